/*
 * Checks turning an object into a snapshot of names, type names and JSON texts, and building an
 * object back from it. ClassValue collects the members into field and property entries, and its
 * GetValue finds the class by ScriptName and sets the members on a new or a given object. Each
 * entry is a BaseValue, which converts its own text to the type it names. The settings classes
 * below are the test data, found by name because the constructor adds this assembly to
 * TypeRegistry.
 */
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Game.Tests.Framework.Json;

namespace WhiskerAge.Game.Tests.Framework.Reflection;

public class SnapshotTests
{
    public SnapshotTests()
    {
        // Declarations and the added assembly stay for the whole run; each test uses its own fixture types.
        TypeRegistry.AddAssemblyForTests(typeof(SnapshotTests).Assembly);
    }

    /// <summary>
    /// Its two members are treated differently: by default the inherited field is part of a
    /// snapshot and the inherited property is not.
    /// </summary>
    public class ModuleSettingsBase
    {
        public int baseLevel = 1;

        public string BaseTitle { get; set; } = "base";
    }

    public class ModuleSettings : ModuleSettingsBase
    {
        public int count = 3;
        /// <summary>
        /// Stays null in these tests, and a null member gets no entry in the snapshot.
        /// </summary>
        public string? note;
        public List<string> tags = ["a", "b"];

        public float Speed { get; set; } = 0.5f;

        /// <summary>
        /// The getter throws, so a snapshot has to leave this member out and still finish with the
        /// others.
        /// </summary>
        public int Broken
        {
            get => throw new InvalidOperationException("no");
            set { }
        }
    }

    /// <summary>
    /// Unrelated to ModuleSettings, but count and Speed match by name and type. It has no tags or
    /// baseLevel.
    /// </summary>
    public class OtherSettings
    {
        public int count;
        public float Speed { get; set; }
    }

    [Fact]
    public void A_snapshot_holds_full_names_and_json_texts_of_the_members()
    {
        var snapshot = new ClassValue(new ModuleSettings());

        Assert.Equal("WhiskerAge.Game.Tests.Framework.Reflection.SnapshotTests+ModuleSettings", snapshot.ScriptName);
        // Fields of the class itself come first and the base class's follow.
        Assert.Equal(["count", "tags", "baseLevel"], snapshot.fieldValues.Select(v => v.name));
        Assert.Equal(["Speed"], snapshot.propertyValues.Select(v => v.name));

        var tags = snapshot.fieldValues[1];
        Assert.True(tags.isGeneric);
        // The type name joins the generic definition and its argument with a bar.
        Assert.Equal("System.Collections.Generic.List`1|System.String", tags.typeName);
        Assert.Equal("[\"a\",\"b\"]", tags.value);

        // Values are JSON texts stored inside JSON, so the quotes in the tags list appear escaped
        // once more. The exact text also fixes the order of the members.
        Assert.Equal(
            "{\"ScriptName\":\"WhiskerAge.Game.Tests.Framework.Reflection.SnapshotTests+ModuleSettings\",\"fieldValues\":["
            + "{\"name\":\"count\",\"typeName\":\"System.Int32\",\"isGeneric\":false,\"value\":\"3\"},"
            + "{\"name\":\"tags\",\"typeName\":\"System.Collections.Generic.List`1|System.String\",\"isGeneric\":true,\"value\":\"[\\\"a\\\",\\\"b\\\"]\"},"
            + "{\"name\":\"baseLevel\",\"typeName\":\"System.Int32\",\"isGeneric\":false,\"value\":\"1\"}],"
            + "\"propertyValues\":[{\"name\":\"Speed\",\"typeName\":\"System.Single\",\"isGeneric\":false,\"value\":\"0.5\"}]}",
            JsonUtils.ToJson(snapshot));
    }

    [Fact]
    public void Inherited_properties_are_taken_when_not_declared_only()
    {
        var snapshot = new ClassValue(new ModuleSettings(), isDeclaredOnly: false);
        Assert.Equal(["Speed", "BaseTitle"], snapshot.propertyValues.Select(v => v.name));
    }

