namespace WhiskerAge.Framework.Containers;

/// <summary>Pooled text-keyed dictionaries.</summary>
public static class HeapObjectPool
{
    public static Dictionary<string, object> GetSODict() => HeapObjectPool<Dictionary<string, object>>.GetObject();

    /// <summary>Clears the dictionary and puts it back.</summary>
    public static void PutSODict(Dictionary<string, object> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        dict.Clear();
        HeapObjectPool<Dictionary<string, object>>.PutObject(dict);
    }
}
