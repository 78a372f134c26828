/*
 * Tests how prizes are drawn by weight, how the strip of cards is laid out and how the charge
 * state is read from the counters. Small pools are built in memory by Row and Pool, so the
 * boundaries between prizes can be worked out by hand. Draws are either fed from a fixed list of
 * numbers through RandomService or made repeatable by seeding EngineRandom.
 */
using WhiskerAge.Content.Tables.Roulette;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Rewards.Roulette;

namespace WhiskerAge.Game.Tests.Game.Roulette;

/// <summary>The prize pool's draws and the card strip, over pools made in the test.</summary>
public sealed class RouletteDrawTests : IDisposable
{
    public RouletteDrawTests() => RunResets.ResetAll();

    public void Dispose() => RunResets.ResetAll();

    private static RouletteDataGenerate Row(string key, int weight, int rare = 1, string bg = "A") =>
        new() { m_key = key, m_Weight = weight, m_RareLevel = rare, m_BG = bg };

    /// <summary>
    /// The bonus is a static hook shared by all models, so a later Pool call changes it for earlier
    /// ones too. It is set before RecountWeight because the total includes it, and the total must
    /// be recounted after rows are added.
    /// </summary>
    private static RouletteWindowRefactorHelper_Model Pool(float bonus, params RouletteDataGenerate[] rows)
    {
        RouletteWindowRefactorHelper_Model.RareEventBonus = () => bonus;
        var model = new RouletteWindowRefactorHelper_Model();
        model.allRouletteConfigList.AddRange(rows);
        model.RecountWeight();
        return model;
    }

    [Fact]
    public void The_rare_event_bonus_raises_only_rows_lighter_than_a_thousand_in_the_total_and_the_walk()
    {
        // The bonus of 5.9 counts as 5. The light row therefore owns the values 0 to 1003 and the
        // heavy row, which gets no bonus at exactly 1000, owns 1004 to 2003.
        RouletteWindowRefactorHelper_Model model = Pool(5.9f, Row("light", 999), Row("heavy", 1000));

        Assert.Equal(999 + 5 + 1000, model.weightSum);
        Assert.Equal("light", model.GetResult(1003)!.m_key);
        Assert.Equal("heavy", model.GetResult(1004)!.m_key);
        Assert.Equal("heavy", model.GetResult(2003)!.m_key);

        // RandomResult takes these values in order, which ties the live draw to the same
        // boundaries as GetResult.
        RandomService.SetRandomList([0, 1003, 1004, 2003]);
        Assert.Equal(["light", "light", "heavy", "heavy"], Enumerable.Range(0, 4).Select(_ => model.RandomResult()!.m_key));

        // Without the bonus the light row owns 0 to 998, so 999 is already the first value of the
        // heavy one.
        model = Pool(0f, Row("light", 999), Row("heavy", 1000));
        Assert.Equal(1999, model.weightSum);
        Assert.Equal("heavy", model.GetResult(999)!.m_key);
    }

    [Theory]
    // No bonus: the candidates of the level win by their weights, the other levels never.
    [InlineData(0f, new[] { 0, 9, 10, 29, 30, 99 }, "a a b b c c")]
    // With the bonus every candidate keeps its share: the range counts the bonus as the walk does.
    [InlineData(10f, new[] { 0, 19, 20, 49, 50, 129 }, "a a b b c c")]
    public void A_rare_draw_picks_among_its_level_by_weight_with_the_bonus_in_its_range(float bonus, int[] values, string expected)
    {
        // Rows x and y lie among the candidates to show that the walk passes over other levels.
        // Without a bonus the shares are a 0-9, b 10-29 and c 30-99. A bonus of 10 widens each to
        // a 0-19, b 20-49 and c 50-129, a range of 130.
        RouletteWindowRefactorHelper_Model model = Pool(bonus, Row("x", 500, 1), Row("a", 10, 2), Row("y", 500, 3), Row("b", 20, 2), Row("c", 70, 2));
        RandomService.SetRandomList(values);

        string drawn = string.Join(" ", values.Select(_ => model.GetRareResult(2)!.m_key));

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void With_the_bonus_every_rare_candidate_still_wins_some_live_draws()
    {
        // Each row is 20 wide with its bonus, so the range must be 40. A range of 20, counting
        // only the bare weights, would let the first row win every draw. Equal shares mean about
        // 100 wins each, and the band of 60 to 140 allows for chance.
        RouletteWindowRefactorHelper_Model model = Pool(10f, Row("first", 10, 2), Row("second", 10, 2));
        EngineRandom.InitState(7);

        var wins = Enumerable.Range(0, 200).Select(_ => model.GetRareResult(2)!.m_key).GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());

        Assert.InRange(wins.GetValueOrDefault("first"), 60, 140);
        Assert.InRange(wins.GetValueOrDefault("second"), 60, 140);
    }

