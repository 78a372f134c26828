/*
 * Couples a drag handler on the bus with the acceptor callback that supplies its events, adding
 * and removing the two together.
 */
using WhiskerAge.Framework.Containers;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Gestures;

namespace WhiskerAge.Framework.Input.Register;

/// <summary>A drag handler on the bus plus the callback that turns the acceptor's drag events into bus events.</summary>
public sealed class InputDragRegisterInfo : InputEventRegisterInfo<InputUIOnDragEvent>
{
    public DragAcceptor? m_acceptor;
    public InputUIEventDragCallBack? m_OnDrag;

    public override void AddListener()
    {
        if (IsInPool)
            return;
        base.AddListener();
        // The delegate gains one entry per call, so a second AddListener would dispatch each drag
        // twice and one RemoveListener would leave an entry behind.
        if (m_acceptor != null)
            m_acceptor.m_OnDrag += m_OnDrag;
    }

    public override void RemoveListener()
    {
        if (IsInPool)
            return;
        if (m_acceptor != null)
            m_acceptor.m_OnDrag -= m_OnDrag;
        base.RemoveListener();
    }

    protected override void ReturnToPool() => HeapObjectPool<InputDragRegisterInfo>.PutObject(this);
}
