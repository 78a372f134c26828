using System.Text;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Tables;

/// <summary>
/// Table texts mutated from small sound tables and from the bad ones found before: the parse may only fail with its
/// analysis error, the getters only with their conversion and missing-value errors, and the checker never fails. What
/// the checker passes, every getter of the column's type must read, and what the parse takes is written back to a text
/// that reads again the same, or refused at the write.
/// </summary>
[Trait("Category", Fuzz.Category)]
public class DataTableFuzzTests
{
    private const int MaxRows = 16;
    private const int MaxColumns = 16;

    private static readonly string[] s_seeds =
    [
        "ID\tName\tCost\tPos\tLevels\r\ntype\tString\tInt\tVector2\tIntArray[,]\r\nnote\tshown name\tprice\toffset\tlevels per step\r\n"
            + "default\t\t10\t\t\r\nB1\tHut\t5\t1.5,2\t1,2|3\r\nB2\t\"Big\tHall\"\t\t0,0\t\r\n",
        "ID\tF\tG\tB\tC\tV\tE\tS\ntype\tFloatArray\tFloatArray[,;]\tBoolArray\tColor\tVector3Array\tEnum|FieldType&Texture\tStringArray|Era\n"
            + "default\t0\t\tfalse\t1,1,1\t\tInt\ta|b\nr1\t1.5|-2e3\t1,2;3|4\tTrue|false\t0.5,0,0\t0,0,1|1,0,0\tVector2\t|x|\n"
            + "r2\tnuLL\t\tnull\t1,0,0,0.5\tNone\t3\tNone\n\nr3\tNaN\t1e39\t1\t(1,2,3)\t1,2\tnope\t\n",
        "key\tvalue\r\ntype\tString\r\ndefault\tNoValue\r\nHello\tHello {0}\r\nName\t{#UI/Common/Name}\r\n",
        // 10,000 keys over 10,000 short lines.
        string.Join("\t", Enumerable.Range(0, 10_000).Select(i => "K" + i)) + "\n" + string.Concat(Enumerable.Range(0, 10_000).Select(_ => "r\n")),
        // Two columns of one key, each row filling one of them.
        "ID\tA\tB\tA\r\nr1\t1\tx\t\r\nr2\t\ty\t2\r\n",
        // A type cell with a thousand extra array separators.
        "ID\tX\tY\ntype\tIntArray[" + new string(',', 1_000) + "]\tFloatArray[" + new string(';', 1_000) + "]\nr\t1\t2\ns\t1,2|3\t\n",
    ];

    private static readonly byte[][] s_dictionary =
    [
        .. new[]
        {
            "\t", "\r\n", "\n", "\r", "\"", "type\t", "note\t", "default\t", "IntArray[,]", "FloatArray", "BoolArray[;]", "Vector2",
            "Vector3Array", "Color", "Enum|FieldType", "EnumArray|FieldType", "&Texture", "|", ",", ";", "null", "nuLL", "None", "NaN",
            "-Infinity", "1e39", "[" + new string(',', 40) + "]",
        }.Select(Encoding.UTF8.GetBytes),
    ];

    [Fact]
    public void Mutated_tables_fail_only_with_the_table_s_own_errors()
    {
        int made = 0;
        Fuzz.Run(seed: 3110, Fuzz.Cases(200), random => Make(random, made++), Check);
    }

    [Fact]
    public void Long_rows_with_quotes_cut_like_the_line_cutter()
    {
        // Rows long enough for the cut that takes many characters at a time, with quoted stretches anywhere, against
        // the plain quote-aware line cutter.
        Fuzz.Run(seed: 3117, Fuzz.Cases(300), random => "r" + Fuzz.Text(random, "ab\t\t\t\"c,", 160), line =>
        {
            string[] cells = DataTable.ConvertStringArray(line);
            string keys = string.Join("\t", Enumerable.Range(0, cells.Length).Select(i => "K" + i));
            DataTable table = DataTable.Analysis(keys + "\n" + line + "\n");

            SingleData row = Assert.Single(table.Values);
            for (int i = 0; i < cells.Length; i++)
                Assert.Equal(cells[i].Length > 0 ? cells[i] : null, row.TryGetValue("K" + i, out string? cell) ? cell : null);
        });
    }

    private static string Make(Random random, int index)
    {
        if (index < s_seeds.Length)
            return s_seeds[index];
        if (random.Next(10) == 0)
            return Fuzz.Text(random, "ab1.,|;\t\n\r\"-eE[]&typenotdefaultInt", 200);
        byte[] seed = Encoding.UTF8.GetBytes(s_seeds[random.Next(s_seeds.Length)]);
        return Encoding.UTF8.GetString(Fuzz.Mutate(random, seed, s_dictionary));
    }

