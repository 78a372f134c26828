using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The offer windows' pictures: the timed reward's light bulb with a cat's ears and its glow
/// (assets/Resources/UI/TimeReawradWindow), the offline reward's doubling badge, the paw seal's ink mark and its
/// wooden stamp (UI/OutlineRewardWindow), and the next-login ad's sleeping moon over a television (UI/OutLineADWindow).
/// </summary>
public static class OfferArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_goldShade = Rgba.Hex("#E8A93A");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_redShade = Rgba.Hex("#C84F3A");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_grey = Rgba.Hex("#B8A89A");
    private static readonly Rgba s_white = Rgba.Hex("#FFFFFF");

    private const double Edge = 6;

    public static void Write(string timedFolder, string offlineFolder, string nextLoginFolder)
    {
        Save(timedFolder, "eureka_bulb", Bulb());
        Save(timedFolder, "eureka_glow", Glow());
        Save(offlineFolder, "offline_double_badge", DoubleBadge());
        File.WriteAllText(Path.Combine(offlineFolder, "offline_double_badge.sprite.json"), "{ \"border\": [40, 20, 40, 20] }\n");
        Save(offlineFolder, "offline_seal_mark", SealMark());
        Save(offlineFolder, "offline_seal_stamp", SealStamp());
        Save(nextLoginFolder, "nextlogin_picture", NextLogin());
    }

    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = Edge) => ArtFiles.InkOutlined(c, shape, fill, edge);

    // A gold bulb with a cat's ears and a smiling face, on a grey screw base, with short rays round it.
    private static Canvas Bulb()
    {
        var c = new Canvas(300, 300);
        for (int i = 0; i < 7; i++)
        {
            double a = Math.PI * (1.05 + 0.15 * i);
            Ink(c, Segment(150 + 112 * Math.Cos(a), 128 + 112 * Math.Sin(a), 150 + 138 * Math.Cos(a), 128 + 138 * Math.Sin(a), 6), s_gold, 4);
        }

        Sdf ears = Union(Polygon(4, (92, 86), (98, 30), (134, 60)), Polygon(4, (208, 86), (202, 30), (166, 60)));
        Sdf glass = Union(Circle(150, 124, 76), RoundedBox(150, 196, 40, 24, 10), ears);
        Ink(c, glass, s_gold);
        c.Fill(Subtract(Circle(150, 124, 76), Circle(144, 116, 70)), s_goldShade);
        c.Fill(Polygon(2, (100, 78), (103, 46), (124, 64)), Rgba.Hex("#F7C3B0"));
        c.Fill(Polygon(2, (200, 78), (197, 46), (176, 64)), Rgba.Hex("#F7C3B0"));
        // Closed happy eyes, a nose and a small mouth.
        c.Fill(Union(Arc(124, 128, 12, Math.PI * 1.1, Math.PI * 1.9, 3.5), Arc(176, 128, 12, Math.PI * 1.1, Math.PI * 1.9, 3.5)), s_cocoa);
        c.Fill(Polygon(2, (143, 142), (157, 142), (150, 150)), Rgba.Hex("#E5674F"));
        c.Fill(Union(Arc(143, 152, 7, 0.1, Math.PI - 0.1, 2.5), Arc(157, 152, 7, 0.1, Math.PI - 0.1, 2.5)), s_cocoa);
        c.Fill(Union(Circle(110, 150, 9), Circle(190, 150, 9)), Rgba.Hex("#F4A259", 0.7));
        // The shine from the upper left.
        c.Fill(Arc(150, 124, 60, Math.PI * 1.1, Math.PI * 1.45, 7), Rgba.Hex("#FFFFFF", 0.75));
        // The screw base.
        Ink(c, RoundedBox(150, 226, 44, 12, 6), s_grey, 5);
        Ink(c, RoundedBox(150, 250, 40, 12, 6), s_grey, 5);
        Ink(c, RoundedBox(150, 272, 22, 10, 8), s_cocoa, 3);
        return c;
    }

    // A soft warm halo, brightest in the middle.
    private static Canvas Glow()
    {
        const int size = 280;
        const double half = size / 2.0;
        var c = new Canvas(size, size);
        c.Paint((x, y) =>
        {
            double r = Math.Sqrt((x - half) * (x - half) + (y - half) * (y - half)) / half;
            return Rgba.Hex("#FFE9A8", r >= 1 ? 0 : Math.Pow(1 - r, 1.8) * 0.9);
        });
        return c;
    }

    // A red pill with a lighter top half; sliced.
    private static Canvas DoubleBadge()
    {
        var c = new Canvas(120, 64);
        Ink(c, RoundedBox(60, 32, 54, 26, 24), s_red, 4);
        c.Fill(Intersect(RoundedBox(60, 32, 54, 26, 24), RoundedBox(60, 48, 60, 14, 0)), s_redShade);
        return c;
    }

    // The ink the seal leaves: a red ring with a paw inside, a little uneven as printed ink is.
    private static Canvas SealMark()
    {
        var c = new Canvas(200, 200);
        Rgba ink = Rgba.Hex("#D9483A", 0.9);
        c.Fill(Subtract(Circle(100, 100, 86), Circle(100, 100, 72)), ink);
        c.Fill(Ellipse(100, 118, 30, 24), ink);
        c.Fill(Union(Ellipse(62, 82, 12, 15), Ellipse(86, 62, 12, 15), Ellipse(114, 62, 12, 15), Ellipse(138, 82, 12, 15)), ink);
        // Gaps where the ink did not take.
        c.Fill(Union(Circle(40, 130, 5), Circle(150, 44, 4), Circle(162, 140, 3)), Rgba.Hex("#FFFFFF", 0));
        return c;
    }

    // The wooden stamp: a round knob on a neck over a red rubber block.
    private static Canvas SealStamp()
    {
        var c = new Canvas(190, 230);
        Ink(c, Circle(95, 46, 34), s_ginger);
        c.Fill(Subtract(Circle(95, 46, 34), Circle(89, 40, 30)), s_gingerShade);
        Ink(c, RoundedBox(95, 104, 18, 34, 8), s_ginger);
        Ink(c, RoundedBox(95, 156, 72, 24, 12), s_gingerShade);
        Ink(c, RoundedBox(95, 196, 78, 16, 6), s_red);
        c.Fill(RoundedBox(95, 204, 76, 6, 4), s_redShade);
        c.Fill(Arc(95, 46, 24, Math.PI * 1.1, Math.PI * 1.5, 4), Rgba.Hex("#FFFFFF", 0.6));
        return c;
    }

    // A television showing a gift, and a sleeping crescent moon with a night cap leaning on it.
    private static Canvas NextLogin()
    {
        var c = new Canvas(300, 300);
        c.Fill(Union(Segment(110, 70, 140, 100, 5), Segment(170, 70, 140, 100, 5)), s_cocoa);
        Ink(c, RoundedBox(140, 180, 110, 84, 22), s_ginger);
        c.Fill(Subtract(RoundedBox(140, 180, 110, 84, 22), RoundedBox(140, 172, 110, 80, 22)), s_gingerShade);
        Ink(c, RoundedBox(128, 178, 82, 60, 12), s_sky, 4);
        // The gift on the screen.
        Ink(c, RoundedBox(128, 192, 32, 26, 5), s_red, 4);
        c.Fill(RoundedBox(128, 192, 6, 26, 0), s_gold);
        c.Fill(RoundedBox(128, 180, 32, 5, 0), s_gold);
        Ink(c, Union(Ellipse(116, 158, 12, 8), Ellipse(140, 158, 12, 8)), s_gold, 3);
        c.Fill(Union(Circle(232, 160, 8), Circle(232, 196, 8)), s_cocoa);
        // The moon, eyes shut.
        Sdf moon = Subtract(Circle(236, 74, 46), Circle(262, 58, 42));
        Ink(c, moon, s_gold);
        c.Fill(Arc(214, 78, 7, 0.2, Math.PI - 0.2, 2.5), s_cocoa);
        Ink(c, Polygon(3, (196, 40), (236, 22), (222, 4)), s_red, 4);
        Ink(c, Circle(222, 6, 7), s_white, 3);
        // Little stars.
        c.Fill(Union(Circle(48, 52, 5), Circle(78, 28, 3.5), Circle(276, 130, 4)), s_cream);
        return c;
    }
}
