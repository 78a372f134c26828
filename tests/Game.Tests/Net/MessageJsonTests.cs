/*
 * Pins down the JSON text that SimpleJsonUtils writes and the texts it accepts, down to order,
 * number forms and dates. Writing is compared character by character. Reading is driven by tables:
 * a body is parsed into Incoming2Client, Member fetches the named members by reflection and Show
 * turns them into text for the comparison. Bodies that do not fit must give null plus a log line
 * starting with "Json:", so most reading tests hold a LogCapture, opened before the call. A last
 * test feeds random and mutated bodies through the same rule.
 */
using System.Globalization;
using System.Text;
using SimpleNetManager;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Net;

public sealed class MessageJsonTests
{
    [Fact]
    public void A_body_with_every_kind_of_member_is_written_in_the_exact_compact_form()
    {
        // The order of the members is part of the form. Quotes, backslashes and the common control
        // characters are escaped, whereas the cat sign and U+0001 stand in the text as they are.
        // Zero is written like any other number, and dates lose the trailing zeros of their
        // fraction, so half a second is ".5Z" and a whole second has no fraction.
        string expected =
            "{\"name\":\"Tom \\\"Cat\\\"\\\\\\n\\t\\r\\b\\f猫\u0001\",\"level\":0,\"big\":-9007199254740993,\"count\":4000000000,"
            + "\"huge\":18446744073709551615,\"price\":12.50,\"single\":1.677722E+07,\"tenth\":0.1,\"real\":0.1,"
            + "\"third\":0.3333333333333333,\"large\":1E+21,\"b\":255,\"s\":-3,\"sb\":-8,\"us\":65535,\"on\":true,\"letter\":\"x\","
            + "\"platform\":11,\"localHalf\":\"2024-05-01T00:30:00.5Z\",\"utcWhole\":\"2024-05-01T08:30:00Z\","
            + "\"offset\":\"2024-01-02T08:04:05Z\",\"id\":\"0f8fad5b-d9cb-469f-a165-70867728950e\","
            + "\"link\":\"http://127.0.0.1:8182/GetChooseServer?\",\"maybe\":7,\"tags\":[\"a\",\"b\"],\"scores\":[1,2],"
            + "\"counts\":{\"fish\":3},\"byNumber\":{\"5\":\"five\"},\"inner\":{\"x\":1},\"inners\":[{\"x\":2,\"note\":\"n\"}],"
            + "\"frameworkMarked\":\"yes\",\"Nick\":\"Kit\"}";

        Assert.Equal(expected, SimpleJsonUtils.ToJson(new EveryKind2Server()));
    }

    [Fact]
    public void Derived_members_come_before_the_base_members_and_none_writes_the_empty_text()
    {
        Assert.Equal("{\"extra\":1,\"code\":20000,\"e\":\"bad\"}", SimpleJsonUtils.ToJson(new JsonTestCoded { extra = 1, code = 20000, e = "bad" }));
        // A text member without a value is left out, but numbers are written even when they are
        // zero.
        Assert.Equal("{\"extra\":0,\"code\":0}", SimpleJsonUtils.ToJson(new JsonTestCoded()));
        Assert.Equal("", SimpleJsonUtils.ToJson(null));
        // A delegate is treated like null and gives the empty text, not an error.
        Assert.Equal("", SimpleJsonUtils.ToJson(new Action(() => { })));
    }

