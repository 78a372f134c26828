using System.Collections;
using System.Diagnostics.CodeAnalysis;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Content.Tables;

/// <summary>
/// One row of a <see cref="DataTable"/>: column key to cell text, holding only the row's non-empty cells. The typed
/// getters fall back to the table's default row when the row has no cell for the column, and convert the text on
/// every call. Cells of the table's own columns are kept by position; other keys added in code are kept beside them.
/// </summary>
public class SingleData : IDictionary<string, string>, IReadOnlyDictionary<string, string>
{
    private const string KeySpaced = "<- key : ->";
    private const string KeyTight = "<- key :->";
    private const string KeyPlain = "<- key->";

    /// <summary>The table the row belongs to: its default row and name serve the getters.</summary>
    public DataTable? data;

    /// <summary>The row's key, set when the row is added with <see cref="DataTable.AddData"/>.</summary>
    public string? m_SingleDataKey;

    // Cells of a parsed row stay in the table text: a read makes the string and keeps nothing, so a table read through
    // once holds no string per cell. Cells set in code live in a block of strings made for the first of them. A parsed table's rows share one block of spans. Reads write nothing to a row, so rows may be read
    // from several threads. The spans are a start and a length per slot, or, when every column has a key of its own,
    // just where each cell ends in its line (the next one starts after the TAB); a cell removed from such a row is
    // marked in the strings.
    private static readonly string s_removed = new('\u0001', 1);

    private readonly RowCells m_store;
    private readonly int m_cellBase;
    private readonly int m_lineStart;
    private int m_cellCount;
    private Dictionary<string, string>? m_extra;

    public SingleData()
        : this(null)
    {
    }

    public SingleData(DataTable? table)
    {
        data = table;
        ColumnLayout layout = table?.Layout ?? ColumnLayout.Empty;
        m_store = new RowCells(layout, null, null, null, layout.SlotCount);
    }

    // The parser's way in: the row's cells from cellBase on in the shared spans (two numbers per slot, or, see
    // RowCells.Stops, one); for one number per slot, where the row's line starts. A cell count below zero: counted
    // when first asked for.
    internal SingleData(DataTable table, RowCells store, int cellBase, int cellCount, int lineStart)
    {
        data = table;
        m_store = store;
        m_cellBase = cellBase;
        m_cellCount = cellCount;
        m_lineStart = lineStart;
    }

    private ColumnLayout Layout => m_store.Layout;

    // The table's own cells; a parsed row counts them once asked, as most readers never ask. Counting again on
    // another thread finds the same number.
    private int CellCount
    {
        get
        {
            if (m_cellCount < 0)
            {
                int count = 0;
                for (int slot = 0; slot < Layout.SlotCount; slot++)
                {
                    if (HasCell(slot))
                        count++;
                }

                m_cellCount = count;
            }

            return m_cellCount;
        }
    }

    public int Count => CellCount + (m_extra?.Count ?? 0);

    public bool IsReadOnly => false;

    public ICollection<string> Keys => [.. this.Select(p => p.Key)];

    public ICollection<string> Values => [.. this.Select(p => p.Value)];

    IEnumerable<string> IReadOnlyDictionary<string, string>.Keys => Keys;

    IEnumerable<string> IReadOnlyDictionary<string, string>.Values => Values;

    public string this[string key]
    {
        get => TryGetValue(key, out string? value) ? value : throw new KeyNotFoundException($"The given key '{key}' was not present in the dictionary.");
        set => Store(key, value, overwrite: true);
    }

    /// <summary>Absent for "Null", "null", "NULL", "nu11", "none", "nil" and the empty text; the content otherwise.</summary>
    public static string? StringFilter(string? content) =>
        content is null or "" or "Null" or "null" or "NULL" or "nu11" or "none" or "nil" ? null : content;

    public void Add(string key, string value) => Store(key, value, overwrite: false);

    public void Add(KeyValuePair<string, string> item) => Add(item.Key, item.Value);

