/*
 * Checks how SingleData's typed getters turn cell text into values, and which exception and
 * message they raise when they cannot. Most tests build a one-row table through Row, call a getter
 * and compare the result or the start of the error text. A blank cell falls back to the default
 * row; if that is blank too, the getter throws KeyNotFoundException, whereas text that does not
 * convert gives FormatException. The last tests call ParseTool directly for the splitting, type
 * building and text output behind typed arrays.
 */
using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Tables;

public class SingleDataGetterTests
{
    // One row "r" with the cell text under column V, typed by the type cell (none when empty), in a table named "T".
    private static SingleData Row(string text, string type = "")
    {
        // The text goes into the table unescaped, so a tab or line break in it would change the
        // table's shape. There is no default line, so an empty text would mean a missing value.
        DataTable table = DataTable.Analysis("ID\tV\ntype\t" + type + "\nr\t" + text + "\n");
        // The getters quote this name in their messages, as "->T<-".
        table.m_tableName = "T";
        return table["r"];
    }

    /// <summary>
    /// Less obvious rules among these cases: a float may contain thousands commas, "null" in any of
    /// the tested spellings is a null string, a Vector2 ignores a third component, a colour of
    /// three parts gets alpha 1, and an enum may be given by number, so "8" is StringArray.
    /// </summary>
    public static TheoryData<Func<SingleData, object?>, string, object?> Scalars => new()
    {
        { r => r.GetInt("V"), " 12 ", 12 },
        { r => r.GetInt("V"), "-7", -7 },
        { r => r.GetFloat("V"), "1,234.5", 1234.5f },
        { r => r.GetFloat("V"), " -2.5e1 ", -25f },
        { r => r.GetFloat("V"), "3.4e38", 3.4e38f },
        { r => r.GetBool("V"), "TRUE", true },
        { r => r.GetBool("V"), " false ", false },
        { r => r.GetString("V"), "NULL", null },
        { r => r.GetString("V"), "Hut", "Hut" },
        { r => r.GetVector2("V"), "1,2,3", new Vector2(1f, 2f) },
        { r => r.GetVector3("V"), "1,2,3", new Vector3(1f, 2f, 3f) },
        { r => r.GetColor("V"), "1,0,0", new Color(1f, 0f, 0f, 1f) },
        { r => r.GetColor("V"), "0.5,0.25,0,0.75", new Color(0.5f, 0.25f, 0f, 0.75f) },
        { r => r.GetEnum<FieldType>("V"), " Vector2 ", FieldType.Vector2 },
        { r => r.GetEnum<FieldType>("V"), "8", FieldType.StringArray },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Scalar_getters_convert_their_text(Func<SingleData, object?> get, string text, object? expected)
    {
        Assert.Equal(expected, get(Row(text)));
    }

    /// <summary>
    /// For string arrays both "None" and "Null" mean no elements, and an empty part between two
    /// bars stays as an empty string. Blanks around integers are tolerated.
    /// </summary>
    public static TheoryData<Func<SingleData, object?>, string, object> Arrays => new()
    {
        { r => r.GetStringArray("V"), "a||b", new[] { "a", "", "b" } },
        { r => r.GetStringArray("V"), "None", Array.Empty<string>() },
        { r => r.GetStringArray("V"), "Null", Array.Empty<string>() },
        { r => r.GetIntArray("V"), "1| 2|-3", new[] { 1, 2, -3 } },
        { r => r.GetFloatArray("V"), "0.5|2", new[] { 0.5f, 2f } },
        { r => r.GetFloatArray("V"), "null", Array.Empty<float>() },
        { r => r.GetBoolArray("V"), "true|FALSE", new[] { true, false } },
        { r => r.GetVector2Array("V"), "1,2|3,4,5", new[] { new Vector2(1f, 2f), new Vector2(3f, 4f) } },
        { r => r.GetVector3Array("V"), "1,2,3", new[] { new Vector3(1f, 2f, 3f) } },
    };

    [Theory]
    [MemberData(nameof(Arrays))]
    public void Array_getters_split_at_vertical_bars(Func<SingleData, object?> get, string text, object expected)
    {
        Assert.Equal(expected, get(Row(text)));
    }

    /// <summary>
    /// The bar splits the outermost level, and each character in the brackets splits one level
    /// further in, from left to right. With "[,;]", "1;2,3|4" becomes "1;2,3" and "4", then "1;2"
    /// and "3", then 1 and 2. Vector3Array uses ";" since commas already separate the components.
    /// </summary>
    public static TheoryData<string, string, Array> TypedArrays => new()
    {
        { "IntArray[,]", "1,2|", new[] { new[] { 1, 2 }, Array.Empty<int>() } },
        { "IntArray[,]", "1||2", new[] { new[] { 1 }, Array.Empty<int>(), new[] { 2 } } },
        { "IntArray", "1|2", new[] { 1, 2 } },
        { "IntArray", "null", Array.Empty<int>() },
        { "IntArray[,;]", "1;2,3|4", new[] { new[] { new[] { 1, 2 }, new[] { 3 } }, new[] { new[] { 4 } } } },
        { "StringArray", "|a|", new[] { "", "a", "" } },
        { "StringArray", "x|null", new[] { "x", null } },
        { "StringArray[,]", "a,b|c", new[] { new[] { "a", "b" }, new[] { "c" } } },
        { "FloatArray", "0.5|1e1", new[] { 0.5f, 10f } },
        { "BoolArray", "True|false", new[] { true, false } },
        { "Vector2Array", "1,2|3,4", new[] { new Vector2(1f, 2f), new Vector2(3f, 4f) } },
        { "Vector3Array[;]", "0,0,1;1,0,0", new[] { new[] { new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f) } } },
    };

