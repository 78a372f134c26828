/*
 * Compares BigNumber with independent arithmetic on thousands of generated operands. Each
 * generator returns a BigNumber together with the same value as a BigInteger, scaled by a power of
 * the limb base when there is a fraction. A test computes both ways and compares the plain text,
 * with ScaledText and QuotientText turning the scaled integers back into decimals. Small fractions
 * are also checked against decimal. The random generators have fixed seeds, so a failing case
 * comes back on the next run as long as the order and number of draws stay the same.
 */
using System.Globalization;
using System.Numerics;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Numbers;

/// <summary>Arithmetic on random operands against System.Numerics.BigInteger and decimal.</summary>
public class BigNumberPropertyTests
{
    private const int Cases = 3000;
    /// <summary>
    /// The value of one limb position. It must agree with the base BigNumber uses, since the
    /// helpers build the reference value from the same limbs.
    /// </summary>
    private static readonly BigInteger LimbBase = 1_000_000_000;
    /// <summary>
    /// Ten to the power of nine digits per limb times the number of quotient limbs. Multiplying a
    /// dividend by it turns a truncated fraction into a truncated integer.
    /// </summary>
    private static readonly BigInteger FractionScale = BigInteger.Pow(10, 9 * BigNumber.DivisionDecimalPrecision);

    [Fact]
    public void Integer_arithmetic_matches_BigInteger()
    {
        var rng = new Random(20240611);
        for (int i = 0; i < Cases; i++)
        {
            var (a, x) = RandomInteger(rng);
            var (b, y) = RandomInteger(rng);
            // Goes into each failure message, so the operands can be read without running the case
            // again.
            string context = x + " ? " + y;

            Assert.True(Text(x + y) == (a + b).ToString(), context + " add");
            Assert.True(Text(x - y) == (a - b).ToString(), context + " minus");
            Assert.True(Text(x * y) == (a * b).ToString(), context + " multiply");
            // BigInteger promises only the sign of its comparison result, so it is reduced to -1,
            // 0 or 1 before the two are compared.
            Assert.True(Math.Sign(x.CompareTo(y)) == a.CompareTo(b), context + " compare");
            Assert.True((x == y) == (a == b), context + " equals");
            if (!y.IsZero)
                Assert.True(QuotientText(x, y) == (a / b).ToString(true, -1), context + " divide");
        }
    }

    [Fact]
    public void Long_operands_use_pooled_scratch_and_still_match_BigInteger()
    {
        var rng = new Random(99);
        for (int i = 0; i < 60; i++)
        {
            // These are limb counts, so the left operand has up to 399 limbs, or 3591 digits. The
            // right one may be the longer of the two, which covers quotients below 1.
            var (a, x) = RandomInteger(rng, rng.Next(100, 400));
            var (b, y) = RandomInteger(rng, rng.Next(1, 300));
            string context = a.IntLength + " digits ? " + b.IntLength + " digits";
            Assert.True(Text(x * y) == (a * b).ToString(), context + " multiply");
            if (!y.IsZero)
                Assert.True(QuotientText(x, y) == (a / b).ToString(true, -1), context + " divide");
        }
    }

    [Fact]
    public void Fractional_arithmetic_matches_scaled_BigInteger()
    {
        var rng = new Random(777);
        for (int i = 0; i < Cases; i++)
        {
            var (a, x, fx) = RandomFraction(rng);
            var (b, y, fy) = RandomFraction(rng);
            string context = a + " ? " + b;
            // Sums and comparisons need both integers on one scale. With fx = 1 and fy = 3, x is
            // multiplied by the limb base squared and y stays as it is.
            int f = Math.Max(fx, fy);
            var xs = x * BigInteger.Pow(LimbBase, f - fx);
            var ys = y * BigInteger.Pow(LimbBase, f - fy);

            Assert.True(ScaledText(xs + ys, f) == (a + b).ToString(true, -1), context + " add");
            Assert.True(ScaledText(xs - ys, f) == (a - b).ToString(true, -1), context + " minus");
            // A product needs no alignment, because the scales add up: x / B^fx times y / B^fy is
            // x * y / B^(fx + fy).
            Assert.True(ScaledText(x * y, fx + fy) == (a * b).ToString(true, -1), context + " multiply");
            Assert.True(Math.Sign(xs.CompareTo(ys)) == a.CompareTo(b), context + " compare");
            if (!y.IsZero)
            {
                // a / b = (x / B^fx) / (y / B^fy), truncated to 16 limbs.
                var q = BigInteger.Divide(BigInteger.Abs(x) * BigInteger.Pow(LimbBase, fy) * FractionScale,
                    BigInteger.Abs(y) * BigInteger.Pow(LimbBase, fx));
                // The division ran on magnitudes, so the sign is put back afterwards. This keeps
                // the cut toward zero for either sign.
                if (x.Sign * y.Sign < 0)
                    q = -q;
                Assert.True(ScaledText(q, BigNumber.DivisionDecimalPrecision) == (a / b).ToString(true, -1), context + " divide");
            }
        }
    }

