/*
 * Checks how offers are drawn and saved, and how play points recover and are spent. The offer
 * tests set the era, the saved list or a small table, trigger a draw, and compare the model's
 * three slots with the list in the player's data. The point tests freeze the clock, set points and
 * the last recovery stamp, and refresh, with a cycle of 1200 seconds and a base maximum of 3.
 * Clock and stamps have to be set before the refresh, because recovery is worked out from the
 * difference between them.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Tests.MiniGames;

/// <summary>The draw of the offered games and the play points that a start costs.</summary>
public sealed class OffersAndPointsTests : IDisposable
{
    private readonly MiniGameFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    /// <summary>
    /// Reads the list from the player on each use, so a draw that puts a new list there is seen as
    /// well.
    /// </summary>
    private static List<MigrateMiniGameInfo> Saved => Player.miniGameInfo.migrateMiniGames;

    /// <summary>
    /// One entry per slot, with null for a slot that has no offer.
    /// </summary>
    private static string?[] Shown() => [.. Enumerable.Range(0, 3).Select(i => MiniGameFixture.Offers.GetCurrentMiniGame(i)?.m_key)];

    [Fact]
    public void Offers_are_three_different_rows_of_the_era_and_playing_the_last_one_draws_three_new_at_once()
    {
        Player.playerInfo.nowEra = Era.Ancient;
        // The draw is random, so it is repeated to give a duplicate or an offer of another era
        // many chances to turn up.
        for (int draw = 0; draw < 40; draw++)
        {
            MiniGameFixture.Offers.RefreshGame();
            string?[] keys = Shown();
            // Three distinct keys that are not null mean that all three slots are filled and
            // differ.
            Assert.Equal(3, keys.Distinct().Count(k => k != null));
            Assert.DoesNotContain("mg_fishing_space", keys);
            Assert.Equal(keys, Saved.Select(s => s.key));
        }

        int refreshed = 0;
        // Subscribed after the loop, so the count covers just the redraw caused by playing.
        MiniGameFixture.Offers.onGameListRefresh += _ => refreshed++;
        string?[] first = Shown();
        MiniGameFixture.Offers.SetPlay(first[0]!, true);
        MiniGameFixture.Offers.SetPlay(first[1]!, true);
        Assert.True(MiniGameFixture.Offers.GetPlay(first[1]!));
        Assert.Equal(0, refreshed);

        // The third play leaves no unplayed offer, so this call itself draws a new set: one
        // refresh, three saved offers, none marked as played.
        MiniGameFixture.Offers.SetPlay(first[2]!, true);

        Assert.Equal(1, refreshed);
        Assert.Equal(3, Saved.Count);
        Assert.All(Saved, s => Assert.False(s.hasPlay));
        Assert.False(MiniGameFixture.Offers.GetPlay("no_such_game"));
    }

    [Fact]
    public void An_era_with_fewer_rows_gets_fewer_offers_instead_of_a_failed_draw()
    {
        // In the Ancient era "a" fits through Era.None and "d" through its own era. "b" has weight
        // 0 and cannot be drawn, and "c" belongs to another era, so two offers remain for three
        // slots.
        MiniGameFixture.OfferTable(("a", 5, Era.None, MiniGameTypeEnum.FishingGame), ("b", 0, Era.None, MiniGameTypeEnum.FishingGame),
            ("c", 5, Era.Space, MiniGameTypeEnum.FishingGame), ("d", 1, Era.Ancient, MiniGameTypeEnum.TreasureHunt));
        Player.playerInfo.nowEra = Era.Ancient;

        MiniGameFixture.Offers.RefreshGame();

        Assert.Equal(["a", "d"], Shown().Where(k => k != null).Order());
        Assert.Null(MiniGameFixture.Offers.GetCurrentMiniGame(2));
        Assert.Empty(m_f.Errors);
        // An empty slot within the three gives null, but an index past them throws.
        Assert.Throws<IndexOutOfRangeException>(() => MiniGameFixture.Offers.GetCurrentMiniGame(3));

        Player.playerInfo.nowEra = Era.Classical;
        MiniGameFixture.Offers.RefreshGame();
        Assert.Equal(["a"], Saved.Select(s => s.key));

        // The one row left has weight 0, so nothing can be drawn: the saved list is emptied and
        // the failure is logged.
        MiniGameFixture.OfferTable(("b", 0, Era.None, MiniGameTypeEnum.FishingGame));
        MiniGameFixture.Offers.RefreshGame();
        Assert.Empty(Saved);
        Assert.Contains(MiniGameManagerModel.RefreshFailedLog, m_f.Errors);
    }

    [Fact]
    public void Saved_offers_come_back_and_one_whose_row_left_the_table_makes_a_fresh_draw_of_all_three()
    {
        Player.miniGameInfo.migrateMiniGames = [new("mg_civilization") { hasPlay = true }, new("mg_flappybird"), new("mg_attackmole")];
        Assert.Equal(["mg_civilization", "mg_flappybird", "mg_attackmole"], Shown().Select(k => k ?? ""));

        // A new model has not read the saved offers yet, so it meets the changed list as at a game
        // start; the shared one has already taken in the list above.
        var fresh = new MiniGameManagerModel();
        Player.miniGameInfo.migrateMiniGames = [new("mg_civilization") { hasPlay = true }, new("gone"), new("mg_attackmole")];

        Assert.NotNull(fresh.GetCurrentMiniGame(0));
        Assert.Contains("不存在key=gone的小游戏数据，即将移除", m_f.Errors);
        Assert.Equal(3, Saved.Count);
        // The redraw replaces the whole set: the played mark on mg_civilization, whose row still
        // exists, is gone too.
        Assert.All(Saved, s => Assert.False(s.hasPlay));
    }

    [Fact]
    public void A_new_player_fills_to_the_maximum_at_the_first_tick_and_a_point_spent_from_full_returns_a_cycle_later()
    {
        MiniGameFixture.ClockAt(0);
        Assert.Equal(0, Player.migrateData.miniGamePlayTimesRemain);
        // No recovery stamp has been set for this player, and one refresh takes the points from 0
        // straight to 3.
        MiniGameFixture.Points.RefreshPointRecoverState();
        Assert.Equal(3, Player.migrateData.miniGamePlayTimesRemain);

        MiniGameFixture.ClockAt(500);
        long t = MiniGameFixture.Now;
        // Spending from a full store restarts the cycle at this moment. A cycle still counted from
        // second 0 would return the point after 700 seconds instead of 1200.
        MiniGameFixture.Points.ChangePoint(-1);
        Assert.Equal(t, Player.migrateData.miniGamePlayTimesLastRecoverTimestamp);
        Assert.Equal(1200, MiniGameFixture.Points.NextRecoverTime());

        // One second short of the cycle: no point yet, and a wait of 1.
        MiniGameFixture.ClockAt(500 + 1199);
        MiniGameFixture.Points.RefreshPointRecoverState();
        Assert.Equal(2, Player.migrateData.miniGamePlayTimesRemain);
        Assert.Equal(1, MiniGameFixture.Points.NextRecoverTime());

        MiniGameFixture.ClockAt(500 + 1200);
        MiniGameFixture.Points.RefreshPointRecoverState();
        Assert.Equal(3, Player.migrateData.miniGamePlayTimesRemain);
        Assert.Equal(1200, MiniGameFixture.Points.NextRecoverTime());
    }

    // Points and seconds since the last recovery, then the points and whether the cycle restarted now.
    [Theory]
    [InlineData(1, 2500, 3, true)]    // two cycles, clamped to the maximum; the rest of the time is dropped
    [InlineData(1, 1199, 1, false)]
    [InlineData(5, 1199, 5, false)]   // points over the maximum (tickets, purchases) stay...
    [InlineData(5, 3600, 5, true)]    // ...also when a cycle completes: recovery never takes points away
    [InlineData(3, 1200, 3, true)]    // a full store keeps its cycle running
    public void Recovery_credits_whole_cycles_only_up_to_the_maximum_and_keeps_points_above_it(int points, long elapsed, int after, bool restarted)
    {
        // Far enough past the server start that taking off the longest elapsed time, 3600, still
        // gives a time after it.
        MiniGameFixture.ClockAt(10_000);
        long now = MiniGameFixture.Now;
        Player.migrateData.miniGamePlayTimesRemain = points;
        Player.migrateData.miniGamePlayTimesLastRecoverTimestamp = now - elapsed;
        int refreshed = 0;
        MiniGameFixture.Points.onRefreshState += () => refreshed++;

        MiniGameFixture.Points.RefreshPointRecoverState();

        Assert.Equal(after, Player.migrateData.miniGamePlayTimesRemain);
        // A completed cycle sets the stamp to now and not to the moment the cycle ended: after
        // 2500 seconds the 100 beyond two cycles are lost and the next wait is a full 1200. An
        // unfinished cycle keeps its stamp, so 1199 seconds leave a wait of 1.
        Assert.Equal(restarted ? now : now - elapsed, Player.migrateData.miniGamePlayTimesLastRecoverTimestamp);
        // Listeners are told even when neither points nor stamp changed.
        Assert.True(refreshed >= 1);
        Assert.Equal(restarted ? 1200 : Math.Max(0, 1200 - elapsed), MiniGameFixture.Points.NextRecoverTime());
    }

    [Fact]
    public void The_game_clocks_second_refreshes_the_points_and_tickets_and_actions_add_beyond_the_maximum()
    {
        MiniGameFixture.ClockAt(0);
        Player.migrateData.miniGamePlayTimesLastRecoverTimestamp = MiniGameFixture.Now;
        MiniGameFixture.ClockAt(1200);
        // The points are not refreshed by hand here: the clock's own update has to reach them, and
        // one full cycle since the stamp gives one point.
        TimeManager.UpdateTime(1200);
        Assert.Equal(1, Player.migrateData.miniGamePlayTimesRemain);

        // 1 + 4 = 5 passes the maximum of 3, spending one leaves 4, and taking 10 more stops at 0
        // instead of going to -6.
        GameStateSources.MiniGames.AddPlayTimes(4);
        MiniGameFixture.Points.ChangePoint(-1);
        MiniGameFixture.Points.ChangePoint(-10);

        Assert.Equal(0, Player.migrateData.miniGamePlayTimesRemain);
        GameStateSources.MiniGames.AddPlayTimes(6);
        Assert.Equal(6, Player.migrateData.miniGamePlayTimesRemain);
    }

    /// <summary>
    /// A buff of 2.7 counts as 2, so the maximum is 3 + 2 = 5; a buff of 0 leaves it at 3.
    /// </summary>
    [Theory]
    [InlineData("2.7", 5)]
    [InlineData("0", 3)]
    public void The_automatic_maximum_is_3_plus_the_whole_part_of_the_wonder_buff(string buff, int max)
    {
        MiniGameFixture.Buff(BuffEffectTypeEnum.AddExploreUpper, buff);

        Assert.Equal(max, MiniGameManager.GetStoreMax());
        // The point model must report the same maximum as the manager, since recovery stops there.
        Assert.Equal(max, MiniGameFixture.Points.Model.PointStoreAutoRecoverMax);
    }
}