    [Theory]
    [MemberData(nameof(TypedArrays))]
    public void Typed_arrays_follow_the_type_row_and_its_separators(string type, string text, Array expected)
    {
        Array array = Row(text, type).GetArray("V");

        // The comparison of elements below does not fix the runtime array type, so a jagged array
        // of the wrong type is caught here.
        Assert.Equal(expected.GetType(), array.GetType());
        Assert.Equal(expected, array);
    }

    /// <summary>
    /// The bar counts as one level and each bracket character adds another: 15 characters give 16
    /// levels, the deepest accepted, and 16 give 17. The "null" case shows that depth is checked
    /// even for text that would otherwise yield an empty array.
    /// </summary>
    [Theory]
    [InlineData(15, "1")]
    [InlineData(16, "null")]
    [InlineData(1000, "1")]
    public void Typed_arrays_nest_at_most_sixteen_levels_and_a_deeper_type_fails_at_once(int extraSeparators, string text)
    {
        SingleData row = Row(text, "IntArray[" + new string(',', extraSeparators) + "]");

        if (extraSeparators < 16)
        {
            Array array = row.GetArray("V");
            Assert.Equal(ParseTool.CreateInterleavedType(typeof(int), extraSeparators + 1), array.GetType());
            // The text "1" contains no separator, so each level holds a single element. Fifteen
            // steps inward leave the innermost int array.
            for (int level = 0; level < extraSeparators; level++)
                array = (Array)Assert.Single(array.Cast<object>());
            Assert.Equal([1], array.Cast<int>());
            return;
        }

        var error = Assert.Throws<FormatException>(() => row.GetArray("V"));
        Assert.StartsWith("SingleData GetStringArray2 Error TableName is :->T<- key->V<-  singleDataName : ->r<- \n", error.Message);
        // The depth message sits on the inner exception; the outer one names the table, column and
        // row, as for other conversion errors.
        Assert.Equal($"The array nests {extraSeparators + 1} levels deep; at most 16 are read.", error.InnerException!.Message);
    }

    [Fact]
    public void Typed_array_of_another_element_type_is_an_invalid_cast()
    {
        // The type row decides the array that is built, and the type argument only casts it. A
        // mismatch therefore surfaces as InvalidCastException, without the getter's wrapping into
        // FormatException.
        Assert.Equal([1, 2], Row("1|2", "IntArray").GetArray<int>("V"));
        Assert.Throws<InvalidCastException>(() => Row("1|2", "IntArray").GetArray<string>("V"));
    }

