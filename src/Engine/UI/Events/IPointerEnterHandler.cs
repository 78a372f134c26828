namespace WhiskerAge.Engine.UI.Events;

/// <summary>Receives the PointerEnter pointer event on its element (or the nearest element above it that has a handler).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
