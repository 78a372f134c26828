namespace WhiskerAge.Framework.Utils;

/// <summary>
/// A way between two cells of a grid of passable and blocked cells, by orthogonal steps, diagonal steps or both.
/// Callers use their own coordinates; <see cref="SetMapOffset"/> says where their origin lies on the grid.
/// Every step costs 10 and the estimate to the goal is the plain Manhattan distance, so the search leans hard on
/// the estimate: the way found is short but not always the shortest.
/// </summary>
public class GeneralAStar
{
    private bool[,] m_map = new bool[0, 0];
    private bool m_allowSlash;
    private bool m_onlyAllowSlash;
    private int m_height;
    private int m_width;
    private int m_offset_x;
    private int m_offset_y;

    /// <summary>Diagonal steps allowed; turning it off also turns off <see cref="OnlyAllowSlash"/>.</summary>
    public bool AllowSlash
    {
        get => m_allowSlash;
        set
        {
            m_allowSlash = value;
            if (!value)
                m_onlyAllowSlash = false;
        }
    }

    /// <summary>Only diagonal steps; turning it on also turns on <see cref="AllowSlash"/>.</summary>
    public bool OnlyAllowSlash
    {
        get => m_onlyAllowSlash;
        set
        {
            m_onlyAllowSlash = value;
            if (value)
                m_allowSlash = true;
        }
    }

    public int Width => m_width;

    public int Height => m_height;

    /// <summary>A new grid of <paramref name="width"/> × <paramref name="height"/> cells, all passable.</summary>
    public void Init(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        m_width = width;
        m_height = height;
        m_map = new bool[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
                m_map[x, y] = true;
        }
    }

    /// <summary>Added to caller coordinates to give grid cells; each must lie in 0 to the grid's size, both included.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An offset outside that range (x is checked first).</exception>
    public void SetMapOffset(int offset_x, int offset_y)
    {
        if (offset_x < 0 || offset_x > m_width)
            throw new ArgumentOutOfRangeException(nameof(offset_x), "SetMapOffset error offset_x < 0 or offset_x > m_width offset_x is " + offset_x + " m_width is " + m_width);
        if (offset_y < 0 || offset_y > m_height)
            throw new ArgumentOutOfRangeException(nameof(offset_y), "SetMapOffset error offset_y < 0 or offset_y > m_height offset_y is " + offset_y + " m_height is " + m_height);
        m_offset_x = offset_x;
        m_offset_y = offset_y;
    }

    /// <summary>Marks the cell at caller coordinates (x, y); a cell outside the grid is an index error.</summary>
    /// <exception cref="IndexOutOfRangeException">The cell lies outside the grid.</exception>
    public void SetMap(int x, int y, bool canPass) => m_map[x + m_offset_x, y + m_offset_y] = canPass;

    /// <summary>Whether the cell at caller coordinates is passable; a cell outside the grid is an index error.</summary>
    public bool CanPass(int x, int y) => m_map[x + m_offset_x, y + m_offset_y];

    /// <summary>The way from caller cell (sx, sy) to (ex, ey), start first and goal last; empty when there is none.</summary>
    public List<Vector2Int> FindWayToVctor2Int(int sx, int sy, int ex, int ey)
    {
        List<Pos> way = FindWay(sx + m_offset_x, sy + m_offset_y, ex + m_offset_x, ey + m_offset_y);
        var result = new List<Vector2Int>(way.Count);
        foreach (Pos p in way)
            result.Add(new Vector2Int(p.x - m_offset_x, p.y - m_offset_y));
        return result;
    }

    /// <summary>The same way as points with z 0.</summary>
    public List<Vector3> FindWayToVctor3(int sx, int sy, int ex, int ey)
    {
        List<Pos> way = FindWay(sx + m_offset_x, sy + m_offset_y, ex + m_offset_x, ey + m_offset_y);
        var result = new List<Vector3>(way.Count);
        foreach (Pos p in way)
            result.Add(new Vector3(p.x - m_offset_x, p.y - m_offset_y, 0f));
        return result;
    }

