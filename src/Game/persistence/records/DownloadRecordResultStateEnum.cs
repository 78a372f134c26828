namespace WhiskerAge.Persistence.Records;

/// <summary>How a cloud check ended.</summary>
public enum DownloadRecordResultStateEnum
{
    None = 0,
    Success = 1,
    VersionLess = 2,
    Timeout = 3,
}
