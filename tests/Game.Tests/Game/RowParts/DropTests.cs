/*
 * Exercises the drop controller of a fake row: fish, diamonds and tickets are dropped, then
 * tapped, stolen, collected or disposed of. The results are read from two sides, the controller's
 * AllDropItems and the fake views in m_row.Made, which stand in creation order, so Made[0] belongs
 * to the first drop. A view that has been told to fly stays in flight until the test calls Land,
 * which runs the arrival callback. Payments, hints and pick-up events arrive in the lists and
 * counter that RowFixture connects before the test body runs. A fish drop is worth 100 there, and
 * the expected sums rest on that.
 */
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Game.RowParts;

/// <summary>Fish, diamonds and tickets on a row: merging, collecting by tap, theft, claims and the row's disposal.</summary>
public sealed class DropTests : RowFixture
{
    /// <summary>
    /// The height of 400 matters for the random drop position, which is expected 150 lower, at 250.
    /// </summary>
    private readonly FakeRow m_row = new() { WorldHeight = 400f };

    private BuildingItemDropItemsController Drops => m_row.Drops;

    /// <summary>
    /// The merge distance is exclusive: at 49 apart the second 100 is added to the first fish,
    /// giving 200 and one growth step, while at exactly 50 both stay with 100 each.
    /// </summary>
    [Theory]
    [InlineData(49f, 1, "200", 1)]
    [InlineData(50f, 2, "100", 0)]
    public void Fish_landing_closer_than_50_units_merge_into_the_lying_one(float apart, int drops, string firstAmount, int storeLevel)
    {
        DropFishController first = Drops.DropFish(new Vector2(0f, 0f), new Vector2(0f, -160f));
        DropFishController second = Drops.DropFish(new Vector2(apart, 0f), new Vector2(apart, -160f));

        Assert.Equal(drops, Drops.AllDropItems.Count);
        Assert.Equal(new BigNumber(firstAmount), first.Model.fishNumber);
        Assert.Equal(storeLevel, first.Model.storeGrowthTimes);
        Assert.Equal(storeLevel, m_row.Made[0].StoreLevel);
        // A merging drop returns the controller of the fish already lying there, so callers must
        // not take the result for a new item.
        Assert.Equal(drops == 1, ReferenceEquals(first, second));
    }

    // The drop range, -324 to 324, is squeezed right of the board's edge at -71: the order and the right end stay.
    [Theory]
    [InlineData(-324f, -71f)]
    [InlineData(-400f, -71f)]
    [InlineData(0f, 126.5f)]
    [InlineData(323f, 323.4f)]
    [InlineData(400f, 400f)]
    public void Every_drop_lands_right_of_the_rows_board(float aimed, float lands)
    {
        // With the edge at -71 the range of 648 units shrinks to 395, so a drop aimed at 0 lands
        // at -71 + 324 * 395 / 648 = 126.5. An aim left of the range is held at -71, and 400,
        // beyond its right end, stays where it is.
        m_row.LandingLeft = -71f;

        DropFishController fish = Drops.DropFish(new Vector2(aimed, 0f), new Vector2(aimed, -160f));
        DropDiamondController diamond = Drops.DropDiamond(1, new Vector2(aimed, 0f), new Vector2(aimed, -300f));

        // Compared to one decimal, since 323 maps to about 323.39. The height is not squeezed.
        Assert.Equal(lands, fish.Model.Pos.x, 1);
        Assert.Equal(-160f, fish.Model.Pos.y);
        Assert.Equal(lands, diamond.ModelVisitor.GetPos().x, 1);
    }

    [Fact]
    public void A_merging_fish_flies_to_the_lying_one_and_then_goes()
    {
        Drops.DropFish(new Vector2(0f, 0f), new Vector2(0f, -160f));
        Drops.DropFish(new Vector2(300f, 0f), new Vector2(20f, -160f));

        // The second drop still gets its own view, although no second item joins the list. It
        // aimed at x 20, within 50 of the first fish, so its flight is bent to end at 0, where the
        // other one lies.
        FakeDropView flying = m_row.Made[1];
        Assert.Equal(new Vector2(0f, -160f), flying.Flight!.Value.End);
        Assert.True(flying.Exists);
        // The arrival callback is what removes the merged view; until then it must exist so the
        // player can see it fly in.
        flying.Land();
        Assert.False(flying.Exists);
        Assert.Single(Drops.AllDropItems);
    }

