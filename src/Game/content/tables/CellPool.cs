namespace WhiskerAge.Content.Tables;

/// <summary>
/// Recent short cell strings of a parsed table, a few per column: a cell equal to one of them gets that string instead
/// of a new one. Game tables repeat much (enumeration names, flags, levels, asset paths), and a string shared is one the
/// collector never has to move. A column whose cells seldom repeat stops being looked up. Readers on several threads
/// may race here; each lookup checks the text, so a lost write only costs a string.
/// </summary>
internal sealed class CellPool
{
    private const int MaxLength = 32;
    private const int AllSlots = 8192;
    private const int MostSlotsPerColumn = 256;
    private const int GiveUp = 256;

    private readonly string?[] m_strings;
    private readonly int[] m_scores;
    private readonly int m_mask;

    private CellPool(int columns, int slotsPerColumn)
    {
        m_strings = new string?[columns * slotsPerColumn];
        m_scores = new int[columns];
        m_mask = slotsPerColumn - 1;
    }

    /// <summary>A pool for the columns, or none when there are too many for a useful share of slots each.</summary>
    public static CellPool? For(int columns)
    {
        if (columns <= 0)
            return null;
        int slots = Math.Min(MostSlotsPerColumn, (int)BitOperationsFloor((uint)(AllSlots / columns)));
        return slots < 16 ? null : new CellPool(columns, slots);
    }

    public string Make(int column, ReadOnlySpan<char> text)
    {
        int[] scores = m_scores;
        if (text.Length > MaxLength || (uint)column >= (uint)scores.Length || scores[column] > GiveUp)
            return text.ToString();
        int at = (column * (m_mask + 1)) + (int)(Hash(text) & (uint)m_mask);
        string?[] strings = m_strings;
        string? known = strings[at];
        if (known != null && text.SequenceEqual(known))
        {
            // A hit pays for several misses.
            if (scores[column] > -GiveUp)
                scores[column] -= 8;
            return known;
        }

        string made = text.ToString();
        strings[at] = made;
        scores[column]++;
        return made;
    }

    private static uint Hash(ReadOnlySpan<char> text)
    {
        int n = text.Length;
        uint h = (uint)n * 0x9E3779B1u;
        h = (h ^ text[0]) * 0x85EBCA6Bu;
        h = (h ^ text[n - 1]) * 0xC2B2AE35u;
        if (n > 3)
            h = (h ^ text[n - 2] ^ ((uint)text[n - 3] << 16)) * 0x27D4EB2Fu;
        if (n > 5)
            h = (h ^ text[n >> 1] ^ ((uint)text[1] << 16)) * 0x165667B1u;
        return h ^ (h >> 15);
    }

    private static uint BitOperationsFloor(uint value) => value == 0 ? 0 : 1u << (31 - System.Numerics.BitOperations.LeadingZeroCount(value));
}
