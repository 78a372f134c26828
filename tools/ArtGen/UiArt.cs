using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The shared UI sprites (assets/Resources/UI/Common), flat: white or light-grey pieces that the elements tint,
/// plus a coloured icon and a small picture that are drawn as they are.
/// </summary>
public static class UiArt
{
    /// <summary>The corner radius of the panel, in pixels; the slicing borders leave a little room past it.</summary>
    public const int PanelRadius = 20;

    public const int PanelBorder = 24;

    private static readonly Rgba s_outline = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_goldShade = Rgba.Hex("#F0A830");
    private static readonly Rgba s_lip = Rgba.Hex("#D9D9D9");

    /// <summary>Every sprite with its file name.</summary>
    public static IEnumerable<(string File, Canvas Picture)> All()
    {
        yield return ("panel.png", Panel());
        yield return ("panel_frame.png", PanelFrame());
        yield return ("button_round.png", RoundButton());
        yield return ("check.png", Check());
        yield return ("icon_star.png", Star());
        yield return ("picture.png", Picture());
    }

    /// <summary>The ".sprite.json" files that go beside the pictures (slicing borders of the panels).</summary>
    public static IEnumerable<(string File, string Text)> SpriteFiles()
    {
        string border = $"{{ \"border\": [{PanelBorder}, {PanelBorder}, {PanelBorder}, {PanelBorder}] }}\n";
        yield return ("panel.sprite.json", border);
        yield return ("panel_frame.sprite.json", border);
    }

    /// <summary>A white rounded panel, 64 × 64, sliced by 24-pixel borders.</summary>
    public static Canvas Panel()
    {
        var c = new Canvas(64, 64);
        c.Fill(RoundedBox(32, 32, 32, 32, PanelRadius), Rgba.White);
        return c;
    }

    /// <summary>The outline of the panel, 3 pixels wide, for boxes whose middle stays open (input fields, frames).</summary>
    public static Canvas PanelFrame()
    {
        var c = new Canvas(64, 64);
        Sdf outer = RoundedBox(32, 32, 32, 32, PanelRadius);
        c.Fill(Subtract(outer, Grow(outer, -3)), Rgba.White);
        return c;
    }

    /// <summary>A white disc on a light-grey lip (the lip shows below it), 128 × 128.</summary>
    public static Canvas RoundButton()
    {
        var c = new Canvas(128, 128);
        c.Fill(Circle(64, 68, 60), s_lip);
        c.Fill(Circle(64, 60, 60), Rgba.White);
        return c;
    }

    /// <summary>A white check mark with round ends, 64 × 64.</summary>
    public static Canvas Check()
    {
        var c = new Canvas(64, 64);
        c.Fill(Union(Segment(12, 33, 26, 47, 6), Segment(26, 47, 52, 17, 6)), Rgba.White);
        return c;
    }

    /// <summary>A gold five-pointed star with a cocoa outline, 64 × 64 (an inline icon of rich text).</summary>
    public static Canvas Star()
    {
        var c = new Canvas(64, 64);
        var points = new (double X, double Y)[10];
        for (int i = 0; i < 10; i++)
        {
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            double r = i % 2 == 0 ? 27 : 12;
            points[i] = (32 + r * Math.Cos(angle), 35 + r * Math.Sin(angle));
        }

        Sdf star = Polygon(2.5, points);
        c.Fill(Grow(star, 3), s_outline);
        c.Fill(star, s_gold);
        c.Fill(Intersect(star, Circle(38, 41, 12)), s_goldShade);
        return c;
    }

    /// <summary>A small flat landscape, 256 × 160: sky, sun, two hills (the raw image of the gallery).</summary>
    public static Canvas Picture()
    {
        var c = new Canvas(256, 160);
        c.Fill(RoundedBox(128, 80, 128, 80, 0), Rgba.Hex("#8FD3F4"));
        c.Fill(Circle(196, 46, 22), Rgba.Hex("#FFE27A"));
        c.Fill(Ellipse(70, 176, 120, 70), Rgba.Hex("#7BC96F"));
        c.Fill(Ellipse(210, 190, 130, 80), Rgba.Hex("#4FA85E"));
        c.Fill(Union(Circle(60, 40, 12), Circle(76, 34, 15), Circle(92, 42, 11)), Rgba.White);
        return c;
    }
}
