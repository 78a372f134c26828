/*
 * Draws each reward picture on a Canvas of its own at a fixed size, and Write saves them all as
 * PNG files in one folder, with a small JSON file of borders beside the ribbon. The pictures are
 * built from back to front: Ink lays down an outlined shape, and plain fills then add shade and
 * light on top, so the order of the calls decides what stays visible. The backdrop and the light
 * are computed pixel by pixel instead. The drawing methods share only the colours and the default
 * edge width.
 */
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The reward pop-up's pictures (assets/Resources/UI/RewardWindowNew): the backdrop darkening towards the edges, the
/// golden light rays behind the prize, the three prize frames (a cream badge for plain rewards, a gold rosette for a
/// greatness cat, a wrapped box with a bow for gifts) and the ribbon under the text.
/// </summary>
public static class RewardArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_creamShade = Rgba.Hex("#F4E0C3");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_goldShade = Rgba.Hex("#E8A93A");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_redShade = Rgba.Hex("#C84F3A");
    private static readonly Rgba s_mint = Rgba.Hex("#8FD3B5");

    /// <summary>
    /// The edge width Ink uses unless told otherwise; inner and smaller pieces pass 3 to 5.
    /// </summary>
    private const double Edge = 6;

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        Save(folder, "reward_backdrop", Backdrop());
        Save(folder, "reward_light", Light());
        Save(folder, "reward_frame_normal", FrameNormal());
        Save(folder, "reward_frame_greatnesscat", FrameGreatnessCat());
        Save(folder, "reward_frame_gift", FrameGift());
        Save(folder, "reward_ribbon", Ribbon());
        // The 90 columns at each side hold the ribbon's tails, which end near x = 76 in Ribbon, so
        // only the plain middle is stretched. Widening the tails means raising this number.
        File.WriteAllText(Path.Combine(folder, "reward_ribbon.sprite.json"), "{ \"border\": [90, 20, 90, 20] }\n");
    }

    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = Edge) => ArtFiles.InkOutlined(c, shape, fill, edge);

    // The mask's colour, lighter in the middle where the prize stands; stretched over the whole screen.
    private static Canvas Backdrop()
    {
        var c = new Canvas(128, 224);
        c.Paint((x, y) =>
        {
            // Scaled so that d is 1 at the left and right edges; the centre, y = 104, lies a
            // little above the middle of the 224 rows.
            double dx = (x - 64) / 64, dy = (y - 104) / 112;
            // The cap of 1.2 goes with the 1.44 below, its square: alpha runs from 0.72 in the
            // centre to 0.92 in the corners, where d would otherwise reach about 1.47.
            double d = Math.Clamp(Math.Sqrt(dx * dx + dy * dy), 0, 1.2);
            return Rgba.Hex("#1F140E", 0.72 + 0.2 * d * d / 1.44);
        });
        return c;
    }

    // Sixteen soft rays fading out from the centre, over a warm glow.
    private static Canvas Light()
    {
        const int size = 720;
        const double half = size / 2.0;
        var c = new Canvas(size, size);
        c.Paint((x, y) =>
        {
            double dx = x - half, dy = y - half;
            double r = Math.Sqrt(dx * dx + dy * dy) / half;
            // Besides clearing the corners, this guards the fade below: 1 - r would turn negative
            // there, and a negative number to the power 1.4 is NaN.
            if (r >= 1)
                return Rgba.Hex("#FFE9A8", 0);
            double angle = Math.Atan2(dy, dx);
            // The cosine peaks eight times a turn, so a ray appears every 45 degrees; Max drops
            // the negative halves and the sixth power narrows the rays (0.5 becomes about 0.016).
            // The factor 8 must stay whole, or a seam shows where Atan2 jumps from pi to -pi.
            double ray = Math.Pow(Math.Max(0, Math.Cos(angle * 8)), 6);
            double fade = Math.Pow(1 - r, 1.4);
            // The glow ends at r = 1 / 1.6 = 0.625; beyond that only the rays are left.
            double glow = Math.Pow(Math.Max(0, 1 - r * 1.6), 2) * 0.55;
            // Near the centre the sum can reach 0.75 + 0.55 = 1.3, hence the clamp.
            return Rgba.Hex("#FFE9A8", Math.Clamp(ray * fade * 0.75 + glow, 0, 1));
        });
        return c;
    }

    private static Canvas FrameNormal()
    {
        var c = new Canvas(360, 360);
        Ink(c, Circle(180, 180, 168), s_ginger);
        // Set 6 lower than the cream disc that follows, so the shade shows as a ring 6 wide at the
        // top and 18 at the bottom.
        c.Fill(Circle(180, 186, 150), s_gingerShade);
        Ink(c, Circle(180, 180, 138), s_cream, 4);
        // Cutting away a smaller circle set 12 higher leaves a crescent: 18 thick at the bottom
        // (318 against 300) and nothing at the top.
        c.Fill(Subtract(Circle(180, 180, 138), Circle(180, 168, 132)), s_creamShade);
        // The light from the upper left.
        c.Fill(Arc(180, 180, 156, Math.PI * 1.05, Math.PI * 1.45, 4), Rgba.Hex("#FFFFFF", 0.6));
        return c;
    }

    private static Canvas FrameGreatnessCat()
    {
        var c = new Canvas(400, 400);
        var star = new List<(double X, double Y)>();
        for (int i = 0; i < 32; i++)
        {
            // Starts at -pi/2 so that a tip points straight up, at (200, 10). Even points are tips
            // and odd ones notches, which makes 16 tips.
            double a = Math.PI * 2 * i / 32 - Math.PI / 2;
            double r = i % 2 == 0 ? 190 : 166;
            star.Add((200 + r * Math.Cos(a), 200 + r * Math.Sin(a)));
        }

        Ink(c, Polygon(4, [.. star]), s_gold);
        c.Fill(Circle(200, 206, 158), s_goldShade);
        Ink(c, Circle(200, 200, 150), s_gold, 4);
        Ink(c, Circle(200, 200, 128), s_cream, 4);
        c.Fill(Subtract(Circle(200, 200, 128), Circle(200, 188, 122)), s_creamShade);
        // Small jewels round the gold ring.
        for (int i = 0; i < 8; i++)
        {
            // Radius 139 is midway between the cream disc (128) and the gold one (150). Red jewels
            // fall at the top, right, bottom and left, mint ones on the diagonals.
            double a = Math.PI * 2 * i / 8 - Math.PI / 2;
            Ink(c, Circle(200 + 139 * Math.Cos(a), 200 + 139 * Math.Sin(a), 7), i % 2 == 0 ? s_red : s_mint, 3);
        }

        // With y pointing down, pi is left and 1.5 pi is up, so this range, 189 to 261 degrees, is
        // the upper left.
        c.Fill(Arc(200, 200, 140, Math.PI * 1.05, Math.PI * 1.45, 3), Rgba.Hex("#FFFFFF", 0.7));
        return c;
    }

    private static Canvas FrameGift()
    {
        var c = new Canvas(380, 380);
        // The bow's loops, behind the lid.
        Ink(c, Ellipse(140, 62, 58, 36), s_red);
        Ink(c, Ellipse(240, 62, 58, 36), s_red);
        c.Fill(Ellipse(140, 62, 34, 18), s_redShade);
        c.Fill(Ellipse(240, 62, 34, 18), s_redShade);
        Ink(c, RoundedBox(190, 226, 160, 138, 36), s_cream);
        // The cut reaches above the box's top (86 against 88) but stops 22 short of its bottom, so
        // the shade gathers below, with a rim of 2 at the sides.
        c.Fill(Subtract(RoundedBox(190, 226, 160, 138, 36), RoundedBox(190, 214, 158, 128, 34)), s_creamShade);
        // The lid's band under the bow, and the knot.
        Ink(c, RoundedBox(190, 112, 168, 26, 14), s_red, 5);
        c.Fill(RoundedBox(190, 126, 160, 8, 6), s_redShade);
        // Drawn after the loops and the band because it covers the band's upper edge and the lower
        // part of the strip, x 182 to 198, where the loops overlap.
        Ink(c, Circle(190, 84, 22), s_redShade, 4);
        c.Fill(Arc(190, 226, 140, Math.PI * 1.1, Math.PI * 1.4, 4), Rgba.Hex("#FFFFFF", 0.6));
        return c;
    }

    private static Canvas Ribbon()
    {
        var c = new Canvas(320, 120);
        // The tails come first so that the body, which starts at x = 50, hides their inner ends at
        // 70. The right tail is the left one with each x taken from 320.
        Ink(c, Polygon(6, (8, 30), (70, 30), (70, 104), (8, 104), (34, 67)), s_gingerShade, 5);
        Ink(c, Polygon(6, (312, 30), (250, 30), (250, 104), (312, 104), (286, 67)), s_gingerShade, 5);
        Ink(c, RoundedBox(160, 60, 110, 42, 12), s_ginger, 5);
        c.Fill(RoundedBox(160, 84, 104, 12, 8), s_gingerShade);
        return c;
    }
}
