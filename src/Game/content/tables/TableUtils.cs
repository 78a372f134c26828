using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace WhiskerAge.Content.Tables;

/// <summary>
/// The text of authoring tables and the record objects built from them. The text has lines cut at "\r\n" and cells
/// at TAB, without quoting: the description, then a line each of types, descriptions, names and defaults, then the
/// rows.
/// </summary>
public static class TableUtils
{
    public const string c_DefaultDescription = "配置文件描述";
    private const string c_Newline = "\r\n";
    private const char c_Split = '\t';

    /// <summary>A table read from its text.</summary>
    /// <exception cref="FormatException">A short header line, a long row, a field name or row key used twice.</exception>
    /// <exception cref="Exception">A cell that is no value of its field's type (the converter's own error).</exception>
    public static TableData TableStringToTableData(string strData)
    {
        ArgumentNullException.ThrowIfNull(strData);
        TableTypeSupportController types = TableTypeSupportController.Instance;
        string[] lines = strData.Split(c_Newline);
        var data = new TableData { description = lines[0].Split(c_Split)[0] };
        if (lines.Length <= 4)
            return data;

        string[] typeCells = lines[1].Split(c_Split);
        string[] descriptions = lines[2].Split(c_Split);
        string[] names = lines[3].Split(c_Split);
        string[] defaults = lines[4].Split(c_Split);
        for (int i = 0; i < defaults.Length; i++)
        {
            if (i >= typeCells.Length || i >= descriptions.Length || i >= names.Length)
                throw new FormatException("Line " + (i >= typeCells.Length ? 2 : i >= descriptions.Length ? 3 : 4) + " has fewer cells than the " + defaults.Length + " defaults.");
            TableTypeData typeData = ParseTableTypeData(typeCells[i]);
            var field = new TableFieldInfo
            {
                name = names[i],
                tag = typeData.tag ?? "",
                fieldType = types.GetTableType(typeData),
                description = descriptions[i],
            };
            field.defultValue = types.TableStringData2Value(field.fieldType, defaults[i]);
            if (data.fieldInfos.ContainsKey(field.name))
                throw new FormatException("The field name " + field.name + " is used twice.");
            data.fieldInfos.Add(field.name, field);
        }

        for (int l = 5; l < lines.Length; l++)
        {
            string[] cells = lines[l].Split(c_Split);
            if (cells.Length > data.fieldInfos.Count)
                throw new FormatException("Line " + (l + 1) + " has " + cells.Length + " cells but the table has " + data.fieldInfos.Count + " fields.");
            var row = new Dictionary<string, object?>(StringComparer.Ordinal);
            for (int j = 0; j < cells.Length; j++)
            {
                TableFieldInfo field = data.fieldInfos.GetAt(j).Value;
                row[field.name] = types.TableStringData2Value(field.fieldType, cells[j]);
            }

            string key = RowKey(row.Count > 0 ? row[data.fieldInfos.GetAt(0).Key] : null);
            if (!data.datas.TryAdd(key, row))
                throw new FormatException("Line " + (l + 1) + ": the row key " + key + " is used twice.");
        }

        return data;
    }

    /// <summary>
    /// The row key of a first value: its cell text, and "null" for an absent one (which is how an absent text is
    /// written, so the key reads back the same).
    /// </summary>
    public static string RowKey(object? firstValue) =>
        firstValue == null ? "null" : TableTypeSupportController.Instance.ObjectValue2TableString(firstValue);

    /// <summary>
    /// A type cell: the type text, then optionally '|' and a category, then optionally '@' and a tag. A tag written
    /// before the category ("int@t|base") is read the same way.
    /// </summary>
    public static TableTypeData ParseTableTypeData(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int bar = text.IndexOf('|', StringComparison.Ordinal);
        int at = text.IndexOf('@', StringComparison.Ordinal);
        string type;
        string? category = null, tag = null;
        if (bar >= 0 && at >= 0)
        {
            if (bar < at)
            {
                type = text[..bar];
                category = text[(bar + 1)..at];
                tag = text[(at + 1)..];
            }
            else
            {
                type = text[..at];
                tag = text[(at + 1)..bar];
                category = text[(bar + 1)..];
            }
        }
        else if (bar >= 0)
        {
            type = text[..bar];
            category = text[(bar + 1)..];
        }
        else if (at >= 0)
        {
            type = text[..at];
            tag = text[(at + 1)..];
        }
        else
        {
            type = text;
        }

        EngineLog.Log("text:" + text + " dataType:" + type + " typeCategory:" + category + " tag:" + tag);
        return new TableTypeData(type, category, tag);
    }

