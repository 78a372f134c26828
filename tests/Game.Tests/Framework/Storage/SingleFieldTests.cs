/*
 * Tests SingleField, which holds one value as a kind plus a text, and its conversions in both
 * directions. Constructors turn typed values into the stored text, getters parse that text again,
 * and GetShowString formats the parsed value for display. Enumeration fields also carry a type
 * name, which is looked up through TypeRegistry, so the constructor registers the test assembly
 * first. Expected failures are compared by the start of their messages, and two tests go through
 * JsonTool or a foreign culture.
 */
using System.Globalization;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Storage;

public class SingleFieldTests
{
    public SingleFieldTests()
    {
        // Declarations and the added assembly stay for the whole run; each test uses its own fixture types.
        TypeRegistry.AddAssemblyForTests(typeof(SingleFieldTests).Assembly);
    }

    /// <summary>
    /// The declaration order and the numeric order differ on purpose: Rain comes first in the
    /// source, but Sun has the lower value. This tells apart the two possible meanings of a first
    /// member.
    /// </summary>
    public enum Weather
    {
        Rain = 2,
        Sun = 1,
    }

    public enum Empty
    {
    }

    /// <summary>
    /// Rows with null content show the default text of each kind, such as "0,0" for a Vector2 and
    /// opaque white for a Color. The list row keeps its empty middle entry as "a||b", and 1.0000001
    /// checks that a float keeps enough digits to be read back exactly.
    /// </summary>
    public static TheoryData<SingleField, FieldType, string> Made => new()
    {
        { new SingleField(), FieldType.String, "" },
        { new SingleField("猫"), FieldType.String, "猫" },
        { new SingleField(-12), FieldType.Int, "-12" },
        { new SingleField(0.5f), FieldType.Float, "0.5" },
        { new SingleField(1.0000001f), FieldType.Float, "1.0000001" },
        { new SingleField(true), FieldType.Bool, "True" },
        { new SingleField(new Vector2(1f, 2.5f)), FieldType.Vector2, "1,2.5" },
        { new SingleField(new Vector3(-1f, 0f, 3f)), FieldType.Vector3, "-1,0,3" },
        { new SingleField(new Color(1f, 0f, 0f, 0.25f)), FieldType.Color, "1,0,0,0.25" },
        { new SingleField(new List<string> { "a", "", "b" }), FieldType.StringArray, "a||b" },
        { new SingleField(Weather.Sun), FieldType.Enum, "Sun" },
        { new SingleField(FieldType.Bool, null, null), FieldType.Bool, "False" },
        { new SingleField(FieldType.Int, null, null), FieldType.Int, "0" },
        { new SingleField(FieldType.Float, null, null), FieldType.Float, "0" },
        { new SingleField(FieldType.Vector2, null, null), FieldType.Vector2, "0,0" },
        { new SingleField(FieldType.Vector3, null, null), FieldType.Vector3, "0,0,0" },
        { new SingleField(FieldType.Color, null, null), FieldType.Color, "1,1,1,1" },
        { new SingleField(FieldType.Int, "7", null), FieldType.Int, "7" },
    };

    [Theory]
    [MemberData(nameof(Made))]
    public void Constructors_store_the_kind_and_the_save_form(SingleField field, FieldType type, string content)
    {
        Assert.Equal(type, field.m_type);
        Assert.Equal(content, field.m_content);
    }

    [Fact]
    public void Texts_are_written_and_read_with_the_invariant_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German uses a decimal comma. Written that way, the vector would become "0,5,1,5" and
            // could no longer be split into two numbers.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("0.5,1.5", new SingleField(new Vector2(0.5f, 1.5f)).m_content);
            Assert.Equal(2.5f, new SingleField(FieldType.Float, "2.5", null).GetFloat());
            Assert.Equal(new Vector2(0.5f, 1.5f), new SingleField(FieldType.Vector2, "0.5,1.5", null).GetVector2());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Getters_read_the_save_forms_back()
    {
        Assert.Equal(new Vector3(-1f, 0f, 3f), new SingleField(new Vector3(-1f, 0f, 3f)).GetVector3());
        // Extra parts are ignored: "1,2,3" gives (1, 2). A colour with three parts is completed
        // with an alpha of 1 on the next line.
        Assert.Equal(new Vector2(1f, 2f), new SingleField(FieldType.Vector2, "1,2,3", null).GetVector2());
        Assert.Equal(new Color(1f, 0f, 0f, 1f), new SingleField(FieldType.Color, "1,0,0", null).GetColor());
        Assert.True(new SingleField(FieldType.Bool, "tRuE", null).GetBool());
        Assert.Equal(12, new SingleField(FieldType.Int, " 12 ", null).GetInt());
        Assert.Equal(["a", "", "b"], new SingleField(FieldType.StringArray, "a||b", null).GetStringArray());
        // The word "None" stands for an empty list and is not read as a list with one entry.
        Assert.Empty(new SingleField(FieldType.StringArray, "None", null).GetStringArray());
        // The short type name is enough here, while the lines below use the full name; both must
        // resolve.
        Assert.Equal(Weather.Rain, new SingleField(FieldType.Enum, "Rain", "Weather").GetEnum());
        // Missing content is filled with the member of lowest value, Sun = 1, and not with Rain,
        // which is declared first.
        Assert.Equal("Sun", new SingleField(FieldType.Enum, null, typeof(Weather).FullName).m_content);
        // Content may also be the number of a member: "2" is Rain.
        Assert.Equal(Weather.Rain, new SingleField(FieldType.Enum, "2", typeof(Weather).FullName).GetEnum());
    }

