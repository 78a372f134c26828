using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.UI.Texts;

/// <summary>One character of the displayed text with the style the tags gave it, and its measured box.</summary>
internal struct TextGlyph
{
    public char Character;
    public int Size;
    public bool Bold;
    public bool HasColor;
    public Color Color;
    public string? Sprite;
    public float Advance;
    public float Height;
}
