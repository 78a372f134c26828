namespace WhiskerAge.Framework.Utils;

/// <summary>Vector helpers.</summary>
public static class VectorUtility
{
    /// <summary>abs(x1 − x2) + abs(y1 − y2).</summary>
    public static float GetManhattanDistance(Vector2 l1, Vector2 l2) => MathF.Abs(l1.x - l2.x) + MathF.Abs(l1.y - l2.y);
}
