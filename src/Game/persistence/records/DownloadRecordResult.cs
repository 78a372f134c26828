namespace WhiskerAge.Persistence.Records;

/// <summary>The outcome of one cloud check: the archive's files received, in the order they arrived.</summary>
public sealed class DownloadRecordResult
{
    /// <summary>Seconds of unscaled time the check waits for the archive's last file.</summary>
    public int timeout = 30;

    /// <summary>Unscaled seconds since start when the check began.</summary>
    public float startTime;

    /// <summary>The archive version of the files received.</summary>
    public int recordVersion;

    /// <summary>File name (no extension) to the file's text in the archive encoding; a repeated name keeps its first place.</summary>
    public OrderedDictionary<string, string> readString = new(StringComparer.Ordinal);

    public DownloadRecordResultStateEnum state;
}
