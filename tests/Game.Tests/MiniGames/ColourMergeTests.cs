using WhiskerAge.Game.Main;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.MiniGames.CivilizationExplode;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using Color = WhiskerAge.MiniGames.CivilizationExplode.MiniGameCivilizationExplodeColorEnum;

namespace WhiskerAge.Game.Tests.MiniGames;

/// <summary>The colour-merge board played through the manager, on boards painted by the test.</summary>
public sealed class ColourMergeTests : IDisposable
{
    // No two neighbours share a colour: nothing merges.
    private static readonly string[] s_stuck = ["RYGBRY", "GBRYGB", "RYGBRY", "GBRYGB", "RYGBRY", "GBRYGB"];

    private readonly MiniGameFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    private static NewMiniGameCivilizationExplodeController Start()
    {
        MiniGameFixture.Manager.OpenGame("mg_civilization", null, null);
        return (NewMiniGameCivilizationExplodeController)MiniGameFixture.Manager.CurrentMiniGame!;
    }

    // Rows from the top; G B R Y base colours, A the any-colour box, M a green box at the top level.
    private static void Paint(NewMiniGameCivilizationExplodeController game, params string[] rows)
    {
        MiniGameCivilizationExplodeModel model = game.Model;
        for (int y = 0; y < 6; y++)
        {
            for (int x = 0; x < 6; x++)
            {
                char c = rows[5 - y][x];
                MiniGameCivilizationExplodeItemModel box = model.Items[y][x]!;
                Color color = c switch { 'G' => Color.Green, 'B' => Color.Blue, 'R' => Color.Red, 'Y' => Color.Yellow, 'A' => Color.AnyColor, _ => Color.LevelMax };
                box.Color = color;
                box.OriginColor = color == Color.LevelMax ? Color.Green : color;
                box.level = color == Color.LevelMax ? model.ConfigedBoxMaxLevel : 1;
                box.Exp = 1;
                box.WillDestroy = false;
            }
        }
    }

    private static string[] Stuck(params (int Row, string Line)[] changes)
    {
        string[] rows = [.. s_stuck];
        foreach ((int row, string line) in changes)
            rows[row] = line;
        return rows;
    }

    public static TheoryData<string, string[], bool> StuckBoards => new()
    {
        { "nothing joins", s_stuck, true },
        { "two greens side by side", Stuck((5, "GGRYGB")), false },
        // The any-colour box sits on (0, 0), where row and column have the same parity; only the red box beside it,
        // on a cell of the other parity, finds the merge.
        { "an any-colour box beside a red box", Stuck((5, "ARYGBR")), false },
        // Two any-colour boxes whose only link is the top-level box between them, on (2, 0), cannot merge.
        { "any-colour, top level, any-colour", Stuck((4, "MMMMMM"), (5, "MAMAMM")), true },
        { "a lone any-colour box", Stuck((4, "MYGBRY"), (5, "AMRYGB")), true },
    };

    [Theory]
    [MemberData(nameof(StuckBoards))]
    public void A_board_without_delete_times_is_stuck_only_when_no_box_would_merge_on_a_click(string name, string[] rows, bool stuck)
    {
        NewMiniGameCivilizationExplodeController game = Start();
        Paint(game, rows);

        Assert.True(stuck == game.CheckIfGameOver(), name);
        game.ChangeDeleteTimes(1);
        Assert.False(game.CheckIfGameOver(), name);
    }

    [Fact]
    public void The_40th_and_80th_merges_each_add_a_delete_time_and_a_merge_freezes_clicks_for_a_quarter_second()
    {
        NewMiniGameCivilizationExplodeController game = Start();
        MiniGameCivilizationExplode view = game.View!;
        Assert.Equal(0, game.GetNowDeleteTimes());
        Assert.Equal(MiniGameFixture.Text(MiniGameCivilizationExplode.RemainCountKey, 0), view.AwardPanel.GetText(MiniGameAwardPanel.RightTextElement).Content);
        var timesAfter = new List<int>();
        for (int merge = 1; merge <= 80; merge++)
        {
            // (0, 0) and (1, 0) merge; the blue pair in the right column keeps a merge on the board after the refill.
            Paint(game, Stuck((4, "RYGBRB"), (5, "GGRYGB")));
            Assert.True(game.SimulateOnClick(0, 0), "merge " + merge);
            if (merge == 1)
            {
                Assert.False(game.SimulateOnClick(5, 0));
                m_f.Run(0.15f);
                Assert.False(game.SimulateOnClick(5, 0));
            }

            m_f.Run(0.3f);
            timesAfter.Add(game.GetNowDeleteTimes());
        }

        Assert.Equal(Enumerable.Repeat(0, 39).Concat(Enumerable.Repeat(1, 40)).Append(2), timesAfter);
        Assert.Equal(MiniGameFixture.Text(MiniGameCivilizationExplode.RemainCountKey, 2), view.AwardPanel.GetText(MiniGameAwardPanel.RightTextElement).Content);
        Assert.Null(UIManager.GetUI<DialogWindow>());
        Assert.Empty(m_f.Errors);
    }

