/*
 * Draws the tiles of the colour-merge board and the pieces of the treasure hunt, and stores them
 * as PNG files. Write is the entry point: it works through the 16 combinations of joined sides for
 * the board, then saves the single pictures. A drawing method returns a new Canvas and keeps no
 * state, so pictures can be added or reordered freely. Land and s_roundIndex depend on one
 * another, as both must read the side bits in the same order for a file name to match its picture.
 */
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The colour-merge board's lands (UI/MiniGameCivilization: one white land per set of joined sides, tinted by the game)
/// and its any-colour box; the treasure hunt's soil, hole, bomb, blast strip, radar ring and digger
/// (UI/MiniGameTreasureHunt). Flat fills with cocoa outlines.
/// </summary>
public static class MiniGameBoardArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_white = Rgba.White;
    private static readonly Rgba s_shade = Rgba.Hex("#E4E0DA");
    private static readonly Rgba s_soil = Rgba.Hex("#B98457");
    private static readonly Rgba s_soilShade = Rgba.Hex("#94643E");
    private static readonly Rgba s_grass = Rgba.Hex("#8CC866");
    private static readonly Rgba s_grassShade = Rgba.Hex("#5E9B3E");
    private static readonly Rgba s_hole = Rgba.Hex("#5B3A26");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_iron = Rgba.Hex("#3A3340");

    // The land picture of each set of joined sides, indexed by the bits left 8, top 4, right 2, bottom 1.
    private static readonly int[] s_roundIndex = [15, 0, 3, 8, 2, 1, 6, 12, 5, 7, 4, 13, 9, 11, 10, 14];

    public static void Write(string uiFolder)
    {
        string board = Path.Combine(uiFolder, "MiniGameCivilization");
        // Unpacks the mask into the four side flags, using the bit order that s_roundIndex is
        // written for.
        for (int mask = 0; mask < 16; mask++)
            Save(board, "UI_CivilizationExplode_Land_" + s_roundIndex[mask], Land((mask & 8) != 0, (mask & 4) != 0, (mask & 2) != 0, (mask & 1) != 0));
        Save(board, "UI_CivilizationExplode_AnyColorBoxItem", AnyColor());

        string hunt = Path.Combine(uiFolder, "MiniGameTreasureHunt");
        Save(hunt, "MGTH_Soil", Soil());
        Save(hunt, "MGTH_Hole", Hole());
        Save(hunt, "MGTH_Bomb", Bomb(120));
        Save(hunt, "MGTH_BoomFrames", BoomFrames());
        Save(hunt, "MGTH_Radar", Radar());
        Save(hunt, "MGTH_Digger", Digger());
    }

    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = 4) => ArtFiles.InkOutlined(c, shape, fill, edge);

    // A joined side runs off the picture, so the lands of a group read as one piece; the open sides are rounded and outlined.
    public static Canvas Land(bool left, bool top, bool right, bool bottom)
    {
        // The overrun of 40 is larger than the corner radius of 20 plus the outline, so at a
        // joined side the rounding lies wholly outside and the edges meet the next tile straight.
        // The gap of 10 leaves room for the outline on an open side.
        const int size = 120, gap = 10, over = 40;
        var c = new Canvas(size, size);
        double x0 = left ? -over : gap, x1 = right ? size + over : size - gap;
        double y0 = top ? -over : gap, y1 = bottom ? size + over : size - gap;
        // Turns the edges into a centre and half sizes. With the left side alone joined, x runs
        // from -40 to 110, so the centre is 35 and the half width 75.
        Sdf land = RoundedBox((x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2, (y1 - y0) / 2, 20);
        Ink(c, land, s_white);
        // The shade marks a lower edge, y 100 to 110, so it is left out when the land carries on
        // below; otherwise a grey band would cross the joined piece.
        if (!bottom)
            c.Fill(Intersect(land, RoundedBox(size / 2.0, size - gap, size, 10, 0)), s_shade);
        return c;
    }

    // A four-colour paw on a white disc: it joins every colour.
    public static Canvas AnyColor()
    {
        var c = new Canvas(120, 120);
        Ink(c, Circle(60, 60, 52), s_white);
        // Colours and positions are paired by index, so the two lists must stay the same length as
        // the loop's 4.
        Rgba[] toes = [Rgba.Hex("#8CC866"), Rgba.Hex("#7EC4EA"), Rgba.Hex("#E5674F"), Rgba.Hex("#FFC94A")];
        (double X, double Y)[] at = [(32, 48), (50, 32), (70, 32), (88, 48)];
        for (int i = 0; i < 4; i++)
            Ink(c, Ellipse(at[i].X, at[i].Y, 10, 13), toes[i], 3);
        Ink(c, Ellipse(60, 76, 24, 20), Rgba.Hex("#A69AD1"), 3);
        return c;
    }

    public static Canvas Soil()
    {
        var c = new Canvas(120, 120);
        // The cell has the same box as the one in Hole, so digging can swap one picture for the
        // other without the edge moving.
        Sdf cell = RoundedBox(60, 60, 56, 56, 14);
        Ink(c, cell, s_soil, 3);
        // The grass is a band down to y 28 cut to the cell's rounded top, and the darker strip
        // from 27 to 31 covers its lower edge.
        c.Fill(Intersect(cell, RoundedBox(60, 14, 60, 14, 0)), s_grass);
        c.Fill(Intersect(cell, RoundedBox(60, 29, 60, 2, 0)), s_grassShade);
        foreach ((double x, double y) in new[] { (30.0, 60.0), (80.0, 50.0), (56.0, 88.0), (92.0, 92.0), (24.0, 96.0) })
            c.Fill(Circle(x, y, 5), s_soilShade);
        return c;
    }

    public static Canvas Hole()
    {
        var c = new Canvas(120, 120);
        Ink(c, RoundedBox(60, 60, 56, 56, 14), s_soilShade, 3);
        Ink(c, Ellipse(60, 66, 38, 26), s_hole, 3);
        return c;
    }

    public static Canvas Bomb(int size)
    {
        var c = new Canvas(size, size);
        // Positions and radii scale with k, but outline widths do not: at size 60 the body radius
        // is 19 instead of 38 while its edge stays 4. Dividing by 120.0 keeps the fraction.
        double k = size / 120.0;
        Ink(c, Circle(56 * k, 68 * k, 38 * k), s_iron);
        c.Fill(Circle(44 * k, 56 * k, 9 * k), Rgba.Hex("#6E6478"));
        Ink(c, RoundedBox(80 * k, 30 * k, 10 * k, 8 * k, 3 * k), s_iron, 3);
        c.Fill(Segment(84 * k, 24 * k, 96 * k, 10 * k, 3 * k), s_cocoa);
        Ink(c, Circle(100 * k, 10 * k, 7 * k), s_gold, 2);
        return c;
    }

    // Six frames side by side: a flash that swells into a ginger cloud and fades to smoke.
    public static Canvas BoomFrames()
    {
        const int f = 160;
        var c = new Canvas(f * 6, f);
        for (int i = 0; i < 6; i++)
        {
            double cx = f * i + f / 2.0, cy = f / 2.0;
            // The radius grows from 22 in the first frame to 82 in the last, 12 at a time. Lobes
            // and highlights are fractions of r, so the cloud keeps its form as it swells.
            double r = 22 + i * 12;
            // Frames 0 to 3 burn red and gold, and the last two turn to smoke colours.
            Rgba outer = i < 4 ? s_red : Rgba.Hex("#8A6A55");
            Rgba inner = i < 4 ? s_gold : Rgba.Hex("#C2AB8B");
            Sdf cloud = Union(Circle(cx, cy, r), Circle(cx - r * 0.6, cy + r * 0.3, r * 0.6), Circle(cx + r * 0.6, cy + r * 0.25, r * 0.6), Circle(cx, cy - r * 0.6, r * 0.55));
            Ink(c, cloud, outer, 3);
            // A negative Grow shrinks the cloud, so the inner colour follows its lobes and leaves
            // a rim about a third of r wide.
            c.Fill(Grow(cloud, -r * 0.35), inner);
            // The white flash shows in the first three frames and is gone before the smoke begins.
            if (i < 3)
                c.Fill(Circle(cx, cy, r * 0.3), s_white);
        }

        return c;
    }

    public static Canvas Radar()
    {
        var c = new Canvas(160, 160);
        // A ring is a disc with a smaller one taken out, which leaves the space between rings
        // unpainted. They thin towards the middle, 10, 6 and 4 wide, to keep their weight in
        // proportion.
        c.Fill(Subtract(Circle(80, 80, 76), Circle(80, 80, 66)), s_sky);
        c.Fill(Subtract(Circle(80, 80, 52), Circle(80, 80, 46)), s_sky);
        c.Fill(Subtract(Circle(80, 80, 30), Circle(80, 80, 26)), s_sky);
        return c;
    }

    // The digger: a ginger cat with a spade.
    public static Canvas Digger()
    {
        var c = new Canvas(120, 180);
        // The spade is drawn first and the paw last, so the paw lies over the shaft and seems to
        // grip it.
        c.Fill(Segment(98, 60, 98, 150, 4), s_cocoa);
        Ink(c, RoundedBox(98, 156, 14, 16, 6), Rgba.Hex("#C9D2DA"), 3);
        Ink(c, RoundedBox(54, 130, 34, 40, 18), s_ginger);
        c.Fill(RoundedBox(54, 140, 20, 22, 12), Rgba.Hex("#FFF4E2"));
        // Both ears come before the head, which then covers their bases; they mirror about x 54,
        // the centre of head and body.
        Ink(c, Polygon(2, (22, 60), (30, 26), (46, 50)), s_ginger);
        Ink(c, Polygon(2, (86, 60), (78, 26), (62, 50)), s_ginger);
        Ink(c, Circle(54, 66, 34), s_ginger);
        c.Fill(Segment(44, 40, 50, 52, 3), s_gingerShade);
        c.Fill(Segment(64, 40, 58, 52, 3), s_gingerShade);
        c.Fill(Circle(42, 64, 4.5), s_cocoa);
        c.Fill(Circle(66, 64, 4.5), s_cocoa);
        c.Fill(Polygon(1, (50, 74), (58, 74), (54, 79)), s_red);
        Ink(c, Ellipse(86, 118, 12, 9), s_ginger, 3);
        return c;
    }
}
