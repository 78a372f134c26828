/*
 * Checks the value arithmetic of BigNumber with fixed inputs: sums, differences, products,
 * quotients, comparison, factorials and powers. Numbers are held as lists of base 1,000,000,000
 * limbs, most significant first, with the integer limbs, the fraction limbs and the sign kept
 * apart, so many rows sit on a limb boundary where a carry or borrow must cross. Some tests
 * compare printed text and others look at the limb lists, because a stray zero limb would not show
 * in a comparison by value. Plain ToString() prints a fraction as whole nine-digit limbs, while
 * ToString(true, -1) drops the trailing zeros. The tests share no state.
 */
using WhiskerAge.Numbers;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Numbers;

public class BigNumberArithmeticTests
{
    /// <summary>
    /// The rows with 0.000000001 carry out of the last fraction limb. In 0.999999999 + 0.000000001
    /// that limb reaches 1,000,000,000, so it passes 1 to the integer part and must vanish, which
    /// gives "1" and no fraction.
    /// </summary>
    [Theory]
    [InlineData("999999999", "1", "1000000000")]
    [InlineData("0.999999999", "0.000000001", "1")]
    [InlineData("-3", "5", "2")]
    [InlineData("3", "-5", "-2")]
    [InlineData("-3", "-5", "-8")]
    [InlineData("999999999999999999.999999999", "0.000000001", "1000000000000000000")]
    [InlineData("0.5", "-0.5", "0")]
    public void Addition(string a, string b, string sum)
    {
        Assert.Equal(sum, (new BigNumber(a) + new BigNumber(b)).ToString());
    }

    /// <summary>
    /// Expected fractions are written in full limbs, so a half appears as 0.500000000. In that row
    /// the borrow runs from the fraction through both lower integer limbs, and the limbs left at
    /// zero must not be printed.
    /// </summary>
    [Theory]
    [InlineData("1000000000", "1", "999999999")]
    [InlineData("5", "5", "0")]
    [InlineData("-3", "5", "-8")]
    [InlineData("-3", "-5", "2")]
    [InlineData("3", "5", "-2")]
    [InlineData("1", "0.000000001", "0.999999999")]
    [InlineData("1000000000000000000", "999999999999999999.5", "0.500000000")]
    public void Subtraction(string a, string b, string difference)
    {
        Assert.Equal(difference, (new BigNumber(a) - new BigNumber(b)).ToString());
    }

    [Fact]
    public void Results_carry_no_stray_limbs()
    {
        var carry = new BigNumber(999999999) + BigNumber.One;
        // A limb holds at most 999999999, so one more gives a new leading limb 1 followed by a
        // limb of 0.
        Assert.Equal([1, 0], carry.IntPart);
        var unit = new BigNumber("0.999999999") + new BigNumber("0.000000001");
        Assert.Empty(unit.DecimalPart);
        var borrowed = new BigNumber(1000000000) - BigNumber.One;
        // The borrow turns [1, 0] into [0, 999999999], and the leading zero limb has to be
        // trimmed.
        Assert.Equal([999999999], borrowed.IntPart);
        var equal = new BigNumber(5) - new BigNumber(5);
        // A difference that cancels completely must come out with a plus sign, although a negative
        // zero can exist elsewhere.
        Assert.True(equal.IsPlus);
        Assert.True(equal.IsZero);
        var quarter = new BigNumber("0.5") * new BigNumber("0.5");
        // 500000000 squared fills two fraction limbs, 250000000 and 0, and the trailing zero limb
        // is dropped.
        Assert.Equal([250000000], quarter.DecimalPart);
        // Here the zero limb is an integer limb and carries place value, so trimming it would
        // divide the product by a billion.
        Assert.Equal([987654321, 0], (new BigNumber(987654321) * new BigNumber(1000000000)).IntPart);
    }

    [Fact]
    public void Division_keeps_sixteen_truncated_fraction_limbs()
    {
        var third = BigNumber.One / new BigNumber(3);
        Assert.Equal(Enumerable.Repeat(333333333L, 16), third.DecimalPart);
        var twoThirds = new BigNumber(2) / new BigNumber(3);
        // The last limb ends in 6, not 7, which shows that the quotient is cut off and not
        // rounded.
        Assert.Equal(666666666L, twoThirds.DecimalPart[^1]);
        var sevenths = new BigNumber(5) / new BigNumber(7);
        Assert.Equal([0], sevenths.IntPart);
        Assert.StartsWith("0.714285714", sevenths.ToString(), StringComparison.Ordinal);
        Assert.Equal("999999999", (new BigNumber(999999999) / BigNumber.One).ToString());
        // Both operands have more than one integer limb here, unlike the quotients above.
        Assert.Equal("1000000000", (new BigNumber("1000000000000000000") / new BigNumber(1000000000)).ToString());
        Assert.Equal("3", (new BigNumber("1.5") / new BigNumber("0.5")).ToString());
        Assert.Equal("-2", (new BigNumber(6) / new BigNumber(-3)).ToString());
    }

