/*
 * Paints the pictures as layers of distance shapes on a Canvas and stores them as PNG files. Write
 * is the entry point: it calls a drawing method for each picture, passes the finished Canvas to
 * Save, and for panels that carry border widths also calls Slice with the same folder and name.
 * The results go to four subfolders of uiFolder: Icons, MainWindow, PopuInfoWindow and HeadWindow.
 * The drawing methods share only the read-only palette and Edge, so they can run in any order.
 * Inside a method the order matters, because later fills cover earlier ones. Coordinates are
 * pixels, with y growing downward.
 */
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The main screen's pictures: the shared icon set of currencies and items (assets/Resources/UI/Icons, also usable
/// inline in texts), the bottom tabs' icons and bar (UI/MainWindow), and the top bar's panels, side buttons, head
/// frame, goal bar and red dot (UI/PopuInfoWindow). Flat fills with cocoa outlines in the palette of the title screen.
/// </summary>
public static class HudArt
{
    /// <summary>
    /// The palette is shared by the drawings below, so a changed value recolours each picture that
    /// uses it. GuideArt holds its own copies of the ginger and cream tones, which have to be
    /// changed there too if the paw is to match.
    /// </summary>
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_creamShade = Rgba.Hex("#F4E0C3");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_skyShade = Rgba.Hex("#5AA6D2");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_gingerDark = Rgba.Hex("#B8602A");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_goldShade = Rgba.Hex("#E5A52E");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_redShade = Rgba.Hex("#A9432F");
    private static readonly Rgba s_green = Rgba.Hex("#8CC866");
    private static readonly Rgba s_greenShade = Rgba.Hex("#5E9B3E");
    private static readonly Rgba s_fish = Rgba.Hex("#8FB3D0");
    private static readonly Rgba s_fishShade = Rgba.Hex("#6A92B4");
    private static readonly Rgba s_gem = Rgba.Hex("#6FD6F0");
    private static readonly Rgba s_gemLight = Rgba.Hex("#C9F3FF");
    private static readonly Rgba s_gemShade = Rgba.Hex("#3AA7CF");
    private static readonly Rgba s_violet = Rgba.Hex("#8E6FD0");
    private static readonly Rgba s_violetShade = Rgba.Hex("#6A4FAE");
    private static readonly Rgba s_silver = Rgba.Hex("#C9D2DA");
    private static readonly Rgba s_silverShade = Rgba.Hex("#98A4AF");
    private static readonly Rgba s_white = Rgba.White;

    /// <summary>
    /// Default outline width in pixels for Ink. CatFace and Wheel multiply it by their scale, while
    /// most of the smaller 96-pixel icons pass 3 or 4 instead so that the line does not crowd the
    /// shape.
    /// </summary>
    private const double Edge = 5;

