/*
 * Pins the text forms of JsonTool and checks that they read back. A table or list holds each entry
 * as a string containing the entry's own JSON, so a value is escaped twice: first in the inner
 * dialect, which keeps non-ASCII characters, then in the outer ASCII-only form. A wrong outer
 * shape gives an empty result, while a broken inner text raises a JsonException. Lone surrogates
 * read as U+FFFD.
 */
using WhiskerAge.Framework.Json;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Framework.Json;

public class JsonToolTests
{
    /// <summary>
    /// B is 3 rather than 1, so writing the value and writing the position would give different
    /// texts.
    /// </summary>
    public enum Kind
    {
        A = 0,
        B = 3,
    }

    public class Entry
    {
        public Kind kind;
        public string? text;
        public float amount;

        public int Ignored { get; set; } = 1;
    }

    /// <summary>One character, its form in the framework dialect, and its form in the ASCII-only outer form.</summary>
    public static TheoryData<string, string, string> Escapes => new()
    {
        { "\"", "\\\"", "\\\"" },
        { "\\", "\\\\", "\\\\" },
        { "\b", "\\b", "\\b" },
        { "\f", "\\f", "\\f" },
        { "\n", "\\n", "\\n" },
        { "\r", "\\r", "\\r" },
        { "\t", "\\t", "\\t" },
        { "/", "/", "/" },
        { "~", "~", "~" },
        { "\u0001", "\u0001", "\\u0001" },
        { "\u007f", "\u007f", "\\u007f" },
        { "é", "é", "\\u00e9" },
        { "猫", "猫", "\\u732b" },
        { "😀", "😀", "\\ud83d\\ude00" },
    };

    /// <summary>
    /// The samples sit on borders: the ASCII form leaves ~ (U+007E) as it is but escapes its
    /// neighbour U+007F, and 😀 becomes two escapes, one for each UTF-16 half.
    /// </summary>
    [Theory]
    [MemberData(nameof(Escapes))]
    public void Both_escaping_forms_write_each_character_as_specified(string character, string dialect, string ascii)
    {
        Assert.Equal("\"" + dialect + "\"", JsonCodec.SerializeObject(character));
        Assert.Equal("\"" + ascii + "\"", Serializer.Serialize(character));
        // The sample serves as a key because keys get the outer escaping directly. The null value
        // is written as an empty string, not as null.
        Assert.Equal("{\"" + ascii + "\":\"\"}", JsonTool.Dictionary2Json(new Dictionary<string, Entry?> { [character] = null }));
    }

    [Fact]
    public void Dictionary2Json_stores_each_value_as_the_json_text_of_its_fields()
    {
        var data = new Dictionary<string, Entry> { ["k1"] = new() { kind = Kind.B, text = "猫\"", amount = 0.5f }, ["k2"] = new() };

        string json = JsonTool.Dictionary2Json(data);

        Assert.Equal(
            "{\"k1\":\"{\\\"kind\\\":3,\\\"text\\\":\\\"\\u732b\\\\\\\"\\\",\\\"amount\\\":0.5}\",\"k2\":\"{\\\"kind\\\":0,\\\"text\\\":\\\"\\\",\\\"amount\\\":0}\"}",
            json);
        var back = JsonTool.Json2Dictionary<Entry>(json);
        Assert.Equal(["k1", "k2"], back.Keys);
        Assert.Equal(Kind.B, back["k1"]!.kind);
        Assert.Equal("猫\"", back["k1"]!.text);
        Assert.Equal(0.5f, back["k1"]!.amount);
        Assert.Equal("", back["k2"]!.text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[\"x\"]")]
    [InlineData("\"text\"")]
    public void Json2Dictionary_of_a_text_that_is_no_object_is_empty(string? json)
    {
        Assert.Empty(JsonTool.Json2Dictionary<Entry>(json));
    }

    [Fact]
    public void Json2Dictionary_raises_the_reader_error_for_a_value_that_is_no_field_json()
    {
        // The outer object is valid and only the string under k is broken, so the failure comes
        // from reading the entry.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonTool.Json2Dictionary<Entry>("{\"k\":\"{broken\"}"));
    }

    [Fact]
    public void Lists_are_arrays_of_json_texts()
    {
        string json = JsonTool.List2Json(new List<Entry> { new() { text = "a" } });
        Assert.Equal("[\"{\\\"kind\\\":0,\\\"text\\\":\\\"a\\\",\\\"amount\\\":0}\"]", json);
        Assert.Equal("a", Assert.Single(JsonTool.Json2List<Entry>(json))!.text);
        Assert.Empty(JsonTool.Json2List<Entry>("{}"));
    }

    [Fact]
    public void The_plain_object_reader_also_accepts_enumeration_names()
    {
        Assert.Equal(Kind.B, JsonTool.Json2Object<Entry>("{\"kind\":\"B\"}")!.kind);
    }

    /// <summary>
    /// In the second row the low half at the start and the high half at the end each become U+FFFD,
    /// while the pair between them stays 😀. In the third row the backslash itself is escaped, so
    /// the text is six plain characters and nothing may be replaced.
    /// </summary>
    [Theory]
    [InlineData("{\"text\":\"a\\ud800b\"}", "a\uFFFDb")]
    [InlineData("{\"text\":\"\\udc00\\ud83d\\ude00\\ud83d\"}", "\uFFFD😀\uFFFD")]
    [InlineData("{\"text\":\"\\\\ud800\"}", "\\ud800")]
    public void An_escaped_lone_surrogate_reads_as_the_replacement_character(string json, string text)
    {
        Assert.Equal(text, JsonTool.Json2Object<Entry>(json)!.text);
    }

    [Fact]
    public void Texts_holding_a_lone_surrogate_read_back_with_the_rest_of_the_table_kept()
    {
        // One lone half sits in a key and one in a value, so the outer and the inner text are both
        // tried; k2 shows that a neighbour is kept.
        string dictionary = JsonTool.Dictionary2Json(new Dictionary<string, Entry>
        {
            ["k\ud800"] = new() { text = "a\udc00", kind = Kind.B },
            ["k2"] = new() { text = "b" },
        });
        string list = JsonTool.List2Json(new List<Entry> { new() { text = "\ud83d" } });

        var back = JsonTool.Json2Dictionary<Entry>(dictionary);
        Assert.Equal(["k\uFFFD", "k2"], back.Keys);
        Assert.Equal(("a\uFFFD", Kind.B), (back["k\uFFFD"]!.text, back["k\uFFFD"]!.kind));
        Assert.Equal("b", back["k2"]!.text);
        Assert.Equal("\uFFFD", Assert.Single(JsonTool.Json2List<Entry>(list))!.text);
        Assert.Equal("\uFFFD", Assert.Single(JsonTool.Json2List<Entry>("[\"{\\\"text\\\":\\\"\ud800\\\"}\"]"))!.text);

        // Attribute data cannot carry a lone surrogate, so the raw one is here.
        Assert.Equal("a\uFFFDb", JsonTool.Json2Object<Entry>("{\"text\":\"a\ud800b\"}")!.text);
        // A backslash before the raw half forms no legal escape, so this text is refused instead
        // of repaired.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonTool.Json2Object<Entry>("{\"text\":\"a\\\ud800\"}"));
    }
}
