using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace WhiskerAge.Content.Tables;

/// <summary>
/// The table text reader behind <see cref="DataTable.Analysis"/>. It walks the text once without cutting it into line
/// strings; the cells of data rows stay spans of the text until they are read (only row keys become strings here).
/// It keeps the position of what it reads, so that any fault is reported with its stage, line, column, row key and
/// column key.
/// </summary>
internal sealed class DataTableParser
{
    private readonly string m_text;
    private readonly DataTable m_table = new();
    private ColumnLayout m_layout = ColumnLayout.Empty;
    private int m_lineCount;
    private RowCells m_block = new(ColumnLayout.Empty, null, null, null, 0);
    private CellPool? m_pool;
    private int m_rowsUsed;
    private int m_rowsFree;
    private int[] m_stops = [];
    private string m_stage = DataTableAnalysisException.StageKey;
    private int m_line;
    private int? m_column;
    private string? m_rowKey;
    private string? m_columnKey;

    private DataTableParser(string text)
    {
        m_text = text;
    }

    public static DataTable Parse(string text)
    {
        var parser = new DataTableParser(text);
        try
        {
            parser.Run();
        }
        catch (Exception e)
        {
            throw new DataTableAnalysisException(parser.m_stage, parser.m_line, parser.m_column, parser.m_rowKey, parser.m_columnKey, e);
        }

        return parser.m_table;
    }

    /// <summary>Marks the cell being read.</summary>
    public void At(int column, string columnKey)
    {
        m_column = column;
        m_columnKey = columnKey;
    }

    private void Run()
    {
        string text = m_text;
        int length = text.Length;
        int pos = 0;
        bool keyLine = true;
        bool header = true;
        // One row per line break at most: sized once instead of grown.
        int lines = text.AsSpan().Count('\n');
        if (lines == 0)
            lines = text.AsSpan().Count('\r');
        m_lineCount = lines + 1;
        m_table.EnsureCapacity(lines);
        m_table.TableIDs.Capacity = lines;
        while (true)
        {
            int found = text.AsSpan(pos).IndexOfAny('\r', '\n');
            int end = found < 0 ? length : pos + found;
            if (keyLine)
            {
                ReadKeys(text[pos..end]);
                keyLine = false;
            }
            else if (end > pos)
            {
                string? title = header ? HeaderTitle(text.AsSpan(pos, end - pos)) : null;
                if (title != null)
                {
                    ReadHeader(title, text[pos..end]);
                }
                else
                {
                    header = false;
                    ReadRow(pos, end);
                }
            }

            if (found < 0)
                break;
            // "\r\n" is one line break, as are a lone "\n" and a lone "\r".
            pos = end + 1;
            if (text[end] == '\r' && pos < length && text[pos] == '\n')
                pos++;
            m_line++;
        }
    }

    private void ReadKeys(string line)
    {
        m_stage = DataTableAnalysisException.StageKey;
        foreach (string cell in DataTable.ConvertStringArray(line))
        {
            if (cell.Length > 0)
                m_table.TableKeys.Add(cell);
        }

        m_layout = m_table.Layout;
    }

    private static string? HeaderTitle(ReadOnlySpan<char> line)
    {
        int stop = line.IndexOfAny('\t', '"');
        if (stop >= 0 && line[stop] == '"')
            return null; // the first cell holds a quote, so it is no title
        ReadOnlySpan<char> first = stop < 0 ? line : line[..stop];
        if (first.SequenceEqual(DataTable.c_noteTableTitle))
            return DataTable.c_noteTableTitle;
        if (first.SequenceEqual(DataTable.c_defaultValueTableTitle))
            return DataTable.c_defaultValueTableTitle;
        if (first.SequenceEqual(DataTable.c_fieldTypeTableTitle))
            return DataTable.c_fieldTypeTableTitle;
        return null;
    }

    private void ReadHeader(string title, string line)
    {
        m_column = null;
        m_columnKey = null;
        m_rowKey = title;
        string[] cells = DataTable.ConvertStringArray(line);
        switch (title)
        {
            case DataTable.c_noteTableTitle:
                m_stage = DataTableAnalysisException.StageNote;
                DataTable.ReadNotes(m_table, cells, this);
                break;
            case DataTable.c_defaultValueTableTitle:
                m_stage = DataTableAnalysisException.StageDefault;
                DataTable.ReadDefaults(m_table, cells, this);
                break;
            default:
                m_stage = DataTableAnalysisException.StageType;
                DataTable.ReadTypes(m_table, cells, this);
                break;
        }
    }

