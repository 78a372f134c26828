using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Zyl.Framework.Core;

/// <summary>
/// Span kernels on base-10^9 limbs, most significant limb first. Inputs are never written; results go into fresh
/// lists so that every number owns its limbs. Integer inputs may carry leading zero limbs (or be empty, read as 0).
/// </summary>
internal static class LimbMath
{
    public const long Base = 1_000_000_000;

    /// <summary>Largest scratch kept on the stack, in limbs.</summary>
    public const int StackLimbs = 256;

    // 18 products below 10^18 plus a normalised limb still fit an unsigned 64-bit accumulator.
    private const int RowsPerNormalise = 18;

    private static readonly long[] s_zero = [0];

    public static ReadOnlySpan<long> ZeroLimb => s_zero;

    public static ReadOnlySpan<long> StripLeading(ReadOnlySpan<long> limbs)
    {
        if (limbs.Length == 0)
            return s_zero;
        int i = 0;
        int last = limbs.Length - 1;
        while (i < last && limbs[i] == 0)
            i++;
        return limbs[i..];
    }

    public static int TrimmedLength(ReadOnlySpan<long> fraction)
    {
        int n = fraction.Length;
        while (n > 0 && fraction[n - 1] == 0)
            n--;
        return n;
    }

    public static bool IsAllZero(ReadOnlySpan<long> limbs) => limbs.IndexOfAnyExcept(0L) < 0;

    public static List<long> NewList(int count)
    {
        var list = new List<long>(count);
        CollectionsMarshal.SetCount(list, count);
        return list;
    }

    public static List<long> ToList(ReadOnlySpan<long> limbs)
    {
        var list = NewList(limbs.Length);
        limbs.CopyTo(CollectionsMarshal.AsSpan(list));
        return list;
    }

    public static List<long> FromUInt64(ulong value)
    {
        const ulong b = Base;
        if (value < b)
            return [(long)value];
        if (value < b * b)
            return [(long)(value / b), (long)(value % b)];
        return [(long)(value / (b * b)), (long)(value / b % b), (long)(value % b)];
    }

    /// <summary>Whole numbers, both already stripped of leading zeros.</summary>
    public static int CompareWhole(ReadOnlySpan<long> a, ReadOnlySpan<long> b)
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

    /// <summary>Fractions limb by limb from the point; a missing limb counts as 0.</summary>
    public static int CompareFraction(ReadOnlySpan<long> a, ReadOnlySpan<long> b)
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

    public static int CompareMagnitude(ReadOnlySpan<long> ai, ReadOnlySpan<long> af, ReadOnlySpan<long> bi, ReadOnlySpan<long> bf)
    {
        int c = CompareWhole(StripLeading(ai), StripLeading(bi));
        return c != 0 ? c : CompareFraction(af, bf);
    }

    /// <summary>|a| + |b|. The fraction comes back without trailing zero limbs, or null when nothing is left.</summary>
    public static void Add(ReadOnlySpan<long> ai, ReadOnlySpan<long> af, ReadOnlySpan<long> bi, ReadOnlySpan<long> bf,
        out List<long> ints, out List<long>? fracs)
    {
        long carry = 0;
        fracs = null;
        if (af.Length != 0 || bf.Length != 0)
        {
            ReadOnlySpan<long> longer = af.Length >= bf.Length ? af : bf;
            ReadOnlySpan<long> shorter = af.Length >= bf.Length ? bf : af;
            var list = NewList(longer.Length);
            Span<long> r = CollectionsMarshal.AsSpan(list);
            longer.CopyTo(r);
            for (int j = shorter.Length - 1; j >= 0; j--)
                r[j] = AddLimb(r[j], shorter[j], ref carry);
            fracs = Trimmed(list);
        }

        ai = StripLeading(ai);
        bi = StripLeading(bi);
        ReadOnlySpan<long> big = ai.Length >= bi.Length ? ai : bi;
        ReadOnlySpan<long> small = ai.Length >= bi.Length ? bi : ai;
        int n = big.Length;
        int offset = n - small.Length;
        // Room for a carry out of the top limb, which is rare: it is inserted in front afterwards.
        var intList = new List<long>(n + 1);
        CollectionsMarshal.SetCount(intList, n);
        Span<long> sum = CollectionsMarshal.AsSpan(intList);
        carry = AddAligned(big[offset..], small, sum[offset..], carry);
        // Above the shorter operand the carry stops at the first limb below 999999999; the rest is copied.
        int i = offset - 1;
        for (; i >= 0 && carry != 0; i--)
            sum[i] = AddLimb(big[i], 0, ref carry);
        big[..(i + 1)].CopyTo(sum);
        if (carry != 0)
            intList.Insert(0, carry);
        ints = intList;
    }

