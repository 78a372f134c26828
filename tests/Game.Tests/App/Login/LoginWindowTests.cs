/*
 * Opens the login window through a LoginWindowFixture and checks how it reacts to connection,
 * announcement, preloading, update and APK-size events. The tests open the window and then raise
 * static events or delegates by hand, so the order of those calls is the scenario itself. Results
 * are read from the window's buttons and account panel, from the logins and connects the fixture
 * records, and from static state such as LoginController.loginMsg. A test that needs channel
 * properties calls Restart before Open, and Dispose ends whichever fixture is current.
 */
using WhiskerAge.App.Login;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Net.Enter;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Select;
using WhiskerAge.Platform.ApkUpdate;
using WhiskerAge.Social.News;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Game.Tests.App.Login;

/// <summary>The login window opened through the UI framework on the shipped template, its events raised by hand.</summary>
public sealed class LoginWindowTests : IDisposable
{
    private LoginWindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Channel properties enter through the fixture's constructor, so the fixture made by the field
    /// initializer is disposed and replaced. Call this before Open, because a window opened earlier
    /// belongs to the disposed fixture.
    /// </summary>
    private void Restart(params (string Key, string Value)[] channel)
    {
        m_fixture.Dispose();
        m_fixture = new LoginWindowFixture(channel);
    }

    private static void OneServer() =>
        SelectNetworkController.selectServerInfos = new SelectServerAllData { serverInfos = [new SelectServerInfo { serverName = "s1", ip = "127.0.0.1", port = 9001 }] };

    /// <summary>
    /// Invokes the delegate directly, so a window must be open and registered; with no handler the
    /// delegate is null and this throws.
    /// </summary>
    private static void PreloadingEnds() => EnterGameProcessController.OnProgressStartEndEvent!(EnterGameProcessType.PreLoad, false);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_DirectlyLogin_whichever_of_connection_and_announcement_end_comes_second_presses_the_first_button(bool announcementsFirst)
    {
        Restart(("DirectlyLogin", "true"));
        LoginWindow window = m_fixture.Open();

        if (announcementsFirst)
            AnnouncementEndEvent.Dispatch();
        else
            LoginWindowFixture.Connected();
        // One of the two conditions alone must not start a login, whichever it is.
        Assert.Empty(m_fixture.LoginsStarted);
        // The buttons are checked only in the row with announcementsFirst true; in the other row
        // the expression is false whatever their state.
        Assert.False(window.GetObject(LoginWindow.c_Buttons).ActiveSelf && announcementsFirst);

        if (announcementsFirst)
            LoginWindowFixture.Connected();
        else
            AnnouncementEndEvent.Dispatch();

        // A list of exactly one entry also shows that the automatic press happens once, not once
        // for each of the two events.
        Assert.Equal(["Login：Tourist"], m_fixture.LoginsStarted);
        Assert.False(window.GetObject(LoginWindow.c_Buttons).ActiveSelf);
        Assert.True(m_fixture.State.IsUIOpen<WaitingWindow>());
        Assert.Equal("Tourist", LoginInfo.GetRecord().loginType);
    }

    /// <summary>
    /// The property is compared case-sensitively: "TRUE" leaves the buttons to the player just as
    /// "false" does.
    /// </summary>
    [Theory]
    [InlineData("false")]
    [InlineData("TRUE")]
    public void Without_DirectlyLogin_exactly_true_the_buttons_wait_for_the_player(string value)
    {
        Restart(("DirectlyLogin", value));
        LoginWindow window = m_fixture.Open();

        LoginWindowFixture.Connected();
        AnnouncementEndEvent.Dispatch();

        Assert.Empty(m_fixture.LoginsStarted);
        Assert.True(window.GetObject(LoginWindow.c_Buttons).ActiveSelf);
    }

