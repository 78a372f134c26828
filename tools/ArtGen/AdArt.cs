using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The rewarded-ad pictures: the ad ticket's icon for the use-item dialog (assets/Resources/UI/UseItemDialogWindow)
/// and the picture of the desktop's simulated ad (assets/Resources/UI/SimulatedADWindow), a sunny meadow under a
/// big play button, with no words in it so that both languages can use it.
/// </summary>
public static class AdArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");

    /// <summary>Writes the ticket icon into <paramref name="dialogFolder"/> and the ad's picture into <paramref name="adFolder"/>.</summary>
    public static void Write(string dialogFolder, string adFolder)
    {
        Save(dialogFolder, "item_ADTicket.png", Ticket());
        Save(adFolder, "ad_screen.png", Screen());
    }

    private static void Save(string folder, string file, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, file), picture);

    /// <summary>A ginger ticket with round notches in its sides, a torn-off stub and a play sign, 200 × 140.</summary>
    public static Canvas Ticket()
    {
        var c = new Canvas(200, 140);
        Sdf notches = Union(Circle(8, 70, 18), Circle(192, 70, 18));
        Sdf body = Subtract(RoundedBox(100, 70, 88, 56, 16), notches);
        c.Fill(Grow(body, 6), s_cocoa);
        c.Fill(body, s_ginger);
        c.Fill(Intersect(body, RoundedBox(100, 118, 100, 10, 0)), s_gingerShade);
        // The stub's perforation.
        for (int y = 26; y <= 114; y += 16)
            c.Fill(Circle(58, y, 3.5), s_cocoa);
        c.Fill(Circle(122, 70, 34), s_cocoa);
        c.Fill(Circle(122, 70, 29), s_cream);
        c.Fill(Polygon(3, (110, 52), (110, 88), (142, 70)), s_gingerShade);
        return c;
    }

    /// <summary>The simulated ad's picture, 720 × 400: sky over hills, a sun, a fish, and a big cream play button.</summary>
    public static Canvas Screen()
    {
        var c = new Canvas(720, 400);
        c.Paint((x, y) =>
        {
            double t = Math.Clamp(y / 300.0, 0, 1);
            return new Rgba(s_sky.R + (s_sand.R - s_sky.R) * t, s_sky.G + (s_sand.G - s_sky.G) * t, s_sky.B + (s_sand.B - s_sky.B) * t);
        });
        c.Fill(Circle(600, 90, 46), s_gold);
        Sdf Cloud(double cx, double cy, double s) =>
            Union(Ellipse(cx, cy, 46 * s, 22 * s), Circle(cx - 22 * s, cy - 10 * s, 22 * s), Circle(cx + 12 * s, cy - 18 * s, 26 * s));
        c.Fill(Union(Cloud(120, 90, 1.0), Cloud(430, 60, 0.8)), Rgba.Hex("#FFFFFF", 0.9));
        c.Fill(Union(Ellipse(140, 400, 300, 120), Ellipse(560, 390, 260, 110)), Rgba.Hex("#B5DB95"));
        c.Fill(Ellipse(380, 430, 380, 100), Rgba.Hex("#9BCF78"));
        // A fish leaping over the far hill.
        Sdf fish = Union(Ellipse(560, 250, 40, 20), Polygon(2, (592, 250), (620, 232), (620, 268)));
        c.Fill(Grow(fish, 4), s_cocoa);
        c.Fill(fish, Rgba.Hex("#9FB8C8"));
        c.Fill(Circle(538, 246, 4), s_cocoa);
        // The play button in the middle.
        c.Fill(Circle(360, 200, 92), s_cocoa);
        c.Fill(Circle(360, 200, 84), s_cream);
        Sdf play = Polygon(6, (334, 156), (334, 244), (408, 200));
        c.Fill(play, s_ginger);
        return c;
    }
}
