using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>The player's profile and the server time.</summary>
public sealed class RequestPlayerData2Client : MessageClassInterface
{
    public UserData? userData;

    /// <summary>Seconds since 1970-01-01 UTC.</summary>
    public long serviceTime;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
