using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zyl.Framework.Core;

namespace WhiskerAge.Numbers;

/// <summary>
/// A signed decimal number of unlimited size with exact fraction digits, held as base-10^9 limbs: every amount of the
/// economy. Arithmetic is exact except division (16 fraction limbs, truncated) and fractional powers.
/// </summary>
/// <remarks>
/// Saved through its three read-write properties <see cref="IntPart"/>, <see cref="DecimalPart"/> and <see cref="IsPlus"/>;
/// keep every other public member read-only so that the JSON mapping writes exactly those.
/// A value whose lists are missing (the default) reads as zero. Writes that change a value give it new lists, so
/// copies of a value never see each other's changes.
/// </remarks>
public struct BigNumber : IComparable<BigNumber>, IComparable, IEquatable<BigNumber>
{
    /// <summary>Decimal digits per limb.</summary>
    public const int OneCount = 9;

    /// <summary>Fraction limbs that the division operator keeps (144 decimal digits).</summary>
    public const int DivisionDecimalPrecision = 16;

    /// <summary>The limb base, 10 to the power <see cref="OneCount"/>.</summary>
    public static readonly long Max = TenTo(OneCount);

    // The fraction of every number that has none. Limb arrays are never written once a number holds them, so
    // sharing it saves an allocation per integer result.
    private static readonly int[] s_noFraction = [];
    private static readonly BigNumber s_one = FromLimbs([1], null, true);

    // Each limb fits 32 bits; the arrays are exactly as long as the limbs, and never changed once held.
    private int[]? intPart;
    private int[]? decimalPart;
    private bool isInit;
    private bool isPlus;

    public BigNumber(int value)
        : this((long)value)
    {
    }

    public BigNumber(long value)
    {
        ulong magnitude = value < 0 ? (ulong)(-(value + 1)) + 1UL : (ulong)value;
        intPart = LimbMath.FromUInt64(magnitude);
        decimalPart = s_noFraction;
        isInit = true;
        isPlus = value >= 0;
    }

