/*
 * Plays login, relogin, logout and quit against LoginController and checks what it sends, reports,
 * logs and remembers. The usual path is m_rig.Connect, then Login, then Receive with a prepared
 * answer; RunSeconds moves time on where a resend is expected or ruled out. The controller is
 * static, so tests share its state through m_rig: xUnit builds a new test object, and with it a
 * new fixture, for each case and disposes it afterwards. Drop followed by Connect stands for a
 * reconnection, on which the controller logs in again by itself if it still has a login to repeat.
 */
using FrameWork.SDKManager;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Platform.Device;

namespace WhiskerAge.Game.Tests.Net;

public sealed class LoginControllerTests : IDisposable
{
    private readonly LoginControllerFixture m_rig = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Each read filters and parses the sent messages anew, in the order of sending. A count taken
    /// earlier therefore stays fixed, and the property has to be read again after a step that may
    /// send.
    /// </summary>
    private List<UserLogin2Server> SentLogins =>
        [.. m_rig.Sent.Where(s => s.Type == nameof(UserLogin2Server)).Select(s => JsonUtils.FromJson<UserLogin2Server>(s.Json)!)];

    /// <summary>
    /// Brings a test to the logged-in state with one sent login. The closing assertion makes a
    /// broken setup fail here and not in a later, misleading check.
    /// </summary>
    private void LogIn(string typeKey = "key-1", string userID = "u1")
    {
        m_rig.Connect();
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        LoginControllerFixture.Receive(LoginControllerFixture.Answer(typeKey: typeKey, userID: userID));
        Assert.True(LoginController.IsLogin);
    }

    [Fact]
    public void A_login_answered_after_7_s_is_sent_three_times_at_0_3_and_6_s_with_the_same_content()
    {
        m_rig.Connect();
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        var times = new List<float>();
        int seen = 0;
        // The count is read before the clock moves, so the login sent by the Login call itself is
        // noted at t = 0.
        for (float t = 0; t < 7f; t += 0.1f)
        {
            int now = m_rig.SentTypes.Count(n => n == nameof(UserLogin2Server));
            // A resend is seen up to one step late and the float sum drifts, so a time such as 3.1
            // is rounded to 3 before the comparison.
            if (now > seen)
                times.Add(MathF.Round(t));
            seen = now;
            LoginControllerFixture.RunSeconds(0.1f);
        }
        LoginControllerFixture.Receive(LoginControllerFixture.Answer());
        // Four seconds exceed the 3 s between sends, so a resend that outlived the answer would
        // show up as a fourth body.
        LoginControllerFixture.RunSeconds(4f);

        Assert.Equal([0f, 3f, 6f], times);
        string[] bodies = [.. m_rig.Sent.Where(s => s.Type == nameof(UserLogin2Server)).Select(s => s.Json)];
        Assert.Equal(3, bodies.Length);
        Assert.Single(bodies.Distinct());
        UserLogin2Server sent = SentLogins[0];
        // A tourist enters no name, so the key of a first login is the device identifier.
        Assert.Equal((LoginPlatform.Tourist, SystemInfoManager.deviceUniqueIdentifier, 11, "GameCenter", false),
            (sent.loginType, sent.typeKey, sent.platform, sent.channel, sent.reloginState));
        Assert.Contains("Login：Tourist", m_rig.Log.Infos);
        Assert.Contains("StartLoginToGameServer LoginPlatform=Tourist,AccountID=,custom=", m_rig.Reports);
    }

    [Fact]
    public void An_account_login_sends_the_trimmed_id_and_the_digest_of_the_trimmed_password()
    {
        m_rig.Connect();

        // The blanks around both values must go before use: the server would otherwise get another
        // account name, and the digest of " secret  " differs from that of "secret".
        LoginController.Login(LoginPlatform.AccountLogin, "  tabby ", " secret  ", "x");

        UserLogin2Server sent = Assert.Single(SentLogins);
        Assert.Equal((LoginPlatform.AccountLogin, "tabby", MD5Utils.GetObjectMD5("secret")), (sent.loginType, sent.typeKey, sent.pw));
        Assert.NotEqual("secret", sent.pw);
        Assert.Equal(LoginPlatform.AccountLogin, LoginController.PlayerLoginPlatform);
        // No answer has been received yet, so the login still counts as pending.
        Assert.True(LoginController.isClickLogin);
    }

    [Fact]
    public void A_relogin_after_a_reconnection_carries_reloginState_and_the_key_the_server_gave()
    {
        m_rig.Connect();
        Assert.Empty(SentLogins); // the first connection has nothing to log in with
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        LoginControllerFixture.Receive(LoginControllerFixture.Answer(typeKey: "server-key"));

        m_rig.Drop();
        Assert.False(LoginController.isLogin);
        // Five seconds are longer than the 3 s resend interval, so one login in total shows that
        // the timer does not send while the connection is down.
        LoginControllerFixture.RunSeconds(5f); // no resend while disconnected
        Assert.Single(SentLogins);
        // Login is not called again here; the connection alone triggers the second message.
        m_rig.Connect();

        UserLogin2Server relogin = SentLogins[^1];
        Assert.Equal(2, SentLogins.Count);
        Assert.Equal((true, "server-key"), (relogin.reloginState, relogin.typeKey));
        // The relogin must carry the key from the answer, since the device identifier was only the
        // key of the first attempt.
        Assert.NotEqual(SystemInfoManager.deviceUniqueIdentifier, relogin.typeKey);
    }