    [Fact]
    public void Merges_gather_through_any_colour_boxes_raise_levels_up_to_the_limit_and_top_level_boxes_stay_put()
    {
        NewMiniGameCivilizationExplodeController game = Start();
        MiniGameCivilizationExplodeModel model = game.Model;
        int top = model.ConfigedBoxMaxLevel;

        // R A R in the bottom row: the red box merges with the any-colour box and the red one beyond it.
        Paint(game, Stuck((4, "YBGBRY"), (5, "RARYGB")));
        MiniGameCivilizationExplodeItemModel red = model.Items[0][0]!;
        Assert.Equal([model.Items[0][1]!, model.Items[0][2]!], game.FindOutSameColor(red));
        // A lone any-colour box does nothing and spends nothing; a top-level box takes no click at all.
        game.ChangeDeleteTimes(1);
        Paint(game, Stuck((4, "MYGBRY"), (5, "AMRYGB")));
        Assert.False(game.SimulateOnClick(0, 0));
        Assert.False(game.SimulateOnClick(1, 0));
        Assert.Equal(1, game.GetNowDeleteTimes());
        // A lone base box is deleted for one delete time; with none left the click does nothing.
        Assert.True(game.SimulateOnClick(2, 0));
        Assert.Equal(0, game.GetNowDeleteTimes());
        Paint(game, s_stuck);
        Assert.False(game.SimulateOnClick(1, 0));

        // One large gain climbs several levels and stops at the limit, one below the top for an any-colour box.
        Paint(game, s_stuck);
        Assert.True(game.AddExp(0, 0, 1000));
        Assert.Equal((top, Color.LevelMax), (model.Items[0][0]!.level, model.Items[0][0]!.Color));
        Paint(game, Stuck((4, "MYGBRY"), (5, "AMRYGB")));
        game.AddExp(0, 0, 1000);
        Assert.Equal((top - 1, Color.AnyColor), (model.Items[0][0]!.level, model.Items[0][0]!.Color));
        Paint(game, s_stuck);
        game.AddExp(1, 0, 5);
        Assert.Equal(3, model.Items[0][1]!.level);
    }

    [Fact]
    public void The_ad_gives_three_delete_times_once_per_game_and_the_next_stuck_board_ends_the_game_without_asking()
    {
        int ads = 0;
        NewMiniGameCivilizationExplodeController.PlayAds = p =>
        {
            ads++;
            p.CallOnResult(WhiskerAge.Platform.Ads.GameADPlayResult.Success);
        };
        NewMiniGameCivilizationExplodeController game = Start();
        Paint(game, s_stuck);
        game.AddExp(0, 0, 0);
        HudFixture.Click(UIManager.GetUI<DialogWindow>()!, DialogWindow.OkButtonElement);
        m_f.Run(1.5f);
        Assert.Equal((1, 3, false), (ads, game.GetNowDeleteTimes(), game.Model.IsGameOver));
        Assert.Same(game, MiniGameFixture.Manager.CurrentMiniGame);

        game.ChangeDeleteTimes(-3);
        Paint(game, s_stuck);
        game.AddExp(0, 0, 0);
        m_f.Run(0.1f);
        Assert.Null(UIManager.GetUI<DialogWindow>());
        Assert.True(game.Model.IsGameOver);
        m_f.Run(1.1f);
        // Nothing was merged or deleted, so the board earned nothing and the game closes without a result window.
        Assert.Null(UIManager.GetUI<MiniGameResultWindow>());
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Null(game.View);
        Assert.Equal(1, ads);
    }

    [Fact]
    public void A_stuck_board_offers_the_ad_and_refused_the_game_ends_with_the_boards_worth_paid_into_the_bag()
    {
        int diamond = Player.currencyInfo.diamond;
        int completed = 0;
        MiniGameFixture.Manager.OpenGame("mg_civilization", null, () => completed++);
        var game = (NewMiniGameCivilizationExplodeController)MiniGameFixture.Manager.CurrentMiniGame!;
        MiniGameCivilizationExplodeModel model = game.Model;
        Assert.Empty(model.StoreAward);

        // Two yellow boxes merge into a level-2 box; the board's worth is then every box's award of its level.
        Paint(game, Stuck((5, "YYRYGB")));
        Assert.True(game.SimulateOnClick(0, 0));
        m_f.Run(0.3f);
        Assert.Equal(2, model.Items[0][0]!.level);
        var worth = new Dictionary<string, int>();
        foreach (MiniGameCivilizationExplodeItemModel box in model.Items.SelectMany(r => r).Select(b => b!))
        {
            if (game.ColorToItem(box.OriginColor) is not { } key)
                continue;
            model.GetBoxLevelConfig(box.level, out var row);
            worth[key] = worth.GetValueOrDefault(key) + (int)MathF.Ceiling(game.GetAwardMulByConfig(key) * row!.m_AwardAmount);
        }

        Assert.Equal(worth.OrderBy(p => p.Key).Select(p => (p.Key, p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            model.StoreAward.OrderBy(p => p.Key).Select(p => (p.Key, p.Value.ToString())));

        // Stuck without delete times: the offer comes once; closing it ends the game a second later.
        Paint(game, s_stuck);
        game.AddExp(0, 0, 0);
        DialogWindow dialog = UIManager.GetUI<DialogWindow>()!;
        Assert.Equal(MiniGameFixture.Text(NewMiniGameCivilizationExplodeController.SupplementKey, 3).Replace("\\n", "\n", StringComparison.Ordinal), dialog.GetText(DialogWindow.DescribeElement).Content);
        HudFixture.Click(dialog, DialogWindow.CloseButtonElement);
        m_f.Run(0.5f);
        Assert.True(model.IsGameOver);
        Assert.Null(UIManager.GetUI<MiniGameResultWindow>());
        m_f.Run(0.8f);

        MiniGameResultWindow result = UIManager.GetUI<MiniGameResultWindow>()!;
        Assert.Equal(model.StoreAward.Count, result.Items.Count);
        HudFixture.Click(result, MiniGameResultWindow.OkButton);
        m_f.Run(0.5f);
        Assert.Equal(diamond + int.Parse(model.StoreAward["Diamond"].ToString(), System.Globalization.CultureInfo.InvariantCulture), Player.currencyInfo.diamond);
        Assert.Equal(1, completed);
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Null(game.View);
        Assert.Empty(m_f.Errors);
    }
}
