namespace WhiskerAge.DevServer.Storage;

/// <summary>A notification kept for one player about one friend's event, with its reward in diamonds.</summary>
public sealed record FriendNotification(string Nid, string UserId, string NotificationType, string FromId, string EventContent, DateTime EventUtc, int Reward, int ReceiveState);
