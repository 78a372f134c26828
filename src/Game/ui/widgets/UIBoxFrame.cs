using WhiskerAge.Content.ResourceCore;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Widgets;

/// <summary>
/// Draws a rectangular outline through four corner objects (top-left, top-right, bottom-left, bottom-right) with a line
/// strip from the pooled template "UiLineRender", every frame while all four corners exist. Each point lies half a
/// line width inside its corner, and the strip runs over the first side twice so the first corner joins like the rest.
/// </summary>
public class UIBoxFrame : UIBase
{
    public const string LineTemplateName = "UiLineRender";

    public SceneObject? m_Corner1;
    public SceneObject? m_Corner2;
    public SceneObject? m_Corner3;
    public SceneObject? m_Corner4;
    public float m_LineWidth = 0.05f;

    /// <summary>The line strip in use; none until the first drawing.</summary>
    [Engine.Templates.NonSetting]
    public UILineRenderer? m_ClosedLineRender;

    protected override void Update()
    {
        if (m_Corner1 && m_Corner2 && m_Corner3 && m_Corner4)
            RenderLines();
    }

    public void RenderLines()
    {
        if (!m_ClosedLineRender)
        {
            SceneObject? line = SceneObjectManager.CreateSceneObjectByPool(LineTemplateName, null, true);
            m_ClosedLineRender = line?.GetComponent<UILineRenderer>();
            if (m_ClosedLineRender == null)
                return;
        }

        m_ClosedLineRender!.Transform.SetParent(Transform, worldPositionStays: false);
        float h = m_LineWidth / 2f;
        Vector3 c1 = m_Corner1!.Transform.Position, c2 = m_Corner2!.Transform.Position;
        Vector3 c3 = m_Corner3!.Transform.Position, c4 = m_Corner4!.Transform.Position;
        Span<Vector3> points =
        [
            c1 + new Vector3(h, -h, 0f),
            c2 + new Vector3(-h, -h, 0f),
            c4 + new Vector3(-h, h, 0f),
            c3 + new Vector3(h, h, 0f),
            c1 + new Vector3(h, -h, 0f),
            c2 + new Vector3(-h, -h, 0f),
        ];
        m_ClosedLineRender.startWidth = m_LineWidth;
        m_ClosedLineRender.endWidth = m_LineWidth;
        m_ClosedLineRender.SetPositions(points);
    }

    /// <summary>Gives the line strip back to the pool; the next drawing takes a fresh one.</summary>
    public void ClearLines()
    {
        if (!m_ClosedLineRender)
            return;
        SceneObjectManager.DestroySceneObjectByPool(m_ClosedLineRender!.SceneObject, true);
        m_ClosedLineRender = null;
    }
}
