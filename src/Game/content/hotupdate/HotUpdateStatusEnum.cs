namespace WhiskerAge.Content.HotUpdate;

/// <summary>What a hot-update run reports: an outcome (0 to 5) or the phase it is in (6 to 8).</summary>
public enum HotUpdateStatusEnum
{
    NoUpdate = 0,
    NeedUpdateApplication = 1,
    VersionFileDownLoadFail = 2,
    Md5FileDownLoadFail = 3,
    UpdateFail = 4,
    UpdateSuccess = 5,
    DownLoadingVersionFile = 6,
    DownLoadingManifestFile = 7,
    Updating = 8,
}