    /// <summary>The same, each coordinate first truncated toward zero.</summary>
    public List<Vector3> FindWayToVctor3(float sx, float sy, float ex, float ey) =>
        FindWayToVctor3((int)sx, (int)sy, (int)ex, (int)ey);

    /// <summary>The cost of one step, orthogonal or diagonal.</summary>
    public int GetCost(Pos a, Pos b) => 10;

    // Grid coordinates in, grid coordinates out.
    private List<Pos> FindWay(int sx, int sy, int ex, int ey)
    {
        var data = new AStarData { aimPos = new Pos(ex, ey) };
        var current = new Pos(sx, sy);
        data.openedList.Add(current);
        var candidates = new List<Pos>(8);
        while (true)
        {
            candidates.Clear();
            AddCandidates(current, candidates);
            foreach (Pos next in candidates)
            {
                if (!Inside(next.x, next.y) || !m_map[next.x, next.y])
                    continue;
                next.costG = GetCost(current, next);
                next.costH = Math.Abs(next.x - data.aimPos.x) + Math.Abs(next.y - data.aimPos.y);
                if (current.x == data.aimPos.x && current.y == data.aimPos.y)
                    return Chain(current);
                Pos? known = Find(data.openedList, next.x, next.y) ?? Find(data.closedList, next.x, next.y);
                if (known != null)
                {
                    if (next.costG < known.costG)
                    {
                        known.prePos = current;
                        known.costG = next.costG;
                    }
                }
                else
                {
                    data.openedList.Add(next);
                }
            }

            data.openedList.Remove(current);
            data.closedList.Add(current);
            if (data.openedList.Count == 0)
                return [];
            current = data.openedList[0];
            for (int i = 1; i < data.openedList.Count; i++)
            {
                if (data.openedList[i].CostF < current.CostF)
                    current = data.openedList[i];
            }
        }
    }

    private void AddCandidates(Pos c, List<Pos> into)
    {
        if (!m_onlyAllowSlash)
        {
            into.Add(new Pos(c.x + 1, c.y, c));
            into.Add(new Pos(c.x - 1, c.y, c));
            into.Add(new Pos(c.x, c.y + 1, c));
            into.Add(new Pos(c.x, c.y - 1, c));
        }

        if (m_allowSlash)
        {
            into.Add(new Pos(c.x + 1, c.y + 1, c));
            into.Add(new Pos(c.x - 1, c.y + 1, c));
            into.Add(new Pos(c.x + 1, c.y - 1, c));
            into.Add(new Pos(c.x - 1, c.y - 1, c));
        }
    }

    private bool Inside(int x, int y) => x >= 0 && y >= 0 && x < m_width && y < m_height;

    private static Pos? Find(List<Pos> list, int x, int y)
    {
        foreach (Pos p in list)
        {
            if (p.x == x && p.y == y)
                return p;
        }

        return null;
    }

    // A chain of predecessors cannot loop: a cell only ever takes a predecessor already taken as the current cell.
    private List<Pos> Chain(Pos end)
    {
        var way = new List<Pos>();
        for (Pos? p = end; p != null && way.Count <= m_width * m_height; p = p.prePos)
            way.Add(p);
        way.Reverse();
        return way;
    }

    /// <summary>A cell of one search.</summary>
    public sealed class Pos(int x, int y, Pos? prePos = null)
    {
        public int x = x;
        public int y = y;

        /// <summary>The cell from which this one was reached; none for the start.</summary>
        public Pos? prePos = prePos;

        public int costG;
        public int costH;

        public int CostF => costG + costH;
    }

    /// <summary>The state of one search.</summary>
    public sealed class AStarData
    {
        public List<Pos> openedList = [];
        public List<Pos> closedList = [];
        public Pos aimPos = new(0, 0);
    }
}
