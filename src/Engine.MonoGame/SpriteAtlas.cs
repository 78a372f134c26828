using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>
/// Pictures copied side by side into a few large textures, so that sprites of different pictures drawn together go to
/// the device in one batch (a texture switch ends a batch). Each copy has its edge pixels repeated once around it:
/// smooth sampling at a picture's edge then reads what it read from the picture on its own, which clamps there.
/// Places are taken in shelves and not given back; a picture that does not fit stays on its own.
/// </summary>
/// <param name="minSide">Pictures at most this large on both sides belong to another atlas.</param>
/// <param name="maxSide">Pictures larger than this on either side stay on their own.</param>
internal sealed class SpriteAtlas(GraphicsDevice device, int minSide, int maxSide, string name) : IDisposable
{
    /// <summary>The small pictures' atlas takes pictures up to this on each side.</summary>
    public const int SmallSide = 256;

    /// <summary>The large pictures' atlas (rows, boards, parts sheets) takes pictures up to this on each side.</summary>
    public const int LargeSide = 1024;

    private const int PageSize = 2048;
    private const int MaxPages = 2;
    private const int Border = 1;

    /// <summary>The atlas of small pictures and plain colours.</summary>
    public static SpriteAtlas Small(GraphicsDevice device) => new(device, 0, SmallSide, "sprite atlas");

    /// <summary>The atlas of pictures too large for the small one.</summary>
    public static SpriteAtlas Large(GraphicsDevice device) => new(device, SmallSide, LargeSide, "large sprite atlas");

    private readonly List<Texture2D> m_pages = [];
    private int m_shelfX;
    private int m_shelfY;
    private int m_shelfHeight;

    /// <summary>Copies premultiplied pixels in; the page and the picture's place on it, or false when it stays on its own.</summary>
    public bool TryAdd(int width, int height, byte[] pixels, out Texture2D page, out XnaRectangle place)
    {
        page = null!;
        place = default;
        if (width > maxSide || height > maxSide || width <= 0 || height <= 0 || width <= minSide && height <= minSide)
            return false;
        int w = width + 2 * Border, h = height + 2 * Border;
        bool fitsHere = m_shelfX + w <= PageSize && m_shelfY + h <= PageSize;
        bool fitsBelow = m_shelfY + m_shelfHeight + h <= PageSize;
        if (m_pages.Count == 0 || !fitsHere && !fitsBelow)
        {
            if (m_pages.Count == MaxPages)
                return false;
            m_pages.Add(new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color) { Name = name + " " + (m_pages.Count + 1) });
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
            int row = y * w * 4;
            Buffer.BlockCopy(pixels, sy * width * 4, block, row + Border * 4, width * 4);
            for (int b = 0; b < Border; b++)
            {
                Buffer.BlockCopy(pixels, sy * width * 4, block, row + b * 4, 4);
                Buffer.BlockCopy(pixels, (sy * width + width - 1) * 4, block, row + (Border + width + b) * 4, 4);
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
