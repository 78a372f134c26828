/*
 * Derives one side of the rectangle from the other, or both from the parent's size, so that width
 * divided by height equals the ratio. SetLayout does both axes in one call and picks the path by
 * mode: SetAxis writes a single side, while FitParent also overwrites the anchors and position.
 */
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI.Layout;

/// <summary>Keeps its own rectangle at <see cref="AspectRatio"/> (width over height) in the way <see cref="Mode"/> says.</summary>
public sealed class AspectRatioFitter : Behaviour, ILayoutSelfController
{
    [Setting]
    private AspectMode m_aspectMode = AspectMode.None;

    [Setting]
    private float m_aspectRatio = 1f;

    public AspectMode Mode
    {
        get => m_aspectMode;
        set => m_aspectMode = value;
    }

    /// <summary>Width over height; kept above 0.</summary>
    public float AspectRatio
    {
        get => m_aspectRatio;
        // Zero, negative, NaN and infinite values become 1, a square.
        set => m_aspectRatio = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    public void SetLayout()
    {
        // The negated test also stops NaN, which a plain "<= 0" check would let through to the
        // arithmetic below.
        if (!IsActiveAndEnabled || Transform is not RectTransform rect || !(m_aspectRatio > 0f))
            return;
        Vector2 size = rect.Size;
        switch (m_aspectMode)
        {
            case AspectMode.WidthControlsHeight:
                SetAxis(rect, 1, size.x / m_aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                SetAxis(rect, 0, size.y * m_aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                FitParent(rect, m_aspectMode == AspectMode.EnvelopeParent);
                break;
        }
    }

    private void FitParent(RectTransform rect, bool envelope)
    {
        Vector2 parent = rect.ParentRect.size;
        if (parent.x <= 0f || parent.y <= 0f)
            return;
        float w = parent.x, h = w / m_aspectRatio;
        // With a 200 by 100 parent and ratio 1, full width gives 200 by 200: enveloping keeps
        // that, fitting falls back to 100 by 100.
        if (envelope ? h < parent.y : h > parent.y)
        {
            h = parent.y;
            w = h * m_aspectRatio;
        }

        rect.AnchorMin = Vector2.zero;
        rect.AnchorMax = Vector2.one;
        rect.AnchoredPosition = Vector2.zero;
        // With the anchors stretched to the parent's corners, the size is stored as a difference
        // from the parent: 100 by 100 in 200 by 100 gives (-100, 0).
        rect.SizeDelta = new Vector2(w - parent.x, h - parent.y);
    }

    private static void SetAxis(RectTransform rect, int axis, float value)
    {
        Vector2 current = rect.Size;
        // The tolerance keeps rounding noise from rewriting a settled rectangle.
        if (MathF.Abs((axis == 0 ? current.x : current.y) - value) > 0.001f)
            rect.SetSizeWithCurrentAnchors(axis, value);
    }
}
