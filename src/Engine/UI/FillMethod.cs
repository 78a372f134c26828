namespace WhiskerAge.Engine.UI;

/// <summary>
/// How a filled <see cref="Image"/> grows with its fill amount. <see cref="Image.FillOrigin"/> picks where it starts:
/// Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial90 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right
/// (the corner it turns about); Radial180 0 bottom, 1 left, 2 top, 3 right (the edge it turns about); Radial360 0 bottom,
/// 1 right, 2 top, 3 left (the direction it starts from, turning about the middle).
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
