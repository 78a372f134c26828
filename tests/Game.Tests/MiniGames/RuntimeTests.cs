/*
 * Checks the play object systems by placing boxes at chosen coordinates, ticking the registry and
 * reading what the boxes and the log recorded. The collision, layer and boundary tests go through
 * Tick, where the registry runs its systems over the listed objects. The motion tests mostly call
 * a move component directly, because its setters take effect without a tick. The later tests cover
 * object lifetime, the view adapter and the landing rule. Each test gets a fixture of its own, so
 * the registry starts empty.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.MiniGames.Runtime;

namespace WhiskerAge.Game.Tests.MiniGames;

/// <summary>The play objects' systems over real UI rectangles: overlaps, drawing order, the play area's edges and motion.</summary>
public sealed class RuntimeTests : IDisposable
{
    private readonly RuntimeFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    /// <summary>
    /// One call is one pass of the registry over the listed objects and its systems, so the tests
    /// can count reports per call.
    /// </summary>
    private static void Tick() => MiniGameEntityManager.Instance.UpdateGame(0.02f);

    [Fact]
    public void Two_overlapping_objects_are_each_told_once_per_tick_the_listed_one_first()
    {
        // The letters name the receiver, not the object it met. B was created second, yet its
        // handler runs before A's in both ticks.
        var order = new List<string>();
        Box a = m_f.Box("A", 0, 0);
        Box b = m_f.Box("B", 5, 5);
        a.Collider!.onOverlaps += _ => order.Add("A");
        b.Collider!.onOverlaps += _ => order.Add("B");

        Tick();
        Tick();

        Assert.Equal(["B", "B"], a.Told);
        Assert.Equal(["A", "A"], b.Told);
        Assert.Equal(["B", "A", "B", "A"], order);
    }

    [Fact]
    public void Three_mutually_overlapping_objects_report_each_pair_exactly_once()
    {
        // At steps of 2 even the farthest pair, A and C, shares a 6 x 6 area. The names are sorted
        // before comparing because this test checks which pairs are reported, not in which order.
        Box a = m_f.Box("A", 0, 0);
        Box b = m_f.Box("B", 2, 2);
        Box c = m_f.Box("C", 4, 4);

        Tick();

        Assert.Equal(["B", "C"], a.Told.Order());
        Assert.Equal(["A", "C"], b.Told.Order());
        Assert.Equal(["A", "B"], c.Told.Order());
    }

    /// <summary>
    /// Both boxes are 10 x 10 and A sits at the origin, so x = 9.5 leaves a shared strip 0.5 wide
    /// and x = 10 leaves none. The rows at (5, 5) share a 5 x 5 area and differ only in priority:
    /// one negative side is enough to silence both.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 0, false)] // the right edge of one is the left edge of the other
    [InlineData(0, 10, 0, 0, false)] // one on top of the other
    [InlineData(9.5f, 0, 0, 0, true)]
    [InlineData(5, 5, -1, 0, false)] // priority -1 never overlaps
    [InlineData(5, 5, 0, -1, false)]
    [InlineData(5, 5, 3, 7, true)]
    public void Only_rectangles_sharing_an_area_overlap_and_only_at_priorities_of_0_or_more(float x, float y, int pa, int pb, bool overlap)
    {
        Box a = m_f.Box("A", 0, 0, collision: pa);
        Box b = m_f.Box("B", x, y, collision: pb);

        Tick();

        Assert.Equal(overlap ? ["B"] : [], a.Told);
        Assert.Equal(overlap ? ["A"] : [], b.Told);
    }

    [Fact]
    public void An_object_overlapping_several_hears_of_them_by_collision_priority_lowest_first()
    {
        // The owner covers 0 to 50 and contains the other three, which meet each other only at
        // corners. They are created with priorities 9, 0 and 4 but heard as 0, 4, 9, so creation
        // order has no say here.
        Box owner = m_f.Box("Owner", 0, 0, 50, 50, collision: 1);
        m_f.Box("High", 10, 10, collision: 9);
        m_f.Box("Low", 20, 20, collision: 0);
        m_f.Box("Mid", 30, 30, collision: 4);

        Tick();

        Assert.Equal(["Low", "Mid", "High"], owner.Told);
    }

    [Fact]
    public void A_zero_size_box_is_warned_about_and_overlaps_nothing()
    {
        // The dot lies inside A, so only its zero size can keep the two from overlapping.
        Box a = m_f.Box("A", 0, 0);
        m_f.Box("Dot", 5, 5, 0, 0);

        Tick();

        Assert.Empty(a.Told);
        Assert.Contains(m_f.Log.Warnings, w => w.StartsWith("存在碰撞盒size为0的情况", StringComparison.Ordinal));
    }

    /// <summary>
    /// Notes each index handed out, then lets the base class apply it. Without the base call the
    /// view would keep its old place among its siblings and the last assert of the layer test would
    /// fail.
    /// </summary>
    private sealed class RecordingLayer(int priority) : MiniGameLayerComponent(priority)
    {
        public List<int> Given { get; } = [];

        public override void SetLayer(int siblingIndex)
        {
            Given.Add(siblingIndex);
            base.SetLayer(siblingIndex);
        }
    }

    [Fact]
    public void Layers_follow_priority_counting_every_listed_object_and_keep_the_list_order_on_ties()
    {
        // GetOrAddComponent hands back the recorder just passed in, so the test can read its list
        // after the tick.
        RecordingLayer Layered(string name, int priority) =>
            m_f.Box(name, 0, 0, collision: null).GetOrAddComponent(new RecordingLayer(priority));
        RecordingLayer five = Layered("Five", 5);
        m_f.Box("None", 0, 0, collision: null);
        RecordingLayer two = Layered("Two", 2);
        RecordingLayer twoLater = Layered("TwoLater", 2);

        Tick();

        // Created as Five, None, Two, TwoLater, the objects end up as None 0, Two 1, TwoLater 2,
        // Five 3. The object without a layer still takes up index 0, which is why the lowest
        // recorded index is 1. One entry per list also shows that each index is given once per
        // tick.
        Assert.Equal([3], five.Given);
        Assert.Equal([1], two.Given);
        Assert.Equal([2], twoLater.Given);
        // The object of the highest priority draws on top of its siblings.
        Assert.Equal(3, ((Box)five.Target!).View.Transform.GetSiblingIndex());
    }

    // Play area 0..1000 on both axes; an object of 10 x 10 at (x, y).
    [Theory]
    [InlineData(-10, 500, MiniGameBoundaryChekerOutOfRangeDirection.OutLeft)] // right edge exactly on the left edge
    [InlineData(-9, 500, MiniGameBoundaryChekerOutOfRangeDirection.None)]
    [InlineData(1010, 500, MiniGameBoundaryChekerOutOfRangeDirection.OutRight)]
    [InlineData(500, -10, MiniGameBoundaryChekerOutOfRangeDirection.OutBottom)]
    [InlineData(500, 1010, MiniGameBoundaryChekerOutOfRangeDirection.OutTop)]
    [InlineData(-20, -20, MiniGameBoundaryChekerOutOfRangeDirection.OutLeft | MiniGameBoundaryChekerOutOfRangeDirection.OutBottom)]
    public void The_boundary_check_reports_each_side_left_and_leaves_the_object_alone(float x, float y, MiniGameBoundaryChekerOutOfRangeDirection expected)
    {
        // The area must be set before the tick, since the check is skipped without one.
        MiniGameEntityManager.Instance.boundaryChekerSys.viewContent = new Rect(0, 0, 1000, 1000);
        Box box = m_f.Box("B", x, y, collision: null);
        var seen = new List<MiniGameBoundaryCheckerInfo>();
        box.GetOrAddComponent(new MiniGameBoundaryChecker(seen.Add));

        Tick();

        // An object still partly inside causes no callback at all, rather than one carrying None.
        // At x = -9 the box covers -9 to 1 and so still counts as inside.
        Assert.Equal(expected == MiniGameBoundaryChekerOutOfRangeDirection.None ? 0 : 1, seen.Count);
        if (seen.Count == 1)
        {
            Assert.Equal(expected, seen[0].dirFlag);
            // The sign test is valid only because this branch needs a report: the row with x = -9
            // is negative too but never gets here.
            Assert.Equal(x < 0, seen[0].IsLeftOutRange);
            Assert.Equal(y < 0, seen[0].IsBottomOutRange);
        }

        // Reporting does not dispose or unlist the object; what to do about leaving the area is up
        // to the callback.
        Assert.Contains(box, MiniGameEntityManager.Instance.AllActiveItems);
    }

    [Fact]
    public void Without_a_play_area_the_boundary_check_logs_once_and_skips_the_tick()
    {
        // Both boxes are far outside to the left and would report if an area were set. Two
        // checkers yield one error, so the message belongs to the pass and not to each object.
        var seen = new List<MiniGameBoundaryCheckerInfo>();
        m_f.Box("A", -500, 0, collision: null).GetOrAddComponent(new MiniGameBoundaryChecker(seen.Add));
        m_f.Box("B", -500, 0, collision: null).GetOrAddComponent(new MiniGameBoundaryChecker(seen.Add));

        Tick();

        Assert.Empty(seen);
        Assert.Single(m_f.Log.Errors, e => e == MiniGameBoundaryChekerSystem.NoAreaLog);
    }

    [Fact]
    public void Motion_integrates_velocity_acceleration_gravity_and_extra_forces_per_tick()
    {
        Box box = m_f.Box("Mover", 100, 100, collision: null);
        var move = box.GetOrAddComponent(new MiniGameMoveComponent(box));
        move.SetPosition(new Vector2(100, 100));
        move.Model.velocitySelf = new Vector2(10, 0);
        move.Model.acceleration = new Vector2(50, 0);
        move.Model.gracity = 100;
        move.Model.gracityScale = 2;
        move.SetExtraForce("wind", new Vector2(0, 40));

        // Calling Update on the box itself steps only this object, with a time step large enough
        // to follow by hand.
        box.Update(0.5f);

        // Velocity (10 + 25, 0 - 100) plus wind (0, 40), for half a second.
        Assert.Equal(new Vector2(35, -100), move.Model.velocitySelf);
        // The velocity is updated first and the new value moves the object: x is 100 + 35 * 0.5 =
        // 117.5, where the old velocity would give 105. On y it is 100 + (-100 + 40) * 0.5 = 70.
        // The wind shifts the position but is not stored in velocitySelf.
        Assert.Equal(new Vector2(117.5f, 70), move.Model.positionBase);
        Assert.Equal(new Vector2(117.5f, 70), ((RectTransform)box.View.Transform).AnchoredPosition);
        Assert.Equal(Vector2.zero, ((RectTransform)box.View.Transform).Pivot);

        // Freezing stops the motion and also makes SetExtraForce ignore new values, so the total
        // stays at the earlier 40 instead of becoming 999.
        move.FreezeMove(true);
        move.SetExtraForce("wind", new Vector2(0, 999));
        box.Update(0.5f);
        Assert.Equal(new Vector2(117.5f, 70), move.Model.positionBase);
        Assert.Equal(new Vector2(0, 40), move.GetTotalExtraForce());
    }

    /// <summary>
    /// The launch speed is the square root of 2 * gravity * height: 2 * 200 * 50 = 20000, whose
    /// root is about 141.421. With zero gravity the same formula gives 0, so there is no launch.
    /// </summary>
    [Theory]
    [InlineData(200f, 50f, 141.42136f)]
    [InlineData(0f, 50f, 0f)]
    public void An_overwriting_up_force_launches_at_the_speed_that_reaches_the_height(float gravity, float height, float speed)
    {
        Box box = m_f.Box("Jumper", 0, 0, collision: null);
        var move = new MiniGameMoveComponent(box);
        // Both parts start non-zero to show that they are replaced and not added to: the sideways
        // 30 is dropped and the fall of -80 does not reduce the launch speed.
        move.Model.velocitySelf = new Vector2(30, -80);
        move.Model.gracity = gravity;

        move.AddOverwriteUpForce(height, 123f);

        Assert.Equal(0f, move.Model.velocitySelf.x);
        Assert.Equal(speed, move.Model.velocitySelf.y, 3);
    }

    [Fact]
    public void Offsets_show_beside_the_own_position_a_zero_offset_is_removed_and_a_trace_follows_its_target()
    {
        Box leader = m_f.Box("Leader", 0, 0, collision: null);
        Box follower = m_f.Box("Follower", 0, 0, collision: null);
        // These components are built without being added to their boxes, so no update drives them;
        // each setter has to refresh the view itself.
        var lead = new MiniGameMoveComponent(leader);
        var follow = new MiniGameMoveComponent(follower);
        follow.SetOffset("shake", new Vector2(3, 4));
        follow.SetOffset("shake", Vector2.zero);
        Assert.Empty(follow.Model.viewPositionOffset);

        lead.SetPosition(new Vector2(50, 60));
        follow.SetTraceTarget(lead, new Vector2(0, 20));
        // While a target is followed the requested position is disregarded. The own position
        // becomes the leader's (50, 60), and the trace offset (0, 20) is added only for display,
        // giving (50, 80).
        follow.SetPosition(new Vector2(999, 999));

        Assert.Equal(new Vector2(50, 60), follow.Model.positionBase);
        Assert.Equal(new Vector2(50, 80), follower.Place.Position);

        // Clearing also removes the offset that the trace had added, so the shown and the own
        // position agree again.
        follow.ClearTraceTarget();
        follow.SetPosition(new Vector2(1, 2));
        Assert.Equal(new Vector2(1, 2), follower.Place.Position);
        Assert.Empty(follow.Model.viewPositionOffset);
    }

    [Fact]
    public void The_registry_disposes_an_object_whose_view_is_gone_and_still_updates_one_without_a_transform()
    {
        Box box = m_f.Box("Doomed", 0, 0, collision: null);
        var ghost = new Ghost();
        Tick();
        Assert.Equal(1, box.Updates);

        // Immediate destruction makes the view gone before the next tick. That tick disposes the
        // box without updating it, so Updates stays at 1, and the third tick shows that the
        // disposal is not repeated. The ghost has no transform to lose and is kept.
        EngineObject.DestroyImmediate(box.View);
        Tick();
        Tick();

        Assert.True(box.HasDisposed);
        Assert.Equal(1, box.Updates);
        Assert.Equal(1, box.Disposals);
        Assert.Equal(3, ghost.Updates);
        Assert.Equal([ghost], MiniGameEntityManager.Instance.AllActiveItems);
    }

    [Fact]
    public void Disposing_directly_runs_the_objects_own_clean_up_twice_and_closing_the_game_once_each()
    {
        Box direct = m_f.Box("Direct", 0, 0, collision: null);
        Box a = m_f.Box("A", 0, 0, collision: null);
        Box b = m_f.Box("B", 0, 0, collision: null);

        // A direct Dispose reaches OnDispose twice, whereas DisposeAll reaches it once per object.
        // Clean-up code in a play object must therefore tolerate a second run.
        direct.Dispose();
        MiniGameEntityManager.Instance.DisposeAll();
        new Ghost().Dispose();

        Assert.Equal(2, direct.Disposals);
        Assert.Equal(1, a.Disposals);
        Assert.Equal(1, b.Disposals);
        Assert.Empty(a.Components);
        Assert.Empty(MiniGameEntityManager.Instance.AllActiveItems);
    }

    [Fact]
    public void Objects_made_or_disposed_during_a_tick_change_only_the_next_one()
    {
        Box a = m_f.Box("A", 0, 0);
        Box b = m_f.Box("B", 5, 5);
        Box? spawned = null;
        // The handler changes the registry while a tick is under way. It can run again in the
        // second tick, because Spawned also overlaps A, and ??= keeps that from making another
        // box.
        a.Collider!.onOverlaps += _ =>
        {
            b.Dispose();
            spawned ??= m_f.Box("Spawned", 0, 0);
        };

        Tick();

        Assert.Equal(0, spawned!.Updates);
        Assert.DoesNotContain(b, MiniGameEntityManager.Instance.AllActiveItems);
        Tick();
        Assert.Equal(1, spawned.Updates);
    }

    [Fact]
    public void A_duplicate_registration_and_a_move_component_attached_to_nothing_are_logged()
    {
        Box box = m_f.Box("Twice", 0, 0, collision: null);
        // The constructor has already registered the box, so this call is the duplicate. It is
        // logged and the list still holds the box once.
        MiniGameEntityManager.Instance.Add(box);
        _ = new MiniGameMoveComponent(new Ghost());

        Assert.Single(MiniGameEntityManager.Instance.AllActiveItems, e => e == box);
        Assert.Contains(m_f.Log.Errors, e => e.Contains("重复添加", StringComparison.Ordinal));
        Assert.Contains(MiniGameMoveComponent.AttachNothingLog, m_f.Log.Errors);
    }

    [Fact]
    public void The_view_adapter_converts_over_a_live_rectangle_and_falls_back_to_the_fixed_one_when_it_is_gone()
    {
        var area = (RectTransform)m_f.Area.Transform;
        // With the pivot at zero the live rectangle runs from 0 to 1000, so 250 converts to 0.25
        // without an offset.
        area.Pivot = Vector2.zero;
        var adapter = new ViewAdapter(area);
        // The live size wins while the area exists: half the width is 500, not 100. After the area
        // is destroyed the same ratio is taken of the fixed width, 0.5 * 200 = 100, and an error
        // is logged.
        adapter.SetRect(new Rect(0, 0, 200, 100));

        Assert.Equal(new Vector2(0.25f, 0.5f), adapter.Pixel2Ratio(new Vector2(250, 500)));
        Assert.Equal(new Vector2(500, 250), adapter.Ratio2Pixel(new Vector2(0.5f, 0.25f)));

        EngineObject.DestroyImmediate(m_f.Area);
        Assert.Equal(100f, adapter.Ratio2PixelWidth(0.5f));
        Assert.Contains(ViewAdapter.DestroyedLog, m_f.Log.Errors);
    }

    [Theory]
    [InlineData(15, 20, -100, true)]  // foot over the land, falling
    [InlineData(15, 20, 100, false)]  // rising through it
    [InlineData(60, 20, -100, false)] // beside it
    public void A_falling_person_lands_on_a_land_under_its_foot(float x, float y, float vy, bool lands)
    {
        // The land covers 0 to 40 across and its top is at 20, so a person at y = 20 has its foot
        // exactly on the top. At x = 60 it is past the right end. No tick is needed, as IsLand
        // reads the current positions and velocity.
        Box land = m_f.Box("Land", 0, 0, 40, 20, collision: null);
        Box person = m_f.Box("Person", x, y, 10, 10, collision: null);
        person.GetOrAddComponent(new MiniGameMoveComponent(person)).Model.velocitySelf = new Vector2(0, vy);

        Assert.Equal(lands, MiniGameEntityUtility.IsLand(person, land, 2));
    }
}
