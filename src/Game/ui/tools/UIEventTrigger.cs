/*
 * Each pointer handler passes its own event type to Raise, which runs the matching entries of a
 * public list that callers such as UIModelShowTool.AddDrag clear and fill directly.
 */
namespace WhiskerAge.UI.Tools;

/// <summary>Calls the callbacks of its entries for the pointer events on its element, entry by entry in order.</summary>
public sealed class UIEventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<Entry> triggers = [];

    public void OnPointerDown(PointerEventData eventData) => Raise(UIEventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Raise(UIEventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Raise(UIEventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Raise(UIEventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Raise(UIEventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Raise(UIEventTriggerType.EndDrag, eventData);

    private void Raise(UIEventTriggerType type, PointerEventData eventData)
    {
        // Loops over a copy, so a callback may add, remove or clear entries without breaking the
        // enumeration; such changes count from the next Raise.
        foreach (Entry entry in triggers.ToArray())
        {
            // Several entries may share a type and all run, but an exception from one callback
            // skips those after it.
            if (entry.eventID == type)
                entry.callback(eventData);
        }
    }

    /// <summary>One event and what it calls.</summary>
    public sealed record Entry(UIEventTriggerType eventID, Action<PointerEventData> callback);
}
