namespace WhiskerAge.Engine.UI.Events;

/// <summary>Receives the EndDrag pointer event on its element (or the nearest element above it that has a handler).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
