using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The pictures the mini-game tables name: the jumping game's cat, lands, props and clouds (UI/MiniGameDoodleJump) and
/// the flying game's cat, scratching-post pillars and sky (UI/MiniGameFlappyBird). Flat fills with cocoa outlines.
/// </summary>
public static class MiniGameArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_sandShade = Rgba.Hex("#E9C99E");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_skyShade = Rgba.Hex("#5AA6D2");
    private static readonly Rgba s_skyLight = Rgba.Hex("#B9E1F6");
    private static readonly Rgba s_green = Rgba.Hex("#8CC866");
    private static readonly Rgba s_greenShade = Rgba.Hex("#5E9B3E");
    private static readonly Rgba s_bark = Rgba.Hex("#A9744F");
    private static readonly Rgba s_barkShade = Rgba.Hex("#7E5236");
    private static readonly Rgba s_silver = Rgba.Hex("#C9D2DA");
    private static readonly Rgba s_silverShade = Rgba.Hex("#98A4AF");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_white = Rgba.White;

    public static void Write(string uiFolder)
    {
        string jump = Path.Combine(uiFolder, "MiniGameDoodleJump");
        Save(jump, "MGDJ_Player", HudArt.CatFace(128, s_ginger, s_gingerShade));
        Save(jump, "MGDJ_Land_Eternal", Land(s_green, s_greenShade, false));
        Save(jump, "MGDJ_Land_Weak", Land(s_sand, s_sandShade, true));
        Save(jump, "MGDJ_Land_Faker", FakeLand());
        Save(jump, "MGDJ_Land_Patrol", PatrolLand());
        for (int n = 1; n <= 3; n++)
            Save(jump, "MGDJ_Prop_Spring" + n, Spring(n));
        Save(jump, "MGDJ_Prop_Jet1", Jet(false));
        Save(jump, "MGDJ_Prop_Jet2", Jet(true));
        Save(jump, "MGDJ_Prop_BambooCopter", Copter());
        Save(jump, "MGDJ_Cloud1", Cloud(320, 140, [(90, 84, 50), (160, 66, 56), (230, 84, 50), (160, 100, 40)]));
        Save(jump, "MGDJ_Cloud2", Cloud(260, 110, [(80, 66, 40), (140, 52, 46), (190, 70, 36)]));
        Save(jump, "MGDJ_Cloud3", Cloud(200, 90, [(70, 54, 32), (124, 46, 36)]));

        string fly = Path.Combine(uiFolder, "MiniGameFlappyBird");
        Save(fly, "MGFB_Player", FlyingCat());
        Save(fly, "MGFB_PillarTop", Pillar(capAtBottom: true));
        Save(fly, "MGFB_PillarBottom", Pillar(capAtBottom: false));
        Save(fly, "MGFB_Scene", Scene());
    }

    private static void Save(string folder, string name, Canvas picture)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        byte[] png = picture.ToPng();
        File.WriteAllBytes(path, png);
        Console.WriteLine($"{path}: {picture.Width}×{picture.Height}, {png.Length} bytes");
    }

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = 4)
    {
        c.Fill(Grow(shape, edge), s_cocoa);
        c.Fill(shape, fill);
    }

    // ---- the jumping game ----

    public static Canvas Land(Rgba top, Rgba topShade, bool cracked)
    {
        var c = new Canvas(200, 40);
        Sdf slab = RoundedBox(100, 22, 92, 14, 12);
        Ink(c, slab, cracked ? s_sandShade : s_bark);
        c.Fill(Intersect(slab, RoundedBox(100, 14, 96, 8, 0)), top);
        c.Fill(Intersect(slab, RoundedBox(100, 22, 96, 2, 0)), topShade);
        if (cracked)
        {
            c.Fill(Union(Segment(70, 10, 80, 22, 1.8), Segment(80, 22, 74, 32, 1.8), Segment(132, 12, 124, 26, 1.8)), s_cocoa);
        }
        else
        {
            for (int x = 30; x <= 170; x += 35)
                c.Fill(Circle(x, 30, 3), s_barkShade);
        }

        return c;
    }

    // A land that breaks at a touch: pale, drawn in pieces with gaps.
    public static Canvas FakeLand()
    {
        var c = new Canvas(200, 40);
        for (int i = 0; i < 4; i++)
        {
            Sdf piece = RoundedBox(34 + i * 44, 22, 18, 12, 8);
            c.Fill(Grow(piece, 3), Rgba.Hex("#8A6A55"));
            c.Fill(piece, s_cream);
        }

        return c;
    }

    public static Canvas PatrolLand()
    {
        var c = new Canvas(200, 40);
        Sdf slab = RoundedBox(100, 20, 92, 14, 12);
        Ink(c, slab, s_sky);
        c.Fill(Intersect(slab, RoundedBox(100, 30, 96, 6, 0)), s_skyShade);
        c.Fill(Polygon(1, (22, 20), (36, 11), (36, 29)), s_white);
        c.Fill(Polygon(1, (178, 20), (164, 11), (164, 29)), s_white);
        return c;
    }

    // A coil spring on a small base; the stronger springs have more turns.
    public static Canvas Spring(int strength)
    {
        int height = 40 + 10 * strength;
        var c = new Canvas(60, height + 10);
        Ink(c, RoundedBox(30, height + 1, 24, 5, 3), s_silverShade, 3);
        int turns = 1 + strength;
        double step = (height - 14.0) / turns;
        for (int i = 0; i < turns; i++)
        {
            double y = height - 6 - i * step;
            Sdf coil = Segment(10, y, 50, y - step / 2, 3.5);
            c.Fill(Grow(coil, 2.5), s_cocoa);
            c.Fill(coil, s_silver);
        }

        Ink(c, RoundedBox(30, 8, 24, 5, 3), s_red, 3);
        return c;
    }

    // A rocket pack worn on the back; the stronger one is bigger and burns a longer flame.
    public static Canvas Jet(bool strong)
    {
        int w = strong ? 80 : 70, h = strong ? 120 : 110;
        var c = new Canvas(w, h);
        double cx = w / 2.0, tank = strong ? 16 : 14;
        double flame = strong ? 30 : 20;
        foreach (double x in new[] { cx - tank - 2, cx + tank + 2 })
        {
            c.Fill(Polygon(2, (x - tank * 0.6, h - flame - 8), (x + tank * 0.6, h - flame - 8), (x, h - 4)), s_gold);
            c.Fill(Polygon(2, (x - tank * 0.3, h - flame - 8), (x + tank * 0.3, h - flame - 8), (x, h - 18)), s_red);
            Ink(c, RoundedBox(x, 50, tank, 34, tank), strong ? s_red : s_silver, 3);
            c.Fill(Intersect(RoundedBox(x, 50, tank, 34, tank), RoundedBox(x + tank * 0.6, 50, tank * 0.4, 36, 0)), strong ? Rgba.Hex("#A9432F") : s_silverShade);
            Ink(c, RoundedBox(x, h - flame - 12, tank * 0.6, 5, 2), s_cocoa, 0);
        }

        Ink(c, RoundedBox(cx, 46, 8, 20, 3), s_bark, 3);
        return c;
    }

    public static Canvas Copter()
    {
        var c = new Canvas(90, 50);
        Ink(c, Union(Ellipse(26, 12, 22, 6), Ellipse(64, 12, 22, 6)), s_gold, 3);
        Ink(c, Circle(45, 12, 6), s_red, 3);
        Ink(c, RoundedBox(45, 30, 4, 12, 2), s_green, 3);
        Ink(c, Ellipse(45, 43, 14, 5), s_green, 3);
        return c;
    }

    public static Canvas Cloud(int w, int h, (double X, double Y, double R)[] puffs)
    {
        var c = new Canvas(w, h);
        Sdf cloud = Union([.. puffs.Select(p => Circle(p.X, p.Y, p.R)), RoundedBox(w / 2.0, h - 26, w / 2.0 - 30, 18, 18)]);
        c.Fill(Grow(cloud, 3), s_skyShade);
        c.Fill(cloud, s_white);
        c.Fill(Intersect(cloud, RoundedBox(w / 2.0, h - 10, w, 10, 0)), s_skyLight);
        return c;
    }

    // ---- the flying game ----

    public static Canvas FlyingCat()
    {
        var c = new Canvas(128, 104);
        Ink(c, Ellipse(58, 60, 44, 34), s_ginger);
        Ink(c, Union(Polygon(3, (70, 34), (82, 8), (92, 36)), Polygon(3, (92, 40), (108, 18), (110, 48))), s_ginger);
        c.Fill(Ellipse(72, 76, 26, 14), s_cream);
        c.Fill(Ellipse(90, 54, 6, 8), s_cocoa);
        c.Fill(Circle(92, 51, 2.2), s_white);
        c.Fill(Polygon(2, (104, 64), (116, 62), (108, 72)), Rgba.Hex("#E5877A"));
        Ink(c, Ellipse(36, 56, 24, 14), s_cream, 3);
        c.Fill(Ellipse(36, 60, 18, 6), s_sandShade);
        c.Fill(Segment(14, 74, 2, 84, 5), s_gingerShade);
        return c;
    }

    // A scratching post wound with rope; the cap faces the gap the cat flies through.
    public static Canvas Pillar(bool capAtBottom)
    {
        var c = new Canvas(140, 900);
        Sdf post = RoundedBox(70, 450, 54, 460, 6);
        Ink(c, post, s_sand, 5);
        for (int y = 8; y < 900; y += 28)
            c.Fill(Intersect(post, Segment(10, y, 130, y + 10, 4)), s_sandShade);
        c.Fill(Intersect(post, RoundedBox(112, 450, 12, 460, 0)), Rgba.Hex("#EBCBA2"));
        double capY = capAtBottom ? 872 : 28;
        Ink(c, RoundedBox(70, capY, 64, 22, 10), s_bark, 5);
        c.Fill(Intersect(RoundedBox(70, capY, 64, 22, 10), RoundedBox(112, capY, 22, 24, 0)), s_barkShade);
        return c;
    }

    public static Canvas Scene()
    {
        var c = new Canvas(1080, 1920);
        c.Paint((x, y) =>
        {
            double t = y / 1920.0;
            return new Rgba(0.49 + 0.45 * t, 0.77 + 0.14 * t, 0.92 - 0.1 * t, 1);
        });
        foreach ((double x, double y, double s) in new[] { (200.0, 320.0, 1.0), (780.0, 560.0, 0.8), (420.0, 900.0, 0.7) })
        {
            Sdf cloud = Union(Circle(x - 80 * s, y, 60 * s), Circle(x, y - 30 * s, 80 * s), Circle(x + 90 * s, y, 60 * s), RoundedBox(x, y + 30 * s, 150 * s, 34 * s, 34 * s));
            c.Fill(cloud, s_white);
            c.Fill(Intersect(cloud, RoundedBox(x, y + 56 * s, 260 * s, 10 * s, 0)), s_skyLight);
        }

        Sdf farHills = Union(Circle(180, 1860, 320), Circle(640, 1900, 360), Circle(1040, 1840, 300));
        c.Fill(farHills, Rgba.Hex("#A8D98A"));
        Sdf hills = Union(Circle(-40, 2020, 380), Circle(520, 2080, 400), Circle(1120, 2040, 360));
        c.Fill(Grow(hills, 5), s_cocoa);
        c.Fill(hills, s_green);
        c.Fill(Intersect(hills, RoundedBox(540, 1900, 600, 20, 0)), s_greenShade);
        return c;
    }
}
