/*
 * Drives the main-menu state through its start-up steps, fish income, offline reward, logout, ads,
 * saving and server answers. Most tests enter the state with EnterMainMenu, set the static Player
 * records by hand, raise an application, SDK or network event and read the records, windows or log
 * afterwards. Time comes from m_clock, so an absence is made by changing that field instead of
 * running frames. Steps and seams that take part in start-up must be replaced before
 * EnterMainMenu, because start-up runs inside it.
 */
using FrameWork.SDKManager;
using WhiskerAge.App.Login;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Social.Profile;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.App;

/// <summary>
/// The main-menu state over the shared windows' host (English texts), with a player's save open and the clock at a
/// fixed server time that the tests move by hand.
/// </summary>
public sealed class MainMenuStatusTests : IDisposable
{
    /// <summary>
    /// In seconds, the unit of offLineTime: with m_clock at 30, a saved moment is this value plus
    /// 30.
    /// </summary>
    private const long c_ServerStart = 1_700_000_000;

    /// <summary>
    /// Built by the field initialiser, thus before the constructor body starts the SDK, the clock
    /// and the save.
    /// </summary>
    private readonly SharedWindowFixture m_fixture = new();
    /// <summary>
    /// Stays empty unless RecordTheSteps has hooked it up.
    /// </summary>
    private readonly List<string> m_ran = [];
    /// <summary>
    /// Seconds since the server start. The time source reads the field at each call, so an
    /// assignment counts from the next reading on.
    /// </summary>
    private double m_clock;

    /// <summary>
    /// The time source is in place before the server time is set, so c_ServerStart is tied to a
    /// clock reading of 0. The player id also names the save folder that the focus test reads back.
    /// </summary>
    public MainMenuStatusTests()
    {
        SDKManager.Init();
        TimeManager.RealTimeSource = () => m_clock;
        TimeManager.InitServerTime(c_ServerStart, 0);
        GameRecordManager.InitPlayer("u1");
    }

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// The cast throws while another state is current, so use it after EnterMainMenu and not after
    /// a logout has led to the login.
    /// </summary>
    private static MainMenuStatus Status => (MainMenuStatus)ApplicationStatusManager.s_currentAppStatus!;

    /// <summary>
    /// A change from another state is covered by a fade and happens some frames later; two seconds
    /// are enough for it, and the assertion stops a test early if the state was not reached.
    /// </summary>
    private void EnterMainMenu()
    {
        ApplicationStatusManager.EnterStatus<MainMenuStatus>();
        m_fixture.Run(2f);
        Assert.IsType<MainMenuStatus>(ApplicationStatusManager.s_currentAppStatus);
    }

    /// <summary>Every step records its name when it runs; those a later subsystem fills do nothing else.</summary>
    private void RecordTheSteps(params string[] builtLater)
    {
        // The hook fires before a step's action, so a step that throws is recorded as well. Call
        // this before EnterMainMenu, or the steps have already run.
        MainMenuStartup.s_stepStarting = m_ran.Add;
        foreach (string step in builtLater)
            MainMenuStartup.Set(step, () => { });
    }

