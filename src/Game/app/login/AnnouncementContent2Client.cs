namespace WhiskerAge.App.Login;

/// <summary>An announcement to show: its title and its text.</summary>
public sealed class AnnouncementContent2Client
{
    public string? id;

    public string? titleName;

    public string? content;
}
