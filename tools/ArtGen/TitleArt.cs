using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The title screen's sprites, in the game's flat style: plain fills, a dark cocoa outline, no gradients.
/// The white pieces (paw, cloud, hill, glow, button) are tinted when drawn.
/// </summary>
public static class TitleArt
{
    private static readonly Rgba s_outline = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_fur = Rgba.Hex("#F4A259");
    private static readonly Rgba s_stripe = Rgba.Hex("#DE7D3C");
    private static readonly Rgba s_muzzle = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_innerEar = Rgba.Hex("#F6B3A6");
    private static readonly Rgba s_eye = Rgba.Hex("#3A2720");
    private static readonly Rgba s_nose = Rgba.Hex("#E86F7F");
    private static readonly Rgba s_blush = Rgba.Hex("#F5949E", 0.55);

    /// <summary>Every sprite with its file name.</summary>
    public static IEnumerable<(string File, Canvas Picture)> All()
    {
        yield return ("cat.png", Cat());
        yield return ("paw.png", Paw());
        yield return ("cloud.png", Cloud());
        yield return ("hill.png", Hill());
        yield return ("glow.png", Glow());
        yield return ("button.png", Button());
    }

    /// <summary>A friendly ginger cat face, 256 × 256, centred on x = 128.</summary>
    public static Canvas Cat()
    {
        var c = new Canvas(256, 256);
        const double mid = 128;

        Sdf head = Ellipse(mid, 148, 100, 84);
        Sdf leftEar = Polygon(9, (42, 116), (60, 26), (116, 70));
        Sdf ears = Union(leftEar, MirrorX(leftEar, mid));
        Sdf silhouette = Union(head, ears);

        c.Fill(Grow(silhouette, 6), s_outline);
        c.Fill(silhouette, s_fur);

        Sdf leftInner = Polygon(4, (60, 98), (67, 50), (101, 76));
        c.Fill(Union(leftInner, MirrorX(leftInner, mid)), s_innerEar);

        // Tabby stripes on the forehead, kept inside the head.
        Sdf stripes = Union(
            Segment(mid, 66, mid, 92, 5.5),
            Segment(106, 72, 110, 92, 4.5),
            Segment(150, 72, 146, 92, 4.5));
        c.Fill(Intersect(stripes, head), s_stripe);

        Sdf leftCheekStripes = Union(Segment(30, 150, 50, 152, 4), Segment(32, 164, 50, 163, 4));
        c.Fill(Intersect(Union(leftCheekStripes, MirrorX(leftCheekStripes, mid)), head), s_stripe);

        c.Fill(Union(Circle(108, 188, 30), Circle(148, 188, 30), Ellipse(mid, 206, 34, 22)), s_muzzle);

        Sdf leftBlush = Ellipse(66, 184, 15, 9);
        c.Fill(Union(leftBlush, MirrorX(leftBlush, mid)), s_blush);

        Sdf leftWhiskers = Union(
            Segment(70, 174, 6, 160, 2.1),
            Segment(70, 183, 4, 186, 2.1),
            Segment(72, 192, 10, 212, 2.1));
        c.Fill(Union(leftWhiskers, MirrorX(leftWhiskers, mid)), s_outline);

        Sdf leftEye = Ellipse(88, 144, 16, 20);
        c.Fill(Union(leftEye, MirrorX(leftEye, mid)), s_eye);
        c.Fill(Union(Circle(93, 136, 6), Circle(173, 136, 6)), Rgba.White);
        c.Fill(Union(Circle(83, 153, 2.6), Circle(163, 153, 2.6)), Rgba.White);

        c.Fill(Polygon(3.5, (117, 168), (139, 168), (mid, 179)), s_nose);

        Sdf mouth = Union(
            Segment(mid, 181, mid, 188, 2.1),
            Arc(119, 188, 9, 0, Math.PI, 2.1),
            Arc(137, 188, 9, 0, Math.PI, 2.1));
        c.Fill(mouth, s_outline);
        return c;
    }

    /// <summary>A white paw print, 64 × 64.</summary>
    public static Canvas Paw()
    {
        var c = new Canvas(64, 64);
        c.Fill(Union(
            Ellipse(32, 42, 15, 12.5),
            Ellipse(13, 26, 6.5, 8),
            Ellipse(25, 15, 6.5, 8.5),
            Ellipse(39, 15, 6.5, 8.5),
            Ellipse(51, 26, 6.5, 8)), Rgba.White);
        return c;
    }

    /// <summary>A white cloud with a flat bottom, 128 × 64.</summary>
    public static Canvas Cloud()
    {
        var c = new Canvas(128, 64);
        c.Fill(Union(
            Circle(40, 38, 20),
            Circle(66, 28, 24),
            Circle(92, 38, 18),
            RoundedBox(64, 48, 52, 12, 12)), Rgba.White);
        return c;
    }

    /// <summary>A white rounded hill top, 256 × 128; the bottom edge runs into the ground.</summary>
    public static Canvas Hill()
    {
        var c = new Canvas(256, 128);
        c.Fill(Ellipse(128, 140, 127, 126), Rgba.White);
        return c;
    }

    /// <summary>A soft white disc that fades to nothing at its rim, 128 × 128.</summary>
    public static Canvas Glow()
    {
        var c = new Canvas(128, 128);
        c.Paint((x, y) =>
        {
            double r = Math.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) / 64;
            double t = Math.Clamp(1 - r, 0, 1);
            return Rgba.White with { A = t * t * (3 - 2 * t) };
        });
        return c;
    }

    /// <summary>A white rounded square, 64 × 64 with 28-pixel corners, drawn as nine slices.</summary>
    public static Canvas Button()
    {
        var c = new Canvas(64, 64);
        c.Fill(RoundedBox(32, 32, 32, 32, 28), Rgba.White);
        return c;
    }
}
