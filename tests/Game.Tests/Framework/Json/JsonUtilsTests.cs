/*
 * Fixes the rules by which JsonUtils maps objects to JSON and back. Writing takes a type's fields,
 * then its properties that can be read and set, and drops null members; reading starts from a new
 * instance and overwrites what the text supplies. A field value that does not convert fails the
 * whole read, while a throwing property or a null entry for a value type is logged and skipped.
 * Custom type registrations outlive the call that makes them, so each test that adds one removes
 * it in a finally block.
 */
using WhiskerAge.Framework.Json;

namespace WhiskerAge.Game.Tests.Framework.Json;

public class JsonUtilsTests
{
    public enum Mood
    {
        Calm = 0,
        Playful = 1,
        Grumpy = 2,
    }

    public class Paw
    {
        public int toes = 4;
        public bool clean;
    }

    public class BaseCat
    {
        public string species = "cat";

        public int Lives { get; set; } = 9;
    }

    /// <summary>
    /// Mixes mapped members with ones that must stay out: a delegate, a static field, a constant, a
    /// property without a setter and two marked members. Title is mapped although its setter is
    /// private.
    /// </summary>
    public class Cat : BaseCat
    {
        public string? name = "Tom";
        public int age;
        public string? nickname;
        public List<int>? toys;
        public Mood mood;
        public float weight;
        public double tail;
        public Dictionary<int, string>? names;
        public Paw? paw;

        [NotJsonSerialized]
        public int secret = 7;

        public Action? onChange;

        public static int s_count = 3;

        public const int Max = 10;

        public int Level { get; set; }

        public int ReadOnly => 5;

        public string? Title { get; private set; }

        [NotJsonSerialized]
        public int Hidden { get; set; }

        public void Retitle(string title) => Title = title;
    }

    /// <summary>A derived attribute type does not count as the marker.</summary>
    public sealed class DerivedMarkerAttribute : NotJsonSerializedAttribute
    {
    }

    /// <summary>
    /// Each field starts with something other than its type's default, so a member the read left
    /// alone can be told from one set to zero or null.
    /// </summary>
    public class Defaults
    {
        public string text = "kept";
        public List<int> list = [9];
        public int number = 5;

        [DerivedMarker]
        public int marked = 1;

        public int Computed => 0;
    }

    public class Throwing
    {
        public int before;
        public int after;

        public int Bad
        {
            get => throw new InvalidOperationException("getter broke");
            set => throw new InvalidOperationException("setter broke");
        }
    }

