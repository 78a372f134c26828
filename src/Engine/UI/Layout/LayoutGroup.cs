using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI.Layout;

/// <summary>
/// Sizes and places the active children of its rectangle, which it anchors to its top-left corner. It also reports the
/// size its children need (priority 0), so groups nest and a <see cref="ContentSizeFitter"/> can grow to fit them. Layout
/// runs each frame before drawing, or at once through <see cref="LayoutRebuilder.ForceRebuild"/>.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private static readonly Vector2 s_topLeft = new(0f, 1f);

    [Setting]
    private RectOffset m_padding;

    [Setting]
    private TextAnchor m_childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> m_layoutChildren = [];

    private protected LayoutGroup()
    {
    }

    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset Padding
    {
        get => m_padding;
        set => m_padding = value;
    }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment
    {
        get => m_childAlignment;
        set => m_childAlignment = value;
    }

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"The layout group on \"{Name}\" needs a RectTransform.");

    public float MinWidth => CalculateAxis(0).Min;

    public float PreferredWidth => CalculateAxis(0).Preferred;

    public float FlexibleWidth => CalculateAxis(0).Flexible;

    public float MinHeight => CalculateAxis(1).Min;

    public float PreferredHeight => CalculateAxis(1).Preferred;

    public float FlexibleHeight => CalculateAxis(1).Flexible;

    public int LayoutPriority => 0;

    /// <summary>The children taken into account by the last calculation, in sibling order.</summary>
    private protected List<RectTransform> LayoutChildren => m_layoutChildren;

    /// <summary>Lays out the children: widths and x positions first, as heights (wrapped text) may depend on widths.</summary>
    public void SetLayout()
    {
        if (!IsActiveAndEnabled || Transform is not UI.RectTransform)
            return;
        SetLayoutAlongAxis(0);
        SetLayoutAlongAxis(1);
    }

    internal void SetLayoutAlongAxis(int axis)
    {
        if (Transform is UI.RectTransform)
            ArrangeAlongAxis(axis);
    }

    /// <summary>Refreshes <see cref="LayoutChildren"/> and returns what they need along the axis, padding included.</summary>
    private protected abstract LayoutSizes CalculateAxis(int axis);

    /// <summary>Sizes and places the children along one axis.</summary>
    private protected abstract void ArrangeAlongAxis(int axis);

    private protected void CollectChildren()
    {
        if (Transform is RectTransform rect)
            LayoutUtility.CollectLayoutChildren(rect, m_layoutChildren);
        else
            m_layoutChildren.Clear();
    }

    private protected float PaddingAlong(int axis) => axis == 0 ? m_padding.horizontal : m_padding.vertical;

    private protected float SizeAlong(int axis)
    {
        Vector2 size = RectTransform.Size;
        return axis == 0 ? size.x : size.y;
    }

    /// <summary>0 puts children at the start (left, top), 0.5 in the middle, 1 at the end (right, bottom).</summary>
    private protected float AlignmentAlong(int axis) =>
        axis == 0 ? (int)m_childAlignment % 3 * 0.5f : (int)m_childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size (without padding) starts, from the left or top edge, after alignment.</summary>
    private protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        float surplus = SizeAlong(axis) - requiredWithoutPadding - PaddingAlong(axis);
        float start = axis == 0 ? m_padding.left : m_padding.top;
        return start + surplus * AlignmentAlong(axis);
    }

    private protected static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.SizeDelta.x : child.SizeDelta.y;

    /// <summary>
    /// Anchors <paramref name="child"/> to the top-left corner and puts its edge <paramref name="pos"/> from the left or
    /// top, at <paramref name="size"/> (or its own size when null). Values are written only when they change, so a settled
    /// layout leaves the transforms' version alone.
    /// </summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        if (child.AnchorMin.x != s_topLeft.x || child.AnchorMin.y != s_topLeft.y)
            child.AnchorMin = s_topLeft;
        if (child.AnchorMax.x != s_topLeft.x || child.AnchorMax.y != s_topLeft.y)
            child.AnchorMax = s_topLeft;

        Vector2 sizeDelta = child.SizeDelta;
        Vector2 position = child.AnchoredPosition;
        float s = size ?? CurrentSize(child, axis);
        if (axis == 0)
        {
            sizeDelta.x = s;
            position.x = pos + s * child.Pivot.x;
        }
        else
        {
            sizeDelta.y = s;
            position.y = -pos - s * (1f - child.Pivot.y);
        }

        if (sizeDelta.x != child.SizeDelta.x || sizeDelta.y != child.SizeDelta.y)
            child.SizeDelta = sizeDelta;
        if (position.x != child.AnchoredPosition.x || position.y != child.AnchoredPosition.y)
            child.AnchoredPosition = position;
    }
}
