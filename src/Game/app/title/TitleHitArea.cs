using WhiskerAge.Engine.UI;

namespace WhiskerAge.App.Title;

/// <summary>
/// Where a piece the title screen draws itself takes the pointer: an element that draws nothing and whose ray cast asks
/// the title's layout. The pointer reaches it through the UI events like any element, so a window above it blocks it.
/// </summary>
public sealed class TitleHitArea : Graphic, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler
{
    /// <summary>Whether a point in window pixels (origin top-left, as the title lays out) is on the piece.</summary>
    public Func<Vector2, bool>? Contains { get; set; }

    /// <summary>Raised for a press and a release both on the piece.</summary>
    public event Action? Clicked;

    /// <summary>The pointer is over the piece, and no window above it.</summary>
    public bool Hovered { get; private set; }

    /// <summary>A press that started on the piece is still held.</summary>
    public bool Held { get; private set; }

    public override bool Raycast(Vector2 screenPoint) =>
        Contains != null && Contains(new Vector2(screenPoint.x, Application.ScreenHeight - screenPoint.y));

    public void OnPointerEnter(PointerEventData eventData) => Hovered = true;

    public void OnPointerExit(PointerEventData eventData) => Hovered = false;

    public void OnPointerDown(PointerEventData eventData) => Held = true;

    public void OnPointerUp(PointerEventData eventData) => Held = false;

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();

    /// <summary>Hidden, it hears no exit or release: it starts over when it is shown again.</summary>
    protected override void OnDisable()
    {
        Hovered = false;
        Held = false;
    }

    protected override void OnDraw(UIDrawContext context)
    {
    }
}