    /// <summary>The float rounded to 7 significant digits (its general text with 7 digits).</summary>
    public BigNumber(float value)
    {
        this = default;
        if (value == MathF.Floor(value) && MathF.Abs(value) < 1e7f)
        {
            this = new BigNumber((long)value);
            isPlus = !float.IsNegative(value);
            return;
        }
        Init(value.ToString("G7", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The double rounded to 15 significant digits; from 10^15 up, every digit of its shortest round-trip text.
    /// Exponent forms are read exactly, not through a float mantissa.
    /// </summary>
    public BigNumber(double value)
    {
        this = default;
        double magnitude = Math.Abs(value);
        if (value == Math.Floor(value) && magnitude < 1e15)
        {
            this = new BigNumber((long)value);
            isPlus = !double.IsNegative(value);
            return;
        }
        string text = magnitude >= 1e15 && double.IsFinite(value)
            ? value.ToString("R", CultureInfo.InvariantCulture)
            : value.ToString("G15", CultureInfo.InvariantCulture);
        if (text.Contains('E', StringComparison.Ordinal))
            this = IdentifyNumber.ParseExponentExactly(text);
        else
            Init(text);
    }

    /// <summary>The exact value of the decimal.</summary>
    public BigNumber(decimal value)
    {
        this = default;
        Init(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The value of a number text (see <see cref="Init"/>).</summary>
    /// <exception cref="NumberException">
    /// The text is malformed, or its exponent lies beyond ±<see cref="IdentifyNumber.MaxExponent"/>.
    /// </exception>
    public BigNumber(string? text)
    {
        this = default;
        Init(text);
    }

    /// <summary>A deep copy.</summary>
    public BigNumber(BigNumber other)
    {
        other.CheckInit();
        intPart = (int[])other.intPart!.Clone();
        decimalPart = OwnFraction(other.decimalPart!);
        isInit = true;
        isPlus = other.isPlus;
    }

    /// <summary>Copies of both lists with that sign, without checks.</summary>
    public BigNumber(List<long> intPart, List<long> decimalPart, bool isPlus)
    {
        ArgumentNullException.ThrowIfNull(intPart);
        ArgumentNullException.ThrowIfNull(decimalPart);
        this.intPart = LimbMath.FromLongs(CollectionsMarshal.AsSpan(intPart));
        this.decimalPart = OwnFraction(decimalPart);
        isInit = true;
        this.isPlus = isPlus;
    }

    public static BigNumber Zero => FromLimbs([0], null, true);

    public static BigNumber One => FromLimbs([1], null, true);

    public static BigNumber MinusOne => FromLimbs([1], null, false);

    /// <summary>Integer limbs, most significant first. Reading gives a new list; setting stores a copy.</summary>
    public List<long> IntPart
    {
        get
        {
            CheckInit();
            return LimbMath.ToList(intPart);
        }
        set => intPart = value == null ? [] : LimbMath.FromLongs(CollectionsMarshal.AsSpan(value));
    }

    /// <summary>Fraction limbs, the first one right after the point. Reading gives a new list; setting stores a copy.</summary>
    public List<long> DecimalPart
    {
        get
        {
            CheckInit();
            return LimbMath.ToList(decimalPart);
        }
        set => decimalPart = value == null ? [] : OwnFraction(value);
    }

    /// <summary>True for a non-negative number. Setting does not initialise the number.</summary>
    public bool IsPlus
    {
        get
        {
            CheckInit();
            return isPlus;
        }
        set => isPlus = value;
    }

    public readonly int IntLength => OneCount * Ints.Length;

    public readonly int DecimalLength => OneCount * Fracs.Length;

    public readonly BigNumber AbsoluteNumber => FromLimbs(Ints.ToArray(), CopyOrNull(Fracs), true);

    /// <summary>The integer limbs only, same sign: truncation toward zero.</summary>
    public readonly BigNumber IntegerNumber => FromLimbs(Ints.ToArray(), null, Plus);

    /// <summary>True when every limb is 0, whatever the sign.</summary>
    public readonly bool IsZero => LimbMath.IsAllZero(Ints) && LimbMath.IsAllZero(Fracs);

    private readonly bool HasLists => intPart != null && decimalPart != null;

    internal readonly ReadOnlySpan<int> Ints => HasLists ? intPart : LimbMath.ZeroLimb;

    internal readonly ReadOnlySpan<int> Fracs => HasLists ? decimalPart : default;

    internal readonly bool Plus => !HasLists || isPlus;

    public static implicit operator BigNumber(int value) => new(value);

    public static implicit operator BigNumber(long value) => new(value);

    public static implicit operator BigNumber(float value) => new(value);

    public static implicit operator BigNumber(double value) => new(value);

    public static implicit operator BigNumber(decimal value) => new(value);

    public static BigNumber operator +(BigNumber a, BigNumber b) => BigCalculate.Add(a, b);

    public static BigNumber operator +(int a, BigNumber b) => BigCalculate.Add(new BigNumber(a), b);

    public static BigNumber operator -(BigNumber a, BigNumber b) => BigCalculate.Minus(a, b);

    public static BigNumber operator *(BigNumber a, BigNumber b) => BigCalculate.Multiply(a, b);

    public static BigNumber operator *(int a, BigNumber b) => BigCalculate.Multiply(new BigNumber(a), b);

    /// <exception cref="ExpressionException">The divisor is zero.</exception>
    public static BigNumber operator /(BigNumber a, BigNumber b)
    {
        var q = BigCalculate.Division(a, b, DivisionDecimalPrecision);
        q.TrimFractionOfFresh();
        return q;
    }

    public static BigNumber operator -(BigNumber a) =>
        FromLimbs(a.Ints.ToArray(), CopyOrNull(a.Fracs), !a.Plus);

    public static BigNumber operator ++(BigNumber a) => BigCalculate.Add(a, s_one);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(BigNumber a, BigNumber b) => CompareValues(a, b) == 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(BigNumber a, BigNumber b) => CompareValues(a, b) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator <(BigNumber a, BigNumber b) => CompareValues(a, b) < 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator <=(BigNumber a, BigNumber b) => CompareValues(a, b) <= 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator >(BigNumber a, BigNumber b) => CompareValues(a, b) > 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator >=(BigNumber a, BigNumber b) => CompareValues(a, b) >= 0;

    /// <summary>
    /// Replaces the value by that of a number text: plain ("-12.5", ".5", "5."), with a mantissa and exponent
    /// ("2.5e-3", "1.5x10^3"), or empty (0).
    /// </summary>
    /// <exception cref="NumberException">
    /// The text is malformed, or its exponent lies beyond ±<see cref="IdentifyNumber.MaxExponent"/>.
    /// </exception>
    public void Init(string? text)
    {
        IdentifyNumber.Parse(text, out var ints, out var fracs, out bool plus);
        intPart = LimbMath.FromLongs(CollectionsMarshal.AsSpan(ints));
        decimalPart = OwnFraction(fracs);
        isInit = true;
        isPlus = plus;
    }

    public readonly BigNumber Clone() => new(this);

    /// <summary>Keeps at most the first <paramref name="n"/> fraction limbs (truncation).</summary>
    public void KeepPrecision(int n)
    {
        CheckInit();
        n = Math.Max(0, n);
        if (decimalPart!.Length > n)
            decimalPart = n == 0 ? s_noFraction : decimalPart[..n];
    }

    /// <summary>Drops trailing zero fraction limbs; returns the number.</summary>
    public BigNumber RemoveDecimalZero()
    {
        CheckInit();
        int keep = LimbMath.TrimmedLength(decimalPart);
        if (keep < decimalPart!.Length)
            decimalPart = keep == 0 ? s_noFraction : decimalPart[..keep];
        return this;
    }

    /// <summary>
    /// The count of leading zero fraction limbs when the integer part is exactly 0 (<paramref name="value"/> 0) or
    /// exactly 1 (any other value) and there is a fraction; otherwise 0. Series and roots stop on it.
    /// </summary>
    public readonly int GetPrecision(int value)
    {
        var ints = LimbMath.StripLeading(Ints);
        var fracs = Fracs;
        long expected = value == 0 ? 0 : 1;
        if (ints.Length != 1 || ints[0] != expected || fracs.Length == 0)
            return 0;
        int first = fracs.IndexOfAnyExcept(0);
        return first < 0 ? fracs.Length : first;
    }

    /// <summary>n! of a whole non-negative number n.</summary>
    /// <exception cref="NumberException">The number is negative or has a fraction.</exception>
    public readonly BigNumber Factorial()
    {
        if (!LimbMath.IsAllZero(Fracs) || !(Plus || IsZero))
            throw new NumberException("只有正整数才有阶乘运算", 1);
        long n = ToLong();
        var result = One;
        for (long i = 2; i <= n; i++)
            result = BigCalculate.Multiply(result, new BigNumber(i));
        return result;
    }

    /// <summary>The fast approximation (float mantissa) when the flag is set, else the exact power with 16 fraction limbs.</summary>
    public readonly BigNumber Power(BigNumber value, bool isUseFastComputation)
    {
        if (!isUseFastComputation)
            return Power(value, DivisionDecimalPrecision);
        var result = IdentifyNumber.PowDim(this, value);
        result.TrimFractionOfFresh();
        return result;
    }

    /// <summary>The exact power with <paramref name="n"/> fraction limbs, trailing zero limbs removed.</summary>
    /// <exception cref="ExpressionException">A fractional exponent of a negative number, or a negative power of zero.</exception>
    public readonly BigNumber Power(BigNumber value, int n)
    {
        var result = DeciamlPowerCalculator.Power(this, value, n);
        result.TrimFractionOfFresh();
        return result;
    }

    /// <summary>The quotient with <paramref name="precision"/> fraction limbs, truncated, trailing zero limbs kept.</summary>
    /// <exception cref="ExpressionException">The divisor is zero.</exception>
    public static BigNumber Division(BigNumber dividend, BigNumber divisor, int precision) =>
        BigCalculate.Division(dividend, divisor, precision);

    /// <summary>The exact plain form; parsing it gives back the same limbs.</summary>
    public override readonly string ToString() => ToString(false, -1);

    /// <summary>The plain form, optionally without trailing fraction zeros and cut to <paramref name="decimalNum"/> fraction digits.</summary>
    public readonly string ToString(bool isRemoveDecimalZero, int decimalNum) =>
        BigNumberFormat.Plain(Ints, Fracs, Plus, isRemoveDecimalZero, decimalNum);

    /// <summary>"d.ddE+n" with at most <paramref name="decimalNum"/> digits after the point (all when ≤ 0), cut.</summary>
    public readonly string ToScientificString(int decimalNum) =>
        BigNumberFormat.Scientific(Ints, Fracs, Plus, decimalNum, "E+");

    /// <summary>The plain form within ±<paramref name="greaterNum"/>, the scientific form outside.</summary>
    public readonly string ToScientificString(BigNumber greaterNum, int decimalNum)
    {
        bool within = (greaterNum.Plus || greaterNum.IsZero) && CompareNumber.ComparePlus(this, greaterNum) <= 0;
        return within ? ToString(true, decimalNum) : ToScientificString(decimalNum);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int CompareTo(BigNumber other) => CompareValues(this, other);

    readonly int IComparable.CompareTo(object? obj) => obj switch
    {
        null => 1,
        BigNumber other => CompareNumber.Compare(this, other),
        _ => throw new ArgumentException("Not a BigNumber.", nameof(obj)),
    };

    public readonly bool Equals(BigNumber other) => CompareValues(this, other) == 0;

    public override readonly bool Equals(object? obj) => obj is BigNumber other && Equals(other);

    /// <summary>Equal numbers hash alike: leading and trailing zero limbs and the sign of zero do not count.</summary>
    public override readonly int GetHashCode()
    {
        if (IsZero)
            return 0;
        var hash = new HashCode();
        hash.Add(Plus);
        foreach (int limb in LimbMath.StripLeading(Ints))
            hash.Add(limb);
        hash.Add('.');
        var fracs = Fracs;
        foreach (int limb in fracs[..LimbMath.TrimmedLength(fracs)])
            hash.Add(limb);
        return hash.ToHashCode();
    }

    /// <summary>The float of the plain text; false with ±the largest float when it does not fit.</summary>
    public readonly bool Try2Float(out float value)
    {
        if (Fracs.Length == 0 && Try2Long(out long whole))
        {
            // A long converts to the nearest float, as reading its text would.
            value = whole;
            return true;
        }
        float parsed = float.Parse(ToString(false, -1), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (float.IsFinite(parsed))
        {
            value = parsed;
            return true;
        }
        value = Plus ? float.MaxValue : -float.MaxValue;
        return false;
    }

    public readonly float ToFloat()
    {
        Try2Float(out float value);
        return value;
    }

    /// <summary>The integer part (toward zero); false with the type's maximum or minimum when it does not fit.</summary>
    public readonly bool Try2Int(out int value)
    {
        bool fits = Try2Long(out long whole);
        if (fits && whole >= int.MinValue && whole <= int.MaxValue)
        {
            value = (int)whole;
            return true;
        }
        value = whole > 0 ? int.MaxValue : int.MinValue;
        return false;
    }

    public readonly int ToInt()
    {
        Try2Int(out int value);
        return value;
    }

    /// <summary>The integer part (toward zero); false with the type's maximum or minimum when it does not fit.</summary>
    public readonly bool Try2Long(out long value)
    {
        var ints = LimbMath.StripLeading(Ints);
        bool plus = Plus;
        if (ints.Length <= 3)
        {
            UInt128 magnitude = 0;
            bool valid = true;
            foreach (long limb in ints)
            {
                valid &= limb >= 0 && limb < LimbMath.Base;
                magnitude = (magnitude * (ulong)LimbMath.Base) + (ulong)limb;
            }
            if (valid && magnitude == 0)
            {
                value = 0;
                return true;
            }
            if (valid && plus && magnitude <= long.MaxValue)
            {
                value = (long)magnitude;
                return true;
            }
            if (valid && !plus && magnitude <= (UInt128)long.MaxValue + 1)
            {
                value = (long)(0 - (ulong)magnitude);
                return true;
            }
        }
        value = plus ? long.MaxValue : long.MinValue;
        return false;
    }

    public readonly long ToLong()
    {
        Try2Long(out long value);
        return value;
    }

    /// <summary>
    /// The ordering, with a shortcut for the usual case of two positive amounts of at least 1 (economy checks run
    /// every frame).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int CompareValues(in BigNumber a, in BigNumber b)
    {
        var ai = a.intPart;
        var bi = b.intPart;
        if (ai != null && bi != null && a.isPlus && b.isPlus && a.decimalPart != null && b.decimalPart != null)
        {
            ReadOnlySpan<int> x = ai;
            ReadOnlySpan<int> y = bi;
            if (x.Length > 0 && y.Length > 0 && x[0] != 0 && y[0] != 0)
            {
                if (x.Length != y.Length)
                    return x.Length > y.Length ? 1 : -1;
                for (int i = 0; i < x.Length; i++)
                {
                    if (x[i] != y[i])
                        return x[i] > y[i] ? 1 : -1;
                }
                return LimbMath.CompareFraction(a.decimalPart, b.decimalPart);
            }
        }
        return CompareNumber.CompareGeneral(a, b);
    }

    /// <summary>A number on limb arrays the caller just made and hands over; a null or empty fraction means none.</summary>
    internal static BigNumber FromLimbs(int[] ints, int[]? fracs, bool plus)
    {
        BigNumber n = default;
        n.intPart = ints;
        n.decimalPart = fracs == null || fracs.Length == 0 ? s_noFraction : fracs;
        n.isInit = true;
        n.isPlus = plus;
        return n;
    }

    /// <summary>Drops trailing zero fraction limbs of a result nobody else holds yet, in place.</summary>
    private void TrimFractionOfFresh()
    {
        if (decimalPart == null || intPart == null)
            return;
        int keep = LimbMath.TrimmedLength(decimalPart);
        if (keep == decimalPart.Length)
            return;
        decimalPart = keep == 0 ? s_noFraction : decimalPart[..keep];
    }

    /// <summary>A number whose lists are missing becomes zero; one whose lists exist is just marked initialised.</summary>
    private void CheckInit()
    {
        if (intPart == null || decimalPart == null)
            this = Zero;
        else if (!isInit)
            isInit = true;
    }

    /// <summary>A number on limb lists the caller made (parsing, conversions); the lists are copied.</summary>
    internal static BigNumber FromLists(List<long> ints, List<long>? fracs, bool plus) =>
        FromLimbs(LimbMath.FromLongs(CollectionsMarshal.AsSpan(ints)), fracs == null ? null : LimbMath.FromLongs(CollectionsMarshal.AsSpan(fracs)), plus);

    private static int[] OwnFraction(List<long> fraction) =>
        fraction.Count == 0 ? s_noFraction : LimbMath.FromLongs(CollectionsMarshal.AsSpan(fraction));

    private static int[] OwnFraction(int[] fraction) =>
        fraction.Length == 0 ? s_noFraction : (int[])fraction.Clone();

    private static int[]? CopyOrNull(ReadOnlySpan<int> limbs) => limbs.Length == 0 ? null : limbs.ToArray();

    private static long TenTo(int exponent)
    {
        long value = 1;
        for (int i = 0; i < exponent; i++)
            value *= 10;
        return value;
    }
}
