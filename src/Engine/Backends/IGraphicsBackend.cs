using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Backends;

/// <summary>
/// What the engine needs from a drawing device. Coordinates are back-buffer pixels with the origin at the
/// top-left corner and y growing downwards; angles are radians, clockwise on screen.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>Back-buffer width in pixels.</summary>
    int Width { get; }

    /// <summary>Back-buffer height in pixels.</summary>
    int Height { get; }

    string DeviceName { get; }

    /// <summary>Creates a texture from an encoded image (PNG). Alpha is premultiplied on load.</summary>
    ITextureHandle CreateTexture(byte[] encoded, string name);

    /// <summary>Creates a texture from straight (not premultiplied) RGBA bytes, row 0 at the top.</summary>
    ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name);

    /// <summary>The font faces text is drawn with, in fallback order (a Latin face, then a Chinese face).</summary>
    void SetFontFaces(IReadOnlyList<byte[]> faces);

    void BeginFrame(Color clear);

    /// <summary>Draws <paramref name="source"/> (pixels of the texture) with its <paramref name="origin"/> at <paramref name="position"/>.</summary>
    void DrawTexture(ITextureHandle texture, Rect source, Vector2 position, Vector2 origin, float rotation, Vector2 scale,
        Color tint, SpriteFlip flip = SpriteFlip.None, DrawMode mode = DrawMode.Normal);

    void DrawRectangle(Rect rect, Color color);

    void DrawLine(Vector2 from, Vector2 to, float width, Color color);

    void DrawLineStrip(ReadOnlySpan<Vector2> points, float width, Color color, bool closed);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>; "\n" starts a new line.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    /// <summary>The size of <paramref name="text"/> as <see cref="DrawText"/> would draw it.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Draws triangles (three indices each); a null texture fills with the vertex colours.</summary>
    void DrawMesh(ITextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, DrawMode mode = DrawMode.Normal)
    {
    }

    /// <summary>Draws text with a style; back ends without styles draw it plain.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, TextStyle style) => DrawText(text, position, size, color);

    /// <summary>The horizontal advance of each character of <paramref name="text"/>, as <see cref="DrawText(string, Vector2, float, Color)"/> places them.</summary>
    void MeasureGlyphs(ReadOnlySpan<char> text, float size, Span<float> advances)
    {
        for (int i = 0; i < text.Length; i++)
            advances[i] = MeasureText(text[i].ToString(), size).x;
    }

    /// <summary>The distance between two lines of text of <paramref name="size"/>.</summary>
    float GetLineHeight(float size) => MeasureText("Ag", size).y;

    /// <summary>Restricts drawing to <paramref name="rect"/> intersected with the current scissor.</summary>
    void PushScissor(Rect rect);

    void PopScissor();

    /// <summary>
    /// Creates a render target: a texture of <paramref name="width"/> × <paramref name="height"/> pixels that drawing can go
    /// into (see <see cref="BeginRenderTarget"/>) and that draws like any other texture. It starts transparent black.
    /// </summary>
    ITextureHandle CreateRenderTarget(int width, int height, string name) =>
        throw new NotSupportedException($"The {DeviceName} graphics back end has no render targets.");

    /// <summary>
    /// Sends drawing into <paramref name="target"/> (made by <see cref="CreateRenderTarget"/>) until the matching
    /// <see cref="EndRenderTarget"/>: coordinates are the target's pixels (origin top-left) and the scissor starts
    /// unset. With <paramref name="clear"/> the target is cleared to it first, else it keeps what it holds. Targets nest.
    /// </summary>
    void BeginRenderTarget(ITextureHandle target, Color? clear) =>
        throw new NotSupportedException($"The {DeviceName} graphics back end has no render targets.");

    /// <summary>Drawing goes back to where it went before the matching <see cref="BeginRenderTarget"/>, with its scissor.</summary>
    void EndRenderTarget() =>
        throw new NotSupportedException($"The {DeviceName} graphics back end has no render targets.");

    /// <summary>A render target's pixels as RGBA bytes (premultiplied, as drawn), row 0 at the top.</summary>
    byte[] ReadRenderTarget(ITextureHandle target) =>
        throw new NotSupportedException($"The {DeviceName} graphics back end cannot read render targets back.");

    void EndFrame();

    /// <summary>Saves the last finished frame as a PNG file.</summary>
    void SaveScreenshot(string path);
}
