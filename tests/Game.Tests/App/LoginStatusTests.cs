/*
 * Runs the login state and the main menu state against a real client on an in-memory transport,
 * with no server. The constructor connects the client and enters LoginStatus; a test then hands in
 * server answers through Receive, lets game time pass with Run, and reads the outcome from Player,
 * the open windows, the log and the sent messages. LogInToMainMenu plays the whole exchange up to
 * the main menu for tests that start there. SDKManager, NetClientManager, Player and the status
 * manager are static, so a test's steps build on each other and their order matters.
 */
using FrameWork.SDKManager;
using quobasdk;
using SimpleNetCore;
using WhiskerAge.App.Login;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Tests.Net;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Records;
using WhiskerAge.Persistence.Records;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.App;

/// <summary>
/// The login state over the shared windows' host (English texts) and the game's client on the in-memory transport:
/// server answers are handed to the dispatcher as the client would, sent messages read back from the transport.
/// </summary>
public sealed class LoginStatusTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the window host and the transport
    /// already exist when the managers are set up.
    /// </summary>
    private readonly SharedWindowFixture m_fixture = new();
    private readonly FakeTransport m_transport = new();

    /// <summary>
    /// The order matters: the SDK and login controller are initialised and the client is connected
    /// before LoginStatus is entered, so the state starts with a working connection.
    /// </summary>
    public LoginStatusTests()
    {
        SDKManager.Init();
        LoginController.Init();
        ClientConfiguration configuration = ClientConfiguration.NewDefaultConfiguration(m_transport, new NetCustomJsonSerializer(), new NetMessageDispatcher());
        // Without its own thread the client works when Update is called, so the tests decide when
        // traffic is handled and need no waiting or locking.
        configuration.DisableMultithreading();
        NetClientManager.Init(configuration);
        NetClientManager.Connect("127.0.0.1", 7771);
        // Lets the client process the connection before the login state is entered.
        NetClientManager.Update(0f);
        ApplicationStatusManager.EnterStatus<LoginStatus>();
        m_fixture.Run(2f);
        Assert.IsType<LoginStatus>(ApplicationStatusManager.s_currentAppStatus);
        // No selection server runs here: the login window's offer to select again is put away.
        Status.CloseAllUI(false);
    }

    /// <summary>
    /// The client is stopped while the window host still exists, then the host is disposed.
    /// </summary>
    public void Dispose()
    {
        NetClientManager.Stop();
        m_fixture.Dispose();
    }

    /// <summary>
    /// The cast holds only while the login state is current; after the main menu is entered it
    /// throws, so tests there read s_currentAppStatus themselves.
    /// </summary>
    private static LoginStatus Status => (LoginStatus)ApplicationStatusManager.s_currentAppStatus!;

    /// <summary>
    /// Names of the data messages sent since the start of the test, in order. Update runs first so
    /// that queued messages reach the transport. Bytes 9 to 12 hold the length of the name, highest
    /// byte first, and the name starts at byte 13: for UserLogin2Server the length is 16 and the
    /// name fills bytes 13 to 28. As the list keeps growing, tests that look at one step remember
    /// the count before it and skip that many.
    /// </summary>
    private List<string> SentTypes
    {
        get
        {
            NetClientManager.Update(0f);
            return [.. m_transport.SentOf(SimpleNetCore.NetProperty.Data).Select(b => System.Text.Encoding.UTF8.GetString(b, 13, (b[9] << 24) | (b[10] << 16) | (b[11] << 8) | b[12]))];
        }
    }

    /// <summary>
    /// Like SentTypes, but also reads the JSON body behind the name. For GameEventTrigger2Server
    /// the name has 23 bytes, so the second length stands at bytes 36 to 39 and the JSON starts at
    /// byte 40.
    /// </summary>
    private List<(string Name, string Json)> SentBodies
    {
        get
        {
            NetClientManager.Update(0f);
            var bodies = new List<(string, string)>();
            foreach (byte[] b in m_transport.SentOf(SimpleNetCore.NetProperty.Data))
            {
                int nameLength = (b[9] << 24) | (b[10] << 16) | (b[11] << 8) | b[12];
                int at = 13 + nameLength;
                int jsonLength = (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
                bodies.Add((System.Text.Encoding.UTF8.GetString(b, 13, nameLength), System.Text.Encoding.UTF8.GetString(b, at + 4, jsonLength)));
            }
            return bodies;
        }
    }

    private static void Receive(object message) => LoginControllerFixture.Receive(message);

    /// <summary>A tourist login up to the end of the save check; the main menu follows.</summary>
    private void LogInToMainMenu(string userID = "u1", string typeKey = "key-1", long serviceTime = 1_700_000_000)
    {
        // Sends the login request; the answers below are then handed in by the order of the
        // exchange: login, player data, save check.
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        Receive(LoginControllerFixture.Answer(userID: userID, typeKey: typeKey));
        Receive(new RequestPlayerData2Client { userData = new UserData { ID = userID, nickName = "Kit " + userID }, serviceTime = serviceTime });
        // Version 0 ends the save check with this single answer; a higher version needs an answer
        // with completeUpdateState set.
        Receive(new CheckRecord2Client { localRecordVesion = 0 });
        // Entering the main menu takes game time, so the state is current only after these frames.
        m_fixture.Run(2f);
    }

    [Fact]
    public void A_login_asks_for_the_player_and_friend_data_and_the_save_check_enters_the_main_menu_showing_the_player()
    {
        LogInToMainMenu();

        // The whole list is compared, so an extra, repeated or reordered request fails the test as
        // well as a missing one.
        Assert.Equal([nameof(UserLogin2Server), nameof(RequestPlayerData2Server), nameof(RequestFriendData2Server), nameof(CheckRecord2Server)], SentTypes);
        Assert.IsType<MainMenuStatus>(ApplicationStatusManager.s_currentAppStatus);
        Assert.True(ApplicationStatusManager.s_currentAppStatus!.IsUIOpen(MainMenuStatus.PopuInfoWindowName) && ApplicationStatusManager.s_currentAppStatus.IsUIOpen(MainMenuStatus.MainWindowName));
        Assert.Equal(("u1", "Kit u1"), (Player.userData!.ID, Player.userData.nickName));
        // The serviceTime of the player data answer becomes the start of the server clock.
        Assert.Equal(1_700_000_000, TimeManager.ServerTimeAtStart);
        Assert.DoesNotContain(m_fixture.Log.Errors, e => e.StartsWith("LoginController", StringComparison.Ordinal));
    }

    [Fact]
    public void The_friend_data_asks_for_recommendations_and_the_main_game_tells_the_server_of_an_era_and_a_first_building()
    {
        LogInToMainMenu();
        // Taken after the login, so that Skip leaves only what the three friend answers cause.
        int sentBefore = SentTypes.Count;

        Receive(new RequestFriendData2Client { frendsData = new PlayerFriendsData { maxAddFriendNum = 20 } });
        Receive(new RecommendFriend2Client { infos = [new UserData { ID = "r1" }] });
        Receive(new FriendCanGetDiamond2Client { currentDiamond = 3, maxCanGetDiamond = 20 });
        // Three answers arrive but only one request goes out: the recommendations and the diamond
        // counts are just stored in Player.frendsData.
        Assert.Equal([nameof(RecommendFriend2Server)], SentTypes.Skip(sentBefore));
        Assert.Equal(("r1", 3, 20), (Player.frendsData!.recommendFriends.Single().ID, Player.frendsData.currentDiamond, Player.frendsData.maxCanGetDiamond));

        var status = (MainMenuStatus)ApplicationStatusManager.s_currentAppStatus!;
        status.OnUnlockEra(WhiskerAge.Content.Tables.Era.Classical);
        status.OnFirstBuildingCallBack("Cave");
        // The expected strings fix the spelling on the wire, including paramter and BuidingChange;
        // correcting those names in the code would change what the server receives.
        List<string> triggers = [.. SentBodies.Where(b => b.Name == "GameEventTrigger2Server").Select(b => b.Json)];
        Assert.Equal(["{\"eventType\":\"EraChange\",\"paramter\":\"Classical\"}", "{\"eventType\":\"BuidingChange\",\"paramter\":\"Cave\"}"], triggers);
    }

    [Fact]
    public void A_relogin_refreshes_the_data_and_the_clock_without_entering_the_main_menu_again()
    {
        LogInToMainMenu(serviceTime: 1000);
        int entered = 0;
        // Subscribed after the first login, so the entry into the main menu made by
        // LogInToMainMenu is not counted.
        ApplicationStatusManager.OnStatusChangeCallBack += _ => entered++;
        int sentBefore = SentTypes.Count;

        Receive(LoginControllerFixture.Answer(relogin: true));
        Receive(new RequestPlayerData2Client { userData = new UserData { ID = "u1" }, serviceTime = 5000 });
        m_fixture.Run(2f);

        // The player and friend data are requested again, but no CheckRecord2Server follows,
        // unlike after a first login.
        Assert.Equal([nameof(RequestPlayerData2Server), nameof(RequestFriendData2Server)], SentTypes.Skip(sentBefore));
        Assert.Equal(0, entered);
        Assert.IsType<MainMenuStatus>(ApplicationStatusManager.s_currentAppStatus);
        Assert.Equal(5000, TimeManager.ServerTimeAtStart);
    }

    [Fact]
    public void After_a_logout_a_second_account_is_bound_everywhere_and_its_save_is_checked_again()
    {
        LogInToMainMenu(userID: "u1");
        // The logout answer alone is enough to go back to the login state; no call to Logout comes
        // before it.
        Receive(new UserLogout2Client());
        m_fixture.Run(2f);
        Assert.IsType<LoginStatus>(ApplicationStatusManager.s_currentAppStatus);

        LogInToMainMenu(userID: "u2", typeKey: "key-2");

        Assert.IsType<MainMenuStatus>(ApplicationStatusManager.s_currentAppStatus);
        // The user, the player data and the record manager each hold the account's ID, and all
        // three must move to u2, or one player's progress could be filed under another.
        Assert.Equal(("u2", "u2", "u2"), (Player.user!.userID, Player.userData!.ID, GameRecordManager.UserID));
        // One check for each account: the finished check of u1 must not count for u2.
        Assert.Equal(2, SentTypes.Count(t => t == nameof(CheckRecord2Server)));
        Assert.True(ApplicationStatusManager.s_currentAppStatus!.IsUIOpen(MainMenuStatus.MainWindowName), string.Join("\n", m_fixture.Log.Errors));
        Assert.Equal("Kit u2", Player.userData.nickName);
    }

    [Fact]
    public void A_frozen_account_answer_opens_the_frozen_window_and_the_frozen_dialog_and_starts_nothing()
    {
        // The code refuses the login even though an answer arrived, so the requests that normally
        // follow it must stay unsent.
        Receive(LoginControllerFixture.Answer(code: ErrorCodeDefine.Login_AccountFrozen));

        Assert.True(Status.IsUIOpen<FrozenAccountWindow>());
        DialogWindow dialog = Status.GetUI<DialogWindow>()!;
        Assert.Equal("This account is frozen.", dialog.GetText(DialogWindow.DescribeElement).Content);
        Assert.DoesNotContain(nameof(RequestPlayerData2Server), SentTypes);
        Assert.Contains("错误：UserLogin2Client Code:20004", m_fixture.Log.Errors);
    }

    [Fact]
    public void Two_error_codes_in_one_frame_show_two_hints_and_code_0_none()
    {
        // Counted beforehand so that the result depends only on the windows the three messages
        // open.
        int open = Status.GetUIListCount();
        Receive(new ErrorMessage { code = ErrorCodeDefine.Login_WrongAccountOrPassword });
        Receive(new ErrorMessage { code = ErrorCodeDefine.Login_WrongAccountOrPassword });
        Receive(new ErrorMessage { code = 0 });

        // Two equal errors give two separate hints rather than one shared window, and code 0 means
        // no error, so the third message adds nothing.
        Assert.Equal(open + 2, Status.GetUIListCount());
        Assert.Equal(2, m_fixture.Log.Errors.Count(e => e == "错误：ErrorMessage Code:20000"));
    }

    /// <summary>
    /// The hint depends on the error and also on the platform: SDKError gives a text for Tourist
    /// but none for QUOBA_2, where the null expectation means that no hint window is open.
    /// </summary>
    [Theory]
    [InlineData(LoginErrorEnum.GameCenterNotOpen, "Tourist", "The game service is not signed in. Please sign in and try again.")]
    [InlineData(LoginErrorEnum.NoInstallApp, "Tourist", "The app for this login is not installed.")]
    [InlineData(LoginErrorEnum.SDKError, "Tourist", "Login failed. Please try again.")]
    [InlineData(LoginErrorEnum.SDKError, "QUOBA_2", null)]
    public void A_failed_platform_login_shows_the_hint_of_its_error(LoginErrorEnum error, string platform, string? hint)
    {
        SDKManager.LoginCallBack?.Invoke(new OnLoginInfo { isSuccess = false, error = error, loginPlatform = platform });

        // With no hint window the null-conditional chain yields null, which is what the last row
        // expects.
        Assert.Equal(hint, Status.GetUI<HintWindow>()?.GetText(HintWindow.TextElement).Content);
        Assert.Equal([], SentTypes);
    }

    /// <summary>
    /// The two runs stand on either side of the 5 s limit: at 4.8 s the window is open in both
    /// rows, at 5.2 s only in the answered one. There the answer has ended the time-out, and
    /// nothing else in this test closes the window.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_platform_login_the_game_server_has_not_answered_within_5_s_closes_the_waiting_window(bool answered, bool stillWaiting)
    {
        WaitingWindow.OpenWindow("…");
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        if (answered)
            Receive(LoginControllerFixture.Answer());

        m_fixture.Run(4.8f);
        Assert.True(Status.IsUIOpen<WaitingWindow>());
        m_fixture.Run(0.4f);

        Assert.Equal(stillWaiting, Status.IsUIOpen<WaitingWindow>());
    }

    [Fact]
    public void A_refusal_as_not_logged_in_opens_its_dialog()
    {
        // Arrives without a logout before it, which is the difference from the next test, where
        // the same message must be ignored.
        Receive(new NoLoginError2Client());

        Assert.Equal("You are not logged in. Logging you in again…", Status.GetUI<DialogWindow>()!.GetText(DialogWindow.DescribeElement).Content);
    }

    [Fact]
    public void A_refusal_of_a_request_that_crossed_the_logout_opens_no_dialog_and_logs_in_nowhere()
    {
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        Receive(LoginControllerFixture.Answer());
        LoginController.Logout();
        Receive(new UserLogout2Client { code = 0 });
        // Counted after the logout, so a login started by the late refusal would raise the number.
        int sent = SentTypes.Count;

        Receive(new NoLoginError2Client());

        Assert.Null(Status.GetUI<DialogWindow>());
        Assert.Equal(sent, SentTypes.Count);
    }

    [Fact]
    public void A_new_account_is_reported_to_the_publisher_with_the_servers_key_and_a_name_of_1_when_it_has_none()
    {
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        UserLogin2Client answer = LoginControllerFixture.Answer(typeKey: "server-key", newPlayer: true);
        // An empty nickname is reported as the role name "1"; the role ID comes from the typeKey
        // in the server's answer, not from what the client sent.
        answer.user!.nickName = "";

        Receive(answer);

        RoleInfo role = ((SimulatedQuobaPublisher)ActivityHandle.Current!.StandIn!).LastRoleInfo!;
        Assert.Equal(("create", "server-key", "1", "1", "0"), (role.scene, role.roleId, role.roleName, role.balance, role.currency));
        // The creation time is text holding Unix seconds. The window from 60 s before to 1 s after
        // now leaves room for a slow run but would reject milliseconds.
        Assert.InRange(long.Parse(role.createTime!, System.Globalization.CultureInfo.InvariantCulture),
            DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 1);
        Assert.Contains(m_fixture.Log.Infos, l => l.StartsWith("quoba 创建提交角色信息:{\"scene\":\"create\",\"roleId\":\"server-key\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Friend_notifications_are_filed_by_day_type_and_nid_and_a_delete_of_an_unknown_nid_still_creates_the_maps()
    {
        // One minute before midnight, so a conversion that moved the time forward by a minute or
        // more would file the entries under 2026-05-07.
        long ticks = new DateTime(2026, 5, 6, 23, 59, 0).Ticks;
        Receive(new GameNotificationData2Client
        {
            action = NotificationAction.Delete,
            recordTime = ticks,
            notificationType = "Help",
            datas = [new NotificationData { nid = "unknown" }],
        });
        // Looking up both keys needs the day and type maps to exist, so this shows that the delete
        // created them even though it found nothing to remove.
        Assert.Empty(Player.allNotificationData["2026-05-06"]["Help"]);

        Receive(new GameNotificationData2Client
        {
            action = NotificationAction.Update,
            recordTime = ticks,
            notificationType = "Era",
            datas = [new NotificationData { nid = "n1", playerName = "Tom" }, new NotificationData { nid = "n1", playerName = "Tom again" }],
        });

        // Both entries share the nid n1, so one remains and the later one wins. Its type "Era"
        // comes from the message, as the entries do not set one themselves.
        NotificationData stored = Assert.Single(Player.allNotificationData["2026-05-06"]["Era"]).Value;
        Assert.Equal(("Tom again", "Era"), (stored.playerName, stored.notificationType));
    }

    [Fact]
    public void A_lost_connection_says_the_game_plays_offline_in_place_of_the_calendar_until_the_login_is_back()
    {
        LogInToMainMenu();
        NetStateBadge badge = UIManager.GetUI<PopuInfoWindow>()!.SceneObject.GetComponentInChildren<NetStateBadge>(true)!;
        Assert.False(badge.shown!.ActiveInHierarchy);
        Assert.True(badge.calendar!.ActiveInHierarchy);

        // This client does not reconnect by itself: the line says only that the game plays on offline.
        m_transport.Drop(NetClientManager.NetManager!.Session!.ConnectionId, EDisconnectReason.ConnectionFailed);
        // The client notices the dropped connection only in its update; the frames after it let
        // the badge follow.
        NetClientManager.Update(0f);
        m_fixture.Run(0.1f);
        Assert.Equal(NetStateBadge.State.Offline, badge.Current);
        Assert.True(badge.shown.ActiveInHierarchy);
        Assert.False(badge.calendar.ActiveInHierarchy);
        Assert.Equal("Offline · progress is kept on this device", badge.label!.Content);

        NetClientManager.Connect("127.0.0.1", 7771);
        NetClientManager.Update(0f);
        m_fixture.Run(0.1f);
        // A connection alone does not bring the badge back to Online; the login answer below does.
        Assert.Equal(NetStateBadge.State.Reconnecting, badge.Current); // connected, the login not back yet
        Assert.Equal("Offline · reconnecting…", badge.label.Content);

        Receive(LoginControllerFixture.Answer(relogin: true));
        m_fixture.Run(0.1f);
        Assert.Equal(NetStateBadge.State.Online, badge.Current);
        Assert.False(badge.shown.ActiveInHierarchy);
        Assert.True(badge.calendar.ActiveInHierarchy);
    }

    [Fact]
    public void A_pushed_head_portrait_is_granted_with_30_stamina_and_100_diamonds_after_2_5_s_and_an_unlocked_one_grants_nothing()
    {
        LogInToMainMenu();
        // Both amounts are read after the login, so the test checks the difference and not the
        // starting values.
        int diamonds = Player.currencyInfo.diamond;
        float stamina = Player.rouletteInfo.phy;

        Receive(new UnlockFunction2Client { type = UnlockFunctionType.HeadPortrait, key = "Head_Reward_4" });
        // Just short of the 2.5 s delay; the 0.2 s run below brings the total to 2.6 s and past
        // it.
        m_fixture.Run(2.4f);
        Assert.DoesNotContain("Head_Reward_4", Player.headInfos.unlockHeads);
        Assert.Equal(diamonds, Player.currencyInfo.diamond);
        m_fixture.Run(0.2f);

        Assert.Contains("Head_Reward_4", Player.headInfos.unlockHeads);
        Assert.Equal(diamonds + 100, Player.currencyInfo.diamond);
        Assert.Equal(stamina + 30, Player.rouletteInfo.phy);
        Assert.Contains("网络解锁头像", m_fixture.Log.Infos);
        Assert.DoesNotContain(m_fixture.Log.Errors, e => e.StartsWith("UnlockFunction2Client", StringComparison.Ordinal));

        // Repeats the push and waits beyond the delay: the total must stay at 100 diamonds above
        // the start, not 200, and the portrait must be listed once.
        Receive(new UnlockFunction2Client { type = UnlockFunctionType.HeadPortrait, key = "Head_Reward_4" });
        m_fixture.Run(3f);
        Assert.Equal(diamonds + 100, Player.currencyInfo.diamond);
        Assert.Single(Player.headInfos.unlockHeads, h => h == "Head_Reward_4");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_pushed_greatness_cat_is_unlocked_after_2_5_s_unless_one_of_its_requests_was_completed(int completed, bool unlocked)
    {
        LogInToMainMenu();
        // Places the cat's record by hand so that only the number of completed requests differs
        // between the rows: with 0 the push unlocks the cat, with 1 it stays locked and nothing is
        // logged.
        Player.greatnessCatInfo.greatnessCatsInfo["Cat_Pushed"] = new WhiskerAge.Game.Main.Records.PerGreatnessCatInfo("Cat_Pushed") { CompleteRequestTimes = completed };

        Receive(new UnlockFunction2Client { type = UnlockFunctionType.GiantCat, key = "Cat_Pushed" });
        m_fixture.Run(2.4f);
        Assert.False(Player.greatnessCatInfo.greatnessCatsInfo["Cat_Pushed"].IsUnlock);
        m_fixture.Run(0.2f);

        Assert.Equal(unlocked, Player.greatnessCatInfo.greatnessCatsInfo["Cat_Pushed"].IsUnlock);
        Assert.Equal(unlocked, m_fixture.Log.Infos.Contains("网络解锁伟人喵"));
    }

    [Fact]
    public void The_first_purchase_state_is_kept_in_the_player_root()
    {
        Receive(new FirstBuyInfo2Client { firstChargeAwardStatus = FirstChargeAwardType.Geted });

        Assert.Equal(FirstChargeAwardType.Geted, Player.firstChargeAwardStatus);
    }

    [Fact]
    public void The_main_menu_waits_for_the_end_of_each_save_check_and_a_second_account_runs_its_own()
    {
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        Receive(LoginControllerFixture.Answer());
        Receive(new RequestPlayerData2Client { userData = new UserData { ID = "u1" } });

        // One record of the check, without completeUpdateState, so the login state must hold even
        // after 2 s.
        Receive(new CheckRecord2Client { localRecordVesion = 3, fileName = "PlayerInfo", value = "" });
        m_fixture.Run(2f);
        Assert.IsType<LoginStatus>(ApplicationStatusManager.s_currentAppStatus);
        // This answer carries the completion flag, and only now may the main menu follow.
        Receive(new CheckRecord2Client { localRecordVesion = 3, fileName = "CurrencyInfo", value = "", completeUpdateState = true });
        m_fixture.Run(2f);
        Assert.IsType<MainMenuStatus>(ApplicationStatusManager.s_currentAppStatus);

        Receive(new UserLogout2Client());
        m_fixture.Run(2f);
        Receive(LoginControllerFixture.Answer(userID: "u2"));
        Receive(new RequestPlayerData2Client { userData = new UserData { ID = "u2" } });
        m_fixture.Run(2f);
        // The finished check of u1 must not let u2 through; u2 waits for its own answer, which
        // version 0 ends at once.
        Assert.IsType<LoginStatus>(ApplicationStatusManager.s_currentAppStatus);
        Receive(new CheckRecord2Client { localRecordVesion = 0 });
        m_fixture.Run(2f);
        Assert.IsType<MainMenuStatus>(ApplicationStatusManager.s_currentAppStatus);
        Assert.Equal(2, SentTypes.Count(t => t == nameof(CheckRecord2Server)));
    }

    [Fact]
    public void The_same_account_logging_in_again_after_a_logout_enters_the_main_menu_without_a_second_check()
    {
        LogInToMainMenu(userID: "u1");
        Receive(new UserLogout2Client());
        m_fixture.Run(2f);
        Assert.IsType<LoginStatus>(ApplicationStatusManager.s_currentAppStatus);
        // The logout switches the save upload off, and entering the main menu again must switch it
        // back on, also when no check runs.
        Assert.False(PlayerRecordInfoManager.Instance.isEnableUpdateUpload);

        Receive(LoginControllerFixture.Answer(userID: "u1"));
        Receive(new RequestPlayerData2Client { userData = new UserData { ID = "u1" } });
        m_fixture.Run(2f);

        Assert.IsType<MainMenuStatus>(ApplicationStatusManager.s_currentAppStatus);
        // The count covers both logins: u1 was checked in the first one, so the second sends no
        // further check.
        Assert.Equal(1, SentTypes.Count(t => t == nameof(CheckRecord2Server)));
        Assert.True(PlayerRecordInfoManager.Instance.isEnableUpdateUpload);
    }

    [Fact]
    public void In_the_main_menu_a_focus_loss_writes_every_record_to_both_mirrors_and_the_save_cycle_is_on()
    {
        LogInToMainMenu(userID: "u1");
        Assert.True(PlayerRecordInfoManager.Instance.isEnableUpdateUpload);
        Player.currencyInfo.diamond = 77;

        // Raises the loss of focus by hand; the save must be on disk when the call returns, since
        // no frames run before the files are read.
        ApplicationManagerBase.s_OnApplicationFocus!(false);

        // Each account has two record folders, here u1 and u1_1, and both must hold the new value.
        foreach (string mirror in new[] { "u1", "u1_1" })
        {
            string text = File.ReadAllText(Path.Combine(WhiskerAge.Engine.Platform.Application.PersistentDataPath, "Record", mirror, "CurrencyInfo.json"));
            // The literal stands for diamond\":77 in the file: the record's JSON is stored as a
            // string inside other JSON, so its quotes are escaped.
            Assert.Contains("diamond\\\":77", text, StringComparison.Ordinal);
        }
    }
}
