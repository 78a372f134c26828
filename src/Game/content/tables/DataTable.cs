using System.Text;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Content.Tables;

/// <summary>
/// A parsed configuration table: row key to row, with the column keys, the optional note, default and type rows, and
/// the row keys in file order. The text is tab-separated; the first line holds the column keys (the first one names
/// the key column), then header rows "note", "default" and "type" in any order, then the data rows.
/// </summary>
public class DataTable : Dictionary<string, SingleData>
{
    public const char c_split = '\t';
    public const string c_newline = "\r\n";
    public const string c_defaultValueTableTitle = "default";
    public const string c_noteTableTitle = "note";
    public const string c_fieldTypeTableTitle = "type";
    public const char c_EnumSplit = '|';
    public const char c_DataFieldAssetTypeSplit = '&';

    /// <summary>The name the table was loaded under; none for tables built in code.</summary>
    public string? m_tableName;

    public Dictionary<string, string> m_defaultValue = new(StringComparer.Ordinal);
    public Dictionary<string, string> m_noteValue = new(StringComparer.Ordinal);
    public Dictionary<string, FieldType> m_tableTypes = new(StringComparer.Ordinal);

    /// <summary>A column's extra array separators, in nesting order after '|'.</summary>
    public Dictionary<string, List<char>> m_ArraySplitFormat = new(StringComparer.Ordinal);

    /// <summary>A column's enumeration type name.</summary>
    public Dictionary<string, string> m_tableSecTypes = new(StringComparer.Ordinal);

    /// <summary>The column keys in order; the first is the key column.</summary>
    public List<string> TableKeys = [];

    /// <summary>The row keys in row order.</summary>
    public List<string> TableIDs = [];

    public Dictionary<string, DataFieldAssetType> m_fieldAssetTypes = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, FieldType> s_fieldTypes = Enum.GetValues<FieldType>().ToDictionary(t => t.ToString(), StringComparer.Ordinal);
    private static readonly Dictionary<string, DataFieldAssetType> s_assetTypes =
        Enum.GetValues<DataFieldAssetType>().ToDictionary(t => t.ToString(), StringComparer.Ordinal);

    private ColumnLayout? m_layout;

    public DataTable()
        : base(StringComparer.Ordinal)
    {
    }

    // Rows keep their cells by the position of their key in the columns seen when they were made.
    internal ColumnLayout Layout
    {
        get
        {
            if (m_layout == null || !m_layout.Matches(TableKeys))
                m_layout = new ColumnLayout(TableKeys);
            return m_layout;
        }
    }

    private string? MainKey => TableKeys.Count > 0 ? TableKeys[0] : null;

    // ---- text ----

    /// <summary>Parses a table text; any fault raises one <see cref="DataTableAnalysisException"/> and no table.</summary>
    public static DataTable Analysis(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return DataTableParser.Parse(text);
    }

    /// <summary>
    /// The text of a table: the key line, the type, note and default rows, then the rows in <see cref="TableIDs"/>
    /// order, each line ending with "\r\n". Cells are written as stored, without quoting.
    /// </summary>
    /// <exception cref="InvalidOperationException">Two columns have the same key: each would be written with the
    /// key's cell, and a text holding a cell of one key twice does not read again.</exception>
    public static string Serialize(DataTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        List<string> keys = table.TableKeys;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < keys.Count; i++)
        {
            if (!seen.Add(keys[i]))
            {
                throw new InvalidOperationException("The table " + (table.m_tableName == null ? "" : "\"" + table.m_tableName + "\" ")
                    + "is not written: its columns " + (keys.IndexOf(keys[i]) + 1) + " and " + (i + 1) + " have the same key \"" + keys[i]
                    + "\", and a text with one key twice does not read again.");
            }
        }

        var builder = new StringBuilder();
        if (keys.Count > 0)
            builder.AppendJoin(c_split, keys).Append(c_newline);

        builder.Append(c_fieldTypeTableTitle);
        if (table.m_tableTypes.Count > 0)
        {
            builder.Append(c_split);
            for (int i = 1; i < keys.Count; i++)
            {
                if (i > 1)
                    builder.Append(c_split);
                AppendTypeCell(builder, table, keys[i]);
            }
        }

        builder.Append(c_newline);
        AppendHeader(builder, c_noteTableTitle, table.m_noteValue, keys);
        AppendHeader(builder, c_defaultValueTableTitle, table.m_defaultValue, keys);

