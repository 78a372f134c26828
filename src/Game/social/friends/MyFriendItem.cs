/*
 * Draws one friend's row and sends what the player does with it: asking for help, collecting the
 * intimacy gift or ending the friendship. InitItem binds the row to a friend, wires its buttons,
 * listens to FriendIntimacyManager and calls UpdateUI, which redraws from friendInfo and ends with
 * the intimacy part. Intimacy events redraw that part alone. The listeners must be dropped in
 * OnUIDestroy, because the manager's static events would otherwise hold the row.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Social;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Friends;

/// <summary>A friend: online state, help state and intimacy with its gift button; its head asks to end the friendship.</summary>
public sealed class MyFriendItem : UIBase
{
    public FriendInfoData? friendInfo;
    public FriendIntimacyData? friendIntimacyData;

    /// <summary>
    /// True while the three intimacy handlers are attached, so that they are attached once and
    /// removed once.
    /// </summary>
    private bool m_listening;

    public void InitItem(FriendInfoData info)
    {
        friendInfo = info;
        // InitItem may run again on the same row, so earlier click listeners go first; otherwise
        // one click would act twice.
        RemoveAllListener();
        AddOnClickListener("Btn_AskHelp", _ => OnAskHelp());
        AddOnClickListener("Head", _ => OnHead());
        AddOnClickListener("Btn_FriendIntimacyGift", _ => FriendIntimacyManager.Reward(friendInfo?.userData?.ID));
        StopListening();
        FriendIntimacyManager.OnIntimacyLevelUp += OnIntimacy;
        FriendIntimacyManager.OnRewardEnd += OnIntimacy;
        FriendIntimacyManager.OnDegreeOfIntimacyChange += OnIntimacy;
        m_listening = true;
        UpdateUI();
    }

    public void UpdateUI()
    {
        UserData? player = friendInfo?.userData;
        FriendRowDrawing.Draw(this, player, populationWord: true);
        bool online = player?.onlineState ?? false;
        SetActive("Img_Status_online", online);
        SetActive("Img_Status_offline", !online);
        bool sent = friendInfo?.sendHelp ?? false, helped = friendInfo?.beHelped ?? false;
        // One of the three help objects shows at a time, and having been helped wins: sent and
        // helped both true shows only Btn_Helped.
        SetActive("Btn_AskHelp", !sent && !helped);
        SetActive("Btn_Asked", sent && !helped);
        SetActive("Btn_Helped", helped);
        UpdateFriendIntimacy();
    }

    public void UpdateFriendIntimacy()
    {
        string? id = friendInfo?.userData?.ID;
        friendIntimacyData = FriendIntimacyManager.GetFriendIntimacyData(id);
        // Without an intimacy record only the gift button is hidden; the level, number and slider
        // keep what they showed.
        if (friendIntimacyData == null)
        {
            SetActive("Btn_FriendIntimacyGift", false);
            return;
        }
        string level = friendIntimacyData.levelOfIntimacy.ToString(CultureInfo.InvariantCulture);
        SetText("FriendlyLv", level);
        // A level missing from the table needs 0, which gives the text 0/0 for any non-negative
        // degree and an empty slider.
        float needed = DataGenerateManager<FriendIntimacyLevelDataGenerate>.GetExistKey(level)
            ? DataGenerateManager<FriendIntimacyLevelDataGenerate>.GetData(level).m_degreeOfIntimacy
            : 0f;
        // Capped at the need of the level: 120 of 100 shows as 100/100 with a full slider, 30 of
        // 100 as 30/100 with the slider at 0.3.
        float shown = Math.Min(friendIntimacyData.degreeOfIntimacy, needed);
        SetText("FriendlyNum", shown.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture));
        SetSlider("Slider_Friendly", needed > 0 ? shown / needed : 0f);
        SetActive("Btn_FriendIntimacyGift", FriendIntimacyManager.CanReward(id));
    }

    public override void OnUIDestroy()
    {
        base.OnUIDestroy();
        StopListening();
    }

    private void OnAskHelp()
    {
        AudioPlayManager.PlaySFX2D(FriendWindow.ButtonSound);
        // A second click after the request was sent only plays the sound.
        if (friendInfo == null || friendInfo.sendHelp)
            return;
        AskFriendHelp2Server.AskHelp(friendInfo.userData?.ID);
        UpdateUI();
    }

    private void OnHead()
    {
        // Taken before the dialog opens, so confirming deletes the friend whose head was clicked.
        string? id = friendInfo?.userData?.ID;
        DialogWindow.OpenDialog(FriendTexts.Get(FriendTexts.DestroyFriend, friendInfo?.userData?.nickName), () => DeleteFriend2Server.SendMessage(id));
    }

    private void OnIntimacy(FriendIntimacyData data)
    {
        // The events reach each listening row, so a row reacts only to its own friend; a null ID
        // matches none.
        if (data.userID != null && data.userID == friendInfo?.userData?.ID)
            UpdateFriendIntimacy();
    }

    private void StopListening()
    {
        if (!m_listening)
            return;
        FriendIntimacyManager.OnIntimacyLevelUp -= OnIntimacy;
        FriendIntimacyManager.OnRewardEnd -= OnIntimacy;
        FriendIntimacyManager.OnDegreeOfIntimacyChange -= OnIntimacy;
        m_listening = false;
    }
}
