namespace WhiskerAge.Engine.UI;

/// <summary>
/// A component that is not a <see cref="Graphic"/> but draws in canvas order (sprite or particle renderers under a
/// canvas). It is drawn where its object is in the hierarchy, with the alpha and clipping of what is above it. The
/// context's element is the object's own UI rectangle, or the nearest one above it when the object has a plain
/// transform (then map points with <see cref="UIUtility.WorldToBackBuffer"/>).
/// </summary>
public interface ICanvasDrawable
{
    void DrawInCanvas(UIDrawContext context);
}
