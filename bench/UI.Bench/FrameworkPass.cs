using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.MonoGame;
using WhiskerAge.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace WhiskerAge.Bench.UI;

/// <summary>
/// The window's baseline of the busy screen: the same pictures and captions as <see cref="DirectPass"/> takes from the
/// laid-out screen, drawn with the framework's own sprite batch and the font library's own text drawing (the same
/// textures, font and glyph sizes as our back end uses), with none of our drawing code in between. What our back end
/// holds for the frame (its clear) goes to the window first, so the pictures land on it.
/// </summary>
internal sealed class FrameworkPass(DirectPass items, MonoGameGraphicsBackend backend) : IRenderPass
{
    private SpriteBatch? m_batch;
    private GlyphCounter? m_glyphs;

    public bool Enabled { get; set; }

    public int Order => UISystem.RenderOrder;

    /// <summary>Glyphs drawn in the last frame this pass drew.</summary>
    public int LastGlyphs { get; private set; }

    /// <summary>Draw calls the sprite batch made in the last frame this pass drew.</summary>
    public long LastBatches { get; private set; }

    public void Render(IGraphicsBackend graphics)
    {
        if (!Enabled)
            return;
        GraphicsDevice device = backend.Device!;
        backend.SubmitQueued();
        m_batch ??= new SpriteBatch(device);
        m_glyphs ??= new GlyphCounter(m_batch);
        m_glyphs.Count = 0;
        long calls = device.Metrics.DrawCount;
        m_batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (DirectPass.Item item in items.Items)
        {
            Texture2D texture = MonoGameGraphicsBackend.TextureOf(item.Texture);
            var source = new XnaRectangle((int)MathF.Round(item.Source.xMin), (int)MathF.Round(item.Source.yMin),
                (int)MathF.Round(item.Source.width), (int)MathF.Round(item.Source.height));
            m_batch.Draw(texture, new XnaVector2(item.TopLeft.x, item.TopLeft.y), source, XnaColor.White, 0f, XnaVector2.Zero,
                new XnaVector2(item.Scale.x, item.Scale.y), SpriteEffects.None, 0f);
            if (backend.TryGetFont(item.TextPixels, out DynamicSpriteFont font, out float scale))
            {
                Color c = item.Caption.Color;
                var colour = new XnaColor(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
                var at = new XnaVector2(MathF.Round(item.TextTopLeft.x), MathF.Round(item.TextTopLeft.y));
                font.DrawText(m_glyphs, item.Caption.Content, at, colour, scale: new XnaVector2(scale));
            }
        }

        m_batch.End();
        LastBatches = device.Metrics.DrawCount - calls;
        LastGlyphs = m_glyphs.Count;
    }

    /// <summary>Hands the font library's glyph quads to the sprite batch, counting them.</summary>
    private sealed class GlyphCounter(SpriteBatch batch) : IFontStashRenderer
    {
        public int Count;

        public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

        public void Draw(Texture2D texture, XnaVector2 pos, XnaRectangle? src, XnaColor color, float rotation, XnaVector2 scale, float depth)
        {
            Count++;
            batch.Draw(texture, pos, src, color, rotation, XnaVector2.Zero, scale, SpriteEffects.None, depth);
        }
    }
}
