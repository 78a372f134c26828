/*
 * Draws six fixed panels and writes each as a PNG. A panel method starts a new canvas with a sky
 * gradient, then paints back to front in absolute pixels, with y growing downward, so later shapes
 * cover earlier ones and call order decides depth. Shapes go through Ink when they need an outline
 * and straight to the canvas fill when they do not. The finished canvas passes through Save, which
 * adds the frame last; panels share only the constant colours and sizes.
 */
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The opening comic's panels (assets/Resources/UI/StartComicWindow): a lone cat on a cold night, the fish-shaped
/// star that lights the first fire, the cats who gather round it, the first hut and catch, the shared meal at dawn and
/// the little village where the whisker age begins. Flat fills, cocoa outlines, light from the upper left.
/// </summary>
public static class ComicArt
{
    /// <summary>
    /// Panel coordinates are literal pixels for a 960 by 600 canvas. Only the sky gradient and the
    /// frame follow these constants, so a new size would not rescale the scenes.
    /// </summary>
    public const int Width = 960;
    public const int Height = 600;

    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_grey = Rgba.Hex("#B9B2AC");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_wood = Rgba.Hex("#B8602A");

    private const double Edge = 6;

    /// <summary>
    /// Each panel is drawn, framed and saved before the next begins, so an exception midway leaves
    /// the earlier pictures on disk.
    /// </summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        Save(folder, "comic_1_1", LoneCat());
        Save(folder, "comic_1_2", FallingStar());
        Save(folder, "comic_2_1", Gathering());
        Save(folder, "comic_2_2", FirstHut());
        Save(folder, "comic_3_1", SharedMeal());
        Save(folder, "comic_3_2", Village());
    }

    /// <summary>
    /// Frames the caller's canvas in place; this has to follow all drawing, because hills and other
    /// shapes run past the border and the frame covers them.
    /// </summary>
    private static void Save(string folder, string name, Canvas picture)
    {
        Frame(picture);
        ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);
    }

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = Edge) => ArtFiles.InkOutlined(c, shape, fill, edge);

    // The corners outside the rounded frame take the comic's sand background, so the frame reads round on the page.
    private static void Frame(Canvas c)
    {
        // The outer box reaches 4 pixels beyond the canvas on every side, so only the four rounded
        // corners remain inside the picture.
        c.Fill(Subtract(RoundedBox(Width / 2.0, Height / 2.0, Width / 2.0 + 4, Height / 2.0 + 4, 0), RoundedBox(Width / 2.0, Height / 2.0, Width / 2.0, Height / 2.0, 30)), Rgba.Hex("#FDE6C6"));
        // Half sizes 480 by 300 minus 472 by 292 leave a border 8 pixels wide.
        c.Fill(Subtract(RoundedBox(Width / 2.0, Height / 2.0, Width / 2.0, Height / 2.0, 30), RoundedBox(Width / 2.0, Height / 2.0, Width / 2.0 - 8, Height / 2.0 - 8, 24)), s_cocoa);
    }

    private static Canvas Sky(string top, string bottom)
    {
        var c = new Canvas(Width, Height);
        Rgba a = Rgba.Hex(top), b = Rgba.Hex(bottom);
        c.Paint((_, y) => Mix(a, b, y / Height));
        return c;
    }

    /// <summary>
    /// Linear blend: t 0 gives a, 1 gives b, 0.5 the midpoint. t is not clamped, and the alpha of a
    /// and b is not read.
    /// </summary>
    private static Rgba Mix(Rgba a, Rgba b, double t) => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));

    /// <summary>
    /// Two overlapping hills joined before inking, so no outline runs between them. y is not the
    /// crest: the left hill peaks at y - 60 and the right at y - 50, so 470 gives 410 and 420.
    /// </summary>
    private static void Ground(Canvas c, string colour, double y) =>
        Ink(c, Union(Ellipse(220, y + 60, 420, 120), Ellipse(760, y + 80, 420, 130)), Rgba.Hex(colour));

    /// <summary>
    /// Four points reach 9 pixels from the centre, with notches 3 pixels off on both axes between
    /// them.
    /// </summary>
    private static void Stars(Canvas c, params (double X, double Y)[] at)
    {
        foreach ((double x, double y) in at)
            c.Fill(Polygon(1, (x, y - 9), (x + 3, y - 3), (x + 9, y), (x + 3, y + 3), (x, y + 9), (x - 3, y + 3), (x - 9, y), (x - 3, y - 3)), s_cream);
    }

    // A sitting cat seen from the front or the side; s scales it, face -1 looks left.
    private static void Cat(Canvas c, double x, double y, double s, Rgba fur, int face = 1, bool happy = false)
    {
        // The tail goes first so the body hides its root. Its x offsets are negated by face, which
        // puts it behind the cat: on the right when face is -1.
        Ink(c, Segment(x - (34 * s * face), y + (20 * s), x - (70 * s * face), y - (30 * s), 9 * s), fur, 5);
        Ink(c, Ellipse(x, y, 44 * s, 52 * s), fur, 5);
        // x and y are the body's centre, so the cat rests at y + 52 * s. The head sits 62 * s
        // higher and leans 6 * s towards the facing side; all facial features hang on hx and hy.
        double hx = x + (6 * s * face), hy = y - (62 * s);
        Sdf ears = Union(
            Polygon(3, (hx - (32 * s), hy - (10 * s)), (hx - (26 * s), hy - (50 * s)), (hx - (4 * s), hy - (26 * s))),
            Polygon(3, (hx + (32 * s), hy - (10 * s)), (hx + (26 * s), hy - (50 * s)), (hx + (4 * s), hy - (26 * s))));
        Ink(c, Union(ears, Circle(hx, hy, 36 * s)), fur, 5);
        // Translucent white lightens any fur colour. The offset ignores face, so the patch stays
        // on the left.
        c.Fill(Ellipse(x - (8 * s), y + (12 * s), 22 * s, 28 * s), Rgba.Hex("#FFFFFF", 0.45));
        double ex = 13 * s;
        if (happy)
        {
            // The half turn from pi to two pi is opposite to the mouth's, so closed eyes and smile
            // curve in opposite directions.
            c.Fill(Arc(hx - ex, hy - (2 * s), 6 * s, Math.PI, Math.PI * 2, 2.4 * s), s_cocoa);
            c.Fill(Arc(hx + ex, hy - (2 * s), 6 * s, Math.PI, Math.PI * 2, 2.4 * s), s_cocoa);
        }
        else
        {
            c.Fill(Circle(hx - ex, hy - (2 * s), 5 * s), s_cocoa);
            c.Fill(Circle(hx + ex, hy - (2 * s), 5 * s), s_cocoa);
        }

        c.Fill(Polygon(1, (hx - (4 * s), hy + (8 * s)), (hx + (4 * s), hy + (8 * s)), (hx, hy + (13 * s))), Rgba.Hex("#E58A8A"));
        // Both arcs have radius 4 * s and centres 4 * s either side of hx, so they meet under the
        // nose.
        c.Fill(Arc(hx - (4 * s), hy + (14 * s), 4 * s, 0, Math.PI, 1.6 * s), s_cocoa);
        c.Fill(Arc(hx + (4 * s), hy + (14 * s), 4 * s, 0, Math.PI, 1.6 * s), s_cocoa);
    }

    /// <summary>
    /// The head always points left, as there is no facing argument. The tail starts at x + 30 * s,
    /// inside the body's 40 * s, so the union has one outline.
    /// </summary>
    private static void Fish(Canvas c, double x, double y, double s, Rgba colour)
    {
        Ink(c, Union(Ellipse(x, y, 40 * s, 20 * s), Polygon(3, (x + (30 * s), y), (x + (62 * s), y - (22 * s)), (x + (62 * s), y + (22 * s)))), colour, 4);
        c.Fill(Circle(x - (22 * s), y - (4 * s), 4 * s), s_cocoa);
    }

    /// <summary>
    /// Glow, crossed logs, outer flame and inner flame are layered in that order. Call this before
    /// drawing nearby cats, or the translucent glow tints their fur.
    /// </summary>
    private static void Fire(Canvas c, double x, double y, double s)
    {
        c.Fill(Circle(x, y - (40 * s), 150 * s), Rgba.Hex("#FFC94A", 0.18));
        Ink(c, Union(Segment(x - (60 * s), y + (20 * s), x + (60 * s), y - (4 * s), 12 * s), Segment(x - (60 * s), y - (4 * s), x + (60 * s), y + (20 * s), 12 * s)), s_wood, 5);
        Ink(c, Polygon(18 * s, (x - (48 * s), y), (x - (20 * s), y - (110 * s)), (x, y - (60 * s)), (x + (24 * s), y - (130 * s)), (x + (50 * s), y)), s_red, 5);
        c.Fill(Polygon(12 * s, (x - (26 * s), y - (4 * s)), (x - (6 * s), y - (70 * s)), (x + (10 * s), y - (40 * s)), (x + (26 * s), y - (4 * s))), s_gold);
    }

    /// <summary>
    /// Unlike Cat, y is the base line: walls span y - 100 * s to y. The eaves start at y - 90 * s,
    /// overlapping the walls so no gap shows.
    /// </summary>
    private static void Hut(Canvas c, double x, double y, double s)
    {
        Ink(c, RoundedBox(x, y - (50 * s), 80 * s, 50 * s, 8), s_wood, 5);
        Ink(c, Polygon(10, (x - (110 * s), y - (90 * s)), (x, y - (190 * s)), (x + (110 * s), y - (90 * s))), s_ginger, 5);
        c.Fill(Polygon(8, (x - (96 * s), y - (96 * s)), (x, y - (180 * s)), (x - (20 * s), y - (96 * s))), Rgba.Hex("#FFFFFF", 0.25));
        Ink(c, RoundedBox(x, y - (34 * s), 22 * s, 34 * s, 10 * s), s_cocoa, 3);
    }

    private static Canvas LoneCat()
    {
        Canvas c = Sky("#2C3E6B", "#6F7FB0");
        Stars(c, (120, 90), (300, 160), (520, 70), (820, 140), (680, 220), (220, 250));
        // The second circle, shifted right and up, bites into the first and leaves a crescent
        // bulging to the lower left.
        Ink(c, Subtract(Circle(780, 120, 56), Circle(806, 104, 50)), s_cream);
        Ground(c, "#8FA3C6", 470);
        Cat(c, 470, 410, 1.3, s_grey, -1);
        c.Fill(Ellipse(470, 480, 80, 12), Rgba.Hex("#000000", 0.18));
        return c;
    }

    private static Canvas FallingStar()
    {
        Canvas c = Sky("#2C3E6B", "#8B7FB8");
        Stars(c, (140, 120), (420, 60), (880, 100), (620, 190));
        // The trail climbs right from the fish's tail while shrinking from radius 22 to 10 and
        // fading from 0.8 to 0.24. A seventh step would make the alpha negative.
        for (int i = 0; i < 5; i++)
            c.Fill(Circle(600 + (i * 50), 120 - (i * 22), 22 - (i * 3)), Rgba.Hex("#FFE9A8", 0.8 - (i * 0.14)));
        Fish(c, 520, 160, 1.1, s_gold);
        Ground(c, "#A28FB8", 470);
        Fire(c, 330, 470, 1.0);
        Cat(c, 680, 430, 1.1, s_grey, -1);
        return c;
    }

    private static Canvas Gathering()
    {
        Canvas c = Sky("#3B3F75", "#B58AA5");
        Stars(c, (100, 80), (860, 70), (700, 150));
        Ground(c, "#C6A58E", 460);
        Fire(c, 480, 470, 1.1);
        Cat(c, 240, 430, 1.0, s_grey, 1, happy: true);
        Cat(c, 720, 430, 1.0, s_ginger, -1, happy: true);
        // Smaller scale and a higher position make this pair read as sitting behind the fire.
        // Everyone faces the middle: 1 on the left, -1 on the right.
        Cat(c, 370, 350, 0.7, s_cream, 1);
        Cat(c, 600, 350, 0.7, Rgba.Hex("#8A6A55"), -1);
        return c;
    }

    private static Canvas FirstHut()
    {
        Canvas c = Sky("#7EC4EA", "#CFE9F5");
        c.Fill(Circle(140, 110, 60), s_gold);
        Ink(c, RoundedBox(760, 500, 260, 80, 40), s_sky);
        Ground(c, "#B7D98B", 440);
        Hut(c, 300, 470, 1.3);
        Cat(c, 620, 420, 1.0, s_ginger, 1, happy: true);
        Ink(c, Segment(660, 380, 800, 260, 5), s_wood, 3);
        // Starts at the rod's tip, 800, 260; move both together.
        c.Fill(Segment(800, 260, 800, 330, 1.5), s_cocoa);
        Fish(c, 790, 360, 0.8, s_sky);
        return c;
    }

    private static Canvas SharedMeal()
    {
        Canvas c = Sky("#F4A259", "#FDE6C6");
        // Inked before the ground, so the hills hide the lower part and the sun appears to be
        // rising.
        Ink(c, Circle(480, 420, 110), s_gold);
        Ground(c, "#B7D98B", 430);
        Ink(c, Ellipse(480, 470, 120, 34), s_cream);
        Fish(c, 440, 450, 0.7, s_sky);
        Fish(c, 510, 440, 0.7, s_ginger);
        // Drawn last and highest, so it lies on top of the other two.
        Fish(c, 470, 420, 0.7, s_gold);
        Cat(c, 220, 440, 1.0, s_grey, 1, happy: true);
        Cat(c, 740, 440, 1.0, s_ginger, -1, happy: true);
        Cat(c, 330, 380, 0.7, s_cream, 1, happy: true);
        Cat(c, 630, 380, 0.7, Rgba.Hex("#8A6A55"), -1, happy: true);
        return c;
    }

    private static Canvas Village()
    {
        Canvas c = Sky("#7EC4EA", "#E6F4FB");
        c.Fill(Circle(480, 200, 170), Rgba.Hex("#FFE9A8", 0.5));
        Ink(c, Circle(480, 200, 90), s_gold);
        Ground(c, "#A8D07A", 420);
        Hut(c, 160, 440, 0.9);
        Hut(c, 800, 440, 0.9);
        // The roof reaches 400 - 190 * 0.7 = 267, above the sun's lower edge at 290, so the hut
        // must follow the sun to stand in front.
        Hut(c, 480, 400, 0.7);
        Cat(c, 330, 500, 0.9, s_grey, 1, happy: true);
        Cat(c, 480, 520, 1.0, s_ginger, 1, happy: true);
        Cat(c, 630, 500, 0.9, s_cream, -1, happy: true);
        foreach ((double x, double y, string colour) in new[] { (360.0, 120.0, "#E5674F"), (610.0, 110.0, "#7EC4EA"), (300.0, 250.0, "#FFC94A"), (680.0, 260.0, "#F4A259") })
            c.Fill(Circle(x, y, 10), Rgba.Hex(colour));
        return c;
    }
}
