/*
 * Covers the authoring table format and the in-memory edits of TableData. TableUtils parses text
 * into a TableData, writes it back, and fills record objects from its rows; TableManager keeps
 * such records for reuse. Sample serves the parsing tests, while the Table helper builds small
 * integer tables for the tests that add, move, rename or remove. Fields are held by name and rows
 * by key text, and the tests compare the order of both because it is the column and row order of
 * the written file. Some refused edits are logged instead of thrown, so m_log is checked as well.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Tables;

public sealed class TableAuthoringTests : IDisposable
{
    // Description, then the type, description, name and default lines, then two rows.
    private const string Sample =
        "Buildings\r\n"
        + "int|base@key\tstring|base\tfloat|base\tbool|base\tVector2|base\tVector3|base\tint[]|array\tVector2[]|array\tWhiskerAge.Content.Tables.DataFieldAssetType|enum@kind\r\n"
        + "id\tname\tspeed\topen\toffset\tspot\tlevels\tpath\tkind\r\n"
        + "Id\tName\tSpeed\tOpen\tOffset\tSpot\tLevels\tPath\tKind\r\n"
        + "0\tUnnamed\t1.5\tFalse\t(0, 0)\t(0, 0, 0)\t\t\tData\r\n"
        + "1\tHut\t0.1\tTrue\t(1.5, 2)\t(1, 2, 3)\t[1,2,3]\t(0, 0),(1, 1)\tTexture\r\n"
        + "2\tnull\t2\tFalse\t(0, 0)\t(0, 0, 0)\t\t\tData";

    /// <summary>
    /// Created before the test body and disposed by xUnit after it, so the Infos and Errors
    /// asserted here come from the running case.
    /// </summary>
    private readonly LogCapture m_log = new();

    public void Dispose() => m_log.Dispose();

    /// <summary>
    /// Fields are named F0, F1 and so on, with their index as default; row keys are multiples of
    /// ten. Table(2, 3) has the rows "0", "10" and "20", where F0 holds the key as an integer and
    /// F1 holds 1.
    /// </summary>
    private static TableData Table(int fields, int rows)
    {
        var data = new TableData();
        // Fields come before rows because AddLineData fills a new row from the fields that exist.
        // The position int.MaxValue is clamped to the end, so this appends.
        for (int i = 0; i < fields; i++)
            data.AddField(new TableFieldInfo("F" + i, typeof(int)) { defultValue = i }, int.MaxValue);
        for (int r = 0; r < rows; r++)
            data.AddLineData(r, (r * 10).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return data;
    }

    [Fact]
    public void A_table_reads_its_fields_typed_and_its_rows_keyed_by_the_first_value()
    {
        TableData data = TableUtils.TableStringToTableData(Sample);

        Assert.Equal("Buildings", data.description);
        Assert.Equal(["Id", "Name", "Speed", "Open", "Offset", "Spot", "Levels", "Path", "Kind"], data.fieldInfos.Keys);
        TableFieldInfo kind = data.fieldInfos["Kind"];
        // The tag is the text after @ in the type cell, and the description comes from the line
        // below it; in this column both happen to be "kind".
        Assert.Equal((typeof(DataFieldAssetType), "kind", "kind", (object?)DataFieldAssetType.Data), (kind.fieldType, kind.tag, kind.description, kind.defultValue));
        Assert.Equal(["1", "2"], data.datas.Keys);
        Dictionary<string, object?> hut = data.datas["1"];
        // The first six columns are single values that Equals can compare; the array columns
        // follow with their own asserts.
        Assert.Equal(new object?[] { 1, "Hut", 0.1f, true, new Vector2(1.5f, 2f), new Vector3(1f, 2f, 3f) }, [.. hut.Values.Take(6)]);
        Assert.Equal([1, 2, 3], (int[])hut["Levels"]!);
        Assert.Equal([Vector2.zero, Vector2.one], (Vector2[])hut["Path"]!);
        // The cell "null" gives a null string, and an empty cell in an int[] column gives a null
        // array, not an empty one.
        Assert.Null(data.datas["2"]["Name"]);
        Assert.Null(data.datas["2"]["Levels"]);
    }

    [Fact]
    public void Writing_and_reading_back_keeps_every_field_and_row()
    {
        TableData data = TableUtils.TableStringToTableData(Sample);

        string text = TableUtils.TableData2Text(data);
        TableData again = TableUtils.TableStringToTableData(text);

        // The exact match works because Sample is already in the writer's own form: "(1.5, 2)"
        // with a space, "False" with a capital, and no line end after the last row. Changing that
        // spelling in Sample breaks this assert even if the parser accepts it.
        Assert.Equal(Sample, text);
        Assert.Equal(data.fieldInfos.Keys, again.fieldInfos.Keys);
        foreach ((string name, TableFieldInfo field) in data.fieldInfos)
        {
            TableFieldInfo back = again.fieldInfos[name];
            Assert.Equal((field.fieldType, field.tag, field.description), (back.fieldType, back.tag, back.description));
            // ValueEquals compares arrays by their elements, where Equals would compare references
            // and fail on the Levels and Path columns.
            Assert.True(TableUtils.ValueEquals(field.defultValue, back.defultValue), name);
        }

        Assert.Equal(data.datas.Keys, again.datas.Keys);
        foreach ((string key, Dictionary<string, object?> row) in data.datas)
            Assert.All(row, cell => Assert.True(TableUtils.ValueEquals(cell.Value, again.datas[key][cell.Key]), key + "." + cell.Key));
    }

    [Fact]
    public void An_integer_field_with_a_tag_is_written_as_its_type_description_name_and_default_cells()
    {
        var data = new TableData();
        data.AddField(new TableFieldInfo("Level", typeof(int)) { tag = "t", description = "level", defultValue = 1 }, 0);

        string text = TableUtils.TableData2Text(data);

        // The writer adds the category "base" for an int field, and with no rows the text ends at
        // the default line without a line break.
        Assert.Equal("配置文件描述\r\nint|base@t\r\nlevel\r\nLevel\r\n1", text);
        Assert.Equal("配置文件描述", data.description);
        Assert.Contains("TableTypeData:dataType:int typeCategory:base tag:t", m_log.Infos);
    }

    /// <summary>
    /// Five lines are needed before fields are read, so the four-line text gives a description and
    /// nothing else. The third text has exactly five, hence two fields and no rows. In the last one
    /// the final line end opens a sixth, empty line, which is read as a row: its empty int cell
    /// becomes 0 and the key "0". A null for rows means none are expected.
    /// </summary>
    [Theory]
    [InlineData("desc\tmore", 0, null)]
    [InlineData("desc\r\nint\r\nd\r\nA", 0, null)]
    [InlineData("d\r\nint\tstring\r\nda\tdb\r\nA\tB\r\n5\tx", 2, 0)]
    [InlineData("d\r\nint\r\nda\r\nA\r\n5\r\n", 1, 1)]
    public void Short_texts_give_only_the_description_and_a_final_line_end_gives_an_empty_row(string text, int fields, int? rows)
    {
        TableData data = TableUtils.TableStringToTableData(text);

        Assert.Equal(fields, data.fieldInfos.Count);
        Assert.Equal(rows ?? 0, data.datas.Count);
        // The expected description ends at the first tab or carriage return, so "desc\tmore" gives
        // "desc".
        Assert.Equal(text.Split('\t', '\r')[0], data.description);
        if (rows == 1)
            Assert.Equal(0, data.datas["0"]["A"]);
    }

    /// <summary>
    /// In order: a field name used twice, two rows with key 1, a type line with fewer cells than
    /// the name line, and a row with two cells for a single field. In the second and fourth texts
    /// the 0 is the default line, not a row.
    /// </summary>
    [Theory]
    [InlineData("d\r\nint\tint\r\na\tb\r\nA\tA\r\n0\t0", "used twice")]
    [InlineData("d\r\nint\r\na\r\nA\r\n0\r\n1\r\n1", "used twice")]
    [InlineData("d\r\nint\r\na\tb\r\nA\tB\r\n0\t0", "fewer cells")]
    [InlineData("d\r\nint\r\na\r\nA\r\n0\r\n1\t2", "2 cells")]
    public void Duplicate_names_and_keys_short_header_lines_and_long_rows_fail(string text, string message)
    {
        FormatException e = Assert.Throws<FormatException>(() => TableUtils.TableStringToTableData(text));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first @ starts the tag and a later one stays inside it, so "int[]|array@a@b" has the tag
    /// "a@b". The category is found before or after the tag. A missing category or tag is null,
    /// while an empty cell gives an empty type.
    /// </summary>
    [Theory]
    [InlineData("int", "int", null, null)]
    [InlineData("int|base", "int", "base", null)]
    [InlineData("int@t", "int", null, "t")]
    [InlineData("int[]|array@a@b", "int[]", "array", "a@b")]
    [InlineData("int@t|base", "int", "base", "t")]
    [InlineData("", "", null, null)]
    public void A_type_cell_splits_into_type_category_and_tag(string cell, string type, string? category, string? tag)
    {
        TableTypeData data = TableUtils.ParseTableTypeData(cell);

        Assert.Equal((type, category, tag), (data.dataType, data.typeCategory, data.tag));
        Assert.Contains("text:" + cell + " dataType:" + type + " typeCategory:" + category + " tag:" + tag, m_log.Infos);
    }

    [Fact]
    public void The_writer_refuses_a_value_its_text_cannot_carry()
    {
        TableData data = Table(1, 0);
        data.AddField(new TableFieldInfo("S", typeof(string)), 1);
        data.AddLineData(0, "1");
        // The tab is put straight into the row, past any parsing. Written out, it would split the
        // cell in two when the file is read again, so the writer has to throw.
        data.datas["1"]["S"] = "a\tb";

        Assert.Throws<FormatException>(() => TableUtils.TableData2Text(data));
    }

    /// <summary>
    /// With three fields the valid positions are 0 to 3. 100 is clamped to 3 and appends, and -1 is
    /// clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { "F0", "F1", "F2", "N" })]
    [InlineData(3, new[] { "F0", "F1", "F2", "N" })]
    [InlineData(1, new[] { "F0", "N", "F1", "F2" })]
    [InlineData(-1, new[] { "N", "F0", "F1", "F2" })]
    public void AddField_clamps_its_position_and_gives_every_row_the_default(int index, string[] order)
    {
        TableData data = Table(3, 2);

        data.AddField(new TableFieldInfo("N", typeof(string)) { defultValue = "d" }, index);

        Assert.Equal(order, data.fieldInfos.Keys);
        Assert.All(data.datas.Values, row => Assert.Equal("d", row["N"]));
    }

    [Fact]
    public void AddField_of_a_name_in_use_is_logged_and_changes_nothing()
    {
        TableData data = Table(2, 1);

        data.AddField(new TableFieldInfo("F1", typeof(string)), 0);

        // The whole call is dropped: the old F1 stays an int field, and the requested position 0
        // has no effect either.
        Assert.Equal(["F0", "F1"], data.fieldInfos.Keys);
        Assert.Equal(typeof(int), data.fieldInfos["F1"].fieldType);
        Assert.Equal(["已有字段：F1"], m_log.Errors);
    }

    /// <summary>
    /// The rows are 0, 10 and 20. Moving index 0 to 99 clamps the target to the last place and
    /// gives 10, 20, 0. An index of 3 or -1 names no row, so the order stays as it was.
    /// </summary>
    [Theory]
    [InlineData(0, 99, new[] { "10", "20", "0" })]
    [InlineData(2, -5, new[] { "20", "0", "10" })]
    [InlineData(1, 1, new[] { "0", "10", "20" })]
    [InlineData(3, 0, new[] { "0", "10", "20" })]
    [InlineData(-1, 0, new[] { "0", "10", "20" })]
    public void MoveLineData_clamps_the_target_and_ignores_a_row_out_of_range(int index, int toIndex, string[] order)
    {
        TableData data = Table(2, 3);

        data.MoveLineData(index, toIndex);

        Assert.Equal(order, data.datas.Keys);
    }

    [Fact]
    public void Rows_and_fields_are_added_removed_moved_and_renamed_in_place()
    {
        TableData data = Table(3, 3);

        // The key is converted to the type of the first field, so F0 becomes the integer 5, and
        // the other fields take their defaults 1 and 2.
        data.AddLineData(1, "5");
        Assert.Equal(["0", "5", "10", "20"], data.datas.Keys);
        Assert.Equal([5, 1, 2], data.datas["5"].Values);
        // A duplicate key throws, unlike a duplicate field name, which is logged.
        Assert.Throws<ArgumentException>(() => data.AddLineData(0, "5"));
        data.RemoveLineData(0);
        // Three rows are left at this point, so index 9 is out of range and ignored.
        data.RemoveLineData(9);
        Assert.Equal(["5", "10", "20"], data.datas.Keys);

        // Position 5 is clamped to the last place, which puts F0 behind F2.
        data.MoveField(0, 5);
        Assert.Equal(["F1", "F2", "F0"], data.fieldInfos.Keys);
        data.RenameField("F2", "Two");
        // F0 is in use, so this rename changes nothing, and no error is logged for it: the Errors
        // assert below holds just the message for "Missing".
        data.RenameField("F1", "F0");
        data.RenameField("Missing", "X");
        Assert.Equal(["F1", "Two", "F0"], data.fieldInfos.Keys);
        Assert.Equal("Two", data.fieldInfos["Two"].name);
        // A rename also moves the value to the new key in the rows, which would otherwise still
        // answer to F2.
        Assert.Equal(2, data.datas["5"]["Two"]);
        Assert.False(data.datas["5"].ContainsKey("F2"));
        Assert.Equal(["RenameField，没有字段：Missing"], m_log.Errors);

        data.DeleteField("F1");
        Assert.Equal(["Two", "F0"], data.fieldInfos.Keys);
        Assert.All(data.datas.Values, row => Assert.False(row.ContainsKey("F1")));
    }

    [Fact]
    public void ChangeFieldType_takes_a_default_of_the_new_type_and_resets_rows_that_are_not()
    {
        TableData data = Table(2, 2);
        // Puts a string into an int field, so that one row already fits the next type and the
        // other does not.
        data.datas["10"]["F1"] = "kept";

        data.ChangeFieldType("F1", typeof(string), "dflt");
        Assert.Equal("dflt", data.fieldInfos["F1"].defultValue);
        // Row "0" held the integer 1, which is no string, and takes the new default; row "10" held
        // a string and keeps it.
        Assert.Equal(["dflt", "kept"], data.datas.Values.Select(r => r["F1"]));

        // The given default is no float, so the type's own default 0 is used for the field and for
        // both rows.
        data.ChangeFieldType("F1", typeof(float), "not a float");
        Assert.Equal(0f, data.fieldInfos["F1"].defultValue);
        Assert.All(data.datas.Values, row => Assert.Equal(0f, row["F1"]));
    }

    /// <summary>
    /// Holds the same two columns as public and as private fields, so a test can see which set was
    /// filled. The remaining columns of Sample have no field here and are passed over.
    /// </summary>
    public sealed class Building : TableBase
    {
        public int Id;
        public string? Name;
        /// <summary>
        /// Starting values that no row of Sample contains: a field left unfilled shows up, and so
        /// does a null that replaces "none".
        /// </summary>
        private int m_Id = -1;
        private string? m_Name = "none";

        public (int, string?) Private => (m_Id, m_Name);

        public override bool CompareKey(string key) => key == m_Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Record_objects_take_the_rows_values_by_field_name()
    {
        TableData data = TableUtils.TableStringToTableData(Sample);

        // The generic call fills the private fields, matching column "Id" to m_Id, and leaves the
        // public ones at 0 and null. The call that takes a Type fills the public fields of the
        // plain name.
        Building[] byPrivate = TableUtils.CreateTableClass<Building>(data);
        TableBase[] byPublic = TableUtils.CreateTableClass(data, typeof(Building));

        Assert.Equal([(1, "Hut"), (2, null)], byPrivate.Select(b => b.Private));
        Assert.Equal([(0, null), (0, null)], byPrivate.Select(b => (b.Id, b.Name)));
        Assert.Equal([(1, "Hut"), (2, null)], byPublic.Cast<Building>().Select(b => (b.Id, b.Name)));
        // The record type has to derive from TableBase, and string does not.
        Assert.Throws<ArgumentException>(() => TableUtils.CreateTableClass(data, typeof(string)));
    }

    [Fact]
    public void A_record_class_keeps_the_records_of_one_table_at_a_time()
    {
        TableData first = TableUtils.TableStringToTableData(Sample);
        // Equal in content to the first table but a separate object: the kept records belong to
        // the TableData instance, so an equal copy still gets a new array.
        TableData second = TableUtils.TableStringToTableData(Sample);

        Building[] a = TableManager.TableClassManager<Building>.GetDataArrayList(first);

        Assert.Same(a, TableManager.TableClassManager<Building>.GetDataArrayList(first));
        Assert.NotSame(a, TableManager.TableClassManager<Building>.GetDataArrayList(second));
        Assert.Null(TableManager.GetTableData(""));
    }

    /// <summary>
    /// In "x(1,(2)y)(3" the group opens at the first parenthesis and ends at the first closing one.
    /// The inner opening character is dropped, which gives "1,2"; text outside a group and the
    /// unclosed "(3" are ignored.
    /// </summary>
    [Theory]
    [InlineData("(1,2)(3,4)", new[] { "1,2", "3,4" })]
    [InlineData("x(1,(2)y)(3", new[] { "1,2" })]
    [InlineData("", new string[0])]
    public void Groups_between_start_and_end_characters_lose_both_characters(string data, string[] groups)
    {
        Assert.Equal(groups, TableUtils.StringSplitInStartAndEndChar(data, '(', ')'));
    }

    [Fact]
    public void Vector_texts_and_value_equality()
    {
        // The parentheses are optional and the count of numbers picks the type: two give a
        // Vector2, three or more a Vector3 with the fourth ignored, and a single one fails.
        Assert.Equal(new Vector2(1f, 2f), TableUtils.StringData2Vector("(1, 2)"));
        Assert.Equal(new Vector3(1f, 2f, 3f), TableUtils.StringData2Vector("1,2,3,4"));
        Assert.Throws<FormatException>(() => TableUtils.StringData2Vector("(1)"));
        Assert.True(TableUtils.ValueEquals(null, null));
        Assert.False(TableUtils.ValueEquals(null, 0));
        Assert.True(TableUtils.ValueEquals(new[] { 1, 2 }, new[] { 1, 2 }));
        Assert.False(TableUtils.ValueEquals(new[] { 1, 2 }, new[] { 2, 1 }));
    }
}
