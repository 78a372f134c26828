using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Content.Tables;

/// <summary>
/// Checks a table text the way the game will read it, but goes on after the first fault: every cell of a typed column
/// (data rows and the default row) must be read by the row getters of its type (an array column by the typed array
/// getter and, without extra separators, by the flat getter of its element type too; "null" stays the empty integer
/// array, which the integer getter has no form for), every row needs a key that no earlier row used, and every row
/// enough cells. An empty key cell, which silently shifts the later columns, is a fault here too.
/// </summary>
public static class DataTableChecker
{
    private static readonly object s_enumLock = new();
    private static IReadOnlyList<Type>? s_enumSource;
    private static Dictionary<string, Type> s_enums = new(StringComparer.Ordinal);

    private sealed record Line(int Number, string Text);

    /// <summary>The faults of the text in line order; empty for a sound table.</summary>
    public static List<DataTableProblem> Check(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var problems = new List<DataTableProblem>();
        List<Line> lines = SplitLines(text);
        Line keyLine = lines[0];
        string[] keyCells = DataTable.ConvertStringArray(keyLine.Text);
        int lastKey = Array.FindLastIndex(keyCells, c => c.Length > 0);
        for (int i = 0; i < lastKey; i++)
        {
            if (keyCells[i].Length == 0)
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
            var probe = new Probe(header);
            CheckColumns(probe, headerLines, problems);
            CheckRows(probe, lines.Skip(firstData), problems);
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

    private static void CheckColumns(Probe probe, IEnumerable<Line> headerLines, List<DataTableProblem> problems)
    {
        DataTable header = probe.Header;
        Line? typeLine = headerLines.LastOrDefault(l => FirstCell(l.Text) == DataTable.c_fieldTypeTableTitle);
        Line? defaultLine = headerLines.LastOrDefault(l => FirstCell(l.Text) == DataTable.c_defaultValueTableTitle);
        for (int i = 1; i < header.TableKeys.Count; i++)
        {
            string key = header.TableKeys[i];
            FieldType type = header.GetFieldType(key);
            if (type is FieldType.Enum or FieldType.EnumArray && EnumOf(header, key, out string? name) == null && typeLine != null)
                problems.Add(new DataTableProblem(typeLine.Number, i + 1, $"column '{key}': no enumeration type '{name}' is known"));
            int depth = 1 + header.GetArraySplitFormat(key).Count;
            if (ParseTool.ConfigFieldValueType2ArrayElementType(type) != null && depth > ParseTool.c_maxArrayDepth)
            {
                // Every cell would fail the same way, so the column is reported once and its cells are not read.
                probe.Skipped.Add(key);
                if (typeLine != null)
                    problems.Add(new DataTableProblem(typeLine.Number, i + 1, $"column '{key}': the array nests {depth} levels deep; at most {ParseTool.c_maxArrayDepth} are read"));
            }

            if (defaultLine != null && header.m_defaultValue.TryGetValue(key, out string? value))
                CheckCell(probe, key, i, value, defaultLine.Number, problems);
        }
    }

    private static void CheckRows(Probe probe, IEnumerable<Line> rows, List<DataTableProblem> problems)
    {
        List<string> keys = probe.Header.TableKeys;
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
                    CheckCell(probe, keys[i], i, cells[i], line.Number, problems);
            }
        }
    }

    private static void CheckCell(Probe probe, string key, int column, string text, int line, List<DataTableProblem> problems)
    {
        FieldType type = probe.Header.GetFieldType(key);
        if (type == FieldType.String || probe.Skipped.Contains(key))
            return;
        try
        {
            Read(probe, key, type, text);
        }
        catch (Exception e)
        {
            // The getter's own text names the table and row; what matters here is why the cell does not convert.
            string reason = (e.InnerException ?? e).Message.Replace("\n", " ", StringComparison.Ordinal);
            problems.Add(new DataTableProblem(line, column + 1, $"column '{key}' ({type}): '{text}' does not convert: {probe.Getter}: {reason}"));
        }
        finally
        {
            probe.Row.Remove(key);
        }
    }

