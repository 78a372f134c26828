/*
 * Drives a simulated pointer over a small screen of nested elements and compares the events that
 * reach them, in order, with an expected list. BuildScreen makes the scene, the host moves,
 * presses and releases the pointer, and probes on the elements append "Name:Event" entries to one
 * static log. Events then filters that log down to the kinds a test cares about. Because the log
 * is shared, BuildScreen has to run first in a test, and tests clear the log again where earlier
 * entries would get in the way. Drag thresholds, click counts, long presses, focus and switching
 * input off are covered as well.
 */
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

public sealed class EventSystemTests
{
    /// <summary>
    /// These are matched as substrings. "Drag" has no colon so that it catches BeginDrag, Drag and
    /// EndDrag alike, while Enter, Exit and Scroll entries are filtered out.
    /// </summary>
    private static readonly string[] s_pressEvents = [":Down", ":Up", ":Click", "Drag", ":Select", ":Deselect"];

    // Panel (y 0..350) holds Button (with a Label child) and Other; List (y 400..800) drags and holds Row.
    private static UITestHost BuildScreen()
    {
        var host = new UITestHost();
        PointerProbe.Log.Clear();
        Canvas canvas = UiScene.Canvas("C");
        Image panel = UiScene.Solid("Panel", canvas, 0, 0, 1080, 350);
        panel.Add<PointerProbe>();
        Image button = UiScene.Solid("Button", panel, 100, 100, 200, 200);
        button.Add<PointerProbe>();
        // Label gets no probe, so a pointer over it shows whether events climb to Button, the
        // nearest parent that handles them.
        UiScene.Solid("Label", button, 50, 50, 100, 100);
        UiScene.Solid("Other", panel, 400, 100, 200, 200).Add<PointerProbe>();
        Image list = UiScene.Solid("List", canvas, 0, 400, 1080, 400);
        list.Add<DragProbe>();
        UiScene.Solid("Row", list, 0, 50, 1080, 100).Add<PointerProbe>();
        host.Frame();
        return host;
    }

    /// <summary>
    /// Keeps the log's own order whatever the order of the kinds, so the comparisons check sequence
    /// as well as content.
    /// </summary>
    private static string Events(params string[] kinds) =>
        string.Join(",", PointerProbe.Log.Where(e => kinds.Any(e.Contains)));

    /// <summary>
    /// Button covers 100..300 both ways and Other 400..600 across. The Up goes to the element that
    /// was pressed, even when the pointer is let go over a different one.
    /// </summary>
    [Theory]
    [InlineData(200, 200, 200, 200, "Button:Down,Button:Up,Button:Click")]
    [InlineData(200, 200, 200, 210, "Button:Down,Button:Up,Button:Click")] // released on its child: the same click target
    [InlineData(200, 200, 500, 200, "Button:Down,Button:Up")] // released on another element: no click
    [InlineData(500, 200, 200, 200, "Other:Down,Other:Up")]
    [InlineData(20, 20, 200, 200, "Panel:Down,Panel:Up")]
    public void A_click_needs_the_press_and_the_release_on_the_same_element(float downX, float downY, float upX, float upY, string expected)
    {
        using UITestHost host = BuildScreen();

        host.MoveTo(downX, downY);
        host.Press(downX, downY);
        host.Release(upX, upY);

        Assert.Equal(expected, Events(s_pressEvents));
    }

    /// <summary>
    /// Row handles presses but not drags, so the drag climbs to List. Row gets its Up as the drag
    /// begins, before BeginDrag, and the later release must add neither a second Up nor a click.
    /// </summary>
    [Fact]
    public void A_drag_begins_past_the_threshold_releases_the_press_and_suppresses_the_click()
    {
        using UITestHost host = BuildScreen();
        var list = SceneObject.Find("List")!.GetComponent<DragProbe>()!;

        host.Press(100, 500);
        host.MoveTo(100, 510); // exactly the threshold: not yet
        Assert.Equal("Row:Down", Events(s_pressEvents));

        host.MoveTo(100, 515);
        host.MoveTo(100, 530);
        host.Release(100, 530);

        Assert.Equal("Row:Down,Row:Up,List:BeginDrag,List:Drag,List:Drag,List:EndDrag", Events(s_pressEvents));
        // The pointer travels 30 in all and the first 10 are the threshold, which leaves 20.
        Assert.Equal(new Vector2(0, 20), list.Dragged); // the movement up to the threshold is not dragged
        Assert.False(EventSystem.Current!.Pointer.Dragging);
    }

