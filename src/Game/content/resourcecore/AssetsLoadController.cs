using System.Collections;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Resources.Bundles;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>
/// The asset cache of one source: every loaded entry under its load path, with its reference count. A load takes the
/// entry's direct dependencies first (one reference each), then the entry itself (one reference); giving a reference
/// back gives one back on each direct dependency too. An entry whose count reaches 0 stays cached, usable, until it is
/// released. With the cache off nothing is stored or counted and every load reads again. Main thread only.
/// </summary>
public sealed class AssetsLoadController
{
    private readonly Dictionary<string, AssetsData> assetsCaches = new(StringComparer.Ordinal);
    private readonly LoaderBase loader;
    private readonly AssetsLoadType loadType;
    private readonly bool useCache;

    // Asynchronous loads under way by path, so that a second load of the same path waits for the first and shares its
    // entry instead of opening it twice.
    private readonly Dictionary<string, Pending> m_pending = new(StringComparer.Ordinal);

    // The paths whose dependencies are being walked, so that a dependency cycle in a manifest ends instead of recursing.
    private readonly HashSet<string> m_chain = new(StringComparer.Ordinal);

    private sealed class Pending
    {
        public bool Done { get; set; }
    }

    public AssetsLoadController(AssetsLoadType loadType, bool useCache)
    {
        this.loadType = loadType;
        this.useCache = useCache;
        loader = loadType == AssetsLoadType.AssetBundle ? new AssetBundleLoader(this) : new ResourcesLoader(this);
    }

    public AssetsLoadType LoadType => loadType;

    public bool UseCache => useCache;

    public LoaderBase Loader => loader;

    /// <summary>The cache: load path to entry.</summary>
    public Dictionary<string, AssetsData> GetLoadAssets() => assetsCaches;

    /// <summary>The entry of the path, loaded when it is not cached; none when it cannot be loaded.</summary>
    public AssetsData? LoadAssets(string path) => LoadAssetsLogic(path, assetsCaches.ContainsKey, loader.LoadAssets);

    /// <summary>
    /// The entry of the path holding an asset of exactly <typeparamref name="T"/>. A cached entry without one is read
    /// again and the new assets join the cached entry.
    /// </summary>
    public AssetsData? LoadAssets<T>(string path)
        where T : EngineObject =>
        LoadAssetsLogic(path, p => assetsCaches.TryGetValue(p, out AssetsData? d) && d.GetAssets<T>() != null, loader.LoadAssets<T>);

    /// <summary>
    /// The entry of a bundle from its file's bytes (a download), stored under the bundle's load path as if it had been
    /// read from its file. The bytes must match the hash the bundle manifest gives the bundle; dependencies load from
    /// their files first. Only in bundle mode.
    /// </summary>
    public AssetsData? LoadAssetsFromMemory(string bundleName, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (loader is not AssetBundleLoader bundleLoader)
        {
            EngineLog.Error("资源加载失败：" + bundleName + " (bundle bytes are loaded only when assets come from asset bundles)");
            return null;
        }

        string? path = ResourcesConfigManager.GetLoadPathBase(loadType, bundleName);
        if (path == null)
            return null;
        Hash128 expected = AssetsManifestManager.GetHash(bundleName);
        return LoadAssetsLogic(path, assetsCaches.ContainsKey, p => bundleLoader.LoadAssetsFromMemory(p, bytes, expected));
    }

    /// <summary>
    /// A frame-stepped load: dependencies one after the other (progress up to 0.5), then the entry; progress 1 and
    /// <paramref name="callBack"/> with the entry or none at the end.
    /// </summary>
    public IEnumerator LoadAsync(string path, Type? assetType, Action<float>? progressCallBack, Action<AssetsData?>? callBack)
    {
        ArgumentNullException.ThrowIfNull(path);
        return LoadAsyncRoutine(path, assetType, progressCallBack, callBack, [path]);
    }

    /// <summary>Gives one reference of the path back, and one of each of its direct dependencies.</summary>
    public void DestoryAssetsCounter(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        GiveBack(path, new HashSet<string>(StringComparer.Ordinal));
    }