        foreach (string id in table.TableIDs)
        {
            SingleData row = table[id];
            for (int i = 0; i < keys.Count; i++)
            {
                if (i > 0)
                    builder.Append(c_split);
                if (row.TryGetValue(keys[i], out string? cell))
                    builder.Append(cell);
            }

            builder.Append(c_newline);
        }

        return builder.ToString();
    }

    /// <summary>The cells of one line: cut at every TAB outside double quotes; the quotes stay in the cell.</summary>
    public static string[] ConvertStringArray(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var cells = new List<string>();
        int start = 0;
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == c_split && !quoted)
            {
                cells.Add(line[start..i]);
                start = i + 1;
            }
        }

        cells.Add(line[start..]);
        return [.. cells];
    }

    /// <summary>Replaces the notes with the non-empty cells of a note row (cell i is the note of key i).</summary>
    public static void AnalysisNoteValue(DataTable table, string[] cells) => ReadNotes(table, cells, null);

    /// <summary>Replaces the default row with the non-empty cells of a default row.</summary>
    public static void AnalysisDefaultValue(DataTable table, string[] cells) => ReadDefaults(table, cells, null);

    /// <summary>
    /// Replaces the column types with those of a type row (from column 1 on); separators, enumeration names and asset
    /// kinds are added to what is there, so typing a column twice fails.
    /// </summary>
    public static void AnalysisFieldType(DataTable table, string[] cells) => ReadTypes(table, cells, null);

    internal static void ReadNotes(DataTable table, string[] cells, DataTableParser? cursor) =>
        table.m_noteValue = ReadHeaderCells(table, cells, cursor);

    internal static void ReadDefaults(DataTable table, string[] cells, DataTableParser? cursor) =>
        table.m_defaultValue = ReadHeaderCells(table, cells, cursor);

    internal static void ReadTypes(DataTable table, string[] cells, DataTableParser? cursor)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(cells);
        var types = new Dictionary<string, FieldType>(StringComparer.Ordinal);
        int count = Math.Min(cells.Length, table.TableKeys.Count);
        for (int i = 1; i < count; i++)
        {
            if (cells[i].Length == 0)
                continue;
            string key = table.TableKeys[i];
            cursor?.At(i, key);
            ParseTypeCell(cells[i], out FieldType type, out List<char>? separators, out string? enumType, out DataFieldAssetType assetType);
            types.Add(key, type);
            if (separators != null)
                table.m_ArraySplitFormat.Add(key, separators);
            if (enumType != null)
                table.m_tableSecTypes.Add(key, enumType);
            table.m_fieldAssetTypes.Add(key, assetType);
        }

        table.m_tableTypes = types;
    }

    /// <summary>
    /// A type cell: a type name, optionally '[' separators ']', then optionally '|' and an enumeration type name, then
    /// optionally '&amp;' and an asset kind. Names are exact member names.
    /// </summary>
    internal static void ParseTypeCell(string cell, out FieldType type, out List<char>? separators, out string? enumType, out DataFieldAssetType assetType)
    {
        string[] byKind = cell.Split(c_DataFieldAssetTypeSplit);
        assetType = byKind.Length > 1 ? Member(s_assetTypes, byKind[1]) : DataFieldAssetType.Data;
        string[] byEnum = byKind[0].Split(c_EnumSplit);
        enumType = byEnum.Length > 1 ? byEnum[1] : null;
        string typePart = byEnum[0];
        int bracket = typePart.IndexOf('[');
        separators = null;
        if (bracket >= 0)
        {
            separators = [.. typePart[(bracket + 1)..].Replace("]", "")];
            typePart = typePart[..bracket];
        }

        type = Member(s_fieldTypes, typePart);
    }

    private static T Member<T>(Dictionary<string, T> members, string name) =>
        members.TryGetValue(name, out T? value) ? value : throw new ArgumentException($"Requested value '{name}' was not found.");

    private static Dictionary<string, string> ReadHeaderCells(DataTable table, string[] cells, DataTableParser? cursor)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(cells);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        int count = Math.Min(cells.Length, table.TableKeys.Count);
        for (int i = 0; i < count; i++)
        {
            if (cells[i].Length == 0)
                continue;
            string key = table.TableKeys[i];
            cursor?.At(i, key);
            if (!values.TryAdd(key, cells[i]))
                throw SingleData.DuplicateKey(key);
        }

        return values;
    }

    private static void AppendTypeCell(StringBuilder builder, DataTable table, string key)
    {
        if (table.m_tableTypes.TryGetValue(key, out FieldType type))
        {
            builder.Append(type.ToString());
            if (table.m_ArraySplitFormat.TryGetValue(key, out List<char>? separators) && separators.Count > 0)
                builder.Append('[').Append([.. separators]).Append(']');
            if (table.m_tableSecTypes.TryGetValue(key, out string? enumType))
                builder.Append(c_EnumSplit).Append(enumType);
        }
        else
        {
            builder.Append(nameof(FieldType.String));
        }

        if (table.m_fieldAssetTypes.TryGetValue(key, out DataFieldAssetType assetType) && assetType != DataFieldAssetType.Data)
            builder.Append(c_DataFieldAssetTypeSplit).Append(assetType.ToString());
    }

    private static void AppendHeader(StringBuilder builder, string title, Dictionary<string, string> values, List<string> keys)
    {
        builder.Append(title);
        if (values.Count > 0)
        {
            builder.Append(c_split);
            for (int i = 1; i < keys.Count; i++)
            {
                if (i > 1)
                    builder.Append(c_split);
                if (values.TryGetValue(keys[i], out string? value))
                    builder.Append(value);
            }
        }

        builder.Append(c_newline);
    }

    // ---- columns ----

    /// <summary>The column's declared type; <see cref="FieldType.String"/> for the key column and for a column without a type.</summary>
    public FieldType GetFieldType(string key) =>
        key != MainKey && m_tableTypes.TryGetValue(key, out FieldType type) ? type : FieldType.String;

    /// <summary>The column's extra array separators; an empty list when it has none.</summary>
    public List<char> GetArraySplitFormat(string key) => m_ArraySplitFormat.TryGetValue(key, out List<char>? separators) ? separators : [];

    /// <summary>Sets a column's type, and its enumeration type name unless that is none. Ignored for the key column.</summary>
    public void SetFieldType(string key, FieldType type, string? enumType)
    {
        if (key == MainKey)
            return;
        m_tableTypes[key] = type;
        if (enumType != null)
            m_tableSecTypes[key] = enumType;
    }

    /// <summary>Sets what a column refers to. Ignored for the key column.</summary>
    public void SetAssetTypes(string key, DataFieldAssetType type)
    {
        if (key == MainKey)
            return;
        m_fieldAssetTypes[key] = type;
    }

    public SingleData? GetLineFromKey(string key) => TryGetValue(key, out SingleData? row) ? row : null;

    public string? GetEnumType(string key) => m_tableSecTypes.GetValueOrDefault(key);

    public string? GetDefault(string key) => m_defaultValue.GetValueOrDefault(key);

    public void SetDefault(string key, string value) => m_defaultValue[key] = value;

    public string? GetNote(string key) => m_noteValue.GetValueOrDefault(key);

    public void SetNote(string key, string note) => m_noteValue[key] = note;

    // ---- rows ----

    /// <summary>Adds a row under its key-column cell and appends the key to <see cref="TableIDs"/>.</summary>
    /// <exception cref="InvalidOperationException">The row has no key cell.</exception>
    /// <exception cref="ArgumentException">The key is present already.</exception>
    public void AddData(SingleData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        string? key = MainKey;
        if (key == null || !row.TryGetValue(key, out string? id))
            throw new InvalidOperationException("Add SingleData fail! The dataTable dont have MainKey!");
        row.m_SingleDataKey = id;
        row.data ??= this;
        Add(id, row);
        TableIDs.Add(id);
    }

    /// <summary>Like <see cref="AddData"/>, but a present key has its row replaced in place.</summary>
    public void SetData(SingleData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        string? key = MainKey;
        if (key == null || !row.TryGetValue(key, out string? id))
            throw new InvalidOperationException("Add SingleData fail! The dataTable dont have MainKeyKey!");
        row.data ??= this;
        if (ContainsKey(id))
        {
            this[id] = row;
            return;
        }

        Add(id, row);
        TableIDs.Add(id);
    }

    /// <exception cref="KeyNotFoundException">"Remove SingleData fail!  no Key :" and the key.</exception>
    public void RemoveData(string key)
    {
        if (!Remove(key))
            throw new KeyNotFoundException("Remove SingleData fail!  no Key :" + key);
        TableIDs.Remove(key);
    }
}
