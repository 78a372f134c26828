/*
 * Follows garbage from its creation to the save and onto a row. GarbageManager adds pieces to the
 * garbage list of a building's record, on its timer, for closed hours or by a direct call, and
 * RowGarbage turns saved pieces into drops on a FakeRow. Picking a drop up removes it from the row
 * and from the save, while disposing of the row leaves the save alone. Tests therefore Build a
 * building first, fill its record or let the manager do it, and then compare the record with the
 * row's views.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Tests.Game.RowParts;

/// <summary>Garbage: where and how often it comes, its limit, its rewards and its life in the save.</summary>
public sealed class GarbageTests : RowFixture
{
    private static GarbageManager Manager => GarbageManager.Instance;

    private static int Saved => GarbageManager.TotalGarbageAmount();

    /// <summary>
    /// Writes straight into the record, past the manager's checks. The hashes old0, old1 and so on
    /// tell the pieces apart, and the x values 0, 10, 20 keep their order visible.
    /// </summary>
    private static void Fill(BuildingInfo building, int count)
    {
        for (int i = 0; i < count; i++)
            building.garbage.Add(new PerGarbageInfo("FishBones") { hash = "old" + i, PosX = 10f * i });
    }

    [Fact]
    public void With_8_pieces_lying_nothing_comes_until_one_is_picked_up()
    {
        BuildingInfo cave = Build("Cave");
        Fill(cave, 8);
        var row = new FakeRow("Cave");
        RowGarbage.InitGarbage("Cave", row.Drops);

        // At the limit all three ways in must refuse: the direct call, the closed hours and the
        // timer.
        Assert.Null(Manager.AddGarbage(null));
        Manager.SpawnByOfflineTime(20 * 3600);
        Manager.UpdateGarbageTimer(1f);
        Assert.Equal(8, Saved);

        // Views are made in saved order, so the fourth view belongs to the piece with hash old3.
        row.Made[3].Press();
        Assert.Equal(7, Saved);
        Assert.DoesNotContain(cave.garbage, p => p.hash == "old3");
        // Seven are left, so exactly one more fits.
        Assert.NotNull(Manager.AddGarbage(null));
        Assert.Equal(8, Saved);
    }

    /// <summary>
    /// Whole hours count: 28740 seconds make 7 pieces and 3599 make none. Twenty hours are cut to
    /// the limit of 8, and a negative span, as from a clock set back, gives nothing.
    /// </summary>
    [Theory]
    [InlineData(7 * 3600 + 59 * 60, 7)]
    [InlineData(20 * 3600, 8)]
    [InlineData(3599, 0)]
    [InlineData(-5, 0)]
    public void The_closed_hours_give_one_piece_each_up_to_8(long seconds, int pieces)
    {
        Build("Cave");

        Manager.SpawnByOfflineTime(seconds);

        Assert.Equal(pieces, Saved);
        // A piece is found in the save by its hash, so pieces made in one go must not share one.
        Assert.Equal(pieces, Player.buildingsInfo.buildingInfos[0].garbage.Select(p => p.hash).Distinct().Count());
    }

    [Fact]
    public void New_pieces_go_to_the_newest_era_with_an_active_building()
    {
        Build("Cave");
        Build("Nest");
        BuildingInfo temple = Build("Temple");
        BuildingInfo forum = Build("Forum");
        Player.playerInfo.nowEra = Era.Classical;

        // Six here and one later make 7, which stays below the limit of 8 that would otherwise
        // stop the last piece.
        for (int i = 0; i < 6; i++)
            Manager.AddGarbage(null);
        Assert.Equal(6, temple.garbage.Count + forum.garbage.Count);
        // Of the fixture's kinds, Amphora alone covers the Classical era: FishBones ends with
        // Ancient, and Sure and Never belong to Space.
        Assert.All(temple.garbage.Concat(forum.garbage), p => Assert.Equal("Amphora", p.Key));
        Assert.All(temple.garbage.Concat(forum.garbage), p => Assert.InRange(p.PosX, -324f, 324f));

        // An end time in the future makes both Classical buildings inactive, so the next piece
        // falls back to Cave or Nest, the first two records.
        temple.buildEndTimestamp = Now + 60;
        forum.buildEndTimestamp = Now + 60;
        Manager.AddGarbage(null);
        Assert.Equal(1, Player.buildingsInfo.buildingInfos.Take(2).Sum(b => b.garbage.Count));
    }

    [Fact]
    public void Nothing_comes_before_the_first_guide_while_locked_or_without_an_active_building()
    {
        // The building is still under construction for 30 seconds, so there is nowhere to put a
        // piece.
        BuildingInfo cave = Build("Cave", end: Now + 30);
        Assert.Null(Manager.AddGarbage(null));

        cave.buildEndTimestamp = 0;
        Rewards.GarbageUnlocked = false;
        Assert.Null(Manager.AddGarbage(null));

        Rewards.GarbageUnlocked = true;
        // The fixture starts at 20 points, which is enough. With 19 the piece is refused until the
        // guide key is present, so either condition opens the way.
        Player.currencyInfo.civilizationPoint = 19;
        Assert.Null(Manager.AddGarbage(null));
        Player.guideInfo.completeKeys.Add("guide_firstguide_end_1");
        Assert.NotNull(Manager.AddGarbage(null));
    }

    [Fact]
    public void The_timer_tries_in_its_first_frame_and_then_waits_a_drawn_spacing()
    {
        Build("Cave");
        var shown = new List<string>();
        Manager.onAddGarbageInfo += (key, piece) => shown.Add(key + " " + piece.Key);

        // The timer starts out due, so even a tiny frame time brings a piece and draws the next
        // wait.
        Manager.UpdateGarbageTimer(0.016f);
        Assert.Equal(["Cave FishBones"], shown);
        float wait = Manager.NextCreateGarbageTimer;
        // The table gives 90 and 240 with the upper end left out, hence 239.
        Assert.InRange(wait, 90f, 239f);

        // One second short of the wait nothing comes; the last second reaches it.
        Manager.UpdateGarbageTimer(wait - 1f);
        Assert.Single(shown);
        Manager.UpdateGarbageTimer(1f);
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void A_claim_chance_of_0_never_pays_and_100_always_does()
    {
        // Many rolls, because a wrong comparison at either end of the scale would show just now
        // and then.
        for (int i = 0; i < 2000; i++)
        {
            Assert.False(DropGarbageController.ClaimItemRoll(0));
            Assert.True(DropGarbageController.ClaimItemRoll(100));
        }
    }

    [Fact]
    public void A_claim_count_lies_from_the_minimum_up_to_but_not_including_the_maximum()
    {
        var seen = new HashSet<int>();
        // With three possible values, 500 draws make it practically certain that each turns up.
        for (int i = 0; i < 500; i++)
            seen.Add(DropGarbageController.ClaimCount(2, 5));

        Assert.Equal([2, 3, 4], seen.Order());
        // Equal bounds leave no range to draw from and give the minimum.
        Assert.Equal(3, DropGarbageController.ClaimCount(3, 3));
    }

    [Theory]
    [InlineData("Sure", true)]
    [InlineData("Never", false)]
    public void A_picked_piece_leaves_the_save_and_may_give_its_item(string kind, bool pays)
    {
        BuildingInfo cave = Build("Cave");
        // Saved directly, since the manager would not choose a kind of the Space era for Cave.
        cave.garbage.Add(new PerGarbageInfo(kind) { hash = "7" });
        var row = new FakeRow("Cave");
        RowGarbage.InitGarbage("Cave", row.Drops);
        FakeDropView view = Assert.Single(row.Made);

        view.Press();

        Assert.Empty(cave.garbage);
        Assert.Empty(row.Drops.AllDropItems);
        Assert.False(view.Exists);
        Assert.Equal(pays, Player.itemsInfo.itemsDic.TryGetValue("Shell", out ItemInfo? shells));
        // Shells is null in the case that does not pay. The table's 2 to 5 means 2, 3 or 4.
        if (pays)
            Assert.InRange(shells!.count.ToInt(), 2, 4);
        // One payment opens one reward window, however many shells it holds.
        Assert.Equal(pays ? 1 : 0, Rewards.Windows.Count);
    }

    [Fact]
    public void Picking_garbage_with_the_broom_buff_gives_play_points()
    {
        Wonder("Broom");
        // Must follow Wonder, so that the buffs are built with the broom in place.
        ApplyWonders();
        Build("Cave").garbage.Add(new PerGarbageInfo("Never") { hash = "1" });
        var row = new FakeRow("Cave");
        RowGarbage.InitGarbage("Cave", row.Drops);

        row.Made[0].Press();
        // Calls the handler directly, past the check in Press for a destroyed view. The piece
        // itself must refuse a second pick-up, so the points stay at the 3 of one broom.
        row.Made[0].Tap!.Invoke();

        Assert.Equal(3, MiniGames.PlayTimes);
        Assert.Single(Hints);
    }

    [Fact]
    public void A_row_leaving_the_list_keeps_its_saved_garbage_and_shows_it_again_after_an_era_switch()
    {
        BuildingInfo cave = Build("Cave");
        Fill(cave, 3);
        var first = new FakeRow("Cave");
        RowGarbage.InitGarbage("Cave", first.Drops);

        // Disposing destroys the views but must not touch the record, or garbage would vanish
        // whenever the list is rebuilt.
        first.Drops.Dispose();
        Player.playerInfo.nowEra = Era.Classical;
        Player.playerInfo.nowEra = Era.Ancient;
        var again = new FakeRow("Cave");
        RowGarbage.InitGarbage("Cave", again.Drops);

        Assert.Equal(3, cave.garbage.Count);
        Assert.All(first.Made, v => Assert.False(v.Exists));
        Assert.Equal(3, again.Drops.AllDropItems.Count);
        // The pieces come back in saved order and at their saved x.
        Assert.Equal([0f, 10f, 20f], again.Drops.AllDropItems.Select(d => d.ModelVisitor.GetPos().x));
    }

    [Fact]
    public void Starting_a_timed_level_up_clears_the_rows_garbage_from_the_save_without_reward()
    {
        BuildingInfo cave = Build("Cave");
        cave.garbage.Add(new PerGarbageInfo("Sure") { hash = "1" });
        cave.garbage.Add(new PerGarbageInfo("Sure") { hash = "2" });
        var row = new FakeRow("Cave");
        RowGarbage.InitGarbage("Cave", row.Drops);

        // Unlike Dispose, this also empties the save. Both pieces are of the kind that pays for
        // certain, so a reward given by mistake could not stay hidden.
        row.Drops.DestroyAllMatchType(BuildingItemDropItemType.Garbage);

        Assert.Empty(cave.garbage);
        Assert.Empty(Rewards.Windows);
        Assert.False(Player.itemsInfo.itemsDic.ContainsKey("Shell"));
    }

    [Fact]
    public void A_building_under_construction_loses_its_saved_garbage_with_an_error_line()
    {
        BuildingInfo cave = Build("Cave", end: Now + 100);
        Fill(cave, 2);
        var row = new FakeRow("Cave");

        // A building under construction may hold no garbage, so the saved pieces are dropped and
        // logged instead of shown.
        RowGarbage.InitGarbage("Cave", row.Drops);

        Assert.Empty(cave.garbage);
        Assert.Empty(row.Made);
        Assert.Contains("建筑修建中Cave 但是存档里存在垃圾", Errors);
    }

    [Fact]
    public void A_new_piece_shows_only_on_its_own_active_row()
    {
        Build("Cave");
        BuildingInfo nest = Build("Nest", end: Now + 100);
        var cave = new FakeRow("Cave");
        var nestRow = new FakeRow("Nest");
        var piece = new PerGarbageInfo("FishBones") { hash = "9", PosX = 33f };

        RowGarbage.OnAddGarbage("Cave", cave.Drops, "Cave", piece);
        // The piece belongs to Cave, so the Nest row must ignore it.
        RowGarbage.OnAddGarbage("Nest", nestRow.Drops, "Cave", piece);
        // The key fits this time, but Nest is under construction.
        RowGarbage.OnAddGarbage("Nest", nestRow.Drops, "Nest", piece);

        // The height is the row's 0 less 150; x comes from the piece.
        Assert.Equal(new Vector2(33f, -150f), Assert.Single(cave.Drops.AllDropItems).ModelVisitor.GetPos());
        Assert.Equal("SPR_Garbage_1", cave.Made[0].Icon);
        Assert.Empty(nestRow.Made);
        Assert.Empty(nest.garbage);
    }
}
