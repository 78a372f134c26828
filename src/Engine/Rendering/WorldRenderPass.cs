using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Shading;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Rendering;

/// <summary>
/// Draws the world: camera by camera in <see cref="Camera.Depth"/> order, each into its render texture or its viewport
/// of the screen, every live renderer outside the canvases whose object's layer the camera sees, by sorting layer,
/// sorting order, then hierarchy order. A renderer with known <see cref="Renderer.LocalBounds"/> outside the view is
/// skipped. It runs before the canvases (<see cref="RenderOrder"/> is below <see cref="UISystem.RenderOrder"/>).
/// </summary>
public sealed class WorldRenderPass : IRenderPass
{
    /// <summary>The drawing order of the world pass among the host's passes.</summary>
    public const int RenderOrder = 0;

    private readonly List<Camera> m_cameras = [];
    private readonly List<WorldScene.Entry> m_renderers = [];
    private RenderContext? m_context;

    internal WorldRenderPass()
    {
    }

    public int Order => RenderOrder;

    public void Render(IGraphicsBackend graphics)
    {
        if (CameraSystem.Host != EngineHost.Current || CameraSystem.Pass != this)
            return; // a pass left on an old host
        CameraSystem.CollectInDrawingOrder(m_cameras);
        if (m_cameras.Count == 0)
            return;
        if (m_context == null || m_context.Graphics != graphics)
            m_context = new RenderContext(graphics);
        WorldScene.Collect(m_renderers, null);
        try
        {
            foreach (Camera camera in m_cameras)
                Draw(camera, graphics, m_context);
        }
        finally
        {
            m_cameras.Clear();
            m_renderers.Clear();
        }
    }

    private void Draw(Camera camera, IGraphicsBackend g, RenderContext context)
    {
        RenderTexture? target = camera.TargetTexture;
        if (target is { IsDestroyed: true })
            return;
        Vector2 size = target != null ? new Vector2(target.Width, target.Height) : new Vector2(g.Width, g.Height);
        Rect view = camera.PixelRect;
        if (view.width <= 0f || view.height <= 0f)
            return;
        var pixels = new Rect(view.xMin, size.y - view.yMax, view.width, view.height); // y down, as the back end draws
        bool whole = view.xMin <= 0f && view.yMin <= 0f && view.xMax >= size.x && view.yMax >= size.y;
        bool clear = camera.ClearFlags == CameraClearFlags.SolidColor;

        // A whole render texture is cleared by the back end; the screen and part viewports are painted over instead.
        if (target != null)
            g.BeginRenderTarget(target.Handle, clear && whole ? camera.ClearColor : null);
        bool clipped = !whole;
        try
        {
            if (clipped)
                g.PushScissor(pixels);
            if (clear && (target == null || !whole) && camera.ClearColor.a > 0f)
                g.DrawRectangle(pixels, camera.ClearColor);

            context.WorldToBackBuffer = camera.WorldToTargetPixels;
            Rect seen = camera.ViewBounds;
            foreach (WorldScene.Entry entry in m_renderers)
            {
                var renderer = (Renderer)entry.Component;
                if (!camera.Sees(renderer.SceneObject.Layer) || !IsVisible(renderer, seen))
                    continue;
                context.Alpha = 1f;
                context.Grey = renderer.Material?.Kind == MaterialKind.Grey;
                context.Begin(renderer);
                try
                {
                    renderer.Draw(context);
                }
                catch (Exception e)
                {
                    CameraSystem.ReportOnce(renderer, e);
                }
            }
        }
        finally
        {
            if (clipped)
                g.PopScissor();
            if (target != null)
                g.EndRenderTarget();
        }
    }

    private static bool IsVisible(Renderer renderer, Rect seen)
    {
        Rect local = renderer.LocalBounds;
        if (local.width == 0f && local.height == 0f)
            return true; // unknown bounds: always drawn
        Transform t = renderer.Transform;
        Vector3 a = t.TransformPoint(new Vector3(local.xMin, local.yMin, 0f));
        Vector3 b = t.TransformPoint(new Vector3(local.xMax, local.yMin, 0f));
        Vector3 c = t.TransformPoint(new Vector3(local.xMin, local.yMax, 0f));
        Vector3 d = t.TransformPoint(new Vector3(local.xMax, local.yMax, 0f));
        float x0 = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), x1 = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
        float y0 = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)), y1 = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
        return x1 >= seen.xMin && x0 <= seen.xMax && y1 >= seen.yMin && y0 <= seen.yMax;
    }
}
