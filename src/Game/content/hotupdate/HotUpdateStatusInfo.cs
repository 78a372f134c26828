using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.HotUpdate;

/// <summary>
/// One report of a hot-update run. Every report is a copy of one shared value, and all copies share one
/// <see cref="LoadState"/>: a listener that keeps a report sees its progress move on with the run.
/// </summary>
public struct HotUpdateStatusInfo
{
    private static HotUpdateStatusInfo s_info;

    public HotUpdateStatusEnum m_status;

    public LoadState m_loadState;

    /// <summary>True for the failures: the version file, the manifest or a bundle could not be fetched.</summary>
    public bool isFailed;

    static HotUpdateStatusInfo() => RunResets.Register(ResetForTests);

    /// <summary>Fills the shared report with the status and the progress (done at 1) and gives a copy of it.</summary>
    public static HotUpdateStatusInfo GetUpdateInfo(HotUpdateStatusEnum status, float progress)
    {
        s_info.m_loadState ??= new LoadState();
        s_info.m_status = status;
        s_info.m_loadState.progress = progress;
        s_info.m_loadState.isDone = progress == 1f;
        s_info.isFailed = status is HotUpdateStatusEnum.VersionFileDownLoadFail or HotUpdateStatusEnum.Md5FileDownLoadFail or HotUpdateStatusEnum.UpdateFail;
        return s_info;
    }

    internal static void ResetForTests() => s_info = default;
}
