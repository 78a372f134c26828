namespace WhiskerAge.Engine.UI.Texts;

/// <summary>One line of a laid-out text: a range of its quads and where the line sits (local units, y up).</summary>
public readonly record struct TextLine(int FirstQuad, int QuadCount, float Width, float Height, float Top, bool Visible)
{
    /// <summary>The y of the line's bottom edge.</summary>
    public float Bottom => Top - Height;
}
