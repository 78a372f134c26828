using System.Numerics;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Resources;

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

    /// <summary>Draws a region of a texture (pixels, origin top-left) over a local rectangle, optionally mirrored.</summary>
    public void DrawTextureRegion(Texture texture, Rect texturePixels, Rect local, Color color, SpriteFlip flip = SpriteFlip.None)
    {
        if (color.a * Alpha <= 0f || texturePixels.width <= 0f || texturePixels.height <= 0f || local.width == 0f || local.height == 0f)
            return;
        Vector2 topLeft = ToBackBuffer(new Vector2(local.xMin, local.yMax));
        Vector2 across = ToBackBuffer(new Vector2(local.xMax, local.yMax)) - topLeft;
        Vector2 down = ToBackBuffer(new Vector2(local.xMin, local.yMin)) - topLeft;
        var scale = new Vector2(across.magnitude / texturePixels.width, down.magnitude / texturePixels.height);
        Graphics.DrawTexture(texture.Handle, texturePixels, topLeft, Vector2.zero, MathF.Atan2(across.y, across.x), scale, Tint(color), flip, Mode);
    }

    /// <summary>Draws a sprite over a local rectangle.</summary>
    public void DrawSprite(Sprite sprite, Rect local, Color color, SpriteFlip flip = SpriteFlip.None) =>
        DrawTextureRegion(sprite.Texture, sprite.Rect, local, color, flip);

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
