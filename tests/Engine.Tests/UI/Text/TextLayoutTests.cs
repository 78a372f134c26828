/*
 * Checks how the text layout breaks, aligns, spaces and truncates lines, using fixed headless
 * metrics so that expected positions can be worked out by hand. A test passes text and settings
 * through Lay, which builds a fresh TextLayout, and then reads its lines, quads and totals. Most
 * expectations are multiples of 11, 20 and 24. The one metrics object is shared by the tests,
 * while the layouts are not.
 */
namespace WhiskerAge.Engine.Tests.UI.TextElement;

// Headless metrics at size 20: Latin characters and spaces 11 wide, Chinese 20, lines 24 high.
public sealed class TextLayoutTests
{
    private static readonly GlyphMetrics s_metrics = new(new NullGraphicsBackend(1, 1));

    /// <summary>
    /// Centres the box on the origin, with y growing upwards: Box(100, 100) runs from -50 to 50
    /// both ways, so its top edge is y = 50.
    /// </summary>
    internal static Rect Box(float width, float height) => new(-width / 2f, -height / 2f, width, height);

    internal static TextLayout Lay(TextLayoutSettings settings, Color? baseColor = null)
    {
        // Build has to run before the lines and quads are read; a null base colour becomes white
        // here.
        var layout = new TextLayout(s_metrics);
        layout.Build(settings, baseColor ?? Color.white);
        return layout;
    }

    /// <summary>
    /// The default box is so large that short text neither wraps nor gets truncated unless a test
    /// narrows it.
    /// </summary>
    internal static TextLayout Lay(string text, float width = 1000f, float height = 1000f) =>
        Lay(new TextLayoutSettings(text, Box(width, height), 20));

    /// <summary>
    /// Cuts each line out of the displayed text using quad numbers as character indexes, which
    /// works only while quads and characters pair one to one. A line feed belongs to the line it
    /// ends, so it is trimmed here.
    /// </summary>
    internal static string[] LineTexts(TextLayout layout) =>
        [.. layout.Lines.Select(l => layout.DisplayedText.Substring(l.FirstQuad, l.QuadCount).TrimEnd('\n'))];

    /// <summary>
    /// The widths decide the breaks: at 80, "aaa bbb" takes 77 and fits, and the space after it may
    /// hang over the edge; at 70, three Chinese characters take 60 and a fourth would need 80; at
    /// 50, four Latin letters take 44 and a fifth would need 55.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 80f, new[] { "aaa bbb ", "ccc" })] // at the last space that fits
    [InlineData("我们在这里玩游戏", 70f, new[] { "我们在", "这里玩", "游戏" })] // between any two Chinese characters
    [InlineData("abcdefghij", 50f, new[] { "abcd", "efgh", "ij" })] // a word longer than the line breaks anywhere
    [InlineData("hi abcdefghij", 50f, new[] { "hi ", "abcd", "efgh", "ij" })]
    [InlineData("我们在，这里", 70f, new[] { "我们", "在，这", "里" })] // a comma never starts a line: 在 goes down with it
    [InlineData("我们（在", 70f, new[] { "我们", "（在" })] // nor does an opening bracket end one
    [InlineData("ok我们", 40f, new[] { "ok", "我们" })] // Latin then Chinese may break between them
    [InlineData("ab\n\ncd", 1000f, new[] { "ab", "", "cd" })]
    [InlineData("ab\n", 1000f, new[] { "ab", "" })] // a closing line feed opens an empty line
    [InlineData("", 1000f, new string[0])]
    public void Lines_break_at_the_width(string text, float width, string[] expected)
    {
        TextLayout layout = Lay(text, width);
        Assert.Equal(expected, LineTexts(layout));
        // This holds for "aaa bbb " in a width of 80 because the reported width leaves out the
        // trailing space: 77, not 88.
        foreach (TextLine line in layout.Lines)
            Assert.True(line.Width <= width, $"line {line} is wider than {width}");
    }

    [Fact]
    public void Overflow_breaks_at_line_feeds_only()
    {
        TextLayout layout = Lay(new TextLayoutSettings("aaa bbb ccc\nd", Box(30f, 1000f), 20) { HorizontalOverflow = HorizontalWrapMode.Overflow });
        Assert.Equal(["aaa bbb ccc", "d"], LineTexts(layout));
        // The layout is as wide as its longest line, 11 characters of 11, even though the box is
        // 30 wide.
        Assert.Equal(121f, layout.Width, 3);
    }

    [Fact]
    public void A_wrapped_line_is_aligned_without_its_trailing_space()
    {
        TextLayout layout = Lay(new TextLayoutSettings("aaa bbb ccc", Box(80f, 100f), 20) { Alignment = TextAnchor.UpperRight });
        Assert.Equal(77f, layout.Lines[0].Width, 3);
        // The right edge of the box is at 40, so the line starts at -37. Counting the trailing
        // space would move it to -48.
        Assert.Equal(40f - 77f, layout.Quads[0].Rect.x, 3);
    }

    // A 100 × 100 box centred on the pivot; "ab" is 22 wide and 24 high.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, 50f)]
    [InlineData(TextAnchor.UpperCenter, -11f, 50f)]
    [InlineData(TextAnchor.UpperRight, 28f, 50f)]
    [InlineData(TextAnchor.MiddleLeft, -50f, 12f)]
    [InlineData(TextAnchor.MiddleCenter, -11f, 12f)]
    [InlineData(TextAnchor.MiddleRight, 28f, 12f)]
    [InlineData(TextAnchor.LowerLeft, -50f, -26f)]
    [InlineData(TextAnchor.LowerCenter, -11f, -26f)]
    [InlineData(TextAnchor.LowerRight, 28f, -26f)]
    public void Alignment_places_the_first_character(TextAnchor anchor, float left, float top)
    {
        TextLayout layout = Lay(new TextLayoutSettings("ab", Box(100f, 100f), 20) { Alignment = anchor });
        Rect first = layout.Quads[0].Rect;
        Assert.Equal(left, first.xMin, 3);
        Assert.Equal(top, first.yMax, 3);
        // The second quad starts exactly where the first ends and shares its baseline box. For
        // LowerRight the pair starts at 50 - 22 = 28 and its top is -50 + 24 = -26.
        Assert.Equal(new Rect(first.xMax, first.y, 11f, 24f), layout.Quads[1].Rect);
    }

