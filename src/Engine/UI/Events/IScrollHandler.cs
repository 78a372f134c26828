namespace WhiskerAge.Engine.UI.Events;

/// <summary>Receives the Scroll pointer event on its element (or the nearest element above it that has a handler).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