    /// <summary>
    /// The prefixes differ between getters in spacing and colons, and just the GetInt, GetIntArray
    /// and GetBool ones quote the content, so they are literal text and not built from a pattern.
    /// Among the causes: "None" is no int array, enum names are case-sensitive, and GetArray needs
    /// a column type with a known element type. In a flat IntArray, "1||2" fails on its empty
    /// element, whereas IntArray[,] reads that part as an empty inner array.
    /// </summary>
    public static TheoryData<Func<SingleData, object?>, string, string, string> ConversionFailures => new()
    {
        { r => r.GetInt("V"), "12.5", "", "SingleData GetInt Error TableName is :->T<- key : ->V<-  singleDataName : ->r<- content: ->12.5<- \n" },
        { r => r.GetIntArray("V"), "None", "", "SingleData GetIntArray Error TableName is :->T<- key : ->V<-  singleDataName : ->r<- content: ->None<- \n" },
        { r => r.GetBool("V"), "1", "", "SingleData GetBool Error TableName is :->T<- key->V<-  singleDataName : ->r<- content: ->1<- \n" },
        { r => r.GetFloat("V"), "x", "", "SingleData GetFloat Error TableName is :->T<- key :->V<-  singleDataName : ->r<- \n" },
        { r => r.GetFloatArray("V"), "1|x", "", "SingleData GetFloatArray Error TableName is :->T<- key :->V<-  singleDataName : ->r<- \n" },
        { r => r.GetBoolArray("V"), "1", "", "SingleData GetBoolArray Error TableName is :->T<- key :->V<-  singleDataName : ->r<- \n" },
        {
            r => r.GetVector2("V"), "(1,2)", "",
            "SingleData GetVector2 Error TableName is :->T<- key->V<-  singleDataName : ->r<- \nParseVector2: Don't convert value to Vector2 value:(1,2)\n"
        },
        {
            r => r.GetColor("V"), "1,2", "",
            "SingleData GetColor Error TableName is :->T<- key->V<-  singleDataName : ->r<- \nParseColor: Don't convert value to Color value:1,2\n"
        },
        { r => r.GetEnum<FieldType>("V"), "vector2", "", "SingleData GetEnum Error TableName is :->T<- key->V<-  singleDataName : ->r<- \n" },
        { r => r.GetArray("V"), "1|2", "", "SingleData GetStringArray2 Error TableName is :->T<- key->V<-  singleDataName : ->r<- \n" },
        { r => r.GetArray("V"), "1|2", "EnumArray", "SingleData GetStringArray2 Error TableName is :->T<- key->V<-  singleDataName : ->r<- \n" },
        { r => r.GetArray("V"), "1||2", "IntArray", "SingleData GetStringArray2 Error TableName is :->T<- key->V<-  singleDataName : ->r<- \n" },
    };

    [Theory]
    [MemberData(nameof(ConversionFailures))]
    public void A_cell_that_does_not_convert_raises_the_getters_text(Func<SingleData, object?> get, string text, string type, string prefix)
    {
        var error = Assert.Throws<FormatException>(() => get(Row(text, type)));

        Assert.StartsWith(prefix, error.Message);
        // The parsing error is kept as the cause, so the detail behind the getter's general text
        // is not lost.
        Assert.NotNull(error.InnerException);
    }

    /// <summary>
    /// "1e39" exceeds the largest float, about 3.4e38, and must fail instead of becoming infinity.
    /// The largest accepted magnitude is probed by "3.4e38" among the scalar cases.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("nan")]
    [InlineData("-NaN")]
    [InlineData("Infinity")]
    [InlineData(" -Infinity ")]
    [InlineData("+infinity")]
    [InlineData("\u221E")]
    [InlineData("-\u221E")]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    public void Floats_are_decimal_numbers_only_so_the_values_that_are_no_number_fail(string text)
    {
        // ParseTool may report either a format or an overflow error, while the getters below turn
        // both into FormatException. If nothing is thrown, the recorded error is null and the
        // assertion prints "no error".
        Exception error = Record.Exception(() => ParseTool.GetFloat(text));
        Assert.True(error is FormatException or OverflowException, error?.GetType().Name ?? "no error");

        Assert.StartsWith("SingleData GetFloat Error TableName is :->T<- key :->V<-  singleDataName : ->r<- \n",
            Assert.Throws<FormatException>(() => Row(text).GetFloat("V")).Message);
        Assert.StartsWith("SingleData GetFloatArray Error", Assert.Throws<FormatException>(() => Row("1|" + text).GetFloatArray("V")).Message);
        // The same rule has to hold for elements of typed arrays and for vector components.
        Assert.Throws<FormatException>(() => Row("1|" + text, "FloatArray").GetArray("V"));
        Assert.Throws<FormatException>(() => Row("0," + text).GetVector2("V"));
    }

    [Fact]
    public void A_value_in_neither_row_nor_default_row_raises_the_missing_value_texts()
    {
        // V is blank in both the row and the default line, while W has the default 3, so only W
        // can be read.
        DataTable table = DataTable.Analysis("ID\tV\tW\ndefault\t\t3\nr\t\t\n");
        table.m_tableName = "T";
        SingleData row = table["r"];

        Assert.Equal("Don't Exist Value or DefaultValue TableName is :->T<- key : ->V<-  singleDataName : ->r<-",
            Assert.Throws<KeyNotFoundException>(() => row.GetInt("V")).Message);
        Assert.Equal("Don't Exist Value or DefaultValue TableName is :->T<- key : ->V<-  singleDataName : ->r<-",
            Assert.Throws<KeyNotFoundException>(() => row.GetIntArray("V")).Message);
        Assert.Equal("Don't Exist Value or DefaultValue by ->V<- TableName is : ->T<- singleDataName : ->r<-",
            Assert.Throws<KeyNotFoundException>(() => row.GetString("V")).Message);
        // A column the table does not have is reported like a blank one. GetFloat shares
        // GetString's wording, which differs from that of the integer getters.
        Assert.Equal("Don't Exist Value or DefaultValue by ->Nope<- TableName is : ->T<- singleDataName : ->r<-",
            Assert.Throws<KeyNotFoundException>(() => row.GetFloat("Nope")).Message);
        Assert.Equal(3, row.GetInt("W"));
    }

