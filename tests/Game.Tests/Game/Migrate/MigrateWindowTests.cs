/*
 * Drives the migration window through a headless HUD fixture and compares what it shows with the
 * static player state behind it: the offers in Player.migrateData, the diamonds and the building
 * list. A test usually arranges the player first, then calls Open, clicks elements by name and
 * runs game time so that dialogs and hints can appear. Dialog and Cards fetch what is on screen at
 * that moment. Some tests also set the static delegates of MigrateWindowSeams, which is how the
 * mini-game side is watched or switched on.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.Game.Tests.Game.Progression;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using Tag = WhiskerAge.Game.Main.Hud.MainWindow.Tag;

namespace WhiskerAge.Game.Tests.Game.Migrate;

/// <summary>The migration window on its shipped templates, tables and English texts, over a fresh player.</summary>
public sealed class MigrateWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the host is built again
    /// every time and Dispose ends it.
    /// </summary>
    private readonly HudFixture m_fixture = new();
    /// <summary>
    /// Collects feedback event names, which tests look up in Events after a click.
    /// </summary>
    private readonly QuietFeedback m_feedback = new();

    /// <summary>
    /// Field initializers run before this body, so the host is already up when the feedback is
    /// installed and the clock is read.
    /// </summary>
    public MigrateWindowTests()
    {
        ActionFeedback.Current = m_feedback;
        // The clock stands on a Friday, a day on which a due weekly refresh happens at any hour.
        Assert.Equal(DayOfWeek.Friday, TimeManager.GetNowTimeDay().DayOfWeek);
    }

    public void Dispose() => m_fixture.Dispose();

    // A headless run has no per-user save, so saving logs that it is not open.
    private string[] Errors => [.. m_fixture.Log.Errors.Where(e => !e.Contains("RecordMgr Need Init", StringComparison.Ordinal))];

    /// <summary>
    /// Expectations go through the loaded language table rather than fixed English, so rewording a
    /// text does not break them. A null lookup becomes the empty string.
    /// </summary>
    private static string Text(string key, params object[] args) => LanguageManager.GetContentByKey(key, args) ?? "";

    // As a text element shows it: the written line breaks become real ones.
    private static string Shown(string key) => Text(key).Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>
    /// Writes the record straight into the player's list, without the building manager. Call it
    /// before Open, because the offers are drawn while the window opens.
    /// </summary>
    private static void BuildStarship() => Player.buildingsInfo.buildingInfos.Add(new BuildingInfo(MigrateManager.StarshipKey, 1));

    /// <summary>
    /// Half a second of game time passes before the window is returned, so tests start after its
    /// opening steps have run.
    /// </summary>
    private MigrateWindow Open()
    {
        MigrateWindow window = m_fixture.State.OpenUI<MigrateWindow>()!;
        m_fixture.Run(0.5f);
        return window;
    }

    /// <summary>
    /// Throws instead of returning null, so a dialog that did not open fails here with a clear
    /// message and not later on a null reference.
    /// </summary>
    private static DialogWindow Dialog() => UIManager.GetUI<DialogWindow>() ?? throw new InvalidOperationException("no dialog is open");

    /// <summary>
    /// Copies the current items into a new list; call it again after a refresh to see the cards
    /// then shown.
    /// </summary>
    private static List<MigrateSpaceItem> Cards(MigrateWindow window) => [.. window.GoSpaceView.Items];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_refreshes_the_offers_only_with_the_starship_built_and_always_shows_the_journey_tab(bool built)
    {
        if (built)
            BuildStarship();

        MigrateWindow window = Open();

        // Both rows land on the journey tab, even when space offers were drawn on opening.
        Assert.Equal(MigrateType.Move, window.MigrateType);
        Assert.Same(window.MiniGameView, window.LastOpenView);
        // Drawing is a side effect of opening: with the starship the list holds OfferCount entries
        // and the refresh day is set, without it the list stays empty and the day stays 0.
        Assert.Equal(built ? MigrateManager.OfferCount : 0, Player.migrateData.migrateInfos_Space.Count);
        Assert.Equal(built, Player.migrateData.refreshSpaceDay != 0);
        Assert.False(window.GetObject("Lock_Move").ActiveSelf);
        Assert.Equal(!built, window.GetObject("Lock_Space").ActiveSelf);
        Assert.True(window.GetObject("Sky_Move").ActiveSelf);
        Assert.True(window.MiniGameView.GetObject(MigrateMiniGameView.EmptyElement).ActiveSelf, "no mini-game layer: the page says they come later");
        // The price text follows the tab: 10 on the journey tab here, 20 on the space tab below.
        Assert.Equal(Text(MigrateWindow.RefreshCostKey, "10"), window.GetText(MigrateWindow.RefreshTextElement).Content);

        // The same click is made in both rows; only the starship decides whether the tab changes
        // or a hint refuses it.
        HudFixture.Click(window, "Btn_Space");

        if (built)
        {
            Assert.Equal(MigrateType.Space, window.MigrateType);
            Assert.Equal(MigrateManager.OfferCount, Cards(window).Count);
            Assert.True(window.GetObject("Sky_Space").ActiveSelf);
            Assert.False(window.GetObject("Sky_Move").ActiveSelf);
            Assert.Equal(Text(MigrateWindow.RefreshSpaceTimeKey), window.GetText(MigrateWindow.TimeElement).Content);
            Assert.Equal(Text(MigrateWindow.RefreshCostKey, "20"), window.GetText(MigrateWindow.RefreshTextElement).Content);

            HudFixture.Click(window, "Btn_Move");
            Assert.Same(window.MiniGameView, window.LastOpenView);
            Assert.False(window.GoSpaceView.SceneObject.ActiveSelf);
            // The refresh time belongs to the space tab, so going back must clear it and not leave
            // the old text standing.
            Assert.Equal("", window.GetText(MigrateWindow.TimeElement).Content);
        }
        else
        {
            Assert.Equal(MigrateType.Move, window.MigrateType);
            Assert.Equal(Text(MigrateWindow.CantSpaceKey), m_fixture.ShownHint());
        }

        // Checked after both branches, so a logged error fails the test even when the window looks
        // right.
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_explore_button_never_changes_the_tab_and_says_it_is_not_open()
    {
        BuildStarship();
        MigrateWindow window = Open();

        // Starting from both tabs shows that a refusal keeps the tab that was open, and does not
        // fall back to a default one.
        foreach (MigrateType from in new[] { MigrateType.Move, MigrateType.Space })
        {
            window.ChangeTag(from);
            HudFixture.Click(window, "Btn_Explore");

            Assert.Equal(from, window.MigrateType);
            Assert.False(window.GetObject("Sky_Explore").ActiveSelf);
            Assert.Equal(Text(MigrateWindow.NotOpenKey), m_fixture.ShownHint());
        }
    }

    /// <summary>
    /// The price is set to 50 below: 49 is one short and stays 49, while 50 is just enough and
    /// leaves 0.
    /// </summary>
    [Theory]
    [InlineData(49, 49, false)]
    [InlineData(50, 0, true)]
    public void A_paid_space_refresh_asks_first_and_with_too_few_diamonds_sends_to_the_shop_changing_nothing(int diamonds, int left, bool redrawn)
    {
        // The row holds the change to the balance, so -50 is a price that the dialog shows and the
        // purchase charges as 50.
        DataGenerateManager<DiamondDataGenerate>.GetData("RefreshSpace").m_Num = -50;
        BuildStarship();
        MigrateWindow window = Open();
        window.ChangeTag(MigrateType.Space);
        // A copy, so the old offers can still be compared if the refresh changes the player's list
        // in place.
        MigrateInfo[] before = [.. Player.migrateData.migrateInfos_Space];
        long refreshed = Player.migrateData.refreshSpaceDay;
        Player.currencyInfo.diamond = diamonds;

        HudFixture.Click(window, "Btn_Refresh");
        m_fixture.Run(0.2f);
        DialogWindow dialog = Dialog();
        Assert.Equal(Text("UI/MigrateWindow/SureRefreshSpace", "50"), dialog.GetText(DialogWindow.DescribeElement).Content);
        HudFixture.Click(dialog, DialogWindow.OkButtonElement);

        Assert.Equal(left, Player.currencyInfo.diamond);
        List<MigrateInfo> after = Player.migrateData.migrateInfos_Space;
        Assert.Equal(MigrateManager.OfferCount, after.Count);
        // After a paid refresh not one old offer may remain; after a refused one at least one must
        // still be there.
        Assert.Equal(redrawn, !after.Any(before.Contains));
        // The cards must match the player's offers in order, whether or not the purchase went
        // through.
        Assert.Equal(after, Cards(window).Select(c => c.MigrateInfo));
        // Paying leaves the day recorded at opening as it was, so a bought draw does not shift the
        // timed refresh.
        Assert.Equal(refreshed, Player.migrateData.refreshSpaceDay);
        if (redrawn)
            Assert.Contains("WantChangeDiamond", m_feedback.Events);
        else
            Assert.Equal(Text(MigrateWindowSeams.NoDiamondKey), m_fixture.ShownHint());
    }

    [Fact]
    public void The_journey_refresh_charges_nothing_without_mini_games_and_pays_for_a_new_draw_once_they_are_there()
    {
        MigrateWindow window = Open();
        Player.currencyInfo.diamond = 100;

        HudFixture.Click(window, "Btn_Refresh");
        m_fixture.Run(0.2f);
        // While RefreshMiniGames is not set there is nothing to draw, so the click ends in a hint
        // before any question or charge.
        Assert.Null(UIManager.GetUI<DialogWindow>());
        Assert.Equal(Text(MigrateWindow.NotOpenKey), m_fixture.ShownHint());
        Assert.Equal(100, Player.currencyInfo.diamond);

        int draws = 0;
        // Setting this delegate makes the journey refresh available; the counter shows how many
        // draws really happen.
        MigrateWindowSeams.RefreshMiniGames = () => draws++;
        HudFixture.Click(window, "Btn_Refresh");
        m_fixture.Run(0.2f);
        DialogWindow dialog = Dialog();
        HudFixture.Click(dialog, DialogWindow.CloseButtonElement);
        // Closing the dialog is a refusal: no draw, and the balance is still 100.
        Assert.Equal((0, 100), (draws, Player.currencyInfo.diamond));

        HudFixture.Click(window, "Btn_Refresh");
        m_fixture.Run(0.6f);
        HudFixture.Click(Dialog(), DialogWindow.OkButtonElement);
        // Confirming draws once and charges the journey price: 100 - 10 = 90.
        Assert.Equal((1, 90), (draws, Player.currencyInfo.diamond));
        Assert.Contains(MigrateWindow.RefreshMiniGameEvent, m_feedback.Events);
    }

    [Fact]
    public void The_mini_game_page_follows_the_offers_refresh_while_open_and_leaving_a_running_game_is_reported()
    {
        var listeners = new List<Action>();
        // Keeps the handlers attached at the moment: the page passes true to subscribe and false
        // to unsubscribe, so the list also shows whether it cleans up.
        MigrateWindowSeams.GameListRefreshListener = (handler, add) =>
        {
            if (add)
                listeners.Add(handler);
            else
                listeners.Remove(handler);
        };
        int builds = 0;
        // Must be set before Open, since the first build happens while the window opens.
        MigrateWindowSeams.CreateMiniGameItems = _ => builds++;
        MigrateWindow window = Open();
        Assert.Single(listeners);
        Assert.Equal(1, builds);

        // Calling the handler plays an offers refresh, and the page builds its items again: 1
        // becomes 2.
        listeners[0]();
        Assert.Equal(2, builds);

        // A key here means a mini-game is running, which makes the close below count as leaving
        // it.
        MigrateWindowSeams.CurrentMiniGameKey = () => "FishTwoWayHook";
        UIManager.CloseUIWindow(window, false);

        // Remove finds the entry by delegate equality, so the list empties only if the page hands
        // back the same handler it added.
        Assert.Empty(listeners);
        Assert.Contains(MigrateWindow.LeaveMiniGameEvent, m_feedback.Events);
    }

    [Fact]
    public void Confirming_a_migration_shows_the_hint_and_the_main_window_changes_to_its_buildings()
    {
        BuildStarship();
        m_fixture.Rewards.Unlocked.Add(NeedUnlockSystemNameEnum.MiniGame);
        MainWindow main = m_fixture.OpenMain();
        HudFixture.Click(main, "Btn_Space");
        m_fixture.Run(0.6f);
        MigrateWindow window = Assert.IsType<MigrateWindow>(main.CurrentContentWindow);
        // Two buttons share this name: the one on the main window opened the migration window as
        // its content, this one switches that window to the space tab.
        HudFixture.Click(window, "Btn_Space");
        MigrateSpaceItem card = Cards(window)[1];
        // Taken before confirming, because the migration removes this offer from the player's
        // list.
        MigrateInfo chosen = card.MigrateInfo!;

        HudFixture.Click(card, MigrateSpaceItem.GoButton);
        m_fixture.Run(0.2f);
        Assert.Equal(Shown(MigrateSpaceItem.MigrateDecKey), Dialog().GetText(DialogWindow.DescribeElement).Content);
        // Closing is tried first and must change nothing: no migration is counted and the main
        // window stays on its tab.
        HudFixture.Click(Dialog(), DialogWindow.CloseButtonElement);
        Assert.Equal(0, Player.playerInfo.migrantPlanetsNum);
        Assert.Equal(Tag.Space, main.nowTag);

        HudFixture.Click(card, MigrateSpaceItem.GoButton);
        m_fixture.Run(0.6f);
        HudFixture.Click(Dialog(), DialogWindow.OkButtonElement);
        // The hint is read right after the click; the tab change and the closed window are checked
        // once more time has run.
        Assert.Equal(Text(MigrateSpaceItem.SuccessKey), m_fixture.ShownHint());
        m_fixture.Run(0.6f);

        Assert.Equal(1, Player.playerInfo.migrantPlanetsNum);
        Assert.DoesNotContain(chosen, Player.migrateData.migrateInfos_Space);
        Assert.Equal(Tag.Building, main.nowTag);
        Assert.Null(UIManager.GetUI<MigrateWindow>());
    }

    /// <summary>
    /// The figure is five over the cost factor, so 1.0 answers to a factor of 5, 3.3 to about 1.5
    /// and 10.0 to 0.5: the cheaper the offer, the higher the difficulty shown.
    /// </summary>
    [Theory]
    [InlineData("ExtremelyLivable", "Paradise", "1.0")]
    [InlineData("Inhospitable", "Harsh", "3.3")]
    [InlineData("ExtremelyInhospitable", "Extremely hostile", "10.0")]
    public void An_offer_shows_its_livability_with_five_over_the_cost_factor_and_then_each_effect_in_order(string livable, string grade, string figure)
    {
        var info = new MigrateInfo { migrateType = MigrateType.Space, livableKey = livable, effectKey = ["SpaceBuild10", "SpaceOffline15"] };

        // The break after the livability is still the two written characters, which a text element
        // turns into a real one, and the effects follow each other with nothing between them.
        Assert.Equal("Livability: " + grade + " · difficulty " + figure + "\\nBuilding output +10% from migration" + "Offline earnings +15%",
            MigrateSpaceItem.Describe(info));
    }

    [Fact]
    public void An_offer_card_shows_its_name_and_one_without_a_livability_only_its_effects_while_a_missing_row_fails()
    {
        var info = new MigrateInfo { migrateType = MigrateType.Space, name = "Purrion Q-7", effectKey = ["SpaceBuild10"] };
        // The starship is not built, so opening draws no offers and this one stays the only card.
        Player.migrateData.migrateInfos_Space.Add(info);
        MigrateWindow window = Open();

        // The tab is set directly, because the button refuses while the starship is missing.
        window.ChangeTag(MigrateType.Space);

        MigrateSpaceItem card = Assert.Single(Cards(window));
        Assert.Equal("Purrion Q-7", card.GetText(MigrateSpaceItem.NameElement).Content);
        Assert.Equal("Building output +10% from migration", card.GetText(MigrateSpaceItem.EffectElement).Content);
        // Each call has just one bad key: here the effects are empty, so the livability row must
        // fail; below no livability is given, so the effect row must.
        Assert.Throws<KeyNotFoundException>(() => MigrateSpaceItem.Describe(new MigrateInfo { livableKey = "Gone", effectKey = [] }));
        Assert.Throws<KeyNotFoundException>(() => MigrateSpaceItem.Describe(new MigrateInfo { migrateType = MigrateType.Space, effectKey = ["Gone"] }));
    }

    [Fact]
    public void Switching_to_a_page_that_does_not_exist_fails_with_its_message_and_keeps_the_page_shown()
    {
        MigrateWindow window = Open();

        var failure = Assert.Throws<NotImplementedException>(() => window.SwitchView((MigrateType)5));

        // The message carries the number of the unknown type, here 5.
        Assert.Equal("[迁移界面]未实现5 类型的 页面开始 功能", failure.Message);
        // The failure has to come before the current page is hidden, or the window would be left
        // with no page at all.
        Assert.Same(window.MiniGameView, window.LastOpenView);
        Assert.True(window.MiniGameView.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hand_over_to_a_mini_game_completes_after_half_a_second_and_at_once_when_the_window_is_hidden()
    {
        MigrateWindow window = Open();
        int done = 0;

        window.PlayEnterMiniGameAnim(() => done++);
        m_fixture.Run(0.3f);
        Assert.Equal(0, done);
        // 0.3 and 0.4 add up to 0.7 seconds, past the half second, while the check after 0.3 was
        // still before it.
        m_fixture.Run(0.4f);
        Assert.Equal(1, done);

        // No time runs after this second call: on a hidden window the callback must come within
        // the call itself, taking the count from 1 to 2.
        window.SceneObject.SetActive(false);
        window.PlayEnterMiniGameAnim(() => done++);
        Assert.Equal(2, done);
    }
}