    private void ReadRow(int pos, int end)
    {
        m_stage = DataTableAnalysisException.StageBody;
        m_column = null;
        m_columnKey = null;
        m_rowKey = null;

        ColumnLayout layout = m_layout;
        string[] keys = layout.Keys;
        int keyCount = keys.Length;
        int slots = layout.SlotCount;
        ReadOnlySpan<char> line = m_text.AsSpan(pos, end - pos);
        // Where every column has its own slot, the ends of the cells are cut straight into the rows' block.
        bool ownSlots = slots == keyCount && keyCount > 0;
        if (ownSlots)
            MakeRoom(layout, pos, keyCount, slots);
        else if (m_stops.Length < keyCount)
            m_stops = new int[keyCount];
        Span<int> stops = ownSlots ? m_block.Stops.AsSpan(keyCount * m_rowsUsed, keyCount) : m_stops;
        // Cells after the last key are never read, so the cut stops there.
        int cellCount = Cut(line, stops, keyCount);
        if (cellCount < keyCount)
        {
            m_rowKey = FirstCell(line);
            throw new FormatException("The row has " + cellCount + " cells but the table has " + keyCount + " keys.");
        }

        if (ownSlots)
        {
            AddRow(pos, line, stops, keyCount);
            return;
        }

        MakeRoom(layout, pos, keyCount, slots);
        int[] spans = m_block.Spans!;
        int spanBase = 2 * slots * m_rowsUsed;
        int filled = 0;
        int repeated = -1;
        for (int j = 0; j < cellCount; j++)
        {
            int start = j == 0 ? 0 : stops[j - 1] + 1;
            int stop = stops[j];
            if (stop == start)
                continue;
            int at = spanBase + 2 * layout.ColumnSlots[j];
            if (spans[at + 1] == 0)
            {
                spans[at] = pos + start;
                spans[at + 1] = stop - start;
                filled++;
            }
            else if (repeated < 0)
            {
                repeated = j;
            }
        }

        if (repeated >= 0)
        {
            m_rowKey = FirstCell(line);
            At(repeated, keys[repeated]);
            throw SingleData.DuplicateKey(keys[repeated]);
        }

        int keyAt = keyCount > 0 ? spanBase + 2 * layout.ColumnSlots[0] : -1;
        if (keyCount > 0)
            At(0, keys[0]);
        if (keyAt < 0 || spans[keyAt + 1] == 0)
            throw new InvalidOperationException("Add SingleData fail! The dataTable dont have MainKey!");
        string id = m_text.Substring(spans[keyAt], spans[keyAt + 1]);
        m_rowKey = id;
        var row = new SingleData(m_table, m_block, slots * m_rowsUsed, filled, 0) { m_SingleDataKey = id };
        if (!m_table.TryAdd(id, row))
            throw SingleData.DuplicateKey(id);
        m_rowsUsed++;
        m_rowsFree--;
        m_table.TableIDs.Add(id);
    }

    // The rows share blocks of cell spans, sized for a row on every line still to come. A row takes at least one
    // character per key (its TABs and its key), so the rest of the text bounds the block too.
    private void MakeRoom(ColumnLayout layout, int pos, int keyCount, int slots)
    {
        if (m_rowsFree > 0)
            return;
        int rows = Math.Max(1, Math.Min(m_lineCount - m_line, (m_text.Length - pos) / Math.Max(1, keyCount) + 1));
        // Without shared keys a cell's start is the end of the one before it: one number per cell is enough.
        var offsets = new int[(slots == keyCount ? 1 : 2) * slots * rows];
        m_block = new RowCells(layout, m_text, slots == keyCount ? null : offsets, slots == keyCount ? offsets : null, slots * rows, m_pool ??= CellPool.For(slots));
        m_rowsUsed = 0;
        m_rowsFree = rows;
    }

