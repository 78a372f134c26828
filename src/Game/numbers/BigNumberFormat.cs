/*
 * Turns a number held as limb lists into text, where each int carries nine decimal digits, most
 * significant limb first, with whole limbs and fraction limbs in separate spans. Both forms strip
 * leading zero limbs, write digits into one buffer taken from the stack or the shared pool, trim
 * the ends and copy the rest into a string. The scientific form first gets its exponent, then
 * feeds limb after limb through a shared digit counter until enough digits are out. Surplus digits
 * are cut, not rounded, and no state survives a call.
 */
using System.Buffers;
using System.Globalization;
using Zyl.Framework.Core;

namespace WhiskerAge.Numbers;

/// <summary>The plain and scientific texts of limb lists, written straight from the limbs into one buffer.</summary>
internal static class BigNumberFormat
{
    /// <summary>
    /// Longest text, in chars, that is built on the stack; a longer one rents an array and has to
    /// return it before leaving.
    /// </summary>
    private const int StackChars = 512;

    /// <summary>The plain form: every limb as 9 digits, leading zeros dropped, optional cuts (see BigNumber.ToString).</summary>
    public static string Plain(ReadOnlySpan<int> ints, ReadOnlySpan<int> fracs, bool plus, bool removeZero, int decimalNum)
    {
        ints = LimbMath.StripLeading(ints);
        int len = (9 * ints.Length) + (fracs.Length > 0 ? 1 + (9 * fracs.Length) : 0);
        char[]? rented = null;
        // A rented array can be longer than asked for and holds old content, so the scans below
        // stop at len, not at the buffer's length.
        Span<char> buf = len <= StackChars ? stackalloc char[len] : (rented = ArrayPool<char>.Shared.Rent(len));
        int pos = 0;
        foreach (long limb in ints)
        {
            WriteLimb(buf.Slice(pos, 9), limb);
            pos += 9;
        }
        if (fracs.Length > 0)
        {
            buf[pos++] = '.';
            foreach (long limb in fracs)
            {
                WriteLimb(buf.Slice(pos, 9), limb);
                pos += 9;
            }
        }

        // Limbs are written padded, so 42 stands as 000000042 and loses its zeros here. For 0.5
        // the scan stops at the point and leaves ".5".
        int start = 0;
        while (start < len && buf[start] == '0')
            start++;
        int end = len;
        // Without fraction limbs the trailing zeros belong to the whole part, and removing them
        // would turn 100 into 1.
        if (removeZero && fracs.Length > 0)
        {
            while (end > start && buf[end - 1] == '0')
                end--;
        }
        ReadOnlySpan<char> s = buf[start..end];
        string result;
        // Nothing but zeros was left, so the text is "0" without a sign.
        if (s.Length == 0 || (s.Length == 1 && s[0] == '.'))
        {
            result = "0";
        }
        else
        {
            bool leadingDot = s[0] == '.';
            if (s[^1] == '.')
                s = s[..^1];
            int dot = s.IndexOf('.');
            // Extra decimals are cut after the zeros were trimmed, so 1.999 with two decimals
            // gives 1.99 and 1.001 gives 1.00.
            if (decimalNum >= 1 && dot >= 0 && s.Length - dot - 1 > decimalNum)
                s = s[..(dot + 1 + decimalNum)];
            result = string.Concat(plus ? "" : "-", leadingDot ? "0" : "", s);
        }
        // The string already owns a copy of the chars, so the array can go back to the pool.
        if (rented != null)
            ArrayPool<char>.Shared.Return(rented);
        return result;
    }