    [Fact]
    public void A_default_that_does_not_convert_is_a_conversion_error_of_the_row()
    {
        DataTable table = DataTable.Analysis("ID\tV\ndefault\tabc\nr\t\n");

        var error = Assert.Throws<FormatException>(() => table["r"].GetInt("V"));
        // The table has no name here, so nothing stands between the first pair of arrows. The
        // content shown is the default's "abc", though the message names row "r".
        Assert.StartsWith("SingleData GetInt Error TableName is :-><- key : ->V<-  singleDataName : ->r<- content: ->abc<- \n", error.Message);
    }

    [Fact]
    public void Numbers_read_with_the_invariant_culture_whatever_the_machine_culture()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the dot for grouping, so a parse that
            // followed the current culture would read "2.5" as 25.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(2.5f, Row("2.5").GetFloat("V"));
            Assert.Equal(new Vector2(0.5f, 1.5f), Row("0.5,1.5").GetVector2("V"));
            Assert.Equal([0.25f, 1000f], Row("0.25|1,000", "FloatArray").GetArray<float>("V"));
            Assert.Equal("0.5,1.5", new Vector2(0.5f, 1.5f).ToSaveString());
            Assert.Equal("1.5|2", ParseTool.ArrayObject2String(new[] { 1.5f, 2f }, null));
        }
        finally
        {
            // The culture belongs to the running thread, which later tests may share, so it is
            // restored even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Parse_tool_edge_forms()
    {
        // Null and empty text return one shared instance instead of a new array, hence the
        // identity check.
        Assert.Same(ParseTool.c_NullStringArray, ParseTool.String2StringArray(null));
        Assert.Same(ParseTool.c_NullStringArray, ParseTool.String2StringArray(""));
        Assert.Empty(ParseTool.String2IntArray(""));
        Assert.Throws<FormatException>(() => ParseTool.String2IntArray("1||2"));
        // One more than the largest int.
        Assert.Throws<OverflowException>(() => ParseTool.GetInt("2147483648"));
        // The spelling with two digit ones also counts as null. "None" passes through unchanged;
        // its meaning of "no elements" belongs to the array getters.
        Assert.Null(SingleData.StringFilter("nu11"));
        Assert.Equal("None", SingleData.StringFilter("None"));
        Assert.Equal(typeof(int[][]), ParseTool.CreateInterleavedType(typeof(int), 2));
        // With no element type for EnumArray, GetArray cannot build such a column, which is one of
        // the conversion failures above.
        Assert.Null(ParseTool.ConfigFieldValueType2ArrayElementType(FieldType.EnumArray));
    }

    [Fact]
    public void An_unsupported_leaf_type_is_logged_and_gives_none()
    {
        using var log = new LogCapture();

        // Color has its own parser, but the general leaf conversion does not cover it: it logs one
        // error and returns null instead of throwing.
        Assert.Null(ParseTool.String2SingleObject(typeof(Color), "1,1,1"));

        Assert.Equal(["不支持的数据类型：" + typeof(Color).FullName + " value:1,1,1"], log.Of(LogType.Error));
    }

    [Fact]
    public void Array_text_form_inverts_typed_arrays_and_skips_absent_elements()
    {
        var separators = new List<char> { ',' };
        // Gives the inner arrays {1, 2}, {} and {3}; the empty one is written as nothing between
        // two bars, so the text comes back unchanged.
        Array nested = ParseTool.String2Array(FieldType.IntArray, "1,2||3", separators);

        Assert.Equal("1,2||3", ParseTool.ArrayObject2String(nested, separators));
        // A null element is left out together with its bar, so reading "a|c" back gives two
        // elements, not three.
        Assert.Equal("a|c", ParseTool.ArrayObject2String(new[] { "a", null, "c" }, null));
        Assert.Equal("1,2|3,4", ParseTool.ArrayObject2String(new[] { new Vector2(1f, 2f), new Vector2(3f, 4f) }, null));
        Assert.Equal("null", ParseTool.ArrayObject2String(null, null));
    }
}
