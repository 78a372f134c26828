/*
 * Shows the player's own invite code for copying and passes a typed code on to AddFriend2Server,
 * which checks it, shows the hints and sends the request.
 */
using FrameWork.SDKManager;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Friends;

/// <summary>The own invite code with a copy button, and a code to send a friend request to.</summary>
public sealed class FindFriendItem : UIBase
{
    public const string AddByCodeEvent = "Game_AddFriendByCode";

    public void InitItem(string? key)
    {
        RemoveAllListener();
        AddOnClickListener("Btn_Copy", _ => OnCopy());
        AddOnClickListener("Btn_Add", _ => OnAdd());
        SetText("txt_MyCode", FriendTexts.Get(FriendTexts.MyFriendCode, Player.userData?.inviteCode));
    }

    public void UpdateUI()
    {
        AnimSystem.UiAlpha(SceneObject, 1f, 1f, 0.01f);
        SetText("txt_MyCode", FriendTexts.Get(FriendTexts.MyFriendCode, Player.userData?.inviteCode));
    }

    private static void OnCopy()
    {
        SDKManager.ToClipboard(Player.userData?.inviteCode);
        EngineLog.Warning("已经复制");
        HintWindow.ShowHint(FriendTexts.Get(FriendTexts.Copyed));
    }

    private void OnAdd()
    {
        AudioPlayManager.PlaySFX2D(FriendWindow.ButtonSound);
        // Invariant upper-casing turns "ab12i" into "AB12I" whatever the device's language. A
        // missing text becomes an empty code, which AddFriend refuses.
        string code = (GetInputField("InputField").Content ?? "").ToUpperInvariant();
        EngineLog.Warning("添加好友" + code);
        AddFriend2Server.AddFriend(code);
        // Cleared whether or not the request went out, so the next code starts from an empty
        // field.
        SetInputText("InputField", "");
        SDKManager.Log(AddByCodeEvent, []);
    }
}