    /// <summary>The text of a table. An empty description is written, and set, as "配置文件描述".</summary>
    /// <exception cref="FormatException">A text (name, description or value) holds a TAB or "\r\n", which the text cannot carry.</exception>
    public static string TableData2Text(TableData info)
    {
        ArgumentNullException.ThrowIfNull(info);
        TableTypeSupportController types = TableTypeSupportController.Instance;
        if (string.IsNullOrEmpty(info.description))
            info.description = c_DefaultDescription;
        var builder = new StringBuilder();
        builder.Append(Cell(info.description, "the description")).Append(c_Newline);

        List<TableFieldInfo> fields = [.. info.fieldInfos.Values];
        var typeCells = new List<string>(fields.Count);
        foreach (TableFieldInfo field in fields)
        {
            TableTypeData? typeData = types.GetTypeData(field.fieldType, field.tag);
            if (typeData == null)
            {
                typeCells.Add("");
                continue;
            }

            EngineLog.Log("TableTypeData:" + typeData);
            string cell = typeData.dataType ?? "";
            if (!string.IsNullOrEmpty(typeData.typeCategory))
                cell += "|" + typeData.typeCategory;
            if (!string.IsNullOrEmpty(typeData.tag))
                cell += "@" + typeData.tag;
            typeCells.Add(Cell(cell, "the type of " + field.name));
        }

        AppendLine(builder, typeCells).Append(c_Newline);
        AppendLine(builder, fields.Select(f => Cell(f.description, "the description of " + f.name))).Append(c_Newline);
        AppendLine(builder, fields.Select(f => Cell(f.name, "a field name"))).Append(c_Newline);
        AppendLine(builder, fields.Select(f => Cell(CellText(types, f, f.defultValue), "the default of " + f.name)));

        if (info.datas.Count > 0)
        {
            builder.Append(c_Newline);
            bool firstRow = true;
            foreach ((string key, Dictionary<string, object?> row) in info.datas)
            {
                if (!firstRow)
                    builder.Append(c_Newline);
                firstRow = false;
                AppendLine(builder, fields.Select(f =>
                    Cell(row.TryGetValue(f.name, out object? value) ? CellText(types, f, value) : "", "row " + key + ", field " + f.name)));
                EngineLog.Log("End");
            }
        }

        string text = builder.ToString();
        EngineLog.Log(text);
        return text;
    }

    /// <summary>One record of <paramref name="type"/> per row, its public fields set from the row's fields of the same names.</summary>
    public static TableBase[] CreateTableClass(TableData data, Type type)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(TableBase).IsAssignableFrom(type))
            throw new ArgumentException(type.FullName + " is no record class.", nameof(type));
        var result = new TableBase[data.datas.Count];
        int i = 0;
        foreach (Dictionary<string, object?> row in data.datas.Values)
        {
            var record = (TableBase)Activator.CreateInstance(type)!;
            foreach ((string name, object? value) in row)
                type.GetField(name, BindingFlags.Public | BindingFlags.Instance)?.SetValue(record, value);
            result[i++] = record;
        }

        return result;
    }

    /// <summary>One <typeparamref name="T"/> per row, its non-public fields "m_" + field name set from the row.</summary>
    public static T[] CreateTableClass<T>(TableData data)
        where T : TableBase, new()
    {
        ArgumentNullException.ThrowIfNull(data);
        var result = new T[data.datas.Count];
        int i = 0;
        foreach (Dictionary<string, object?> row in data.datas.Values)
        {
            var record = new T();
            foreach ((string name, object? value) in row)
                typeof(T).GetField("m_" + name, BindingFlags.NonPublic | BindingFlags.Instance)?.SetValue(record, value);
            result[i++] = record;
        }

        return result;
    }

    /// <summary>The contents of every group from a start to the next end character, with both characters removed from them.</summary>
    public static List<string> StringSplitInStartAndEndChar(string data, char startChar, char endChar)
    {
        ArgumentNullException.ThrowIfNull(data);
        var groups = new List<string>();
        int start = data.IndexOf(startChar);
        while (start >= 0)
        {
            int end = data.IndexOf(endChar, start + 1);
            if (end < 0)
                break;
            groups.Add(data[(start + 1)..end].Replace(startChar.ToString(), "", StringComparison.Ordinal).Replace(endChar.ToString(), "", StringComparison.Ordinal));
            start = data.IndexOf(startChar, end + 1);
        }

        return groups;
    }

    /// <summary>A <see cref="Vector3"/> of the first three numbers when there are more than two, else a <see cref="Vector2"/>.</summary>
    /// <exception cref="FormatException">Fewer than two numbers, or a piece that is no number.</exception>
    public static object StringData2Vector(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string[] pieces = data.Replace("(", "", StringComparison.Ordinal).Replace(")", "", StringComparison.Ordinal).Split(',');
        if (pieces.Length < 2)
            throw new FormatException("A vector needs at least two numbers separated by ',': " + data);
        float F(int i) => float.Parse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        return pieces.Length > 2 ? new Vector3(F(0), F(1), F(2)) : new Vector2(F(0), F(1));
    }

    /// <summary>Both absent, or both present and equal (arrays element by element).</summary>
    public static bool ValueEquals(object? a, object? b)
    {
        if (a == null || b == null)
            return a == null && b == null;
        if (a is Array x && b is Array y)
            return x.GetType() == y.GetType() && StructuralComparisons.StructuralEqualityComparer.Equals(x, y);
        return a.Equals(b);
    }

    // An absent text is written as "null", as its converter writes it, so it reads back absent rather than empty.
    private static string CellText(TableTypeSupportController types, TableFieldInfo field, object? value) =>
        value == null && field.fieldType != null && types.baseTypeSupports.TryGetValue(field.fieldType, out Zyl.Framework.Core.TableTypeSupportBase? basic)
            ? basic.ObjectValue2TableString(null)
            : types.ObjectValue2TableString(value);

    private static string Cell(string text, string what)
    {
        if (text.Contains(c_Split) || text.Contains(c_Newline, StringComparison.Ordinal))
            throw new FormatException(what + " holds a TAB or a line break, which the table text cannot carry.");
        return text;
    }

    private static StringBuilder AppendLine(StringBuilder builder, IEnumerable<string> cells) => builder.AppendJoin(c_Split, cells);
}