    /// <summary>r = x + y + carry on limbs of the same count; answers the carry out of the first limb.</summary>
    private static long AddAligned(ReadOnlySpan<long> x, ReadOnlySpan<long> y, Span<long> r, long carry)
    {
        if (Vector256.IsHardwareAccelerated && x.Length > Vector256<long>.Count && TryAddVector(x, y, r, carry, out long carryOut))
            return carryOut;
        // Indices stay within the length by construction; refs spare the bounds checks of the backward loop.
        ref long po = ref MemoryMarshal.GetReference(r);
        ref long px = ref MemoryMarshal.GetReference(x);
        ref long py = ref MemoryMarshal.GetReference(y);
        for (int i = x.Length - 1; i >= 0; i--)
            Unsafe.Add(ref po, i) = AddLimb(Unsafe.Add(ref px, i), Unsafe.Add(ref py, i), ref carry);
        return carry;
    }

    /// <summary>r = x − y − borrow on limbs of the same count; answers the borrow out of the first limb.</summary>
    private static long SubtractAligned(ReadOnlySpan<long> x, ReadOnlySpan<long> y, Span<long> r, long borrow)
    {
        if (Vector256.IsHardwareAccelerated && x.Length > Vector256<long>.Count && TrySubtractVector(x, y, r, borrow, out long borrowOut))
            return borrowOut;
        ref long po = ref MemoryMarshal.GetReference(r);
        ref long px = ref MemoryMarshal.GetReference(x);
        ref long py = ref MemoryMarshal.GetReference(y);
        for (int i = x.Length - 1; i >= 0; i--)
            Unsafe.Add(ref po, i) = SubtractLimb(Unsafe.Add(ref px, i), Unsafe.Add(ref py, i), ref borrow);
        return borrow;
    }

    // The carry into a limb is, but for a rare case, whether its lower neighbour's plain sum reached the base; so all
    // limbs can be summed side by side instead of one after the other. The rare case (a sum of 999999999 that gets a
    // carry) shows as a limb of the base or more, and the caller then takes the limb-by-limb way.
    private static bool TryAddVector(ReadOnlySpan<long> x, ReadOnlySpan<long> y, Span<long> r, long carry, out long carryOut)
    {
        int m = x.Length;
        const int W = 4;
        ref long px = ref MemoryMarshal.GetReference(x);
        ref long py = ref MemoryMarshal.GetReference(y);
        ref long po = ref MemoryMarshal.GetReference(r);
        Vector256<long> limbBase = Vector256.Create(Base);
        Vector256<long> bad = Vector256<long>.Zero;

        // The lowest limbs one by one, with the carry that comes in: they end where a whole block of W fits above.
        int k = m - 1;
        int blocks = (m - 1) / W;
        int firstScalar = blocks * W;
        for (; k >= firstScalar; k--)
            Unsafe.Add(ref po, k) = AddLimb(Unsafe.Add(ref px, k), Unsafe.Add(ref py, k), ref carry);
        // The blocks below assume the carry out of limb firstScalar is whether its plain sum reached the base.
        long plain = Unsafe.Add(ref px, firstScalar) + Unsafe.Add(ref py, firstScalar);
        if (carry != (plain >= Base ? 1 : 0))
        {
            carryOut = 0;
            return false;
        }

        for (int at = firstScalar - W; at >= 0; at -= W)
        {
            Vector256<long> sum = Vector256.LoadUnsafe(ref px, (nuint)at) + Vector256.LoadUnsafe(ref py, (nuint)at);
            Vector256<long> below = Vector256.LoadUnsafe(ref px, (nuint)(at + 1)) + Vector256.LoadUnsafe(ref py, (nuint)(at + 1));
            Vector256<long> carryHere = Vector256.GreaterThanOrEqual(sum, limbBase);
            // Compare masks are −1 where true: subtracting the neighbour's mask adds its carry.
            Vector256<long> limb = sum - (limbBase & carryHere) - Vector256.GreaterThanOrEqual(below, limbBase);
            bad |= Vector256.GreaterThanOrEqual(limb, limbBase);
            limb.StoreUnsafe(ref po, (nuint)at);
        }

        carryOut = x[0] + y[0] >= Base ? 1 : 0;
        return bad == Vector256<long>.Zero;
    }