    [Fact]
    public void A_vector_in_parentheses_fails_with_the_parse_text()
    {
        // Parentheses are not stripped, so the display form of a vector cannot be used as stored
        // content. The message check stops at the line break, leaving the rest of the text open.
        var error = Assert.Throws<FormatException>(() => new SingleField(FieldType.Vector2, "(1,2)", null).GetVector2());
        Assert.StartsWith("ParseVector2: Don't convert value to Vector2 value:(1,2)\n", error.Message);
        // Two parts are too few for a colour, as just the alpha may be left out.
        Assert.StartsWith("ParseColor: Don't convert value to Color value:1,2\n",
            Assert.Throws<FormatException>(() => new SingleField(FieldType.Color, "1,2", null).GetColor()).Message);
        Assert.Throws<FormatException>(() => new SingleField(FieldType.Int, "1.5", null).GetInt());
        Assert.Throws<FormatException>(() => new SingleField(FieldType.Bool, "1", null).GetBool());
    }

    /// <summary>
    /// The cases are delegates so that the exception is raised inside the assertion and not while
    /// the data is being built. The first case fails in the constructor already, since an
    /// enumeration field needs a type name.
    /// </summary>
    public static TheoryData<Func<object?>, string> EnumFailures => new()
    {
        { () => new SingleField(FieldType.Enum, null, null), "EnumType is Null! " },
        { () => new SingleField(FieldType.Enum, null, "No.Such").GetEnum(), "GetEnum Fail GetEnumType() is null !\u3000->No.Such<-" },
        { () => new SingleField { m_type = FieldType.Enum, m_content = null, m_enumType = "Weather" }.GetEnum(), "GetEnum Fail Content is null !" },
        {
            () => new SingleField(FieldType.Enum, "Snow", "Weather").GetEnum(),
            "Enum Parse Fail! EnumType is ->Weather<-  GetEnumType() is ->" + typeof(Weather) + "<- Content is ->Snow<-\n"
        },
    };

    [Theory]
    [MemberData(nameof(EnumFailures))]
    public void Enumeration_failures_raise_their_texts(Func<object?> action, string text)
    {
        var error = Assert.Throws<InvalidOperationException>(action);
        Assert.StartsWith(text, error.Message);
    }

    [Fact]
    public void An_enumeration_without_members_keeps_its_content()
    {
        // There is no member to take as the default, so the content stays null and the constructor
        // does not throw.
        Assert.Null(new SingleField(FieldType.Enum, null, typeof(Empty).FullName).m_content);
    }

    [Theory]
    [InlineData(FieldType.Bool, "true", "True")]
    [InlineData(FieldType.Int, "007", "7")]
    [InlineData(FieldType.Float, "1.50", "1.5")]
    [InlineData(FieldType.Vector2, "1,2", "(1.00, 2.00)")]
    [InlineData(FieldType.String, "x", "x")]
    public void Show_strings_print_the_parsed_value_again(FieldType type, string content, string shown)
    {
        // The content is parsed and then formatted, so "007" is shown as "7" and "true" as "True".
        // The vector gains parentheses and two decimals, a form that GetVector2 refuses, so it is
        // for display and must not be stored.
        Assert.Equal(shown, new SingleField(type, content, null).GetShowString());
    }

    [Fact]
    public void A_bool_field_shows_the_text_it_holds()
    {
        var field = new SingleField(true);
        Assert.Equal(field.m_content, field.GetShowString());
    }

    [Fact]
    public void The_json_form_writes_the_kind_as_a_number_and_a_missing_text_as_empty()
    {
        // The float constructor sets no type name, and it is written as "" instead of null or
        // being left out.
        Assert.Equal("{\"m_type\":3,\"m_content\":\"0.5\",\"m_enumType\":\"\"}", JsonTool.Object2Json(new SingleField(0.5f)));
        // Goes the other way: kind 7 with the short type name must be enough for GetEnum to find
        // the member after loading.
        var back = JsonTool.Json2Object<SingleField>("{\"m_type\":7,\"m_content\":\"Sun\",\"m_enumType\":\"Weather\"}")!;
        Assert.Equal(Weather.Sun, back.GetEnum());
    }
}
