using System.Collections;
using WhiskerAge.Content.Loading;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>
/// The one entry through which assets are loaded and released by resource name. A name is looked up in the resource
/// manifest without regard to case; its load path goes to the asset cache of the current source, which counts
/// references per load path. The component itself lives on "[ResourceManager]", kept across scenes, only to run the
/// asynchronous loads. Main thread only.
/// </summary>
public sealed class ResourceManager : Behaviour
{
    public const string ObjectName = "[ResourceManager]";

    private const string NotInPlayMode = "该接口不能在Editor下使用！";

    private static readonly ResourceManagerTextSource s_textSource = new();

    private static AssetsLoadType loadType;
    private static bool s_useCache;
    private static AssetsLoadController? loadAssetsController;
    private static ResourceManager? instance;

    /// <summary>The asset source in use.</summary>
    public static AssetsLoadType LoadType => loadType;

    static ResourceManager() => RunResets.Register(Reset);

    /// <summary>Whether loaded assets are cached and counted; always so with asset bundles.</summary>
    public static bool UseCache
    {
        get => s_useCache;
        set => s_useCache = value;
    }

    /// <summary>The "[ResourceManager]" component, or none before <see cref="Initialize(AssetsLoadType, bool)"/> in play mode.</summary>
    public static ResourceManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    // A host is running: the desktop's play mode.
    private static bool IsPlaying => EngineHost.Current != null;

    private static AssetsLoadController Controller
    {
        get
        {
            if (loadAssetsController == null)
                Initialize();
            return loadAssetsController!;
        }
    }

    public static void Initialize() => Initialize(AssetsLoadType.Resources, false);

    /// <summary>
    /// Starts the resource layer on a source: everything the previous cache held is unloaded, a new cache takes over,
    /// and the configuration tables read their texts through it from now on.
    /// </summary>
    public static void Initialize(AssetsLoadType loadType, bool useCache)
    {
        bool cache = false;
        if (IsPlaying)
        {
            cache = useCache || loadType == AssetsLoadType.AssetBundle;
            EnsureInstance();
        }

        UseCache = cache;
        ResourceManager.loadType = loadType;
        ReleaseAll(true);
        ApplicationInfoCollecter.AddAppInfoValue("AssetsLoadType", loadType);
        loadAssetsController = new AssetsLoadController(loadType, cache);
        // Another source has another manifest: it is read again on its next query.
        ResourcesConfigManager.ClearConfig();
        TextResources.Source = s_textSource;
    }

    public static AssetsLoadController GetLoadAssetsController() => Controller;

    /// <summary>The first asset of the name's entry; none when it cannot be loaded or holds no asset.</summary>
    /// <exception cref="InvalidOperationException">The manifest does not list the name.</exception>
    public static EngineObject? Load(string name)
    {
        string? path = ResourcesConfigManager.GetLoadPath(loadType, name);
        if (path == null)
            return null;
        AssetsData? data = Controller.LoadAssets(path);
        return data?.Assets is { Length: > 0 } assets ? assets[0] : null;
    }

    /// <summary>The first asset of the name's entry whose type is exactly <typeparamref name="T"/>; none, with an error logged, when there is none.</summary>
    /// <exception cref="InvalidOperationException">The manifest does not list the name.</exception>
    public static T? Load<T>(string name)
        where T : EngineObject
    {
        string? path = ResourcesConfigManager.GetLoadPath(loadType, name);
        if (path == null)
            return null;
        T? asset = Controller.LoadAssets<T>(path)?.GetAssets<T>();
        if (asset == null)
            EngineLog.Error("Error=> Load Name :" + name + "  Type:" + typeof(T).FullName + "\n Load Object:" + asset + " path " + path);
        return asset;
    }

    /// <summary>The text of the name's text asset; none (not the empty text) when it is missing.</summary>
    public static string? LoadText(string name) => Load<TextAsset>(name)?.Text;

