using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Backends;

/// <summary>
/// The headless drawing device: draws nothing, but knows texture sizes and measures text with fixed metrics
/// (full-width for CJK, about half for the rest) so layout code behaves the same without a window. It counts draw
/// calls, and with <see cref="RecordDraws"/> keeps a list of them for the back buffer and for each render target.
/// </summary>
public sealed class NullGraphicsBackend(int width, int height) : IGraphicsBackend
{
    private readonly Stack<(HeadlessRenderTarget? Target, int ScissorDepth)> m_targets = new();
    private HeadlessRenderTarget? m_target;
    private int m_scissorDepth;

    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public string DeviceName => "headless";

    /// <summary>Draw calls of the last finished frame, for tests.</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Texts drawn into the back buffer in the last finished frame, for tests.</summary>
    public IReadOnlyList<string> LastFrameTexts => m_lastTexts;

    /// <summary>Keep every call in <see cref="LastFrameDraws"/> and <see cref="DrawsInto"/> (off: only counts and texts).</summary>
    public bool RecordDraws { get; set; }

    /// <summary>The calls that went into the back buffer in the last finished frame, in order, while <see cref="RecordDraws"/> is on.</summary>
    public IReadOnlyList<HeadlessDrawCall> LastFrameDraws => m_lastDraws;

    private int m_drawCalls;
    private List<string> m_texts = [];
    private List<string> m_lastTexts = [];
    private List<HeadlessDrawCall> m_draws = [];
    private List<HeadlessDrawCall> m_lastDraws = [];

