using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Shading;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// What an element draws with. Coordinates are the current element's local units (relative to its pivot, y up); the
/// context maps them through the element's transform to screen pixels and then to the back buffer (y down), applies
/// the canvas-group alpha and the grey look, and leaves clipping to the canvas.
/// </summary>
public sealed class UIDrawContext
{
    private RectTransform? m_element;

    // The element's local-to-world matrix, kept while no transform anywhere changes: an element maps several points
    // per draw, and each fresh matrix walks the whole chain of rectangles above it.
    private System.Numerics.Matrix4x4 m_toWorld;
    private int m_toWorldVersion;
    private bool m_haveToWorld;
    private int m_backBufferHeight;

    internal UIDrawContext(IGraphicsBackend graphics)
    {
        Graphics = graphics;
    }

    public IGraphicsBackend Graphics { get; }

    /// <summary>Product of the canvas-group alphas above the element.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Draw in luminance only (a grey material above or on the element).</summary>
    public bool Grey { get; internal set; }

    /// <summary>The element being drawn.</summary>
    public RectTransform Element => m_element ?? throw new InvalidOperationException("No element is being drawn.");

    /// <summary>The element's material: scrolling-texture and sprite-sheet-frame materials change what sprite and texture draws show.</summary>
    public Material? Material { get; private set; }

    /// <summary>The back buffer's area in screen pixels (origin bottom-left), for skipping what lies outside it.</summary>
    internal Rect Screen { get; set; }

    /// <summary>Starts an element whose world matrix the caller has made at transform version <paramref name="version"/>.</summary>
    internal void Begin(RectTransform element, float alpha, bool grey, Material? material, in System.Numerics.Matrix4x4 world, int version)
    {
        Begin(element, alpha, grey, material);
        m_toWorld = world;
        m_toWorldVersion = version;
        m_backBufferHeight = Graphics.Height;
        m_haveToWorld = true;
    }

    internal void Begin(RectTransform element, float alpha, bool grey, Material? material = null)
    {
        m_element = element;
        m_haveToWorld = false;
        Alpha = alpha;
        Grey = grey;
        Material = material;
    }

    private DrawMode Mode => Grey ? DrawMode.Grey : DrawMode.Normal;

    // The grey look covers the tint too: a white sprite tinted green must not stay green.
    private Color Tint(Color c)
    {
        Color t = Grey ? UIUtility.Grey(c) : c;
        return new Color(t.r, t.g, t.b, t.a * Alpha);
    }