    // As the sum: the borrow into a limb is whether its lower neighbour's plain difference is negative, unless that
    // difference is 0 and borrows itself, which shows as a negative limb.
    private static bool TrySubtractVector(ReadOnlySpan<long> x, ReadOnlySpan<long> y, Span<long> r, long borrow, out long borrowOut)
    {
        int m = x.Length;
        const int W = 4;
        ref long px = ref MemoryMarshal.GetReference(x);
        ref long py = ref MemoryMarshal.GetReference(y);
        ref long po = ref MemoryMarshal.GetReference(r);
        Vector256<long> limbBase = Vector256.Create(Base);
        Vector256<long> bad = Vector256<long>.Zero;

        int k = m - 1;
        int blocks = (m - 1) / W;
        int firstScalar = blocks * W;
        for (; k >= firstScalar; k--)
            Unsafe.Add(ref po, k) = SubtractLimb(Unsafe.Add(ref px, k), Unsafe.Add(ref py, k), ref borrow);
        long plain = Unsafe.Add(ref px, firstScalar) - Unsafe.Add(ref py, firstScalar);
        if (borrow != (plain < 0 ? 1 : 0))
        {
            borrowOut = 0;
            return false;
        }

        for (int at = firstScalar - W; at >= 0; at -= W)
        {
            Vector256<long> difference = Vector256.LoadUnsafe(ref px, (nuint)at) - Vector256.LoadUnsafe(ref py, (nuint)at);
            Vector256<long> below = Vector256.LoadUnsafe(ref px, (nuint)(at + 1)) - Vector256.LoadUnsafe(ref py, (nuint)(at + 1));
            Vector256<long> borrowHere = Vector256.LessThan(difference, Vector256<long>.Zero);
            Vector256<long> limb = difference + (limbBase & borrowHere) + Vector256.LessThan(below, Vector256<long>.Zero);
            bad |= Vector256.LessThan(limb, Vector256<long>.Zero);
            limb.StoreUnsafe(ref po, (nuint)at);
        }

        borrowOut = x[0] - y[0] < 0 ? 1 : 0;
        return bad == Vector256<long>.Zero;
    }