    [Fact]
    public void A_tap_on_a_fish_collects_every_fish_within_300_units_once()
    {
        // Doubling the amount shows that the skill rule is applied to the payment: two fish of 100
        // pay 400.
        DropRules.FishBySkill = n => n * new BigNumber(2);
        Drops.DropFish(Vector2.zero, new Vector2(0f, -160f));
        Drops.DropFish(Vector2.zero, new Vector2(299f, -160f));
        Drops.DropFish(Vector2.zero, new Vector2(-300f, -160f));
        FakeDropView tapped = m_row.Made[0];

        tapped.Press();
        // The second press finds a destroyed view and does nothing, so there is one payment and
        // one pick-up event for the whole group.
        tapped.Press();

        Assert.Equal(["FlyTextAndRewardPopulatio 400"], Effects);
        Assert.Equal(1, Pickups);
        DropItemBaseController left = Assert.Single(Drops.AllDropItems);
        // The fish exactly 300 away stays, so the reach is exclusive like the merge distance.
        Assert.Equal(new Vector2(-300f, -160f), left.ModelVisitor.GetPos());
        Assert.Equal([false, false, true], m_row.Made.Select(v => v.Exists));
    }

    [Fact]
    public void Collecting_a_row_without_fish_grants_nothing()
    {
        // A ticket lies on the row so that the collecting calls have something to pass over; it
        // must still be there at the end.
        Drops.DropMiniGameTicket(Vector2.zero);

        Drops.CollectAllFish();
        Drops.CollectAllFishAtRange(Vector2.zero, 10000f);

        // With no fish to take, the result is false and the sum is zero, not an unset value.
        Assert.False(Drops.CollectAll(BuildingItemDropItemType.Fish, out BigNumber sum));
        Assert.Equal(BigNumber.Zero, sum);
        Assert.Empty(Effects);
        Assert.Single(Drops.AllDropItems);
    }

    [Fact]
    public void Collecting_all_fish_pays_their_sum_once()
    {
        Drops.DropFish(Vector2.zero, new Vector2(-200f, -160f));
        Drops.DropFish(Vector2.zero, new Vector2(200f, -160f));
        // This one lies 10 from the fish at 200 and merges with it, so the 300 is paid from two
        // items holding 100 and 200.
        Drops.DropFish(Vector2.zero, new Vector2(210f, -160f));

        Drops.CollectAllFish();

        Assert.Equal(["FlyTextAndRewardPopulatio 300"], Effects);
        Assert.Empty(Drops.AllDropItems);
    }

    [Fact]
    public void A_thief_takes_the_first_fish_in_reach_by_its_x_alone_one_per_call()
    {
        // Far apart in height, so none of them merge.
        for (int i = 0; i < 3; i++)
            Drops.DropFish(Vector2.zero, new Vector2(10f * i, -100f * i));
        DropItemBaseController[] fish = [.. Drops.AllDropItems];

        // The fish have x 0, 10 and 20, all within 35 of 15. The one at 0 goes first although 10
        // is nearer, because list order decides, and the height of 500 plays no part.
        Assert.True(Drops.RemoveFishAtPos(new Vector2(15f, 500f), 35f, false, out BigNumber first));
        Assert.Equal(new BigNumber(100), first);
        Assert.Equal([fish[1], fish[2]], Drops.AllDropItems);
        Assert.False(m_row.Made[0].Exists);

        Assert.True(Drops.RemoveFishAtPos(new Vector2(15f, 500f), 35f, false, out _));
        Assert.Equal([fish[2]], Drops.AllDropItems);
        // The last fish is 80 away from x 100, outside the reach of 35, so the call fails and
        // gives zero.
        Assert.False(Drops.RemoveFishAtPos(new Vector2(100f, 500f), 35f, false, out BigNumber none));
        Assert.Equal(BigNumber.Zero, none);
    }

    [Fact]
    public void A_thief_with_the_magnet_draws_the_fish_to_itself_before_it_goes()
    {
        Drops.DropFish(new Vector2(0f, 0f), new Vector2(40f, -160f));
        FakeDropView view = m_row.Made[0];
        // Landing puts the view at (40, -160), the point from which the magnet's flight starts.
        view.Land();

        Assert.True(Drops.RemoveFishAtPos(new Vector2(60f, 100f), 35f, true, out _));

        Assert.Empty(Drops.AllDropItems);
        Assert.True(view.Exists);
        // The item has left the list at once while its view still flies. It ends 150 below the
        // thief's position, 100 - 150 = -50, but the control point uses the thief's full height:
        // the middle of -160 and 100 is -30, raised by 80.
        Assert.Equal(new Vector2(60f, -50f), view.Flight!.Value.End);
        Assert.Equal(new Vector2(50f, -30f + 80f), view.Flight!.Value.Control);
        // The view still exists, so the press reaches whatever handler is left; a stolen fish must
        // not pay the player as well.
        view.Press();
        Assert.Empty(Effects);
        view.Land();
        Assert.False(view.Exists);
    }

