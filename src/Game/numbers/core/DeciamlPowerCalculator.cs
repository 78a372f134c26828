namespace Zyl.Framework.Core;

/// <summary>
/// Square roots by the long-hand method in base 10^9 (one root limb per step, found by bisection), repeated roots,
/// and the exact power with a fractional part expanded in binary over repeated roots.
/// </summary>
public static class DeciamlPowerCalculator
{
    public const string NegativeSqrtMessage = "只有正数才有开平方运算";
    public const string NegativeFractionalPowerMessage = "只有正数才有小数次幂";

    private const long Base = LimbMath.Base;
    private const long TopLimb = Base - 1;

    // Far beyond what the roots need to settle at 1 (about 100 steps); only a guard against a runaway expansion.
    private const int MaxRootSteps = 4096;

    /// <summary>A root without a precision has no defined end.</summary>
    public static BigNumber Sqrt(BigNumber value) => throw new NotImplementedException();

    /// <summary>The square root truncated to (precision div 9) + 2 fraction limbs.</summary>
    /// <exception cref="ExpressionException">The value is negative.</exception>
    public static BigNumber Sqrt(BigNumber value, int precision)
    {
        if (value.IsZero)
            return BigNumber.Zero;
        if (!value.Plus)
            throw new ExpressionException(NegativeSqrtMessage);

        int rootFraction = Math.Max(0, (precision / 9) + 2);
        var ints = LimbMath.StripLeading(value.Ints);
        bool belowOne = ints[0] == 0;
        int intPairs = belowOne ? 0 : (ints.Length + 1) / 2;
        var aligned = GetAlignedLimbs(value, rootFraction);

        var root = new List<long>(intPairs + rootFraction);
        var first = GetFirstDiv(aligned, intPairs, out int zeroRoots, out int next);
        for (int i = 0; i < zeroRoots; i++)
            root.Add(0);
        if (first.Count > 0)
        {
            long x = FirstTry(first);
            root.Add(x);
            var remainder = BigCalculate.IntMinus(first, BigCalculate.Multiply(x, x));
            while (root.Count < intPairs + rootFraction)
            {
                remainder = GetNewTwoDiv(remainder, aligned, next);
                next += 2;
                long y = TryDiv(remainder, root);
                if (y != 0)
                    remainder = BigCalculate.IntMinus(remainder, CalDiv(y, root));
                root.Add(y);
            }
        }

        var rootInts = belowOne ? [0] : root.GetRange(0, intPairs);
        var rootFracs = root.GetRange(intPairs, root.Count - intPairs);
        return new BigNumber(rootInts, rootFracs, true);
    }

    /// <summary>n successive square roots, value^(1/2^n); n = 0 gives the value.</summary>
    public static BigNumber Root(BigNumber value, int n, int precison)
    {
        for (int i = 0; i < n; i++)
            value = Sqrt(value, precison + 1);
        return value;
    }

    /// <summary>
    /// value^pow with <paramref name="precision"/> fraction limbs: repeated products (or divisions for a negative
    /// exponent) for the whole part, and for the fraction the product of the roots value^(1/2^a) of its binary digits.
    /// </summary>
    /// <exception cref="ExpressionException">A fractional exponent of a negative value, or a negative power of zero.</exception>
    public static BigNumber Power(BigNumber value, BigNumber pow, int precision)
    {
        bool hasFraction = !LimbMath.IsAllZero(pow.Fracs);
        if (hasFraction && !value.Plus && !value.IsZero)
            throw new ExpressionException(NegativeFractionalPowerMessage);
        bool negative = !pow.Plus && !pow.IsZero;
        long whole = pow.IntegerNumber.AbsoluteNumber.ToLong();

        BigNumber result;
        if (!negative)
        {
            result = WholePower(value, whole);
        }
        else
        {
            result = BigNumber.One;
            for (long i = 0; i < whole; i++)
                result /= value;
        }

        if (hasFraction)
        {
            var factor = FractionPower(value, pow, precision);
            result = negative ? result / factor : result * factor;
        }
        result.KeepPrecision(precision);
        return result;
    }

    /// <summary>The first group of limbs: the first pair (a single limb for an odd count of integer limbs), or for a
    /// value below 1 the first pair holding a non-zero limb, after <paramref name="zeroRoots"/> zero pairs.</summary>
    public static List<long> GetFirstDiv(List<long> aligned, int intPairs, out int zeroRoots, out int next)
    {
        ArgumentNullException.ThrowIfNull(aligned);
        int p = 0;
        if (intPairs == 0)
        {
            while (p + 1 < aligned.Count && aligned[p] == 0 && aligned[p + 1] == 0)
                p += 2;
        }
        zeroRoots = p / 2;
        next = p + 2;
        if (p + 1 >= aligned.Count)
            return [];
        var group = new List<long> { aligned[p], aligned[p + 1] };
        BigCalculate.RemoveStartZero(group);
        return group;
    }

