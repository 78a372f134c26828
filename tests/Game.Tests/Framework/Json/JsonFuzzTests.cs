/*
 * Feeds damaged JSON to four readers and lets only their agreed failures pass. Make picks a text
 * from s_seeds and usually breaks it with pieces of s_tokens, and Fuzz.Run hands the result to the
 * test's lambda. Each lambda ends the case when the reader refuses; otherwise it writes the value
 * and reads that output again. The second pass checks that the output is readable, not that it
 * equals the first value.
 */
using System.Text;
using System.Text.Json;
using WhiskerAge.Framework.Json;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Framework.Json;

/// <summary>
/// Mutated and random texts through every JSON reader. Each reader may only answer with its own failure: the codec
/// with "Invalid JSON string", <see cref="JsonUtils"/> with a failed read, <see cref="JsonTool"/> with the plain reader's
/// <see cref="JsonException"/>, <see cref="Deserializer"/> with that or its <see cref="InvalidOperationException"/>.
/// Whatever a reader accepts must also be written back as a text that reads again.
/// </summary>
[Trait("Category", Fuzz.Category)]
public sealed class JsonFuzzTests
{
    public enum Mood
    {
        Calm = 0,
        Grumpy = 2,
    }

    public sealed class Paw
    {
        public int toes = 4;
        public string? mark;
    }

    public sealed class Cat
    {
        public string? name = "Tom";
        public int age;
        public long big;
        public float weight;
        public double tail;
        public decimal coins;
        public bool happy;
        public char initial = 'T';
        public Mood mood;
        public DateTime born;
        public List<int>? toys;
        public int[]? scores;
        public Dictionary<int, string>? names;
        public Dictionary<string, int>? counts;
        public Dictionary<double, Paw>? byWeight;
        public Paw? paw;
        public List<Paw>? paws;

        public int Level { get; set; }
    }

    /// <summary>
    /// Kept as UTF-8 bytes because Make gives Fuzz.Mutate a byte array. The pieces aim at edges:
    /// half and whole surrogate escapes, 1e309 above the range of double, 1e-400 below it,
    /// 9223372036854775808 one above long.MaxValue, and key openings that change the shape of a
    /// text.
    /// </summary>
    private static readonly byte[][] s_tokens =
    [
        .. new[]
        {
            "{", "}", "[", "]", ":", ",", "\"", "\\", "\\u", "\\ud800", "\\udc00", "\\ud83d\\ude00", "1e309", "-1e309", "1e-400",
            "null", "true", "false", "-", ".", "e", "0", "9223372036854775808", "\"$dotNetType\":", "\"toes\":", "\"names\":{",
        }.Select(Encoding.UTF8.GetBytes),
    ];

    /// <summary>
    /// Must stay above s_seeds: static fields are initialised in textual order, and
    /// JsonUtils.ToJson gives an empty text for null, so a later s_cat would weaken the first seed
    /// without any error. Every nullable member is set because null members are left out of the
    /// text. The value of big is 2^53 + 1, which a double cannot hold.
    /// </summary>
    private static readonly Cat s_cat = new()
    {
        name = "猫\"\\\n",
        age = 3,
        big = 9007199254740993L,
        weight = 0.1f,
        tail = -2.5e-3,
        coins = 1.5m,
        happy = true,
        mood = Mood.Grumpy,
        born = new DateTime(2021, 1, 2, 3, 4, 5, DateTimeKind.Utc),
        toys = [1, 2],
        scores = [7],
        names = new() { [1] = "a", [2] = "b" },
        counts = new() { ["x"] = 1 },
        byWeight = new() { [0.5] = new Paw { toes = 5 } },
        paw = new Paw { mark = "☆" },
        paws = [new Paw(), new Paw { toes = 3 }],
        Level = 4,
    };

    /// <summary>Valid texts of each form, then the bad inputs that were found by hand.</summary>
    private static readonly string[] s_seeds =
    [
        JsonUtils.ToJson(s_cat)!,
        JsonTool.Dictionary2Json(new Dictionary<string, Paw> { ["k"] = new() { mark = "é\ud800" }, ["k2"] = new() }),
        JsonTool.List2Json(new List<Paw> { new() { toes = 1 } }),
        Serializer.Serialize(new Paw { mark = "m" }),
        Serializer.Serialize(new Dictionary<string, object?> { ["ModuleName"] = "Init", ["n"] = 1, ["list"] = new List<int> { 1 } }),
        "{1:\"a\",true:false,\"k\":[1,null,2.5,-3e2]}",
        "{1e309:1}",
        "{\"byWeight\":{1e309:{\"toes\":1}}}",
        "\"\\ud800\"",
        "\"a\ud800b\"",
        "{\"mark\":\"\\udc00\"}",
        "{\"counts\":{\"a\":null,\"b\":2},\"age\":1}",
        "{\"k\":\"{\\\"mark\\\":\\\"\\\\ud800\\\"}\"}",
        new string('[', 3000) + new string(']', 3000),
        string.Concat(Enumerable.Repeat("{\"paw\":", 300)) + "1" + new string('}', 300),
    ];