    [Fact]
    public void A_second_opening_rebuilds_the_buttons_and_registers_each_handler_once()
    {
        LoginWindow window = m_fixture.Open();
        // Copies the items into a new list, so a rebuild of window.loginItems cannot change what
        // the Intersect below compares against.
        List<LoginItem> first = [.. window.loginItems];
        m_fixture.Close(window);
        // A delegate field becomes null once its last handler is removed, so these checks show
        // that closing took off what opening had registered.
        Assert.Null(EnterGameProcessController.OnProgressStartEndEvent);
        Assert.Null(EnterGameProcessController.OnProgressUpdate);
        Assert.Null(EnterGameProcessController.OnProgressError);
        Assert.Null(APKUpdateManager.getAPKSizeCallBack);
        Assert.Null(APKUpdateManager.downLoadAPKCallBack);

        LoginWindow again = m_fixture.Open();
        OneServer();
        PreloadingEnds();

        // The window object is reused while its items are all new, which is why leftover items or
        // handlers from the first opening could show up here.
        Assert.Same(window, again);
        Assert.Equal(["Tourist", "AccountLogin"], again.loginItems.Select(i => i.loginConfigDataGenerate!.m_key));
        Assert.Empty(again.loginItems.Intersect(first));
        // Only active children count, so inactive ones under the same parent do not disturb the
        // expected two.
        Assert.Equal(2, again.GetObject(LoginWindow.c_Buttons).Transform.Children.Count(c => c.SceneObject.ActiveSelf));
        // A handler registered by both openings would have connected twice when preloading ended.
        Assert.Equal([("127.0.0.1", 9001)], m_fixture.Transport.Connects);
        Assert.Single(APKUpdateManager.getAPKSizeCallBack!.GetInvocationList());
        Assert.Single(EnterGameProcessController.OnProgressError!.GetInvocationList());
    }

    [Fact]
    public void The_LoginPlatform_preference_gives_exactly_its_buttons_in_its_order()
    {
        // The table lists QQ before Tourist and the preference names them the other way round, so
        // the result shows that the order comes from the preference. AccountLogin is in the table
        // but not in the preference and gets no button.
        LoginWindowFixture.LoginTable("AccountLogin", "QQ", "Tourist");
        Preferences.SetString("LoginPlatform", "Tourist|QQ");

        LoginWindow window = m_fixture.Open();

        Assert.Equal(["Tourist", "QQ"], window.loginItems.Select(i => i.loginConfigDataGenerate!.m_loginName));
        Assert.Empty(m_fixture.Log.Errors);
        Assert.Equal(["Play as Guest", "Play as Guest"], window.loginItems.Select(i => i.GetText(LoginItem.c_Text).Content));
    }

