namespace WhiskerAge.Net.Records;

/// <summary>One record file of the save for the cloud archive.</summary>
public sealed class UploadRecord2Server
{
    /// <summary>The version of the active mirror at the upload.</summary>
    public int localRecordVesion;

    /// <summary>Always true: each message carries one whole file.</summary>
    public bool completeUploadState = true;

    /// <summary>The file name without extension.</summary>
    public string? fileName;

    /// <summary>The whole file text in the archive encoding.</summary>
    public string? value;

    /// <summary>The file's digest text.</summary>
    public string? md5;
}
