/*
 * Draws the sprites of the jumping, flying and mole mini-games in code and stores them as PNG
 * files. Write is the way in: it pairs a file name with a drawing method, which fills a new Canvas
 * and returns it for Save to write out. The drawing methods share nothing but the read-only
 * palette, so their order in Write is free. Inside a method the order matters, because a later
 * fill covers an earlier one. Coordinates are pixels with y growing downwards, and RoundedBox
 * takes a centre and half sizes: RoundedBox(100, 22, 92, 14, 12) spans x 8 to 192 and y 8 to 36.
 */
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The pictures the mini-game tables name: the jumping game's cat, lands, props and clouds (UI/MiniGameDoodleJump) and
/// the flying game's cat, scratching-post pillars and sky (UI/MiniGameFlappyBird). Flat fills with cocoa outlines.
/// </summary>
public static class MiniGameArt
{
    /// <summary>
    /// The palette is shared across the games, so changing a tone recolours pictures in several of
    /// them: s_green is a jumping land's top, the hills and bush of the flying game and a stripe of
    /// the mole meadow. A Shade tone goes over its base colour, mostly through Intersect with the
    /// same shape so that it cannot spill past the edge.
    /// </summary>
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

    /// <summary>
    /// Takes the UI folder and puts each game's pictures in a subfolder of its own. The names here
    /// are what the mini-game tables refer to, so renaming a picture means changing the table as
    /// well.
    /// </summary>
    public static void Write(string uiFolder)
    {
        string jump = Path.Combine(uiFolder, "MiniGameDoodleJump");
        Save(jump, "MGDJ_Player", HudArt.CatFace(128, s_ginger, s_gingerShade));
        Save(jump, "MGDJ_Land_Eternal", Land(s_green, s_greenShade, false));
        Save(jump, "MGDJ_Land_Weak", Land(s_sand, s_sandShade, true));
        Save(jump, "MGDJ_Land_Faker", FakeLand());
        Save(jump, "MGDJ_Land_Patrol", PatrolLand());
        // The loop number serves both as the file suffix and as the strength given to Spring, so
        // Spring1 is the shortest and Spring3 the tallest.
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
        // The top pillar hangs from above, so its cap sits at its lower end; the bottom pillar is
        // the reverse. The gap between them is then framed by two caps.
        Save(fly, "MGFB_PillarTop", Pillar(capAtBottom: true));
        Save(fly, "MGFB_PillarBottom", Pillar(capAtBottom: false));
        Save(fly, "MGFB_Scene", Scene());
        Save(fly, "MGFB_Land", Ground());
        // These two clouds repeat the sizes and puffs of MGDJ_Cloud1 and MGDJ_Cloud3, so a change
        // to one game's cloud has to be made in both places if they are to stay alike.
        Save(fly, "MGFB_Cloud1", Cloud(320, 140, [(90, 84, 50), (160, 66, 56), (230, 84, 50), (160, 100, 40)]));
        Save(fly, "MGFB_Cloud2", Cloud(200, 90, [(70, 54, 32), (124, 46, 36)]));
        Save(fly, "MGFB_Bush", Bush());

        Save(jump, "MGDJ_Background", JumpSky());

        string mole = Path.Combine(uiFolder, "MiniGameAttackMole");
        Save(mole, "MGAM_Background", Meadow());
        Save(mole, "MGAM_Hole", Hole());
        Save(mole, "MGAM_HoleFront", HoleFront());
        Save(mole, "MGAM_Dec1", GrassTuft());
        Save(mole, "MGAM_Dec2", Flower());
        Save(mole, "MGAM_Dec3", Stone());
        // Both mice come from one shape and differ in fur and shade alone; the face and paws are
        // separate pictures, so an expression can be combined with either colour.
        Save(mole, "MGAM_MouseBlue", Mouse(Rgba.Hex("#8FB3D9"), Rgba.Hex("#6A8FBA")));
        Save(mole, "MGAM_MouseRed", Mouse(Rgba.Hex("#E5877A"), Rgba.Hex("#C4604F")));
        Save(mole, "MGAM_Face_Normal", Face(0));
        Save(mole, "MGAM_Face_Cry", Face(1));
        Save(mole, "MGAM_Face_Smile", Face(2));
        Save(mole, "MGAM_Paws_Hold", Paws(true));
        Save(mole, "MGAM_Paws_Empty", Paws(false));
        Save(mole, "MGAM_Cat", HoleCat());
        Save(mole, "MGAM_Hammer", Hammer());
    }

    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = 4) => ArtFiles.InkOutlined(c, shape, fill, edge);

    // ---- the jumping game ----

    public static Canvas Land(Rgba top, Rgba topShade, bool cracked)
    {
        // The slab covers y 8 to 36, which leaves 4 pixels above and below for the default outline
        // of 4. A taller slab or a thicker edge would be cut off by the 40-pixel canvas.
        var c = new Canvas(200, 40);
        Sdf slab = RoundedBox(100, 22, 92, 14, 12);
        Ink(c, slab, cracked ? s_sandShade : s_bark);
        // The top band is a box from y 6 to 22 cut to the slab, so it takes on the slab's rounded
        // corners. The shade strip after it, y 20 to 24, covers the seam between top and body.
        c.Fill(Intersect(slab, RoundedBox(100, 14, 96, 8, 0)), top);
        c.Fill(Intersect(slab, RoundedBox(100, 22, 96, 2, 0)), topShade);
        if (cracked)
        {
            // Two of the strokes share the point (80, 22) and read as one bent crack; the third
            // stands alone on the right.
            c.Fill(Union(Segment(70, 10, 80, 22, 1.8), Segment(80, 22, 74, 32, 1.8), Segment(132, 12, 124, 26, 1.8)), s_cocoa);
        }
        else
        {
            // Places five dots, at x 30, 65, 100, 135 and 170, symmetrical about the middle of the
            // slab.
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
            // The centres are 44 apart and a piece is 36 wide, so the fills lie 8 pixels apart.
            // The outline grows a piece by 3 on both sides, which leaves a 2-pixel slit between
            // neighbours: the first outline ends at x 55 and the next starts at 57. A wider
            // outline would close the gaps.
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
        // The two arrowheads point outwards, with tips at x 22 and 178, to show that this land
        // moves sideways.
        c.Fill(Polygon(1, (22, 20), (36, 11), (36, 29)), s_white);
        c.Fill(Polygon(1, (178, 20), (164, 11), (164, 29)), s_white);
        return c;
    }

    // A coil spring on a small base; the stronger springs have more turns.
    public static Canvas Spring(int strength)
    {
        // Strength sets both height and turns: 1 gives a height of 50 and 2 turns, 3 gives 70 and
        // 4 turns. The canvas is 10 taller than this, to hold the base and its outline.
        int height = 40 + 10 * strength;
        var c = new Canvas(60, height + 10);
        Ink(c, RoundedBox(30, height + 1, 24, 5, 3), s_silverShade, 3);
        int turns = 1 + strength;
        // The coil shares out what is left after 14 pixels are kept for the ends. At strength 1
        // that is 36 / 2 = 18 a turn, at strength 3 it is 56 / 4 = 14, so the stronger spring is
        // also wound a little tighter.
        double step = (height - 14.0) / turns;
        for (int i = 0; i < turns; i++)
        {
            // Works upwards from the base. At strength 1 the strokes run from y 44 to 35 and from
            // 26 to 17; the half step left between them makes the coil look open.
            double y = height - 6 - i * step;
            Sdf coil = Segment(10, y, 50, y - step / 2, 3.5);
            c.Fill(Grow(coil, 2.5), s_cocoa);
            c.Fill(coil, s_silver);
        }

        // The red cap comes last so that it covers the upper end of the top stroke.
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
        // Draws a tank on either side of the centre line, 2 pixels clear of it: the weak pack has
        // them at x 19 and 51, the strong one at 22 and 58.
        foreach (double x in new[] { cx - tank - 2, cx + tank + 2 })
        {
            // Canvas height and flame length both grow by 10, so the flame starts at y 82 in
            // either size and just tucks under the tank, which ends at 84. Changing one of the two
            // numbers alone would pull flame and tank apart.
            c.Fill(Polygon(2, (x - tank * 0.6, h - flame - 8), (x + tank * 0.6, h - flame - 8), (x, h - 4)), s_gold);
            c.Fill(Polygon(2, (x - tank * 0.3, h - flame - 8), (x + tank * 0.3, h - flame - 8), (x, h - 18)), s_red);
            Ink(c, RoundedBox(x, 50, tank, 34, tank), strong ? s_red : s_silver, 3);
            c.Fill(Intersect(RoundedBox(x, 50, tank, 34, tank), RoundedBox(x + tank * 0.6, 50, tank * 0.4, 36, 0)), strong ? Rgba.Hex("#A9432F") : s_silverShade);
            Ink(c, RoundedBox(x, h - flame - 12, tank * 0.6, 5, 2), s_cocoa, 0);
        }

        // The strap goes on last to bridge the 4-pixel gap between the tanks.
        Ink(c, RoundedBox(cx, 46, 8, 20, 3), s_bark, 3);
        return c;
    }

    public static Canvas Copter()
    {
        var c = new Canvas(90, 50);
        // The two blades overlap at the middle and are joined before inking, so no outline runs
        // between them; the hub then covers the join.
        Ink(c, Union(Ellipse(26, 12, 22, 6), Ellipse(64, 12, 22, 6)), s_gold, 3);
        Ink(c, Circle(45, 12, 6), s_red, 3);
        Ink(c, RoundedBox(45, 30, 4, 12, 2), s_green, 3);
        Ink(c, Ellipse(45, 43, 14, 5), s_green, 3);
        return c;
    }

    /// <summary>
    /// The puffs are given in canvas pixels and do not scale with w and h, so resizing a cloud
    /// means moving its puffs too. The base box does follow the size: at 320 by 140 it spans x 30
    /// to 290 and y 96 to 132, filling the hollows between the puffs.
    /// </summary>
    public static Canvas Cloud(int w, int h, (double X, double Y, double R)[] puffs)
    {
        var c = new Canvas(w, h);
        Sdf cloud = Union([.. puffs.Select(p => Circle(p.X, p.Y, p.R)), RoundedBox(w / 2.0, h - 26, w / 2.0 - 30, 18, 18)]);
        // The outline is the cloud grown by 3 and painted beneath it, in blue rather than the
        // cocoa used elsewhere.
        c.Fill(Grow(cloud, 3), s_skyShade);
        c.Fill(cloud, s_white);
        c.Fill(Intersect(cloud, RoundedBox(w / 2.0, h - 10, w, 10, 0)), s_skyLight);
        return c;
    }

    // ---- the flying game ----

    public static Canvas FlyingCat()
    {
        var c = new Canvas(128, 104);
        // The cat is seen from the side, facing right: one eye and the ears are on the right, and
        // the tail leaves the body's left edge at x 14.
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
        // The post spans y -10 to 910 on a 900-pixel canvas, so its ends and rounded corners fall
        // outside and no outline crosses the picture's top or bottom.
        Sdf post = RoundedBox(70, 450, 54, 460, 6);
        Ink(c, post, s_sand, 5);
        // The rope strokes are 28 apart and drop 10 pixels from left to right, which makes them
        // look wound. They start and end beyond the post, so the cut to its shape gives them clean
        // ends.
        for (int y = 8; y < 900; y += 28)
            c.Fill(Intersect(post, Segment(10, y, 130, y + 10, 4)), s_sandShade);
        c.Fill(Intersect(post, RoundedBox(112, 450, 12, 460, 0)), Rgba.Hex("#EBCBA2"));
        // The cap stands 22 either side of capY. At 872 it ends at y 894, or 899 with its outline
        // of 5; at 28 it starts at 6, or 1 with the outline. Moving it nearer the end would cut
        // the outline.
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
            // Blends down the picture from blue (0.49, 0.77, 0.92) at the top to a warm pale tone,
            // (0.94, 0.91, 0.82), at the bottom. A channel has to stay within 0 to 1 at both ends
            // when these numbers change.
            double t = y / 1920.0;
            return new Rgba(0.49 + 0.45 * t, 0.77 + 0.14 * t, 0.92 - 0.1 * t, 1);
        });
        foreach ((double x, double y, double s) in new[] { (200.0, 320.0, 1.0), (780.0, 560.0, 0.8), (420.0, 900.0, 0.7) })
        {
            // Offsets and radii are all multiplied by s, so a cloud keeps its form at any scale
            // around its point (x, y).
            Sdf cloud = Union(Circle(x - 80 * s, y, 60 * s), Circle(x, y - 30 * s, 80 * s), Circle(x + 90 * s, y, 60 * s), RoundedBox(x, y + 30 * s, 150 * s, 34 * s, 34 * s));
            c.Fill(cloud, s_white);
            c.Fill(Intersect(cloud, RoundedBox(x, y + 56 * s, 260 * s, 10 * s, 0)), s_skyLight);
        }

        Sdf farHills = Union(Circle(180, 1860, 320), Circle(640, 1900, 360), Circle(1040, 1840, 300));
        // The far hills peak at y 1540 and have no outline, which makes them recede; the near
        // hills are painted over their feet with a cocoa edge.
        c.Fill(farHills, Rgba.Hex("#A8D98A"));
        Sdf hills = Union(Circle(-40, 2020, 380), Circle(520, 2080, 400), Circle(1120, 2040, 360));
        c.Fill(Grow(hills, 5), s_cocoa);
        c.Fill(hills, s_green);
        c.Fill(Intersect(hills, RoundedBox(540, 1900, 600, 20, 0)), s_greenShade);
        return c;
    }

    // A strip of grass over earth, two equal tiles wide so that showing half of it can slide round without a seam.
    public static Canvas Ground()
    {
        var c = new Canvas(1024, 96);
        // The earth is a checker of 32 by 24 cells, coloured by whether column plus row is even.
        // At x 512 the column is 16, even like column 0, so the second half repeats the first.
        // Another cell width must fit into 512 an even number of times, or the colours would swap
        // where the strip wraps.
        c.Paint((x, y) => y < 22 ? s_green : (y < 28 ? s_greenShade : ((((x / 32) + (y / 24)) % 2 == 0) ? s_bark : s_barkShade)));
        for (int x = 0; x < 1024; x += 32)
            c.Fill(Polygon(1, (x, 22), (x + 16, 4), (x + 32, 22)), s_green);
        // The line along the top edge covers the full width, so it has no ends that could show as
        // the strip slides.
        c.Fill(RoundedBox(512, 1.5, 512, 1.5, 0), s_cocoa);
        return c;
    }

    public static Canvas Bush()
    {
        var c = new Canvas(220, 110);
        // Three circles make the crown and the box fills the notches between them, giving the bush
        // a flat foot.
        Sdf bush = Union(Circle(60, 70, 42), Circle(110, 52, 50), Circle(165, 70, 40), RoundedBox(110, 92, 96, 16, 12));
        Ink(c, bush, s_green);
        c.Fill(Intersect(bush, RoundedBox(110, 100, 110, 10, 0)), s_greenShade);
        c.Fill(Circle(92, 40, 6), Rgba.Hex("#B7E08F"));
        return c;
    }

    public static Canvas JumpSky()
    {
        var c = new Canvas(540, 1920);
        c.Paint((x, y) =>
        {
            double t = y / 1920.0;
            return new Rgba(0.72 + 0.27 * t, 0.86 + 0.1 * t, 0.97 - 0.2 * t, 1);
        });
        foreach ((double x, double y) in new[] { (90.0, 260.0), (430.0, 640.0), (160.0, 1100.0), (400.0, 1500.0) })
            c.Fill(Circle(x, y, 3), s_white);
        return c;
    }

    // ---- the mole game ----

    private static Rgba Mix(Rgba a, Rgba b, double t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    public static Canvas Meadow()
    {
        var c = new Canvas(540, 960);
        c.Paint((x, y) =>
        {
            // Returning early for the sky keeps y - 180 from being negative in the stripe sum
            // below. There y 180 to 239 gives 0, a light stripe, and 240 to 299 gives 1, a dark
            // one; 13 stripes fill the lawn.
            if (y < 180)
                return Mix(s_skyLight, s_sky, y / 180.0);
            bool stripe = ((y - 180) / 60) % 2 == 0;
            return stripe ? s_green : Rgba.Hex("#7DBB58");
        });
        Sdf hills = Union(Circle(80, 260, 140), Circle(330, 280, 170), Circle(540, 250, 130));
        // The hills are cut to y 175 to 255, so they straddle the line at 180 where sky meets
        // lawn.
        c.Fill(Intersect(hills, RoundedBox(270, 215, 270, 40, 0)), Rgba.Hex("#A8D98A"));
        return c;
    }

    /// <summary>
    /// Three nested ellipses, darker towards the middle, suggest depth. The canvas has the same
    /// size as HoleFront's, so the two line up when placed at the same spot; keep the sizes equal.
    /// </summary>
    public static Canvas Hole()
    {
        var c = new Canvas(300, 300);
        Ink(c, Ellipse(150, 200, 120, 62), s_bark, 5);
        c.Fill(Ellipse(150, 196, 96, 44), Rgba.Hex("#3A241A"));
        c.Fill(Ellipse(150, 206, 80, 30), Rgba.Hex("#24150F"));
        return c;
    }

    // The near rim of the hole, drawn over whoever comes up.
    public static Canvas HoleFront()
    {
        var c = new Canvas(300, 300);
        // Cutting away a smaller ellipse that sits higher leaves a crescent that is thickest at
        // the bottom. On the centre line the opening ends at y 236 and the rim at 278, so whatever
        // stands behind is hidden from 236 down.
        Sdf rim = Subtract(Ellipse(150, 214, 124, 64), Ellipse(150, 188, 100, 48));
        // The box from y 198 down drops the upper part of the ring, which would otherwise be drawn
        // across the animal.
        Sdf front = Intersect(rim, RoundedBox(150, 250, 150, 52, 0));
        Ink(c, front, s_bark, 5);
        c.Fill(Intersect(front, RoundedBox(150, 268, 150, 10, 0)), s_barkShade);
        return c;
    }

    public static Canvas GrassTuft()
    {
        var c = new Canvas(80, 70);
        Ink(c, Union(Polygon(2, (20, 66), (14, 14), (34, 66)), Polygon(2, (32, 66), (40, 4), (50, 66)), Polygon(2, (46, 66), (66, 18), (60, 66))), s_green, 3);
        return c;
    }

    public static Canvas Flower()
    {
        var c = new Canvas(70, 90);
        // The stem is first, so the petals hide its upper end.
        c.Fill(Segment(35, 44, 35, 86, 3), s_greenShade);
        Ink(c, Union(Circle(35, 22, 12), Circle(21, 34, 12), Circle(49, 34, 12), Circle(26, 50, 11), Circle(44, 50, 11)), s_white, 3);
        c.Fill(Circle(35, 38, 8), s_gold);
        return c;
    }

    public static Canvas Stone()
    {
        var c = new Canvas(90, 60);
        Ink(c, Ellipse(45, 36, 38, 20), s_silver);
        c.Fill(Intersect(Ellipse(45, 36, 38, 20), RoundedBox(45, 50, 45, 8, 0)), s_silverShade);
        return c;
    }

    public static Canvas Mouse(Rgba fur, Rgba shade)
    {
        var c = new Canvas(200, 220);
        Ink(c, Union(Circle(46, 52, 34), Circle(154, 52, 34)), fur);
        c.Fill(Union(Circle(46, 52, 20), Circle(154, 52, 20)), Rgba.Hex("#F2B8C0"));
        // The lower box reaches y 230 on a 220-pixel canvas, so the body runs off the bottom with
        // no outline there; the hole's front rim is meant to cover that edge.
        Sdf body = Union(Ellipse(100, 120, 78, 70), RoundedBox(100, 190, 70, 40, 30));
        Ink(c, body, fur);
        c.Fill(Intersect(body, RoundedBox(100, 212, 100, 18, 0)), shade);
        c.Fill(Ellipse(100, 170, 44, 34), s_cream);
        return c;
    }

    // The face drawn over a mouse: 0 calm, 1 crying, 2 smiling.
    public static Canvas Face(int mood)
    {
        var c = new Canvas(140, 90);
        // Anything other than 1 gets open eyes, and anything other than 2 then gets the straight
        // mouth, so an unknown mood falls back to the calm face.
        if (mood == 1)
        {
            c.Fill(Segment(30, 24, 52, 34, 4), s_cocoa);
            c.Fill(Segment(110, 24, 88, 34, 4), s_cocoa);
            c.Fill(Ellipse(40, 52, 6, 12), s_skyShade);
            c.Fill(Ellipse(100, 52, 6, 12), s_skyShade);
            c.Fill(Arc(70, 80, 14, 200, 340, 3), s_cocoa);
        }
        else
        {
            c.Fill(Ellipse(42, 32, 8, 11), s_cocoa);
            c.Fill(Ellipse(98, 32, 8, 11), s_cocoa);
            c.Fill(Circle(44, 28, 3), s_white);
            c.Fill(Circle(100, 28, 3), s_white);
            c.Fill(mood == 2 ? Arc(70, 50, 18, 20, 160, 3.5) : Segment(62, 66, 78, 66, 3), s_cocoa);
        }

        // The nose is common to the moods and comes last, on top of whatever mouth was drawn.
        c.Fill(Ellipse(70, 50, 9, 6), Rgba.Hex("#E5877A"));
        return c;
    }

    // The front paws: raised round a held item, or resting on the rim.
    public static Canvas Paws(bool holding)
    {
        var c = new Canvas(200, 100);
        if (holding)
        {
            // The raised paws leave x 60 to 140 free for the held item. In both poses the pair
            // mirrors about x 100, the middle of the 200-pixel width shared with Mouse.
            Ink(c, Ellipse(38, 50, 22, 26), s_cream, 3);
            Ink(c, Ellipse(162, 50, 22, 26), s_cream, 3);
        }
        else
        {
            Ink(c, Ellipse(64, 78, 26, 16), s_cream, 3);
            Ink(c, Ellipse(136, 78, 26, 16), s_cream, 3);
        }

        return c;
    }

    public static Canvas HoleCat()
    {
        var c = new Canvas(200, 220);
        // The ears come before the head, so the head's outline runs across their bases. Canvas
        // size matches Mouse, which lets the cat take a mouse's place in a hole.
        Ink(c, Union(Polygon(4, (34, 80), (46, 10), (92, 56)), Polygon(4, (166, 80), (154, 10), (108, 56))), s_ginger);
        Sdf head = Union(Ellipse(100, 104, 84, 70), RoundedBox(100, 190, 76, 40, 30));
        Ink(c, head, s_ginger);
        // The three forehead stripes are cut to the head so that they stay inside its outline.
        c.Fill(Intersect(head, Union(Segment(100, 40, 100, 70, 6), Segment(70, 44, 76, 70, 5), Segment(130, 44, 124, 70, 5))), s_gingerShade);
        c.Fill(Ellipse(66, 100, 9, 13), s_cocoa);
        c.Fill(Ellipse(134, 100, 9, 13), s_cocoa);
        c.Fill(Circle(69, 95, 3), s_white);
        c.Fill(Circle(137, 95, 3), s_white);
        c.Fill(Polygon(2, (90, 122), (110, 122), (100, 132)), Rgba.Hex("#E5877A"));
        c.Fill(Arc(90, 134, 10, 20, 160, 2.5), s_cocoa);
        c.Fill(Arc(110, 134, 10, 20, 160, 2.5), s_cocoa);
        c.Fill(Ellipse(100, 186, 48, 30), s_cream);
        return c;
    }

    public static Canvas Hammer()
    {
        var c = new Canvas(160, 160);
        Ink(c, Segment(60, 100, 128, 150, 9), s_bark);
        Sdf head = Polygon(10, (18, 30), (92, 4), (112, 58), (38, 86));
        Ink(c, head, s_red, 5);
        // The dark and light stripes follow the slope of the head: its upper side goes 74 across
        // and 26 up, from (18, 30) to (92, 4), and so does the dark stripe. Turning the head means
        // turning both stripes.
        c.Fill(Intersect(head, Segment(30, 74, 104, 48, 8)), Rgba.Hex("#A9432F"));
        c.Fill(Intersect(head, Segment(24, 36, 96, 10, 6)), Rgba.Hex("#F2907D"));
        return c;
    }
}