    [Fact]
    public void Static_division_keeps_trailing_zero_limbs()
    {
        // The third argument counts fraction limbs, not digits. The static method returns exactly
        // that many, whereas the / operator gives the same quotient with its zero limbs removed.
        var q = BigNumber.Division(new BigNumber(1), new BigNumber(4), 3);
        Assert.Equal([250000000, 0, 0], q.DecimalPart);
        Assert.Equal([250000000], (new BigNumber(1) / new BigNumber(4)).DecimalPart);
    }

    [Theory]
    [InlineData("5")]
    [InlineData("0")]
    [InlineData("-0.000000001")]
    public void Division_by_zero_raises_instead_of_inventing_limbs(string dividend)
    {
        // The divisor is a zero written with fraction digits, so the check must go by value and
        // not by text. A zero dividend raises as well.
        var e = Assert.Throws<ExpressionException>(() => new BigNumber(dividend) / new BigNumber("0.000"));
        Assert.Equal("不能除0", e.Message);
        Assert.Throws<ExpressionException>(() => BigNumber.Division(new BigNumber(dividend), default, 4));
    }

    [Fact]
    public void Zero_may_be_negative_and_still_equals_zero()
    {
        // Negating zero flips only the sign flag. Equality, ordering, hashing and printing must
        // all ignore that flag when the value is zero.
        var negative = -BigNumber.Zero;
        Assert.False(negative.IsPlus);
        Assert.Equal(BigNumber.Zero, negative);
        Assert.False(negative < BigNumber.Zero);
        Assert.False(negative > BigNumber.Zero);
        Assert.Equal("0", negative.ToString());
        Assert.False((BigNumber.Zero * new BigNumber(-5)).IsPlus);
        Assert.Equal(BigNumber.Zero.GetHashCode(), negative.GetHashCode());
    }

    [Theory]
    [InlineData("10", "9.999999999", 1)]
    [InlineData("-10", "-9", -1)]
    [InlineData("1000000000", "999999999", 1)]
    [InlineData("2.0", "2", 0)]
    [InlineData("0.1", "0.100000000000000000001", -1)]
    [InlineData("-0.0", "0", 0)]
    [InlineData("-1", "0", -1)]
    [InlineData("0", "-0.5", 1)]
    public void Comparison_is_by_value(string a, string b, int expected)
    {
        var x = new BigNumber(a);
        var y = new BigNumber(b);
        Assert.Equal(expected, x.CompareTo(y));
        // Swapping the operands must flip the sign of the result, otherwise sorting would depend
        // on argument order.
        Assert.Equal(-expected, y.CompareTo(x));
        Assert.Equal(expected == 0, x == y);
        Assert.Equal(expected == 0, x.Equals((object)y));
        Assert.Equal(expected < 0, x < y);
        Assert.Equal(expected >= 0, x >= y);
        // Values that compare equal must share a hash code, or "2.0" and "2" would be separate
        // keys in a dictionary.
        if (expected == 0)
            Assert.Equal(x.GetHashCode(), y.GetHashCode());
    }

    [Fact]
    public void Leading_zero_limbs_carry_no_value()
    {
        var padded = new BigNumber([0, 0, 7], [500000000], true);
        Assert.Equal(new BigNumber("7.5"), padded);
        Assert.Equal("7.500000000", padded.ToString());
        // Arithmetic has to accept the padded operand as it stands: 7.5 + 1 gives 8.5 and 7.5 * 7
        // gives 52.5, as without the padding.
        Assert.Equal("8.5", (padded + 1).ToString(true, -1));
        Assert.Equal("52.5", (padded * 7).ToString(true, -1));
        Assert.Equal(new BigNumber("7.5").GetHashCode(), padded.GetHashCode());
    }

    [Fact]
    public void Default_value_reads_as_positive_zero()
    {
        // A struct default runs no constructor, so the members themselves must read unset state as
        // the single limb 0 with a plus sign.
        BigNumber none = default;
        Assert.True(none.IsZero);
        Assert.Equal(BigNumber.Zero, none);
        Assert.Equal("5", (none + 5).ToString());
        Assert.Equal("0", none.ToString());
        Assert.True(none.IsPlus);
        Assert.Equal([0], none.IntPart);
    }

    [Fact]
    public void Operands_and_copies_never_change()
    {
        var a = new BigNumber("123456789123.5");
        var b = new BigNumber("-987.25");
        _ = a + b;
        _ = a - b;
        _ = a * b;
        _ = a / b;
        _ = a.Power(new BigNumber(3), false);
        Assert.Equal("123456789123.500000000", a.ToString());
        Assert.Equal("-987.250000000", b.ToString());

        // Assigning a struct copies its list references and not the lists, so KeepPrecision must
        // not edit a list in place, or the copy would lose its fraction too.
        var copy = a;
        a.KeepPrecision(0);
        Assert.Equal("123456789123", a.ToString());
        Assert.Equal("123456789123.500000000", copy.ToString());

        var clone = copy.Clone();
        // Replacing the integer limbs keeps the fraction, so copy becomes 1.5 while the clone
        // stays whole.
        copy.IntPart = [1];
        Assert.Equal("123456789123.500000000", clone.ToString());
        Assert.Equal("1.500000000", copy.ToString());
    }

