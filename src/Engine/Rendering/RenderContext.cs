using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Shading;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace WhiskerAge.Engine.Rendering;

/// <summary>
/// What a renderer draws with: coordinates are the renderer's own local units, mapped through its transform to world
/// units and then to back-buffer pixels by the camera or canvas that draws it.
/// </summary>
public sealed class RenderContext
{
    private Matrix4x4 m_worldToBackBuffer = Matrix4x4.Identity;
    private Matrix4x4 m_localToBackBuffer = Matrix4x4.Identity;

    public RenderContext(IGraphicsBackend graphics)
    {
        Graphics = graphics;
    }

    public IGraphicsBackend Graphics { get; }

    /// <summary>Product of the canvas-group alphas above (1 in the world).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Draw in luminance only.</summary>
    public bool Grey { get; set; }

    /// <summary>Maps world units to back-buffer pixels (set by the camera or canvas drawing).</summary>
    public Matrix4x4 WorldToBackBuffer
    {
        get => m_worldToBackBuffer;
        set => m_worldToBackBuffer = value;
    }

    /// <summary>The transform whose local units the draw calls use.</summary>
    public Transform? Current { get; private set; }

    /// <summary>
    /// The material of the renderer being drawn: scrolling-texture and sprite-sheet-frame materials change what
    /// <see cref="DrawSprite"/> and <see cref="DrawTextureRegion"/> show. <see cref="Begin(Renderer)"/> sets it.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>Starts drawing <paramref name="renderer"/>: its local units and its material.</summary>
    public void Begin(Renderer renderer)
    {
        Material = renderer.Material;
        Begin(renderer.Transform);
    }

    /// <summary>Starts drawing in the local units of <paramref name="transform"/>.</summary>
    public void Begin(Transform transform)
    {
        Current = transform;
        m_localToBackBuffer = transform.LocalToWorld * m_worldToBackBuffer;
    }

    private DrawMode Mode => Grey ? DrawMode.Grey : DrawMode.Normal;

    private Color Tint(Color c) => new(c.r, c.g, c.b, c.a * Alpha);

