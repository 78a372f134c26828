using WhiskerAge.Content.Config;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.Memory;

/// <summary>
/// The memory watch: once per late frame update it reads the managed heap's totals (outside Release), samples the
/// device's memory figures every <see cref="UpdateMemoryTime"/> seconds, closes the bundles whose time is up and, above
/// the platform's memory limit, unloads the least valuable unreferenced entry. <see cref="FreeMemory"/> empties every
/// cache. Figures are in megabytes (2^20 bytes). Main thread only.
/// </summary>
public static class MemoryManager
{
    /// <summary>Allows the automatic unloading above the limit.</summary>
    public static bool OpenAutoMemoryClean = true;

    /// <summary>Megabytes the runtime holds for the managed heap (outside Release).</summary>
    public static double totalReservedMemory;

    /// <summary>Megabytes allocated on the managed heap (outside Release).</summary>
    public static double totalAllocatedMemory;

    /// <summary>The device's free memory.</summary>
    public static float freeMemory;

    /// <summary>The device's used memory.</summary>
    public static float usedMemory;

    /// <summary>The device's total memory.</summary>
    public static float allMemory;

    /// <summary>Seconds between two samples of the device figures.</summary>
    public static float UpdateMemoryTime = 0.5f;

    /// <summary>Seconds until the next sample.</summary>
    public static float tempTime;

    /// <summary>
    /// Raised by <see cref="FreeMemory"/> right after the memory event, for the caches of the layers above: the window
    /// manager destroys its hidden windows on it. Subscribed once for the process; a run's reset keeps it.
    /// </summary>
    public static event Action? OnFreeMemory;

    static MemoryManager() => RunResets.Register(Reset);

    /// <summary>Hooks the watch into the application's late update; the resource module calls it once per run.</summary>
    public static void Init()
    {
        ApplicationManagerBase.s_OnApplicationLateUpdate -= MonitorMemorySize;
        ApplicationManagerBase.s_OnApplicationLateUpdate += MonitorMemorySize;
        // The desktop engine raises no low-memory warning, so nothing is subscribed for it; OnLowMemoryCallBack
        // stands ready for a caller that learns of one.
    }

    /// <summary>The watch step, once per late frame update.</summary>
    public static void MonitorMemorySize()
    {
        if (ApplicationManagerBase.AppMode != AppMode.Release)
        {
            totalReservedMemory = ByteToM(GC.GetGCMemoryInfo().HeapSizeBytes);
            totalAllocatedMemory = ByteToM(GC.GetTotalMemory(false));
        }

        if (tempTime <= 0f)
        {
            tempTime = UpdateMemoryTime;
            if (MemoryInfo.GetMemoryInfo())
            {
                freeMemory = (float)ByteToM(MemoryInfo.minf.memfree);
                allMemory = (float)ByteToM(MemoryInfo.minf.memtotal);
                usedMemory = (float)ByteToM(MemoryInfo.minf.memused);
            }
        }
        else
        {
            tempTime -= Time.DeltaTime;
        }

        AssetsUnloadHandler.LateUpdate();
        if (NeedReleaseMemory() && OpenAutoMemoryClean)
            AssetsUnloadHandler.UnloadOne();
    }

    /// <summary>Whether the platform has a memory limit and the used memory has reached it.</summary>
    public static bool NeedReleaseMemory()
    {
        float limit = MemoryInfo.GetMemoryLimit();
        return limit != -1f && limit <= usedMemory;
    }

    /// <summary>The engine's low-memory warning: logged; except on Android every cache is emptied and every unreferenced entry unloaded.</summary>
    public static void OnLowMemoryCallBack()
    {
        EngineLog.Warning("低内存警告！！！");
        if (MemoryInfo.PlatformSource() == RuntimePlatform.Android)
            return;
        FreeMemory();
        AssetsUnloadHandler.UnloadAll();
    }

    /// <summary>The memory page of the developer profile view (the replay tool adds it outside Release); it shows nothing yet.</summary>
    public static void GUI()
    {
    }

    /// <summary>
    /// Empties every cache, in this order: the memory event, hidden windows, parked pool instances, language tables,
    /// table, record and configuration caches, then the engine assets nothing references, then a garbage collection.
    /// </summary>
    public static void FreeMemory()
    {
        GlobalEvent.DispatchEvent(MemoryEvent.FreeMemory);
        OnFreeMemory?.Invoke();
        SceneObjectManager.CleanPool();
        LanguageManager.Release();
        FreeHeapMemory();
        if (EngineHost.Current != null)
            Assets.UnloadUnused();
        MemoryInfo.gc_Collect();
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

    /// <summary>Back to the start of a run: defaults, no figures.</summary>
    internal static void Reset()
    {
        OpenAutoMemoryClean = true;
        totalReservedMemory = totalAllocatedMemory = 0d;
        freeMemory = usedMemory = allMemory = 0f;
        UpdateMemoryTime = 0.5f;
        tempTime = 0f;
        MemoryInfo.Reset();
    }
}
