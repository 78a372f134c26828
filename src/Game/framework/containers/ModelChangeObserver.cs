namespace WhiskerAge.Framework.Containers;

/// <summary>
/// Polls one model value and reports each change with the old and the new value. The value seen last starts as the
/// type's default, so the first poll reports a change unless the model holds the default.
/// </summary>
public sealed class ModelChangeObserver<T> : IModelObserver, IDisposable
{
    private Func<T>? m_GetValue;
    private Action<T, T>? m_OnValueChanged;
    private T m_LastSyncValue = default!;

    public ModelChangeObserver(Func<T> getValue, Action<T, T> onValueChanged)
    {
        m_GetValue = getValue;
        m_OnValueChanged = onValueChanged;
    }

    /// <summary>
    /// Reads the value and reports a change before storing it; a failing callback leaves the old value, so the next
    /// poll reports the change again. Does nothing once disposed.
    /// </summary>
    public void UpdateModel()
    {
        if (m_GetValue == null)
            return;
        T v = m_GetValue();
        if (!EqualityComparer<T>.Default.Equals(v, m_LastSyncValue))
            m_OnValueChanged?.Invoke(m_LastSyncValue, v);
        m_LastSyncValue = v;
    }

    public void Dispose()
    {
        m_GetValue = null;
        m_OnValueChanged = null;
    }
}
