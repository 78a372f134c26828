using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The common widgets' pictures (assets/Resources/UI/Widgets): the civilization-point token that flies to the top
/// bar's counter and the arrow under a list that can still be scrolled down.
/// </summary>
public static class WidgetArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_accent = Rgba.Hex("#D9692A");

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        Save(folder, "CLT_VirtualItems_CivilizationPoint.png", Token());
        Save(folder, "widget_hint_arrow.png", Arrow());
    }

    private static void Save(string folder, string file, Canvas picture)
    {
        string path = Path.Combine(folder, file);
        byte[] png = picture.ToPng();
        File.WriteAllBytes(path, png);
        Console.WriteLine($"{path}: {picture.Width}×{picture.Height}, {png.Length} bytes");
    }

    /// <summary>A gold medallion with a ginger rim and a five-pointed star, 80 × 80.</summary>
    public static Canvas Token()
    {
        var c = new Canvas(80, 80);
        c.Fill(Circle(40, 40, 37), s_cocoa);
        c.Fill(Circle(40, 40, 33), s_ginger);
        c.Fill(Circle(40, 42, 27), s_gingerShade);
        c.Fill(Circle(40, 40, 26), s_gold);
        var star = new (double X, double Y)[10];
        for (int i = 0; i < 10; i++)
        {
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            double r = i % 2 == 0 ? 19 : 8;
            star[i] = (40 + r * Math.Cos(angle), 41 + r * Math.Sin(angle));
        }

        c.Fill(Grow(Polygon(1, star), 3), s_cocoa);
        c.Fill(Polygon(1, star), s_cream);
        // A glint on the upper left of the rim.
        c.Fill(Intersect(Circle(40, 40, 33), Subtract(Circle(30, 26, 10), Circle(33, 29, 9))), Rgba.Hex("#FFFFFF", 0.8));
        return c;
    }

    /// <summary>A round-ended chevron pointing down, cream in a cocoa outline, 72 × 48.</summary>
    public static Canvas Arrow()
    {
        var c = new Canvas(72, 48);
        Sdf chevron = Union(Segment(12, 12, 36, 34, 7), Segment(60, 12, 36, 34, 7));
        c.Fill(Grow(chevron, 4), s_cocoa);
        c.Fill(chevron, s_cream);
        c.Fill(Intersect(chevron, Circle(36, 34, 6)), s_accent);
        return c;
    }
}
