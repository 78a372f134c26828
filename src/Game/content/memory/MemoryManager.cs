using WhiskerAge.Content.Config;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Resources;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Framework.App.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Persistence.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Content.Memory;

/// <summary>
/// The memory watch, as far as the resource layer starts it: once per late frame update it reads the managed heap's
/// totals and closes the bundles whose time is up. <see cref="FreeMemory"/> empties every cache.
/// </summary>
public static class MemoryManager
{
    public static bool OpenAutoMemoryClean = true;

    /// <summary>Megabytes the runtime holds for the managed heap (outside Release).</summary>
    public static double totalReservedMemory;

    /// <summary>Megabytes allocated on the managed heap (outside Release).</summary>
    public static double totalAllocatedMemory;

    /// <summary>Hooks the watch into the application's late update; the resource module calls it once per run.</summary>
    public static void Init()
    {
        ApplicationManager.s_OnApplicationLateUpdate -= MonitorMemorySize;
        ApplicationManager.s_OnApplicationLateUpdate += MonitorMemorySize;
        // The desktop engine raises no low-memory warning, so nothing is subscribed for it.
    }

    /// <summary>The watch step, once per late frame update.</summary>
    public static void MonitorMemorySize()
    {
        if (ApplicationManager.AppMode != AppMode.Release)
        {
            totalReservedMemory = ByteToM(GC.GetGCMemoryInfo().HeapSizeBytes);
            totalAllocatedMemory = ByteToM(GC.GetTotalMemory(false));
        }

        AssetsUnloadHandler.LateUpdate();
    }

    /// <summary>
    /// Empties every cache, in this order: the memory event, hidden windows, parked pool instances, language tables,
    /// table, record and configuration caches, then the engine assets nothing references, then a garbage collection.
    /// </summary>
    public static void FreeMemory()
    {
        GlobalEvent.DispatchEvent(MemoryEvent.FreeMemory);
        UIManager.DestroyAllHideUI();
        SceneObjectManager.CleanPool();
        LanguageManager.Release();
        FreeHeapMemory();
        if (EngineHost.Current != null)
            Assets.UnloadUnused();
        GC.Collect();
    }

    /// <summary>Clears the table cache, the typed record caches, the key/value configurations and the framework records.</summary>
    public static void FreeHeapMemory()
    {
        DataManager.CleanCache();
        DataGenerateManagerBase.CleanCache();
        ConfigManager.CleanCache();
        RecordManager.CleanCache();
    }

    public static double ByteToM(long byteCount) => byteCount / 1048576d;
}
