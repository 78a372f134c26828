/*
 * Draws game art in code and writes it to a folder as PNG files, some with a small JSON file of
 * slice borders. Write is the entry point: it calls one method per picture, and each builds and
 * returns a new surface that a Save overload encodes. Skies and grounds are Raster surfaces drawn
 * with Sh shapes, while tabs, card, icons and planets are Canvas surfaces drawn with Sdf shapes.
 * Later fills cover earlier ones and y grows downwards, so the order of the calls decides what
 * lies in front. Random details use fixed seeds, so they depend only on the inputs and the order
 * of the draws.
 */
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The migration window's pictures (assets/Resources/UI/MigrateWindow): the three skies behind its tabs (a warm
/// evening for the cat caravan's journey, deep space with a starship, a nebula for the exploration), the ground in
/// front of the journey and of the launch site, the tab faces and icons, the lock, the statistics tag, the refresh
/// icon, the offer card and one planet for each livability grade, from a blue-green paradise to a cratered rock.
/// </summary>
public static class MigrateArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_creamShade = Rgba.Hex("#F4E0C3");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_gingerDark = Rgba.Hex("#B8602A");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_silver = Rgba.Hex("#C9D2DA");
    private static readonly Rgba s_silverShade = Rgba.Hex("#98A4AF");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_white = Rgba.White;

    /// <summary>
    /// Default outline width for Canvas shapes, also used for the planet's rim. The Raster Ink has
    /// its own default of 3, because the skies and grounds are shown enlarged and their lines grow
    /// with them.
    /// </summary>
    private const double Edge = 5;

    /// <summary>Planet looks by livability grade, best first: ocean, land, cloud amount, craters.</summary>
    private static readonly (string Grade, string Sea, string Land, double Clouds, double Craters)[] s_planets =
    [
        ("ExtremelyLivable", "#4FB3E8", "#7CCB63", 1.0, 0),
        ("RatherLivable", "#55AEDC", "#8CC866", 0.85, 0),
        ("VeryLivable", "#5AA6D2", "#A2C766", 0.7, 0),
        ("livable", "#67A4C4", "#B9C46A", 0.55, 0),
        ("AboveAverage", "#7DA6B2", "#C8B86C", 0.45, 0.1),
        ("Medium", "#8E9FA0", "#CFA870", 0.35, 0.25),
        ("BelowAverage", "#A39684", "#D49A66", 0.25, 0.4),
        ("Inhospitable", "#B58A6A", "#D9875A", 0.15, 0.55),
        ("VeryInhospitable", "#A9745A", "#C56A4C", 0.1, 0.7),
        ("RatherInhospitable", "#8C6A62", "#A65A4A", 0.05, 0.85),
        ("ExtremelyInhospitable", "#6E6466", "#8A7E7E", 0, 1.0),
    ];

    /// <summary>
    /// File names are built here and the slice files must carry the same name as their picture, so
    /// rename both together. Existing files are overwritten.
    /// </summary>
    public static void Write(string folder)
    {
        // Must come first, since writing a file does not create its folder. It does nothing when
        // the folder already exists.
        Directory.CreateDirectory(folder);
        Save(folder, "migrate_sky_move", SkyMove());
        Save(folder, "migrate_sky_space", SkySpace());
        Save(folder, "migrate_sky_explore", SkyExplore());
        Save(folder, "migrate_ground_move", GroundMove());
        Save(folder, "migrate_ground_space", GroundSpace());
        Save(folder, "migrate_tab", Tab(s_cream, s_creamShade));
        // The border has to hold the whole rounded corner and the shade strip at the foot. The
        // tab's outer box starts at 4 with radius 30, so its corner ends at 34, inside 40, and the
        // middle 80 of 160 pixels is free to stretch.
        Slice(folder, "migrate_tab", 40, 40, 40, 40);
        Save(folder, "migrate_tab_select", Tab(s_ginger, s_gingerShade));
        Slice(folder, "migrate_tab_select", 40, 40, 40, 40);
        Save(folder, "migrate_card", Card());
        // Wider than the tab's border because the card's corner is bigger: it starts at 6 with
        // radius 34 and ends at 40, inside 48.
        Slice(folder, "migrate_card", 48, 48, 48, 48);
        Save(folder, "migrate_icon_move", IconWagon());
        Save(folder, "migrate_icon_space", IconRocket());
        Save(folder, "migrate_icon_explore", IconTelescope());
        Save(folder, "migrate_icon_refresh", IconRefresh());
        Save(folder, "migrate_lock", Lock());
        Save(folder, "migrate_info_tag", InfoTag());
        // The grade goes into the file name unchanged, including its letter case. The seed comes
        // from the name's length, which is the same on each run, unlike a string's hash code:
        // "livable" gives 7 × 7919 = 55433. Names of equal length share a seed, so AboveAverage,
        // BelowAverage and Inhospitable get the same stars and continents in different colours.
        foreach ((string grade, string sea, string land, double clouds, double craters) in s_planets)
            Save(folder, "Migrate_Planet_" + grade, Planet(Rgba.Hex(sea), Rgba.Hex(land), clouds, craters, grade.Length * 7919));
    }

    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    /// <summary>
    /// The overload is picked by the surface type that the picture method returns. This one encodes
    /// the Raster itself and reports its size in pixels and bytes.
    /// </summary>
    private static void Save(string folder, string name, Raster picture)
    {
        string path = Path.Combine(folder, name + ".png");
        byte[] png = picture.ToPng();
        File.WriteAllBytes(path, png);
        Console.WriteLine($"{path}: {picture.Width}×{picture.Height}, {png.Length} bytes");
    }

    /// <summary>
    /// Writes the borders beside the picture, in the order left, bottom, right, top, so the tab's
    /// file reads { "border": [40, 40, 40, 40] }. The doubled braces are how an interpolated string
    /// prints a single one.
    /// </summary>
    private static void Slice(string folder, string name, int left, int bottom, int right, int top) =>
        File.WriteAllText(Path.Combine(folder, name + ".sprite.json"), $"{{ \"border\": [{left}, {bottom}, {right}, {top}] }}\n");

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = Edge) => ArtFiles.InkOutlined(c, shape, fill, edge);

    /// <summary>
    /// Fills the grown shape in cocoa and then the shape itself on top, so only the outer band of
    /// width edge stays visible as a line. A see-through fill would let the cocoa show inside as
    /// well. To get one line around several parts, join them into one shape before calling this.
    /// </summary>
    private static void Ink(Raster r, Sh shape, Rgba fill, double edge = 3)
    {
        r.Fill(shape.Grow(edge), s_cocoa);
        r.Fill(shape, fill);
    }

    /// <summary>
    /// Blends all four channels, alpha included: t = 0 gives a and t = 1 gives b.
    /// </summary>
    private static Rgba Mix(Rgba a, Rgba b, double t)
    {
        // Callers rely on the clamp to hold the end colour past a ramp. SkyMove passes (y - 480) /
        // 300, which goes over 1 below y = 780.
        t = Math.Clamp(t, 0, 1);
        return new Rgba(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Replaces the alpha instead of scaling it, so any alpha the colour already had is lost.
    /// </summary>
    private static Rgba Alpha(Rgba c, double a) => c with { A = a };

    /// <summary>
    /// Scatters count stars between the top and maxY over the full width. Each star takes four
    /// random numbers in turn, for x, y, size and alpha, so one more draw in the loop would move
    /// the stars that follow.
    /// </summary>
    private static void Stars(Raster r, int count, int seed, double maxY, double size)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            double x = random.NextDouble() * r.Width, y = random.NextDouble() * maxY;
            double s = (0.6 + random.NextDouble()) * size;
            r.Fill(Sh.Circle(x, y, s), Alpha(s_white, 0.55 + random.NextDouble() * 0.45));
            // Every ninth star, beginning with the first, gets a cross of rays: 220 stars give 25
            // of them, at i = 0, 9, up to 216.
            if (i % 9 == 0)
            {
                r.Fill(Sh.Line(x - s * 3, y, x + s * 3, y, s * 0.35), Alpha(s_white, 0.8));
                r.Fill(Sh.Line(x, y - s * 3, x, y + s * 3, s * 0.35), Alpha(s_white, 0.8));
            }
        }
    }

    // ---- the skies (540 × 960, shown at twice their size) ----

    public static Raster SkyMove()
    {
        var r = new Raster(540, 960);
        Rgba top = Rgba.Hex("#F2A46E"), mid = Rgba.Hex("#F9C58E"), low = Rgba.Hex("#FDE6C6");
        // Two ramps meet at y = 480, where both give mid, so no seam shows.
        r.Paint(Sh.Box(0, 0, 540, 960), (x, y) => y < 480 ? Mix(top, mid, y / 480) : Mix(mid, low, (y - 480) / 300));
        // A low evening sun with a soft glow.
        r.Paint(Sh.Circle(380, 560, 200), (x, y) =>
        {
            // Distance from the sun as a share of the glow's radius: 0 in the centre, 1 at the
            // rim. Halfway out, the alpha is 0.55 × 0.5 = 0.275. The Max keeps alpha from going
            // negative for a point just past the rim.
            double d = Math.Sqrt((x - 380) * (x - 380) + (y - 560) * (y - 560)) / 200;
            return Alpha(Rgba.Hex("#FFE2A0"), Math.Max(0, 0.55 * (1 - d)));
        });
        r.Fill(Sh.Circle(380, 560, 70), Rgba.Hex("#FFD36E"));
        r.Fill(Sh.Circle(380, 560, 56), Rgba.Hex("#FFE29A"));
        foreach ((double x, double y, double w) in new[] { (110.0, 250.0, 1.0), (420.0, 180.0, 0.8), (250.0, 400.0, 0.7) })
        {
            // The three parts are joined before filling because the colour is see-through: filled
            // one by one, their overlaps would come out denser.
            Sh cloud = Sh.Ellipse(x, y, 60 * w, 20 * w) | Sh.Circle(x - 22 * w, y - 12 * w, 24 * w) | Sh.Circle(x + 18 * w, y - 16 * w, 28 * w);
            r.Fill(cloud, Alpha(s_cream, 0.85));
        }

        // Far mesas and near dunes, warm and flat.
        r.Fill(Sh.Poly((0, 640), (40, 600), (120, 596), (150, 630), (230, 640), (260, 590), (330, 586), (350, 640), (540, 650), (540, 960), (0, 960)), Rgba.Hex("#E9A978"));
        // Alpha is 1 below the wave and 0 above it, which cuts the box into a dune. The box has to
        // start above the highest crest, here 690 - 30 = 660 against 640, or the crest would be
        // cut flat.
        r.Paint(Sh.Box(0, 640, 540, 960), (x, y) => Alpha(Rgba.Hex("#E2955F"), y > 690 + 30 * Math.Sin(x / 70) ? 1 : 0));
        r.Paint(Sh.Box(0, 700, 540, 960), (x, y) => Alpha(Rgba.Hex("#D98A55"), y > 780 + 24 * Math.Sin(x / 55 + 1.3) ? 1 : 0));
        // A winding road toward the sun.
        r.Fill(Sh.Poly((250, 960), (330, 960), (300, 860), (300, 800), (330, 720), (320, 718), (288, 800), (280, 860)), Rgba.Hex("#F3C48E"));
        // Birds far off.
        foreach ((double x, double y) in new[] { (150.0, 330.0), (175.0, 318.0), (196.0, 336.0) })
            r.Fill(Sh.Arc(x - 5, y, 6, Math.PI * 1.1, Math.PI * 1.9, 1.3) | Sh.Arc(x + 5, y, 6, Math.PI * 1.1, Math.PI * 1.9, 1.3), Rgba.Hex("#8A5A3E"));
        return r;
    }

    public static Raster SkySpace()
    {
        var r = new Raster(540, 960);
        Rgba top = Rgba.Hex("#0B1230"), low = Rgba.Hex("#2A3670");
        r.Paint(Sh.Box(0, 0, 540, 960), (x, y) => Mix(top, low, y / 960));
        Stars(r, 220, 31, 960, 1.1);
        // A ringed planet and a small moon.
        r.Fill(Sh.Circle(110, 300, 70), Rgba.Hex("#8E6FD0"));
        // The lighter colour fills only the overlap with a circle moved right and up, leaving a
        // darker crescent at the lower left.
        r.Fill(Sh.Circle(110, 300, 70) & Sh.Circle(140, 280, 70), Rgba.Hex("#A88AE0"));
        // An outer ellipse minus an inner one makes the ring. The last term also removes the ring
        // where it crosses the planet's upper half, so it seems to pass behind there and in front
        // below y = 300.
        r.Fill(Sh.Ellipse(110, 300, 130, 22) - Sh.Ellipse(110, 300, 100, 14) - (Sh.Box(0, 230, 240, 300) & Sh.Circle(110, 300, 70)), Alpha(s_gold, 0.9));
        r.Fill(Sh.Circle(440, 650, 26), Rgba.Hex("#C9D2DA"));
        r.Fill(Sh.Circle(432, 644, 6) | Sh.Circle(450, 660, 4), Rgba.Hex("#98A4AF"));
        // The cats' starship climbing to the upper right, its flame behind it.
        DrawStarship(r, 360, 460, 1.0, -0.6);
        return r;
    }

    /// <summary>
    /// The ship is described around (0, 0) with its nose towards +x, then scaled by k, turned by
    /// turn radians and moved to (cx, cy). A negative turn lifts the nose, as y grows downwards:
    /// with k = 1 and turn = -0.6 around (360, 460), the nose at (80, 0) lands near (426, 415).
    /// Outline widths are not scaled by k.
    /// </summary>
    private static void DrawStarship(Raster r, double cx, double cy, double k, double turn)
    {
        double cos = Math.Cos(turn), sin = Math.Sin(turn);
        (double, double) P(double x, double y) => (cx + (x * cos - y * sin) * k, cy + (x * sin + y * cos) * k);
        // These local helpers take ship coordinates and map them through P. Calls to Sh.Circle and
        // Sh.Poly in this method bypass them, so their points must go through P and their radii be
        // multiplied by k by hand.
        Sh Poly(params (double X, double Y)[] pts) => Sh.Poly([.. pts.Select(p => P(p.X, p.Y))]);
        Sh Circle(double x, double y, double rr)
        {
            (double px, double py) = P(x, y);
            return Sh.Circle(px, py, rr * k);
        }

        // The flame trail.
        r.Fill(Poly((-70, -14), (-70, 14), (-170, 0)), Alpha(s_gold, 0.9));
        r.Fill(Poly((-70, -8), (-70, 8), (-130, 0)), Alpha(s_white, 0.9));
        // Fins, body and nose.
        Ink(r, Poly((-60, -20), (-80, -46), (-30, -24)), s_red);
        Ink(r, Poly((-60, 20), (-80, 46), (-30, 24)), s_red);
        Ink(r, Poly((-70, -24), (40, -26), (80, 0), (40, 26), (-70, 24)), s_silver);
        // Covers just the hull's lower side, and must follow the hull's Ink, which would otherwise
        // paint over it.
        r.Fill(Poly((-70, 8), (40, 10), (70, 2), (80, 0), (40, 26), (-70, 24)), s_silverShade);
        r.Fill(Poly((40, -26), (80, 0), (40, 26), (52, 0)), s_red);
        // A round window with a cat looking out.
        Ink(r, Circle(10, 0, 15), s_sky);
        (double ex, double ey) = P(10, 2);
        r.Fill(Sh.Circle(ex, ey, 8 * k), s_ginger);
        r.Fill(Sh.Poly(P(3, -3), P(4, -12), P(9, -5)) | Sh.Poly(P(17, -3), P(16, -12), P(11, -5)), s_ginger);
        (double lx, double ly) = P(7, 1);
        (double rx, double ry) = P(13, 1);
        r.Fill(Sh.Circle(lx, ly, 1.5 * k) | Sh.Circle(rx, ry, 1.5 * k), s_cocoa);
    }

    public static Raster SkyExplore()
    {
        var r = new Raster(540, 960);
        Rgba top = Rgba.Hex("#120A2E"), low = Rgba.Hex("#1E1A4A");
        (double X, double Y, double R, string C, double A)[] clouds =
        [
            (140, 260, 220, "#8E3FA8", 0.55), (420, 420, 240, "#2E8FB0", 0.45), (260, 640, 260, "#C2487E", 0.4),
            (80, 820, 200, "#3E5FC0", 0.45), (460, 860, 180, "#7A3FB8", 0.4), (300, 200, 140, "#3FB0B0", 0.3),
        ];
        r.Paint(Sh.Box(0, 0, 540, 960), (x, y) =>
        {
            Rgba c = Mix(top, low, y / 960);
            foreach ((double cx, double cy, double rr, string hex, double a) in clouds)
            {
                // Squared distance over squared radius, so no square root is needed.
                double d = ((x - cx) * (x - cx) + (y - cy) * (y - cy)) / (rr * rr);
                // The cloud's weight falls off smoothly without a hard rim: at distance rr the
                // factor is exp(-2.2), about 0.11. The sine wave varies it between 0.7 and 1 to
                // give faint streaks.
                double w = a * Math.Exp(-d * 2.2) * (0.85 + 0.15 * Math.Sin(x / 23 + y / 31));
                // Each cloud is blended over the result so far, so the order of the table affects
                // the colour where clouds overlap.
                c = Mix(c, Rgba.Hex(hex), w);
            }

            return c;
        });
        Stars(r, 260, 57, 960, 1.0);
        // A spiral galaxy to be found.
        for (int arm = 0; arm < 2; arm++)
        {
            for (int i = 0; i < 60; i++)
            {
                // t runs from 0 to about 3.15 and drives angle, distance and dot size together:
                // the radius grows from 6 to about 63 while the dots shrink from 5 to about 1.85.
                // A longer run would bring the size 5 - t to zero. The second arm is the first
                // turned by half a circle, and the factor 0.55 flattens both into a tilted disc.
                double t = i / 60.0 * 3.2;
                double a = t + arm * Math.PI;
                double rr = 6 + t * 18;
                r.Fill(Sh.Circle(380 + rr * Math.Cos(a), 250 + rr * Math.Sin(a) * 0.55, 5 - t), Alpha(Rgba.Hex("#F6E7FF"), 0.5));
            }
        }

        r.Fill(Sh.Ellipse(380, 250, 12, 7), Alpha(s_white, 0.95));
        return r;
    }

    // ---- the grounds in front (540 × 200, shown at twice their size) ----

    public static Raster GroundMove()
    {
        var r = new Raster(540, 200);
        // Above the ridge the paint has alpha 0 and adds nothing, which leaves room for the sky
        // behind this picture.
        r.Paint(Sh.Box(0, 0, 540, 200), (x, y) => Alpha(Rgba.Hex("#C98A4B"), y > 90 + 18 * Math.Sin(x / 90 + 0.6) ? 1 : 0));
        r.Paint(Sh.Box(0, 0, 540, 200), (x, y) => Alpha(Rgba.Hex("#B5773F"), y > 150 + 10 * Math.Sin(x / 60) ? 1 : 0));
        // Tufts of dry grass.
        foreach (double x in new[] { 30.0, 96, 210, 330, 470, 515 })
        {
            // The same wave as the ridge but 10 lower, so the roots sit inside the ground. Change
            // both formulas together.
            double y = 100 + 18 * Math.Sin(x / 90 + 0.6);
            for (int b = -1; b <= 1; b++)
                r.Fill(Sh.Line(x, y, x + b * 6, y - 14, 1.6), Rgba.Hex("#8E6A2E"));
        }

        // The caravan: a cat leads two covered wagons along the ridge.
        DrawWagon(r, 170, 96);
        // The heights are fixed numbers, not taken from the ridge formula, so a new ridge shape
        // means choosing them again.
        DrawWagon(r, 300, 90);
        DrawWalkingCat(r, 432, 86);
        return r;
    }

    private static void DrawWagon(Raster r, double x, double groundY)
    {
        Ink(r, Sh.Box(x - 46, groundY - 36, x + 46, groundY - 16, 4), s_gingerShade);
        // The box removes everything below groundY - 36, which leaves the domed canvas. Cutting
        // before inking gives the flat lower edge its outline too.
        Ink(r, Sh.Ellipse(x, groundY - 40, 44, 30) - Sh.Box(x - 60, groundY - 36, x + 60, groundY + 10), s_cream);
        r.Fill(Sh.Line(x - 16, groundY - 66, x - 16, groundY - 38, 1.5) | Sh.Line(x + 16, groundY - 66, x + 16, groundY - 38, 1.5), s_creamShade);
        foreach (double wx in new[] { x - 28, x + 28 })
        {
            // Wheels come after the wagon's box so that they overlap it.
            Ink(r, Sh.Circle(wx, groundY - 10, 12), s_gingerDark);
            r.Fill(Sh.Circle(wx, groundY - 10, 4), s_cocoa);
        }

        r.Fill(Sh.Line(x + 46, groundY - 22, x + 70, groundY - 20, 2), s_cocoa);
    }

    /// <summary>
    /// Painted from back to front: tail, body, legs, head, bundle. The legs end at groundY - 2 and
    /// their outline of 2 brings them exactly to groundY.
    /// </summary>
    private static void DrawWalkingCat(Raster r, double x, double groundY)
    {
        Sh tail = Sh.Arc(x - 40, groundY - 44, 16, Math.PI * 0.9, Math.PI * 1.8, 4);
        Ink(r, tail, s_ginger);
        Ink(r, Sh.Ellipse(x - 16, groundY - 26, 28, 14), s_ginger);
        foreach (double lx in new[] { x - 34, x - 24, x - 4, x + 4 })
            Ink(r, Sh.Box(lx - 3, groundY - 18, lx + 3, groundY - 2, 2), s_ginger, 2);
        // Head and ears are one shape, so a single outline runs around them and no line separates
        // the ears from the head.
        Sh head = Sh.Circle(x + 14, groundY - 40, 14) | Sh.Poly((x + 2, groundY - 46), (x + 4, groundY - 62), (x + 14, groundY - 52))
            | Sh.Poly((x + 18, groundY - 52), (x + 26, groundY - 62), (x + 27, groundY - 46));
        Ink(r, head, s_ginger);
        r.Fill(Sh.Circle(x + 19, groundY - 42, 2), s_cocoa);
        // A bundle on a stick over its shoulder.
        r.Fill(Sh.Line(x - 10, groundY - 36, x + 4, groundY - 70, 1.8), s_cocoa);
        Ink(r, Sh.Circle(x + 6, groundY - 74, 9), s_red, 2);
    }

    public static Raster GroundSpace()
    {
        var r = new Raster(540, 200);
        r.Paint(Sh.Box(0, 0, 540, 200), (x, y) => Alpha(Rgba.Hex("#7D7A8E"), y > 110 + 12 * Math.Sin(x / 80 + 0.4) ? 1 : 0));
        r.Paint(Sh.Box(0, 0, 540, 200), (x, y) => Alpha(Rgba.Hex("#65627A"), y > 160 + 8 * Math.Sin(x / 50) ? 1 : 0));
        foreach ((double x, double y, double rr) in new[] { (60.0, 140.0, 18.0), (230, 132, 12), (470, 138, 20), (380, 176, 14), (130, 182, 10) })
        {
            // A flat ellipse with a smaller, darker one set slightly higher. For rr = 20 the radii
            // are 20 × 7 outside and 16 × 4.4 inside, moved up by 1.6.
            r.Fill(Sh.Ellipse(x, y, rr, rr * 0.35), Rgba.Hex("#57546A"));
            r.Fill(Sh.Ellipse(x, y - rr * 0.08, rr * 0.8, rr * 0.22), Rgba.Hex("#4A475C"));
        }

        // The launch tower with a beacon, and a little dome home.
        Ink(r, Sh.Box(300, 20, 314, 118, 2), s_silverShade);
        // Gives five crosses, at y = 30, 48, 66, 84 and 102. The last ends at 116, where the
        // platform drawn next covers its foot.
        for (double y = 30; y < 110; y += 18)
            r.Fill(Sh.Line(300, y, 314, y + 14, 1.4) | Sh.Line(314, y, 300, y + 14, 1.4), s_cocoa);
        Ink(r, Sh.Box(280, 112, 340, 122, 2), s_silver);
        r.Fill(Sh.Circle(307, 16, 5), s_red);
        // The box starts at the ellipse's centre line, y = 120, so only the upper half remains as
        // the dome.
        Ink(r, Sh.Ellipse(150, 120, 40, 30) - Sh.Box(100, 120, 200, 160), Alpha(Rgba.Hex("#BFE6F5"), 1));
        r.Fill(Sh.Box(140, 104, 160, 120, 8), s_ginger);
        return r;
    }

    // ---- tabs, card and icons ----

    public static Canvas Tab(Rgba face, Rgba shade)
    {
        var c = new Canvas(160, 160);
        // Three stacked boxes make the raised look. Shade and face share their top edge at 16, but
        // the face ends at 140 and the shade at 148, so a strip of 8 pixels shows at the foot,
        // with the dark box as a rim around both.
        c.Fill(RoundedBox(80, 84, 76, 72, 30), s_cocoa);
        c.Fill(RoundedBox(80, 82, 70, 66, 26), shade);
        c.Fill(RoundedBox(80, 78, 70, 62, 26), face);
        return c;
    }

    public static Canvas Card()
    {
        var c = new Canvas(160, 160);
        // The shadow reaches down to 158 and the card's dark box to 154, so only a thin edge of it
        // shows underneath.
        c.Fill(RoundedBox(80, 88, 74, 70, 34), Rgba.Hex("#2B1B14", 0.25));
        c.Fill(RoundedBox(80, 80, 74, 74, 34), s_cocoa);
        c.Fill(RoundedBox(80, 80, 68, 68, 30), s_creamShade);
        c.Fill(RoundedBox(80, 76, 68, 64, 30), s_cream);
        return c;
    }

    public static Canvas IconWagon()
    {
        var c = new Canvas(96, 96);
        Ink(c, RoundedBox(48, 58, 34, 9, 3), s_gingerShade, 4);
        Ink(c, Subtract(Ellipse(48, 54, 32, 26), RoundedBox(48, 72, 50, 18, 0)), s_cream, 4);
        c.Fill(Union(Segment(36, 32, 36, 52, 1.6), Segment(60, 32, 60, 52, 1.6)), s_creamShade);
        foreach (double x in new[] { 28.0, 68 })
        {
            Ink(c, Circle(x, 74, 10), s_gingerDark, 4);
            c.Fill(Circle(x, 74, 3), s_cocoa);
        }

        return c;
    }

    public static Canvas IconRocket()
    {
        var c = new Canvas(96, 96);
        Ink(c, Polygon(3, (30, 62), (18, 80), (40, 70)), s_red, 4);
        Ink(c, Polygon(3, (66, 62), (78, 80), (56, 70)), s_red, 4);
        c.Fill(Polygon(3, (40, 74), (56, 74), (48, 94)), s_gold);
        // The hull is inked after the fins and the flame so that it covers their inner ends.
        Ink(c, Union(Ellipse(48, 48, 16, 30), Polygon(4, (36, 70), (60, 70), (56, 76), (40, 76))), s_silver, 4);
        c.Fill(Intersect(Ellipse(48, 48, 16, 30), RoundedBox(48, 24, 20, 8, 0)), s_red);
        Ink(c, Circle(48, 48, 8), s_sky, 3);
        return c;
    }

    public static Canvas IconTelescope()
    {
        var c = new Canvas(96, 96);
        c.Fill(Union(Segment(48, 56, 30, 88, 3), Segment(48, 56, 66, 88, 3), Segment(48, 56, 48, 88, 3)), s_cocoa);
        Sdf tube = (x, y) =>
        {
            double a = -0.55, dx = x - 46, dy = y - 44;
            // Turns the point instead of the shape: u runs along the tube and v across it, and the
            // upright box is then measured at (u, v). Turning keeps distances, so the outline has
            // an even width. The angle of -0.55 points the right end upwards.
            double u = dx * Math.Cos(a) + dy * Math.Sin(a), v = -dx * Math.Sin(a) + dy * Math.Cos(a);
            return RoundedBox(0, 0, 30, 10, 4)(u, v);
        };
        Ink(c, tube, s_ginger, 4);
        Ink(c, Circle(48, 54, 6), s_gingerDark, 3);
        var star = new (double, double)[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps by 36 degrees, alternating radius 14 for the tips and 6
            // for the notches. The first point is (76, 4).
            double a = -Math.PI / 2 + i * Math.PI / 5;
            double rr = i % 2 == 0 ? 14 : 6;
            star[i] = (76 + rr * Math.Cos(a), 18 + rr * Math.Sin(a));
        }

        Ink(c, Polygon(1, star), s_gold, 3);
        return c;
    }

    public static Canvas IconRefresh()
    {
        var c = new Canvas(72, 72);
        // The two arcs leave gaps at the left and right, where the arrowheads go. The left one
        // points down and the right one up, so the ring reads as turning anticlockwise.
        c.Fill(Arc(36, 36, 22, Math.PI * 0.15, Math.PI * 0.95, 5), s_white);
        c.Fill(Arc(36, 36, 22, Math.PI * 1.15, Math.PI * 1.95, 5), s_white);
        c.Fill(Polygon(1, (4, 36), (22, 36), (13, 48)), s_white);
        c.Fill(Polygon(1, (50, 36), (68, 36), (59, 24)), s_white);
        return c;
    }

    public static Canvas Lock()
    {
        var c = new Canvas(72, 84);
        // Angles from π to 2π give the upper half of the ring, as y grows downwards. It is drawn
        // before the body, whose outline hides its two ends.
        Ink(c, Arc(36, 34, 16, Math.PI, 2 * Math.PI, 4.5), s_silverShade, 4);
        Ink(c, RoundedBox(36, 56, 26, 20, 6), s_gold, 4);
        c.Fill(Union(Circle(36, 52, 5), RoundedBox(36, 60, 2.5, 7, 1)), s_cocoa);
        return c;
    }

    public static Canvas InfoTag()
    {
        var c = new Canvas(120, 120);
        Ink(c, Circle(60, 60, 52), s_cream);
        c.Fill(Circle(60, 60, 44), s_sand);
        // The second and fourth numbers add up to 88 for all three bars, so they stand on one base
        // line. To change a bar's height, move its centre by the same amount the other way.
        Ink(c, RoundedBox(40, 72, 8, 16, 2), s_ginger, 3);
        Ink(c, RoundedBox(60, 62, 8, 26, 2), s_gold, 3);
        Ink(c, RoundedBox(80, 54, 8, 34, 2), Rgba.Hex("#8CC866"), 3);
        c.Fill(RoundedBox(60, 90, 32, 2.5, 1), s_cocoa);
        return c;
    }

    // A planet on a small disc of night sky: sea, land, clouds for the kind worlds, craters for the hard ones.
    public static Canvas Planet(Rgba sea, Rgba land, double clouds, double craters, int seed)
    {
        // The outlined ball reaches 78 + 5 = 83. Star centres lie 84 to 102 from the middle, so
        // the largest, with radius 2, still fit inside the disc of 106.
        const double cx = 110, cy = 110, pr = 78;
        var c = new Canvas(220, 220);
        c.Fill(Circle(cx, cy, 106), Rgba.Hex("#1B2450"));
        // One sequence feeds stars, continents, craters and clouds in that order. Stars and
        // continents take a fixed number of draws, so they depend on the seed alone, while the
        // number of craters shifts the clouds that come after.
        var random = new Random(seed);
        for (int i = 0; i < 26; i++)
        {
            double a = random.NextDouble() * Math.PI * 2, d = 84 + random.NextDouble() * 18;
            c.Fill(Circle(cx + d * Math.Cos(a), cy + d * Math.Sin(a), 0.8 + random.NextDouble() * 1.2), Rgba.Hex("#FFFFFF", 0.8));
        }

        Sdf ball = Circle(cx, cy, pr);
        // The rim goes on before the sea. Everything on the surface is then intersected with the
        // ball so that it cannot spill over this rim.
        c.Fill(Grow(ball, Edge), s_cocoa);
        c.Fill(ball, sea);
        // Continents: a few blobs clipped to the ball.
        for (int i = 0; i < 5; i++)
        {
            double x = cx - 60 + random.NextDouble() * 120, y = cy - 60 + random.NextDouble() * 120;
            Sdf blob = Union(Ellipse(x, y, 22 + random.NextDouble() * 18, 14 + random.NextDouble() * 10), Circle(x + 14, y + 8, 12 + random.NextDouble() * 8));
            c.Fill(Intersect(ball, blob), land);
        }

        // The amount from 0 to 1 becomes up to nine craters: 0.1 gives 1, 0.25 gives 2 and 0 gives
        // none.
        for (int i = 0; i < (int)Math.Round(craters * 9); i++)
        {
            double x = cx - 55 + random.NextDouble() * 110, y = cy - 55 + random.NextDouble() * 110, rr = 6 + random.NextDouble() * 10;
            c.Fill(Intersect(ball, Circle(x, y, rr)), Mix(sea, s_cocoa, 0.35));
            // The lighter floor is moved up and left, which leaves the darker rim widest at the
            // lower right.
            c.Fill(Intersect(ball, Circle(x - 1.5, y - 1.5, rr * 0.7)), Mix(sea, s_cocoa, 0.2));
        }

        // Up to five clouds. Math.Round takes a half to the even number, so 0.7 gives 3.5 and thus
        // 4 clouds, while 0.1 gives 0.5 and thus none.
        for (int i = 0; i < (int)Math.Round(clouds * 5); i++)
        {
            // Only x and the width are random. Rows start at y = 50 and go down by 28, so a planet
            // with two clouds has them at 50 and 78, in its upper part.
            double x = cx - 50 + random.NextDouble() * 100, y = cy - 60 + i * 28, w = 14 + random.NextDouble() * 8;
            Sdf puff = Union(RoundedBox(x, y + 3, w * 1.6, 5, 5), Circle(x - w * 0.6, y, w * 0.45), Circle(x + w * 0.3, y - 2, w * 0.6));
            c.Fill(Intersect(ball, puff), Rgba.Hex("#FFFFFF", 0.8));
        }

        // Night side and a highlight from the upper left.
        c.Fill(Intersect(ball, Subtract(Circle(cx, cy, pr), Circle(cx - 20, cy - 20, pr))), Rgba.Hex("#1B2450", 0.35));
        // Needs no clipping: its centre is about 52 from the middle and its longer radius is 16,
        // well within 78.
        c.Fill(Ellipse(cx - 34, cy - 40, 16, 9), Rgba.Hex("#FFFFFF", 0.45));
        return c;
    }
}
