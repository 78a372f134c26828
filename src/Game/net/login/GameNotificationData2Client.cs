using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

public enum NotificationAction
{
    Update = 0,
    Delete = 1,
}

public enum RewardReceiveState
{
    NoReceive = 0,
    Received = 1,
    CantReceive = 2,
}

public enum RewardType
{
    Diamond = 0,
    Coin = 1,
}

public sealed class RewardData
{
    public RewardType rewardType;
    public int number;
}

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

/// <summary>Friend notifications of one day and type, to store or to remove.</summary>
public sealed class GameNotificationData2Client : MessageClassInterface
{
    public NotificationAction action;

    /// <summary>100-nanosecond ticks since the year 1.</summary>
    public long recordTime;
    public string? notificationType;
    public List<NotificationData> datas = [];

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
