namespace WhiskerAge.Framework.Containers;

/// <summary>
/// An insertion-ordered dictionary on two parallel lists, with queue-style access at the front and stack-style access
/// at the back. Keys are found by a linear search.
/// </summary>
public sealed class DictionaryEX<TKey, TValue>
    where TKey : notnull
{
    private List<TKey> keys = [];
    private List<TValue> values = [];

    public DictionaryEX()
    {
        Init(0);
    }

    public DictionaryEX(int capacity)
    {
        Init(capacity);
    }

    /// <summary>Adds every entry of <paramref name="dicData"/> in its enumeration order.</summary>
    public DictionaryEX(Dictionary<TKey, TValue> dicData)
    {
        ArgumentNullException.ThrowIfNull(dicData);
        Init(dicData.Count);
        foreach (KeyValuePair<TKey, TValue> pair in dicData)
            Add(pair.Key, pair.Value);
    }

    /// <summary>Copies of the keys, in order.</summary>
    public TKey[] Keys => [.. keys];

    /// <summary>Copies of the values, in order.</summary>
    public TValue[] Values => [.. values];

    public int Count => keys.Count;

    /// <summary>The value of a key; an absent key is an index error, and setting one inserts nothing.</summary>
    public TValue this[TKey k]
    {
        get => values[IndexOfKey(k)];
        set => values[IndexOfKey(k)] = value;
    }

    /// <summary>Replaces both lists by new empty ones, with the initial capacity when it is 1 or more.</summary>
    public void Init(int capacity)
    {
        keys = capacity >= 1 ? new List<TKey>(capacity) : [];
        values = capacity >= 1 ? new List<TValue>(capacity) : [];
    }

    public int IndexOfKey(TKey k) => keys.IndexOf(k);

    public int IndexOfValue(TValue v) => values.IndexOf(v);

    /// <summary>Appends the pair; false when the key is present.</summary>
    public bool Add(TKey k, TValue v)
    {
        if (ContainsKey(k))
            return false;
        keys.Add(k);
        values.Add(v);
        return true;
    }

    public bool Remove(TKey k) => RemoveAt(IndexOfKey(k));

    public bool RemoveAt(int index)
    {
        if (index < 0 || index >= keys.Count)
            return false;
        keys.RemoveAt(index);
        values.RemoveAt(index);
        return true;
    }

    public void Clear()
    {
        keys.Clear();
        values.Clear();
    }

    public bool ContainsKey(TKey k) => keys.Contains(k);

    public bool ContainsValue(TValue v) => values.Contains(v);

    /// <summary>Appends the pair at the back; a present key is ignored.</summary>
    public void Enqueue(TKey k, TValue v) => Add(k, v);

    /// <summary>The pair at the front; none when empty.</summary>
    public KeyValueData<TKey, TValue>? QueuePeek() => keys.Count == 0 ? null : new KeyValueData<TKey, TValue>(keys[0], values[0]);

    /// <summary>Takes the pair at the front; none when empty.</summary>
    public KeyValueData<TKey, TValue>? Dequeue()
    {
        KeyValueData<TKey, TValue>? pair = QueuePeek();
        if (pair != null)
            RemoveAt(0);
        return pair;
    }

    /// <summary>Puts the pair on top of the stack (the back); false when the key is present.</summary>
    public bool Push(TKey k, TValue v) => Add(k, v);

    /// <summary>The pair on top of the stack (the back); none when empty.</summary>
    public KeyValueData<TKey, TValue>? StackPeek() =>
        keys.Count == 0 ? null : new KeyValueData<TKey, TValue>(keys[^1], values[^1]);

    /// <summary>Takes the pair on top of the stack; none and no change when empty.</summary>
    public KeyValueData<TKey, TValue>? Pop()
    {
        KeyValueData<TKey, TValue>? pair = StackPeek();
        if (pair != null)
            RemoveAt(keys.Count - 1);
        return pair;
    }
}
