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
            int end;
            if (!keyLine && !header)
            {
                // A data row: its cut finds the line's end too.
                end = pos < length && text[pos] != '\r' && text[pos] != '\n' ? ReadRow(pos) : pos;
            }
            else
            {
                int found = text.AsSpan(pos).IndexOfAny('\r', '\n');
                end = found < 0 ? length : pos + found;
                if (keyLine)
                {
                    ReadKeys(text[pos..end]);
                    keyLine = false;
                }
                else if (end > pos)
                {
                    string? title = HeaderTitle(text.AsSpan(pos, end - pos));
                    if (title != null)
                    {
                        ReadHeader(title, text[pos..end]);
                    }
                    else
                    {
                        header = false;
                        ReadRow(pos);
                    }
                }
            }

            if (end >= length)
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

    // Reads the non-empty line at pos as a row; answers where the line ends.
    private int ReadRow(int pos)
    {
        m_stage = DataTableAnalysisException.StageBody;
        m_column = null;
        m_columnKey = null;
        m_rowKey = null;

        ColumnLayout layout = m_layout;
        string[] keys = layout.Keys;
        int keyCount = keys.Length;
        int slots = layout.SlotCount;
        // Where every column has its own slot, the ends of the cells are cut straight into the rows' block.
        bool ownSlots = slots == keyCount && keyCount > 0;
        if (ownSlots)
            MakeRoom(layout, pos, keyCount, slots);
        else if (m_stops.Length < keyCount)
            m_stops = new int[keyCount];
        Span<int> stops = ownSlots ? m_block.Stops.AsSpan(keyCount * m_rowsUsed, keyCount) : m_stops;
        // Cells after the last key are never read, so the cut stops there.
        int cellCount = Cut(m_text.AsSpan(pos), stops, keyCount, out int lineLength);
        ReadOnlySpan<char> line = m_text.AsSpan(pos, lineLength);
        if (cellCount < keyCount)
        {
            m_rowKey = FirstCell(line);
            throw new FormatException("The row has " + cellCount + " cells but the table has " + keyCount + " keys.");
        }

        if (ownSlots)
        {
            AddRow(pos, line, stops, keyCount);
            return pos + lineLength;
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
        return pos + lineLength;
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
        m_block = new RowCells(layout, m_text, slots == keyCount ? null : offsets, slots == keyCount ? offsets : null, slots * rows);
        m_rowsUsed = 0;
        m_rowsFree = rows;
    }

    // A row of a layout where every column has its own slot: the ends of its cells are in the block already.
    private void AddRow(int pos, ReadOnlySpan<char> line, Span<int> stops, int keyCount)
    {
        int cellBase = keyCount * m_rowsUsed;
        At(0, m_layout.Keys[0]);
        if (stops[0] == 0)
            throw new InvalidOperationException("Add SingleData fail! The dataTable dont have MainKey!");
        string id = line[..stops[0]].ToString();
        m_rowKey = id;
        // The row counts its cells if it is ever asked.
        var row = new SingleData(m_table, m_block, cellBase, -1, pos) { m_SingleDataKey = id };
        if (!m_table.TryAdd(id, row))
            throw SingleData.DuplicateKey(id);
        m_rowsUsed++;
        m_rowsFree--;
        m_table.TableIDs.Add(id);
    }

    // The end of each cell (its TAB, or the line's end for the last one) for up to `max` cells of the line that starts
    // `rest`, and the line's length. A cell holding a double quote is cut by the quote-aware walk; the cut then goes on
    // many characters at a time after it.
    private static int Cut(ReadOnlySpan<char> rest, Span<int> stops, int max, out int lineLength)
    {
        int count = CutPlain(rest, stops, max, 0, 0, out lineLength);
        while (count < 0)
        {
            count = ~count;
            int stop = NextQuotedTab(rest, count == 0 ? 0 : stops[count - 1] + 1);
            stops[count++] = stop;
            if (stop >= rest.Length || rest[stop] != '\t')
            {
                lineLength = stop;
                return count;
            }

            if (count == max)
            {
                lineLength = LineEnd(rest, stop + 1);
                return count;
            }

            count = CutPlain(rest, stops, max, count, stop + 1, out lineLength);
        }

        return count;
    }

    // The plain cut from `from` on, with `count` cells cut before it. At a double quote it stops and answers the
    // complement of the count of cells cut before the one holding it (the line's length is then not known yet).
    private static int CutPlain(ReadOnlySpan<char> rest, Span<int> stops, int max, int count, int from, out int lineLength)
    {
        lineLength = 0;
        if (max == 0)
        {
            lineLength = LineEnd(rest, from);
            return 0;
        }

        int i = from;
        ref ushort first = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(rest));
        if (Vector256.IsHardwareAccelerated)
        {
            Vector256<ushort> tab = Vector256.Create((ushort)'\t');
            Vector256<ushort> quote = Vector256.Create((ushort)'"');
            Vector256<ushort> cr = Vector256.Create((ushort)'\r');
            Vector256<ushort> lf = Vector256.Create((ushort)'\n');
            for (; i + Vector256<ushort>.Count <= rest.Length; i += Vector256<ushort>.Count)
            {
                Vector256<ushort> chars = Vector256.LoadUnsafe(ref first, (nuint)i);
                uint tabs = Vector256.Equals(chars, tab).ExtractMostSignificantBits();
                uint quotes = Vector256.Equals(chars, quote).ExtractMostSignificantBits();
                uint ends = (Vector256.Equals(chars, cr) | Vector256.Equals(chars, lf)).ExtractMostSignificantBits();
                if (TakeTabs(rest, stops, ref count, max, i, tabs, quotes, ends, ref lineLength) is int done)
                    return done;
            }
        }

        if (Vector128.IsHardwareAccelerated)
        {
            Vector128<ushort> tab = Vector128.Create((ushort)'\t');
            Vector128<ushort> quote = Vector128.Create((ushort)'"');
            Vector128<ushort> cr = Vector128.Create((ushort)'\r');
            Vector128<ushort> lf = Vector128.Create((ushort)'\n');
            for (; i + Vector128<ushort>.Count <= rest.Length; i += Vector128<ushort>.Count)
            {
                Vector128<ushort> chars = Vector128.LoadUnsafe(ref first, (nuint)i);
                uint tabs = Vector128.Equals(chars, tab).ExtractMostSignificantBits();
                uint quotes = Vector128.Equals(chars, quote).ExtractMostSignificantBits();
                uint ends = (Vector128.Equals(chars, cr) | Vector128.Equals(chars, lf)).ExtractMostSignificantBits();
                if (TakeTabs(rest, stops, ref count, max, i, tabs, quotes, ends, ref lineLength) is int done)
                    return done;
            }
        }

        for (; i < rest.Length; i++)
        {
            char c = rest[i];
            if (c == '"')
                return ~count;
            if (c == '\t')
            {
                stops[count++] = i;
                if (count == max)
                {
                    lineLength = LineEnd(rest, i + 1);
                    return count;
                }
            }
            else if (c == '\r' || c == '\n')
            {
                stops[count++] = i;
                lineLength = i;
                return count;
            }
        }

        stops[count++] = rest.Length;
        lineLength = rest.Length;
        return count;
    }

    // Takes the TABs of a stretch up to its first quote or line end; the cut's answer when it ends here (the count
    // reached, a quote met or the line ended), none to go on.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int? TakeTabs(ReadOnlySpan<char> rest, Span<int> stops, ref int count, int max, int at, uint tabs, uint quotes, uint ends, ref int lineLength)
    {
        uint stopping = quotes | ends;
        if (stopping != 0)
            tabs &= (stopping & (0u - stopping)) - 1;
        while (tabs != 0)
        {
            int stop = at + BitOperations.TrailingZeroCount(tabs);
            stops[count++] = stop;
            if (count == max)
            {
                lineLength = LineEnd(rest, stop + 1);
                return count;
            }

            tabs &= tabs - 1;
        }

        if (stopping == 0)
            return null;
        int next = at + BitOperations.TrailingZeroCount(stopping);
        if ((quotes & (stopping & (0u - stopping))) != 0)
            return ~count;
        stops[count++] = next;
        lineLength = next;
        return count;
    }

    // Where the line holding `from` ends: its first CR or LF, or the end of the text.
    private static int LineEnd(ReadOnlySpan<char> rest, int from)
    {
        int found = rest[from..].IndexOfAny('\r', '\n');
        return found < 0 ? rest.Length : from + found;
    }

    // A double quote opens a stretch in which TABs belong to the cell; the next one closes it. A line break ends the
    // cell in any case. Quoted cells are short and hold several quotes, so one walk over their characters beats a
    // search per quote.
    private static int NextQuotedTab(ReadOnlySpan<char> line, int start)
    {
        bool quoted = false;
        for (int i = start; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"')
                quoted = !quoted;
            else if ((c == '\t' && !quoted) || c == '\r' || c == '\n')
                return i;
        }

        return line.Length;
    }

    private static string FirstCell(ReadOnlySpan<char> line) => line[..NextQuotedTab(line, 0)].ToString();
}
