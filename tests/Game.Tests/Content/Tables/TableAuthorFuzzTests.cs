/*
 * Runs TableAuthorTool in both directions on seed texts and random mutations of them. Make picks
 * the direction and the text from a running index; Check writes the text to a file, runs the tool
 * in-process and inspects the exit code, error output and output file. The cases share one
 * directory and the same two file names, so they must run one after another.
 */
using System.Text;
using WhiskerAge.Tools.TableAuthor;

namespace WhiskerAge.Game.Tests.Content.Tables;

/// <summary>
/// Authoring and game table texts mutated from small sound ones: the tool answers each with a written table, or with
/// exit 1 and one line on standard error, and never with anything else.
/// </summary>
[Trait("Category", Fuzz.Category)]
public sealed class TableAuthorFuzzTests
{
    private static readonly string[] s_authoringSeeds =
    [
        "d\r\nint|base@key\tstring|base\tfloat|base\tVector2|base\tint[]|array\tVector2[]|array\tWhiskerAge.Content.Tables.DataFieldAssetType|enum\r\n"
            + "a\tb\tc\td\te\tf\tg\r\nId\tName\tSpeed\tOffset\tLevels\tPath\tKind\r\n0\t\t1.5\t(0, 0)\t\t\tData\r\n"
            + "1\tHut\t0.1\t(1.5, 2)\t[1,2,3]\t(0, 0),(1, 1)\tTexture\r\n2\tnull\t2\t(0, 0)\t\t\tData",
        "d\r\nstring|base\tstring|base@game:IntArray[,]\r\n\tn\r\nID\tLevels\r\n\tnull\r\n1\t1,2|3",
    ];

    private static readonly string[] s_gameSeeds =
    [
        "ID\tName\tCost\tTags\ntype\tString\tInt\tIntArray[,]\nnote\tname\tprice\t\ndefault\tUnnamed\t10\tnull\n1\tHut\t5\t1,2|3\n2\t\"Big\tHall\"\t\t\n",
    ];

    /// <summary>
    /// Fragments that carry meaning in the two formats, handed to the mutator so that changed texts
    /// reach beyond plain byte noise into type, array and separator handling.
    /// </summary>
    private static readonly byte[][] s_dictionary =
    [
        .. new[]
        {
            "\t", "\r\n", "\n", "|", "@", "|base", "|array", "|enum", "|object", "[]", "int", "long", "Vector2", "string", "null", "(", ")",
            ",", "[1,", "{\"a\":", "WhiskerAge.Engine.Scene.SceneObject|object", "System.Int32[][]|array", "game:", "type\t", "default\t",
        }.Select(Encoding.UTF8.GetBytes),
    ];

    [Fact]
    public void Mutated_tables_give_a_table_or_one_line_of_error()
    {
        string dir = TestDirs.NewTemp();
        int made = 0;
        // The fixed seed makes a run repeatable, and the description shows the command and full
        // text of a case. The counter gives Make its index, so cases have to be made in order.
        Fuzz.Run(seed: 3113, Fuzz.Cases(300), random => Make(random, made++), c => Check(dir, c), describe: c => c.Command + ": " + c.Text);
    }

    private static (string Command, string Text) Make(Random random, int index)
    {
        bool toGame = index % 2 == 0;
        string[] seeds = toGame ? s_authoringSeeds : s_gameSeeds;
        // The unmutated seeds come first. With two authoring seeds, indexes 0 and 2 take them in
        // turn; with one game seed, index 1 takes it and index 3 is already a mutation. Mutation
        // works on bytes, and decoding replaces invalid UTF-8, so the tool still receives valid
        // text.
        string text = index < 2 * seeds.Length
            ? seeds[index / 2 % seeds.Length]
            : Encoding.UTF8.GetString(Fuzz.Mutate(random, Encoding.UTF8.GetBytes(seeds[random.Next(seeds.Length)]), s_dictionary));
        return (toGame ? "to-game" : "to-authoring", text);
    }

    private static void Check(string dir, (string Command, string Text) c)
    {
        string input = Path.Combine(dir, "in.txt"), output = Path.Combine(dir, "out.txt");
        File.WriteAllText(input, c.Text);
        // Removes the result of the previous case, which would otherwise satisfy or break the file
        // checks below. Deleting a file that does not exist is no error.
        File.Delete(output);
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = TableAuthorTool.Run([c.Command, input, output], stdout, stderr);

        // Empty pieces are dropped so that the line end after the message does not count as a
        // second error line.
        string[] errors = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (code == 0)
        {
            Assert.Empty(errors);
            Assert.True(File.Exists(output));
        }
        else
        {
            Assert.Equal(1, code);
            Assert.StartsWith("TableAuthor: ", Assert.Single(errors), StringComparison.Ordinal);
            // A refused input must leave no output behind, not even a partly written table.
            Assert.False(File.Exists(output));
        }
    }
}
