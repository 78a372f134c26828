/*
 * Checks the settings window together with the stores behind it: volumes, language, remote switch,
 * contact lines and account buttons. The constructor opens the save and sets English, and Open
 * shows the window and runs its opening frames. Most tests then move a control and look at the
 * live value. The volume and language tests also read the saved record, where the language choice
 * passes through SettingInfoManager and its delayed write.
 */
using WhiskerAge.Content.Config;
using WhiskerAge.Content.Language;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Game.Tests.Net;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Guide.Comic;
using WhiskerAge.Net.Login;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Social.Profile;
using WhiskerAge.Social.Redeem;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Social;

/// <summary>The settings window and record on the headless host: changes take effect at once and are kept.</summary>
public sealed class SettingWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_ui = new();
    private readonly SocialClient m_net = new();

    public SettingWindowTests()
    {
        MirrorSaveManager.Instance.Init("u1");
        LanguageManager.SetLanguage(DeviceLanguage.English);
    }

    public void Dispose()
    {
        m_net.Dispose();
        m_ui.Dispose();
    }

    private SettingWindow Open()
    {
        var window = m_ui.State.OpenUI<SettingWindow>()!;
        m_ui.Run(0.5f);
        return window;
    }

    /// <summary>
    /// Reads the saved settings straight from the global record, past SettingInfoManager's copy in
    /// memory. The default is null, so a null result means that nothing has been written.
    /// </summary>
    private static SettingInfo? Stored() =>
        GameRecordManager.GlobalRecord.GetRecord(SettingInfoManager.RecordName, SettingInfoManager.RecordName, typeof(SettingInfo), null) as SettingInfo;

    [Fact]
    public void The_volumes_show_on_opening_and_a_moved_slider_reaches_its_group_and_is_saved()
    {
        // Set before the window opens, because the sliders take their starting values on opening.
        AudioPlayManager.MusicVolume = 0.3f;
        AudioPlayManager.SFXVolume = 0.4f;
        SettingWindow window = Open();
        Assert.Equal(0.3f, window.GetSlider("Slider_Music").Value, 3);
        Assert.Equal(0.4f, window.GetSlider("Slider_SFX").Value, 3);

        window.GetSlider("Slider_Music").Value = 0.7f;
        window.GetSlider("Slider_SFX").Value = 0.2f;

        Assert.Equal(0.7f, AudioPlayManager.MusicVolume, 3);
        Assert.Equal(0.2f, AudioPlayManager.SFXVolume, 3);
        // The fallback of -1 is no value set here, so a missing record cannot pass for a saved
        // volume.
        Assert.Equal(0.7f, RecordManager.GetFloatRecord(AudioPlayManager.c_SettingRecordName, AudioPlayManager.c_MusicVolumeKey, -1f), 3);
        Assert.Equal(0.2f, RecordManager.GetFloatRecord(AudioPlayManager.c_SettingRecordName, AudioPlayManager.c_SFXVolumeKey, -1f), 3);
    }

    [Fact]
    public void A_redraw_of_the_window_moves_no_volume()
    {
        AudioPlayManager.MusicVolume = 0.5f;
        SettingWindow window = Open();
        // While isInit is false the window treats slider changes as its own drawing, so moving the
        // slider to 0.1 must leave the volume at 0.5.
        window.isInit = false;
        window.GetSlider("Slider_Music").Value = 0.1f;
        Assert.Equal(0.5f, AudioPlayManager.MusicVolume, 3);
    }

    [Fact]
    public void The_language_switch_redraws_every_open_window_and_is_kept_through_a_focus_gain_and_a_restart()
    {
        SettingWindow window = Open();
        // A second window is open to show that the switch redraws more than the window holding the
        // toggle.
        var redeem = m_ui.State.OpenUI<RedeemCodeWindow>()!;
        m_ui.Run(0.5f);
        Assert.StartsWith("Friend code", window.GetText("txt_friendKey").Content, StringComparison.Ordinal);
        Assert.Equal("Redeem code", redeem.GetText("Txt_Title").Content);

        window.GetToggle("Toggle_CN").IsOn = true;

        Assert.Equal(DeviceLanguage.ChineseSimplified, LanguageManager.CurrentLanguage);
        // Read without running a frame, so the redraw must happen within the toggle's own change.
        Assert.StartsWith("好友码", window.GetText("txt_friendKey").Content, StringComparison.Ordinal);
        Assert.Equal("设置", window.GetText("Txt_Title").Content);
        Assert.Equal("兑换码", redeem.GetText("Txt_Title").Content);
        // A focus gain before the half-second write does not take the switch back.
        SettingInfoManager.Instance.Init();
        Assert.True(SettingInfoManager.Instance.SettingInfo.is_chinese);
        // The stored record already has the switch here, although the test has not yet called
        // SaveTimer.
        Assert.True(Stored()!.is_chinese);

        window.GetToggle("Toggle_EN").IsOn = true;
        Assert.Equal(DeviceLanguage.English, LanguageManager.CurrentLanguage);
        Assert.True(SettingInfoManager.Instance.IsSavePending);
        // Moves the save timer by hand; 0.6 seconds is past the half-second delay, so the pending
        // write happens in this call.
        SettingInfoManager.Instance.SaveTimer(0.6f);
        Assert.False(SettingInfoManager.Instance.IsSavePending);
        Assert.False(Stored()!.is_chinese);

        // The next start reads the choice and applies it.
        LanguageManager.SetLanguage(DeviceLanguage.ChineseSimplified);
        SettingInfoManager.Instance.Init();
        // The language was set to Chinese without touching the record, so only the stored choice
        // can bring English back.
        Assert.Equal(DeviceLanguage.English, LanguageManager.CurrentLanguage);
    }

    [Fact]
    public void Without_a_file_the_record_has_its_defaults_and_none_is_written()
    {
        SettingInfoManager.Instance.Init();
        // Reading the defaults must not mark them as changed; otherwise this step past the delay
        // would write a record.
        SettingInfoManager.Instance.SaveTimer(0.6f);
        Assert.True(SettingInfoManager.Instance.SettingInfo.is_chinese);
        Assert.Equal(1, SettingInfoManager.Instance.SettingInfo.buildTime);
        Assert.Null(Stored());
    }

    /// <summary>
    /// With no remote value at all the button is shown; only an explicit "false" hides it.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void The_redeem_code_button_follows_the_remote_switch(string? remote, bool shown)
    {
        if (remote != null)
            RemoteConfigController.OnRemoteConfigAllData(new RemoteConfigAllData
            {
                remoteConfigValueDataList = [new RemoteConfigValueData { key = "RedeemCode", valueType = RemoteConfigValueTypeDefine.Bool, value = remote }],
            });
        SettingWindow window = Open();
        Assert.Equal(shown, window.GetObject("Btn_Code").ActiveSelf);
        // A hidden button has nothing to press, so the click is checked only for the shown cases.
        if (!shown)
            return;
        SharedWindowFixture.Click(window, "Btn_Code");
        m_ui.Run(0.5f);
        Assert.True(m_ui.State.IsUIOpen<RedeemCodeWindow>());
    }

    [Fact]
    public void The_contact_lines_leave_out_empty_parts()
    {
        SettingWindow window = Open();
        // One line remains, the default contact; parts without a value make no line of their own.
        Assert.Equal([SettingWindow.DefaultContact], window.contactItems.Select(c => c.value));
    }

    [Fact]
    public void The_rename_button_opens_the_rename_window_at_the_settings_price()
    {
        SettingWindow window = Open();
        SharedWindowFixture.Click(window, "Btn_Rename");
        m_ui.Run(0.5f);
        // The price is passed on when the window opens, so both windows must agree on RenamePrice.
        Assert.Equal(ChangeNameWindow.RenamePrice, UIManager.GetUI<ChangeNameWindow>()?.useDiamondNum);
    }

    [Fact]
    public void The_user_centre_without_a_platform_one_only_hints_and_the_comic_plays_again_from_its_first_page()
    {
        SettingWindow window = Open();
        SharedWindowFixture.Click(window, "Btn_UserCenter");
        m_ui.Run(0.2f);
        Assert.Equal(LanguageManager.TryGetContent(SettingWindow.NoUserCenterKey), UIManager.GetUI<HintWindow>()?.GetText(HintWindow.TextElement).Content);

        SharedWindowFixture.Click(window, "Btn_StartComic");
        m_ui.Run(0.5f);
        Assert.True(UIManager.IsUIOpen<StartComicWindow>());
        Assert.Equal(0, StartComicWindowController.Instance.m_Index);
        // The controller is a shared instance, so the test ends the comic itself and leaves none
        // playing for later tests.
        StartComicWindowController.Instance.Close();
    }

    [Fact]
    public void Logout_asks_first_then_sends_the_logout_and_closes_the_window()
    {
        // A full tourist login comes first, its answer handed in by the fixture, so that there is
        // a session to log out of.
        LoginController.Init();
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        LoginControllerFixture.Receive(LoginControllerFixture.Answer());
        Assert.True(LoginController.IsLogin);
        SettingWindow window = Open();

        SharedWindowFixture.Click(window, "Btn_Logout");
        m_ui.Run(0.5f);
        Assert.True(UIManager.IsUIOpen<CommonDialogWindow>());
        // The button alone sends nothing; it only brings up the question.
        Assert.Empty(m_net.SentOf<UserLogout2Server>());

        // Calls the window's logout directly in place of pressing a button in the dialog.
        window.Logout();
        m_ui.Run(0.5f);
        Assert.Single(m_net.SentOf<UserLogout2Server>());
        Assert.False(m_ui.State.IsUIOpen<SettingWindow>());
    }
}
