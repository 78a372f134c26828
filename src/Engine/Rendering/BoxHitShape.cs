using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Rendering;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="HitShape.Offset"/>, in local units.</summary>
public sealed class BoxHitShape : HitShape
{
    [Setting]
    private Vector2 m_size = Vector2.one;

    /// <summary>Width and height in local units (negative values count as their size).</summary>
    public Vector2 Size
    {
        get => m_size;
        set => m_size = value;
    }

    public override Rect LocalBounds
    {
        get
        {
            float w = MathF.Abs(m_size.x), h = MathF.Abs(m_size.y);
            return new Rect(Offset.x - w / 2f, Offset.y - h / 2f, w, h);
        }
    }

    public override bool ContainsLocalPoint(Vector2 local) =>
        MathF.Abs(local.x - Offset.x) <= MathF.Abs(m_size.x) / 2f && MathF.Abs(local.y - Offset.y) <= MathF.Abs(m_size.y) / 2f;
}
