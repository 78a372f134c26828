/*
 * Checks how ScrollRect drags, flings, wheel-scrolls and reports its position, against exact
 * content offsets. Each test builds a view with MakeView in its own WidgetScene, drives it, and
 * reads the offset back through Y. Some tests call the pointer handlers directly, which runs no
 * frame and needs no ray cast; others use the scene's mouse so that hit testing and event routing
 * take part. Springing back and flinging advance as the scene runs frames, and the expected
 * numbers count a frame as 1/60 s.
 */
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Widgets;

// A 200 × 200 view at (100, 100) over a 200 × 600 list hung from its top edge: the list's anchored y is 0 at the top
// of the list and 400 at its bottom. A row at (0, 400) in the list starts out on the lower half of the view.
public sealed class ScrollRectTests : IDisposable
{
    private readonly WidgetScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// Generic so that a test can put a ScrollRect subclass on the view, as the step-recording test
    /// does.
    /// </summary>
    private T MakeView<T>(MovementType movement = MovementType.Elastic, bool horizontal = false)
        where T : ScrollRect
    {
        Image view = m_scene.Solid("View", null, 100, 100, 200, 200);
        T scroll = view.SceneObject.AddComponent<T>();
        RectTransform content = m_scene.Node("Content", view, 0, 0, 200, 600);
        // Node hangs rectangles from the parent's bottom-left corner. Moving anchors and pivot to
        // the top-left and zeroing the position lines up the two top edges, so scrolling down the
        // list makes the anchored y grow from 0.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.zero;
        scroll.Content = content;
        scroll.MovementType = movement;
        scroll.Horizontal = horizontal;
        return scroll;
    }

    private ScrollRect MakeView(MovementType movement = MovementType.Elastic, bool horizontal = false) =>
        MakeView<ScrollRect>(movement, horizontal);

    /// <summary>
    /// Calls the three handlers back to back with no frame between them, so a test sees the drag
    /// alone. The pointer starts at x = 200, and leaving out toX keeps the drag vertical.
    /// </summary>
    private static void Drag(ScrollRect scroll, float fromY, float toY, float toX = 200f)
    {
        scroll.OnBeginDrag(WidgetScene.Pointer(200, fromY));
        scroll.OnDrag(WidgetScene.Pointer(toX, toY));
        scroll.OnEndDrag(WidgetScene.Pointer(toX, toY));
    }

