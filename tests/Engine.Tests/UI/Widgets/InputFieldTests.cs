/*
 * Runs a complete input field in a scene and checks what keyboard and mouse do to its content,
 * focus, events and caret drawing. MakeField builds the field with its text and placeholder
 * children and records the change, submit and end events, in order, in one shared list. Tests then
 * focus the field by a call or a press, send input through the scene, and compare content and
 * event list. Expected pointer and caret positions follow from 11 units per character.
 */
using WhiskerAge.Engine.Tests.UI.Core;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Widgets;

// Headless metrics at size 20: Latin characters 11 wide, lines 24 high. The text starts at screen x 110 and its
// first line spans y 136 to 160.
public sealed class InputFieldTests : IDisposable
{
    private readonly WidgetScene m_scene = new();
    /// <summary>
    /// Each entry is the event's name and the text it carried, so one comparison covers order,
    /// count and values.
    /// </summary>
    private readonly List<string> m_events = [];

    public void Dispose() => m_scene.Dispose();

    private InputField MakeField(string content = "", InputContentType type = InputContentType.Standard, bool multiLine = false)
    {
        InputField field = m_scene.Widget<InputField>("Name", 100, 100, 400, 60);
        // The child sits 10 units into a field placed at x 100, which gives the text its start at
        // 110.
        field.TextComponent = MakeText("Text", field, "");
        field.Placeholder = MakeText("Placeholder", field, "Your cat's name");
        field.ContentType = type;
        field.MultiLine = multiLine;
        // Set after the type and line mode, so that those rules already apply to it, and before
        // the listeners, so that the starting text leaves no entry in the event list.
        field.Content = content;
        field.OnValueChanged.AddListener(t => m_events.Add("changed " + t));
        field.OnEndEdit.AddListener(t => m_events.Add("end " + t));
        field.OnSubmit.AddListener(t => m_events.Add("submit " + t));
        return field;
    }

    private Text MakeText(string name, Component parent, string content)
    {
        Text text = m_scene.Node(name, parent, 10, 0, 380, 60).SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        // Without wrapping, long content stays on one line and character positions remain simple
        // multiples of 11.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Content = content;
        return text;
    }

    /// <summary>
    /// Keeps a modifier down while other keys are tapped. The last frame lets the field see the
    /// release before the test goes on.
    /// </summary>
    private void Hold(Key key, Action during)
    {
        m_scene.Host.Input.PressKey(key);
        during();
        m_scene.Host.Input.ReleaseKey(key);
        m_scene.Frames(1);
    }

    [Fact]
    public void Typing_while_focused_edits_the_text_and_reports_each_change()
    {
        InputField field = MakeField();
        // Without focus, typed text changes nothing and raises no event, so the list starts with
        // "meow".
        m_scene.Type("ignored");
        Assert.Equal("", field.Content);
        Assert.True(field.Placeholder!.Enabled);

        field.ActivateInputField();
        m_scene.Type("meow");
        m_scene.Tap(Key.Backspace);
        m_scene.Tap(Key.Left);
        m_scene.Type("X");
        m_scene.Tap(Key.Home);
        m_scene.Tap(Key.Delete);

        Assert.Equal("eXo", field.Content);
        Assert.Equal("eXo", field.TextComponent!.Content);
        Assert.False(field.Placeholder.Enabled);
        // The list shows that Left and Home report nothing, and that "meow" typed in one go is a
        // single change. Left puts X between "e" and "o", then Home and Delete remove the "m".
        Assert.Equal(["changed meow", "changed meo", "changed meXo", "changed eXo"], m_events);
    }

    [Fact]
    public void Shift_arrows_and_ctrl_a_select_and_typing_replaces_the_selection()
    {
        InputField field = MakeField("kitten");
        field.ActivateInputField();

        Hold(Key.LeftShift, () =>
        {
            m_scene.Tap(Key.Left);
            m_scene.Tap(Key.Left);
        });
        Assert.Equal("en", field.SelectedText);
        m_scene.Type("y");
        Assert.Equal("kitty", field.Content);
        Hold(Key.RightControl, () => m_scene.Tap(Key.A));
        m_scene.Type("cat");

        Assert.Equal("cat", field.Content);
        Assert.Equal(3, field.CaretPosition);
    }

    /// <summary>
    /// In a single-line field Enter submits first and then ends the edit, dropping focus. In a
    /// multi-line field it is just another change of text and the field stays focused.
    /// </summary>
    [Theory]
    [InlineData(false, "hi", "changed hi|submit hi|end hi", false)]
    [InlineData(true, "hi\n", "changed hi|changed hi\n", true)]
    public void Enter_submits_a_single_line_field_and_starts_a_line_in_a_multi_line_one(bool multiLine, string content,
        string events, bool focused)
    {
        InputField field = MakeField(multiLine: multiLine);
        field.ActivateInputField();

        m_scene.Type("hi");
        m_scene.Tap(Key.Enter);

        Assert.Equal(content, field.Content);
        Assert.Equal(events, string.Join("|", m_events));
        Assert.Equal(focused, field.IsFocused);
    }

