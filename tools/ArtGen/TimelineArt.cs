/*
 * Draws the timeline's pictures in code and saves them as PNG files. All pairs each file name with
 * a function that draws it, and Write runs those functions in parallel, saves the results and adds
 * the slicing borders for the cards. Event icons share the disc from Icon and differ by the motif
 * painted over it, while the rewards and cards build their own rasters. Nearly every shape goes
 * through O, which lays the ink below the colour, so the order of calls decides what covers what.
 */
namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The history timeline's pictures (assets/Resources/UI/TimelineWindow): the event icons "CLT_TimeLine_Move",
/// "_Space", "_Friend", "_WonderBuild" and "_Era&lt;Era&gt;", the reward marks "CLT_TimeLine_RewardHead" and
/// "_RewardDevelop", and the row cards "CLT_TimeLine_Bg_&lt;Kind&gt;" (sliced), in the flat style with cocoa outlines.
/// </summary>
public static class TimelineArt
{
    private static readonly Rgba s_ink = BuildingPainter.Ink;
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");

    // The eras' colours, as on their lines.
    private static readonly (string Era, string Colour)[] s_eras =
    [
        ("Ancient", "#B07A4A"), ("Classical", "#D9B24A"), ("Middle", "#7E9C4E"), ("Renaissance", "#C8604A"),
        ("Industrial", "#7A7A86"), ("Modern", "#4A86C8"), ("Atomic", "#58B07A"), ("Information", "#4AC0C8"), ("Space", "#5A4AC8"),
    ];

    // Row cards: kind and face colour.
    private static readonly (string Kind, string Face)[] s_cards =
    [
        ("Develop", "#DDF0D2"), ("Era", "#FFE9B0"), ("Migrate", "#FDE6C6"), ("Space", "#D9D6F4"), ("Friend", "#FBDDE0"), ("Greatness", "#FFF4E2"),
    ];

    /// <summary>
    /// Must exceed everything in a card that may not stretch: the corners end 36 pixels in (8 +
    /// 28), the left band at 24, and the bottom band begins 42 from the lower edge. A 160-pixel
    /// card keeps a 64-pixel middle to stretch.
    /// </summary>
    public const int CardBorder = 48;

