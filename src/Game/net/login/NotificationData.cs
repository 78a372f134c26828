namespace WhiskerAge.Net.Login;

/// <summary>One friend notification.</summary>
public sealed class NotificationData : IComparable<NotificationData>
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

    /// <summary>Newest first: -1 when the other is older, 1 when it is newer.</summary>
    public int CompareTo(NotificationData? other)
    {
        if (other == null)
            return -1;
        return other.time < time ? -1 : other.time > time ? 1 : 0;
    }
}
