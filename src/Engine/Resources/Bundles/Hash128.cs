using System.Globalization;
using System.Security.Cryptography;

namespace WhiskerAge.Engine.Resources.Bundles;

/// <summary>
/// The 128-bit hash of a bundle file: the first 16 bytes of the SHA-256 of its bytes, written as 32 lower-case hex
/// digits. The default value (all zero) stands for "no hash".
/// </summary>
public readonly struct Hash128 : IEquatable<Hash128>
{
    private readonly ulong m_high;
    private readonly ulong m_low;

    private Hash128(ulong high, ulong low)
    {
        m_high = high;
        m_low = low;
    }

    /// <summary>Whether this is a real hash (not the all-zero default).</summary>
    public bool IsValid => m_high != 0 || m_low != 0;

    /// <summary>The hash of a file's bytes.</summary>
    public static Hash128 Compute(ReadOnlySpan<byte> bytes)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(bytes, digest);
        return new Hash128(ReadBigEndian(digest[..8]), ReadBigEndian(digest[8..16]));
    }

    /// <summary>The hash of a file, read as a stream.</summary>
    public static Hash128 Compute(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(stream, digest);
        return new Hash128(ReadBigEndian(digest[..8]), ReadBigEndian(digest[8..16]));
    }

    /// <summary>Reads 32 hex digits (either letter case).</summary>
    /// <exception cref="FormatException">The text is not 32 hex digits.</exception>
    public static Hash128 Parse(string text) =>
        TryParse(text, out Hash128 hash) ? hash : throw new FormatException($"\"{text}\" is not a 128-bit hash of 32 hex digits.");

    public static bool TryParse(string? text, out Hash128 hash)
    {
        hash = default;
        if (text == null || text.Length != 32)
            return false;
        if (!ulong.TryParse(text.AsSpan(0, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong high)
            || !ulong.TryParse(text.AsSpan(16, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong low))
            return false;
        hash = new Hash128(high, low);
        return true;
    }

    public bool Equals(Hash128 other) => m_high == other.m_high && m_low == other.m_low;

    public override bool Equals(object? obj) => obj is Hash128 other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(m_high, m_low);

    public override string ToString() =>
        m_high.ToString("x16", CultureInfo.InvariantCulture) + m_low.ToString("x16", CultureInfo.InvariantCulture);

    public static bool operator ==(Hash128 left, Hash128 right) => left.Equals(right);

    public static bool operator !=(Hash128 left, Hash128 right) => !left.Equals(right);

    private static ulong ReadBigEndian(ReadOnlySpan<byte> bytes) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(bytes);
}
