namespace WhiskerAge.Engine.UI;

/// <summary>Receives the BeginDrag pointer event on its element (or the nearest element above it that has a handler).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
