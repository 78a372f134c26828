namespace WhiskerAge.Engine.UI.Layout;

/// <summary>The corner a <see cref="GridLayoutGroup"/> places its first child in.</summary>
public enum GridStartCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
