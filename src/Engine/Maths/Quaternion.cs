/*
 * Represents a rotation as four floats and leaves most of the maths to System.Numerics, converting
 * through ToNumerics and FromNumerics on the way in and out. Public angles are in degrees and
 * become radians at that border. Rotations are built by Euler or AngleAxis, combined or applied to
 * vectors with *, and read back through eulerAngles. The formulas for angles and for rotating
 * vectors expect unit length, which the public constructor does not enforce.
 */
using System.Globalization;

namespace WhiskerAge.Engine.Maths;

/// <summary>A rotation. Euler angles are in degrees, applied z, then x, then y.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    public static Quaternion Euler(float xDeg, float yDeg, float zDeg)
    {
        // The library takes yaw, pitch, roll, so y is passed before x; swapping them would
        // exchange the two axes.
        var q = System.Numerics.Quaternion.CreateFromYawPitchRoll(
            yDeg * Mathf.Deg2Rad, xDeg * Mathf.Deg2Rad, zDeg * Mathf.Deg2Rad);
        return FromNumerics(q);
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    /// <summary>
    /// The library call expects a unit axis, so the axis is normalized first and its length has no
    /// effect on the angle.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        FromNumerics(System.Numerics.Quaternion.CreateFromAxisAngle(axis.normalized.ToNumerics(), degrees * Mathf.Deg2Rad));

    public readonly Vector3 eulerAngles
    {
        get
        {
            // Inverse of Euler(): yaw about y, pitch about x, roll about z.
            float sinPitch = 2f * (w * x - y * z);
            // Rounding can push the sine just past 1, where Asin would return NaN, so straight up
            // or down is pinned to 90 degrees with the sign kept.
            float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
            float yaw = MathF.Atan2(2f * (w * y + x * z), 1f - 2f * (x * x + y * y));
            float roll = MathF.Atan2(2f * (w * z + x * y), 1f - 2f * (x * x + z * z));
            // Angles may differ from those given to Euler while meaning the same rotation, as
            // pitch is limited to 90 degrees either way: (120, 0, 0) reads back as about (60, 180,
            // 180).
            return new Vector3(Normalize(pitch * Mathf.Rad2Deg), Normalize(yaw * Mathf.Rad2Deg), Normalize(roll * Mathf.Rad2Deg));
        }
    }

    /// <summary>
    /// Maps an angle into 0 up to but not including 360: -90 becomes 270. Values within 0.0005
    /// below a full turn snap to 0, so a tiny negative rounding error does not show as 359.9999.
    /// </summary>
    private static float Normalize(float deg)
    {
        deg %= 360f;
        if (deg < 0f)
            deg += 360f;
        return deg >= 359.9995f ? 0f : deg;
    }

    public static Quaternion Inverse(Quaternion q) => FromNumerics(System.Numerics.Quaternion.Inverse(q.ToNumerics()));

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        FromNumerics(System.Numerics.Quaternion.Slerp(a.ToNumerics(), b.ToNumerics(), Mathf.Clamp01(t)));

    public static float Angle(Quaternion a, Quaternion b)
    {
        // The absolute value treats q and -q as equal, since both describe the same rotation; the
        // upper limit keeps Acos within its domain.
        float dot = MathF.Min(MathF.Abs(a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w), 1f);
        // Acos is imprecise near 1, so a dot above 0.999999, an angle under roughly 0.16 degrees,
        // counts as zero. The factor 2 is there because quaternions store half angles.
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Concatenate applies its first argument first, hence the swapped order: a * b rotates by b,
    /// then by a, so (a * b) * v matches a * (b * v).
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) =>
        FromNumerics(System.Numerics.Quaternion.Concatenate(b.ToNumerics(), a.ToNumerics()));

    public static Vector3 operator *(Quaternion q, Vector3 v) =>
        Vector3.FromNumerics(System.Numerics.Vector3.Transform(v.ToNumerics(), q.ToNumerics()));

    /// <summary>
    /// Compares rotations, not components. As Angle reports small differences as 0, anything under
    /// roughly 0.16 degrees apart is equal here.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Angle(a, b) < 1e-3f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    internal readonly System.Numerics.Quaternion ToNumerics() => new(x, y, z, w);
    internal static Quaternion FromNumerics(System.Numerics.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Exact per component, unlike ==: q and -q are equal under == but differ here. The hash code
    /// follows this method, so sets and dictionaries use the exact rule.
    /// </summary>
    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0:F5}, {1:F5}, {2:F5}, {3:F5})", x, y, z, w);
}
