using FrameWork.SDKManager;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Game.Main;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Friends;

/// <summary>A recommended player, with a button that sends a friend request by the player's invite code.</summary>
public sealed class RecommendFriendItem : UIBase
{
    public const string AddByRecommendEvent = "Game_AddFriendByRecommend";

    public UserData? userData;

    public void InitItem(UserData player)
    {
        userData = player;
        RemoveAllListener();
        AddOnClickListener("Btn_Add", _ => OnAdd());
        UpdateUI();
    }

    public void UpdateUI()
    {
        FriendRowDrawing.Draw(this, userData, 0.1f);
        SetText("txt_Status", FriendTexts.Get(userData?.onlineState ?? false ? FriendTexts.Online : FriendTexts.OutLine));
        bool sent = userData?.ID != null && (Player.frendsData?.recommendFriendsMarkAdd.Contains(userData.ID) ?? false);
        SetActive("Btn_Add", !sent);
        SetActive("Btn_Sended", sent);
    }

    // Marked as sent, and counted as a new request, only when the request really went out.
    private void OnAdd()
    {
        SDKManager.Log(AddByRecommendEvent, []);
        AudioPlayManager.PlaySFX2D(FriendWindow.ButtonSound);
        if (!AddFriend2Server.AddFriend(userData?.inviteCode))
            return;
        if (userData?.ID != null)
            Player.frendsData?.recommendFriendsMarkAdd.Add(userData.ID);
        UpdateUI();
        AddFriendEvent.Dispatch();
    }
}
