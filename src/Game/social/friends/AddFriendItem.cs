/*
 * Binds a row to one friend request and turns its two buttons into replies to the server. A click
 * leaves the friend data as it is; the request goes away when FriendMessageHandlers receives the
 * server's answer.
 */
using FrameWork.SDKManager;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Game.Main;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Friends;

/// <summary>An incoming friend request, to accept or refuse.</summary>
public sealed class AddFriendItem : UIBase
{
    public const string AddFriendEventName = "Game_AddFriend";

    public FriendInfoData? friendInfo;

    public void InitItem(FriendInfoData info)
    {
        friendInfo = info;
        // Without this, a second InitItem on the same row would send two replies per click.
        RemoveAllListener();
        AddOnClickListener("Btn_Add", _ => OnAccept());
        AddOnClickListener("Btn_Refuse", _ =>
        {
            AudioPlayManager.PlaySFX2D(FriendWindow.ButtonSound);
            ReplyAskFriend2Server.RelayAskFriend(friendInfo?.userData?.ID, false);
        });
        UpdateUI();
    }

    public void UpdateUI() => FriendRowDrawing.Draw(this, friendInfo?.userData);

    private void OnAccept()
    {
        // A full list blocks only accepting; the request stays and can still be refused.
        if (Player.frendsData?.IsFriendsMax() ?? false)
        {
            HintWindow.ShowHint(FriendTexts.Get(FriendTexts.FriendNumLimit));
            return;
        }
        AudioPlayManager.PlaySFX2D(FriendWindow.ButtonSound);
        ReplyAskFriend2Server.RelayAskFriend(friendInfo?.userData?.ID, true);
        SDKManager.Log(AddFriendEventName, []);
        AddFriendEvent.Dispatch();
    }
}
