/*
 * Ties one bus handler and one acceptor subscription into a single lifetime, so that AddListener
 * starts both and RemoveListener ends both.
 */
using WhiskerAge.Framework.Containers;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Gestures;

namespace WhiskerAge.Framework.Input.Register;

/// <summary>A begin-drag handler on the bus plus the callback that turns the acceptor's begin-drag events into bus events.</summary>
public sealed class InputBeginDragRegisterInfo : InputEventRegisterInfo<InputUIOnBeginDragEvent>
{
    public DragAcceptor? m_acceptor;
    public InputUIEventDragCallBack? m_OnBeginDrag;

    public override void AddListener()
    {
        if (IsInPool)
            return;
        base.AddListener();
        if (m_acceptor != null)
            m_acceptor.m_OnBeginDrag += m_OnBeginDrag;
    }

    public override void RemoveListener()
    {
        if (IsInPool)
            return;
        // The acceptor is released first because the base call returns the record to the pool,
        // where the next getter may overwrite m_acceptor and m_OnBeginDrag.
        if (m_acceptor != null)
            m_acceptor.m_OnBeginDrag -= m_OnBeginDrag;
        base.RemoveListener();
    }

    protected override void ReturnToPool() => HeapObjectPool<InputBeginDragRegisterInfo>.PutObject(this);
}
