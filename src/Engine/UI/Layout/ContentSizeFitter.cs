using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI.Layout;

/// <summary>
/// Resizes its own rectangle to what its content asks for (the layout sizes of its object: its layout group, its text),
/// per axis. The rectangle grows about its pivot, so a list pivoted at its top grows downward.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    [Setting]
    private FitMode m_horizontalFit = FitMode.Unconstrained;

    [Setting]
    private FitMode m_verticalFit = FitMode.Unconstrained;

    public FitMode HorizontalFit
    {
        get => m_horizontalFit;
        set => m_horizontalFit = value;
    }

    public FitMode VerticalFit
    {
        get => m_verticalFit;
        set => m_verticalFit = value;
    }

    /// <summary>Fits the width, then the height (which may depend on the width, as wrapped text does).</summary>
    public void SetLayout()
    {
        if (!IsActiveAndEnabled)
            return;
        SetLayoutAlongAxis(0);
        SetLayoutAlongAxis(1);
    }

    internal void SetLayoutAlongAxis(int axis)
    {
        FitMode fit = axis == 0 ? m_horizontalFit : m_verticalFit;
        if (fit == FitMode.Unconstrained || Transform is not RectTransform rect)
            return;
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        Vector2 current = rect.Size;
        if ((axis == 0 ? current.x : current.y) != size)
            rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