    private static void Check(string text)
    {
        List<DataTableProblem> problems = DataTableChecker.Check(text);
        DataTable table;
        try
        {
            table = DataTable.Analysis(text);
        }
        catch (DataTableAnalysisException)
        {
            Assert.NotEmpty(problems); // a text the game refuses is never passed
            return;
        }

        if (table.TableKeys.Count > 0)
            CheckWrittenBack(table);

        foreach (string id in table.TableIDs.Take(MaxRows))
        {
            SingleData row = table[id];
            foreach (string key in table.TableKeys.Skip(1).Take(MaxColumns))
            {
                foreach (Func<SingleData, string, object?> get in s_allGetters)
                    Tolerate(() => get(row, key));
                if (problems.Count == 0 && (row.ContainsKey(key) || table.GetDefault(key) != null))
                {
                    // Passed by the checker: every getter of the column's type reads it, whatever the text.
                    foreach (Func<SingleData, string, object?> get in GettersOf(table, key))
                        get(row, key);
                }
            }
        }
    }

    // Written back, what the reader took reads again with the same columns, rows and cells, or the write refuses it:
    // two columns of one key would each be written with that key's cell.
    private static void CheckWrittenBack(DataTable table)
    {
        string written;
        try
        {
            written = DataTable.Serialize(table);
        }
        catch (InvalidOperationException)
        {
            Assert.NotEqual(table.TableKeys.Count, table.TableKeys.Distinct(StringComparer.Ordinal).Count());
            return;
        }

        DataTable again = DataTable.Analysis(written);
        Assert.Equal(table.TableKeys, again.TableKeys);
        Assert.Equal(table.TableIDs, again.TableIDs);
        foreach (string id in table.TableIDs.Take(MaxRows))
            Assert.Equal(table[id].OrderBy(c => c.Key, StringComparer.Ordinal), again[id].OrderBy(c => c.Key, StringComparer.Ordinal));
    }

    private static readonly Func<SingleData, string, object?>[] s_allGetters =
    [
        (r, k) => r.GetInt(k), (r, k) => Finite(r.GetFloat(k)), (r, k) => r.GetBool(k), (r, k) => r.GetString(k), (r, k) => r.GetVector2(k),
        (r, k) => r.GetVector3(k), (r, k) => r.GetColor(k), (r, k) => r.GetStringArray(k), (r, k) => r.GetIntArray(k),
        (r, k) => r.GetFloatArray(k).Select(Finite).ToArray(), (r, k) => r.GetBoolArray(k), (r, k) => r.GetVector2Array(k),
        (r, k) => r.GetVector3Array(k), (r, k) => r.GetEnum<FieldType>(k), (r, k) => r.GetArray(k), (r, k) => r.GetArray<int>(k),
    ];

    private static IEnumerable<Func<SingleData, string, object?>> GettersOf(DataTable table, string key)
    {
        bool flat = table.GetArraySplitFormat(key).Count == 0;
        switch (table.GetFieldType(key))
        {
            case FieldType.Int:
                yield return (r, k) => r.GetInt(k);
                break;
            case FieldType.Float:
                yield return (r, k) => r.GetFloat(k);
                break;
            case FieldType.Bool:
                yield return (r, k) => r.GetBool(k);
                break;
            case FieldType.Vector2:
                yield return (r, k) => r.GetVector2(k);
                break;
            case FieldType.Vector3:
                yield return (r, k) => r.GetVector3(k);
                break;
            case FieldType.Color:
                yield return (r, k) => r.GetColor(k);
                break;
            case FieldType.Enum when table.GetEnumType(key) == nameof(FieldType):
                yield return (r, k) => r.GetEnum<FieldType>(k);
                break;
            case FieldType.StringArray or FieldType.IntArray or FieldType.FloatArray or FieldType.BoolArray or FieldType.Vector2Array or FieldType.Vector3Array:
                yield return (r, k) => r.GetArray(k);
                if (!flat)
                    break;
                yield return table.GetFieldType(key) switch
                {
                    // "null" is the table's empty integer array, which the integer getter has no form for.
                    FieldType.IntArray => (r, k) => Text(r, k) is "null" or "Null" or "NULL" ? null : r.GetIntArray(k),
                    FieldType.FloatArray => (r, k) => r.GetFloatArray(k),
                    FieldType.BoolArray => (r, k) => r.GetBoolArray(k),
                    FieldType.Vector2Array => (r, k) => r.GetVector2Array(k),
                    FieldType.Vector3Array => (r, k) => r.GetVector3Array(k),
                    _ => (r, k) => r.GetStringArray(k),
                };
                break;
        }
    }

    private static string? Text(SingleData row, string key) => row.TryGetValue(key, out string? text) ? text : row.data!.GetDefault(key);

    // A getter may refuse a cell only with its own errors: the conversion error, the missing value, or the invalid cast
    // of an array of another element type.
    private static void Tolerate(Action read)
    {
        try
        {
            read();
        }
        catch (Exception e) when (e is FormatException { InnerException: not null } or KeyNotFoundException or InvalidCastException)
        {
        }
    }

    private static float Finite(float value)
    {
        Assert.True(float.IsFinite(value), "a float getter gave " + value);
        return value;
    }
}
