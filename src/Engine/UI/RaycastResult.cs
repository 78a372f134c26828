using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.UI;

/// <summary>One element hit by a pointer ray cast, with what orders it against the others.</summary>
public struct RaycastResult
{
    public SceneObject? SceneObject;

    public Graphic? Graphic;

    /// <summary>The canvas whose sorting placed the element.</summary>
    public Canvas? Canvas;

    public int SortingLayer;

    public int SortingOrder;

    /// <summary>Position in the drawing order within its canvas: higher is drawn later, so on top.</summary>
    public int Depth;

    public Vector2 ScreenPosition;

    public readonly bool IsValid => SceneObject != null;
}
