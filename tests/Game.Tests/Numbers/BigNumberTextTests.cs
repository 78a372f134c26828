/*
 * Pins how BigNumber reads text and how it prints, by worked examples. Reading is covered from
 * both sides: the limbs and sign that a text gives, and the message and index that a bad text
 * raises. Printing covers the plain, scientific and display forms, where surplus digits are cut
 * and not rounded. The last tests join the two by reading printed numbers back and by checking the
 * length of a 300-digit amount.
 */
using WhiskerAge.Numbers;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Numbers;

public class BigNumberTextTests
{
    // number, ToString(), ToString(true, 2), ToScientificString(2), ToScientificString(0), display text
    public static TheoryData<string, string, string, string, string, string> WorkedTable => new()
    {
        { "0", "0", "0", "0", "0", "0" },
        { "5", "5", "5", "5.0E0", "5.0E0", "5" },
        { "1.5", "1.500000000", "1.5", "1.5E0", "1.5E0", "1" },
        { "-0.25", "-0.250000000", "-0.25", "-2.5E-1", "-2.5E-1", "0" },
        { "0.00012", "0.000120000", "0.00", "1.2E-4", "1.2E-4", "0" },
        { "100000000", "100000000", "100000000", "1.0E+8", "1.0E+8", "100000000" },
        { "100000001", "100000001", "100000001", "1.0E+8", "1.00000001E+8", "1.0x10^8" },
        { "987654321", "987654321", "987654321", "9.87E+8", "9.87654321E+8", "9.87x10^8" },
        { "-2500000000", "-2500000000", "-2500000000", "-2.5E+9", "-2.5E+9", "-2.5x10^9" },
        { "9876543210987", "9876543210987", "9876543210987", "9.87E+12", "9.876543210987E+12", "9.87x10^12" },
    };

    /// <summary>
    /// The rows around 100000000 show where the display text changes form: that value is still
    /// written in full, 100000001 becomes 1.0x10^8. With two decimals its 1.00 is shortened to 1.0,
    /// while 0 decimals keeps every digit, 1.00000001E+8.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorkedTable))]
    public void Text_forms_follow_the_worked_table(string number, string plain, string cut, string sci2, string sci0, string display)
    {
        var n = new BigNumber(number);
        Assert.Equal(plain, n.ToString());
        Assert.Equal(cut, n.ToString(true, 2));
        Assert.Equal(sci2, n.ToScientificString(2));
        Assert.Equal(sci0, n.ToScientificString(0));
        Assert.Equal(display, BigNumberExtend.ToScientificString(n));
        // The old form differs from the display text in the exponent mark alone, so its expected
        // value is derived: 9.87x10^8 becomes 9.87E+8, and texts without an exponent stay the
        // same.
        Assert.Equal(display.Replace("x10^", "E+", StringComparison.Ordinal), BigNumberExtend.ToOldString(n));
    }

    /// <summary>
    /// With an exponent, mantissa and exponent are validated separately, and message and index
    /// refer to the part. "1e5." complains about "5." at index 1, and "hello" is split at its e, so
    /// just "h" is quoted. "1.5X10^3" shows that a capital X is no exponent mark and that the whole
    /// text is then reported.
    /// </summary>
    [Theory]
    [InlineData("abc", "含有非法字符 :abc", 0)]
    [InlineData("1.2.3", "不能有一个以上的小数点:1.2.3", 3)]
    [InlineData("1.5X10^3", "含有非法字符 :1.5X10^3", 3)]
    [InlineData("12 34", "含有非法字符 :12 34", 2)]
    [InlineData("--5", "正负号只能在开头:--5", 1)]
    [InlineData("5-", "正负号只能在开头:5-", 1)]
    [InlineData("1e", "至少要含有一个数字:", 0)]
    [InlineData("e5", "至少要含有一个数字:", 0)]
    [InlineData("1e.5", "小数点不能在开头或最后一位:.5", 0)]
    [InlineData("1e5.", "小数点不能在开头或最后一位:5.", 1)]
    [InlineData("1e-.5", "正负号后不能直接有小数点:-.5", 0)]
    [InlineData("hello", "含有非法字符 :h", 0)]
    public void Malformed_text_raises_the_validation_message_and_position(string text, string message, int index)
    {
        var e = Assert.Throws<NumberException>(() => new BigNumber(text));
        Assert.Equal(message, e.Message);
        Assert.Equal(index, e.Index);
    }

