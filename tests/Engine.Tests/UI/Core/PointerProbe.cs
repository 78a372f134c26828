/*
 * Appends pointer and focus events to one static list, so a test can compare their order across
 * several probes. The log holds no numbers, so the latest click count and scroll delta are kept on
 * the probe that got them.
 */
namespace WhiskerAge.Engine.Tests.UI.Core;

/// <summary>Writes "Name:Event" to a shared log for the press, hover, scroll and focus events it gets.</summary>
internal sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IScrollHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Nothing here empties the list, so entries carry over from earlier use until a caller clears
    /// it.
    /// </summary>
    public static readonly List<string> Log = [];

    public int LastClickCount { get; private set; }

    public Vector2 LastScroll { get; private set; }

    /// <summary>Takes the focus when pressed, as an input field does.</summary>
    public bool SelectOnDown { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        Log.Add(Name + ":Down");
        // The press is logged first, so entries caused by the change of focus follow "Down". This
        // path needs a current EventSystem.
        if (SelectOnDown)
            EventSystem.Current!.SetSelected(SceneObject);
    }

    public void OnPointerUp(PointerEventData eventData) => Log.Add(Name + ":Up");

    public void OnPointerClick(PointerEventData eventData)
    {
        LastClickCount = eventData.ClickCount;
        Log.Add(Name + ":Click");
    }

    public void OnPointerEnter(PointerEventData eventData) => Log.Add(Name + ":Enter");

    public void OnPointerExit(PointerEventData eventData) => Log.Add(Name + ":Exit");

    public void OnScroll(PointerEventData eventData)
    {
        LastScroll = eventData.ScrollDelta;
        Log.Add(Name + ":Scroll");
    }

    public void OnSelect() => Log.Add(Name + ":Select");

    public void OnDeselect() => Log.Add(Name + ":Deselect");
}
