/*
 * Plays the treasure hunt through the mini game manager, advancing frames and fixed ticks by hand
 * until the state under test is reached. Start opens the game and waits out its first radar, then
 * Lay replaces the field's contents so that the outcome does not depend on what the game put
 * there. Taps, digs and the radar then change the game's model and view, which the asserts read.
 * The last test follows a whole round, from tapping cells to the payment into the player's bag.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.TreasureHunt;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;
using Res = WhiskerAge.MiniGames.TreasureHunt.MiniGameTreasureHuntHideResType;

namespace WhiskerAge.Game.Tests.MiniGames;

/// <summary>The treasure hunt played through the manager on the shipped row, with the field's contents laid by the test.</summary>
public sealed class TreasureHuntTests : IDisposable
{
    private readonly MiniGameFixture m_f = new();

    /// <summary>
    /// The manager obtains its controller through this factory, so the type must be registered
    /// before a test opens the game.
    /// </summary>
    public TreasureHuntTests() => MiniGameFactory.Register(MiniGameTypeEnum.TreasureHunt, static () => new MiniGameTreasureHuntController());

    public void Dispose() => m_f.Dispose();

    /// <summary>
    /// Returns a running game whose opening radar has finished; otherwise cells still lit by it
    /// would appear in Flashing. The callback is passed to the manager, which reports the end of
    /// the game through it.
    /// </summary>
    private MiniGameTreasureHuntController Start(Action? onComplete = null)
    {
        MiniGameFixture.Manager.OpenGame("mg_treasurehunt", null, onComplete);
        var game = (MiniGameTreasureHuntController)MiniGameFixture.Manager.CurrentMiniGame!;
        // The free radar at the start runs its course first.
        Play(game.Config.m_TestDuration + 1.5f);
        return game;
    }

    // The frames of the game, each with the manager's fixed step.
    private void Play(float seconds)
    {
        // Each pass runs one frame and then one fixed tick. A duration that is no multiple of the
        // step is rounded up to a whole pass.
        for (float t = 0; t < seconds; t += HudFixture.Step)
        {
            m_f.Run(HudFixture.Step);
            MiniGameFixture.FixedTick();
        }
    }

    // Frames until the condition holds; a minute of game time is the hang guard.
    private void PlayUntil(Func<bool> condition)
    {
        // The condition is tested before the first frame, so one that already holds costs no game
        // time.
        for (float t = 0; !condition(); t += HudFixture.Step)
        {
            Assert.True(t < 60f, "the condition never came");
            Play(HudFixture.Step);
        }
    }

    /// <summary>
    /// Empties the whole field before placing the given cells, so a cell not named here hides
    /// nothing.
    /// </summary>
    private static void Lay(MiniGameTreasureHuntController game, params (int X, int Y, Res Type, string Id)[] cells)
    {
        foreach (MiniGameTreasureHuntGridController cell in game.Grids)
            cell.SetRes(new MiniGameTreasureHuntHideResModel(Res.None));
        foreach ((int x, int y, Res type, string id) in cells)
            game.Grids[x, y].SetRes(new MiniGameTreasureHuntHideResModel(type, id));
    }

    /// <summary>
    /// A cell counts as flashing while its explore element is active. The coordinates are sorted by
    /// x and then y, so the asserts do not depend on the order in which the radar lit them.
    /// </summary>
    private static List<(int, int)> Flashing(MiniGameTreasureHuntController game) =>
        [.. game.Grids.Cast<MiniGameTreasureHuntGridController>().Where(c => c.m_View!.GetObject(MiniGameTreasureHuntGrid.ExploreElement).ActiveSelf)
            .Select(c => (c.x, c.y)).Order()];

    [Fact]
    public void The_radar_shows_the_two_nearest_hidden_cells_then_the_next_three_a_second_later_and_costs_its_seconds()
    {
        MiniGameTreasureHuntController game = Start();
        Assert.Equal((9, 9), (game.Grids.GetLength(0), game.Grids.GetLength(1)));
        Assert.Equal(5, game.Config.m_TestRange);
        // Seen from the digger at (0, 0) the cells are listed in order of distance. The reach of 5
        // covers the first two and the next three, so (8, 8), the sixth, stays dark.
        Lay(game, (1, 1, Res.Boom, ""), (2, 0, Res.ItemRes, "Diamond"), (4, 4, Res.Boom, ""), (0, 5, Res.ItemRes, "Fish"), (7, 7, Res.Boom, ""), (8, 8, Res.Boom, ""));

        // With exactly the radar's cost left nothing happens.
        game.Model.secondRemain = game.Config.m_TestCost;
        game.DoExploreButton();
        Assert.Empty(Flashing(game));
        Assert.Equal(game.Config.m_TestCost, game.Model.secondRemain);

        game.Model.secondRemain = 30;
        game.DoExploreButton();
        // The cost is taken and the first two cells light up within the call itself, before any
        // frame has run.
        Assert.Equal(30 - game.Config.m_TestCost, game.Model.secondRemain);
        Assert.Equal([(1, 1), (2, 0)], Flashing(game));
        // Slightly more than a second, so that the second group is certain to be lit while the
        // first is still showing.
        m_f.Run(1.05f);
        Assert.Equal([(0, 5), (1, 1), (2, 0), (4, 4), (7, 7)], Flashing(game));
        m_f.Run(game.Config.m_TestDuration);
        Assert.Empty(Flashing(game));

        // Fewer hidden cells than the reach: fewer are shown, and nothing is logged.
        Lay(game, (3, 3, Res.Boom, ""));
        game.Model.secondRemain = 30;
        game.DoExploreButton();
        m_f.Run(1.05f);
        Assert.Equal([(3, 3)], Flashing(game));
        Assert.Empty(m_f.Errors);
    }

    [Fact]
    public void The_way_to_a_cell_goes_by_side_steps_and_each_dug_item_adds_its_amount_times_the_offers_multiplier()
    {
        MiniGameTreasureHuntController game = Start();
        // A path lists both its ends and moves along x before y here. From (0, 0) to (4, 4) there
        // are 8 side steps and so 9 cells, while a path from a cell to itself is empty rather than
        // one cell long.
        Assert.Equal([(0, 0), (1, 0), (2, 0), (2, 1)], Path(0, 0, 2, 1));
        Assert.Equal(9, Path(0, 0, 4, 4).Count);
        Assert.Empty(Path(3, 3, 3, 3));

        // 2.5 × 1.5 = 3.75, 3 per dig; two digs of one key share one slot of the panel.
        game.Config.m_ItemResMul = 2.5f;
        game.AddResource("Fish");
        game.AddResource("Fish");
        // Each dig is rounded down before it is added: 3 + 3 = 6. Rounding only the sum of 7.5
        // would give 7.
        Assert.Equal(6, game.Model.storeAward["Fish"]);
        Assert.Equal("6", game.View!.m_AwardPanel.m_BagItemsDic["Fish"].GetText(BagItem.c_Txt_Count).Content);
        Assert.Single(game.View.m_AwardPanel.m_BagItemsDic);
        Image icon = game.View.m_AwardPanel.m_BagItemsDic["Fish"].GetImage(BagItem.c_Img_Icon);
        Assert.True(icon.SceneObject.ActiveSelf);
        Assert.Equal("CLT_VirtualItems_Fish", icon.Sprite?.Name, ignoreCase: true);

        List<(int, int)> Path(int sx, int sy, int ex, int ey) =>
            [.. game.FindBestPath(game.Grids[sx, sy], game.Grids[ex, ey]).Select(c => (c.x, c.y))];
    }

    [Fact]
    public void The_digger_walks_to_a_tapped_cell_and_digs_it_bombs_cost_time_and_at_the_end_the_finds_are_paid_into_the_bag()
    {
        // The balance before the game is kept because the final check is on the difference, not on
        // an absolute amount.
        int diamond = Player.currencyInfo.diamond;
        int completed = 0;
        MiniGameTreasureHuntController game = Start(() => completed++);
        Lay(game, (2, 0, Res.ItemRes, "Diamond"), (2, 1, Res.Boom, ""));
        MiniGameTreasureHuntPlayerController digger = game.Player!;

        // The cell the digger stands on takes no tap.
        game.Grids[0, 0].OnClickGrid();
        Assert.False(digger.IsMoving);

        // A second tap during the walk takes over: only the last target is dug.
        game.Grids[1, 1].OnClickGrid();
        Play(0.1f);
        // This tap goes through the view's click element, unlike the direct calls around it, so
        // the wiring from the view to the cell is covered too.
        HudFixture.Click(game.Grids[2, 0].m_View!, MiniGameTreasureHuntGrid.ClickElement);
        PlayUntil(() => digger.IsDigging);
        Assert.Same(game.Grids[2, 0], digger.m_CurrentGrid);
        // A tap during a dig is dropped, not queued: the digger stays put and the same cell has to
        // be tapped again below.
        game.Grids[2, 1].OnClickGrid();
        Assert.False(digger.IsMoving);
        PlayUntil(() => !digger.IsDigging);
        Assert.True(game.Grids[2, 0].HasDigout);
        Assert.False(game.Grids[1, 1].HasDigout);
        // Worked out from the loaded configuration with the same rounding down as the game uses,
        // so the test holds when those values are tuned.
        int diamonds = (int)MathF.Floor(game.Config.m_ItemResMul * game.GetAwardMulByConfig("Diamond"));
        Assert.Equal(diamonds, game.Model.storeAward["Diamond"]);

        float before = game.Model.secondRemain;
        game.Grids[2, 1].OnClickGrid();
        PlayUntil(() => game.Grids[2, 1].HasDigout);
        // The clock keeps running while the digger walks and digs, so the loss is the bomb's
        // penalty plus a few seconds, for which 4 are allowed.
        Assert.InRange(before - game.Model.secondRemain, game.Config.m_BoomReleaseTime, game.Config.m_BoomReleaseTime + 4f);
        Assert.NotNull(game.Grids[2, 1].m_View!.BoomMaterial);

        // The time runs out: the result window lists the finds and its OK pays them.
        game.Model.secondRemain = 0.2f;
        Play(0.5f);
        Assert.False(game.IsGameRunning);
        MiniGameResultWindow result = UIManager.GetUI<MiniGameResultWindow>()!;
        // One entry is expected, since the bomb adds nothing to the finds.
        Assert.Equal([diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture)], result.Items.Select(i => i.GetText(BagItem.c_Txt_Count).Content));
        HudFixture.Click(result, MiniGameResultWindow.OkButton);
        m_f.Run(0.5f);
        Assert.Equal(diamond + diamonds, Player.currencyInfo.diamond);
        Assert.Equal(1, completed);
        Assert.Null(game.View);
        Assert.Equal(0, MiniGameFixture.ObjectCount);
        Assert.Empty(m_f.Errors);
    }
}
