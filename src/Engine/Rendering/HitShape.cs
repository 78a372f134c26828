using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Rendering;

/// <summary>
/// A 2D area of its object that <see cref="Picking"/> queries hit, in the object's local units (so it moves, turns and
/// scales with the object). Outside a canvas it is in world units and ordered like the renderer on its object (or the
/// nearest one above it); under a canvas it is in the canvas's space and ordered like the canvas draws.
/// </summary>
public abstract class HitShape : Behaviour
{
    [Setting]
    private Vector2 m_offset;

    /// <summary>The shape's centre in local units.</summary>
    public Vector2 Offset
    {
        get => m_offset;
        set => m_offset = value;
    }

    /// <summary>Whether a point in the object's local units is inside the shape (the edge included).</summary>
    public abstract bool ContainsLocalPoint(Vector2 local);

    /// <summary>The local rectangle around the shape.</summary>
    public abstract Rect LocalBounds { get; }

    /// <summary>Whether a world point is inside the shape (for a shape under an overlay canvas world points are screen pixels).</summary>
    public bool ContainsWorldPoint(Vector2 world) => TryToLocal(world, out Vector2 local) && ContainsLocalPoint(local);

    /// <summary>A world point in the object's local units; false when the object is scaled to nothing.</summary>
    internal bool TryToLocal(Vector2 world, out Vector2 local)
    {
        if (!System.Numerics.Matrix4x4.Invert(Transform.LocalToWorld, out System.Numerics.Matrix4x4 inverse))
        {
            local = Vector2.zero;
            return false;
        }

        System.Numerics.Vector3 p = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(world.x, world.y, 0f), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }
}
