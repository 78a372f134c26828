namespace WhiskerAge.Engine.UI.Events;

/// <summary>Receives the PointerDown pointer event on its element (or the nearest element above it that has a handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
