using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Social.Friends;

/// <summary><see cref="userData"/> asked the friend <see cref="playerID"/> for help; sent to both.</summary>
public sealed class AskFriendHelp2Client : MessageClassInterface
{
    public UserData? userData;
    public string? playerID;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
