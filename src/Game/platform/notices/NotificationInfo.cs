namespace WhiskerAge.Platform.Notices;

/// <summary>One notice shown before login; the times are the server's texts and are not read by the client.</summary>
public sealed class NotificationInfo
{
    public string? title;

    public string? content;

    public string? startTime;

    public string? endTime;
}