    /// <summary>
    /// The scientific form: first digit, ".", at most <paramref name="decimalNum"/> further digits (all when ≤ 0),
    /// trailing zeros dropped but one decimal kept, then the exponent; <paramref name="positiveMarker"/> stands
    /// before a positive exponent, "E" before zero or a negative one.
    /// </summary>
    public static string Scientific(ReadOnlySpan<int> ints, ReadOnlySpan<int> fracs, bool plus, int decimalNum,
        string positiveMarker)
    {
        ints = LimbMath.StripLeading(ints);
        bool intZero = ints[0] == 0;
        if (intZero && LimbMath.IsAllZero(fracs))
            return "0";

        // The digits from the first non-zero one: the head limb without its leading zeros, then whole limbs.
        long headLimb;
        ReadOnlySpan<int> tail;
        // Taken before the branch below shortens fracs, because the position of the first non-zero
        // fraction limb counts in the exponent.
        long exponent = Exponent(ints, fracs);
        if (!intZero)
        {
            headLimb = ints[0];
            tail = ints[1..];
        }
        else
        {
            // The zero check above guarantees a non-zero fraction limb, so k is not -1.
            int k = fracs.IndexOfAnyExcept(0);
            headLimb = fracs[k];
            tail = ReadOnlySpan<int>.Empty;
            fracs = fracs[(k + 1)..];
        }
        int headDigits = DigitCount(headLimb);
        long total = headDigits + (9L * (tail.Length + fracs.Length));
        long wanted = decimalNum > 0 ? Math.Min(total, 1L + decimalNum) : total;

        // Room for the digits, the sign, the point and the marker; 20 more chars hold the exponent
        // and a zero added after a bare point.
        int capacity = (int)wanted + 1 + 1 + positiveMarker.Length + 20;
        char[]? rented = null;
        Span<char> buf = capacity <= StackChars ? stackalloc char[capacity] : (rented = ArrayPool<char>.Shared.Rent(capacity));
        int pos = 0;
        if (!plus)
            buf[pos++] = '-';

        // The wanted digits, with the point after the first one.
        Span<char> limbText = stackalloc char[9];
        // Counts digits across all the calls below, so the point is set once and the limit holds
        // over limb borders.
        int written = 0;
        WriteLimb(limbText, headLimb);
        pos = AppendDigits(buf, pos, limbText[(9 - headDigits)..], ref written, wanted);
        foreach (long limb in tail)
        {
            if (written >= wanted)
                break;
            WriteLimb(limbText, limb);
            pos = AppendDigits(buf, pos, limbText, ref written, wanted);
        }
        foreach (long limb in fracs)
        {
            if (written >= wanted)
                break;
            WriteLimb(limbText, limb);
            pos = AppendDigits(buf, pos, limbText, ref written, wanted);
        }

        // The point follows the first digit and stops this loop, so 5000 shrinks to "5." and then
        // becomes "5.0".
        while (buf[pos - 1] == '0')
            pos--;
        if (buf[pos - 1] == '.')
            buf[pos++] = '0';

        if (exponent > 0)
        {
            positiveMarker.AsSpan().CopyTo(buf[pos..]);
            pos += positiveMarker.Length;
        }
        else
        {
            buf[pos++] = 'E';
        }
        exponent.TryFormat(buf[pos..], out int expChars, default, CultureInfo.InvariantCulture);
        pos += expChars;
        string result = new(buf[..pos]);
        if (rented != null)
            ArrayPool<char>.Shared.Return(rented);
        return result;
    }

    /// <summary>The power of ten of the first non-zero digit of a number that is not zero.</summary>
    public static long Exponent(ReadOnlySpan<int> ints, ReadOnlySpan<int> fracs)
    {
        ints = LimbMath.StripLeading(ints);
        // For limbs [9, 876543210] this is 1 - 1 + 9 = 9.
        if (ints[0] != 0)
            return DigitCount(ints[0]) - 1 + (9L * (ints.Length - 1));
        int k = fracs.IndexOfAnyExcept(0);
        // For fraction limbs [0, 5000000] k is 1 and the limb has 7 digits, so the result is -(9 +
        // 2 + 1) = -12.
        return -((9L * k) + (9 - DigitCount(fracs[k])) + 1);
    }

    private static int AppendDigits(Span<char> buf, int pos, ReadOnlySpan<char> digits, ref int written, long wanted)
    {
        foreach (char ch in digits)
        {
            if (written >= wanted)
                break;
            buf[pos++] = ch;
            written++;
            if (written == 1)
                buf[pos++] = '.';
        }
        return pos;
    }

    public static void WriteLimb(Span<char> into, long limb)
    {
        // Fills from the right and pads with zeros to exactly nine chars; the limb must lie from 0
        // to 999999999.
        ulong v = (ulong)limb;
        for (int i = 8; i >= 0; i--)
        {
            ulong q = v / 10;
            into[i] = (char)('0' + (int)(v - (q * 10)));
            v = q;
        }
    }

    public static int DigitCount(long limb)
    {
        // Zero counts as one digit, and the count stops at nine, the width of a limb.
        int n = 1;
        while (limb >= 10 && n < 9)
        {
            limb /= 10;
            n++;
        }
        return n;
    }
}
