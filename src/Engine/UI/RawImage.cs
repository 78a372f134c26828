using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// Draws a texture (or a part of it, by <see cref="UvRect"/>) over its rectangle, tinted by <see cref="Graphic.Color"/>.
/// Without a texture it fills the rectangle with the colour.
/// </summary>
public class RawImage : Graphic
{
    [Setting]
    private Texture? m_texture;

    [Setting]
    private Rect m_uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture
    {
        get => m_texture;
        set => m_texture = value;
    }

    /// <summary>The part of the texture shown, as fractions of its size with (0, 0) at the top-left (v down); beyond 0..1 it repeats.</summary>
    public Rect UvRect
    {
        get => m_uvRect;
        set => m_uvRect = value;
    }

    /// <summary>Sizes the rectangle to the shown part of the texture in pixels (keeping the anchors).</summary>
    public void SetNativeSize()
    {
        if (!m_texture)
            return;
        RectTransform.SetSizeWithCurrentAnchors(0, MathF.Round(m_texture!.Width * MathF.Abs(m_uvRect.width)));
        RectTransform.SetSizeWithCurrentAnchors(1, MathF.Round(m_texture.Height * MathF.Abs(m_uvRect.height)));
    }

    // Every way of drawing stays inside the rectangle.
    protected internal override bool TryGetDrawBounds(out Rect local)
    {
        local = RectTransform.Rect;
        return true;
    }

    protected internal override void OnDraw(UIDrawContext context)
    {
        Rect r = RectTransform.Rect;
        if (r.width <= 0f || r.height <= 0f)
            return;
        if (!m_texture)
        {
            context.DrawRectangle(r, context.Grey ? UIUtility.Grey(Color) : Color);
            return;
        }

        if (m_uvRect.width == 0f || m_uvRect.height == 0f)
            return;
        context.DrawTexture(m_texture!, m_uvRect, r, Color);
    }
}
