using WhiskerAge.Engine.UI;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// Lifts one UI element above the guide mask: on the first frame tick after it becomes active it gives the element
/// its own canvas on the sorting layer "Guide" with <see cref="order"/>, and a ray caster so it still takes the
/// pointer. <see cref="ClearGuide"/> puts things back as they were.
/// </summary>
public sealed class GuideHighLightComponent : Behaviour
{
    public const string GuideSortingLayer = "Guide";

    /// <summary>The sorting order above the mask.</summary>
    public int order = 1;

    private Canvas? m_canvas;
    private GraphicRaycaster? m_raycaster;
    private bool m_addedCanvas;
    private bool m_addedRaycaster;
    private bool m_pending;
    private bool m_applied;
    private bool m_oldOverrideSorting;
    private int m_oldSortingOrder;
    private string m_oldSortingLayerName = SortingLayers.DefaultName;

    protected override void OnEnable() => m_pending = true;

    protected override void Update()
    {
        if (!m_pending)
            return;
        m_pending = false;
        Apply();
    }

    /// <summary>Removes the canvas and ray caster this component added, or restores the sorting of a canvas that was there.</summary>
    public void ClearGuide()
    {
        m_pending = false;
        if (!m_applied)
            return; // nothing was changed yet
        m_applied = false;
        if (m_addedRaycaster)
            DestroyImmediate(m_raycaster);
        if (m_addedCanvas)
        {
            DestroyImmediate(m_canvas);
        }
        else if (m_canvas)
        {
            m_canvas!.OverrideSorting = m_oldOverrideSorting;
            m_canvas.SortingOrder = m_oldSortingOrder;
            m_canvas.SortingLayerName = m_oldSortingLayerName;
        }

        m_canvas = null;
        m_raycaster = null;
        m_addedCanvas = m_addedRaycaster = false;
    }

    private void Apply()
    {
        if (m_applied)
            return; // active again without a clear between: the state remembered first stays the original
        m_canvas = GetComponent<Canvas>();
        m_addedCanvas = m_canvas == null;
        m_canvas ??= SceneObject.AddComponent<Canvas>();
        m_raycaster = GetComponent<GraphicRaycaster>();
        m_addedRaycaster = m_raycaster == null;
        m_raycaster ??= SceneObject.AddComponent<GraphicRaycaster>();

        m_oldOverrideSorting = m_canvas.OverrideSorting;
        m_oldSortingOrder = m_canvas.SortingOrder;
        m_oldSortingLayerName = m_canvas.SortingLayerName;
        m_canvas.OverrideSorting = true;
        m_canvas.SortingOrder = order;
        m_canvas.SortingLayerName = GuideSortingLayer;
        m_applied = true;
    }
}
