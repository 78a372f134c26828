namespace WhiskerAge.Platform.ApkUpdate;

/// <summary>How far the package download is, or why it failed.</summary>
public class DownLoadAPKResult
{
    /// <summary>The SDK's error text; none when there was no error.</summary>
    public string? error;

    /// <summary>The total amount of the download.</summary>
    public int toTalProgress;

    /// <summary>The amount done.</summary>
    public int progress;
}
