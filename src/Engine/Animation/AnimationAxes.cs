namespace WhiskerAge.Engine.Animation;

/// <summary>
/// Which parts of a track's value it writes: x, y, z of a vector (or r, g, b, a of a colour); the others keep the value
/// the object has.
/// </summary>
[Flags]
public enum AnimationAxes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    W = 8,
    XY = X | Y,
    XYZ = X | Y | Z,
    All = X | Y | Z | W,
}
