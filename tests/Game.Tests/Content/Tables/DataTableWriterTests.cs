/*
 * Pins the text that DataTable.Serialize writes, both as literal strings and by feeding it back
 * through DataTable.Analysis. Tables come either from code, where TableKeys must be filled before
 * rows are added, or from tab-separated text. The remaining tests cover editing in memory: adding,
 * replacing and removing rows by key, column settings, and a row's behaviour as a dictionary. The
 * first entry of TableKeys is the key column throughout, and its cell identifies the row.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Tables;

public class DataTableWriterTests
{
    [Fact]
    public void A_language_table_built_in_code_is_written_as_five_lines()
    {
        var table = new DataTable();
        table.TableKeys.Add("key");
        table.TableKeys.Add("value");
        table.SetDefault("value", "NoValue");
        var row = new SingleData(table) { ["key"] = "k", ["value"] = "t" };
        table.AddData(row);

        // Columns are given by position, so the label of the default line fills the key column's
        // place and "NoValue" lands under "value". Type and note were not set, so those lines hold
        // only their label.
        Assert.Equal("key\tvalue\r\ntype\r\nnote\r\ndefault\tNoValue\r\nk\tt\r\n", DataTable.Serialize(table));
        // The initializer fills only cells; by now the row's key has been taken from its "key"
        // cell.
        Assert.Equal("k", row.m_SingleDataKey);
        DataTable back = DataTable.Analysis(DataTable.Serialize(table));
        Assert.Equal("NoValue", back.GetDefault("value"));
        Assert.Equal("t", back["k"].GetString("value"));
    }

    [Fact]
    public void A_written_table_reads_back_the_same()
    {
        // The note line precedes the type line here, while the writer puts type first. The written
        // text therefore differs from this input, and the test compares two parsed tables instead
        // of two strings. The quoted cell contains a tab, which must not split it into two
        // columns.
        const string text =
            "ID\tName\tCost\tLevels\tKind\tIcon\r\n"
            + "note\t\tprice\tper step\t\t\r\n"
            + "type\t\tInt|Money\tIntArray[,;]\tEnum|FieldType&TableKey\tString&Texture\r\n"
            + "default\tNone given\t10\tnull\tString\t\r\n"
            + "b\t\"Big\tHall\"\t\t1;2,3|4\tInt\tScene/b\r\n"
            + "a\tHut\t5\t\t\t\r\n";
        DataTable first = DataTable.Analysis(text);

        string written = DataTable.Serialize(first);
        DataTable second = DataTable.Analysis(written);

        Assert.Equal(first.TableKeys, second.TableKeys);
        // Rows keep the order of the text and are not sorted by key.
        Assert.Equal(["b", "a"], second.TableIDs);
        Assert.Equal(first.m_noteValue, second.m_noteValue);
        Assert.Equal(first.m_defaultValue, second.m_defaultValue);
        Assert.Equal(first.m_tableSecTypes, second.m_tableSecTypes);
        Assert.Equal(first.m_ArraySplitFormat, second.m_ArraySplitFormat);
        // The part of a type cell after the ampersand sets the asset type, beside the field type
        // in front of it.
        Assert.Equal(DataFieldAssetType.TableKey, second.m_fieldAssetTypes["Kind"]);
        Assert.Equal(DataFieldAssetType.Texture, second.m_fieldAssetTypes["Icon"]);
        Assert.Equal(FieldType.String, second.m_tableTypes["Name"]);
        foreach (string id in first.TableIDs)
        {
            SingleData a = first[id], b = second[id];
            // Sorting by key makes the comparison independent of the order in which a row lists
            // its cells.
            Assert.Equal(a.OrderBy(p => p.Key), b.OrderBy(p => p.Key));
            // Both sources of a value are exercised: row "a" holds 5, while row "b" has an empty
            // cell and falls back to the default 10.
            Assert.Equal(a.GetInt("Cost"), b.GetInt("Cost"));
            Assert.Equal(a.GetArray("Levels"), b.GetArray("Levels"));
            Assert.Equal(a.GetEnum<FieldType>("Kind"), b.GetEnum<FieldType>("Kind"));
            Assert.Equal(a.GetString("Name"), b.GetString("Name"));
        }

        // Writing is stable after one pass: a table read from written text gives the same text
        // again.
        Assert.Equal(written, DataTable.Serialize(second));
    }

    [Fact]
    public void A_table_without_notes_or_types_writes_the_bare_titles()
    {
        DataTable table = DataTable.Analysis("ID\tA\nr\t1\ns\t\n");

        Assert.Equal("ID\tA\r\ntype\r\nnote\r\ndefault\r\nr\t1\r\ns\t\r\n", DataTable.Serialize(table));
        // With no columns there is no title line at all, not even a blank one.
        Assert.Equal("type\r\nnote\r\ndefault\r\n", DataTable.Serialize(new DataTable()));
    }

    /// <summary>
    /// The column numbers in the message count from 1 and include the key column, so "ID, A, A"
    /// clashes at 2 and 3. A null table name drops the quoted name from the sentence.
    /// </summary>
    [Theory]
    [InlineData("ID\tA\tA\nr\t1\t\n", "LangData_English_T", "The table \"LangData_English_T\" is not written: its columns 2 and 3 have the same key \"A\"")]
    [InlineData("ID\tA\tB\tA\ntype\tInt\tString\t\nr\t1\t\t\n", null, "The table is not written: its columns 2 and 4 have the same key \"A\"")]
    public void A_table_with_two_columns_of_one_key_is_refused_at_the_write(string text, string? name, string error)
    {
        // The reader takes such a table while no row fills both columns; written back, every row would.
        DataTable table = DataTable.Analysis(text);
        table.m_tableName = name;

        var refused = Assert.Throws<InvalidOperationException>(() => DataTable.Serialize(table));

        Assert.StartsWith(error, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void Rows_are_added_replaced_and_removed_by_key()
    {
        var table = new DataTable();
        table.TableKeys.AddRange(["id", "v"]);
        table.AddData(new SingleData(table) { ["id"] = "x", ["v"] = "1" });
        table.AddData(new SingleData(table) { ["id"] = "y", ["v"] = "2" });

        table.SetData(new SingleData(table) { ["id"] = "x", ["v"] = "3" });
        // SetData also accepts a key that is not there yet: "x" was replaced in place, "z" is
        // appended.
        table.SetData(new SingleData(table) { ["id"] = "z" });
        table.RemoveData("y");

        Assert.Equal(["x", "z"], table.TableIDs);
        Assert.Equal("3", table["x"]["v"]);
        Assert.Equal("Add SingleData fail! The dataTable dont have MainKey!",
            Assert.Throws<InvalidOperationException>(() => table.AddData(new SingleData(table) { ["v"] = "4" })).Message);
        Assert.Equal("Add SingleData fail! The dataTable dont have MainKeyKey!",
            Assert.Throws<InvalidOperationException>(() => table.SetData(new SingleData(table))).Message);
        // Unlike SetData, AddData refuses a key that is already present.
        Assert.Throws<ArgumentException>(() => table.AddData(new SingleData(table) { ["id"] = "x" }));
        Assert.Equal("Remove SingleData fail!  no Key :y", Assert.Throws<KeyNotFoundException>(() => table.RemoveData("y")).Message);
    }

    [Fact]
    public void Column_settings_ignore_the_key_column()
    {
        var table = new DataTable();
        table.TableKeys.AddRange(["id", "v"]);

        table.SetFieldType("id", FieldType.Int, "E");
        table.SetFieldType("v", FieldType.Enum, "E");
        // A null enum type changes the field type but leaves the earlier "E" in place, as the
        // check of GetEnumType shows.
        table.SetFieldType("v", FieldType.EnumArray, null);
        table.SetAssetTypes("id", DataFieldAssetType.Audio);

        Assert.Equal(FieldType.String, table.GetFieldType("id"));
        Assert.Equal(FieldType.EnumArray, table.GetFieldType("v"));
        Assert.Equal("E", table.GetEnumType("v"));
        Assert.Empty(table.m_fieldAssetTypes);
        Assert.Null(table.GetLineFromKey("none"));
    }

    [Fact]
    public void Rows_made_in_code_act_as_dictionaries_beside_the_table_columns()
    {
        DataTable table = DataTable.Analysis("ID\tA\tB\nr\t1\t\n");
        SingleData row = table["r"];

        row["B"] = "2";
        row.Add("Extra", "3");
        Assert.True(row.Remove("A"));
        Assert.False(row.Remove("A"));

        // Table columns come first, in column order, then keys the table does not know. "A" is
        // missing because it was removed, although the table still has that column.
        Assert.Equal(["ID", "B", "Extra"], row.Keys);
        Assert.Equal(3, row.Count);
        Assert.Throws<ArgumentException>(() => row.Add("B", "x"));
        Assert.Throws<KeyNotFoundException>(() => row["A"]);
        row.Clear();
        Assert.Empty(row);
    }
}
