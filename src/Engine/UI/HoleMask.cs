using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// A dark overlay over its rectangle with a see-through hole (the guide points at something through it). The overlay
/// is drawn as four rectangles around the hole in <see cref="Graphic.Color"/> (black at 0.7 alpha unless set) and is
/// a ray-cast hit everywhere but inside the hole, so the pointer reaches what is below only through the hole.
/// The hole is <see cref="Target"/>'s rectangle when a target is set, otherwise <see cref="HoleRect"/>, grown by
/// <see cref="Padding"/> on every side.
/// </summary>
public sealed class HoleMask : Graphic
{
    [Setting]
    private RectTransform? m_target;

    [Setting]
    private Rect m_holeRect;

    [Setting]
    private float m_padding;

    public HoleMask()
    {
        Color = new Color(0f, 0f, 0f, 0.7f);
    }

    /// <summary>The element the hole shows; null uses <see cref="HoleRect"/>.</summary>
    public RectTransform? Target
    {
        get => m_target;
        set => m_target = value;
    }

    /// <summary>The hole in this element's local units (relative to its pivot, as <see cref="RectTransform.Rect"/>), without a target.</summary>
    public Rect HoleRect
    {
        get => m_holeRect;
        set => m_holeRect = value;
    }

    /// <summary>Canvas units added around the hole on every side.</summary>
    public float Padding
    {
        get => m_padding;
        set => m_padding = value;
    }

    /// <summary>The hole in local units, cut to this element's rectangle; empty when there is no hole.</summary>
    public Rect LocalHole
    {
        get
        {
            RectTransform self = RectTransform;
            Rect hole = m_holeRect;
            if (m_target)
            {
                Span<Vector3> corners = stackalloc Vector3[4];
                m_target!.GetWorldCorners(corners);
                Vector2 min = self.WorldToLocal(corners[0]), max = min;
                for (int i = 1; i < 4; i++)
                {
                    Vector2 p = self.WorldToLocal(corners[i]);
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }

                hole = Rect.MinMaxRect(min.x, min.y, max.x, max.y);
            }

            if (hole.width <= 0f || hole.height <= 0f)
                return new Rect(self.Rect.x, self.Rect.y, 0f, 0f);
            hole = Rect.MinMaxRect(hole.xMin - m_padding, hole.yMin - m_padding, hole.xMax + m_padding, hole.yMax + m_padding);
            return Rect.Intersect(hole, self.Rect);
        }
    }

    // Every way of drawing stays inside the rectangle.
    protected internal override bool TryGetDrawBounds(out Rect local)
    {
        local = RectTransform.Rect;
        return true;
    }

    protected internal override void OnDraw(UIDrawContext context)
    {
        Rect r = RectTransform.Rect;
        Rect h = LocalHole;
        Color c = context.Grey ? UIUtility.Grey(Color) : Color;
        if (h.width <= 0f || h.height <= 0f)
        {
            context.DrawRectangle(r, c);
            return;
        }

        Fill(context, Rect.MinMaxRect(r.xMin, r.yMin, r.xMax, h.yMin), c); // below
        Fill(context, Rect.MinMaxRect(r.xMin, h.yMax, r.xMax, r.yMax), c); // above
        Fill(context, Rect.MinMaxRect(r.xMin, h.yMin, h.xMin, h.yMax), c); // left
        Fill(context, Rect.MinMaxRect(h.xMax, h.yMin, r.xMax, h.yMax), c); // right
    }

    public override bool Raycast(Vector2 screenPoint)
    {
        if (!base.Raycast(screenPoint))
            return false;
        Rect h = LocalHole;
        if (h.width <= 0f || h.height <= 0f)
            return true;
        Vector2 local = RectTransform.WorldToLocal(screenPoint);
        return !(local.x >= h.xMin && local.x <= h.xMax && local.y >= h.yMin && local.y <= h.yMax);
    }

    private static void Fill(UIDrawContext context, Rect r, Color c)
    {
        if (r.width > 0f && r.height > 0f)
            context.DrawRectangle(r, c);
    }
}
