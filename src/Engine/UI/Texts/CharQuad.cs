using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.UI.Texts;

/// <summary>
/// The box of one character of a laid-out text, in the element's local units (relative to its pivot, y up). The box is
/// the character's advance wide and its line height tall; the glyph is drawn from the box's top-left corner, so moving
/// the box moves the glyph. Modifiers change <see cref="Rect"/>, <see cref="Color"/> and <see cref="Visible"/>.
/// </summary>
public struct CharQuad
{
    public CharQuad(char character, int index, int line, Rect rect, Color color, int size, FontStyle style, bool visible,
        CharQuadKind kind = CharQuadKind.Character, string? spriteName = null)
    {
        Character = character;
        Index = index;
        Line = line;
        Rect = rect;
        Color = color;
        Size = size;
        Style = style;
        Visible = visible;
        Kind = kind;
        SpriteName = spriteName;
    }

    /// <summary>The character of the displayed text; an inline picture stands as U+FFFC.</summary>
    public char Character { get; }

    /// <summary>The position of the character in the displayed text.</summary>
    public int Index { get; }

    /// <summary>The line the layout put the character on.</summary>
    public int Line { get; }

    public CharQuadKind Kind { get; }

    /// <summary>The picture's resource name for a sprite quad; null otherwise.</summary>
    public string? SpriteName { get; }

    /// <summary>The font size in effect, in canvas units.</summary>
    public int Size { get; }

    public FontStyle Style { get; }

    public Rect Rect { get; set; }

    public Color Color { get; set; }

    /// <summary>False when nothing is drawn for it: a line feed, or a character on a line cut off by truncation.</summary>
    public bool Visible { get; set; }

    public readonly Vector2 Center => Rect.center;

    /// <summary>Moves the box so that its centre is at <paramref name="center"/>, keeping its size.</summary>
    public void MoveCenterTo(Vector2 center)
    {
        Rect r = Rect;
        Rect = new Rect(center.x - r.width / 2f, center.y - r.height / 2f, r.width, r.height);
    }

    public override readonly string ToString() => $"'{Character}' #{Index} line {Line} {Rect}";
}