    /// <summary>
    /// Some texts break several rules, and the rows fix which one is reported. "+" lacks a digit,
    /// "-.5" is reported at its sign, and "1.-5" fails on the misplaced sign at index 2.
    /// </summary>
    [Theory]
    [InlineData("", "至少要含有一个数字:", 0)]
    [InlineData("+", "至少要含有一个数字:+", 0)]
    [InlineData("+-1", "正负号只能在开头:+-1", 1)]
    [InlineData("1..2", "不能有一个以上的小数点:1..2", 2)]
    [InlineData(".5", "小数点不能在开头或最后一位:.5", 0)]
    [InlineData("5.", "小数点不能在开头或最后一位:5.", 1)]
    [InlineData("-.5", "正负号后不能直接有小数点:-.5", 0)]
    [InlineData("1.-5", "正负号只能在开头:1.-5", 2)]
    public void ValidateNumber_checks_in_order(string text, string message, int index)
    {
        var e = Assert.Throws<NumberException>(() => IdentifyNumber.ValidateNumber(text));
        Assert.Equal(message, e.Message);
        Assert.Equal(index, e.Index);
    }

    /// <summary>
    /// 5.5 is a valid number text, so the exponent part passes validation, but an exponent must be
    /// whole and reading it fails with a FormatException instead of a NumberException.
    /// </summary>
    [Fact]
    public void Text_that_passes_validation_but_is_no_number_raises_the_reading_error()
    {
        // Passing means returning without an exception; there is no result to compare.
        IdentifyNumber.ValidateNumber("-12.5");
        Assert.Throws<FormatException>(() => new BigNumber("1e5.5"));
    }

    /// <summary>
    /// The bound applies to the value's own exponent, not to the written one: 100e99999 is 1e100001
    /// and 0.01e-99999 is 1e-100001, so both are refused. Further rows use an exponent too large
    /// for a long, the smallest long, which has no positive counterpart, and a mantissa beyond
    /// float's range even though its exponent is 0.
    /// </summary>
    [Theory]
    [InlineData("1e999999999")]
    [InlineData("1e-999999999")]
    [InlineData("1.5e-99999999")]
    [InlineData("1e100001")]
    [InlineData("-2x10^100001")]
    [InlineData("100e99999")]
    [InlineData("1e-100001")]
    [InlineData("0.01e-99999")]
    [InlineData("1e99999999999999999999")]
    [InlineData("1e-9223372036854775808")]
    [InlineData("1000000000000000000000000000000000000000e0")]
    public void A_number_beyond_the_exponent_bound_raises_the_range_message(string text)
    {
        var e = Assert.Throws<NumberException>(() => new BigNumber(text));
        Assert.Equal(IdentifyNumber.OutOfRangeMessage + text, e.Message);
        Assert.Equal(0, e.Index);
    }

    /// <summary>
    /// The largest and smallest exponents still accepted. 3.402823e38 with e99962 gives 38 + 99962
    /// = 100000, and 0.001e-99997 gives -3 - 99997 = -100000. The tiny numbers display as 0 because
    /// the display text shows the integer part.
    /// </summary>
    [Theory]
    [InlineData("1e100000", "1.0E+100000", "1.0x10^100000")]
    [InlineData("-3.4e100000", "-3.4E+100000", "-3.4x10^100000")]
    [InlineData("340282300000000000000000000000000000000e99962", "3.402823E+100000", "3.4x10^100000")]
    [InlineData("1e-100000", "1.0E-100000", "0")]
    [InlineData("0.001e-99997", "1.0E-100000", "0")]
    [InlineData("-1.234567e-100000", "-1.234567E-100000", "0")]
    public void Numbers_at_the_exponent_bound_read_and_print_back(string text, string scientific, string display)
    {
        var n = new BigNumber(text);

        Assert.Equal(scientific, n.ToScientificString(0));
        Assert.Equal(display, BigNumberExtend.ToScientificString(n));
        // For 1e100000 this text has 100001 digits, so the plain reader is tested on long input as
        // well.
        string plain = n.ToString();
        var back = new BigNumber(plain);
        Assert.Equal(n.IntPart, back.IntPart);
        Assert.Equal(n.DecimalPart, back.DecimalPart);
    }

