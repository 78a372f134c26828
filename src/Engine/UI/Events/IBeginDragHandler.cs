namespace WhiskerAge.Engine.UI.Events;

/// <summary>Receives the BeginDrag pointer event on its element (or the nearest element above it that has a handler).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
