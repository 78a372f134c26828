using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Gestures;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Views;

/// <summary>
/// Reports in which directions a drag on one child (named in the template) has gone further than a threshold from
/// where it began: on every drag event while it stays beyond, with at most one horizontal and one vertical flag.
/// </summary>
public class DragDirectionListener : UIBase
{
    /// <summary>Direction flags of one report.</summary>
    [Flags]
    public enum DragDirection
    {
        None = 0,
        Left = 2,
        Right = 4,
        Top = 8,
        Bottom = 16,
    }

    /// <summary>Receives the direction flags.</summary>
    public Action<DragDirection>? onDragThreshold;

    [Setting]
    private string m_DragRangeObjectName = "";

    [Setting]
    private float m_DragThreshold = 50f;

    private Vector2 m_DragStartPos;

    /// <summary>The child that receives the drags, as the template names it.</summary>
    public string DragRangeObjectName => m_DragRangeObjectName;

    /// <summary>Distance in screen pixels a drag must pass on an axis before it is reported.</summary>
    public float DragThreshold => m_DragThreshold;

    /// <summary>
    /// Starts listening: the drag child gets a drag acceptor (and a clear image when nothing on it takes the pointer);
    /// every earlier input registration of this view is removed first.
    /// </summary>
    /// <exception cref="InvalidOperationException">The view does not list the drag child.</exception>
    public void InitDragListener(Action<DragDirection>? onDragThreshold, float threshold = 100f)
    {
        this.onDragThreshold = onDragThreshold;
        m_DragThreshold = threshold;
        SceneObject range = GetObject(m_DragRangeObjectName);
        DragAcceptor acceptor = range.GetComponent<DragAcceptor>() ?? range.AddComponent<DragAcceptor>();
        acceptor.m_OnBeginDrag -= OnBeginDrag;
        acceptor.m_OnBeginDrag += OnBeginDrag;
        acceptor.m_OnEndDrag -= OnEndDrag;
        acceptor.m_OnEndDrag += OnEndDrag;
        if (!HasPointerTarget(range))
            range.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        RemoveAllListener();
        AddOnDragListener(m_DragRangeObjectName, OnDrag);
    }

    /// <summary>The flags of a drag offset: right or left beyond the threshold, then top or bottom beyond it.</summary>
    public static DragDirection GetDirection(Vector2 offset, float threshold)
    {
        DragDirection flags = DragDirection.None;
        if (offset.x > threshold)
            flags |= DragDirection.Right;
        else if (offset.x < -threshold)
            flags |= DragDirection.Left;
        if (offset.y > threshold)
            flags |= DragDirection.Top;
        else if (offset.y < -threshold)
            flags |= DragDirection.Bottom;
        return flags;
    }

    private void OnBeginDrag(PointerEventData eventData) => m_DragStartPos = eventData.Position;

    private void OnEndDrag(PointerEventData eventData)
    {
    }

    private void OnDrag(InputUIOnDragEvent e)
    {
        DragDirection flags = GetDirection(e.m_dragPosition - m_DragStartPos, m_DragThreshold);
        if (flags != DragDirection.None)
            onDragThreshold?.Invoke(flags);
    }

    private static bool HasPointerTarget(SceneObject obj)
    {
        foreach (Graphic g in obj.GetComponents<Graphic>())
        {
            if (g.RaycastTarget)
                return true;
        }

        return false;
    }
}
