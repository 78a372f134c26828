using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The tutorial missions' pictures (UI/TutorialMissionWindow: the top bar's scroll button icon, its claim badge and the
/// window's mission card) and the first activity's (UI/ActivityMissionFirstWindow: its button icon, the era path
/// header, the award slot and the two looks of the claim button). Flat fills, cocoa outlines, light from the upper left.
/// </summary>
public static class MissionArt
{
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
    private static readonly Rgba s_green = Rgba.Hex("#8CC866");
    private static readonly Rgba s_greenShade = Rgba.Hex("#5E9B3E");
    private static readonly Rgba s_white = Rgba.White;

    private const double Edge = 5;

    public static void Write(string uiFolder)
    {
        string tutorial = Path.Combine(uiFolder, "TutorialMissionWindow");
        Save(tutorial, "hud_icon_tutorial", Scroll());
        Save(tutorial, "tutorial_complete", Badge());
        Save(tutorial, "mission_card", Card());
        Slice(tutorial, "mission_card", 40, 40, 40, 40);
        string first = Path.Combine(uiFolder, "ActivityMissionFirstWindow");
        Save(first, "hud_icon_activity", Flag());
        Save(first, "activity_header", Header());
        Save(first, "activity_slot", Slot());
        Save(first, "UI_ActivityMission_First_ClaimButton1", ClaimButton(false));
        Save(first, "UI_ActivityMission_First_ClaimButton2", ClaimButton(true));
    }

    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    private static void Slice(string folder, string name, int left, int bottom, int right, int top) =>
        File.WriteAllText(Path.Combine(folder, name + ".sprite.json"), $"{{ \"border\": [{left}, {bottom}, {right}, {top}] }}\n");

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = Edge) => ArtFiles.InkOutlined(c, shape, fill, edge);

    // A rolled paper with three ticked lines and a paw print: the list of things to do.
    public static Canvas Scroll()
    {
        var c = new Canvas(128, 128);
        Ink(c, RoundedBox(64, 66, 38, 44, 8), s_cream);
        c.Fill(RoundedBox(64, 104, 36, 6, 3), s_creamShade);
        Ink(c, RoundedBox(64, 22, 46, 9, 9), s_ginger, 4);
        Ink(c, RoundedBox(64, 110, 46, 9, 9), s_ginger, 4);
        c.Fill(RoundedBox(60, 20, 40, 3, 2), s_gold);
        for (int i = 0; i < 3; i++)
        {
            double y = 46 + (i * 20);
            c.Fill(Union(Segment(38, y, 44, y + 6, 2.6), Segment(44, y + 6, 54, y - 6, 2.6)), i < 2 ? s_greenShade : s_creamShade);
            c.Fill(RoundedBox(74, y, 16, 3, 2), s_gingerShade);
        }

        // The paw in the corner: the cats' own list.
        c.Fill(Ellipse(92, 92, 8, 7), s_gingerDark);
        c.Fill(Union(Circle(84, 82, 3), Circle(91, 79, 3), Circle(98, 81, 3)), s_gingerDark);
        return c;
    }

    // A gold star with a white tick: the mission can be claimed.
    public static Canvas Badge()
    {
        var c = new Canvas(72, 72);
        var points = new (double X, double Y)[10];
        for (int i = 0; i < 10; i++)
        {
            double a = (-Math.PI / 2) + (i * Math.PI / 5);
            double r = i % 2 == 0 ? 32 : 15;
            points[i] = (36 + (r * Math.Cos(a)), 38 + (r * Math.Sin(a)));
        }

        Ink(c, Polygon(3, points), s_gold, 4);
        c.Fill(Circle(28, 28, 5), Rgba.Hex("#FFF0B8"));
        c.Fill(Union(Segment(26, 38, 33, 45, 3.2), Segment(33, 45, 47, 30, 3.2)), s_white);
        return c;
    }

    // The mission's description card: sand with a ginger stitch near the border.
    public static Canvas Card()
    {
        var c = new Canvas(128, 128);
        Ink(c, RoundedBox(64, 64, 58, 58, 22), s_sand, 4);
        c.Fill(Subtract(RoundedBox(64, 64, 50, 50, 16), RoundedBox(64, 64, 47, 47, 14)), Rgba.Hex("#F1CFA0"));
        return c;
    }

    // A flag on a hill: the goal at the end of the eras.
    public static Canvas Flag()
    {
        var c = new Canvas(128, 128);
        Ink(c, Ellipse(64, 112, 50, 18), s_green);
        c.Fill(Ellipse(54, 106, 30, 8), Rgba.Hex("#A6D987"));
        Ink(c, RoundedBox(52, 62, 4, 44, 3), s_gingerDark, 4);
        Ink(c, Polygon(4, (56, 22), (106, 36), (56, 54)), s_red);
        c.Fill(Polygon(2, (60, 28), (88, 36), (60, 44)), Rgba.Hex("#F08A74"));
        Ink(c, Circle(52, 18, 7), s_gold, 4);
        return c;
    }

    // The header: a road of stepping stones over a sky, from a small hut to a rocket, one stone per era.
    public static Canvas Header()
    {
        var c = new Canvas(760, 200);
        c.Fill(RoundedBox(380, 100, 376, 96, 28), s_cocoa);
        c.Fill(RoundedBox(380, 100, 370, 90, 24), s_sky);
        Sdf inner = RoundedBox(380, 100, 370, 90, 24);
        c.Fill(Intersect(inner, Ellipse(380, 210, 420, 70)), s_green);
        c.Fill(Intersect(inner, Ellipse(300, 196, 260, 30)), Rgba.Hex("#A6D987"));
        c.Fill(Union(Ellipse(140, 54, 44, 16), Ellipse(172, 46, 30, 16)), Rgba.Hex("#D8EEF9"));
        c.Fill(Union(Ellipse(560, 40, 40, 14), Ellipse(590, 34, 26, 14)), Rgba.Hex("#D8EEF9"));
        for (int i = 0; i < 9; i++)
        {
            double x = 110 + (i * 67);
            double y = 150 - (Math.Sin(i * 0.7) * 14) - (i * 4);
            Ink(c, Ellipse(x, y, 22, 10), i % 2 == 0 ? s_sand : s_creamShade, 4);
        }

        // The hut at the start and the rocket at the end.
        Ink(c, Polygon(4, (30, 130), (60, 98), (90, 130)), s_ginger, 4);
        Ink(c, RoundedBox(60, 146, 24, 16, 3), s_cream, 4);
        Ink(c, Union(Ellipse(716, 92, 14, 34), Polygon(3, (702, 110), (690, 132), (704, 126))), s_white, 4);
        c.Fill(Polygon(3, (730, 110), (742, 132), (728, 126)), s_cocoa);
        c.Fill(Circle(716, 84, 6), s_sky);
        c.Fill(Polygon(3, (708, 128), (724, 128), (716, 148)), s_gold);
        return c;
    }

    // The award slot: a cream square.
    public static Canvas Slot()
    {
        var c = new Canvas(112, 112);
        Ink(c, RoundedBox(56, 56, 50, 50, 18), s_cream, 4);
        c.Fill(RoundedBox(56, 94, 46, 8, 6), s_creamShade);
        return c;
    }

    // The claim button: an open gift on ginger, or a green tick once claimed.
    public static Canvas ClaimButton(bool claimed)
    {
        var c = new Canvas(200, 112);
        Rgba face = claimed ? s_green : s_ginger;
        Rgba lip = claimed ? s_greenShade : s_gingerDark;
        c.Fill(RoundedBox(100, 60, 96, 50, 26), s_cocoa);
        c.Fill(RoundedBox(100, 62, 92, 46, 24), lip);
        c.Fill(RoundedBox(100, 54, 92, 40, 22), face);
        c.Fill(RoundedBox(90, 34, 70, 8, 6), claimed ? Rgba.Hex("#B4E098") : Rgba.Hex("#F8C28C"));
        if (claimed)
        {
            c.Fill(Union(Segment(76, 56, 94, 72, 7), Segment(94, 72, 126, 38, 7)), s_cocoa);
            c.Fill(Union(Segment(76, 56, 94, 72, 4.5), Segment(94, 72, 126, 38, 4.5)), s_white);
        }
        else
        {
            Ink(c, RoundedBox(100, 62, 26, 20, 4), s_gold, 4);
            Ink(c, RoundedBox(100, 40, 30, 8, 3), s_goldShade, 4);
            c.Fill(RoundedBox(100, 56, 5, 26, 1), s_red);
            c.Fill(Union(Ellipse(90, 28, 9, 6), Ellipse(110, 28, 9, 6)), s_red);
        }

        return c;
    }
}
