using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Audio;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Preloading;

/// <summary>
/// Preloads the configured assets before the first screens need them, one entry per frame: templates are instantiated
/// into the scene object pool and parked, other assets are loaded into the cache and their reference given back at
/// once, so they stay cached without being held. Reports the progress of every finished task. Main thread.
/// </summary>
public static class PreloadingController
{
    /// <summary>The resource name of the text asset holding the list.</summary>
    public const string ConfigFileName = "PreloadingConfigData";

    /// <summary>Called after every finished task with the task (none for an empty run) and the progress.</summary>
    public static Action<FrameTaskData?, PreloadingProgressData>? PerLoadingComplete;

    /// <summary>The task system of the current run.</summary>
    public static FrameTaskSystem? taskSystem;

    static PreloadingController() => RunResets.Register(ResetForTests);

    /// <summary>The number of tasks of the current run; 0 before the first.</summary>
    public static int Count => taskSystem != null ? taskSystem.TaskCount : 0;

    /// <summary>Starts a run over the configured list, then <paramref name="taskDatas"/> when given.</summary>
    public static void Start(List<FrameTaskData>? taskDatas = null)
    {
        ContentAnalytics.Report("StartPreloadRes", []);
        taskSystem = FrameTaskSystem.Create();
        if (ResourcesConfigManager.GetIsExitRes(ConfigFileName))
        {
            string? text = ResourceManager.LoadText(ConfigFileName);
            List<PreloadingConfigData>? entries = string.IsNullOrEmpty(text) ? null : JsonUtils.FromJson<List<PreloadingConfigData>>(text);
            foreach (PreloadingConfigData entry in entries ?? [])
            {
                if (entry != null && entry.m_Active)
                    taskSystem.AddTask(new FrameTaskData(entry.m_key, entry, LoadResources));
            }
        }

        if (taskDatas != null)
        {
            foreach (FrameTaskData task in taskDatas)
                taskSystem.AddTask(task);
        }

        taskSystem.OnPerTaskFinish = OnPerTaskFinish;
        taskSystem.StartRun();
    }

    /// <summary>After each task: the progress (index + 1) / count, completion reported once with the last.</summary>
    public static void OnPerTaskFinish(int index, FrameTaskData? data)
    {
        int count = Count;
        var progress = new PreloadingProgressData(count, index + 1);
        if (count == 0 || progress.progress == 1f)
        {
            ContentAnalytics.Report("PreloadResFinish", []);
            progress.progress = 1f;
        }

        try
        {
            PerLoadingComplete?.Invoke(data, progress);
        }
        catch (Exception e)
        {
            EngineLog.Error("PerLoadingComplete Error :" + e);
        }
    }

    /// <summary>Loads one entry: a template's instances parked in the pool, any other asset cached and released.</summary>
    public static void LoadResources(FrameTaskData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.param is not PreloadingConfigData config)
            return;
        Type? kind = ReflectionUtils.GetTypeByTypeFullName(config.m_ResType);
        if (kind == typeof(Template))
        {
            // Fetch them all before parking any, so parked ones are counted in and the pool ends with at least the number.
            var instances = new List<SceneObject>();
            for (int i = 0; i < config.m_instantiateNum; i++)
            {
                SceneObject? instance = SceneObjectManager.CreateSceneObjectByPool(config.m_key, null, true);
                if (instance != null)
                    instances.Add(instance);
            }

            foreach (SceneObject instance in instances)
                SceneObjectManager.DestroySceneObjectByPool(instance, !config.m_createInstanceActive);
            return;
        }

        EngineObject? asset = kind == typeof(Sprite) ? ResourceManager.Load<Sprite>(config.m_key)
            : kind == typeof(Texture) ? ResourceManager.Load<Texture>(config.m_key)
            : kind == typeof(RenderTexture) ? ResourceManager.Load<RenderTexture>(config.m_key)
            : kind == typeof(AudioClip) ? ResourceManager.Load<AudioClip>(config.m_key)
            : kind == typeof(TextAsset) ? ResourceManager.Load<TextAsset>(config.m_key)
            : ResourceManager.Load(config.m_key);
        if (asset != null)
            ResourceManager.DestoryAssetsCounter(config.m_key, 1);
        else
            EngineLog.Error("Error： 预加载失败  key：" + config.m_key);
    }

    internal static void ResetForTests()
    {
        PerLoadingComplete = null;
        taskSystem = null;
    }
}