    /// <summary>
    /// The relogin flag of the answer decides. With false, the code is logged, the pending login
    /// ends and one login stays the total; with true, nothing is logged and the login remains
    /// pending.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void A_failed_answer_logs_its_code_and_ends_the_pending_login_only_when_it_is_no_relogin_and_a_refused_login_is_never_sent_again(bool relogin, bool logged, bool stillPending)
    {
        m_rig.Connect();
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        var raised = new List<int>();
        LoginController.OnUserLogin += a => raised.Add(a.code);

        LoginControllerFixture.Receive(LoginControllerFixture.Answer(code: ErrorCodeDefine.Login_WrongAccountOrPassword, relogin: relogin));

        Assert.Equal([ErrorCodeDefine.Login_WrongAccountOrPassword], raised);
        Assert.Equal(logged, m_rig.Log.Errors.Contains("Login error code:20000"));
        Assert.Equal(stillPending, LoginController.isClickLogin);
        Assert.False(LoginController.isLogin);

        // Five seconds cover the resend at 3 s but not the next one at 6 s, which keeps the
        // pending case at three logins after the reconnection.
        LoginControllerFixture.RunSeconds(5f);
        m_rig.Drop();
        m_rig.Connect();
        Assert.Equal(stillPending ? 3 : 1, SentLogins.Count); // a pending one: resent after 3 s and after the reconnection
    }

    [Fact]
    public void A_successful_answer_records_the_user_for_the_application_and_the_sdk_even_when_a_listener_fails()
    {
        m_rig.Connect();
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        // The listener throws while the answer is being handled. The checks below hold only if the
        // exception is caught and the user is recorded all the same.
        LoginController.OnUserLogin += _ => throw new InvalidOperationException("listener");
        UserLogin2Client answer = LoginControllerFixture.Answer(typeKey: "server-key");
        answer.user!.lastLoginDate = new DateTime(2026, 3, 4, 5, 6, 7);

        LoginControllerFixture.Receive(answer);

        Assert.True(LoginController.isLogin && LoginController.hasLogin && !LoginController.isClickLogin);
        // The controller keeps the very object from the answer, so a later change to either is
        // seen through both.
        Assert.Same(answer.user, LoginController.user);
        Assert.Equal("u1", SDKManager.UserID);
        Assert.Equal("server-key", LoginController.loginMsg!.typeKey);
        // The value of lastLoginDate is expected under the key LastLogoutDate, as text with a
        // blank between date and time.
        Assert.Equal("2026-03-04 05:06:07", ApplicationInfoCollecter.GetInfoData(ApplicationInfoCollecter.Label_Player, "LastLogoutDate")!.value);
        Assert.Equal(true, ApplicationInfoCollecter.GetInfoData(ApplicationInfoCollecter.Label_Player, "IsLogin")!.value);
        Assert.Contains("LogLogin u1", Recorder.Of("Log"));
        Assert.Contains(m_rig.Log.Errors, e => e.StartsWith("LoginController OnUserLogin:", StringComparison.Ordinal));
    }

    [Fact]
    public void Logout_sends_and_reports_only_while_logged_in_and_the_flags_wait_for_the_answer()
    {
        // Before a login, Logout must neither send nor report anything, even though calling it is
        // allowed.
        LoginController.Logout();
        Assert.Empty(m_rig.Sent);
        Assert.DoesNotContain(m_rig.Reports, r => r.StartsWith("Player Logout", StringComparison.Ordinal));

        LogIn();
        // The drop clears isLogin, so this Logout sends nothing although the user had logged in
        // before.
        m_rig.Drop();
        LoginController.Logout();
        Assert.DoesNotContain(nameof(UserLogout2Server), m_rig.SentTypes);

        m_rig.Connect();
        // Connecting again only sends the relogin. Its answer has to arrive before Logout counts
        // the user as logged in.
        LoginControllerFixture.Receive(LoginControllerFixture.Answer(relogin: true));
        LoginController.Logout();

        Assert.Equal(nameof(UserLogout2Server), m_rig.SentTypes[^1]);
        Assert.Contains("Player Logout LoginPlatform=Tourist,UserID=u1,NickName=Kit,Portrait=,PlayTime=5,TotalLoginDays=2", m_rig.Reports);
        // Sending the logout changes no flag; isLogin falls when the server's logout answer is
        // handled.
        Assert.True(LoginController.isLogin);
    }

