using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>
/// How a slot's attachment is placed on top of its own offset: moved by <see cref="Offset"/> (skeleton units), turned by
/// <see cref="Rotation"/> (degrees, counter-clockwise) and scaled about its sprite's pivot, and tinted by <see cref="Color"/>.
/// </summary>
public readonly record struct SlotPose(Vector2 Offset, float Rotation, Vector2 Scale, Color Color)
{
    public static SlotPose Identity => new(Vector2.zero, 0f, Vector2.one, Color.white);

    /// <summary>Blends two poses; <paramref name="t"/> 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static SlotPose Lerp(SlotPose a, SlotPose b, float t) => new(
        Vector2.LerpUnclamped(a.Offset, b.Offset, t),
        a.Rotation + (b.Rotation - a.Rotation) * t,
        Vector2.LerpUnclamped(a.Scale, b.Scale, t),
        new Color(
            a.Color.r + (b.Color.r - a.Color.r) * t,
            a.Color.g + (b.Color.g - a.Color.g) * t,
            a.Color.b + (b.Color.b - a.Color.b) * t,
            a.Color.a + (b.Color.a - a.Color.a) * t));
}