    private static float Y(ScrollRect scroll) => scroll.Content!.AnchoredPosition.y;

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 30f)]
    public void A_drag_moves_the_content_with_the_pointer_along_the_scrolling_axes(bool horizontal, float x)
    {
        ScrollRect scroll = MakeView(MovementType.Unrestricted, horizontal);

        Drag(scroll, 200, 260, toX: 230);

        Assert.Equal(new Vector2(x, 60f), scroll.Content!.AnchoredPosition);
    }

    /// <summary>
    /// The pointer goes 100 units below its start, where an unlimited list would sit at -100.
    /// Clamped holds it at 0, Elastic gives way by only 30 to 50 units and springs back to 0 after
    /// release, and Unrestricted stays where it was dragged.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Clamped, 0f, 0f, 0f)]
    [InlineData(MovementType.Elastic, -50f, -30f, 0f)]
    [InlineData(MovementType.Unrestricted, -100f, -100f, -100f)]
    public void Pulling_the_list_down_past_its_top(MovementType movement, float heldMin, float heldMax, float released)
    {
        ScrollRect scroll = MakeView(movement);
        scroll.OnBeginDrag(WidgetScene.Pointer(200, 200));
        scroll.OnDrag(WidgetScene.Pointer(200, 100));
        m_scene.Frames(1);
        Assert.InRange(Y(scroll), heldMin, heldMax);

        scroll.OnEndDrag(WidgetScene.Pointer(200, 100));
        m_scene.Frames(30); // 0.5 s: several elasticity times

        Assert.Equal(released, Y(scroll), 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fling_carries_on_and_slows_down_by_the_deceleration_rate_even_while_the_game_is_paused(bool inertia)
    {
        ScrollRect scroll = MakeView();
        scroll.Inertia = inertia;
        Time.TimeScale = 0f;
        scroll.OnBeginDrag(WidgetScene.Pointer(200, 200));
        // A frame after each 10-unit step gives the view time over which to measure a velocity.
        // Five steps leave the content at 50, the base for the checks below.
        for (int i = 1; i <= 5; i++)
        {
            scroll.OnDrag(WidgetScene.Pointer(200, 200 + (10 * i)));
            m_scene.Frames(1);
        }

        scroll.OnEndDrag(WidgetScene.Pointer(200, 250));
        float speed = scroll.Velocity.y;
        m_scene.Frames(1);
        float slowed = scroll.Velocity.y;
        float moved = Y(scroll);
        m_scene.Frames(300);

        if (!inertia)
        {
            // Without inertia the velocity is already zero one frame after release, and the
            // content stays at the 50 units it was dragged.
            Assert.Equal((0f, 50f, 50f), (slowed, moved, Y(scroll)));
            return;
        }

        Assert.True(speed > 100f, $"speed {speed}");
        // The rate is the share of speed left after one second, so one frame keeps 0.135^(1/60),
        // about 0.967 of it. This holds at time scale 0 only if the view counts unscaled time.
        Assert.Equal(MathF.Pow(0.135f, 1f / 60f), slowed / speed, 3);
        Assert.True(moved > 50f);
        // Exact zero after five seconds needs a cut-off, because multiplying by the rate only
        // shrinks the speed.
        Assert.Equal(Vector2.zero, scroll.Velocity);
        Assert.InRange(Y(scroll), 100f, 400f);
    }

    [Fact]
    public void A_clamped_fling_stops_dead_at_the_end_of_the_list()
    {
        ScrollRect scroll = MakeView(MovementType.Clamped);
        // At 5000 units a second the content covers about 83 in the first frame, so it meets the
        // 400 limit well within ten frames.
        scroll.Velocity = new Vector2(0f, 5000f);

        m_scene.Frames(10);

        Assert.Equal(400f, Y(scroll));
        Assert.Equal(Vector2.zero, scroll.Velocity);
    }

    [Fact]
    public void A_press_on_the_view_stops_a_fling()
    {
        ScrollRect scroll = MakeView();
        Button row = m_scene.Widget<Button>("Row", 0, 400, 200, 100, scroll.Content);
        scroll.Velocity = new Vector2(0f, 500f);
        m_scene.Frames(1);
        Assert.NotEqual(Vector2.zero, scroll.Velocity);

        m_scene.Press(150, 150); // on the row's button, which takes the down event

        Assert.Equal(Vector2.zero, scroll.Velocity);
        Assert.Equal(SelectionState.Pressed, row.CurrentSelectionState);
    }

    /// <summary>
    /// Position 1 is the top of the list and 0 the bottom: 0.25 puts the content at (1 - 0.25) *
    /// 400 = 300.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void The_normalized_position_round_trips(float value)
    {
        ScrollRect scroll = MakeView();

        scroll.VerticalNormalizedPosition = value;

        Assert.Equal(value, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal((1f - value) * 400f, Y(scroll), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drag_step_can_be_taken_over_and_receives_each_content_delta(bool byDelegate)
    {
        var steps = new List<Vector2>();
        ScrollRect scroll;
        if (byDelegate)
        {
            scroll = MakeView();
            scroll.DragStep = steps.Add;
        }
        else
        {
            var recording = MakeView<StepRecordingScrollRect>();
            recording.Steps = steps;
            scroll = recording;
        }

        scroll.OnBeginDrag(WidgetScene.Pointer(200, 200));
        scroll.OnDrag(WidgetScene.Pointer(200, 230));
        scroll.OnDrag(WidgetScene.Pointer(200, 250));

        // The content stays, so each step is what it would take to reach the pointer from where the content is.
        Assert.Equal([new Vector2(0f, 30f), new Vector2(0f, 50f)], steps);
        Assert.Equal(0f, Y(scroll));
    }

    [Fact]
    public void The_wheel_moves_the_content_by_the_sensitivity_and_a_clamped_view_stops_at_the_end()
    {
        ScrollRect scroll = MakeView(MovementType.Clamped);
        scroll.ScrollSensitivity = 40f;

        scroll.OnScroll(new PointerEventData { ScrollDelta = new Vector2(0f, -1f) });
        Assert.Equal(40f, Y(scroll));
        // Three notches up would move the content by -120, from 40 to -80, and the clamp stops it
        // at 0.
        scroll.OnScroll(new PointerEventData { ScrollDelta = new Vector2(0f, 3f) });
        Assert.Equal(0f, Y(scroll));
    }

    [Fact]
    public void Value_changed_reports_the_normalized_position_in_each_frame_the_content_moved()
    {
        ScrollRect scroll = MakeView(MovementType.Clamped);
        var heard = new List<Vector2>();
        scroll.OnValueChanged.AddListener(heard.Add);
        m_scene.Frames(1);

        Drag(scroll, 200, 250);
        m_scene.Frames(3);

        // A y of 50 out of 400 gives 1 - 0.125 = 0.875. The single entry also shows that the frame
        // before the drag and the idle frames after it report nothing.
        Assert.Equal([new Vector2(0f, 0.875f)], heard);
    }

    [Fact]
    public void Dragging_with_the_mouse_from_a_button_scrolls_the_list_and_does_not_click()
    {
        ScrollRect scroll = MakeView(MovementType.Clamped);
        // With inertia off, the final offset comes from pointer travel alone and can be held to a
        // narrow range.
        scroll.Inertia = false;
        Button row = m_scene.Widget<Button>("Row", 0, 400, 200, 100, scroll.Content);
        int clicks = 0;
        row.OnClick.AddListener(() => clicks++);

        m_scene.Press(150, 150);
        Assert.Equal(SelectionState.Pressed, row.CurrentSelectionState);
        // Small moves with a frame each let the drag start partway, as with a real mouse. The row
        // travels with the content, so the pointer stays over it and the row ends up highlighted.
        for (float y = 170; y <= 250; y += 20)
            m_scene.MoveTo(150, y);
        Assert.Equal(SelectionState.Highlighted, row.CurrentSelectionState); // let go when the drag began
        m_scene.Release(150, 250);

        Assert.InRange(Y(scroll), 80f, 100f); // less the few pixels before the drag began
        Assert.Equal(0, clicks);
    }

    private sealed class StepRecordingScrollRect : ScrollRect
    {
        public List<Vector2> Steps { get; set; } = [];

        /// <summary>
        /// Records the step without calling the base method, so the content does not move.
        /// </summary>
        protected override void OnDragStep(Vector2 contentDelta) => Steps.Add(contentDelta);
    }
}
