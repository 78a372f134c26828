using WhiskerAge.Content.Config;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.Content.Tables;

/// <summary>
/// Checks a table text the way the game will read it, but goes on after the first fault: every cell of a typed column
/// (data rows and the default row) must convert with its type row, every row needs a key that no earlier row used,
/// and every row enough cells. An empty key cell, which silently shifts the later columns, is a fault here too.
/// </summary>
public static class DataTableChecker
{
    private static readonly Dictionary<string, Type?> s_enums = new(StringComparer.Ordinal);

    private sealed record Line(int Number, string Text);

    /// <summary>The faults of the text in line order; empty for a sound table.</summary>
    public static List<DataTableProblem> Check(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var problems = new List<DataTableProblem>();
        List<Line> lines = SplitLines(text);
        Line keyLine = lines[0];
        string[] keyCells = DataTable.ConvertStringArray(keyLine.Text);
        for (int i = 0; i < keyCells.Length; i++)
        {
            if (keyCells[i].Length == 0 && keyCells.Skip(i + 1).Any(c => c.Length > 0))
                problems.Add(new DataTableProblem(keyLine.Number, i + 1, "empty column key: the columns after it shift one to the left"));
        }

        int firstData = 1;
        while (firstData < lines.Count && IsHeader(lines[firstData].Text))
            firstData++;

        // The header alone gives the columns, their types and the default row.
        List<Line> headerLines = lines.GetRange(0, firstData);
        DataTable? header = null;
        try
        {
            header = DataTable.Analysis(string.Join("\n", headerLines.Select(l => l.Text)));
        }
        catch (DataTableAnalysisException e)
        {
            // Line k of the header text is the k-th header line.
            problems.Add(Problem(e, e.Line < headerLines.Count ? headerLines[e.Line].Number : 0));
        }

        if (header != null)
        {
            CheckColumns(header, headerLines, problems);
            CheckRows(header, lines.Skip(firstData), problems);
        }

        // Anything the walk above does not look for still fails the game's own parse.
        try
        {
            DataTable.Analysis(text);
        }
        catch (DataTableAnalysisException e)
        {
            DataTableProblem problem = Problem(e, e.Line + 1);
            if (!problems.Any(p => p.Line == problem.Line))
                problems.Add(problem);
        }

        problems.Sort((a, b) => a.Line != b.Line ? a.Line.CompareTo(b.Line) : a.Column.CompareTo(b.Column));
        return problems;
    }

    private static void CheckColumns(DataTable header, IEnumerable<Line> headerLines, List<DataTableProblem> problems)
    {
        Line? typeLine = headerLines.LastOrDefault(l => FirstCell(l.Text) == DataTable.c_fieldTypeTableTitle);
        Line? defaultLine = headerLines.LastOrDefault(l => FirstCell(l.Text) == DataTable.c_defaultValueTableTitle);
        for (int i = 1; i < header.TableKeys.Count; i++)
        {
            string key = header.TableKeys[i];
            FieldType type = header.GetFieldType(key);
            if (type is FieldType.Enum or FieldType.EnumArray && EnumOf(header, key, out string? name) == null && typeLine != null)
                problems.Add(new DataTableProblem(typeLine.Number, i + 1, $"column '{key}': no enumeration type '{name}' is known"));
            if (defaultLine != null && header.m_defaultValue.TryGetValue(key, out string? value))
                CheckCell(header, key, i, value, defaultLine.Number, problems);
        }
    }

