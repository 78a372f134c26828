using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Tests.UI.Views;
using WhiskerAge.UI.Texts;

namespace WhiskerAge.Game.Tests.UI.Texts;

/// <summary>
/// Columns of a vertical text: top to bottom, the first at the right edge, a line feed or the bottom starting the next
/// one to the left. The rectangle is x −50, y −100, 100 × 200 (a 100 × 200 element with its pivot in the middle).
/// </summary>
public sealed class TextVerticalCompoentTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    public static TheoryData<string, int, float, (float X, float Y)[]> Layouts => new()
    {
        { "abc", 30, 1f, [(35, 85), (35, 55), (35, 25)] },
        // The seventh centre lies 195 below the top, not more than the height: it stays in the first column.
        { "abcdefgh", 30, 1f, [(35, 85), (35, 55), (35, 25), (35, -5), (35, -35), (35, -65), (35, -95), (5, 85)] },
        // The line feed's own quad and the C both stand at the top of the second column.
        { "AB\nC", 30, 1f, [(35, 85), (35, 55), (5, 85), (5, 85)] },
        { "A\n\nB", 30, 1f, [(35, 85), (5, 85), (-25, 85), (-25, 85)] },
        // Columns are line spacing × font size apart; a size of 31 keeps the integer half, 15.
        { "AB\nC", 30, 2f, [(35, 85), (35, 55), (-25, 85), (-25, 85)] },
        { "ab", 31, 1f, [(35, 85), (35, 54)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Characters_take_their_places_in_the_column_grid(string content, int fontSize, float lineSpacing, (float X, float Y)[] expected)
    {
        (Text text, TextVerticalCompoent vertical) = Element(fontSize, lineSpacing);
        List<CharQuad> quads = Quads(content);

        vertical.ModifyQuads(text, quads);

        Assert.Equal(expected, quads.Select(q => (Round(q.Center.x), Round(q.Center.y))).ToArray());
        Assert.All(quads, q => Assert.Equal(new Vector2(20f, 34f), q.Rect.size)); // moved, never resized
    }

    [Fact]
    public void A_rectangle_lower_than_the_font_an_empty_text_and_the_switch_off_leave_the_horizontal_layout()
    {
        (Text low, TextVerticalCompoent lowVertical) = Element(30, 1f, height: 20f);
        List<CharQuad> quads = Quads("abc");
        List<CharQuad> before = [.. quads];
        lowVertical.ModifyQuads(low, quads);
        Assert.Equal(before, quads);

        (Text text, TextVerticalCompoent vertical) = Element(30, 1f);
        var none = new List<CharQuad>();
        vertical.ModifyQuads(text, none);
        Assert.Empty(none);

        vertical.m_Virtical = false;
        vertical.ModifyQuads(text, quads);
        Assert.Equal(before, quads);
    }

    [Fact]
    public void A_laid_out_text_gets_one_quad_per_character_line_feeds_included_and_shows_what_the_columns_place()
    {
        (Text text, _) = Element(30, 1f);
        text.Content = "猫咪文明猫咪文\n从河边开始了吗";

        IReadOnlyList<CharQuad> quads = text.Quads;

        Assert.Equal(text.DisplayedText.Length, quads.Count);
        Assert.Equal((35f, 85f), (Round(quads[0].Center.x), Round(quads[0].Center.y)));
        Assert.Equal((35f, -95f), (Round(quads[6].Center.x), Round(quads[6].Center.y)));
        Assert.Equal((5f, 85f), (Round(quads[8].Center.x), Round(quads[8].Center.y)));
        Assert.Equal((5f, -95f), (Round(quads[14].Center.x), Round(quads[14].Center.y)));
        Assert.False(quads[7].Visible); // the line feed draws nothing
        // Lines a 100-wide horizontal layout would have cut off below the rectangle are shown in their columns.
        Assert.All(quads.Where(q => q.Character != '\n'), q => Assert.True(q.Visible, q.ToString()));
    }

    private static (Text Text, TextVerticalCompoent Vertical) Element(int fontSize, float lineSpacing, float height = 200f)
    {
        SceneObject obj = ViewScene.Element("Vertical", ViewScene.Canvas().SceneObject);
        obj.GetComponent<RectTransform>()!.SizeDelta = new Vector2(100f, height);
        Text text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.LineSpacing = lineSpacing;
        return (text, obj.AddComponent<TextVerticalCompoent>());
    }

    // Horizontal boxes of 20 × 34 along one line, as a layout would leave them.
    private static List<CharQuad> Quads(string content) =>
        [.. content.Select((c, i) => new CharQuad(c, i, 0, new Rect(-50f + 20f * i, 66f, 20f, 34f), Color.white, 30, FontStyle.Normal, c != '\n'))];

    private static float Round(float v) => MathF.Round(v, 3);
}