    /// <summary>
    /// A limb holds nine decimal digits, most significant limb first, and fraction limbs are filled
    /// up on the right: 0.9876543219 gives 987654321 and 900000000, and 2.5e-3 gives 002500000. The
    /// row 9.87654321e20 shows the float mantissa, which keeps 9.876543 and loses the rest. In
    /// 1e5e3 the second exponent has no effect. Null, empty and "-" read as zero, the last with a
    /// minus sign.
    /// </summary>
    [Theory]
    [InlineData("9876543210", new long[] { 9, 876543210 }, new long[0], true)]
    [InlineData("-0.5", new long[] { 0 }, new long[] { 500000000 }, false)]
    [InlineData("0.987654321", new long[] { 0 }, new long[] { 987654321 }, true)]
    [InlineData("0.9876543219", new long[] { 0 }, new long[] { 987654321, 900000000 }, true)]
    [InlineData("2.0", new long[] { 2 }, new long[] { 0 }, true)]
    [InlineData("000000000000000000007", new long[] { 7 }, new long[0], true)]
    [InlineData("2.5e-3", new long[] { 0 }, new long[] { 2500000 }, true)]
    [InlineData("1.5x10^3", new long[] { 1500 }, new long[0], true)]
    [InlineData("9.87654321e20", new long[] { 987, 654300000, 0 }, new long[0], true)]
    [InlineData("1e5e3", new long[] { 100000 }, new long[0], true)]
    [InlineData("1.23x10^8", new long[] { 123000000 }, new long[0], true)]
    [InlineData("-", new long[] { 0 }, new long[0], false)]
    [InlineData("", new long[] { 0 }, new long[0], true)]
    [InlineData(null, new long[] { 0 }, new long[0], true)]
    [InlineData(" 42 ", new long[] { 42 }, new long[0], true)]
    public void Parsing_gives_the_limbs_and_sign(string? text, long[] ints, long[] fracs, bool plus)
    {
        var n = new BigNumber(text);
        Assert.Equal(ints, n.IntPart);
        Assert.Equal(fracs, n.DecimalPart);
        Assert.Equal(plus, n.IsPlus);
    }

    /// <summary>
    /// The constructor is looser than ValidateNumber when there is no exponent: "5.", ".5" and
    /// "-.5" are refused there but read here. A printed fraction is filled up to whole limbs of
    /// nine digits.
    /// </summary>
    [Theory]
    [InlineData("007", "7")]
    [InlineData("5.", "5")]
    [InlineData(".5", "0.500000000")]
    [InlineData("+7", "7")]
    [InlineData("-.5", "-0.500000000")]
    [InlineData("-", "0")]
    public void Loose_plain_texts_read_as_numbers(string text, string plain)
    {
        Assert.Equal(plain, new BigNumber(text).ToString());
    }

    /// <summary>
    /// "2.0" keeps a fraction limb of zero, which shows in the default text. Passing -1 for the
    /// decimals cuts nothing, so there the zeros vanish through removeZero alone. Equality goes by
    /// value and ignores the extra limb.
    /// </summary>
    [Fact]
    public void Zero_fraction_limbs_from_text_print_but_carry_no_value()
    {
        var n = new BigNumber("2.0");
        Assert.Equal("2.000000000", n.ToString());
        Assert.Equal("2", n.ToString(true, -1));
        Assert.Equal(new BigNumber(2), n);
    }

    /// <summary>
    /// Trailing zeros are removed before the cut, not after it: -0.001 has none to remove and is
    /// then cut to -0.00, while 1.200000000 shrinks to 1.2. The minus sign stays even when no other
    /// digit is left.
    /// </summary>
    [Theory]
    [InlineData("1.98765", true, 2, "1.98")]
    [InlineData("1.2", true, 2, "1.2")]
    [InlineData("-0.999", true, 2, "-0.99")]
    [InlineData("-0.001", true, 2, "-0.00")]
    [InlineData("123.450", false, 1, "123.4")]
    [InlineData("-0.000", false, -1, "-0.000000000")]
    [InlineData("0.0", true, -1, "0")]
    public void Plain_form_cuts_without_rounding(string text, bool removeZero, int decimals, string expected)
    {
        Assert.Equal(expected, new BigNumber(text).ToString(removeZero, decimals));
    }

