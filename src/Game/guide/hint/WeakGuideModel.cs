namespace WhiskerAge.Guide.Hint;

/// <summary>How long the shown paw still lives, and a world position it keeps to while one is set.</summary>
public sealed class WeakGuideModel
{
    public float lifeTimer;
    public Vector2? tracePos;
}