    /// <summary>A local point in back-buffer pixels.</summary>
    public Vector2 ToBackBuffer(Vector2 local)
    {
        int version = Transform.GlobalVersion;
        if (!m_haveToWorld || version != m_toWorldVersion)
        {
            m_toWorld = Element.LocalToWorld;
            m_toWorldVersion = version;
            m_backBufferHeight = Graphics.Height;
            m_haveToWorld = true;
        }

        System.Numerics.Vector3 w = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(local.x, local.y, 0f), m_toWorld);
        return new Vector2(w.X, m_backBufferHeight - w.Y);
    }

    /// <summary>How many back-buffer pixels one local unit covers vertically (for text sizes).</summary>
    public float PixelScale
    {
        get
        {
            Vector2 a = ToBackBuffer(Vector2.zero), b = ToBackBuffer(Vector2.up);
            return Vector2.Distance(a, b);
        }
    }

    /// <summary>Fills a local rectangle with a colour.</summary>
    public void DrawRectangle(Rect local, Color color)
    {
        if (color.a * Alpha <= 0f)
            return;
        if (!TryAxisAligned(local, out Rect bb))
        {
            DrawQuad(null, local, new Rect(0f, 0f, 1f, 1f), color);
            return;
        }

        Graphics.DrawRectangle(bb, Tint(color));
    }

    /// <summary>Draws a sprite stretched over a local rectangle.</summary>
    public void DrawSprite(Sprite sprite, Rect local, Color color) => DrawSpriteRegion(sprite, sprite.Rect, local, color);

    /// <summary>Draws a region of a sprite's texture (pixels, origin top-left) over a local rectangle.</summary>
    public void DrawSpriteRegion(Sprite sprite, Rect texturePixels, Rect local, Color color)
    {
        if (color.a * Alpha <= 0f || texturePixels.width <= 0f || texturePixels.height <= 0f || local.width == 0f || local.height == 0f)
            return;
        if (Material is { Kind: MaterialKind.ScrollingTexture or MaterialKind.SpriteSheetFrame })
        {
            DrawSpriteWithMaterial(sprite, texturePixels, local, color);
            return;
        }

        ITextureHandle handle = sprite.Texture.Handle;
        Vector2 topLeft = ToBackBuffer(new Vector2(local.xMin, local.yMax));
        Vector2 topRight = ToBackBuffer(new Vector2(local.xMax, local.yMax));
        Vector2 bottomLeft = ToBackBuffer(new Vector2(local.xMin, local.yMin));
        Vector2 across = topRight - topLeft;
        Vector2 down = bottomLeft - topLeft;
        float rotation = MathF.Atan2(across.y, across.x);
        var scale = new Vector2(across.magnitude / texturePixels.width, down.magnitude / texturePixels.height);
        Graphics.DrawTexture(handle, texturePixels, topLeft, Vector2.zero, rotation, scale, Tint(color), Mirror(across, down), Mode);
    }

    // A turn alone cannot lay the picture's rows along "down" when the element is mirrored (a negative scale on one
    // axis): turned to follow "across", its rows would run the other way, off the element. Flipping the rows about the
    // corner puts them back inside.
    private static SpriteFlip Mirror(Vector2 across, Vector2 down) =>
        (across.x * down.y) - (across.y * down.x) < 0f ? SpriteFlip.Vertical : SpriteFlip.None;

    /// <summary>Draws a texture with normalised coordinates (0 to 1, v down) over a local rectangle.</summary>
    public void DrawTexture(Texture texture, Rect uv, Rect local, Color color)
    {
        if (MaterialDraw.IsFrame(Material))
            uv = MaterialDraw.FrameUv(Material!, uv);
        uv.x += MaterialDraw.Scroll(Material);
        var pixels = new Rect(uv.x * texture.Width, uv.y * texture.Height, uv.width * texture.Width, uv.height * texture.Height);
        if (pixels.x >= 0f && pixels.y >= 0f && pixels.xMax <= texture.Width && pixels.yMax <= texture.Height)
        {
            DrawSpriteRegionOf(texture.Handle, pixels, local, color);
            return;
        }

        DrawQuad(texture.Handle, local, uv, color); // repeating uv needs the mesh path
    }

    // A frame material swaps in the frame's part of the sheet; a scrolling one shifts the sprite's pixels sideways,
    // wrapping inside the sprite: through repeating uv when the sprite is its whole texture, else in two pieces.
    private void DrawSpriteWithMaterial(Sprite sprite, Rect texturePixels, Rect local, Color color)
    {
        Texture texture = sprite.Texture;
        Rect bounds = sprite.Rect;
        if (MaterialDraw.IsFrame(Material))
        {
            (texture, Rect frame) = MaterialDraw.Frame(Material!, sprite);
            texturePixels = MaterialDraw.MapRegion(texturePixels, bounds, frame);
            bounds = frame;
        }

        float shift = MaterialDraw.Scroll(Material) * bounds.width;
        if (shift == 0f)
        {
            DrawSpriteRegionOf(texture.Handle, texturePixels, local, color);
            return;
        }

        if (bounds.x == 0f && bounds.y == 0f && bounds.width == texture.Width && bounds.height == texture.Height)
        {
            var uv = new Rect((texturePixels.x + shift) / texture.Width, texturePixels.y / texture.Height,
                texturePixels.width / texture.Width, texturePixels.height / texture.Height);
            DrawQuad(texture.Handle, local, uv, color);
            return;
        }

        Span<MaterialDraw.ScrollPiece> pieces = stackalloc MaterialDraw.ScrollPiece[2];
        int n = MaterialDraw.ScrollPieces(texturePixels, bounds, shift, pieces);
        for (int i = 0; i < n; i++)
        {
            MaterialDraw.ScrollPiece p = pieces[i];
            var part = Rect.MinMaxRect(local.xMin + (local.xMax - local.xMin) * p.From, local.yMin, local.xMin + (local.xMax - local.xMin) * p.To, local.yMax);
            DrawSpriteRegionOf(texture.Handle, p.Pixels, part, color);
        }
    }

    private void DrawSpriteRegionOf(ITextureHandle handle, Rect pixels, Rect local, Color color)
    {
        if (color.a * Alpha <= 0f || pixels.width <= 0f || pixels.height <= 0f)
            return;
        Vector2 topLeft = ToBackBuffer(new Vector2(local.xMin, local.yMax));
        Vector2 across = ToBackBuffer(new Vector2(local.xMax, local.yMax)) - topLeft;
        Vector2 down = ToBackBuffer(new Vector2(local.xMin, local.yMin)) - topLeft;
        var scale = new Vector2(across.magnitude / pixels.width, down.magnitude / pixels.height);
        Graphics.DrawTexture(handle, pixels, topLeft, Vector2.zero, MathF.Atan2(across.y, across.x), scale, Tint(color), Mirror(across, down), Mode);
    }

    /// <summary>Draws one textured quad through the mesh path (uv may repeat).</summary>
    private void DrawQuad(ITextureHandle? texture, Rect local, Rect uv, Color color)
    {
        Color c = Tint(color);
        Span<MeshVertex> v =
        [
            new(ToBackBuffer(new Vector2(local.xMin, local.yMax)), new Vector2(uv.xMin, uv.yMin), c),
            new(ToBackBuffer(new Vector2(local.xMax, local.yMax)), new Vector2(uv.xMax, uv.yMin), c),
            new(ToBackBuffer(new Vector2(local.xMax, local.yMin)), new Vector2(uv.xMax, uv.yMax), c),
            new(ToBackBuffer(new Vector2(local.xMin, local.yMin)), new Vector2(uv.xMin, uv.yMax), c),
        ];
        Graphics.DrawMesh(texture, v, [0, 1, 2, 0, 2, 3], Mode);
    }

    /// <summary>Draws triangles given in local units; colours are tinted by the alpha.</summary>
    public void DrawMesh(Texture? texture, ReadOnlySpan<MeshVertex> localVertices, ReadOnlySpan<int> indices)
    {
        var mapped = localVertices.Length <= 256 ? stackalloc MeshVertex[localVertices.Length] : new MeshVertex[localVertices.Length];
        for (int i = 0; i < localVertices.Length; i++)
        {
            MeshVertex lv = localVertices[i];
            mapped[i] = new MeshVertex(ToBackBuffer(lv.position), lv.uv, Tint(lv.color));
        }

        Graphics.DrawMesh(texture?.Handle, mapped, indices, Mode);
    }

    /// <summary>Draws a line of text with its top-left corner at a local point; <paramref name="size"/> is in local units.</summary>
    public void DrawText(string text, Vector2 localTopLeft, float size, Color color, TextStyle style = TextStyle.Normal)
    {
        if (string.IsNullOrEmpty(text) || color.a * Alpha <= 0f)
            return;
        float px = size * PixelScale;
        if (px < 0.5f)
            return;
        Graphics.DrawText(text, ToBackBuffer(localTopLeft), px, Tint(color), style);
    }

    // A rectangle that stays axis-aligned on screen can use the plain rectangle call.
    private bool TryAxisAligned(Rect local, out Rect backBuffer)
    {
        Vector2 a = ToBackBuffer(new Vector2(local.xMin, local.yMax));
        Vector2 b = ToBackBuffer(new Vector2(local.xMax, local.yMin));
        Vector2 c = ToBackBuffer(new Vector2(local.xMax, local.yMax));
        backBuffer = Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
        return MathF.Abs(c.y - a.y) < 0.01f;
    }
}