    /// <summary>
    /// The restore is reported as a change before the edit ends, and there is no submit. "Tomcat"
    /// also shows that activating the field puts the caret at the end.
    /// </summary>
    [Fact]
    public void Escape_puts_back_the_text_from_before_the_edit()
    {
        InputField field = MakeField("Tom");
        field.ActivateInputField();
        m_scene.Type("cat");

        m_scene.Tap(Key.Escape);

        Assert.Equal("Tom", field.Content);
        Assert.False(field.IsFocused);
        Assert.Equal(["changed Tomcat", "changed Tom", "end Tom"], m_events);
    }

    [Theory]
    [InlineData(InputContentType.Password, "abc", "abc", "***")]
    [InlineData(InputContentType.IntegerNumber, "4a2", "42", "42")]
    [InlineData(InputContentType.Standard, "<b>x</b>", "<b>x</b>", "<b>x</b>")]
    public void The_text_element_shows_the_display_text(InputContentType type, string typed, string content, string shown)
    {
        InputField field = MakeField(type: type);
        field.ActivateInputField();

        m_scene.Type(typed);

        Assert.Equal(content, field.Content);
        // Compares what is drawn, not the content: masks for a password, and typed tags as plain
        // characters instead of markup.
        Assert.Equal(shown, field.TextComponent!.DisplayedText); // tags stay text
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_delay()
    {
        InputField field = MakeField(new string('x', 40));
        field.ActivateInputField();

        m_scene.Host.Input.PressKey(Key.Backspace);
        m_scene.Frames(24); // 0.4 s: still within the delay
        // At 60 frames a second only the press itself has deleted so far, 40 to 39.
        Assert.Equal(39, field.Content.Length);
        m_scene.Frames(36); // 1 s in all: then one every 0.05 s
        m_scene.Host.Input.ReleaseKey(Key.Backspace);
        // These 30 frames come after the release. If repeating went on, about ten more characters
        // would go and the length would leave the range below.
        m_scene.Frames(30);

        // One delete for the press and 9 to 12 repeats; the range absorbs how frames and the
        // repeat interval line up.
        Assert.InRange(field.Content.Length, 27, 30);
    }

    [Fact]
    public void A_press_focuses_the_field_with_the_caret_under_the_pointer_and_a_press_elsewhere_ends_the_edit()
    {
        InputField field = MakeField("meow");

        m_scene.Press(135, 150); // on the left half of "o"
        m_scene.Release(135, 150);
        Assert.True(field.IsFocused);
        Assert.Equal(field.SceneObject, EventSystem.Current!.Selected);
        // "o" spans 132 to 143 with its middle at 137.5, so x 135 puts the caret before it, at
        // index 2.
        Assert.Equal(2, field.CaretPosition);
        m_scene.Type("X");
        m_scene.Press(162, 150); // on the right half of "w"
        m_scene.Release(162, 150);
        // With "X" added, "w" spans 154 to 165 with its middle at 159.5, so x 162 puts the caret
        // behind it, at index 5.
        Assert.Equal(5, field.CaretPosition);
        m_scene.Press(800, 800);
        m_scene.Release(800, 800);

        Assert.False(field.IsFocused);
        // Moving the caret by a press does not end the edit, so "end" appears once, and losing
        // focus this way does not submit.
        Assert.Equal(["changed meXow", "end meXow"], m_events);
    }

    [Fact]
    public void The_caret_blinks_at_the_caret_position_and_a_selection_is_one_tinted_rectangle()
    {
        InputField field = MakeField("meow");
        field.CaretBlinkRate = 1f; // on for half a second, then off
        field.ActivateInputField();
        field.CaretPosition = 2;
        InputFieldCaret caret = field.SceneObject.GetComponentInChildren<InputFieldCaret>()!;
        // The caret object has to stand directly before the text among its siblings.
        Assert.Equal(field.TextComponent!.Transform.GetSiblingIndex() - 1, caret.Transform.GetSiblingIndex());

        // Caret index 2 is at 110 + 22 = 132, and the bar, 2 wide, is centred on it, hence 131.
        Assert.Equal([new Rect(131, 1760, 2, 24)], Draw(caret).Select(c => c.Rect));
        // 40 frames are about 0.67 s, which falls in the off half of the blink.
        m_scene.Frames(40);
        Assert.Empty(Draw(caret));
        field.Select(1, 3);
        // Characters 1 and 2 span 121 to 143. The single call shows that no caret bar is drawn
        // beside the selection.
        Assert.Equal([(new Rect(121, 1760, 22, 24), field.SelectionColor)], Draw(caret).Select(c => (c.Rect, c.Color)));
        field.DeactivateInputField();
        Assert.Empty(Draw(caret));
    }

    /// <summary>
    /// Calls the caret's OnDraw by hand on a recording surface, so the result holds its own draw
    /// calls and nothing from the rest of the scene. Begin comes first to set up the context for
    /// the caret's rectangle.
    /// </summary>
    private static List<DrawCall> Draw(InputFieldCaret caret)
    {
        var graphics = new RecordingGraphics(WidgetScene.Width, WidgetScene.Height);
        var context = new UIDrawContext(graphics);
        context.Begin(caret.RectTransform, 1f, grey: false);
        caret.OnDraw(context);
        return graphics.Calls;
    }
}