    [Fact]
    public void A_press_marks_its_button_and_the_mark_is_remembered_by_the_next_opening()
    {
        LoginWindow window = m_fixture.Open();
        LoginWindowFixture.Connected();

        // Index 1 is the AccountLogin button, after Tourist at index 0.
        window.loginItems[1].OnClickLogin();

        Assert.Equal([false, true], window.loginItems.Select(i => i.GetObject(LoginItem.c_Select).ActiveSelf));
        Assert.True(window.accountPanel!.SceneObject.ActiveSelf);
        Assert.Empty(m_fixture.LoginsStarted); // the account button only opens the panel
        m_fixture.Close(window);
        window = m_fixture.Open();
        // The mark survives the close, but the account panel does not: it starts hidden again
        // although it was open before.
        Assert.Equal([false, true], window.loginItems.Select(i => i.GetObject(LoginItem.c_Select).ActiveSelf));
        Assert.False(window.accountPanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_account_panel_typed_into_starts_an_account_login_with_the_password_digest()
    {
        LoginWindow window = m_fixture.Open();
        LoginWindowFixture.Connected();
        m_fixture.Run(0.2f);
        window.loginItems[1].OnClickLogin();
        LoginAccountPanel panel = window.accountPanel!;

        m_fixture.Click(panel.InputField_Key.SceneObject);
        // The spaces around the name are typed on purpose; the message below must carry the name
        // without them.
        m_fixture.Type(" whisker_fan ");
        m_fixture.Click(panel.InputField_Password.SceneObject);
        m_fixture.Type("secret12");
        m_fixture.Click(panel.GetButton(LoginAccountPanel.c_Button_Login).SceneObject);

        // The field shows one asterisk for each of the eight characters of "secret12", while the
        // login still works from the typed text.
        Assert.Equal("********", panel.InputField_Password.DisplayText);
        Assert.Equal(["Login：AccountLogin"], m_fixture.LoginsStarted);
        UserLogin2Server message = LoginController.loginMsg!;
        // The message carries the digest of the password in pw, not the password itself.
        Assert.Equal(("AccountLogin", "whisker_fan", MD5Utils.GetObjectMD5("secret12")), (message.loginType, message.typeKey, message.pw));
        Assert.True(m_fixture.State.IsUIOpen<WaitingWindow>());
    }

    [Theory]
    [InlineData("", "secret12")]
    [InlineData("whisker_fan", "")]
    [InlineData("", "")]
    public void An_empty_account_or_password_shows_the_hint_and_starts_no_login(string key, string password)
    {
        LoginWindow window = m_fixture.Open();
        LoginAccountPanel panel = window.accountPanel!;
        // The panel is shown and filled directly, without a connection or simulated typing, since
        // only the check inside OnButton_Login matters here.
        window.ShowLoginAccountPanel();
        panel.InputField_Key.Content = key;
        panel.InputField_Password.Content = password;

        panel.OnButton_Login();

        HintWindow hint = m_fixture.State.GetUI<HintWindow>()!;
        Assert.Equal("Please enter your account and password.", hint.GetText(HintWindow.TextElement).Content);
        Assert.Empty(m_fixture.LoginsStarted);
        // The refusal comes before a login message is built, so there is nothing to send later
        // either.
        Assert.Null(LoginController.loginMsg);
        Assert.False(m_fixture.State.IsUIOpen<WaitingWindow>());
    }

    [Fact]
    public void The_package_dialog_shows_the_size_while_open_and_not_after()
    {
        m_fixture.Open();
        EnterGameProcessController.OnProgressError!(EnterGameProcessType.HotUpdate, LoginWindow.c_NeedUpdateApplication);
        DialogWindow dialog = m_fixture.State.GetUI<DialogWindow>()!;
        // Reads the element anew on each call, because the size callback and the next dialog both
        // change the text of the same window.
        string Text() => dialog.GetText(DialogWindow.DescribeElement).Content;
        Assert.Equal("版本过低，需要下载新版本包", Text());

        // The size is cut down to whole megabytes: 50 * 1024 * 1024 + 700,000 bytes is about 50.67
        // MB and shows as 50M, where rounding to the nearest would give 51M.
        APKUpdateManager.getAPKSizeCallBack!(new GetAPKSizeResult { toTalProgress = 50 * 1024 * 1024 + 700_000 });
        Assert.Equal("需要更新，大小：50M", Text());

        // On the desktop OK only closes it; the next dialog takes the same window.
        m_fixture.Windows.Run(0.6f);
        SharedWindowFixture.Click(dialog, DialogWindow.OkButtonElement);
        m_fixture.Windows.Run(1f);
        // This dialog reuses the window of the first one, so a size answer arriving late could
        // overwrite a text that has nothing to do with the update. The text must stay "next".
        DialogWindow next = DialogWindow.OpenDialog("next");
        APKUpdateManager.getAPKSizeCallBack!(new GetAPKSizeResult { toTalProgress = 9 * 1024 * 1024 });

        Assert.Same(dialog, next);
        Assert.Equal("next", Text());
        Assert.DoesNotContain(m_fixture.Log.Infos, l => l == "QuitApplication");
    }

    [Fact]
    public void Another_hot_update_error_offers_a_retry_of_the_step_with_the_error_in_its_text()
    {
        m_fixture.Open();

        EnterGameProcessController.OnProgressError!(EnterGameProcessType.HotUpdate, "UpdateFail");

        DialogWindow dialog = m_fixture.State.GetUI<DialogWindow>()!;
        Assert.StartsWith("The update failed: UpdateFail", dialog.GetText(DialogWindow.DescribeElement).Content);
        // The visible close button means the player can also decline the retry.
        Assert.True(dialog.GetObject(DialogWindow.CloseButtonElement).ActiveSelf);
    }

    [Fact]
    public void A_failed_first_connection_offers_a_new_selection_but_a_break_after_a_connection_does_not()
    {
        m_fixture.Open();

        // No connection has been made yet in this test, which is what makes this failure offer a
        // new selection.
        InputNetworkEventProxy.DispatchStatusEvent(NetworkState.FaildToConnect);
        Assert.True(m_fixture.State.IsUIOpen<DialogWindow>());
        Assert.StartsWith("Could not reach the game servers.", m_fixture.State.GetUI<DialogWindow>()!.GetText(DialogWindow.DescribeElement).Content);
        m_fixture.State.CloseUI<DialogWindow>(false);
        m_fixture.Run(0.5f);

        // Once a connection has succeeded, the break that follows must leave the dialog closed;
        // the earlier one was closed above so that it cannot be mistaken for a new one.
        LoginWindowFixture.Connected();
        InputNetworkEventProxy.DispatchStatusEvent(NetworkState.ConnectBreak);

        Assert.False(m_fixture.State.IsUIOpen<DialogWindow>());
    }
}