    /// <summary>
    /// Compares the declared order alone, without running a step. Set refuses a name that is not in
    /// it, so a misspelt step fails loudly instead of being dropped.
    /// </summary>
    [Fact]
    public void The_start_up_steps_keep_their_order()
    {
        Assert.Equal(
        [
            "BuildingInfoManager.Init", "SettingInfoManager.Init", "ConfigActionManager.Init", "PlayerInfoModelChangeSubject.Init",
            "ActivityMissoinManager.Init", "DevelopTreeManager.onDevelopLevelUp", "EraManager.onUnlockEra", "TimeRewardManager.Init",
            "ReportManager.Init", "TimeManager.Init", "AchievementManager.Init", "EraManager.Init", "DevelopTreeManager.Init",
            "CatPeopleManager.Init", "HeadManager.Init", "SkillManager.Init", "FriendIntimacyManager.Init", "ThiefMouseManager.Init",
            "AllTutorialMissionController.Init", "MiniGameManager.Init", "FlotageManager.Init", "DiamondShopGiftManager.Init",
            "MigrateManager.Init", "NewWonderManager.Init", "BuffEffectInfoManager.ReCalculateAddSpeed", "BagManager.Init",
            "GuideSystemNew.InitGuideSystem", "GuideTriggerManager.Init", "BuffManager.Init", "GarbageManager.Init", "InitUpdate",
            "FriendMessages", "ShopMessages", "ProfileMessages", "AchievementManager.OnAchievementHistory",
            "RedeemCodeController.OnUserRemeedCode", "StorePayController.OnPayCallBack", "EraMusic", "LoginController.OnUserLogout",
            "BuildingInfoManager.FirstBuildingCallBack", "ChangeResourceYieldEfficiency2Client", "SDKManager.ADEventCallBack",
            "GoodsNumberChangeContoller.OnGoodsNumberChangeEvent", "RealTimeManager.Create",
        ], MainMenuStartup.Order);
        Assert.Throws<ArgumentException>(() => MainMenuStartup.Set("NoSuchManager.Init", () => { }));
    }

    [Fact]
    public void The_start_up_runs_in_order_and_a_failing_step_is_logged_while_the_rest_still_start()
    {
        // The save names a building, so the output recomputed at start-up is not the new record's 1 fish a second.
        Player.buildingsInfo.buildingInfos.Add(new Main.Records.BuildingInfo("Cave", 2));
        // These three get empty actions, yet still appear in m_ran because the hook reports them
        // before they run.
        RecordTheSteps(MainMenuStartup.SettingInfoManagerInit, MainMenuStartup.GarbageManagerInit, MainMenuStartup.GoodsChangeListener);
        // Set after RecordTheSteps and placed early in the order, so many steps come after the
        // failure and can show that they still ran.
        MainMenuStartup.Set(MainMenuStartup.TimeRewardManagerInit, () => throw new InvalidOperationException("no timed rewards"));

        EnterMainMenu();

        // This is Order without MigrateManager.Init and RedeemCodeController.OnUserRemeedCode,
        // which do not report a start in this run. The failing TimeRewardManager.Init is listed,
        // since its start was recorded.
        string[] built =
        [
            "BuildingInfoManager.Init", "SettingInfoManager.Init", "ConfigActionManager.Init", "PlayerInfoModelChangeSubject.Init",
            "ActivityMissoinManager.Init",
            "DevelopTreeManager.onDevelopLevelUp", "EraManager.onUnlockEra", "TimeRewardManager.Init", "ReportManager.Init", "TimeManager.Init", "AchievementManager.Init",
            "EraManager.Init",
            "DevelopTreeManager.Init", "CatPeopleManager.Init", "HeadManager.Init", "SkillManager.Init", "FriendIntimacyManager.Init", "ThiefMouseManager.Init",
            "AllTutorialMissionController.Init",
            "MiniGameManager.Init", "FlotageManager.Init", "DiamondShopGiftManager.Init", "NewWonderManager.Init",
            "BuffEffectInfoManager.ReCalculateAddSpeed", "BagManager.Init", "GuideSystemNew.InitGuideSystem", "GuideTriggerManager.Init", "BuffManager.Init", "GarbageManager.Init", "InitUpdate", "FriendMessages", "ShopMessages", "ProfileMessages",
            "AchievementManager.OnAchievementHistory", "StorePayController.OnPayCallBack", "EraMusic",
            "LoginController.OnUserLogout", "BuildingInfoManager.FirstBuildingCallBack", "ChangeResourceYieldEfficiency2Client",
            "SDKManager.ADEventCallBack", "GoodsNumberChangeContoller.OnGoodsNumberChangeEvent", "RealTimeManager.Create",
        ];
        Assert.Equal(built, m_ran);
        Assert.Contains(m_fixture.Log.Errors, e => e.StartsWith("MainMenuStatus start-up step TimeRewardManager.Init failed", StringComparison.Ordinal));
        // The real steps after the failing one ran: the clock, the era, the recomputed output, the hooks.
        Assert.True(Player.playerInfo.startTime > 0);
        Assert.True(Player.playerInfo.lastUnlockEraTime > 0);
        // Compared as text, the form in which both big numbers are shown; the value comes from the
        // Cave of level 2 added before entry.
        Assert.Equal(Player.getter.GetBuildingOutput("Cave", 2).ToString(), Player.playerBuffEffectInfo.popuAddSpeed.ToString());
        Assert.True(Status.isInitUpdate);
        Assert.True(Status.IsUIOpen(MainMenuStatus.PopuInfoWindowName) && Status.IsUIOpen(MainMenuStatus.MainWindowName));
    }

