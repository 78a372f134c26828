namespace WhiskerAge.Engine.UI.Events;

/// <summary>Receives the PointerUp pointer event on its element (or the nearest element above it that has a handler).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
