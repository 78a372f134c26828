/*
 * Draws the covers that offer the mini-games, plus the result window's cat and the heart that
 * marks a life, and saves them as PNG files. Write calls a method for each picture. The six covers
 * share the W by H size and start from Backdrop, then build their scene from back to front, with
 * CatHead, Fish and Cloud as stamps that paint onto the canvas they are given. The result cat and
 * the heart have smaller canvases of their own. Later fills cover earlier ones, so the order
 * inside a method is part of the picture.
 */
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The covers of the mini-game offers on the migration window's Journey tab (one per kind of game) and the cat of the
/// result window (UI/MiniGame). Flat fills with cocoa outlines; each cover its own background colour.
/// </summary>
public static class MiniGameCoverArt
{
    /// <summary>
    /// Size of the six covers. Backdrop follows these two numbers, but most scene coordinates are
    /// written for 280 by 300, so changing them means redrawing the scenes.
    /// </summary>
    private const int W = 280;
    private const int H = 300;

    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_skyLight = Rgba.Hex("#B9E1F6");
    private static readonly Rgba s_water = Rgba.Hex("#4F9FD0");
    private static readonly Rgba s_waterDeep = Rgba.Hex("#3A7FB0");
    private static readonly Rgba s_green = Rgba.Hex("#8CC866");
    private static readonly Rgba s_greenShade = Rgba.Hex("#5E9B3E");
    private static readonly Rgba s_bark = Rgba.Hex("#A9744F");
    private static readonly Rgba s_barkShade = Rgba.Hex("#7E5236");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_purple = Rgba.Hex("#9C7BD1");
    private static readonly Rgba s_grey = Rgba.Hex("#9AA3AD");
    private static readonly Rgba s_pink = Rgba.Hex("#F7C3B0");
    private static readonly Rgba s_white = Rgba.White;

