/*
 * Checks how TableTypeSupportController turns cells into values, values into cells, and type cells
 * into .NET types and back. Basic types have converters in baseTypeSupports, looked up by type,
 * while arrays, enums and objects go through the category handlers in objectTypeSupports. The
 * controller is one shared instance that the tests read and do not change. Both conversion
 * theories run under a German culture, so a converter that followed the current culture would fail
 * on its decimal comma.
 */
using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Tests.Framework.Utils;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Content.Tables;

public sealed class TableFieldTypeTests : IDisposable
{
    // Keeps the registry's log lines off standard error; tests that check them take their own capture.
    private readonly LogCapture m_quiet = new();

    private static TableTypeSupportController Types => TableTypeSupportController.Instance;

    public void Dispose() => m_quiet.Dispose();

    /// <summary>
    /// Second is declared first but has the higher value, and no member is 0. A default of Second
    /// therefore proves that declaration order decides, not the lowest value or zero.
    /// </summary>
    public enum Order
    {
        Second = 2,
        First = 1,
    }

    /// <summary>
    /// An empty cell gives the zero value of a basic type, the first declared member of an enum,
    /// and null for an int[]. "null" and "NULL" mean an absent string, but "Null" is ordinary text.
    /// A Vector2 drops a third number, and long has no converter, so it gives null.
    /// </summary>
    public static TheoryData<Type, string, object?> Cells => new()
    {
        { typeof(int), "", 0 },
        { typeof(int), " -12 ", -12 },
        { typeof(float), "", 0f },
        { typeof(float), "1.5e1", 15f },
        { typeof(bool), "", false },
        { typeof(bool), "TRUE", true },
        { typeof(bool), "false", false },
        { typeof(string), "", "" },
        { typeof(string), "null", null },
        { typeof(string), "NULL", null },
        { typeof(string), "Null", "Null" },
        { typeof(Vector2), "", Vector2.zero },
        { typeof(Vector2), "(1.5, -2)", new Vector2(1.5f, -2f) },
        { typeof(Vector2), "3,4,5", new Vector2(3f, 4f) },
        { typeof(Vector3), "", Vector3.zero },
        { typeof(Vector3), "1,2,3", new Vector3(1f, 2f, 3f) },
        { typeof(Order), "", Order.Second },
        { typeof(Order), "First", Order.First },
        { typeof(int[]), "", null },
        { typeof(int[]), "[1,2,3]", new[] { 1, 2, 3 } },
        { typeof(Vector2[]), "(1, 2),(3.25, -4)", new[] { new Vector2(1f, 2f), new Vector2(3.25f, -4f) } },
        { typeof(long), "5", null },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_cell_reads_as_a_value_of_its_field_type(Type type, string cell, object? expected)
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so "1.5e1" gives 15 only when parsed independently
        // of the culture. The finally block restores the setting for whatever runs next.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, Types.TableStringData2Value(type, cell));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Enum names are case-sensitive and numbers are refused for them. "(1, 2, 3)" fails inside a
    /// Vector2 array, although a single Vector2 cell accepts a third number.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "null")]
    [InlineData(typeof(int), "1.5")]
    [InlineData(typeof(bool), "1")]
    [InlineData(typeof(Vector2), "(1)")]
    [InlineData(typeof(Vector3), "1,2,x")]
    [InlineData(typeof(Order), "first")]
    [InlineData(typeof(Order), "1")]
    [InlineData(typeof(int[]), "[1,")]
    [InlineData(typeof(Vector2[]), "(1, 2, 3)")]
    public void A_cell_that_is_no_value_of_its_type_fails_to_the_caller(Type type, string cell)
    {
        Assert.ThrowsAny<Exception>(() => Types.TableStringData2Value(type, cell));
    }

    /// <summary>
    /// Vectors are written with a space after the comma and int arrays without one. A null carries
    /// no type to pick a converter by, so it becomes an empty cell.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { null, "" },
        { 0.1f, "0.1" },
        { -3, "-3" },
        { true, "True" },
        { new Vector2(1.5f, -2f), "(1.5, -2)" },
        { new Vector3(0.125f, 1f, 1e-7f), "(0.125, 1, 1E-07)" },
        { Order.First, "First" },
        { new[] { 1, 2 }, "[1,2]" },
        { new[] { new Vector2(1f, 2f), new Vector2(0.3f, 4f) }, "(1, 2),(0.3, 4)" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_writes_as_its_cell_text_in_full_precision(object? value, string cell)
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(cell, Types.ObjectValue2TableString(value));
            // The cell must read back as an equal value, which fails if digits are lost in
            // writing. Null is left out because it has no type to read with.
            if (value != null)
                Assert.Equal(value, Types.TableStringData2Value(value.GetType(), cell));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_text_converter_writes_an_absent_text_as_null_and_value_types_as_empty()
    {
        // Only the string converter can tell an absent text from an empty one, so it writes "null"
        // where the untyped call writes an empty cell.
        Assert.Equal("null", Types.baseTypeSupports[typeof(string)].ObjectValue2TableString(null));
        Assert.Equal("", Types.baseTypeSupports[typeof(int)].ObjectValue2TableString(null));
        Assert.False(Types.baseTypeSupports[typeof(int)].IsNull("null"));
    }

    /// <summary>
    /// Categories ignore case and may be missing for a basic type. Types without a short name are
    /// given by their full .NET name.
    /// </summary>
    [Theory]
    [InlineData("int", null, typeof(int))]
    [InlineData("Vector3", "BASE", typeof(Vector3))]
    [InlineData("int[]", "array", typeof(int[]))]
    [InlineData("Vector2[]", "Array", typeof(Vector2[]))]
    [InlineData("System.Int32[][]", "array", typeof(int[][]))]
    [InlineData("WhiskerAge.Content.Tables.DataFieldAssetType", "enum", typeof(DataFieldAssetType))]
    [InlineData("WhiskerAge.Content.Tables.TableTypeData", "object", typeof(TableTypeData))]
    public void A_type_cell_resolves_to_its_value_type_and_back(string dataType, string? category, Type type)
    {
        Assert.Equal(type, Types.GetTableType(new TableTypeData(dataType, category)));

        // The way back need not give the same text, for example "int" gains the category "base",
        // but it must resolve to the same type and keep the tag.
        TableTypeData data = Types.GetTypeData(type, "t")!;
        Assert.Equal(type, Types.GetTableType(data));
        Assert.Equal("t", data.tag);
    }

    [Fact]
    public void The_type_data_of_basic_array_enum_and_object_types()
    {
        Assert.Equal("dataType:int typeCategory:base tag:", Types.GetTypeData(typeof(int), "")!.ToString());
        Assert.Equal("dataType:int[] typeCategory:array tag:x", Types.GetTypeData(typeof(int[]), "x")!.ToString());
        Assert.Equal("dataType:Vector2[] typeCategory:array tag:", Types.GetTypeData(typeof(Vector2[]), null)!.ToString());
        Assert.Equal("enum", Types.GetTypeData(typeof(DataFieldAssetType), null)!.typeCategory);
        // Color has no converter and is neither an array nor an enum, so it falls to the object
        // category.
        Assert.Equal("object", Types.GetTypeData(typeof(Color), null)!.typeCategory);
    }

    [Fact]
    public void Unsupported_and_absent_types_are_logged_and_give_none()
    {
        using var log = new LogCapture();

        Assert.Null(Types.GetTableType(new TableTypeData("long")));
        Assert.Null(Types.GetTableType(new TableTypeData("int", "base2")));
        Assert.Null(Types.GetTypeData(typeof(long), null));
        Assert.Null(Types.GetTypeData(null, null));
        Assert.False(Types.IsSupportType(null));
        Assert.False(Types.IsSupportType(typeof(double)));
        Assert.True(Types.IsSupportType(typeof(decimal)));

        // Five errors in call order: two from GetTableType, two from GetTypeData and one from
        // IsSupportType(null). Asking about double just answers false and logs nothing.
        Assert.Equal(
            ["不支持的类型typeCategory: =>dataType:long", "不支持的类型typeCategory:base2 =>dataType:int", "不支持的类型：System.Int64", "类型不能为null", "类型不能为null"],
            log.Errors);
        Assert.Contains("GetTableType:dataType:long typeCategory: tag:", log.Infos);
    }

    /// <summary>
    /// The first two names are refused for what the type is. The last two name a class as an enum
    /// and an int as an array, so the category does not fit.
    /// </summary>
    [Theory]
    [InlineData("WhiskerAge.Engine.Scene.SceneObject", "object")]
    [InlineData("WhiskerAge.Content.Tables.TableTypeSupportController", "object")]
    [InlineData("WhiskerAge.Content.Tables.TableTypeData", "enum")]
    [InlineData("System.Int32", "array")]
    public void A_type_cell_never_names_an_engine_object_a_manager_or_the_wrong_category(string dataType, string category)
    {
        using var log = new LogCapture();

        Assert.Null(Types.GetTableType(new TableTypeData(dataType, category)));
        Assert.Equal(["表格不能使用类型：" + dataType], log.Errors);
    }

    [Fact]
    public void Defaults_come_from_the_converters_and_categories()
    {
        Assert.Equal(0, Types.GetDefultData(typeof(int)));
        Assert.Equal("", Types.GetDefultData(typeof(string)));
        Assert.Equal(Order.Second, Types.GetDefultData(typeof(Order)));
        // The default of an array type is an empty array, whereas an empty cell of that type reads
        // as null.
        Assert.Equal(Array.Empty<int>(), Types.GetDefultData(typeof(int[])));
        Assert.Null(Types.GetDefultData(typeof(long)));
        // With no default given, the field's constructor takes the one for its type.
        Assert.Equal(Order.Second, new TableFieldInfo("f", typeof(Order)).defultValue);
    }

    [Fact]
    public void The_registry_holds_its_converters_in_declaration_order()
    {
        // The key order is compared too, so registering the converters in another order fails
        // here.
        Assert.Equal([typeof(bool), typeof(float), typeof(int), typeof(string), typeof(Vector2), typeof(Vector3)], Types.baseTypeSupports.Keys);
        Assert.Equal([typeof(TableTypeSupproObject), typeof(TableTypeSupprotArray), typeof(TableTypeSupprotEnum)], Types.objectTypeSupports.Select(s => s.GetType()));
        Assert.IsType<TableTypeSupprotVector2>(Types.baseTypeSupports[typeof(Vector2)]);
    }

    [Fact]
    public void The_common_type_texts_and_the_field_copy()
    {
        Assert.Equal("array", TableTypeData.CommonTableTypeData["Vector3[]"].typeCategory);
        Assert.Null(TableTypeData.CommonTableTypeData["int"].typeCategory);
        var field = new TableFieldInfo("Level", typeof(int[])) { description = "d", tag = "t" };

        TableFieldInfo copy = field.Clone();

        Assert.NotSame(field, copy);
        // The copy shares the default object with its source, so changing an element of this array
        // through one field shows in the other.
        Assert.Same(field.defultValue, copy.defultValue);
        Assert.Equal(("Level", "d", "t", typeof(int[])), (copy.name, copy.description, copy.tag, copy.fieldType));
    }
}
