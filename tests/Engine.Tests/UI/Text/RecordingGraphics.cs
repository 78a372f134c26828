// Not "...UI.Text": a namespace of that name would hide the Text element from every test namespace beside it.
namespace WhiskerAge.Engine.Tests.UI.TextElement;

/// <summary>A drawing device that keeps every text and texture call, measuring like the headless one.</summary>
internal sealed class RecordingGraphics : IGraphicsBackend
{
    /// <summary>
    /// Measuring and texture creation go to the headless backend at the same size, so text laid out
    /// against this recorder gets the same widths as in a headless host.
    /// </summary>
    private readonly NullGraphicsBackend m_metrics = new(540, 960);

    /// <summary>
    /// Calls are kept in the order they were made; tests rely on it when they index into the list.
    /// </summary>
    public List<(string Text, Vector2 Position, float Size, Color Color, TextStyle Style)> Texts { get; } = [];

    /// <summary>
    /// Counts calls only; which texture was drawn, and where, is not kept.
    /// </summary>
    public int Textures { get; private set; }

    public int Width => 540;

    public int Height => 960;

    public string DeviceName => "recording";

    /// <summary>
    /// BeginFrame doesn't reset the records, so they add up over several draws until this is
    /// called.
    /// </summary>
    public void Clear()
    {
        Texts.Clear();
        Textures = 0;
    }

    public ITextureHandle CreateTexture(byte[] encoded, string name) => m_metrics.CreateTexture(encoded, name);

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name) =>
        m_metrics.CreateTexture(width, height, rgba, name);

    public void SetFontFaces(IReadOnlyList<byte[]> faces)
    {
    }

    public void BeginFrame(Color clear)
    {
    }

    public void DrawTexture(ITextureHandle texture, Rect source, Vector2 position, Vector2 origin, float rotation, Vector2 scale,
        Color tint, SpriteFlip flip = SpriteFlip.None, DrawMode mode = DrawMode.Normal) => Textures++;

    public void DrawRectangle(Rect rect, Color color)
    {
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color)
    {
    }

    public void DrawLineStrip(ReadOnlySpan<Vector2> points, float width, Color color, bool closed)
    {
    }

    /// <summary>
    /// Recorded with the normal style, so that a test sees the same entry whichever overload the
    /// element chose.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color) => Texts.Add((text, position, size, color, TextStyle.Normal));

    public void DrawText(string text, Vector2 position, float size, Color color, TextStyle style) => Texts.Add((text, position, size, color, style));

    public Vector2 MeasureText(string text, float size) => m_metrics.MeasureText(text, size);

    /// <summary>
    /// Clipping is ignored: text outside a scissor rectangle is still recorded.
    /// </summary>
    public void PushScissor(Rect rect)
    {
    }

    public void PopScissor()
    {
    }

    public void EndFrame()
    {
    }

    public void SaveScreenshot(string path)
    {
    }
}
