using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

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
