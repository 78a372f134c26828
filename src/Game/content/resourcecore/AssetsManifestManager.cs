using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Engine.Resources.Bundles;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>
/// The bundle manifest: which bundles exist, their hashes and their direct dependencies, read from the manifest
/// bundle "StreamingAssets" (the sandbox copy once a hot update has completed). Dependencies are kept as load paths,
/// each bundle located by its own hot-update record. Bundle names that could leave their folder are skipped.
/// </summary>
public static class AssetsManifestManager
{
    /// <summary>The file name of the manifest bundle.</summary>
    public const string c_ManifestFileName = "StreamingAssets";

    private static bool s_isInit;
    private static AssetBundleManifest? s_manifest;
    private static readonly Dictionary<string, string[]> dependenciePathsDic = new(StringComparer.Ordinal);
    private static readonly List<string> hasDependenciesPathList = [];

    static AssetsManifestManager() => RunResets.Register(ResetForTests);

    /// <summary>Reads the manifest once.</summary>
    public static void Initialize()
    {
        if (s_isInit)
            return;
        s_isInit = true;
        LoadAssetsManifest();
    }

    /// <summary>Reads the manifest and rebuilds the dependency tables; the hot update calls it again to reload.</summary>
    public static void LoadAssetsManifest()
    {
        string path;
        if (RecordManager.GetBoolRecord(HotUpdateManager.c_HotUpdateRecordName, HotUpdateManager.c_useHotUpdateRecordKey, false))
        {
            EngineLog.Log("LoadAssetsManifest 读取沙盒路径");
            path = PathTool.GetAssetsBundlePersistentPath() + c_ManifestFileName;
        }
        else
        {
            EngineLog.Log("LoadAssetsManifest 读取stream路径");
            path = PathTool.GetPath(ResLoadLocation.Streaming) + c_ManifestFileName;
        }

        AssetBundle? bundle = AssetBundle.LoadFromFile(path);
        AssetBundleManifest? manifest = bundle?.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
        bundle?.Unload(false);
        if (manifest == null)
            EngineLog.Error("LoadAssetsManifest: no \"" + AssetBundleManifest.AssetName + "\" in " + path + "; no bundle has dependencies.");
        s_manifest = manifest;

        dependenciePathsDic.Clear();
        hasDependenciesPathList.Clear();
        if (manifest == null)
            return;
        foreach (string name in manifest.GetAllAssetBundles())
        {
            string? key = ResourcesConfigManager.GetLoadPathBase(AssetsLoadType.AssetBundle, name);
            if (key == null)
                continue;
            var dependencies = new List<string>();
            foreach (string dependency in manifest.GetDirectDependencies(name))
            {
                string? dependencyPath = ResourcesConfigManager.GetLoadPathBase(AssetsLoadType.AssetBundle, dependency);
                if (dependencyPath != null)
                    dependencies.Add(dependencyPath);
            }

            dependenciePathsDic[key] = [.. dependencies];
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string[] dependencies in dependenciePathsDic.Values)
        {
            foreach (string dependency in dependencies)
            {
                if (seen.Add(dependency))
                    hasDependenciesPathList.Add(dependency);
            }
        }
    }

    /// <summary>The load paths of the bundle's direct dependencies, in manifest order; empty for a bundle without any.</summary>
    public static string[] GetAllDependenciesPaths(string path)
    {
        Initialize();
        if (dependenciePathsDic.Count == 0)
            return [];
        if (dependenciePathsDic.TryGetValue(path, out string[]? dependencies))
            return dependencies;
        EngineLog.Error("没找到依赖 GetAllDependenciesName.Name :" + path + " dependencieNamesDic=>" + dependenciePathsDic.Count);
        return [];
    }

    /// <summary>Whether another bundle depends on the bundle at this load path.</summary>
    public static bool IsHaveDependencies(string path)
    {
        Initialize();
        return hasDependenciesPathList.Contains(path);
    }

    /// <summary>The manifest's hash of the bundle; the invalid default when it lists no such bundle.</summary>
    public static Hash128 GetHash(string bundleName)
    {
        Initialize();
        return s_manifest?.GetAssetBundleHash(bundleName) ?? default;
    }

    public static AssetBundleManifest? GetManifest()
    {
        Initialize();
        return s_manifest;
    }

    /// <summary>A new map from each bundle's file name to the file names of its direct dependencies.</summary>
    public static Dictionary<string, string[]> GetDependencieNamesDic()
    {
        Initialize();
        var result = new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (s_manifest == null)
            return result;
        foreach (string name in s_manifest.GetAllAssetBundles())
            result[PathUtils.GetFileName(name)] = [.. s_manifest.GetDirectDependencies(name).Select(PathUtils.GetFileName)];
        return result;
    }

    internal static void ResetForTests()
    {
        s_isInit = false;
        s_manifest = null;
        dependenciePathsDic.Clear();
        hasDependenciesPathList.Clear();
    }
}
