/*
 * Checks how BigNumber converts from and to the built-in number types, and how it is saved as
 * JSON. Values coming in from float and double are limited to the digits those types can vouch
 * for, while integers and decimals come in exactly. Going out, the Try2 methods truncate, clamp to
 * the range of the target and report whether the value fitted, and the matching To methods must
 * return the same number. The last tests fix the three properties that make up the saved form and
 * check that a number can be rebuilt from them.
 */
using System.Reflection;
using WhiskerAge.Framework.Json;
using WhiskerAge.Numbers;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Numbers;

public class BigNumberConversionTests
{
    /// <summary>
    /// Digits past the seventh are rounded and replaced by zeros: 12345678f is held exactly by a
    /// float, yet becomes 12345680. Seven-digit 9999999 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(7.5f, "7.5")]
    [InlineData(123456789f, "123456800")]
    [InlineData(12345678f, "12345680")]
    [InlineData(9999999f, "9999999")]
    [InlineData(1e-5f, "0.00001")]
    [InlineData(-2.5e-7f, "-0.00000025")]
    [InlineData(3.4028235e38f, "340282300000000000000000000000000000000")]
    public void Float_keeps_seven_significant_digits(float value, string expected)
    {
        Assert.Equal(expected, new BigNumber(value).ToString(true, -1));
    }

    /// <summary>
    /// Below 1e15 the value is kept to 15 significant digits, so 1/3 ends after fifteen threes.
    /// From 1e15 up, as many as 17 digits survive, as in the row for 2^70, and the places after
    /// them are filled with zeros.
    /// </summary>
    [Theory]
    [InlineData(0.1, "0.1")]
    [InlineData(1.0 / 3, "0.333333333333333")]
    [InlineData(123456789012.345, "123456789012.345")]
    [InlineData(-98765.4321, "-98765.4321")]
    [InlineData(999999999999999.0, "999999999999999")]
    [InlineData(1e15, "1000000000000000")]
    [InlineData(1234567890123456.0, "1234567890123456")]
    [InlineData(1.2345678901234568e18, "1234567890123456800")]
    [InlineData(1180591620717411303424.0, "1180591620717411300000")]
    [InlineData(1.23456789e-5, "0.0000123456789")]
    public void Double_keeps_its_digits_in_every_range(double value, string expected)
    {
        Assert.Equal(expected, new BigNumber(value).ToString(true, -1));
    }

    [Fact]
    public void Double_of_a_late_game_amount_keeps_its_mantissa()
    {
        Assert.Equal("-45" + new string('0', 299), new BigNumber(-4.5e300).ToString());
        Assert.Equal("1.7976931348623157E+308", new BigNumber(double.MaxValue).ToScientificString(0));
    }

