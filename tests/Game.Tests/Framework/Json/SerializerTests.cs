/*
 * Checks how objects become JSON and how JSON becomes objects again. The small nested classes
 * serve as fixtures: Holder declares an Animal field, so a Dog stored there exercises derived
 * types, and Unrelated is a loadable class that must not be accepted as an Animal. Bad type names
 * fall back to the expected class with a logged error, while wrong shapes and values throw to the
 * caller.
 */
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.Game.Tests.Framework.Json;

public class SerializerTests
{
    public SerializerTests()
    {
        // Declarations and the added assembly stay for the whole run; each test uses its own fixture types.
        TypeRegistry.AddAssemblyForTests(typeof(SerializerTests).Assembly);
    }

    public class Animal
    {
        public string? name;
        public DayOfWeek day;
        public int[]? counts;

        /// <summary>
        /// Being a property, this must not show up in the expected JSON, which holds fields only.
        /// </summary>
        public int Ignored { get; set; } = 5;
    }

    public class Dog : Animal
    {
        public bool barks;
    }

    public class Unrelated
    {
        public int x;
    }

    public class Holder
    {
        public Animal? pet;
    }

    [Fact]
    public void Fields_only_with_none_fields_left_out_and_none_elements_written_as_null()
    {
        // The name stays null, so its key is dropped entirely, whereas a null inside a list or
        // dictionary is kept to preserve the element or key.
        var value = new Animal { day = DayOfWeek.Monday, counts = [1, 2] };
        Assert.Equal("{\"day\":\"Monday\",\"counts\":[1,2]}", Serializer.Serialize(value));
        Assert.Equal("[\"a\",null]", Serializer.Serialize(new List<string?> { "a", null }));
        Assert.Equal("{\"k\":null,\"n\":\"\\u00e9\"}", Serializer.Serialize(new Dictionary<string, string?> { ["k"] = null, ["n"] = "é" }));
        Assert.Equal("null", Serializer.Serialize(null));
    }

    [Fact]
    public void Pretty_print_indents_two_spaces_and_puts_a_space_after_each_colon()
    {
        var text = Serializer.Serialize(new Animal { name = "a", counts = [1] }, prettyPrint: true);
        // The unset day is enum value 0, written as "Sunday"; line breaks are a bare \n on every
        // platform.
        Assert.Equal("{\n  \"name\": \"a\",\n  \"day\": \"Sunday\",\n  \"counts\": [\n    1\n  ]\n}", text);
    }

    [Fact]
    public void A_text_dictionary_reads_back_through_the_deserializer()
    {
        var data = new Dictionary<string, string> { ["ModuleName"] = "Init", ["Tag"] = "猫\"" };
        var back = new Deserializer(false).Deserialize<Dictionary<string, string>>(Serializer.Serialize(data))!;
        Assert.Equal(data, back);
    }

    [Fact]
    public void Type_information_names_a_derived_class_that_reads_back_as_that_class()
    {
        // The type name is written because the field is declared as Animal but holds a Dog; it
        // comes first in the object, ahead of the fields.
        string json = Serializer.Serialize(new Holder { pet = new Dog { barks = true, day = DayOfWeek.Friday } }, includeTypeInfoForDerivedTypes: true);
        Assert.StartsWith("{\"pet\":{\"$dotNetType\":\"" + typeof(Dog).AssemblyQualifiedName + "\",", json);

        var back = new Deserializer().Deserialize<Holder>(json)!;
        var dog = Assert.IsType<Dog>(back.pet);
        Assert.True(dog.barks);
        Assert.Equal(DayOfWeek.Friday, dog.day);
    }

    /// <summary>
    /// The three cases are a framework type outside the Animal hierarchy, a class of this assembly
    /// that doesn't derive from Animal, and a name that matches nothing. The remaining fields are
    /// still read into the plain Animal.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("WhiskerAge.Game.Tests.Framework.Json.SerializerTests+Unrelated")]
    [InlineData("No.Such.Type")]
    public void A_type_name_that_is_no_known_subclass_is_refused_and_the_expected_class_made(string typeName)
    {
        using var log = new LogCapture();
        var back = new Deserializer().Deserialize<Animal>("{\"$dotNetType\":\"" + typeName + "\",\"name\":\"x\"}")!;
        Assert.Equal(typeof(Animal), back.GetType());
        Assert.Equal("x", back.name);
        Assert.Contains(log.Errors, e => e.StartsWith("Deserializer refused $dotNetType \"" + typeName, StringComparison.Ordinal));
    }

    /// <summary>
    /// The JSON never mentions barks, so a true value proves that DogCreator made the object; the
    /// name is filled in afterwards by the deserializer.
    /// </summary>
    [Fact]
    public void A_registered_creator_makes_the_object_from_its_map_and_the_parent_map()
    {
        var deserializer = new Deserializer();
        deserializer.RegisterCreator(new DogCreator());
        var back = deserializer.Deserialize<Holder>("{\"pet\":{\"name\":\"rex\"},\"owner\":\"ann\"}")!;
        var dog = Assert.IsType<Dog>(back.pet);
        Assert.Equal("rex", dog.name);
        Assert.True(dog.barks);
    }

    /// <summary>
    /// Covers an unknown enum name, a wrong kind of value, a number beyond the int range, a null
    /// for an int element, and an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"day\":\"Someday\"}")]
    [InlineData("{\"day\":true}")]
    [InlineData("{\"counts\":{}}")]
    [InlineData("{\"counts\":[1e300]}")]
    [InlineData("{\"counts\":[\"x\"]}")]
    [InlineData("{\"counts\":[[1]]}")]
    [InlineData("{\"counts\":[null]}")]
    [InlineData("[1]")]
    public void Shape_and_value_errors_reach_the_caller_as_the_reader_s_own_error(string json)
    {
        var error = Assert.Throws<InvalidOperationException>(() => new Deserializer().Deserialize<Animal>(json));
        Assert.StartsWith("Deserializer: ", error.Message);
    }

    [Theory]
    [InlineData("5")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    public void A_map_target_needs_an_object(string json)
    {
        Assert.Throws<InvalidOperationException>(() => new Deserializer().Deserialize<Dictionary<string, object?>>(json));
    }

    /// <summary>
    /// Covers a high surrogate that went through the serializer, a raw low surrogate in the text,
    /// and an escaped high surrogate. Only the unpaired half is replaced; the neighbouring letters
    /// survive.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_escaped_or_raw_reads_as_the_replacement_character()
    {
        var deserializer = new Deserializer();
        string written = Serializer.Serialize(new Animal { name = "a\ud800" });

        Assert.Equal("a\uFFFD", deserializer.Deserialize<Animal>(written)!.name);
        Assert.Equal("\uFFFDb", deserializer.Deserialize<Animal>("{\"name\":\"\udc00b\"}")!.name);
        Assert.Equal("\uFFFD", deserializer.Deserialize<Dictionary<string, string>>("{\"k\":\"\\ud83d\"}")!["k"]);
    }

    /// <summary>
    /// Registered for Animal, the declared type of Holder.pet, and returns a Dog only when the
    /// parent map has an "owner" key; otherwise it returns null.
    /// </summary>
    private sealed class DogCreator : Deserializer.CustomCreator
    {
        public override object? Create(Dictionary<string, object?> src, Dictionary<string, object?>? parentSrc) =>
            parentSrc != null && parentSrc.ContainsKey("owner") ? new Dog { barks = true } : null;

        public override Type TypeToCreate() => typeof(Animal);
    }
}
