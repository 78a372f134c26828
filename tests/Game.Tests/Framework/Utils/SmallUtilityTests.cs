/*
 * Pins the edge cases of several small, unrelated helpers for enums, text between signs, number
 * bases and vector distance. The tests share no state and call the helpers directly.
 */
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public sealed class SmallUtilityTests
{
    /// <summary>
    /// Declared against numeric order on purpose: Enum.GetValues sorts by value and would give
    /// Zero, First, Second.
    /// </summary>
    private enum Declared
    {
        Second = 2,
        First = 1,
        Zero = 0,
    }

    [Fact]
    public void Enumeration_names_are_walked_in_declaration_order()
    {
        var seen = new List<Declared>();

        EnumHelper.Foreach<Declared>(seen.Add);

        Assert.Equal([Declared.Second, Declared.First, Declared.Zero], seen);
    }

    /// <summary>
    /// A start sign without an end is ignored, as is an end sign before any start. In "[a[b]c]" the
    /// first start pairs with the next end, so the inner "[" stays in the text.
    /// </summary>
    [Theory]
    [InlineData("a[1]b[2]c[3", "[", "]", new[] { "1", "2" })]
    [InlineData("{#x}{#}{#yy}", "{#", "}", new[] { "x", "", "yy" })]
    [InlineData("]a[b]", "[", "]", new[] { "b" })]
    [InlineData("[a[b]c]", "[", "]", new[] { "a[b" })]
    [InlineData("none", "[", "]", new string[0])]
    public void SplitExtend_finds_the_texts_between_the_signs(string value, string start, string end, string[] expected)
    {
        Assert.Equal(expected, value.SplitExtend(start, end));
    }

    /// <summary>
    /// A radix of 0 or below means the number of digits given, so 5 with "01" is written in base 2.
    /// With no digits either, the result is a message text, not an exception.
    /// </summary>
    [Theory]
    [InlineData(255UL, 16, "0123456789ABCDEF", "FF")]
    [InlineData(0UL, 16, "0123456789ABCDEF", "0")]
    [InlineData(5UL, 0, "01", "101")]
    [InlineData(5UL, -3, "01", "101")]
    [InlineData(61UL, 0, "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ", "Z")]
    [InlineData(9UL, 0, "", "长度与基数不能同时为零")]
    public void Number2Hex_writes_in_the_radix_with_the_given_digits(ulong value, int radix, string digits, string expected)
    {
        Assert.Equal(expected, HexConversionUtility.Number2Hex(value, radix, digits));
    }

    /// <summary>
    /// Base 1 has no positional form, and base 17 needs more than the 16 digits given.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    public void Number2Hex_refuses_a_radix_it_cannot_write(int radix)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => HexConversionUtility.Number2Hex(10, radix, "0123456789ABCDEF"));
    }

    /// <summary>
    /// The unknown '?' counts as 0 in its place: 15 · 256 + 0 · 16 + 15 = 3855.
    /// </summary>
    [Theory]
    [InlineData("FF", 16, "0123456789ABCDEF", 255UL)]
    [InlineData("101", 0, "01", 5UL)]
    [InlineData("F?F", 16, "0123456789ABCDEF", 3855UL)] // '?' adds nothing but takes a place
    [InlineData("FF", 16, "", 0UL)]
    public void Hex2Number_reads_digits_by_their_position(string text, int radix, string digits, ulong expected)
    {
        Assert.Equal(expected, HexConversionUtility.Hex2Number(text, radix, digits));
    }

    [Fact]
    public void Manhattan_distance_adds_the_absolute_differences()
    {
        // |1 - (-2)| + |-2 - 2| = 3 + 4 = 7.
        Assert.Equal(7f, VectorUtility.GetManhattanDistance(new Vector2(1f, -2f), new Vector2(-2f, 2f)));
    }
}
