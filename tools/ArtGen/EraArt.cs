/*
 * Paints the era windows' artwork in code and writes each picture as a PNG, with a small JSON file
 * of slice borders beside some of them. Write makes the folder, walks the era table, then adds the
 * pictures tied to no single era and ends with WriteNames. The drawing methods fill shapes on a
 * Canvas in order, so later fills cover earlier ones and shadow, rim, face and emblem must keep
 * that sequence. Coordinates are pixels with y growing downwards. A row's position in the era
 * table is also the number Emblem switches on, so the two must stay in step.
 */
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The era windows' pictures (assets/Resources/UI/EraWindows): the line where an era begins on the buildings tab, the
/// era selection's item backgrounds and its locked one, the era-advance window's medallions, arrow, frame, feature
/// card, the fade over its list and the era names lettered for each language. Every era keeps one colour and one emblem through all of them.
/// </summary>
public static partial class EraArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    /// <summary>
    /// See-through black, so it has to be the first fill of a picture; painted later it would
    /// darken the shapes already there.
    /// </summary>
    private static readonly Rgba s_shadow = new(0, 0, 0, 0.22);

    /// <summary>Each era's main colour and a darker edge, in era order.</summary>
    private static readonly (string Era, string Main, string Edge)[] s_eras =
    [
        ("Ancient", "#C98B4E", "#7A4E2A"),
        ("Classical", "#D9B25F", "#8A6A2E"),
        ("Middle", "#7FA35A", "#4A6A33"),
        ("Renaissance", "#D77F5B", "#8A4533"),
        ("Industrial", "#8C8378", "#564F47"),
        ("Modern", "#4FA3D9", "#2A6390"),
        ("Atomic", "#5FBF8C", "#2F7A55"),
        ("Information", "#6C73D9", "#3A3F8E"),
        ("Space", "#3C3F86", "#1C1E4E"),
    ];

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        // The index is passed on to pick the emblem: row 4, Industrial, draws case 4, the gear.
        // Moving or inserting a row without moving the cases gives eras the wrong symbol. The
        // era's name becomes part of three picture names, so renaming a row renames its files.
        for (int i = 0; i < s_eras.Length; i++)
        {
            (string era, string main, string edge) = s_eras[i];
            Save(folder, "SPR_EraLine_" + era + ".png", Line(Rgba.Hex(main), Rgba.Hex(edge)));
            // The 100 pixels kept at the left and right hold the tails, 60 wide, and the paws,
            // which reach to about x = 54. Only the plain middle 120 of the 320 pixels stretches.
            File.WriteAllText(Path.Combine(folder, "SPR_EraLine_" + era + ".sprite.json"), "{ \"border\": [100, 0, 100, 0] }\n");
            Save(folder, "CLT_Era_Item_" + era + ".png", Item(i, Rgba.Hex(main), Rgba.Hex(edge), false));
            Save(folder, "CLT_EraForeward_" + era + ".png", Medallion(i, Rgba.Hex(main), Rgba.Hex(edge)));
        }

        // With locked set, Item draws the padlock and does not call Emblem, so -1 is only a filler
        // for "no era".
        Save(folder, "UI_Wonder_SelectItemBg_Lock.png", Item(-1, Rgba.Hex("#A39A92"), Rgba.Hex("#6B635C"), true));
        Save(folder, "UI_EraForeward_Arrow.png", Arrow());
        Save(folder, "UI_EraForeward_Frame.png", Frame());
        // A 72 pixel border takes in the rounded corner, the bend of the gold line (done by pixel
        // 64) and the paw print (done by about pixel 52), leaving 56 plain pixels in the middle to
        // stretch.
        File.WriteAllText(Path.Combine(folder, "UI_EraForeward_Frame.sprite.json"), "{ \"border\": [72, 72, 72, 72] }\n");
        Save(folder, "UI_EraForeward_FeatureBg.png", FeatureCard());
        // The card starts at pixel 8 and its corner radius is 24, so the curve ends at 32, inside
        // the 40 pixel border.
        File.WriteAllText(Path.Combine(folder, "UI_EraForeward_FeatureBg.sprite.json"), "{ \"border\": [40, 40, 40, 40] }\n");
        Save(folder, "UI_EraForeward_Fade.png", Fade());
        WriteNames(folder);
    }

    private static void Save(string folder, string file, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, file), picture);

    // A banner 96 tall with notched tails, sliced between the tails; a paw stands in each tail.
    private static Canvas Line(Rgba main, Rgba edge)
    {
        var c = new Canvas(320, 96);
        Sdf band = RoundedBox(160, 44, 150, 34, 14);
        // The right tail is the left one mirrored, each x becoming 320 - x; change both together.
        // The fifth point, (22, 49), pulls the outer edge inwards to cut the notch.
        Sdf tails = Union(
            Polygon(2, (0, 18), (60, 18), (60, 80), (0, 80), (22, 49)),
            Polygon(2, (320, 18), (260, 18), (260, 80), (320, 80), (298, 49)));
        // The whole silhouette goes down in the edge colour first. The band's face on top spans y
        // 12 to 68 against 10 to 78 here, which leaves a thin rim above and a 10 pixel lip below.
        c.Fill(Grow(Union(band, tails), 0), edge);
        c.Fill(RoundedBox(160, 40, 146, 28, 12), main);
        c.Fill(RoundedBox(160, 26, 140, 8, 6), new Rgba(1, 1, 1, 0.18));
        // The tail faces sit about 4 pixels inside the dark tails. They come after the gloss strip
        // so that they cover most of it where the two overlap.
        c.Fill(Union(Polygon(2, (4, 22), (56, 22), (56, 76), (4, 76), (24, 49)), Polygon(2, (316, 22), (264, 22), (264, 76), (316, 76), (296, 49))), main);
        // At radius 9 a paw spans about 14 pixels to each side, x 26 to 54, which just clears the
        // notch's point at x = 24.
        Paw(c, 40, 49, 9, s_cream);
        Paw(c, 280, 49, 9, s_cream);
        return c;
    }

    // The selection's row: a rounded plate in the era's colour with its emblem in a disc on the left.
    private static Canvas Item(int era, Rgba main, Rgba edge, bool locked)
    {
        // The plates share one x centre and step upwards, shadow at y 80, edge at 74 and face at
        // 70, which gives a 12 pixel lip at the bottom but only 4 at the top. The emblem's scale
        // of 0.8 keeps its farthest corners, about 47 units out, near 38 pixels and so inside the
        // 48 pixel cream disc.
        var c = new Canvas(720, 150);
        c.Fill(RoundedBox(360, 80, 352, 66, 30), s_shadow);
        c.Fill(RoundedBox(360, 74, 352, 66, 30), edge);
        c.Fill(RoundedBox(360, 70, 344, 58, 26), main);
        c.Fill(RoundedBox(360, 38, 330, 18, 14), new Rgba(1, 1, 1, 0.16));
        c.Fill(Circle(84, 74, 54), edge);
        c.Fill(Circle(84, 74, 48), s_cream);
        if (locked)
            Padlock(c, 84, 76, 1.0, edge);
        else
            Emblem(c, era, 84, 74, 0.8, edge);
        // whisker strokes at the right end
        for (int k = -1; k <= 1; k++)
            c.Fill(Segment(640, 74 + (k * 14), 690, 70 + (k * 20), 3), new Rgba(1, 1, 1, 0.35));
        return c;
    }

    // The era's medallion in the era-advance window.
    private static Canvas Medallion(int era, Rgba main, Rgba edge)
    {
        var c = new Canvas(240, 240);
        // Each disc is smaller than the one before, so the visible rings are 10 pixels of gold, 8
        // of edge and 20 of main colour around the cream centre. Only the shadow is off centre, 6
        // pixels lower.
        c.Fill(Circle(120, 126, 108), s_shadow);
        c.Fill(Circle(120, 120, 108), s_gold);
        c.Fill(Circle(120, 120, 98), edge);
        c.Fill(Circle(120, 120, 90), main);
        c.Fill(Circle(120, 120, 70), s_cream);
        // ears on top: the medallion is a cat's head
        c.Fill(Polygon(4, (52, 58), (62, 6), (100, 34)), s_gold);
        // The ears mirror each other about x = 120. Their base corners lie 88 to 92 pixels from
        // the centre, inside the gold disc's 108, so ear and rim merge without a gap.
        c.Fill(Polygon(4, (188, 58), (178, 6), (140, 34)), s_gold);
        Emblem(c, era, 120, 120, 1.25, edge);
        return c;
    }

    private static Canvas Arrow()
    {
        var c = new Canvas(160, 120);
        Sdf arrow = Polygon(6, (10, 42), (92, 42), (92, 12), (150, 60), (92, 108), (92, 78), (10, 78));
        // The grown copy must come first: it is the larger shape, and only its margin stays
        // visible as the outline.
        c.Fill(Grow(arrow, 6), s_cocoa);
        c.Fill(arrow, s_gold);
        c.Fill(Polygon(3, (18, 48), (96, 48), (96, 28), (128, 56), (18, 56)), new Rgba(1, 1, 1, 0.35));
        return c;
    }

    // The window's plate: parchment with a gold line round the inside and paw prints in the corners.
    private static Canvas Frame()
    {
        var c = new Canvas(200, 200);
        c.Fill(RoundedBox(100, 108, 80, 80, 40), s_shadow);
        c.Fill(RoundedBox(100, 100, 80, 80, 40), s_cocoa);
        c.Fill(RoundedBox(100, 100, 72, 72, 34), Rgba.Hex("#FBEBD0"));
        // Subtracting a box 4 pixels smaller on every side leaves a hollow line, so the parchment
        // shows on both sides of it. The corner paws are painted later and lie over its bends.
        c.Fill(Subtract(RoundedBox(100, 100, 62, 62, 26), RoundedBox(100, 100, 58, 58, 22)), s_gold);
        foreach ((double x, double y) in new[] { (44.0, 44.0), (156.0, 44.0), (44.0, 156.0), (156.0, 156.0) })
            Paw(c, x, y, 5, Rgba.Hex("#E8C98F"));
        return c;
    }

    private static Canvas FeatureCard()
    {
        var c = new Canvas(120, 120);
        c.Fill(RoundedBox(60, 64, 52, 52, 24), new Rgba(0, 0, 0, 0.12));
        c.Fill(RoundedBox(60, 60, 52, 52, 24), Rgba.Hex("#E9D2AE"));
        c.Fill(RoundedBox(60, 60, 48, 48, 21), Rgba.Hex("#FFF8EC"));
        return c;
    }

    // White at the top fading to clear: laid over the top of the feature list and tinted with the plate's colour.
    private static Canvas Fade()
    {
        var c = new Canvas(8, 64);
        // Opacity depends on y alone: 1 at the top, 0.5 at y = 32 and nearly 0 in the last row.
        // Columns are identical, so the picture can be widened freely, and plain white takes on
        // whatever tint is multiplied in.
        c.Paint((x, y) => new Rgba(1, 1, 1, Math.Clamp(1 - (y / 64.0), 0, 1)));
        return c;
    }

    /// <summary>
    /// Everything scales with r around (x, y). With r = 10 the pad is 11 by 9 and sits 5 lower, the
    /// outer toes are 11 to the side and 6 up, and the inner ones 3.8 to the side and 11.5 up.
    /// Callers need about 1.6 r of room around the point.
    /// </summary>
    private static void Paw(Canvas c, double x, double y, double r, Rgba color)
    {
        c.Fill(Ellipse(x, y + (r * 0.5), r * 1.1, r * 0.9), color);
        c.Fill(Circle(x - (r * 1.1), y - (r * 0.6), r * 0.45), color);
        c.Fill(Circle(x - (r * 0.38), y - (r * 1.15), r * 0.45), color);
        c.Fill(Circle(x + (r * 0.38), y - (r * 1.15), r * 0.45), color);
        c.Fill(Circle(x + (r * 1.1), y - (r * 0.6), r * 0.45), color);
    }

    private static void Padlock(Canvas c, double x, double y, double s, Rgba color)
    {
        // With y growing downwards, the angles from pi to 2 pi trace the upper half of the circle,
        // which is the shackle's bow.
        c.Fill(Arc(x, y - (8 * s), 16 * s, Math.PI, 2 * Math.PI, 5 * s), color);
        // The two legs run down to y, while the body's top edge is at y - 6 (12 - 18, at scale 1),
        // so they end inside it and leave no gap.
        c.Fill(Segment(x - (16 * s), y - (8 * s), x - (16 * s), y, 5 * s), color);
        c.Fill(Segment(x + (16 * s), y - (8 * s), x + (16 * s), y, 5 * s), color);
        c.Fill(RoundedBox(x, y + (12 * s), 24 * s, 18 * s, 6 * s), color);
        // The keyhole is painted cream, not cut out; it looks like a hole because the disc behind
        // is cream too.
        c.Fill(Circle(x, y + (10 * s), 5 * s), s_cream);
    }

    // One symbol per era, drawn about a 100-unit box centred on (x, y) times s.
    private static void Emblem(Canvas c, int era, double x, double y, double s, Rgba ink)
    {
        // X and Y turn emblem units into canvas pixels: with x = 84 and s = 0.8, X(-26) is 63.2.
        // Sizes do not pass through them and must be multiplied by s by hand.
        double X(double u) => x + (u * s);
        double Y(double v) => y + (v * s);
        // A number outside 0 to 8 matches no case and draws nothing, so a tenth row in the era
        // table needs a case 9 here.
        switch (era)
        {
            case 0: // a campfire
                c.Fill(Segment(X(-26), Y(26), X(26), Y(14), 6 * s), ink);
                c.Fill(Segment(X(-26), Y(14), X(26), Y(26), 6 * s), ink);
                c.Fill(Polygon(3 * s, (X(0), Y(-34)), (X(20), Y(8)), (X(-20), Y(8))), Rgba.Hex("#E5674F"));
                c.Fill(Polygon(2 * s, (X(0), Y(-14)), (X(10), Y(8)), (X(-10), Y(8))), s_gold);
                break;
            case 1: // a column
                c.Fill(RoundedBox(X(0), Y(-28), 30 * s, 6 * s, 2 * s), ink);
                c.Fill(RoundedBox(X(0), Y(30), 30 * s, 6 * s, 2 * s), ink);
                // The shafts run from -22 to 24, exactly from the underside of the capital to the
                // top of the base.
                for (int k = -1; k <= 1; k++)
                    c.Fill(RoundedBox(X(k * 12), Y(1), 4 * s, 23 * s, 2 * s), ink);
                break;
            case 2: // a castle tower
                c.Fill(RoundedBox(X(0), Y(10), 22 * s, 26 * s, 2 * s), ink);
                for (int k = -1; k <= 1; k++)
                    c.Fill(RoundedBox(X(k * 15), Y(-20), 5 * s, 7 * s, 1 * s), ink);
                // The doorway uses the colour of the disc behind it, so it reads as an opening.
                // Its foot, 24 + 12, is level with the tower's, 10 + 26.
                c.Fill(RoundedBox(X(0), Y(24), 7 * s, 12 * s, 6 * s), s_cream);
                break;
            case 3: // a painter's palette
                // The thumb hole is really cut out, so the disc shows through it.
                c.Fill(Subtract(Ellipse(X(0), Y(0), 34 * s, 26 * s), Circle(X(16), Y(12), 8 * s)), ink);
                c.Fill(Circle(X(-14), Y(-8), 6 * s), Rgba.Hex("#E5674F"));
                c.Fill(Circle(X(2), Y(-14), 6 * s), s_gold);
                c.Fill(Circle(X(-18), Y(8), 6 * s), Rgba.Hex("#4FA3D9"));
                break;
            case 4: // a gear
                for (int k = 0; k < 8; k++)
                {
                    double a = k * Math.PI / 4;
                    // The teeth stand 45 degrees apart. Each starts 18 units out, under the
                    // wheel's rim of 24 and clear of the hole of 9, so it joins the wheel without
                    // filling the hole.
                    c.Fill(Segment(X(Math.Cos(a) * 18), Y(Math.Sin(a) * 18), X(Math.Cos(a) * 32), Y(Math.Sin(a) * 32), 6 * s), ink);
                }

                c.Fill(Subtract(Circle(X(0), Y(0), 24 * s), Circle(X(0), Y(0), 9 * s)), ink);
                break;
            case 5: // towers of a city
                // Each tower's centre plus its half height comes to 34, which puts all three on
                // one ground line.
                c.Fill(RoundedBox(X(-16), Y(8), 9 * s, 26 * s, 2 * s), ink);
                c.Fill(RoundedBox(X(4), Y(-2), 9 * s, 36 * s, 2 * s), ink);
                c.Fill(RoundedBox(X(22), Y(14), 8 * s, 20 * s, 2 * s), ink);
                break;
            case 6: // an atom
                for (int k = 0; k < 3; k++)
                {
                    double a = k * Math.PI / 3;
                    Sdf ring = Subtract(Ellipse(0, 0, 34 * s, 12 * s), Ellipse(0, 0, 28 * s, 7 * s));
                    double cos = Math.Cos(a), sin = Math.Sin(a);
                    // The ring is defined unturned around (0, 0), so each pixel is moved to the
                    // emblem's centre and turned back by the angle before the ring is asked. Turns
                    // of 0, 60 and 120 degrees are enough, since an ellipse looks the same after
                    // 180.
                    c.Fill((px, py) => ring(((px - x) * cos) + ((py - y) * sin), (-(px - x) * sin) + ((py - y) * cos)), ink);
                }

                c.Fill(Circle(X(0), Y(0), 7 * s), Rgba.Hex("#E5674F"));
                break;
            case 7: // a screen with a cat's face
                c.Fill(RoundedBox(X(0), Y(-4), 34 * s, 24 * s, 5 * s), ink);
                c.Fill(RoundedBox(X(0), Y(-4), 28 * s, 18 * s, 3 * s), Rgba.Hex("#BFE3FF"));
                c.Fill(RoundedBox(X(0), Y(28), 16 * s, 4 * s, 2 * s), ink);
                c.Fill(Circle(X(-9), Y(-6), 3.5 * s), ink);
                c.Fill(Circle(X(9), Y(-6), 3.5 * s), ink);
                break;
            case 8: // a rocket
                c.Fill(Polygon(3 * s, (X(0), Y(-38)), (X(14), Y(-14)), (X(14), Y(20)), (X(-14), Y(20)), (X(-14), Y(-14))), ink);
                c.Fill(Polygon(2 * s, (X(-14), Y(4)), (X(-28), Y(26)), (X(-14), Y(22))), ink);
                c.Fill(Polygon(2 * s, (X(14), Y(4)), (X(28), Y(26)), (X(14), Y(22))), ink);
                c.Fill(Circle(X(0), Y(-10), 6 * s), Rgba.Hex("#BFE3FF"));
                c.Fill(Polygon(2 * s, (X(-8), Y(22)), (X(8), Y(22)), (X(0), Y(40))), Rgba.Hex("#F4A259"));
                break;
        }
    }
}