    [Fact]
    public void Near_equal_operands_of_either_sign_match_BigInteger()
    {
        // A long equal prefix cancels in the subtraction; the tail decides the sign and what is left.
        var rng = new Random(31337);
        for (int i = 0; i < Cases; i++)
        {
            var (a, x, fx) = RandomFraction(rng);
            // The limbs are copied into new lists, since the edits below must not reach the lists
            // that a holds.
            List<long> ints = [.. a.IntPart];
            List<long> fracs = [.. a.DecimalPart];
            // Zero, one or two limbs are redrawn. With none changed, the operands have equal
            // magnitude and cancel to zero in the sum or in the difference, depending on the sign.
            int changed = rng.Next(0, 3);
            for (int k = 0; k < changed; k++)
            {
                // The edit goes to a fraction limb or to one of the last two integer limbs, so any
                // higher limbs stay equal. An empty fraction falls through to the integer branch.
                if (fracs.Count > 0 && rng.Next(2) == 0)
                    fracs[rng.Next(fracs.Count)] = RandomLimb(rng, rng.Next(10));
                else
                    ints[ints.Count - 1 - rng.Next(Math.Min(ints.Count, 2))] = RandomLimb(rng, rng.Next(10));
            }

            bool plus = rng.Next(2) == 0;
            var b = new BigNumber(ints, fracs, plus);
            // The edits replace limbs without adding any, so b has the same number of fraction
            // limbs as a and fx serves as the scale for both.
            var y = Scaled(ints, fracs, plus);
            string context = a + " ? " + b;

            Assert.True(ScaledText(x + y, fx) == (a + b).ToString(true, -1), context + " add");
            Assert.True(ScaledText(x - y, fx) == (a - b).ToString(true, -1), context + " minus");
            Assert.True(ScaledText(y - x, fx) == (b - a).ToString(true, -1), context + " minus, swapped");
        }
    }

    /// <summary>
    /// Each row is built so that a carry, a borrow or a cancelling prefix runs over many limbs.
    /// Adding 1 to the row of nines, for example, changes every limb and adds one more digit.
    /// </summary>
    [Theory]
    [InlineData("999999999999999999999999999999999999999999999999999999999999999999999999999", "1")]
    [InlineData("1000000000000000000000000000000000000000000000000000000000000000000000000000", "-1")]
    [InlineData("123456789999999999999999999999999999999999999999999999999", "1000000001")]
    [InlineData("1000000000000000000000000000000000000000000000000000000000000000000000000", "-999999999999999999999999999999999999999999999999999999999999999999999999")]
    [InlineData("500000000500000000500000000500000000500000000500000000500000000500000000", "499999999499999999499999999499999999499999999499999999499999999500000000")]
    [InlineData("100000000000000000000000000000000000000000000000000000000000000000000000000000000000000001", "-100000000000000000000000000000000000000000000000000000000000000000000000000000000000000002")]
    [InlineData("500000000500000000500000000500000000500000000500000000500000000500000000500000000500000000500000000500000000", "499999999499999999499999999499999999499999999500000000499999999499999999499999999499999999499999999499999999")]
    [InlineData("500000000500000000500000000500000000500000000500000000500000000500000000500000000500000000500000000500000000", "-499999999500000000500000000500000000500000000500000001500000000500000000500000000500000000500000000500000000")]
    [InlineData("999999999999999999999999999999999999999999999.5", "0.5")]
    [InlineData("1000000000000000000000000000000000000000000000", "-0.000000001")]
    public void Carries_and_borrows_through_long_runs_match_BigInteger(string left, string right)
    {
        var (x, fx) = ScaledOf(left);
        var (y, fy) = ScaledOf(right);
        int f = Math.Max(fx, fy);
        x *= BigInteger.Pow(LimbBase, f - fx);
        y *= BigInteger.Pow(LimbBase, f - fy);
        var a = new BigNumber(left);
        var b = new BigNumber(right);
        Assert.Equal(ScaledText(x + y, f), (a + b).ToString(true, -1));
        // The swapped order is checked as well, because the longer or larger operand then stands
        // on the other side.
        Assert.Equal(ScaledText(y + x, f), (b + a).ToString(true, -1));
        Assert.Equal(ScaledText(x - y, f), (a - b).ToString(true, -1));
        Assert.Equal(ScaledText(y - x, f), (b - a).ToString(true, -1));
    }