    public static TheoryData<object, string> Unwritable => new()
    {
        { new JsonTestNode(), "nested too deeply" },
        { new JsonTestInfinite(), "no form for the number" },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_body_that_cannot_be_written_gives_none_and_one_error(object message, string reason)
    {
        using var log = new LogCapture();

        // Failure gives null, which callers can tell from the empty text that a null message
        // gives.
        Assert.Null(SimpleJsonUtils.ToJson(message));

        string error = Assert.Single(log.Errors);
        Assert.StartsWith("SimpleJsonUtils.ToJson " + message.GetType().Name + ": ", error);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds a body, the members to look at and their expected texts. Several members are
    /// separated by bars, and their values are joined in the same order.
    /// </summary>
    public static TheoryData<string, string, string> Mapped => new()
    {
        // enumerations arrive as names or as numbers written as text
        { "{\"era\":\"Classical\"}", "era", "Classical" },
        { "{\"era\":\"2\"}", "era", "Middle" },
        // a JSON number fills a text member
        { "{\"text\":5}", "text", "5" },
        { "{\"text\":1.5}", "text", "1.5" },
        // extra keys are ignored, missing and null members keep their defaults
        { "{\"number\":2147483647,\"unknown\":{\"deep\":[1,{\"x\":2}]},\"Number\":3}", "number", "2147483647" },
        { "{}", "number", "-1" },
        { "{\"text\":null,\"number\":null}", "text|number", "default|-1" },
        { "{\"big\":-9223372036854775808,\"unsigned\":4294967295}", "big|unsigned", "-9223372036854775808|4294967295" },
        { "{\"real\":1.5,\"single\":1e3,\"flag\":true,\"money\":2.25}", "real|single|flag|money", "1.5|1000|True|2.25" },
        // dates in the written form, without fraction, or with a zone offset, all as universal time
        { "{\"when\":\"2024-05-01T00:30:00.5Z\"}", "when", "2024-05-01T00:30:00.5000000Z" },
        { "{\"when\":\"2024-05-01T00:30:00Z\"}", "when", "2024-05-01T00:30:00.0000000Z" },
        { "{\"when\":\"2024-05-01T08:30:00+08:00\"}", "when", "2024-05-01T00:30:00.0000000Z" },
        { "{\"whenOffset\":\"2024-05-01T08:30:00+08:00\"}", "whenOffset", "2024-05-01T00:30:00.0000000+00:00" },
        { "{\"id\":\"\"}", "id", "00000000-0000-0000-0000-000000000000" },
        { "{\"list\":[1,null,3],\"maybe\":4}", "list|maybe", "1,3|4" },
        { "{\"list\":\"not a list\"}", "list", "" },
        { "{\"byNumber\":{\"1\":\"a\",\"2\":\"b\"},\"byEra\":{\"Middle\":1,\"0\":2}}", "byNumber|byEra", "1=a,2=b|Middle=1,Ancient=2" },
        { "{\"inner\":{\"x\":4,\"note\":\"n\",\"y\":5}}", "inner", "x=4 note=n" },
        { "{\"Nick\":\"Kit\"}", "Nick", "Kit" },
        // an array that cannot be made is left out (logged); the rest of the body stands
        { "{\"eras\":[\"Ancient\",3],\"number\":8}", "eras|number", "|8" },
    };

    [Theory]
    [MemberData(nameof(Mapped))]
    public void Received_bodies_fill_the_members_they_name(string json, string members, string expected)
    {
        using var log = new LogCapture();

        var message = SimpleJsonUtils.FromJson<Incoming2Client>(json);

        Assert.NotNull(message);
        // For "text|number" this reads both members and joins their texts to "default|-1".
        Assert.Equal(expected, string.Join("|", members.Split('|').Select(m => Show(Member(message, m)))));
        // Just the lines starting with "Json:" are ruled out, since the row with the unusable
        // array logs another error and yet keeps its message.
        Assert.DoesNotContain(log.Errors, e => e.StartsWith("Json:", StringComparison.Ordinal));
    }

    [Fact]
    public void An_array_that_cannot_be_made_is_logged_with_its_types()
    {
        using var log = new LogCapture();

        SimpleJsonUtils.FromJson<Incoming2Client>("{\"eras\":[\"Ancient\",3]}");

        // The line names both sides of the failed conversion: the list of objects that the parser
        // built and the element type of the array.
        Assert.Contains(log.Errors, e => e.StartsWith("Array无法转换类型， data：System.Collections.Generic.List`1[System.Object]  type.GetElementType(): "
            + typeof(JsonTestEra).FullName + "\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// One misfit is enough to lose the whole body, in contrast to the unusable array above, which
    /// costs just its own member.
    /// </summary>
    public static TheoryData<string> Dropped =>
    [
        "{\"era\":2}", // a bare number for an enumeration
        "{\"number\":2147483648}", // one above the largest 32-bit value
        "{\"number\":-2147483649}",
        "{\"unsigned\":-1}",
        "{\"big\":9223372036854775808}",
        "{\"byNumber\":{\"1\":\"a\",\"01\":\"b\"}}", // two keys that are one number
        "{\"text\":\"a\",\"text\":\"b\"}", // a key given twice
        "{\"inner\":5}", // an object was expected
        "[]",
        "\"text\"",
        "",
        "{\"number\":1} trailing",
        "{\"number\":1,}",
        "{'number':1}",
        "{\"era\":\"Unknown\"}",
        "{\"when\":\"2024-05-01 00:30:00\"}",
        "{\"id\":\"not-a-guid\"}",
        "{\"list\":[1,\"x\"]}",
        "{\"byEra\":{\"3\":1,\"Nope\":2}}",
    ];

    [Theory]
    [MemberData(nameof(Dropped))]
    public void A_received_body_that_does_not_fit_is_dropped_with_the_json_log(string json)
    {
        using var log = new LogCapture();

        Assert.Null(SimpleJsonUtils.FromJson(typeof(Incoming2Client), json));

        // The log line repeats the received body right after its prefix. The check for "   at "
        // makes sure that no stack trace is attached.
        Assert.Contains(log.Errors, e => e.StartsWith("Json:" + json + "\n", StringComparison.Ordinal) && !e.Contains("   at ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bare_number_for_an_enumeration_also_logs_the_failed_conversion()
    {
        using var log = new LogCapture();

        SimpleJsonUtils.FromJson<Incoming2Client>("{\"era\":2}");

        // A bare number is read as a 64-bit integer first, and this line reports that it could not
        // become the enumeration. The same 2 written as text, "2", is accepted.
        Assert.Contains(log.Errors, e => e.StartsWith("无法转换类型， type：" + typeof(JsonTestEra).FullName + "  valueType: System.Int64\n", StringComparison.Ordinal));
    }

    [Fact]
    public void Credential_values_are_masked_in_the_json_log()
    {
        using var log = new LogCapture();

        // The text "x" in a numeric member makes the body fail, which is what brings the
        // credentials into the log line in the first place.
        SimpleJsonUtils.FromJson<Incoming2Client>("{\"pw\":\"5f4dcc3b\",\"token\":\"abc\",\"receipt\":{\"a\":1},\"number\":\"x\"}");

        string error = Assert.Single(log.Errors, e => e.StartsWith("Json:", StringComparison.Ordinal));
        Assert.DoesNotContain("5f4dcc3b", error, StringComparison.Ordinal);
        Assert.DoesNotContain("abc", error, StringComparison.Ordinal);
        Assert.Contains("\"pw\":\"***\"", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Whether typeKey is masked depends on loginType in the same object, even if that comes later,
    /// as in the second row. The blanks around it survive, so the rest of the text is kept as
    /// received. The device identifier is masked for either login type.
    /// </summary>
    [Theory]
    [InlineData("{\"loginType\":\"Tourist\",\"typeKey\":\"d3v1c3\",\"deviceUniqueIdentifier\":\"d3v1c3\"}",
        "{\"loginType\":\"Tourist\",\"typeKey\":\"***\",\"deviceUniqueIdentifier\":\"***\"}")]
    [InlineData("{\"user\":{\"typeKey\":\"d3v1c3\", \"loginType\" : \"Tourist\"}}", "{\"user\":{\"typeKey\":\"***\", \"loginType\" : \"Tourist\"}}")]
    [InlineData("{\"loginType\":\"AccountLogin\",\"typeKey\":\"whisker_fan\",\"deviceUniqueIdentifier\":\"d3v1c3\"}",
        "{\"loginType\":\"AccountLogin\",\"typeKey\":\"whisker_fan\",\"deviceUniqueIdentifier\":\"***\"}")]
    public void A_tourists_key_and_the_device_id_are_masked_an_accounts_name_is_not(string json, string logged) =>
        Assert.Equal(logged, JsonLogRedaction.Redact(json));

    [Fact]
    public void The_helpers_read_and_write_one_kind_each()
    {
        Assert.Equal("[1,2]", SimpleJsonUtils.ListToJson(new List<int> { 1, 2 }));
        Assert.Equal("[\"a\"]", SimpleJsonUtils.ArrayToJson(new[] { "a" }));
        Assert.Equal("{\"k\":1.5}", SimpleJsonUtils.DictionaryToJson(new Dictionary<string, double> { ["k"] = 1.5 }));
        Assert.Equal("{\"x\":3}", SimpleJsonUtils.ClassOrStructToJson(new JsonTestInner { x = 3 }));
        Assert.Equal([1, 2], SimpleJsonUtils.JsonToList("[1,2]", typeof(int))!.Cast<int>());
        // Empty text means no value and gives null, both here and for a class.
        Assert.Null(SimpleJsonUtils.JsonToList("", typeof(int)));
        Assert.Null(SimpleJsonUtils.JsonToClassOrStruct("", typeof(JsonTestInner)));
        // Enumerations in an array follow the rule for single members: a name, or a number written
        // as text.
        Assert.Equal(["Ancient", "Middle"], SimpleJsonUtils.JsonToArray("[\"Ancient\",\"2\"]", typeof(JsonTestEra))!.Cast<JsonTestEra>().Select(e => e.ToString()));
        // JSON keys are texts, so "3" is converted to the key type before it can be looked up as
        // the number 3.
        Assert.Equal(7, SimpleJsonUtils.JsonToDictionary("{\"3\":7}", typeof(int), typeof(int))![3]);
        // Malformed text throws from this helper, whereas FromJson logs it and gives null.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SimpleJsonUtils.JsonToClassOrStruct("{", typeof(JsonTestInner)));
    }

    /// <summary>
    /// Random and mutated texts into a message class: each maps to a message or gives none after its "Json:" line;
    /// nothing escapes. Seeded from a full valid body and the malformed bodies the format names.
    /// </summary>
    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Random_and_mutated_bodies_map_or_are_dropped_with_the_json_log()
    {
        string[] seeds =
        [
            "{\"era\":\"Classical\",\"number\":5,\"big\":-3,\"unsigned\":7,\"text\":\"猫\\n\",\"flag\":true,\"real\":1.5e-3,"
                + "\"single\":2,\"money\":1.25,\"when\":\"2024-05-01T00:30:00.5Z\",\"whenOffset\":\"2024-05-01T08:30:00+08:00\","
                + "\"id\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"list\":[1,2,null],\"byNumber\":{\"1\":\"a\"},"
                + "\"byEra\":{\"Middle\":1},\"inner\":{\"x\":1,\"note\":null},\"eras\":[\"Ancient\",\"1\"],\"maybe\":3,\"Nick\":\"K\"}",
            "{\"era\":2}",
            "{\"number\":2147483648}",
            "{\"byNumber\":{\"1\":\"a\",\"01\":\"b\"}}",
            "{\"inner\":[{\"inner\":[[[[{}]]]]}]}",
            "{\"text\":\"\\ud800\"}",
        ];
        // Pieces that mutation can insert whole, such as brackets, a key, a number too large for a
        // double and the first value above the 64-bit range. Single-byte changes would seldom
        // produce them.
        byte[][] dictionary = [.. new[] { "{", "}", "[", "]", "\"", ":", ",", "null", "\"Ancient\"", "1e400", "-", "\\u0000", "\"era\"", "9223372036854775808" }
            .Select(Encoding.UTF8.GetBytes)];

        using var log = new LogCapture();
        Fuzz.Run(2212, Fuzz.Cases(1500), random =>
        {
            // About one case in six is random text from characters common in JSON; the others are
            // damaged copies of a seed.
            if (random.Next(6) == 0)
                return Fuzz.Text(random, "{}[]\":,0123456789.eE-+tfnrul\\abcx ", 60);
            // Mutation works on bytes and can split a character. Decoding turns such remains into
            // replacement characters, so the parser still receives a valid string object.
            return Encoding.UTF8.GetString(Fuzz.Mutate(random, Encoding.UTF8.GetBytes(seeds[random.Next(seeds.Length)]), dictionary));
        }, json =>
        {
            // One log serves all cases. The count marks where this case begins, as an older
            // "Json:" line would otherwise satisfy the check below.
            int before = log.Errors.Count();
            object? message = SimpleJsonUtils.FromJson(typeof(Incoming2Client), json);
            if (message == null)
                Assert.Contains(log.Errors.Skip(before), e => e.StartsWith("Json:", StringComparison.Ordinal));
            else
                Assert.IsType<Incoming2Client>(message);
        });
    }

    /// <summary>
    /// Looks for a field first, then for a property. A null value and an unknown name both end up
    /// as null, so a misspelt name in a table shows as empty text.
    /// </summary>
    private static object? Member(object message, string name) =>
        message.GetType().GetField(name)?.GetValue(message) ?? message.GetType().GetProperty(name)?.GetValue(message);

    /// <summary>
    /// The order of the arms matters. Dates come before the general formattable case to show their
    /// kind, and maps before lists because a dictionary can be enumerated too. Strings are kept out
    /// of the list arm, or they would be split into characters. The invariant culture keeps 1.5
    /// from becoming "1,5" on some machines.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "",
        DateTime time => time.Kind == DateTimeKind.Utc ? time.ToString("o", CultureInfo.InvariantCulture) : "not universal: " + time.ToString("o", CultureInfo.InvariantCulture),
        DateTimeOffset offset => offset.ToString("o", CultureInfo.InvariantCulture),
        JsonTestInner inner => "x=" + inner.x + " note=" + inner.note,
        System.Collections.IDictionary map => string.Join(",", map.Keys.Cast<object>().Select(k => Show(k) + "=" + Show(map[k]))),
        System.Collections.IEnumerable list and not string => string.Join(",", list.Cast<object>().Select(Show)),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
