/*
 * Feeds table texts to DataTableChecker.Check and compares the problems it returns by line, column
 * and message. Lines and columns here count from 1 and blank lines are counted, while the parse
 * error quoted inside a message counts from 0. Column 0 marks a problem of the whole row. Head
 * cuts the converter's own reason off a message where a test does not care about it.
 */
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Tests.Content.Tables;

public class DataTableCheckerTests
{
    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Every_bad_cell_and_duplicate_key_is_reported_with_line_and_column(string end)
    {
        string text = string.Join(end,
            "ID\tCost\tKind\tPos\tLevels",
            "type\tInt\tEnum|DataFieldAssetType\tVector2\tIntArray[,]",
            "",
            "default\tx\tData\t0,0\tnull",
            "1\t5\tTexture\t1,2\t1,2|3",
            "1\t5.5\tNope\t(1,2)\t1,,2",
            "2\t3",
            "3\t\t9\t\t",
            "\t4\tData\t1,1\t",
            "3\t1\tAudio\t0,0\t") + end;

        List<DataTableProblem> problems = DataTableChecker.Check(text);

        Assert.Equal(
        [
            (4, 2, "column 'Cost' (Int): 'x' does not convert"),
            (6, 1, "duplicate key '1' (first on line 5)"),
            (6, 2, "column 'Cost' (Int): '5.5' does not convert"),
            (6, 3, "column 'Kind' (Enum): 'Nope' does not convert"),
            (6, 4, "column 'Pos' (Vector2): '(1,2)' does not convert"),
            (6, 5, "column 'Levels' (IntArray): '1,,2' does not convert"),
            (7, 0, "the row has 2 cells but the table has 5 columns"),
            (8, 3, "column 'Kind' (Enum): '9' does not convert"),
            (9, 1, "the row has no key"),
            (10, 1, "duplicate key '3' (first on line 8)"),
        ], problems.Select(p => (p.Line, p.Column, Head(p.Message))));
    }

    [Fact]
    public void A_shifting_empty_key_cell_and_an_unknown_enumeration_are_reported()
    {
        // The empty second header cell is skipped, so Kind becomes the second key and the type
        // cell in column 2 belongs to it. That is why the unknown enumeration is reported at
        // column 2 and not at 3.
        List<DataTableProblem> problems = DataTableChecker.Check("ID\t\tKind\ntype\tEnum|NoSuchEnum\na\tx\n");

        Assert.Equal(
            [(1, 2, "empty column key: the columns after it shift one to the left"), (2, 2, "column 'Kind': no enumeration type 'NoSuchEnum' is known")],
            problems.Select(p => (p.Line, p.Column, p.Message)));
    }

    [Fact]
    public void Faults_only_the_parse_finds_are_reported_too()
    {
        DataTableProblem problem = Assert.Single(DataTableChecker.Check("ID\tA\tA\nr\tx\ty\n"));

        Assert.Equal((2, 3), (problem.Line, problem.Column));
        Assert.StartsWith("DataTable Analysis Error: 错误位置：解析正文 行:1 列：2", problem.Message);
        Assert.Empty(DataTableChecker.Check("ID\tA\r\ntype\tInt\r\nnote\tn\r\na\t1\r\nb\t\r\n"));
    }

    /// <summary>
    /// A null refusedBy means the cell must pass; otherwise it names the getter whose refusal is
    /// reported. The same text can go either way: "nuLL" fails in a flat FloatArray column because
    /// GetFloatArray refuses it, yet passes in FloatArray[,].
    /// </summary>
    [Theory]
    [InlineData("FloatArray", "1.5|-2", null)]
    [InlineData("FloatArray", "NULL", null)]
    [InlineData("FloatArray", "nuLL", "GetFloatArray")]
    [InlineData("FloatArray", "None", "GetArray")]
    [InlineData("FloatArray", "1|NaN", "GetArray")]
    [InlineData("FloatArray[,]", "1,2|3", null)]
    [InlineData("FloatArray[,]", "nuLL", null)]
    [InlineData("IntArray", "null", null)]
    [InlineData("IntArray", "nuLL", "GetIntArray")]
    [InlineData("IntArray", "None", "GetArray")]
    [InlineData("BoolArray", "Null", null)]
    [InlineData("BoolArray", "nULL", "GetBoolArray")]
    [InlineData("Vector2Array", "None", "GetArray")]
    [InlineData("StringArray", "None", null)]
    [InlineData("Float", "Infinity", "GetFloat")]
    [InlineData("Vector3", "1,2,NaN", "GetVector3")]
    public void A_cell_passes_only_when_every_getter_of_its_column_type_reads_it(string type, string cell, string? refusedBy)
    {
        List<DataTableProblem> problems = DataTableChecker.Check("ID\tX\ntype\t" + type + "\nr\t" + cell + "\n");

        if (refusedBy == null)
        {
            Assert.Empty(problems);
            return;
        }

        DataTableProblem problem = Assert.Single(problems);
        Assert.Equal((3, 2), (problem.Line, problem.Column));
        // The message names the type without its separators, so the text from "[" on is cut away
        // before comparing.
        Assert.StartsWith($"column 'X' ({type.Split('[')[0]}): '{cell}' does not convert: {refusedBy}: ", problem.Message);
    }

    [Fact]
    public void A_type_cell_nesting_too_deep_is_reported_once_and_its_cells_are_not_read()
    {
        string text = "ID\tX\tY\ntype\tIntArray[" + new string(',', 1000) + "]\tInt\nr\t1\t2\ns\t3\tx\n";

        List<DataTableProblem> problems = DataTableChecker.Check(text);

        Assert.Equal(
            [(2, 2, "column 'X': the array nests 1001 levels deep; at most 16 are read"), (4, 3, "column 'Y' (Int): 'x' does not convert")],
            problems.Select(p => (p.Line, p.Column, Head(p.Message))));
    }

    /// <summary>
    /// Keeps the text up to and including " does not convert" and drops the reason after it. A
    /// message without that phrase, such as a duplicate key, comes back whole.
    /// </summary>
    private static string Head(string message)
    {
        int cut = message.IndexOf(" does not convert", StringComparison.Ordinal);
        return cut < 0 ? message : message[..(cut + " does not convert".Length)];
    }
}