    [Fact]
    public void Small_fractions_match_decimal()
    {
        var rng = new Random(4242);
        for (int i = 0; i < Cases; i++)
        {
            // Mantissas stay below 10^10 with at most 7 fraction digits, so a product needs at
            // most 20 digits. That is within the 28 digits of decimal, so sums and products can be
            // compared exactly.
            decimal x = RandomDecimal(rng);
            decimal y = RandomDecimal(rng);
            BigNumber a = x;
            BigNumber b = y;
            string context = x.ToString(CultureInfo.InvariantCulture) + " ? " + y.ToString(CultureInfo.InvariantCulture);
            Assert.True(x + y == ToDecimal(a + b), context + " add");
            Assert.True(x - y == ToDecimal(a - b), context + " minus");
            Assert.True(x * y == ToDecimal(a * b), context + " multiply");
            Assert.True(x.CompareTo(y) == a.CompareTo(b), context + " compare");
            if (y != 0)
            {
                // decimal rounds at 28 significant digits, the quotient here truncates at 144 fraction digits.
                decimal expected = x / y;
                decimal actual = ToDecimal(a / b);
                // The relative part allows for decimal's rounding. The absolute part covers tiny
                // quotients, whose text is cut at 28 fraction digits before parsing.
                Assert.True(Math.Abs(expected - actual) <= (Math.Abs(expected) * 1e-25m) + 1e-27m, context + " divide");
            }
        }
    }

    private static (BigNumber, BigInteger) RandomInteger(Random rng, int count = 0)
    {
        // The shape decides the limb pattern for the whole number. Shape 0 returns zero even when
        // a count was asked for, so callers must check the divisor.
        int shape = rng.Next(10);
        if (shape == 0)
            return (BigNumber.Zero, BigInteger.Zero);
        // A count of 0 means the caller left the length open, and 1 to 60 limbs are used.
        if (count == 0)
            count = rng.Next(1, 61);
        var limbs = new List<long>(count);
        for (int i = 0; i < count; i++)
            limbs.Add(RandomLimb(rng, shape));
        var value = BigInteger.Zero;
        // Builds the reference value from the top limb down: [1, 5] gives 1 * 1,000,000,000 + 5.
        foreach (long limb in limbs)
            value = (value * LimbBase) + limb;
        // Leading zero limbs now and then: they must count for nothing.
        if (rng.Next(8) == 0)
            limbs.Insert(0, 0);
        bool plus = rng.Next(2) == 0;
        // If every limb is zero and plus is false, the BigNumber is a negative zero while the
        // BigInteger is plain zero. The tests rely on both printing as "0".
        return (new BigNumber(limbs, [], plus), plus ? value : -value);
    }

    /// <summary>A number with 0 to 4 fraction limbs and its value × B^fractionLimbs.</summary>
    private static (BigNumber, BigInteger, int) RandomFraction(Random rng)
    {
        var (whole, w) = rng.Next(3) == 0 ? (BigNumber.Zero, BigInteger.Zero) : RandomInteger(rng);
        int f = rng.Next(0, 5);
        var fracs = new List<long>(f);
        for (int i = 0; i < f; i++)
            fracs.Add(RandomLimb(rng, rng.Next(10)));
        var scaledFraction = BigInteger.Zero;
        foreach (long limb in fracs)
            scaledFraction = (scaledFraction * LimbBase) + limb;
        bool plus = rng.Next(2) == 0;
        // The sign is drawn anew, so the old sign of the whole part is dropped here with Abs, and
        // below by taking only its limbs. For 2.5 with one fraction limb this gives 2000000000 +
        // 500000000.
        var magnitude = (BigInteger.Abs(w) * BigInteger.Pow(LimbBase, f)) + scaledFraction;
        var number = new BigNumber(whole.IntPart, fracs, plus);
        return (number, plus ? magnitude : -magnitude, f);
    }

