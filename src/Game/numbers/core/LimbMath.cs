using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Zyl.Framework.Core;

/// <summary>
/// Span kernels on base-10^9 limbs, most significant limb first, each limb in 32 bits. Inputs are never written;
/// results go into fresh arrays of exactly their length so that every number owns its limbs and holds no spare room.
/// Integer inputs may carry leading zero limbs (or be empty, read as 0).
/// </summary>
internal static class LimbMath
{
    public const long Base = 1_000_000_000;

    private const int IntBase = 1_000_000_000;

    /// <summary>Largest scratch kept on the stack, in limbs.</summary>
    public const int StackLimbs = 256;

    // 18 products below 10^18 plus a normalised limb still fit an unsigned 64-bit accumulator.
    private const int RowsPerNormalise = 18;

    private static readonly int[] s_zero = [0];

    public static ReadOnlySpan<int> ZeroLimb => s_zero;

    public static ReadOnlySpan<int> StripLeading(ReadOnlySpan<int> limbs)
    {
        if (limbs.Length == 0)
            return s_zero;
        int i = 0;
        int last = limbs.Length - 1;
        while (i < last && limbs[i] == 0)
            i++;
        return limbs[i..];
    }

    public static int TrimmedLength(ReadOnlySpan<int> fraction)
    {
        int n = fraction.Length;
        while (n > 0 && fraction[n - 1] == 0)
            n--;
        return n;
    }

    public static bool IsAllZero(ReadOnlySpan<int> limbs) => limbs.IndexOfAnyExcept(0) < 0;

