namespace WhiskerAge.Net.Records;

/// <summary>Starts the cloud check: the local version and every local file's digest.</summary>
public sealed class CheckRecord2Server
{
    /// <summary>The local version (0 when the active mirror fails its check).</summary>
    public int localRecordVesion;

    public Dictionary<string, string> fileMd5s = [];
}