    /// <summary>
    /// The file names name the game the offer leads to, while some methods are named after what the
    /// cover shows, as with ColourBurst for the Civilization game.
    /// </summary>
    public static void Write(string uiFolder)
    {
        string folder = Path.Combine(uiFolder, "MiniGame");
        Save(folder, "UI_Minigame_Select_Fishing_Background", Fishing());
        Save(folder, "UI_Minigame_Select_Civilization_Background", ColourBurst());
        Save(folder, "UI_Minigame_Select_DoodleJump_Background", CloudHopper());
        Save(folder, "UI_Minigame_Select_Flappybird_Background", Flying());
        Save(folder, "UI_Minigame_Select_TreasureHunt_Background", TreasureDig());
        Save(folder, "UI_Minigame_Select_AttackMole_Background", WhackMouse());
        Save(folder, "UI_MiniGameResult_Cat", ResultCat());
        Save(folder, "UI_MiniGame_HP", Life());
    }

    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = 4) => ArtFiles.InkOutlined(c, shape, fill, edge);

    /// <summary>
    /// Paints the whole cover in the top colour, then the part from split to H in the bottom
    /// colour. With split 150 the lower box has centre 225 and half height 75, so it spans y 150 to
    /// 300. The corners are square so that the cover fills its frame. split must not exceed H, or
    /// the half height turns negative.
    /// </summary>
    private static Canvas Backdrop(Rgba top, Rgba bottom, double split)
    {
        var c = new Canvas(W, H);
        c.Fill(RoundedBox(W / 2.0, H / 2.0, W / 2.0, H / 2.0, 0), top);
        c.Fill(RoundedBox(W / 2.0, (split + H) / 2.0, W / 2.0, (H - split) / 2.0, 0), bottom);
        return c;
    }

    // A cat's head centred at (cx, cy) with a radius of about 44 k.
    private static void CatHead(Canvas c, double cx, double cy, double k, Rgba fur)
    {
        Sdf ears = Union(Polygon(4 * k, (cx - 38 * k, cy - 20 * k), (cx - 30 * k, cy - 58 * k), (cx - 6 * k, cy - 36 * k)),
            Polygon(4 * k, (cx + 38 * k, cy - 20 * k), (cx + 30 * k, cy - 58 * k), (cx + 6 * k, cy - 36 * k)));
        // Head and ears are joined before inking, so one outline runs round them and none crosses
        // the brow. Its width stays 4 whatever k is, so a small head looks more heavily drawn.
        // With k 0.7 at (70, 96), the head is about 31 wide on either side and the ear tips reach
        // y 55.
        Ink(c, Union(Ellipse(cx, cy, 44 * k, 38 * k), ears), fur, 4);
        c.Fill(Polygon(2 * k, (cx - 31 * k, cy - 28 * k), (cx - 27 * k, cy - 48 * k), (cx - 14 * k, cy - 36 * k)), s_pink);
        c.Fill(Polygon(2 * k, (cx + 31 * k, cy - 28 * k), (cx + 27 * k, cy - 48 * k), (cx + 14 * k, cy - 36 * k)), s_pink);
        c.Fill(Ellipse(cx, cy + 18 * k, 24 * k, 15 * k), s_cream);
        c.Fill(Ellipse(cx - 16 * k, cy - 2 * k, 6 * k, 8 * k), s_cocoa);
        c.Fill(Ellipse(cx + 16 * k, cy - 2 * k, 6 * k, 8 * k), s_cocoa);
        // Both glints sit 2 k to the right of their eye's centre, not mirrored, so the light seems
        // to come from one side.
        c.Fill(Circle(cx - 14 * k, cy - 5 * k, 2.2 * k), s_white);
        c.Fill(Circle(cx + 18 * k, cy - 5 * k, 2.2 * k), s_white);
        c.Fill(Polygon(2 * k, (cx - 6 * k, cy + 10 * k), (cx + 6 * k, cy + 10 * k), (cx, cy + 17 * k)), Rgba.Hex("#E5877A"));
        c.Fill(Union(Arc(cx - 6 * k, cy + 18 * k, 6 * k, 0.2, 2.6, 1.6 * k), Arc(cx + 6 * k, cy + 18 * k, 6 * k, 0.5, 2.9, 1.6 * k)), s_cocoa);
    }

    private static void Fish(Canvas c, double cx, double cy, double k, Rgba body, bool left)
    {
        // d flips the x offsets, so one drawing serves both directions: the eye goes d * 16 k
        // ahead and the tail up to d * 44 k behind. A fish at x 226 with k 0.7 facing left has its
        // eye at about 215 and its tail tips at about 257.
        double d = left ? -1 : 1;
        Sdf shape = Union(Ellipse(cx, cy, 30 * k, 16 * k), Polygon(3, (cx - d * 22 * k, cy), (cx - d * 44 * k, cy - 16 * k), (cx - d * 44 * k, cy + 16 * k)));
        Ink(c, shape, body, 3);
        c.Fill(Circle(cx + d * 16 * k, cy - 4 * k, 4 * k), s_cocoa);
        c.Fill(Circle(cx + d * 17 * k, cy - 5 * k, 1.5 * k), s_white);
    }

    /// <summary>
    /// Puffs and base box all end at 16 k below cy, which gives the cloud a level underside.
    /// </summary>
    private static void Cloud(Canvas c, double cx, double cy, double k) =>
        Ink(c, Union(Circle(cx - 22 * k, cy, 16 * k), Circle(cx, cy - 8 * k, 20 * k), Circle(cx + 22 * k, cy, 16 * k), RoundedBox(cx, cy + 6 * k, 36 * k, 10 * k, 10 * k)), s_white, 3);

    public static Canvas Fishing()
    {
        Canvas c = Backdrop(s_sky, s_water, 150);
        // The circles rise above the deep-water box, which starts at y 164, and share its colour,
        // so together they read as a wavy surface.
        c.Fill(Union(Circle(40, 164, 26), Circle(120, 170, 22), Circle(200, 162, 28), Circle(262, 168, 20)), s_waterDeep);
        c.Fill(RoundedBox(W / 2.0, 232, W / 2.0, 68, 0), s_waterDeep);
        // The jetty and the fishing cat.
        Ink(c, RoundedBox(62, 144, 70, 10, 4), s_bark);
        Ink(c, RoundedBox(30, 176, 6, 30, 2), s_barkShade);
        Ink(c, RoundedBox(100, 176, 6, 30, 2), s_barkShade);
        // The head is painted after the jetty, and the rod after the head, so the rod lies in
        // front of the cat.
        CatHead(c, 70, 96, 0.7, s_ginger);
        c.Fill(Segment(104, 116, 196, 44, 3), s_barkShade);
        // The line starts at (196, 44), the tip of the rod, and drops to the hook. Moving the rod
        // tip means moving the line's top and the hook too.
        c.Fill(Segment(196, 44, 196, 210, 1.2), s_cocoa);
        Ink(c, Arc(190, 214, 8, -0.5, 3.2, 2.4), s_grey, 1.5);
        // The three fish face the line at x 196: the one on the left looks right, the two on the
        // right look left.
        Fish(c, 110, 244, 0.9, s_gold, false);
        Fish(c, 226, 262, 0.7, s_red, true);
        Fish(c, 232, 196, 0.55, s_ginger, true);
        c.Fill(Union(Circle(150, 196, 5), Circle(160, 184, 3.5)), s_skyLight);
        return c;
    }

    public static Canvas ColourBurst()
    {
        Canvas c = Backdrop(Rgba.Hex("#F6D7A7"), Rgba.Hex("#EFC48A"), 300);
        Rgba[] colours = [s_red, s_sky, s_green, s_gold];
        // Each number picks an entry of colours, so it must stay between 0 and 3. The three 2s at
        // the upper right form the green group.
        int[,] grid = { { 0, 1, 1, 2 }, { 3, 0, 2, 2 }, { 3, 3, 1, 0 }, { 1, 2, 0, 3 } };
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
                Ink(c, RoundedBox(50 + col * 60, 70 + row * 60, 25, 25, 8), colours[grid[row, col]], 3.5);
        }

        // A burst over the merged group.
        foreach (double a in new[] { 0.0, 1.05, 2.1, 3.15, 4.2, 5.25 })
            c.Fill(Segment(170 + Math.Cos(a) * 40, 150 + Math.Sin(a) * 40, 170 + Math.Cos(a) * 62, 150 + Math.Sin(a) * 62, 4), s_white);
        // The star is drawn after the grid so that it lies over the tile in the lower right
        // corner.
        Ink(c, Polygon(3, (232, 228), (246, 256), (276, 260), (252, 278), (260, 298), (232, 284), (204, 298), (212, 278), (188, 260), (218, 256)), s_gold, 3);
        return c;
    }

    public static Canvas CloudHopper()
    {
        Canvas c = Backdrop(s_sky, s_skyLight, 220);
        Cloud(c, 60, 60, 1.0);
        Cloud(c, 220, 120, 0.8);
        Ink(c, RoundedBox(70, 250, 56, 10, 8), s_green);
        Ink(c, RoundedBox(200, 190, 50, 10, 8), s_sand);
        Ink(c, RoundedBox(120, 120, 46, 10, 8), s_green);
        // The spring under the cat.
        c.Fill(Union(Segment(108, 196, 132, 204, 3), Segment(132, 204, 108, 212, 3), Segment(108, 212, 132, 220, 3)), s_grey);
        // Comes after the platforms, so the head passes in front of the upper one.
        CatHead(c, 120, 160, 0.62, s_ginger);
        c.Fill(Union(Segment(96, 196, 84, 210, 4), Segment(144, 196, 156, 210, 4)), s_gingerShade);
        return c;
    }

    public static Canvas Flying()
    {
        Canvas c = Backdrop(s_sky, s_green, 262);
        Cloud(c, 210, 52, 0.8);
        foreach ((double x, double gapTop) in new[] { (60.0, 70.0), (230.0, 140.0) })
        {
            // The upper post runs from y -20, outside the picture, down to gapTop: for 70 the
            // centre is 25 and the half height 45. The cap then covers its lower end.
            Ink(c, RoundedBox(x, gapTop / 2 - 10, 26, gapTop / 2 + 10, 6), s_bark);
            Ink(c, RoundedBox(x, gapTop - 10, 32, 12, 6), s_barkShade);
            // The gap is 110 high for both pairs, and gapTop alone decides how high it sits.
            double bottom = gapTop + 110;
            // The lower post runs from bottom to 12 below the ground line at 262; for gapTop 70
            // that is y 180 to 274. The ground strip painted at the end hides its foot, so the
            // strip must stay after this loop.
            Ink(c, RoundedBox(x, (bottom + 262) / 2 + 6, 26, (262 - bottom) / 2 + 6, 6), s_bark);
            Ink(c, RoundedBox(x, bottom + 10, 32, 12, 6), s_barkShade);
        }

        // Wings and the flying cat.
        Ink(c, Ellipse(122, 152, 30, 14), s_white, 3);
        CatHead(c, 150, 150, 0.56, s_ginger);
        c.Fill(RoundedBox(W / 2.0, 281, W / 2.0, 19, 0), s_greenShade);
        return c;
    }

    public static Canvas TreasureDig()
    {
        Canvas c = Backdrop(Rgba.Hex("#C99A6B"), Rgba.Hex("#A9744F"), 140);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Picks the dug squares on a diagonal pattern. In this 3 by 4 grid it holds for
                // four of them: (0, 0), (0, 3), (1, 2) and (2, 1), counted as row and column.
                bool dug = (row + col) % 3 == 0;
                Ink(c, RoundedBox(50 + col * 60, 60 + row * 60, 24, 24, 6), dug ? s_barkShade : Rgba.Hex("#D9B48A"), 3);
            }
        }

        // The chest with its gold.
        Ink(c, RoundedBox(140, 250, 70, 36, 8), s_bark);
        Ink(c, RoundedBox(140, 216, 74, 14, 8), s_barkShade);
        c.Fill(Union(Circle(104, 200, 12), Circle(132, 196, 13), Circle(160, 198, 12), Circle(184, 202, 10)), s_gold);
        Ink(c, RoundedBox(140, 238, 10, 14, 3), s_gold, 3);
        c.Fill(Segment(226, 120, 258, 270, 5), s_grey);
        Ink(c, Polygon(3, (240, 110), (272, 118), (262, 142), (232, 136)), s_grey, 3);
        return c;
    }

    public static Canvas WhackMouse()
    {
        Canvas c = Backdrop(s_green, s_greenShade, 120);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
                Ink(c, Ellipse(60 + col * 80, 90 + row * 80, 32, 13), s_cocoa, 2);
        }

        // A mouse peeping out of the middle hole.
        Ink(c, Union(Ellipse(140, 156, 22, 20), Circle(122, 138, 10), Circle(158, 138, 10)), s_grey, 3);
        c.Fill(Union(Circle(132, 154, 3.5), Circle(148, 154, 3.5)), s_cocoa);
        c.Fill(Circle(140, 164, 4), s_pink);
        // A second dark ellipse in front of the mouse hides its lower edge, so it looks sunk into
        // the hole instead of lying on top.
        c.Fill(Ellipse(140, 174, 34, 10), s_cocoa);
        // The hammer.
        c.Fill(Grow(Segment(196, 60, 250, 130, 7), 3), s_cocoa);
        c.Fill(Segment(196, 60, 250, 130, 7), s_bark);
        // The head comes after the handle and covers its upper end at (196, 60).
        Ink(c, RoundedBox(186, 52, 34, 20, 8), s_red);
        return c;
    }

    public static Canvas ResultCat()
    {
        var c = new Canvas(160, 160);
        // Two discs make a gold ring 12 wide round a paler centre, with the cat on top.
        c.Fill(Circle(80, 80, 76), s_gold);
        c.Fill(Circle(80, 80, 64), Rgba.Hex("#FFE08A"));
        CatHead(c, 80, 88, 1.0, s_ginger);
        c.Fill(Arc(80, 88, 44, 3.6, 5.8, 3), s_gingerShade);
        return c;
    }

    public static Canvas Life()
    {
        var c = new Canvas(64, 64);
        // Two circles and a triangle are joined before inking, so the heart has a single outline.
        Ink(c, Union(Circle(22, 24, 14), Circle(42, 24, 14), Polygon(3, (10, 30), (54, 30), (32, 56))), s_red, 3);
        c.Fill(Ellipse(32, 38, 7, 6), s_cream);
        // Four small pads above the larger one turn the heart's mark into a paw print.
        c.Fill(Union(Circle(24, 28, 3), Circle(30, 25, 3), Circle(36, 25, 3), Circle(41, 28, 3)), s_cream);
        return c;
    }
}
