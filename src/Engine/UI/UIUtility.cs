using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// Conversions between the spaces the UI uses: screen pixels (origin bottom-left, y up; also the world units of
/// overlay canvases), canvas units (a canvas's local space, relative to its pivot), an element's local units and
/// back-buffer pixels (origin top-left, y down, as the back ends draw).
/// </summary>
public static class UIUtility
{
    /// <summary>A screen point in the canvas's units, relative to the canvas's pivot (the middle of the screen for a root canvas).</summary>
    public static Vector2 ScreenToCanvasPoint(Canvas canvas, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ScreenPointToLocalPointInRectangle((RectTransform)canvas.Transform, screenPoint, out Vector2 local);
        return local;
    }

    /// <summary>A point in the canvas's units back to screen pixels.</summary>
    public static Vector2 CanvasToScreenPoint(Canvas canvas, Vector2 canvasPoint)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return canvas.Transform.TransformPoint(canvasPoint);
    }

    /// <summary>Where a world point of a UI element is on screen: the world units of an overlay canvas are screen pixels.</summary>
    public static Vector2 WorldToScreen(Vector3 world) => new(world.x, world.y);

    /// <summary>Where a transform's origin is on screen.</summary>
    public static Vector2 WorldToScreen(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return WorldToScreen(transform.Position);
    }

    /// <summary>
    /// A screen point in <paramref name="rect"/>'s local units (relative to its pivot, as <see cref="RectTransform.Rect"/>).
    /// False, with zero, when the rectangle is scaled to nothing and no point maps into it.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!Matrix4x4.Invert(rect.LocalToWorld, out Matrix4x4 inverse))
        {
            localPoint = Vector2.zero;
            return false;
        }

        System.Numerics.Vector3 local = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(screenPoint.x, screenPoint.y, 0f), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Whether a screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.ContainsWorldPoint(screenPoint);
    }

    /// <summary>A screen point in back-buffer pixels (y flipped).</summary>
    public static Vector2 ScreenToBackBuffer(Vector2 screenPoint, float backBufferHeight) => new(screenPoint.x, backBufferHeight - screenPoint.y);

    /// <summary>A back-buffer point in screen pixels (y flipped).</summary>
    public static Vector2 BackBufferToScreen(Vector2 backBufferPoint, float backBufferHeight) => new(backBufferPoint.x, backBufferHeight - backBufferPoint.y);

    /// <summary>A screen rectangle in back-buffer pixels.</summary>
    public static Rect ScreenToBackBuffer(Rect screenRect, float backBufferHeight) =>
        new(screenRect.xMin, backBufferHeight - screenRect.yMax, screenRect.width, screenRect.height);

    /// <summary>A world point of the UI (screen pixels) in back-buffer pixels of the current host's back end.</summary>
    public static Vector2 WorldToBackBuffer(Vector3 world)
    {
        int height = EngineHost.Current?.Graphics.Height ?? Platform.Application.ScreenHeight;
        return ScreenToBackBuffer(WorldToScreen(world), height);
    }

    /// <summary>The colour's luminance with its alpha (the grey look of a plain colour).</summary>
    public static Color Grey(Color color)
    {
        float l = color.grayscale;
        return new Color(l, l, l, color.a);
    }
}
