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

    // The clip rectangles in force; those below the base belong to the surfaces left for a render target.
    private readonly List<XnaRectangle> m_scissors = [];
    private int m_scissorBase;

    // Surfaces left for a render target, with their scissors' base, so ending it returns to them.
    private readonly Stack<(MonoGameTexture? Target, int ScissorBase)> m_targets = new();
    private MonoGameTexture? m_target;
    private readonly int m_requestedWidth;
    private readonly int m_requestedHeight;
    private GraphicsDevice? m_device;
    private Texture2D? m_pixel;
    // Small pictures share atlas pages so that what is drawn with them goes in few batches; solid rectangles are drawn
    // with the atlas's white pixel for the same reason.
    private SpriteAtlas? m_atlas;
    private SpriteAtlas? m_largeAtlas;
    private Texture2D? m_solid;
    private XnaRectangle m_solidPlace;
    // State objects belong to the device they were first used with, so each binding makes its own.
    private RasterizerState? m_plain;
    private RenderTarget2D? m_screen;
    private bool m_screenValid;

    // Where the window can be shown in parts, the back buffer is never swapped and so keeps the window's picture once
    // it was copied whole; a changed frame then copies and shows only its changed areas.
    private AreaPresenter? m_presenter;
    private bool m_presenterSought;
    private bool m_backWhole;
    private readonly List<XnaRectangle> m_unshown = [];

    // Areas of the last frame handed to the rasteriser and shown when the next frame starts.
    private readonly List<XnaRectangle> m_pending = [];

    // The back buffer's size at the last swap: the GL learns the window's size from a swap, so parts are shown only
    // once a swap at the present size was made.
    private (int Width, int Height) m_swappedSize;
    private readonly List<XnaRectangle> m_changed = [];
    private const int MaxChangedAreas = 6;
    private BasicEffect? m_meshEffect;
    private VertexPositionColorTexture[] m_meshVertices = new VertexPositionColorTexture[64];
    private short[] m_meshIndices = new short[192];
    private readonly StringBuilder m_glyphPair = new();

    // What the frame draws waits here until the frame's end, then goes to the device in the order the planner gives:
    // a texture switch costs far more than a quad under a software rasteriser. The frame before is kept: a frame that
    // draws the same is not drawn again.
    private DrawList m_list = new();
    private DrawList m_previous = new();
    private bool m_drewEarly;
    private bool m_previousWhole;
    private readonly VertexPositionColorTexture[] m_quad = new VertexPositionColorTexture[4];
    private readonly Rendering.BatchOrder m_order = new();
    private readonly Dictionary<(Texture2D, PieceState), int> m_slots = [];
    private bool[] m_hidden = new bool[1024];
    private readonly (float X0, float Y0, float X1, float Y1)[] m_covers = new (float, float, float, float)[8];

    // The batch being filled while a frame is drawn.
    private VertexPositionColorTexture[] m_batchVertices = new VertexPositionColorTexture[4096];
    private short[] m_batchIndices = new short[6144];
    private int m_batchVertexCount;
    private int m_batchIndexCount;
    private Texture2D? m_batchTexture;
    private PieceState m_batchState;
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

    /// <summary>The graphics device once the window has one (for benchmarks that draw with the framework directly).</summary>
    public GraphicsDevice? Device => m_device;

    /// <summary>The framework's texture behind a texture of this back end.</summary>
    public static Texture2D TextureOf(ITextureHandle texture) =>
        texture is MonoGameTexture t ? t.Texture : throw new ArgumentException("The texture was not made by this back end.", nameof(texture));

    /// <summary>
    /// The font and the scale <see cref="DrawText(string, Vector2, float, Color)"/> draws text of <paramref name="size"/>
    /// with; false before any font face is set.
    /// </summary>
    public bool TryGetFont(float size, out DynamicSpriteFont font, out float scale) => TryFont(size, out font, out scale);

    /// <summary>Glyph quads drawn in the last finished frame (for benchmarks that compare what two ways of drawing show).</summary>
    public int LastFrameGlyphs { get; private set; }

    /// <summary>Batches the last finished frame was sent to the device in.</summary>
    public int LastFrameBatches { get; private set; }

    private int m_frameBatches;

    /// <summary>
    /// When set, each batch of a frame is written down (its texture, state, triangles and pixel bounds) for
    /// <see cref="LastFrameBatchLog"/>: to see where a frame's batches break. Off, it costs nothing.
    /// </summary>
    public bool LogBatches { get; set; }

    /// <summary>The batches of the last frame that was drawn while <see cref="LogBatches"/> was set, in order.</summary>
    public IReadOnlyList<string> LastFrameBatchLog => m_batchLogDone;

    private List<string> m_batchLog = [];
    private List<string> m_batchLogDone = [];
    private float m_batchX0, m_batchY0, m_batchX1, m_batchY1;

    /// <summary>The share of the window the last finished frame drew again (0 when unchanged, 1 when drawn whole).</summary>
    public float LastFrameDrawnShare { get; private set; }

    private float m_drawnShare;

    /// <summary>Seconds the last frame's end took: comparing it with the frame before and sending it to the device.</summary>
    public double LastFrameSubmitSeconds { get; private set; }

    /// <summary>Whether the last finished frame drew the same as the one before and so was not drawn again.</summary>
    public bool LastFrameUnchanged { get; private set; }

    /// <summary>The next frame is drawn even when it draws the same as the one before (the window may have lost its picture).</summary>
    public void RedrawNextFrame() => m_redraw = true;

    private bool m_redraw;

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
        m_pixel = new Texture2D(device, 1, 1, false, SurfaceFormat.Color) { Name = "white pixel" };
        m_pixel.SetData([XnaColor.White]);
        m_atlas = SpriteAtlas.Small(device);
        m_largeAtlas = SpriteAtlas.Large(device);
        if (m_atlas.TryAdd(1, 1, [255, 255, 255, 255], out Texture2D solid, out XnaRectangle solidPlace))
            (m_solid, m_solidPlace) = (solid, solidPlace);
        else
            (m_solid, m_solidPlace) = (m_pixel, new XnaRectangle(0, 0, 1, 1));
        m_plain = new RasterizerState { CullMode = CullMode.None, Name = "Plain" };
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
        m_atlas?.Dispose();
        m_atlas = null;
        m_largeAtlas?.Dispose();
        m_largeAtlas = null;
        m_solid = null;
        m_plain?.Dispose();
        m_plain = null;
        m_screen?.Dispose();
        m_screen = null;
        m_screenValid = false;
        m_presenter = null;
        m_presenterSought = false;
        m_backWhole = false;
        m_unshown.Clear();
        m_pending.Clear();
        m_swappedSize = default;
        m_meshEffect?.Dispose();
        m_meshEffect = null;
        m_device = null;
        m_inFrame = false;
        m_scissors.Clear();
        m_scissorBase = 0;
        m_targets.Clear();
        m_target = null;
        m_list.Reset(0, 0);
        m_previous.Reset(0, 0);
        m_previousWhole = false;
        m_batchTexture = null;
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
        if ((long)texture.Width * texture.Height > 4096 * 4096)
            return new MonoGameTexture(texture);
        var pixels = new byte[texture.Width * texture.Height * 4];
        texture.GetData(pixels);
        return Made(texture, pixels);
    }

    /// <summary>The handle of a new picture, with its copy in the atlas when it is small enough.</summary>
    private MonoGameTexture Made(Texture2D texture, byte[] pixels)
    {
        bool opaque = HasNoTransparency(pixels);
        if (m_atlas != null && m_atlas.TryAdd(texture.Width, texture.Height, pixels, out Texture2D page, out XnaRectangle place)
            || m_largeAtlas != null && m_largeAtlas.TryAdd(texture.Width, texture.Height, pixels, out page, out place))
        {
            return new MonoGameTexture(texture) { Opaque = opaque, AtlasPage = page, AtlasPlace = place };
        }

        return new MonoGameTexture(texture) { Opaque = opaque };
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
        return Made(texture, pixels);
    }

    // A picture with no transparent pixel, drawn untinted in alpha, gives the same pixels blended or not, and hides what
    // lies under it; a software rasteriser fills it much faster without blending.
    private static bool HasNoTransparency(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
                return false;
        }

        return true;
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
        ShowPending();
        m_scissors.Clear();
        m_scissorBase = 0;
        m_targets.Clear();
        m_target = null;
        // Coming back from a render target must not wipe what the frame drew so far.
        device.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        XnaRectangle screen = FullScreen(device);
        m_list.Reset(screen.Width, screen.Height);
        m_list.StartSection(null, ToXna(clear));
        m_drewEarly = false;
        m_inFrame = true;
        m_frameGlyphs = 0;
        m_frameBatches = 0;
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

        if (mode == DrawMode.Grey && t.RenderTarget != null)
            DrawNow(); // the grey copy is read from what the target holds
        Texture2D image = mode == DrawMode.Grey ? t.Grey : t.Texture;
        // The atlas copy only where the source lies within the picture: beyond it the picture alone clamps.
        if (mode == DrawMode.Normal && t.AtlasPage is { } page && src.X >= 0 && src.Y >= 0 && src.Right <= t.Width && src.Bottom <= t.Height)
        {
            image = page;
            src.Offset(t.AtlasPlace.X, t.AtlasPlace.Y);
        }

        Queue(image, ToXna(position), src, ToXna(tint), rotation, ToXna(origin), ToXna(scale), effects, t.Opaque);
    }

    public void DrawRectangle(Rect rect, Color color)
    {
        RequireBatch();
        Queue(m_solid!, new XnaVector2(rect.xMin, rect.yMin), m_solidPlace, ToXna(color), 0f, XnaVector2.Zero,
            new XnaVector2(MathF.Abs(rect.width), MathF.Abs(rect.height)), SpriteEffects.None, solid: true);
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
        Queue(m_solid!, start, m_solidPlace, color, angle, new XnaVector2(0f, 0.5f),
            new XnaVector2(length + startExtra + endExtra, width), SpriteEffects.None, solid: true);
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
    /// Draws triangles (texture times vertex colour, premultiplied alpha, cut to the current scissor) in order with
    /// everything else the frame draws. Texture coordinates outside 0..1 repeat.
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

        // Plain colours take the white pixel of the atlas; within a picture, its atlas copy draws the same, while
        // coordinates that repeat need the picture alone.
        if (texture == null)
        {
            XnaVector2 white = SolidMiddle;
            for (int i = 0; i < vertices.Length; i++)
                m_meshVertices[i].TextureCoordinate = white;
            image = m_solid!;
            repeat = false;
        }
        else if (!repeat && mode == DrawMode.Normal && texture is MonoGameTexture { AtlasPage: { } page } atlased)
        {
            float su = atlased.AtlasPlace.Width / (float)page.Width, sv = atlased.AtlasPlace.Height / (float)page.Height;
            float ou = atlased.AtlasPlace.X / (float)page.Width, ov = atlased.AtlasPlace.Y / (float)page.Height;
            for (int i = 0; i < vertices.Length; i++)
            {
                ref VertexPositionColorTexture v = ref m_meshVertices[i];
                v.TextureCoordinate = new XnaVector2(ou + v.TextureCoordinate.X * su, ov + v.TextureCoordinate.Y * sv);
            }

            image = page;
        }

        m_list.AddMesh(image, repeat ? PieceState.Repeated : PieceState.Blended, CurrentClip,
            m_meshVertices.AsSpan(0, vertices.Length), m_meshIndices.AsSpan(0, indices.Length));
    }

    private static Color GreyOf(Color c)
    {
        float l = c.grayscale;
        return new Color(l, l, l, c.a);
    }

    public void PushScissor(Rect rect)
    {
        GraphicsDevice device = RequireDevice("the scissor");
        XnaRectangle current = m_scissors.Count > m_scissorBase ? m_scissors[^1] : Surface(device);
        m_scissors.Add(XnaRectangle.Intersect(current, ToPixels(rect)));
    }

    public void PopScissor()
    {
        if (m_scissors.Count <= m_scissorBase)
            throw new InvalidOperationException("PopScissor without PushScissor.");
        m_scissors.RemoveAt(m_scissors.Count - 1);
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
        // A new target holds whatever memory it got; start it clear. The frame in progress is not drawn until it
        // ends, so the device is on the back buffer.
        device.SetRenderTarget(target);
        device.Clear(XnaColor.Transparent);
        device.SetRenderTarget(null);
        return handle;
    }

    /// <summary>The scissors of the surface left are kept for <see cref="EndRenderTarget"/>.</summary>
    public void BeginRenderTarget(ITextureHandle target, Color? clear)
    {
        MonoGameTexture t = RequireTarget(target);
        RequireBatch();
        if (t == m_target || m_targets.Any(e => e.Target == t))
            throw new InvalidOperationException($"The render target \"{t.Texture.Name}\" is already being drawn into.");
        m_targets.Push((m_target, m_scissorBase));
        m_scissorBase = m_scissors.Count;
        m_target = t;
        m_list.StartSection(t, clear is { } c ? ToXna(c) : null);
    }

    public void EndRenderTarget()
    {
        RequireBatch();
        if (m_targets.Count == 0)
            throw new InvalidOperationException("EndRenderTarget without BeginRenderTarget.");
        (MonoGameTexture? previous, int scissorBase) = m_targets.Pop();
        m_scissors.RemoveRange(m_scissorBase, m_scissors.Count - m_scissorBase);
        m_scissorBase = scissorBase;
        m_target = previous;
        m_list.StartSection(previous, null);
    }

    public byte[] ReadRenderTarget(ITextureHandle target)
    {
        MonoGameTexture t = RequireTarget(target);
        if (t == m_target || m_targets.Any(e => e.Target == t))
            throw new InvalidOperationException($"The render target \"{t.Texture.Name}\" is being drawn into; read it after EndRenderTarget.");
        if (m_inFrame)
            DrawNow(); // what the frame drew into it so far
        var pixels = new byte[t.Width * t.Height * 4];
        t.Texture.GetData(pixels);
        return pixels;
    }

    public void EndFrame()
    {
        if (!m_inFrame)
            throw new InvalidOperationException("EndFrame without BeginFrame.");
        // A pass that failed before ending its target: the frame still ends on the back buffer.
        m_targets.Clear();
        m_target = null;
        m_scissors.Clear();
        m_scissorBase = 0;

        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool unchanged = !m_redraw && !m_drewEarly && m_previousWhole && m_list.SameAs(m_previous);
        if (!unchanged)
            Draw(m_list);
        LastFrameSubmitSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        m_redraw = false;
        m_previousWhole = !m_drewEarly;
        (m_previous, m_list) = (m_list, m_previous);
        m_inFrame = false;
        LastFrameUnchanged = unchanged;
        LastFrameGlyphs = m_frameGlyphs;
        LastFrameBatches = m_frameBatches;
        LastFrameDrawnShare = unchanged ? 0f : m_drawnShare;
        if (LogBatches && !unchanged)
        {
            (m_batchLogDone, m_batchLog) = (m_batchLog, m_batchLogDone);
            m_batchLog.Clear();
        }
    }

    /// <summary>Saves the back buffer as drawn so far; the host calls it after the frame ends and before it is shown.</summary>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        GraphicsDevice device = RequireDevice("a screenshot");
        int w = device.PresentationParameters.BackBufferWidth;
        int h = device.PresentationParameters.BackBufferHeight;
        // An unchanged frame left the back buffer as it was; it gets the picture the window shows.
        if (LastFrameUnchanged && !m_inFrame && m_screen != null && m_screenValid && !m_backWhole)
            ShowScreen();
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

    /// <summary>The clip in force for what is drawn now, in pixels of the current surface.</summary>
    private Clip CurrentClip
    {
        get
        {
            if (m_scissors.Count <= m_scissorBase)
                return Clip.None;
            XnaRectangle r = m_scissors[^1];
            return new Clip(true, r.X, r.Y, r.Right, r.Bottom);
        }
    }

    /// <summary>A sprite as a batch would draw it: the source rectangle scaled about its origin, then turned about it.</summary>
    private void Queue(Texture2D texture, XnaVector2 position, XnaRectangle source, XnaColor color, float rotation, XnaVector2 origin,
        XnaVector2 scale, SpriteEffects effects, bool opaqueTexture = false, bool solid = false)
    {
        float tw = 1f / texture.Width, th = 1f / texture.Height;
        float u0 = source.X * tw, v0 = source.Y * th, u1 = (source.X + source.Width) * tw, v1 = (source.Y + source.Height) * th;
        if ((effects & SpriteEffects.FlipVertically) != 0)
            (v0, v1) = (v1, v0);
        if ((effects & SpriteEffects.FlipHorizontally) != 0)
            (u0, u1) = (u1, u0);
        float ox = origin.X * scale.X, oy = origin.Y * scale.Y;
        float w = source.Width * scale.X, h = source.Height * scale.Y;
        Span<VertexPositionColorTexture> q = m_quad;
        bool axisAligned = rotation == 0f;
        if (axisAligned)
        {
            float x = position.X - ox, y = position.Y - oy;
            q[0] = new VertexPositionColorTexture(new XnaVector3(x, y, 0f), color, new XnaVector2(u0, v0));
            q[1] = new VertexPositionColorTexture(new XnaVector3(x + w, y, 0f), color, new XnaVector2(u1, v0));
            q[2] = new VertexPositionColorTexture(new XnaVector3(x + w, y + h, 0f), color, new XnaVector2(u1, v1));
            q[3] = new VertexPositionColorTexture(new XnaVector3(x, y + h, 0f), color, new XnaVector2(u0, v1));
        }
        else
        {
            float sin = MathF.Sin(rotation), cos = MathF.Cos(rotation);
            float x = position.X, y = position.Y, dx = -ox, dy = -oy;
            q[0] = new VertexPositionColorTexture(new XnaVector3(x + dx * cos - dy * sin, y + dx * sin + dy * cos, 0f), color, new XnaVector2(u0, v0));
            q[1] = new VertexPositionColorTexture(new XnaVector3(x + (dx + w) * cos - dy * sin, y + (dx + w) * sin + dy * cos, 0f), color,
                new XnaVector2(u1, v0));
            q[2] = new VertexPositionColorTexture(new XnaVector3(x + (dx + w) * cos - (dy + h) * sin, y + (dx + w) * sin + (dy + h) * cos, 0f),
                color, new XnaVector2(u1, v1));
            q[3] = new VertexPositionColorTexture(new XnaVector3(x + dx * cos - (dy + h) * sin, y + dx * sin + (dy + h) * cos, 0f), color,
                new XnaVector2(u0, v1));
        }

        // A fully opaque solid rectangle gives the same pixels blended or not and sampled smoothly or not (its texture
        // is one white pixel), and a software rasteriser fills much faster without reading the target back or filtering.
        PieceState state = color.A != 255 ? PieceState.Blended
            : solid ? PieceState.Opaque
            : opaqueTexture ? PieceState.OpaqueTexture
            : PieceState.Blended;
        m_list.AddQuad(texture, state, CurrentClip, q, axisAligned);
    }

    /// <summary>
    /// Sends what the frame has drawn so far on to the device now, in order (the frame's end does this by itself); for
    /// timing the submission of a part of a frame.
    /// </summary>
    public void SubmitQueued()
    {
        RequireBatch();
        DrawNow();
    }

    /// <summary>
    /// Sends what the frame has drawn so far on to the device and waits until it is drawn (by reading a pixel of the
    /// back buffer back); for timing the work of a frame apart from how it is paced.
    /// </summary>
    public void WaitForDrawing()
    {
        RequireBatch();
        DrawNow();
        if (m_target == null)
            m_device!.GetBackBufferData(new XnaRectangle(0, 0, 1, 1), m_onePixel, 0, 1);
    }

    /// <summary>Draws what the frame holds so far and goes on with an empty list on the same surface; the frame is then drawn whatever it holds.</summary>
    private void DrawNow()
    {
        m_drewEarly = true; // drawn whole from here on: the rest of the frame is not known yet
        Draw(m_list);
        m_list.Reset(m_list.Width, m_list.Height);
        m_list.StartSection(m_target, null);
    }

    /// <summary>
    /// Draws a list: each surface in turn, its pieces grouped by texture where no overlap forbids it. What goes to the
    /// window is drawn into a picture kept between frames and then copied to the back buffer: a frame that differs from
    /// the one before in a few places draws only those places again.
    /// </summary>
    private void Draw(DrawList list)
    {
        GraphicsDevice device = m_device!;
        RenderTarget2D screen = Screen(list.Width, list.Height);
        // Where the window is shown in parts, its back buffer holds the picture and is drawn into directly.
        bool direct = m_presenter != null && m_backWhole && m_swappedSize == BackBufferSize() && m_swappedSize == (list.Width, list.Height);
        RenderTarget2D? surface = direct ? null : screen;
        if (direct)
        {
            // Binding the back buffer afresh: after frames that were not presented, drawing to it as still bound drew nothing.
            device.SetRenderTarget(screen);
            device.SetRenderTarget(null);
        }

        if (!m_redraw && (direct || m_screenValid) && !m_drewEarly && m_previousWhole && FindChanges(list, m_previous))
        {
            device.SetRenderTarget(surface);
            DrawChanged(list);
            long area = 0;
            foreach (XnaRectangle r in m_changed)
                area += (long)r.Width * r.Height;
            m_drawnShare = area / (float)Math.Max(1L, (long)list.Width * list.Height);
            if (direct)
            {
                m_screenValid = false;
                foreach (XnaRectangle r in m_changed)
                    Unshown(r);
                return;
            }

            ShowScreen(m_changed);
            return;
        }

        m_drawnShare = 1f;
        bool any = false;
        for (int i = 0; i < list.SectionCount; i++)
        {
            ref Section section = ref list.Sections[i];
            any |= section.Target == null && (section.Clears || section.PieceCount > 0);
            device.SetRenderTarget(section.Target?.RenderTarget ?? surface);
            if (section.Clears)
                device.Clear(section.Clear);
            if (section.PieceCount > 0)
                DrawSection(list, section);
            if (section.Target != null && (section.Clears || section.PieceCount > 0))
                section.Target.Drawn();
        }

        if (direct)
        {
            // The kept picture was passed by: it is drawn whole again should the window go back to swapping.
            m_screenValid = false;
            device.SetRenderTarget(null);
            if (any)
                Unshown(new XnaRectangle(0, 0, list.Width, list.Height));
            return;
        }

        // A list drawn in parts leaves the picture whole only once its last part is drawn.
        m_screenValid = true;
        if (!any)
        {
            // Nothing new for the window: what was drawn on the back buffer meanwhile stays.
            device.SetRenderTarget(null);
            return;
        }

        ShowScreen();
    }

    /// <summary>
    /// Draws the changed areas of the window's picture in one pass: each area's clear and every piece that touches it,
    /// cut to it on the CPU. The areas do not meet, so the pieces of one texture go together across all of them, and a
    /// frame with a few small changes costs about the batches of one.
    /// </summary>
    private void DrawChanged(DrawList list)
    {
        DrawList parts = m_parts;
        parts.Reset(list.Width, list.Height);
        parts.StartSection(null, null);
        ref Section section = ref list.Sections[0];
        Span<VertexPositionColorTexture> q = m_quad;
        XnaVector2 white = SolidMiddle;
        foreach (XnaRectangle a in m_changed)
        {
            XnaColor c = section.Clear;
            q[0] = new VertexPositionColorTexture(new XnaVector3(a.Left, a.Top, 0f), c, white);
            q[1] = new VertexPositionColorTexture(new XnaVector3(a.Right, a.Top, 0f), c, white);
            q[2] = new VertexPositionColorTexture(new XnaVector3(a.Right, a.Bottom, 0f), c, white);
            q[3] = new VertexPositionColorTexture(new XnaVector3(a.Left, a.Bottom, 0f), c, white);
            parts.AddQuad(m_solid!, PieceState.Opaque, Clip.None, q, axisAligned: true);
        }

        for (int i = section.FirstPiece, end = section.FirstPiece + section.PieceCount; i < end; i++)
        {
            ref Piece p = ref list.Pieces[i];
            foreach (XnaRectangle a in m_changed)
            {
                if (p.X1 > a.Left && p.X0 < a.Right && p.Y1 > a.Top && p.Y0 < a.Bottom)
                    parts.AddCopy(list, i, new Clip(true, a.Left, a.Top, a.Right, a.Bottom));
            }
        }

        if (parts.PieceCount > 0)
            DrawSection(parts, parts.Sections[0]);
    }

    /// <summary>Texture coordinates of the middle of the white pixel solid colours are drawn with.</summary>
    private XnaVector2 SolidMiddle => new((m_solidPlace.X + 0.5f) / m_solid!.Width, (m_solidPlace.Y + 0.5f) / m_solid.Height);

    // The changed areas' pieces of a frame drawn in parts; kept, so its arrays are too.
    private readonly DrawList m_parts = new() { Hashes = false };

    /// <summary>The picture of the window, made again when the window's size changed.</summary>
    private RenderTarget2D Screen(int width, int height)
    {
        if (m_screen is { IsDisposed: false } s && s.Width == width && s.Height == height)
            return s;
        m_screen?.Dispose();
        m_screen = new RenderTarget2D(m_device!, Math.Max(1, width), Math.Max(1, height), false, SurfaceFormat.Color, DepthFormat.None, 0,
            RenderTargetUsage.PreserveContents)
        { Name = "window picture" };
        m_screenValid = false;
        return m_screen;
    }

    /// <summary>
    /// Copies the changed <paramref name="areas"/> of the window's picture to the back buffer where it holds the rest
    /// of the picture already, else the whole picture.
    /// </summary>
    private void ShowScreen(List<XnaRectangle> areas)
    {
        if (!m_backWhole || m_screen is not { } screen || BackBufferSize() != (screen.Width, screen.Height))
        {
            ShowScreen();
            return;
        }

        GraphicsDevice device = m_device!;
        BindForCopy(screen);
        Span<VertexPositionColorTexture> q = m_quad;
        float tw = 1f / screen.Width, th = 1f / screen.Height;
        foreach (XnaRectangle a in areas)
        {
            q[0] = new VertexPositionColorTexture(new XnaVector3(a.Left, a.Top, 0f), XnaColor.White, new XnaVector2(a.Left * tw, a.Top * th));
            q[1] = new VertexPositionColorTexture(new XnaVector3(a.Right, a.Top, 0f), XnaColor.White, new XnaVector2(a.Right * tw, a.Top * th));
            q[2] = new VertexPositionColorTexture(new XnaVector3(a.Right, a.Bottom, 0f), XnaColor.White, new XnaVector2(a.Right * tw, a.Bottom * th));
            q[3] = new VertexPositionColorTexture(new XnaVector3(a.Left, a.Bottom, 0f), XnaColor.White, new XnaVector2(a.Left * tw, a.Bottom * th));
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_quad, 0, 4, s_quadIndices, 0, 2);
            Unshown(a);
        }

        m_frameBatches++;
        if (LogBatches)
            m_batchLog.Add($"window picture copied to the back buffer in {areas.Count} area(s)");
    }

    private (int Width, int Height) BackBufferSize() =>
        (m_device!.PresentationParameters.BackBufferWidth, m_device.PresentationParameters.BackBufferHeight);

    /// <summary>Binds the back buffer with the state that copies the window's picture onto it pixel for pixel.</summary>
    private void BindForCopy(RenderTarget2D screen)
    {
        GraphicsDevice device = m_device!;
        // Binding the back buffer afresh: after frames that were not presented, drawing to it as still bound drew nothing.
        device.SetRenderTarget(screen);
        device.SetRenderTarget(null);
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = m_plain;
        device.BlendState = BlendState.Opaque;
        device.SamplerStates[0] = SamplerState.PointClamp;
        BasicEffect effect = m_meshEffect!;
        effect.World = XnaMatrix.Identity;
        effect.View = XnaMatrix.Identity;
        effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0f, screen.Width, screen.Height, 0f, 0f, -1f);
        effect.Texture = screen;
        effect.CurrentTechnique.Passes[0].Apply();
    }

    /// <summary>Copies the window's picture to the back buffer, pixel for pixel.</summary>
    private void ShowScreen()
    {
        GraphicsDevice device = m_device!;
        RenderTarget2D screen = m_screen!;
        BindForCopy(screen);
        Span<VertexPositionColorTexture> q = m_quad;
        q[0] = new VertexPositionColorTexture(new XnaVector3(0f, 0f, 0f), XnaColor.White, new XnaVector2(0f, 0f));
        q[1] = new VertexPositionColorTexture(new XnaVector3(screen.Width, 0f, 0f), XnaColor.White, new XnaVector2(1f, 0f));
        q[2] = new VertexPositionColorTexture(new XnaVector3(screen.Width, screen.Height, 0f), XnaColor.White, new XnaVector2(1f, 1f));
        q[3] = new VertexPositionColorTexture(new XnaVector3(0f, screen.Height, 0f), XnaColor.White, new XnaVector2(0f, 1f));
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_quad, 0, 4, s_quadIndices, 0, 2);
        m_frameBatches++;
        if (LogBatches)
            m_batchLog.Add("window picture copied to the back buffer");
        m_backWhole = BackBufferSize() == (screen.Width, screen.Height);
        m_unshown.Clear();
        Unshown(new XnaRectangle(0, 0, screen.Width, screen.Height));
    }

    /// <summary>Adds an area of the back buffer the window does not show yet, joining it to one it overlaps.</summary>
    private void Unshown(XnaRectangle area)
    {
        for (int i = 0; i < m_unshown.Count; i++)
        {
            if (m_unshown[i].Contains(area))
                return;
        }

        m_unshown.Add(area);
    }

    /// <summary>
    /// Shows what the frames drew on the back buffer since it was last shown, in parts where the window allows it;
    /// false when the buffers are to be swapped instead (after which the back buffer no longer holds the picture).
    /// Called by the host where the frame would be presented.
    /// </summary>
    internal bool PresentDrawn()
    {
        if (m_device is not { IsDisposed: false })
            return false;
        if (!m_presenterSought)
        {
            m_presenterSought = true;
            m_presenter = AreaPresenter.ForCurrentContext();
        }

        (int Width, int Height) size = BackBufferSize();
        if (m_presenter != null && m_backWhole && m_swappedSize == size)
        {
            // Shown when the next frame starts: the rasteriser draws this one meanwhile, during the wait between
            // frames, instead of the game's thread waiting for it here.
            ShowPending();
            m_presenter.Flush();
            m_pending.AddRange(m_unshown);
            m_unshown.Clear();
            return true;
        }

        Swapped(size);
        return false;
    }

    /// <summary>
    /// Shows in the window the areas of the last frame still waiting; called as a frame starts, before anything is
    /// drawn over them. Where the window no longer takes areas (being resized), the buffers are swapped as the frame
    /// would have been, the back buffer still holding it.
    /// </summary>
    internal void ShowPending()
    {
        if (m_pending.Count == 0)
            return;
        if (m_device is not { IsDisposed: false } device)
        {
            m_pending.Clear();
            return;
        }

        (int Width, int Height) size = BackBufferSize();
        if (m_presenter == null || m_swappedSize != size || !m_presenter.Present(m_pending, size.Width, size.Height))
        {
            device.Present();
            Swapped(size);
        }

        m_pending.Clear();
    }

    // After a swap the back buffer's contents are undefined.
    private void Swapped((int Width, int Height) size)
    {
        m_swappedSize = size;
        m_backWhole = false;
        m_unshown.Clear();
    }

    private static readonly short[] s_quadIndices = [0, 1, 2, 0, 2, 3];

    /// <summary>
    /// The areas of the window where <paramref name="list"/> draws other than <paramref name="before"/> did, into
    /// <see cref="m_changed"/>; false when the whole window is to be drawn. Pieces are matched in order: outside the
    /// bounds of every piece left unmatched on either side, both lists draw the same pieces in the same order.
    /// </summary>
    private bool FindChanges(DrawList list, DrawList before)
    {
        m_changed.Clear();
        if (list.SectionCount != 1 || before.SectionCount != 1 || list.Sections[0].Target != null || before.Sections[0].Target != null
            || list.Sections[0].Clear != before.Sections[0].Clear || !list.Sections[0].Clears || !before.Sections[0].Clears
            || list.Width != before.Width || list.Height != before.Height)
        {
            return false;
        }

        const int lookAhead = 48;
        int n = list.PieceCount, m = before.PieceCount;
        int i = 0, j = 0;
        while (j < n)
        {
            if (i < m && list.SamePiece(j, before, i))
            {
                i++;
                j++;
                continue;
            }

            int found = -1;
            for (int d = 1; d <= lookAhead && i + d < m; d++)
            {
                if (list.SamePiece(j, before, i + d))
                {
                    found = i + d;
                    break;
                }
            }

            if (found >= 0)
            {
                for (; i < found; i++)
                    Changed(before.Pieces[i], list.Width, list.Height);
                i++;
            }
            else
            {
                Changed(list.Pieces[j], list.Width, list.Height);
            }

            j++;
        }

        for (; i < m; i++)
            Changed(before.Pieces[i], list.Width, list.Height);

        // Most of the window changed: drawing it whole costs less than drawing it in parts.
        long area = 0;
        foreach (XnaRectangle r in m_changed)
            area += (long)r.Width * r.Height;
        return area * 2 < (long)list.Width * list.Height;
    }

    /// <summary>Adds the whole pixels a piece touches to the changed areas, joining areas that meet and keeping few.</summary>
    private void Changed(in Piece p, int width, int height)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(p.X0)), y0 = Math.Max(0, (int)MathF.Floor(p.Y0));
        int x1 = Math.Min(width, (int)MathF.Ceiling(p.X1)), y1 = Math.Min(height, (int)MathF.Ceiling(p.Y1));
        if (x1 <= x0 || y1 <= y0)
            return;
        var r = new XnaRectangle(x0, y0, x1 - x0, y1 - y0);
        while (true)
        {
            int meets = -1;
            for (int k = 0; k < m_changed.Count; k++)
            {
                XnaRectangle c = m_changed[k];
                if (c.Left <= r.Right && r.Left <= c.Right && c.Top <= r.Bottom && r.Top <= c.Bottom)
                {
                    meets = k;
                    break;
                }
            }

            if (meets < 0)
                break;
            r = XnaRectangle.Union(r, m_changed[meets]);
            m_changed.RemoveAt(meets);
        }

        if (m_changed.Count < MaxChangedAreas)
        {
            m_changed.Add(r);
            return;
        }

        // Too many: join the new one with the area it grows least.
        int best = 0;
        long growth = long.MaxValue;
        for (int k = 0; k < m_changed.Count; k++)
        {
            XnaRectangle u = XnaRectangle.Union(r, m_changed[k]);
            long g = (long)u.Width * u.Height - (long)m_changed[k].Width * m_changed[k].Height;
            if (g < growth)
            {
                growth = g;
                best = k;
            }
        }

        XnaRectangle joined = XnaRectangle.Union(r, m_changed[best]);
        m_changed.RemoveAt(best);
        Changed(new Piece { X0 = joined.Left, Y0 = joined.Top, X1 = joined.Right, Y1 = joined.Bottom }, width, height);
    }

    /// <summary>Draws a section's pieces.</summary>
    private void DrawSection(DrawList list, in Section section)
    {
        GraphicsDevice device = m_device!;
        int width = section.Target?.Width ?? list.Width, height = section.Target?.Height ?? list.Height;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = m_plain;
        var within = new XnaRectangle(0, 0, width, height);
        BasicEffect effect = m_meshEffect!;
        effect.World = XnaMatrix.Identity;
        effect.View = XnaMatrix.Identity;
        effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0f, width, height, 0f, 0f, -1f);
        m_batchTexture = null;
        FindHidden(list, section);
        for (int start = section.FirstPiece, end = section.FirstPiece + section.PieceCount; start < end; start += Rendering.BatchOrder.MaxQuads)
        {
            int count = Math.Min(Rendering.BatchOrder.MaxQuads, end - start);
            m_order.Begin(within.X, within.Y, within.Width, within.Height);
            m_slots.Clear();
            for (int i = 0; i < count; i++)
            {
                ref Piece p = ref list.Pieces[start + i];
                if (m_hidden[start + i - section.FirstPiece])
                {
                    m_order.Add(0f, 0f, 0f, 0f, 0); // left out
                    continue;
                }

                if (!m_slots.TryGetValue((p.Texture, p.State), out int slot))
                {
                    slot = m_slots.Count;
                    m_slots.Add((p.Texture, p.State), slot);
                }

                m_order.Add(p.X0, p.Y0, p.X1, p.Y1, slot);
            }

            foreach (int i in m_order.Plan())
                Emit(list, ref list.Pieces[start + i]);
        }

        Flush();
        m_batchTexture = null;
    }

    /// <summary>Marks the pieces of a section that an opaque rectangle drawn after them hides wholly.</summary>
    private void FindHidden(DrawList list, in Section section)
    {
        if (m_hidden.Length < section.PieceCount)
            m_hidden = new bool[Math.Max(section.PieceCount, m_hidden.Length * 2)];
        int covers = 0;
        for (int k = section.PieceCount - 1; k >= 0; k--)
        {
            ref Piece p = ref list.Pieces[section.FirstPiece + k];
            bool hidden = false;
            for (int c = 0; c < covers && !hidden; c++)
            {
                (float x0, float y0, float x1, float y1) = m_covers[c];
                hidden = p.X0 >= x0 && p.Y0 >= y0 && p.X1 <= x1 && p.Y1 <= y1;
            }

            m_hidden[k] = hidden;
            if (hidden || !p.Covers)
                continue;
            // Keep the largest few covers.
            float area = (p.X1 - p.X0) * (p.Y1 - p.Y0);
            if (area < 256f)
                continue;
            int slot = covers < m_covers.Length ? covers++ : SmallestCover();
            if (slot == covers - 1 || Area(m_covers[slot]) < area)
                m_covers[slot] = (p.X0, p.Y0, p.X1, p.Y1);
        }

        int SmallestCover()
        {
            int smallest = 0;
            for (int c = 1; c < m_covers.Length; c++)
            {
                if (Area(m_covers[c]) < Area(m_covers[smallest]))
                    smallest = c;
            }

            return smallest;
        }

        static float Area((float X0, float Y0, float X1, float Y1) r) => (r.X1 - r.X0) * (r.Y1 - r.Y0);
    }

    private void Emit(DrawList list, ref Piece p)
    {
        if (p.Texture != m_batchTexture || p.State != m_batchState)
        {
            Flush();
            m_batchTexture = p.Texture;
            m_batchState = p.State;
        }

        if (m_batchVertexCount + p.VertexCount > short.MaxValue)
            Flush();
        if (m_batchVertexCount + p.VertexCount > m_batchVertices.Length)
            Array.Resize(ref m_batchVertices, Math.Min(short.MaxValue + 1, Math.Max(m_batchVertexCount + p.VertexCount, m_batchVertices.Length * 2)));
        if (m_batchIndexCount + p.IndexCount > m_batchIndices.Length)
            Array.Resize(ref m_batchIndices, Math.Max(m_batchIndexCount + p.IndexCount, m_batchIndices.Length * 2));
        if (LogBatches)
        {
            if (m_batchIndexCount == 0)
                (m_batchX0, m_batchY0, m_batchX1, m_batchY1) = (p.X0, p.Y0, p.X1, p.Y1);
            (m_batchX0, m_batchY0) = (Math.Min(m_batchX0, p.X0), Math.Min(m_batchY0, p.Y0));
            (m_batchX1, m_batchY1) = (Math.Max(m_batchX1, p.X1), Math.Max(m_batchY1, p.Y1));
        }

        list.Vertices.AsSpan(p.FirstVertex, p.VertexCount).CopyTo(m_batchVertices.AsSpan(m_batchVertexCount));
        int at = m_batchVertexCount;
        ReadOnlySpan<short> from = list.Indices.AsSpan(p.FirstIndex, p.IndexCount);
        Span<short> to = m_batchIndices.AsSpan(m_batchIndexCount, p.IndexCount);
        for (int i = 0; i < from.Length; i++)
            to[i] = (short)(from[i] + at);
        m_batchVertexCount += p.VertexCount;
        m_batchIndexCount += p.IndexCount;
    }

    /// <summary>Draws the batch filled so far in one call.</summary>
    private void Flush()
    {
        if (m_batchIndexCount == 0 || m_batchTexture == null)
        {
            m_batchVertexCount = m_batchIndexCount = 0;
            return;
        }

        GraphicsDevice device = m_device!;
        device.BlendState = m_batchState is PieceState.Opaque or PieceState.OpaqueTexture ? BlendState.Opaque : BlendState.AlphaBlend;
        device.SamplerStates[0] = m_batchState switch
        {
            PieceState.Opaque => SamplerState.PointClamp,
            PieceState.Repeated => SamplerState.LinearWrap,
            _ => SamplerState.LinearClamp,
        };
        BasicEffect effect = m_meshEffect!;
        effect.Texture = m_batchTexture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_batchVertices, 0, m_batchVertexCount, m_batchIndices, 0, m_batchIndexCount / 3);
        m_frameBatches++;
        if (LogBatches)
        {
            string surface = device.GetRenderTargets() is { Length: > 0 } bound && bound[0].RenderTarget is RenderTarget2D rt ? rt.Name ?? "target" : "back buffer";
            m_batchLog.Add($"{m_batchTexture.Name ?? "?"} ({m_batchTexture.Width}x{m_batchTexture.Height}) {m_batchState} into {surface}: " +
                $"{m_batchIndexCount / 3} triangles over {m_batchX0:0},{m_batchY0:0}-{m_batchX1:0},{m_batchY1:0}");
        }
        m_batchVertexCount = m_batchIndexCount = 0;
    }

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

    private void RequireBatch()
    {
        RequireDevice("drawing");
        if (!m_inFrame)
            throw new InvalidOperationException("Drawing happens between BeginFrame and EndFrame.");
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
