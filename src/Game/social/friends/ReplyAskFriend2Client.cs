using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Social.Friends;

/// <summary>
/// The answer to a friend request, to the requester and the answering player. <see cref="askPlayerFriendInfo"/> is
/// the help state of the requester as the answering player's new friend, <see cref="replyPlayerFriendInfo"/> that
/// of the answering player as the requester's.
/// </summary>
public sealed class ReplyAskFriend2Client : MessageClassInterface
{
    public FriendInfo? askPlayerFriendInfo;
    public UserData? askPlayer;
    public bool agreeAsk;
    public UserData? replyPlayer;
    public FriendInfo? replyPlayerFriendInfo;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