    /// <summary>The largest x in 1..999999999 with x² ≤ the first group.</summary>
    public static long FirstTry(List<long> firstDiv)
    {
        ArgumentNullException.ThrowIfNull(firstDiv);
        long group = 0;
        foreach (long limb in firstDiv)
            group = (group * Base) + limb;
        if (group == 1)
            return 1;
        if (TopLimb * TopLimb <= group)
            return TopLimb;
        long low = 1;
        long high = TopLimb;
        while (high - low > 1)
        {
            long probe = (low + high + 1) / 2;
            if (probe * probe <= group)
                low = probe;
            else
                high = probe;
        }
        return low;
    }

    /// <summary>remainder × B² + the pair of limbs at <paramref name="index"/> (a missing limb is 0).</summary>
    public static List<long> GetNewTwoDiv(List<long> remainder, List<long> aligned, int index)
    {
        ArgumentNullException.ThrowIfNull(remainder);
        ArgumentNullException.ThrowIfNull(aligned);
        var result = new List<long>(remainder.Count + 2);
        result.AddRange(remainder);
        result.Add(index < aligned.Count ? aligned[index] : 0);
        result.Add(index + 1 < aligned.Count ? aligned[index + 1] : 0);
        BigCalculate.RemoveStartZero(result);
        return result;
    }

    /// <summary>The next root limb: the largest x in 0..999999999 with x × (2 × B × root + x) ≤ remainder.</summary>
    public static long TryDiv(List<long> remainder, List<long> root)
    {
        if (CompartDiv(1, root, remainder) > 0)
            return 0;
        if (CompartDiv(TopLimb, root, remainder) <= 0)
            return TopLimb;
        long low = 1;
        long high = TopLimb;
        while (high - low > 1)
        {
            long probe = (low + high + 1) / 2;
            int c = CompartDiv(probe, root, remainder);
            if (c == 0)
                return probe;
            if (c < 0)
                low = probe;
            else
                high = probe;
        }
        return low;
    }

    /// <summary>x × (2 × B × root + x).</summary>
    public static List<long> CalDiv(long x, List<long> root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var twice = BigCalculate.IntAddBigAddSmall(root, root, 0);
        twice.Add(x);
        return BigCalculate.Multiply(twice, [x]);
    }

    public static int CompartDiv(long x, List<long> root, List<long> remainder) =>
        BigCalculate.CompareList(CalDiv(x, root), remainder);

    /// <summary>The integer limbs padded to an even count on the left, then 2 × rootFraction fraction limbs.</summary>
    private static List<long> GetAlignedLimbs(BigNumber value, int rootFraction)
    {
        var ints = LimbMath.StripLeading(value.Ints);
        var fracs = value.Fracs;
        var aligned = new List<long>(ints.Length + 1 + (2 * rootFraction));
        if (ints[0] != 0)
        {
            if (ints.Length % 2 == 1)
                aligned.Add(0);
            foreach (long limb in ints)
                aligned.Add(limb);
        }
        for (int i = 0; i < 2 * rootFraction; i++)
            aligned.Add(i < fracs.Length ? fracs[i] : 0);
        return aligned;
    }

    private static BigNumber WholePower(BigNumber value, long exponent)
    {
        // Squaring gives the same exact product as repeated multiplication, in far fewer steps.
        var result = BigNumber.One;
        var square = value;
        while (exponent > 0)
        {
            if ((exponent & 1) != 0)
                result *= square;
            exponent >>= 1;
            if (exponent > 0)
                square *= square;
        }
        return result;
    }

    /// <summary>value^f for the fraction f of |pow|: at each 1 digit of f in binary, the factor takes value^(1/2^a).</summary>
    private static BigNumber FractionPower(BigNumber value, BigNumber pow, int precision)
    {
        int settled = (precision / 9) + 2;
        var factor = BigNumber.One;
        var doubled = new BigNumber([0], pow.DecimalPart, true) * 2;
        var root = value;
        for (int a = 1; a <= MaxRootSteps; a++)
        {
            // Root(value, a, precision + 1), one square root further than the last step.
            root = Sqrt(root, precision + 2);
            if (IsExactlyOne(doubled.Ints))
            {
                doubled = new BigNumber([0], doubled.DecimalPart, true);
                if (root.IsZero)
                    return BigNumber.Zero;
                if (HasSettled(root, settled))
                    break;
                factor *= root;
            }
            if (doubled.IsZero)
                break;
            doubled *= 2;
        }
        return factor;
    }

    private static bool IsExactlyOne(ReadOnlySpan<int> ints)
    {
        ints = LimbMath.StripLeading(ints);
        return ints.Length == 1 && ints[0] == 1;
    }

    /// <summary>
    /// True once the root equals 1 to <paramref name="settled"/> fraction limbs. Roots of a value below 1 approach 1
    /// from below, so they are measured by 1 − root; otherwise they would never settle.
    /// </summary>
    private static bool HasSettled(BigNumber root, int settled)
    {
        if (root.GetPrecision(1) >= settled)
            return true;
        return root < BigNumber.One && (BigNumber.One - root).GetPrecision(0) >= settled;
    }
}