    /// <summary>Writes the three folders' pictures and slicing files.</summary>
    public static void Write(string uiFolder)
    {
        // The first part of each Save call is the file name under which the picture is stored, so
        // renaming one here leaves the old file in place and creates a second one.
        string icons = Path.Combine(uiFolder, "Icons");
        // The floating "+amount" of a cat's or a drop's fish: the same fish as every other amount of fish.
        Save(icons, "Icon_Popu", Fish(1));
        Save(icons, "Icon_DevelopIcon", Bulb());
        Save(icons, "CLT_VirtualItems_Fish", Fish(1));
        Save(icons, "CLT_VirtualItems_fish_2", Fish(2));
        Save(icons, "CLT_VirtualItems_fish_3", Fish(3));
        Save(icons, "CLT_VirtualItems_Diamond", Diamond());
        Save(icons, "CLT_VirtualItems_Civilization", Civilization());
        Save(icons, "CLT_VirtualItems_RareMetals", RareMetals());
        Save(icons, "CLT_VirtualItems_OfflineTime", OfflineTime());
        Save(icons, "CLT_VirtualItems_FishMinutes", FishMinutes());
        Save(icons, "CLT_VirtualItems_Energy", Energy());
        // Both tickets share one drawing and differ only in the two colours passed in.
        Save(icons, "CLT_VirtualItems_MiniGameTicket", Ticket(s_green, s_greenShade));
        Save(icons, "CLT_Shop_ADTicket", Ticket(s_ginger, s_gingerShade));
        Save(icons, "CLT_Roulette_Encounter", Wheel(128));

        string main = Path.Combine(uiFolder, "MainWindow");
        Save(main, "hud_tab_building", House());
        Save(main, "hud_tab_develop", Tree());
        Save(main, "CLT_Main_Tag_Move", Planet());
        Save(main, "CLT_Main_Tag_Space", Rocket());
        Save(main, "hud_tab_friend", Friends());
        Save(main, "hud_tab_roulette", Wheel(160));
        Save(main, "hud_tab_timeline", Hourglass());
        Save(main, "hud_tab_bar", TabBar());
        // The borders must follow TabBar's geometry. Its sides curve with radius 40, hence 40 left
        // and right. Its outer box starts at y 16, so the top curve ends at 16 + 40 = 56, inside
        // the 60 kept at the top. The shaded strip starts at y 126, inside the bottom 40.
        Slice(main, "hud_tab_bar", 40, 40, 40, 60);
        Save(main, "hud_tab_active", TabActive());
        // TabActive's boxes start 8 pixels in from the sides and have a radius of up to 40, so 8 +
        // 40 = 48 keeps the whole curve out of the stretched middle.
        Slice(main, "hud_tab_active", 48, 48, 48, 48);

        string top = Path.Combine(uiFolder, "PopuInfoWindow");
        Save(top, "hud_top_panel", TopPanel());
        // The bottom border covers the rows from y 100 down. In TopPanel the cocoa box begins to
        // curve at 148 - 48 = 100, the cream one at 142 - 42 = 100 and the shadow at 156 - 48 =
        // 108, so none of these curves is stretched.
        Slice(top, "hud_top_panel", 60, 60, 60, 40);
        Save(top, "hud_pill", Pill());
        // Pill's larger radius is 36, so a border of 40 holds the corners and leaves 96 - 80 = 16
        // pixels in the middle to stretch.
        Slice(top, "hud_pill", 40, 40, 40, 40);
        Save(top, "hud_red_dot", RedDot());
        Save(top, "hud_head_frame", HeadFrame());
        Save(top, "CLT_Head_Default", CatFace(160, s_ginger, s_gingerShade, s_sky));
        Save(top, "hud_goal_track", GoalTrack());
        Slice(top, "hud_goal_track", 28, 28, 28, 28);
        Save(top, "hud_goal_fill", GoalFill());
        Save(top, "hud_side_button", SideButton());
        Save(top, "hud_plus_button", PlusButton());
        Save(top, "hud_arrow", Arrow());
        Save(top, "hud_icon_setting", Gear());
        Save(top, "hud_icon_shop", ShopBag());
        Save(top, "hud_icon_signin", Calendar());
        Save(top, "hud_icon_bag", Backpack());
        Save(top, "hud_icon_mail", Mail());
        Save(top, "hud_icon_gift", Gift());
        Save(top, "hud_icon_rank", Trophy());
        Save(top, "hud_icon_outlinead", Television());
        Save(top, "hud_icon_reward", Chest());
        Save(top, "hud_icon_offline", Offline());

        // The roulette's portrait prizes: the same face in four coats, each on its own backdrop.
        string heads = Path.Combine(uiFolder, "HeadWindow");
        Save(heads, "CLT_Head_Reward_1", CatFace(160, s_silver, s_silverShade, s_violet));
        Save(heads, "CLT_Head_Reward_2", CatFace(160, s_cocoa, s_gingerDark, s_gold));
        Save(heads, "CLT_Head_Reward_3", CatFace(160, s_cream, s_creamShade, s_green));
        Save(heads, "CLT_Head_Reward_4", CatFace(160, s_gold, s_goldShade, s_red));
    }

    /// <summary>
    /// Adds the .png extension, so callers pass bare names. Slice builds its path from the same
    /// folder and name, which is what pairs the two files.
    /// </summary>
    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    /// <summary>
    /// Writes the border widths in pixels beside the picture. The order is left, bottom, right,
    /// top, in the parameters and in the JSON alike, so swapping two numbers goes unnoticed by the
    /// compiler. An existing file is replaced, but WriteAllText does not create the folder, which
    /// must exist by then.
    /// </summary>
    private static void Slice(string folder, string name, int left, int bottom, int right, int top) =>
        File.WriteAllText(Path.Combine(folder, name + ".sprite.json"), $"{{ \"border\": [{left}, {bottom}, {right}, {top}] }}\n");

