namespace WhiskerAge.Social.Friends;

/// <summary>Asks for the reward of one notification; the server answers with the notification's new state.</summary>
public sealed class GameNotificationRewardGet2Server
{
    public string? nid;
}