    public static TheoryData<object?, string> Written
    {
        get
        {
            // onChange is set so that its absence from the text is due to its delegate type and
            // not to the rule that null members are dropped.
            var cat = new Cat { age = 3, mood = Mood.Grumpy, weight = 0.1f, tail = 0.1, Level = 2, onChange = () => { } };
            cat.Retitle("Sir");
            // Null elements vanish from lists, so in the third collection row b moves from index 2
            // to index 1; dictionary entries with a null value vanish too. Integer keys are
            // written bare, as in {1:"a"}, which standard JSON does not allow, while enumeration
            // keys are quoted names. A null root gives an empty text rather than the word null.
            return new TheoryData<object?, string>
            {
                {
                    cat,
                    "{\"name\":\"Tom\",\"age\":3,\"mood\":\"Grumpy\",\"weight\":0.1,\"tail\":0.1,\"species\":\"cat\",\"Level\":2,\"Title\":\"Sir\",\"Lives\":9}"
                },
                { new Cat { name = null, Lives = 1 }, "{\"age\":0,\"mood\":\"Calm\",\"weight\":0,\"tail\":0,\"species\":\"cat\",\"Level\":0,\"Lives\":1}" },
                { null, "" },
                { Mood.Playful, "\"Playful\"" },
                { new List<string?> { "a", null, "b" }, "[\"a\",\"b\"]" },
                { new[] { 1, 2 }, "[1,2]" },
                { new Dictionary<int, string> { [1] = "a", [2] = "b" }, "{1:\"a\",2:\"b\"}" },
                { new Dictionary<Mood, int> { [Mood.Calm] = 1 }, "{\"Calm\":1}" },
                { new Dictionary<string, string?> { ["a"] = null, ["b"] = "x" }, "{\"b\":\"x\"}" },
                { new Paw(), "{\"toes\":4,\"clean\":false}" },
                { new PawHolder { paw = new Paw { toes = 5, clean = true } }, "{\"paw\":{\"toes\":5,\"clean\":true}}" },
                { new BaseCat(), "{\"species\":\"cat\",\"Lives\":9}" },
                { 0.1f, "0.1" },
                { 0.1, "0.1" },
                { 9007199254740993L, "9007199254740993" },
                { new WhiskerAge.Engine.Maths.Vector2(1f, 2.5f), "{\"x\":1,\"y\":2.5}" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Written))]
    public void ToJson_writes_fields_then_read_write_properties_leaving_out_none(object? value, string expected)
    {
        Assert.Equal(expected, JsonUtils.ToJson(value));
    }

    [Fact]
    public void A_nested_object_and_collections_are_written_in_place()
    {
        var cat = new Cat { paw = new Paw { toes = 5 }, toys = [1, 2], names = new() { [1] = "a" } };
        string json = JsonUtils.ToJson(cat)!;
        Assert.Contains("\"toys\":[1,2]", json);
        Assert.Contains("\"names\":{1:\"a\"}", json);
        Assert.Contains("\"paw\":{\"toes\":5,\"clean\":false}", json);
    }

    /// <summary>
    /// The seven are the quote, the backslash, newline, tab, backspace, form feed and carriage
    /// return. Even the control character U+0001 passes unchanged, so the output can hold raw
    /// characters that a strict JSON reader refuses.
    /// </summary>
    [Theory]
    [InlineData("q\"b\\n\nt\tc\bf\fr\r", "\"q\\\"b\\\\n\\nt\\tc\\bf\\fr\\r\"")]
    [InlineData("猫é\u0001\u007f~", "\"猫é\u0001\u007f~\"")]
    public void Texts_escape_only_the_seven_characters(string text, string expected)
    {
        Assert.Equal(expected, JsonUtils.ToJson(text));
        Assert.Equal(text, JsonUtils.FromJson<string>(expected));
    }

    [Fact]
    public void A_record_reads_back_equal()
    {
        // 1.0000001f is the next float above 1, and 1.0 / 3 has no short decimal form, so a writer
        // that dropped digits would fail the exact comparisons below.
        var cat = new Cat { age = 3, mood = Mood.Playful, weight = 1.0000001f, tail = 1.0 / 3, toys = [4], names = new() { [7] = "x" }, paw = new Paw { clean = true }, Level = 4, Lives = 2 };
        cat.Retitle("Dame");

        var back = JsonUtils.FromJson<Cat>(JsonUtils.ToJson(cat))!;

        Assert.Equal(3, back.age);
        Assert.Equal(Mood.Playful, back.mood);
        Assert.Equal(1.0000001f, back.weight);
        Assert.Equal(1.0 / 3, back.tail);
        Assert.Equal([4], back.toys!);
        Assert.Equal("x", back.names![7]);
        Assert.True(back.paw!.clean);
        Assert.Equal(4, back.Level);
        Assert.Equal(2, back.Lives);
        Assert.Equal("Dame", back.Title);
        Assert.Equal(7, back.secret);
    }

    [Fact]
    public void Missing_and_none_members_keep_the_new_instance_values_and_extra_keys_are_ignored()
    {
        string written = JsonUtils.ToJson(new Defaults { text = null!, list = null!, number = 0, marked = 0 })!;
        Assert.Equal("{\"number\":0,\"marked\":0}", written);

        // The text has a single closing brace, so Replace adds both extra keys just before the
        // end. Computed has no setter and unknown has no member; neither may fail the read.
        var back = JsonUtils.FromJson<Defaults>(written.Replace("}", ",\"Computed\":3,\"unknown\":[1]}"))!;
        Assert.Equal("kept", back.text);
        Assert.Equal([9], back.list);
        Assert.Equal(0, back.number);
    }

    [Fact]
    public void Only_the_exact_marker_attribute_hides_a_member()
    {
        // The field marked carries a subclass of the marker and is still written: the attribute's
        // exact type decides.
        Assert.Equal("{\"text\":\"kept\",\"list\":[9],\"number\":5,\"marked\":1}", JsonUtils.ToJson(new Defaults()));
        var cat = JsonUtils.FromJson<Cat>("{\"secret\":1,\"Hidden\":2}")!;
        Assert.Equal(7, cat.secret);
        Assert.Equal(0, cat.Hidden);
    }

    [Fact]
    public void Integer_keys_read_back_as_integers_or_as_their_text()
    {
        var byInt = JsonUtils.FromJson<Dictionary<int, string>>("{1:\"a\",2:\"b\"}")!;
        Assert.Equal("a", byInt[1]);
        Assert.Equal("b", byInt[2]);

        var byText = JsonUtils.FromJson<Dictionary<string, string>>("{1:\"a\",2:\"b\"}")!;
        Assert.Equal(["1", "2"], byText.Keys);
    }

    [Fact]
    public void A_float_written_as_text_reads_back_as_the_same_float_and_a_big_long_keeps_every_digit()
    {
        Assert.Equal(0.1f, JsonUtils.FromJson<float>(JsonUtils.ToJson(0.1f)));
        // long.MaxValue has 19 digits, more than a double can hold exactly, so the number must not
        // pass through floating point.
        Assert.Equal(long.MaxValue, JsonUtils.FromJson<long>(JsonUtils.ToJson(long.MaxValue)));
    }

    /// <summary>
    /// An enumeration is read by its exact name, so the number 1, the text "1" and the lower-case
    /// grumpy are all refused. 3000000000 is above int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{\"mood\":1}")]
    [InlineData("{\"mood\":\"1\"}")]
    [InlineData("{\"mood\":\"grumpy\"}")]
    [InlineData("{\"age\":\"old\"}")]
    [InlineData("{\"age\":3000000000}")]
    [InlineData("{\"paw\":[1]}")]
    [InlineData("[1]")]
    [InlineData("")]
    public void A_failing_field_fails_the_whole_record(string json)
    {
        using var log = new LogCapture();
        Assert.Null(JsonUtils.FromJson(typeof(Cat), json));
        // For these inputs null is the only sign of failure from this overload; the generic one
        // also logs the text.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void FromJson_of_a_failure_logs_the_text_and_gives_the_default()
    {
        using var log = new LogCapture();
        Assert.Null(JsonUtils.FromJson<Cat>(""));
        // A failed read of an int gives 0, which looks like a valid result; TryFromJson is the
        // call that tells the two apart.
        Assert.Equal(0, JsonUtils.FromJson<int>("{"));

        Assert.Equal(2, log.Errors.Count);
        Assert.StartsWith("json:\n", log.Errors[0]);
        Assert.Contains("Invalid JSON string", log.Errors[0]);
        Assert.StartsWith("json:{\n", log.Errors[1]);
    }

    [Fact]
    public void TryFromJson_reports_success_and_failure()
    {
        using var log = new LogCapture();
        Assert.True(JsonUtils.TryFromJson<Paw>(out var paw, "{\"toes\":3}"));
        Assert.Equal(3, paw!.toes);
        Assert.False(JsonUtils.TryFromJson(out var none, typeof(Paw), "{\"toes\":\"x\"}"));
        Assert.Null(none);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_failing_property_is_logged_and_left_out_while_the_rest_goes_on()
    {
        using var log = new LogCapture();
        Assert.Equal("{\"before\":1,\"after\":2}", JsonUtils.ToJson(new Throwing { before = 1, after = 2 }));
        // Unlike a field that does not convert, a throwing setter costs only its own member, and
        // the rest of the object is still filled.
        var back = JsonUtils.FromJson<Throwing>("{\"before\":1,\"Bad\":3,\"after\":2}")!;
        Assert.Equal(2, back.after);

        Assert.Equal(2, log.Errors.Count);
        Assert.StartsWith(" property :Bad\n", log.Errors[0]);
        Assert.StartsWith("property :Bad\n", log.Errors[1]);
    }

    [Fact]
    public void Two_keys_converting_to_the_same_key_fail_the_read()
    {
        // The integer key 1 and the text key "1" differ in the text, but both convert to the int
        // 1. The read fails instead of letting the later entry win.
        Assert.Null(JsonUtils.FromJson(typeof(Dictionary<int, string>), "{1:\"a\",\"1\":\"b\"}"));
    }

    [Fact]
    public void An_array_that_does_not_convert_logs_and_fails()
    {
        using var log = new LogCapture();
        Assert.Null(JsonUtils.FromJson(typeof(int[]), "[1,\"x\"]"));
        // The message names List`1 because an array is first read as a list and only then
        // converted to the element type.
        Assert.Contains(log.Errors, e => e.StartsWith("Array无法转换类型， data：System.Collections.Generic.List`1", StringComparison.Ordinal)
            && e.EndsWith("  type.GetElementType(): System.Int32", StringComparison.Ordinal));
    }

    [Fact]
    public void Collection_helpers_give_none_for_an_empty_text()
    {
        Assert.Null(JsonUtils.JsonToList("", typeof(int)));
        Assert.Null(JsonUtils.JsonToClassOrStruct("", typeof(Paw)));
        Assert.Equal([1, 2], (int[])JsonUtils.JsonToArray("[1,2]", typeof(int))!);
        Assert.Equal("b", JsonUtils.JsonToDictionary("{\"a\":\"b\"}", typeof(string), typeof(string))!["a"]);
        // JsonToArray differs from the list and class helpers: an empty text raises a
        // FormatException instead of giving null.
        Assert.Throws<FormatException>(() => JsonUtils.JsonToArray("", typeof(int)));
    }

    [Fact]
    public void A_cyclic_object_fails_to_write_instead_of_overflowing()
    {
        var node = new Node();
        // The object points to itself, so following next would never end. A stack overflow cannot
        // be caught in .NET and would end the whole test process, so ToJson must stop earlier, log
        // once and return null.
        node.next = node;
        using var log = new LogCapture();
        Assert.Null(JsonUtils.ToJson(node));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_registered_custom_type_replaces_the_member_mapping()
    {
        // The first function turns a Paw into a tree that can be printed, here a list with one
        // number; the second gets the parsed tree back. Convert.ToInt32 accepts whichever numeric
        // type the parser boxed, where a direct cast would need the exact one.
        JsonUtils.RegisterCustomType(typeof(Paw), p => new List<object?> { ((Paw)p).toes }, tree => new Paw { toes = Convert.ToInt32(((List<object?>)tree)[0], System.Globalization.CultureInfo.InvariantCulture) });
        try
        {
            Assert.Equal("{\"paw\":[6]}", JsonUtils.ToJson(new PawHolder { paw = new Paw { toes = 6 } }));
            Assert.Equal(6, JsonUtils.FromJson<PawHolder>("{\"paw\":[6]}")!.paw!.toes);
        }
        finally
        {
            // The registration is shared by later calls: left behind, it would make Paw come out
            // as a list in other tests of this class.
            JsonUtils.UnregisterCustomType(typeof(Paw));
        }
    }

    [Fact]
    public void ChangeType_converts_to_nullable_and_version_and_rejects_out_of_range()
    {
        Assert.Equal(3, JsonUtils.ChangeType(3L, typeof(int?)));
        Assert.Equal(new Version(1, 2, 3), JsonUtils.ChangeType("1.2.3", typeof(Version)));
        Assert.IsType<List<int>>(JsonUtils.ChangeType(null, typeof(List<int>)));
        Assert.Throws<OverflowException>(() => JsonUtils.ChangeType(300L, typeof(byte)));
        // The same refusal as for {"mood":1} above: a number is not converted to an enumeration
        // member.
        Assert.Throws<InvalidCastException>(() => JsonUtils.ChangeType(1L, typeof(Mood)));
    }

    public class Counts
    {
        public Dictionary<string, int>? counts;
        public Dictionary<string, int?>? maybe;
        public int level;
    }

    [Fact]
    public void A_null_in_a_dictionary_of_a_value_type_skips_that_entry_with_a_log_line_and_keeps_the_rest()
    {
        using var log = new LogCapture();

        var read = JsonUtils.FromJson<Counts>("{\"counts\":{\"a\":null,\"b\":2},\"maybe\":{\"a\":null},\"level\":3}")!;

        // An int cannot hold the null under a, so only b stays; in maybe the same null is a valid
        // value and is kept. The single log line therefore belongs to counts.
        Assert.Equal(new Dictionary<string, int> { ["b"] = 2 }, read.counts);
        Assert.Equal(new Dictionary<string, int?> { ["a"] = null }, read.maybe);
        Assert.Equal(3, read.level);
        string line = Assert.Single(log.Errors);
        Assert.StartsWith("JsonUtils: entry a of System.Collections.Generic.Dictionary`2", line);
    }

    /// <summary>
    /// Has its own type so that the throwing registration below does not reach the records of other
    /// tests.
    /// </summary>
    public class Fragile
    {
        public int value;
    }

    public class FragileHolder
    {
        /// <summary>
        /// Starts out set, because a null field is left out anyway and would not show the failing
        /// writer at work.
        /// </summary>
        public Fragile? part = new();
        public int level = 2;
    }

    [Fact]
    public void A_field_that_fails_to_write_is_left_out_with_one_log_line_naming_the_type_and_field()
    {
        JsonUtils.RegisterCustomType(typeof(Fragile), _ => throw new InvalidOperationException("cannot\nwrite"), _ => new Fragile());
        try
        {
            using var log = new LogCapture();

            Assert.Equal("{\"level\":2}", JsonUtils.ToJson(new FragileHolder()));

            string line = Assert.Single(log.Errors);
            Assert.Equal("JsonUtils: field " + typeof(FragileHolder).FullName + ".part not written: InvalidOperationException: cannot\\u000Awrite", line);
        }
        finally
        {
            JsonUtils.UnregisterCustomType(typeof(Fragile));
        }
    }

    public class Node
    {
        public Node? next;
    }

    public class PawHolder
    {
        public Paw? paw;
    }
}
