namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// The scale of each state of a selectable widget, multiplied with the object's own scale. Fields are lower-case as
/// saved forms write them.
/// </summary>
public struct ScaleBlock : IEquatable<ScaleBlock>
{
    public float normalScale;
    public float highlightedScale;
    public float pressedScale;
    public float disabledScale;

    /// <summary>Seconds a change of scale takes (unscaled time); 0 switches at once.</summary>
    public float duration;

    /// <summary>The usual scales; a template's block starts from these, so it names only what differs.</summary>
    public ScaleBlock()
    {
        normalScale = 1f;
        highlightedScale = 1f;
        pressedScale = 0.9f;
        disabledScale = 1f;
        duration = 0.05f;
    }

    public readonly float ScaleOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedScale,
        SelectionState.Pressed => pressedScale,
        SelectionState.Disabled => disabledScale,
        _ => normalScale,
    };

    public static bool operator ==(ScaleBlock a, ScaleBlock b) => a.Equals(b);

    public static bool operator !=(ScaleBlock a, ScaleBlock b) => !a.Equals(b);

    public readonly bool Equals(ScaleBlock other) =>
        normalScale.Equals(other.normalScale) && highlightedScale.Equals(other.highlightedScale)
        && pressedScale.Equals(other.pressedScale) && disabledScale.Equals(other.disabledScale) && duration.Equals(other.duration);

    public override readonly bool Equals(object? obj) => obj is ScaleBlock b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(normalScale, highlightedScale, pressedScale, disabledScale, duration);
}
