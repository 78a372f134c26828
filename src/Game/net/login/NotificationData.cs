namespace WhiskerAge.Net.Login;

/// <summary>One friend notification.</summary>
public sealed class NotificationData
{
    public string? nid;
    public string? playerName;
    public string? headPortrait;
    public string? place;

    /// <summary>The event's argument: an era name, a building key, a rank text.</summary>
    public string? eventContent;

    /// <summary>The event's time, for ordering.</summary>
    public long time;
    public RewardReceiveState receiveState = RewardReceiveState.CantReceive;
    public RewardData? rewardData;

    /// <summary>Filled in from the message that carried the notification.</summary>
    public string? notificationType;
}
