using static WhiskerAge.Engine.Tests.UI.TextElement.TextLayoutTests;

namespace WhiskerAge.Engine.Tests.UI.TextElement;

public sealed class RichTextLayoutTests
{
    /// <summary>
    /// Differs from the colours the tags name, so an untagged character can't be mistaken for a
    /// tagged one.
    /// </summary>
    private static readonly Color s_base = new(0.2f, 0.3f, 0.4f, 1f);

    [Fact]
    public void Colour_tags_colour_their_characters_and_leave_the_displayed_text_without_tags()
    {
        // The colour tag is also read with a capital, as configured texts write it.
        TextLayout layout = Lay(new TextLayoutSettings("<color=#ff0000>red</color> and <Color=blue>blue</Color>", Box(1000f, 100f), 20), s_base);
        Assert.Equal("red and blue", layout.DisplayedText);
        // Three characters of "red", five of " and " with both spaces, four of "blue": one quad
        // for each of the 12 displayed characters.
        Color[] expected = [.. Enumerable.Repeat(Color.red, 3), .. Enumerable.Repeat(s_base, 5), .. Enumerable.Repeat(Color.blue, 4)];
        Assert.Equal(expected, layout.Quads.Select(q => q.Color));
    }

    [Fact]
    public void Colour_tags_nest_and_keep_their_alpha()
    {
        TextLayout layout = Lay(new TextLayoutSettings("<color=orange>a<color=#00ff0080>b</color>c</color>d", Box(1000f, 100f), 20), s_base);
        Assert.Equal("abcd", layout.DisplayedText);
        Color orange = Color.FromBytes(0xFF, 0xA5, 0x00);
        // Closing the inner tag returns to the orange around it, not to the base colour; only the
        // outer closing tag does that.
        Assert.Equal([orange, Color.FromBytes(0, 255, 0, 128), orange, s_base], layout.Quads.Select(q => q.Color));

        layout.Recolor(new Color(0f, 0f, 0f, 0.5f)); // the element fading fades tagged characters too
        // The tag's alpha is multiplied by the new one: 128/255 × 0.5 is about 0.251. Rounding to
        // steps of 1/128 gives exactly 0.25, which hides the small excess of 128/255 over a half.
        Assert.Equal([0.5f, 0.25f, 0.5f, 0.5f], layout.Quads.Select(q => MathF.Round(q.Color.a * 128f) / 128f));
        Assert.Equal(orange.r, layout.Quads[0].Color.r);
    }

    [Fact]
    public void Size_and_bold_tags_set_each_characters_size_and_weight()
    {
        TextLayout layout = Lay(new TextLayoutSettings("a<size=40>b</size><b>c<b>d</b>e</b>f", Box(1000f, 100f), 20));
        Assert.Equal("abcdef", layout.DisplayedText);
        Assert.Equal([20, 40, 20, 20, 20, 20], layout.Quads.Select(q => q.Size));
        FontStyle n = FontStyle.Normal, b = FontStyle.Bold;
        // The bold tags nest: the first </b> closes only the inner one, so "e" is still bold.
        Assert.Equal([n, n, b, b, b, n], layout.Quads.Select(q => q.Style));

        Assert.Equal(22f, layout.Quads[1].Rect.width, 3); // measured at its own size
        // The "a" is 11 wide and the "b" at size 40 is 22, so "c" starts 33 further on.
        Assert.Equal(33f, layout.Quads[2].Rect.x - layout.Quads[0].Rect.x, 3);
        Assert.Equal(48f, layout.Lines[0].Height, 3); // the tallest character sets the line
        Assert.All(layout.Quads, q => Assert.Equal(layout.Lines[0].Bottom, q.Rect.yMin, 3)); // sizes share the bottom
    }

    [Fact]
    public void A_bold_element_stays_bold_after_a_closing_tag()
    {
        TextLayout layout = Lay(new TextLayoutSettings("<b>a</b>b", Box(1000f, 100f), 20, FontStyle.Bold));
        Assert.All(layout.Quads, q => Assert.Equal(FontStyle.Bold, q.Style));
    }

