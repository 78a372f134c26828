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
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
public class BigNumberBenchmarks
{
    // The division keeps 16 limbs of 9 fraction digits; the baselines compute the same 144 digits.
    private const int FractionDigits = 144;
    private static readonly BigInteger FractionScale = BigInteger.Pow(10, FractionDigits);

    private const int Ring = 64;

    private readonly BigNumber[] m_as = new BigNumber[Ring];
    private readonly BigInteger[] m_xs = new BigInteger[Ring];
    private readonly BigDecimal[] m_ps = new BigDecimal[Ring];
    private BigNumber m_a;
    private BigNumber m_b;
    private BigInteger m_x;
    private BigInteger m_y;
    private BigDecimal m_p;
    private BigDecimal m_q;

    [Params(10, 100, 300)]
    public int Digits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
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
        }
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Add")]
    public BigInteger Add_BigInteger() => m_x + m_y;

    [Benchmark, BenchmarkCategory("Add")]
    public BigNumber Add_BigNumber() => m_a + m_b;

    [Benchmark, BenchmarkCategory("Add")]
    public BigDecimal Add_BigDecimal() => m_p + m_q;

    [Benchmark(Baseline = true), BenchmarkCategory("Multiply")]
    public BigInteger Multiply_BigInteger() => m_x * m_y;

    [Benchmark, BenchmarkCategory("Multiply")]
    public BigNumber Multiply_BigNumber() => m_a * m_b;

    [Benchmark, BenchmarkCategory("Multiply")]
    public BigDecimal Multiply_BigDecimal() => m_p * m_q;

    [Benchmark(Baseline = true), BenchmarkCategory("Divide")]
    public BigInteger Divide_BigInteger() => m_x * FractionScale / m_y;

    [Benchmark, BenchmarkCategory("Divide")]
    public BigNumber Divide_BigNumber() => m_a / m_b;

    [Benchmark, BenchmarkCategory("Divide")]
    public BigDecimal Divide_BigDecimal() => BigDecimal.Divide(m_p, m_q, FractionDigits);

    // A compare is a few nanoseconds: each invocation walks a ring of amounts so the harness does not dominate.
    [Benchmark(Baseline = true, OperationsPerInvoke = Ring), BenchmarkCategory("Compare")]
    public int Compare_BigInteger()
    {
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

    [Benchmark(Baseline = true), BenchmarkCategory("Text")]
    public string Text_BigInteger() => m_x.ToString("E2", CultureInfo.InvariantCulture);

    [Benchmark, BenchmarkCategory("Text")]
    public string Text_BigNumber() => m_a.ToScientificString(2);

    [Benchmark, BenchmarkCategory("Text")]
    public string Text_BigNumberDisplay() => BigNumberExtend.ToScientificString(m_a);

    [Benchmark, BenchmarkCategory("Text")]
    public string Text_BigDecimal() => BigDecimal.ToScientificENotation(m_p);

    private static string RandomDigits(Random rng, int count)
    {
        var digits = new char[count];
        digits[0] = (char)('1' + rng.Next(9));
        for (int i = 1; i < count; i++)
            digits[i] = (char)('0' + rng.Next(10));
        return new string(digits);
    }
}
