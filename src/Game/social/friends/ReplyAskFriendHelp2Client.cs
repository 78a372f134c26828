using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Social.Friends;

/// <summary><see cref="replyPlayer"/> helped (true) or refused (false) <see cref="askPlayer"/>; sent to both.</summary>
public sealed class ReplyAskFriendHelp2Client : MessageClassInterface
{
    public UserData? askPlayer;
    public bool agreeAsk;
    public UserData? replyPlayer;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