    /// <summary>
    /// The movement is sideways here, so the threshold applies across as well as up. With a
    /// threshold of 0, a move of 1 is already past it and drags.
    /// </summary>
    [Theory]
    [InlineData(10f, 8f, "Row:Down,Row:Up,Row:Click")]
    [InlineData(20f, 15f, "Row:Down,Row:Up,Row:Click")]
    [InlineData(20f, 25f, "Row:Down,Row:Up,List:BeginDrag,List:Drag,List:EndDrag")]
    [InlineData(0f, 1f, "Row:Down,Row:Up,List:BeginDrag,List:Drag,List:EndDrag")]
    public void The_drag_threshold_is_settable(float threshold, float move, string expected)
    {
        using UITestHost host = BuildScreen();
        EventSystem.Current!.DragThreshold = threshold;

        host.Press(100, 500);
        host.MoveTo(100 + move, 500);
        host.Release(100 + move, 500);

        Assert.Equal(expected, Events(s_pressEvents));
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_along_the_path_up()
    {
        using UITestHost host = BuildScreen();

        host.MoveTo(200, 200);
        Assert.Equal("Button:Enter,Panel:Enter", Events(":Enter", ":Exit"));

        PointerProbe.Log.Clear();
        host.MoveTo(210, 200); // still on Button
        host.MoveTo(500, 200);
        // Panel is a parent of both Button and Other, so the pointer has not left it and it gets
        // neither an Exit nor an Enter.
        Assert.Equal("Button:Exit,Other:Enter", Events(":Enter", ":Exit"));

        PointerProbe.Log.Clear();
        host.MoveTo(500, 1500);
        Assert.Equal("Other:Exit,Panel:Exit", Events(":Enter", ":Exit"));
        Assert.Null(EventSystem.Current!.Pointer.PointerEnter);
    }

    [Fact]
    public void Scroll_goes_to_the_first_scroll_handler_from_the_hit_up()
    {
        using UITestHost host = BuildScreen();
        host.MoveTo(200, 200); // on Label, which has no handler

        host.Pointer.Scroll(2f);
        host.Frame();

        Assert.Equal("Button:Scroll", Events(":Scroll"));
        // The wheel amount arrives as the vertical part of the scroll vector.
        Assert.Equal(new Vector2(0, 2), SceneObject.Find("Button")!.GetComponent<PointerProbe>()!.LastScroll);
    }

    // "+" presses and "-" releases between two frames, over Button; the button starts held (pressed there a frame before) or not.
    [Theory]
    [InlineData(false, "+-", "Button:Down,Button:Up,Button:Click")]
    [InlineData(false, "+-+-", "Button:Down,Button:Up,Button:Click,Button:Down,Button:Up,Button:Click")]
    [InlineData(true, "-+", "Button:Down,Button:Up,Button:Click,Button:Down")]
    [InlineData(true, "-+-", "Button:Down,Button:Up,Button:Click,Button:Down,Button:Up,Button:Click")]
    public void Presses_and_releases_faster_than_a_frame_each_reach_the_element_in_order(bool startHeld, string script, string expected)
    {
        using UITestHost host = BuildScreen();
        host.MoveTo(200, 200);
        // Press runs its own frame, so Button's first Down is already in the log before the script
        // starts. That is why "-+" is expected to give Down, Up, Click, Down, ending with the
        // button held again.
        if (startHeld)
            host.Press(200, 200);

        foreach (char c in script)
        {
            if (c == '+')
                host.Pointer.PressMouse();
            else
                host.Pointer.ReleaseMouse();
        }

        // The whole script is queued before this frame, so reading only the final button state
        // would lose the presses in between. The second frame would expose an event that was
        // delivered twice.
        host.Frame();
        host.Frame();

        Assert.Equal(expected, Events(s_pressEvents));
    }

    /// <summary>Hides its object when clicked, as a dialog's button closes the dialog.</summary>
    private sealed class HidesOnClick : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => SceneObject.SetActive(false);
    }

    [Fact]
    public void A_second_click_of_the_frame_reaches_what_the_first_one_uncovered()
    {
        using UITestHost host = BuildScreen();
        // Cover is added to the canvas after Panel and spans the same area, so it lies on top and
        // takes the first hit.
        Image cover = UiScene.Solid("Cover", SceneObject.Find("C")!.GetComponent<Canvas>()!, 0, 0, 1080, 350);
        cover.Add<PointerProbe>();
        cover.Add<HidesOnClick>();
        host.MoveTo(200, 200);

        // Both clicks wait for the same frame. The second reaches Button only if the hit test is
        // done again after the first click has hidden Cover.
        host.Pointer.ClickMouse();
        host.Pointer.ClickMouse();
        host.Frame();

        Assert.Equal("Cover:Down,Cover:Up,Cover:Click,Button:Down,Button:Up,Button:Click", Events(s_pressEvents));
    }

