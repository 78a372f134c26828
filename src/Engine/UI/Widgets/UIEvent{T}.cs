using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// A list of listeners that receive a value (a toggle's state, a slider's value, a field's text). Each listener runs
/// guarded: one that throws is logged and the rest still run. Changes made while the event runs apply from the next call.
/// </summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> m_listeners = [];
    private Action<T>[]? m_snapshot;

    public int ListenerCount => m_listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_listeners.Add(listener);
        m_snapshot = null;
    }

    /// <summary>Removes one registration of <paramref name="listener"/> (the latest one).</summary>
    public void RemoveListener(Action<T> listener)
    {
        int i = m_listeners.LastIndexOf(listener);
        if (i < 0)
            return;
        m_listeners.RemoveAt(i);
        m_snapshot = null;
    }

    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_snapshot = null;
    }

    public void Invoke(T value)
    {
        Action<T>[] listeners = m_snapshot ??= [.. m_listeners];
        foreach (Action<T> listener in listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
