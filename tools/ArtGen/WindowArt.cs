using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The shared window pieces (assets/Resources/UI/Common, beside the plain white ones): panels with a soft shadow, the
/// title ribbon, the buttons, the hint pill and two small fills. They are drawn in their own colours in the title
/// screen's style (cocoa outlines, ginger, cream and sand), so elements show them with a white tint. Anything
/// see-through is see-through in the pixels: the windows' fades set every graphic's alpha, which would undo a
/// translucent tint. docs/ui-style.md tells how they are laid out.
/// </summary>
public static class WindowArt
{
    /// <summary>Room around a panel's face for its shadow, on every side, in pixels (canvas units at 100 per unit).</summary>
    public const int PanelMargin = 20;

    public const int PanelBorder = 64;

    public const int RibbonBorder = 90;

    public const int HintBorder = 48;

    private const int PanelSize = 160;
    private const int PanelRadius = 36;
    private const int PanelOutline = 6;

    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_creamShade = Rgba.Hex("#F4E0C3");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_sandShade = Rgba.Hex("#F2D3A8");
    private static readonly Rgba s_sandLine = Rgba.Hex("#E6BD8C");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerLight = Rgba.Hex("#F9BE83");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_gingerLip = Rgba.Hex("#B8602A");
    private static readonly Rgba s_tail = Rgba.Hex("#D9783A");
    private static readonly Rgba s_fold = Rgba.Hex("#8C4A24");
    private static readonly Rgba s_oat = Rgba.Hex("#F1E5D1");
    private static readonly Rgba s_oatLight = Rgba.Hex("#FFF9EF");
    private static readonly Rgba s_oatLip = Rgba.Hex("#C2AB8B");
    private static readonly Rgba s_coral = Rgba.Hex("#E5674F");
    private static readonly Rgba s_coralLip = Rgba.Hex("#A9432F");
    private static readonly Rgba s_shadow = Rgba.Hex("#4A2E22", 0.30);
    private static readonly Rgba s_hint = Rgba.Hex("#2B1B14", 0.84);
    private static readonly Rgba s_dim = Rgba.Hex("#1F140E", 0.60);

    /// <summary>Every picture with its file name.</summary>
    public static IEnumerable<(string File, Canvas Picture)> All()
    {
        yield return ("window_panel.png", Panel(s_cream, s_creamShade, null));
        yield return ("tips_panel.png", Panel(s_sand, s_sandShade, s_sandLine));
        yield return ("window_ribbon.png", Ribbon());
        yield return ("button_primary.png", Button(s_ginger, s_gingerLight, s_gingerLip));
        yield return ("button_secondary.png", Button(s_oat, s_oatLight, s_oatLip));
        yield return ("button_close.png", CloseButton());
        yield return ("hint_pill.png", HintPill());
        yield return ("solid_white.png", Solid(Rgba.White));
        yield return ("mask_dim.png", Solid(s_dim));
    }

    /// <summary>The slicing borders (left, bottom, right, top) of the pictures that stretch.</summary>
    public static IEnumerable<(string File, string Text)> SpriteFiles()
    {
        yield return ("window_panel.sprite.json", Border(PanelBorder, PanelBorder, PanelBorder, PanelBorder));
        yield return ("tips_panel.sprite.json", Border(PanelBorder, PanelBorder, PanelBorder, PanelBorder));
        yield return ("window_ribbon.sprite.json", Border(RibbonBorder, 0, RibbonBorder, 0));
        yield return ("button_primary.sprite.json", Border(44, 52, 44, 44));
        yield return ("button_secondary.sprite.json", Border(44, 52, 44, 44));
        yield return ("hint_pill.sprite.json", Border(HintBorder, HintBorder, HintBorder, HintBorder));
    }

    private static string Border(int left, int bottom, int right, int top) => $"{{ \"border\": [{left}, {bottom}, {right}, {top}] }}\n";