    [Fact]
    public void A_logout_answer_for_a_login_elsewhere_disconnects_and_no_relogin_follows()
    {
        LogIn();
        var raised = new List<int>();
        LoginController.OnUserLogout += a => raised.Add(a.code);

        LoginControllerFixture.Receive(new UserLogout2Client { code = ErrorCodeDefine.Login_OtherPlaceLogin });
        // The disconnect is checked only after the network has been pumped once more.
        LoginControllerFixture.Pump();
        Assert.False(NetClientManager.IsConnect);
        // The count is taken before the new connection, so a relogin on connecting or within the
        // next 4 s would make the later comparison fail.
        int logins = SentLogins.Count;
        m_rig.Connect();
        LoginControllerFixture.RunSeconds(4f);

        Assert.Equal([ErrorCodeDefine.Login_OtherPlaceLogin], raised);
        Assert.Equal(logins, SentLogins.Count);
        Assert.Null(LoginController.loginMsg);
        // hasLogin stays true after the logout: it tells that a login once succeeded, while
        // isLogin tells the present state.
        Assert.True(LoginController.hasLogin && !LoginController.isLogin && !LoginController.isClickLogin);
        Assert.Equal(false, ApplicationInfoCollecter.GetInfoData(ApplicationInfoCollecter.Label_Player, "IsLogin")!.value);
    }

    [Fact]
    public void Not_logged_in_before_any_login_reports_without_entries_and_sends_nothing_after_a_login_it_logs_in_again()
    {
        m_rig.Connect();
        int raised = 0;
        LoginController.OnNoLoginError += () => raised++;

        // There is no login to repeat at this point, so the event is raised and the report ends
        // after its blank, but nothing is sent.
        LoginControllerFixture.Receive(new NoLoginError2Client());

        Assert.Equal(["NoLoginError "], m_rig.Reports.Where(r => r.StartsWith("NoLoginError", StringComparison.Ordinal)));
        Assert.Empty(m_rig.Sent);

        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        LoginControllerFixture.Receive(LoginControllerFixture.Answer());
        LoginControllerFixture.Receive(new NoLoginError2Client());

        Assert.Equal(2, raised);
        Assert.Contains("NoLoginError LoginPlatform=Tourist,UserID=u1,NickName=Kit,Portrait=,PlayTime=5,TotalLoginDays=2", m_rig.Reports);
        // The first login came from the call, the second from the controller's reaction to the
        // error, which is why that one is marked as a relogin.
        Assert.Equal(2, SentLogins.Count);
        Assert.True(SentLogins[1].reloginState);
    }

    [Fact]
    public void The_login_platforms_come_from_the_preference_split_at_bars_else_from_the_channel()
    {
        Preferences.SetString(LoginController.c_LoginPlatformKey, "Tourist|QQ");
        Assert.Equal(["Tourist", "QQ"], LoginController.GetLoginPlatformsBySDKTool(["AccountLogin"]));
        Assert.Contains("获取登录平台:Tourist|QQ", m_rig.Log.Infos);

        // An empty preference counts as none. The expected value is worked out from the same SDK
        // property, so the test holds whether the channel names platforms or leaves the list
        // passed in as the fallback.
        Preferences.SetString(LoginController.c_LoginPlatformKey, "");
        string channel = SDKManager.GetProperties(LoginController.c_LoginPlatformKey, "");
        Assert.Equal(channel.Length == 0 ? ["AccountLogin"] : channel.Split('|'), LoginController.GetLoginPlatformsBySDKTool(["AccountLogin"]));
    }

    [Fact]
    public void The_logout_at_quit_is_written_before_the_client_stops()
    {
        LogIn();
        LoginController.quitLogoutWaitMs = 50;

        LoginControllerFixture.Quit();

        // The logout being the last message sent shows that it went out during Quit, before the
        // client stopped.
        Assert.Equal(nameof(UserLogout2Server), m_rig.SentTypes[^1]);
        Assert.Contains("游戏退出", m_rig.Log.Infos);
    }

    [Fact]
    public void A_second_login_after_a_logout_is_a_fresh_login_of_the_new_account()
    {
        LogIn(typeKey: "first", userID: "u1");
        // The server ends the session unasked here. This must also drop the stored login, or the
        // next one would be sent as a relogin with the key "first".
        LoginControllerFixture.Receive(new UserLogout2Client());

        LoginController.Login(LoginPlatform.AccountLogin, "other", "pw", "");
        LoginControllerFixture.Receive(LoginControllerFixture.Answer(typeKey: "second", userID: "u2"));

        Assert.False(SentLogins[^1].reloginState);
        // The new login sends the typed account name; the server's key "second" replaces it only
        // once the answer is in.
        Assert.Equal("other", SentLogins[^1].typeKey);
        Assert.Equal(("u2", "second"), (LoginController.user!.userID, LoginController.loginMsg!.typeKey));
    }
}