    public Vector2 ToBackBuffer(Vector2 local)
    {
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.x, local.y), m_localToBackBuffer);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Draws a region of a texture (pixels, origin top-left) over a local rectangle, optionally mirrored. A scrolling
    /// material shifts the region sideways inside itself, wrapping.
    /// </summary>
    public void DrawTextureRegion(Texture texture, Rect texturePixels, Rect local, Color color, SpriteFlip flip = SpriteFlip.None)
    {
        if (color.a * Alpha <= 0f || texturePixels.width <= 0f || texturePixels.height <= 0f || local.width == 0f || local.height == 0f)
            return;
        float shift = MaterialDraw.Scroll(Material) * texturePixels.width;
        if (shift == 0f)
            DrawRegion(texture, texturePixels, local, color, flip);
        else
            DrawScrolled(texture, texturePixels, local, color, flip, shift);
    }

    private void DrawRegion(Texture texture, Rect texturePixels, Rect local, Color color, SpriteFlip flip)
    {
        Vector2 topLeft = ToBackBuffer(new Vector2(local.xMin, local.yMax));
        Vector2 across = ToBackBuffer(new Vector2(local.xMax, local.yMax)) - topLeft;
        Vector2 down = ToBackBuffer(new Vector2(local.xMin, local.yMin)) - topLeft;
        if (across.x * down.y - across.y * down.x < 0f)
        {
            // A mirroring transform (a negative scale) is no turn: draw upright from the bottom edge, picture flipped.
            topLeft += down;
            flip ^= SpriteFlip.Vertical;
        }

        var scale = new Vector2(across.magnitude / texturePixels.width, down.magnitude / texturePixels.height);
        // The back end mirrors about the origin; the far edge as origin keeps the mirrored picture on the rectangle.
        var origin = new Vector2((flip & SpriteFlip.Horizontal) != 0 ? texturePixels.width : 0f, (flip & SpriteFlip.Vertical) != 0 ? texturePixels.height : 0f);
        Graphics.DrawTexture(texture.Handle, texturePixels, topLeft, origin, MathF.Atan2(across.y, across.x), scale, Tint(color), flip, Mode);
    }

    // The whole texture wraps through repeating uv on the mesh path; a part of one is drawn in two pieces.
    private void DrawScrolled(Texture texture, Rect region, Rect local, Color color, SpriteFlip flip, float shift)
    {
        bool mirrored = (flip & SpriteFlip.Horizontal) != 0;
        if (region.x == 0f && region.y == 0f && region.width == texture.Width && region.height == texture.Height)
        {
            float u0 = shift / texture.Width, u1 = u0 + 1f;
            float v0 = 0f, v1 = 1f;
            if (mirrored)
                (u0, u1) = (u1, u0);
            if ((flip & SpriteFlip.Vertical) != 0)
                (v0, v1) = (v1, v0);
            Color c = Tint(color);
            Span<MeshVertex> v =
            [
                new(ToBackBuffer(new Vector2(local.xMin, local.yMax)), new Vector2(u0, v0), c),
                new(ToBackBuffer(new Vector2(local.xMax, local.yMax)), new Vector2(u1, v0), c),
                new(ToBackBuffer(new Vector2(local.xMax, local.yMin)), new Vector2(u1, v1), c),
                new(ToBackBuffer(new Vector2(local.xMin, local.yMin)), new Vector2(u0, v1), c),
            ];
            Graphics.DrawMesh(texture.Handle, v, [0, 1, 2, 0, 2, 3], Mode);
            return;
        }

        Span<MaterialDraw.ScrollPiece> pieces = stackalloc MaterialDraw.ScrollPiece[2];
        int n = MaterialDraw.ScrollPieces(region, region, shift, pieces);
        for (int i = 0; i < n; i++)
        {
            MaterialDraw.ScrollPiece p = pieces[i];
            // Mirrored, the texture's left part lands on the destination's right.
            float from = mirrored ? 1f - p.To : p.From, to = mirrored ? 1f - p.From : p.To;
            var part = Rect.MinMaxRect(local.xMin + (local.xMax - local.xMin) * from, local.yMin, local.xMin + (local.xMax - local.xMin) * to, local.yMax);
            DrawRegion(texture, p.Pixels, part, color, flip);
        }
    }

    /// <summary>Draws a sprite over a local rectangle; a sprite-sheet-frame material shows its frame instead.</summary>
    public void DrawSprite(Sprite sprite, Rect local, Color color, SpriteFlip flip = SpriteFlip.None)
    {
        if (MaterialDraw.IsFrame(Material))
        {
            (Texture texture, Rect frame) = MaterialDraw.Frame(Material!, sprite);
            DrawTextureRegion(texture, frame, local, color, flip);
            return;
        }

        DrawTextureRegion(sprite.Texture, sprite.Rect, local, color, flip);
    }

    public void DrawRectangle(Rect local, Color color)
    {
        Color c = Tint(color);
        Span<MeshVertex> v =
        [
            new(ToBackBuffer(new Vector2(local.xMin, local.yMax)), Vector2.zero, c),
            new(ToBackBuffer(new Vector2(local.xMax, local.yMax)), Vector2.zero, c),
            new(ToBackBuffer(new Vector2(local.xMax, local.yMin)), Vector2.zero, c),
            new(ToBackBuffer(new Vector2(local.xMin, local.yMin)), Vector2.zero, c),
        ];
        Graphics.DrawMesh(null, v, [0, 1, 2, 0, 2, 3], Mode);
    }

    /// <summary>Draws triangles given in local units.</summary>
    public void DrawMesh(Texture? texture, ReadOnlySpan<MeshVertex> localVertices, ReadOnlySpan<int> indices)
    {
        Span<MeshVertex> mapped = localVertices.Length <= 256 ? stackalloc MeshVertex[localVertices.Length] : new MeshVertex[localVertices.Length];
        for (int i = 0; i < localVertices.Length; i++)
            mapped[i] = new MeshVertex(ToBackBuffer(localVertices[i].position), localVertices[i].uv, Tint(localVertices[i].color));
        Graphics.DrawMesh(texture?.Handle, mapped, indices, Mode);
    }
}
