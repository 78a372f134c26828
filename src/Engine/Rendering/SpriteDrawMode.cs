namespace WhiskerAge.Engine.Rendering;

/// <summary>How a <see cref="SpriteRenderer"/> lays its sprite out.</summary>
public enum SpriteDrawMode
{
    /// <summary>The whole sprite at its own size: its pixels divided by its pixels per unit, placed by its pivot.</summary>
    Simple,
}
