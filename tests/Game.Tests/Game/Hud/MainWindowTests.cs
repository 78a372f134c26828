/*
 * Drives the main window's bottom tabs through real button presses and simulated time, then reads
 * tags, windows, images and red dots back. Each test works on a HudFixture, which opens the
 * window, advances the frames with Run and holds the log and the unlocked systems. Answers from
 * the rest of the game are plugged in through the static MainHudSeams, in these tests before the
 * window opens. A tab change takes effect only after the background has slid, so a test must call
 * Run between ChangeTag or a click and the check of the new tab. The last tests cover what follows
 * the announcements and the real-name limit dialog.
 */
using FrameWork.SDKManager;
using WhiskerAge.Content.Language;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.RealName;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;
using Tag = WhiskerAge.Game.Main.Hud.MainWindow.Tag;

namespace WhiskerAge.Game.Tests.Game.Hud;

/// <summary>The bottom tabs on the shipped template, with stand-in building and development windows.</summary>
public sealed class MainWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts on its own
    /// fixture. The field is not readonly because WithWindows swaps it.
    /// </summary>
    private HudFixture m_fixture = new();

    /// <summary>
    /// Ends whichever fixture is current; one replaced by WithWindows has been disposed there
    /// already.
    /// </summary>
    public void Dispose() => m_fixture.Dispose();

    // A fixture in which these windows, not in the game yet, have stand-ins.
    private void WithWindows(params string[] windows)
    {
        // The old fixture goes before the new one is built, so two never live side by side while
        // the tests look windows up through the static UIManager. Call this first in a test: a
        // window opened or a system unlocked on the old fixture is not carried over.
        m_fixture.Dispose();
        m_fixture = new HudFixture(moreWindows: windows);
    }

    private static Vector3 Scale(MainWindow window, string image) => window.GetObject(image).Transform.LocalScale;

    /// <summary>
    /// Local position, so an image at rest reads zero and a raised one reads c_TagMove.
    /// </summary>
    private static Vector3 Offset(MainWindow window, string image) => window.GetObject(image).Transform.LocalPosition;

    [Fact]
    public void Opening_shows_the_building_window_with_its_tab_raised_and_the_background_under_it()
    {
        MainWindow window = m_fixture.OpenMain();

        Assert.Equal(Tag.Building, window.nowTag);
        UIWindowBase building = UIManager.GetUI(MainWindow.BuildingWindowName)!;
        Assert.Same(building, window.CurrentContentWindow);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), Scale(window, "Img_Building"));
        Assert.Equal(MainWindow.c_TagMove, Offset(window, "Img_Building"));
        SceneObject tagBg = window.GetObject(MainWindow.TagBgElement);
        Assert.True(tagBg.ActiveSelf);
        // World positions are compared, so the check does not depend on which parents the two
        // objects hang under; 0.01 leaves room for rounding.
        Assert.True(Vector3.Distance(window.GetObject("Img_TagBg_Building").Transform.Position, tagBg.Transform.Position) < 0.01f);
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void A_second_press_while_the_background_slides_is_refused_but_hides_the_red_dot()
    {
        MainWindow window = m_fixture.OpenMain();
        // The dot is raised by hand so that the press has something to hide.
        window.ShowNew(Tag.Develop, true);

        HudFixture.Click(window, "Btn_Develop");
        Assert.True(window.IsSwitching);
        Assert.False(window.IsNewShown(Tag.Develop));
        // Raised again between the presses: only then does its absence below show that a refused
        // press hides it too.
        window.ShowNew(Tag.Develop, true);
        // No frame runs between these clicks, so both fall into the slide begun by the first. Had
        // this one been taken up, the run below would not end on the development tab.
        HudFixture.Click(window, "Btn_Building");
        HudFixture.Click(window, "Btn_Develop");

        Assert.False(window.IsNewShown(Tag.Develop));
        Assert.Equal(Tag.Building, window.nowTag);
        m_fixture.Run(0.2f);

        Assert.Equal(Tag.Develop, window.nowTag);
        Assert.False(window.IsSwitching);
        // The building window is only hidden; the others are opened afresh.
        UIWindowBase building = UIManager.GetUI(MainWindow.BuildingWindowName)!;
        // Leaving the building tab keeps its window in the UIManager with status Hide, which lets
        // a later return reuse the same instance.
        Assert.Equal(WindowStatus.Hide, building.windowStatus);
        Assert.Same(UIManager.GetUI(MainWindow.DevelopWindowName), window.CurrentContentWindow);
        Assert.Equal(Vector3.one, Scale(window, "Img_Building"));
        Assert.Equal(Vector3.zero, Offset(window, "Img_Building"));
        Assert.Equal(MainWindow.c_TagMove, Offset(window, "Img_Develop"));
    }

    [Fact]
    public void Back_to_buildings_the_hidden_window_is_shown_again_and_drawn_last_among_its_siblings()
    {
        MainWindow window = m_fixture.OpenMain();
        UIWindowBase building = UIManager.GetUI(MainWindow.BuildingWindowName)!;
        window.ChangeTag(Tag.Develop);
        // Longer than the slide alone needs, so that the development window has also finished
        // opening; a content window that still animates would hold up the next switch.
        m_fixture.Run(0.6f);

        window.ChangeTag(Tag.Building);
        m_fixture.Run(0.2f);

        Assert.Same(building, UIManager.GetUI(MainWindow.BuildingWindowName));
        Assert.Equal(WindowStatus.Open, building.windowStatus);
        Assert.True(building.SceneObject.ActiveSelf);
        // The last sibling is drawn on top. With four children, for example, the index must be 3.
        Assert.Equal(building.Transform.Parent!.ChildCount - 1, building.Transform.GetSiblingIndex());
        // Unlike the building window, the development window is closed when its tab is left, not
        // hidden.
        Assert.False(m_fixture.State.IsUIOpen(MainWindow.DevelopWindowName));
    }

    [Fact]
    public void A_switch_still_sliding_when_the_hud_closes_opens_no_tab_afterwards()
    {
        MainWindow window = m_fixture.OpenMain();
        window.ChangeTag(Tag.Develop);
        Assert.True(window.IsSwitching);

        m_fixture.State.CloseUI(window, false);
        // Three times the 0.2 seconds in which other tests see a slide finish, so a callback that
        // outlived the window would have opened the tab by now.
        m_fixture.Run(0.6f);

        Assert.Null(UIManager.GetUI(MainWindow.DevelopWindowName));
        Assert.False(window.IsSwitching);
    }

    [Fact]
    public void A_switch_waits_while_the_content_window_opened_last_still_animates()
    {
        MainWindow window = m_fixture.OpenMain();
        // The status is set by hand and no real animation stands behind it to end it, so the
        // switch stays blocked for the whole run.
        window.CurrentContentWindow!.windowStatus = WindowStatus.OpenAnim;

        window.ChangeTag(Tag.Develop);
        m_fixture.Run(0.2f);

        Assert.Equal(Tag.Building, window.nowTag);
    }

    [Theory]
    [InlineData("Btn_Space", NeedUnlockSystemNameEnum.MiniGame, false, "UI/HintWindow/Lock_MiniGame")]
    [InlineData("Btn_Roulette", NeedUnlockSystemNameEnum.Roulette, false, "UI/HintWindow/Lock_Roulette")]
    public void A_locked_tab_shows_its_lock_hint(
        string button, NeedUnlockSystemNameEnum system, bool unlocked, string hintKey)
    {
        MainWindow window = m_fixture.OpenMain();
        if (unlocked)
            m_fixture.Rewards.Unlocked.Add(system);

        HudFixture.Click(window, button);
        m_fixture.Run(0.2f);

        // The expected text is looked up by key, so the check holds whatever language the fixture
        // loads.
        Assert.Equal(LanguageManager.GetContentByKey(hintKey), m_fixture.ShownHint());
        Assert.Equal(Tag.Building, window.nowTag);
        Assert.False(window.IsSwitching);
    }

    [Fact]
    public void The_space_icon_turns_grey_while_mini_games_are_locked_and_shows_the_migration_once_the_starship_stands()
    {
        MainWindow window = m_fixture.OpenMain();
        Image icon = window.GetImage(MainWindow.SpaceIconElement);
        // A material on the icon is the grey look; null means it is drawn normally.
        Assert.NotNull(icon.Material);
        Assert.Equal(MainWindow.MoveSprite, icon.Sprite?.Name);

        m_fixture.Rewards.Unlocked.Add(NeedUnlockSystemNameEnum.MiniGame);
        Player.buildingsInfo.buildingInfos.Add(new Main.Records.BuildingInfo(MainWindow.StarshipKey, 1));
        // No event announces the two changes above; the open window has to notice them in its own
        // update. Both are made before the one run, so the unlock clears the material and the
        // starship swaps MoveSprite for SpaceSprite in the same check.
        m_fixture.Run(0.1f);

        Assert.Null(icon.Material);
        Assert.Equal(MainWindow.SpaceSprite, icon.Sprite?.Name);
    }

    [Fact]
    public void The_building_dot_comes_while_the_window_is_hidden_and_stays_until_a_refresh_sees_it_shown()
    {
        string first = BuildingInfoManager.buildDataGenerates[0].m_key;
        // Narrowed to one building, so the dot depends on that building alone. The key comes from
        // the table's first row and follows the table if it changes.
        MainHudSeams.ShownBuildingKeys = () => [first];
        MainWindow window = m_fixture.OpenMain();
        window.ChangeTag(Tag.Develop);
        m_fixture.Run(0.6f);
        Assert.True(window.IsNewShown(Tag.Building));

        // The dot is not this branch's to hide: with nothing to unlock it stays.
        Player.currencyInfo.fish = new WhiskerAge.Numbers.BigNumber(0);
        // With no fish nothing can be bought, yet a refresh while the window is hidden may only
        // raise the dot, not take it away.
        m_fixture.Run(0.3f);
        Assert.True(window.IsNewShown(Tag.Building));

        UIWindowBase building = UIManager.GetUI(MainWindow.BuildingWindowName)!;
        // Shown directly and not through the tab, because a tab press hides the dot by itself and
        // would mask what the refresh does.
        UIManager.ShowUI(building);
        // A step of 0.1 seconds does not bring the next refresh due, so the dot outlasts the
        // showing; the 0.3 seconds that follow do, and that refresh clears it.
        window.UpdateNew(0.1f);
        Assert.True(window.IsNewShown(Tag.Building));
        m_fixture.Run(0.3f);
        Assert.False(window.IsNewShown(Tag.Building));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_roulette_dot_needs_full_stamina_and_the_roulette_unlocked(bool full, bool unlocked, bool shown)
    {
        // The fixture is swapped before anything else, since the unlock below must land in the
        // Rewards of the fixture that opens the window.
        WithWindows(MainWindow.RouletteWindowName);
        MainHudSeams.RouletteStaminaFull = () => full;
        if (unlocked)
            m_fixture.Rewards.Unlocked.Add(NeedUnlockSystemNameEnum.Roulette);
        MainWindow window = m_fixture.OpenMain();

        m_fixture.Run(0.3f);

        Assert.Equal(shown, window.IsNewShown(Tag.Roulette));
    }

    [Fact]
    public void The_develop_dot_follows_the_tree_while_its_window_is_closed_and_the_friend_dot_is_never_hidden_by_a_refresh()
    {
        WithWindows(MainWindow.FriendWindowName);
        bool news = true;
        // The lambda reads the local variable on each call, so setting news to false later changes
        // the answer without plugging in a new one.
        MainHudSeams.DevelopHasNews = () => news;
        MainWindow window = m_fixture.OpenMain();
        window.ShowNew(Tag.Friend, true);
        m_fixture.Run(0.3f);
        Assert.True(window.IsNewShown(Tag.Develop));
        Assert.True(window.IsNewShown(Tag.Friend));

        window.ChangeTag(Tag.Develop);
        m_fixture.Run(0.6f);
        // The tree still has news here; the dot is gone because the development window is the one
        // on show.
        Assert.False(window.IsNewShown(Tag.Develop));

        window.ChangeTag(Tag.Building);
        m_fixture.Run(0.6f);
        // Back on the buildings the tree's answer counts again, and with no news left the next
        // refresh has to take the dot away.
        news = false;
        m_fixture.Run(0.3f);
        Assert.False(window.IsNewShown(Tag.Develop));
    }

    [Fact]
    public void The_unlocked_roulette_tab_opens_the_roulette_and_its_close_button_goes_back_to_the_buildings()
    {
        m_fixture.Rewards.Unlocked.Add(NeedUnlockSystemNameEnum.Roulette);
        MainWindow window = m_fixture.OpenMain();

        HudFixture.Click(window, "Btn_Roulette");
        m_fixture.Run(1f);

        Assert.Equal(Tag.Roulette, window.nowTag);
        RouletteWindow roulette = Assert.IsType<RouletteWindow>(UIManager.GetUI(MainWindow.RouletteWindowName));
        Assert.Equal(104, roulette.m_RouletteItemsInstanceList.Count);

        // Nothing here calls ChangeTag: the roulette's own close button must bring the main window
        // back to the building tab.
        roulette.GetButton("Btn_Close").OnClick.Invoke();
        m_fixture.Run(1f);

        Assert.Equal(Tag.Building, window.nowTag);
        Assert.Null(UIManager.GetUI(MainWindow.RouletteWindowName));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void After_the_announcements_the_offline_reward_is_offered_then_the_gift_check_and_a_first_naming(int renameTimes, bool named)
    {
        var steps = new List<string>();
        Action? announcementsEnd = null;
        // The callback is kept instead of called, which holds the whole chain until the test
        // releases it; the empty list below proves that no step runs early.
        MainHudSeams.StartAnnouncements = end => announcementsEnd = end;
        MainHudSeams.UpdateOnLineInfo = () => steps.Add("online");
        // Calls close at once, as if the player had dismissed the offer immediately, so the later
        // steps can follow within the same call.
        MainHudSeams.TryOpenOfflineReward = close =>
        {
            steps.Add("offline");
            close();
        };
        MainHudSeams.ShopGiftLoginCheck = () => steps.Add("gifts");
        MainHudSeams.OpenFirstNaming = () => steps.Add("naming");
        Player.userData = new UserData { renameTimes = renameTimes };
        SDKManager.Init();
        m_fixture.OpenMain();
        Assert.Empty(steps);

        announcementsEnd!();

        Assert.Equal(named ? ["online", "offline", "gifts", "naming"] : new[] { "online", "offline", "gifts" }, steps);
        // A player with renameTimes 0 leaves two log lines naming Game_Loading or Game_Login, one
        // with renameTimes 1 leaves none. A line holding both names would count once.
        Assert.Equal(named ? 2 : 0, m_fixture.Log.Infos.Count(l => l.Contains("Game_Loading", StringComparison.Ordinal) || l.Contains("Game_Login", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_real_name_limit_opens_one_dialog_at_a_time_and_none_while_play_may_go_on()
    {
        m_fixture.OpenMain();
        MainWindow window = UIManager.GetUI<MainWindow>()!;

        // This is the case in which play may go on, so the event must pass without a dialog.
        RealNameLimitEvent.Dispatch(0, false, true, RealNameStatus.IsRealName, true);
        Assert.Null(UIManager.GetUI<CommonDialogWindow>());

        RealNameLimitEvent.Dispatch(3600, false, false, RealNameStatus.NotRealName, false);
        // The same limit again while the first dialog is open. Closing a single dialog below
        // leaves none, which shows that this event did not stack a second one.
        RealNameLimitEvent.Dispatch(3600, false, false, RealNameStatus.NotRealName, false);
        m_fixture.Run(0.5f);

        Assert.True(window.IsRealNameDialogOpen);
        CommonDialogWindow dialog = UIManager.GetUI<CommonDialogWindow>()!;
        Assert.Equal(LanguageManager.GetContentByKey(RealNameLimitEvent.NoRealNameTextKey), dialog.GetText(CommonDialogWindow.ContentElement).Content);
        UIManager.CloseUIWindow(dialog, false);
        Assert.Null(UIManager.GetUI<CommonDialogWindow>());
    }

    [Fact]
    public void Closing_removes_the_real_name_subscription()
    {
        MainWindow window = m_fixture.OpenMain();
        m_fixture.State.CloseUI(window, false);
        m_fixture.Run(0.2f);

        // Sent straight through GlobalEvent after the window has closed. A handler left behind
        // would set the dialog flag or open a dialog, and both are checked.
        GlobalEvent.DispatchTypeEvent(new RealNameLimitEvent(new RealNameData(false, RealNameStatus.NotRealName, false, 0, false), "x"));

        Assert.False(window.IsRealNameDialogOpen);
        Assert.Null(UIManager.GetUI<CommonDialogWindow>());
    }
}
