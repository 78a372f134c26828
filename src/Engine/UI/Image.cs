/*
 * Turns the image settings into draw calls each time OnDraw runs; no geometry is kept, so a
 * changed property shows at the next draw. OnDraw picks a path from the image type and from
 * whether a sprite exists. Simple, sliced, tiled and straight fills all end in DrawRegion, which
 * pairs a piece of the sprite with a piece of the rectangle, while partial radial fills build a
 * triangle mesh instead. Local y grows upward but sprite pixel rows count downward, so code that
 * cuts the sprite vertically has to flip one against the other.
 */
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// Draws a sprite (tinted by <see cref="Graphic.Color"/>) over its rectangle: simple, sliced by the sprite's borders,
/// tiled, or filled part-way. Without a sprite it fills the rectangle with the colour. One sprite pixel is one canvas
/// unit at 100 pixels per unit (the default); other densities scale the borders, tiles and native size.
/// </summary>
public class Image : Graphic
{
    /// <summary>
    /// Highest number of tiles drawn one by one: 1024 are still tiled, 1025 become one stretched
    /// sprite.
    /// </summary>
    private const int MaxTiles = 1024;

    [Setting]
    private Sprite? m_sprite;

    [Setting]
    private ImageType m_type;

    [Setting]
    private bool m_preserveAspect;

    [Setting]
    private bool m_fillCenter = true;

    [Setting]
    private FillMethod m_fillMethod = FillMethod.Radial360;

    [Setting]
    private int m_fillOrigin;

    [Setting]
    private float m_fillAmount = 1f;

    [Setting]
    private bool m_fillClockwise = true;

    public Sprite? Sprite
    {
        get => m_sprite;
        set => m_sprite = value;
    }

    public ImageType Type
    {
        get => m_type;
        set => m_type = value;
    }

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect
    {
        get => m_preserveAspect;
        set => m_preserveAspect = value;
    }

    /// <summary>Whether a sliced image draws its middle region.</summary>
    public bool FillCenter
    {
        get => m_fillCenter;
        set => m_fillCenter = value;
    }

    /// <summary>
    /// Changing the method keeps the origin number, so 1 turns from right (Horizontal) into top
    /// (Vertical).
    /// </summary>
    public FillMethod FillMethod
    {
        get => m_fillMethod;
        set => m_fillMethod = value;
    }

    /// <summary>Where the fill starts; the meaning depends on <see cref="FillMethod"/> (see there).</summary>
    public int FillOrigin
    {
        get => m_fillOrigin;
        set => m_fillOrigin = value;
    }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Whether a radial fill turns clockwise on screen.</summary>
    public bool FillClockwise
    {
        get => m_fillClockwise;
        set => m_fillClockwise = value;
    }

    /// <summary>Canvas units per sprite pixel.</summary>
    private float UnitsPerPixel => m_sprite != null ? 100f / m_sprite.PixelsPerUnit : 1f;

    /// <summary>Sizes the rectangle to the sprite's own size (keeping the anchors).</summary>
    public void SetNativeSize()
    {
        if (m_sprite == null)
            return;
        // At 50 pixels per unit k is 2, so a sprite 64 pixels wide gives a rectangle 128 units
        // wide.
        float k = UnitsPerPixel;
        RectTransform.SetSizeWithCurrentAnchors(0, m_sprite.Rect.width * k);
        RectTransform.SetSizeWithCurrentAnchors(1, m_sprite.Rect.height * k);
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
        // Besides skipping invisible work, this keeps the width-to-height division in Fit away
        // from zero.
        if (r.width <= 0f || r.height <= 0f)
            return;
        // Becomes a plain null when the sprite's own truth test fails, because the ?. operators
        // further down look only at the reference.
        Sprite? sprite = m_sprite ? m_sprite : null;
        // Grey is worked out here only when there is no sprite; with one, the colour is passed on
        // unchanged.
        Color color = sprite == null && context.Grey ? UIUtility.Grey(Color) : Color;
        switch (m_type)
        {
            // A sliced image without borders, or a sliced or tiled one without a sprite, fails its
            // guard and falls to the default case, drawn as one piece.
            case ImageType.Sliced when sprite != null && HasBorder(sprite):
                DrawSliced(context, sprite, r, color);
                break;
            case ImageType.Tiled when sprite != null:
                DrawTiled(context, sprite, r, color);
                break;
            case ImageType.Filled:
                DrawFilled(context, sprite, Fit(r, sprite), color);
                break;
            default:
                DrawRegion(context, sprite, sprite?.Rect ?? default, Fit(r, sprite), color);
                break;
        }
    }

