using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Rendering;

/// <summary>
/// Draws a sprite in its object's local units: <see cref="Sprite.PixelsPerUnit"/> pixels of the sprite make one unit
/// and the sprite's pivot sits on the object's origin. Flipping mirrors the sprite about that origin, as a negative
/// scale would. Tinted by <see cref="Renderer.Color"/>; a grey material draws it in luminance.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    [Setting]
    private Sprite? m_sprite;

    [Setting]
    private bool m_flipX;

    [Setting]
    private bool m_flipY;

    [Setting]
    private SpriteDrawMode m_drawMode = SpriteDrawMode.Simple;

    public Sprite? Sprite
    {
        get => m_sprite;
        set => m_sprite = value;
    }

    public bool FlipX
    {
        get => m_flipX;
        set => m_flipX = value;
    }

    public bool FlipY
    {
        get => m_flipY;
        set => m_flipY = value;
    }

    public SpriteDrawMode DrawMode
    {
        get => m_drawMode;
        set => m_drawMode = value;
    }

    /// <summary>The sprite's size in local units.</summary>
    public Vector2 Size => m_sprite ? m_sprite!.Size / m_sprite.PixelsPerUnit : Vector2.zero;

    /// <summary>The rectangle the sprite covers in local units, flips included; empty without a sprite.</summary>
    public override Rect LocalBounds
    {
        get
        {
            if (!m_sprite)
                return default;
            Vector2 size = Size;
            Vector2 pivot = m_sprite!.Pivot;
            float x = m_flipX ? -(1f - pivot.x) * size.x : -pivot.x * size.x;
            float y = m_flipY ? -(1f - pivot.y) * size.y : -pivot.y * size.y;
            return new Rect(x, y, size.x, size.y);
        }
    }

    protected internal override void Draw(RenderContext context)
    {
        if (!m_sprite || m_sprite!.Texture.IsDestroyed)
            return;
        SpriteFlip flip = (m_flipX ? SpriteFlip.Horizontal : SpriteFlip.None) | (m_flipY ? SpriteFlip.Vertical : SpriteFlip.None);
        context.DrawSprite(m_sprite, LocalBounds, Color, flip);
    }
}
