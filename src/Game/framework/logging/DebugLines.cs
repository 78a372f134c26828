using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Singletons;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace WhiskerAge.Framework.Logging;

/// <summary>
/// Developer lines drawn over the frame for a while: world lines through every camera that draws onto the screen,
/// UI lines in the overlay UI's units (screen pixels). Each line shows at least once, then until its time is up
/// (unscaled seconds). Lines belong to the host that was running when they were added.
/// </summary>
internal static class DebugLines
{
    /// <summary>Drawn after the world and the canvases.</summary>
    public const int RenderOrder = 10000;

    private const float c_width = 1f;

    private static readonly object s_lock = new();
    private static readonly List<Line> s_lines = [];
    private static readonly LinePass s_pass = new();
    private static EngineHost? s_host;

    static DebugLines() => RunResets.Register(Reset);

    /// <summary>The lines waiting to be drawn or still showing.</summary>
    public static int Count
    {
        get
        {
            lock (s_lock)
                return s_lines.Count;
        }
    }

    /// <summary>Adds a line; without a running host there is nothing to draw on and it is dropped.</summary>
    public static void DrawLine(Vector3 from, Vector3 to, Color color, float duration, bool inUI)
    {
        EngineHost? host = EngineHost.Current;
        if (host == null)
            return;
        float until = Time.UnscaledTimeSinceStart + (float.IsFinite(duration) ? Math.Max(0f, duration) : 0f);
        lock (s_lock)
        {
            if (s_host != host)
            {
                s_lines.Clear();
                s_host?.RemoveRenderPass(s_pass);
                s_host = host;
                host.AddRenderPass(s_pass);
            }

            s_lines.Add(new Line(from, to, color, until, inUI));
        }
    }

    internal static void Reset()
    {
        lock (s_lock)
        {
            s_lines.Clear();
            s_host?.RemoveRenderPass(s_pass);
            s_host = null;
        }
    }

    private static void Render(IGraphicsBackend g)
    {
        Line[] lines;
        lock (s_lock)
        {
            if (s_host != EngineHost.Current)
                return; // left on an old host
            float now = Time.UnscaledTimeSinceStart;
            s_lines.RemoveAll(l => l.Shown && now > l.Until);
            for (int i = 0; i < s_lines.Count; i++)
                s_lines[i] = s_lines[i] with { Shown = true };
            lines = [.. s_lines];
        }

        if (lines.Length == 0)
            return;
        foreach (Line l in lines)
        {
            if (l.InUI)
                g.DrawLine(UIUtility.WorldToBackBuffer(l.From), UIUtility.WorldToBackBuffer(l.To), c_width, l.Color);
        }

        foreach (Camera camera in Camera.AllCameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth))
        {
            Rect view = camera.PixelRect;
            if (camera.TargetTexture != null || view.width <= 0f || view.height <= 0f)
                continue;
            Matrix4x4 toPixels = camera.WorldToTargetPixels;
            g.PushScissor(new Rect(view.xMin, g.Height - view.yMax, view.width, view.height));
            try
            {
                foreach (Line l in lines)
                {
                    if (!l.InUI)
                        g.DrawLine(Pixels(l.From, toPixels), Pixels(l.To, toPixels), c_width, l.Color);
                }
            }
            finally
            {
                g.PopScissor();
            }
        }
    }

    private static Vector2 Pixels(Vector3 world, Matrix4x4 toPixels)
    {
        System.Numerics.Vector2 p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(world.x, world.y), toPixels);
        return new Vector2(p.X, p.Y);
    }

    private readonly record struct Line(Vector3 From, Vector3 To, Color Color, float Until, bool InUI, bool Shown = false);

    private sealed class LinePass : IRenderPass
    {
        public int Order => RenderOrder;

        public void Render(IGraphicsBackend graphics) => DebugLines.Render(graphics);
    }
}
