using System.Runtime.InteropServices;
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>
/// Draws through one sprite batch with premultiplied alpha. It is made before the window opens (the engine host
/// needs it first) and is bound to the graphics device once the window has one; textures can be made from then on.
/// </summary>
public sealed class MonoGameGraphicsBackend : IGraphicsBackend, IDisposable
{
    private const int FontAtlasSize = 2048;

    private readonly Stack<XnaRectangle> m_scissors = new();

    // Surfaces left for a render target, with their scissors, so ending it returns to them.
    private readonly Stack<(MonoGameTexture? Target, XnaRectangle[] Scissors)> m_targets = new();
    private MonoGameTexture? m_target;
    private readonly int m_requestedWidth;
    private readonly int m_requestedHeight;
    private GraphicsDevice? m_device;
    private SpriteBatch? m_batch;
    private Texture2D? m_pixel;
    // State objects belong to the device they were first used with, so each binding makes its own.
    private RasterizerState? m_plain;
    private RasterizerState? m_scissored;
    private BasicEffect? m_meshEffect;
    private VertexPositionColorTexture[] m_meshVertices = new VertexPositionColorTexture[64];
    private short[] m_meshIndices = new short[192];
    private readonly StringBuilder m_glyphPair = new();

    // What the frame draws waits here until a state change or the frame's end, then goes to the batch in the order
    // the planner gives: a texture switch costs far more than a quad under a software rasteriser.
    private Queued[] m_queued = new Queued[256];
    private int m_queuedCount;
    private readonly Rendering.BatchOrder m_order = new();
    private readonly Dictionary<Texture2D, int> m_textureSlots = new(ReferenceEqualityComparer.Instance);
    private readonly GlyphSink m_glyphs;
    private int m_frameGlyphs;
    private readonly XnaColor[] m_onePixel = new XnaColor[1];
    private FontSystem? m_fonts;
    private bool m_inFrame;
    private bool m_warnedNoFonts;
    private float m_lineHeightInEms = 1f;
    private string m_deviceName = "none";
    private int m_lastWidth;
    private int m_lastHeight;

    /// <param name="width">The back-buffer width reported until the device exists.</param>
    /// <param name="height">The back-buffer height reported until the device exists.</param>
    public MonoGameGraphicsBackend(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        m_requestedWidth = m_lastWidth = width;
        m_requestedHeight = m_lastHeight = height;
        m_glyphs = new GlyphSink(this);
    }

    public int Width => m_device is { IsDisposed: false } d ? d.PresentationParameters.BackBufferWidth : m_lastWidth;

    public int Height => m_device is { IsDisposed: false } d ? d.PresentationParameters.BackBufferHeight : m_lastHeight;

    public string DeviceName => m_deviceName;

    /// <summary>Glyph quads drawn in the last finished frame (for benchmarks that compare what two ways of drawing show).</summary>
    public int LastFrameGlyphs { get; private set; }

    /// <summary>Batches the last finished frame was sent to the device in.</summary>
    public int LastFrameBatches { get; private set; }

    private int m_frameBatches;

    /// <summary>The size asked for before the window opened.</summary>
    internal (int Width, int Height) RequestedSize => (m_requestedWidth, m_requestedHeight);

    internal bool IsBound => m_device != null;