    private static void CheckRows(DataTable header, IEnumerable<Line> rows, List<DataTableProblem> problems)
    {
        List<string> keys = header.TableKeys;
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Line line in rows)
        {
            string[] cells = DataTable.ConvertStringArray(line.Text);
            if (cells.Length < keys.Count)
                problems.Add(new DataTableProblem(line.Number, 0, $"the row has {cells.Length} cells but the table has {keys.Count} columns"));
            if (keys.Count == 0 || cells[0].Length == 0)
            {
                problems.Add(new DataTableProblem(line.Number, 1, "the row has no key"));
            }
            else if (!seen.TryAdd(cells[0], line.Number))
            {
                problems.Add(new DataTableProblem(line.Number, 1, $"duplicate key '{cells[0]}' (first on line {seen[cells[0]]})"));
            }

            for (int i = 1; i < Math.Min(cells.Length, keys.Count); i++)
            {
                if (cells[i].Length > 0)
                    CheckCell(header, keys[i], i, cells[i], line.Number, problems);
            }
        }
    }

    private static void CheckCell(DataTable header, string key, int column, string text, int line, List<DataTableProblem> problems)
    {
        FieldType type = header.GetFieldType(key);
        try
        {
            Convert(header, key, type, text);
        }
        catch (Exception e)
        {
            string reason = e.Message.Replace("\n", " ", StringComparison.Ordinal);
            problems.Add(new DataTableProblem(line, column + 1, $"column '{key}' ({type}): '{text}' does not convert: {reason}"));
        }
    }

    private static void Convert(DataTable header, string key, FieldType type, string text)
    {
        switch (type)
        {
            case FieldType.String:
                return;
            case FieldType.Int:
                ParseTool.GetInt(text);
                return;
            case FieldType.Float:
                ParseTool.GetFloat(text);
                return;
            case FieldType.Bool:
                ParseTool.GetBool(text);
                return;
            case FieldType.Vector2:
                ParseTool.String2Vector2(text);
                return;
            case FieldType.Vector3:
                ParseTool.String2Vector3(text);
                return;
            case FieldType.Color:
                ParseTool.String2Color(text);
                return;
            case FieldType.Enum:
                Member(EnumOf(header, key, out _), text);
                return;
            case FieldType.EnumArray:
                Type? enumType = EnumOf(header, key, out _);
                foreach (string piece in ParseTool.String2StringArray(text))
                    Member(enumType, piece);
                return;
            default:
                ParseTool.String2Array(type, text, header.GetArraySplitFormat(key));
                return;
        }
    }

    // An unknown enumeration is reported once on the type row, not on every cell.
    private static void Member(Type? enumType, string text)
    {
        if (enumType == null)
            return;
        object value = Enum.Parse(enumType, text, ignoreCase: false);
        if (!Enum.IsDefined(enumType, value))
            throw new FormatException($"{text.Trim()} is no member of {enumType.Name}");
    }

    private static Type? EnumOf(DataTable header, string key, out string? name)
    {
        name = header.GetEnumType(key);
        if (string.IsNullOrEmpty(name))
            return null;
        lock (s_enums)
        {
            if (!s_enums.TryGetValue(name, out Type? type))
            {
                string wanted = name;
                type = TypeRegistry.AllTypes.FirstOrDefault(t => t.IsEnum && (t.Name == wanted || t.FullName == wanted));
                s_enums[name] = type;
            }

            return type;
        }
    }

    private static DataTableProblem Problem(DataTableAnalysisException e, int line) =>
        new(line, e.Column + 1 ?? 0, e.Message.Replace("\n", " ", StringComparison.Ordinal));

    private static bool IsHeader(string line) =>
        FirstCell(line) is DataTable.c_noteTableTitle or DataTable.c_defaultValueTableTitle or DataTable.c_fieldTypeTableTitle;

    private static string FirstCell(string line) => DataTable.ConvertStringArray(line)[0];

    // Non-blank lines with their 1-based numbers; the key line is always the first, even when blank.
    private static List<Line> SplitLines(string text)
    {
        var lines = new List<Line>();
        int number = 1;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            bool end = i == text.Length;
            if (!end && text[i] != '\r' && text[i] != '\n')
                continue;
            if (lines.Count == 0 || i > start)
                lines.Add(new Line(number, text[start..i]));
            if (end)
                break;
            if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                i++;
            number++;
            start = i + 1;
        }

        return lines;
    }
}
