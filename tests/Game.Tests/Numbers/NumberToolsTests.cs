/*
 * Pins the results of the number helpers: Roman numerals, roots and series over BigNumber, the
 * short ScienceNum form, the pool of reusable lists and the arithmetic on limb lists that hold
 * nine decimal digits per element. Expected values are literals, and many sit at a limit, a carry
 * or a point where digits are dropped. The tests build their own values and can run in any order;
 * the collector test alone works on the static pool of ListCollector.
 */
using WhiskerAge.Numbers;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Numbers;

public class NumberToolsTests
{
    /// <summary>
    /// Zero is valid and gives empty text, and 3999 is the top of the range. The others exercise
    /// the subtractive pairs: 1994 is M, CM, XC, IV.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(4, "IV")]
    [InlineData(40, "XL")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(2024, "MMXXIV")]
    [InlineData(3999, "MMMCMXCIX")]
    public void Roman_numerals(int number, string expected)
    {
        Assert.Equal(expected, new RomanNumerals(number).ToString());
    }

    /// <summary>
    /// 4000 and -1 are the first values outside each end; int.MinValue has no positive int
    /// counterpart, so a check that negates its input would miss it.
    /// </summary>
    [Theory]
    [InlineData(4000)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Roman_numerals_out_of_range_raise(int number)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new RomanNumerals(number));
        // The whole message is compared. .NET appends the parameter name to it when one is given,
        // so the exception has to be raised without one.
        Assert.Equal("请填入 [0-4000) 的整数", e.Message);
    }

    /// <summary>
    /// Exact squares must give the root with no stray trailing digits, also across limb borders:
    /// the root of 10^18 is 10^9, which needs a second integer limb, and the root of 10^-18 fills
    /// one decimal limb down to its last digit.
    /// </summary>
    [Theory]
    [InlineData("4", "2")]
    [InlineData("0.25", "0.5")]
    [InlineData("1000000000000000000", "1000000000")]
    [InlineData("0.01", "0.1")]
    [InlineData("0", "0")]
    [InlineData("152415787532388367501905199875019052100", "12345678901234567890")]
    [InlineData("0.000000000000000001", "0.000000001")]
    public void Sqrt_of_exact_squares(string value, string root)
    {
        Assert.Equal(root, DeciamlPowerCalculator.Sqrt(new BigNumber(value), 16).ToString(true, -1));
    }

    [Fact]
    public void Sqrt_is_truncated_after_the_requested_limbs()
    {
        var root = DeciamlPowerCalculator.Sqrt(new BigNumber(2), 16);
        Assert.Equal([1], root.IntPart);
        // Precision 16 yields three decimal limbs here, 27 digits, and 36 yields six.
        Assert.Equal([414213562, 373095048, 801688724], root.DecimalPart);
        Assert.Equal(6, DeciamlPowerCalculator.Sqrt(new BigNumber(2), 36).DecimalPart.Count);
        var third = DeciamlPowerCalculator.Sqrt(new BigNumber("0.1"), 16);
        // The second limb is 016837933, so the text is right only if limbs are padded to nine
        // digits when they are joined.
        Assert.Equal("0.316227766016837933199889354", third.ToString(true, -1));
    }

    [Fact]
    public void Sqrt_of_a_negative_number_raises()
    {
        var e = Assert.Throws<ExpressionException>(() => DeciamlPowerCalculator.Sqrt(BigNumber.MinusOne, 16));
        Assert.Equal("只有正数才有开平方运算", e.Message);
        Assert.Throws<NotImplementedException>(() => DeciamlPowerCalculator.Sqrt(new BigNumber(4)));
    }

    [Fact]
    public void Root_takes_repeated_square_roots()
    {
        // The second argument counts square roots and is not the degree: 2 takes 16 to 4 to 2, 0
        // returns the value itself, and 3 takes 6561 to 81 to 9 to 3.
        Assert.Equal(new BigNumber(2), DeciamlPowerCalculator.Root(new BigNumber(16), 2, 16));
        Assert.Equal(new BigNumber(16), DeciamlPowerCalculator.Root(new BigNumber(16), 0, 16));
        Assert.Equal(new BigNumber(3), DeciamlPowerCalculator.Root(new BigNumber(6561), 3, 16));
    }

    [Fact]
    public void Taylor_series()
    {
        // At zero every term but the constant one vanishes, which leaves 1, 1 and 0 without a
        // fractional tail.
        Assert.Equal("1", TaylorFunction.Exp(BigNumber.Zero, 3).ToString(true, -1));
        Assert.Equal("1", TaylorFunction.Cosine(BigNumber.Zero, 3).ToString(true, -1));
        Assert.Equal("0", TaylorFunction.Sine(BigNumber.Zero, 3).ToString(true, -1));
        // Only the first 27 decimals, three limbs, are compared, since the digits after them
        // depend on where the series and the limbs are cut off.
        Assert.StartsWith("2.718281828459045235360287471", TaylorFunction.Exp(BigNumber.One, 4).ToString(), StringComparison.Ordinal);
        Assert.StartsWith("0.841470984807896506652502321", TaylorFunction.Sine(BigNumber.One, 4).ToString(), StringComparison.Ordinal);
        Assert.StartsWith("0.540302305868139717400936607", TaylorFunction.Cosine(BigNumber.One, 4).ToString(), StringComparison.Ordinal);
        Assert.StartsWith("0.367879441171442321595523770", TaylorFunction.Exp(BigNumber.MinusOne, 4).ToString(), StringComparison.Ordinal);
        // The second argument also bounds the length of the result: 2 allows at most two decimal
        // limbs, 18 digits.
        Assert.True(TaylorFunction.Exp(BigNumber.One, 2).DecimalPart.Count <= 2);
    }

    /// <summary>
    /// Long values keep four significant digits, so 654321 reads 6.543E5, while 9999 still fits as
    /// plain text. int.MinValue checks that taking the magnitude does not overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-42, "-42")]
    [InlineData(654321, "6.543E5")]
    [InlineData(9999, "9999")]
    [InlineData(int.MinValue, "-2.147E9")]
    public void ScienceNum_text(int value, string expected)
    {
        Assert.Equal(expected, new ScienceNum(value).ToString());
        Assert.Equal(expected, new ScienceNum(value).GetString());
    }

    /// <summary>
    /// Empty text reads as zero and a missing exponent after E as zero too. The output form follows
    /// the value and not the input, so -1.5E2 comes back as -150.
    /// </summary>
    [Theory]
    [InlineData("", "0")]
    [InlineData("123", "123")]
    [InlineData("1.234E5", "1.234E5")]
    [InlineData("-1.5E2", "-150")]
    [InlineData("7E", "7")]
    public void ScienceNum_reads_texts(string text, string expected)
    {
        Assert.Equal(expected, new ScienceNum(text).ToString());
    }

    [Fact]
    public void ScienceNum_arithmetic()
    {
        Assert.Equal("1000", (new ScienceNum(999) + new ScienceNum(1)).ToString());
        Assert.Equal("-3", (new ScienceNum(5) - new ScienceNum(8)).ToString());
        Assert.Equal("3", (new ScienceNum(-5) + new ScienceNum(8)).ToString());
        Assert.Equal("0", (new ScienceNum(7) - new ScienceNum(7)).ToString());
        Assert.Equal("123400", new ScienceNum(1.234f, 5, true).GetForwardNum(7).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // 1.234 times 10^1 is 12.34, and the text drops the fraction.
        Assert.Equal("12", new ScienceNum(1.234f, 1, true).ToString());
        Assert.Equal("1.845E5", (new ScienceNum(123000) * 1.5f).ToString());
        Assert.Equal("-2460", (2f * new ScienceNum(-1230)).ToString());
        Assert.Equal("12", (new ScienceNum(123) * 0.1f).ToString());
        Assert.Equal("5", (new ScienceNum(10) / 2f).ToString());
        // The product is 151536, of which the text keeps four digits.
        Assert.Equal("1.515E5", (new ScienceNum(123) * new ScienceNum(1232)).ToString());
        Assert.Equal(2f, new ScienceNum(246) / new ScienceNum(123));
        // The true ratio is about 102880, but operands this far apart in size give 10000, and the
        // reverse division gives 0.
        Assert.Equal(10000f, new ScienceNum(1234567) / new ScienceNum(12));
        Assert.Equal(0f, new ScienceNum(12) / new ScienceNum(1234567));
    }

    [Fact]
    public void ScienceNum_comparison()
    {
        Assert.Equal(CompireResult.Greater, new ScienceNum(5).Compire(new ScienceNum(-50)));
        Assert.Equal(CompireResult.Less, new ScienceNum(-5).Compire(new ScienceNum(-4)));
        // CompireNum compares magnitudes without the sign, so -50 ranks above 49; Compire above
        // respects the sign.
        Assert.Equal(CompireResult.Greater, new ScienceNum(-50).CompireNum(new ScienceNum(49)));
        Assert.True(new ScienceNum(100) > new ScienceNum(99));
        Assert.True(new ScienceNum(100) >= new ScienceNum(100));
        Assert.True(new ScienceNum(-100) <= new ScienceNum(-99));
        Assert.Equal(new ScienceNum(42), new ScienceNum("42"));
        Assert.False(new ScienceNum(42).Equals("42"));
        Assert.True(new ScienceNum(0).IsZero());
        // Seven digits are kept and the rest cut without rounding: 765432198 gives 7654321, not
        // 7654322.
        Assert.Equal(7654321, new ScienceNum(765432198).GetIntNum());
    }

    [Fact]
    public void Collector_reuses_cleared_lists()
    {
        var collector = ListCollector.GetCollector();
        var first = collector.GetNewList(5);
        collector.GetNewList();
        Assert.Equal([5], first);
        // CollectList takes back both lists handed out so far and empties them, so a caller still
        // holding one, like first here, sees its contents vanish.
        collector.CollectList();
        Assert.Equal(2, collector.GetUnuseListCout());
        Assert.Empty(first);
        var again = collector.GetNewList();
        // Either of the two spare lists may come back; the count of 1 shows that one was reused.
        Assert.True(ReferenceEquals(again, first) || collector.GetUnuseListCout() == 1);
        collector.CollectList();
        ListCollector.AddCollecter(collector);
        // Adding the same collector twice must store it once, otherwise two later callers would
        // share its lists. The two GetCollector calls below show this: the first returns it, the
        // second a different one.
        ListCollector.AddCollecter(collector);
        Assert.Same(collector, ListCollector.GetCollector());
        Assert.NotSame(collector, ListCollector.GetCollector());
    }

    [Fact]
    public void Limb_list_steps()
    {
        // Limbs run from the most significant down in base 10^9: 999999999 + 1 carries into a new
        // first limb.
        Assert.Equal([1, 0], BigCalculate.IntAdd([999999999], [1], 0));
        // The difference keeps its leading zero limb; it is not trimmed.
        Assert.Equal([0, 999999999], BigCalculate.IntMinus([1, 0], [1]));
        // 0.5 + 0.5 leaves a zero limb and hands the 1 out as carry, which is put in front to
        // compare both at once.
        Assert.Equal([1, 0], BigCalculate.DecimalAdd([500000000], [500000000], out int carry).Prepend(carry).Select(x => (long)x).ToList().GetRange(0, 2));
        // 0 minus 1 in the last place wraps to 10^9 - 1 and reports a borrow that the integer part
        // must pay.
        Assert.Equal([999999999], BigCalculate.DecimalMinus([0], [1], out int borrow));
        Assert.Equal(1, borrow);
        // The square is 999999998000000001, split into an upper and a lower limb.
        Assert.Equal([999999998, 1], BigCalculate.Multiply(999999999, 999999999));
        Assert.Equal(3, BigCalculate.Division([10], [3]));
        // Division answers a single limb, here the largest one possible, and not the full
        // quotient.
        Assert.Equal(999999999, BigCalculate.Division([999999999, 0], [1]));
        Assert.Equal(0, BigCalculate.Division([2], [0, 3]));
        var padded = new List<long> { 0, 0, 4 };
        Assert.Equal(-1, BigCalculate.CompareList(padded, [5]));
        // CompareList strips leading zeros from the list passed in, so the caller's own list is
        // changed.
        Assert.Equal([4], padded);
        var sum = new List<long> { 1 };
        // This overload adds the product to its first argument in place: 1 + 2 * 3 = 7.
        BigCalculate.Multiply(sum, [2], [3]);
        Assert.Equal([7], sum);
    }
}
