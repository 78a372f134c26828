using System.Collections;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Routines;

/// <summary>
/// Runs routines on one shared component under text keys, so that a routine can be stopped by key from anywhere and
/// outlives the object that started it. A key stays in the map until it is removed, also after its routine ended.
/// </summary>
public sealed class CoroutineManager : BehaviourSingleton<CoroutineManager>
{
    private readonly Dictionary<string, Routine?> m_CoroutineDic = [];

    /// <summary>Keys in the map.</summary>
    internal IReadOnlyCollection<string> Keys => m_CoroutineDic.Keys;

    /// <summary>Starts the routine under the key; one already under it is stopped first, with a warning.</summary>
    public Routine AddCoroutine(string key, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(routine);
        if (RemoveCoroutine(key))
            EngineLog.Warning("存在未停止 但是被覆盖的协程，key=" + key);
        Routine handle = StartRoutine(routine);
        m_CoroutineDic[key] = handle;
        return handle;
    }

    /// <summary>Stops the routine of the key and forgets the key; false when the key is not in the map.</summary>
    public bool RemoveCoroutine(string key)
    {
        if (!m_CoroutineDic.TryGetValue(key, out Routine? handle))
            return false;
        m_CoroutineDic.Remove(key);
        if (handle == null)
            return false;
        StopRoutine(handle);
        return true;
    }

    /// <summary>Removes every key that begins with the prefix.</summary>
    public void RemoveAllCoroutine(string keyPrefix)
    {
        foreach (string key in m_CoroutineDic.Keys.Where(k => k.StartsWith(keyPrefix, StringComparison.Ordinal)).ToArray())
            RemoveCoroutine(key);
    }
}
