/*
 * Turns a list of drawn parts into one PNG plus the JSON that locates them. Pack first trims each
 * part to the box Bounds finds, then assigns shelf positions, and only then allocates the sheet,
 * because its height is unknown until the last shelf is filled. The cut and placed lists share the
 * input's index, so the JSON keeps the caller's order although placement runs by height.
 */
using System.Text.Json.Nodes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// Packs parts into one sheet: each part is cut to its painted pixels and placed on shelves, tallest first. The
/// ".sprite.json" names every part with its rectangle and its pivot (a fraction of the rectangle from its bottom-left).
/// </summary>
public static class SpriteSheet
{
    private const int Padding = 2;

    public static (byte[] Png, int Width, int Height, string SpriteJson) Pack(IReadOnlyList<SheetPart> parts, int pixelsPerUnit, int sheetWidth)
    {
        var cut = new List<(SheetPart Part, int X, int Y, int W, int H, byte[] Pixels)>();
        foreach (SheetPart part in parts)
        {
            byte[] rgba = part.Picture.ToRgbaBytes();
            (int x, int y, int w, int h) = Bounds(rgba, part.Picture.Width, part.Picture.Height, part.Name);
            // Padding is needed on both sides, so a 512-pixel sheet takes parts up to 508 wide.
            // This also guarantees that a part fits on a fresh shelf below.
            if (w + 2 * Padding > sheetWidth)
                throw new InvalidOperationException($"The part \"{part.Name}\" is {w} pixels wide, more than the sheet takes.");
            var pixels = new byte[w * h * 4];
            for (int row = 0; row < h; row++)
                Array.Copy(rgba, ((y + row) * part.Picture.Width + x) * 4, pixels, row * w * 4, w * 4);
            cut.Add((part, x, y, w, h, pixels));
        }

        var placed = new (int X, int Y)[cut.Count];
        int shelfX = Padding, shelfY = Padding, shelfH = 0;
        // Ties fall back to the input index, so equal input gives an equal layout.
        foreach (int i in Enumerable.Range(0, cut.Count).OrderByDescending(i => cut[i].H).ThenBy(i => i))
        {
            // The tallest part opens each shelf, so later ones never outgrow it.
            if (shelfX + cut[i].W + Padding > sheetWidth)
            {
                shelfX = Padding;
                shelfY += shelfH + Padding;
                shelfH = 0;
            }

            placed[i] = (shelfX, shelfY);
            shelfX += cut[i].W + Padding;
            shelfH = Math.Max(shelfH, cut[i].H);
        }

        int height = shelfY + shelfH + Padding;
        var sheet = new byte[sheetWidth * height * 4];
        var sprites = new JsonArray();
        for (int i = 0; i < cut.Count; i++)
        {
            var (part, x, y, w, h, pixels) = cut[i];
            (int sx, int sy) = placed[i];
            for (int row = 0; row < h; row++)
                Array.Copy(pixels, row * w * 4, sheet, ((sy + row) * sheetWidth + sx) * 4, w * 4);
            // Pivots count y upwards while pictures count it downwards: with y = 10, h = 40 and
            // PivotY = 50 the pivot is 0, the bottom edge.
            sprites.Add(new JsonObject
            {
                ["name"] = part.Name,
                ["rect"] = new JsonArray(sx, sy, w, h),
                ["pivot"] = new JsonArray(Round((part.PivotX - x) / w), Round((y + h - part.PivotY) / h)),
            });
        }

        var data = new JsonObject { ["pixelsPerUnit"] = pixelsPerUnit, ["sprites"] = sprites };
        return (PngWriter.Encode(sheetWidth, height, sheet), sheetWidth, height, JsonText.Write(data));
    }

    private static (int X, int Y, int W, int H) Bounds(byte[] rgba, int width, int height, string name)
    {
        int xMin = width, yMin = height, xMax = -1, yMax = -1;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Any non-zero alpha counts as painted, so faint soft edges survive the cut.
                if (rgba[(y * width + x) * 4 + 3] == 0)
                    continue;
                xMin = Math.Min(xMin, x);
                xMax = Math.Max(xMax, x);
                yMin = Math.Min(yMin, y);
                yMax = Math.Max(yMax, y);
            }
        }

        // Without a painted pixel xMax stays -1, and no rectangle exists.
        if (xMax < 0)
            throw new InvalidOperationException($"The part \"{name}\" came out empty.");
        return (xMin, yMin, xMax - xMin + 1, yMax - yMin + 1);
    }

    private static double Round(double v) => Math.Round(v, 4, MidpointRounding.AwayFromZero);
}
