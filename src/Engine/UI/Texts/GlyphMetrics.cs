using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Hosting;

namespace WhiskerAge.Engine.UI.Texts;

/// <summary>
/// Character advances and line heights from a drawing device, cached per character, size and weight. Sizes are canvas
/// units: metrics scale with the size, so measuring at the canvas size gives canvas units directly.
/// </summary>
public sealed class GlyphMetrics
{
    // Enough for the characters of a few screens of Chinese at a handful of sizes; past it the cache starts over.
    private const int CacheLimit = 8192;

    private static GlyphMetrics? s_shared;
    private static GlyphMetrics? s_headless;

    private readonly Dictionary<(char Character, int Size, bool Bold), float> m_advances = [];
    private readonly Dictionary<int, float> m_lineHeights = [];

    public GlyphMetrics(IGraphicsBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Backend = backend;
    }

    public IGraphicsBackend Backend { get; }

    /// <summary>The shared metrics of a device (one cache for every text drawn with it).</summary>
    public static GlyphMetrics For(IGraphicsBackend backend)
    {
        GlyphMetrics? shared = s_shared;
        if (shared == null || !ReferenceEquals(shared.Backend, backend))
            s_shared = shared = new GlyphMetrics(backend);
        return shared;
    }

    /// <summary>The metrics of the running host's device; fixed headless metrics when no host runs.</summary>
    public static GlyphMetrics Current =>
        EngineHost.Current?.Graphics is { } g ? For(g) : s_headless ??= new GlyphMetrics(new NullGraphicsBackend(1, 1));

    /// <summary>How far the pen moves after <paramref name="c"/>.</summary>
    public float Advance(char c, int size, bool bold)
    {
        if (size <= 0)
            return 0f;
        // The device has one set of advances; bold shares them until it measures styles apart.
        var key = (c, size, bold);
        if (m_advances.TryGetValue(key, out float advance))
            return advance;
        Span<float> result = stackalloc float[1];
        Backend.MeasureGlyphs(new ReadOnlySpan<char>(in c), size, result);
        advance = float.IsFinite(result[0]) ? MathF.Max(0f, result[0]) : 0f;
        if (m_advances.Count >= CacheLimit)
            m_advances.Clear();
        m_advances[key] = advance;
        return advance;
    }

    /// <summary>The distance between two lines of text of <paramref name="size"/>.</summary>
    public float LineHeight(int size)
    {
        if (size <= 0)
            return 0f;
        if (m_lineHeights.TryGetValue(size, out float height))
            return height;
        height = Backend.GetLineHeight(size);
        height = float.IsFinite(height) ? MathF.Max(0f, height) : 0f;
        m_lineHeights[size] = height;
        return height;
    }

    /// <summary>Forgets every measurement (after the font faces change).</summary>
    public void Clear()
    {
        m_advances.Clear();
        m_lineHeights.Clear();
    }
}
