using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>How a drawn piece is blended and sampled; a change of it ends a batch.</summary>
internal enum PieceState : byte
{
    Blended,

    /// <summary>Fully opaque solid colour: no blending, nearest sampling.</summary>
    Opaque,

    /// <summary>Blended with texture coordinates that repeat.</summary>
    Repeated,

    /// <summary>A texture with no transparent pixel, tinted fully opaque: no blending, smooth sampling.</summary>
    OpaqueTexture,
}

/// <summary>One drawn piece: triangles of one texture and state, with its screen bounds.</summary>
internal struct Piece
{
    public Texture2D Texture;
    public PieceState State;
    public int FirstVertex;
    public int VertexCount;
    public int FirstIndex;
    public int IndexCount;
    public float X0, Y0, X1, Y1;

    // Axis-aligned rectangle drawn opaquely: it hides everything drawn before it inside its bounds.
    public bool Covers;

    // Of the texture, state and geometry, to find the same piece in another frame quickly.
    public int Hash;
}

/// <summary>A run of pieces drawn into one surface (null: the back buffer), cleared first when asked.</summary>
internal struct Section
{
    public MonoGameTexture? Target;
    public bool Clears;
    public XnaColor Clear;
    public int FirstPiece;
    public int PieceCount;
}

/// <summary>
/// Everything one frame draws, in order, kept until the frame ends so it can be compared with the frame before
/// (an unchanged frame need not be drawn again) and drawn in as few batches as overlaps allow. Clip rectangles are
/// applied to the geometry here, so a clipped area needs no state change of its own. Arrays grow and are kept.
/// </summary>
internal sealed class DrawList
{
    public VertexPositionColorTexture[] Vertices = new VertexPositionColorTexture[4096];
    public int VertexCount;
    public short[] Indices = new short[6144];
    public int IndexCount;
    public Piece[] Pieces = new Piece[1024];
    public int PieceCount;
    public Section[] Sections = new Section[8];
    public int SectionCount;
    public int Width;
    public int Height;

    /// <summary>Whether pieces get the hash that finds them in another frame; a list drawn once and dropped needs none.</summary>
    public bool Hashes { get; init; } = true;

    // Scratch polygons for clipping one triangle or quad (a convex polygon cut by four edges has at most eight corners
    // more than it started with).
    private readonly VertexPositionColorTexture[] m_polygonA = new VertexPositionColorTexture[16];
    private readonly VertexPositionColorTexture[] m_polygonB = new VertexPositionColorTexture[16];

    public void Reset(int width, int height)
    {
        Array.Clear(Pieces, 0, PieceCount); // let go of the textures
        Array.Clear(Sections, 0, SectionCount);
        VertexCount = IndexCount = PieceCount = SectionCount = 0;
        Width = width;
        Height = height;
    }

    /// <summary>Starts drawing into a surface; pieces from here on go there.</summary>
    public void StartSection(MonoGameTexture? target, XnaColor? clear)
    {
        if (SectionCount > 0 && Sections[SectionCount - 1].PieceCount == 0 && !Sections[SectionCount - 1].Clears)
            SectionCount--; // nothing was drawn into the last one
        if (SectionCount == Sections.Length)
            Array.Resize(ref Sections, Sections.Length * 2);
        Sections[SectionCount++] = new Section
        {
            Target = target,
            Clears = clear.HasValue,
            Clear = clear ?? default,
            FirstPiece = PieceCount,
        };
    }

    /// <summary>
    /// Adds a quad given by its corners (top left, top right, bottom right, bottom left as the texture is stored),
    /// clipped to <paramref name="clip"/> when one is given.
    /// </summary>
    public void AddQuad(Texture2D texture, PieceState state, in Clip clip, ReadOnlySpan<VertexPositionColorTexture> corners, bool axisAligned)
    {
        float x0 = Math.Min(Math.Min(corners[0].Position.X, corners[1].Position.X), Math.Min(corners[2].Position.X, corners[3].Position.X));
        float x1 = Math.Max(Math.Max(corners[0].Position.X, corners[1].Position.X), Math.Max(corners[2].Position.X, corners[3].Position.X));
        float y0 = Math.Min(Math.Min(corners[0].Position.Y, corners[1].Position.Y), Math.Min(corners[2].Position.Y, corners[3].Position.Y));
        float y1 = Math.Max(Math.Max(corners[0].Position.Y, corners[1].Position.Y), Math.Max(corners[2].Position.Y, corners[3].Position.Y));
        if (!(x1 > x0 && y1 > y0))
            return;
        if (clip.Active && !clip.Contains(x0, y0, x1, y1))
        {
            if (!clip.Touches(x0, y0, x1, y1))
                return;
            if (axisAligned)
            {
                AddClippedRectangle(texture, state, clip, corners, x0, y0, x1, y1);
                return;
            }

            AddClippedPolygon(texture, state, clip, corners);
            return;
        }

        int v = ReserveVertices(4);
        corners.CopyTo(Vertices.AsSpan(v, 4));
        AddQuadIndices();
        AddPiece(texture, state, v, 4, 6, x0, y0, x1, y1, axisAligned && state is PieceState.Opaque or PieceState.OpaqueTexture);
    }