    /// <summary>
    /// A tag that isn't accepted keeps its brackets and takes up quads like any other characters;
    /// nothing is dropped silently.
    /// </summary>
    [Theory]
    [InlineData("<color=nocolor>x</color>")] // unknown colour name, then a closing tag with nothing open
    [InlineData("<color=#12345>x")]
    [InlineData("<color=12ff34>x")] // hex needs its '#'
    [InlineData("</b>x")]
    [InlineData("<size=abc>x</size>")]
    [InlineData("<size=-3>x")]
    [InlineData("<size=0>x")]
    [InlineData("<i>x</i>")] // unknown tag
    [InlineData("<B>x</B>")] // tag names are lower case
    [InlineData("<sprite=/>")]
    [InlineData("<SPRITE=Icon/>")]
    [InlineData("<b")]
    [InlineData("a < b > c")]
    [InlineData("1 <<b>")]
    public void Malformed_or_unknown_tags_show_as_text(string text)
    {
        TextLayout layout = Lay(text);
        string expected = text == "1 <<b>" ? "1 <" : text; // the second '<' starts a real tag
        Assert.Equal(expected, layout.DisplayedText);
        // One quad per displayed character, so quad indices and text indices agree.
        Assert.Equal(expected.Length, layout.Quads.Count);
        Assert.All(layout.Quads, q => Assert.Equal(CharQuadKind.Character, q.Kind));
    }

    [Fact]
    public void Without_rich_text_tags_are_text()
    {
        const string text = "<b>x</b><color=red>y</color><sprite=Coin/>";
        TextLayout layout = Lay(new TextLayoutSettings(text, Box(1000f, 100f), 20) { RichText = false }, s_base);
        Assert.Equal(text, layout.DisplayedText);
        Assert.All(layout.Quads, q => Assert.True(q.Style == FontStyle.Normal && q.Color == s_base && q.Kind == CharQuadKind.Character));
    }

    [Fact]
    public void Sprite_tags_become_one_square_sprite_quad_each()
    {
        // Three accepted spellings: self-closing, with a capital S, and with a quoted name and no
        // slash.
        TextLayout layout = Lay(new TextLayoutSettings("<sprite=Coin/>+5 <Sprite=Icon_Popu/><size=40><sprite=\"Gem\"></size>", Box(1000f, 100f), 20), s_base);
        // Each picture stands in the text as one U+FFFC character, which keeps the indices in
        // step: "+5 " fills 1 to 3, so the pictures are at 0, 4 and 5.
        Assert.Equal("\uFFFC+5 \uFFFC\uFFFC", layout.DisplayedText);
        CharQuad[] sprites = [.. layout.Quads.Where(q => q.Kind == CharQuadKind.Sprite)];
        Assert.Equal(["Coin", "Icon_Popu", "Gem"], sprites.Select(q => q.SpriteName));
        Assert.Equal([0, 4, 5], sprites.Select(q => q.Index));
        Assert.Equal(new Vector2(24f, 24f), sprites[0].Rect.size); // one line high, square
        // The size tag applies to pictures too: size 40 doubles the 24 of size 20.
        Assert.Equal(new Vector2(48f, 48f), sprites[2].Rect.size);
        Assert.Equal(24f, layout.Quads[1].Rect.x - sprites[0].Rect.x, 3); // the text goes on after the picture
        Assert.Equal(Color.white, sprites[0].Color); // pictures are not tinted
    }

    [Fact]
    public void Lines_may_break_around_a_picture()
    {
        // "ab" takes 22 and the picture 24, which makes 46 of the 50 available. The "c" would
        // reach 57, so the line breaks after the picture although there is no space.
        TextLayout layout = Lay(new TextLayoutSettings("ab<sprite=Coin/>cd", Box(50f, 200f), 20));
        Assert.Equal(["ab\uFFFC", "cd"], LineTexts(layout));
    }
}
