/*
 * Drives the mini-game manager from opening a game to paying its awards, with FakeGame standing in
 * for the fishing and treasure-hunt kinds. A test opens a game through Start, sets the fake's
 * awards or failure, closes it, and then reads the fake's call log, the result window, the
 * player's balances and the recorded analytics. Manager, player and windows are static state, so
 * the fixture has to be built before Start and disposed after the test; xUnit creates a new
 * instance of the class per test, which gives that pairing.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.MiniGames;

/// <summary>A game's run from the manager's start to the payment of its awards, over a stand-in game.</summary>
public sealed class LifeCycleTests : IDisposable
{
    private readonly MiniGameFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    private static FakeGame Start(string key = "mg_fishing", Action? onComplete = null)
    {
        MiniGameFixture.Manager.OpenGame(key, null, onComplete);
        // The fixture's builder appends each game to Made while OpenGame runs, so the last entry
        // is the game just opened. This holds for kinds registered with a FakeGame builder; a real
        // game would not appear in the list.
        return FakeGame.Made[^1];
    }

    /// <summary>
    /// Single throws when the event was sent zero times or more than once, so a lookup also proves
    /// that it was sent exactly once.
    /// </summary>
    private (string Name, Dictionary<string, string> Data) Event(string name) => m_f.Feedback.Events.Single(e => e.Name == name);

    [Fact]
    public void A_fish_award_counts_seconds_of_production_and_is_paid_with_the_others_on_the_result_windows_OK()
    {
        // The fish award of 30 means 30 seconds at this speed: 30 × 1500000 = 45000000. The
        // diamond award is a plain count, 5 + 2 = 7.
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(1500000);
        Player.currencyInfo.diamond = 5;
        BigNumber fish = Player.currencyInfo.fish;
        int completed = 0;
        FakeGame game = Start(onComplete: () => completed++);
        game.Awards.AddRange([new BagItemModel("Fish", "30"), new BagItemModel("Diamond", "2")]);

        game.CloseGame();
        m_f.Run(0.5f);

        MiniGameResultWindow window = UIManager.GetUI<MiniGameResultWindow>()!;
        Assert.Equal(["45000000", "2"], window.Items.Select(i => i.GetText(BagItem.c_Txt_Count).Content));
        // Showing the window neither pays nor completes anything; both wait for the OK button.
        Assert.Equal(0, completed);
        Assert.Equal(fish, Player.currencyInfo.fish);

        HudFixture.Click(window, MiniGameResultWindow.OkButton);
        m_f.Run(0.5f);

        Assert.Equal(fish + new BigNumber(45000000), Player.currencyInfo.fish);
        Assert.Equal(7, Player.currencyInfo.diamond);
        Assert.Null(UIManager.GetUI<MiniGameResultWindow>());
        Assert.Equal(1, completed);
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Equal(["open", "ready", "close", "closed"], game.Calls);
        // The event carries the award as the game gave it, 30 seconds of fish, and not the
        // converted 45000000.
        Assert.Equal("Fish:30|Diamond:2", Event(MiniGameBaseController.CompleteEvent).Data["Award"]);
        Assert.Empty(m_f.Errors);
    }

    [Fact]
    public void A_game_without_awards_closes_at_once_without_the_result_window_and_a_second_close_does_nothing()
    {
        FakeGame game = Start();
        Assert.Same(game, MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Equal(MiniGameTypeEnum.FishingGame, GameStateSources.MiniGames.CurrentGameType);

        game.CloseGame();
        // A repeated close must not run the ending again: the call log below holds one "close" and
        // one "closed", and Event would throw on a second completion event.
        game.CloseGame();

        Assert.Null(UIManager.GetUI<MiniGameResultWindow>());
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Null(GameStateSources.MiniGames.CurrentGameType);
        Assert.Equal(["open", "ready", "close", "closed"], game.Calls);
        (string _, Dictionary<string, string> data) = Event(MiniGameBaseController.CompleteEvent);
        Assert.Equal("", data["Award"]);
        Assert.Equal("FishingGame", data["GameType"]);
        Assert.Equal("mg_fishing", data["MigrateMinigameConfigKey"]);
        // Parsed with the invariant culture, so the decimal point does not depend on the machine's
        // locale.
        Assert.True(float.Parse(data["Duration"], System.Globalization.CultureInfo.InvariantCulture) >= 0f);
        // The whole dictionary is compared, so an added or dropped entry in the play event fails
        // the test.
        Assert.Equal(new Dictionary<string, string> { ["ID"] = "mg_fishing", ["MigrateMinigameConfigKey"] = "mg_fishing", ["GameType"] = "FishingGame" },
            Event(MiniGameManager.PlayEvent).Data);
    }

    [Fact]
    public void Each_fixed_tick_runs_the_game_then_its_play_objects_and_nothing_without_a_game()
    {
        // A tick before any game has been opened must pass without an exception.
        MiniGameFixture.FixedTick();
        FakeGame game = Start();
        // Nothing here hands the object to the entity manager: constructing it is enough for the
        // following ticks to reach it.
        var ghost = new Counting();

        MiniGameFixture.FixedTick();
        MiniGameFixture.FixedTick();

        Assert.Equal(["open", "ready", "tick", "tick"], game.Calls);
        Assert.Equal(2, ghost.Updates);

        MiniGameFixture.Manager.CloseGame();
        // Closing the game also clears its play objects, although the test does not dispose the
        // ghost itself.
        Assert.Equal(0, MiniGameFixture.ObjectCount);
    }

    /// <summary>
    /// The smallest possible play object, which counts its updates so that they can be compared
    /// with the number of ticks.
    /// </summary>
    private sealed class Counting : WhiskerAge.MiniGames.Runtime.MiniGameEntity
    {
        public int Updates { get; private set; }

        protected override void OnUpdate(float dt) => Updates++;

        protected override void OnDispose()
        {
        }
    }

    [Fact]
    public void Starting_a_game_while_one_runs_logs_it_and_closes_the_old_one_first()
    {
        FakeGame old = Start();
        // With an award to pay, the forced close goes through the result window instead of ending
        // at once.
        old.Awards.Add(new BagItemModel("Diamond", "1"));

        FakeGame next = Start("mg_treasurehunt");

        Assert.Contains(m_f.Errors, e => e.StartsWith("存在 未调用onCompleteCallback的小游戏 FakeGame", StringComparison.Ordinal));
        // The old game is already torn down here, while the window with its awards is still open
        // beside the new game.
        Assert.False(old.Inited);
        Assert.NotNull(UIManager.GetUI<MiniGameResultWindow>());
        Assert.Same(next, MiniGameFixture.Manager.CurrentMiniGame);

        // The old game's awards are still paid, and its late close leaves the new game running.
        HudFixture.Click(UIManager.GetUI<MiniGameResultWindow>()!, MiniGameResultWindow.OkButton);
        // The player starts with no diamonds, so 1 is the old game's award, paid once.
        Assert.Equal(1, Player.currencyInfo.diamond);
        Assert.Same(next, MiniGameFixture.Manager.CurrentMiniGame);
    }

    [Fact]
    public void A_key_the_table_lacks_opens_nothing_and_a_kind_not_built_says_it_has_no_controller()
    {
        var missing = Assert.Throws<NullReferenceException>(() => MiniGameFixture.Manager.OpenGame("no_such_game", null, null));
        Assert.Equal("[小游戏]尝试打开不存在的配置 gameConfigKey=no_such_game", missing.Message);
        // The lookup fails before the play event is sent, so a bad key leaves no trace in the
        // analytics.
        Assert.Empty(m_f.Feedback.Events);

        // The row itself is valid and found; 99 is a kind for which no builder is registered, so
        // the failure comes from the factory and not from the table.
        MiniGameFixture.OfferTable(("mg_unknown_kind", 100, Era.None, (MiniGameTypeEnum)99));
        var unbuilt = Assert.Throws<NotImplementedException>(() => MiniGameFixture.Manager.OpenGame("mg_unknown_kind", null, null));
        Assert.Equal("小游戏type=99未实现Factory映射", unbuilt.Message);
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
    }

    [Fact]
    public void A_fault_while_a_game_starts_is_logged_and_the_game_stays_as_far_as_it_got()
    {
        // Replaces the fixture's builder for this kind with one whose game throws on opening. It
        // must add the game to Made itself, because Start returns the last entry of that list.
        MiniGameFactory.Register(MiniGameTypeEnum.FishingGame, () =>
        {
            var game = new FakeGame(MiniGameTypeEnum.FishingGame) { FailOnOpen = new InvalidOperationException("no view") };
            FakeGame.Made.Add(game);
            return game;
        });

        FakeGame game = Start();

        Assert.True(game.Inited);
        // The fake logs "open" before it throws, and "ready" never follows. The manager logs the
        // exception instead of passing it on, so Start returns normally and the game stays
        // current.
        Assert.Equal(["open"], game.Calls);
        Assert.Same(game, MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Contains(m_f.Errors, e => e.StartsWith("初始化 MigrateMiniGameDataGenerate配置Key=mg_fishing时遇到异常(细节： \n", StringComparison.Ordinal));
    }

    /// <summary>
    /// Multipliers are stored in ten-thousandths: Fish gives 25000 / 10000 = 2.5 from the first
    /// column, not 9 from the third, and Diamond gives 0.5. A key that no column names, or null,
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData("Fish", 2.5f)]
    [InlineData("Diamond", 0.5f)]
    [InlineData("Stardust", 1f)]
    [InlineData(null, 1f)]
    public void The_award_multiplier_is_that_of_the_first_column_naming_the_key(string? key, float mul)
    {
        var row = new MigrateMiniGameDataGenerate
        {
            m_key = "row",
            m_Res1 = "Fish",
            m_Res1Mul10000 = 25000,
            m_Res2 = "Diamond",
            m_Res2Mul10000 = 5000,
            m_Res3 = "Fish",
            m_Res3Mul10000 = 90000,
        };
        var game = new FakeGame(MiniGameTypeEnum.FishingGame);
        game.Init(new MiniGameInitModel(row, null, null));

        Assert.Equal(mul, game.GetAwardMulByConfig(key), 4);
        // The reward list keeps column order and duplicates, and the fourth column, left unset in
        // the row, comes back as an empty string.
        Assert.Equal(["Fish", "Diamond", "Fish", ""], game.GetConfigRewardsCopy());
    }

    [Fact]
    public void An_award_of_an_item_without_a_row_shows_without_an_icon_and_the_rest_is_still_paid()
    {
        FakeGame game = Start();
        // The unknown item stands first, so a failure on it that stopped the payment would show as
        // diamonds not paid.
        game.Awards.AddRange([new BagItemModel("NoSuchItem", "4"), new BagItemModel("Diamond", "3")]);

        game.CloseGame();
        MiniGameResultWindow window = UIManager.GetUI<MiniGameResultWindow>()!;
        Assert.False(window.Items[0].GetObject(BagItem.c_Img_Icon).ActiveSelf);
        HudFixture.Click(window, MiniGameResultWindow.OkButton);

        Assert.Equal(3, Player.currencyInfo.diamond);
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Contains(m_f.Errors, e => e.Contains("NoSuchItem", StringComparison.Ordinal));
    }
}
