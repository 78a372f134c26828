using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Rendering;

/// <summary>
/// Plans the order a back end submits queued quads in so that quads of one texture go together, while every pair
/// that overlaps on screen keeps the order it was queued in. Each quad gets a level: at least the level of each
/// earlier quad it overlaps, one more when that quad has another texture. Drawing by level, then texture, then queue
/// order changes no pixel, and switches texture once per level and texture instead of once per neighbour. Quads
/// wholly outside the clip rectangle draw nothing and are left out. The lists are kept between uses.
/// </summary>
public sealed class BatchOrder
{
    // Overlaps are looked up through a grid of tiles, each listing the quads that touch it.
    private const int TileSize = 32;

    // A tile lists at most this many quads; more only raise one summary level, which can merely split batches.
    private const int TileCapacity = 48;

    // Levels and texture slots share a sort key with the queue index.
    private const int IndexBits = 21;

    /// <summary>The most quads one plan takes; a back end draws what it holds before it has more.</summary>
    public const int MaxQuads = 1 << (IndexBits - 1);

    private float[] m_x0 = new float[256];
    private float[] m_y0 = new float[256];
    private float[] m_x1 = new float[256];
    private float[] m_y1 = new float[256];
    private int[] m_texture = new int[256];
    private int[] m_level = new int[256];
    private long[] m_keys = new long[256];
    private int[] m_order = new int[256];
    private int m_count;

    // Per tile: the newest node of its list, how many it holds, and the summary of those that did not fit.
    private int[] m_tileHead = [];
    private int[] m_tileCount = [];
    private int[] m_tileOverLevel = [];
    private int[] m_tileOverTexture = [];
    private int[] m_nodeItem = new int[1024];
    private int[] m_nodeNext = new int[1024];
    private int m_nodeCount;
    private int m_columns;
    private int m_rows;
    private float m_clipX;
    private float m_clipY;
    private float m_clipX1;
    private float m_clipY1;

    private const int NoTexture = -1;
    private const int Mixed = -2;

    /// <summary>Quads queued since <see cref="Begin"/>, culled ones included.</summary>
    public int Count => m_count;

    /// <summary>Starts a plan for quads clipped to a rectangle (pixels, y down).</summary>
    public void Begin(float clipX, float clipY, float clipWidth, float clipHeight)
    {
        m_count = 0;
        m_nodeCount = 0;
        m_clipX = clipX;
        m_clipY = clipY;
        m_clipX1 = clipX + MathF.Max(0f, clipWidth);
        m_clipY1 = clipY + MathF.Max(0f, clipHeight);
        m_columns = Math.Max(1, (int)MathF.Ceiling(MathF.Max(0f, clipWidth) / TileSize));
        m_rows = Math.Max(1, (int)MathF.Ceiling(MathF.Max(0f, clipHeight) / TileSize));
        int tiles = m_columns * m_rows;
        if (m_tileHead.Length < tiles)
        {
            m_tileHead = new int[tiles];
            m_tileCount = new int[tiles];
            m_tileOverLevel = new int[tiles];
            m_tileOverTexture = new int[tiles];
        }

        Array.Fill(m_tileHead, -1, 0, tiles);
        Array.Clear(m_tileCount, 0, tiles);
        Array.Fill(m_tileOverTexture, NoTexture, 0, tiles);
    }

    /// <summary>
    /// Queues a quad by its screen bounds and a small number naming its texture (0 and up); returns its queue index.
    /// </summary>
    public int Add(float x0, float y0, float x1, float y1, int texture)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(texture);
        if (m_count >= MaxQuads)
            throw new InvalidOperationException($"A plan takes at most {MaxQuads} quads.");
        int i = m_count++;
        Grow(m_count);
        m_x0[i] = x0;
        m_y0[i] = y0;
        m_x1[i] = x1;
        m_y1[i] = y1;
        m_texture[i] = texture;

        // Outside the clip (or empty) draws nothing, so it needs no place among the others.
        if (!(x1 > m_clipX && x0 < m_clipX1 && y1 > m_clipY && y0 < m_clipY1 && x1 > x0 && y1 > y0))
        {
            m_level[i] = -1;
            return i;
        }

        (int c0, int r0, int c1, int r1) = Tiles(x0, y0, x1, y1);
        int level = 0;
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                int tile = r * m_columns + c;
                for (int n = m_tileHead[tile]; n >= 0; n = m_nodeNext[n])
                {
                    int p = m_nodeItem[n];
                    if (m_x1[p] > x0 && m_x0[p] < x1 && m_y1[p] > y0 && m_y0[p] < y1)
                        level = Math.Max(level, m_level[p] + (m_texture[p] == texture ? 0 : 1));
                }

