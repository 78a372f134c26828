namespace WhiskerAge.Framework.Containers;

/// <summary>A key and its value, as <see cref="DictionaryEX{TKey, TValue}"/> hands them out.</summary>
public sealed class KeyValueData<TKey, TValue>
{
    private readonly TKey key;
    private readonly TValue value;

    public KeyValueData(TKey key, TValue value)
    {
        this.key = key;
        this.value = value;
    }

    public TKey Key => key;

    public TValue Value => value;
}