    /// <summary>
    /// Nothing is drawn while enumerating; each picture is made when its Draw is called.
    /// </summary>
    public static IEnumerable<(string Name, Func<Raster> Draw)> All()
    {
        yield return ("CLT_TimeLine_Move", () => Icon(Rgba.Hex("#F4A259"), Cart));
        yield return ("CLT_TimeLine_Space", () => Icon(Rgba.Hex("#5A4AC8"), Rocket));
        yield return ("CLT_TimeLine_Friend", () => Icon(Rgba.Hex("#E98A9A"), Paws));
        yield return ("CLT_TimeLine_WonderBuild", () => Icon(Rgba.Hex("#D9B24A"), Monument));
        int index = 1;
        foreach ((string era, string colour) in s_eras)
        {
            // A fresh copy for each lambda. Capturing index itself would draw whatever number it
            // had reached by the time the picture is made, instead of 1 for Ancient up to 9 for
            // Space.
            int dots = index++;
            yield return ("CLT_TimeLine_Era" + era, () => Icon(Rgba.Hex(colour), r => Hourglass(r, dots)));
        }

        yield return ("CLT_TimeLine_RewardHead", RewardHead);
        yield return ("CLT_TimeLine_RewardDevelop", RewardDevelop);
        foreach ((string kind, string face) in s_cards)
            yield return ("CLT_TimeLine_Bg_" + kind, () => Card(Rgba.Hex(face)));
    }

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        // Drawing functions run at the same time, so they must not share changeable state; each
        // one makes its own Raster. ToList finishes all the drawing before the first picture is
        // saved, so a failing motif leaves no half-updated set.
        var files = All().AsParallel().AsOrdered().Select(d => (d.Name, Png: d.Draw().ToPng())).ToList();
        foreach ((string name, byte[] png) in files)
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), png);
        // The name must match the one All gives the card, or the border file no longer sits beside
        // its picture.
        foreach ((string kind, _) in s_cards)
            File.WriteAllText(Path.Combine(folder, "CLT_TimeLine_Bg_" + kind + ".sprite.json"), $"{{ \"border\": [{CardBorder}, {CardBorder}, {CardBorder}, {CardBorder}] }}\n");
        // Counts the pictures only, not the border files.
        Console.WriteLine($"{folder}: {files.Count} timeline files");
    }

    /// <summary>
    /// The ink extends outside the shape by the outline width, so a shape needs that much room
    /// around it. Pieces that should share one outline must be joined before the call, since
    /// separate calls leave ink between them.
    /// </summary>
    private static void O(Raster r, Sh shape, Rgba c, double outline = 5)
    {
        r.Fill(shape.Grow(outline), s_ink);
        r.Fill(shape, c);
    }

    private static Rgba Shade(Rgba c, double f = 0.82) => BuildingPainter.Shade(c, f);

    private static Rgba Tint(Rgba c, double f) => BuildingPainter.Tint(c, f);

    // A 192 x 192 disc of the colour with a light from the upper left, and the motif over it.
    private static Raster Icon(Rgba colour, Action<Raster> motif)
    {
        var r = new Raster(192, 192);
        Sh disc = Sh.Circle(96, 96, 86);
        // Radius 86 plus 6 of ink makes 92, which leaves 4 pixels free at each edge of the raster.
        O(r, disc, Tint(colour, 0.3), 6);
        // Intersecting with the disc keeps the band off the ink ring.
        r.Fill(disc & Sh.Box(0, 130, 192, 192), Tint(colour, 0.12));
        r.Fill(disc & Sh.Circle(70, 64, 44), Tint(colour, 0.5));
        // The motif is not clipped to the disc, so its coordinates have to stay inside it.
        motif(r);
        return r;
    }

    private static void Cart(Raster r)
    {
        O(r, Sh.Box(44, 70, 148, 124, 10), Rgba.Hex("#B07A4A"));
        r.Fill(Sh.Box(50, 76, 142, 88, 4), Tint(Rgba.Hex("#B07A4A"), 0.35));
        // The load comes after the box and overlaps its top edge at y = 70, so it appears in front
        // of the rim.
        O(r, Sh.Ellipse(76, 66, 22, 16), s_cream, 4);
        O(r, Sh.Ellipse(114, 62, 18, 14), Rgba.Hex("#7EC4EA"), 4);
        foreach (double x in new[] { 68.0, 124.0 })
        {
            O(r, Sh.Circle(x, 134, 16), Rgba.Hex("#5B5360"), 4);
            r.Fill(Sh.Circle(x, 134, 5), s_cream);
        }

        O(r, Sh.Line(148, 96, 170, 84, 3), Rgba.Hex("#8A6A55"), 3);
    }

    private static void Rocket(Raster r)
    {
        // Fins and flame go first so that the hull hides their inner ends.
        O(r, Sh.PolyRounded(4, (76, 126), (60, 150), (84, 144)), Rgba.Hex("#D9492A"), 4);
        O(r, Sh.PolyRounded(4, (116, 126), (132, 150), (108, 144)), Rgba.Hex("#D9492A"), 4);
        O(r, Sh.PolyRounded(2, (84, 146), (96, 172), (108, 146)), s_gold, 4);
        O(r, Sh.Ellipse(96, 96, 24, 56), s_cream);
        O(r, Sh.Circle(96, 88, 11), Rgba.Hex("#7EC4EA"), 4);
        // The nose is the hull's own ellipse cut off at y = 58, so a change to the hull's size
        // must be repeated here. A plain Fill leaves the outline already drawn untouched.
        r.Fill(Sh.Ellipse(96, 96, 24, 56) & Sh.Box(0, 40, 192, 58), Rgba.Hex("#D9492A"));
        foreach ((double x, double y) in new[] { (40.0, 56.0), (150.0, 48.0), (156.0, 120.0) })
            r.Fill(Sh.Circle(x, y, 4), Rgba.White);
    }

    private static void Paws(Raster r)
    {
        Paw(r, 72, 104, 1.0, s_ginger);
        Paw(r, 122, 86, 0.9, s_cream);
        // Two circles and a triangle joined into a heart before outlining, so no ink crosses its
        // middle.
        O(r, Sh.Circle(88, 150, 9) | Sh.Circle(104, 150, 9) | Sh.PolyRounded(2, (80, 154), (112, 154), (96, 170)), Rgba.Hex("#E5674F"), 3);
    }

    /// <summary>
    /// The scale s applies to offsets and radii but not to outlines, so a smaller paw keeps the
    /// same line thickness.
    /// </summary>
    private static void Paw(Raster r, double cx, double cy, double s, Rgba fur)
    {
        O(r, Sh.Ellipse(cx, cy + 8 * s, 22 * s, 18 * s), fur, 4);
        foreach ((double dx, double dy) in new[] { (-20.0, -14.0), (-7.0, -24.0), (7.0, -24.0), (20.0, -14.0) })
            O(r, Sh.Ellipse(cx + dx * s, cy + dy * s, 7 * s, 9 * s), fur, 3);
    }

    private static void Monument(Raster r)
    {
        Rgba stone = Rgba.Hex("#F3E3C8");
        O(r, Sh.Box(48, 140, 144, 156, 4), Shade(stone, 0.9), 4);
        O(r, Sh.PolyRounded(3, (52, 72), (96, 40), (140, 72)), stone, 4);
        O(r, Sh.Box(56, 72, 136, 82, 2), stone, 4);
        // Left edges of 12-pixel columns; the middle one spans 90 to 102 and so is centred on 96.
        foreach (double x in new[] { 66.0, 90.0, 114.0 })
        {
            O(r, Sh.Box(x, 84, x + 12, 138, 2), stone, 3);
            r.Fill(Sh.Box(x + 8, 86, x + 12, 136), Shade(stone, 0.85));
        }

        // Drawn last because it overlaps both the gable and the beam below it.
        O(r, Sh.PolyRounded(1, (96, 46), (101, 58), (113, 58), (103, 65), (107, 77), (96, 70), (85, 77), (89, 65), (79, 58), (91, 58)), s_gold, 2);
    }

    // An hourglass, and below it one dot for each era up to this one (five a row).
    private static void Hourglass(Raster r, int dots)
    {
        O(r, Sh.Box(62, 38, 130, 50, 5), Rgba.Hex("#8A6A55"), 4);
        O(r, Sh.Box(62, 128, 130, 140, 5), Rgba.Hex("#8A6A55"), 4);
        // The points run round the outline in order, narrowing to an 8-pixel waist at y = 89.
        Sh glass = Sh.PolyRounded(6, (70, 50), (122, 50), (100, 89), (122, 128), (70, 128), (92, 89));
        O(r, glass, Rgba.Hex("#E8F6FC"), 4);
        r.Fill(glass & Sh.PolyRounded(2, (80, 58), (112, 58), (96, 80)), s_gold);
        r.Fill(glass & Sh.Box(0, 108, 192, 128), s_gold);
        r.Fill(Sh.Line(96, 86, 96, 108, 2), s_gold);
        for (int i = 0; i < dots; i++)
        {
            // Each row is centred by its own count. With 7 dots the first row holds five, at x =
            // 64 to 128, and the second holds two, at 88 and 104. Dividing by 2.0 keeps the half
            // step that even counts need. Nine eras fit in two rows; a third would land at y =
            // 182, on the disc's rim.
            int row = i / 5, col = i % 5, inRow = Math.Min(5, dots - row * 5);
            double x = 96 + (col - (inRow - 1) / 2.0) * 16;
            O(r, Sh.Circle(x, 154 + row * 14, 4.5), s_cream, 2.5);
        }
    }

    // A head portrait's frame with a cat's head: the reward of a head.
    private static Raster RewardHead()
    {
        var r = new Raster(128, 128);
        O(r, Sh.Box(14, 14, 114, 114, 22), s_gold, 5);
        r.Fill(Sh.Box(24, 24, 104, 104, 14), Rgba.Hex("#7EC4EA"));
        // The right ear is the left one mirrored about x = 64, the middle of the raster, so both
        // copies of the points must change together.
        Sh ears = Sh.PolyRounded(4, (38, 70), (42, 32), (66, 54)) | Sh.PolyRounded(4, (38, 70), (42, 32), (66, 54)).MirrorX(64);
        O(r, ears | Sh.Ellipse(64, 76, 34, 28), s_ginger, 4);
        foreach (double x in new[] { 52.0, 76.0 })
            r.Fill(Sh.Ellipse(x, 74, 4.5, 6), s_ink);
        r.Fill(Sh.PolyRounded(1, (60, 84), (68, 84), (64, 89)), Rgba.Hex("#D9692A"));
        return r;
    }

    // A scroll with a seal: the reward of the civilization's progress.
    private static Raster RewardDevelop()
    {
        var r = new Raster(128, 128);
        Rgba paper = Rgba.Hex("#FDE6C6");
        O(r, Sh.Box(26, 24, 102, 100, 8), paper, 5);
        // The rolls follow the sheet so that they cover its top and bottom ends.
        O(r, Sh.Box(18, 16, 110, 30, 7), Shade(paper, 0.9), 4);
        O(r, Sh.Box(18, 94, 110, 108, 7), Shade(paper, 0.9), 4);
        foreach (double y in new[] { 44.0, 58.0, 72.0 })
            r.Fill(Sh.Line(38, y, 88, y, 2.5), Rgba.Hex("#8A6A55"));
        // The seal comes after the writing and hides the end of the lowest line.
        O(r, Sh.Circle(84, 84, 14), Rgba.Hex("#D9492A"), 4);
        r.Fill(Sh.Circle(84, 84, 6), Tint(Rgba.Hex("#D9492A"), 0.4));
        return r;
    }

    // A 160 x 160 card: the face with a cocoa edge and a band of a deeper shade at its left, sliced at 48.
    private static Raster Card(Rgba face)
    {
        var r = new Raster(160, 160);
        Sh card = Sh.Box(8, 8, 152, 146, 28);
        // Sits 6 pixels lower than the face. The face's ink reaches y = 150, so a 2-pixel lip of
        // this shade remains visible beneath it.
        r.Fill(Sh.Box(8, 14, 152, 152, 28), Shade(face, 0.7));
        O(r, card, face, 4);
        // Both bands are clipped to the card to follow its rounded corners, and both lie within
        // the slicing border, so they keep their thickness when the card is stretched.
        r.Fill(card & Sh.Box(8, 8, 24, 146), Shade(face, 0.85));
        r.Fill(card & Sh.Box(24, 118, 152, 146), Shade(face, 0.94));
        return r;
    }
}
