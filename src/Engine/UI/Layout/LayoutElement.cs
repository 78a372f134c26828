using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI.Layout;

/// <summary>
/// Overrides the sizes a layout group sees for this object, or takes it out of layout altogether. A negative size (-1 by
/// default) leaves that size to the object's other layout elements (its text, its own group).
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    [Setting]
    private bool m_ignoreLayout;

    [Setting]
    private float m_minWidth = -1f;

    [Setting]
    private float m_minHeight = -1f;

    [Setting]
    private float m_preferredWidth = -1f;

    [Setting]
    private float m_preferredHeight = -1f;

    [Setting]
    private float m_flexibleWidth = -1f;

    [Setting]
    private float m_flexibleHeight = -1f;

    [Setting]
    private int m_layoutPriority = 1;

    /// <summary>When set, parent groups neither size nor place this object nor count it.</summary>
    public bool IgnoreLayout
    {
        get => m_ignoreLayout;
        set => m_ignoreLayout = value;
    }

    public float MinWidth
    {
        get => m_minWidth;
        set => m_minWidth = value;
    }

    public float MinHeight
    {
        get => m_minHeight;
        set => m_minHeight = value;
    }

    public float PreferredWidth
    {
        get => m_preferredWidth;
        set => m_preferredWidth = value;
    }

    public float PreferredHeight
    {
        get => m_preferredHeight;
        set => m_preferredHeight = value;
    }

    /// <summary>This object's share of the space left once every sibling has its preferred size.</summary>
    public float FlexibleWidth
    {
        get => m_flexibleWidth;
        set => m_flexibleWidth = value;
    }

    public float FlexibleHeight
    {
        get => m_flexibleHeight;
        set => m_flexibleHeight = value;
    }

    /// <summary>Higher than the built-in elements (text, groups: 0), so the values given here win.</summary>
    public int LayoutPriority
    {
        get => m_layoutPriority;
        set => m_layoutPriority = value;
    }
}
