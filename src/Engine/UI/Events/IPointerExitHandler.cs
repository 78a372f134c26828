namespace WhiskerAge.Engine.UI.Events;

/// <summary>Receives the PointerExit pointer event on its element (or the nearest element above it that has a handler).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