    [Fact]
    public void Quick_repeated_clicks_on_one_element_count_up()
    {
        using UITestHost host = BuildScreen();
        var button = SceneObject.Find("Button")!.GetComponent<PointerProbe>()!;

        host.Press(200, 200);
        host.Release(200, 200);
        host.Press(200, 200);
        host.Release(200, 200);
        Assert.Equal(2, button.LastClickCount);

        for (int i = 0; i < 30; i++)
            host.Frame(); // half a second
        // The pause was too long for a repeat, so the count starts again at 1 instead of reaching
        // 3.
        host.Press(200, 200);
        host.Release(200, 200);
        Assert.Equal(1, button.LastClickCount);
    }

    [Fact]
    public void A_long_press_is_reported_after_the_threshold()
    {
        using UITestHost host = BuildScreen();
        EventSystem events = EventSystem.Current!;
        Assert.Equal(0.5f, events.LongPressThreshold);

        host.Press(200, 200);
        // At 60 frames a second, 20 frames are about 0.33 seconds, short of the threshold; the 15
        // more below bring it to about 0.58.
        for (int i = 0; i < 20; i++)
            host.Frame();
        Assert.False(events.IsLongPress);
        for (int i = 0; i < 15; i++)
            host.Frame();
        Assert.True(events.IsLongPress);
        Assert.InRange(events.Pointer.PressDuration, 0.5f, 0.7f);
    }

    [Fact]
    public void Switching_input_off_lets_go_of_a_press_without_a_click()
    {
        using UITestHost host = BuildScreen();
        host.Press(200, 200);
        // Drops the Enter and Down of the press, so that what follows shows only what switching
        // off causes.
        PointerProbe.Log.Clear();

        UISystem.InputEnabled = false;
        host.Frame();
        // The full log is compared, not a filtered one, so a stray Click would fail the test.
        Assert.Equal("Button:Up,Button:Exit,Panel:Exit", string.Join(",", PointerProbe.Log));

        // Letting go while input is off must log nothing. When input returns, the pointer simply
        // enters Button and Panel anew, with no late Up or Click.
        host.Release(200, 200);
        UISystem.InputEnabled = true;
        host.Frame();
        Assert.Equal("Button:Up,Button:Exit,Panel:Exit,Button:Enter,Panel:Enter", string.Join(",", PointerProbe.Log));
    }

    [Fact]
    public void Pressing_elsewhere_takes_the_focus_away()
    {
        using UITestHost host = BuildScreen();
        EventSystem events = EventSystem.Current!;
        SceneObject other = SceneObject.Find("Other")!;
        other.GetComponent<PointerProbe>()!.SelectOnDown = true;
        var changes = new List<SceneObject?>();
        events.SelectionChanged += changes.Add;

        host.Press(500, 200);
        host.Release(500, 200);
        Assert.Same(other, events.Selected);
        host.Press(500, 200); // pressing the selected element keeps it
        host.Release(500, 200);
        host.Press(200, 200);
        host.Release(200, 200);

        // Button's probe is not told to select itself, so the press on it leaves nothing selected.
        // Other's Deselect comes before Button's Down.
        Assert.Null(events.Selected);
        Assert.Equal("Other:Down,Other:Select,Other:Up,Other:Click,Other:Down,Other:Up,Other:Click,Other:Deselect,Button:Down,Button:Up,Button:Click",
            Events(s_pressEvents));
        // The second press on Other raised no change, so the handler ran just twice: once for
        // Other and once for null.
        Assert.Equal([other, null], changes);
    }

    [Fact]
    public void The_event_system_lives_on_a_hidden_object_kept_across_scenes()
    {
        using UITestHost host = BuildScreen();

        EventSystem events = EventSystem.Current!;
        Assert.Equal(EventSystem.HiddenObjectName, events.SceneObject.Name);
        Assert.True(events.SceneObject.KeptAcrossScenes);
        // A second canvas must reuse the existing event system; a second hidden object would make
        // the check below fail.
        UiScene.Canvas("Second");
        Assert.Single(SceneManager.GetRootObjects(), o => o.Name == EventSystem.HiddenObjectName);
    }
}
