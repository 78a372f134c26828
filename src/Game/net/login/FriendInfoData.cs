namespace WhiskerAge.Net.Login;

/// <summary>One friend or requester.</summary>
public sealed class FriendInfoData
{
    public UserData? userData;

    /// <summary>This player asked that friend for help and the ask was not refused.</summary>
    public bool sendHelp;

    /// <summary>That friend has helped this player.</summary>
    public bool beHelped;
}
