using System.Globalization;
using System.Numerics;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Numbers;

/// <summary>Arithmetic on random operands against System.Numerics.BigInteger and decimal.</summary>
public class BigNumberPropertyTests
{
    private const int Cases = 3000;
    private static readonly BigInteger LimbBase = 1_000_000_000;
    private static readonly BigInteger FractionScale = BigInteger.Pow(10, 9 * BigNumber.DivisionDecimalPrecision);

    [Fact]
    public void Integer_arithmetic_matches_BigInteger()
    {
        var rng = new Random(20240611);
        for (int i = 0; i < Cases; i++)
        {
            var (a, x) = RandomInteger(rng);
            var (b, y) = RandomInteger(rng);
            string context = x + " ? " + y;

            Assert.True(Text(x + y) == (a + b).ToString(), context + " add");
            Assert.True(Text(x - y) == (a - b).ToString(), context + " minus");
            Assert.True(Text(x * y) == (a * b).ToString(), context + " multiply");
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
            int f = Math.Max(fx, fy);
            var xs = x * BigInteger.Pow(LimbBase, f - fx);
            var ys = y * BigInteger.Pow(LimbBase, f - fy);

            Assert.True(ScaledText(xs + ys, f) == (a + b).ToString(true, -1), context + " add");
            Assert.True(ScaledText(xs - ys, f) == (a - b).ToString(true, -1), context + " minus");
            Assert.True(ScaledText(x * y, fx + fy) == (a * b).ToString(true, -1), context + " multiply");
            Assert.True(Math.Sign(xs.CompareTo(ys)) == a.CompareTo(b), context + " compare");
            if (!y.IsZero)
            {
                // a / b = (x / B^fx) / (y / B^fy), truncated to 16 limbs.
                var q = BigInteger.Divide(BigInteger.Abs(x) * BigInteger.Pow(LimbBase, fy) * FractionScale,
                    BigInteger.Abs(y) * BigInteger.Pow(LimbBase, fx));
                if (x.Sign * y.Sign < 0)
                    q = -q;
                Assert.True(ScaledText(q, BigNumber.DivisionDecimalPrecision) == (a / b).ToString(true, -1), context + " divide");
            }
        }
    }

    [Fact]
    public void Small_fractions_match_decimal()
    {
        var rng = new Random(4242);
        for (int i = 0; i < Cases; i++)
        {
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
                Assert.True(Math.Abs(expected - actual) <= (Math.Abs(expected) * 1e-25m) + 1e-27m, context + " divide");
            }
        }
    }

    private static (BigNumber, BigInteger) RandomInteger(Random rng, int count = 0)
    {
        int shape = rng.Next(10);
        if (shape == 0)
            return (BigNumber.Zero, BigInteger.Zero);
        if (count == 0)
            count = rng.Next(1, 61);
        var limbs = new List<long>(count);
        for (int i = 0; i < count; i++)
            limbs.Add(RandomLimb(rng, shape));
        var value = BigInteger.Zero;
        foreach (long limb in limbs)
            value = (value * LimbBase) + limb;
        // Leading zero limbs now and then: they must count for nothing.
        if (rng.Next(8) == 0)
            limbs.Insert(0, 0);
        bool plus = rng.Next(2) == 0;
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
        var magnitude = (BigInteger.Abs(w) * BigInteger.Pow(LimbBase, f)) + scaledFraction;
        var number = new BigNumber(whole.IntPart, fracs, plus);
        return (number, plus ? magnitude : -magnitude, f);
    }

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
        return new decimal(unchecked((int)(magnitude & 0xFFFFFFFF)), (int)(magnitude >> 32), 0, mantissa < 0, (byte)rng.Next(0, 8));
    }

    private static decimal ToDecimal(BigNumber n, int fractionDigits = 28)
    {
        string text = n.ToString(true, fractionDigits);
        return decimal.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static string Text(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>value / B^limbs in the plain form without trailing zeros ("0" for zero).</summary>
    private static string ScaledText(BigInteger value, int limbs)
    {
        if (value.IsZero)
            return "0";
        var scale = BigInteger.Pow(LimbBase, limbs);
        var magnitude = BigInteger.Abs(value);
        var whole = BigInteger.DivRem(magnitude, scale, out var fraction);
        string text = whole.ToString(CultureInfo.InvariantCulture);
        if (!fraction.IsZero)
            text += "." + fraction.ToString(CultureInfo.InvariantCulture).PadLeft(9 * limbs, '0').TrimEnd('0');
        return value.Sign < 0 ? "-" + text : text;
    }

    private static string QuotientText(BigInteger x, BigInteger y)
    {
        var q = BigInteger.Divide(BigInteger.Abs(x) * FractionScale, BigInteger.Abs(y));
        return ScaledText(x.Sign * y.Sign < 0 ? -q : q, BigNumber.DivisionDecimalPrecision);
    }
}
