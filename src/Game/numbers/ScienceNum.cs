/*
 * Does signed whole-number arithmetic on a list of decimal digits, with the sign kept in a
 * separate flag. Constructors fill the list through the two Init methods; the operators copy their
 * left operand and run the in-place methods on that copy. Those methods build their result in a
 * new list with the digit helpers, then trim leading zeros, because comparison and division read
 * the digit count as the size of the number. Factors given as floats are used with limited
 * accuracy, and fractions of a result are cut.
 */
using System.Globalization;
using System.Text;

namespace WhiskerAge.Numbers;

/// <summary>
/// A small signed decimal number held as single digits (least significant first), with a short scientific text
/// ("6.543E5"). Its operations report their own errors in the log and go on.
/// </summary>
public struct ScienceNum : IEquatable<ScienceNum>
{
    /// <summary>Digits of precision used when multiplying by a float.</summary>
    public const int c_accuracy = 3;

    /// <summary>
    /// Powers of ten indexed by exponent; it has to reach c_accuracy, the highest index used.
    /// </summary>
    private static readonly float[] s_tens = [1f, 10f, 100f, 1000f];

    /// <summary>
    /// 123 is held as [3, 2, 1]. Null, as in a default value, and an empty list both mean no
    /// digits, which is zero. Assigning the struct copies only the reference, so a method that
    /// edited this list in place would change other copies too; the methods here replace it
    /// instead.
    /// </summary>
    private List<int>? num;
    private bool isPositive;

    public ScienceNum(int value)
    {
        num = null;
        isPositive = true;
        Init(value);
    }