    /// <summary>
    /// Start-up belongs to the first entry, whereas ExploreInit runs on each entry, hence 2
    /// explorations against one pass of the steps.
    /// </summary>
    [Fact]
    public void A_second_entry_reopens_the_windows_without_starting_anything_twice()
    {
        RecordTheSteps();
        int explored = 0;
        MainMenuSeams.ExploreInit = () => explored++;
        EnterMainMenu();

        ApplicationStatusManager.EnterStatus<SharedWindowState>();
        m_fixture.Run(2f);
        // Passes whether the main window is gone, destroyed or merely hidden, as a closed window
        // may be kept for reuse.
        Assert.False(UIManager.GetUI(MainMenuStatus.MainWindowName) is { IsDestroyed: false } w && w.SceneObject.ActiveInHierarchy);
        EnterMainMenu();

        // Distinct leaves the list unchanged only when no step name occurs twice.
        Assert.Equal(m_ran.Distinct(), m_ran);
        Assert.Equal(2, explored);
        // A second subscription of this handler would pay the income twice per second.
        Assert.Single(ApplicationManagerBase.s_OnApplicationUpdate!.GetInvocationList(), d => d.Method.Name == nameof(MainMenuStatus.UpdatePopuGrow));
        Assert.True(Status.IsUIOpen(MainMenuStatus.MainWindowName));
    }

    /// <summary>
    /// The rows fit a timer that on each frame either counts down or, once at zero or below, pays
    /// and starts again at 1. With frames of 0.4 it goes 1, 0.6, 0.2, -0.2, and the fourth frame
    /// pays. With frames of 3 it goes 1, -2, pays on the second, is at -2 again on the third and
    /// pays on the fourth.
    /// </summary>
    public static TheoryData<string, float[], string> IncomeCases => new()
    {
        // The first income comes when the second has run out, at the fourth frame of 0.4 s.
        { "10", [0.4f, 0.4f, 0.4f], "0" },
        { "10", [0.4f, 0.4f, 0.4f, 0.4f], "10" },
        { "10", [0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f], "20" },
        // A long frame gives one income, not one per second in it.
        { "10", [3f, 3f, 3f], "10" },
        { "10", [3f, 3f, 3f, 3f], "20" },
        // Each second's income is whole fish: 0.4 a second never grows, 2.7 a second grows 2 at a time.
        { "0.4", [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f], "0" },
        { "2.7", [1f, 1f, 1f, 1f], "4" },
    };

    [Theory]
    [MemberData(nameof(IncomeCases))]
    public void The_fish_income_comes_once_per_second_of_frame_time_in_whole_fish(string output, float[] frames, string fish)
    {
        EnterMainMenu();
        // Output, fish and timer are set after entry because start-up recomputes the output; set
        // earlier, the value would be overwritten.
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(output);
        Player.currencyInfo.fish = BigNumber.Zero;
        Status.popuGrowUpTimer = 1f;

        // The update is called directly with chosen frame lengths, so the host's own step plays no
        // part in the count.
        foreach (float frame in frames)
            Status.UpdatePopuGrow(frame);

        Assert.Equal(new BigNumber(fish).ToString(), Player.currencyInfo.fish.ToString());
    }