    /// <summary>Takes the window's device; called once the game has initialised.</summary>
    internal void Bind(GraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (m_device != null)
            throw new InvalidOperationException("The graphics back end is already bound to a device.");
        m_device = device;
        m_batch = new SpriteBatch(device);
        m_pixel = new Texture2D(device, 1, 1, false, SurfaceFormat.Color) { Name = "white pixel" };
        m_pixel.SetData([XnaColor.White]);
        m_plain = new RasterizerState { CullMode = CullMode.None, Name = "Plain" };
        m_scissored = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true, Name = "Scissored" };
        m_meshEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false, Name = "Mesh" };
        m_deviceName = ReadDeviceName(device);
    }

    /// <summary>Lets go of the device before it is disposed; the last size stays readable.</summary>
    internal void Unbind()
    {
        if (m_device == null)
            return;
        if (!m_device.IsDisposed)
        {
            m_lastWidth = m_device.PresentationParameters.BackBufferWidth;
            m_lastHeight = m_device.PresentationParameters.BackBufferHeight;
        }

        m_fonts?.Dispose();
        m_fonts = null;
        m_pixel?.Dispose();
        m_pixel = null;
        m_batch?.Dispose();
        m_batch = null;
        m_plain?.Dispose();
        m_plain = null;
        m_scissored?.Dispose();
        m_scissored = null;
        m_meshEffect?.Dispose();
        m_meshEffect = null;
        m_device = null;
        m_inFrame = false;
        m_scissors.Clear();
        m_targets.Clear();
        m_target = null;
    }

    public ITextureHandle CreateTexture(byte[] encoded, string name)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        GraphicsDevice device = RequireDevice(name);
        Texture2D texture;
        try
        {
            using var stream = new MemoryStream(encoded, writable: false);
            texture = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"\"{name}\" could not be read as an image: {e.Message}", e);
        }

        texture.Name = name;
        return new MonoGameTexture(texture);
    }

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int length = checked(width * height * 4);
        if (rgba.Length < length)
            throw new ArgumentException($"Texture \"{name}\" needs {length} bytes, got {rgba.Length}.", nameof(rgba));
        GraphicsDevice device = RequireDevice(name);

        var pixels = new byte[length];
        for (int i = 0; i < length; i += 4)
        {
            int a = rgba[i + 3];
            pixels[i] = (byte)((rgba[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            pixels[i + 3] = (byte)a;
        }

        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color) { Name = name };
        texture.SetData(pixels);
        return new MonoGameTexture(texture);
    }

    public void SetFontFaces(IReadOnlyList<byte[]> faces)
    {
        ArgumentNullException.ThrowIfNull(faces);
        m_fonts?.Dispose();
        m_fonts = null;
        if (faces.Count == 0)
            return;

        // One system for every face: a glyph missing from the first face is taken from the next.
        var fonts = new FontSystem(new FontSystemSettings
        {
            TextureWidth = FontAtlasSize,
            TextureHeight = FontAtlasSize,
            PremultiplyAlpha = true,
        });
        try
        {
            foreach (byte[] face in faces)
                fonts.AddFont(face);
        }
        catch
        {
            fonts.Dispose();
            throw;
        }

        m_fonts = fonts;
        m_lineHeightInEms = FontMetrics.LineHeightInEms(faces[0]) ?? 1.2f;
    }

    public void BeginFrame(Color clear)
    {
        GraphicsDevice device = RequireDevice("the frame");
        if (m_inFrame)
            throw new InvalidOperationException("BeginFrame was called twice without EndFrame.");
        m_scissors.Clear();
        m_targets.Clear();
        m_target = null;
        device.SetRenderTarget(null);
        // Coming back from a render target must not wipe what the frame drew so far.
        device.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        device.ScissorRectangle = FullScreen(device);
        device.Clear(ToXna(clear));
        m_inFrame = true;
        m_frameGlyphs = 0;
        m_frameBatches = 0;
        m_queuedCount = 0;
        BeginBatch();
    }

    public void DrawTexture(ITextureHandle texture, Rect source, Vector2 position, Vector2 origin, float rotation, Vector2 scale,
        Color tint, SpriteFlip flip = SpriteFlip.None, DrawMode mode = DrawMode.Normal)
    {
        if (texture is not MonoGameTexture t)
            throw new ArgumentException("The texture was not made by this back end.", nameof(texture));
        RequireBatch();
        var src = new XnaRectangle(
            (int)MathF.Round(source.xMin), (int)MathF.Round(source.yMin),
            (int)MathF.Round(MathF.Abs(source.width)), (int)MathF.Round(MathF.Abs(source.height)));

        // The framework mirrors the picture but keeps the origin where it was; mirror it too, so a flip turns the
        // sprite about its own origin.
        var effects = SpriteEffects.None;
        if ((flip & SpriteFlip.Horizontal) != 0)
        {
            effects |= SpriteEffects.FlipHorizontally;
            origin.x = src.Width - origin.x;
        }

        if ((flip & SpriteFlip.Vertical) != 0)
        {
            effects |= SpriteEffects.FlipVertically;
            origin.y = src.Height - origin.y;
        }

        Texture2D image = mode == DrawMode.Grey ? t.Grey : t.Texture;
        Queue(image, ToXna(position), src, ToXna(tint), rotation, ToXna(origin), ToXna(scale), effects);
    }

    public void DrawRectangle(Rect rect, Color color)
    {
        RequireBatch();
        Queue(m_pixel!, new XnaVector2(rect.xMin, rect.yMin), new XnaRectangle(0, 0, 1, 1), ToXna(color), 0f, XnaVector2.Zero,
            new XnaVector2(MathF.Abs(rect.width), MathF.Abs(rect.height)), SpriteEffects.None);
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) =>
        DrawSegment(from, to, width, ToXna(color), 0f, 0f);

    public void DrawLineStrip(ReadOnlySpan<Vector2> points, float width, Color color, bool closed)
    {
        RequireBatch();
        if (points.Length < 2)
            return;
        XnaColor c = ToXna(color);
        bool loop = closed && points.Length > 2;
        int segments = loop ? points.Length : points.Length - 1;
        float half = width / 2f;
        for (int i = 0; i < segments; i++)
        {
            // Inner ends overrun by half the width so neighbouring segments overlap at the joins.
            float startExtra = loop || i > 0 ? half : 0f;
            float endExtra = loop || i < segments - 1 ? half : 0f;
            DrawSegment(points[i], points[(i + 1) % points.Length], width, c, startExtra, endExtra);
        }
    }

    private void DrawSegment(Vector2 from, Vector2 to, float width, XnaColor color, float startExtra, float endExtra)
    {
        float dx = to.x - from.x, dy = to.y - from.y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        if (length <= 0f || width <= 0f)
            return;
        float angle = MathF.Atan2(dy, dx);
        var start = new XnaVector2(from.x - dx / length * startExtra, from.y - dy / length * startExtra);
        // The pixel's middle row runs along the segment.
        Queue(m_pixel!, start, new XnaRectangle(0, 0, 1, 1), color, angle, new XnaVector2(0f, 0.5f),
            new XnaVector2(length + startExtra + endExtra, width), SpriteEffects.None);
    }

    /// <summary>
    /// Draws text with the top of its first line at <paramref name="position"/>. <paramref name="size"/> is the em in
    /// pixels (a Chinese glyph is about that wide); lines advance by the first face's line height.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        RequireBatch();
        if (string.IsNullOrEmpty(text) || !(size > 0f))
            return;
        if (!TryFont(size, out DynamicSpriteFont font, out float scale))
            return;
        // Whole pixels keep glyphs crisp.
        var at = new XnaVector2(MathF.Round(position.x), MathF.Round(position.y));
        font.DrawText(m_glyphs, Normalize(text), at, ToXna(color), scale: new XnaVector2(scale));
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0f))
            return Vector2.zero;
        if (!TryFont(size, out DynamicSpriteFont font, out float scale))
            return Vector2.zero;
        string normal = Normalize(text);
        XnaVector2 measured = font.MeasureString(normal, new XnaVector2(scale));
        // The height counts whole lines, as they advance when drawn, not the ink of the glyphs in them.
        int lines = 1;
        foreach (char c in normal)
        {
            if (c == '\n')
                lines++;
        }

        return new Vector2(measured.X, lines * font.LineHeight * scale);
    }

    /// <summary>Draws with a text style; bold is the text drawn twice, the second time a little to the right.</summary>
    public void DrawText(string text, Vector2 position, float size, Color color, Backends.TextStyle style)
    {
        DrawText(text, position, size, color);
        if ((style & Backends.TextStyle.Bold) != 0)
            DrawText(text, new Vector2(position.x + BoldOffset(size), position.y), size, color);
    }

    /// <summary>How far bold text's second copy is moved, in pixels.</summary>
    internal static float BoldOffset(float size) => MathF.Max(1f, MathF.Round(size / 24f));

    /// <summary>
    /// The advance of each character as <see cref="DrawText(string, Vector2, float, Color)"/> places them: the distance
    /// from where it is drawn to where the next one is, so its kerning with the next character is in it, and the advances
    /// of a line add up to its measured width. Line breaks and the second half of a surrogate pair advance by nothing.
    /// </summary>
    public void MeasureGlyphs(ReadOnlySpan<char> text, float size, Span<float> advances)
    {
        if (advances.Length < text.Length)
            throw new ArgumentException($"{text.Length} advances are needed, the span holds {advances.Length}.", nameof(advances));
        advances[..text.Length].Clear();
        if (text.IsEmpty || !(size > 0f) || !TryFont(size, out DynamicSpriteFont font, out float scale))
            return;
        var s = new XnaVector2(scale);
        StringBuilder pair = m_glyphPair;
        int i = 0;
        float alone = 0f; // the current character measured on its own, once known
        bool haveAlone = false;
        while (i < text.Length)
        {
            int length = CodepointLength(text, i);
            if (length == 0)
            {
                i++; // a line break
                haveAlone = false;
                continue;
            }

            if (!haveAlone)
                alone = Measure(font, pair, text.Slice(i, length), default, s);
            int next = i + length;
            int nextLength = next < text.Length ? CodepointLength(text, next) : 0;
            if (nextLength == 0)
            {
                advances[i] = alone;
                haveAlone = false;
            }
            else
            {
                float nextAlone = Measure(font, pair, text.Slice(next, nextLength), default, s);
                advances[i] = Measure(font, pair, text.Slice(i, length), text.Slice(next, nextLength), s) - nextAlone;
                alone = nextAlone;
                haveAlone = true;
            }

            i = next;
        }
    }

    // 0 for a line break, 2 for a surrogate pair, else 1.
    private static int CodepointLength(ReadOnlySpan<char> text, int i)
    {
        char c = text[i];
        if (c is '\n' or '\r')
            return 0;
        return char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
    }

    private static float Measure(DynamicSpriteFont font, StringBuilder buffer, ReadOnlySpan<char> first, ReadOnlySpan<char> second, XnaVector2 scale)
    {
        buffer.Clear();
        buffer.Append(first).Append(second);
        return font.MeasureString(buffer, scale).X;
    }

    /// <summary>The distance between two lines of text of <paramref name="size"/>, as <see cref="MeasureText"/> counts them.</summary>
    public float GetLineHeight(float size)
    {
        if (!(size > 0f) || !TryFont(size, out DynamicSpriteFont font, out float scale))
            return 0f;
        return font.LineHeight * scale;
    }

    /// <summary>
    /// Draws triangles with the basic effect (texture times vertex colour, premultiplied alpha, the current scissor).
    /// What the sprite batch holds is drawn first so the order stays as called. Texture coordinates outside 0..1 repeat.
    /// </summary>
    public void DrawMesh(ITextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, DrawMode mode = DrawMode.Normal)
    {
        RequireBatch();
        if (vertices.Length == 0 || indices.Length < 3)
            return;
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"A mesh takes three indices per triangle, not {indices.Length}.", nameof(indices));
        if (vertices.Length > short.MaxValue)
            throw new ArgumentException($"A mesh has at most {short.MaxValue} vertices, not {vertices.Length}.", nameof(vertices));
        Texture2D image = texture switch
        {
            null => m_pixel!,
            MonoGameTexture t => mode == DrawMode.Grey ? t.Grey : t.Texture,
            _ => throw new ArgumentException("The texture was not made by this back end.", nameof(texture)),
        };

        if (m_meshVertices.Length < vertices.Length)
            m_meshVertices = new VertexPositionColorTexture[Math.Max(vertices.Length, m_meshVertices.Length * 2)];
        if (m_meshIndices.Length < indices.Length)
            m_meshIndices = new short[Math.Max(indices.Length, m_meshIndices.Length * 2)];
        bool repeat = false;
        bool greyColours = texture == null && mode == DrawMode.Grey;
        for (int i = 0; i < vertices.Length; i++)
        {
            MeshVertex v = vertices[i];
            Color c = greyColours ? GreyOf(v.color) : v.color;
            repeat |= v.uv.x < 0f || v.uv.x > 1f || v.uv.y < 0f || v.uv.y > 1f;
            m_meshVertices[i] = new VertexPositionColorTexture(new XnaVector3(v.position.x, v.position.y, 0f), ToXna(c), new XnaVector2(v.uv.x, v.uv.y));
        }

        for (int i = 0; i < indices.Length; i++)
        {
            int index = indices[i];
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"The mesh has {vertices.Length} vertices.");
            m_meshIndices[i] = (short)index;
        }

        GraphicsDevice device = m_device!;
        EndBatch(); // what was batched so far goes first
        try
        {
            device.BlendState = BlendState.AlphaBlend;
            device.DepthStencilState = DepthStencilState.None;
            device.RasterizerState = m_scissors.Count > 0 ? m_scissored : m_plain;
            device.ScissorRectangle = m_scissors.Count > 0 ? m_scissors.Peek() : Surface(device);
            device.SamplerStates[0] = repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
            BasicEffect effect = m_meshEffect!;
            effect.World = XnaMatrix.Identity;
            effect.View = XnaMatrix.Identity;
            XnaRectangle surface = Surface(device);
            effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0f, surface.Width, surface.Height, 0f, 0f, -1f);
            effect.Texture = image;
            foreach (EffectPass pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_meshVertices, 0, vertices.Length, m_meshIndices, 0, indices.Length / 3);
            }
        }
        finally
        {
            BeginBatch();
        }
    }

    private static Color GreyOf(Color c)
    {
        float l = c.grayscale;
        return new Color(l, l, l, c.a);
    }

    public void PushScissor(Rect rect)
    {
        GraphicsDevice device = RequireDevice("the scissor");
        XnaRectangle current = m_scissors.Count > 0 ? m_scissors.Peek() : Surface(device);
        var wanted = XnaRectangle.Intersect(current, ToPixels(rect));
        ChangeScissor(() => m_scissors.Push(wanted));
    }

    public void PopScissor()
    {
        if (m_scissors.Count == 0)
            throw new InvalidOperationException("PopScissor without PushScissor.");
        ChangeScissor(() => m_scissors.Pop());
    }

    public ITextureHandle CreateRenderTarget(int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        GraphicsDevice device = RequireDevice(name);
        var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents)
        {
            Name = name,
        };
        var handle = new MonoGameTexture(target);
        // A new target holds whatever memory it got; start it clear without disturbing the frame in progress.
        if (m_inFrame)
            EndBatch();
        device.SetRenderTarget(target);
        device.Clear(XnaColor.Transparent);
        device.SetRenderTarget(m_target?.RenderTarget);
        if (m_inFrame)
            BeginBatch();
        return handle;
    }

    /// <summary>What was batched is drawn where it belongs first; the scissors of the surface left are kept for <see cref="EndRenderTarget"/>.</summary>
    public void BeginRenderTarget(ITextureHandle target, Color? clear)
    {
        MonoGameTexture t = RequireTarget(target);
        RequireBatch();
        if (t == m_target || m_targets.Any(e => e.Target == t))
            throw new InvalidOperationException($"The render target \"{t.Texture.Name}\" is already being drawn into.");
        EndBatch();
        m_targets.Push((m_target, [.. m_scissors.Reverse()]));
        m_scissors.Clear();
        m_target = t;
        GraphicsDevice device = m_device!;
        device.SetRenderTarget(t.RenderTarget);
        if (clear is { } c)
            device.Clear(ToXna(c));
        BeginBatch();
    }

    public void EndRenderTarget()
    {
        RequireBatch();
        if (m_targets.Count == 0)
            throw new InvalidOperationException("EndRenderTarget without BeginRenderTarget.");
        EndBatch();
        m_target!.Drawn();
        (MonoGameTexture? previous, XnaRectangle[] scissors) = m_targets.Pop();
        m_target = previous;
        m_device!.SetRenderTarget(previous?.RenderTarget);
        m_scissors.Clear();
        foreach (XnaRectangle r in scissors)
            m_scissors.Push(r);
        BeginBatch();
    }

    public byte[] ReadRenderTarget(ITextureHandle target)
    {
        MonoGameTexture t = RequireTarget(target);
        if (t == m_target || m_targets.Any(e => e.Target == t))
            throw new InvalidOperationException($"The render target \"{t.Texture.Name}\" is being drawn into; read it after EndRenderTarget.");
        var pixels = new byte[t.Width * t.Height * 4];
        t.Texture.GetData(pixels);
        return pixels;
    }

    public void EndFrame()
    {
        if (!m_inFrame)
            throw new InvalidOperationException("EndFrame without BeginFrame.");
        EndBatch();
        if (m_target != null)
        {
            // A pass that failed before ending its target: the frame still ends on the back buffer.
            m_target.Drawn();
            m_targets.Clear();
            m_target = null;
            m_device!.SetRenderTarget(null);
        }

        m_inFrame = false;
        m_scissors.Clear();
        LastFrameGlyphs = m_frameGlyphs;
        LastFrameBatches = m_frameBatches;
    }

    /// <summary>Saves the back buffer as drawn so far; the host calls it after the frame ends and before it is shown.</summary>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        GraphicsDevice device = RequireDevice("a screenshot");
        int w = device.PresentationParameters.BackBufferWidth;
        int h = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[w * h];
        device.GetBackBufferData(pixels);
        // The window is opaque whatever alpha blending left in the buffer.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i].A = 255;

        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var image = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        image.SetData(pixels);
        using FileStream file = File.Create(full);
        image.SaveAsPng(file, w, h);
    }

    public void Dispose() => Unbind();

    private void ChangeScissor(Action change)
    {
        GraphicsDevice device = RequireDevice("the scissor");
        if (m_inFrame)
            EndBatch(); // what was batched so far is drawn with the old scissor
        change();
        if (m_inFrame)
            BeginBatch();
        else
            device.ScissorRectangle = m_scissors.Count > 0 ? m_scissors.Peek() : Surface(device);
    }

    private void Queue(Texture2D texture, XnaVector2 position, XnaRectangle source, XnaColor color, float rotation, XnaVector2 origin,
        XnaVector2 scale, SpriteEffects effects)
    {
        if (m_queuedCount == m_queued.Length)
        {
            if (m_queuedCount >= Rendering.BatchOrder.MaxQuads)
            {
                EndBatch(); // a full queue draws what it holds, in order, and starts again
                BeginBatch();
            }
            else
            {
                Array.Resize(ref m_queued, m_queued.Length * 2);
            }
        }

        m_queued[m_queuedCount++] = new Queued(texture, position, source, color, rotation, origin, scale, effects);
    }

    /// <summary>
    /// Sends what the frame has queued so far on to the device now, in order (the frame's end does this by itself); for
    /// timing the submission of a part of a frame.
    /// </summary>
    public void SubmitQueued()
    {
        RequireBatch();
        EndBatch();
        BeginBatch();
    }

    /// <summary>
    /// Sends what the frame has queued so far on to the device and waits until it is drawn (by reading a pixel of the
    /// back buffer back); for timing the work of a frame apart from how it is paced.
    /// </summary>
    public void WaitForDrawing()
    {
        RequireBatch();
        EndBatch();
        if (m_target == null)
            m_device!.GetBackBufferData(new XnaRectangle(0, 0, 1, 1), m_onePixel, 0, 1);
        BeginBatch();
    }

    /// <summary>Sends what was queued to the batch, grouped by texture where no overlap forbids it, and ends the batch.</summary>
    private void EndBatch()
    {
        SpriteBatch batch = m_batch!;
        int count = m_queuedCount;
        m_queuedCount = 0;
        if (count > 0)
        {
            XnaRectangle clip = m_device!.ScissorRectangle;
            m_order.Begin(clip.X, clip.Y, clip.Width, clip.Height);
            m_textureSlots.Clear();
            int opaqueSlot = -1;
            int slots = 0;
            for (int i = 0; i < count; i++)
            {
                ref Queued q = ref m_queued[i];
                int slot;
                if (IsOpaque(q))
                {
                    // Solid rectangles get a slot of their own: they draw without blending.
                    if (opaqueSlot < 0)
                        opaqueSlot = slots++;
                    slot = opaqueSlot;
                }
                else if (!m_textureSlots.TryGetValue(q.Texture, out slot))
                {
                    slot = slots++;
                    m_textureSlots.Add(q.Texture, slot);
                }

                m_order.AddSprite(q.Position.X, q.Position.Y, q.Origin.X, q.Origin.Y, q.Source.Width, q.Source.Height, q.Scale.X, q.Scale.Y,
                    q.Rotation, slot);
            }

            Texture2D? last = null;
            bool lastOpaque = false;
            foreach (int i in m_order.Plan())
            {
                ref Queued q = ref m_queued[i];
                bool opaque = IsOpaque(q);
                if (opaque != lastOpaque)
                {
                    // Blending is a state of the whole batch, so a change of it starts another.
                    batch.End();
                    BeginBatch(opaque);
                    lastOpaque = opaque;
                    last = null;
                }

                if (q.Texture != last)
                {
                    m_frameBatches++;
                    last = q.Texture;
                }

                batch.Draw(q.Texture, q.Position, q.Source, q.Color, q.Rotation, q.Origin, q.Scale, q.Effects, 0f);
            }

            Array.Clear(m_queued, 0, count); // let go of the textures
        }

        batch.End();
    }

    private void BeginBatch(bool opaque = false)
    {
        GraphicsDevice device = m_device!;
        bool clipped = m_scissors.Count > 0;
        device.ScissorRectangle = clipped ? m_scissors.Peek() : Surface(device);
        m_batch!.Begin(SpriteSortMode.Deferred, opaque ? BlendState.Opaque : BlendState.AlphaBlend,
            opaque ? SamplerState.PointClamp : SamplerState.LinearClamp, DepthStencilState.None, clipped ? m_scissored : m_plain);
    }

    // A fully opaque solid rectangle gives the same pixels blended or not and sampled smoothly or not (its texture is
    // one white pixel), and a software rasteriser fills much faster without reading the target back or filtering.
    private bool IsOpaque(in Queued q) => q.Color.A == 255 && ReferenceEquals(q.Texture, m_pixel);

    private bool TryFont(float size, out DynamicSpriteFont font, out float scale)
    {
        if (m_fonts == null)
        {
            if (!m_warnedNoFonts)
            {
                m_warnedNoFonts = true;
                EngineLog.Warning("Text was drawn before any font face was set; it is skipped.");
            }

            font = null!;
            scale = 1f;
            return false;
        }

        // Our size is the em; the rasteriser's is the first face's line height. Glyphs are made at whole pixel sizes
        // and scaled by the small rest, so a window being resized does not fill the atlas with every fractional size.
        float lineHeight = size * m_lineHeightInEms;
        float pixels = MathF.Max(1f, MathF.Round(lineHeight));
        font = m_fonts.GetFont(pixels);
        scale = lineHeight / pixels;
        return true;
    }

    private static string Normalize(string text) => text.Contains('\r') ? text.Replace("\r\n", "\n").Replace('\r', '\n') : text;

    private GraphicsDevice RequireDevice(string what)
    {
        if (m_device == null)
        {
            throw new InvalidOperationException(
                $"The graphics device does not exist yet (needed for {what}); textures and drawing are available once the window has opened.");
        }

        ObjectDisposedException.ThrowIf(m_device.IsDisposed, m_device);
        return m_device;
    }

    private SpriteBatch RequireBatch()
    {
        RequireDevice("drawing");
        if (!m_inFrame)
            throw new InvalidOperationException("Drawing happens between BeginFrame and EndFrame.");
        return m_batch!;
    }

    private static XnaRectangle FullScreen(GraphicsDevice device) =>
        new(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);

    /// <summary>The whole of what is drawn into now: the current render target, else the back buffer.</summary>
    private XnaRectangle Surface(GraphicsDevice device) =>
        m_target != null ? new XnaRectangle(0, 0, m_target.Width, m_target.Height) : FullScreen(device);

    private MonoGameTexture RequireTarget(ITextureHandle target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is not MonoGameTexture { RenderTarget: not null } t)
            throw new ArgumentException("The texture is not a render target of this back end.", nameof(target));
        ObjectDisposedException.ThrowIf(t.IsDisposed, t);
        return t;
    }

    /// <summary>The smallest whole-pixel rectangle covering <paramref name="rect"/>.</summary>
    private static XnaRectangle ToPixels(Rect rect)
    {
        int x0 = (int)MathF.Floor(rect.xMin), y0 = (int)MathF.Floor(rect.yMin);
        int x1 = (int)MathF.Ceiling(rect.xMax), y1 = (int)MathF.Ceiling(rect.yMax);
        return new XnaRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static string ReadDeviceName(GraphicsDevice device)
    {
        try
        {
            string? renderer = SdlNative.GlRendererName();
            if (!string.IsNullOrWhiteSpace(renderer))
                return renderer;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException or ArgumentException)
        {
        }

        string description = device.Adapter?.Description ?? "";
        return string.IsNullOrWhiteSpace(description) ? "OpenGL" : description;
    }

    /// <summary>Our colours are straight alpha; the batch blends premultiplied.</summary>
    private static XnaColor ToXna(Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    private static XnaVector2 ToXna(Vector2 v) => new(v.x, v.y);

    private readonly record struct Queued(Texture2D Texture, XnaVector2 Position, XnaRectangle Source, XnaColor Color, float Rotation,
        XnaVector2 Origin, XnaVector2 Scale, SpriteEffects Effects);

    /// <summary>Takes the font system's glyph quads into the frame's queue.</summary>
    private sealed class GlyphSink(MonoGameGraphicsBackend owner) : FontStashSharp.Interfaces.IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice => owner.m_device!;

        public void Draw(Texture2D texture, XnaVector2 pos, XnaRectangle? src, XnaColor color, float rotation, XnaVector2 scale, float depth)
        {
            owner.m_frameGlyphs++;
            owner.Queue(texture, pos, src ?? texture.Bounds, color, rotation, XnaVector2.Zero, scale, SpriteEffects.None);
        }
    }
}