                int over = m_tileOverTexture[tile];
                if (over != NoTexture)
                    level = Math.Max(level, m_tileOverLevel[tile] + (over == texture ? 0 : 1));
            }
        }

        m_level[i] = level;
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
                AddToTile(r * m_columns + c, i, level, texture);
        }

        return i;
    }

    /// <summary>
    /// Queues a sprite as a batch draws it: <paramref name="width"/> × <paramref name="height"/> source pixels with the
    /// origin at the position, scaled and then turned by <paramref name="rotation"/> radians (clockwise, y down).
    /// </summary>
    public int AddSprite(float x, float y, float originX, float originY, float width, float height, float scaleX, float scaleY,
        float rotation, int texture)
    {
        float w = width * scaleX, h = height * scaleY;
        float ox = -originX * scaleX, oy = -originY * scaleY;
        if (rotation == 0f)
        {
            float ax = x + ox, ay = y + oy;
            return Add(MathF.Min(ax, ax + w), MathF.Min(ay, ay + h), MathF.Max(ax, ax + w), MathF.Max(ay, ay + h), texture);
        }

        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float cx = ox + ((i & 1) == 0 ? 0f : w), cy = oy + ((i & 2) == 0 ? 0f : h);
            float px = x + cx * cos - cy * sin, py = y + cx * sin + cy * cos;
            x0 = MathF.Min(x0, px);
            y0 = MathF.Min(y0, py);
            x1 = MathF.Max(x1, px);
            y1 = MathF.Max(y1, py);
        }

        return Add(x0, y0, x1, y1, texture);
    }

    /// <summary>The screen bounds a queued quad was given, for tests.</summary>
    internal Rect BoundsOf(int index) => Rect.MinMaxRect(m_x0[index], m_y0[index], m_x1[index], m_y1[index]);

    /// <summary>The queue indices of the quads to draw, in drawing order.</summary>
    public ReadOnlySpan<int> Plan()
    {
        int n = 0;
        for (int i = 0; i < m_count; i++)
        {
            if (m_level[i] >= 0)
                m_keys[n++] = ((long)m_level[i] << (2 * IndexBits)) | ((long)m_texture[i] << IndexBits) | (uint)i;
        }

        Array.Sort(m_keys, 0, n);
        const long indexMask = (1L << IndexBits) - 1;
        for (int k = 0; k < n; k++)
            m_order[k] = (int)(m_keys[k] & indexMask);
        return m_order.AsSpan(0, n);
    }

    /// <summary>The level a queued quad was given (-1 when it was left out), for tests.</summary>
    internal int LevelOf(int index) => m_level[index];

    private (int C0, int R0, int C1, int R1) Tiles(float x0, float y0, float x1, float y1)
    {
        int c0 = Math.Clamp((int)MathF.Floor((x0 - m_clipX) / TileSize), 0, m_columns - 1);
        int c1 = Math.Clamp((int)MathF.Floor((x1 - m_clipX) / TileSize), 0, m_columns - 1);
        int r0 = Math.Clamp((int)MathF.Floor((y0 - m_clipY) / TileSize), 0, m_rows - 1);
        int r1 = Math.Clamp((int)MathF.Floor((y1 - m_clipY) / TileSize), 0, m_rows - 1);
        return (c0, r0, c1, r1);
    }

    private void AddToTile(int tile, int item, int level, int texture)
    {
        if (m_tileCount[tile] >= TileCapacity)
        {
            int over = m_tileOverTexture[tile];
            if (over == NoTexture || level > m_tileOverLevel[tile])
            {
                m_tileOverLevel[tile] = level;
                m_tileOverTexture[tile] = texture;
            }
            else if (level == m_tileOverLevel[tile] && over != texture)
            {
                m_tileOverTexture[tile] = Mixed;
            }

            return;
        }

        if (m_nodeCount == m_nodeItem.Length)
        {
            Array.Resize(ref m_nodeItem, m_nodeItem.Length * 2);
            Array.Resize(ref m_nodeNext, m_nodeNext.Length * 2);
        }

        int node = m_nodeCount++;
        m_nodeItem[node] = item;
        m_nodeNext[node] = m_tileHead[tile];
        m_tileHead[tile] = node;
        m_tileCount[tile]++;
    }

    private void Grow(int count)
    {
        if (count <= m_x0.Length)
            return;
        int size = m_x0.Length * 2;
        Array.Resize(ref m_x0, size);
        Array.Resize(ref m_y0, size);
        Array.Resize(ref m_x1, size);
        Array.Resize(ref m_y1, size);
        Array.Resize(ref m_texture, size);
        Array.Resize(ref m_level, size);
        Array.Resize(ref m_keys, size);
        Array.Resize(ref m_order, size);
    }
}