    // A shape with a cocoa outline.
    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = Edge) => ArtFiles.InkOutlined(c, shape, fill, edge);

    // ---- the shared icons (128 × 128) ----

    public static Canvas CatFace(int size, Rgba fur, Rgba shade, Rgba? backdrop = null)
    {
        // The face is laid out on a 128-pixel grid and each coordinate is multiplied by s, so one
        // drawing serves several sizes. Size 160 gives s = 1.25 and an outline of 6.25 pixels.
        var c = new Canvas(size, size);
        // The divisor is 128.0 rather than 128 because integer division would turn a size of 100
        // or 110 into a scale of 0.
        double s = size / 128.0;
        // With no backdrop the area around the head stays clear, which Friends needs in order to
        // lay one face over another.
        if (backdrop is Rgba sky)
            c.Fill(Circle(64 * s, 64 * s, 64 * s), sky);
        // The ears are joined to the head before inking, so a single outline runs around both and
        // no line appears where they meet.
        Sdf ears = Union(Polygon(4 * s, (26 * s, 52 * s), (34 * s, 14 * s), (58 * s, 36 * s)), Polygon(4 * s, (102 * s, 52 * s), (94 * s, 14 * s), (70 * s, 36 * s)));
        Sdf head = Union(Ellipse(64 * s, 72 * s, 44 * s, 38 * s), ears);
        Ink(c, head, fur, Edge * s);
        c.Fill(Polygon(2 * s, (33 * s, 44 * s), (37 * s, 24 * s), (50 * s, 36 * s)), Rgba.Hex("#F7C3B0"));
        c.Fill(Polygon(2 * s, (95 * s, 44 * s), (91 * s, 24 * s), (78 * s, 36 * s)), Rgba.Hex("#F7C3B0"));
        // The forehead stripes are clipped to the head ellipse. On the 128 grid the middle stripe
        // starts at y 30 but the head only at 72 - 38 = 34, so without the clip it would stick out
        // above the outline.
        c.Fill(Intersect(Ellipse(64 * s, 72 * s, 44 * s, 38 * s), Union(RoundedBox(64 * s, 40 * s, 4 * s, 10 * s, 3 * s), RoundedBox(50 * s, 42 * s, 3 * s, 7 * s, 2 * s), RoundedBox(78 * s, 42 * s, 3 * s, 7 * s, 2 * s))), shade);
        c.Fill(Ellipse(64 * s, 90 * s, 24 * s, 15 * s), s_cream);
        c.Fill(Ellipse(48 * s, 70 * s, 6 * s, 8 * s), s_cocoa);
        c.Fill(Ellipse(80 * s, 70 * s, 6 * s, 8 * s), s_cocoa);
        c.Fill(Circle(50 * s, 67 * s, 2.2 * s), s_white);
        c.Fill(Circle(82 * s, 67 * s, 2.2 * s), s_white);
        c.Fill(Polygon(2 * s, (58 * s, 82 * s), (70 * s, 82 * s), (64 * s, 89 * s)), Rgba.Hex("#E5877A"));
        // Angles are in radians and, with y pointing down, those between 0 and pi lie on the lower
        // half of a circle. The two arcs meet at x 58 + 6 = 70 - 6 = 64, under the nose, and form
        // the mouth.
        c.Fill(Union(Arc(58 * s, 90 * s, 6 * s, 0.2, 2.6, 1.6 * s), Arc(70 * s, 90 * s, 6 * s, 0.5, 2.9, 1.6 * s)), s_cocoa);
        return c;
    }

    public static Canvas Bulb()
    {
        var c = new Canvas(128, 128);
        // The half-clear glow goes first so that it shows only around the bulb and does not tint
        // it.
        c.Fill(Circle(64, 52, 46), Rgba.Hex("#FFE9A8", 0.6));
        Ink(c, Union(Circle(64, 50, 32), Polygon(4, (46, 66), (82, 66), (76, 88), (52, 88))), s_gold);
        c.Fill(Circle(54, 40, 8), Rgba.Hex("#FFF6D0"));
        Ink(c, RoundedBox(64, 98, 16, 10, 4), s_silver);
        c.Fill(RoundedBox(64, 96, 14, 2, 1), s_silverShade);
        c.Fill(Union(Segment(58, 70, 64, 58, 2.4), Segment(64, 58, 70, 70, 2.4)), s_goldShade);
        // A leaf: growth, not only a lamp.
        Ink(c, Ellipse(96, 30, 16, 9), s_green, 4);
        c.Fill(Segment(84, 34, 106, 26, 1.6), s_greenShade);
        return c;
    }

    /// <summary>
    /// Draws one fish at full size, or several at 0.8 so that they fit the same canvas. A count of
    /// 1 or 2 has its own layout, any other value takes the layout of three, and the basket appears
    /// only from 3 upwards.
    /// </summary>
    public static Canvas Fish(int count)
    {
        var c = new Canvas(128, 128);
        // The basket is painted before the fish, so they overlap its rim and seem to lie in it.
        if (count >= 3)
        {
            // A woven basket under the catch.
            Ink(c, Polygon(6, (16, 70), (112, 70), (100, 116), (28, 116)), s_ginger);
            // The steps give slats at x 30, 47, 64, 81 and 98, each leaning 2 pixels to the left.
            for (int x = 30; x <= 98; x += 17)
                c.Fill(Segment(x, 76, x - 2, 110, 2), s_gingerShade);
            // Painted after the slats because the rim, from y 69 to 79, hides their upper ends at
            // y 76.
            c.Fill(RoundedBox(64, 74, 50, 5, 3), s_gingerDark);
        }

        (double X, double Y, double Turn)[] fish = count switch
        {
            1 => [(60, 64, 0)],
            2 => [(54, 74, 0.25), (70, 52, -0.2)],
            _ => [(44, 60, 0.35), (84, 58, -0.35), (64, 46, 0)],
        };
        // Fish later in the list cover earlier ones, so the middle fish of three ends up in front.
        foreach ((double x, double y, double turn) in fish)
            DrawFish(c, x, y, count == 1 ? 1.0 : 0.8, turn);
        return c;
    }

    /// <summary>
    /// Draws a fish facing left, scaled by k and turned by turn radians around (cx, cy). A positive
    /// turn is clockwise on screen, which lifts the nose and lowers the tail. It adds to whatever
    /// the canvas already holds.
    /// </summary>
    private static void DrawFish(Canvas c, double cx, double cy, double k, double turn)
    {
        // A distance shape is turned by turning the sampled point the opposite way. With turn
        // 0.25, a point 38.8 left and 9.9 above the centre is looked up at 40 left and level,
        // which is the nose at k = 1, so the nose appears raised. Each part of the fish must go
        // through Rot with the same centre, or the parts drift apart.
        Sdf Rot(Sdf shape) => (x, y) =>
        {
            double dx = x - cx, dy = y - cy;
            double cos = Math.Cos(-turn), sin = Math.Sin(-turn);
            return shape(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos);
        };
        // At k = 1 the fish reaches from cx - 40 to cx + 48. That is why Fish(1) uses cx 60 and
        // not 64: the span becomes 20 to 108, centred on 128 pixels.
        Sdf body = Union(Ellipse(cx - 4 * k, cy, 36 * k, 20 * k), Polygon(3, (cx + 26 * k, cy), (cx + 48 * k, cy - 20 * k), (cx + 48 * k, cy + 20 * k)));
        // Edge is not multiplied by k, so a smaller fish keeps the same outline width as the other
        // icons.
        c.Fill(Grow(Rot(body), Edge), s_cocoa);
        c.Fill(Rot(body), s_fish);
        // The belly shade is cut by the body ellipse alone and not by the whole outline shape,
        // which keeps it off the tail.
        c.Fill(Rot(Intersect(Ellipse(cx - 4 * k, cy, 36 * k, 20 * k), RoundedBox(cx - 4 * k, cy + 14 * k, 40 * k, 8 * k, 2))), s_fishShade);
        c.Fill(Rot(Arc(cx - 18 * k, cy, 14 * k, -1.1, 1.1, 1.8)), s_fishShade);
        c.Fill(Rot(Circle(cx - 26 * k, cy - 4 * k, 4.5 * k)), s_cocoa);
        c.Fill(Rot(Circle(cx - 27 * k, cy - 5.5 * k, 1.6 * k)), s_white);
    }

    public static Canvas Diamond()
    {
        var c = new Canvas(128, 128);
        Sdf gem = Polygon(3, (30, 44), (46, 22), (82, 22), (98, 44), (64, 106));
        Ink(c, gem, s_gem);
        // The shade first fills the whole lower part, then the next line repaints the centre,
        // leaving a darker facet on either side.
        c.Fill(Polygon(1, (30, 44), (98, 44), (64, 106)), s_gemShade);
        c.Fill(Polygon(1, (46, 44), (82, 44), (64, 100)), s_gem);
        c.Fill(Polygon(1, (46, 24), (58, 24), (50, 42), (34, 42)), s_gemLight);
        c.Fill(Circle(94, 20, 5), s_white);
        return c;
    }

    public static Canvas Civilization()
    {
        var c = new Canvas(128, 128);
        Ink(c, Circle(64, 64, 50), s_violet);
        c.Fill(Circle(64, 64, 40), s_violetShade);
        var star = new (double, double)[10];
        // Ten points, 36 degrees apart, alternate between radius 32 for the tips and 14 for the
        // notches. Starting at -pi/2 puts the first tip at the top, at (64, 34).
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5;
            double r = i % 2 == 0 ? 32 : 14;
            star[i] = (64 + r * Math.Cos(a), 66 + r * Math.Sin(a));
        }

        // The star is inked by hand: a cocoa copy grown by 3 pixels goes under the gold one and
        // must be painted first.
        c.Fill(Grow(Polygon(2, star), 3), s_cocoa);
        c.Fill(Polygon(2, star), s_gold);
        return c;
    }

    public static Canvas RareMetals()
    {
        var c = new Canvas(128, 128);
        Ink(c, Polygon(4, (18, 96), (40, 66), (88, 66), (110, 96)), s_silver);
        c.Fill(Polygon(2, (30, 70), (98, 70), (90, 80), (38, 80)), Rgba.Hex("#E8EEF2"));
        Ink(c, Polygon(4, (36, 62), (52, 38), (88, 38), (100, 62)), s_silver);
        c.Fill(Polygon(2, (50, 42), (86, 42), (82, 50), (54, 50)), Rgba.Hex("#E8EEF2"));
        c.Fill(Circle(98, 30, 5), s_white);
        return c;
    }

    public static Canvas OfflineTime()
    {
        var c = new Canvas(128, 128);
        Ink(c, Circle(64, 66, 46), s_cream);
        c.Fill(Circle(64, 66, 38), s_sand);
        c.Fill(Union(Segment(64, 66, 64, 40, 4), Segment(64, 66, 82, 76, 4)), s_cocoa);
        c.Fill(Circle(64, 66, 6), s_ginger);
        // Taking a smaller circle, shifted up and to the right, out of a larger one leaves a
        // crescent that is thickest at the lower left.
        Ink(c, Subtract(Circle(100, 28, 20), Circle(110, 22, 17)), s_gold, 4);
        return c;
    }

    public static Canvas FishMinutes()
    {
        var c = new Canvas(128, 128);
        DrawFish(c, 54, 72, 0.9, 0);
        Ink(c, Circle(96, 34, 24), s_cream, 4);
        c.Fill(Union(Segment(96, 34, 96, 20, 3), Segment(96, 34, 106, 40, 3)), s_cocoa);
        return c;
    }

    public static Canvas Energy()
    {
        var c = new Canvas(128, 128);
        Ink(c, Polygon(3, (72, 10), (30, 72), (60, 72), (50, 118), (98, 50), (68, 50)), s_gold);
        c.Fill(Polygon(1, (68, 22), (40, 66), (52, 66)), Rgba.Hex("#FFE9A8"));
        return c;
    }

    public static Canvas Ticket(Rgba face, Rgba shade)
    {
        var c = new Canvas(128, 128);
        // The notches are cut out before inking so that the outline follows the bites at both
        // sides.
        Sdf notches = Union(Circle(8, 64, 12), Circle(120, 64, 12));
        Sdf body = Subtract(RoundedBox(64, 64, 54, 36, 10), notches);
        Ink(c, body, face);
        c.Fill(Intersect(body, RoundedBox(64, 96, 60, 6, 0)), shade);
        // Five perforation dots, at y 36, 48, 60, 72 and 84; the next step, 96, is past the limit.
        for (int y = 36; y <= 92; y += 12)
            c.Fill(Circle(40, y, 3), s_cocoa);
        c.Fill(Circle(78, 64, 20), s_cocoa);
        c.Fill(Circle(78, 64, 16), s_cream);
        c.Fill(Polygon(2, (72, 54), (72, 74), (88, 64)), shade);
        return c;
    }

    /// <summary>
    /// Scaled from a 128 grid as in CatFace, so the icon and the larger tab picture come from one
    /// drawing.
    /// </summary>
    public static Canvas Wheel(int size)
    {
        var c = new Canvas(size, size);
        double s = size / 128.0, cx = 64 * s, cy = 62 * s, r = 48 * s;
        c.Fill(Grow(Circle(cx, cy, r), Edge * s), s_cocoa);
        // One colour for each of the eight slices. The loop below indexes this list, so its count
        // and the pi/4 step have to change together with it.
        Rgba[] colours = [s_ginger, s_cream, s_sky, s_cream, s_gold, s_cream, s_red, s_cream];
        for (int i = 0; i < 8; i++)
        {
            double a0 = i * Math.PI / 4, a1 = a0 + Math.PI / 4;
            // The triangle's outer corners lie at twice the radius so that its straight far side
            // stays outside the wheel: halfway between them it is still about 1.85 r from the
            // centre. Clipping to the circle then gives the slice a true round edge.
            Sdf slice = Polygon(0, (cx, cy), (cx + 2 * r * Math.Cos(a0), cy + 2 * r * Math.Sin(a0)), (cx + 2 * r * Math.Cos(a1), cy + 2 * r * Math.Sin(a1)));
            c.Fill(Intersect(Circle(cx, cy, r), slice), colours[i]);
        }

        c.Fill(Circle(cx, cy, 12 * s), s_cocoa);
        c.Fill(Circle(cx, cy, 7 * s), s_gold);
        // The pointer comes last. On the 128 grid its tip is at y 24 while the wheel begins at 62
        // - 48 = 14, so it overlaps the slices by 10.
        Ink(c, Polygon(2 * s, (cx - 10 * s, 6 * s), (cx + 10 * s, 6 * s), (cx, 24 * s)), s_red, 4 * s);
        return c;
    }

    // ---- the bottom tabs (160 × 160) ----

    public static Canvas House()
    {
        var c = new Canvas(160, 160);
        Ink(c, RoundedBox(80, 104, 46, 34, 6), s_cream);
        Ink(c, Polygon(6, (20, 76), (80, 22), (140, 76)), s_ginger);
        c.Fill(Polygon(2, (40, 70), (80, 36), (120, 70)), s_gingerShade);
        // The door ends at 116 + 22 = 138, the same height as the wall's 104 + 34, so moving one
        // means moving the other.
        Ink(c, RoundedBox(80, 116, 14, 22, 6), s_gingerDark, 4);
        Ink(c, RoundedBox(106, 98, 12, 12, 3), s_sky, 4);
        c.Fill(Circle(80, 60, 8), s_cream);
        return c;
    }

    public static Canvas Tree()
    {
        var c = new Canvas(160, 160);
        // The trunk goes first and the crown then hides its upper end.
        Ink(c, RoundedBox(80, 118, 12, 30, 5), s_gingerDark);
        Ink(c, Union(Circle(80, 58, 36), Circle(50, 78, 26), Circle(110, 78, 26)), s_green);
        c.Fill(Union(Circle(70, 48, 10), Circle(52, 74, 7)), Rgba.Hex("#B5DB95"));
        c.Fill(Union(Circle(96, 66, 6), Circle(64, 86, 6), Circle(112, 86, 5)), s_gold);
        return c;
    }

    public static Canvas Planet()
    {
        var c = new Canvas(160, 160);
        Ink(c, Circle(80, 80, 42), s_sky);
        c.Fill(Intersect(Circle(80, 80, 42), Union(Ellipse(64, 66, 18, 10), Ellipse(98, 98, 16, 9))), s_green);
        // The inner ellipse sits 4 pixels higher than the outer one, which makes the band 11
        // pixels thick at the bottom and 3 at the top.
        Sdf ring = Subtract(Ellipse(80, 88, 70, 18), Ellipse(80, 84, 56, 11));
        // Only the part from y 88 down is kept, so the ring seems to pass behind the planet at the
        // top.
        Sdf front = Intersect(ring, RoundedBox(80, 110, 80, 22, 0));
        c.Fill(Grow(front, 4), s_cocoa);
        c.Fill(front, s_gold);
        Ink(c, Polygon(3, (112, 28), (140, 40), (116, 56)), s_ginger, 4);
        return c;
    }

    public static Canvas Rocket()
    {
        var c = new Canvas(160, 160);
        Ink(c, Polygon(6, (58, 112), (38, 132), (58, 96)), s_red);
        Ink(c, Polygon(6, (102, 112), (122, 132), (102, 96)), s_red);
        Ink(c, Union(Ellipse(80, 78, 26, 50), Polygon(4, (62, 110), (98, 110), (90, 122), (70, 122))), s_cream);
        Ink(c, Circle(80, 70, 12), s_sky, 4);
        Ink(c, Polygon(4, (70, 128), (90, 128), (80, 150)), s_gold, 3);
        // Clipping the red band to the hull's ellipse gives the nose cap the same curve as the
        // hull.
        c.Fill(Intersect(Ellipse(80, 78, 26, 50), RoundedBox(80, 36, 30, 10, 0)), s_red);
        return c;
    }

    public static Canvas Friends()
    {
        var c = new Canvas(160, 160);
        // Both faces are made without a backdrop, so the clear pixels around the front one let the
        // back one show through.
        Canvas back = CatFace(100, s_sky, s_skyShade);
        Canvas front = CatFace(110, s_ginger, s_gingerShade);
        Blit(c, back, 6, 10);
        // Pasted second to stand in front. It ends at 48 + 110 = 158 and 46 + 110 = 156, just
        // inside the 160-pixel canvas.
        Blit(c, front, 48, 46);
        return c;
    }

    public static Canvas Hourglass()
    {
        var c = new Canvas(160, 160);
        // The points run once around the glass, passing the right and the left side of the waist
        // at y 80; another order would make the outline cross itself.
        Ink(c, Union(Polygon(6, (46, 30), (114, 30), (84, 80), (114, 130), (46, 130), (76, 80))), s_cream);
        c.Fill(Polygon(2, (60, 118), (100, 118), (80, 94)), s_gold);
        c.Fill(Polygon(2, (62, 44), (98, 44), (80, 70)), s_gold);
        Ink(c, RoundedBox(80, 26, 44, 8, 4), s_gingerDark, 4);
        Ink(c, RoundedBox(80, 134, 44, 8, 4), s_gingerDark, 4);
        return c;
    }

    public static Canvas TabBar()
    {
        var c = new Canvas(160, 160);
        c.Fill(RoundedBox(80, 96, 80, 80, 40), s_cocoa);
        c.Fill(RoundedBox(80, 100, 80, 74, 36), s_sand);
        // This strip has square corners and runs the full width. Both boxes above begin to curve
        // inward again shortly before the canvas ends, from y 136 and 138, and the strip covers
        // that so the bar meets the bottom edge squarely.
        c.Fill(RoundedBox(80, 150, 80, 24, 0), s_creamShade);
        return c;
    }

    public static Canvas TabActive()
    {
        var c = new Canvas(160, 160);
        c.Fill(RoundedBox(80, 84, 72, 72, 40), Rgba.Hex("#000000", 0.12));
        c.Fill(RoundedBox(80, 80, 72, 72, 40), s_gingerDark);
        // The face shares its top with the darker base at y 8 but ends at 144 instead of 152,
        // which leaves an 8-pixel lip below like the side of a raised button.
        c.Fill(RoundedBox(80, 76, 72, 68, 38), s_ginger);
        return c;
    }

    // ---- the top bar ----

    public static Canvas TopPanel()
    {
        var c = new Canvas(160, 160);
        // The boxes start above the canvas, so the panel looks attached to the top of the screen
        // and its full rounding shows only at the bottom.
        c.Fill(RoundedBox(80, 64, 80, 92, 48), Rgba.Hex("#000000", 0.15));
        c.Fill(RoundedBox(80, 56, 80, 92, 48), s_cocoa);
        c.Fill(RoundedBox(80, 50, 80, 92, 42), s_cream);
        // Clipped to the cream box so that the shade follows its rounded lower corners.
        c.Fill(Intersect(RoundedBox(80, 50, 80, 92, 42), RoundedBox(80, 134, 80, 8, 0)), s_creamShade);
        return c;
    }

    public static Canvas Pill()
    {
        var c = new Canvas(96, 96);
        c.Fill(RoundedBox(48, 48, 48, 48, 36), s_cocoa);
        c.Fill(RoundedBox(48, 48, 44, 44, 32), s_white);
        return c;
    }

    public static Canvas RedDot()
    {
        var c = new Canvas(48, 48);
        c.Fill(Circle(24, 24, 22), s_white);
        c.Fill(Circle(24, 24, 17), s_red);
        c.Fill(Circle(19, 18, 5), Rgba.Hex("#F4A08F"));
        return c;
    }

    public static Canvas HeadFrame()
    {
        var c = new Canvas(176, 176);
        // The middle, up to radius 70, stays clear for a portrait. The gold band from 74 to 81
        // leaves a cocoa rim of 4 pixels inside and 5 outside.
        c.Fill(Subtract(Circle(88, 88, 86), Circle(88, 88, 70)), s_cocoa);
        c.Fill(Subtract(Circle(88, 88, 81), Circle(88, 88, 74)), s_gold);
        return c;
    }

    public static Canvas GoalTrack()
    {
        var c = new Canvas(64, 64);
        c.Fill(RoundedBox(32, 32, 32, 32, 30), s_cocoa);
        c.Fill(RoundedBox(32, 32, 27, 27, 25), Rgba.Hex("#E7D3B6"));
        return c;
    }

    public static Canvas GoalFill()
    {
        var c = new Canvas(256, 40);
        c.Fill(RoundedBox(128, 20, 128, 20, 18), s_gold);
        c.Fill(RoundedBox(128, 12, 122, 5, 4), Rgba.Hex("#FFE9A8"));
        c.Fill(RoundedBox(128, 33, 128, 7, 0), s_goldShade);
        return c;
    }

    public static Canvas SideButton()
    {
        var c = new Canvas(128, 128);
        c.Fill(Circle(64, 70, 60), Rgba.Hex("#000000", 0.15));
        c.Fill(Circle(64, 64, 60), s_cocoa);
        c.Fill(Circle(64, 64, 55), s_ginger);
        c.Fill(Circle(64, 60, 48), s_cream);
        return c;
    }

    public static Canvas PlusButton()
    {
        var c = new Canvas(96, 96);
        c.Fill(Circle(48, 48, 44), s_cocoa);
        c.Fill(Circle(48, 48, 39), s_green);
        c.Fill(Circle(48, 44, 34), Rgba.Hex("#A4D884"));
        c.Fill(Union(RoundedBox(48, 46, 22, 7, 3), RoundedBox(48, 46, 7, 22, 3)), s_white);
        return c;
    }

    public static Canvas Arrow()
    {
        var c = new Canvas(96, 96);
        // The two strokes are joined before inking; inked one by one, the second outline would cut
        // across the first at the tip.
        Ink(c, Union(Segment(26, 58, 48, 36, 8), Segment(48, 36, 70, 58, 8)), s_ginger, 4);
        return c;
    }

    public static Canvas Gear()
    {
        var c = new Canvas(96, 96);
        // A box of zero size at the centre gives the loop something to unite with. It leaves no
        // mark, because the axle hole cut below removes that spot.
        Sdf teeth = RoundedBox(48, 48, 0, 0, 0);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            teeth = Union(teeth, Segment(48, 48, 48 + 34 * Math.Cos(a), 48 + 34 * Math.Sin(a), 7));
        }

        // The hole is cut after the hub and teeth are joined, since each tooth starts at the
        // centre and would otherwise fill it.
        Ink(c, Subtract(Union(Circle(48, 48, 26), teeth), Circle(48, 48, 10)), s_silver, 4);
        c.Fill(Subtract(Circle(48, 48, 19), Circle(48, 48, 13)), s_silverShade);
        return c;
    }

    public static Canvas ShopBag()
    {
        var c = new Canvas(96, 96);
        // From pi to 2 pi is the upper half of the circle, as y points down. The handle's ends lie
        // at y 36, level with the bag's top, and the bag is painted over them.
        Ink(c, Arc(48, 36, 14, Math.PI, 2 * Math.PI, 3.5), s_gingerDark, 3);
        Ink(c, Polygon(4, (20, 36), (76, 36), (80, 82), (16, 82)), s_ginger, 4);
        c.Fill(Circle(48, 58, 9), s_cream);
        return c;
    }

    public static Canvas Calendar()
    {
        var c = new Canvas(96, 96);
        Ink(c, RoundedBox(48, 52, 32, 30, 6), s_cream, 4);
        // The red band starts at y 20 and the page at 22, so it is clipped to the page to keep the
        // rounded top corners.
        c.Fill(Intersect(RoundedBox(48, 52, 32, 30, 6), RoundedBox(48, 28, 32, 8, 0)), s_red);
        c.Fill(Union(Segment(34, 56, 44, 66, 4), Segment(44, 66, 62, 46, 4)), s_greenShade);
        c.Fill(Union(RoundedBox(36, 20, 3, 8, 2), RoundedBox(60, 20, 3, 8, 2)), s_cocoa);
        return c;
    }

    public static Canvas Backpack()
    {
        var c = new Canvas(96, 96);
        Ink(c, Arc(48, 26, 11, Math.PI, 2 * Math.PI, 3), s_gingerDark, 3);
        Ink(c, RoundedBox(48, 56, 28, 30, 12), s_gingerShade, 4);
        Ink(c, RoundedBox(48, 66, 18, 12, 5), s_ginger, 3);
        c.Fill(RoundedBox(48, 58, 6, 3, 1), s_cocoa);
        return c;
    }

    public static Canvas Mail()
    {
        var c = new Canvas(96, 96);
        Ink(c, RoundedBox(48, 50, 34, 24, 5), s_cream, 4);
        c.Fill(Union(Segment(16, 30, 48, 54, 3), Segment(48, 54, 80, 30, 3)), s_cocoa);
        c.Fill(Circle(48, 60, 6), s_red);
        return c;
    }

    public static Canvas Gift()
    {
        var c = new Canvas(96, 96);
        Ink(c, RoundedBox(48, 62, 28, 22, 4), s_red, 4);
        Ink(c, RoundedBox(48, 38, 32, 9, 4), s_red, 4);
        // The ribbon pieces have the same half-heights as the box and lid, 22 and 9, and follow
        // both so that the ribbon crosses the seam unbroken.
        c.Fill(Union(RoundedBox(48, 62, 6, 22, 0), RoundedBox(48, 38, 6, 9, 0)), s_gold);
        Ink(c, Union(Ellipse(38, 24, 10, 6), Ellipse(58, 24, 10, 6)), s_gold, 3);
        return c;
    }

    public static Canvas Trophy()
    {
        var c = new Canvas(96, 96);
        // The left handle spans pi/2 to 3 pi/2, the left half of its circle. The right one runs
        // from -pi/2 to pi/2 so that the range rises through 0 and stays on the right half.
        Ink(c, Union(Arc(26, 38, 10, Math.PI / 2, 3 * Math.PI / 2, 3.5), Arc(70, 38, 10, -Math.PI / 2, Math.PI / 2, 3.5)), s_goldShade, 3);
        Ink(c, Polygon(4, (26, 22), (70, 22), (62, 54), (34, 54)), s_gold, 4);
        Ink(c, RoundedBox(48, 64, 5, 10, 2), s_goldShade, 3);
        Ink(c, RoundedBox(48, 78, 20, 6, 3), s_gingerDark, 3);
        c.Fill(Circle(42, 34, 4), Rgba.Hex("#FFF0B8"));
        return c;
    }

    public static Canvas Television()
    {
        var c = new Canvas(96, 96);
        c.Fill(Union(Segment(36, 12, 48, 24, 2.5), Segment(60, 12, 48, 24, 2.5)), s_cocoa);
        Ink(c, RoundedBox(48, 54, 34, 28, 8), s_ginger, 4);
        c.Fill(RoundedBox(44, 54, 24, 20, 5), s_sky);
        c.Fill(Polygon(2, (38, 44), (38, 64), (54, 54)), s_white);
        c.Fill(Union(Circle(76, 46, 3), Circle(76, 58, 3)), s_cocoa);
        return c;
    }

    public static Canvas Chest()
    {
        var c = new Canvas(96, 96);
        Ink(c, RoundedBox(48, 62, 32, 20, 4), s_gingerShade, 4);
        Ink(c, RoundedBox(48, 38, 32, 12, 10), s_ginger, 4);
        c.Fill(Union(RoundedBox(30, 56, 4, 26, 0), RoundedBox(66, 56, 4, 26, 0)), s_gold);
        Ink(c, RoundedBox(48, 52, 7, 9, 2), s_gold, 3);
        return c;
    }

    // A cloud crossed out: the connection state on the calendar line while the game server is out of reach.
    public static Canvas Offline()
    {
        var c = new Canvas(96, 96);
        Sdf cloud = Union(Circle(34, 54, 16), Circle(52, 42, 20), Circle(68, 56, 14), RoundedBox(50, 62, 30, 10, 10));
        Sdf slash = Segment(22, 22, 76, 80, 4);
        // The slash is widened by 5 for the cocoa layer and by 9 for the fills on top, so a
        // 4-pixel outline also appears along the cut, equal to the 4 around the cloud. Changing
        // one of these numbers makes the outline uneven.
        c.Fill(Subtract(Grow(cloud, 4), Grow(slash, 5)), s_cocoa);
        c.Fill(Subtract(cloud, Grow(slash, 9)), s_silver);
        c.Fill(Subtract(Intersect(cloud, Circle(44, 36, 16)), Grow(slash, 9)), s_white);
        Ink(c, slash, s_red, 3);
        return c;
    }

    /// <summary>
    /// Copies source onto target with its top left corner at (left, top), pixel for pixel and
    /// without scaling. Parts that fall outside the target are not drawn.
    /// </summary>
    private static void Blit(Canvas target, Canvas source, int left, int top)
    {
        byte[] pixels = source.ToRgbaBytes();
        // The callback gets target coordinates, which are cut to whole pixels and shifted into the
        // source. Outside the source it answers with a fully clear colour, and Friends relies on
        // that leaving the target as it was.
        target.Paint((x, y) =>
        {
            int sx = (int)x - left, sy = (int)y - top;
            if (sx < 0 || sy < 0 || sx >= source.Width || sy >= source.Height)
                return new Rgba(0, 0, 0, 0);
            // Pixels are stored row by row with four bytes each. For the 110-wide face at (48,
            // 46), target pixel (50, 47) is source pixel (2, 1), so p = (1 * 110 + 2) * 4 = 448.
            int p = (sy * source.Width + sx) * 4;
            return new Rgba(pixels[p] / 255.0, pixels[p + 1] / 255.0, pixels[p + 2] / 255.0, pixels[p + 3] / 255.0);
        });
    }
}
