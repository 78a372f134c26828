namespace WhiskerAge.Engine.UI.Events;

/// <summary>Receives the Drag pointer event on its element (or the nearest element above it that has a handler).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