    [Fact]
    public void A_snapshot_read_from_json_makes_a_new_object_of_its_class()
    {
        // All four values differ from the initial ones, so an object that was created but never
        // filled could not pass.
        var source = new ModuleSettings { count = 8, tags = ["x"], Speed = 2f, baseLevel = 4 };
        string json = JsonUtils.ToJson(new ClassValue(source))!;

        var made = Assert.IsType<ModuleSettings>(JsonUtils.FromJson<ClassValue>(json)!.GetValue());

        Assert.Equal(8, made.count);
        Assert.Equal(["x"], made.tags);
        Assert.Equal(2f, made.Speed);
        Assert.Equal(4, made.baseLevel);
    }

    [Fact]
    public void A_snapshot_of_another_class_logs_and_still_sets_the_members_the_object_has()
    {
        using var log = new LogCapture();
        var snapshot = new ClassValue(new ModuleSettings { count = 6, Speed = 1.5f });
        var target = new OtherSettings();

        // The class mismatch is logged once and does not stop the work. Entries the target has no
        // member for, such as tags, add no further error.
        Assert.Same(target, snapshot.GetValue(target));

        Assert.Equal(6, target.count);
        Assert.Equal(1.5f, target.Speed);
        Assert.Equal(
            ["类型不同=》ScriptName：WhiskerAge.Game.Tests.Framework.Reflection.SnapshotTests+ModuleSettings  classObj:" + typeof(OtherSettings)],
            log.Errors);
    }

    [Fact]
    public void A_snapshot_naming_an_unknown_class_gives_none()
    {
        using var log = new LogCapture();
        Assert.Null(new ClassValue { ScriptName = "System.Diagnostics.Process" }.GetValue());
        // With no ScriptName the lookup itself logs nothing, and the only error is the one about
        // the null type.
        Assert.Null(new ClassValue().GetValue());
        Assert.Equal(["无法找到类型：System.Diagnostics.Process", "Type不可为：null"], log.Errors);
    }

    [Fact]
    public void An_empty_value_converts_to_the_empty_text_only_for_the_text_class()
    {
        // An empty text is a valid value for a string alone. For an int it gives null, and without
        // a type name even "3" cannot be converted.
        Assert.Equal("", new BaseValue { name = "a", typeName = "System.String", value = "" }.GetValue());
        Assert.Null(new BaseValue { name = "b", typeName = "System.Int32", value = "" }.GetValue());
        Assert.Null(new BaseValue { name = "c", typeName = "", value = "3" }.GetValue());
    }

    [Fact]
    public void A_converted_value_is_the_same_object_on_every_call()
    {
        var entry = new BaseValue { name = "tags", typeName = "System.Collections.Generic.List`1|System.String", value = "[\"q\"]" };
        var first = Assert.IsType<List<string>>(entry.GetValue());
        Assert.Equal(["q"], first);
        // The converted object is kept by the entry, so a change made to the returned list is seen
        // by later callers.
        Assert.Same(first, entry.GetValue());
    }

    [Fact]
    public void A_value_that_does_not_convert_is_logged_and_gives_none()
    {
        using var log = new LogCapture();
        // The text is valid JSON, but a string cannot become an int. The error names the entry,
        // its text and its type.
        Assert.Null(new BaseValue { name = "n", typeName = "System.Int32", value = "\"x\"" }.GetValue());
        Assert.StartsWith("Error name:n value : \"x\"  typeName:System.Int32\n", Assert.Single(log.Errors));
    }

    [Fact]
    public void Entries_compare_by_type_name_and_value_text()
    {
        // Entry names play no part: x and y are equal. The long 3 has the same digits but another
        // type name, so it differs.
        var a = new BaseValue("x", 3);
        Assert.True(a.EqualTo(new BaseValue("y", 3)));
        Assert.False(a.EqualTo(new BaseValue("x", 3L)));
        Assert.False(a.EqualTo(null));
        Assert.Equal(typeof(int), a.ValueType);
    }
}
