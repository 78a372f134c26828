/*
 * Drives the immediate-mode widgets through whole frames and checks their return values, the
 * static Gui state and the recorded draw calls. A test gives GuiProbe a delegate, which runs once
 * in each frame's OnGUI pass; Pointer and Tap feed input and then run one frame, so a list filled
 * by the delegate has one entry per call. The widgets' values live in the test's captured locals,
 * and each pass hands them back to the widget. The recorder is read after a frame and holds that
 * frame's calls.
 */
using WhiskerAge.Engine.ImmediateGui;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Tests.UI.Core;

namespace WhiskerAge.Engine.Tests.ImmediateGui;

/// <summary>Runs its drawing in the OnGUI pass.</summary>
internal sealed class GuiProbe : Behaviour
{
    public Action? Draw { get; set; }

    protected internal override void OnGUI() => Draw?.Invoke();
}

/// <summary>
/// The immediate-mode widgets on a recording back end, 800 × 600 pixels; the pointer is placed in those pixels (origin
/// top-left), as the widgets read it.
/// </summary>
public sealed class GuiTests : IDisposable
{
    private static readonly Rect ButtonRect = new(100f, 100f, 200f, 50f);

    private readonly UITestHost m_host = new(800, 600);
    /// <summary>
    /// Declared after m_host because field initialisers run in textual order, and the host has to
    /// exist before the scene object is made.
    /// </summary>
    private readonly GuiProbe m_probe = new SceneObject("Tools").AddComponent<GuiProbe>();

    public void Dispose()
    {
        // The skin is static and one test replaces it, so it is cleared here or it would carry
        // over into later tests.
        Gui.Skin = null!;
        m_host.Dispose();
    }

    /// <summary>
    /// Moves, then changes the button, then runs a frame, so the press or release is seen at the
    /// new position. A null down leaves the button as it was, which is how a drag is made.
    /// </summary>
    private void Pointer(float x, float y, bool? down = null)
    {
        m_host.Pointer.MoveMouse(x, y);
        if (down == true)
            m_host.Pointer.PressMouse();
        else if (down == false)
            m_host.Pointer.ReleaseMouse();
        m_host.Frame();
    }

    /// <summary>
    /// The rectangle spans x 100 to 300 and y 100 to 150, so 99 is just outside on the left and
    /// (299, 149) just inside the far corner.
    /// </summary>
    [Theory]
    [InlineData(150f, 120f, 160f, 130f, true)]
    [InlineData(150f, 120f, 500f, 130f, false)]
    [InlineData(500f, 120f, 150f, 130f, false)]
    [InlineData(99f, 120f, 99f, 120f, false)]
    [InlineData(299f, 149f, 299f, 149f, true)]
    public void A_button_is_clicked_only_when_pressed_and_released_inside(float downX, float downY, float upX, float upY, bool clicked)
    {
        var frames = new List<bool>();
        m_probe.Draw = () => frames.Add(Gui.Button(ButtonRect, "OK"));

        Pointer(downX, downY);
        Pointer(downX, downY, down: true);
        Pointer((downX + upX) / 2f, (downY + upY) / 2f);
        Pointer(upX, upY, down: false);
        // One more frame after the release: a click reported twice would make the count 2.
        Pointer(upX, upY);

        Assert.Equal(clicked ? 1 : 0, frames.Count(c => c));
        // Entry 3 belongs to the fourth call, the one that releases, so the click must be reported
        // in that very frame.
        Assert.Equal(clicked, frames[3]);
    }

