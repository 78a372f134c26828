using System.Numerics;
using WhiskerAge.Engine.Shading;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Rendering;

/// <summary>Draws a renderer that sits under a canvas through that canvas's pass.</summary>
internal static class CanvasBridge
{
    private static RenderContext? s_context;

    public static void Draw(Renderer renderer, UIDrawContext canvas)
    {
        if (s_context == null || s_context.Graphics != canvas.Graphics)
            s_context = new RenderContext(canvas.Graphics);
        // World units of an overlay canvas are screen pixels, origin bottom-left; the back buffer has y down.
        s_context.WorldToBackBuffer = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, canvas.Graphics.Height, 0f);
        s_context.Alpha = canvas.Alpha;
        s_context.Grey = canvas.Grey || renderer.Material?.Kind == MaterialKind.Grey;
        s_context.Begin(renderer);
        renderer.Draw(s_context);
    }
}