    public ITextureHandle CreateTexture(byte[] encoded, string name)
    {
        (int w, int h) = PngSize(encoded, name);
        return new HeadlessTexture(w, h);
    }

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name) =>
        rgba.Length < width * height * 4
            ? throw new ArgumentException($"Texture \"{name}\" needs {width * height * 4} bytes, got {rgba.Length}.")
            : new HeadlessTexture(width, height);

    public void SetFontFaces(IReadOnlyList<byte[]> faces)
    {
    }

    public void BeginFrame(Color clear)
    {
        m_drawCalls = 0;
        m_texts = [];
        m_draws = [];
        m_targets.Clear();
        m_target = null;
    }

    public void DrawTexture(ITextureHandle texture, Rect source, Vector2 position, Vector2 origin, float rotation, Vector2 scale,
        Color tint, SpriteFlip flip = SpriteFlip.None, DrawMode mode = DrawMode.Normal)
    {
        if (!Count())
            return;
        Record(new HeadlessDrawCall(HeadlessDrawKind.Texture, TextureBounds(source, position, origin, rotation, scale, flip), tint)
        {
            Texture = texture,
            Source = source,
            Position = position,
            Origin = origin,
            Rotation = rotation,
            Scale = scale,
            Flip = flip,
            Mode = mode,
        });
    }

    public void DrawRectangle(Rect rect, Color color)
    {
        if (Count())
            Record(new HeadlessDrawCall(HeadlessDrawKind.Rectangle, rect, color) { Position = rect.position });
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color)
    {
        if (!Count())
            return;
        var bounds = Rect.MinMaxRect(MathF.Min(from.x, to.x), MathF.Min(from.y, to.y), MathF.Max(from.x, to.x), MathF.Max(from.y, to.y));
        Record(new HeadlessDrawCall(HeadlessDrawKind.Line, bounds, color) { Position = from });
    }

    public void DrawLineStrip(ReadOnlySpan<Vector2> points, float width, Color color, bool closed)
    {
        if (!Count())
            return;
        var vertices = new MeshVertex[points.Length];
        for (int i = 0; i < points.Length; i++)
            vertices[i] = new MeshVertex(points[i], Vector2.zero, color);
        Record(new HeadlessDrawCall(HeadlessDrawKind.LineStrip, BoundsOf(vertices), color) { Vertices = vertices });
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (m_target == null)
            m_texts.Add(text);
        if (Count())
            Record(new HeadlessDrawCall(HeadlessDrawKind.Text, new Rect(position, MeasureText(text, size)), color) { Position = position, Text = text });
    }

    public void DrawMesh(ITextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, DrawMode mode = DrawMode.Normal)
    {
        if (!Count())
            return;
        MeshVertex[] copy = vertices.ToArray();
        Record(new HeadlessDrawCall(HeadlessDrawKind.Mesh, BoundsOf(copy), copy.Length > 0 ? copy[0].color : default)
        {
            Texture = texture,
            Mode = mode,
            Vertices = copy,
        });
    }

    public Vector2 MeasureText(string text, float size)
    {
        float widest = 0f, line = 0f;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }

            line += IsWide(c) ? size : size * 0.55f;
        }

        return new Vector2(MathF.Max(widest, line), lines * size * 1.2f);
    }

    private static bool IsWide(char c) => c >= 0x2E80 && c <= 0xFFEF;

    public void PushScissor(Rect rect) => m_scissorDepth++;

    public void PopScissor()
    {
        if (m_scissorDepth == 0)
            throw new InvalidOperationException("PopScissor without PushScissor.");
        m_scissorDepth--;
    }

    public ITextureHandle CreateRenderTarget(int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new HeadlessRenderTarget(width, height, name);
    }

    public void BeginRenderTarget(ITextureHandle target, Color? clear)
    {
        HeadlessRenderTarget t = Require(target);
        m_targets.Push((m_target, m_scissorDepth));
        m_target = t;
        m_scissorDepth = 0;
        if (clear.HasValue)
        {
            t.Draws.Clear();
            t.DrawCalls = 0;
            t.ClearColor = clear.Value;
        }
    }

    public void EndRenderTarget()
    {
        if (m_targets.Count == 0)
            throw new InvalidOperationException("EndRenderTarget without BeginRenderTarget.");
        (m_target, m_scissorDepth) = m_targets.Pop();
    }

    /// <summary>The headless back end draws nothing: every pixel is transparent black.</summary>
    public byte[] ReadRenderTarget(ITextureHandle target)
    {
        HeadlessRenderTarget t = Require(target);
        return new byte[t.Width * t.Height * 4];
    }

    /// <summary>
    /// What a render target holds: the calls drawn into it since it was last cleared, in order (kept while
    /// <see cref="RecordDraws"/> is on).
    /// </summary>
    public IReadOnlyList<HeadlessDrawCall> DrawsInto(ITextureHandle target) => Require(target).Draws;

    /// <summary>How many calls went into a render target since it was last cleared.</summary>
    public int DrawCallsInto(ITextureHandle target) => Require(target).DrawCalls;

    /// <summary>The colour a render target was last cleared to (transparent black when it never was).</summary>
    public Color ClearColorOf(ITextureHandle target) => Require(target).ClearColor;

    /// <summary>The render target drawing goes into now, or null for the back buffer.</summary>
    public ITextureHandle? CurrentTarget => m_target;

    public void EndFrame()
    {
        LastFrameDrawCalls = m_drawCalls;
        m_lastTexts = m_texts;
        m_lastDraws = m_draws;
        m_scissorDepth = 0;
        m_targets.Clear();
        m_target = null;
    }

    public void SaveScreenshot(string path) =>
        EngineLog.Warning($"The headless host draws nothing; no screenshot was written to {path}.");

    /// <summary>Reads the size from a PNG header; anything else is refused.</summary>
    internal static (int Width, int Height) PngSize(byte[] data, string name)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length < 24 || !data.AsSpan(0, 8).SequenceEqual(signature) || data[12] != 'I' || data[13] != 'H')
            throw new InvalidDataException($"\"{name}\" is not a PNG image.");
        int w = (data[16] << 24) | (data[17] << 16) | (data[18] << 8) | data[19];
        int h = (data[20] << 24) | (data[21] << 16) | (data[22] << 8) | data[23];
        return (w, h);
    }

    // Counts the call where it goes; true when it should also be recorded.
    private bool Count()
    {
        if (m_target != null)
            m_target.DrawCalls++;
        else
            m_drawCalls++;
        return RecordDraws;
    }

    private void Record(HeadlessDrawCall call) => (m_target?.Draws ?? m_draws).Add(call);

    private static HeadlessRenderTarget Require(ITextureHandle target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is not HeadlessRenderTarget t)
            throw new ArgumentException("The texture is not a render target of this back end.", nameof(target));
        ObjectDisposedException.ThrowIf(t.Disposed, t);
        return t;
    }

    /// <summary>Where a texture call lands: the source rectangle about its origin (mirrored with a flip), scaled, turned and moved.</summary>
    internal static Rect TextureBounds(Rect source, Vector2 position, Vector2 origin, float rotation, Vector2 scale, SpriteFlip flip)
    {
        float w = MathF.Abs(source.width), h = MathF.Abs(source.height);
        if ((flip & SpriteFlip.Horizontal) != 0)
            origin.x = w - origin.x;
        if ((flip & SpriteFlip.Vertical) != 0)
            origin.y = h - origin.y;
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float cx = ((i & 1) == 0 ? 0f : w) - origin.x, cy = ((i & 2) == 0 ? 0f : h) - origin.y;
            cx *= scale.x;
            cy *= scale.y;
            float x = position.x + cx * cos - cy * sin, y = position.y + cx * sin + cy * cos;
            x0 = MathF.Min(x0, x);
            y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x);
            y1 = MathF.Max(y1, y);
        }

        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    private static Rect BoundsOf(MeshVertex[] vertices)
    {
        if (vertices.Length == 0)
            return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (MeshVertex v in vertices)
        {
            x0 = MathF.Min(x0, v.position.x);
            y0 = MathF.Min(y0, v.position.y);
            x1 = MathF.Max(x1, v.position.x);
            y1 = MathF.Max(y1, v.position.y);
        }

        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    private sealed class HeadlessRenderTarget(int width, int height, string name) : ITextureHandle
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public string Name { get; } = name;

        public List<HeadlessDrawCall> Draws { get; } = [];

        public int DrawCalls { get; set; }

        public Color ClearColor { get; set; }

        public bool Disposed { get; private set; }

        public override string ToString() => $"render target \"{Name}\" {Width}x{Height}";

        public void Dispose()
        {
            Disposed = true;
            Draws.Clear();
        }
    }

    private sealed class HeadlessTexture(int width, int height) : ITextureHandle
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public void Dispose()
        {
        }
    }
}
