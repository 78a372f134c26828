/*
 * Pins the text format of a table as DataTable.Analysis reads it: a row of keys, then optional
 * type, note and default rows, then data rows. The tests follow a text from line cutting through
 * header rows to typed reads on SingleData, and then to the errors for texts that are refused.
 * Cells are cut at tabs outside quotes, empty cells are not stored, and a read of a missing cell
 * falls back to the column's default. Two tests also limit the memory a parse may allocate.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Tables;

public class DataTableFormatTests
{
    /// <summary>
    /// B1 fills every column. B2 leaves Cost and Levels empty, and since only Cost has a default,
    /// the two cells show both outcomes of a missing cell: the default and an exception.
    /// </summary>
    private const string WorkedExample =
        "ID\tName\tCost\tPos\tLevels\r\n"
        + "type\tString\tInt\tVector2\tIntArray[,]\r\n"
        + "note\tshown name\tprice\toffset\tlevels per step\r\n"
        + "default\t\t10\t\t\r\n"
        + "B1\tHut\t5\t1.5,2\t1,2|3\r\n"
        + "B2\t\"Big\tHall\"\t\t0,0\t\r\n";

    [Fact]
    public void The_worked_example_parses_into_keys_header_rows_and_rows()
    {
        DataTable table = DataTable.Analysis(WorkedExample);

        Assert.Equal(["ID", "Name", "Cost", "Pos", "Levels"], table.TableKeys);
        Assert.Equal(["B1", "B2"], table.TableIDs);
        Assert.Equal(FieldType.Int, table.GetFieldType("Cost"));
        Assert.Equal(FieldType.String, table.GetFieldType("ID"));
        Assert.Equal([','], table.GetArraySplitFormat("Levels"));
        Assert.Empty(table.GetArraySplitFormat("Cost"));
        // The default row keeps its own first cell under ID, and its empty cells leave no entry,
        // so Name, Pos and Levels have no default at all.
        Assert.Equal(new Dictionary<string, string> { ["ID"] = "default", ["Cost"] = "10" }, table.m_defaultValue);
        Assert.Equal("note", table.GetNote("ID"));
        Assert.Equal("levels per step", table.GetNote("Levels"));

        SingleData b1 = table["B1"], b2 = table["B2"];
        Assert.Equal(5, b1.Count);
        // Keys lists filled cells only; a default does not add its column. Cost is therefore
        // absent here although GetInt still gives 10 below.
        Assert.Equal(["ID", "Name", "Pos"], b2.Keys);
        Assert.Equal("\"Big\tHall\"", b2["Name"]);
        Assert.Equal("B2", b2.m_SingleDataKey);
        Assert.Equal(10, b2.GetInt("Cost"));
        Assert.Equal(new Vector2(1.5f, 2f), b1.GetVector2("Pos"));
        // "|" splits the outer array and the "," from the type cell IntArray[,] splits the inner
        // ones, so "1,2|3" becomes [1, 2] and [3].
        int[][] levels = Assert.IsType<int[][]>(b1.GetArray("Levels"));
        Assert.Equal([[1, 2], [3]], levels);
        // Levels has neither a cell nor a default in B2, so the read throws. The table name in the
        // message is empty because the text was parsed directly, without a name.
        var missing = Assert.Throws<KeyNotFoundException>(() => b2.GetArray("Levels"));
        Assert.Equal("Don't Exist Value or DefaultValue by ->Levels<- TableName is : -><- singleDataName : ->B2<-", missing.Message);
    }

    /// <summary>
    /// Gives 18 cases: the six orders of three header rows, each with three kinds of line end,
    /// including a lone "\r".
    /// </summary>
    public static TheoryData<int[], string> HeaderOrders()
    {
        int[][] orders = [[0, 1, 2], [0, 2, 1], [1, 0, 2], [1, 2, 0], [2, 0, 1], [2, 1, 0]];
        var data = new TheoryData<int[], string>();
        foreach (string end in new[] { "\r\n", "\n", "\r" })
        {
            foreach (int[] order in orders)
                data.Add(order, end);
        }

        return data;
    }

    // The header rows in the given order with blank lines between them, then two rows with a blank line between.
    private static string HeaderOrderText(int[] order, string end)
    {
        string[] rows = ["type\tInt\tStringArray[,]|Era&TableName", "note\tprice\tlist", "default\t7\ta|b"];
        // Joining with a doubled line end puts a blank line between header rows. Row k1 leaves
        // both cells empty, so its values must come from the default row wherever that row stood.
        return "ID\tCost\tTags" + end + string.Join(end + end, order.Select(i => rows[i])) + end + "k1\t\t" + end + end + "k2\t3\tx" + end;
    }

    [Theory]
    [MemberData(nameof(HeaderOrders))]
    public void Header_rows_read_the_same_in_any_order_with_any_line_ends_and_blank_lines(int[] order, string lineEnd)
    {
        DataTable table = DataTable.Analysis(HeaderOrderText(order, lineEnd));

        // The same table as the one written in the first order with "\r\n", down to its written form.
        Assert.Equal(DataTable.Serialize(DataTable.Analysis(HeaderOrderText([0, 1, 2], "\r\n"))), DataTable.Serialize(table));
        // These checks name the expected values outright. Comparing the two written forms alone
        // would also hold if both orders were read wrongly in the same way.
        Assert.Equal(["ID", "Cost", "Tags"], table.TableKeys);
        Assert.Equal(FieldType.Int, table.GetFieldType("Cost"));
        Assert.Equal(FieldType.StringArray, table.GetFieldType("Tags"));
        Assert.Equal("Era", table.GetEnumType("Tags"));
        Assert.Equal(DataFieldAssetType.TableName, table.m_fieldAssetTypes["Tags"]);
        Assert.Equal("price", table.GetNote("Cost"));
        Assert.Equal(["k1", "k2"], table.TableIDs);
        Assert.Equal(7, table["k1"].GetInt("Cost"));
        // k1 has no Tags cell, so the default "a|b" is split: two outer parts of one element each.
        Assert.Equal(new[] { new[] { "a" }, new[] { "b" } }, table["k1"].GetArray<string[]>("Tags"));
        Assert.Equal(3, table["k2"].GetInt("Cost"));
    }

    /// <summary>
    /// Separators are null when the cell has no brackets and "" when the brackets are empty. A bare
    /// "|" gives an empty enumeration name and not null. Where a part is given twice, the first
    /// wins: Audio before Video, A before B.
    /// </summary>
    [Theory]
    [InlineData("StringArray[;]|Era&TableName", FieldType.StringArray, ";", "Era", DataFieldAssetType.TableName)]
    [InlineData("Int|", FieldType.Int, null, "", DataFieldAssetType.Data)]
    [InlineData("IntArray[,;]", FieldType.IntArray, ",;", null, DataFieldAssetType.Data)]
    [InlineData("IntArray[]", FieldType.IntArray, "", null, DataFieldAssetType.Data)]
    [InlineData("Vector2&Texture", FieldType.Vector2, null, null, DataFieldAssetType.Texture)]
    [InlineData("Enum|FieldType&Audio&Video", FieldType.Enum, null, "FieldType", DataFieldAssetType.Audio)]
    [InlineData("Color|A|B", FieldType.Color, null, "A", DataFieldAssetType.Data)]
    public void Type_cells_give_type_separators_enumeration_and_asset_kind(
        string cell, FieldType type, string? separators, string? enumType, DataFieldAssetType assetType)
    {
        DataTable table = DataTable.Analysis("ID\tX\ntype\t" + cell + "\n");

        Assert.Equal(type, table.GetFieldType("X"));
        // Looks in the dictionary itself, because GetArraySplitFormat gives an empty list for a
        // column without brackets and so could not tell "Int" from "IntArray[]".
        Assert.Equal(separators, table.m_ArraySplitFormat.TryGetValue("X", out List<char>? list) ? new string([.. list]) : null);
        Assert.Equal(enumType, table.GetEnumType("X"));
        Assert.Equal(assetType, table.m_fieldAssetTypes["X"]);
    }

    /// <summary>
    /// Header rows are recognised only before the first data row. After r, the words note and type
    /// are ordinary row keys, and A keeps no type or note.
    /// </summary>
    [Fact]
    public void A_header_row_after_a_data_row_is_a_data_row()
    {
        DataTable table = DataTable.Analysis("ID\tA\nr\t1\nnote\tx\ntype\tInt\n");

        Assert.Equal(["r", "note", "type"], table.TableIDs);
        Assert.Empty(table.m_noteValue);
        Assert.Empty(table.m_tableTypes);
        Assert.Equal("x", table["note"]["A"]);
    }

    [Fact]
    public void An_empty_key_cell_shifts_the_later_keys_left_and_extra_cells_are_dropped()
    {
        // The header has three cells but two keys, since the empty one is skipped. Cells are
        // matched to keys by position, so Cost takes 5, the second cell, and 7 and 9 have no key
        // left.
        DataTable table = DataTable.Analysis("ID\t\tCost\nr\t5\t7\t9\n");

        Assert.Equal(["ID", "Cost"], table.TableKeys);
        Assert.Equal("5", table["r"]["Cost"]);
        Assert.Equal(2, table["r"].Count);
    }

    /// <summary>
    /// Empty cells are not stored, so two columns named A collide only in a row that fills both.
    /// Such a row is one of the cases in Failures.
    /// </summary>
    [Fact]
    public void Two_columns_with_one_key_parse_while_no_row_fills_both()
    {
        DataTable table = DataTable.Analysis("ID\tA\tA\nr\tx\t\ns\t\ty\n");

        Assert.Equal("x", table["r"]["A"]);
        Assert.Equal("y", table["s"]["A"]);
    }

    [Fact]
    public void A_second_note_row_replaces_the_first()
    {
        // The second note row is shorter and has no cell for B. The note "b" is gone afterwards,
        // so the rows are replaced and not merged. A header row may also have fewer cells than
        // there are keys, which a data row may not.
        DataTable table = DataTable.Analysis("ID\tA\tB\nnote\tfirst\tb\nnote\tsecond\n");

        Assert.Equal(new Dictionary<string, string> { ["ID"] = "note", ["A"] = "second" }, table.m_noteValue);
    }

    /// <summary>
    /// An empty line still gives one empty cell, and a tab at the end gives a last empty cell. A
    /// quote can open in the middle of a cell, and one that is never closed protects every tab up
    /// to the end of the line.
    /// </summary>
    [Theory]
    [InlineData("a\t", new[] { "a", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("\"x\ty\"\tz", new[] { "\"x\ty\"", "z" })]
    [InlineData("a\"b\tc\"d\te", new[] { "a\"b\tc\"d", "e" })]
    [InlineData("\"open\tto the end", new[] { "\"open\tto the end" })]
    public void Cells_are_cut_at_tabs_outside_quotes_and_keep_their_quotes(string line, string[] cells)
    {
        Assert.Equal(cells, DataTable.ConvertStringArray(line));
    }

    /// <summary>
    /// Quotes only decide where tabs cut; they are neither removed nor undoubled. In the second
    /// case five quote marks stand before the inner tab, an odd number, so that tab is still
    /// inside. A null stands for a cell that must be absent.
    /// </summary>
    [Theory]
    [InlineData("r\t\"a, b\"\tz", "\"a, b\"", "z")]
    [InlineData("r\t\"say \"\"hi\"\"\tthere\"\tz", "\"say \"\"hi\"\"\tthere\"", "z")]
    [InlineData("r\t\"\"\"\"\t\"\"", "\"\"\"\"", "\"\"")]
    [InlineData("r\tx,\"y\tz\",w\t", "x,\"y\tz\",w", null)]
    [InlineData("r\t\t\"\t\"", null, "\"\t\"")]
    public void Quoted_cells_with_commas_doubled_quotes_and_tabs_keep_their_text(string row, string? a, string? b)
    {
        DataTable table = DataTable.Analysis("ID\tA\tB\n" + row + "\n");

        Assert.Equal(a, table["r"].TryGetValue("A", out string? cellA) ? cellA : null);
        Assert.Equal(b, table["r"].TryGetValue("B", out string? cellB) ? cellB : null);
        // The extra 1 is the key cell, which counts as a cell of the row.
        Assert.Equal((a == null ? 0 : 1) + (b == null ? 0 : 1) + 1, table["r"].Count);
    }

    [Fact]
    public void A_line_break_inside_quotes_still_ends_the_row()
    {
        var error = Assert.Throws<DataTableAnalysisException>(() => DataTable.Analysis("ID\tA\tB\nr\t\"two\nlines\"\tz\n"));

        Assert.Equal((DataTableAnalysisException.StageBody, 1, "r"), (error.Stage, error.Line, error.RowKey));
    }

    /// <summary>
    /// Changes a row before any of its cells has been read. Taking B out must not move what A and C
    /// give, and must not touch row s, which has an empty B of its own.
    /// </summary>
    [Fact]
    public void Removing_a_cell_of_a_row_not_yet_read_leaves_its_neighbours_whole()
    {
        DataTable table = DataTable.Analysis("ID\tA\tB\tC\nr\ta1\tb22\tc333\ns\tx\t\ty\n");
        SingleData row = table["r"];

        Assert.True(row.Remove("B"));

        Assert.False(row.ContainsKey("B"));
        Assert.Equal(("a1", "c333", 3), (row["A"], row["C"], row.Count));
        row["B"] = "new";
        // A cell put back takes its place in the order of the table's keys, not at the end.
        Assert.Equal(["ID", "A", "B", "C"], row.Keys);
        Assert.Equal("new", row["B"]);
        Assert.Equal(("x", "y", 3), (table["s"]["A"], table["s"]["C"], table["s"].Count));
        Assert.False(table["s"].ContainsKey("B"));

        // A cell set in an empty column before the row was ever counted.
        SingleData fresh = DataTable.Analysis("ID\tA\tB\nq\t\tb\n")["q"];
        fresh["A"] = "a";
        Assert.Equal(3, fresh.Count);
    }

    [Fact]
    public void A_quoted_stretch_in_a_data_row_protects_tabs()
    {
        // In row s the quote opens after the x, and the tab between the two quotes belongs to the
        // cell just as it does in a cell that starts with a quote.
        DataTable table = DataTable.Analysis("ID\tA\tB\nr\t\"1\t2\"\t3\ns\tx\"\t\"y\tz\n");

        Assert.Equal("\"1\t2\"", table["r"]["A"]);
        Assert.Equal("3", table["r"]["B"]);
        Assert.Equal("x\"\t\"y", table["s"]["A"]);
        Assert.Equal("z", table["s"]["B"]);
    }

    [Fact]
    public void A_short_row_under_many_keys_is_refused_before_room_is_made_for_the_rows_to_come()
    {
        // 10,000 keys over 10,000 short lines: about 69 KB of text.
        string text = string.Join("\t", Enumerable.Range(0, 10_000).Select(i => "K" + i)) + "\n" + string.Concat(Enumerable.Range(0, 10_000).Select(i => "r\n"));
        // This counter adds up everything the thread allocates and does not fall when memory is
        // collected, so the difference shows the whole cost of the parse.
        long before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<DataTableAnalysisException>(() => DataTable.Analysis(text));

        Assert.Equal((DataTableAnalysisException.StageBody, 1, "r"), (error.Stage, error.Line, error.RowKey));
        Assert.EndsWith("The row has 1 cells but the table has 10000 keys.", error.Message);
        // Room for 10,000 rows of 10,000 cells would be 100 million entries. The limit of 8 MiB
        // holds only if the first short row is refused before such room is made.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8L << 20);
    }

    [Fact]
    public void Cells_read_back_as_their_text_whether_they_repeat_or_not()
    {
        // Column A repeats a few values, B nearly never, C has values that differ only inside; rows are read out of
        // order and one cell is replaced in code, so shared strings must never leak from one cell to another.
        var random = new Random(7);
        // Eight values over 3,000 rows repeat constantly, and "ab" and "ba" have the same length
        // and letters, so a lookup that compares too little would mix them up.
        string[] few = ["true", "false", "Ancient", "icon_1", "icon_2", "a", "ab", "ba"];
        var expected = new List<string[]>();
        var text = new System.Text.StringBuilder("ID\tA\tB\tC\n");
        for (int i = 0; i < 3000; i++)
        {
            string[] row =
            [
                "r" + i,
                few[random.Next(few.Length)],
                random.Next(2) == 0 ? "" : random.Next(1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "x" + (char)('a' + random.Next(26)) + (char)('a' + random.Next(26)) + "y",
            ];
            expected.Add(row);
            text.AppendJoin('\t', row).Append('\n');
        }

        DataTable table = DataTable.Analysis(text.ToString());
        // Many other rows hold the same text as r5 did. Setting this one cell must leave theirs
        // unchanged, which the loop below checks row by row.
        table["r5"]["A"] = "set";
        expected[5][1] = "set";

        foreach (int i in Enumerable.Range(0, 3000).Reverse())
        {
            SingleData row = table["r" + i];
            // Starts at 1 because column 0 is the key used to fetch the row. An empty text is
            // expected as a missing cell.
            for (int j = 1; j < 4; j++)
                Assert.Equal(expected[i][j].Length > 0 ? expected[i][j] : null, row.TryGetValue(table.TableKeys[j], out string? cell) ? cell : null);
        }
    }

    [Fact]
    public void Rows_of_many_keys_take_room_in_proportion_to_their_text()
    {
        // 2,000 keys, 50 full rows with one cell each, and many blank lines that promise rows which never come.
        string row = "\t" + new string('\t', 1_998);
        // Each row has 1,999 tabs and so 2,000 cells, enough to be accepted, with only the key
        // filled. Room for every line, the blank ones included, would come to about 200 million
        // cells.
        string text = string.Join("\t", Enumerable.Range(0, 2_000).Select(i => "K" + i)) + "\n"
            + string.Concat(Enumerable.Range(0, 50).Select(i => "r" + i + row + "\n")) + new string('\n', 100_000);
        long before = GC.GetAllocatedBytesForCurrentThread();

        DataTable table = DataTable.Analysis(text);

        Assert.Equal(50, table.Count);
        Assert.Equal("r49", table["r49"]["K0"]);
        // The limit of 16 MiB is far below that figure, so neither the blank lines nor the empty
        // cells may be paid for in full.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16L << 20);
    }

    public static TheoryData<string, string, int, int?, string?, string?, string> Failures()
    {
        var data = new TheoryData<string, string, int, int?, string?, string?, string>();
        foreach (string end in new[] { "\r\n", "\n" })
        {
            string Lines(params string[] lines) => string.Join(end, lines) + end;
            data.Add(Lines("ID\tCost", "type\tInt", "", "A\t1", "A\t2"), "解析正文", 4, 0, "A", "ID",
                "An item with the same key has already been added. Key: A");
            data.Add(Lines("ID\tCost", "", "type\tinteger"), "解析类型", 2, 1, "type", "Cost", "Requested value 'integer' was not found.");
            // Type names are matched by exact letter case: "int" is refused although "Int" is a
            // type.
            data.Add(Lines("ID\tCost", "type\tint"), "解析类型", 1, 1, "type", "Cost", "Requested value 'int' was not found.");
            data.Add(Lines("ID\tIcon", "type\tString&Picture"), "解析类型", 1, 1, "type", "Icon", "Requested value 'Picture' was not found.");
            // A second type row collides with the first at column A, unlike a second note row,
            // which replaces the earlier one.
            data.Add(Lines("ID\tA\tB", "type\tInt", "note\tn", "type\tFloat"), "解析类型", 3, 1, "type", "A",
                "An item with the same key has already been added. Key: A");
            data.Add(Lines("ID\tA\tA", "note\tx\ty"), "解析注释", 1, 2, "note", "A", "An item with the same key has already been added. Key: A");
            data.Add(Lines("ID\tA\tA", "default\tx\ty"), "解析默认值", 1, 2, "default", "A", "An item with the same key has already been added. Key: A");
            data.Add(Lines("ID\tA\tA", "r\tx\ty"), "解析正文", 1, 2, "r", "A", "An item with the same key has already been added. Key: A");
            // The row is too short as a whole, so there is a row key but neither a column nor a
            // column key.
            data.Add(Lines("ID\tA\tB", "", "", "r1\tx"), "解析正文", 3, null, "r1", null, "The row has 2 cells but the table has 3 keys.");
            data.Add(Lines("ID\tA", "\tx"), "解析正文", 1, 0, null, "ID", "Add SingleData fail! The dataTable dont have MainKey!");
            // A line with nothing but a tab is not a blank line: it is a data row with an empty
            // key and is refused like the case above.
            data.Add(Lines("ID\tA", "\t"), "解析正文", 1, 0, null, "ID", "Add SingleData fail! The dataTable dont have MainKey!");
            // The first line is empty, so the table has no keys at all, and the error can name
            // neither a column nor a key.
            data.Add(Lines("", "r1\tx"), "解析正文", 1, null, null, null, "Add SingleData fail! The dataTable dont have MainKey!");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Parse_failures_name_stage_line_column_and_keys(string text, string stage, int line, int? column, string? rowKey, string? columnKey, string cause)
    {
        var error = Assert.Throws<DataTableAnalysisException>(() => DataTable.Analysis(text));

        Assert.Equal((stage, line, column, rowKey, columnKey), (error.Stage, error.Line, error.Column, error.RowKey, error.ColumnKey));
        // A null column or key joins into the text as nothing, so those places in the message are
        // simply empty.
        Assert.Equal(
            "DataTable Analysis Error: 错误位置：" + stage + " 行:" + line + " 列：" + column + " key:->" + rowKey + "<- PropertyName：->" + columnKey + "<-\n" + cause,
            error.Message);
    }
}
