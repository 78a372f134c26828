using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Social.Friends;

/// <summary>
/// The result of a friend request: code 0 reaches the target with the requester's profile; 1 (no player has the
/// code), 2 (own code), 3 (already friends) and 4 (a list is full) are refusals to the requester.
/// </summary>
public sealed class AddFriend2Client : MessageClassInterface
{
    public const int Request = 0;
    public const int NoPlayer = 1;
    public const int CantAddSelf = 2;
    public const int AlreadyHave = 3;
    public const int MaxNum = 4;

    public int code;
    public UserData? userData;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
