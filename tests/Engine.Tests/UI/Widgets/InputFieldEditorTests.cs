/*
 * Exercises the text editing rules behind an input field without a scene or a keyboard: caret
 * moves, selection, filtering by content type and the character limit. Most tests hand Run a short
 * script of steps, which it plays on a new editor, and compare the text that Show draws with caret
 * or selection marks. Tests of properties such as DisplayText or a rule changed midway use an
 * editor directly.
 */
namespace WhiskerAge.Engine.Tests.UI.Widgets;

public sealed class InputFieldEditorTests
{
    // Steps, space-separated: "type:xyz", "bs", "del", "left", "right", "home", "end", "all", and "shift+" for a
    // selecting move. The result is the text with the caret as "|" and a selection as "[...]".
    private static string Run(string steps, InputContentType type = InputContentType.Standard, int limit = 0, string start = "")
    {
        // The rules are set before the start text, so that no later change of rule can trim it.
        // The caret then goes to its end, where a script begins.
        var editor = new InputFieldEditor { ContentType = type, CharacterLimit = limit };
        editor.SetText(start);
        editor.CaretPosition = start.Length;
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool shift = step.StartsWith("shift+", StringComparison.Ordinal);
            string op = shift ? step[6..] : step;
            if (op.StartsWith("type:", StringComparison.Ordinal))
            {
                // Spaces separate the steps, so an underscore stands for a typed space and a
                // literal underscore cannot be typed through Run.
                editor.Insert(op[5..].Replace('_', ' '));
                continue;
            }

            switch (op)
            {
                case "bs": editor.Backspace(); break;
                case "del": editor.Delete(); break;
                case "left": editor.MoveLeft(shift); break;
                case "right": editor.MoveRight(shift); break;
                case "home": editor.MoveToStart(shift); break;
                case "end": editor.MoveToEnd(shift); break;
                case "all": editor.SelectAll(); break;
                // A misspelt step fails loudly instead of being skipped, which could let a wrong
                // script pass.
                default: throw new ArgumentException(op);
            }
        }

