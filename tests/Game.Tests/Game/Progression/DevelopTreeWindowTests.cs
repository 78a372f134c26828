/*
 * Runs the development windows against live singletons on a clock that moves only when a test
 * asks. The constructor puts the player in the Ancient era at a fixed server time and starts
 * DevelopTreeManager. A test then opens a window, calls button handlers through Tap and lets
 * frames pass through Advance. The assertions read both sides of the same action: the stored
 * PerDevelopTreeInfo and currencies, and the activity, text or position of the view's elements.
 * End timestamps are compared with Clock, so a test that needs a study to finish has to call
 * Advance first.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Particles;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Skeleton;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Progression;

/// <summary>
/// The development windows on the shipped templates, tables and texts: a scripted player levelling the three
/// branches through the cards' handlers, the timer popup, the research panel and its dialog.
/// </summary>
public sealed class DevelopTreeWindowTests : IDisposable
{
    /// <summary>
    /// Server time in seconds at which each test starts, while m_real is still zero.
    /// </summary>
    private const long Now = 1_800_000_000;

    private readonly SharedWindowFixture m_windows = new();
    /// <summary>
    /// Seconds of simulated real time. Only Advance raises it, so without a call to Advance the
    /// clock stands still between two statements.
    /// </summary>
    private double m_real;

    public DevelopTreeWindowTests()
    {
        // The lambda reads the field on every call, so each step made in Advance is seen without
        // installing the source again.
        TimeManager.RealTimeSource = () => m_real;
        TimeManager.InitServerTime(Now, 0);
        ActionFeedback.Current = new QuietFeedback();
        PlayerGameState.Install();
        // Current and highest era both start at Ancient before the tree is initialised. The test
        // for the finished note relies on this when it fills just the Ancient items and expects no
        // card to be left.
        Player.playerInfo.nowEra = Era.Ancient;
        Player.playerInfo.maxEra = Era.Ancient;
        DevelopTreeManager.Instance.Init();
    }

    public void Dispose() => m_windows.Dispose();

    private static DevelopTreeManager Manager => DevelopTreeManager.Instance;

    private static long Clock => TimeManager.GetNowTime();

    // Moves the game clock and lets the frames run, as the game loop does.
    private void Advance(double seconds)
    {
        // A duration that is no multiple of Step is rounded up to a whole step. Within a step the
        // real time moves first, then TimeManager, then the frame, so the frame's handlers already
        // see the new time.
        for (double t = 0; t < seconds; t += SharedWindowFixture.Step)
        {
            m_real += SharedWindowFixture.Step;
            TimeManager.UpdateTime(m_real);
            m_windows.Host.Frame();
        }
    }

    /// <summary>
    /// Calls the handler directly, with no hit test and no look at whether the button is visible or
    /// grey. A refusal seen after a Tap therefore comes from the handler itself.
    /// </summary>
    private static void Tap(UIBase view, string button) => view.GetButton(button).OnClick.Invoke();

    /// <summary>
    /// Opens the window and runs half a second of frames. Tests that look at the opening animation
    /// open the window themselves, because part of it would already have passed here.
    /// </summary>
    private DevelopTree2Window OpenTree()
    {
        var window = (DevelopTree2Window)UIManager.OpenUIWindow(nameof(DevelopTree2Window));
        Advance(0.5);
        return window;
    }

    [Fact]
    public void A_scripted_player_levels_the_three_branches_through_the_cards()
    {
        Player.currencyInfo.fish = new BigNumber("1e9");
        DevelopTree2Window window = OpenTree();
        Dictionary<DevelopTreeType, ShowScienceItemController> cards = window.PanelScience.AllItemControllers;
        Assert.Equal([DevelopTreeType.Culture, DevelopTreeType.Science, DevelopTreeType.Economy], cards.Keys);
        var levelled = new List<string>();
        // Collects the key of every level-up in order, so the end of the test can count them and
        // map them back to their branches.
        Manager.onDevelopLevelUp += key => levelled.Add(key);

        foreach ((DevelopTreeType branch, ShowScienceItemController card) in cards)
        {
            // Three rounds on each of three cards give the nine level-ups counted at the end.
            for (int round = 0; round < 3; round++)
            {
                // The key is read again in each round, since the card may have moved on to another
                // item after the last level-up.
                string key = card.Model.key;
                Assert.True(Manager.TryGetConfig(key, out DevelopTreeConfigModel? config));
                Assert.Equal(branch, config.developTreeType);
                int level = Manager.GetInfoLevel(key);
                // The price is that of the next level, level + 1, and both it and the wallet are
                // read before the tap changes them.
                Assert.True(Manager.TryGetLevelUpCost(key, level + 1, out BigNumber price));
                BigNumber fish = Player.currencyInfo.fish;

                // The first tap only pays and starts the study. The level stays as it was until
                // the result is confirmed below.
                Tap(card.View!, "Button_Levelup");
                Advance(1.0);
                PerDevelopTreeInfo info = Player.developeTreeInfo.allDevelopTree[key];
                // The wallet keeps whole fish.
                Assert.Equal((fish - price).IntegerNumber, Player.currencyInfo.fish);
                Assert.True(info.EndBuildTimestamp > Clock);
                Assert.True(card.View!.GetObject("ShowUnderStudyState").ActiveSelf);

                // Tapping while it studies opens the timer; when the time is up the card shows it finished.
                Tap(card.View, "Center");
                // The card is still studying, so the tap on its centre opens the timer. It is
                // closed at once and the waiting is done with the card alone.
                Assert.NotNull(UIManager.GetUI(nameof(CreateScienceBuildingTimeWindow)));
                CreateScienceBuildingTimeWindowController.Instance.Close();
                // Waits one second past the end: with 40 seconds left it advances 41. The level
                // must still be the old one afterwards, because running out of time does not raise
                // it.
                Advance(info.EndBuildTimestamp - Clock + 1);
                Assert.True(card.View.GetObject("Text_StudyFinish").ActiveSelf);
                Assert.Equal(level, Manager.GetInfoLevel(key));

                // The same button now confirms instead of opening the timer, because the study is
                // over. Confirming raises the level by one and puts the end timestamp back to 0,
                // which stands for no study running.
                Tap(card.View, "Center");
                Advance(1.0);
                Assert.Equal(level + 1, Manager.GetInfoLevel(key));
                Assert.Equal(0, info.EndBuildTimestamp);
            }
        }

        Assert.Equal(9, levelled.Count);
        // Each key is turned back into its branch. A key without a config would become None and
        // count as a branch of its own, so the result also shows that the nine level-ups were
        // spread over all three.
        Assert.Equal(3, levelled.Select(k => Manager.TryGetConfig(k, out DevelopTreeConfigModel? c) ? c.developTreeType : DevelopTreeType.None).Distinct().Count());
        // Two kinds of logged error are tolerated by their prefix: those of the record manager and
        // those about a missing audio clip. Any other error fails the test.
        Assert.DoesNotContain(m_windows.Log.Errors, e => !e.StartsWith("[GameRecordManager]", StringComparison.Ordinal) && !e.StartsWith("不存在音频", StringComparison.Ordinal));
    }

    [Fact]
    public void Unaffordable_cards_are_grey_and_a_tap_pays_nothing_and_an_era_with_nothing_left_shows_the_finished_note()
    {
        Player.currencyInfo.fish = BigNumber.Zero;
        DevelopTree2Window window = OpenTree();
        ShowScienceItemController card = window.PanelScience.AllItemControllers[DevelopTreeType.Science];
        // Grey is only the look of the button. The tap below still reaches the handler, which has
        // to refuse by itself and leave the end timestamp at 0.
        Assert.True(card.Model.buyButtonGray);
        Tap(card.View!, "Button_Levelup");
        Advance(1.0);
        Assert.Equal(0, Player.developeTreeInfo.allDevelopTree[card.Model.key].EndBuildTimestamp);
        Assert.False(window.GetObject("Panel_Science").GetComponent<Develop_Panel_Science>()!.GetObject("Node_AllLevelMax").ActiveSelf);

        // Writes every Ancient item at its maximum level straight into the player's data, past the
        // manager, so nothing tells the panel about it yet.
        foreach (DevelopTreeConfigModel config in Manager.ConfigFactory.GetAllConfigListCopy().Where(c => c.m_Era == Era.Ancient))
            Player.developeTreeInfo.allDevelopTree[config.m_key!] = new PerDevelopTreeInfo(config.m_key!) { Level = config.m_MaxLevel };
        // Switching to the era that is already current still raises the switch event, which makes
        // the panel look at the data again. No frame runs before the assertions, so the cards must
        // be hidden during this call.
        EraManager.Instance.SwitchCurrentEra(Era.Ancient);

        Assert.All(window.PanelScience.AllItemControllers.Values, c => Assert.False(c.View!.SceneObject.ActiveSelf));
        Assert.True(window.PanelScience.GetObject("Node_AllLevelMax").ActiveSelf);
    }

    [Fact]
    public void A_card_whose_animation_ends_in_a_failure_still_takes_taps()
    {
        DevelopTree2Window window = OpenTree();
        ShowScienceItem view = window.PanelScience.AllItemControllers[DevelopTreeType.Science].View!;

        // Both callbacks throw when they are called. The exception must not come out of Advance,
        // and the enter and exit flags have to be down afterwards, or the view would count as
        // animating for good.
        view.PlayBuildStartEffect(() => throw new InvalidOperationException("start failed"));
        Advance(1.0);
        view.PlayExitAndLeveUpAnim(() => throw new InvalidOperationException("confirm failed"));
        Advance(1.0);

        Assert.False(view.IsPlayingEnterAnim);
        Assert.False(view.IsPlayingExitAnim);
    }

    /// <summary>
    /// The element's position relative to its anchors, the same coordinates in which the resting
    /// places below are given.
    /// </summary>
    private static Vector2 At(UIBase view, string element) => view.GetRectTransform(element).AnchoredPosition;

    [Fact]
    public void Opening_slides_the_tabs_and_cards_in_and_showing_the_science_tab_again_slides_them_once_more()
    {
        var window = (DevelopTree2Window)UIManager.OpenUIWindow(nameof(DevelopTree2Window));
        Develop_Panel_Science science = window.PanelScience;
        // A quarter of a second catches the slides half way. Content rests at y -604 and is still
        // below it; the tabs rest at x -170 and 170 and are still further out on their own sides.
        Advance(0.25);
        Assert.True(At(science, "Content").y < -604f, "the cards are still rising");
        Assert.True(At(window, "Button_Show_Science").x < -170f, "the science tab comes from the left");
        Assert.True(At(window, "Button_UnShow_Wonder").x > 170f, "the wonders tab from the right");

        // After 1.25 seconds in all, each element must sit exactly on its resting place, with no
        // remainder left by the easing.
        Advance(1.0);
        Assert.Equal(new Vector2(0, -604), At(science, "Content"));
        Assert.Equal(new Vector2(-170, -542), At(window, "Button_Show_Science"));
        Assert.Equal(new Vector2(170, -542), At(window, "Button_UnShow_Wonder"));

        // Leaving for the wonders tab and coming back starts the slide afresh. The sample after
        // 0.15 seconds finds Content below its rest again, which a panel that was merely shown
        // would not do.
        window.SwitchTag(DevelopTree2Window.TagEnum.NewWonder);
        Advance(0.5);
        window.SwitchTag(DevelopTree2Window.TagEnum.Science);
        Advance(0.15);
        Assert.True(At(science, "Content").y < -604f);
        Advance(1.0);
        Assert.Equal(new Vector2(0, -604), At(science, "Content")); // every run starts from the same rest
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wonders_tab_glints_for_a_moment_after_opening_once_wonders_are_open(bool unlocked)
    {
        // Wraps the rewards source in use so that the wonder system can be switched on for one
        // case. It is put in place before the window opens, so that the opening code meets the
        // chosen state.
        var rewards = new Hud.SwitchableRewards(GameStateSources.Rewards);
        if (unlocked)
            rewards.Unlocked.Add(NeedUnlockSystemNameEnum.Wonder);
        GameStateSources.Rewards = rewards;
        var window = (DevelopTree2Window)UIManager.OpenUIWindow(nameof(DevelopTree2Window));
        string[] keys = ["0", "1", "2", "3", "4_01", "4_02"];

        // At 1.25 seconds the effects are still playing. Only the glints depend on the unlock; the
        // six wonder images and their effects are expected in both cases.
        Advance(1.25);
        Assert.Equal(unlocked, window.GetObject(DevelopTree2Window.WonderGlintsElement).ActiveSelf);
        foreach (string key in keys)
        {
            SceneObject image = window.GetWonderRawImage(key)!;
            Assert.True(image.ActiveSelf, key);
            Assert.NotNull(window.GetRawImage("RawImage_Wonder_" + key).Texture);
        }

        // The shows are collected while they play and kept in an array, so the check after the
        // wait looks at these same six objects and not at whatever the list holds by then.
        UIModelShowTool.UIModelShowData[] shows = [.. UIModelShowTool.ModelShowList.Where(s => s.model!.Name.StartsWith(DevelopTree2Window.WonderEffectPrefix, StringComparison.Ordinal))];
        Assert.Equal(keys.Length, shows.Length);
        Assert.All(shows, s => Assert.Contains(s.model!.GetComponentsInChildren<ParticleEmitter>(), e => e.IsPlaying));

        // At 4.25 seconds in all, the effects are over: images hidden, and each show's top object
        // inactive so that its camera no longer renders.
        Advance(3.0);
        Assert.All(keys, key => Assert.False(window.GetWonderRawImage(key)!.ActiveSelf, key));
        Assert.All(shows, s => Assert.False(s.top!.ActiveSelf, "the show's camera rests once its effect played"));
        Assert.DoesNotContain(m_windows.Log.Errors, e => !e.StartsWith("[GameRecordManager]", StringComparison.Ordinal));
        Assert.Empty(m_windows.Log.Warnings);
    }

    [Fact]
    public void Buying_a_research_plays_the_level_up_effect_over_its_card_and_puts_it_away_after()
    {
        Player.currencyInfo.fish = new BigNumber("1e9");
        DevelopTree2Window window = OpenTree();
        ShowScienceItem card = window.PanelScience.AllItemControllers[DevelopTreeType.Culture].View!;

        Tap(card, "Button_Levelup");
        // A moment after the purchase the card's RawImage must be visible and carry the render
        // texture of the one show whose model has the upgrade effect's name. Assert.Single also
        // fails if the effect was started twice.
        Advance(0.2);
        Assert.True(card.GetObject("RawImage").ActiveSelf);
        UIModelShowTool.UIModelShowData show = Assert.Single(UIModelShowTool.ModelShowList, s => s.model!.Name.StartsWith(ShowScienceItem.UpgradeEffect, StringComparison.Ordinal));
        Assert.Same(show.renderTexture, card.GetRawImage("RawImage").Texture);
        Assert.Contains(show.model!.GetComponentsInChildren<ParticleEmitter>(), e => e.IsPlaying);

        // The wait is counted from the 0.2 seconds already spent, so the check falls about 0.4
        // seconds after the effect's stated length, counted from the tap.
        Advance(ShowScienceItem.UpgradeEffectSeconds + 0.2);
        Assert.False(card.GetObject("RawImage").ActiveSelf);
        Assert.False(show.top!.ActiveSelf);
    }

    [Fact]
    public void Every_slide_of_the_window_runs_along_one_axis_into_where_its_element_rests()
    {
        var window = (DevelopTree2Window)UIManager.OpenUIWindow(nameof(DevelopTree2Window));
        // Checks the slide data itself, entry by entry, without running a frame.
        AnimationBehavior[] slides = [window.animationBehavior0!, window.animationBehavior1!];
        Assert.All(slides, Assert.NotNull);
        foreach (AnimObject entry in slides.SelectMany(s => s.animObjects))
        {
            Assert.True(entry.moveData.enable && entry.moveData.isToCurrentPos, entry._object!.Name);
            // The resting place is the recorded original position if there is one, otherwise the
            // place where the element is now.
            Vector2 rest = entry.moveData.originalPos is { } recorded ? new Vector2(recorded.x, recorded.y) : ((RectTransform)entry._object!.Transform).AnchoredPosition;
            Vector3 from = entry.moveData.from;
            // A template that moves an element must move its slide's start with it.
            Assert.True(from.x == rest.x || from.y == rest.y, $"{entry._object!.Name}: from {from} to {rest}");
            // One of the two differences is zero by the check above, so the sum is the length of
            // the slide. A start at (-300, -542) with a rest at (-170, -542) gives 130, inside the
            // allowed 40 to 400.
            Assert.InRange(Math.Abs(from.x - rest.x) + Math.Abs(from.y - rest.y), 40f, 400f);
        }
    }

    [Fact]
    public void The_wonder_tab_shows_the_lock_hint_while_locked_and_the_last_tab_survives_a_reopen()
    {
        DevelopTree2Window window = OpenTree();
        Assert.True(window.GetObject("Image_Lock_BG").ActiveSelf);

        // While wonders are locked, the tab's handler opens a hint and leaves the selection on
        // Science.
        Tap(window, "Button_UnShow_Wonder");
        Assert.Equal(DevelopTree2Window.TagEnum.Science, window.LastSelectTag);
        Assert.NotNull(UIManager.GetUI("HintWindow"));

        // SwitchTag called directly is not held back by the lock, so the second tab can be
        // selected here without unlocking wonders.
        window.SwitchTag(DevelopTree2Window.TagEnum.NewWonder);
        Assert.False(window.GetObject("Panel_Science").ActiveSelf);
        UIManager.CloseUIWindow(window, false);
        Advance(0.5);
        // Reopening gives back the same window object, and its LastSelectTag decides which tab is
        // shown.
        Assert.Same(window, OpenTree());
        Assert.Equal(DevelopTree2Window.TagEnum.NewWonder, window.LastSelectTag);
        Assert.True(window.GetObject("Button_Show_Wonder").ActiveSelf);
    }

    /// <summary>
    /// The limit is strict: 16 seconds still show the diamond and ad buttons, 15 show only the free
    /// one. Times under an hour are written as minutes and seconds, longer ones with hours. The
    /// prices seen in these tests, 1 diamond for 16 and for 120 seconds and 30 for 3600, fit one
    /// diamond per started two minutes.
    /// </summary>
    [Theory]
    [InlineData(3600, true, "1:00:00", "30")]
    [InlineData(16, true, "00:16", "1")]
    [InlineData(15, false, "00:15", null)]
    public void The_timer_offers_diamonds_and_the_ad_until_the_last_15_seconds_then_only_the_free_finish(int left, bool paid, string time, string? diamonds)
    {
        // Starts a study by setting its end directly, without a purchase, so the seconds left are
        // exactly the ones given.
        DevelopTreeManager.Instance.GetOrAddDevelopeInfo("Fire").EndBuildTimestamp = Clock + left;

        CreateScienceBuildingTimeWindowController.Instance.Open("Fire");
        CreateScienceBuildingTimeWindow window = CreateScienceBuildingTimeWindowController.Instance.View!;

        Assert.Equal((paid, paid, !paid), (window.GetObject("Button_DiamondComplete").ActiveSelf, window.GetObject("Button_AD").ActiveSelf, window.GetObject("Button_NowComplete").ActiveSelf));
        Assert.Equal("Time left\n" + time, window.GetText("Text_LeftTime").Content);
        // With no price given, the diamond button is hidden and its number is not checked.
        if (diamonds != null)
            Assert.Equal(diamonds, window.GetText("Text_Num").Content);
    }

    [Fact]
    public void The_free_finish_ends_the_time_now_and_closes_without_confirming()
    {
        PerDevelopTreeInfo info = Manager.GetOrAddDevelopeInfo("Fire");
        // Ten seconds lie within the last fifteen, where the free finish is offered.
        info.EndBuildTimestamp = Clock + 10;
        CreateScienceBuildingTimeWindowController.Instance.Open("Fire");

        Tap(CreateScienceBuildingTimeWindowController.Instance.View!, "Button_NowComplete");

        // No frame has run since the tap, so the end equals the current time exactly.
        // CheckBuildComplete accepts that equality as finished, while the level stays 0 until the
        // player confirms.
        Assert.Equal(Clock, info.EndBuildTimestamp);
        Assert.Null(CreateScienceBuildingTimeWindowController.Instance.View);
        Assert.Equal(0, info.Level);
        Assert.True(Manager.CheckBuildComplete("Fire"));
    }

    [Fact]
    public void Too_few_diamonds_change_nothing_and_the_window_closes_itself_when_the_time_has_run_out()
    {
        Player.currencyInfo.diamond = 0;
        PerDevelopTreeInfo info = Manager.GetOrAddDevelopeInfo("Fire");
        info.EndBuildTimestamp = Clock + 120;
        CreateScienceBuildingTimeWindowController.Instance.Open("Fire");
        CreateScienceBuildingTimeWindow window = CreateScienceBuildingTimeWindowController.Instance.View!;
        // With no diamonds the price is shown in red. The tap that follows must leave the end
        // timestamp alone.
        Assert.Equal("<color=red>x1</color>", window.GetText("Text_Diamond").Content);

        Tap(window, "Button_DiamondComplete");
        Assert.Equal(Clock + 120, info.EndBuildTimestamp);

        // One second more than the 120 left takes the clock past the end. The window then closes
        // without a tap, and again the level is not raised.
        Advance(121);
        Assert.Null(CreateScienceBuildingTimeWindowController.Instance.View);
        Assert.Equal(0, info.Level);
    }

    [Fact]
    public void The_reading_reward_is_claimed_once_and_greys_the_cards_description_button()
    {
        DevelopTree2Window window = OpenTree();
        ShowScienceItemController card = window.PanelScience.AllItemControllers[DevelopTreeType.Science];
        Tap(card.View!, "Button_ShowDescrip");
        Advance(1.0);
        var dialogWindow = (ShowResearchInfoDialogWindow)UIManager.GetUI(nameof(ShowResearchInfoDialogWindow))!;
        ShowResearchInfoDialog dialog = dialogWindow.Dialog!;
        Assert.True(dialog.GetObject("RewardDiamodRoot").ActiveSelf);
        // A null material is the normal look of the button. The grey look is a material set on the
        // image, which is what the check after the claim looks for.
        Assert.Null(card.View!.GetImage("Button_ShowDescrip").Material);

        int diamonds = Player.currencyInfo.diamond;
        // The second tap comes before any frame, so the first must already have marked the reward
        // as taken. Only one diamond may be added in total.
        Tap(dialog, "Button_RewardDiamod");
        Tap(dialog, "Button_RewardDiamod");

        Assert.Equal(diamonds + 1, Player.currencyInfo.diamond);

        PerDevelopTreeInfo info = Player.developeTreeInfo.allDevelopTree[card.Model.key];
        Assert.True(info.IsRewardByReadDescription);
        Assert.False(dialog.GetObject("RewardDiamodRoot").ActiveSelf);
        Assert.NotNull(card.View.GetImage("Button_ShowDescrip").Material);

        // Opened again, the dialog offers nothing.
        ShowResearchInfoDialogWindow.OpenWindow(info, true, null);
        Assert.False(dialog.GetObject("RewardDiamodRoot").ActiveSelf);
    }

    [Fact]
    public void The_research_panel_lists_a_branchs_items_locks_the_unseen_and_hides_a_locked_item_from_the_panel_only()
    {
        var host = (ShowPanel_ResearchPreviewWindow)UIManager.OpenUIWindow(nameof(ShowPanel_ResearchPreviewWindow));
        ShowPanel_Research panel = host.Panel!;
        // The expected number of tiles is counted over all eras, because the panel lists the whole
        // branch and not just what the player has reached.
        int science = Manager.ConfigFactory.GetAllConfigListCopy().Count(c => c.developTreeType == DevelopTreeType.Science);
        Assert.Equal(DevelopTreeType.Culture, panel.CurrentSelectTreeType);

        Tap(panel, "Button_Science");
        Advance(0.5);
        Assert.Equal(science, panel.Tiles.Count);
        // Nothing of this branch has been reached, so every tile is locked and a tap on one opens
        // no dialog.
        Assert.All(panel.Tiles, t => Assert.True(t.GetObject("Image_BG_Lock").ActiveSelf));
        Tap(panel.Tiles[0], "ButtonClick");
        Assert.Null(UIManager.GetUI(nameof(ShowResearchInfoDialogWindow)));

        // A reached item opens its dialog; a locked entry shows question marks from the panel but not from a card.
        string first = Manager.ConfigFactory.GetAllConfigKeysCopy()[0];
        // Creating the info entry is what makes the item count as reached. The branch has to be
        // selected again for the tiles to show it.
        PerDevelopTreeInfo info = Manager.GetOrAddDevelopeInfo(first);
        panel.SelectButtonShowPanel(DevelopTreeType.Science);
        Assert.False(panel.Tiles[0].GetObject("Image_BG_Lock").ActiveSelf);
        Tap(panel.Tiles[0], "ButtonClick");
        ShowResearchInfoDialog dialog = ((ShowResearchInfoDialogWindow)UIManager.GetUI(nameof(ShowResearchInfoDialogWindow))!).Dialog!;
        // At level 0 the level text is empty, not a zero.
        Assert.Equal(("", false), (dialog.GetText("Text_Level").Content, dialog.GetObject("Image_Icon_Lock").ActiveSelf));

        info.IsLock = true;
        // The second argument tells the two callers apart: false, as from the panel, masks a
        // locked item's name and text and hides its reward, while true, as from a card, shows the
        // real name.
        dialog.Init(info, false, null);
        Assert.Equal(("????", "??????", false), (dialog.GetText("Text_Name").Content, dialog.GetText("Text_Description").Content, dialog.GetObject("RewardDiamodRoot").ActiveSelf));
        dialog.Init(info, true, null);
        Assert.NotEqual("????", dialog.GetText("Text_Name").Content);
    }
}