    // Reads the cell with the very getters the game reads it with, so that what passes here also loads there.
    private static void Read(Probe probe, string key, FieldType type, string text)
    {
        SingleData row = probe.Row;
        row[key] = text;
        switch (type)
        {
            case FieldType.Int:
                probe.Use(nameof(SingleData.GetInt), () => row.GetInt(key));
                return;
            case FieldType.Float:
                probe.Use(nameof(SingleData.GetFloat), () => row.GetFloat(key));
                return;
            case FieldType.Bool:
                probe.Use(nameof(SingleData.GetBool), () => row.GetBool(key));
                return;
            case FieldType.Vector2:
                probe.Use(nameof(SingleData.GetVector2), () => row.GetVector2(key));
                return;
            case FieldType.Vector3:
                probe.Use(nameof(SingleData.GetVector3), () => row.GetVector3(key));
                return;
            case FieldType.Color:
                probe.Use(nameof(SingleData.GetColor), () => row.GetColor(key));
                return;
            case FieldType.Enum:
                // Stricter than the getter, which takes any number: a value must be a member.
                probe.Use(nameof(SingleData.GetEnum), () => Member(EnumOf(probe.Header, key, out _), text));
                return;
            case FieldType.EnumArray:
                probe.Use(nameof(SingleData.GetEnum), () =>
                {
                    Type? enumType = EnumOf(probe.Header, key, out _);
                    foreach (string piece in ParseTool.String2StringArray(text))
                        Member(enumType, piece);
                });
                return;
        }

        probe.Use(nameof(SingleData.GetArray), () => row.GetArray(key));
        if (probe.Header.GetArraySplitFormat(key).Count > 0)
            return;
        // The integer getter has no empty form at all; "null" is how a table writes an empty integer array, and the
        // form the other flat getters read as empty too.
        if (type == FieldType.IntArray && text is "null" or "Null" or "NULL")
            return;
        // A flat array column is as likely read by the getter of its element type, which has its own empty forms.
        switch (type)
        {
            case FieldType.IntArray:
                probe.Use(nameof(SingleData.GetIntArray), () => row.GetIntArray(key));
                break;
            case FieldType.FloatArray:
                probe.Use(nameof(SingleData.GetFloatArray), () => row.GetFloatArray(key));
                break;
            case FieldType.BoolArray:
                probe.Use(nameof(SingleData.GetBoolArray), () => row.GetBoolArray(key));
                break;
            case FieldType.Vector2Array:
                probe.Use(nameof(SingleData.GetVector2Array), () => row.GetVector2Array(key));
                break;
            case FieldType.Vector3Array:
                probe.Use(nameof(SingleData.GetVector3Array), () => row.GetVector3Array(key));
                break;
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
        lock (s_enumLock)
        {
            // One index of every known enumeration, by name and full name (the first in declaration order wins).
            IReadOnlyList<Type> all = TypeRegistry.AllTypes;
            if (!ReferenceEquals(all, s_enumSource))
            {
                var index = new Dictionary<string, Type>(StringComparer.Ordinal);
                foreach (Type type in all)
                {
                    if (!type.IsEnum)
                        continue;
                    index.TryAdd(type.Name, type);
                    if (type.FullName != null)
                        index.TryAdd(type.FullName, type);
                }

                s_enums = index;
                s_enumSource = all;
            }

            return s_enums.GetValueOrDefault(name);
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

    // One row of the checked table that takes each cell in turn, and the getter last used on it.
    private sealed class Probe(DataTable header)
    {
        public DataTable Header { get; } = header;

        public SingleData Row { get; } = new(header);

        public HashSet<string> Skipped { get; } = new(StringComparer.Ordinal);

        public string Getter { get; private set; } = "";

        public void Use(string getter, Action read)
        {
            Getter = getter;
            read();
        }
    }
}
