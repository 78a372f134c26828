using WhiskerAge.Engine.UI.Events;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>A selectable that calls <see cref="OnClick"/> when the left button clicks it while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on each click; code adds the listeners (templates do not hold them).</summary>
    public ButtonClickedEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !AcceptsInput)
            return;
        OnClick.Invoke();
    }
}
