/*
 * Checks cats crossing a building row: how depth shapes their walk, when they drop fish and
 * tickets, what a tap does and when they leave. Some tests update a single cat made by Cat, which
 * fixes the values that are otherwise random; others go through BuildingItemCatsController, which
 * creates, updates and removes the cats. The fake row and the fake views record what was made,
 * sorted, played and destroyed, and the assertions read those records.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;

namespace WhiskerAge.Game.Tests.Game.RowParts;

/// <summary>Cats on a row: walking, the one drop on the way, tickets, taps and leaving the row.</summary>
public sealed class CatTests : RowFixture
{
    private readonly FakeRow m_row = new();

    /// <summary>
    /// The order matters: Init gives the cat a random walk and drop point, and the two lines after
    /// it replace them with the values of the test. The cat starts 640 units from the middle on its
    /// own side.
    /// </summary>
    private SingleCatBaseController Cat(bool fromLeft, float dropX, float speed = 60f, float farRatio = 0f)
    {
        var cat = new SingleCatBaseController(new FakeCatView("Cat_Ancient_M(Clone)"));
        cat.Init("Cat_Ancient_M(Clone)", m_row);
        cat.MoveCtrl.RefreshMoveDirectionAndSpeed(fromLeft, speed, farRatio);
        cat.Model.DropPosX = dropX;
        return cat;
    }

    /// <summary>
    /// Counts the fish views the row was asked to make, whether a walk or a tap caused them.
    /// </summary>
    private int Fish => m_row.Made.Count(v => v.Kind == "fish");

    /// <summary>
    /// A near walker, at ratio 0, keeps its full 60 units a second. A far one, at ratio 1, goes at
    /// 0.8 of that, 48, and is drawn smaller and higher.
    /// </summary>
    [Theory]
    [InlineData(1f, 48f, 60f, 85f)]
    [InlineData(0f, 60f, 92f, 40f)]
    public void Depth_sets_speed_scale_and_height(float farRatio, float movedInOneSecond, float scale, float height)
    {
        var view = new FakeCatView("walker");
        var walker = new BuildingItemMoveableController();
        walker.Init(view);
        walker.RefreshMoveDirectionAndSpeed(true, 60f, farRatio);

        walker.UpdateMove(1f);

        Assert.Equal(-640f + movedInOneSecond, walker.Model.Pos.x, 3);
        Assert.Equal(height, walker.Model.Pos.y, 3);
        Assert.Equal((true, scale), view.Scale);
        Assert.Equal(new Vector3(walker.Model.Pos.x, height, 0f), view.Position);
    }

    [Fact]
    public void A_new_walker_enters_at_a_side_at_45_to_90_units_a_second()
    {
        // Side, speed and depth are random, so many walkers are tried. They also show that a
        // walker can be set up without a view.
        for (int i = 0; i < 200; i++)
        {
            var walker = new BuildingItemMoveableController();
            walker.Init(null);
            Assert.Equal(walker.Model.IsFromLeft ? -640f : 640f, walker.Model.Pos.x);
            Assert.InRange(walker.Model.BaseSpeed, 45f, 89.96f);
            Assert.InRange(walker.Model.BaseScale, 60f, 92f);
        }
    }

    [Theory]
    [InlineData(true, -324f, 6)]
    [InlineData(false, 323f, 6)]
    public void A_cat_drops_once_in_the_first_step_past_its_drop_point(bool fromLeft, float dropX, int stepsToDrop)
    {
        // 60 units a second near, 63 units a step from 640 out: 325 after five steps, 262 after six.
        SingleCatBaseController cat = Cat(fromLeft, dropX);

        // The walk goes on long after the drop, so a second fish from the same cat would show in
        // the count.
        for (int step = 1; step <= 30; step++)
        {
            cat.Update(1.05f);
            Assert.Equal(step >= stepsToDrop ? 1 : 0, Fish);
        }

        Assert.True(cat.Model.HasDropAwardAuto);
    }

    [Fact]
    public void A_cat_put_past_its_drop_point_drops_on_its_first_step_under_itself()
    {
        SingleCatBaseController cat = Cat(true, -200f);
        // MoveForward sets the position itself, not a distance: the cat stands at 0.5, past its
        // drop point of -200, without having walked there.
        cat.MoveForward(0.5f);

        // A step of zero time moves nothing yet still checks the drop point, so the fish starts at
        // the cat's own x.
        cat.Update(0f);

        DropItemBaseController fish = Assert.Single(m_row.Drops.AllDropItems);
        Assert.Equal(0.5f, fish.ModelVisitor.GetPos().x);
        Assert.InRange(fish.ModelVisitor.GetPos().y, -172f, -146f);
        Assert.Equal(new Vector2(0.5f, 40f - 150f), m_row.Made[0].Flight!.Value.Start);
    }

    [Fact]
    public void A_standing_cat_does_not_move_or_leave_the_row()
    {
        var cats = new BuildingItemCatsController(m_row);
        SingleCatBaseController cat = cats.CreatCat();
        // Playing an animation other than the walk stops the cat. A hundred seconds later it is
        // still at its starting side, though walking would have taken it off the row.
        cats.AllCatPlayAnim("hail", 0f);

        for (int i = 0; i < 100; i++)
            cats.Update(1f);

        Assert.Equal(["Walk", "hail@0"], ((FakeCatView)cat.View).Played);
        Assert.Equal(640f, Math.Abs(cat.MoveCtrl.Model.Pos.x));
        Assert.Single(cats.Cats);
    }

    [Fact]
    public void A_cat_walks_until_past_its_exit_line()
    {
        var cats = new BuildingItemCatsController(m_row);
        SingleCatBaseController cat = cats.CreatCat();
        cat.MoveCtrl.RefreshMoveDirectionAndSpeed(true, 100f, 0f);

        // Fourteen steps of 100 units from -640 end at 760, where the cat still belongs to the
        // row. The next step takes it past the line, and the controller removes it and destroys
        // its view.
        for (int i = 0; i < 14; i++)
            cats.Update(1f);
        Assert.Single(cats.Cats);
        Assert.Equal(760f, cat.MoveCtrl.Model.Pos.x);

        cats.Update(1f);
        Assert.Empty(cats.Cats);
        Assert.True(((FakeCatView)cat.View).Destroyed);
    }

    [Fact]
    public void The_step_that_ends_a_cat_still_drops_sorts_and_updates_it_before_it_goes()
    {
        var cats = new BuildingItemCatsController(m_row);
        SingleCatBaseController cat = cats.CreatCat();
        cat.MoveCtrl.RefreshMoveDirectionAndSpeed(true, 100f, 0f);
        cat.Model.DropPosX = 323f;
        // Placed at 757, the cat passes the exit line in the next step of 100 units, with its drop
        // still to come. Both therefore fall into one update.
        cat.MoveForward(757f);
        var view = (FakeCatView)cat.View;

        cats.Update(1f);

        Assert.Empty(cats.Cats);
        Assert.True(view.Destroyed);
        // The tap handler is taken off the view as well, so a late tap cannot reach a cat that has
        // gone.
        Assert.Null(view.Tap);
        Assert.Equal(1, Fish);
        Assert.Equal(1, view.Updates);
        Assert.Equal([view], m_row.Sorted);
    }

    [Fact]
    public void Clearing_the_cats_ends_them_at_once_without_drops()
    {
        var cats = new BuildingItemCatsController(m_row);
        cats.CreatCat();
        cats.CreatCat();

        cats.ClearCats();
        // An update after clearing must not bring a late drop from the cats that were removed.
        cats.Update(1f);

        Assert.Empty(cats.Cats);
        Assert.All(m_row.CatViews, v => Assert.True(v.Destroyed));
        Assert.Empty(m_row.Made);
    }

    [Theory]
    [InlineData("Party", 10f, 0f, 2)]
    [InlineData("Quiet", 10f, 10f, 0)]
    [InlineData("Luck", 0f, 10f, 1)]
    [InlineData("Party", 0f, 0f, 0)]
    public void Tickets_drop_after_the_fish_while_a_party_or_an_encounter_runs(string wonder, float party, float encounter, int tickets)
    {
        // Luck is applied beside the wonder under test, so the Quiet case shows no tickets even
        // with Luck present and both timers running.
        Wonder(wonder);
        Wonder("Luck");
        ApplyWonders();
        // The rules read both timers through static hooks; a value above zero means the event is
        // running.
        CatRules.RoulettePartyTimer = () => party;
        CatRules.EncounterRemainTime = () => encounter;
        SingleCatBaseController cat = Cat(true, 0f);
        cat.MoveForward(10f);

        cat.Update(0f);
        cat.Update(1f);

        Assert.Equal(tickets, m_row.Made.Count(v => v.Kind == "ticket"));
        // The views are listed in the order they were made, so the fish must have come before any
        // ticket.
        Assert.Equal("fish", m_row.Made[0].Kind);
    }

    [Fact]
    public void A_tap_without_the_buff_drops_nothing()
    {
        // The cat is still at the left side, far short of its drop point at 300, so a fish could
        // only come from the tap.
        SingleCatBaseController cat = Cat(true, 300f);

        ((FakeCatView)cat.View).Tap!.Invoke();

        Assert.Empty(m_row.Made);
    }

    [Fact]
    public void A_tap_buff_minimum_below_1_is_logged_and_taken_as_1()
    {
        Wonder("Claw");
        ApplyWonders();
        SingleCatBaseController cat = Cat(true, 300f);

        ((FakeCatView)cat.View).Tap!.Invoke();

        Assert.Equal(1, Fish);
        Assert.Contains("Buff MayDropFishByClickCat 的掉落倍率最小值为0", Errors);
        // A fish won by a tap does not use up the cat's own drop, which is still due when it
        // passes its drop point.
        Assert.False(cat.Model.HasDropAwardAuto);
    }

    [Theory]
    [InlineData(Era.Classical, true, true, "Cat_Classical_M")]
    [InlineData(Era.Classical, false, true, "Cat_Classical_W")]
    [InlineData(Era.Space, true, false, "Cat_M")]
    [InlineData(Era.Space, false, false, "Cat_W")]
    public void A_cat_wears_its_eras_look_or_the_plain_one(Era era, bool male, bool exists, string template)
    {
        // When the look of the era has no template, the name falls back to the one without an era,
        // which still tells the two kinds apart: Cat_M and Cat_W.
        CatRules.TemplateExists = name => exists;

        Assert.Equal(template, BuildingItemCatsController.CatTemplateName(era, male));
    }

    [Fact]
    public void A_new_cat_starts_out_of_sight_with_its_drop_point_on_the_row()
    {
        var cats = new BuildingItemCatsController(m_row);

        // The drop point is random, so fifty cats are made to test its range.
        for (int i = 0; i < 50; i++)
        {
            SingleCatBaseController cat = cats.CreatCat();
            // The view waits far off the screen because no update has placed it yet, while the
            // model already stands at its side of the row.
            Assert.Equal(new Vector3(10000f, 10000f, 0f), ((FakeCatView)cat.View).Position);
            Assert.InRange(cat.Model.DropPosX, -324f, 323f);
            Assert.Equal(1, cat.Model.DropFishAmount);
            Assert.Equal(cat.View.Name, cat.Model.Key);
        }
    }
}
