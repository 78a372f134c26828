/*
 * Pins down the JSON dialect of JsonCodec in both directions: which loose input it accepts, which
 * it rejects, which .NET types it reads into, and the exact text it writes for scalars and keys.
 * The last tests cover the overload that takes a target type and converts an already read scalar
 * towards it. The tests are independent of each other; only the culture test touches shared thread
 * state, and it puts that back.
 */
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Framework.Json;

public class JsonCodecTests
{
    /// <summary>
    /// Stray or missing commas are tolerated, text after the first complete value is ignored, the
    /// last of two equal keys wins, and keys may be numbers, true or false. An unknown escape such
    /// as \q disappears together with its letter.
    /// </summary>
    [Theory]
    [InlineData("{,\"a\":1,,\"b\":[1,,2,],}", "{\"a\":1,\"b\":[1,2]}")]
    [InlineData(" \t\r\n{ \"a\" :\n true }", "{\"a\":true}")]
    [InlineData("{\"a\":1} trailing words", "{\"a\":1}")]
    [InlineData("[1]]]", "[1]")]
    [InlineData("{\"a\":1,\"a\":2}", "{\"a\":2}")]
    [InlineData("{1:\"x\",true:null}", "{1:\"x\",true:null}")]
    [InlineData("\"\\/\\u00e9\\ud83d\\ude00\\q!\"", "\"/é😀!\"")]
    [InlineData("[-12,1.5,2e3,1E-07]", "[-12,1.5,2000,1E-07]")]
    [InlineData("{\"a\":1 \"b\":2}", "{\"a\":1,\"b\":2}")]
    public void Lenient_input_reads_to_the_tree_it_means(string input, string rewritten)
    {
        Assert.Equal(rewritten, JsonCodec.SerializeObject(JsonCodec.DeserializeObject(input)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("[1,2")]
    [InlineData("\"no end")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\":}")]
    [InlineData("tru")]
    [InlineData("undefined")]
    [InlineData("-")]
    [InlineData("1.2.3")]
    [InlineData("99999999999999999999")]
    [InlineData("\"\\ud83d\"")]
    [InlineData("\"\\u12\"")]
    [InlineData("{null:1}")]
    [InlineData("{1e309:1}")]
    [InlineData("[-1e309]")]
    public void Malformed_input_fails_with_invalid_json_string(string input)
    {
        var error = Assert.Throws<FormatException>(() => JsonCodec.DeserializeObject(input));
        Assert.Equal("Invalid JSON string", error.Message);
        // The Try variant must report the same inputs by returning false, without throwing.
        Assert.False(JsonCodec.TryDeserializeObject(input, out _));
    }

    [Fact]
    public void Numbers_read_as_long_without_point_or_exponent_and_as_double_otherwise()
    {
        // 9007199254740993 is 2^53 + 1, which a double cannot hold, so a detour through double
        // would change the value.
        var list = Assert.IsType<List<object?>>(JsonCodec.DeserializeObject("[9007199254740993,2.0,1e2]"));
        Assert.Equal(9007199254740993L, Assert.IsType<long>(list[0]));
        Assert.Equal(2.0, Assert.IsType<double>(list[1]));
        Assert.Equal(100.0, Assert.IsType<double>(list[2]));
    }

    [Fact]
    public void Objects_keep_reading_order_with_object_keys()
    {
        var map = Assert.IsType<OrderedDictionary<object, object?>>(JsonCodec.DeserializeObject("{\"z\":1,2:\"b\",\"a\":3}"));
        // The bare key 2 is read as a long, so looking it up with an int or with the text "2"
        // would miss it.
        Assert.Equal(new object[] { "z", 2L, "a" }, map.Keys);
    }

    /// <summary>
    /// Floats are written in their own shortest form, an undefined enum value as its number in
    /// quotes, and flags in ascending order of value whatever the order in the expression. Times
    /// are moved to UTC: 11:04:05.5 at +08:00 becomes 03:04:05.5Z.
    /// </summary>
    public static TheoryData<object?, string> WrittenValues => new()
    {
        { null, "null" },
        { 0.1f, "0.1" },
        { 1e20f, "1E+20" },
        { 0.1, "0.1" },
        { (byte)5, "5" },
        { (short)-7, "-7" },
        { 9007199254740993L, "9007199254740993" },
        { ulong.MaxValue, "18446744073709551615" },
        { 1.5m, "1.5" },
        { float.NaN, "null" },
        { double.PositiveInfinity, "null" },
        { 'c', "\"c\"" },
        { DayOfWeek.Friday, "\"Friday\"" },
        { AttributeTargets.Field | AttributeTargets.Property, "\"Property, Field\"" },
        { (DayOfWeek)42, "\"42\"" },
        { new DateTime(2021, 1, 2, 3, 4, 5, DateTimeKind.Utc), "\"2021-01-02T03:04:05Z\"" },
        { new DateTimeOffset(2021, 1, 2, 11, 4, 5, 500, TimeSpan.FromHours(8)), "\"2021-01-02T03:04:05.5Z\"" },
        { Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"), "\"0f8fad5b-d9cb-469f-a165-70867728950e\"" },
        { new OrderedDictionary<object, object?> { [1L] = "a", [true] = false, ["k"] = new List<object?> { 1, null } }, "{1:\"a\",true:false,\"k\":[1,null]}" },
    };

    [Theory]
    [MemberData(nameof(WrittenValues))]
    public void Values_are_written_compactly_in_their_dialect_form(object? value, string expected)
    {
        Assert.Equal(expected, JsonCodec.SerializeObject(value));
    }

    [Theory]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_key_that_is_not_a_finite_number_cannot_be_written_as_it_would_not_read(object key)
    {
        // As a key, a non-finite number makes the whole result null; as a list element it is only
        // replaced by null.
        Assert.Null(JsonCodec.SerializeObject(new OrderedDictionary<object, object?> { [key] = 1L }));
        Assert.Equal("[null]", JsonCodec.SerializeObject(new List<object?> { key }));
    }

    [Fact]
    public void Numbers_are_written_with_the_invariant_culture()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German uses a decimal comma, so a culture-dependent writer would give [0,5,1,25], a
            // list of four numbers.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("[0.5,1.25]", JsonCodec.SerializeObject(new object[] { 0.5f, 1.25 }));
            Assert.Equal(0.5, JsonCodec.DeserializeObject("0.5"));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Null or empty text becomes the empty Guid, but for an int null stays null and "" is handed
    /// back unchanged. A long asked for as a string also stays a long, so callers cannot rely on
    /// getting the target type.
    /// </summary>
    public static TheoryData<object?, Type, object?> BaseConversions => new()
    {
        { "", typeof(Guid), Guid.Empty },
        { null, typeof(Guid), Guid.Empty },
        { null, typeof(int), null },
        { "Friday", typeof(DayOfWeek), DayOfWeek.Friday },
        { "2021-01-02T03:04:05Z", typeof(DateTime), new DateTime(2021, 1, 2, 3, 4, 5, DateTimeKind.Utc) },
        { "2021-01-02T11:04:05+08:00", typeof(DateTime), new DateTime(2021, 1, 2, 3, 4, 5, DateTimeKind.Utc) },
        { "not a uri at all %%", typeof(Uri), null },
        { "12", typeof(int), 12 },
        { "", typeof(int), "" },
        { 5L, typeof(float), 5f },
        { 2.5, typeof(decimal), 2.5m },
        { 5L, typeof(string), 5L },
        { 1L, typeof(bool), true },
        { 3L, typeof(int?), 3 },
    };

    [Theory]
    [MemberData(nameof(BaseConversions))]
    public void Base_value_conversion_turns_scalars_towards_the_target(object? value, Type target, object? expected)
    {
        Assert.Equal(expected, JsonCodec.DeserializeObject(value, target));
    }

    [Theory]
    [InlineData("5")]
    [InlineData("-1")]
    [InlineData("NoSuchDay")]
    [InlineData("friday")]
    public void Enumerations_are_read_by_exact_member_name_only(string text)
    {
        // Enum.Parse would accept "5" as Friday, so the codec must be stricter than that. The
        // exception type is left open.
        Assert.ThrowsAny<Exception>(() => JsonCodec.DeserializeObject(text, typeof(DayOfWeek)));
    }
}
