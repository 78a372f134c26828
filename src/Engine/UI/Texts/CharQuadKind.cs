namespace WhiskerAge.Engine.UI.Texts;

/// <summary>What a quad of a laid-out text shows.</summary>
public enum CharQuadKind
{
    /// <summary>A character of the font (line feeds and spaces included, which draw nothing).</summary>
    Character,

    /// <summary>An inline picture from a sprite tag.</summary>
    Sprite,
}
