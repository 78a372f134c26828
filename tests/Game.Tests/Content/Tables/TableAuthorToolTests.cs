/*
 * Runs the table authoring tool in-process and checks its exit codes, its output and error texts,
 * and the files it leaves. The tests write their inputs into a temporary folder, call Run with
 * command-line arguments, and read the result back through DataTable or as plain text. Conversion
 * is tested in both directions, along with the check command that tries a whole folder. The Errors
 * rows feed one theory that separates exit code 1, for content that cannot be converted, from 2,
 * for wrong arguments or paths.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Tools.TableAuthor;

namespace WhiskerAge.Game.Tests.Content.Tables;

public sealed class TableAuthorToolTests
{
    // A game table with typed, untyped, defaulted, empty, "null" and quoted cells.
    private const string GameTable =
        "ID\tName\tCost\tTags\tSpot\tKind\tFree\n"
        + "type\tString&LocalizedLanguage\tInt\tIntArray[,]\tVector2\tEnum|DataFieldAssetType\n"
        + "note\tshown name\tprice\t\twhere\n"
        + "default\tUnnamed\t10\tnull\t0,0\tData\n"
        + "1\tHut\t5\t1,2|3\t1.5,2\tTexture\tx\n"
        + "2\t\"Big Hall\"\t\tNULL\t\t\t\n"
        + "null\tnull\t7\t\t0,0\tData\ty\n";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so
    /// NewTemp runs again before each one.
    /// </summary>
    private readonly string m_dir = TestDirs.NewTemp();

    /// <summary>
    /// String writers take the place of the console streams, so a test can check both texts without
    /// redirecting the process-wide Console.
    /// </summary>
    private (int Code, string Out, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = TableAuthorTool.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Returns the full path so that it can go straight into Run as an argument. A file of the same
    /// name is overwritten.
    /// </summary>
    private string Write(string name, string text)
    {
        string path = Path.Combine(m_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_game_table_comes_back_equal_through_the_authoring_form()
    {
        string game = Write("Sample.txt", GameTable);
        // Nothing in the test creates the "out" folder, so the first conversion succeeds only if
        // the tool creates it.
        string authoring = Path.Combine(m_dir, "out", "Sample.authoring.txt");
        string back = Path.Combine(m_dir, "Back.txt");

        Assert.Equal(0, Run("to-authoring", game, authoring).Code);
        Assert.Equal(0, Run("to-game", authoring, back).Code);

        // Both texts pass through Analysis and Serialize before they are compared, so the tables
        // are judged by their parsed content and not by the layout of the files.
        string original = DataTable.Serialize(DataTable.Analysis(GameTable));
        string again = DataTable.Serialize(DataTable.Analysis(File.ReadAllText(back)));
        Assert.Equal("", TableAuthorTool.Difference(original, again));
        // The two-dimensional array column travels as a plain string, and the tag after the @
        // keeps the name of its game type.
        Assert.Contains("string|base@game:IntArray[,]", File.ReadAllText(authoring), StringComparison.Ordinal);
    }

    [Fact]
    public void The_check_writes_the_authoring_texts_into_its_folder_and_lists_every_table()
    {
        string tables = Path.Combine(m_dir, "tables");
        Directory.CreateDirectory(tables);
        // A.txt can be converted. B.txt holds a tab inside a quoted cell, and the authoring form
        // separates its cells with tabs, so it is reported as not carried. notes.md must be left
        // out of the count, which stays at 2.
        File.WriteAllText(Path.Combine(tables, "A.txt"), GameTable);
        File.WriteAllText(Path.Combine(tables, "B.txt"), "ID\tName\n1\t\"a\tb\"\n");
        File.WriteAllText(Path.Combine(tables, "notes.md"), "not a table");
        string temp = Path.Combine(m_dir, "authoring");

        (int code, string output, string error) = Run("check", "--temp", temp, tables);

        // A table that cannot be carried is reported but does not make the check fail: the exit
        // code stays 0.
        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Contains("[1/2] " + Path.Combine(tables, "A.txt") + ": equal after the authoring form", output, StringComparison.Ordinal);
        Assert.Contains("[2/2] " + Path.Combine(tables, "B.txt") + ": not carried:", output, StringComparison.Ordinal);
        Assert.Contains("Checked 2 table(s): 1 equal, 1 not carried, 0 failed.", output, StringComparison.Ordinal);
        // Just the one table that converted leaves an authoring text in the folder.
        Assert.Single(Directory.GetFiles(temp));
    }

    [Fact]
    public void A_typed_authoring_table_becomes_game_columns_of_its_types()
    {
        // The lines are the description, types, field descriptions, names, defaults and then one
        // row, with six columns each after the first line.
        string authoring = Write("Typed.txt",
            "d\r\nint|base\tfloat|base\tint[]|array\tVector2[]|array\tWhiskerAge.Content.Tables.DataFieldAssetType|enum\tstring|base\r\n"
            + "a\tb\tc\td\te\tf\r\nId\tSpeed\tLevels\tPath\tKind\tName\r\n0\t1.5\t\t\tData\t\r\n"
            + "1\t0.25\t[1,2]\t(1, 2),(3, 4)\tTexture\tnull");
        string game = Path.Combine(m_dir, "Game.txt");

        Assert.Equal(0, Run("to-game", authoring, game).Code);

        DataTable table = DataTable.Analysis(File.ReadAllText(game));
        SingleData row = table["1"];
        // Skip(1) passes over the key column, which leaves five types for the six authoring
        // columns.
        Assert.Equal([FieldType.Float, FieldType.IntArray, FieldType.Vector2Array, FieldType.Enum, FieldType.String], table.TableKeys.Skip(1).Select(table.GetFieldType));
        Assert.Equal((0.25f, "Texture", (string?)null), (row.GetFloat("Speed"), row["Kind"], row.GetString("Name")));
        Assert.Equal([1, 2], row.GetIntArray("Levels"));
        Assert.Equal([new Vector2(1f, 2f), new Vector2(3f, 4f)], row.GetVector2Array("Path"));
        // The line starting with 0 holds defaults and must not turn up as a row; its cells come
        // back through GetDefault as text.
        Assert.Equal(["1"], table.TableIDs);
        Assert.Equal(("1.5", "Data"), (table.GetDefault("Speed"), table.GetDefault("Kind")));
    }

    /// <summary>
    /// Each row gives the arguments, the content of Bad.txt, the exit code and a part of the
    /// message. "{dir}" stands for the temporary folder, which static data cannot know because it
    /// belongs to the test instance.
    /// </summary>
    public static TheoryData<string[], string, int, string> Errors => new()
    {
        { ["to-game", "{dir}/Bad.txt", "{dir}/o.txt"], "d\r\nlong\r\na\r\nA\r\n1", 1, "不支持的类型typeCategory: =>dataType:long" },
        { ["to-game", "{dir}/Bad.txt", "{dir}/o.txt"], "d\r\nint\r\na\r\nA\r\nx", 1, "Bad.txt: " },
        { ["to-game", "{dir}/Bad.txt", "{dir}/o.txt"], "d\r\nint\r\na\tb\r\nA\tB\r\n1\t2", 1, "fewer cells" },
        { ["to-authoring", "{dir}/Bad.txt", "{dir}/o.txt"], "ID\tA\ntype\tNoSuchType\n1\tx\n", 1, "not a game table" },
        { ["to-authoring", "{dir}/Missing.txt", "{dir}/o.txt"], "", 2, "Missing.txt: no such file" },
        { ["to-authoring", "{dir}/Bad.txt", "{dir}/Bad.txt"], "", 2, "the output would replace the input" },
        { ["to-authoring", "{dir}/Bad.txt"], "", 2, "needs an input and an output file" },
        { ["check", "{dir}/nowhere"], "", 2, "no such folder or file" },
        { ["check", "{dir}/Bad.txt"], "ID\tA\ntype\tNoSuchType\n1\tx\n", 1, "[1/1] {dir}/Bad.txt: not a game table" },
        { ["convert"], "", 2, "unknown command 'convert'" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Bad_input_is_one_line_on_standard_error_with_a_non_zero_exit(string[] args, string input, int expected, string message)
    {
        // Written for all rows, also those whose arguments do not name it.
        Write("Bad.txt", input);

        (int code, _, string error) = Run([.. args.Select(a => a.Replace("{dir}", m_dir, StringComparison.Ordinal))]);

        Assert.Equal(expected, code);
        // Assert.Single fails on zero lines as well as on two, so a stack trace or a second
        // message would break the test.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("TableAuthor: ", line, StringComparison.Ordinal);
        Assert.Contains(message.Replace("{dir}", m_dir, StringComparison.Ordinal), line, StringComparison.Ordinal);
        // A failed conversion must not leave an output file behind, not even a partial one.
        Assert.False(File.Exists(Path.Combine(m_dir, "o.txt")));
    }

    [Fact]
    public void An_existing_output_is_kept_unless_forced()
    {
        string game = Write("Sample.txt", GameTable);
        string target = Write("Out.txt", "mine");

        (int code, _, string error) = Run("to-authoring", game, target);
        // Refusing to overwrite counts as a usage error, hence 2, and the old content has to
        // survive it.
        Assert.Equal(2, code);
        Assert.Contains("exists already", error, StringComparison.Ordinal);
        Assert.Equal("mine", File.ReadAllText(target));

        Assert.Equal(0, Run("to-authoring", game, target, "--force").Code);
        // The game table has no description of its own, so the authoring text opens with a fixed
        // title line.
        Assert.StartsWith("配置文件描述\r\n", File.ReadAllText(target), StringComparison.Ordinal);
    }
}
