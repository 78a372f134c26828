/*
 * Shows one friend's help request and answers it with the asker's id. A click grants nothing by
 * itself: the diamonds and the intimacy come when FriendMessageHandlers handles the server's
 * answer.
 */
using FrameWork.SDKManager;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Friends;

/// <summary>A friend's help request, to help or refuse.</summary>
public sealed class AskHelpItem : UIBase
{
    public const string AgreeHelpEvent = "Game_AgreeHelp";

    public UserData? userData;
    public FriendWindow? friendWindow;

    public void InitItem(UserData player, FriendWindow? window)
    {
        userData = player;
        friendWindow = window;
        // Drops the listeners of an earlier binding, which would otherwise reply once more per
        // click.
        RemoveAllListener();
        AddOnClickListener("Btn_Help", _ =>
        {
            AudioPlayManager.PlaySFX2D(FriendWindow.ButtonSound);
            ReplyAskFriendHelp2Server.ReplyAskFriendHelp(userData?.ID, true);
            SDKManager.Log(AgreeHelpEvent, []);
        });
        AddOnClickListener("Btn_Refuse", _ =>
        {
            AudioPlayManager.PlaySFX2D(FriendWindow.ButtonSound);
            ReplyAskFriendHelp2Server.ReplyAskFriendHelp(userData?.ID, false);
        });
        UpdateUI();
    }

    public void UpdateUI()
    {
        FriendRowDrawing.Draw(this, userData);
        // Hidden at each redraw, so a reused row starts out unanswered.
        SetActive("Btn_Helped", false);
    }
}
