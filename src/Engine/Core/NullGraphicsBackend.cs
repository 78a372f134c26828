/*
 * Stands in for a drawing device by counting draw calls and collecting drawn strings instead of
 * producing pixels. BeginFrame starts a new count and text list, the Draw methods add to them, and
 * EndFrame publishes both through the LastFrame properties, which therefore change only when a
 * frame ends. Texture sizes come from the caller or from a PNG header. Scissor depth is tracked
 * only to catch a pop without a push.
 */
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine;

/// <summary>
/// The headless drawing device: draws nothing, but knows texture sizes and measures text with fixed metrics
/// (full-width for CJK, about half for the rest) so layout code behaves the same without a window.
/// </summary>
public sealed class NullGraphicsBackend(int width, int height) : IGraphicsBackend
{
    private int m_scissorDepth;

    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public string DeviceName => "headless";

    /// <summary>Draw calls of the last finished frame, for tests.</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Texts drawn in the last finished frame, for tests.</summary>
    public IReadOnlyList<string> LastFrameTexts => m_lastTexts;

    private int m_drawCalls;
    private List<string> m_texts = [];
    private List<string> m_lastTexts = [];

    public ITextureHandle CreateTexture(byte[] encoded, string name)
    {
        (int w, int h) = PngSize(encoded, name);
        return new HeadlessTexture(w, h);
    }

    /// <summary>
    /// Only a buffer that is too short is refused: 2 by 3 pixels need 24 bytes, and extra bytes
    /// pass. The pixels are not kept.
    /// </summary>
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
        // Needs a new list, since after EndFrame m_lastTexts refers to the old one and clearing it
        // would empty the published texts.
        m_texts = [];
    }

    public void DrawTexture(ITextureHandle texture, Rect source, Vector2 position, Vector2 origin, float rotation, Vector2 scale,
        Color tint, SpriteFlip flip = SpriteFlip.None, DrawMode mode = DrawMode.Normal) => m_drawCalls++;

    public void DrawRectangle(Rect rect, Color color) => m_drawCalls++;

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => m_drawCalls++;

    public void DrawLineStrip(ReadOnlySpan<Vector2> points, float width, Color color, bool closed) => m_drawCalls++;

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        m_drawCalls++;
        m_texts.Add(text);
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

    /// <summary>
    /// Tests single UTF-16 units, so a surrogate pair counts as two full widths.
    /// </summary>
    private static bool IsWide(char c) => c >= 0x2E80 && c <= 0xFFEF;

    public void PushScissor(Rect rect) => m_scissorDepth++;

    public void PopScissor()
    {
        if (m_scissorDepth == 0)
            throw new InvalidOperationException("PopScissor without PushScissor.");
        m_scissorDepth--;
    }

    public void EndFrame()
    {
        LastFrameDrawCalls = m_drawCalls;
        m_lastTexts = m_texts;
        // Scissors left open do not carry over into the next frame.
        m_scissorDepth = 0;
    }

    public void SaveScreenshot(string path) =>
        EngineLog.Warning($"The headless host draws nothing; no screenshot was written to {path}.");

    /// <summary>Reads the size from a PNG header; anything else is refused.</summary>
    internal static (int Width, int Height) PngSize(byte[] data, string name)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        // The length test comes first because the reads below reach index 23.
        if (data.Length < 24 || !data.AsSpan(0, 8).SequenceEqual(signature) || data[12] != 'I' || data[13] != 'H')
            throw new InvalidDataException($"\"{name}\" is not a PNG image.");
        // PNG stores sizes with the high byte first: bytes 0, 0, 1, 44 give 300.
        int w = (data[16] << 24) | (data[17] << 16) | (data[18] << 8) | data[19];
        int h = (data[20] << 24) | (data[21] << 16) | (data[22] << 8) | data[23];
        return (w, h);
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
