/*
 * Paints the small pictures of the mail, announcement and rank windows and saves each as a PNG in
 * its window's subfolder. Write pairs a file name with the canvas a picture method returns, and
 * Save adds the extension. The picture methods keep no state between calls: each makes its own
 * Canvas and paints back to front, so swapping two calls can hide a detail. Stars and Medal share
 * the Star helper for their outlines.
 */
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The mail, announcement and rank windows' pictures: the envelope (one coloured, one white for the row's tint), the
/// delete bin, the announcement's megaphone cat and the rank window's tabs, medal and own-row marker.
/// </summary>
public static class SocialArt
{
    private const double Edge = 5;
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_creamShade = Rgba.Hex("#F4E0C3");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_skyShade = Rgba.Hex("#5AA6D2");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_goldShade = Rgba.Hex("#E5A52E");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_green = Rgba.Hex("#8CC866");
    private static readonly Rgba s_white = Rgba.White;

    public static void Write(string uiFolder)
    {
        Save(Path.Combine(uiFolder, "SimpleMailWindow"), "mail_envelope", Envelope(s_cream, s_red));
        // Face and seal are both white here, so a tint colours the two alike.
        Save(Path.Combine(uiFolder, "SimpleMailWindow"), "mail_envelope_plain", Envelope(s_white, s_white));
        Save(Path.Combine(uiFolder, "SimpleMailWindow"), "mail_delete", Bin());
        Save(Path.Combine(uiFolder, "AnnouncementWindow"), "announcement_megaphone", Megaphone());
        Save(Path.Combine(uiFolder, "RankWindow"), "rank_world", Globe());
        Save(Path.Combine(uiFolder, "RankWindow"), "rank_group", Stars());
        Save(Path.Combine(uiFolder, "RankWindow"), "rank_medal", Medal());
        Save(Path.Combine(uiFolder, "RankWindow"), "rank_rule", Rule());
    }

    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = Edge) => ArtFiles.InkOutlined(c, shape, fill, edge);

    // The face takes the row's tint when it is white; the outline and flap stay cocoa.
    public static Canvas Envelope(Rgba face, Rgba seal)
    {
        var c = new Canvas(128, 128);
        Ink(c, RoundedBox(64, 68, 48, 34, 7), face, 5);
        // The flap's two lines meet at (64, 74), and the seal, painted last around (64, 78) with
        // radius 9, covers that joint.
        c.Fill(Union(Segment(20, 40, 64, 74, 4), Segment(64, 74, 108, 40, 4)), s_cocoa);
        // The lower folds mirror each other about x = 64 and end against the flap's lines.
        c.Fill(Union(Segment(20, 100, 52, 70, 3), Segment(108, 100, 76, 70, 3)), s_cocoa);
        Ink(c, Circle(64, 78, 9), seal, 3);
        return c;
    }

    public static Canvas Bin()
    {
        var c = new Canvas(96, 96);
        Ink(c, Polygon(4, (26, 34), (70, 34), (64, 84), (32, 84)), s_creamShade, 4);
        // The lid spans x = 20 to 76, 6 wider on each side than the bin's top edge at 26 to 70.
        Ink(c, RoundedBox(48, 28, 28, 5, 3), s_red, 4);
        Ink(c, RoundedBox(48, 18, 8, 4, 2), s_red, 3);
        // The ribs lean inwards by 1 from top to bottom to follow the tapering sides.
        c.Fill(Union(Segment(40, 44, 41, 74, 2.5), Segment(56, 44, 55, 74, 2.5)), s_cocoa);
        return c;
    }

    // A ginger cat calling through a megaphone.
    public static Canvas Megaphone()
    {
        var c = new Canvas(220, 220);
        Sdf ears = Union(Polygon(6, (46, 86), (56, 36), (92, 66)), Polygon(6, (132, 86), (122, 36), (86, 66)));
        // Head and ears are joined before inking, so one outline runs round them and none crosses
        // the forehead. The face is symmetric about x = 89, so a change on one side needs its
        // mirror: 46 pairs with 132.
        Ink(c, Union(Ellipse(89, 110, 60, 52), ears), s_ginger);
        c.Fill(Union(Polygon(3, (56, 76), (60, 50), (80, 66)), Polygon(3, (122, 76), (118, 50), (98, 66))), Rgba.Hex("#F7C3B0"));
        c.Fill(Union(Ellipse(68, 104, 7, 10), Ellipse(110, 104, 7, 10)), s_cocoa);
        // Both glints sit 2 left and 4 above their eye's centre; they are shifted alike, not
        // mirrored, so the light comes from one side.
        c.Fill(Union(Circle(66, 100, 2.5), Circle(108, 100, 2.5)), s_white);
        c.Fill(Ellipse(89, 124, 6, 4), Rgba.Hex("#E38A8A"));
        // Whiskers are drawn on the left only, since the megaphone covers the right cheek.
        c.Fill(Union(Segment(40, 122, 10, 116, 2), Segment(40, 130, 12, 134, 2)), s_cocoa);
        // Painted after the face so that it lies in front. The horn widens from 24 high at x = 120
        // to 100 high at x = 196, and the mouthpiece then covers its narrow end.
        Ink(c, Polygon(6, (120, 118), (196, 76), (196, 176), (120, 142)), s_sky);
        Ink(c, RoundedBox(118, 130, 10, 16, 4), s_skyShade, 4);
        // The sound waves are centred on (196, 126), the middle of the horn's mouth from 76 to
        // 176, and open to the right around angle 0.
        c.Fill(Union(Arc(196, 126, 14, -0.9, 0.9, 3), Arc(196, 126, 26, -0.8, 0.8, 3)), s_gold);
        return c;
    }

    public static Canvas Globe()
    {
        var c = new Canvas(96, 96);
        Ink(c, Circle(48, 48, 34), s_sky, 4);
        // The land is clipped to the globe's circle, so a patch moved outwards cannot spill over
        // the rim.
        c.Fill(Intersect(Circle(48, 48, 34), Union(Ellipse(36, 38, 14, 10), Ellipse(62, 62, 12, 9), Ellipse(60, 30, 6, 5))), s_green);
        c.Fill(Intersect(Circle(48, 48, 34), Union(Arc(48, 48, 34, -0.2, 0.2, 0.1))), s_cocoa);
        return c;
    }

    public static Canvas Stars()
    {
        var c = new Canvas(96, 96);
        // The centres lie about 39 apart against radii of 26 + 14 = 40, so the tips nearly meet;
        // the small star is painted second and wins where they touch.
        Ink(c, Star(40, 52, 26, 11), s_gold, 4);
        Ink(c, Star(72, 30, 14, 6), s_goldShade, 3);
        return c;
    }

    public static Canvas Medal()
    {
        var c = new Canvas(96, 96);
        // The two ribbon strips mirror each other about x = 48 and cross lower down. They reach y
        // = 44, below the disc's top at 38, so the disc painted next hides their ends.
        Ink(c, Union(Polygon(3, (30, 8), (46, 8), (52, 40), (40, 44)), Polygon(3, (66, 8), (50, 8), (44, 40), (56, 44))), s_red, 4);
        Ink(c, Circle(48, 62, 24), s_gold, 4);
        Ink(c, Star(48, 62, 13, 6), s_goldShade, 2);
        return c;
    }

    public static Canvas Rule()
    {
        var c = new Canvas(96, 96);
        Ink(c, Circle(48, 48, 34), s_cream, 4);
        // A question mark: the arc runs from the left over the top to about (57, 42), where the
        // slanted stem takes over and leads down to (48, 54), clear of the dot below.
        c.Fill(Union(Arc(48, 36, 11, -Math.PI, 0.6, 4.5), Segment(55, 44, 48, 54, 4.5)), s_gingerShade);
        c.Fill(Circle(48, 68, 5), s_gingerShade);
        return c;
    }

    private static Sdf Star(double cx, double cy, double outer, double inner)
    {
        var points = new (double X, double Y)[10];
        for (int i = 0; i < 10; i++)
        {
            // Even corners take the outer radius and odd ones the inner, starting straight up
            // because y grows downwards. Star(40, 52, 26, 11) begins at (40, 26), then goes to
            // about (46.5, 43.1).
            double r = i % 2 == 0 ? outer : inner;
            double a = -Math.PI / 2 + i * Math.PI / 5;
            points[i] = (cx + r * Math.Cos(a), cy + r * Math.Sin(a));
        }
        return Polygon(2, points);
    }
}
