/*
 * Draws the pictures of the report and player information windows and saves them as PNG files
 * under the UI folder. Write calls one drawing method per picture, and those that differ only in
 * colour share a method with a fill parameter. A drawing starts on a fresh canvas and paints from
 * back to front, so the order of its calls decides what covers what.
 */
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The profile windows' pictures: the report sheet's paw seal, and the statistics window's group icons (a house, a
/// floating balloon, a paw) with their header bands.
/// </summary>
public static class ProfileArt
{
    private const double Edge = 5;
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_red = Rgba.Hex("#D9503C");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_green = Rgba.Hex("#8CC866");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_pink = Rgba.Hex("#F7C3B0");

    public static void Write(string uiFolder)
    {
        Save(Path.Combine(uiFolder, "ReportWindow"), "report_seal", Seal());
        string info = Path.Combine(uiFolder, "PlayerInfoWindow");
        Save(info, "CLT_PlayerInfo_Building", House());
        Save(info, "CLT_PlayerInfo_Floatge", Balloon());
        Save(info, "CLT_PlayerInfo_MiaoMiao", Paw(s_ginger));
        // The three bands are one drawing in three colours, so a change to Band alters them all.
        Save(info, "CLT_PlayerInfo_BG_Building", Band(s_green));
        Save(info, "CLT_PlayerInfo_BG_Floatge", Band(s_sky));
        Save(info, "CLT_PlayerInfo_BG_MiaoMiao", Band(s_gold));
    }

    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = Edge) => ArtFiles.InkOutlined(c, shape, fill, edge);

    // A round red stamp with a cream paw, a little tilted ring around it.
    public static Canvas Seal()
    {
        var c = new Canvas(200, 200);
        Ink(c, Circle(100, 100, 84), s_red, 6);
        c.Fill(Arc(100, 100, 68, 0, 2 * Math.PI, 4), s_cream);
        // Pad and toes are joined into one shape and filled once. The toes mirror about x = 100:
        // 70 with 130, 90 with 110.
        c.Fill(Union(Ellipse(100, 116, 26, 22), Circle(70, 84, 11), Circle(90, 70, 11), Circle(110, 70, 11), Circle(130, 84, 11)), s_cream);
        return c;
    }

    /// <summary>
    /// The roof comes after the walls because it overlaps them: its base lies at y = 60, while the
    /// walls begin at 82 - 28 = 54. The door ends level with the walls, as 94 + 16 and 82 + 28 both
    /// give 110.
    /// </summary>
    public static Canvas House()
    {
        var c = new Canvas(128, 128);
        Ink(c, RoundedBox(64, 82, 36, 28, 5), s_cream);
        Ink(c, Polygon(5, (18, 60), (64, 20), (110, 60)), s_red);
        Ink(c, RoundedBox(64, 94, 10, 16, 3), s_ginger, 4);
        return c;
    }

    public static Canvas Balloon()
    {
        var c = new Canvas(128, 128);
        // The string goes first so that the balloon, which reaches down to 52 + 40 = 92, hides its
        // upper end at y = 84.
        c.Fill(Segment(64, 84, 60, 118, 2.5), s_cocoa);
        Ink(c, Ellipse(64, 52, 34, 40), s_sky);
        c.Fill(Ellipse(52, 38, 8, 12), s_cream);
        Ink(c, Polygon(2, (56, 96), (72, 96), (64, 86)), s_sky, 3);
        return c;
    }

    public static Canvas Paw(Rgba fill)
    {
        var c = new Canvas(128, 128);
        Ink(c, Ellipse(64, 80, 30, 26), fill);
        // The toes are smaller than the pad and take a thinner outline, 4 instead of the default
        // 5.
        Ink(c, Union(Circle(28, 50, 12), Circle(50, 30, 12), Circle(78, 30, 12), Circle(100, 50, 12)), fill, 4);
        c.Fill(Ellipse(64, 84, 14, 10), s_pink);
        return c;
    }

    // The header's rounded band in the group's colour.
    public static Canvas Band(Rgba fill)
    {
        var c = new Canvas(240, 96);
        Ink(c, RoundedBox(120, 48, 112, 40, 18), fill, 5);
        c.Fill(RoundedBox(120, 30, 96, 8, 6), Rgba.Hex("#FFFFFF", 0.35));
        return c;
    }
}
