using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Routines;

/// <summary>Work that finishes in a later frame (an asset load, a request). A routine can yield it to wait.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? m_completed;

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Raised on the main thread when done; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation>? Completed
    {
        add
        {
            if (IsDone)
                Invoke(value);
            else
                m_completed += value;
        }

        remove => m_completed -= value;
    }

    /// <summary>Marks the operation done and raises <see cref="Completed"/>. Call on the main thread.</summary>
    protected internal void Complete()
    {
        if (IsDone)
            return;
        Progress = 1f;
        IsDone = true;
        Action<AsyncOperation>? handlers = m_completed;
        m_completed = null;
        Invoke(handlers);
    }

    private void Invoke(Action<AsyncOperation>? handlers)
    {
        if (handlers == null)
            return;
        foreach (Action<AsyncOperation> h in handlers.GetInvocationList().Cast<Action<AsyncOperation>>())
        {
            try
            {
                h(this);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
