/*
 * Relays each drag phase to its own delegate with the engine's event object unchanged; a phase
 * whose delegate is null is dropped.
 */
using WhiskerAge.Framework.Input.Dispatch;

namespace WhiskerAge.Framework.Input.Gestures;

/// <summary>Forwards the engine's drag events of its UI element to its callbacks.</summary>
public sealed class DragAcceptor : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Plain assignment replaces callbacks already held here; += keeps them.
    /// </summary>
    public InputUIEventDragCallBack? m_OnBeginDrag;
    public InputUIEventDragCallBack? m_OnDrag;
    public InputUIEventDragCallBack? m_OnEndDrag;

    public void OnBeginDrag(PointerEventData eventData) => m_OnBeginDrag?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => m_OnDrag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => m_OnEndDrag?.Invoke(eventData);
}
