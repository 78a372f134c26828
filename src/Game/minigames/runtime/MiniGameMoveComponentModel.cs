namespace WhiskerAge.MiniGames.Runtime;

/// <summary>The motion of a play object, in pixels and seconds.</summary>
public sealed class MiniGameMoveComponentModel
{
    /// <summary>The object's own position.</summary>
    public Vector2 positionBase;

    /// <summary>Named offsets added to the shown position only.</summary>
    public Dictionary<string, Vector2> viewPositionOffset = new(StringComparer.Ordinal);

    public Vector2 velocitySelf;

    /// <summary>Named extra velocities.</summary>
    public Dictionary<string, Vector2> velocityAppend = new(StringComparer.Ordinal);

    /// <summary>The displacement of the last tick.</summary>
    public Vector2 lastApplyDirectionPerFrame;

    /// <summary>Added to <see cref="velocitySelf"/> per second.</summary>
    public Vector2 acceleration;

    /// <summary>Pulls towards negative y.</summary>
    public float gracity;

    public float gracityScale = 1f;

    public bool isFreezing;

    public float deltaTimeMoveScaleFactor = 1f;
}
