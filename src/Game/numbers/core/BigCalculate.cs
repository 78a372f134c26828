using System.Runtime.InteropServices;

namespace Zyl.Framework.Core;

/// <summary>
/// Limb arithmetic of <see cref="BigNumber"/>: the signed operations on numbers and the steps on limb lists (most
/// significant limb first, each 0..999999999). Operands are never changed; every result owns new lists.
/// </summary>
public static class BigCalculate
{
    private const long Base = LimbMath.Base;

    public static BigNumber Add(BigNumber one, BigNumber two) => Signed(one, one.Plus, two, two.Plus);

    public static BigNumber Minus(BigNumber one, BigNumber two) => Signed(one, one.Plus, two, !two.Plus);

    public static BigNumber Multiply(BigNumber one, BigNumber two)
    {
        LimbMath.Multiply(one.Ints, one.Fracs, two.Ints, two.Fracs, out var ints, out var fracs);
        return BigNumber.FromLimbs(ints, fracs, one.Plus == two.Plus);
    }

    /// <summary>The quotient truncated to <paramref name="precision"/> fraction limbs, trailing zero limbs kept.</summary>
    /// <exception cref="ExpressionException">The divisor is zero.</exception>
    public static BigNumber Division(BigNumber one, BigNumber two, int precision)
    {
        LimbMath.Divide(one.Ints, one.Fracs, two.Ints, two.Fracs, precision, out var ints, out var fracs);
        return BigNumber.FromLimbs(ints, fracs, one.Plus == two.Plus);
    }

    /// <summary>|one| + |two|, positive.</summary>
    public static BigNumber PlusAdd(BigNumber one, BigNumber two)
    {
        LimbMath.Add(one.Ints, one.Fracs, two.Ints, two.Fracs, out var ints, out var fracs);
        return BigNumber.FromLimbs(ints, fracs, true);
    }

    /// <summary>|one| − |two|, positive; needs |one| ≥ |two|.</summary>
    public static BigNumber PlusMinus(BigNumber one, BigNumber two)
    {
        LimbMath.Subtract(one.Ints, one.Fracs, two.Ints, two.Fracs, out var ints, out var fracs);
        return BigNumber.FromLimbs(ints, fracs, true);
    }

    private static BigNumber Signed(in BigNumber one, bool onePlus, in BigNumber two, bool twoPlus)
    {
        int[] ints;
        int[]? fracs;
        if (onePlus == twoPlus)
        {
            LimbMath.Add(one.Ints, one.Fracs, two.Ints, two.Fracs, out ints, out fracs);
            return BigNumber.FromLimbs(ints, fracs, onePlus);
        }
        int c = LimbMath.CompareMagnitude(one.Ints, one.Fracs, two.Ints, two.Fracs);
        if (c == 0)
            return BigNumber.Zero;
        if (c > 0)
        {
            LimbMath.Subtract(one.Ints, one.Fracs, two.Ints, two.Fracs, out ints, out fracs);
            return BigNumber.FromLimbs(ints, fracs, onePlus);
        }
        LimbMath.Subtract(two.Ints, two.Fracs, one.Ints, one.Fracs, out ints, out fracs);
        return BigNumber.FromLimbs(ints, fracs, twoPlus);
    }

    /// <summary>Sum of two fraction lists; a carry out of the first limb is reported, not kept.</summary>
    public static List<long> DecimalAdd(List<long> one, List<long> two, out int carry)
    {
        ArgumentNullException.ThrowIfNull(one);
        ArgumentNullException.ThrowIfNull(two);
        var longer = one.Count >= two.Count ? one : two;
        var shorter = one.Count >= two.Count ? two : one;
        var result = new List<long>(longer);
        carry = 0;
        for (int j = shorter.Count - 1; j >= 0; j--)
        {
            long s = result[j] + shorter[j] + carry;
            carry = s >= Base ? 1 : 0;
            result[j] = s - (carry * Base);
        }
        return result;
    }

    /// <summary>one − two on fraction lists; a borrow out of the first limb is reported.</summary>
    public static List<long> DecimalMinus(List<long> one, List<long> two, out int borrow)
    {
        ArgumentNullException.ThrowIfNull(one);
        ArgumentNullException.ThrowIfNull(two);
        var result = new List<long>(one);
        while (result.Count < two.Count)
            result.Add(0);
        borrow = 0;
        for (int j = two.Count - 1; j >= 0; j--)
        {
            long d = result[j] - two[j] - borrow;
            borrow = d < 0 ? 1 : 0;
            result[j] = d + (borrow * Base);
        }
        return result;
    }

