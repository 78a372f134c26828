using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Rendering;

/// <summary>
/// A texture a <see cref="Camera"/> draws into (its <see cref="Camera.TargetTexture"/>); it draws like any other
/// texture, so a raw image or a material can show it. It lives in the graphics back end of the host it was made on
/// and starts transparent black. Destroying it frees the back end's render target.
/// </summary>
public sealed class RenderTexture : Texture
{
    private readonly IGraphicsBackend m_graphics;

    public RenderTexture(int width, int height, string name = "RenderTexture")
        : this(RunningGraphics(), width, height, name)
    {
    }

    private RenderTexture(IGraphicsBackend graphics, int width, int height, string name)
        : base(graphics.CreateRenderTarget(width, height, name), name)
    {
        m_graphics = graphics;
    }

    /// <summary>The pixels as RGBA bytes (premultiplied alpha, as drawn), row 0 at the top.</summary>
    public byte[] ReadPixels()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        return m_graphics.ReadRenderTarget(Handle);
    }

    private static IGraphicsBackend RunningGraphics() =>
        EngineHost.Current?.Graphics ?? throw new InvalidOperationException("A render texture needs a running engine host.");
}
