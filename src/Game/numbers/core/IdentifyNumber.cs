using System.Globalization;
using System.Runtime.InteropServices;

namespace Zyl.Framework.Core;

/// <summary>Reading number texts into limbs, their validation messages, and the fast approximate power.</summary>
public static class IdentifyNumber
{
    public const string IllegalCharacterMessage = "含有非法字符 :";
    public const string NoDigitMessage = "至少要含有一个数字:";
    public const string SignNotFirstMessage = "正负号只能在开头:";
    public const string SeveralPointsMessage = "不能有一个以上的小数点:";
    public const string PointAtEndMessage = "小数点不能在开头或最后一位:";
    public const string PointAfterSignMessage = "正负号后不能直接有小数点:";
    public const string OutOfRangeMessage = "数字超出范围:";

    /// <summary>
    /// The largest power of ten, either way, of a number given with an exponent: from 10^-100000 up to below
    /// 10^100001. The plain form has no bound; its limbs are as many as its digits.
    /// </summary>
    // Far past any amount the game's tables or growth reach, and keeps a short text from claiming more than ~11,000 limbs.
    public const long MaxExponent = 100000;

    private const long FloatDigitsSpan = 45;

    private const int LimbDigits = BigNumber.OneCount;

    /// <summary>
    /// Appends the limbs of a plain-form text ("-12.5", "+7", ".5", "5.") to the two lists and returns the sign
    /// (true for non-negative). Surrounding white space is ignored.
    /// </summary>
    /// <exception cref="NumberException">The text is malformed (see <see cref="ValidateNumber"/>).</exception>
    /// <exception cref="FormatException">The text passes the validation but is still not a number.</exception>
    public static bool GetBigNumber(string text, List<long> intPart, List<long> decimalPart)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(intPart);
        ArgumentNullException.ThrowIfNull(decimalPart);
        if (!TryReadPlain(text.AsSpan().Trim(), intPart, decimalPart, out bool plus))
        {
            ValidateNumber(text);
            throw new FormatException("The input string '" + text + "' was not in a correct format.");
        }
        return plus;
    }

    /// <summary>The limbs of head × 10^powNum: the float head to 7 significant digits, the power of ten exact.</summary>
    public static bool GetBigNumber(float head, long powNum, out List<long> intPart, out List<long> decimalPart)
    {
        var product = new BigNumber(head) * PowerOfTen(powNum);
        intPart = product.IntPart;
        decimalPart = product.DecimalPart;
        return product.IsPlus;
    }

    /// <summary>Raises the <see cref="NumberException"/> that says what is wrong with a malformed text.</summary>
    public static void ValidateNumber(string? text)
    {
        text ??= string.Empty;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsAsciiDigit(c) && c != '.' && c != '+' && c != '-')
                throw new NumberException(IllegalCharacterMessage + text, i);
        }
        if (text.AsSpan().IndexOfAnyInRange('0', '9') < 0)
            throw new NumberException(NoDigitMessage + text, 0);
        int lastSign = text.AsSpan().LastIndexOfAny('+', '-');
        if (lastSign > 0)
            throw new NumberException(SignNotFirstMessage + text, lastSign);
        int point = text.IndexOf('.', StringComparison.Ordinal);
        if (point >= 0)
        {
            int second = text.IndexOf('.', point + 1);
            if (second >= 0)
                throw new NumberException(SeveralPointsMessage + text, second);
            if (point == 0 || point == text.Length - 1)
                throw new NumberException(PointAtEndMessage + text, point);
        }
        if (text.Length > 1 && (text[0] == '+' || text[0] == '-') && text[1] == '.')
            throw new NumberException(PointAfterSignMessage + text, 0);
    }

    /// <summary>
    /// The fast power a^pow: the base cut to 3 significant digits, raised in float arithmetic to the whole part of the
    /// exponent, with the power of ten kept exactly. About 7 significant digits.
    /// </summary>
    public static BigNumber PowDim(BigNumber a, BigNumber pow)
    {
        long n = pow.ToLong();
        string[] pieces = a.ToScientificString(2).Split('E');
        float b = float.Parse(pieces[0], NumberStyles.Float, CultureInfo.InvariantCulture);
        bool hasExponent = pieces.Length > 1;
        long e = hasExponent ? long.Parse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;

        float c = 1f;
        long x = 0;
        if (n > 0)
        {
            float limit = float.MaxValue / b;
            for (long i = 0; i < n; i++)
            {
                c *= b;
                if (c >= limit)
                {
                    while (c > 1f)
                    {
                        c /= 10f;
                        x++;
                    }
                }
            }
            while (c >= 10f)
            {
                c /= 10f;
                x++;
            }
        }
        if (hasExponent)
            x += n * e;
        if (c < 1f)
        {
            c *= 10f;
            x--;
        }
        bool plus = GetBigNumber(c, x, out var ints, out var fracs);
        return BigNumber.FromLists(ints, fracs, plus);
    }

    /// <summary>The whole of Init: empty is 0, "x10^" stands for "E+", a text with an e is mantissa and exponent.</summary>
    internal static void Parse(string? text, out List<long> ints, out List<long> fracs, out bool plus)
    {
        if (string.IsNullOrEmpty(text))
            text = "0";
        string replaced = text.Replace("x10^", "E+", StringComparison.Ordinal);
        if (replaced.AsSpan().IndexOfAny('e', 'E') < 0)
        {
            ints = [];
            fracs = [];
            plus = GetBigNumber(replaced, ints, fracs);
            return;
        }

        string[] pieces = replaced.ToLowerInvariant().Split('e');
        string headText = pieces[0];
        string powerText = pieces[1];
        bool headRead = float.TryParse(headText, NumberStyles.Float, CultureInfo.InvariantCulture, out float head);
        bool powerRead = long.TryParse(powerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out long power);
        if (!headRead || !powerRead)
        {
            ValidateNumber(headText);
            ValidateNumber(powerText);
            // Both pieces are well-formed numbers: a fraction is no exponent, a longer one is out of range.
            if (!powerRead && powerText.Contains('.', StringComparison.Ordinal))
                throw new FormatException("The input string '" + powerText + "' was not in a correct format.");
            throw new NumberException(OutOfRangeMessage + text, 0);
        }
        if (!float.IsFinite(head))
        {
            // "nan" and "infinity" are words, not numbers; digits beyond the largest float are out of range.
            ValidateNumber(headText);
            throw new NumberException(OutOfRangeMessage + text, 0);
        }
        // A float mantissa moves the exponent by at most 45 either way; the exact check follows once it is built.
        if (power > MaxExponent + FloatDigitsSpan || power < -(MaxExponent + FloatDigitsSpan))
            throw new NumberException(OutOfRangeMessage + text, 0);
        plus = GetBigNumber(head, power, out ints, out fracs);
        int[] limbs = LimbMath.FromLongs(CollectionsMarshal.AsSpan(ints));
        int[] fraction = LimbMath.FromLongs(CollectionsMarshal.AsSpan(fracs));
        if (!LimbMath.IsAllZero(limbs) || !LimbMath.IsAllZero(fraction))
        {
            long exponent = BigNumberFormat.Exponent(limbs, fraction);
            if (exponent > MaxExponent || exponent < -MaxExponent)
                throw new NumberException(OutOfRangeMessage + text, 0);
        }
    }

    /// <summary>A text such as "1.2345678901234567E+21" read with every digit of its mantissa.</summary>
    internal static BigNumber ParseExponentExactly(string text)
    {
        int e = text.IndexOfAny(['e', 'E']);
        List<long> ints = [];
        List<long> fracs = [];
        bool plus = GetBigNumber(text[..e], ints, fracs);
        long power = long.Parse(text.AsSpan(e + 1), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return BigNumber.FromLists(ints, fracs, plus) * PowerOfTen(power);
    }

    /// <summary>10^pow exactly: a leading limb and zero limbs, or a fraction with a single 1 digit.</summary>
    internal static BigNumber PowerOfTen(long pow)
    {
        if (pow == 0)
            return BigNumber.One;
        if (pow > 0)
        {
            int zeros = checked((int)(pow / LimbDigits));
            var ints = new List<long>(zeros + 1) { TenTo((int)(pow % LimbDigits)) };
            for (int i = 0; i < zeros; i++)
                ints.Add(0);
            return BigNumber.FromLists(ints, null, true);
        }
        long k = -pow;
        int zeroLimbs = checked((int)((k - 1) / LimbDigits));
        var fracs = new List<long>(zeroLimbs + 1);
        for (int i = 0; i < zeroLimbs; i++)
            fracs.Add(0);
        fracs.Add(TenTo(LimbDigits - 1 - (int)((k - 1) % LimbDigits)));
        return BigNumber.FromLists([0], fracs, true);
    }

    private static bool TryReadPlain(ReadOnlySpan<char> s, List<long> ints, List<long> fracs, out bool plus)
    {
        plus = true;
        if (s.Length > 0 && s[0] == '-')
        {
            plus = false;
            s = s[1..];
        }
        else if (s.Length > 0 && s[0] == '+')
        {
            s = s[1..];
        }
        int point = s.IndexOf('.');
        ReadOnlySpan<char> whole = point < 0 ? s : s[..point];
        ReadOnlySpan<char> fraction = point < 0 ? default : s[(point + 1)..];

        int start = ints.Count;
        ints.Capacity = Math.Max(ints.Capacity, start + (whole.Length / LimbDigits) + 1);
        int head = whole.Length % LimbDigits;
        if (head > 0)
        {
            if (!TryDigits(whole[..head], out long limb))
                return false;
            ints.Add(limb);
        }
        for (int i = head; i < whole.Length; i += LimbDigits)
        {
            if (!TryDigits(whole.Slice(i, LimbDigits), out long limb))
                return false;
            ints.Add(limb);
        }
        for (int i = 0; i < fraction.Length; i += LimbDigits)
        {
            int len = Math.Min(LimbDigits, fraction.Length - i);
            if (!TryDigits(fraction.Slice(i, len), out long limb))
                return false;
            fracs.Add(limb * TenTo(LimbDigits - len));
        }

        int lead = start;
        while (lead < ints.Count - 1 && ints[lead] == 0)
            lead++;
        if (lead > start)
            ints.RemoveRange(start, lead - start);
        if (ints.Count == start)
            ints.Add(0);
        return true;
    }

    private static bool TryDigits(ReadOnlySpan<char> digits, out long value)
    {
        value = 0;
        foreach (char c in digits)
        {
            if (!char.IsAsciiDigit(c))
                return false;
            value = (value * 10) + (c - '0');
        }
        return true;
    }

    private static long TenTo(int exponent)
    {
        long value = 1;
        for (int i = 0; i < exponent; i++)
            value *= 10;
        return value;
    }
}
