using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>
/// Keeps book of the cached entries by asset name: which are in use, which became unreferenced (next to unload
/// first), and which open bundles to close 5 s after their assets were last taken into use, at most one per frame.
/// Names compare without regard to letter case, as resource names do. Main thread only.
/// </summary>
public static class AssetsUnloadHandler
{
    /// <summary>Seconds after the last use at which a bundle nothing depends on is closed.</summary>
    public const float c_unloadBundleDelay = 5f;

    public static readonly Dictionary<string, UnloadAssetInfo> usedAssetsDic = new(StringComparer.OrdinalIgnoreCase);
    public static readonly Dictionary<string, UnloadAssetInfo> noUsedAssetsDic = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The unreferenced entries in unloading order.</summary>
    public static readonly List<UnloadAssetInfo> noUsedAssetsList = [];

    /// <summary>Entries whose bundle closes when their countdown ends, in the order they were queued.</summary>
    public static readonly OrderedDictionary<string, UnloadAssetInfo?> unloadBundleQue = new(StringComparer.OrdinalIgnoreCase);

    static AssetsUnloadHandler() => RunResets.Register(ResetForTests);

    /// <summary>Called by every counted load.</summary>
    public static void MarkUseAssets(AssetsData? assets, bool isHaveDependencies)
    {
        if (assets == null)
            return;
        UnloadAssetInfo info = MakeUseLogic(assets.assetName, assets, isHaveDependencies);
        if (assets.AssetBundle == null || isHaveDependencies)
            return;
        info.unloadBundleTime = c_unloadBundleDelay;
        unloadBundleQue.TryAdd(assets.assetName, info);
    }

    /// <summary>Called when the pool hands out an instance: one more use of a name that is in use.</summary>
    public static void MarkUseAssets(string assetsName)
    {
        if (ResourceManager.UseCache && assetsName != null && usedAssetsDic.ContainsKey(assetsName))
            MakeUseLogic(assetsName, null, true);
    }

    /// <summary>The name's record, moved to (or made in) the in-use map, with one more use; a given entry replaces its entry.</summary>
    public static UnloadAssetInfo MakeUseLogic(string assetName, AssetsData? assets, bool isHaveDependencies)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        if (noUsedAssetsDic.Remove(assetName, out UnloadAssetInfo? info))
        {
            noUsedAssetsList.Remove(info);
            usedAssetsDic[assetName] = info;
        }
        else if (!usedAssetsDic.TryGetValue(assetName, out info))
        {
            info = new UnloadAssetInfo { assetsName = assetName, isHaveDependencies = isHaveDependencies, assets = assets };
            usedAssetsDic[assetName] = info;
        }

        if (assets != null)
            info.assets = assets;
        info.useTimes++;
        return info;
    }

    /// <summary>Called when an entry's count reaches 0: its record becomes unreferenced, and the unloading order is sorted again.</summary>
    public static void DiscardAssets(AssetsData assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        if (!usedAssetsDic.Remove(assets.assetName, out UnloadAssetInfo? info))
            return;
        info.discardTime = Time.RealTimeSinceStart;
        noUsedAssetsDic[assets.assetName] = info;
        noUsedAssetsList.Add(info);
        noUsedAssetsList.Sort(SortNoUsedAssetsInfo);
    }

    /// <summary>Larger idle time per use first.</summary>
    public static int SortNoUsedAssetsInfo(UnloadAssetInfo x, UnloadAssetInfo y)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        return y.GetFrequency().CompareTo(x.GetFrequency());
    }

    /// <summary>Releases the next unreferenced entry for good (its record stays).</summary>
    public static void UnloadOne()
    {
        if (noUsedAssetsList.Count == 0)
            return;
        UnloadAssetInfo info = noUsedAssetsList[0];
        noUsedAssetsList.RemoveAt(0);
        Unload(info);
    }

    /// <summary>Releases every unreferenced entry for good, in order.</summary>
    public static void UnloadAll()
    {
        foreach (UnloadAssetInfo info in noUsedAssetsList.ToArray())
            Unload(info);
        noUsedAssetsList.Clear();
    }

    /// <summary>
    /// The bundle-closing step, once per late frame update: counts the queued records down by the frame's time; the
    /// first that reaches 0 has its bundle closed (its assets stay) when the entry allows it, and leaves the queue.
    /// </summary>
    public static void LateUpdate()
    {
        if (unloadBundleQue.Count == 0)
            return;
        float delta = Time.DeltaTime;
        foreach ((string name, UnloadAssetInfo? info) in unloadBundleQue.ToArray())
        {
            if (info == null)
            {
                unloadBundleQue.Remove(name);
                EngineLog.Error("Unload res is null .name:" + name);
                return;
            }

            info.unloadBundleTime -= delta;
            if (info.unloadBundleTime > 0f)
                continue;
            if (info.assets != null && info.assets.ABCanUnload())
            {
                info.assets.AssetBundle!.Unload(false);
                info.assets.AssetBundle = null;
            }

            unloadBundleQue.Remove(name);
            return;
        }
    }

    internal static void ResetForTests()
    {
        usedAssetsDic.Clear();
        noUsedAssetsDic.Clear();
        noUsedAssetsList.Clear();
        unloadBundleQue.Clear();
    }

    private static void Unload(UnloadAssetInfo info)
    {
        unloadBundleQue.Remove(info.assetsName);
        if (info.assets != null)
            ResourceManager.ReleaseByPath(info.assets.assetPath);
    }
}
