/*
 * Holds the generator's words as a mutable value: assigning it copies all four, so a saved state
 * stays put while the generator advances its own. Equality compares every word, which lets the
 * generator spot the all-zero default.
 */
namespace WhiskerAge.Engine.Platform;

/// <summary>The four words of <see cref="EngineRandom"/>'s generator; read it to replay a sequence later.</summary>
public struct RandomState : IEquatable<RandomState>
{
    public uint s0;
    public uint s1;
    public uint s2;
    public uint s3;

    public RandomState(uint s0, uint s1, uint s2, uint s3)
    {
        this.s0 = s0;
        this.s1 = s1;
        this.s2 = s2;
        this.s3 = s3;
    }

    public readonly bool Equals(RandomState other) => s0 == other.s0 && s1 == other.s1 && s2 == other.s2 && s3 == other.s3;

    public override readonly bool Equals(object? obj) => obj is RandomState other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(s0, s1, s2, s3);

    public static bool operator ==(RandomState left, RandomState right) => left.Equals(right);

    public static bool operator !=(RandomState left, RandomState right) => !left.Equals(right);

    /// <summary>
    /// Zero-padded to eight hex digits a word, so the text is always 32 characters.
    /// </summary>
    public override readonly string ToString() => $"{s0:x8}{s1:x8}{s2:x8}{s3:x8}";
}
