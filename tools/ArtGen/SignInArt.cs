using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The sign-in window's pictures (assets/Resources/UI/SignInWindow): the closed treasure box that drops in, the open
/// box's lid and front round the calendar, the day card, its name band and label, the glow of a day just signed, the
/// video mark of the doubled sign-in and the two stamps (signed, missed).
/// </summary>
public static class SignInArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_creamShade = Rgba.Hex("#F4E0C3");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_wood = Rgba.Hex("#B8602A");
    private static readonly Rgba s_woodShade = Rgba.Hex("#8E4520");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_goldShade = Rgba.Hex("#E8A93A");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_muted = Rgba.Hex("#8A6A55");

    private const double Edge = 6;

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        Save(folder, "signin_box_closed", BoxClosed());
        Save(folder, "signin_box_lid", Lid());
        Save(folder, "signin_box_front", Front());
        Save(folder, "signin_day", DayCard());
        Save(folder, "signin_day_big", DayCardBig());
        Save(folder, "signin_namebg", NameBand());
        Save(folder, "signin_tip", Tip());
        Save(folder, "signin_glow", Glow());
        Save(folder, "signin_video", Video());
        Save(folder, "CLT_SignIn_Geted", StampSigned());
        Save(folder, "CLT_SignIn_Pass", StampMissed());
        File.WriteAllText(Path.Combine(folder, "signin_day.sprite.json"), "{ \"border\": [40, 40, 40, 40] }\n");
        File.WriteAllText(Path.Combine(folder, "signin_day_big.sprite.json"), "{ \"border\": [48, 48, 48, 48] }\n");
        File.WriteAllText(Path.Combine(folder, "signin_namebg.sprite.json"), "{ \"border\": [28, 20, 28, 20] }\n");
        File.WriteAllText(Path.Combine(folder, "signin_tip.sprite.json"), "{ \"border\": [24, 18, 24, 18] }\n");
        File.WriteAllText(Path.Combine(folder, "signin_box_front.sprite.json"), "{ \"border\": [80, 40, 80, 40] }\n");
        File.WriteAllText(Path.Combine(folder, "signin_box_lid.sprite.json"), "{ \"border\": [90, 40, 90, 40] }\n");
    }

    private static void Save(string folder, string name, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, name + ".png"), picture);

    private static void Ink(Canvas c, Sdf shape, Rgba fill, double edge = Edge) => ArtFiles.InkOutlined(c, shape, fill, edge);

    private static void Light(Canvas c, Sdf shape, double alpha = 0.35) => c.Fill(shape, Rgba.Hex("#FFFFFF", alpha));

    // A wooden chest, shut: rounded lid over the body, gold bands and a gold lock.
    private static Canvas BoxClosed()
    {
        var c = new Canvas(520, 420);
        Ink(c, RoundedBox(260, 290, 230, 110, 26), s_wood);
        c.Fill(RoundedBox(260, 330, 224, 64, 22), s_woodShade);
        Ink(c, RoundedBox(260, 150, 240, 90, 60), s_ginger);
        c.Fill(RoundedBox(260, 185, 234, 50, 30), s_gingerShade);
        Light(c, RoundedBox(200, 100, 150, 20, 16));
        foreach (double x in new[] { 120.0, 400.0 })
        {
            Ink(c, RoundedBox(x, 150, 22, 86, 8), s_gold, 4);
            Ink(c, RoundedBox(x, 290, 22, 106, 8), s_gold, 4);
        }
        Ink(c, RoundedBox(260, 236, 240, 16, 6), s_goldShade, 4);
        Ink(c, RoundedBox(260, 250, 46, 52, 14), s_gold);
        c.Fill(Circle(260, 244, 12), s_cocoa);
        c.Fill(RoundedBox(260, 264, 5, 14, 3), s_cocoa);
        return c;
    }

    // The open lid behind the calendar: a wide wooden arch with a gold rim; stretched across the top.
    private static Canvas Lid()
    {
        var c = new Canvas(360, 200);
        Ink(c, RoundedBox(180, 120, 170, 74, 60), s_ginger);
        c.Fill(RoundedBox(180, 150, 164, 40, 30), s_gingerShade);
        Ink(c, RoundedBox(180, 184, 170, 10, 4), s_gold, 4);
        Light(c, RoundedBox(140, 70, 100, 12, 10));
        return c;
    }

    // The chest's front under the calendar: wood with a gold band and the lock in the middle.
    private static Canvas Front()
    {
        var c = new Canvas(360, 180);
        Ink(c, RoundedBox(180, 96, 172, 76, 22), s_wood);
        c.Fill(RoundedBox(180, 130, 166, 38, 18), s_woodShade);
        Ink(c, RoundedBox(180, 30, 172, 10, 4), s_gold, 4);
        return c;
    }

    private static Canvas DayCard()
    {
        var c = new Canvas(160, 160);
        Ink(c, RoundedBox(80, 80, 72, 72, 28), s_cream);
        c.Fill(Subtract(RoundedBox(80, 80, 72, 72, 28), RoundedBox(80, 74, 72, 68, 28)), s_creamShade);
        return c;
    }

    private static Canvas DayCardBig()
    {
        var c = new Canvas(200, 200);
        Ink(c, RoundedBox(100, 100, 92, 92, 34), s_gold);
        Ink(c, RoundedBox(100, 100, 80, 80, 28), s_cream, 4);
        c.Fill(Subtract(RoundedBox(100, 100, 80, 80, 28), RoundedBox(100, 94, 80, 76, 28)), s_creamShade);
        return c;
    }

    private static Canvas NameBand()
    {
        var c = new Canvas(120, 64);
        c.Fill(RoundedBox(60, 32, 60, 32, 18), s_ginger);
        c.Fill(RoundedBox(60, 50, 58, 12, 10), s_gingerShade);
        return c;
    }

    private static Canvas Tip()
    {
        var c = new Canvas(100, 52);
        Ink(c, RoundedBox(50, 26, 44, 20, 14), s_red, 4);
        Light(c, RoundedBox(44, 16, 30, 5, 4), 0.4);
        return c;
    }

    // A soft gold glow with a few sparkles: a day that was just signed.
    private static Canvas Glow()
    {
        const int size = 320;
        var c = new Canvas(size, size);
        c.Paint((x, y) =>
        {
            double dx = x - size / 2.0, dy = y - size / 2.0;
            double r = Math.Sqrt(dx * dx + dy * dy) / (size / 2.0);
            double a = r >= 1 ? 0 : Math.Pow(1 - r, 1.6) * 0.85;
            return Rgba.Hex("#FFE9A8", a);
        });
        foreach ((double x, double y, double s) in new[] { (70.0, 80.0, 16.0), (250.0, 70.0, 12.0), (260.0, 240.0, 18.0), (64.0, 250.0, 10.0) })
        {
            c.Fill(Polygon(1, (x, y - s), (x + s * 0.3, y - s * 0.3), (x + s, y), (x + s * 0.3, y + s * 0.3), (x, y + s),
                (x - s * 0.3, y + s * 0.3), (x - s, y), (x - s * 0.3, y - s * 0.3)), s_gold);
        }
        return c;
    }

    // A small screen with a play mark: the button plays an ad.
    private static Canvas Video()
    {
        var c = new Canvas(96, 96);
        Ink(c, RoundedBox(48, 48, 38, 30, 10), s_cream, 5);
        c.Fill(Polygon(3, (38, 32), (64, 48), (38, 64)), s_ginger);
        return c;
    }

    // Signed: a round red stamp with a check mark, set at a slant.
    private static Canvas StampSigned()
    {
        var c = new Canvas(200, 200);
        c.Fill(Subtract(Circle(100, 100, 88), Circle(100, 100, 74)), s_red);
        c.Fill(Subtract(Circle(100, 100, 68), Circle(100, 100, 62)), s_red);
        c.Fill(Segment(62, 102, 88, 130, 11), s_red);
        c.Fill(Segment(88, 130, 142, 70, 11), s_red);
        return c;
    }

    // Missed: a muted dashed ring with a sky-blue plus; tapping it makes the day up.
    private static Canvas StampMissed()
    {
        var c = new Canvas(200, 200);
        c.Fill(Circle(100, 100, 84), Rgba.Hex("#FFF4E2", 0.75));
        for (int i = 0; i < 16; i++)
        {
            double a0 = Math.PI * 2 * i / 16, a1 = a0 + Math.PI / 14;
            c.Fill(Arc(100, 100, 82, a0, a1, 6), s_muted);
        }
        Ink(c, Circle(100, 100, 40), s_sky, 5);
        c.Fill(RoundedBox(100, 100, 24, 7, 3), Rgba.Hex("#FFFFFF"));
        c.Fill(RoundedBox(100, 100, 7, 24, 3), Rgba.Hex("#FFFFFF"));
        return c;
    }
}
