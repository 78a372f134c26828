namespace WhiskerAge.Framework.Containers;

/// <summary>A memo table: a missing value is computed once by the getter and kept until <see cref="ClearCache"/>.</summary>
public sealed class CacheDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> m_Cache = [];
    private readonly Func<TKey, TValue> m_Getter;

    public CacheDictionary(Func<TKey, TValue> getter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        m_Getter = getter;
    }

    /// <summary>The cached value, computing and storing it (none included) on a miss. A failing getter stores nothing.</summary>
    public TValue GetValue(TKey key)
    {
        if (!m_Cache.TryGetValue(key, out TValue? value))
        {
            value = m_Getter(key);
            m_Cache[key] = value;
        }

        return value;
    }

    /// <summary>True when <see cref="GetValue"/> gives something other than none; a failure is logged and gives false.</summary>
    public bool TryGetValue(TKey key, out TValue? value)
    {
        try
        {
            value = GetValue(key);
            return value is not null;
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
            value = default;
            return false;
        }
    }

    public void ClearCache() => m_Cache.Clear();
}
