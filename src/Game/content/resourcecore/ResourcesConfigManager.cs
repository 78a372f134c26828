using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Resources.Bundles;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>
/// The resource manifest "ResourcesManifest": a configuration table whose row key is a resource name in lower case
/// and whose column "Path" is its load path (below the built-in resources, or a bundle name). Read on first use.
/// Load paths are checked before they are joined to a folder: one that could leave it is refused and logged.
/// </summary>
public static class ResourcesConfigManager
{
    public const string c_ManifestFileName = "ResourcesManifest";

    /// <summary>The manifest column of the load path.</summary>
    public const string c_PathKey = "Path";

    /// <summary>The bundle that holds the manifest in bundle mode.</summary>
    public const string c_ManifestBundleName = "resourcesmanifest";

    private static DataTable? s_config;
    private static bool s_isInit;

    /// <summary>The parsed manifest, or none before it was read.</summary>
    public static DataTable? Config => s_config;

    static ResourcesConfigManager() => RunResets.Register(ResetForTests);

    public static void Initialize()
    {
        s_isInit = true;
        LoadResourceConfig();
    }

    /// <summary>Forgets that the manifest was read; the next query reads it again.</summary>
    public static void ClearConfig() => s_isInit = false;

    /// <summary>Reads and parses the manifest of the current source; the hot update calls it again after a download.</summary>
    public static void LoadResourceConfig()
    {
        string text;
        if (ResourceManager.LoadType == AssetsLoadType.AssetBundle)
        {
            string path;
            if (HasSandboxCopy(c_ManifestBundleName))
            {
                EngineLog.Log("LoadResourceConfig 读取沙盒路径");
                path = PathTool.GetAssetsBundlePersistentPath() + c_ManifestBundleName;
            }
            else
            {
                EngineLog.Log("LoadResourceConfig 读取stream路径");
                path = PathTool.GetPath(ResLoadLocation.Streaming) + c_ManifestBundleName;
            }

            AssetBundle? bundle = AssetBundle.LoadFromFile(path);
            text = bundle?.LoadAsset<TextAsset>(c_ManifestFileName)?.Text ?? "";
            bundle?.Unload(true);
        }
        else
        {
            text = ResourceIOTool.ReadStringByResource(c_ManifestFileName + ".txt");
        }

        if (text.Length == 0)
            EngineLog.Warning("The resource manifest \"" + c_ManifestFileName + "\" is missing or empty; no resource can be found by name.");
        s_config = DataTable.Analysis(text);
    }

    /// <summary>Whether the manifest lists the name (in any letter case); false for no name.</summary>
    public static bool GetIsExitRes(string? resName)
    {
        if (string.IsNullOrEmpty(resName))
            return false;
        string name = resName.ToLowerInvariant();
        if (!s_isInit || s_config == null)
            Initialize();
        return s_config!.ContainsKey(name);
    }

    /// <summary>The manifest's "Path" cell of the name (in any letter case).</summary>
    /// <exception cref="InvalidOperationException">"RecourcesConfigManager can't find ->" + the lower-cased name + "&lt;-".</exception>
    public static string GetResourcePath(string bundleName)
    {
        ArgumentNullException.ThrowIfNull(bundleName);
        string name = bundleName.ToLowerInvariant();
        if (!s_isInit || s_config == null)
            Initialize();
        if (!s_config!.TryGetValue(name, out SingleData? row))
            throw new InvalidOperationException("RecourcesConfigManager can't find ->" + name + "<-");
        return row.TryGetValue(c_PathKey, out string? path) ? path : "";
    }

    /// <summary>
    /// The load path of a resource name: its manifest path for the built-in resources, and in bundle mode that path
    /// below the sandbox or the streaming assets. None when the manifest path is refused (logged).
    /// </summary>
    /// <exception cref="InvalidOperationException">The manifest does not list the name.</exception>
    public static string? GetLoadPath(AssetsLoadType assetsloadType, string name)
    {
        string path = GetResourcePath(name);
        if (assetsloadType == AssetsLoadType.AssetBundle)
            return GetLoadPathBase(assetsloadType, path);
        return PathNameCheck.CheckRelativePath(path) ? path : null;
    }

    /// <summary>
    /// A bundle's location: the bundle sandbox folder followed by <paramref name="path"/> when the hot update has
    /// recorded a copy of it ("HotUpdateRecord" holds a value other than "null" under it), else the streaming-assets
    /// root followed by it. None, with a log line, for a path that could leave the folder.
    /// </summary>
    public static string? GetLoadPathBase(AssetsLoadType assetsloadType, string path)
    {
        if (!PathNameCheck.CheckRelativePath(path))
            return null;
        return HasSandboxCopy(path) ? PathTool.GetAssetsBundlePersistentPath() + path : PathTool.GetPath(ResLoadLocation.Streaming) + path;
    }

    internal static void ResetForTests()
    {
        s_config = null;
        s_isInit = false;
    }

    private static bool HasSandboxCopy(string bundleName)
    {
        string? value = RecordManager.GetStringRecord(HotUpdateManager.c_HotUpdateRecordName, bundleName, "null");
        return value != null && value != "null";
    }
}
