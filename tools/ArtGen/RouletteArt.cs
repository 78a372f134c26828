/*
 * Pairs each picture's name with a method that draws it, and Write turns the pairs into PNG files
 * and adds the JSON files with the nine-slice borders. All only hands out the methods; the drawing
 * happens inside Write's parallel query, on several threads. Each method must therefore keep to
 * the Raster it creates and share nothing but the read-only colours. Within a picture, O lays down
 * outlined shapes and Fill adds details, from back to front.
 */
namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The roulette window's pictures in UI/Roulette: the machine's frame, crest and lamps, the pointer arrows, the title
/// cat's five faces "CLT_RouletteFace_0".."4", the bird's two frames, the charge gauges and stars, and the party and
/// portrait prize icons; plus the nine-slice borders of the frame, the gauge and the card backgrounds.
/// </summary>
public static class RouletteArt
{
    private static readonly Rgba s_ink = BuildingPainter.Ink;
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_pink = Rgba.Hex("#F6B3A6");
    private static readonly Rgba s_accent = Rgba.Hex("#D9692A");

    /// <summary>
    /// The name becomes the file name, so an entry here is all a new picture needs to be written;
    /// one that is to be stretched also needs a line in s_slices.
    /// </summary>
    public static IEnumerable<(string Name, Func<Raster> Draw)> All()
    {
        yield return ("CLT_Roulette_Machine", Machine);
        yield return ("CLT_Roulette_Crest", Crest);
        yield return ("CLT_Roulette_LampOn", () => Lamp(true));
        yield return ("CLT_Roulette_LampOff", () => Lamp(false));
        yield return ("CLT_Roulette_ArrowL", () => Arrow(false));
        yield return ("CLT_Roulette_ArrowR", () => Arrow(true));
        for (int face = 0; face <= 4; face++)
        {
            // The lambda runs later, and the loop has a single variable for all its rounds.
            // Without this copy a face could be drawn with a later number, even 5, which falls to
            // the last arm of the switch in Face.
            int f = face;
            yield return ("CLT_RouletteFace_" + f, () => Face(f));
        }

        yield return ("CLT_Roulette_Bird_1", () => Bird(false));
        yield return ("CLT_Roulette_Bird_2", () => Bird(true));
        yield return ("CLT_Roulette_GaugeBg", GaugeBg);
        yield return ("CLT_Roulette_GaugeFill", GaugeFill);
        yield return ("CLT_Roulette_Star", () => Star(true));
        yield return ("CLT_Roulette_StarOff", () => Star(false));
        yield return ("CLT_Roulette_Glow", Glow);
        yield return ("CLT_Roulette_Party", Party);
        yield return ("CLT_Roulette_Head", Head);
    }

