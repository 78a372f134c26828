/*
 * Tests the Journey tab through the real migration window, from the offer cards to the game that a
 * tap starts. A test writes offers, points and diamonds into the player's data, opens the window,
 * taps a card or dialog button, and then checks balances, cards and the topic text. The data has
 * to be in place before Open, because the cards are built from it. Some effects, such as the start
 * of a game, come after a delay, so the tests run the host for a while between a tap and its
 * result.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.MiniGames.Offers;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.MiniGames;

/// <summary>The Journey tab of the migration window with the mini-game layer in: offer cards and the play points.</summary>
public sealed class OffersPageTests : IDisposable
{
    private readonly MiniGameFixture m_f = new();
    private int m_shopOpened;

    public OffersPageTests()
    {
        // Counts the requests to open the shop instead of opening it. The seam is static, so each
        // test's constructor points it at its own counter.
        MigrateWindowSeams.OpenDiamondShop = () => m_shopOpened++;
        // Freezes the clock so that the waits shown in the topic are exact.
        MiniGameFixture.ClockAt(0);
    }

    public void Dispose() => m_f.Dispose();

    private MigrateWindow Open()
    {
        MigrateWindow window = m_f.Hud.State.OpenUI<MigrateWindow>()!;
        // Gives the opening window time to finish its work before a test reads cards or texts from
        // it.
        m_f.Run(0.5f);
        return window;
    }

    /// <summary>
    /// Skips inactive and destroyed cards, which can still hang under the view after a rebuild. The
    /// order follows the offers, so index 0 is the first offer.
    /// </summary>
    private static List<MigrateMiniGameItem> Cards(MigrateWindow window) =>
        [.. window.MiniGameView.SceneObject.GetComponentsInChildren<MigrateMiniGameItem>(false).Where(c => !c.IsDestroyed && !c.SceneObject.IsDestroyed)];

    private static string Topic(MigrateWindow window) => window.GetText(MigrateWindow.TimeElement).Content;

    private static void Points(int points) => Player.migrateData.miniGamePlayTimesRemain = points;

    /// <summary>
    /// Replaces the saved list directly, so the window shows exactly these offers and no random
    /// draw.
    /// </summary>
    private static void Offer(params (string Key, bool Played)[] offers) =>
        Player.miniGameInfo.migrateMiniGames = [.. offers.Select(o => new MigrateMiniGameInfo(o.Key) { hasPlay = o.Played })];

    private DialogWindow Dialog()
    {
        // The dialog is looked up after a short run; if a tap opened none, the exception says so
        // instead of a later null failure.
        m_f.Run(0.2f);
        return UIManager.GetUI<DialogWindow>() ?? throw new InvalidOperationException("no dialog is open");
    }

    [Fact]
    public void The_tab_shows_three_cards_with_cover_name_rewards_and_button_and_the_points_over_their_maximum()
    {
        Offer(("mg_fishing", false), ("mg_doodlejump", true), ("mg_treasurehunt", false));
        Points(2);
        Player.migrateData.miniGamePlayTimesLastRecoverTimestamp = MiniGameFixture.Now;

        MigrateWindow window = Open();

        List<MigrateMiniGameItem> cards = Cards(window);
        Assert.Equal(["mg_fishing", "mg_doodlejump", "mg_treasurehunt"], cards.Select(c => c.VModel!.configKey));
        Assert.False(window.MiniGameView.GetObject(MigrateMiniGameView.EmptyElement).ActiveSelf);
        Assert.Equal(MiniGameFixture.Text("Game/MiniGameName/mg_fishing"), cards[0].GetText(MigrateMiniGameItem.NameElement).Content);
        Assert.Equal("UI_Minigame_Select_DoodleJump_Background", cards[1].GetImage(MigrateMiniGameItem.BackgroundElement).Sprite?.Name, ignoreCase: true);
        Assert.Equal("CLT_VirtualItems_Fish", cards[0].GetImage("Image_Res1").Sprite?.Name, ignoreCase: true);
        // The fishing offer names its civilization points twice (they come twice as often): the card shows them once.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(i => cards[0].GetObject(MigrateMiniGameItem.ResElement(i)).ActiveSelf));
        Assert.Equal(MiniGameFixture.Text(MigrateMiniGameItem.PlayKey), cards[0].GetText(MigrateMiniGameItem.ButtonTextElement).Content);
        Assert.Equal(MiniGameFixture.Text(MigrateMiniGameItem.HasPlayKey), cards[1].GetText(MigrateMiniGameItem.ButtonTextElement).Content);
        // Points over the automatic maximum, which is 3 without a buff.
        Assert.Equal(MiniGameFixture.Text(MigrateMiniGamePage.TimesLeftKey, "2/3"), Topic(window));
        Assert.Empty(m_f.Errors);
    }

    [Fact]
    public void A_played_offer_ignores_taps_and_an_offer_of_a_game_not_built_says_so_and_spends_nothing()
    {
        // Every shipped kind is built: the unbuilt one is a kind number no game has.
        MiniGameFixture.OfferTable(("mg_fishing", 100, Era.None, MiniGameTypeEnum.FishingGame), ("mg_unbuilt", 100, Era.None, (MiniGameTypeEnum)99),
            ("mg_treasurehunt", 100, Era.None, MiniGameTypeEnum.TreasureHunt));
        Offer(("mg_fishing", true), ("mg_unbuilt", false), ("mg_treasurehunt", false));
        Points(2);
        MigrateWindow window = Open();
        List<MigrateMiniGameItem> cards = Cards(window);

        // The fishing game is built and there are points to spend, so the played mark alone is
        // what makes this tap do nothing.
        HudFixture.Click(cards[0], MigrateMiniGameItem.ButtonElement);
        HudFixture.Click(cards[1], MigrateMiniGameItem.ButtonElement);

        // Neither tap costs a point: the kind is checked before anything is spent or the offer is
        // marked as played.
        Assert.Equal(2, Player.migrateData.miniGamePlayTimesRemain);
        Assert.False(MiniGameFixture.Offers.GetPlay("mg_unbuilt"));
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Equal(MiniGameFixture.Text(MigrateMiniGameItemViewModel.NotReadyKey), m_f.Hud.ShownHint());
    }

    [Fact]
    public void Playing_the_last_unplayed_offer_spends_a_point_shows_three_fresh_offers_and_starts_the_game_in_the_window()
    {
        // Two offers are already played, so playing the third also triggers the draw of a new set.
        Offer(("mg_fishing", true), ("mg_doodlejump", true), ("mg_treasurehunt", false));
        Points(3);
        MigrateWindow window = Open();

        HudFixture.Click(Cards(window)[2], MigrateMiniGameItem.ButtonElement);
        m_f.Run(0.1f);
        // The game does not start with the tap: a tenth of a second later it has not even been
        // created, and after 0.7 seconds in all it runs.
        Assert.Empty(FakeGame.Made);
        m_f.Run(0.6f);

        Assert.Equal(2, Player.migrateData.miniGamePlayTimesRemain);
        List<MigrateMiniGameItem> cards = Cards(window);
        Assert.Equal(3, cards.Count);
        // The cards already show the new draw, while the game that starts belongs to the offer
        // tapped before it.
        Assert.All(cards, c => Assert.False(c.VModel!.hasPlay));
        FakeGame game = Assert.Single(FakeGame.Made);
        Assert.Same(game, MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Same(window.GetPlaceMiniGameParent(), game.Parent);
        // The key comes from the running game, so it stays mg_treasurehunt although the offer list
        // has been redrawn.
        Assert.Equal("mg_treasurehunt", MigrateWindowSeams.CurrentMiniGameKey());
        Assert.Equal(MiniGameFixture.Text(MigrateMiniGamePage.TimesLeftKey, "2/3"), Topic(window));
    }

    /// <summary>
    /// A point costs 30 diamonds: 30 leave 0 and give one point, while 29 stay untouched, give no
    /// point and open the shop once.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 1)]
    [InlineData(29, 29, 0)]
    public void Without_points_the_topic_shows_the_wait_and_a_point_is_bought_for_30_diamonds_or_the_shop_opens(int diamonds, int left, int points)
    {
        Offer(("mg_fishing", false), ("mg_doodlejump", false), ("mg_treasurehunt", false));
        Points(0);
        // 200 of the 1200 seconds have passed, so 1000 remain, shown as 16:40.
        Player.migrateData.miniGamePlayTimesLastRecoverTimestamp = MiniGameFixture.Now - 200;
        Player.currencyInfo.diamond = diamonds;
        MigrateWindow window = Open();
        Assert.Equal(MiniGameFixture.Text(MigrateMiniGamePage.NextRecoverKey, "16:40"), Topic(window));

        HudFixture.Click(Cards(window)[0], MigrateMiniGameItem.ButtonElement);
        DialogWindow dialog = Dialog();
        // The language text holds a backslash followed by n, while the dialog shows a real line
        // break, so the expected text is converted before the comparison.
        Assert.Equal(MiniGameFixture.Text(MigrateMiniGameItemViewModel.BuyTextKey, "30", "1").Replace("\\n", "\n", StringComparison.Ordinal),
            dialog.GetText(DialogWindow.DescribeElement).Content);
        HudFixture.Click(dialog, DialogWindow.OkButtonElement);

        Assert.Equal(left, Player.currencyInfo.diamond);
        Assert.Equal(points, Player.migrateData.miniGamePlayTimesRemain);
        Assert.Equal(points == 0 ? 1 : 0, m_shopOpened);
        // Buying just adds the point; it is neither spent nor used to start the tapped game.
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Equal(points == 1 ? MiniGameFixture.Text(MigrateMiniGamePage.TimesLeftKey, "1/3") : MiniGameFixture.Text(MigrateMiniGamePage.NextRecoverKey, "16:40"),
            Topic(window));
    }

    [Fact]
    public void The_windows_paid_refresh_draws_new_offers_and_rebuilds_the_cards_which_answer_taps()
    {
        // One offer is marked as played, so the check below can show that the refresh clears the
        // mark.
        Offer(("mg_fishing", true), ("mg_doodlejump", false), ("mg_treasurehunt", false));
        Player.currencyInfo.diamond = 100;
        Points(2);
        MigrateWindow window = Open();

        window.ConfirmRefresh(MigrateType.Move, window.RefreshCost);

        // RefreshCost is a signed change that is added to the balance, so a price is a negative
        // number. It is read again after the refresh and must not have changed.
        Assert.Equal(100 + window.RefreshCost, Player.currencyInfo.diamond);
        Assert.All(Player.miniGameInfo.migrateMiniGames, s => Assert.False(s.hasPlay));
        Assert.Equal(Player.miniGameInfo.migrateMiniGames.Select(s => s.key), Cards(window).Select(c => c.VModel!.configKey));

        // The new cards are the old ones back from the pool: a tap still plays the offer.
        MigrateMiniGameItem card = Cards(window)[1];
        HudFixture.Click(card, MigrateMiniGameItem.ButtonElement);
        // The mark and the spent point, 2 - 1 = 1, are there right after the tap, without running
        // the host. Two offers are still unplayed, so no redraw removes the card's key from the
        // list.
        Assert.True(MiniGameFixture.Offers.GetPlay(card.VModel!.configKey));
        Assert.Equal(1, Player.migrateData.miniGamePlayTimesRemain);
    }
}
