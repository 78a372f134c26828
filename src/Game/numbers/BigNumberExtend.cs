using System.Globalization;
using WhiskerAge.Framework.Utils;
using Zyl.Framework.Core;

namespace WhiskerAge.Numbers;

/// <summary>The display text of amounts and random amounts between two bounds.</summary>
public static class BigNumberExtend
{
    // Random amounts are drawn with mantissas of 7 digits (a float's), from 1.000000 to 9.999999.
    private const int MantissaPoint = 6;
    private const int MantissaLow = 1000000;
    private const int MantissaHigh = 9999999;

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
    /// A random amount from <paramref name="min"/> to <paramref name="max"/>, both included, in either order: an
    /// exponent from the lower bound's to the upper bound's, then a 7-digit mantissa that, at the two end exponents,
    /// runs only from or up to that bound's own mantissa. So every amount of 7 significant digits between the bounds
    /// can come out, and nothing outside them. A zero bound takes the other bound's exponent (zero has none).
    /// </summary>
    public static BigNumber RandomRange(BigNumber min, BigNumber max)
    {
        if (min > max)
            (min, max) = (max, min);
        if (min == max)
            return min.Clone();
        if (min.Plus || min.IsZero)
            return RandomMagnitude(min, max);
        if (!max.Plus || max.IsZero)
            return -RandomMagnitude(max.AbsoluteNumber, min.AbsoluteNumber);
        // Either side of zero: first the side, then an amount on it.
        return RandomService.Range(0, 2) == 0
            ? -RandomMagnitude(BigNumber.Zero, min.AbsoluteNumber)
            : RandomMagnitude(BigNumber.Zero, max);
    }

    // 0 <= low < high.
    private static BigNumber RandomMagnitude(BigNumber low, BigNumber high)
    {
        CutMantissa(high, out int m2, out int p2);
        int m1 = 0;
        int p1 = p2;
        if (!low.IsZero)
            CutMantissa(low, out m1, out p1);

        int exponent = p1 == p2 ? p1 : RandomService.Range(p1, p2 + 1);
        int from = exponent == p1 ? m1 : MantissaLow;
        int to = exponent == p2 ? m2 : MantissaHigh;
        int mantissa = RandomService.Range(from, to + 1);

        // A mantissa below 2^24 is an exact float.
        bool plus = IdentifyNumber.GetBigNumber(mantissa, exponent - MantissaPoint, out var ints, out var fracs);
        var amount = BigNumber.FromLists(ints, fracs, plus);
        // The lower bound's cut drops its digits past the seventh and can lie below it: such a draw is the bound.
        if (amount < low)
            return low.Clone();
        return amount > high ? high.Clone() : amount;
    }

    // The first 7 significant digits of a positive amount as an integer from 1000000 to 9999999, and its exponent.
    private static void CutMantissa(in BigNumber amount, out int mantissa, out int exponent)
    {
        GetStringCut(amount.ToScientificString(MantissaPoint), out float head, out exponent);
        mantissa = Math.Clamp((int)Math.Round(head * Math.Pow(10, MantissaPoint)), MantissaLow, MantissaHigh);
    }

    private static string Display(in BigNumber number, string marker)
    {
        // The integer part only, compared with ±flag by magnitude: no copy of the limbs is made.
        var ints = LimbMath.StripLeading(number.Ints);
        if (LimbMath.CompareWhole(ints, flag.Ints) <= 0)
            return BigNumberFormat.Plain(ints, default, number.Plus, true, 2);
        return BigNumberFormat.Scientific(ints, default, number.Plus, 2, marker);
    }
}