    [Fact]
    public void Lines_of_a_centred_block_are_centred_one_by_one()
    {
        TextLayout layout = Lay(new TextLayoutSettings("abcd\nab", Box(100f, 100f), 20) { Alignment = TextAnchor.MiddleCenter });
        Assert.Equal(-22f, layout.Quads[0].Rect.x, 3);
        // Quad 5 is the second "a", because the line feed takes index 4. Its line is 22 wide and
        // starts at -11, while the first is 44 wide and starts at -22.
        Assert.Equal(-11f, layout.Quads[5].Rect.x, 3);
        Assert.Equal(24f, layout.Quads[0].Rect.yMax, 3); // the two lines (48) centred in 100
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(0.5f)]
    public void Line_spacing_scales_the_distance_between_lines(float spacing)
    {
        TextLayout layout = Lay(new TextLayoutSettings("a\nb\nc", Box(100f, 1000f), 20) { LineSpacing = spacing });
        Assert.Equal(500f, layout.Lines[0].Top, 3);
        Assert.Equal(500f - 24f * spacing, layout.Lines[1].Top, 3);
        // Quad 4 is "c", two line steps below the top.
        Assert.Equal(500f - 48f * spacing, layout.Quads[4].Rect.yMax, 3);
        // Spacing stretches the two steps between lines but not the last line's own 24: at 1.5 the
        // height is 72 + 24 = 96, at 0.5 it is 24 + 24 = 48.
        Assert.Equal(48f * spacing + 24f, layout.Height, 3);
    }

    [Fact]
    public void Every_character_has_one_quad_in_order_line_feeds_included()
    {
        TextLayout layout = Lay("AB\nC");
        Assert.Equal("AB\nC", layout.DisplayedText);
        Assert.Equal(['A', 'B', '\n', 'C'], layout.Quads.Select(q => q.Character));
        Assert.Equal([0, 1, 2, 3], layout.Quads.Select(q => q.Index));
        Assert.Equal([0, 0, 0, 1], layout.Quads.Select(q => q.Line));

        // The feed keeps a quad so that indexes stay aligned with the text, but it has no width
        // and is not visible.
        CharQuad feed = layout.Quads[2];
        Assert.False(feed.Visible);
        Assert.Equal(0f, feed.Rect.width);
        Assert.Equal(layout.Quads[1].Rect.xMax, feed.Rect.x, 3); // an empty box at the end of its line
        Assert.Equal(layout.Quads[1].Rect.y, feed.Rect.y, 3);
        Assert.True(layout.Quads[3].Visible);
    }

    [Fact]
    public void Spaces_and_markup_keep_the_pairing_of_quads_and_characters()
    {
        TextLayout layout = Lay("<b>a</b> b<size=30> </size>c");
        // Tags leave no quads behind, while a space inside a size tag still gets one, so five
        // characters give five quads.
        Assert.Equal("a b c", layout.DisplayedText);
        Assert.Equal(layout.DisplayedText.Length, layout.Quads.Count);
        Assert.Equal(layout.DisplayedText, string.Concat(layout.Quads.Select(q => q.Character)));
    }

    // Four lines of 24 in boxes of several heights: the lines that fit show, and always the first.
    [Theory]
    [InlineData(96f, 4)]
    [InlineData(95f, 3)]
    [InlineData(60f, 2)]
    [InlineData(10f, 1)]
    public void Truncation_hides_the_lines_below_the_box(float height, int shown)
    {
        TextLayout layout = Lay(new TextLayoutSettings("a\nb\nc\nd", Box(100f, height), 20));
        // A line shows when its bottom still lies within the box: 95 holds three lines (72) but
        // not four (96), and 60 holds two (48). At 10 not even one fits, yet the first stays
        // visible.
        Assert.Equal(Enumerable.Range(0, 4).Select(k => k < shown), layout.Lines.Select(l => l.Visible));
        // Line feeds are filtered out because their quads are invisible even on a line that shows.
        Assert.Equal(new[] { 'a', 'b', 'c', 'd' }.Select((_, k) => k < shown), layout.Quads.Where(q => q.Character != '\n').Select(q => q.Visible));
        Assert.Equal(96f, layout.Height, 3); // the full height counts truncated lines too

        TextLayout overflow = Lay(new TextLayoutSettings("a\nb\nc\nd", Box(100f, height), 20) { VerticalOverflow = VerticalWrapMode.Overflow });
        Assert.All(overflow.Lines, l => Assert.True(l.Visible));
    }

    [Fact]
    public void A_truncated_block_is_aligned_by_the_lines_it_shows()
    {
        // Two lines fit in 60, so the block counts as 48 high: it rests on the bottom at -30 and
        // its top is at 18. Counting all four lines would put the top at 66.
        TextLayout layout = Lay(new TextLayoutSettings("a\nb\nc\nd", Box(100f, 60f), 20) { Alignment = TextAnchor.LowerLeft });
        Assert.Equal(-30f, layout.Lines[1].Bottom, 3);
        Assert.Equal(18f, layout.Lines[0].Top, 3);
    }
}
