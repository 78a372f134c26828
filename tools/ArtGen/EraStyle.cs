namespace WhiskerAge.Tools.ArtGen;

/// <summary>The colours one era builds with; every building of the era draws from these.</summary>
public sealed record EraStyle(
    string Era,
    Rgba Wall,
    Rgba Wall2,
    Rgba Roof,
    Rgba Trim,
    Rgba Glass,
    Rgba Door,
    Rgba Accent,
    Rgba GroundTop,
    Rgba GroundFront,
    Rgba Detail);