    /// <summary>Loads the name's entry (its bundle, in bundle mode), then changes to the scene of that name.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Load(name);
        if (mode == LoadSceneMode.Single)
            SceneManager.LoadScene(name);
        else
            AddSceneContent(name);
    }

    /// <summary>Loads the scene's entry (progress to 0.5), then the scene (progress 1), as a routine on "[ResourceManager]".</summary>
    public static void LoadSceneAsync(string name, Action<float>? progressCallBack = null, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsPlaying)
        {
            EngineLog.Error(NotInPlayMode);
            return;
        }

        Host.StartRoutine(LoadSceneRoutine(name, progressCallBack, mode));
    }

    /// <summary>Loads the name's entry as a routine and hands its first asset (or none) to <paramref name="callBack"/>.</summary>
    public static void LoadAsync(string name, Action<EngineObject?>? callBack) =>
        LoadAsync(name, null, null, data => callBack?.Invoke(data?.Assets is { Length: > 0 } assets ? assets[0] : null));

    /// <summary>Loads the name's entry as a routine; <paramref name="callBack"/> gets the entry or none.</summary>
    /// <exception cref="InvalidOperationException">The manifest does not list the name.</exception>
    public static void LoadAsync(string name, Type? resType, Action<float>? progressCallBack, Action<AssetsData?>? callBack)
    {
        if (!IsPlaying)
        {
            EngineLog.Error(NotInPlayMode);
            return;
        }

        string? path = ResourcesConfigManager.GetLoadPath(loadType, name);
        if (path == null)
        {
            callBack?.Invoke(null);
            return;
        }

        Host.StartRoutine(Controller.LoadAsync(path, resType, progressCallBack, callBack));
    }

    /// <summary>Gives back <paramref name="times"/> references of the name (at least one); a name the manifest lacks is ignored.</summary>
    public static void DestoryAssetsCounter(string name, int times = 1)
    {
        if (!ResourcesConfigManager.GetIsExitRes(name))
            return;
        string? path = ResourcesConfigManager.GetLoadPath(loadType, name);
        if (path == null)
            return;
        for (int i = 0; i < Math.Max(1, times); i++)
            Controller.DestoryAssetsCounter(path);
    }

    /// <summary>The same for the name of a loaded asset.</summary>
    public static void DestoryAssetsCounter(EngineObject asset, int times = 1)
    {
        ArgumentNullException.ThrowIfNull(asset);
        DestoryAssetsCounter(asset.Name, times);
    }

    /// <summary>Unloads the name's entry for good when nothing references it.</summary>
    /// <exception cref="InvalidOperationException">The manifest does not list the name.</exception>
    public static void Release(string name)
    {
        string? path = ResourcesConfigManager.GetLoadPath(loadType, name);
        if (path != null)
            Controller.Release(path);
    }

    public static void ReleaseByPath(string path) => loadAssetsController?.Release(path);

    public static void ReleaseAll(bool isForceAB) => loadAssetsController?.ReleaseAll(isForceAB);

    public static bool GetResourceIsExist(string name) => ResourcesConfigManager.GetIsExitRes(name);

    /// <summary>Forgets the source, the cache, the manifests and the unload bookkeeping (the next use starts afresh).</summary>
    internal static void ResetForTests() => Reset();

    /// <summary>The same when a run ends: a later host in the same process starts the resource layer afresh.</summary>
    internal static void Reset()
    {
        loadAssetsController = null;
        loadType = AssetsLoadType.Resources;
        s_useCache = false;
        instance = null;
        ResourcesConfigManager.ResetForTests();
        AssetsManifestManager.ResetForTests();
        AssetsUnloadHandler.ResetForTests();
        TextResources.ResetForTests();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private static ResourceManager Host => EnsureInstance();

    private static ResourceManager EnsureInstance()
    {
        if (Instance == null)
        {
            var obj = new SceneObject(ObjectName);
            instance = obj.AddComponent<ResourceManager>();
            KeepAcrossScenes(obj);
        }

        return instance!;
    }

    private static IEnumerator LoadSceneRoutine(string name, Action<float>? progressCallBack, LoadSceneMode mode)
    {
        string? path = ResourcesConfigManager.GetLoadPath(loadType, name);
        if (path != null)
            yield return Controller.LoadAsync(path, null, p => progressCallBack?.Invoke(p * 0.5f), null);

        if (mode == LoadSceneMode.Single)
        {
            bool loaded = false;
            void OnLoaded(string scene) => loaded |= scene == name;
            SceneManager.SceneLoaded += OnLoaded;
            try
            {
                SceneManager.LoadScene(name);
                yield return new WaitUntil(() => loaded);
            }
            finally
            {
                SceneManager.SceneLoaded -= OnLoaded;
            }
        }
        else
        {
            AddSceneContent(name);
        }

        progressCallBack?.Invoke(1f);
    }

    // The engine changes whole scenes only; an added scene is its content template built beside the current one.
    private static void AddSceneContent(string name)
    {
        string path = "Scenes/" + name;
        if (!PathNameCheck.CheckRelativePath(path) || !Assets.TryLoad(path, out Template template))
        {
            EngineLog.Error("LoadScene: no scene \"" + name + "\" to add.");
            return;
        }

        template.Instantiate().Name = template.RootName;
    }
}
