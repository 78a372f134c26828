using WhiskerAge.Game.Main;
using WhiskerAge.Net.Client;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Social.Friends;

/// <summary>A friend request to the player who owns the invite code.</summary>
public sealed class AddFriend2Server
{
    public string? InviteCode;

    /// <summary>
    /// Sends the request unless the friend list is full or the code empty, each with its hint; the hint that it was
    /// sent shows before the server answers. Whether the request went out.
    /// </summary>
    public static bool AddFriend(string? InviteCode)
    {
        if (Player.frendsData is not { } data)
            return false;
        if (data.IsFriendsMax())
        {
            HintWindow.ShowHint(FriendTexts.Get(FriendTexts.FriendNumLimit));
            return false;
        }
        if (string.IsNullOrEmpty(InviteCode))
        {
            HintWindow.ShowHint(FriendTexts.Get(FriendTexts.FriendIDIsEmpty));
            EngineLog.Warning("AddFriend ID is Null");
            return false;
        }
        HintWindow.ShowHint(FriendTexts.Get(FriendTexts.Sended));
        NetClientManager.SendMessage(new AddFriend2Server { InviteCode = InviteCode });
        return true;
    }
}
