using WhiskerAge.Framework.Boot;

namespace WhiskerAge.UI.Common;

/// <summary>
/// Shows requests one after another: a request is opened only after the one before it reported that it closed, and
/// at most one is opened per frame, by a step on the application's per-frame hook. The step is registered while
/// requests wait or one is shown and removes itself on the first frame that finds neither. A request that never
/// reports back holds every later one back. Main thread only.
/// </summary>
public sealed class HandlerSequence
{
    private readonly Queue<MParams> m_Queue = new();
    private readonly Action m_OnUpdate;
    private MParams? m_CurrentHandler;
    private bool m_IsUpdating;

    public HandlerSequence()
    {
        // One delegate object, so the step removes exactly what it added.
        m_OnUpdate = OnUpdate;
    }

    /// <summary>Whether the step is on the per-frame hook.</summary>
    internal bool IsUpdating => m_IsUpdating;

    /// <summary>The request shown now, or none.</summary>
    internal MParams? CurrentHandler => m_CurrentHandler;

    /// <summary>Queues a request; it is shown by a later frame's step, never within this call.</summary>
    public void Enqueue(ISequenceHandlerTarget target, object? state)
    {
        // A request without a target would stay current for good and hold back every later one.
        ArgumentNullException.ThrowIfNull(target);
        m_Queue.Enqueue(new MParams { listener = target, state = state });
        if (!m_IsUpdating)
        {
            m_IsUpdating = true;
            ApplicationManagerBase.s_OnApplicationUpdate += m_OnUpdate;
        }
    }

    /// <summary>Whether a waiting request (not the one shown now) has that target.</summary>
    public bool IsExist(ISequenceHandlerTarget target)
    {
        foreach (MParams p in m_Queue)
        {
            if (ReferenceEquals(p.listener, target))
                return true;
        }

        return false;
    }

    private void OnUpdate()
    {
        if (m_CurrentHandler != null)
            return;
        if (m_Queue.Count == 0)
        {
            m_IsUpdating = false;
            ApplicationManagerBase.s_OnApplicationUpdate -= m_OnUpdate;
            return;
        }

        MParams next = m_Queue.Dequeue();
        m_CurrentHandler = next;
        // Whichever request is current when a close reports back is cleared: a late close of an earlier request ends the one shown then.
        next.listener!.OnRequestSequenceOpen(next.state, () => m_CurrentHandler = null);
    }

    /// <summary>One queued request: its target and the state handed back to it unchanged.</summary>
    public sealed class MParams
    {
        public ISequenceHandlerTarget? listener;
        public object? state;
    }
}
