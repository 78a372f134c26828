namespace WhiskerAge.DevServer.Game;

/// <summary>The login to bind and the account it belongs to now.</summary>
public sealed record PendingMerge(string LoginType, string TypeKey, string OwnerUserId);
