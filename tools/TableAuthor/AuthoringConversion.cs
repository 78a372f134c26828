using System.Text;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Tools.TableAuthor;

/// <summary>
/// Turns the game's configuration tables into authoring tables and back. A game table becomes text fields that
/// hold its cells as written, each tagged with the column's type cell ("game:IntArray[,]"), so nothing of it is
/// lost; an authoring table with real value types becomes game columns of the matching types.
/// </summary>
public static class AuthoringConversion
{
    /// <summary>Starts the tag of a text field that carries a game column of that type cell.</summary>
    public const string c_GameTypeTag = "game:";

    private const string c_Newline = "\r\n";

    /// <summary>An authoring table of text fields holding the game table's cells, notes, defaults and type cells.</summary>
    /// <exception cref="NotCarriedException">A cell holds a TAB or a line break, which the authoring text cannot carry.</exception>
    public static TableData FromGameTable(DataTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        TableTypeSupportController types = TableTypeSupportController.Instance;
        string[] typeCells = TypeCells(table);
        var data = new TableData();
        for (int i = 0; i < table.TableKeys.Count; i++)
        {
            string key = table.TableKeys[i];
            // The first cells of the header rows are the rows' titles, not values of the key column.
            string? typeCell = i > 0 && i - 1 < typeCells.Length && typeCells[i - 1].Length > 0 ? typeCells[i - 1] : null;
            var field = new TableFieldInfo
            {
                name = Carried(key, "the column name " + key),
                fieldType = typeof(string),
                description = i == 0 ? "" : Carried(table.GetNote(key) ?? "", "the note of " + key),
                tag = typeCell == null ? "" : c_GameTypeTag + typeCell,
                defultValue = i == 0 ? "" : types.TableStringData2Value(typeof(string), Carried(table.GetDefault(key) ?? "", "the default of " + key)),
            };
            if (data.fieldInfos.ContainsKey(key))
                throw new FormatException("the column name " + key + " is used twice");
            data.fieldInfos.Add(key, field);
        }

        foreach (string id in table.TableIDs)
        {
            SingleData row = table[id];
            var values = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (string key in table.TableKeys)
            {
                string cell = row.TryGetValue(key, out string? text) ? text : "";
                values[key] = types.TableStringData2Value(typeof(string), Carried(cell, "row " + id + ", column " + key));
            }

            string rowKey = TableUtils.RowKey(values.Count > 0 ? values[table.TableKeys[0]] : null);
            if (!data.datas.TryAdd(rowKey, values))
                throw new FormatException("the row key " + rowKey + " is used twice");
        }

        return data;
    }

    /// <summary>The game table text of an authoring table: the key line, the type, note and default rows, then the rows.</summary>
    /// <exception cref="FormatException">A field whose type no game column has, or a value the game text cannot carry.</exception>
    public static string ToGameText(TableData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        List<TableFieldInfo> fields = [.. data.fieldInfos.Values];
        if (fields.Count == 0)
            throw new FormatException("the table has no fields");
        var builder = new StringBuilder();
        builder.AppendJoin('\t', fields.Select(f => GameCell(f.name, "the field name " + f.name))).Append(c_Newline);
        builder.Append(DataTable.c_fieldTypeTableTitle);
        foreach (TableFieldInfo field in fields.Skip(1))
            builder.Append('\t').Append(GameTypeCell(field));
        builder.Append(c_Newline).Append(DataTable.c_noteTableTitle);
        foreach (TableFieldInfo field in fields.Skip(1))
            builder.Append('\t').Append(GameCell(field.description, "the description of " + field.name));
        builder.Append(c_Newline).Append(DataTable.c_defaultValueTableTitle);
        foreach (TableFieldInfo field in fields.Skip(1))
            builder.Append('\t').Append(GameValue(field, field.defultValue, "the default of " + field.name));
        builder.Append(c_Newline);
        foreach ((string key, Dictionary<string, object?> row) in data.datas)
        {
            builder.AppendJoin('\t', fields.Select(f => GameValue(f, row.GetValueOrDefault(f.name), "row " + key + ", field " + f.name)));
            builder.Append(c_Newline);
        }

        return builder.ToString();
    }

    /// <summary>The game's type cell of a field: the carried one, or the one of its value type (none for the key field).</summary>
    public static string GameTypeCell(TableFieldInfo field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (field.fieldType == typeof(string) && field.tag.StartsWith(c_GameTypeTag, StringComparison.Ordinal))
            return field.tag[c_GameTypeTag.Length..];
        Type? type = field.fieldType;
        Type? element = type is { IsArray: true } ? type.GetElementType() : null;
        string? cell = (element ?? type) switch
        {
            null => null,
            { IsArray: true } => null,
            { IsEnum: true } t => (element != null ? "EnumArray" : "Enum") + "|" + t.FullName,
            Type t when t == typeof(string) => "String",
            Type t when t == typeof(bool) => "Bool",
            Type t when t == typeof(int) => "Int",
            Type t when t == typeof(float) => "Float",
            Type t when t == typeof(Vector2) => "Vector2",
            Type t when t == typeof(Vector3) => "Vector3",
            Type t when t == typeof(Color) && element == null => "Color",
            _ => null,
        };
        if (cell == null)
            throw new FormatException("the field " + field.name + " is of type " + (type?.FullName ?? "none") + ", which no game column has");
        if (element != null && !cell.StartsWith("EnumArray", StringComparison.Ordinal))
            cell += "Array";
        return cell;
    }

    private static string GameValue(TableFieldInfo field, object? value, string what)
    {
        string text = value switch
        {
            null => field.fieldType == typeof(string) ? "null" : "",
            string s => s,
            Array a => ParseTool.ArrayObject2String(a, null),
            Enum e => e.ToString(),
            _ => ParseTool.SingleData2String(value),
        };
        return GameCell(text, what);
    }

    private static string GameCell(string text, string what)
    {
        if (text.AsSpan().IndexOfAny('\t', '\r', '\n') >= 0)
            throw new FormatException(what + " holds a TAB or a line break, which the game text cannot carry");
        return text;
    }

    private static string Carried(string text, string what)
    {
        if (text.Contains('\t') || text.Contains(c_Newline, StringComparison.Ordinal))
            throw new NotCarriedException(what + " holds a TAB or a line break, which the authoring text cannot carry");
        return text;
    }

    // The game's own writer gives the type cells exactly as the game reads them back: its second line holds the
    // title and then one cell per column after the key.
    private static string[] TypeCells(DataTable table)
    {
        if (table.TableKeys.Count == 0)
            return [];
        string[] lines = DataTable.Serialize(table).Split(c_Newline);
        return lines.Length > 1 ? lines[1].Split('\t')[1..] : [];
    }
}