    /// <summary>
    /// A 160 × 160 panel: a rounded face with a cocoa outline and a shaded bottom edge, 20 pixels in from every side,
    /// over a soft shadow that falls 8 pixels down. With <paramref name="line"/>, a thin line runs round inside the face.
    /// </summary>
    public static Canvas Panel(Rgba face, Rgba shade, Rgba? line)
    {
        var c = new Canvas(PanelSize, PanelSize);
        const double mid = PanelSize / 2.0, half = mid - PanelMargin;
        Sdf shadow = RoundedBox(mid, mid + 8, half, half, PanelRadius);
        c.Paint((x, y) => s_shadow with { A = s_shadow.A * (1 - Smooth(-6, 14, shadow(x, y))) });

        Sdf outer = RoundedBox(mid, mid, half, half, PanelRadius);
        Sdf inner = Grow(outer, -PanelOutline);
        c.Fill(outer, s_cocoa);
        c.Fill(inner, face);
        c.Fill(Subtract(inner, RoundedBox(mid, mid - 10, half - PanelOutline, half - PanelOutline, PanelRadius - PanelOutline)), shade);
        if (line is Rgba l)
        {
            Sdf ring = Grow(inner, -12);
            c.Fill(Subtract(ring, Grow(ring, -3)), l);
        }

        return c;
    }

    /// <summary>
    /// A 320 × 120 title ribbon: a ginger band (the middle 240 × 80, at the top) over two darker notched tails that
    /// hang 18 pixels lower, with the fold between them. Sliced left and right only.
    /// </summary>
    public static Canvas Ribbon()
    {
        var c = new Canvas(320, 120);
        Sdf tail = Polygon(3, (8, 38), (72, 38), (72, 108), (8, 108), (28, 73));
        Sdf tails = Union(tail, MirrorX(tail, 160));
        c.Fill(Grow(tails, 5), s_cocoa);
        c.Fill(tails, s_tail);
        Sdf fold = Polygon(1, (42, 88), (72, 88), (72, 108));
        c.Fill(Union(fold, MirrorX(fold, 160)), s_fold);

        Sdf band = RoundedBox(160, 50, 120, 40, 16);
        c.Fill(Grow(band, 5), s_cocoa);
        c.Fill(band, s_ginger);
        c.Fill(Intersect(band, RoundedBox(160, 86, 130, 10, 0)), s_gingerShade);
        c.Fill(Intersect(band, Segment(56, 22, 264, 22, 3)), s_gingerLight);
        return c;
    }

    /// <summary>
    /// A 160 × 128 button: a rounded face on a darker lip 12 pixels deep, a cocoa outline round both and a short
    /// shine near the top. The face fills the top 112 pixels; the lip shows below it.
    /// </summary>
    public static Canvas Button(Rgba face, Rgba shine, Rgba lip)
    {
        var c = new Canvas(160, 128);
        Sdf top = RoundedBox(80, 56, 76, 52, 30);
        Sdf under = RoundedBox(80, 68, 76, 52, 30);
        c.Fill(Grow(Union(top, under), 4), s_cocoa);
        c.Fill(under, lip);
        c.Fill(top, face);
        c.Fill(Segment(40, 20, 120, 20, 4), shine);
        return c;
    }

    /// <summary>A 96 × 96 round close button: a coral disc on a darker lip with a white cross, outlined in cocoa.</summary>
    public static Canvas CloseButton()
    {
        var c = new Canvas(96, 96);
        Sdf top = Circle(48, 44, 38);
        Sdf under = Circle(48, 50, 38);
        c.Fill(Grow(Union(top, under), 5), s_cocoa);
        c.Fill(under, s_coralLip);
        c.Fill(top, s_coral);
        c.Fill(Union(Segment(35, 31, 61, 57, 5.5), Segment(61, 31, 35, 57, 5.5)), Rgba.White);
        return c;
    }

    /// <summary>A 128 × 104 dark see-through pill with round ends, for the one-line hint.</summary>
    public static Canvas HintPill()
    {
        var c = new Canvas(128, 104);
        c.Fill(RoundedBox(64, 52, 64, 52, 48), s_hint);
        return c;
    }

    /// <summary>A 4 × 4 square of one colour (a stretched fill).</summary>
    public static Canvas Solid(Rgba color)
    {
        var c = new Canvas(4, 4);
        c.Fill(RoundedBox(2, 2, 4, 4, 0), color);
        return c;
    }

    private static double Smooth(double from, double to, double v)
    {
        double t = Math.Clamp((v - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
