using System.Runtime.CompilerServices;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Shading;

/// <summary>
/// What the scrolling-texture and sprite-sheet-frame materials change in a draw, shared by the UI and renderer contexts.
/// A scrolling material shifts the texture sideways by "_ScrollX" (a fraction of the sprite's width, of the texture's
/// for a raw image), wrapping: a sprite that is its whole texture through repeating uv on the mesh path, a sprite of a
/// sheet in two pieces, so its neighbours never show. A frame material shows frame "_Index" of a sheet: a grid when
/// "_Columns"/"_Rows" (or "_XCount"/"_YCount") are set, frame 0 at the top-left and counting along each row; otherwise
/// the named sprites of the sprite's sheet, in their file order. The index is floored and held at the first or last
/// frame outside the sheet.
/// </summary>
internal static class MaterialDraw
{
    public const string ScrollX = "_ScrollX";
    public const string Index = "_Index";
    public const string Columns = "_Columns";
    public const string Rows = "_Rows";
    public const string XCount = "_XCount";
    public const string YCount = "_YCount";

    // A sheet far beyond this is a typo in a material, not art.
    private const int MaxCells = 4096;

    private static readonly ConditionalWeakTable<Sprite, Sprite[]> s_sheets = [];

    /// <summary>One part of a scrolled region: texture pixels and the share of the destination (from the left) it covers.</summary>
    public readonly record struct ScrollPiece(Rect Pixels, float From, float To);

    /// <summary>The sideways shift of a scrolling material as a fraction in [0, 1); 0 for other materials.</summary>
    public static float Scroll(Material? material)
    {
        if (material is not { Kind: MaterialKind.ScrollingTexture })
            return 0f;
        float s = material.GetFloat(ScrollX);
        if (!float.IsFinite(s))
            return 0f;
        s -= MathF.Floor(s);
        return s >= 1f ? 0f : s;
    }

    public static bool IsFrame(Material? material) => material is { Kind: MaterialKind.SpriteSheetFrame };

    /// <summary>The grid a frame material cuts a sheet into, or (0, 0) when it names none.</summary>
    public static (int Columns, int Rows) Grid(Material material)
    {
        int columns = Count(material, Columns, XCount);
        int rows = Count(material, Rows, YCount);
        if (columns <= 0 && rows <= 0)
            return (0, 0);
        return (Math.Max(columns, 1), Math.Max(rows, 1));
    }

    private static int Count(Material material, string name, string alias)
    {
        float v = material.HasProperty(name) ? material.GetFloat(name) : material.GetFloat(alias);
        return float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v), 0f, MaxCells) : 0;
    }

    /// <summary>The frame shown of <paramref name="count"/> frames.</summary>
    public static int FrameIndex(Material material, int count)
    {
        float v = material.GetFloat(Index);
        if (!float.IsFinite(v) || v <= 0f)
            return 0;
        return v >= count - 1 ? count - 1 : (int)MathF.Floor(v);
    }

    /// <summary>Cell <paramref name="index"/> of a grid laid over <paramref name="sheet"/> (texture pixels, rows from the top).</summary>
    public static Rect Cell(Rect sheet, int columns, int rows, int index)
    {
        float w = sheet.width / columns, h = sheet.height / rows;
        return new Rect(sheet.x + index % columns * w, sheet.y + index / columns * h, w, h);
    }

    /// <summary>
    /// The frame a frame material shows of <paramref name="sprite"/>: its texture and rectangle in texture pixels. A sprite
    /// outside a sheet is its own only frame.
    /// </summary>
    public static (Texture Texture, Rect Pixels) Frame(Material material, Sprite sprite)
    {
        (int columns, int rows) = Grid(material);
        if (columns > 0)
            return (sprite.Texture, Cell(sprite.Rect, columns, rows, FrameIndex(material, columns * rows)));
        Sprite[]? frames = SheetOf(sprite);
        if (frames == null || frames.Length == 0)
            return (sprite.Texture, sprite.Rect);
        Sprite frame = frames[FrameIndex(material, frames.Length)];
        return (frame.Texture, frame.Rect);
    }

    /// <summary>The part of a uv rectangle (fractions, v down) a frame material shows; only the grid applies to bare textures.</summary>
    public static Rect FrameUv(Material material, Rect uv)
    {
        (int columns, int rows) = Grid(material);
        return columns > 0 ? Cell(uv, columns, rows, FrameIndex(material, columns * rows)) : uv;
    }

    /// <summary>
    /// Maps <paramref name="region"/> of <paramref name="from"/> onto the same relative place of <paramref name="to"/> (a slice
    /// of a sliced image keeps its place in the frame).
    /// </summary>
    public static Rect MapRegion(Rect region, Rect from, Rect to)
    {
        float sx = to.width / from.width, sy = to.height / from.height;
        return new Rect(to.x + (region.x - from.x) * sx, to.y + (region.y - from.y) * sy, region.width * sx, region.height * sy);
    }

    /// <summary>
    /// Splits <paramref name="region"/> shifted right by <paramref name="shift"/> pixels, wrapping inside
    /// <paramref name="bounds"/>, into at most two pieces of texture. Returns how many it wrote.
    /// </summary>
    public static int ScrollPieces(Rect region, Rect bounds, float shift, Span<ScrollPiece> pieces)
    {
        float width = bounds.width;
        if (width <= 0f || region.width <= 0f)
            return 0;
        float start = (region.x - bounds.x + shift) % width;
        if (start < 0f)
            start += width;
        start += bounds.x;
        float first = bounds.xMax - start;
        if (first >= region.width - 1e-3f || first <= 1e-3f)
        {
            if (first <= 1e-3f)
                start = bounds.x;
            pieces[0] = new ScrollPiece(new Rect(start, region.y, region.width, region.height), 0f, 1f);
            return 1;
        }

        float split = first / region.width;
        pieces[0] = new ScrollPiece(new Rect(start, region.y, first, region.height), 0f, split);
        pieces[1] = new ScrollPiece(new Rect(bounds.x, region.y, region.width - first, region.height), split, 1f);
        return 2;
    }

    /// <summary>The named sprites of the sheet <paramref name="sprite"/> was loaded from, or null.</summary>
    private static Sprite[]? SheetOf(Sprite sprite)
    {
        if (s_sheets.TryGetValue(sprite, out Sprite[]? frames) && Array.TrueForAll(frames, f => !f.IsDestroyed))
            return frames;
        string? path = Assets.GetPath(sprite);
        if (path == null)
            return null;
        int hash = path.IndexOf('#', StringComparison.Ordinal);
        try
        {
            frames = Assets.LoadSprites(hash < 0 ? path : path[..hash]);
        }
        catch (Exception e) when (e is AssetNotFoundException or InvalidDataException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Warning($"The frames of the sprite \"{path}\" cannot be loaded: {e.Message}");
            frames = [sprite];
        }

        s_sheets.AddOrUpdate(sprite, frames);
        return frames;
    }
}