    // A row of a layout where every column has its own slot: the ends of its cells are in the block already.
    private void AddRow(int pos, ReadOnlySpan<char> line, Span<int> stops, int keyCount)
    {
        int cellBase = keyCount * m_rowsUsed;
        int filled = 0;
        int start = 0;
        for (int j = 0; j < keyCount; j++)
        {
            if (stops[j] > start)
                filled++;
            start = stops[j] + 1;
        }

        At(0, m_layout.Keys[0]);
        if (stops[0] == 0)
            throw new InvalidOperationException("Add SingleData fail! The dataTable dont have MainKey!");
        string id = line[..stops[0]].ToString();
        m_rowKey = id;
        var row = new SingleData(m_table, m_block, cellBase, filled, pos) { m_SingleDataKey = id };
        if (!m_table.TryAdd(id, row))
            throw SingleData.DuplicateKey(id);
        m_rowsUsed++;
        m_rowsFree--;
        m_table.TableIDs.Add(id);
    }

    // The end of each cell (its TAB, or the line's end for the last one) for up to `max` cells. A cell holding a double
    // quote is cut by the quote-aware walk; the cut then goes on many characters at a time after it.
    private static int Cut(ReadOnlySpan<char> line, Span<int> stops, int max)
    {
        int count = CutPlain(line, stops, max, 0, 0);
        while (count < 0)
        {
            count = ~count;
            int stop = NextQuotedTab(line, count == 0 ? 0 : stops[count - 1] + 1);
            stops[count++] = stop;
            if (stop >= line.Length || count == max)
                return count;
            count = CutPlain(line, stops, max, count, stop + 1);
        }

        return count;
    }

    // The plain cut from `from` on, with `count` cells cut before it. At a double quote it stops and answers the
    // complement of the count of cells cut before the one holding it.
    private static int CutPlain(ReadOnlySpan<char> line, Span<int> stops, int max, int count, int from)
    {
        if (max == 0)
            return 0;
        int i = from;
        ref ushort first = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(line));
        if (Vector256.IsHardwareAccelerated)
        {
            Vector256<ushort> tab = Vector256.Create((ushort)'\t');
            Vector256<ushort> quote = Vector256.Create((ushort)'"');
            for (; i + Vector256<ushort>.Count <= line.Length; i += Vector256<ushort>.Count)
            {
                Vector256<ushort> chars = Vector256.LoadUnsafe(ref first, (nuint)i);
                uint tabs = Vector256.Equals(chars, tab).ExtractMostSignificantBits();
                uint quotes = Vector256.Equals(chars, quote).ExtractMostSignificantBits();
                if (TakeTabs(stops, ref count, max, i, tabs, quotes))
                    return quotes != 0 && count < max ? ~count : count;
            }
        }

        if (Vector128.IsHardwareAccelerated)
        {
            Vector128<ushort> tab = Vector128.Create((ushort)'\t');
            Vector128<ushort> quote = Vector128.Create((ushort)'"');
            for (; i + Vector128<ushort>.Count <= line.Length; i += Vector128<ushort>.Count)
            {
                Vector128<ushort> chars = Vector128.LoadUnsafe(ref first, (nuint)i);
                uint tabs = Vector128.Equals(chars, tab).ExtractMostSignificantBits();
                uint quotes = Vector128.Equals(chars, quote).ExtractMostSignificantBits();
                if (TakeTabs(stops, ref count, max, i, tabs, quotes))
                    return quotes != 0 && count < max ? ~count : count;
            }
        }

        for (; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"')
                return ~count;
            if (c == '\t')
            {
                stops[count++] = i;
                if (count == max)
                    return count;
            }
        }

        stops[count++] = line.Length;
        return count;
    }

    // Takes the TABs of a stretch of the line up to its first quote; true when the cut ends here (the count reached
    // or a quote met).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TakeTabs(Span<int> stops, ref int count, int max, int at, uint tabs, uint quotes)
    {
        if (quotes != 0)
            tabs &= (quotes & (0u - quotes)) - 1;
        while (tabs != 0)
        {
            stops[count++] = at + BitOperations.TrailingZeroCount(tabs);
            if (count == max)
                return true;
            tabs &= tabs - 1;
        }

        return quotes != 0;
    }

    // A double quote opens a stretch in which TABs belong to the cell; the next one closes it.
    private static int NextQuotedTab(ReadOnlySpan<char> line, int start)
    {
        int i = start;
        bool quoted = false;
        while (i < line.Length)
        {
            int found = quoted ? line[i..].IndexOf('"') : line[i..].IndexOfAny('\t', '"');
            if (found < 0)
                return line.Length;
            i += found;
            if (line[i] == '\t')
                return i;
            quoted = !quoted;
            i++;
        }

        return line.Length;
    }

    private static string FirstCell(ReadOnlySpan<char> line) => line[..NextQuotedTab(line, 0)].ToString();
}