    /// <summary>Empty is 0; without "E" an integer; with "E" a mantissa (its magnitude) and a power.</summary>
    /// <exception cref="FormatException">A piece is not a number.</exception>
    public ScienceNum(string? text)
    {
        num = [];
        isPositive = true;
        // The empty list set above already stands for zero.
        if (string.IsNullOrEmpty(text))
            return;
        // Only a capital E counts; "1e5" goes to the integer parser and throws.
        if (!text.Contains('E', StringComparison.Ordinal))
        {
            Init(int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));
            return;
        }
        // Empty pieces are dropped, so "5E" arrives as the single piece "5" and is read as an
        // integer.
        string[] pieces = text.Split('E', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 2)
        {
            float mantissa = float.Parse(pieces[0], NumberStyles.Float, CultureInfo.InvariantCulture);
            int power = int.Parse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            // The sign goes into the flag and the digits come from the magnitude: "-6.5E3" becomes
            // the digits of 6500 with a negative sign.
            Init(Math.Abs(mantissa), power, mantissa >= 0);
        }
        else if (pieces.Length == 1)
        {
            Init(int.Parse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
        else
        {
            // Reached with no piece ("E") or more than two ("1E2E3"); the number stays zero.
            EngineLog.Error("ScienceNum is Wrong ==" + text);
        }
    }

    public ScienceNum(float mantissa, int power, bool isPositive)
    {
        num = null;
        this.isPositive = isPositive;
        Init(mantissa, power, isPositive);
    }

    /// <summary>A copy with its own digit list.</summary>
    public ScienceNum(ScienceNum other)
    {
        // Copies the digits, not the reference, and turns a null list into an empty one.
        num = other.num == null ? [] : new List<int>(other.num);
        isPositive = other.isPositive;
    }

    /// <summary>
    /// Lets a default value, whose list is null, work as a number without digits.
    /// </summary>
    private readonly int Count => num?.Count ?? 0;

    public static ScienceNum operator +(ScienceNum a, ScienceNum b) => Add(a, b);

    public static ScienceNum operator -(ScienceNum a, ScienceNum b)
    {
        // The copy keeps a unchanged, since Subtract works in place; the other arithmetic
        // operators follow the same pattern.
        var result = new ScienceNum(a);
        result.Subtract(b);
        return result;
    }

    public static ScienceNum operator -(ScienceNum a)
    {
        var result = new ScienceNum(a);
        result.isPositive = !a.isPositive;
        return result;
    }

    public static ScienceNum operator *(ScienceNum a, float value)
    {
        var result = new ScienceNum(a);
        result.Multiply(value);
        return result;
    }

    public static ScienceNum operator *(float value, ScienceNum a) => a * value;

    public static ScienceNum operator *(ScienceNum a, ScienceNum b)
    {
        var result = new ScienceNum(a);
        result.Multiply(b);
        return result;
    }

    public static ScienceNum operator /(ScienceNum a, float value)
    {
        var result = new ScienceNum(a);
        result.Division(value);
        return result;
    }

    /// <summary>
    /// Gives a plain float ratio, unlike division by a float, which gives a ScienceNum.
    /// </summary>
    public static float operator /(ScienceNum a, ScienceNum b) => a.Division(b);

    public static bool operator ==(ScienceNum a, ScienceNum b) => a.Compire(b) == CompireResult.Equal;

    public static bool operator !=(ScienceNum a, ScienceNum b) => a.Compire(b) != CompireResult.Equal;

    public static bool operator >(ScienceNum a, ScienceNum b) => a.Compire(b) == CompireResult.Greater;

    public static bool operator <(ScienceNum a, ScienceNum b) => a.Compire(b) == CompireResult.Less;

    /// <summary>
    /// Written as "not greater", so this operator and its counterpart below agree with Compire by
    /// definition.
    /// </summary>
    public static bool operator <=(ScienceNum a, ScienceNum b) => a.Compire(b) != CompireResult.Greater;

    public static bool operator >=(ScienceNum a, ScienceNum b) => a.Compire(b) != CompireResult.Less;

    public static ScienceNum Add(ScienceNum num1, ScienceNum num2)
    {
        var result = new ScienceNum(num1);
        result.Add(num2);
        return result;
    }

    /// <summary>num × a single decimal digit, keeping num's sign.</summary>
    public static ScienceNum MuiltiplyUnit(ScienceNum num, int unit)
    {
        // Starts from an empty number only to carry the sign; its digit list is replaced on the
        // next line.
        var result = new ScienceNum(0) { isPositive = num.isPositive };
        result.num = MultiplyDigits(num.num, unit);
        return result;
    }

    public void Init(int value)
    {
        num = [];
        isPositive = value >= 0;
        // Widened to long because the magnitude of int.MinValue does not fit an int. Zero skips
        // the loop and leaves the list empty.
        long magnitude = Math.Abs((long)value);
        while (magnitude > 0)
        {
            num.Add((int)(magnitude % 10));
            magnitude /= 10;
        }
    }

    /// <summary>power + 1 digits: the whole part of mantissa × 10^min(power, 3), then zeros: (1.234, 5) is 123400.</summary>
    public void Init(float mantissa, int power, bool isPositive)
    {
        num = [];
        this.isPositive = isPositive;
        // Up to three decimals of the mantissa move into the whole part; a higher power is made up
        // with zeros below. A negative power divides instead, so (25, -1) gives 2.
        int scale = Math.Min(power, c_accuracy);
        float scaled = scale >= 0 ? Math.Abs(mantissa) * s_tens[scale] : Math.Abs(mantissa) / MathF.Pow(10f, -scale);
        // The cast drops what is left of the fraction: (1.2345, 5) keeps 1234 and becomes 123400.
        long m = (long)scaled;
        // The zeros go in first because the list starts with the lowest digit. With a power of 3
        // or less the loop does not run.
        for (int i = 0; i < power - c_accuracy; i++)
            num.Add(0);
        while (m > 0)
        {
            num.Add((int)(m % 10));
            m /= 10;
        }
    }

    /// <summary>Adds in place: digit by digit for equal signs, else the smaller magnitude from the larger.</summary>
    public void Add(ScienceNum other)
    {
        // Adding zero leaves digits and sign as they are, whatever sign the zero carries.
        if (other.IsZero())
            return;
        var mine = num ?? [];
        var theirs = other.num ?? [];
        if (isPositive == other.isPositive)
        {
            // Equal signs add up the magnitudes, and the sign stays.
            num = AddDigits(mine, theirs);
        }
        else if (CompireNum(other) == CompireResult.Less)
        {
            // The other magnitude is larger, so it is the minuend and gives the sign: 5 + (-8)
            // takes 5 from 8 and becomes -3.
            num = SubtractDigits(theirs, mine);
            isPositive = other.isPositive;
        }
        else
        {
            num = SubtractDigits(mine, theirs);
        }
        // A difference can start with zeros: 100 - 99 comes out as 001 and has to become 1, or its
        // digit count would be wrong.
        TrimLeadingZeros(num);
    }

    /// <summary>
    /// Negation works on a copy, so the caller's number keeps its sign; 5 - 8 runs as 5 + (-8).
    /// </summary>
    public void Subtract(ScienceNum other) => Add(-other);

    /// <summary>
    /// Multiplies in place by a float taken to <see cref="c_accuracy"/> digits: |value| is scaled into [1, ∞), times
    /// 10^3 and rounded; the surplus low digits are dropped afterwards.
    /// </summary>
    public void Multiply(float value)
    {
        // Zero has to leave here, since multiplying it by ten would never lift it to 1 in the loop
        // below.
        if (value == 0)
        {
            num = [];
            return;
        }
        float abs = Math.Abs(value);
        int shifts = 0;
        // Small factors are lifted so that their leading digits survive the rounding; shifts
        // remembers how many extra digits to drop later.
        while (abs < 1f)
        {
            abs *= 10f;
            shifts++;
        }
        int b;
        try
        {
            // Throws for NaN, infinity and magnitudes from about 2.1 million on, whose
            // thousandfold does not fit an int.
            b = Convert.ToInt32(abs * s_tens[c_accuracy]);
        }
        catch (OverflowException e)
        {
            EngineLog.Error("Value :" + value.ToString(CultureInfo.InvariantCulture));
            EngineLog.Error("abs_value :" + abs.ToString(CultureInfo.InvariantCulture));
            EngineLog.Error(e);
            // With 0 the loop below does not run, so the number becomes zero after the error is
            // logged.
            b = 0;
        }

        var sum = new List<int>();
        int position = 0;
        // Long multiplication over the digits of b, lowest first; each partial product is moved up
        // by its position with zeros at the low end.
        for (int digitsLeft = b; digitsLeft > 0; digitsLeft /= 10, position++)
        {
            var partial = MultiplyDigits(num, digitsLeft % 10);
            partial.InsertRange(0, Enumerable.Repeat(0, position));
            sum = AddDigits(sum, partial);
        }
        if (value < 0)
            isPositive = !isPositive;
        // Undoes both scalings. 8 × 0.25 has one shift and b = 2500, so 20000 loses 1 + 3 digits
        // and leaves 2. 3 × 0.0025 gives 7500, shorter than the 6 digits due, so the minimum keeps
        // the removal within the list and the result is zero.
        int drop = Math.Min(sum.Count, shifts + c_accuracy);
        sum.RemoveRange(0, drop);
        TrimLeadingZeros(sum);
        num = sum;
    }

    /// <summary>Multiplies the magnitude in place; the sign stays this number's.</summary>
    public void Multiply(ScienceNum other)
    {
        var sum = new List<int>();
        var theirs = other.num ?? [];
        // One partial product for each digit of the other number: 12 × 34 adds 48 and 360 to 408.
        // An empty list on either side ends as zero.
        for (int position = 0; position < theirs.Count; position++)
        {
            var partial = MultiplyDigits(num, theirs[position]);
            partial.InsertRange(0, Enumerable.Repeat(0, position));
            sum = AddDigits(sum, partial);
        }
        TrimLeadingZeros(sum);
        num = sum;
    }

    public void Division(float value)
    {
        if (value == 0)
            EngineLog.Error("不能除0");
        // Division is multiplication by the reciprocal, so it shares that method's accuracy and
        // cut: 8 / 4 runs as 8 × 0.25. For zero the reciprocal is infinite, which Multiply logs as
        // well before it sets the number to zero.
        Multiply(1f / value);
    }

    /// <summary>The ratio of the magnitudes from their leading three digits: 10000 above 3 digits more, 0 below 3 fewer.</summary>
    public readonly float Division(ScienceNum other)
    {
        // The difference in digit count stands for the power of ten between the two numbers.
        int d = Count - other.Count;
        if (d > 3)
            return 10000;
        if (d < -3)
            return 0;
        float dividend = GetForwardNum(3);
        float divisor = other.GetForwardNum(3);
        // Pads short numbers to three digits so that both sides have the same scale; zero is left
        // out because it would loop forever.
        while (dividend != 0 && dividend < 100)
            dividend *= 10;
        while (divisor != 0 && divisor < 100)
            divisor *= 10;
        // Puts the power of ten back: 12345 / 100 has d = 2 and gives 123 × 100 / 100 = 123, while
        // 5 / 20 has d = -1 and gives 500 / 2000 = 0.25.
        if (d >= 1)
            dividend *= MathF.Pow(10, d);
        else if (d < 0)
            divisor *= MathF.Pow(10, -d);
        return divisor == 0 ? 0 : dividend / divisor;
    }

    public readonly CompireResult Compire(ScienceNum other)
    {
        // Different signs decide at once, without a look at the digits.
        if (isPositive && !other.isPositive)
            return CompireResult.Greater;
        if (!isPositive && other.isPositive)
            return CompireResult.Less;
        var result = CompireNum(other);
        if (isPositive || result == CompireResult.Equal)
            return result;
        // Of two negative numbers the one with the larger magnitude is less: -5 against -3
        // compares as Greater by magnitude and returns Less.
        return result == CompireResult.Greater ? CompireResult.Less : CompireResult.Greater;
    }

    /// <summary>Compares magnitudes: more digits is greater, else the digits from the most significant decide.</summary>
    public readonly CompireResult CompireNum(ScienceNum other)
    {
        // Holds only for lists without leading zeros, which is why the arithmetic trims its
        // results.
        if (Count != other.Count)
            return Count > other.Count ? CompireResult.Greater : CompireResult.Less;
        // The loop is entered only with equal counts above zero, so neither list is null here.
        for (int i = Count - 1; i >= 0; i--)
        {
            if (num![i] != other.num![i])
                return num[i] > other.num[i] ? CompireResult.Greater : CompireResult.Less;
        }
        return CompireResult.Equal;
    }

    /// <summary>Up to 4 digits plainly, from 5 digits on "d.dddEn".</summary>
    public override readonly string ToString()
    {
        if (Count == 0)
            return "0";
        var text = new StringBuilder();
        if (Count < 5)
        {
            // Skips leading zeros, which Init can leave behind: a mantissa of 0 with power 5 gives
            // the list [0, 0], shown as "0" without a sign.
            int i = Count - 1;
            while (i >= 0 && num![i] == 0)
                i--;
            if (i < 0)
                return "0";
            for (; i >= 0; i--)
                text.Append((char)('0' + num![i]));
        }
        else
        {
            // Counts from the end of the list, where the highest digit sits. Digits after the
            // fourth are cut, so 65439 reads 6.543E4.
            text.Append((char)('0' + num![^1])).Append('.');
            for (int i = 2; i <= 4; i++)
                text.Append((char)('0' + num[^i]));
            text.Append('E').Append((Count - 1).ToString(CultureInfo.InvariantCulture));
        }
        return isPositive ? text.ToString() : "-" + text;
    }

    public readonly string GetString() => ToString();

    /// <summary>The leading <paramref name="n"/> digits as an integer (the whole number when it has fewer).</summary>
    public readonly int GetForwardNum(int n)
    {
        int value = 0;
        // For 12345 and n = 3 the value grows 1, 12, 123. An int holds any nine digits, so n up to
        // 9 cannot overflow.
        for (int i = Count - 1; i >= Math.Max(0, Count - n); i--)
            value = (value * 10) + num![i];
        return value;
    }

    public readonly int GetIntNum()
    {
        // Up to seven digits come back whole, of a longer number the leading seven, and the sign
        // is not part of the result. Each call also writes a warning to the log.
        int value = GetForwardNum(7);
        EngineLog.Warning(ToString() + "int转换 = " + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    /// <summary>
    /// The text test also catches short lists made only of zeros, which have a count above 0.
    /// </summary>
    public readonly bool IsZero() => Count == 0 || ToString() == "0";

    public readonly bool Equals(ScienceNum other) => Compire(other) == CompireResult.Equal;

    public override readonly bool Equals(object? obj) => obj is ScienceNum other && Equals(other);

    public override readonly int GetHashCode()
    {
        // Built from the sign and digits that Compire looks at, so equal numbers hash alike; a
        // null list adds nothing, just like an empty one.
        var hash = new HashCode();
        hash.Add(isPositive);
        if (num != null)
        {
            foreach (int digit in num)
                hash.Add(digit);
        }
        return hash.ToHashCode();
    }

    private static List<int> MultiplyDigits(List<int>? digits, int unit)
    {
        var result = new List<int>((digits?.Count ?? 0) + 1);
        // Returns a fresh list even for zero, because callers insert their position zeros into it.
        if (digits == null || unit == 0)
            return result;
        int carry = 0;
        foreach (int digit in digits)
        {
            // With a unit from 0 to 9 this is at most 9 × 9 + 8 = 89, so the carry stays a single
            // digit and can be added as one at the end.
            int p = (digit * unit) + carry;
            result.Add(p % 10);
            carry = p / 10;
        }
        if (carry > 0)
            result.Add(carry);
        return result;
    }

    private static List<int> AddDigits(List<int> a, List<int> b)
    {
        var result = new List<int>(Math.Max(a.Count, b.Count) + 1);
        int carry = 0;
        for (int i = 0; i < Math.Max(a.Count, b.Count); i++)
        {
            // The shorter list is read as if padded with zeros. The sum is at most 9 + 9 + 1 = 19,
            // so the carry is 0 or 1.
            int s = (i < a.Count ? a[i] : 0) + (i < b.Count ? b[i] : 0) + carry;
            result.Add(s % 10);
            carry = s / 10;
        }
        if (carry > 0)
            result.Add(carry);
        return result;
    }

    /// <summary>a − b for |a| ≥ |b|.</summary>
    private static List<int> SubtractDigits(List<int> a, List<int> b)
    {
        var result = new List<int>(a.Count);
        int borrow = 0;
        for (int i = 0; i < a.Count; i++)
        {
            // In 52 - 17 the low digit is 2 - 7 = -5, which becomes 5 with a borrow, and the next
            // is 5 - 1 - 1 = 3, giving 35. A borrow left after the last digit would be lost, so a
            // must not be the smaller one. Leading zeros stay for the caller to trim.
            int d = a[i] - borrow - (i < b.Count ? b[i] : 0);
            borrow = d < 0 ? 1 : 0;
            result.Add(d + (borrow * 10));
        }
        return result;
    }

    private static void TrimLeadingZeros(List<int> digits)
    {
        // The highest digits are at the end of the list, so leading zeros are removed there. The
        // list is changed in place, and zero ends up empty.
        int n = digits.Count;
        while (n > 0 && digits[n - 1] == 0)
            n--;
        digits.RemoveRange(n, digits.Count - n);
    }
}
