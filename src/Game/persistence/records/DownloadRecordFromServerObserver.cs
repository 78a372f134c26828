using System.Globalization;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Persistence.Records;

/// <summary>
/// One cloud check: asks the game server whether its archive is newer than the local save and gathers the archived
/// files it sends, until a version not above the local one, the archive's last file, or the time-out on unscaled time.
/// Answers after the end are not handled. Main thread only.
/// </summary>
public sealed class DownloadRecordFromServerObserver
{
    public Action<DownloadRecordResult>? onReadComplete;

    private DownloadRecordResult? m_DownloadResultModel;
    private IRecordCloud? m_Cloud;
    private Action<ArchiveFileAnswer>? m_Handler;
    private bool m_Hooked;
    private bool m_Running;

    /// <summary>The result while the check runs and after it ended; none before <see cref="Init"/>.</summary>
    public DownloadRecordResult? Result => m_DownloadResultModel;

    /// <summary>True from <see cref="Init"/> until the check ends.</summary>
    public bool IsRunning => m_Running;

    /// <summary>Starts the check: sends the request, keeps the callback and watches the time-out on every frame.</summary>
    public void Init(Action<DownloadRecordResult> onComplete, int timeout)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (m_Running)
            throw new InvalidOperationException("[云存档] 下载已在进行中");

        // The result exists before the request goes out, so an answer delivered at once finds it.
        m_DownloadResultModel = new DownloadRecordResult { timeout = timeout, startTime = Time.UnscaledTimeSinceStart };
        onReadComplete = onComplete;
        m_Running = true;
        try
        {
            Download();
        }
        catch
        {
            m_Running = false;
            throw;
        }

        if (!m_Running)
            return;
        ApplicationManagerBase.s_OnApplicationUpdate += CheckTimeout;
        m_Hooked = true;
    }

    /// <summary>Sends the local version and the digests of the active mirror's files to the game server.</summary>
    public void Download()
    {
        MirrorSaveManager save = MirrorSaveManager.Instance;
        int version = save.GetCurrentVersion();
        save.GetCurrentActiveDirectory().GetFiles_Name_Md5_Dic(out Dictionary<string, string> digests);
        m_Cloud = RecordServices.Cloud;
        m_Handler ??= OnCheckRecord;
        m_Cloud.SendDownloadRequest(version, digests, m_Handler);
        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "[存档]开始下载云存档 version={0}", version));
    }

    /// <summary>
    /// Ends a running check without calling back and without touching the save: for a check whose user is no longer
    /// the one logged in. Answers after it are not handled.
    /// </summary>
    public void Cancel()
    {
        if (!m_Running)
            return;
        m_Running = false;
        Unhook();
    }

    private void OnCheckRecord(ArchiveFileAnswer answer)
    {
        if (!m_Running || m_DownloadResultModel is not { } result)
            return;

        // The local save may have changed since the last answer, so its version is read again each time.
        if (MirrorSaveManager.Instance.GetCurrentVersion() >= answer.localRecordVesion)
        {
            End(DownloadRecordResultStateEnum.VersionLess);
            return;
        }

        result.recordVersion = answer.localRecordVesion;
        string name = answer.fileName ?? "";
        EngineLog.Log("[云存档] 下载存档：" + name);
        result.readString[name] = answer.value ?? "";
        if (!answer.completeUpdateState)
            return;
        EngineLog.Log("[云存档] 下载到的存档版本：" + answer.localRecordVesion.ToString(CultureInfo.InvariantCulture));
        End(DownloadRecordResultStateEnum.Success);
    }

    private void CheckTimeout()
    {
        if (!m_Running || m_DownloadResultModel is not { } result)
            return;
        if (Time.UnscaledTimeSinceStart - result.startTime < result.timeout)
            return;
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "云存档下载超时 timeout={0}", result.timeout));
        End(DownloadRecordResultStateEnum.Timeout);
    }

    private void End(DownloadRecordResultStateEnum state)
    {
        DownloadRecordResult result = m_DownloadResultModel!;
        m_Running = false;
        result.state = state;
        Unhook();
        onReadComplete?.Invoke(result);
    }

    private void Unhook()
    {
        if (m_Hooked)
        {
            ApplicationManagerBase.s_OnApplicationUpdate -= CheckTimeout;
            m_Hooked = false;
        }

        if (m_Handler != null)
            m_Cloud?.RemoveDownloadHandler(m_Handler);
    }
}
