/*
 * Carries one colour as four doubles and builds it from hex text.
 */
using System.Globalization;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>A straight-alpha colour with channels from 0 to 1.</summary>
public readonly record struct Rgba(double R, double G, double B, double A = 1.0)
{
    public static readonly Rgba White = new(1, 1, 1);

    /// <summary>Parses "#RRGGBB".</summary>
    public static Rgba Hex(string hex, double alpha = 1.0)
    {
        // The first character is skipped: "#FFC94A" becomes 255, 201 and 74 before the division by
        // 255.
        int v = int.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(((v >> 16) & 0xFF) / 255.0, ((v >> 8) & 0xFF) / 255.0, (v & 0xFF) / 255.0, alpha);
    }
}
