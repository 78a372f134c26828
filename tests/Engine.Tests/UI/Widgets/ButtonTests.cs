/*
 * Checks the button's click event, its selection states and the tint and scale feedback tied to
 * them. Each test places buttons in a WidgetScene and drives them in one of two ways: by calling
 * the pointer handlers directly, or by simulating the mouse and letting frames run so that input
 * finds its target. Handler tests isolate the button's own rules, while mouse tests also cover how
 * presses and releases pair up. Feedback is read back from the target graphic's colour or
 * transform.
 */
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Widgets;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a scene is not shared
    /// between cases and Dispose ends it after each one.
    /// </summary>
    private readonly WidgetScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        Button button = m_scene.Widget<Button>("Ok", 100, 100, 200, 80);
        var ran = new List<string>();
        var logged = new List<LogType>();
        // A named local function is needed here, so that the same handler can be removed again
        // below.
        void Log(string message, string stack, LogType type) => logged.Add(type);
        button.OnClick.AddListener(() => ran.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => ran.Add("third"));

        // The log event is static and would outlive this test, so the handler is removed in a
        // finally block even if the click throws.
        EngineLog.LogReceived += Log;
        try
        {
            button.OnPointerClick(WidgetScene.Pointer(150, 150));
        }
        finally
        {
            EngineLog.LogReceived -= Log;
        }

        // The exception must neither escape the click nor stop the listeners behind it; it shows
        // up only as an Exception entry in the log.
        Assert.Equal(["first", "third"], ran);
        Assert.Contains(LogType.Exception, logged);
    }

    [Fact]
    public void Five_instant_clicks_on_a_button_count_five()
    {
        Button button = m_scene.Widget<Button>("Ok", 100, 100, 200, 80);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The pointer rests on the button from the start, which is why the state to return to
        // after the clicks is Highlighted and not Normal.
        m_scene.MoveTo(150, 150);

        // Each press and its release fall between the same two frames, as a fast click or a touchpad tap does.
        for (int i = 0; i < 5; i++)
        {
            m_scene.Host.Input.ClickMouse();
            // Alternates one and two frames between clicks, so that the count depends neither on a
            // fixed gap nor on an idle frame in between.
            m_scene.Frames(1 + i % 2);
        }

        Assert.Equal(5, clicks);
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState); // not left looking pressed
    }

    [Fact]
    public void Listeners_changed_during_a_click_take_effect_from_the_next_click()
    {
        Button button = m_scene.Widget<Button>("Ok", 100, 100, 200, 80);
        int late = 0, removed = 0;
        void Removed() => removed++;
        // This listener changes the list while it is being called. In the first click Removed
        // still runs and the new listener does not, giving (0, 1).
        button.OnClick.AddListener(() =>
        {
            button.OnClick.AddListener(() => late++);
            button.OnClick.RemoveListener(Removed);
        });
        button.OnClick.AddListener(Removed);

        button.OnPointerClick(WidgetScene.Pointer(150, 150));
        Assert.Equal((0, 1), (late, removed));
        // Now the listener added by the first click runs once and Removed is gone, giving (1, 1).
        // This click adds another late listener, which must not count yet.
        button.OnPointerClick(WidgetScene.Pointer(150, 150));
        Assert.Equal((1, 1), (late, removed));
        button.OnClick.RemoveAllListeners();
        button.OnPointerClick(WidgetScene.Pointer(150, 150));
        // Two late listeners were waiting by now, so late would reach 3 if RemoveAllListeners had
        // left them in place.
        Assert.Equal((1, 1), (late, removed));
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("canvas group above not interactable")]
    [InlineData("right button")]
    [InlineData("component disabled")]
    [InlineData("object inactive")]
    public void No_click_is_reported(string why)
    {
        // The button sits under a panel, so that the canvas group case can block it from an
        // ancestor instead of from the button itself.
        RectTransform panel = m_scene.Node("Panel", null, 0, 0, 500, 500);
        Button button = m_scene.Widget<Button>("Ok", 100, 100, 200, 80, panel);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        int buttonIndex = 0;
        // A label that matches no case would leave the button usable, and the click count would
        // then fail the test.
        switch (why)
        {
            case "not interactable": button.Interactable = false; break;
            case "canvas group above not interactable": panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "right button": buttonIndex = 1; break;
            case "component disabled": button.Enabled = false; break;
            case "object inactive": button.SceneObject.SetActive(false); break;
        }

        // Calling the handler directly skips finding a target by pointer position, so the button
        // itself has to refuse the click.
        button.OnPointerClick(WidgetScene.Pointer(150, 150, buttonIndex));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_tint_follows_the_pointer_and_multiplies_the_graphic_colour()
    {
        Button button = m_scene.Widget<Button>("Ok", 100, 100, 200, 80);
        Graphic image = button.TargetGraphic!;
        var blue = new Color(0.2f, 0.4f, 1f, 1f);
        image.Color = blue;
        // With no fade time the new colour is readable right after a handler call, without running
        // frames.
        button.Colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = new Color(0.5f, 0.5f, 0.5f, 1f),
            pressedColor = new Color(0.25f, 0.25f, 0.25f, 1f),
            disabledColor = new Color(1f, 1f, 1f, 0.5f),
            colorMultiplier = 1f,
            fadeDuration = 0f,
        };
        PointerEventData p = WidgetScene.Pointer(150, 150);

        button.OnPointerEnter(p);
        // Shown colour is base times tint: (0.2, 0.4, 1) at 0.5 gives (0.1, 0.2, 0.5).
        AssertState(SelectionState.Highlighted, blue * new Color(0.5f, 0.5f, 0.5f, 1f));
        button.OnPointerDown(p);
        AssertState(SelectionState.Pressed, blue * new Color(0.25f, 0.25f, 0.25f, 1f));
        button.OnPointerExit(p);
        AssertState(SelectionState.Normal, blue); // held but dragged off
        // Coming back while still held and then releasing ends in Highlighted, as the pointer is
        // over the button.
        button.OnPointerEnter(p);
        button.OnPointerUp(p);
        AssertState(SelectionState.Highlighted, blue * new Color(0.5f, 0.5f, 0.5f, 1f));

        var red = new Color(1f, 0f, 0f, 1f);
        image.Color = red; // code recolours the button meanwhile: that is the new base
        button.OnPointerExit(p);
        // Red was written while the highlight tint was on, yet it comes out undimmed: the button
        // takes the written colour as the new base instead of dividing the old tint out of it.
        AssertState(SelectionState.Normal, red);
        button.Interactable = false;
        AssertState(SelectionState.Disabled, new Color(1f, 0f, 0f, 0.5f));

        button.Enabled = false;
        Assert.Equal(red, image.Color); // the tint is taken off

        void AssertState(SelectionState state, Color color)
        {
            Assert.Equal(state, button.CurrentSelectionState);
            Assert.Equal(color, image.Color);
        }
    }

    [Fact]
    public void The_tint_fades_over_its_duration_in_unscaled_time()
    {
        Button button = m_scene.Widget<Button>("Ok", 100, 100, 200, 80);
        button.Colors = new ColorBlock { pressedColor = new Color(0f, 0f, 0f, 1f), fadeDuration = 0.1f };
        // With the time scale at zero, a fade counted in scaled time would never advance.
        Time.TimeScale = 0f;

        button.OnPointerEnter(WidgetScene.Pointer(150, 150));
        button.OnPointerDown(WidgetScene.Pointer(150, 150));
        m_scene.Frames(3); // 0.05 s of 0.1
        float halfway = button.TargetGraphic!.Color.r;
        // Nine frames make 0.15 s in all, past the 0.1 s fade, so the colour must have arrived at
        // black.
        m_scene.Frames(6);

        // The wide range only proves that the change is gradual, neither still at the start nor
        // already finished.
        Assert.InRange(halfway, 0.3f, 0.7f);
        Assert.Equal(0f, button.TargetGraphic.Color.r, 3);
    }

    [Fact]
    public void The_scale_transition_scales_the_target_while_pressed_and_restores_it()
    {
        Button button = m_scene.Widget<Button>("Ok", 100, 100, 200, 80);
        button.Transition = SelectableTransition.Scale;
        button.Scales = new ScaleBlock { pressedScale = 0.5f, duration = 0f };
        Transform target = button.TargetGraphic!.Transform;
        PointerEventData p = WidgetScene.Pointer(150, 150);

        button.OnPointerEnter(p);
        button.OnPointerDown(p);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), target.LocalScale);
        button.OnPointerUp(p);
        Assert.Equal(Vector3.one, target.LocalScale);
        // The pointer has not left since OnPointerEnter, so a second press needs no new enter.
        // Disabling the button during it must undo the scale, because no release may follow.
        button.OnPointerDown(p);
        button.Enabled = false;
        Assert.Equal(Vector3.one, target.LocalScale);
    }

    [Fact]
    public void A_click_through_the_mouse_reaches_the_button_once()
    {
        Button button = m_scene.Widget<Button>("Ok", 100, 100, 200, 80);
        Button other = m_scene.Widget<Button>("Cancel", 400, 100, 200, 80);
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("ok"));
        other.OnClick.AddListener(() => clicks.Add("cancel"));

        m_scene.MoveTo(150, 140);
        m_scene.Press(150, 140);
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        m_scene.Frames(2);
        // Released two units to the right and one down, but still over the same button, so it
        // counts as a click.
        m_scene.Release(152, 141);
        m_scene.Frames(2);
        // Pressed on one button and released on the other: no click at all.
        m_scene.Press(150, 140);
        m_scene.Release(450, 140);

        Assert.Equal(["ok"], clicks);
    }
}
