using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Rendering;

/// <summary>A circle of <see cref="Radius"/> around <see cref="HitShape.Offset"/>, in local units (an ellipse under an uneven scale).</summary>
public sealed class CircleHitShape : HitShape
{
    [Setting]
    private float m_radius = 0.5f;

    public float Radius
    {
        get => m_radius;
        set => m_radius = value;
    }

    public override Rect LocalBounds
    {
        get
        {
            float r = MathF.Abs(m_radius);
            return new Rect(Offset.x - r, Offset.y - r, 2f * r, 2f * r);
        }
    }

    public override bool ContainsLocalPoint(Vector2 local)
    {
        float dx = local.x - Offset.x, dy = local.y - Offset.y;
        return dx * dx + dy * dy <= m_radius * m_radius;
    }
}
