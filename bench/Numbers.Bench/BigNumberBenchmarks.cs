/*
 * Times add, multiply, divide, compare and text output of BigNumber beside the same work in
 * BigInteger and BigDecimal. Setup runs before the measured methods for each value of Digits and
 * parses the same decimal text into all three types, so the rows of a category work on equal
 * values. The ring benchmarks walk the arrays, while multiplication, division and text use the
 * single pair of operands. Measured methods only read these fields and return a result, which
 * keeps the work from being dropped as unused. Nothing here checks that the three libraries agree.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using ExtendedNumerics;
using WhiskerAge.Numbers;

namespace WhiskerAge.Bench.Numbers;

/// <summary>
/// The economy's hot operations on amounts of 10, 100 and 300 digits, against System.Numerics.BigInteger (the
/// baseline of each category, so the Ratio column is BigNumber / BigInteger) and ExtendedNumerics.BigDecimal.
/// Additions and compares walk a ring of varied operands, so that no branch learns one pair: the additions mix
/// signs, lengths and near-equal pairs whose sum cancels most digits; one compare ring holds pairs of equal length,
/// the other pairs that agree but for their last digits.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
public class BigNumberBenchmarks
{
    // The division keeps 16 limbs of 9 fraction digits; the baselines compute the same 144 digits.
    private const int FractionDigits = 144;
    /// <summary>
    /// Computed once for the class, so the cost of raising ten to this power stays out of the
    /// measured division.
    /// </summary>
    private static readonly BigInteger FractionScale = BigInteger.Pow(10, FractionDigits);

    /// <summary>
    /// Must stay a power of two, because the neighbour compares wrap with &amp; (Ring - 1). It is
    /// also the OperationsPerInvoke of the ring benchmarks, which turns the time of a whole walk
    /// into the time of one operation.
    /// </summary>
    private const int Ring = 64;

    /// <summary>
    /// Positive amounts of exactly Digits digits. Index i holds the same value in all three arrays.
    /// </summary>
    private readonly BigNumber[] m_as = new BigNumber[Ring];
    private readonly BigInteger[] m_xs = new BigInteger[Ring];
    private readonly BigDecimal[] m_ps = new BigDecimal[Ring];

    // Operand pairs of the additions and of the long-prefix compares: element 2i with 2i + 1.
    private readonly BigNumber[] m_addAs = new BigNumber[2 * Ring];
    private readonly BigInteger[] m_addXs = new BigInteger[2 * Ring];
    private readonly BigDecimal[] m_addPs = new BigDecimal[2 * Ring];
    private readonly BigNumber[] m_prefixAs = new BigNumber[2 * Ring];
    private readonly BigInteger[] m_prefixXs = new BigInteger[2 * Ring];
    private readonly BigDecimal[] m_prefixPs = new BigDecimal[2 * Ring];
    /// <summary>
    /// The one pair for multiplication, division and text. Both numbers start with a digit from 1
    /// to 9, so the divisor is not zero.
    /// </summary>
    private BigNumber m_a;
    private BigNumber m_b;
    private BigInteger m_x;
    private BigInteger m_y;
    private BigDecimal m_p;
    private BigDecimal m_q;

    /// <summary>
    /// Values must be at least 2: with 1, NearEqual would ask RandomDigits for an empty tail, and
    /// that fails on its first write.
    /// </summary>
    [Params(10, 100, 300)]
    public int Digits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Seeding with the digit count gives the same operands on each run. All operands come from
        // this one sequence, so an added or moved draw changes those after it and makes older
        // results hard to compare.
        var rng = new Random(Digits);
        string a = RandomDigits(rng, Digits);
        string b = RandomDigits(rng, Digits);
        m_a = new BigNumber(a);
        m_b = new BigNumber(b);
        m_x = BigInteger.Parse(a, CultureInfo.InvariantCulture);
        m_y = BigInteger.Parse(b, CultureInfo.InvariantCulture);
        m_p = BigDecimal.Parse(a, CultureInfo.InvariantCulture);
        m_q = BigDecimal.Parse(b, CultureInfo.InvariantCulture);
        for (int i = 0; i < Ring; i++)
        {
            string digits = RandomDigits(rng, Digits);
            m_as[i] = new BigNumber(digits);
            m_xs[i] = BigInteger.Parse(digits, CultureInfo.InvariantCulture);
            m_ps[i] = BigDecimal.Parse(digits, CultureInfo.InvariantCulture);

            (string a0, string b0) = (i % 4) switch
            {
                0 => (RandomDigits(rng, Digits), RandomDigits(rng, Digits)),
                1 => (RandomDigits(rng, Digits), "-" + RandomDigits(rng, Digits)),
                2 => ("-" + RandomDigits(rng, Digits), RandomDigits(rng, 1 + rng.Next(Digits))),
                _ => NearEqual(rng, Digits),
            };
            // The four cases take turns, so a ring of 64 holds 16 pairs of each: both positive,
            // opposite signs at equal length, a negative number with a positive one of 1 to Digits
            // digits, and near-equal with opposite signs.
            Fill(m_addAs, m_addXs, m_addPs, i, a0, b0);
            (string p0, string q0) = NearEqual(rng, Digits);
            // Cutting off the leading minus makes both numbers positive. With opposite signs the
            // sign alone would settle the compare and the shared prefix would not matter.
            Fill(m_prefixAs, m_prefixXs, m_prefixPs, i, p0, q0[1..]);
        }
    }

    /// <summary>
    /// Stores pair i at 2i and 2i + 1 in each array, so pair 3 lands at 6 and 7. The arrays need
    /// two elements per pair.
    /// </summary>
    private static void Fill(BigNumber[] ours, BigInteger[] integers, BigDecimal[] decimals, int i, string a, string b)
    {
        ours[2 * i] = new BigNumber(a);
        ours[(2 * i) + 1] = new BigNumber(b);
        integers[2 * i] = BigInteger.Parse(a, CultureInfo.InvariantCulture);
        integers[(2 * i) + 1] = BigInteger.Parse(b, CultureInfo.InvariantCulture);
        decimals[2 * i] = BigDecimal.Parse(a, CultureInfo.InvariantCulture);
        decimals[(2 * i) + 1] = BigDecimal.Parse(b, CultureInfo.InvariantCulture);
    }

    /// <summary>Two numbers of the given length that agree but for their last 9 digits (at most), signs opposite.</summary>
    private static (string, string) NearEqual(Random rng, int digits)
    {
        // Leaves at least one shared leading digit: 10 digits share 1 and vary 9, 100 digits share
        // 91.
        int differing = Math.Min(9, digits - 1);
        string a = RandomDigits(rng, digits);
        return (a, "-" + a[..(digits - differing)] + RandomDigits(rng, differing));
    }

    /// <summary>
    /// The rings loop inside the method, so indexing and loop cost are part of each figure. The
    /// three Add methods keep the same loop shape so that this cost falls on them alike.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Ring), BenchmarkCategory("Add")]
    public BigInteger Add_BigInteger()
    {
        BigInteger last = default;
        for (int i = 0; i < Ring; i++)
            last = m_addXs[2 * i] + m_addXs[(2 * i) + 1];
        return last;
    }

    [Benchmark(OperationsPerInvoke = Ring), BenchmarkCategory("Add")]
    public BigNumber Add_BigNumber()
    {
        BigNumber last = default;
        for (int i = 0; i < Ring; i++)
            last = m_addAs[2 * i] + m_addAs[(2 * i) + 1];
        return last;
    }

    [Benchmark(OperationsPerInvoke = Ring), BenchmarkCategory("Add")]
    public BigDecimal Add_BigDecimal()
    {
        BigDecimal last = default;
        for (int i = 0; i < Ring; i++)
            last = m_addPs[2 * i] + m_addPs[(2 * i) + 1];
        return last;
    }

    /// <summary>
    /// Works on one fixed pair without a loop, so the figure is that of a single product.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Multiply")]
    public BigInteger Multiply_BigInteger() => m_x * m_y;

    [Benchmark, BenchmarkCategory("Multiply")]
    public BigNumber Multiply_BigNumber() => m_a * m_b;

    [Benchmark, BenchmarkCategory("Multiply")]
    public BigDecimal Multiply_BigDecimal() => m_p * m_q;

    /// <summary>
    /// Scaling must come before the division, which drops the remainder: 1 / 3 gives 0, but 1 *
    /// 10^144 / 3 keeps 144 digits. The scaling multiplication is part of the measured time.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Divide")]
    public BigInteger Divide_BigInteger() => m_x * FractionScale / m_y;

    /// <summary>
    /// The operator takes no digit count, so changing FractionDigits alters only the other two
    /// divisions and the three would no longer compute the same number of digits.
    /// </summary>
    [Benchmark, BenchmarkCategory("Divide")]
    public BigNumber Divide_BigNumber() => m_a / m_b;

    [Benchmark, BenchmarkCategory("Divide")]
    public BigDecimal Divide_BigDecimal() => BigDecimal.Divide(m_p, m_q, FractionDigits);

    // A compare is a few nanoseconds: each invocation walks a ring of amounts so the harness does not dominate.
    [Benchmark(Baseline = true, OperationsPerInvoke = Ring), BenchmarkCategory("Compare")]
    public int Compare_BigInteger()
    {
        // Summing makes each compare contribute to the returned value. The last step wraps: for i
        // = 63, 64 & 63 is 0, so element 63 meets element 0.
        int sum = 0;
        for (int i = 0; i < Ring; i++)
            sum += m_xs[i].CompareTo(m_xs[(i + 1) & (Ring - 1)]);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Ring), BenchmarkCategory("Compare")]
    public int Compare_BigNumber()
    {
        int sum = 0;
        for (int i = 0; i < Ring; i++)
            sum += m_as[i].CompareTo(m_as[(i + 1) & (Ring - 1)]);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Ring), BenchmarkCategory("Compare")]
    public int Compare_BigDecimal()
    {
        int sum = 0;
        for (int i = 0; i < Ring; i++)
            sum += m_ps[i].CompareTo(m_ps[(i + 1) & (Ring - 1)]);
        return sum;
    }

    /// <summary>
    /// Pairs are stored side by side in arrays of 2 * Ring elements, so the index needs no
    /// wrapping: the last pair is 126 and 127.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Ring), BenchmarkCategory("ComparePrefix")]
    public int ComparePrefix_BigInteger()
    {
        int sum = 0;
        for (int i = 0; i < Ring; i++)
            sum += m_prefixXs[2 * i].CompareTo(m_prefixXs[(2 * i) + 1]);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Ring), BenchmarkCategory("ComparePrefix")]
    public int ComparePrefix_BigNumber()
    {
        int sum = 0;
        for (int i = 0; i < Ring; i++)
            sum += m_prefixAs[2 * i].CompareTo(m_prefixAs[(2 * i) + 1]);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Ring), BenchmarkCategory("ComparePrefix")]
    public int ComparePrefix_BigDecimal()
    {
        int sum = 0;
        for (int i = 0; i < Ring; i++)
            sum += m_prefixPs[2 * i].CompareTo(m_prefixPs[(2 * i) + 1]);
        return sum;
    }

    /// <summary>
    /// Two decimals and an exponent, so a 100-digit amount ends in E+099.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Text")]
    public string Text_BigInteger() => m_x.ToString("E2", CultureInfo.InvariantCulture);

    [Benchmark, BenchmarkCategory("Text")]
    public string Text_BigNumber() => m_a.ToScientificString(2);

    [Benchmark, BenchmarkCategory("Text")]
    public string Text_BigNumberDisplay() => BigNumberExtend.ToScientificString(m_a);

    /// <summary>
    /// No digit count is passed here, unlike in the baseline, so the call does not hold the text to
    /// two decimals.
    /// </summary>
    [Benchmark, BenchmarkCategory("Text")]
    public string Text_BigDecimal() => BigDecimal.ToScientificENotation(m_p);

    /// <summary>
    /// The first digit is drawn from 1 to 9, so the number really has count digits and no leading
    /// zero. The count must be at least 1, since index 0 is written unconditionally.
    /// </summary>
    private static string RandomDigits(Random rng, int count)
    {
        var digits = new char[count];
        digits[0] = (char)('1' + rng.Next(9));
        for (int i = 1; i < count; i++)
            digits[i] = (char)('0' + rng.Next(10));
        return new string(digits);
    }
}
