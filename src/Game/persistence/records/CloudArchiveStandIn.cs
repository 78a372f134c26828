/*
 * Runs one cloud check from request to callback. Init prepares the result, hooks the per-frame
 * time-out and sends the request; OnCheckRecord then gathers files until End sets the state and
 * passes the result on. Answers and the time-out both test m_Running, so whichever ends the check
 * first shuts out the other. Apply reads only the state and writes nothing to the save.
 */
using WhiskerAge.Framework.Boot;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Persistence.Records;

// A stand-in of the cloud check until the archive exchange is merged: the same API, results without files applied.

public enum DownloadRecordResultStateEnum
{
    None = 0,
    Success = 1,
    VersionLess = 2,
    Timeout = 3,
}

public sealed class DownloadRecordResult
{
    public int timeout = 30;
    public float startTime;
    public int recordVersion;
    public OrderedDictionary<string, string> readString = new(StringComparer.Ordinal);
    public DownloadRecordResultStateEnum state;
}

public sealed class DownloadRecordFromServerObserver
{
    public Action<DownloadRecordResult>? onReadComplete;
    private DownloadRecordResult m_DownloadResultModel = new();
    private bool m_Running;

    public void Init(Action<DownloadRecordResult> onComplete, int timeout)
    {
        onReadComplete = onComplete;
        m_DownloadResultModel = new DownloadRecordResult { timeout = timeout, startTime = Time.UnscaledTimeSinceStart };
        m_Running = true;
        // Hooked before the request goes out, so an answer delivered inside Download can end the
        // check and End still removes the hook.
        ApplicationManagerBase.s_OnApplicationUpdate += CheckTimeout;
        Download();
    }

    public void Download()
    {
        MirrorSaveManager.Instance.GetCurrentActiveDirectory().GetFiles_Name_Md5_Dic(out Dictionary<string, string> digests);
        RecordServices.Cloud.SendDownloadRequest(MirrorSaveManager.Instance.GetCurrentVersion(), digests, OnCheckRecord);
    }

    private void OnCheckRecord(ArchiveFileAnswer answer)
    {
        if (!m_Running)
            return;
        // An equal version also ends the check: with local version 7, an answer of 7 gives
        // VersionLess and 8 is kept.
        if (MirrorSaveManager.Instance.GetCurrentVersion() >= answer.localRecordVesion)
        {
            End(DownloadRecordResultStateEnum.VersionLess);
            return;
        }

        m_DownloadResultModel.recordVersion = answer.localRecordVesion;
        m_DownloadResultModel.readString[answer.fileName] = answer.value;
        if (answer.completeUpdateState)
            End(DownloadRecordResultStateEnum.Success);
    }

    private void CheckTimeout()
    {
        // With a start of 12 and a timeout of 30, the first frame at 42 or later ends the check;
        // files already gathered stay in the result.
        if (m_Running && Time.UnscaledTimeSinceStart - m_DownloadResultModel.startTime >= m_DownloadResultModel.timeout)
            End(DownloadRecordResultStateEnum.Timeout);
    }

    private void End(DownloadRecordResultStateEnum state)
    {
        m_Running = false;
        m_DownloadResultModel.state = state;
        ApplicationManagerBase.s_OnApplicationUpdate -= CheckTimeout;
        RecordServices.Cloud.RemoveDownloadHandler(OnCheckRecord);
        // Called last, so a callback that starts another check through Init keeps its new hook and
        // handler.
        onReadComplete?.Invoke(m_DownloadResultModel);
    }
}

public static class CloudArchiveApply
{
    /// <summary>
    /// False only for None, the state a result holds until its check ends.
    /// </summary>
    public static bool Apply(DownloadRecordResult result) => result.state != DownloadRecordResultStateEnum.None;
}