    private static string Make(Random random)
    {
        string seed = s_seeds[random.Next(s_seeds.Length)];
        if (random.Next(10) == 0)
            return seed;
        // GetString does not throw on broken bytes but puts U+FFFD in their place, so a mutation
        // may cut through a character.
        string text = Encoding.UTF8.GetString(Fuzz.Mutate(random, Encoding.UTF8.GetBytes(seed), s_tokens));

        // UTF-8 cannot carry a lone surrogate, so some are put in as characters.
        if (random.Next(3) == 0)
        {
            string insert = random.Next(2) == 0 ? ((char)random.Next(0xD800, 0xE000)).ToString() : Fuzz.Text(random, "{}[]:,\"\\u0123456789abcdef", 6);
            text = text.Insert(random.Next(text.Length + 1), insert);
        }

        return text;
    }

    [Fact]
    public void The_codec_reads_or_fails_with_its_own_error_and_what_it_reads_writes_back_readably()
    {
        Fuzz.Run(1301, Fuzz.Cases(3000), Make, json =>
        {
            if (!JsonCodec.TryDeserializeObject(json, out object? tree))
            {
                // The refused text goes through the throwing entry point too, so both must agree.
                // Assert.Throws wants FormatException itself, not a subclass.
                Assert.Equal(JsonCodec.InvalidJsonMessage, Assert.Throws<FormatException>(() => JsonCodec.DeserializeObject(json)).Message);
                return;
            }

            string? written = JsonCodec.SerializeObject(tree);
            Assert.NotNull(written);
            Assert.True(JsonCodec.TryDeserializeObject(written, out object? again), "written back as " + written);
            Assert.NotNull(JsonCodec.SerializeObject(again));
        });
    }

    [Fact]
    public void Typed_records_read_or_fail_without_throwing_and_what_reads_writes_back_readably()
    {
        using var log = new LogCapture();
        Fuzz.Run(1302, Fuzz.Cases(2000), Make, json =>
        {
            Assert.Null(Record.Exception(() => JsonUtils.FromJson(typeof(Cat), json)));
            // The null check ends the case for a read that succeeds without an object: ToJson of
            // null gives an empty text, which would not read again.
            if (!JsonUtils.TryFromJson(out Cat? cat, json) || cat == null)
                return;
            string? written = JsonUtils.ToJson(cat);
            Assert.NotNull(written);
            Assert.True(JsonUtils.TryFromJson(out Cat? _, written), "written back as " + written);
        });
    }

    [Fact]
    public void The_plain_tool_reads_or_fails_with_the_reader_s_error_and_what_reads_writes_back_readably()
    {
        Fuzz.Run(1303, Fuzz.Cases(2000), Make, json =>
        {
            // Only the first read is wrapped. The write and the second read stand outside Read, so
            // even a JsonException there fails the case.
            if (Read(() => JsonTool.Json2Dictionary<Paw>(json), typeof(JsonException)) is { } table)
                JsonTool.Json2Dictionary<Paw>(JsonTool.Dictionary2Json(table));
            if (Read(() => JsonTool.Json2List<Paw>(json), typeof(JsonException)) is { } list)
                JsonTool.Json2List<Paw>(JsonTool.List2Json(list));
            if (Read(() => JsonTool.Json2Object<Paw>(json), typeof(JsonException)) is { } paw)
                JsonTool.Json2Object<Paw>(JsonTool.Object2Json(paw));
        });
    }

    [Fact]
    public void The_field_reader_reads_or_fails_with_its_own_errors_and_what_reads_writes_back_readably()
    {
        using var log = new LogCapture();
        // One instance serves all the cases, so anything a refused text left behind in it could
        // show up in later reads.
        var deserializer = new Deserializer();
        Fuzz.Run(1304, Fuzz.Cases(2000), Make, json =>
        {
            if (Read(() => deserializer.Deserialize<Paw>(json), typeof(JsonException), typeof(InvalidOperationException)) is { } paw)
                deserializer.Deserialize<Paw>(Serializer.Serialize(paw));
            if (Read(() => deserializer.Deserialize<Dictionary<string, object?>>(json), typeof(JsonException), typeof(InvalidOperationException)) is { } map)
                deserializer.Deserialize<Dictionary<string, object?>>(Serializer.Serialize(map));
        });
    }

    /// <summary>What the reader gives, or none when it fails with one of its own errors; any other error escapes.</summary>
    private static T? Read<T>(Func<T?> read, params Type[] ownErrors)
        where T : class
    {
        // The filter uses IsInstanceOfType, so subclasses of a listed error count as well.
        try
        {
            return read();
        }
        catch (Exception e) when (ownErrors.Any(t => t.IsInstanceOfType(e)))
        {
            // Null stands for refusal, which is why T is limited to classes. A reader that itself
            // returns null is treated alike: the callers' pattern skips both.
            return null;
        }
    }
}
