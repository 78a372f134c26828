namespace WhiskerAge.Engine.Shading;

/// <summary>The drawing looks the back end knows.</summary>
public enum MaterialKind
{
    Normal,

    /// <summary>Luminance only (disabled buttons, locked items).</summary>
    Grey,

    /// <summary>The texture scrolls sideways by "_ScrollX" (a fraction of its width).</summary>
    ScrollingTexture,

    /// <summary>Shows frame "_Index" of a sprite sheet.</summary>
    SpriteSheetFrame,
}
