/*
 * Paints the shop and fishing-game pictures in code and saves them as PNG files below the given UI
 * folder. Write drives the run: it gets a finished canvas from a picture method and passes it to
 * Save with its file name. The picture methods start from a fresh Canvas and paint back to front,
 * so a later shape covers an earlier one and the order of calls is part of the drawing. Gem serves
 * both the heaps and the large gift pictures, and DrawGift both gift sizes, so a change in either
 * shows in several files.
 */
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The diamond shop's goods (UI/DiamondShop): heaps of the icon set's gem growing with the goods, the three gift boxes,
/// the first-purchase box and the gift packs' large pictures; and the fishing shop's tools (UI/MiniGameFishing): the
/// hook, the two-way hook and the bomb. Flat fills with cocoa outlines, light from the upper left.
/// </summary>
public static class ShopArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    /// <summary>
    /// Box colours come in pairs: DrawGift lays the Shade partner over the right-hand part of the
    /// box, so a new box colour needs a darker one with it.
    /// </summary>
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_skyShade = Rgba.Hex("#5AA6D2");
    private static readonly Rgba s_violet = Rgba.Hex("#8E6FD0");
    private static readonly Rgba s_violetShade = Rgba.Hex("#6A4FAE");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_goldShade = Rgba.Hex("#E5A52E");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_redShade = Rgba.Hex("#A9432F");
    private static readonly Rgba s_gem = Rgba.Hex("#6FD6F0");
    private static readonly Rgba s_gemLight = Rgba.Hex("#C9F3FF");
    private static readonly Rgba s_gemShade = Rgba.Hex("#3AA7CF");
    private static readonly Rgba s_silver = Rgba.Hex("#C9D2DA");
    private static readonly Rgba s_silverShade = Rgba.Hex("#98A4AF");
    private static readonly Rgba s_white = Rgba.White;

    // Gem places of each heap, back row first, in a 160 × 160 picture: centre and scale.
    private static readonly (double X, double Y, double S)[][] s_heaps =
    [
        [(80, 82, 1.1)],
        [(58, 88, 0.8), (102, 88, 0.8)],
        [(80, 62, 0.7), (52, 100, 0.7), (108, 100, 0.7)],
        [(60, 60, 0.6), (100, 60, 0.6), (44, 104, 0.6), (116, 104, 0.6), (80, 102, 0.66)],
        [(80, 44, 0.55), (52, 76, 0.55), (108, 76, 0.55), (34, 112, 0.55), (80, 110, 0.6), (126, 112, 0.55)],
        [(64, 38, 0.5), (96, 38, 0.5), (44, 72, 0.5), (80, 70, 0.55), (116, 72, 0.5), (28, 110, 0.5), (62, 110, 0.5), (98, 110, 0.5), (132, 110, 0.5)],
    ];

    public static void Write(string uiFolder)
    {
        string shop = Path.Combine(uiFolder, "DiamondShop");
        // File numbers follow the order of s_heaps from 1, so a heap inserted in the middle
        // renumbers those after it; the six rows give Diamond1 to Diamond6.
        for (int i = 0; i < s_heaps.Length; i++)
            Save(shop, "CLT_DiamondShop_Diamond" + (i + 1), Heap(s_heaps[i]));
        (Rgba Box, Rgba Shade, Rgba Ribbon, Rgba RibbonShade)[] gifts =
        [
            (s_ginger, s_gingerShade, s_red, s_redShade),
            (s_sky, s_skyShade, s_gold, s_goldShade),
            (s_violet, s_violetShade, s_gold, s_goldShade),
        ];
        for (int i = 0; i < gifts.Length; i++)
        {
            (Rgba box, Rgba shade, Rgba ribbon, Rgba ribbonShade) = gifts[i];
            // The small and the large picture share one set of colours and one number, which keeps
            // the pair matched; for MainImage the number is also the rank that sets how many gems
            // it shows.
            Save(shop, "CLT_DiamondShop_Gift" + (i + 1), Gift(160, box, shade, ribbon, ribbonShade, false));
            Save(shop, "DiamondShopGift_Main" + (i + 1), MainImage(box, shade, ribbon, ribbonShade, i + 1));
        }

        Save(shop, "CLT_DiamondShop_FirstBuy", Gift(160, s_gold, s_goldShade, s_red, s_redShade, true));

        string fishing = Path.Combine(uiFolder, "MiniGameFishing");
        Save(fishing, "CLT_Fishing_Hook", Hook(false));
        Save(fishing, "CLT_Fishing_TwoWayHook", Hook(true));
        Save(fishing, "CLT_Fishing_Bomb", Bomb());
    }

    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = 5) => ArtFiles.InkOutlined(c, shape, fill, edge);

    // The icon set's gem, its 128-unit drawing centred on (cx, cy) at scale s.
    private static void Gem(Canvas c, double cx, double cy, double s)
    {
        (double, double) P(double x, double y) => (cx + (x - 64) * s, cy + (y - 64) * s);
        // P puts the drawing's (64, 64) on the centre: at (80, 82) and scale 1.1 the lower tip
        // P(64, 106) lands on (80, 128.2). The outline stops thinning below scale 0.7, so a gem at
        // 0.5 gets a width of 3.5 and not 2.5.
        Ink(c, Polygon(3 * s, P(30, 44), P(46, 22), P(82, 22), P(98, 44), P(64, 106)), s_gem, 5 * Math.Max(s, 0.7));
        // Shade first covers the whole lower part, then the narrower triangle puts the base colour
        // back in the middle, which leaves dark facets at the left and right only.
        c.Fill(Polygon(1, P(30, 44), P(98, 44), P(64, 106)), s_gemShade);
        c.Fill(Polygon(1, P(46, 44), P(82, 44), P(64, 100)), s_gem);
        c.Fill(Polygon(1, P(46, 24), P(58, 24), P(50, 42), P(34, 42)), s_gemLight);
    }

    public static Canvas Heap((double X, double Y, double S)[] gems)
    {
        var c = new Canvas(160, 160);
        // Applies to the heaps of 5, 6 and 9 gems; painted before the gems, so they stand on it.
        if (gems.Length > 3)
        {
            // A heap rests on a cushion of the sand colour.
            Ink(c, Ellipse(80, 134, 66, 16), s_sand, 4);
        }

        // Array order is paint order: a gem listed later overlaps the earlier ones, which is why
        // the back row must come first.
        foreach ((double x, double y, double s) in gems)
            Gem(c, x, y, s);
        c.Fill(Circle(134, 26, 6), s_white);
        c.Fill(Circle(22, 52, 4), s_white);
        return c;
    }

    // A gift box, lid and bow, centred in a square picture; a star badge marks the first-purchase reward.
    public static Canvas Gift(int size, Rgba box, Rgba shade, Rgba ribbon, Rgba ribbonShade, bool star)
    {
        var c = new Canvas(size, size);
        // Layout numbers are for a 160-pixel picture and k scales them to the wanted size; at 160
        // it is 1. Outline widths are passed unscaled.
        double k = size / 160.0;
        DrawGift(c, 80 * k, 92 * k, k, box, shade, ribbon, ribbonShade);
        if (star)
        {
            var points = new (double, double)[10];
            for (int i = 0; i < 10; i++)
            {
                // Ten corners 36 degrees apart alternate between the outer and inner radius. With
                // y down, -PI/2 points up, so at k = 1 the first corner is (128, 34 - 26) = (128,
                // 8).
                double a = -Math.PI / 2 + i * Math.PI / 5;
                double r = (i % 2 == 0 ? 26 : 11) * k;
                points[i] = (128 * k + r * Math.Cos(a), 34 * k + r * Math.Sin(a));
            }

            Ink(c, Polygon(2, points), s_white, 4);
        }

        return c;
    }

    /// <summary>
    /// (cx, cy) is an anchor between lid and body, not the middle of the whole drawing: at k = 1
    /// the body spans cy - 24 to cy + 52 and the lid cy - 42 to cy - 14, so the lid overlaps the
    /// body's top by 10.
    /// </summary>
    private static void DrawGift(Canvas c, double cx, double cy, double k, Rgba box, Rgba shade, Rgba ribbon, Rgba ribbonShade)
    {
        // Bow first: its loops hide behind the lid.
        Ink(c, Ellipse(cx - 20 * k, cy - 48 * k, 20 * k, 13 * k), ribbon);
        Ink(c, Ellipse(cx + 20 * k, cy - 48 * k, 20 * k, 13 * k), ribbon);
        c.Fill(Ellipse(cx - 20 * k, cy - 46 * k, 9 * k, 5 * k), ribbonShade);
        c.Fill(Ellipse(cx + 20 * k, cy - 46 * k, 9 * k, 5 * k), ribbonShade);
        Sdf body = RoundedBox(cx, cy + 14 * k, 50 * k, 38 * k, 8 * k);
        Ink(c, body, box);
        // Intersecting with the body keeps the square-cornered strips inside its rounded corners.
        // The shade starts at cx + 6, and the ribbon painted next covers it up to cx + 11.
        c.Fill(Intersect(body, RoundedBox(cx + 30 * k, cy + 14 * k, 24 * k, 40 * k, 0)), shade);
        c.Fill(Intersect(body, RoundedBox(cx, cy + 14 * k, 11 * k, 40 * k, 0)), ribbon);
        Sdf lid = RoundedBox(cx, cy - 28 * k, 58 * k, 14 * k, 8 * k);
        Ink(c, lid, box);
        c.Fill(Intersect(lid, RoundedBox(cx + 34 * k, cy - 28 * k, 26 * k, 16 * k, 0)), shade);
        c.Fill(Intersect(lid, RoundedBox(cx, cy - 28 * k, 12 * k, 16 * k, 0)), ribbon);
        // The knot comes last, over the inner ends of both loops and the top of the lid's ribbon.
        Ink(c, Circle(cx, cy - 46 * k, 10 * k), ribbon, 4);
        c.Fill(Circle(cx - 38 * k, cy - 34 * k, 4 * k), s_white);
    }

    // The gift window's picture: the box on a sand panel with gems around it, more for the richer packs.
    public static Canvas MainImage(Rgba box, Rgba shade, Rgba ribbon, Rgba ribbonShade, int rank)
    {
        var c = new Canvas(560, 360);
        Sdf panel = RoundedBox(280, 180, 266, 166, 36);
        Ink(c, panel, s_sand, 6);
        for (int i = 0; i < 5; i++)
        {
            // The five rays fan out over the upper half at 27, 58.5, 90, 121.5 and 153 degrees.
            // Each is 300 long, beyond the panel's edge, and the intersection trims it there; the
            // middle one aims at (280, -110).
            double a = Math.PI * (0.15 + 0.175 * i);
            c.Fill(Intersect(panel, Segment(280, 190, 280 - 300 * Math.Cos(a), 190 - 300 * Math.Sin(a), 14)), Rgba.Hex("#FBD9AC"));
        }

        c.Fill(Intersect(panel, RoundedBox(280, 330, 280, 30, 0)), s_cream);

        DrawGift(c, 280, 196, 1.7, box, shade, ribbon, ribbonShade);
        (double X, double Y)[] places = [(110, 250), (450, 250), (90, 130), (470, 130)];
        // Rank 1 shows 2 gems, rank 2 shows 3 and rank 3 all 4, the lower pair first. The Min
        // keeps a higher rank from reading past the table.
        for (int i = 0; i < Math.Min(places.Length, rank + 1); i++)
            Gem(c, places[i].X, places[i].Y, 0.6);
        c.Fill(Circle(150, 60, 7), s_white);
        c.Fill(Circle(420, 54, 5), s_white);
        return c;
    }

    // A silver fishing hook on its line; the two-way hook has a second point facing the other way.
    public static Canvas Hook(bool twoWay)
    {
        var c = new Canvas(128, 128);
        c.Fill(Segment(64, 0, 64, 26, 3), s_cocoa);
        Ink(c, Subtract(Circle(64, 30, 9), Circle(64, 30, 4)), s_gold, 4);
        Sdf shank = Segment(64, 39, 64, 80, 5);
        // The bend's centre is 16 right of the shank, equal to its radius, so it starts at the
        // shank's foot (64, 80), passes below and comes up at x = 96, where the short upright
        // segment takes over. Move these numbers together.
        Sdf bend = Arc(80, 80, 16, Math.PI * 0.05, Math.PI, 5);
        Sdf barb = Polygon(1, (90, 68), (104, 58), (98, 80));
        Sdf hook = Union(shank, bend, Segment(96, 80, 96, 66, 5), barb);
        // Only the bend, upright and barb are mirrored about x = 64; the shank lies on that axis
        // and serves both sides.
        if (twoWay)
            hook = Union(hook, MirrorX(Union(bend, Segment(96, 80, 96, 66, 5), barb), 64));
        // The parts are joined before growing, so the dark rim of 4 runs round the whole
        // silhouette and no seams show where they meet.
        c.Fill(Grow(hook, 4), s_cocoa);
        c.Fill(hook, s_silver);
        // The strip runs from x = 30 to 110, wide enough to shade the mirrored bend as well.
        c.Fill(Intersect(hook, RoundedBox(70, 90, 40, 8, 0)), s_silverShade);
        c.Fill(Segment(62, 44, 62, 72, 1.5), s_white);
        return c;
    }

    public static Canvas Bomb()
    {
        var c = new Canvas(128, 128);
        Ink(c, Circle(58, 74, 40), Rgba.Hex("#5B4A44"));
        // The shade circle sits 16 right and 16 down of the body, which leaves the lit crescent at
        // the upper left.
        c.Fill(Intersect(Circle(58, 74, 40), Circle(74, 90, 38)), Rgba.Hex("#3E302B"));
        c.Fill(Ellipse(42, 58, 10, 6), Rgba.Hex("#8C7A72"));
        Ink(c, RoundedBox(80, 38, 12, 9, 3), s_silver, 4);
        // The fuse rises from the cap's top at (84, 30) and ends near (102, 17), under the spark
        // centred on (104, 16); move them together.
        c.Fill(Arc(98, 30, 14, Math.PI, Math.PI * 1.6, 3), s_cocoa);
        var spark = new (double, double)[8];
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees with radii 16 and 7 in turn make a four-pointed star, its long
            // points right, down, left and up.
            double a = i * Math.PI / 4;
            double r = i % 2 == 0 ? 16 : 7;
            spark[i] = (104 + r * Math.Cos(a), 16 + r * Math.Sin(a));
        }

        Ink(c, Polygon(1, spark), s_gold, 3);
        c.Fill(Circle(104, 16, 4), s_red);
        return c;
    }
}