    // Branch-free: carries and borrows of random limbs would defeat the branch predictor.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long AddLimb(long a, long b, ref long carry)
    {
        long s = a + b + carry;
        long below = (s - Base) >> 63;
        carry = below + 1;
        return s - (Base & ~below);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long SubtractLimb(long a, long b, ref long borrow)
    {
        long d = a - b - borrow;
        long negative = d >> 63;
        borrow = -negative;
        return d + (Base & negative);
    }

    /// <summary>|a| − |b| for |a| ≥ |b|. Leading zero limbs of the result are stripped.</summary>
    public static void Subtract(ReadOnlySpan<long> ai, ReadOnlySpan<long> af, ReadOnlySpan<long> bi, ReadOnlySpan<long> bf,
        out List<long> ints, out List<long>? fracs)
    {
        long borrow = 0;
        fracs = null;
        int fl = Math.Max(af.Length, bf.Length);
        if (fl > 0)
        {
            var list = NewList(fl);
            Span<long> r = CollectionsMarshal.AsSpan(list);
            af.CopyTo(r);
            r[af.Length..].Clear();
            for (int j = bf.Length - 1; j >= 0; j--)
                r[j] = SubtractLimb(r[j], bf[j], ref borrow);
            fracs = Trimmed(list);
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
        var intList = NewList(n);
        Span<long> difference = CollectionsMarshal.AsSpan(intList);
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
            ref long po = ref MemoryMarshal.GetReference(difference);
            ref long pa = ref MemoryMarshal.GetReference(ai);
            ref long pb = ref MemoryMarshal.GetReference(bi);
            for (int i = n - 1; i >= 0; i--)
                Unsafe.Add(ref po, i) = SubtractLimb(Unsafe.Add(ref pa, i), Unsafe.Add(ref pb, i - offset), ref borrow);
        }

        ints = StrippedInPlace(intList);
    }

    /// <summary>|a| × |b|, exact. Fraction limbs: those of a plus those of b, trailing zeros removed.</summary>
    public static void Multiply(ReadOnlySpan<long> ai, ReadOnlySpan<long> af, ReadOnlySpan<long> bi, ReadOnlySpan<long> bf,
        out List<long> ints, out List<long>? fracs)
    {
        ai = StripLeading(ai);
        bi = StripLeading(bi);
        af = af[..TrimmedLength(af)];
        bf = bf[..TrimmedLength(bf)];
        int la = ai.Length + af.Length;
        int lb = bi.Length + bf.Length;
        int n = la + lb;
        int f = af.Length + bf.Length;

        ListCollector? collector = null;
        int total = n + la + lb;
        Span<long> scratch = total <= StackLimbs ? stackalloc long[total] : Rent(ref collector, total);
        Span<ulong> acc = MemoryMarshal.Cast<long, ulong>(scratch[..n]);
        acc.Clear();
        ReadOnlySpan<long> a = Concat(ai, af, scratch.Slice(n, la));
        ReadOnlySpan<long> b = Concat(bi, bf, scratch.Slice(n + la, lb));
        // The shorter operand gives the rows: fewer normalising passes.
        if (a.Length < b.Length)
        {
            var t = a;
            a = b;
            b = t;
        }
        MultiplyInto(acc, a, b);

        var intList = NewList(n - f);
        Span<long> io = CollectionsMarshal.AsSpan(intList);
        for (int i = 0; i < io.Length; i++)
            io[i] = (long)acc[i];
        ints = StrippedInPlace(intList);
        fracs = null;
        if (f > 0)
        {
            ReadOnlySpan<ulong> fr = acc[(n - f)..];
            int keep = f;
            while (keep > 0 && fr[keep - 1] == 0)
                keep--;
            if (keep > 0)
            {
                var list = NewList(keep);
                Span<long> fo = CollectionsMarshal.AsSpan(list);
                for (int i = 0; i < keep; i++)
                    fo[i] = (long)fr[i];
                fracs = list;
            }
        }
        Return(collector);
    }

    /// <summary>Schoolbook product of two whole numbers into acc (length a + b, zeroed), normalised to limbs.</summary>
    public static void MultiplyInto(Span<ulong> acc, ReadOnlySpan<long> a, ReadOnlySpan<long> b)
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
    public static void Divide(ReadOnlySpan<long> ai, ReadOnlySpan<long> af, ReadOnlySpan<long> bi, ReadOnlySpan<long> bf,
        int precision, out List<long> ints, out List<long>? fracs)
    {
        if (precision < 0)
            precision = 0;
        ai = StripLeading(ai);
        bf = bf[..TrimmedLength(bf)];
        int intDigits = ai.Length == 1 && ai[0] == 0 ? 0 : ai.Length;
        ai = ai[(ai.Length - intDigits)..];

        ListCollector? collector = null;
        int dLength = bi.Length + bf.Length;
        int xLength = intDigits + bf.Length + precision;
        int need = (2 * dLength) + (3 * xLength) + 1;
        Span<long> scratch = need <= StackLimbs ? stackalloc long[need] : Rent(ref collector, need);

        ReadOnlySpan<long> d = Concat(bi, bf, scratch[..dLength]);
        int lead = 0;
        while (lead < d.Length && d[lead] == 0)
            lead++;
        d = d[lead..];
        if (d.Length == 0)
        {
            Return(collector);
            throw new ExpressionException(DivideByZeroMessage);
        }

        // The dividend scaled by 10^(9 × (fraction limbs of the divisor + precision)), fraction beyond that dropped.
        Span<long> x = scratch.Slice(dLength, xLength);
        ai.CopyTo(x);
        Span<long> xf = x[intDigits..];
        int copy = Math.Min(af.Length, xf.Length);
        af[..copy].CopyTo(xf);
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
            ints = StrippedInPlace(ToList(q[..intCount]));
        }
        fracs = precision > 0 ? ToList(q[intCount..]) : null;
        Return(collector);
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

    private static ReadOnlySpan<long> Concat(ReadOnlySpan<long> head, ReadOnlySpan<long> tail, Span<long> into)
    {
        if (tail.Length == 0)
            return head;
        head.CopyTo(into);
        tail.CopyTo(into[head.Length..]);
        return into;
    }

    private static Span<long> Rent(ref ListCollector? collector, int count)
    {
        collector = ListCollector.GetCollector();
        var list = collector.GetNewList();
        CollectionsMarshal.SetCount(list, count);
        return CollectionsMarshal.AsSpan(list);
    }

    private static void Return(ListCollector? collector)
    {
        if (collector == null)
            return;
        collector.CollectList();
        ListCollector.AddCollecter(collector);
    }

    private static List<long>? Trimmed(List<long> fraction)
    {
        int keep = TrimmedLength(CollectionsMarshal.AsSpan(fraction));
        if (keep == 0)
            return null;
        CollectionsMarshal.SetCount(fraction, keep);
        return fraction;
    }

    /// <summary>Removes leading zero limbs of a list the caller just made, keeping at least one.</summary>
    public static List<long> StrippedInPlace(List<long> list)
    {
        Span<long> s = CollectionsMarshal.AsSpan(list);
        if (s.Length == 0)
        {
            list.Add(0);
            return list;
        }
        int lead = 0;
        while (lead < s.Length - 1 && s[lead] == 0)
            lead++;
        if (lead > 0)
        {
            s[lead..].CopyTo(s);
            CollectionsMarshal.SetCount(list, s.Length - lead);
        }
        return list;
    }
}