    // Nine-slice borders: left, bottom, right, top.
    private static readonly (string Name, int Border)[] s_slices =
    [
        ("CLT_Roulette_Machine", 72), ("CLT_Roulette_GaugeBg", 28), ("CLT_Roulette_BG_1", 40), ("CLT_Roulette_BG_2", 40), ("CLT_Roulette_BG_3", 40),
    ];

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        // ToList finishes every drawing before the first PNG is written, so one that throws leaves
        // the existing pictures untouched. AsOrdered keeps the order of All.
        var files = All().AsParallel().AsOrdered().Select(d => (d.Name, Png: d.Draw().ToPng())).ToList();
        foreach ((string name, byte[] png) in files)
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), png);
        // This list is separate from All: the three BG names have no drawing there, so only their
        // border files are written here. One number serves all four sides.
        foreach ((string name, int b) in s_slices)
            File.WriteAllText(Path.Combine(folder, name + ".sprite.json"), $"{{ \"border\": [{b}, {b}, {b}, {b}] }}\n");
        Console.WriteLine($"{folder}: {files.Count} roulette pictures");
    }

    /// <summary>
    /// The ink is the same shape grown by the outline, painted first, so the line lies wholly
    /// outside the shape and needs room on the canvas: Machine's box from 8 to 312 reaches 2 to 318
    /// of 320. Shapes joined with | before the call get one common outline with no line at the
    /// joint.
    /// </summary>
    private static void O(Raster r, Sh shape, Rgba c, double outline = 6)
    {
        r.Fill(shape.Grow(outline), s_ink);
        r.Fill(shape, c);
    }

    // The machine's body: a ginger cabinet with a deep cocoa window where the cards run.
    private static Raster Machine()
    {
        var r = new Raster(320, 320);
        // The corners end at 8 + 56 = 64 and those of the dark frame at 44 + 28 = 72, which is the
        // border given in s_slices; change them together, or the corners will be stretched.
        O(r, Sh.Box(8, 8, 312, 312, 56), s_ginger);
        // The & keeps the shade within the cabinet, so it cannot paint over the outline.
        r.Fill(Sh.Box(14, 200, 306, 306, 50) & Sh.Box(8, 8, 312, 312, 56), s_gingerShade);
        r.Fill(Sh.Ellipse(90, 30, 50, 9), BuildingPainter.Tint(s_ginger, 0.5));
        r.Fill(Sh.Box(44, 44, 276, 276, 28), s_ink);
        // Inset by 8 on each side, which leaves the ink box below it showing as a rim 8 wide.
        r.Fill(Sh.Box(52, 52, 268, 268, 22), s_sand);
        return r;
    }

    // The crest over the machine: a round ginger banner with cat ears that holds the title cat's face.
    private static Raster Crest()
    {
        var r = new Raster(512, 224);
        // The second ear is the first with each x taken from 512, the width of the canvas; the
        // inner ears below follow the same rule.
        Sh ears = Sh.PolyRounded(10, (70, 110), (110, 18), (170, 84)) | Sh.PolyRounded(10, (442, 110), (402, 18), (342, 84));
        Sh band = Sh.Box(24, 60, 488, 208, 70);
        // Ears and band are outlined as one shape, so no ink line cuts across the base of the
        // ears.
        O(r, ears | band, s_ginger);
        r.Fill(Sh.PolyRounded(6, (96, 96), (112, 48), (144, 86)) | Sh.PolyRounded(6, (416, 96), (400, 48), (368, 86)), s_pink);
        r.Fill(Sh.Box(30, 150, 482, 202, 60) & band, s_gingerShade);
        r.Fill(Sh.Ellipse(150, 84, 70, 10), BuildingPainter.Tint(s_ginger, 0.5));
        return r;
    }

    private static Raster Lamp(bool on)
    {
        var r = new Raster(64, 64);
        // The halo has to come before the lamp: it reaches 30 from the centre and the lamp with
        // its outline 22, so a soft ring 8 wide stays visible.
        if (on)
            r.Fill(Sh.Circle(32, 32, 30), Rgba.Hex("#FFE89A", 0.55));
        O(r, Sh.Circle(32, 32, 18), on ? s_gold : Rgba.Hex("#C9B89A"), 4);
        r.Fill(Sh.Circle(26, 26, 6), on ? Rgba.White : Rgba.Hex("#E4D8C4"));
        return r;
    }

    // A gold pointer; the left one points right into the window, the right one points left. The pivot is its outer end.
    private static Raster Arrow(bool pointsLeft)
    {
        var r = new Raster(128, 96);
        Sh shape = Sh.PolyRounded(8, (16, 16), (112, 48), (16, 80)) | Sh.Box(4, 30, 40, 66, 10);
        // Mirrored about x = 64, the middle of the canvas, so the tip moves from 112 to 16. The
        // shine below needs the same mirroring to stay on the arrow.
        if (pointsLeft)
            shape = shape.MirrorX(64);
        O(r, shape, s_gold, 5);
        Sh shine = Sh.Line(28, 34, 70, 46, 4);
        r.Fill(pointsLeft ? shine.MirrorX(64) : shine, Rgba.Hex("#FFF1BF"));
        return r;
    }

    // The title cat: 0 is dizzy while the strip runs, 1 to 4 are the faces it makes at rest.
    private static Raster Face(int face)
    {
        var r = new Raster(200, 200);
        Sh ears = Sh.PolyRounded(8, (30, 86), (46, 14), (92, 52)) | Sh.PolyRounded(8, (170, 86), (154, 14), (108, 52));
        Sh head = Sh.Ellipse(100, 112, 80, 70);
        O(r, ears | head, Rgba.Hex("#FFF4E2"));
        r.Fill(Sh.PolyRounded(4, (46, 70), (54, 34), (78, 56)) | Sh.PolyRounded(4, (154, 70), (146, 34), (122, 56)), s_pink);
        r.Fill(Sh.Ellipse(100, 140, 34, 22), Rgba.White);
        r.Fill(Sh.Ellipse(58, 136, 14, 9) | Sh.Ellipse(142, 136, 14, 9), Rgba.Hex("#F6B3A6", 0.8));
        r.Fill(Sh.PolyRounded(3, (92, 126), (108, 126), (100, 136)), Rgba.Hex("#E5674F"));
        // With y pointing down, angles from 0 to pi are the lower half of a circle, so these are
        // two small curves sagging side by side and meeting at x = 100, under the nose.
        Sh mouth = Sh.Arc(90, 138, 10, 0.2, Math.PI - 0.2, 3) | Sh.Arc(110, 138, 10, 0.2, Math.PI - 0.2, 3);
        // Spirals for 0, raised arcs for 1 (pi to 2 pi is the upper half), one round eye and one
        // flat for 2, large round eyes for 3. The last arm draws slanted lines for 4 and would
        // also take any other number.
        Sh eyes = face switch
        {
            0 => Spiral(66, 104) | Spiral(134, 104),
            1 => Sh.Arc(66, 112, 14, Math.PI + 0.3, 2 * Math.PI - 0.3, 4) | Sh.Arc(134, 112, 14, Math.PI + 0.3, 2 * Math.PI - 0.3, 4),
            2 => Sh.Circle(66, 104, 11) | Sh.Line(122, 104, 146, 104, 4),
            3 => Sh.Circle(66, 104, 14) | Sh.Circle(134, 104, 14),
            _ => Sh.Line(52, 104, 80, 100, 4) | Sh.Line(120, 100, 148, 104, 4),
        };
        r.Fill(eyes, s_ink);
        // Face 3 gets white glints, which must follow the ink of the eyes to be seen, and an open
        // oval mouth in place of the two curves.
        if (face == 3)
        {
            r.Fill(Sh.Circle(70, 99, 4) | Sh.Circle(138, 99, 4), Rgba.White);
            r.Fill(Sh.Ellipse(100, 156, 9, 11), s_ink);
        }
        else
        {
            r.Fill(mouth, s_ink);
        }

        return r;
    }

    /// <summary>
    /// Two arcs suggest a spiral: an outer one of about 264 degrees and an inner one half as wide,
    /// shifted by 2. The inner range may run past 2 pi because Shapes.Arc adds full turns to an
    /// angle until it reaches the start: 0.5 becomes 6.78, which lies between 3.2 and 7.6.
    /// </summary>
    private static Sh Spiral(double cx, double cy) =>
        Sh.Arc(cx, cy, 12, 0, 4.6, 3) | Sh.Arc(cx + 2, cy, 6, 3.2, 7.6, 3);

    // A round sky-blue bird; the second frame has its wing up.
    private static Raster Bird(bool wingUp)
    {
        var r = new Raster(200, 200);
        // The tail goes first so that the body covers its root.
        O(r, Sh.PolyRounded(6, (40, 120), (14, 100), (22, 140)), s_sky, 5);
        O(r, Sh.Circle(104, 112, 64), s_sky);
        r.Fill(Sh.Ellipse(110, 140, 40, 28), Rgba.Hex("#E6F5FC"));
        O(r, Sh.PolyRounded(4, (160, 100), (194, 112), (160, 124)), s_ginger, 5);
        r.Fill(Sh.Circle(136, 94, 9), s_ink);
        r.Fill(Sh.Circle(139, 91, 3), Rgba.White);
        r.Fill(Sh.Ellipse(150, 120, 8, 5), Rgba.Hex("#F6B3A6", 0.8));
        // Only the wing depends on the frame; its tip moves from y = 158 to y = 44. The rest stays
        // in place, so the bird does not jump when the frames alternate.
        Sh wing = wingUp
            ? Sh.PolyRounded(10, (70, 104), (40, 44), (104, 90))
            : Sh.PolyRounded(10, (66, 110), (40, 158), (108, 132));
        O(r, wing, Rgba.Hex("#5AA6D2"), 5);
        // The legs start at y = 176, exactly the bottom of the body (112 + 64).
        O(r, Sh.Line(94, 176, 90, 192, 3) | Sh.Line(116, 176, 120, 192, 3), s_ginger, 2);
        return r;
    }

    private static Raster GaugeBg()
    {
        var r = new Raster(160, 64);
        // A radius of 26 is half the height of 52, which makes the ends half circles.
        O(r, Sh.Box(6, 6, 154, 58, 26), Rgba.Hex("#F1E5D1"), 5);
        r.Fill(Sh.Box(12, 36, 148, 52, 14), Rgba.Hex("#E4D3B8"));
        return r;
    }

    private static Raster GaugeFill()
    {
        var r = new Raster(256, 40);
        // Painted without an outline, since the bar takes up the whole canvas and leaves no room
        // for ink.
        r.Fill(Sh.Box(0, 0, 256, 40, 18), s_sky);
        r.Fill(Sh.Box(4, 4, 252, 16, 6), Rgba.Hex("#CDE9F8"));
        r.Fill(Sh.Box(0, 28, 256, 40, 10), Rgba.Hex("#5AA6D2"));
        return r;
    }

    private static Sh StarShape(double cx, double cy, double outer, double inner)
    {
        var points = new (double X, double Y)[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up, alternate between tip and notch.
            // For Star the first two are (36, 8) and about (44.2, 26.7).
            double a = -Math.PI / 2 + i * Math.PI / 5;
            double radius = i % 2 == 0 ? outer : inner;
            points[i] = (cx + radius * Math.Cos(a), cy + radius * Math.Sin(a));
        }

        return Sh.PolyRounded(4, points);
    }

    private static Raster Star(bool on)
    {
        var r = new Raster(72, 72);
        // The centre is 2 below the middle because a five-pointed star reaches 30 up but only
        // about 24 down. Rounding and outline add 4 each, so the top tip ends right at y = 0 and
        // the star cannot grow without a larger canvas.
        O(r, StarShape(36, 38, 30, 14), on ? s_gold : Rgba.Hex("#E4D8C4"), 4);
        if (on)
            r.Fill(Sh.Circle(28, 30, 5), Rgba.Hex("#FFF1BF"));
        return r;
    }

    private static Raster Glow()
    {
        var r = new Raster(128, 128);
        r.Paint(Sh.Circle(64, 64, 62), (x, y) =>
        {
            // Divided by the circle's own radius, so the alpha falls from 0.8 in the centre
            // through 0.4 halfway to 0 at the rim and no edge shows. The clamp below is for rim
            // pixels whose centre lies just outside.
            double d = Math.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) / 62;
            return Rgba.Hex("#FFE07A", Math.Clamp(1 - d, 0, 1) * 0.8);
        });
        return r;
    }

    // The cat party: two cat heads under a striped party hat and confetti.
    private static Raster Party()
    {
        var r = new Raster(128, 128);
        // The grey cat is drawn second and covers the ginger one where they overlap, from x = 58
        // to 72. Everything on a head is placed relative to cx.
        foreach ((double cx, Rgba fur) in new[] { (44.0, s_ginger), (86.0, Rgba.Hex("#B9B6B1")) })
        {
            Sh ears = Sh.PolyRounded(4, (cx - 26, 78), (cx - 20, 48), (cx - 4, 64)) | Sh.PolyRounded(4, (cx + 26, 78), (cx + 20, 48), (cx + 4, 64));
            O(r, ears | Sh.Ellipse(cx, 90, 28, 24), fur, 4);
            r.Fill(Sh.Circle(cx - 10, 88, 3.5) | Sh.Circle(cx + 10, 88, 3.5), s_ink);
            r.Fill(Sh.Ellipse(cx, 100, 8, 5), Rgba.White);
        }

        O(r, Sh.PolyRounded(3, (52, 50), (66, 8), (80, 50)), s_accent, 4);
        // With its round caps the stripe runs from x = 55 to 77, but the hat is only about 57 to
        // 75 wide at that height, so it is cut to the hat's triangle. Poly rounds by 1 against the
        // hat's 3, which keeps the stripe off the outline.
        r.Fill(Sh.Line(58, 36, 74, 36, 3) & Sh.Poly((52, 50), (66, 8), (80, 50)), s_gold);
        O(r, Sh.Circle(66, 8, 6), s_gold, 3);
        r.Fill(Sh.Box(14, 20, 22, 28, 2) | Sh.Box(104, 26, 112, 34, 2), s_sky);
        r.Fill(Sh.Box(24, 40, 30, 46, 2) | Sh.Box(100, 48, 106, 54, 2), s_pink);
        return r;
    }

    // A portrait: a gold frame round a cat's head.
    private static Raster Head()
    {
        var r = new Raster(128, 128);
        O(r, Sh.Box(14, 10, 114, 118, 20), s_gold, 5);
        // Inset by 10 on each side, so the gold box shows as a frame 10 wide.
        r.Fill(Sh.Box(24, 20, 104, 108, 12), s_sky);
        Sh ears = Sh.PolyRounded(4, (38, 74), (44, 38), (62, 56)) | Sh.PolyRounded(4, (90, 74), (84, 38), (66, 56));
        // Ears, head and shoulders are joined first to get a single outline; it reaches y = 112
        // and so overlaps the lower bar of the frame.
        O(r, ears | Sh.Ellipse(64, 80, 32, 26) | Sh.Box(30, 96, 98, 108, 8), s_cream, 4);
        r.Fill(Sh.Circle(52, 78, 4) | Sh.Circle(76, 78, 4), s_ink);
        r.Fill(Sh.PolyRounded(2, (60, 86), (68, 86), (64, 91)), Rgba.Hex("#E5674F"));
        return r;
    }
}
