namespace WhiskerAge.Engine.Tests.UI.Core;

/// <summary>Writes the drag events it gets to <see cref="PointerProbe.Log"/>, with the drag's delta.</summary>
internal sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Vector2 Dragged { get; private set; }

    public void OnBeginDrag(PointerEventData eventData) => PointerProbe.Log.Add(Name + ":BeginDrag");

    public void OnDrag(PointerEventData eventData)
    {
        Dragged += eventData.Delta;
        PointerProbe.Log.Add(Name + ":Drag");
    }

    public void OnEndDrag(PointerEventData eventData) => PointerProbe.Log.Add(Name + ":EndDrag");
}