    [Fact]
    public void A_pressed_button_holds_the_pointer_so_another_control_cannot_take_the_release()
    {
        var held = new List<int>();
        bool secondClicked = false;
        m_probe.Draw = () =>
        {
            Gui.Button(ButtonRect, "A");
            secondClicked |= Gui.Button(new Rect(400f, 100f, 100f, 50f), "B");
            held.Add(Gui.HotControl);
        };

        Pointer(150f, 120f, down: true);
        // The held pointer is now over B, yet A stays the hot control because it took the press.
        Pointer(450f, 120f);
        Pointer(450f, 120f, down: false);
        Pointer(450f, 120f);

        // Read after both buttons have drawn: A has id 1 while pressed, and the id is back to 0
        // within the release frame itself.
        Assert.Equal([1, 1, 0, 0], held);
        Assert.False(secondClicked);
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_not_on_the_press_alone()
    {
        bool value = false;
        var seen = new List<bool>();
        // The new value is stored and passed in again on the next pass. The frames give press
        // false, release true, press true, release false.
        m_probe.Draw = () => seen.Add(value = Gui.Toggle(new Rect(10f, 10f, 200f, 30f), value, "Sound"));

        Pointer(20f, 20f, down: true);
        Pointer(20f, 20f, down: false);
        Pointer(20f, 20f, down: true);
        Pointer(20f, 20f, down: false);

        Assert.Equal([false, true, true, false], seen);
        Assert.Contains(m_host.Recorder.Calls, c => c.Text == "Sound");
    }

    [Fact]
    public void A_text_field_takes_the_keyboard_when_clicked_and_edits_its_text()
    {
        string text = "cat";
        m_probe.Draw = () => text = Gui.TextField(new Rect(10f, 10f, 300f, 30f), text, maxLength: 6);

        // Typed while no field has the keyboard, so the text is dropped and not kept for the later
        // focus.
        m_host.Pointer.Type("ignored");
        Pointer(500f, 20f);
        Assert.Equal(("cat", 0), (text, Gui.KeyboardControl));

        Pointer(290f, 20f, down: true); // past the end: the caret goes to the end
        Pointer(290f, 20f, down: false);
        m_host.Pointer.Type("s!");
        m_host.Frame();
        Assert.Equal("cats!", text);

        // Backspace leaves "cats" with the caret at 4, and two Lefts put it at 2. Only "xy" fits
        // under the limit of 6, giving "ca" + "xy" + "ts" with the caret at 4.
        Tap(Key.Backspace);
        Tap(Key.Left);
        Tap(Key.Left);
        m_host.Pointer.Type("xyz"); // one more than the limit allows
        m_host.Frame();
        Assert.Equal("caxyts", text);

        // Delete removes the "t" after the caret, giving "caxys"; Home and a second Delete then
        // remove the "c".
        Tap(Key.Delete);
        Tap(Key.Home);
        Tap(Key.Delete);
        Assert.Equal("axys", text);

        // Enter gives up the keyboard but keeps the text, so what is typed next goes nowhere.
        Tap(Key.Enter);
        Assert.Equal(0, Gui.KeyboardControl);
        m_host.Pointer.Type("no");
        m_host.Frame();
        Assert.Equal("axys", text);
    }

    [Fact]
    public void A_click_in_the_text_puts_the_caret_at_the_nearest_character()
    {
        string text = "abcdef";
        m_probe.Draw = () => text = Gui.TextField(new Rect(0f, 0f, 400f, 30f), text);
        // The recording back end makes every character half the font size wide: 9 pixels at 18, after 4 of padding.
        Pointer(4f + 9f * 2f + 3f, 10f, down: true);
        // Releasing at the far left must not move the caret that the press has placed.
        Pointer(0f, 0f, down: false);

        m_host.Pointer.Type("_");
        m_host.Frame();

        // The press is at x = 25, which is 21 pixels into the text; 21 / 9 is about 2.3, so the
        // nearest gap is the one after "b".
        Assert.Equal("ab_cdef", text);
    }

    [Fact]
    public void A_focused_field_not_drawn_in_a_pass_gives_the_keyboard_back()
    {
        bool show = true;
        string text = "";
        m_probe.Draw = () =>
        {
            if (show)
                text = Gui.TextField(new Rect(0f, 0f, 100f, 30f), text);
            else
                Gui.Label(new Rect(0f, 0f, 100f, 30f), "hidden");
        };
        Pointer(10f, 10f, down: true);
        Assert.NotEqual(0, Gui.KeyboardControl);

        show = false;
        // The field is missing from both passes, and focus has to be gone by the end of the
        // second.
        m_host.Frame();
        m_host.Frame();

        Assert.Equal(0, Gui.KeyboardControl);
    }

    [Fact]
    public void Widgets_draw_with_the_skin_and_the_tint_on_the_back_end()
    {
        Gui.Skin = new GuiSkin { FontSize = 20f, Padding = 6f, TextColor = Color.yellow, BoxColor = Color.blue };
        m_probe.Draw = () =>
        {
            Gui.Box(new Rect(0f, 0f, 300f, 200f), "Stats");
            // Set after the box, so only the label is tinted and the box keeps its opaque blue.
            Gui.Color = new Color(1f, 1f, 1f, 0.5f);
            Gui.Label(new Rect(10f, 40f, 200f, 30f), "ping 12 ms");
        };

        m_host.Frame();

        List<DrawCall> calls = m_host.Recorder.Calls;
        // The box gives a fill, an outline and its title, in that order; the label adds only text.
        Assert.Equal(["Rectangle", "LineStrip", "Text", "Text"], calls.Select(c => c.Kind));
        Assert.Equal((new Rect(0f, 0f, 300f, 200f), Color.blue), (calls[0].Rect, calls[0].Color));
        // "Stats" is 5 × 10 pixels wide, centred at the top below the padding.
        Assert.Equal(("Stats", new Vector2(125f, 6f), 20f), (calls[2].Text, calls[2].Rect.position, calls[2].Rect.height));
        DrawCall label = calls[3];
        // The label's corner (10, 40) moved in by the padding of 6 on both axes.
        Assert.Equal(("ping 12 ms", new Vector2(16f, 46f)), (label.Text, label.Rect.position));
        // The skin's yellow multiplied by the tint: the white part changes nothing and the alpha
        // becomes 0.5.
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 0.5f), label.Color);
    }

    [Fact]
    public void A_full_screen_texture_fades_with_the_drawing_colour_which_resets_each_pass()
    {
        Texture black = new(m_host.Graphics.CreateTexture(2, 2, new byte[16], "black"), "black");
        float alpha = 0.4f;
        m_probe.Draw = () =>
        {
            Gui.Color = new Color(0f, 0f, 0f, alpha);
            Gui.DrawTexture(Gui.ScreenRect, black);
        };
        // Added after m_probe and drawn after it in the same pass, so its call is recorded second.
        var other = new SceneObject("Later").AddComponent<GuiProbe>();
        other.Draw = () => Gui.DrawTexture(new Rect(0f, 0f, 10f, 10f), black, Color.red);

        m_host.Frame();
        DrawCall fade = m_host.Recorder.Calls[0];
        Assert.Equal((new Rect(0f, 0f, 800f, 600f), new Color(0f, 0f, 0f, 0.4f)), (fade.Rect, fade.Color));
        // The colour stays set for what follows in the same pass.
        Assert.Equal(new Color(0f, 0f, 0f, 0.4f), m_host.Recorder.Calls[1].Color);

        // With nobody setting the colour in this pass, red comes out unchanged. In the frame
        // before, red multiplied by black at 0.4 gave black at 0.4.
        m_probe.Draw = null;
        m_host.Frame();
        Assert.Equal(Color.red, Assert.Single(m_host.Recorder.Calls).Color);

        // A fully transparent draw is left out altogether and not sent with alpha 0.
        alpha = 0f;
        m_probe.Draw = () =>
        {
            Gui.Color = new Color(0f, 0f, 0f, alpha);
            Gui.DrawTexture(Gui.ScreenRect, black);
        };
        other.Draw = null;
        m_host.Frame();
        Assert.Empty(m_host.Recorder.Calls);
    }

    [Fact]
    public void Disabled_widgets_take_no_input()
    {
        bool clicked = false;
        m_probe.Draw = () =>
        {
            Gui.Enabled = false;
            clicked |= Gui.Button(ButtonRect, "Off");
        };

        // The same press and release inside the button would count as a click if it were enabled.
        Pointer(150f, 120f, down: true);
        Pointer(150f, 120f, down: false);

        Assert.False(clicked);
        // The caption is still drawn, but with its alpha lowered.
        Assert.True(m_host.Recorder.Calls.Single(c => c.Kind == "Text").Color.a < 1f);
    }

    [Fact]
    public void Drawing_needs_a_running_host()
    {
        // The test class is disposed after the test as well, so the host's Dispose has to tolerate
        // a second call.
        m_host.Dispose();

        Assert.Throws<InvalidOperationException>(() => Gui.Label(new Rect(0f, 0f, 10f, 10f), "x"));
    }

    /// <summary>
    /// The release comes after the frame, so the next frame reads it. In two Taps of the same key,
    /// the release and the next press fall between two frames, and the second press counts only
    /// because changes are recorded in order, not compared by held state.
    /// </summary>
    private void Tap(Key key)
    {
        m_host.Pointer.PressKey(key);
        m_host.Frame();
        m_host.Pointer.ReleaseKey(key);
    }
}
