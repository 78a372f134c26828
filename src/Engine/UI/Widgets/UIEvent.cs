using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// A list of listeners a widget calls when something happens. Each listener runs guarded: one that throws is logged
/// and the rest still run. Listeners added or removed while the event runs take effect from the next call.
/// </summary>
public class UIEvent
{
    private readonly List<Action> m_listeners = [];
    private Action[]? m_snapshot;

    public int ListenerCount => m_listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_listeners.Add(listener);
        m_snapshot = null;
    }

    /// <summary>Removes one registration of <paramref name="listener"/> (the latest one).</summary>
    public void RemoveListener(Action listener)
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

    public void Invoke()
    {
        Action[] listeners = m_snapshot ??= [.. m_listeners];
        foreach (Action listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