    [Fact]
    public void A_tapped_ticket_leaves_the_row_and_is_not_destroyed_again_with_it()
    {
        Drops.DropMiniGameTicket(new Vector2(5f, -150f));
        FakeDropView ticket = m_row.Made[0];

        ticket.Press();
        Drops.Dispose();

        Assert.Equal(1, MiniGames.PlayTimes);
        Assert.Single(Hints);
        Assert.Empty(Drops.AllDropItems);
        // A count of 1 proves that the tap destroyed the view and that Dispose no longer knew of
        // it.
        Assert.Equal(1, ticket.Destroys);
    }

    [Fact]
    public void A_claimed_diamond_leaves_the_row_and_its_view_is_not_touched_again()
    {
        Drops.DropDiamond(100, Vector2.zero, new Vector2(30f, -150f));
        FakeDropView diamond = m_row.Made[0];

        // The fake diamond view destroys itself after the tap, so a further Destroy from the
        // controller would raise the count to 2.
        diamond.Press();
        diamond.Press();
        Drops.Dispose();

        Assert.Equal(["GiveDiamond 100 Great Cat drop"], Effects);
        Assert.Empty(Drops.AllDropItems);
        Assert.Equal(1, diamond.Destroys);
    }

    [Fact]
    public void Disposing_the_row_destroys_every_drop_once()
    {
        Drops.DropFish(Vector2.zero, new Vector2(0f, -150f));
        Drops.DropDiamond(5, Vector2.zero, Vector2.zero);
        Drops.DropMiniGameTicket(new Vector2(200f, -150f));

        Drops.Dispose();

        Assert.Empty(Drops.AllDropItems);
        // Dispose clears views and list without paying, so leaving a row is no way to collect its
        // drops.
        Assert.All(m_row.Made, v => Assert.Equal(1, v.Destroys));
        Assert.Empty(Effects);
    }

    [Fact]
    public void A_drop_hops_40_units_on_a_curve_raised_by_80_in_the_middle()
    {
        var start = new Vector2(10f, -150f);
        // The control point is the middle of start and end, raised by 80. With equal ends the
        // curve's middle is -150 / 4 - 70 / 2 - 150 / 4 = -110, which is half that rise, 40 units.
        Vector2 control = DropFlight.Control(start, start);

        Assert.Equal(new Vector2(10f, -70f), control);
        Assert.Equal(new Vector2(10f, -110f), DropFlight.Point(start, control, start, 0.5f));
        Vector2 end = new(110f, -250f);
        Vector2 c = DropFlight.Control(start, end);
        Assert.Equal(new Vector2(60f, -120f), c);
        Assert.Equal(end, DropFlight.Point(start, c, end, 1f));
    }

    [Fact]
    public void Random_drops_land_150_below_the_row_within_its_width()
    {
        // The x is random, so the range is checked over 200 draws.
        for (int i = 0; i < 200; i++)
        {
            Vector2 at = Drops.GetBuildingRandomDropPos();
            Assert.InRange(at.x, -324f, 323f);
            Assert.Equal(250f, at.y);
        }
    }

    [Fact]
    public void A_row_step_that_throws_is_logged_and_the_drop_goes_on()
    {
        // Reading Views throws on this row, so creating the view fails. The item must stay in the
        // list all the same, with a null View that later code has to allow for.
        var broken = new BuildingItemDropItemsController(new ThrowingRow());

        DropFishController fish = broken.DropFish(Vector2.zero, new Vector2(0f, -150f));

        Assert.Single(broken.AllDropItems);
        Assert.Null(fish.View);
        Assert.Contains(Errors, e => e.StartsWith("掉落物 获取 BaseItemController 执行方法时遇到错误 :", StringComparison.Ordinal));
    }

    /// <summary>
    /// A row whose key and height can be read but whose Views getter throws, as when a drop reaches
    /// a row that is gone.
    /// </summary>
    private sealed class ThrowingRow : IDropRow
    {
        public string Key => "Cave";

        public float WorldHeight => 0f;

        public IDropViews Views => throw new InvalidOperationException("row disposed");
    }
}
