/*
 * Binds a long-press handler on the bus to the acceptor callback that produces its events, for one
 * shared lifetime.
 */
using WhiskerAge.Framework.Containers;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Gestures;

namespace WhiskerAge.Framework.Input.Register;

/// <summary>A long-press handler on the bus plus the callback that turns the acceptor's press phases into long-press events.</summary>
public sealed class InputlongPressRegisterInfo : InputEventRegisterInfo<InputUILongPressEvent>
{
    public LongPressAcceptor? m_acceptor;
    public InputUIEventLongPressCallBack? m_OnLongPress;

    public override void AddListener()
    {
        if (IsInPool)
            return;
        base.AddListener();
        // The acceptor is hooked even when callBack is null and the base call registered nothing;
        // presses are then still dispatched, only without a handler from this record.
        if (m_acceptor != null)
            m_acceptor.OnLongPress += m_OnLongPress;
    }

    public override void RemoveListener()
    {
        if (IsInPool)
            return;
        if (m_acceptor != null)
            m_acceptor.OnLongPress -= m_OnLongPress;
        base.RemoveListener();
    }

    protected override void ReturnToPool() => HeapObjectPool<InputlongPressRegisterInfo>.PutObject(this);
}
