/*
 * Chains server selection, the hot update and preloading through callbacks. Each step's start
 * method records the step in currentProcess, raises the start event and hands over to the
 * controller that does the work; that controller's callback then reports progress and, on success,
 * calls the next start method. Start has to come first, because it alone registers those
 * callbacks. A failure only raises the error event and leaves currentProcess alone, so
 * ReStartCurrentProcess can repeat the failed step.
 */
using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Content.Preloading;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Select;

namespace WhiskerAge.Net.Enter;

/// <summary>
/// Runs what must finish before the client connects to the game server, strictly in order: server selection, the
/// asset-bundle hot update, preloading. Reports each step's start and end, its progress and its errors; after an
/// error it idles until the current step is restarted. Main thread only.
/// </summary>
public static class EnterGameProcessController
{
    /// <summary>
    /// Set by each start method before it raises anything, because RaiseProgress and
    /// ReStartCurrentProcess both read it.
    /// </summary>
    public static EnterGameProcessType currentProcess;

    /// <summary>(step, isStart): true when a step starts, false when it ends well.</summary>
    public static Action<EnterGameProcessType, bool>? OnProgressStartEndEvent;

    public static Action<EnterGameProcessType, EnterGameProgressData>? OnProgressUpdate;

    /// <summary>
    /// Raised for server selection with the selector's own error text, and for the hot update with
    /// the name of the failing status, such as "UpdateFail". Preloading raises none.
    /// </summary>
    public static Action<EnterGameProcessType, string?>? OnProgressError;

    /// <summary>
    /// True while the three callbacks are registered, so a second Start cannot add them again and
    /// make each step's end run twice.
    /// </summary>
    private static bool isInintEvent;

    /// <summary>
    /// Runs before the first use of any member, so Reset is registered before Start can change any
    /// state.
    /// </summary>
    static EnterGameProcessController() => RunResets.Register(Reset);

    /// <summary>Registers the step callbacks once, then begins with server selection.</summary>
    public static void Start()
    {
        if (!isInintEvent)
        {
            isInintEvent = true;
            SelectNetworkController.OnSelectServerEnd += OnSelectServerEnd;
            HotUpdateManager.s_UpdateCallBack += OnHotUpdateStatus;
            PreloadingController.PerLoadingComplete += OnPreloadingProgress;
        }
        StartSelectServer();
    }

    /// <summary>Starts the current step again.</summary>
    public static void ReStartCurrentProcess()
    {
        switch (currentProcess)
        {
            case EnterGameProcessType.SelcetServer:
                StartSelectServer();
                break;
            case EnterGameProcessType.HotUpdate:
                StartHotUpdate();
                break;
            case EnterGameProcessType.PreLoad:
                StartPreload();
                break;
        }
    }

    private static void StartSelectServer()
    {
        EngineLog.Log("开始选服");
        currentProcess = EnterGameProcessType.SelcetServer;
        RaiseStartEnd(EnterGameProcessType.SelcetServer, true);
        SelectNetworkController.Start();
        RaiseProgress(0f);
    }

    private static void OnSelectServerEnd(string? error, SelectServerAllData? answer)
    {
        EngineLog.Log("选服完成");
        // Null and empty both mean success. On an error the chain stops here, with selection still
        // the current step.
        if (!string.IsNullOrEmpty(error))
        {
            RaiseError(EnterGameProcessType.SelcetServer, error);
            return;
        }
        // Must precede StartHotUpdate, which changes currentProcess; afterwards this 1 would be
        // reported for the hot update.
        RaiseProgress(1f);
        RaiseStartEnd(EnterGameProcessType.SelcetServer, false);
        StartHotUpdate();
    }

    private static void StartHotUpdate()
    {
        EngineLog.Log("开始热更新");
        currentProcess = EnterGameProcessType.HotUpdate;
        RaiseStartEnd(EnterGameProcessType.HotUpdate, true);
        // The path comes from the selector's stored result, not from the callback's answer;
        // without a result it is the empty text.
        HotUpdateManager.StartHotUpdate(SelectNetworkController.selectServerInfos?.hotUpdatePath ?? "");
        RaiseProgress(0f);
    }

    private static void OnHotUpdateStatus(HotUpdateStatusInfo info)
    {
        switch (info.m_status)
        {
            case HotUpdateStatusEnum.NeedUpdateApplication:
            case HotUpdateStatusEnum.VersionFileDownLoadFail:
            case HotUpdateStatusEnum.Md5FileDownLoadFail:
            case HotUpdateStatusEnum.UpdateFail:
                RaiseError(EnterGameProcessType.HotUpdate, info.m_status.ToString());
                break;
            case HotUpdateStatusEnum.DownLoadingVersionFile:
            case HotUpdateStatusEnum.DownLoadingManifestFile:
            case HotUpdateStatusEnum.Updating:
                // A status without load state still shows a tenth done.
                RaiseProgress(info.m_loadState?.progress ?? 0.1f);
                break;
            // Having nothing to update counts as success, so preloading starts either way.
            case HotUpdateStatusEnum.NoUpdate:
            case HotUpdateStatusEnum.UpdateSuccess:
                EngineLog.Log("热更新完成");
                RaiseProgress(1f);
                RaiseStartEnd(EnterGameProcessType.HotUpdate, false);
                StartPreload();
                break;
        }
    }

    private static void StartPreload()
    {
        EngineLog.Log("开始预加载");
        currentProcess = EnterGameProcessType.PreLoad;
        RaiseStartEnd(EnterGameProcessType.PreLoad, true);
        PreloadingController.Start();
        RaiseProgress(0f);
    }

    private static void OnPreloadingProgress(FrameTaskData? task, PreloadingProgressData data)
    {
        RaiseProgress(data.progress);
        // Only exactly 1 ends the step; 0.99 is just progress. No step follows, so this end event
        // tells listeners that the whole sequence is done.
        if (data.progress == 1f)
        {
            EngineLog.Log("预加载完成");
            RaiseStartEnd(EnterGameProcessType.PreLoad, false);
        }
    }

    private static void RaiseStartEnd(EnterGameProcessType step, bool isStart) =>
        Guarded(() => OnProgressStartEndEvent?.Invoke(step, isStart));

    /// <summary>
    /// Takes the step from currentProcess, unlike the other two raisers. A share of 0.25 reaches
    /// listeners as count 100 and nowNum 25.
    /// </summary>
    private static void RaiseProgress(float progress) =>
        Guarded(() => OnProgressUpdate?.Invoke(currentProcess, new EnterGameProgressData(progress)));

    private static void RaiseError(EnterGameProcessType step, string error) =>
        Guarded(() => OnProgressError?.Invoke(step, error));

    // A listener's failure is logged and the process goes on.
    private static void Guarded(Action raise)
    {
        try
        {
            // A listener that throws ends this raise, so those subscribed after it miss the event.
            raise();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }

    private static void Reset()
    {
        if (isInintEvent)
        {
            SelectNetworkController.OnSelectServerEnd -= OnSelectServerEnd;
            HotUpdateManager.s_UpdateCallBack -= OnHotUpdateStatus;
            PreloadingController.PerLoadingComplete -= OnPreloadingProgress;
        }
        // Lets the next Start register the callbacks again. Outside listeners are dropped below
        // and must subscribe anew.
        isInintEvent = false;
        currentProcess = EnterGameProcessType.SelcetServer;
        OnProgressStartEndEvent = null;
        OnProgressUpdate = null;
        OnProgressError = null;
    }
}
