/*
 * Holds the two ends of a float range, from which Pick draws a value with the generator it is
 * given.
 */
namespace WhiskerAge.Engine.Particles;

/// <summary>A value picked evenly between <see cref="min"/> and <see cref="max"/> for each particle.</summary>
public struct ParticleRange : IEquatable<ParticleRange>
{
    public float min;
    public float max;

    public ParticleRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>Always <paramref name="value"/>.</summary>
    public ParticleRange(float value)
        : this(value, value)
    {
    }

    /// <summary>
    /// Equal ends use up no random number, so widening a fixed setting shifts what later picks get
    /// from the same seed. From 2 to 4, a draw of 0.25 gives 2.5.
    /// </summary>
    internal readonly float Pick(ParticleRandom random) => min == max ? min : min + (max - min) * random.NextFloat();

    /// <summary>
    /// float.Equals treats NaN as equal to itself, unlike ==.
    /// </summary>
    public readonly bool Equals(ParticleRange other) => min.Equals(other.min) && max.Equals(other.max);

    public override readonly bool Equals(object? obj) => obj is ParticleRange other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(min, max);

    public static bool operator ==(ParticleRange a, ParticleRange b) => a.Equals(b);

    public static bool operator !=(ParticleRange a, ParticleRange b) => !a.Equals(b);

    public override readonly string ToString() => min == max ? $"{min}" : $"{min}..{max}";
}
