using System.Collections;
using WhiskerAge.Engine.Resources.Bundles;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>
/// Reads entries from asset-bundle files: the bundle is opened and all its assets are loaded into the entry, which
/// keeps the open bundle. The bundle manifest answers the dependency questions.
/// </summary>
public sealed class AssetBundleLoader : LoaderBase
{
    public AssetBundleLoader(AssetsLoadController controller)
        : base(controller)
    {
    }

    /// <summary>The path as the platform opens it: inside an Android package "jar:file://" is dropped and "apk!/assets" becomes "apk!assets".</summary>
    public static string GetPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Application.Platform != RuntimePlatform.Android)
            return path;
        return path.Replace("jar:file://", "", StringComparison.Ordinal).Replace("apk!/assets", "apk!assets", StringComparison.Ordinal);
    }

    public override AssetsData? LoadAssets(string path)
    {
        string fixedPath = GetPath(path);
        AssetBundle? bundle;
        try
        {
            bundle = AssetBundle.LoadFromFile(fixedPath);
        }
        catch (Exception e)
        {
            EngineLog.Error("Load Sources failed! path: " + fixedPath + "\n" + e);
            return null;
        }

        return bundle == null ? null : Fill(fixedPath, bundle);
    }

    public override AssetsData? LoadAssets<T>(string path) => LoadAssets(path);

    /// <summary>
    /// The entry of a bundle whose file's bytes are at hand (a download): the bytes must match
    /// <paramref name="expectedHash"/>, the hash the bundle manifest gives the bundle; bytes without a hash to check
    /// against are refused too.
    /// </summary>
    public AssetsData? LoadAssetsFromMemory(string path, byte[] bytes, Hash128 expectedHash)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string fixedPath = GetPath(path);
        if (!expectedHash.IsValid)
        {
            EngineLog.Error("Load Sources failed! path: " + fixedPath + "\n" + "the bundle manifest has no hash for it, so its bytes cannot be checked");
            return null;
        }

        AssetBundle? bundle = AssetBundle.LoadFromMemory(bytes, expectedHash);
        return bundle == null ? null : Fill(fixedPath, bundle);
    }

    public override IEnumerator LoadAssetsIEnumerator(string path, Type? resType, Action<AssetsData?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        string fixedPath = GetPath(path);
        AssetBundleCreateRequest open = AssetBundle.LoadFromFileAsync(fixedPath);
        yield return open;
        AssetBundle? bundle = open.AssetBundle;
        if (bundle == null)
        {
            callBack(null);
            yield break;
        }

        var data = new AssetsData(fixedPath) { AssetBundle = bundle };
        if (!bundle.IsStreamedSceneAssetBundle)
        {
            AssetBundleRequest load = bundle.LoadAllAssetsAsync(resType);
            yield return load;
            data.Assets = load.AllAssets;
        }

        callBack(data);
    }

    public override string[] GetAllDependenciesName(string name) => AssetsManifestManager.GetAllDependenciesPaths(name);

    public override bool IsHaveDependencies(string name) => AssetsManifestManager.IsHaveDependencies(name);

    private static AssetsData Fill(string path, AssetBundle bundle)
    {
        var data = new AssetsData(path) { AssetBundle = bundle };
        if (bundle.IsStreamedSceneAssetBundle)
            return data;
        try
        {
            data.Assets = bundle.LoadAllAssets();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }

        return data;
    }
}