    /// <summary>one + two + carry on whole numbers; strips leading zeros of both operands in place.</summary>
    public static List<long> IntAdd(List<long> one, List<long> two, int carry)
    {
        RemoveStartZero(one);
        RemoveStartZero(two);
        return one.Count >= two.Count ? IntAddBigAddSmall(one, two, carry) : IntAddBigAddSmall(two, one, carry);
    }

    public static List<long> IntAddBigAddSmall(List<long> longer, List<long> shorter, int carry)
    {
        ArgumentNullException.ThrowIfNull(longer);
        ArgumentNullException.ThrowIfNull(shorter);
        var result = new List<long>(longer.Count + 1);
        result.AddRange(longer);
        if (result.Count == 0)
        {
            result.Add(carry);
            carry = 0;
        }
        long c = carry;
        int si = shorter.Count - 1;
        for (int i = result.Count - 1; i >= 0; i--, si--)
        {
            long s = result[i] + c + (si >= 0 ? shorter[si] : 0);
            c = s >= Base ? 1 : 0;
            result[i] = s - (c * Base);
        }
        if (c != 0)
            result.Insert(0, c);
        return result;
    }

    /// <summary>one − two − borrow on whole numbers (one ≥ two); the result may begin with zero limbs.</summary>
    public static List<long> IntMinus(List<long> one, List<long> two, int borrow)
    {
        RemoveStartZero(one);
        RemoveStartZero(two);
        var result = one.Count == 0 ? [0] : new List<long>(one);
        long b = borrow;
        int tj = two.Count - 1;
        for (int i = result.Count - 1; i >= 0; i--, tj--)
        {
            long d = result[i] - b - (tj >= 0 ? two[tj] : 0);
            b = d < 0 ? 1 : 0;
            result[i] = d + (b * Base);
        }
        return result;
    }

    public static List<long> IntMinus(List<long> one, List<long> two) => IntMinus(one, two, 0);

    /// <summary>Adds the product of two whole numbers into <paramref name="result"/>.</summary>
    public static void Multiply(List<long> result, List<long> one, List<long> two)
    {
        ArgumentNullException.ThrowIfNull(result);
        var product = Multiply(one, two);
        if (result.Count == 0)
        {
            result.AddRange(product);
            return;
        }
        var sum = IntAdd(result, product, 0);
        result.Clear();
        result.AddRange(sum);
    }

    public static List<long> Multiply(List<long> one, List<long> two)
    {
        ArgumentNullException.ThrowIfNull(one);
        ArgumentNullException.ThrowIfNull(two);
        LimbMath.Multiply(LimbMath.FromLongs(CollectionsMarshal.AsSpan(one)), default,
            LimbMath.FromLongs(CollectionsMarshal.AsSpan(two)), default, out var ints, out _);
        return LimbMath.ToList(ints);
    }

    /// <summary>The product of two single limbs.</summary>
    public static List<long> Multiply(long one, long two)
    {
        UInt128 p = (UInt128)(ulong)one * (ulong)two;
        var result = new List<long>(3);
        do
        {
            result.Insert(0, (long)(ulong)(p % (ulong)Base));
            p /= (ulong)Base;
        }
        while (p != 0);
        return result;
    }

    /// <summary>The largest q in 0..999999999 with two × q ≤ one; strips leading zeros of both in place.</summary>
    public static long Division(List<long> one, List<long> two)
    {
        RemoveStartZero(one);
        RemoveStartZero(two);
        if (one.Count < two.Count || CompareList(two, one) > 0)
            return 0;
        if (CompareList(Multiply(two, [Base - 1]), one) <= 0)
            return Base - 1;
        long low = 0;
        long high = Base - 1;
        while (high - low > 1)
        {
            long probe = (low + high + 1) / 2;
            int c = CompareList(Multiply(two, [probe]), one);
            if (c == 0)
                return probe;
            if (c < 0)
                low = probe;
            else
                high = probe;
        }
        return low;
    }

    /// <summary>1, 0 or −1 for two whole numbers; strips leading zeros of both in place.</summary>
    public static int CompareList(List<long> one, List<long> two)
    {
        RemoveStartZero(one);
        RemoveStartZero(two);
        return LimbMath.CompareWhole(CollectionsMarshal.AsSpan(one),
            CollectionsMarshal.AsSpan(two));
    }

    /// <summary>Removes leading zero limbs in place, never the last one.</summary>
    public static void RemoveStartZero(List<long> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        int lead = 0;
        while (lead < list.Count - 1 && list[lead] == 0)
            lead++;
        if (lead > 0)
            list.RemoveRange(0, lead);
    }
}
