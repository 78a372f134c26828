using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Rendering;

/// <summary>One hit shape found by a <see cref="Picking"/> query.</summary>
public readonly record struct PickHit
{
    public required SceneObject SceneObject { get; init; }

    public required HitShape Shape { get; init; }

    /// <summary>The point queried in world units (screen pixels for a shape under an overlay canvas).</summary>
    public Vector2 WorldPoint { get; init; }

    /// <summary>The same point in the shape object's local units.</summary>
    public Vector2 LocalPoint { get; init; }

    /// <summary>The place in drawing order among the shapes the query looked at: higher is drawn later, in front.</summary>
    public int Depth { get; init; }

    /// <summary>The sorting root of the canvas the shape is under, or null for a shape in the world.</summary>
    public Canvas? Canvas { get; init; }
}
