using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// A UI rectangle. Its size comes from the parent rectangle and the anchors plus <see cref="SizeDelta"/>; its position is
/// <see cref="AnchoredPosition"/>, the pivot's offset from the anchor reference point (the point between the anchor corners
/// that the pivot selects). Units are canvas units, y up; the local position is derived, so a parent that changes size moves
/// and stretches its children at once.
/// </summary>
public class RectTransform : Transform
{
    [Setting]
    private Vector2 m_anchorMin = new(0.5f, 0.5f);

    [Setting]
    private Vector2 m_anchorMax = new(0.5f, 0.5f);

    [Setting]
    private Vector2 m_anchoredPosition;

    [Setting]
    private Vector2 m_sizeDelta = new(100f, 100f);

    [Setting]
    private Vector2 m_pivot = new(0.5f, 0.5f);

    [Setting]
    private float m_z;

    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set
        {
            m_anchorMin = value;
            Changed();
        }
    }

    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set
        {
            m_anchorMax = value;
            Changed();
        }
    }

    public Vector2 AnchoredPosition
    {
        get => m_anchoredPosition;
        set
        {
            m_anchoredPosition = value;
            Changed();
        }
    }

    /// <summary>The size relative to the anchors: the full size when both anchors meet, the growth beyond them when stretched.</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set
        {
            m_sizeDelta = value;
            Changed();
        }
    }

    public Vector2 Pivot
    {
        get => m_pivot;
        set
        {
            m_pivot = value;
            Changed();
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(m_anchoredPosition.x, m_anchoredPosition.y, m_z);
        set
        {
            m_anchoredPosition = new Vector2(value.x, value.y);
            m_z = value.z;
            Changed();
        }
    }

    /// <summary>The rectangle of the parent this one is laid out in; zero-sized at the origin without a UI parent.</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>The size in canvas units.</summary>
    public Vector2 Size => SizeIn(ParentRect);

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect => RectIn(ParentRect);

    // The same, given the parent's rectangle, for walks down the tree that know it already.
    internal Vector2 SizeIn(Rect pr) =>
        new(pr.width * (m_anchorMax.x - m_anchorMin.x) + m_sizeDelta.x, pr.height * (m_anchorMax.y - m_anchorMin.y) + m_sizeDelta.y);

    internal Rect RectIn(Rect parentRect)
    {
        Vector2 s = SizeIn(parentRect);
        return new Rect(-m_pivot.x * s.x, -m_pivot.y * s.y, s.x, s.y);
    }

    internal Vector2 AnchorReferenceIn(Rect pr)
    {
        float ax = m_anchorMin.x + (m_anchorMax.x - m_anchorMin.x) * m_pivot.x;
        float ay = m_anchorMin.y + (m_anchorMax.y - m_anchorMin.y) * m_pivot.y;
        return new Vector2(pr.x + pr.width * ax, pr.y + pr.height * ay);
    }

    internal Vector3 LocalPositionIn(Rect parentRect)
    {
        Vector2 a = AnchorReferenceIn(parentRect);
        return new Vector3(a.x + m_anchoredPosition.x, a.y + m_anchoredPosition.y, m_z);
    }

    /// <summary>The local matrix as <see cref="Transform.LocalMatrix"/> makes it, given the parent's rectangle.</summary>
    internal System.Numerics.Matrix4x4 LocalMatrixIn(Rect parentRect) => Compose(LocalScale, LocalRotation, LocalPositionIn(parentRect));

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => m_anchoredPosition - Vector2.Scale(m_sizeDelta, m_pivot);
        set
        {
            Vector2 d = value - OffsetMin;
            m_sizeDelta -= d;
            m_anchoredPosition += Vector2.Scale(d, Vector2.one - m_pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => m_anchoredPosition + Vector2.Scale(m_sizeDelta, Vector2.one - m_pivot);
        set
        {
            Vector2 d = value - OffsetMax;
            m_sizeDelta += d;
            m_anchoredPosition += Vector2.Scale(d, m_pivot);
            Changed();
        }
    }

    /// <summary>The point in the parent's local space that <see cref="AnchoredPosition"/> is measured from.</summary>
    public Vector2 AnchorReference => AnchorReferenceIn(ParentRect);

    public override Vector3 LocalPosition
    {
        get => LocalPositionIn(ParentRect);

        set
        {
            Vector2 a = AnchorReference;
            m_anchoredPosition = new Vector2(value.x - a.x, value.y - a.y);
            m_z = value.z;
            Changed();
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Rect pr = ParentRect;
        if (axis == 0)
            m_sizeDelta.x = size - pr.width * (m_anchorMax.x - m_anchorMin.x);
        else
            m_sizeDelta.y = size - pr.height * (m_anchorMax.y - m_anchorMin.y);
        Changed();
    }

    /// <summary>Anchors to the whole parent with no offsets.</summary>
    public void Stretch()
    {
        m_anchorMin = Vector2.zero;
        m_anchorMax = Vector2.one;
        m_anchoredPosition = Vector2.zero;
        m_sizeDelta = Vector2.zero;
        Changed();
    }

    /// <summary>The four corners in world units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = Rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
    }

    /// <summary>The axis-aligned bounds of the rectangle in world units (screen pixels for an overlay canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].x, c[1].x), MathF.Min(c[2].x, c[3].x));
            float x1 = MathF.Max(MathF.Max(c[0].x, c[1].x), MathF.Max(c[2].x, c[3].x));
            float y0 = MathF.Min(MathF.Min(c[0].y, c[1].y), MathF.Min(c[2].y, c[3].y));
            float y1 = MathF.Max(MathF.Max(c[0].y, c[1].y), MathF.Max(c[2].y, c[3].y));
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>Whether a world point (a screen point for an overlay canvas) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        Vector3 local = InverseTransformPoint(new Vector3(world.x, world.y, 0f));
        Rect r = Rect;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }

    /// <summary>A world point in this rectangle's local units (relative to the pivot).</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        Vector3 local = InverseTransformPoint(new Vector3(world.x, world.y, 0f));
        return new Vector2(local.x, local.y);
    }
}
