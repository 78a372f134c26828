/*
 * Turns each drawing call into a DrawCall entry instead of pixels, so tests can check what was
 * drawn and in which order. BeginFrame empties the list, the drawing and scissor methods append to
 * it, and EndFrame checks that the scissors balance. Calls therefore stays readable after
 * EndFrame, until the next frame begins.
 */
namespace WhiskerAge.Engine.Tests.UI.Core;

/// <summary>A drawing device that remembers the calls of the current frame in order (back-buffer pixels, y down).</summary>
internal sealed class RecordingGraphics(int width, int height) : IGraphicsBackend
{
    /// <summary>
    /// Width and Height can be set later, so a test can change the screen size on a running device.
    /// </summary>
    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public string DeviceName => "recording";

    /// <summary>The calls since the last BeginFrame.</summary>
    public List<DrawCall> Calls { get; } = [];

    public int ScissorDepth { get; private set; }

    public ITextureHandle CreateTexture(byte[] encoded, string name)
    {
        (int w, int h) = NullGraphicsBackend.PngSize(encoded, name);
        // Only the size is read from the encoded bytes; no pixels are kept.
        return new FakeTexture(w, h, name);
    }

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name) => new FakeTexture(width, height, name);

    public void SetFontFaces(IReadOnlyList<byte[]> faces)
    {
    }

    public void BeginFrame(Color clear)
    {
        Calls.Clear();
        // Reset here as well, so a frame that broke off with scissors pushed does not make the
        // next one fail.
        ScissorDepth = 0;
    }

    /// <summary>
    /// The recorded rectangle already takes origin, rotation, scale and flip into account, so the
    /// plain position is stored beside it.
    /// </summary>
    public void DrawTexture(ITextureHandle texture, Rect source, Vector2 position, Vector2 origin, float rotation, Vector2 scale,
        Color tint, SpriteFlip flip = SpriteFlip.None, DrawMode mode = DrawMode.Normal) =>
        Calls.Add(new DrawCall("Texture", NullGraphicsBackend.TextureBounds(source, position, origin, rotation, scale, flip), tint)
        {
            Source = source,
            Texture = texture,
            Mode = mode,
            Flip = flip,
            Position = position,
        });

    public void DrawRectangle(Rect rect, Color color) => Calls.Add(new DrawCall("Rectangle", rect, color));

    /// <summary>
    /// The two end points become the corners of the recorded rectangle; the line width is not
    /// recorded.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => Calls.Add(new DrawCall("Line", Rect.MinMaxRect(from.x, from.y, to.x, to.y), color));

    public void DrawLineStrip(ReadOnlySpan<Vector2> points, float width, Color color, bool closed) => Calls.Add(new DrawCall("LineStrip", default, color));

    /// <summary>
    /// The rectangle has width 0 and the font size as its height: it marks where the text starts,
    /// not the area it covers.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color) =>
        Calls.Add(new DrawCall("Text", new Rect(position.x, position.y, 0f, size), color) { Text = text });

    public void DrawText(string text, Vector2 position, float size, Color color, TextStyle style) =>
        Calls.Add(new DrawCall("Text", new Rect(position.x, position.y, 0f, size), color) { Text = text, Style = style });

    /// <summary>
    /// Uses fixed proportions so that results do not depend on a font: 4 characters at size 20
    /// measure 40 by 24. Line breaks count as ordinary characters.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size * 1.2f);

    /// <summary>
    /// The spans are copied because a span cannot be stored in the list and its memory may change
    /// after the call. The first vertex gives the entry its colour; an empty mesh gets the default
    /// colour.
    /// </summary>
    public void DrawMesh(ITextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, DrawMode mode = DrawMode.Normal) =>
        Calls.Add(new DrawCall("Mesh", default, vertices.Length > 0 ? vertices[0].color : default)
        {
            Texture = texture,
            Mode = mode,
            Vertices = vertices.ToArray(),
            Indices = indices.ToArray(),
        });

    public void PushScissor(Rect rect)
    {
        ScissorDepth++;
        // The rectangle is recorded as passed, not cut to the scissors already pushed.
        Calls.Add(new DrawCall("Push", rect, default));
    }

    public void PopScissor()
    {
        // Throws at the unmatched call itself, so the stack trace points to the code that popped
        // once too often.
        if (ScissorDepth == 0)
            throw new InvalidOperationException("PopScissor without PushScissor.");
        ScissorDepth--;
        Calls.Add(new DrawCall("Pop", default, default));
    }

    public void EndFrame()
    {
        // A scissor left pushed would otherwise go unnoticed, as nothing is really clipped here.
        if (ScissorDepth != 0)
            throw new InvalidOperationException($"{ScissorDepth} scissors left pushed at the end of the frame.");
    }

    public void SaveScreenshot(string path)
    {
    }

    public sealed class FakeTexture(int width, int height, string name) : ITextureHandle
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public string Name { get; } = name;

        public void Dispose()
        {
        }
    }
}