    [Fact]
    public void Integers_and_decimals_convert_exactly()
    {
        // The magnitude of long.MinValue does not fit in a long, so negating it first would
        // overflow. The int row has the same edge.
        Assert.Equal("-9223372036854775808", new BigNumber(long.MinValue).ToString());
        Assert.Equal("-2147483648", new BigNumber(int.MinValue).ToString());
        Assert.Equal("1.500000000", new BigNumber(1.50m).ToString());
        // One billionth is the smallest step of the first fraction limb, so it is stored as 1. The
        // minus sign is not part of the limb.
        Assert.Equal([1], new BigNumber(-0.000000001m).DecimalPart);
        Assert.Equal("79228162514264337593543950335", new BigNumber(decimal.MaxValue).ToString());

        BigNumber fromInt = 5;
        BigNumber fromLong = 5_000_000_000L;
        BigNumber fromFloat = 2.5f;
        BigNumber fromDouble = 2.5;
        BigNumber fromDecimal = 2.5m;
        Assert.Equal("5000000005", (fromInt + fromLong).ToString());
        // Each source type takes its own conversion route, yet 2.5 must end up as the same value
        // through all three.
        Assert.Equal(fromFloat, fromDouble);
        Assert.Equal(fromDouble, fromDecimal);
        // The sign of a floating-point negative zero is carried over.
        Assert.False(new BigNumber(-0.0).IsPlus);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Non_finite_floats_are_malformed_numbers(float value)
    {
        Assert.Throws<NumberException>(() => new BigNumber(value));
        Assert.Throws<NumberException>(() => new BigNumber((double)value));
    }

    /// <summary>
    /// The fraction is cut before the range check, so 2147483647.99 still fits. A value out of
    /// range returns the nearer limit together with false.
    /// </summary>
    [Theory]
    [InlineData("3000000000", 2147483647, false)]
    [InlineData("-3000000000", -2147483648, false)]
    [InlineData("-5.7", -5, true)]
    [InlineData("2147483647.99", 2147483647, true)]
    [InlineData("-0", 0, true)]
    public void ToInt_truncates_and_saturates(string text, int expected, bool fits)
    {
        var n = new BigNumber(text);
        Assert.Equal(fits, n.Try2Int(out int value));
        Assert.Equal(expected, value);
        Assert.Equal(expected, n.ToInt());
    }

    /// <summary>
    /// The range is lopsided: -9223372036854775808 fits, while the same magnitude without the minus
    /// sign is one too large and clamps to long.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("-9223372036854775808", long.MinValue, true)]
    [InlineData("9223372036854775808", long.MaxValue, false)]
    [InlineData("-1000000000000000000000000000000", long.MinValue, false)]
    [InlineData("123456789012345678.9", 123456789012345678, true)]
    public void ToLong_truncates_and_saturates(string text, long expected, bool fits)
    {
        var n = new BigNumber(text);
        Assert.Equal(fits, n.Try2Long(out long value));
        Assert.Equal(expected, value);
        Assert.Equal(expected, n.ToLong());
    }

    /// <summary>
    /// Too large a magnitude gives the largest finite float of that sign, not infinity. Lost
    /// precision does not count as a misfit: 16777217 is 2^24 + 1, which a float cannot hold, so it
    /// yields 16777216 and true.
    /// </summary>
    [Theory]
    [InlineData("1" + "0000000000000000000000000000000000000000", float.MaxValue, false)]
    [InlineData("-1" + "0000000000000000000000000000000000000000", -float.MaxValue, false)]
    [InlineData("1.5", 1.5f, true)]
    [InlineData("0.1", 0.1f, true)]
    [InlineData("16777217", 16777216f, true)]
    [InlineData("-123456789012345678901234567890", -1.2345679e29f, true)]
    public void ToFloat_reads_the_plain_text_and_saturates(string text, float expected, bool fits)
    {
        var n = new BigNumber(text);
        Assert.Equal(fits, n.Try2Float(out float value));
        Assert.Equal(expected, value);
        Assert.Equal(expected, n.ToFloat());
    }

    [Fact]
    public void Only_the_three_saved_properties_are_read_write()
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        Assert.Empty(typeof(BigNumber).GetFields(flags));
        // Non-public setters count too, so a computed property that gains any setter changes this
        // list. The order matters as well, since the JSON text below has the same three names in
        // the same sequence.
        var saved = typeof(BigNumber).GetProperties(flags)
            .Where(p => p.CanRead && p.GetSetMethod(true) != null && p.GetIndexParameters().Length == 0)
            .Select(p => p.Name);
        Assert.Equal(["IntPart", "DecimalPart", "IsPlus"], saved);
    }

    [Fact]
    public void Json_mapping_saves_and_restores_the_limbs_and_sign()
    {
        var n = new BigNumber("-1234567890.5");
        string? json = JsonUtils.ToJson(n);
        Assert.Equal("{\"IntPart\":[1,234567890],\"DecimalPart\":[500000000],\"IsPlus\":false}", json);
        var back = JsonUtils.FromJson<BigNumber>(json);
        Assert.Equal(n, back);
        Assert.Equal("-1234567890.500000000", back.ToString());
    }

    [Fact]
    public void Properties_filled_one_by_one_make_an_initialised_number()
    {
        // Reflection writes into the boxed struct itself. With an unboxed local, each SetValue
        // call would change a temporary box and the number would stay at its default.
        object boxed = default(BigNumber);
        // The sign is set while the number is still zero, so the later setters must leave it
        // alone.
        typeof(BigNumber).GetProperty("IsPlus")!.SetValue(boxed, false);
        typeof(BigNumber).GetProperty("IntPart")!.SetValue(boxed, new List<long> { 3 });
        typeof(BigNumber).GetProperty("DecimalPart")!.SetValue(boxed, new List<long> { 250000000 });
        var n = (BigNumber)boxed;
        Assert.Equal("-3.250000000", n.ToString());
        Assert.False(n.IsPlus);
    }
}
