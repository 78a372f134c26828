/*
 * Holds both ends of an end-drag registration, the bus handler and the acceptor callback, and
 * connects or disconnects them together.
 */
using WhiskerAge.Framework.Containers;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Gestures;

namespace WhiskerAge.Framework.Input.Register;

/// <summary>An end-drag handler on the bus plus the callback that turns the acceptor's end-drag events into bus events.</summary>
public sealed class InputEndDragRegisterInfo : InputEventRegisterInfo<InputUIOnEndDragEvent>
{
    public DragAcceptor? m_acceptor;
    public InputUIEventDragCallBack? m_OnEndDrag;

    public override void AddListener()
    {
        if (IsInPool)
            return;
        base.AddListener();
        if (m_acceptor != null)
            m_acceptor.m_OnEndDrag += m_OnEndDrag;
    }

    public override void RemoveListener()
    {
        if (IsInPool)
            return;
        if (m_acceptor != null)
            m_acceptor.m_OnEndDrag -= m_OnEndDrag;
        base.RemoveListener();
    }

    /// <summary>
    /// In the base class's pool, the record could come out of the view-key GetOnEndDragListener,
    /// whose immediate AddListener would hook the old acceptor again.
    /// </summary>
    protected override void ReturnToPool() => HeapObjectPool<InputEndDragRegisterInfo>.PutObject(this);
}
