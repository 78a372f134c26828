namespace WhiskerAge.Engine.UI.Events;

/// <summary>Receives the PointerClick pointer event on its element (or the nearest element above it that has a handler).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