    /// <summary>The limbs as the public lists hold them.</summary>
    public static List<long> ToList(ReadOnlySpan<int> limbs)
    {
        var list = new List<long>(limbs.Length);
        CollectionsMarshal.SetCount(list, limbs.Length);
        Span<long> into = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < limbs.Length; i++)
            into[i] = limbs[i];
        return list;
    }

    /// <summary>
    /// Limbs given as 64-bit values (the public lists, the parser). A value outside 32 bits cannot be a limb of any
    /// number the arithmetic makes; it is kept as its low 32 bits.
    /// </summary>
    public static int[] FromLongs(ReadOnlySpan<long> limbs)
    {
        if (limbs.Length == 0)
            return [];
        var array = new int[limbs.Length];
        for (int i = 0; i < limbs.Length; i++)
            array[i] = unchecked((int)limbs[i]);
        return array;
    }

    public static int[] FromUInt64(ulong value)
    {
        const ulong b = Base;
        if (value < b)
            return [(int)value];
        if (value < b * b)
            return [(int)(value / b), (int)(value % b)];
        return [(int)(value / (b * b)), (int)(value / b % b), (int)(value % b)];
    }

    /// <summary>Whole numbers, both already stripped of leading zeros.</summary>
    public static int CompareWhole(ReadOnlySpan<int> a, ReadOnlySpan<int> b)
    {
        if (a.Length != b.Length)
            return a.Length > b.Length ? 1 : -1;
        // Most pairs differ in the first limb; long equal prefixes (amounts that differ in their last digits) are
        // compared many limbs at a time.
        if (a.Length == 0 || a[0] != b[0])
            return a.Length == 0 ? 0 : a[0] > b[0] ? 1 : -1;
        int i = a.CommonPrefixLength(b);
        if (i == a.Length)
            return 0;
        return a[i] > b[i] ? 1 : -1;
    }

    /// <summary>Whole numbers given as 64-bit limbs (lists of the long-hand steps), both stripped of leading zeros.</summary>
    public static int CompareWhole(ReadOnlySpan<long> a, ReadOnlySpan<long> b)
    {
        if (a.Length != b.Length)
            return a.Length > b.Length ? 1 : -1;
        int i = a.CommonPrefixLength(b);
        if (i == a.Length)
            return 0;
        return a[i] > b[i] ? 1 : -1;
    }

    /// <summary>Fractions limb by limb from the point; a missing limb counts as 0.</summary>
    public static int CompareFraction(ReadOnlySpan<int> a, ReadOnlySpan<int> b)
    {
        int common = Math.Min(a.Length, b.Length);
        for (int i = 0; i < common; i++)
        {
            if (a[i] != b[i])
                return a[i] > b[i] ? 1 : -1;
        }
        if (a.Length > common)
            return IsAllZero(a[common..]) ? 0 : 1;
        if (b.Length > common)
            return IsAllZero(b[common..]) ? 0 : -1;
        return 0;
    }

    public static int CompareMagnitude(ReadOnlySpan<int> ai, ReadOnlySpan<int> af, ReadOnlySpan<int> bi, ReadOnlySpan<int> bf)
    {
        int c = CompareWhole(StripLeading(ai), StripLeading(bi));
        return c != 0 ? c : CompareFraction(af, bf);
    }

    /// <summary>|a| + |b|. The fraction comes back without trailing zero limbs, or null when nothing is left.</summary>
    public static void Add(ReadOnlySpan<int> ai, ReadOnlySpan<int> af, ReadOnlySpan<int> bi, ReadOnlySpan<int> bf,
        out int[] ints, out int[]? fracs)
    {
        int carry = 0;
        fracs = null;
        if (af.Length != 0 || bf.Length != 0)
        {
            ReadOnlySpan<int> longer = af.Length >= bf.Length ? af : bf;
            ReadOnlySpan<int> shorter = af.Length >= bf.Length ? bf : af;
            int[]? rented = null;
            Span<int> r = longer.Length <= StackLimbs ? stackalloc int[longer.Length] : (rented = ArrayPool<int>.Shared.Rent(longer.Length)).AsSpan(0, longer.Length);
            longer.CopyTo(r);
            for (int j = shorter.Length - 1; j >= 0; j--)
                r[j] = AddLimb(r[j], shorter[j], ref carry);
            fracs = TrimmedCopy(r);
            if (rented != null)
                ArrayPool<int>.Shared.Return(rented);
        }

        ai = StripLeading(ai);
        bi = StripLeading(bi);
        ReadOnlySpan<int> big = ai.Length >= bi.Length ? ai : bi;
        ReadOnlySpan<int> small = ai.Length >= bi.Length ? bi : ai;
        int n = big.Length;
        int offset = n - small.Length;
        var sum = new int[n];
        carry = AddAligned(big[offset..], small, sum.AsSpan(offset), carry);
        // Above the shorter operand the carry stops at the first limb below 999999999; the rest is copied.
        int i = offset - 1;
        for (; i >= 0 && carry != 0; i--)
            sum[i] = AddLimb(big[i], 0, ref carry);
        big[..(i + 1)].CopyTo(sum);
        if (carry != 0)
        {
            // A carry out of the top limb is rare: only then is the result made again one limb longer.
            var longer = new int[n + 1];
            longer[0] = carry;
            sum.CopyTo(longer, 1);
            sum = longer;
        }
        ints = sum;
    }

    /// <summary>r = x + y + carry on limbs of the same count; answers the carry out of the first limb.</summary>
    private static int AddAligned(ReadOnlySpan<int> x, ReadOnlySpan<int> y, Span<int> r, int carry)
    {
        if (Vector256.IsHardwareAccelerated && x.Length > Vector256<int>.Count && TryAddVector(x, y, r, carry, out int carryOut))
            return carryOut;
        // Indices stay within the length by construction; refs spare the bounds checks of the backward loop.
        ref int po = ref MemoryMarshal.GetReference(r);
        ref int px = ref MemoryMarshal.GetReference(x);
        ref int py = ref MemoryMarshal.GetReference(y);
        for (int i = x.Length - 1; i >= 0; i--)
            Unsafe.Add(ref po, i) = AddLimb(Unsafe.Add(ref px, i), Unsafe.Add(ref py, i), ref carry);
        return carry;
    }

    /// <summary>r = x − y − borrow on limbs of the same count; answers the borrow out of the first limb.</summary>
    private static int SubtractAligned(ReadOnlySpan<int> x, ReadOnlySpan<int> y, Span<int> r, int borrow)
    {
        if (Vector256.IsHardwareAccelerated && x.Length > Vector256<int>.Count && TrySubtractVector(x, y, r, borrow, out int borrowOut))
            return borrowOut;
        ref int po = ref MemoryMarshal.GetReference(r);
        ref int px = ref MemoryMarshal.GetReference(x);
        ref int py = ref MemoryMarshal.GetReference(y);
        for (int i = x.Length - 1; i >= 0; i--)
            Unsafe.Add(ref po, i) = SubtractLimb(Unsafe.Add(ref px, i), Unsafe.Add(ref py, i), ref borrow);
        return borrow;
    }

    // The carry into a limb is, but for a rare case, whether its lower neighbour's plain sum reached the base; so all
    // limbs can be summed side by side instead of one after the other. The rare case (a sum of 999999999 that gets a
    // carry) shows as a limb of the base or more, and the caller then takes the limb-by-limb way. Two limbs and a
    // carry stay below 2^31, so the lanes are 32 bits wide.
    private static bool TryAddVector(ReadOnlySpan<int> x, ReadOnlySpan<int> y, Span<int> r, int carry, out int carryOut)
    {
        int m = x.Length;
        const int W = 8;
        ref int px = ref MemoryMarshal.GetReference(x);
        ref int py = ref MemoryMarshal.GetReference(y);
        ref int po = ref MemoryMarshal.GetReference(r);
        Vector256<int> limbBase = Vector256.Create(IntBase);
        Vector256<int> bad = Vector256<int>.Zero;

        // The lowest limbs one by one, with the carry that comes in: they end where a whole block of W fits above.
        int k = m - 1;
        int blocks = (m - 1) / W;
        int firstScalar = blocks * W;
        for (; k >= firstScalar; k--)
            Unsafe.Add(ref po, k) = AddLimb(Unsafe.Add(ref px, k), Unsafe.Add(ref py, k), ref carry);
        // The blocks below assume the carry out of limb firstScalar is whether its plain sum reached the base.
        int plain = Unsafe.Add(ref px, firstScalar) + Unsafe.Add(ref py, firstScalar);
        if (carry != (plain >= IntBase ? 1 : 0))
        {
            carryOut = 0;
            return false;
        }

        for (int at = firstScalar - W; at >= 0; at -= W)
        {
            Vector256<int> sum = Vector256.LoadUnsafe(ref px, (nuint)at) + Vector256.LoadUnsafe(ref py, (nuint)at);
            Vector256<int> below = Vector256.LoadUnsafe(ref px, (nuint)(at + 1)) + Vector256.LoadUnsafe(ref py, (nuint)(at + 1));
            Vector256<int> carryHere = Vector256.GreaterThanOrEqual(sum, limbBase);
            // Compare masks are −1 where true: subtracting the neighbour's mask adds its carry.
            Vector256<int> limb = sum - (limbBase & carryHere) - Vector256.GreaterThanOrEqual(below, limbBase);
            bad |= Vector256.GreaterThanOrEqual(limb, limbBase);
            limb.StoreUnsafe(ref po, (nuint)at);
        }

        carryOut = x[0] + y[0] >= IntBase ? 1 : 0;
        return bad == Vector256<int>.Zero;
    }

    // As the sum: the borrow into a limb is whether its lower neighbour's plain difference is negative, unless that
    // difference is 0 and borrows itself, which shows as a negative limb.
    private static bool TrySubtractVector(ReadOnlySpan<int> x, ReadOnlySpan<int> y, Span<int> r, int borrow, out int borrowOut)
    {
        int m = x.Length;
        const int W = 8;
        ref int px = ref MemoryMarshal.GetReference(x);
        ref int py = ref MemoryMarshal.GetReference(y);
        ref int po = ref MemoryMarshal.GetReference(r);
        Vector256<int> limbBase = Vector256.Create(IntBase);
        Vector256<int> bad = Vector256<int>.Zero;

        int k = m - 1;
        int blocks = (m - 1) / W;
        int firstScalar = blocks * W;
        for (; k >= firstScalar; k--)
            Unsafe.Add(ref po, k) = SubtractLimb(Unsafe.Add(ref px, k), Unsafe.Add(ref py, k), ref borrow);
        int plain = Unsafe.Add(ref px, firstScalar) - Unsafe.Add(ref py, firstScalar);
        if (borrow != (plain < 0 ? 1 : 0))
        {
            borrowOut = 0;
            return false;
        }

        for (int at = firstScalar - W; at >= 0; at -= W)
        {
            Vector256<int> difference = Vector256.LoadUnsafe(ref px, (nuint)at) - Vector256.LoadUnsafe(ref py, (nuint)at);
            Vector256<int> below = Vector256.LoadUnsafe(ref px, (nuint)(at + 1)) - Vector256.LoadUnsafe(ref py, (nuint)(at + 1));
            Vector256<int> borrowHere = Vector256.LessThan(difference, Vector256<int>.Zero);
            Vector256<int> limb = difference + (limbBase & borrowHere) + Vector256.LessThan(below, Vector256<int>.Zero);
            bad |= Vector256.LessThan(limb, Vector256<int>.Zero);
            limb.StoreUnsafe(ref po, (nuint)at);
        }

        borrowOut = x[0] - y[0] < 0 ? 1 : 0;
        return bad == Vector256<int>.Zero;
    }

    // Branch-free: carries and borrows of random limbs would defeat the branch predictor.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int AddLimb(int a, int b, ref int carry)
    {
        int s = a + b + carry;
        int below = (s - IntBase) >> 31;
        carry = below + 1;
        return s - (IntBase & ~below);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SubtractLimb(int a, int b, ref int borrow)
    {
        int d = a - b - borrow;
        int negative = d >> 31;
        borrow = -negative;
        return d + (IntBase & negative);
    }

    /// <summary>|a| − |b| for |a| ≥ |b|. Leading zero limbs of the result are stripped.</summary>
    public static void Subtract(ReadOnlySpan<int> ai, ReadOnlySpan<int> af, ReadOnlySpan<int> bi, ReadOnlySpan<int> bf,
        out int[] ints, out int[]? fracs)
    {
        int borrow = 0;
        fracs = null;
        int fl = Math.Max(af.Length, bf.Length);
        if (fl > 0)
        {
            int[]? rented = null;
            Span<int> r = fl <= StackLimbs ? stackalloc int[fl] : (rented = ArrayPool<int>.Shared.Rent(fl)).AsSpan(0, fl);
            af.CopyTo(r);
            r[af.Length..].Clear();
            for (int j = bf.Length - 1; j >= 0; j--)
                r[j] = SubtractLimb(r[j], bf[j], ref borrow);
            fracs = TrimmedCopy(r);
            if (rented != null)
                ArrayPool<int>.Shared.Return(rented);
        }

        ai = StripLeading(ai);
        bi = StripLeading(bi);
        if (ai.Length == bi.Length)
        {
            // Equal leading limbs cancel, and no borrow gets past the first limb where a is the greater: only the
            // rest is worked and kept (near-equal amounts leave a short result).
            int same = ai.CommonPrefixLength(bi);
            if (same == ai.Length && borrow == 0)
            {
                ints = [0];
                return;
            }

            if (same < ai.Length && ai[same] > bi[same])
            {
                ai = ai[same..];
                bi = bi[same..];
            }
        }

        int n = ai.Length;
        int offset = n - bi.Length;
        // The difference is worked on the stack and kept without its leading zero limbs.
        int[]? rentedInts = null;
        Span<int> difference = n <= StackLimbs ? stackalloc int[n] : (rentedInts = ArrayPool<int>.Shared.Rent(n)).AsSpan(0, n);
        if (offset >= 0)
        {
            borrow = SubtractAligned(ai[offset..], bi, difference[offset..], borrow);
            // Above the shorter operand the borrow stops at the first limb that is not 0; the rest is copied.
            int i = offset - 1;
            for (; i >= 0 && borrow != 0; i--)
                difference[i] = SubtractLimb(ai[i], 0, ref borrow);
            ai[..(i + 1)].CopyTo(difference);
        }
        else
        {
            // Only when the caller broke the rule |a| ≥ |b|: the low limbs as before, the rest of b dropped.
            ref int po = ref MemoryMarshal.GetReference(difference);
            ref int pa = ref MemoryMarshal.GetReference(ai);
            ref int pb = ref MemoryMarshal.GetReference(bi);
            for (int i = n - 1; i >= 0; i--)
                Unsafe.Add(ref po, i) = SubtractLimb(Unsafe.Add(ref pa, i), Unsafe.Add(ref pb, i - offset), ref borrow);
        }

        ints = StripLeading(difference).ToArray();
        if (rentedInts != null)
            ArrayPool<int>.Shared.Return(rentedInts);
    }

    /// <summary>|a| × |b|, exact. Fraction limbs: those of a plus those of b, trailing zeros removed.</summary>
    public static void Multiply(ReadOnlySpan<int> ai, ReadOnlySpan<int> af, ReadOnlySpan<int> bi, ReadOnlySpan<int> bf,
        out int[] ints, out int[]? fracs)
    {
        ai = StripLeading(ai);
        bi = StripLeading(bi);
        af = af[..TrimmedLength(af)];
        bf = bf[..TrimmedLength(bf)];
        int la = ai.Length + af.Length;
        int lb = bi.Length + bf.Length;
        int n = la + lb;
        int f = af.Length + bf.Length;

        ulong[]? rentedAcc = null;
        int[]? rentedLimbs = null;
        Span<ulong> acc = n <= StackLimbs ? stackalloc ulong[n] : (rentedAcc = ArrayPool<ulong>.Shared.Rent(n)).AsSpan(0, n);
        Span<int> joined = la + lb <= StackLimbs ? stackalloc int[la + lb] : (rentedLimbs = ArrayPool<int>.Shared.Rent(la + lb)).AsSpan(0, la + lb);
        acc.Clear();
        ReadOnlySpan<int> a = Concat(ai, af, joined[..la]);
        ReadOnlySpan<int> b = Concat(bi, bf, joined.Slice(la, lb));
        // The shorter operand gives the rows: fewer normalising passes.
        if (a.Length < b.Length)
        {
            var t = a;
            a = b;
            b = t;
        }
        MultiplyInto(acc, a, b);

        ReadOnlySpan<ulong> whole = acc[..(n - f)];
        int lead = 0;
        while (lead < whole.Length - 1 && whole[lead] == 0)
            lead++;
        ints = whole.Length == 0 ? [0] : Narrow(whole[lead..]);
        fracs = null;
        if (f > 0)
        {
            ReadOnlySpan<ulong> fr = acc[(n - f)..];
            int keep = f;
            while (keep > 0 && fr[keep - 1] == 0)
                keep--;
            if (keep > 0)
                fracs = Narrow(fr[..keep]);
        }
        if (rentedAcc != null)
            ArrayPool<ulong>.Shared.Return(rentedAcc);
        if (rentedLimbs != null)
            ArrayPool<int>.Shared.Return(rentedLimbs);
    }

    /// <summary>Schoolbook product of two whole numbers into acc (length a + b, zeroed), normalised to limbs.</summary>
    public static void MultiplyInto(Span<ulong> acc, ReadOnlySpan<int> a, ReadOnlySpan<int> b)
    {
        int rows = 0;
        for (int j = b.Length - 1; j >= 0; j--)
        {
            ulong bj = (ulong)b[j];
            if (bj == 0)
                continue;
            Span<ulong> row = acc.Slice(j + 1, a.Length);
            for (int i = 0; i < row.Length; i++)
                row[i] += (ulong)a[i] * bj;
            if (++rows == RowsPerNormalise)
            {
                Normalise(acc);
                rows = 0;
            }
        }
        if (rows != 0)
            Normalise(acc);
    }

    private static void Normalise(Span<ulong> acc)
    {
        const ulong b = Base;
        ulong carry = 0;
        for (int k = acc.Length - 1; k >= 0; k--)
        {
            ulong t = acc[k] + carry;
            carry = t / b;
            acc[k] = t - (carry * b);
        }
    }

    /// <summary>
    /// Truncated quotient |one| / |two| with exactly <paramref name="precision"/> fraction limbs (trailing zeros kept).
    /// </summary>
    public static void Divide(ReadOnlySpan<int> ai, ReadOnlySpan<int> af, ReadOnlySpan<int> bi, ReadOnlySpan<int> bf,
        int precision, out int[] ints, out int[]? fracs)
    {
        if (precision < 0)
            precision = 0;
        ai = StripLeading(ai);
        bf = bf[..TrimmedLength(bf)];
        int intDigits = ai.Length == 1 && ai[0] == 0 ? 0 : ai.Length;
        ai = ai[(ai.Length - intDigits)..];

        long[]? rented = null;
        int dLength = bi.Length + bf.Length;
        int xLength = intDigits + bf.Length + precision;
        int need = (2 * dLength) + (3 * xLength) + 1;
        Span<long> scratch = need <= StackLimbs ? stackalloc long[need] : (rented = ArrayPool<long>.Shared.Rent(need)).AsSpan(0, need);

        Span<long> dAll = scratch[..dLength];
        Widen(bi, dAll);
        Widen(bf, dAll[bi.Length..]);
        ReadOnlySpan<long> d = dAll;
        int lead = 0;
        while (lead < d.Length && d[lead] == 0)
            lead++;
        d = d[lead..];
        if (d.Length == 0)
        {
            if (rented != null)
                ArrayPool<long>.Shared.Return(rented);
            throw new ExpressionException(DivideByZeroMessage);
        }

        // The dividend scaled by 10^(9 × (fraction limbs of the divisor + precision)), fraction beyond that dropped.
        Span<long> x = scratch.Slice(dLength, xLength);
        Widen(ai, x);
        Span<long> xf = x[intDigits..];
        int copy = Math.Min(af.Length, xf.Length);
        Widen(af[..copy], xf);
        xf[copy..].Clear();

        Span<long> q = scratch.Slice(dLength + xLength, xLength);
        Span<long> work = scratch[(dLength + (2 * xLength))..];
        LongDivide(x, d, q, work);

        int intCount = xLength - precision;
        if (intCount == 0)
        {
            ints = [0];
        }
        else
        {
            ReadOnlySpan<long> whole = q[..intCount];
            int zeros = 0;
            while (zeros < whole.Length - 1 && whole[zeros] == 0)
                zeros++;
            ints = Narrow(whole[zeros..]);
        }
        fracs = precision > 0 ? Narrow(q[intCount..]) : null;
        if (rented != null)
            ArrayPool<long>.Shared.Return(rented);
    }

    public const string DivideByZeroMessage = "不能除0";

    /// <summary>q = floor(x / d) as a whole number of x's length; d has no leading zero limb.</summary>
    private static void LongDivide(ReadOnlySpan<long> x, ReadOnlySpan<long> d, Span<long> q, Span<long> work)
    {
        int n = x.Length;
        int m = d.Length;
        q.Clear();
        if (m == 1)
        {
            long dv = d[0];
            long r = 0;
            for (int i = 0; i < n; i++)
            {
                long cur = (r * Base) + x[i];
                long qi = cur / dv;
                q[i] = qi;
                r = cur - (qi * dv);
            }
            return;
        }
        if (n < m)
            return;

        // Knuth's algorithm D on least-significant-first copies, normalised so the top divisor limb is at least B/2.
        Span<long> u = work[..(n + 1)];
        Span<long> v = work.Slice(n + 1, m);
        long f = Base / (d[0] + 1);
        long carry = 0;
        for (int i = 0; i < m; i++)
        {
            long t = (d[m - 1 - i] * f) + carry;
            carry = t / Base;
            v[i] = t - (carry * Base);
        }
        carry = 0;
        for (int i = 0; i < n; i++)
        {
            long t = (x[n - 1 - i] * f) + carry;
            carry = t / Base;
            u[i] = t - (carry * Base);
        }
        u[n] = carry;

        long vTop = v[m - 1];
        long vNext = v[m - 2];
        for (int j = n - m; j >= 0; j--)
        {
            long num = (u[j + m] * Base) + u[j + m - 1];
            long qhat = num / vTop;
            long rhat = num - (qhat * vTop);
            while (qhat >= Base || qhat * vNext > (rhat * Base) + u[j + m - 2])
            {
                qhat--;
                rhat += vTop;
                if (rhat >= Base)
                    break;
            }
            if (qhat >= Base)
                qhat = Base - 1;

            long borrow = 0;
            carry = 0;
            for (int i = 0; i < m; i++)
            {
                long p = (qhat * v[i]) + carry;
                carry = p / Base;
                long sub = u[i + j] - (p - (carry * Base)) - borrow;
                if (sub < 0)
                {
                    sub += Base;
                    borrow = 1;
                }
                else
                {
                    borrow = 0;
                }
                u[i + j] = sub;
            }
            long top = u[j + m] - carry - borrow;
            while (top < 0)
            {
                qhat--;
                carry = 0;
                for (int i = 0; i < m; i++)
                {
                    long s = u[i + j] + v[i] + carry;
                    if (s >= Base)
                    {
                        s -= Base;
                        carry = 1;
                    }
                    else
                    {
                        carry = 0;
                    }
                    u[i + j] = s;
                }
                top += carry;
            }
            u[j + m] = top;
            q[n - 1 - j] = qhat;
        }
    }

    private static ReadOnlySpan<int> Concat(ReadOnlySpan<int> head, ReadOnlySpan<int> tail, Span<int> into)
    {
        if (tail.Length == 0)
            return head;
        head.CopyTo(into);
        tail.CopyTo(into[head.Length..]);
        return into;
    }

    private static void Widen(ReadOnlySpan<int> limbs, Span<long> into)
    {
        for (int i = 0; i < limbs.Length; i++)
            into[i] = limbs[i];
    }

    private static int[] Narrow(ReadOnlySpan<long> limbs)
    {
        var array = new int[limbs.Length];
        for (int i = 0; i < limbs.Length; i++)
            array[i] = (int)limbs[i];
        return array;
    }

    private static int[] Narrow(ReadOnlySpan<ulong> limbs)
    {
        var array = new int[limbs.Length];
        for (int i = 0; i < limbs.Length; i++)
            array[i] = (int)limbs[i];
        return array;
    }

    /// <summary>A fresh copy of a fraction without its trailing zero limbs, or null when nothing is left.</summary>
    private static int[]? TrimmedCopy(ReadOnlySpan<int> fraction)
    {
        int keep = TrimmedLength(fraction);
        return keep == 0 ? null : fraction[..keep].ToArray();
    }
}