    /// <summary>Adds triangles (indices into <paramref name="vertices"/>), clipped to <paramref name="clip"/> when one is given.</summary>
    public void AddMesh(Texture2D texture, PieceState state, in Clip clip, ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<short> indices)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < vertices.Length; i++)
        {
            XnaVector3 p = vertices[i].Position;
            x0 = Math.Min(x0, p.X);
            x1 = Math.Max(x1, p.X);
            y0 = Math.Min(y0, p.Y);
            y1 = Math.Max(y1, p.Y);
        }

        if (!(x1 > x0 && y1 > y0))
            return;
        if (clip.Active && !clip.Touches(x0, y0, x1, y1))
            return;
        if (!clip.Active || clip.Contains(x0, y0, x1, y1))
        {
            int v = ReserveVertices(vertices.Length);
            vertices.CopyTo(Vertices.AsSpan(v, vertices.Length));
            int first = ReserveIndices(indices.Length);
            indices.CopyTo(Indices.AsSpan(first, indices.Length));
            AddPiece(texture, state, v, vertices.Length, indices.Length, x0, y0, x1, y1, covers: false);
            return;
        }

        // Cut triangle by triangle; the pieces keep the mesh's order.
        int startVertex = VertexCount, startIndex = IndexCount;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            ReadOnlySpan<VertexPositionColorTexture> triangle = [vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]];
            int n = ClipPolygon(triangle, clip);
            AppendFan(startVertex, n);
        }

        FinishClipped(texture, state, startVertex, startIndex);
    }

    private void AddClippedRectangle(Texture2D texture, PieceState state, in Clip clip, ReadOnlySpan<VertexPositionColorTexture> corners,
        float x0, float y0, float x1, float y1)
    {
        // Corners 0 and 2 are opposite; texture coordinates run linearly across the rectangle.
        VertexPositionColorTexture a = corners[0], c = corners[2];
        float cx0 = Math.Max(x0, clip.X0), cx1 = Math.Min(x1, clip.X1), cy0 = Math.Max(y0, clip.Y0), cy1 = Math.Min(y1, clip.Y1);
        float ux(float x) => a.TextureCoordinate.X + (c.TextureCoordinate.X - a.TextureCoordinate.X) * ((x - a.Position.X) / (c.Position.X - a.Position.X));
        float vy(float y) => a.TextureCoordinate.Y + (c.TextureCoordinate.Y - a.TextureCoordinate.Y) * ((y - a.Position.Y) / (c.Position.Y - a.Position.Y));
        // Corner 0 may sit at any corner of the bounds when the sprite is mirrored: follow its sides.
        float left = a.Position.X <= c.Position.X ? cx0 : cx1, right = a.Position.X <= c.Position.X ? cx1 : cx0;
        float top = a.Position.Y <= c.Position.Y ? cy0 : cy1, bottom = a.Position.Y <= c.Position.Y ? cy1 : cy0;
        XnaColor colour = a.Color;
        int v = ReserveVertices(4);
        Vertices[v] = new VertexPositionColorTexture(new XnaVector3(left, top, 0f), colour, new XnaVector2(ux(left), vy(top)));
        Vertices[v + 1] = new VertexPositionColorTexture(new XnaVector3(right, top, 0f), colour, new XnaVector2(ux(right), vy(top)));
        Vertices[v + 2] = new VertexPositionColorTexture(new XnaVector3(right, bottom, 0f), colour, new XnaVector2(ux(right), vy(bottom)));
        Vertices[v + 3] = new VertexPositionColorTexture(new XnaVector3(left, bottom, 0f), colour, new XnaVector2(ux(left), vy(bottom)));
        AddQuadIndices();
        AddPiece(texture, state, v, 4, 6, cx0, cy0, cx1, cy1, state is PieceState.Opaque or PieceState.OpaqueTexture);
    }

    private void AddClippedPolygon(Texture2D texture, PieceState state, in Clip clip, ReadOnlySpan<VertexPositionColorTexture> corners)
    {
        int startVertex = VertexCount, startIndex = IndexCount;
        int n = ClipPolygon(corners, clip);
        AppendFan(startVertex, n);
        FinishClipped(texture, state, startVertex, startIndex);
    }

    private void FinishClipped(Texture2D texture, PieceState state, int startVertex, int startIndex)
    {
        int vertices = VertexCount - startVertex;
        if (vertices == 0)
            return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = startVertex; i < VertexCount; i++)
        {
            XnaVector3 p = Vertices[i].Position;
            x0 = Math.Min(x0, p.X);
            x1 = Math.Max(x1, p.X);
            y0 = Math.Min(y0, p.Y);
            y1 = Math.Max(y1, p.Y);
        }

        // Indices were written relative to the piece's first vertex.
        AddPiece(texture, state, startVertex, vertices, IndexCount - startIndex, x0, y0, x1, y1, covers: false, firstIndex: startIndex);
    }

    /// <summary>Cuts a convex polygon by the clip's four edges into the first scratch polygon; its corner count.</summary>
    private int ClipPolygon(ReadOnlySpan<VertexPositionColorTexture> polygon, in Clip clip)
    {
        polygon.CopyTo(m_polygonA);
        int n = polygon.Length;
        n = CutEdge(m_polygonA, n, m_polygonB, 0, clip.X0, keepAbove: true);
        n = CutEdge(m_polygonB, n, m_polygonA, 0, clip.X1, keepAbove: false);
        n = CutEdge(m_polygonA, n, m_polygonB, 1, clip.Y0, keepAbove: true);
        n = CutEdge(m_polygonB, n, m_polygonA, 1, clip.Y1, keepAbove: false);
        return n;
    }

    private static int CutEdge(VertexPositionColorTexture[] from, int count, VertexPositionColorTexture[] to, int axis, float edge, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            VertexPositionColorTexture a = from[i], b = from[(i + 1) % count];
            float pa = axis == 0 ? a.Position.X : a.Position.Y, pb = axis == 0 ? b.Position.X : b.Position.Y;
            bool inA = keepAbove ? pa >= edge : pa <= edge;
            bool inB = keepAbove ? pb >= edge : pb <= edge;
            if (inA)
                to[n++] = a;
            if (inA != inB)
                to[n++] = Lerp(a, b, (edge - pa) / (pb - pa));
        }

        return n;
    }

    private static VertexPositionColorTexture Lerp(in VertexPositionColorTexture a, in VertexPositionColorTexture b, float t) =>
        new(XnaVector3.Lerp(a.Position, b.Position, t), XnaColor.Lerp(a.Color, b.Color, t), XnaVector2.Lerp(a.TextureCoordinate, b.TextureCoordinate, t));

    /// <summary>Appends the first scratch polygon as a triangle fan, indices relative to <paramref name="baseVertex"/>.</summary>
    private void AppendFan(int baseVertex, int corners)
    {
        if (corners < 3)
            return;
        int v = ReserveVertices(corners);
        m_polygonA.AsSpan(0, corners).CopyTo(Vertices.AsSpan(v, corners));
        int first = ReserveIndices((corners - 2) * 3);
        int local = v - baseVertex;
        for (int i = 0; i < corners - 2; i++)
        {
            Indices[first + i * 3] = (short)local;
            Indices[first + i * 3 + 1] = (short)(local + i + 1);
            Indices[first + i * 3 + 2] = (short)(local + i + 2);
        }
    }

    private void AddQuadIndices()
    {
        int i = ReserveIndices(6);
        Indices[i] = 0;
        Indices[i + 1] = 1;
        Indices[i + 2] = 2;
        Indices[i + 3] = 0;
        Indices[i + 4] = 2;
        Indices[i + 5] = 3;
    }

    private void AddPiece(Texture2D texture, PieceState state, int firstVertex, int vertexCount, int indexCount, float x0, float y0, float x1,
        float y1, bool covers, int firstIndex = -1)
    {
        if (PieceCount == Pieces.Length)
            Array.Resize(ref Pieces, Pieces.Length * 2);
        int start = firstIndex >= 0 ? firstIndex : IndexCount - indexCount;
        var hash = new HashCode();
        if (Hashes)
        {
            hash.Add(RuntimeHelpers.GetHashCode(texture));
            hash.Add(state);
            hash.AddBytes(MemoryMarshal.AsBytes(Vertices.AsSpan(firstVertex, vertexCount)));
            hash.AddBytes(MemoryMarshal.AsBytes(Indices.AsSpan(start, indexCount)));
        }

        Pieces[PieceCount++] = new Piece
        {
            Texture = texture,
            State = state,
            FirstVertex = firstVertex,
            VertexCount = vertexCount,
            FirstIndex = start,
            IndexCount = indexCount,
            X0 = x0,
            Y0 = y0,
            X1 = x1,
            Y1 = y1,
            Covers = covers,
            Hash = hash.ToHashCode(),
        };
        Sections[SectionCount - 1].PieceCount++;
    }

    private int ReserveVertices(int count)
    {
        if (VertexCount + count > Vertices.Length)
            Array.Resize(ref Vertices, Math.Max(VertexCount + count, Vertices.Length * 2));
        int at = VertexCount;
        VertexCount += count;
        return at;
    }

    private int ReserveIndices(int count)
    {
        if (IndexCount + count > Indices.Length)
            Array.Resize(ref Indices, Math.Max(IndexCount + count, Indices.Length * 2));
        int at = IndexCount;
        IndexCount += count;
        return at;
    }

    /// <summary>Adds piece <paramref name="i"/> of <paramref name="from"/> cut to <paramref name="clip"/>, as it was first added.</summary>
    public void AddCopy(DrawList from, int i, in Clip clip)
    {
        ref Piece p = ref from.Pieces[i];
        ReadOnlySpan<VertexPositionColorTexture> vertices = from.Vertices.AsSpan(p.FirstVertex, p.VertexCount);
        ReadOnlySpan<short> indices = from.Indices.AsSpan(p.FirstIndex, p.IndexCount);
        if (vertices.Length == 4 && indices.SequenceEqual(s_quadIndices))
        {
            AddQuad(p.Texture, p.State, clip, vertices, IsUpright(vertices));
            return;
        }

        AddMesh(p.Texture, p.State, clip, vertices, indices);
    }

    private static readonly short[] s_quadIndices = [0, 1, 2, 0, 2, 3];

    // A rectangle along the axes whose texture runs along them too (not turned a quarter), so it can be cut as a rectangle.
    private static bool IsUpright(ReadOnlySpan<VertexPositionColorTexture> q) =>
        q[0].Position.Y == q[1].Position.Y && q[1].Position.X == q[2].Position.X && q[2].Position.Y == q[3].Position.Y
        && q[3].Position.X == q[0].Position.X
        && q[0].TextureCoordinate.Y == q[1].TextureCoordinate.Y && q[1].TextureCoordinate.X == q[2].TextureCoordinate.X
        && q[2].TextureCoordinate.Y == q[3].TextureCoordinate.Y && q[3].TextureCoordinate.X == q[0].TextureCoordinate.X;

    /// <summary>Whether piece <paramref name="i"/> of this list draws exactly what piece <paramref name="j"/> of <paramref name="other"/> drew.</summary>
    public bool SamePiece(int i, DrawList other, int j)
    {
        ref Piece a = ref Pieces[i];
        ref Piece b = ref other.Pieces[j];
        return a.Hash == b.Hash && a.Texture == b.Texture && a.State == b.State && a.VertexCount == b.VertexCount && a.IndexCount == b.IndexCount
            && MemoryMarshal.AsBytes(Vertices.AsSpan(a.FirstVertex, a.VertexCount))
                .SequenceEqual(MemoryMarshal.AsBytes(other.Vertices.AsSpan(b.FirstVertex, b.VertexCount)))
            && Indices.AsSpan(a.FirstIndex, a.IndexCount).SequenceEqual(other.Indices.AsSpan(b.FirstIndex, b.IndexCount));
    }

    /// <summary>Whether this list draws exactly what <paramref name="other"/> drew: the same surfaces, pieces and geometry.</summary>
    public bool SameAs(DrawList other)
    {
        if (Width != other.Width || Height != other.Height || VertexCount != other.VertexCount || IndexCount != other.IndexCount
            || PieceCount != other.PieceCount || SectionCount != other.SectionCount)
        {
            return false;
        }

        for (int i = 0; i < SectionCount; i++)
        {
            ref Section a = ref Sections[i];
            ref Section b = ref other.Sections[i];
            if (a.Target != b.Target || a.Clears != b.Clears || a.Clear != b.Clear || a.PieceCount != b.PieceCount)
                return false;
        }

        for (int i = 0; i < PieceCount; i++)
        {
            ref Piece a = ref Pieces[i];
            ref Piece b = ref other.Pieces[i];
            if (a.Texture != b.Texture || a.State != b.State || a.VertexCount != b.VertexCount || a.IndexCount != b.IndexCount)
                return false;
        }

        return MemoryMarshal.AsBytes(Vertices.AsSpan(0, VertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices.AsSpan(0, VertexCount)))
            && Indices.AsSpan(0, IndexCount).SequenceEqual(other.Indices.AsSpan(0, IndexCount));
    }
}

/// <summary>A clip rectangle in pixels of the surface, or none.</summary>
internal readonly struct Clip(bool active, float x0, float y0, float x1, float y1)
{
    public readonly bool Active = active;
    public readonly float X0 = x0, Y0 = y0, X1 = x1, Y1 = y1;

    public static Clip None => default;

    public bool Contains(float x0, float y0, float x1, float y1) => x0 >= X0 && y0 >= Y0 && x1 <= X1 && y1 <= Y1;

    public bool Touches(float x0, float y0, float x1, float y1) => x1 > X0 && x0 < X1 && y1 > Y0 && y0 < Y1;
}