        return Show(editor);
    }

    /// <summary>
    /// With a selection the result does not tell at which end the caret stands; a following move
    /// has to reveal it. The slices need SelectionStart to be no greater than SelectionEnd.
    /// </summary>
    private static string Show(InputFieldEditor e)
    {
        string t = e.Text;
        if (!e.HasSelection)
            return t.Insert(e.CaretPosition, "|");
        return t[..e.SelectionStart] + "[" + t[e.SelectionStart..e.SelectionEnd] + "]" + t[e.SelectionEnd..];
    }

    /// <summary>
    /// A plain arrow over a selection only collapses it to the edge on that side: with "en"
    /// selected in "kitten", left gives "kitt|en" and right gives "kitten|". Shrinking a selection
    /// to nothing leaves a bare caret, and keys at either end of the text do nothing.
    /// </summary>
    [Theory]
    [InlineData("type:cat", "cat|")]
    [InlineData("type:cat left left type:o", "co|at")]
    [InlineData("type:cat bs bs", "c|")]
    [InlineData("type:cat home del", "|at")]
    [InlineData("type:cat end del", "cat|")]
    [InlineData("type:cat home bs", "|cat")]
    [InlineData("type:cat left left left left", "|cat")]
    [InlineData("type:cat right", "cat|")]
    [InlineData("type:kitten shift+left shift+left", "kitt[en]")]
    [InlineData("type:kitten shift+left shift+left type:y", "kitty|")]
    [InlineData("type:kitten shift+left shift+left bs", "kitt|")]
    [InlineData("type:kitten home shift+right shift+right del", "|tten")]
    [InlineData("type:kitten shift+left shift+left left", "kitt|en")]
    [InlineData("type:kitten shift+left shift+left right", "kitten|")]
    [InlineData("type:kitten left left shift+home", "[kitt]en")]
    [InlineData("type:kitten home shift+end", "[kitten]")]
    [InlineData("type:kitten shift+left shift+right", "kitten|")]
    [InlineData("type:kitten all type:cat", "cat|")]
    public void Editing_keys_change_text_caret_and_selection(string steps, string expected) =>
        Assert.Equal(expected, Run(steps));

    /// <summary>
    /// Characters are judged one by one against what is kept before them, and the rest of the input
    /// goes on. So "12a-3" loses the letter and the late minus, and "-1.2.3" keeps its first point
    /// but not the second. Alphanumeric means plain Latin letters and digits: "é" is dropped too.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "a\tb\nc\u0001d", "abcd")]
    [InlineData(InputContentType.Password, "s3cr3t!", "s3cr3t!")]
    [InlineData(InputContentType.IntegerNumber, "12a-3", "123")]
    [InlineData(InputContentType.IntegerNumber, "-42", "-42")]
    [InlineData(InputContentType.IntegerNumber, "4.2", "42")]
    [InlineData(InputContentType.DecimalNumber, "-1.2.3", "-1.23")]
    [InlineData(InputContentType.DecimalNumber, "x.5", ".5")]
    [InlineData(InputContentType.Alphanumeric, "a b!9_Z喵é", "ab9Z")]
    [InlineData(InputContentType.Standard, "喵 ok", "喵 ok")]
    public void The_content_type_decides_which_typed_characters_are_kept(InputContentType type, string typed, string expected)
    {
        var editor = new InputFieldEditor { ContentType = type };

        editor.Insert(typed);

        Assert.Equal(expected, editor.Text);
    }

    /// <summary>
    /// The start text is "-12". Typing over everything may put a new minus first, while a second
    /// minus after the sign is refused.
    /// </summary>
    [Theory]
    [InlineData("home type:5", "|-12")] // nothing goes before the sign
    [InlineData("home right type:-", "-|12")]
    [InlineData("all type:-", "-|")]
    [InlineData("home shift+right type:7", "7|12")] // the sign is replaced, so the digit may go first
    public void A_minus_sign_is_only_ever_first(string steps, string expected) =>
        Assert.Equal(expected, Run(steps, InputContentType.IntegerNumber, start: "-12"));

    /// <summary>
    /// Only the part that fits is kept. In the third case removing "cd" leaves two characters, so
    /// "xy" goes in and "z" is cut; with the text full and nothing selected, typing changes nothing
    /// and the caret stays.
    /// </summary>
    [Theory]
    [InlineData("type:abcdef", "abcd|")]
    [InlineData("type:ab type:cd type:e", "abcd|")]
    [InlineData("type:abcd shift+left shift+left type:xyz", "abxy|")] // the selection makes room first
    [InlineData("type:abcd home type:z", "|abcd")]
    [InlineData("type:abcd all type:q", "q|")]
    public void The_character_limit_cuts_typed_text(string steps, string expected) =>
        Assert.Equal(expected, Run(steps, limit: 4));

    /// <summary>
    /// The letter is filtered out before the selection is deleted, so input with nothing left to
    /// insert does not act as a delete.
    /// </summary>
    [Fact]
    public void Rejected_input_over_a_selection_leaves_the_selection_alone() =>
        Assert.Equal("1[23]", Run("shift+left shift+left type:x", InputContentType.IntegerNumber, start: "123"));

    [Fact]
    public void Changing_the_rules_drops_what_they_no_longer_allow()
    {
        var editor = new InputFieldEditor();
        editor.Insert("ab12cd34");
        // Setting a rule filters the existing text at once and pulls the caret back with it: from
        // 8 to 4 here, then to 2 when the limit cuts the text.
        editor.ContentType = InputContentType.IntegerNumber;
        Assert.Equal("1234", editor.Text);
        Assert.Equal(4, editor.CaretPosition);
        editor.CharacterLimit = 2;
        Assert.Equal("12", editor.Text);
        Assert.Equal(2, editor.CaretPosition);
    }

    [Fact]
    public void A_password_shows_one_mask_per_character_and_keeps_the_real_text()
    {
        var editor = new InputFieldEditor { ContentType = InputContentType.Password };

        editor.Insert("meow");

        // The mask is as long as the text, so a caret index means the same place in both.
        Assert.Equal("****", editor.DisplayText);
        Assert.Equal("meow", editor.Text);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_moves_and_deletes_as_one_and_is_never_split_by_the_limit()
    {
        // This character takes two UTF-16 units, so a step or delete by one index would cut it in
        // half.
        const string cat = "\U0001F431";
        Assert.Equal("a|b", Run($"type:a{cat}b left bs"));
        Assert.Equal("a|b", Run($"type:a{cat}b left left del"));
        Assert.Equal($"a[{cat}]b", Run($"type:a{cat}b left shift+left"));
        // One unit is still free under the limit of 3, but the pair needs two, so it is left out
        // whole.
        Assert.Equal("ab|", Run($"type:ab{cat}", limit: 3));

        var editor = new InputFieldEditor();
        editor.Insert($"a{cat}");
        editor.CaretPosition = 2; // between the halves
        // "a" is at index 0 and the pair at 1 and 2, so position 2 is pushed forward to 3, behind
        // the pair.
        Assert.Equal(3, editor.CaretPosition);
    }
}
