namespace WhiskerAge.Framework.Tweens;

/// <summary>Straight line, or a Bezier curve through one or two control points, for vector values.</summary>
public enum PathType
{
    Line = 0,
    Bezier2 = 1,
    Bezier3 = 2,
}