    private static bool HasBorder(Sprite s) => s.Border.x > 0f || s.Border.y > 0f || s.Border.z > 0f || s.Border.w > 0f;

    /// <summary>
    /// Shrinks one side of the rectangle to the sprite's proportions and shares the spare room out
    /// by the pivot. A 200x100 sprite in a 100x100 rectangle has ratio 2 against 1, so the height
    /// becomes 50, and a pivot y of 0.5 moves it up by 25.
    /// </summary>
    private Rect Fit(Rect r, Sprite? sprite)
    {
        if (!m_preserveAspect || sprite == null || m_type is ImageType.Sliced or ImageType.Tiled)
            return r;
        float spriteRatio = sprite.Rect.width / sprite.Rect.height;
        float rectRatio = r.width / r.height;
        Vector2 pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.y, r.width, h);
        }

        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.x, r.y, w, r.height);
    }

    private static void DrawRegion(UIDrawContext context, Sprite? sprite, Rect texturePixels, Rect local, Color color)
    {
        if (local.width <= 0f || local.height <= 0f)
            return;
        if (sprite == null)
            context.DrawRectangle(local, color);
        else
            context.DrawSpriteRegion(sprite, texturePixels, local, color);
    }

    /// <summary>
    /// Cuts sprite and rectangle into a 3x3 grid with matching cells. Corners keep their scaled
    /// size, edges stretch along one axis and the middle along both.
    /// </summary>
    private void DrawSliced(UIDrawContext context, Sprite sprite, Rect r, Color color)
    {
        Rect s = sprite.Rect;
        Vector4 b = sprite.Border; // left, bottom, right, top in pixels
        float k = UnitsPerPixel;
        float left = b.x * k, bottom = b.y * k, right = b.z * k, top = b.w * k;
        // Borders wider than the rectangle shrink together, so the corners still meet.
        if (left + right > r.width)
        {
            // Left 30 and right 10 in a width of 20 give f = 0.5, so 15 and 5, leaving no middle
            // column. Only the drawn size shrinks; the whole border pixels are still shown,
            // squeezed.
            float f = r.width / (left + right);
            left *= f;
            right *= f;
        }

        if (bottom + top > r.height)
        {
            float f = r.height / (bottom + top);
            bottom *= f;
            top *= f;
        }

        Span<float> xs = [r.xMin, r.xMin + left, r.xMax - right, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bottom, r.yMax - top, r.yMax];
        Span<float> us = [s.xMin, s.xMin + b.x, s.xMax - b.z, s.xMax];
        // Texture rows count down from the top: the bottom row of cells is the sprite's last rows.
        Span<float> vs = [s.yMax, s.yMax - b.y, s.yMin + b.w, s.yMin];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !m_fillCenter)
                    continue;
                var local = Rect.MinMaxRect(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                // The vs values fall as the row rises, so the next entry is the smaller edge. With
                // 64 rows and a bottom border of 8, row 0 reads pixel rows 56 to 64.
                var pixels = Rect.MinMaxRect(us[col], vs[row + 1], us[col + 1], vs[row]);
                // A side without a border gives an empty column or row, and borders that meet or
                // overlap leave no middle; those cells are skipped.
                if (pixels.width > 0f && pixels.height > 0f)
                    DrawRegion(context, sprite, pixels, local, color);
            }
        }
    }

    private void DrawTiled(UIDrawContext context, Sprite sprite, Rect r, Color color)
    {
        Rect s = sprite.Rect;
        float k = UnitsPerPixel;
        float tw = s.width * k, th = s.height * k;
        // The small subtraction stops rounding from adding a sliver tile: 96.001 / 32 is about
        // 3.00003 and still gives 3, not 4.
        int nx = (int)MathF.Ceiling(r.width / tw - 1e-4f), ny = (int)MathF.Ceiling(r.height / th - 1e-4f);
        // Multiplied as long, since the product of two large int counts could overflow and slip
        // under the limit.
        if (nx * (long)ny > MaxTiles)
        {
            DrawRegion(context, sprite, s, r, color); // too many to draw one by one: stretch instead
            return;
        }

        for (int iy = 0; iy < ny; iy++)
        {
            float y0 = r.yMin + iy * th, y1 = MathF.Min(y0 + th, r.yMax);
            // The part of the tile that fits. Height 80 with 32-unit tiles leaves the third row 16
            // units, so fy is 0.5 and the lower half of the sprite's rows is read.
            float fy = (y1 - y0) / th;
            for (int ix = 0; ix < nx; ix++)
            {
                float x0 = r.xMin + ix * tw, x1 = MathF.Min(x0 + tw, r.xMax);
                float fx = (x1 - x0) / tw;
                // A cut tile shows the sprite's left and bottom part.
                var pixels = new Rect(s.x, s.y + s.height * (1f - fy), s.width * fx, s.height * fy);
                DrawRegion(context, sprite, pixels, Rect.MinMaxRect(x0, y0, x1, y1), color);
            }
        }
    }

    private void DrawFilled(UIDrawContext context, Sprite? sprite, Rect r, Color color)
    {
        // Clamped again because the field can hold a value that did not pass through the property.
        float a = Mathf.Clamp01(m_fillAmount);
        if (a <= 0f)
            return;
        Rect s = sprite?.Rect ?? new Rect(0f, 0f, 1f, 1f);
        switch (m_fillMethod)
        {
            case FillMethod.Horizontal:
                // Sprite and rectangle are cut by the same fraction, so the picture is uncovered,
                // not squeezed. At 0.25 from the right, a 100-pixel sprite on 200 units shows
                // pixels 75 to 100 on the last 50 units. Any origin but 1 counts as left.
                if (m_fillOrigin == 1)
                    DrawRegion(context, sprite, new Rect(s.x + s.width * (1f - a), s.y, s.width * a, s.height), Rect.MinMaxRect(r.xMax - r.width * a, r.yMin, r.xMax, r.yMax), color);
                else
                    DrawRegion(context, sprite, new Rect(s.x, s.y, s.width * a, s.height), new Rect(r.x, r.y, r.width * a, r.height), color);
                break;
            case FillMethod.Vertical:
                // Filling from the top takes the first pixel rows, from the bottom the last ones:
                // at 0.25, rows 75 to 100 of 100.
                if (m_fillOrigin == 1)
                    DrawRegion(context, sprite, new Rect(s.x, s.y, s.width, s.height * a), Rect.MinMaxRect(r.xMin, r.yMax - r.height * a, r.xMax, r.yMax), color);
                else
                    DrawRegion(context, sprite, new Rect(s.x, s.y + s.height * (1f - a), s.width, s.height * a), new Rect(r.x, r.y, r.width, r.height * a), color);
                break;
            default:
                // A full radial fill is the whole rectangle, so the fan is built only for amounts
                // strictly between 0 and 1.
                if (a >= 1f)
                    DrawRegion(context, sprite, s, r, color);
                else
                    DrawRadial(context, sprite, r, color, a);
                break;
        }
    }

    private void DrawRadial(UIDrawContext context, Sprite? sprite, Rect r, Color color, float amount)
    {
        Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Build(m_fillMethod, m_fillOrigin, amount, m_fillClockwise, fan);
        // Fewer than three points enclose no area.
        if (n < 3)
            return;
        Rect s = sprite?.Rect ?? new Rect(0f, 0f, 1f, 1f);
        float tw = sprite?.Texture.Width ?? 1, th = sprite?.Texture.Height ?? 1;
        Span<MeshVertex> vertices = stackalloc MeshVertex[RadialFill.MaxPoints];
        for (int i = 0; i < n; i++)
        {
            // Fan points are fractions of the rectangle, with (0, 0) at its bottom-left, so one
            // shape fits any size.
            Vector2 u = fan[i];
            var local = new Vector2(r.xMin + u.x * r.width, r.yMin + u.y * r.height);
            // Texture coordinates are fractions of the whole texture, not of the sprite: a sprite
            // spanning pixels 64 to 128 of a 256-wide texture has its middle at 96 / 256 = 0.375.
            var uv = new Vector2((s.xMin + u.x * s.width) / tw, (s.yMin + (1f - u.y) * s.height) / th);
            vertices[i] = new MeshVertex(local, uv, color);
        }

        Span<int> indices = stackalloc int[(RadialFill.MaxPoints - 2) * 3];
        int count = 0;
        // Each triangle joins point 0 to two neighbouring points; five points give (0,1,2),
        // (0,2,3) and (0,3,4). This relies on the points being in outline order, with the whole
        // shape reachable in straight lines from the first.
        for (int i = 1; i < n - 1; i++)
        {
            indices[count++] = 0;
            indices[count++] = i;
            indices[count++] = i + 1;
        }

        context.DrawMesh(sprite?.Texture, vertices[..n], indices[..count]);
    }
}