    private static BigInteger Scaled(List<long> ints, List<long> fracs, bool plus)
    {
        var value = BigInteger.Zero;
        // The fraction limbs simply continue the integer limbs, so the result is scaled by the
        // base to the power of fracs.Count, which the caller has to remember.
        foreach (long limb in ints.Concat(fracs))
            value = (value * LimbBase) + limb;
        return plus ? value : -value;
    }

    /// <summary>A decimal text as an integer × B^-limbs, the fraction padded to whole limbs.</summary>
    private static (BigInteger Value, int Limbs) ScaledOf(string text)
    {
        int point = text.IndexOf('.', StringComparison.Ordinal);
        string whole = point < 0 ? text : text[..point];
        string fraction = point < 0 ? "" : text[(point + 1)..];
        // Rounds up to whole limbs: one digit gives (1 + 8) / 9 = 1, and an empty fraction gives 8
        // / 9 = 0.
        int limbs = (fraction.Length + 8) / 9;
        // Removing the point leaves one integer with the sign still in front: "-0.000000001"
        // becomes "-0000000001", so the value is -1 with 1 limb.
        return (BigInteger.Parse(whole + fraction.PadRight(9 * limbs, '0'), CultureInfo.InvariantCulture), limbs);
    }

    /// <summary>
    /// Random.Next excludes its upper bound, so the last arm reaches 999999999 and no limb can
    /// equal the base.
    /// </summary>
    private static long RandomLimb(Random rng, int shape) => shape switch
    {
        // Runs of 999999999 and 0 force carries and borrows across limbs.
        1 or 2 => rng.Next(2) == 0 ? 999_999_999 : 0,
        3 => rng.Next(0, 3),
        4 => 999_999_999,
        _ => rng.Next(0, 1_000_000_000),
    };

    private static decimal RandomDecimal(Random rng)
    {
        long mantissa = rng.NextInt64(-10_000_000_000, 10_000_000_000);
        if (rng.Next(10) == 0)
            mantissa = 0;
        long magnitude = Math.Abs(mantissa);
        // The magnitude can need 34 bits, so it is split into a low and a middle word. The low
        // word may exceed int.MaxValue, and the unchecked cast keeps its bits. The last argument
        // places the decimal point 0 to 7 digits from the right.
        return new decimal(unchecked((int)(magnitude & 0xFFFFFFFF)), (int)(magnitude >> 32), 0, mantissa < 0, (byte)rng.Next(0, 8));
    }

    /// <summary>
    /// The limit on fraction digits keeps a long quotient within what decimal parsing can use.
    /// </summary>
    private static decimal ToDecimal(BigNumber n, int fractionDigits = 28)
    {
        string text = n.ToString(true, fractionDigits);
        return decimal.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static string Text(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>value / B^limbs in the plain form without trailing zeros ("0" for zero).</summary>
    private static string ScaledText(BigInteger value, int limbs)
    {
        // Zero is handled first so that no sign or empty fraction is attached to it.
        if (value.IsZero)
            return "0";
        var scale = BigInteger.Pow(LimbBase, limbs);
        var magnitude = BigInteger.Abs(value);
        var whole = BigInteger.DivRem(magnitude, scale, out var fraction);
        string text = whole.ToString(CultureInfo.InvariantCulture);
        // The remainder loses its leading zeros as an integer, so they are padded back. With one
        // limb, 25 becomes "000000025", and only then are zeros at the end removed.
        if (!fraction.IsZero)
            text += "." + fraction.ToString(CultureInfo.InvariantCulture).PadLeft(9 * limbs, '0').TrimEnd('0');
        return value.Sign < 0 ? "-" + text : text;
    }

    private static string QuotientText(BigInteger x, BigInteger y)
    {
        // Scaling comes before the division, or the fraction would be lost. For 1 / 3 the result
        // is a run of threes, one for each kept fraction digit.
        var q = BigInteger.Divide(BigInteger.Abs(x) * FractionScale, BigInteger.Abs(y));
        return ScaledText(x.Sign * y.Sign < 0 ? -q : q, BigNumber.DivisionDecimalPrecision);
    }
}
