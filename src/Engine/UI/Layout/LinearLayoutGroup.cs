using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI.Layout;

/// <summary>
/// The common part of the horizontal and vertical groups: children in one line, <see cref="Spacing"/> apart. Along the line
/// each child gets its minimum size, then grows toward its preferred size as room allows, then shares what is left by its
/// flexible size; across the line it fills the inner size between its minimum and preferred (or all of it when flexible).
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    [Setting]
    private float m_spacing;

    [Setting]
    private bool m_childControlWidth = true;

    [Setting]
    private bool m_childControlHeight = true;

    [Setting]
    private bool m_childForceExpandWidth = true;

    [Setting]
    private bool m_childForceExpandHeight = true;

    [Setting]
    private bool m_reverseArrangement;

    private protected LinearLayoutGroup()
    {
    }

    /// <summary>The gap between neighbouring children along the line.</summary>
    public float Spacing
    {
        get => m_spacing;
        set => m_spacing = value;
    }

    /// <summary>Whether the group sets the children's widths; when off it only places them, at their own widths.</summary>
    public bool ChildControlWidth
    {
        get => m_childControlWidth;
        set => m_childControlWidth = value;
    }

    public bool ChildControlHeight
    {
        get => m_childControlHeight;
        set => m_childControlHeight = value;
    }

    /// <summary>Counts every child as flexible (at least 1) in width, so spare width is spread over them.</summary>
    public bool ChildForceExpandWidth
    {
        get => m_childForceExpandWidth;
        set => m_childForceExpandWidth = value;
    }

    public bool ChildForceExpandHeight
    {
        get => m_childForceExpandHeight;
        set => m_childForceExpandHeight = value;
    }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement
    {
        get => m_reverseArrangement;
        set => m_reverseArrangement = value;
    }

    /// <summary>True when the line runs down (a vertical group).</summary>
    private protected abstract bool IsVertical { get; }

    private bool ControlsSize(int axis) => axis == 0 ? m_childControlWidth : m_childControlHeight;

    private bool ForcesExpand(int axis) => axis == 0 ? m_childForceExpandWidth : m_childForceExpandHeight;

    // True for the axis across the line: height in a horizontal group, width in a vertical one.
    private bool IsCrossAxis(int axis) => IsVertical != (axis == 1);

    private LayoutSizes ChildSizes(RectTransform child, int axis)
    {
        float min, preferred, flexible;
        if (ControlsSize(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // A child the group does not size asks for exactly its own size.
            min = CurrentSize(child, axis);
            preferred = min;
            flexible = 0f;
        }

        if (ForcesExpand(axis))
            flexible = MathF.Max(flexible, 1f);
        return new LayoutSizes(min, preferred, flexible);
    }

    private protected override LayoutSizes CalculateAxis(int axis)
    {
        CollectChildren();
        List<RectTransform> children = LayoutChildren;
        float padding = PaddingAlong(axis);
        bool cross = IsCrossAxis(axis);
        float totalMin = padding;
        float totalPreferred = padding;
        float totalFlexible = 0f;
        foreach (RectTransform child in children)
        {
            LayoutSizes s = ChildSizes(child, axis);
            if (cross)
            {
                totalMin = MathF.Max(totalMin, s.Min + padding);
                totalPreferred = MathF.Max(totalPreferred, s.Preferred + padding);
                totalFlexible = MathF.Max(totalFlexible, s.Flexible);
            }
            else
            {
                totalMin += s.Min + m_spacing;
                totalPreferred += s.Preferred + m_spacing;
                totalFlexible += s.Flexible;
            }
        }

        if (!cross && children.Count > 0)
        {
            totalMin -= m_spacing;
            totalPreferred -= m_spacing;
        }

        return new LayoutSizes(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    private protected override void ArrangeAlongAxis(int axis)
    {
        LayoutSizes totals = CalculateAxis(axis);
        List<RectTransform> children = LayoutChildren;
        float size = SizeAlong(axis);
        float alignment = AlignmentAlong(axis);
        bool control = ControlsSize(axis);

        if (IsCrossAxis(axis))
        {
            float inner = size - PaddingAlong(axis);
            foreach (RectTransform child in children)
            {
                LayoutSizes s = ChildSizes(child, axis);
                float required = Mathf.Clamp(inner, s.Min, s.Flexible > 0f ? size : s.Preferred);
                float start = StartOffset(axis, required);
                if (control)
                    SetChildAlongAxis(child, axis, start, required);
                else
                    SetChildAlongAxis(child, axis, start + (required - CurrentSize(child, axis)) * alignment, null);
            }

            return;
        }

        float pos = axis == 0 ? Padding.left : Padding.top;
        float flexibleShare = 0f;
        float surplus = size - totals.Preferred;
        if (surplus > 0f)
        {
            if (totals.Flexible == 0f)
                pos = StartOffset(axis, totals.Preferred - PaddingAlong(axis));
            else
                flexibleShare = surplus / totals.Flexible;
        }

        // Below the preferred total every child shrinks toward its minimum by the same fraction.
        float toPreferred = 0f;
        if (totals.Min != totals.Preferred)
            toPreferred = Mathf.Clamp01((size - totals.Min) / (totals.Preferred - totals.Min));

        for (int k = 0; k < children.Count; k++)
        {
            RectTransform child = children[m_reverseArrangement ? children.Count - 1 - k : k];
            LayoutSizes s = ChildSizes(child, axis);
            float childSize = Mathf.LerpUnclamped(s.Min, s.Preferred, toPreferred) + s.Flexible * flexibleShare;
            if (control)
                SetChildAlongAxis(child, axis, pos, childSize);
            else
                SetChildAlongAxis(child, axis, pos + (childSize - CurrentSize(child, axis)) * alignment, null);
            pos += childSize + m_spacing;
        }
    }
}
