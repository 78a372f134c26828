using Microsoft.Xna.Framework.Graphics;
using WhiskerAge.Engine.Backends;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>A GPU texture (premultiplied alpha) and, once first asked for, its grey copy.</summary>
internal sealed class MonoGameTexture(Texture2D texture) : ITextureHandle
{
    private Texture2D? m_grey;
    private int m_version;
    private int m_greyVersion;

    public Texture2D Texture { get; } = texture;

    /// <summary>The atlas page holding a copy of the picture, when it has one, and the copy's place on it.</summary>
    public Texture2D? AtlasPage { get; init; }

    public Microsoft.Xna.Framework.Rectangle AtlasPlace { get; init; }

    /// <summary>Whether every pixel of the picture is fully opaque (so is its grey copy); never for a render target.</summary>
    public bool Opaque { get; init; }

    /// <summary>The texture as a render target, when it is one.</summary>
    public RenderTarget2D? RenderTarget => Texture as RenderTarget2D;

    /// <summary>Called when a render target was drawn into: its grey copy is out of date.</summary>
    public void Drawn() => m_version++;

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public bool IsDisposed => Texture.IsDisposed;

    /// <summary>The luminance copy for <see cref="DrawMode.Grey"/>, made on the CPU once.</summary>
    public Texture2D Grey
    {
        get
        {
            ObjectDisposedException.ThrowIf(Texture.IsDisposed, this);
            if (m_grey != null && m_greyVersion == m_version)
                return m_grey;

            var pixels = new byte[Texture.Width * Texture.Height * 4];
            Texture.GetData(pixels);
            // Pixels are premultiplied; luminance is linear in the channels, so it stays premultiplied.
            for (int i = 0; i < pixels.Length; i += 4)
            {
                var l = (byte)Math.Min(255, (int)MathF.Round(0.299f * pixels[i] + 0.587f * pixels[i + 1] + 0.114f * pixels[i + 2]));
                pixels[i] = pixels[i + 1] = pixels[i + 2] = l;
            }

            m_grey ??= new Texture2D(Texture.GraphicsDevice, Texture.Width, Texture.Height, false, SurfaceFormat.Color)
            {
                Name = Texture.Name + " (grey)",
            };
            m_grey.SetData(pixels);
            m_greyVersion = m_version;
            return m_grey;
        }
    }

    public void Dispose()
    {
        m_grey?.Dispose();
        m_grey = null;
        Texture.Dispose();
    }
}