    /// <summary>Unloads the entry for good when nothing references it; an entry still in use, or not cached, is left alone.</summary>
    public void Release(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!assetsCaches.TryGetValue(path, out AssetsData? data) || data.refCount > 0)
            return;
        UnloadAssets(data, true);
        assetsCaches.Remove(path);
        EngineLog.Warning("彻底释放" + path);
    }

    /// <summary>Unloads every cached entry and empties the cache.</summary>
    public void ReleaseAll(bool isForceAB)
    {
        foreach (AssetsData data in assetsCaches.Values.ToArray())
            UnloadAssets(data, isForceAB);
        assetsCaches.Clear();
    }

    /// <summary>
    /// Unloads an entry (nothing when the cache is off): with <paramref name="isForceAB"/> its objects, one by one;
    /// then its bundle, taking the objects loaded from it along when forced.
    /// </summary>
    public void UnloadAssets(AssetsData assets, bool isForceAB)
    {
        ArgumentNullException.ThrowIfNull(assets);
        if (!useCache)
            return;
        if (assets.Assets != null && isForceAB)
        {
            foreach (EngineObject asset in assets.Assets)
            {
                EngineLog.Warning("释放资源" + asset);
                UnloadObject(asset);
            }

            assets.Assets = null;
        }

        if (assets.AssetBundle != null)
        {
            assets.AssetBundle.Unload(isForceAB);
            assets.AssetBundle = null;
        }
    }

    /// <summary>
    /// Unloads one object by its kind: a template or a component is destroyed at once in bundle mode and left alone for
    /// the built-in resources (which keep their own); a bundle is unloaded with its objects; any other asset is
    /// unloaded alone.
    /// </summary>
    public void UnloadObject(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case Engine.Templates.Template or Component or SceneObject:
                if (loadType == AssetsLoadType.AssetBundle)
                    EngineObject.DestroyImmediate(obj);
                return;
            case AssetBundle bundle:
                bundle.Unload(true);
                return;
            default:
                if (!obj.IsDestroyed)
                    Assets.Unload(obj);
                return;
        }
    }

    // ---- loading ----

    private AssetsData? LoadAssetsLogic(string path, Func<string, bool> isLoaded, Func<string, AssetsData?> load)
    {
        ArgumentNullException.ThrowIfNull(path);
        m_chain.Add(path);
        try
        {
            foreach (string dependency in loader.GetAllDependenciesName(path))
            {
                if (m_chain.Contains(dependency))
                {
                    EngineLog.Error("Asset dependency cycle: " + path + " -> " + dependency + " is skipped.");
                    continue;
                }

                LoadAssets(dependency);
            }
        }
        finally
        {
            m_chain.Remove(path);
        }

        AssetsData? data;
        if (isLoaded(path))
        {
            data = assetsCaches[path];
        }
        else
        {
            AssetsData? loaded = load(path);
            if (loaded == null)
            {
                EngineLog.Error("资源加载失败：" + path);
                return null;
            }

            data = Store(path, loaded);
        }

        Take(path, data);
        return data;
    }

    private IEnumerator LoadAsyncRoutine(string path, Type? assetType, Action<float>? progressCallBack, Action<AssetsData?>? callBack, HashSet<string> chain)
    {
        string[] dependencies = loader.GetAllDependenciesName(path);
        for (int i = 0; i < dependencies.Length; i++)
        {
            string dependency = dependencies[i];
            if (chain.Contains(dependency))
                EngineLog.Error("Asset dependency cycle: " + path + " -> " + dependency + " is skipped.");
            else
                yield return LoadAsyncRoutine(dependency, null, null, null, [.. chain, dependency]);
            progressCallBack?.Invoke((i + 1f) / dependencies.Length * 0.5f);
        }

        if (dependencies.Length == 0)
            progressCallBack?.Invoke(0.5f);

        if (useCache && m_pending.TryGetValue(path, out Pending? running))
            yield return new WaitUntil(() => running.Done);

        AssetsData? data;
        if (assetsCaches.TryGetValue(path, out AssetsData? cached))
        {
            data = cached;
        }
        else
        {
            AssetsData? loaded = null;
            var pending = new Pending();
            if (useCache)
                m_pending[path] = pending;
            try
            {
                yield return loader.LoadAssetsIEnumerator(path, assetType, result => loaded = result);
            }
            finally
            {
                pending.Done = true;
                if (m_pending.TryGetValue(path, out Pending? current) && current == pending)
                    m_pending.Remove(path);
            }

            data = loaded == null ? null : Store(path, loaded);
        }

        if (data != null)
            Take(path, data);
        progressCallBack?.Invoke(1f);
        if (data == null)
            EngineLog.Error("资源加载失败：" + path);
        callBack?.Invoke(data);
    }

    /// <summary>
    /// Puts a newly read entry into the cache. When the path is cached already (a typed load that found no asset of
    /// its type, or a load that finished while another stored the path) the cached entry stays and takes the new
    /// assets it lacks; the new entry's own bundle is closed and its copies of assets already held are unloaded.
    /// </summary>
    private AssetsData Store(string path, AssetsData loaded)
    {
        if (!assetsCaches.TryGetValue(path, out AssetsData? cached))
        {
            if (useCache)
                assetsCaches[path] = loaded;
            return loaded;
        }

        if (ReferenceEquals(cached, loaded))
            return cached;
        var merged = new List<EngineObject>(cached.Assets ?? []);
        foreach (EngineObject asset in loaded.Assets ?? [])
        {
            if (merged.Any(a => ReferenceEquals(a, asset)))
                continue;
            if (loaded.AssetBundle != null && merged.Any(a => a.Name == asset.Name && a.GetType() == asset.GetType()))
            {
                UnloadObject(asset); // a second copy from a second opening of the bundle
                continue;
            }

            merged.Add(asset);
        }

        cached.Assets = [.. merged];
        if (loaded.AssetBundle != null && !ReferenceEquals(loaded.AssetBundle, cached.AssetBundle))
            loaded.AssetBundle.Unload(false);
        return cached;
    }

    private void Take(string path, AssetsData data)
    {
        if (!useCache)
            return;
        data.refCount++;
        AssetsUnloadHandler.MarkUseAssets(data, loader.IsHaveDependencies(path));
    }

    private void GiveBack(string path, HashSet<string> chain)
    {
        if (!assetsCaches.TryGetValue(path, out AssetsData? data))
        {
            if (useCache)
                EngineLog.Error("未加载资源，不能Destroy ：" + path);
            return;
        }

        data.refCount--;
        if (data.refCount < 0)
        {
            EngineLog.Error("资源引用计数错误：(" + data.refCount + ") " + data.assetPath);
            data.refCount = 0;
        }

        if (data.refCount == 0)
            AssetsUnloadHandler.DiscardAssets(data);

        chain.Add(path);
        foreach (string dependency in loader.GetAllDependenciesName(path))
        {
            if (!chain.Contains(dependency))
                GiveBack(dependency, chain);
        }

        chain.Remove(path);
    }
}