    [Fact]
    public void A_rare_draw_without_a_candidate_that_weighs_anything_gives_none()
    {
        // Three cases: no row of the level, only a weightless row of the level, and a weightless
        // row ahead of one that weighs 1, where the walk must pass on to the second.
        Assert.Null(Pool(0f, Row("a", 10, 1)).GetRareResult(3));
        Assert.Null(Pool(0f, Row("a", 0, 3)).GetRareResult(3));
        Assert.Equal("b", Pool(0f, Row("a", 0, 3), Row("b", 1, 3)).GetRareResult(3) is { } row ? row.m_key : null);
    }

    /// <summary>
    /// Two backgrounds force a strict alternation. In the last pool four different rows share B, so
    /// choosing a row other than the previous one is not enough: the backgrounds have to be
    /// compared.
    /// </summary>
    [Theory]
    [InlineData("A B C")]
    [InlineData("A B")]
    [InlineData("A B B B B C")]
    public void The_strip_holds_104_cards_with_the_target_three_before_the_end_and_no_two_neighbours_alike(string backgrounds)
    {
        var pool = backgrounds.Split(' ').Select((bg, i) => Row("r" + i, 10, 1, bg)).ToList();
        for (int seed = 1; seed <= 20; seed++)
        {
            EngineRandom.InitState(seed);
            // The remainder moves the target through the whole pool as the seed grows.
            RouletteDataGenerate target = pool[seed % pool.Count];

            // 101 cards run up to and include the target, which puts it at index 100, and 3 more
            // follow it, making 104.
            List<RouletteDataGenerate> strip = RouletteWindowController.GetRouletteConfigListToShow(pool, target, 101, 3);

            Assert.Equal(104, strip.Count);
            Assert.Same(target, strip[100]);
            for (int i = 1; i < strip.Count; i++)
                Assert.NotEqual(strip[i - 1].m_BG, strip[i].m_BG);
        }
    }

    [Fact]
    public void A_pool_of_one_background_gives_only_the_target_and_no_target_gives_no_strip()
    {
        // With a single background no neighbour could differ from the target, so the target stands
        // alone instead of a full strip.
        var pool = new List<RouletteDataGenerate> { Row("a", 1, 1, "same"), Row("b", 1, 1, "same") };

        Assert.Equal(["a"], RouletteWindowController.GetRouletteConfigListToShow(pool, pool[0], 101, 3).Select(r => r.m_key));
        Assert.Empty(RouletteWindowController.GetRouletteConfigListToShow(pool, null, 101, 3));
    }

    [Fact]
    public void The_charge_state_comes_from_the_two_counters_the_high_one_first()
    {
        (int low, int high, FullEnergyType state)[] cases =
        [
            (0, 0, FullEnergyType.None), (7, 4, FullEnergyType.None), (8, 0, FullEnergyType.LowReady), (8, 4, FullEnergyType.LowReady),
            (0, 5, FullEnergyType.HighReady), (8, 5, FullEnergyType.HighReady),
        ];
        // The low charge is ready at 8 and the high one at 5; 7 and 4 lie just under both. When
        // both are ready, as at 8 and 5, the high one wins.
        foreach ((int low, int high, FullEnergyType state) in cases)
        {
            WhiskerAge.Game.Main.Player.rouletteInfo.rouletteEnergy1 = low;
            WhiskerAge.Game.Main.Player.rouletteInfo.rouletteEnergy2 = high;
            Assert.Equal(state, RouletteWindowRefactorHelper_Model.GetCurrentEnergyType());
        }
    }
}
