using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The pictures of the gallery's second page (assets/Resources/UI/Gallery): a joystick base and knob, a four-frame
/// blinking cat for the frame animation, a 2 : 1 picture for the aspect-ratio fitter and a marker for the filled bar.
/// </summary>
public static class GalleryArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_pink = Rgba.Hex("#F2A7A0");

    public static IEnumerable<(string File, Canvas Picture)> All()
    {
        yield return ("joystick_base.png", JoystickBase());
        yield return ("joystick_knob.png", JoystickKnob());
        yield return ("cat_blink.png", CatBlink());
        yield return ("fish_banner.png", FishBanner());
        yield return ("fill_marker.png", FillMarker());
    }

    /// <summary>A sand disc in a cocoa ring with four ginger arrows, 256 × 256.</summary>
    public static Canvas JoystickBase()
    {
        var c = new Canvas(256, 256);
        c.Fill(Circle(128, 128, 124), s_cocoa);
        c.Fill(Circle(128, 128, 118), s_sand);
        c.Fill(Subtract(Circle(128, 128, 88), Circle(128, 128, 84)), Rgba.Hex("#E9CFAE"));
        const double tip = 106, back = 92, half = 12;
        c.Fill(Polygon(2, (128, 128 - tip), (128 + half, 128 - back), (128 - half, 128 - back)), s_ginger);
        c.Fill(Polygon(2, (128, 128 + tip), (128 - half, 128 + back), (128 + half, 128 + back)), s_ginger);
        c.Fill(Polygon(2, (128 - tip, 128), (128 - back, 128 - half), (128 - back, 128 + half)), s_ginger);
        c.Fill(Polygon(2, (128 + tip, 128), (128 + back, 128 + half), (128 + back, 128 - half)), s_ginger);
        return c;
    }

    /// <summary>A ginger knob with a cocoa outline, a shaded lower half and a paw pad on top, 112 × 112.</summary>
    public static Canvas JoystickKnob()
    {
        var c = new Canvas(112, 112);
        c.Fill(Circle(56, 56, 54), s_cocoa);
        c.Fill(Circle(56, 56, 49), s_gingerShade);
        c.Fill(Circle(56, 52, 45), s_ginger);
        c.Fill(Ellipse(56, 62, 15, 12), s_cream);
        c.Fill(Circle(38, 44, 7), s_cream);
        c.Fill(Circle(50, 36, 7), s_cream);
        c.Fill(Circle(62, 36, 7), s_cream);
        c.Fill(Circle(74, 44, 7), s_cream);
        return c;
    }

    /// <summary>Four frames side by side, 64 × 64 each: a ginger cat's face with its eyes open, half shut, shut, half shut.</summary>
    public static Canvas CatBlink()
    {
        var c = new Canvas(256, 64);
        double[] openness = [1.0, 0.45, 0.0, 0.45];
        for (int f = 0; f < 4; f++)
        {
            double x = f * 64 + 32;
            Sdf head = Union(
                Ellipse(x, 38, 24, 20),
                Polygon(2, (x - 22, 30), (x - 20, 6), (x - 6, 20)),
                Polygon(2, (x + 22, 30), (x + 20, 6), (x + 6, 20)));
            c.Fill(Grow(head, 2.5), s_cocoa);
            c.Fill(head, s_ginger);
            c.Fill(Polygon(1, (x - 17, 24), (x - 16, 12), (x - 9, 20)), s_pink);
            c.Fill(Polygon(1, (x + 17, 24), (x + 16, 12), (x + 9, 20)), s_pink);
            c.Fill(Ellipse(x, 46, 9, 6), s_cream);
            foreach (double side in new[] { -1.0, 1.0 })
            {
                double ex = x + side * 9;
                if (openness[f] > 0)
                    c.Fill(Ellipse(ex, 36, 3.6, 5.2 * openness[f] + 0.6), s_cocoa);
                else
                    c.Fill(Segment(ex - 4, 37, ex + 4, 37, 1.2), s_cocoa);
            }

            c.Fill(Polygon(1, (x - 3, 42), (x + 3, 42), (x, 45)), s_cocoa);
        }

        return c;
    }

    /// <summary>A 2 : 1 picture, 300 × 150: a ginger fish in blue water with bubbles.</summary>
    public static Canvas FishBanner()
    {
        var c = new Canvas(300, 150);
        c.Fill(RoundedBox(150, 75, 150, 75, 0), s_sky);
        c.Fill(Ellipse(150, 170, 220, 60), Rgba.Hex("#5AA9D6"));
        Sdf fish = Union(
            Ellipse(138, 75, 62, 34),
            Polygon(3, (190, 75), (236, 44), (228, 75), (236, 106)));
        c.Fill(Grow(fish, 4), s_cocoa);
        c.Fill(fish, s_ginger);
        c.Fill(Intersect(fish, Ellipse(138, 96, 60, 16)), s_gingerShade);
        c.Fill(Circle(104, 66, 8), s_cream);
        c.Fill(Circle(102, 66, 4), s_cocoa);
        c.Fill(Arc(150, 75, 26, -0.9, 0.9, 2.2), s_gingerShade);
        foreach ((double bx, double by, double r) in new[] { (60.0, 48.0, 7.0), (48.0, 28.0, 5.0), (66.0, 16.0, 4.0) })
            c.Fill(Subtract(Circle(bx, by, r), Circle(bx, by, r - 2)), s_cream);
        return c;
    }

    /// <summary>A ginger pointer with a cocoa outline, its tip on the left, 48 × 48.</summary>
    public static Canvas FillMarker()
    {
        var c = new Canvas(48, 48);
        Sdf arrow = Polygon(3, (6, 24), (40, 8), (40, 40));
        c.Fill(Grow(arrow, 3), s_cocoa);
        c.Fill(arrow, s_ginger);
        return c;
    }
}
