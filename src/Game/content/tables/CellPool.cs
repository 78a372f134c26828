using System.Numerics;
using System.Runtime.CompilerServices;

namespace WhiskerAge.Content.Tables;

/// <summary>
/// Recent short cell strings of a parsed table: a cell equal to one of them gets that string instead of a new one.
/// Game tables repeat much (enumeration names, flags, levels, asset paths), and a string shared is one the collector
/// never has to move. A column whose cells seldom repeat stops being looked up, so that it neither pays for lookups
/// nor pushes out the strings of the columns that do repeat. Readers on several threads may race here; each lookup
/// checks the text, so a lost write only costs a string.
/// </summary>
internal sealed class CellPool
{
    private const int MaxLength = 32;

    // Pairs of slots: small enough to stay out of the large object heap.
    private const int Slots = 8192;
    private const int GiveUp = 256;

    private readonly string?[] m_strings = new string?[Slots];

    // The hash of each slot's string, so that a miss is seen without reading the string itself.
    private readonly uint[] m_hashes = new uint[Slots];
    private readonly int[] m_scores;

    private CellPool(int columns)
    {
        m_scores = new int[columns];
    }

    public static CellPool? For(int columns) => columns > 0 ? new CellPool(columns) : null;

    public string Make(int column, ReadOnlySpan<char> text)
    {
        int[] scores = m_scores;
        if (text.Length > MaxLength || (uint)column >= (uint)scores.Length || scores[column] > GiveUp)
            return text.ToString();
        uint hash = Hash(text);
        int at = (int)(hash & (Slots - 2));
        string?[] strings = m_strings;
        uint[] hashes = m_hashes;
        string? known;
        if ((hashes[at] == hash && (known = strings[at]) != null && text.SequenceEqual(known))
            || (hashes[at + 1] == hash && (known = strings[at + 1]) != null && text.SequenceEqual(known)))
        {
            // A hit pays for several misses.
            if (scores[column] > -GiveUp)
                scores[column] -= 8;
            return known;
        }

        // The newest string takes the first slot of the pair and the one there moves to the second.
        string made = text.ToString();
        strings[at + 1] = strings[at];
        hashes[at + 1] = hashes[at];
        strings[at] = made;
        hashes[at] = hash;
        scores[column]++;
        return made;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
        return BitOperations.RotateLeft(h ^ (h >> 15), 1);
    }
}
