namespace WhiskerAge.Content.Tables;

/// <summary>
/// The column keys of a table as slots: one slot per distinct key, so a row keeps its cells in an array instead of a
/// dictionary of its own. Two columns with the same key share a slot.
/// </summary>
internal sealed class ColumnLayout
{
    public static readonly ColumnLayout Empty = new([]);

    private int m_nextSlot;

    public ColumnLayout(IReadOnlyList<string> keys)
    {
        Keys = [.. keys];
        ColumnSlots = new int[Keys.Length];
        Slots = new Dictionary<string, int>(Keys.Length, StringComparer.Ordinal);
        var slotKeys = new List<string>(Keys.Length);
        for (int i = 0; i < Keys.Length; i++)
        {
            if (!Slots.TryGetValue(Keys[i], out int slot))
            {
                slot = slotKeys.Count;
                Slots.Add(Keys[i], slot);
                slotKeys.Add(Keys[i]);
            }

            ColumnSlots[i] = slot;
        }

        SlotKeys = [.. slotKeys];
        KeySlot = ColumnSlots.Length > 0 ? ColumnSlots[0] : -1;
    }

    /// <summary>The column keys this layout was made from, in column order.</summary>
    public string[] Keys { get; }

    /// <summary>The slot of each column.</summary>
    public int[] ColumnSlots { get; }

    /// <summary>The key of each slot.</summary>
    public string[] SlotKeys { get; }

    public Dictionary<string, int> Slots { get; }

    public int SlotCount => SlotKeys.Length;

    /// <summary>The slot of the key column (the first one), or −1 without columns.</summary>
    public int KeySlot { get; }

    /// <summary>
    /// The slot of a key. A reader that walks the columns in order hands over the table's own key strings one after the
    /// other, so the slot after the last one found (the first after the last) is tried first, by reference, before the key is hashed.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public bool TryGetSlot(string key, out int slot)
    {
        // Rows may be read from several threads: a stale guess only costs the lookup, as it is checked.
        int guess = m_nextSlot;
        string[] slotKeys = SlotKeys;
        if ((uint)guess < (uint)slotKeys.Length && ReferenceEquals(slotKeys[guess], key))
        {
            slot = guess;
            m_nextSlot = guess + 1 < slotKeys.Length ? guess + 1 : 0;
            return true;
        }

        if (!Slots.TryGetValue(key, out slot))
            return false;
        m_nextSlot = slot + 1 < slotKeys.Length ? slot + 1 : 0;
        return true;
    }

    public bool Matches(List<string> keys)
    {
        if (keys.Count != Keys.Length)
            return false;
        for (int i = 0; i < Keys.Length; i++)
        {
            if (!string.Equals(keys[i], Keys[i], StringComparison.Ordinal))
                return false;
        }

        return true;
    }
}
