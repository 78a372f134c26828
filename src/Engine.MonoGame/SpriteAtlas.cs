using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>
/// Small pictures copied side by side into a few large textures, so that sprites of different pictures drawn together
/// go to the device in one batch (a texture switch ends a batch). Each copy has its edge pixels repeated once around
/// it: smooth sampling at a picture's edge then reads what it read from the picture on its own, which clamps there.
/// Places are taken in shelves and not given back; a picture that does not fit stays on its own.
/// </summary>
internal sealed class SpriteAtlas(GraphicsDevice device) : IDisposable
{
    /// <summary>Pictures larger than this on either side stay on their own.</summary>
    public const int MaxSide = 256;

    private const int PageSize = 2048;
    private const int MaxPages = 2;
    private const int Border = 1;

    private readonly List<Texture2D> m_pages = [];
    private int m_shelfX;
    private int m_shelfY;
    private int m_shelfHeight;

    /// <summary>Copies premultiplied pixels in; the page and the picture's place on it, or false when it stays on its own.</summary>
    public bool TryAdd(int width, int height, byte[] pixels, out Texture2D page, out XnaRectangle place)
    {
        page = null!;
        place = default;
        if (width > MaxSide || height > MaxSide || width <= 0 || height <= 0)
            return false;
        int w = width + 2 * Border, h = height + 2 * Border;
        bool fitsHere = m_shelfX + w <= PageSize && m_shelfY + h <= PageSize;
        bool fitsBelow = m_shelfY + m_shelfHeight + h <= PageSize;
        if (m_pages.Count == 0 || !fitsHere && !fitsBelow)
        {
            if (m_pages.Count == MaxPages)
                return false;
            m_pages.Add(new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color) { Name = "sprite atlas " + (m_pages.Count + 1) });
            m_shelfX = m_shelfY = m_shelfHeight = 0;
        }
        else if (!fitsHere)
        {
            m_shelfX = 0;
            m_shelfY += m_shelfHeight;
            m_shelfHeight = 0;
        }

        page = m_pages[^1];
        var block = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Border, 0, height - 1);
            for (int x = 0; x < w; x++)
            {
                int sx = Math.Clamp(x - Border, 0, width - 1);
                Buffer.BlockCopy(pixels, (sy * width + sx) * 4, block, (y * w + x) * 4, 4);
            }
        }

        page.SetData(0, new XnaRectangle(m_shelfX, m_shelfY, w, h), block, 0, block.Length);
        place = new XnaRectangle(m_shelfX + Border, m_shelfY + Border, width, height);
        m_shelfX += w;
        m_shelfHeight = Math.Max(m_shelfHeight, h);
        return true;
    }

    public void Dispose()
    {
        foreach (Texture2D page in m_pages)
            page.Dispose();
        m_pages.Clear();
    }
}