    public bool ContainsKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Layout.TryGetSlot(key, out int slot) ? HasCell(slot) : m_extra != null && m_extra.ContainsKey(key);
    }

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RowCells store = m_store;
        if (store.Layout.TryGetSlot(key, out int slot))
        {
            // A parsed row whose columns each have a key, none set in code: the cell lies between two ends.
            if (store.Stops is int[] stops && store.Cells == null)
            {
                int at = m_cellBase + slot;
                int begin = slot == 0 ? 0 : stops[at - 1] + 1;
                int length = stops[at] - begin;
                if (length <= 0)
                {
                    value = null;
                    return false;
                }

                value = Made(store, slot, store.Source.AsSpan(m_lineStart + begin, length));
                return true;
            }

            value = Cell(slot);
            return value != null;
        }

        if (m_extra != null)
            return m_extra.TryGetValue(key, out value);
        value = null;
        return false;
    }

    public bool Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Layout.TryGetSlot(key, out int slot))
        {
            if (!HasCell(slot))
                return false;
            m_cellCount = CellCount - 1;
            ClearCell(slot);
            return true;
        }

        return m_extra != null && m_extra.Remove(key);
    }

    public bool Remove(KeyValuePair<string, string> item) => Contains(item) && Remove(item.Key);

    public bool Contains(KeyValuePair<string, string> item) => TryGetValue(item.Key, out string? value) && value == item.Value;

    public void Clear()
    {
        for (int slot = 0; slot < Layout.SlotCount; slot++)
            ClearCell(slot);
        m_cellCount = 0;
        m_extra = null;
    }

    public void CopyTo(KeyValuePair<string, string>[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        foreach (KeyValuePair<string, string> pair in this)
            array[arrayIndex++] = pair;
    }

    /// <summary>The table's columns in column order, then keys added in code.</summary>
    public IEnumerator<KeyValuePair<string, string>> GetEnumerator()
    {
        for (int slot = 0; slot < Layout.SlotCount; slot++)
        {
            if (Cell(slot) is string cell)
                yield return new KeyValuePair<string, string>(Layout.SlotKeys[slot], cell);
        }

        if (m_extra != null)
        {
            foreach (KeyValuePair<string, string> pair in m_extra)
                yield return pair;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // ---- typed getters ----

    public int GetInt(string key) => Read(key, "GetInt", KeySpaced, true, true, ParseTool.GetInt);

    public float GetFloat(string key) => Read(key, "GetFloat", KeyTight, false, false, ParseTool.GetFloat);

    public bool GetBool(string key) => Read(key, "GetBool", KeyPlain, true, false, ParseTool.GetBool);

    public string? GetString(string key) => Read(key, "GetString", KeyPlain, false, false, ParseTool.GetString);

    public Vector2 GetVector2(string key) => Read(key, "GetVector2", KeyPlain, false, false, ParseTool.String2Vector2);

    public Vector3 GetVector3(string key) => Read(key, "GetVector3", KeyPlain, false, false, ParseTool.String2Vector3);

    public Color GetColor(string key) => Read(key, "GetColor", KeyPlain, false, false, ParseTool.String2Color);

    public string[] GetStringArray(string key) => Read(key, "GetStringArray", KeyPlain, false, false, ParseTool.String2StringArray);

    public int[] GetIntArray(string key) => Read(key, "GetIntArray", KeySpaced, true, true, ParseTool.String2IntArray);

    public float[] GetFloatArray(string key) => Read(key, "GetFloatArray", KeyTight, false, false, ParseTool.String2FloatArray);

    public bool[] GetBoolArray(string key) => Read(key, "GetBoolArray", KeyTight, false, false, ParseTool.String2BoolArray);

    public Vector2[] GetVector2Array(string key) => Read(key, "GetVector2Array", KeyPlain, false, false, ParseTool.String2Vector2Array);

    public Vector3[] GetVector3Array(string key) => Read(key, "GetVector3Array", KeyPlain, false, false, ParseTool.String2Vector3Array);

    /// <summary>The member named by the text (letter case exact, white space around ignored), or numbered by it.</summary>
    public E GetEnum<E>(string key)
        where E : struct, Enum => Read(key, "GetEnum", KeyPlain, false, false, static text => Enum.Parse<E>(text, ignoreCase: false));

    /// <summary>The cell as a typed, possibly nested array following the column's type row (type and extra separators).</summary>
    public Array GetArray(string key) =>
        Read(key, "GetStringArray2", KeyPlain, false, false,
            text => ParseTool.String2Array(data!.GetFieldType(key), text, data.GetArraySplitFormat(key)));

    /// <summary><see cref="GetArray(string)"/> as an array of <typeparamref name="T"/>; another element type fails with an invalid cast.</summary>
    public T[] GetArray<T>(string key) => (T[])GetArray(key);

    private void Store(string key, string value, bool overwrite)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (Layout.TryGetSlot(key, out int slot))
        {
            if (!HasCell(slot))
                m_cellCount = CellCount + 1;
            else if (!overwrite)
                throw DuplicateKey(key);
            ClearCell(slot);
            Cells()[m_cellBase + slot] = value;
            return;
        }

        m_extra ??= new Dictionary<string, string>(StringComparer.Ordinal);
        if (overwrite)
            m_extra[key] = value;
        else if (!m_extra.TryAdd(key, value))
            throw DuplicateKey(key);
    }

    private bool HasCell(int slot)
    {
        string? cell = m_store.Cells?[m_cellBase + slot];
        return cell != null ? !ReferenceEquals(cell, s_removed) : TextSpan(slot, out _) > 0;
    }

    // The length of the slot's cell in the text (0 for none) and where it starts.
    private int TextSpan(int slot, out int start)
    {
        int at = m_cellBase + slot;
        int[]? stops = m_store.Stops;
        if (stops != null)
        {
            int begin = slot == 0 ? 0 : stops[at - 1] + 1;
            start = m_lineStart + begin;
            return stops[at] - begin;
        }

        int[]? spans = m_store.Spans;
        if (spans != null)
        {
            start = spans[2 * at];
            return spans[2 * at + 1];
        }

        start = 0;
        return 0;
    }

    private string? Cell(int slot)
    {
        string? cell = m_store.Cells?[m_cellBase + slot];
        if (cell != null)
            return ReferenceEquals(cell, s_removed) ? null : cell;
        int length = TextSpan(slot, out int start);
        if (length <= 0)
            return null;
        return Made(m_store, slot, m_store.Source.AsSpan(start, length));
    }

    // Making a string of each cell read costs less than looking for an equal one made before.
    private string Made(RowCells store, int slot, ReadOnlySpan<char> text)
    {
        // The key cell is the row's key, which exists as a string already.
        if (slot == store.Layout.KeySlot && m_SingleDataKey != null && text.SequenceEqual(m_SingleDataKey))
            return m_SingleDataKey;
        return text.ToString();
    }

    private void ClearCell(int slot)
    {
        if (m_store.Stops != null)
        {
            // The ends of the cells also give where the next ones start, so they stay as they are.
            Cells()[m_cellBase + slot] = s_removed;
            return;
        }

        if (m_store.Cells != null)
            m_store.Cells[m_cellBase + slot] = null;
        if (m_store.Spans != null)
            m_store.Spans[2 * (m_cellBase + slot) + 1] = 0;
    }

    private string?[] Cells()
    {
        if (m_store.Cells == null)
            Interlocked.CompareExchange(ref m_store.Cells, new string?[m_store.CellCapacity], null);
        return m_store.Cells;
    }

    internal static ArgumentException DuplicateKey(string key) => new("An item with the same key has already been added. Key: " + key);

    // The getter fallback: the row's cell, else the default row's; a failure while finding or converting becomes the
    // getter's conversion error, while a value that is nowhere is the missing-value error.
    private T Read<T>(string key, string getter, string keyLabel, bool showContent, bool formA, Func<string, T> convert)
    {
        string? content = null;
        try
        {
            if (Find(key, out content))
                return convert(content);
        }
        catch (Exception e)
        {
            throw new FormatException(
                "SingleData " + getter + " Error TableName is :->" + data?.m_tableName + keyLabel + key + "<-  singleDataName : ->"
                + m_SingleDataKey + (showContent ? "<- content: ->" + content : "") + "<- \n" + e.Message, e);
        }

        throw new KeyNotFoundException(formA
            ? "Don't Exist Value or DefaultValue TableName is :->" + data?.m_tableName + "<- key : ->" + key + "<-  singleDataName : ->" + m_SingleDataKey + "<-"
            : "Don't Exist Value or DefaultValue by ->" + key + "<- TableName is : ->" + data?.m_tableName + "<- singleDataName : ->" + m_SingleDataKey + "<-");
    }

    private bool Find(string key, [NotNullWhen(true)] out string? content)
    {
        if (TryGetValue(key, out content))
            return true;
        if (data != null && data.m_defaultValue.TryGetValue(key, out content))
            return true;
        content = null;
        return false;
    }
}

/// <summary>
/// What rows share: the column layout, and for parsed rows the table text, the cells' spans and, once a cell is set
/// in code, a block of cell strings. A row made in code has one of its own.
/// </summary>
internal sealed class RowCells(ColumnLayout layout, string? source, int[]? spans, int[]? stops, int cellCapacity)
{
    public readonly ColumnLayout Layout = layout;
    public readonly string? Source = source;

    /// <summary>A start and a length per slot.</summary>
    public readonly int[]? Spans = spans;

    /// <summary>When every column has a key of its own: where each cell ends in its line (the next one starts after the TAB).</summary>
    public readonly int[]? Stops = stops;

    /// <summary>The size of <see cref="Cells"/> when it is made: a slot for each cell of every row sharing it.</summary>
    public readonly int CellCapacity = cellCapacity;

    public string?[]? Cells;
}