    [Fact]
    public void Increment_abs_integer_and_precision()
    {
        var n = new BigNumber("-41.75");
        n++;
        Assert.Equal("-40.75", n.ToString(true, -1));
        Assert.Equal("40.75", n.AbsoluteNumber.ToString(true, -1));
        // The integer part is cut toward zero: -40.75 gives -40, where a floor would give -41.
        Assert.Equal("-40", n.IntegerNumber.ToString());
        // Both lengths count nine digits per limb, so the two-digit integer 40 reports 9.
        Assert.Equal(9, n.IntLength);
        Assert.Equal(9, n.DecimalLength);
        var longer = new BigNumber("1.123456789123456789");
        // The argument is in limbs, so 1 keeps nine fraction digits.
        longer.KeepPrecision(1);
        Assert.Equal("1.123456789", longer.ToString());
        Assert.Equal("1", new BigNumber("1.000").RemoveDecimalZero().ToString());
    }

    /// <summary>
    /// "5.0" counts as whole because its fraction is zero, and 25! is too large for a long, so the
    /// product must run on limbs.
    /// </summary>
    [Theory]
    [InlineData("0", "1")]
    [InlineData("1", "1")]
    [InlineData("5", "120")]
    [InlineData("5.0", "120")]
    [InlineData("25", "15511210043330985984000000")]
    public void Factorial_of_whole_numbers(string n, string expected)
    {
        Assert.Equal(expected, new BigNumber(n).Factorial().ToString());
    }

    [Theory]
    [InlineData("2.5")]
    [InlineData("-3")]
    public void Factorial_of_other_numbers_raises(string n)
    {
        var e = Assert.Throws<NumberException>(() => new BigNumber(n).Factorial());
        Assert.Equal("只有正整数才有阶乘运算", e.Message);
        Assert.Equal(1, e.Index);
    }

    [Theory]
    [InlineData("7", "0", "1")]
    [InlineData("2", "10", "1024")]
    [InlineData("2", "-2", "0.25")]
    [InlineData("-3", "3", "-27")]
    [InlineData("1.5", "2", "2.25")]
    [InlineData("4", "0.5", "2")]
    [InlineData("0.25", "0.5", "0.5")]
    [InlineData("10", "-1", "0.1")]
    public void Exact_power(string value, string pow, string expected)
    {
        // Passing false selects the exact path. Results with a finite decimal form, such as 4^0.5
        // = 2, must come out without a tail of error digits.
        var result = new BigNumber(value).Power(new BigNumber(pow), false);
        Assert.Equal(expected, result.ToString(true, -1));
    }

    [Fact]
    public void Fractional_powers_are_exact_to_the_working_precision()
    {
        var root2 = new BigNumber(2).Power(new BigNumber("0.5"), false);
        // The root has endless digits, so only its leading ones are compared.
        Assert.StartsWith("1.414213562373095048801688724", root2.ToString(), StringComparison.Ordinal);
        var cube = new BigNumber(8).Power(new BigNumber("1.5"), false);
        Assert.StartsWith("22.627416997969520780827019587", cube.ToString(), StringComparison.Ordinal);
        // 0.5^0.1 has a non-terminating binary exponent: it must still end.
        var small = new BigNumber("0.5").Power(new BigNumber("0.1"), false);
        Assert.StartsWith("0.933032991536807", small.ToString(), StringComparison.Ordinal);
        Assert.Equal(BigNumber.Zero, BigNumber.Zero.Power(new BigNumber("0.5"), false));
    }

    [Fact]
    public void Powers_without_a_result_raise()
    {
        var e = Assert.Throws<ExpressionException>(() => new BigNumber(-4).Power(new BigNumber("0.5"), false));
        Assert.Equal("只有正数才有小数次幂", e.Message);
        // A negative power of zero would need a division by zero, so it raises as well.
        Assert.Throws<ExpressionException>(() => BigNumber.Zero.Power(new BigNumber(-1), false));
    }

    [Fact]
    public void Fast_power_keeps_a_float_mantissa_and_an_exact_exponent()
    {
        // 1.15^10 is 4.0455577..., so the expected text is cut after seven digits and not rounded
        // up.
        Assert.Equal("4.045557", new BigNumber("1.15").Power(new BigNumber(10), true).ToString(true, -1));
        var big = new BigNumber(987654321).Power(new BigNumber(3), true);
        // The expected value matches a base cut to three digits: 9.87^3 = 961.504803, which with
        // exponent 8 * 3 + 2 reads 9.615048E+26. The true cube is about 9.634E+26, so this path
        // trades accuracy away.
        Assert.Equal("9.615048E+26", big.ToScientificString(0));
        Assert.Equal("1", new BigNumber(12345).Power(BigNumber.Zero, true).ToString());
        Assert.True(BigNumber.Zero.Power(new BigNumber(3), true).IsZero);
        // A power of this size is far beyond float range, so the exponent has to be tracked apart
        // from the mantissa.
        Assert.Equal("1.0E+300", new BigNumber(10).Power(new BigNumber(300), true).ToScientificString(0));
    }
}
