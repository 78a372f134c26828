using System.Globalization;
using WhiskerAge.Framework.Utils;
using Zyl.Framework.Core;

namespace WhiskerAge.Numbers;

/// <summary>The display text of amounts and random amounts between two bounds.</summary>
public static class BigNumberExtend
{
    // Amounts whose integer part lies within ±flag are shown as plain digits.
    private static readonly BigNumber flag = new(100000000);

    /// <summary>
    /// The integer part as plain digits within ±100000000, else a mantissa with at most two decimals (cut) and
    /// "x10^" with the exponent, as in "9.87x10^8".
    /// </summary>
    public static string ToScientificString(BigNumber number) => Display(number, "x10^");

    /// <summary>The display text with "E+" in place of "x10^".</summary>
    public static string ToOldString(BigNumber number) => Display(number, "E+");

    /// <summary>Splits a scientific text ("9.87E+8") into its float mantissa and exponent; no exponent reads as 0.</summary>
    public static void GetStringCut(string text, out float head, out int power)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] pieces = text.ToLowerInvariant().Split('e');
        head = float.Parse(pieces[0], NumberStyles.Float, CultureInfo.InvariantCulture);
        power = pieces.Length > 1 ? int.Parse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>
    /// A random amount from <paramref name="min"/> to <paramref name="max"/>: a mantissa between the two 3-digit
    /// mantissas and an exponent from the lower bound's up to and including the upper bound's, the mantissa clamped
    /// at each end so the amount stays within the bounds. A zero bound takes the other bound's exponent.
    /// </summary>
    public static BigNumber RandomRange(BigNumber min, BigNumber max)
    {
        GetStringCut(min.ToScientificString(2), out float h1, out int p1);
        GetStringCut(max.ToScientificString(2), out float h2, out int p2);
        if (min.IsZero)
            p1 = p2;
        else if (max.IsZero)
            p2 = p1;

        float mantissa;
        int exponent;
        if (p1 == p2)
        {
            mantissa = DrawFloat(h1, h2);
            exponent = p1;
        }
        else
        {
            mantissa = DrawFloat(MathF.Min(h1, h2), MathF.Max(h1, h2));
            exponent = RandomService.Range(p1, p2 + 1);
            if (exponent == p1 && mantissa < h1)
                mantissa = h1;
            if (exponent == p2 && mantissa > h2)
                mantissa = h2;
        }
        bool plus = IdentifyNumber.GetBigNumber(mantissa, exponent, out var ints, out var fracs);
        return BigNumber.FromLimbs(ints, fracs, plus);
    }

    private static string Display(in BigNumber number, string marker)
    {
        // The integer part only, compared with ±flag by magnitude: no copy of the limbs is made.
        var ints = LimbMath.StripLeading(number.Ints);
        if (LimbMath.CompareWhole(ints, flag.Ints) <= 0)
            return BigNumberFormat.Plain(ints, default, number.Plus, true, 2);
        return BigNumberFormat.Scientific(ints, default, number.Plus, 2, marker);
    }

    /// <summary>A float between two bounds, both included, from the recordable random source.</summary>
    private static float DrawFloat(float from, float to)
    {
        float value = from + ((to - from) * RandomService.Range01());
        return Math.Clamp(value, MathF.Min(from, to), MathF.Max(from, to));
    }
}