    /// <summary>
    /// The second loss comes without a return in between; the later moment must win, or the absence
    /// would be counted from 30 instead of 95.
    /// </summary>
    [Fact]
    public void Losing_focus_saves_the_moment_and_writes_the_save_and_a_second_loss_overwrites_it()
    {
        EnterMainMenu();
        // Starts as already paid, to show that leaving clears the mark and makes the new absence
        // payable.
        Player.playerInfo.getOutLineReward = true;

        m_clock = 30;
        ApplicationManagerBase.s_OnApplicationFocus!(false);
        Assert.Equal(c_ServerStart + 30, Player.playerInfo.offLineTime);
        Assert.False(Player.playerInfo.getOutLineReward);

        m_clock = 95;
        ApplicationManagerBase.s_OnApplicationFocus!(false);
        Assert.Equal(c_ServerStart + 95, Player.playerInfo.offLineTime);
        string saved = File.ReadAllText(Path.Combine(WhiskerAge.Engine.Platform.Application.PersistentDataPath, "Record", "u1", "PlayerInfo.json"));
        // The record is JSON text held inside a JSON string, so the quote after the field name is
        // preceded by a backslash in the file.
        Assert.Contains("offLineTime\\\":" + (c_ServerStart + 95), saved, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pay is seconds times output, with the seconds capped at 28,800: 100,000 s at 3 gives 28,800
    /// * 3 = 86,400, the same as exactly 28,800 s. The minimum is 120 s, so 120 * 5 = 600 is paid
    /// and 119 s pays nothing.
    /// </summary>
    public static TheoryData<long, string, bool, string> OfflineCases => new()
    {
        // Away seconds (-1: focus never lost), output per second, already paid, fish paid on coming back.
        { 100_000, "3", false, "86400" },
        { 28_800, "3", false, "86400" },
        { 120, "5", false, "600" },
        { 119, "5", false, "0" },
        { -1, "5", false, "0" },
        { 500, "5", true, "0" },
        { 500, "0", false, "0" },
    };

    [Theory]
    [MemberData(nameof(OfflineCases))]
    public void Coming_back_offers_the_offline_fish_capped_at_the_limit_and_none_below_the_minimum(long away, string output, bool paid, string fish)
    {
        EnterMainMenu();
        // Entering the menu may itself have opened the reward window; left open, it would be
        // mistaken for the one under test.
        CloseOfflineWindow();
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(output);
        Player.currencyInfo.fish = BigNumber.Zero;
        // An offLineTime of -1 stands for no recorded absence. The clock then stays at 0, since a
        // negative number of seconds away has no meaning.
        Player.playerInfo.offLineTime = away < 0 ? -1 : c_ServerStart;
        Player.playerInfo.getOutLineReward = paid;
        m_clock = Math.Max(away, 0);

        ApplicationManagerBase.s_OnApplicationFocus!(true);
        OutlineRewardWindow? window = OutlineRewardWindowController.Instance.View;
        // The window appears exactly when there is something to pay, so a zero amount never
        // reaches the player as an empty offer.
        Assert.Equal(fish != "0", window != null);
        if (window != null)
        {
            m_fixture.Run(1f);
            Assert.Equal(fish, window.GetText(OutlineRewardWindow.AmountElement).Content);
            SharedWindowFixture.Click(window, OutlineRewardWindow.CloseButton);
            m_fixture.Run(1f);
        }

        // In the paid rows the fish arrive through the click on the close button; in the others
        // the stock must still be zero.
        Assert.Equal(new BigNumber(fish).ToString(), Player.currencyInfo.fish.ToString());
        // The same absence is not paid twice.
        ApplicationManagerBase.s_OnApplicationFocus!(true);
        // No new loss of focus lies between the two returns, so the absence counts as settled.
        Assert.Null(OutlineRewardWindowController.Instance.View);
    }

    /// <summary>
    /// The absence is 3 h 59 min, or 14,340 s; divided by 3,600 that is 3.98, and the fraction is
    /// dropped, leaving 3 pieces.
    /// </summary>
    [Fact]
    public void Claiming_the_offline_reward_brings_a_piece_of_garbage_for_each_whole_hour_away()
    {
        // Added before entry so that start-up computes an output from it; with an output of zero
        // no reward window would open and there would be nothing to claim.
        Player.buildingsInfo.buildingInfos.Add(new Main.Records.BuildingInfo("Cave", 2));
        Player.currencyInfo.civilizationPoint = GarbageManager.FirstGuideCivilization;
        // Without the timer only the absence brings garbage.
        MainMenuStartup.Set(MainMenuStartup.GarbageManagerInit, () => { });
        EnterMainMenu();
        CloseOfflineWindow();
        Player.playerInfo.offLineTime = c_ServerStart;
        Player.playerInfo.getOutLineReward = false;
        m_clock = 3 * 3600 + 59 * 60;

        ApplicationManagerBase.s_OnApplicationFocus!(true);
        m_fixture.Run(1f);
        // The garbage is tied to the claim, not to the return: while the window is merely open
        // there is none.
        Assert.Equal(0, GarbageManager.TotalGarbageAmount());
        SharedWindowFixture.Click(OutlineRewardWindowController.Instance.View!, OutlineRewardWindow.CloseButton);

        Assert.Equal(3, GarbageManager.TotalGarbageAmount());
    }

    /// <summary>
    /// The caller can rely on its action running whether or not a window appears, so it may chain
    /// its next step on it.
    /// </summary>
    [Fact]
    public void Try_open_without_a_reward_runs_its_close_action_at_once_and_with_one_when_the_window_closes()
    {
        EnterMainMenu();
        CloseOfflineWindow();
        int closed = 0;
        // No absence is recorded, therefore no window opens and the action runs inside the call.
        Player.playerInfo.offLineTime = -1;
        OutlineRewardWindowController.Instance.TryOpen(() => closed++);
        Assert.Equal(1, closed);

        Player.playerInfo.offLineTime = c_ServerStart;
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(2);
        m_clock = 1000;
        OutlineRewardWindowController.Instance.TryOpen(() => closed++);
        Assert.Equal(1, closed);
        // A request while the window is already open does not add its action: the final count is 1
        // + 1 = 2, and running this one as well would have added 10.
        OutlineRewardWindowController.Instance.TryOpen(() => closed += 10);
        m_fixture.Run(1f);
        SharedWindowFixture.Click(OutlineRewardWindowController.Instance.View!, OutlineRewardWindow.CloseButton);
        Assert.Equal(2, closed);
    }

    /// <summary>
    /// The code in the message picks the path: a login elsewhere waits for the player to confirm
    /// the dialog, a message with the default code goes on to the login without one.
    /// </summary>
    [Fact]
    public void Only_a_login_elsewhere_shows_its_dialog_before_the_login_and_the_players_own_logout_goes_there_at_once()
    {
        EnterMainMenu();
        Status.OnUserLogout(new UserLogout2Client { code = ErrorCodeDefine.Login_OtherPlaceLogin });
        m_fixture.Run(1f);
        DialogWindow dialog = Assert.IsType<DialogWindow>(UIManager.GetUI<DialogWindow>());
        Assert.Equal("Your account has been logged in on another device.", dialog.GetText(DialogWindow.DescribeElement).Content);
        // Still the main menu here: the dialog alone must not leave the state before the button is
        // pressed.
        Assert.IsType<MainMenuStatus>(ApplicationStatusManager.s_currentAppStatus);
        SharedWindowFixture.Click(dialog, DialogWindow.OkButtonElement);
        m_fixture.Run(2f);
        Assert.IsType<LoginStatus>(ApplicationStatusManager.s_currentAppStatus);

        // Clears the login state's windows before the menu is entered for the second half.
        ApplicationStatusManager.s_currentAppStatus!.CloseAllUI(false);
        EnterMainMenu();
        Status.OnUserLogout(new UserLogout2Client());
        // The dialog from the first half may survive as a hidden object, so one that is destroyed
        // or inactive counts as none.
        Assert.Null(UIManager.GetUI<DialogWindow>() is { IsDestroyed: false } d && d.SceneObject.ActiveInHierarchy ? d : null);
        m_fixture.Run(2f);
        Assert.IsType<LoginStatus>(ApplicationStatusManager.s_currentAppStatus);
    }

    /// <summary>
    /// Finished and failed bring the volumes back, skipped and closed alone do not, and a finish
    /// that arrives after the close still does. In the click row no start came before, so the
    /// volumes were never lowered.
    /// </summary>
    public static TheoryData<ADResult[], bool> AdCases => new()
    {
        { [ADResult.Show_Start, ADResult.Show_Finished], true },
        { [ADResult.Show_Start, ADResult.Show_Failed], true },
        { [ADResult.Show_Start, ADResult.Show_Skipped], false },
        { [ADResult.Show_Start, ADResult.Show_Close], false },
        { [ADResult.Show_Start, ADResult.Show_Close, ADResult.Show_Finished], true },
        { [ADResult.Show_Click], true },
    };

    [Theory]
    [MemberData(nameof(AdCases))]
    public void An_ad_silences_music_and_sounds_until_it_finishes_or_fails(ADResult[] events, bool restored)
    {
        EnterMainMenu();
        // Two different volumes, so that restoring one into the other would show.
        AudioPlayManager.MusicVolume = 0.7f;
        AudioPlayManager.SFXVolume = 0.3f;

        foreach (ADResult result in events)
            SDKManager.ADEventCallBack!(new OnADInfo(ADType.Reward, result, "tag"));

        Assert.Equal(restored ? (0.7f, 0.3f) : (0f, 0f), (AudioPlayManager.MusicVolume, AudioPlayManager.SFXVolume));
    }

    [Fact]
    public void Quitting_saves_the_moment_of_leaving()
    {
        EnterMainMenu();
        m_clock = 42;
        ApplicationManagerBase.s_OnApplicationQuit!();
        Assert.Equal(c_ServerStart + 42, Player.playerInfo.offLineTime);
    }

    /// <summary>
    /// Code 0 is the success; with another code the old name stays, no hint appears and an error is
    /// logged instead.
    /// </summary>
    [Theory]
    [InlineData(0, "New Kit", "Changed successfully")]
    [InlineData(20_001, "Old Kit", null)]
    public void A_rename_answer_changes_the_name_and_says_so_and_a_failure_changes_nothing(int code, string name, string? hint)
    {
        EnterMainMenu();
        Player.userData = new UserData { ID = "u1", nickName = "Old Kit" };

        GlobalEvent.DispatchTypeEvent(new PlayerRename2Client { code = code, newName = "New Kit" });
        m_fixture.Run(0.5f);

        Assert.Equal(name, Player.userData.nickName);
        // A hint window that is missing or hidden reads as null, which is what the failing row
        // expects.
        Assert.Equal(hint, UIManager.GetUI<HintWindow>() is { SceneObject.ActiveInHierarchy: true } shown ? shown.GetText(HintWindow.TextElement).Content : null);
        Assert.Equal(code != 0, m_fixture.Log.Errors.Contains("昵称修改失败！"));
    }

    /// <summary>
    /// The portrait is taken over although the answer carries the non-zero code 5, unlike the
    /// rename, and the change event is raised exactly once.
    /// </summary>
    [Fact]
    public void A_portrait_answer_sets_the_portrait_and_raises_the_change()
    {
        EnterMainMenu();
        Player.userData = new UserData { ID = "u1", headPortrait = "Head_1" };
        int raised = 0;
        GlobalEvent.AddTypeEvent<HeadChangeEvent>((_, _) => raised++);

        GlobalEvent.DispatchTypeEvent(new HeadPortraitChange2Client { code = 5, headPortraitKey = "Head_7" });

        Assert.Equal(("Head_7", 1), (Player.userData.headPortrait, raised));
    }

    /// <summary>
    /// The level, not the branch, selects the log event: level 1 gives the unlock, level 3 the
    /// level-up. The type is only passed on to the record.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "SDKManager Log Game_DevelopTree_Unlock")]
    [InlineData(2, 3, "SDKManager Log Game_DevelopTree_LevelUp")]
    public void A_development_level_is_recorded_and_logged_as_an_unlock_at_level_1_and_a_level_up_after(int type, int level, string logged)
    {
        (string, int, int)? recorded = null;
        Action<string>? levelUp = null;
        // The seams are filled before entry because start-up is what subscribes the state's
        // handler; afterwards levelUp would still be null when it is called.
        MainMenuSeams.SubscribeDevelopLevelUp = handler => levelUp += handler;
        MainMenuSeams.DevelopItem = _ => (type, level);
        MainMenuSeams.RecordDevelopLevel = (key, t, l) => recorded = (key, t, l);
        EnterMainMenu();

        levelUp!("Fire");

        Assert.Equal(("Fire", type, level), recorded);
        Assert.Contains(m_fixture.Log.Infos, i => i.StartsWith(logged, StringComparison.Ordinal) && i.Contains("Fire", StringComparison.Ordinal));
    }

    [Fact]
    public void A_development_item_of_no_known_branch_is_refused()
    {
        EnterMainMenu();
        // Replacing the seam after entry works here because the item is looked up when the handler
        // runs. Type 7 matches no branch, so the handler throws and names the type.
        MainMenuSeams.DevelopItem = _ => (7, 1);

        var e = Assert.Throws<InvalidCastException>(() => Status.OnDevelopTreeLevelUpComplete("Fire"));
        Assert.Equal("[未知的科技表类型]Unknown Type 7", e.Message);
    }

    /// <summary>
    /// The login type decides whether the record is sent. The role id is the user's typeKey, and an
    /// empty nickname is sent as "1".
    /// </summary>
    [Theory]
    [InlineData("QUOBA_2", "", true)]
    [InlineData("Tourist", "Kit", false)]
    public void The_role_record_goes_to_the_publisher_only_for_its_own_logins(string loginType, string nickName, bool sent)
    {
        EnterMainMenu();
        Player.user = new User { loginType = loginType, typeKey = "tk-9", nickName = nickName };

        Status.LoginRoleInfo();

        string? line = m_fixture.Log.Infos.FirstOrDefault(i => i.StartsWith("quoba提交角色信息:", StringComparison.Ordinal));
        Assert.Equal(sent, line != null);
        // Both content checks apply to the row that sends; without a line there is nothing to
        // read.
        if (line != null)
            Assert.Contains("\"roleId\":\"tk-9\"", line, StringComparison.Ordinal);
        if (line != null)
            Assert.Contains("\"roleName\":\"1\"", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Does nothing when no window is open. Otherwise it runs a second so that the closing has
    /// ended before a test sets its own absence, which is why tests call it before writing
    /// offLineTime and fish.
    /// </summary>
    private void CloseOfflineWindow()
    {
        if (OutlineRewardWindowController.Instance.View is { } open)
        {
            OutlineRewardWindowController.Instance.Close();
            m_fixture.Run(1f);
        }
    }
}