    /// <summary>
    /// The count is of digits after the point in the mantissa, and 0 means all of them. With 12,
    /// the digits 1.23456789987654321 stop at 1.234567899876. At least one decimal is written, as
    /// in 1.0E-12, and a zero of either sign is plain "0".
    /// </summary>
    [Theory]
    [InlineData("0.5", 0, "5.0E-1")]
    [InlineData("10", 0, "1.0E+1")]
    [InlineData("1", 0, "1.0E0")]
    [InlineData("0.000000000001", 0, "1.0E-12")]
    [InlineData("-123456789.987654321", 0, "-1.23456789987654321E+8")]
    [InlineData("-123456789.987654321", 12, "-1.234567899876E+8")]
    [InlineData("1000000000.000000001", 3, "1.0E+9")]
    [InlineData("-0.000", 2, "0")]
    public void Scientific_form_keeps_the_first_digits_cut(string text, int decimals, string expected)
    {
        Assert.Equal(expected, new BigNumber(text).ToScientificString(decimals));
    }

    /// <summary>
    /// 1000.125 is past the bound of 1000, turns scientific and loses its .125 to the two decimals.
    /// The bound keeps its sign: -0.5 lies above -1 and is therefore written as -5.0E-1.
    /// </summary>
    [Theory]
    [InlineData("500", "1000", 2, "500")]
    [InlineData("-1000", "1000", 2, "-1000")]
    [InlineData("1000.125", "1000", 2, "1.0E+3")]
    [InlineData("-0.5", "-1", 2, "-5.0E-1")]
    public void Scientific_form_with_a_bound_stays_plain_within_it(string text, string bound, int decimals, string expected)
    {
        Assert.Equal(expected, new BigNumber(text).ToScientificString(new BigNumber(bound), decimals));
    }

    /// <summary>
    /// The fraction is dropped before the threshold is tested, so 100000000.9 still prints in full.
    /// Negative numbers change form at the same size, and -0.9 becomes 0 without a sign.
    /// </summary>
    [Theory]
    [InlineData("99999999.9", "99999999")]
    [InlineData("100000000.9", "100000000")]
    [InlineData("-100000001", "-1.0x10^8")]
    [InlineData("-0.9", "0")]
    [InlineData("123456789012345678901234567890", "1.23x10^29")]
    public void Display_text_shows_the_integer_part(string text, string expected)
    {
        Assert.Equal(expected, BigNumberExtend.ToScientificString(new BigNumber(text)));
    }

    /// <summary>
    /// Random limbs from a fixed seed: 1 to 39 integer limbs and 0 to 5 fraction limbs, each below
    /// 1,000,000,000 as a limb must be.
    /// </summary>
    [Fact]
    public void Plain_text_round_trips_limb_for_limb()
    {
        var rng = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            var ints = Enumerable.Range(0, rng.Next(1, 40)).Select(_ => (long)rng.Next(0, 1_000_000_000)).ToList();
            var fracs = Enumerable.Range(0, rng.Next(0, 6)).Select(_ => (long)rng.Next(0, 1_000_000_000)).ToList();
            // A leading zero limb would not survive in the text, and the limb lists would then
            // differ in length. A single zero limb is kept, since it stands for an integer part of
            // 0.
            if (ints[0] == 0 && ints.Count > 1)
                ints[0] = 1;
            var n = new BigNumber(ints, fracs, rng.Next(2) == 0);
            var back = new BigNumber(n.ToString());
            Assert.Equal(n.IntPart, back.IntPart);
            Assert.Equal(n.DecimalPart, back.DecimalPart);
            // A zero may come back with the other sign, so signs are compared for nonzero numbers
            // alone.
            Assert.True(n.IsZero || n.IsPlus == back.IsPlus);
        }
    }

    [Fact]
    public void Display_text_of_a_300_digit_amount_is_cut_to_two_decimals()
    {
        var n = new BigNumber("7" + new string('3', 299));
        Assert.Equal("7.33x10^299", BigNumberExtend.ToScientificString(n));
        Assert.Equal("7.33E+299", n.ToScientificString(2));
        // 300 digits and the decimal point make 301 characters once the exponent suffix is taken
        // off.
        Assert.Equal(301, n.ToScientificString(0).Length - "E+299".Length);
    }
}
