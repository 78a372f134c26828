using System.Text;
using System.Text.Json.Nodes;
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The start-up logos (assets/Resources/UI/LogoWindow): the studio's animated logo "StudioLogo" (a cat-eared badge
/// with a paw, whiskers and the name "WHISKER WORKS") as a skeleton with its sheet and a template that shows it, the
/// publisher's logo image "PublisherLogo" ("PAW PRINT PUBLISHING" under an open book) and the sliced frame of the
/// health notice. The studio logo is 600 × 600 pixels at 100 per unit, centred on its origin; its one animation,
/// "animation", plays once in 2.5 s and holds on the finished logo.
/// </summary>
public static class LogoArt
{
    public const string AnimationName = "animation";
    public const double AnimationSeconds = 2.5;

    private const int PixelsPerUnit = 100;
    private const int Size = 600;
    private const double OriginX = 300, OriginY = 300;

    // The badge's centre, in logo pixels.
    private const double Ex = 300, Ey = 218;

    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_stripe = Rgba.Hex("#DE7D3C");
    private static readonly Rgba s_gingerText = Rgba.Hex("#D9692A");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_innerEar = Rgba.Hex("#F6B3A6");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_skyDeep = Rgba.Hex("#3F88B8");
    private static readonly Rgba s_pageLine = Rgba.Hex("#EBCFA8");

    private static readonly string[] s_slots = ["whiskers", "earLeft", "earRight", "badge", "paw", "name", "tagline"];

    // Where each part turns and scales, in logo pixels.
    private static readonly (double X, double Y) s_badgePivot = (Ex, Ey);
    private static readonly (double X, double Y) s_earLeftPivot = (Ex - 104, Ey - 114);
    private static readonly (double X, double Y) s_earRightPivot = (Ex + 104, Ey - 114);
    private static readonly (double X, double Y) s_pawPivot = (Ex, Ey + 80);
    private static readonly (double X, double Y) s_namePivot = (300, 451);
    private static readonly (double X, double Y) s_taglinePivot = (300, 545);

    /// <summary>Writes the studio logo (sheet, sprites, skeleton, template), the publisher logo and the notice frame into <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        (byte[] png, int width, int height, string sprites) = SpriteSheet.Pack(Parts(), PixelsPerUnit, 1024);
        WriteFile(Path.Combine(folder, "StudioLogo.png"), png, $"{width}×{height}");
        WriteFile(Path.Combine(folder, "StudioLogo.sprite.json"), Encoding.UTF8.GetBytes(sprites), "");
        WriteFile(Path.Combine(folder, "StudioLogo.skeleton.json"), Encoding.UTF8.GetBytes(Skeleton()), "");
        WriteFile(Path.Combine(folder, "StudioLogo.template.json"), Encoding.UTF8.GetBytes(Template()), "");

        Canvas publisher = PublisherLogo();
        WriteFile(Path.Combine(folder, "PublisherLogo.png"), publisher.ToPng(), $"{publisher.Width}×{publisher.Height}");
        Canvas frame = NoticeFrame();
        WriteFile(Path.Combine(folder, "HealthNoticeFrame.png"), frame.ToPng(), $"{frame.Width}×{frame.Height}");
        WriteFile(Path.Combine(folder, "HealthNoticeFrame.sprite.json"), Encoding.UTF8.GetBytes("{ \"border\": [72, 72, 72, 72] }\n"), "");
    }

    private static void WriteFile(string path, byte[] bytes, string what)
    {
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{path}: {(what.Length > 0 ? what + ", " : "")}{bytes.Length} bytes");
    }

    // ---- the studio logo's parts ----

    private static List<SheetPart> Parts() =>
    [
        Part("whiskers", Whiskers(), s_badgePivot),
        Part("ear_left", Ear(left: true), s_earLeftPivot),
        Part("ear_right", Ear(left: false), s_earRightPivot),
        Part("badge", Badge(), s_badgePivot),
        Part("paw", Paw(), s_pawPivot),
        Part("name", Words("WHISKER", 78, s_cocoa, 0.1, 0.12, 488), s_namePivot),
        Part("tagline", Tagline(), s_taglinePivot),
    ];

    private static SheetPart Part(string name, Canvas picture, (double X, double Y) pivot) => new(name, picture, pivot.X, pivot.Y);

    private static Canvas Whiskers()
    {
        var c = new Canvas(Size, Size);
        Sdf left = Union(
            Segment(Ex - 120, Ey + 26, Ex - 262, Ey + 6, 4.5),
            Segment(Ex - 120, Ey + 52, Ex - 268, Ey + 56, 4.5),
            Segment(Ex - 120, Ey + 78, Ex - 254, Ey + 106, 4.5));
        c.Fill(Union(left, MirrorX(left, Ex)), s_cocoa);
        return c;
    }

    private static Canvas Ear(bool left)
    {
        var c = new Canvas(Size, Size);
        Sdf ear = Polygon(10, (Ex - 148, Ey - 50), (Ex - 124, Ey - 184), (Ex - 36, Ey - 142));
        Sdf inner = Polygon(5, (Ex - 128, Ey - 80), (Ex - 117, Ey - 158), (Ex - 62, Ey - 132));
        if (!left)
        {
            ear = MirrorX(ear, Ex);
            inner = MirrorX(inner, Ex);
        }

        c.Fill(Grow(ear, 8), s_cocoa);
        c.Fill(ear, s_ginger);
        c.Fill(inner, s_innerEar);
        return c;
    }

    private static Canvas Badge()
    {
        var c = new Canvas(Size, Size);
        c.Fill(Circle(Ex, Ey, 158), s_cocoa);
        Sdf ring = Circle(Ex, Ey, 150);
        c.Fill(ring, s_ginger);
        var stripes = new List<Sdf>();
        foreach (double degrees in new[] { -90.0, -68, -112 })
        {
            double a = degrees * Math.PI / 180;
            stripes.Add(Segment(Ex + 124 * Math.Cos(a), Ey + 124 * Math.Sin(a), Ex + 146 * Math.Cos(a), Ey + 146 * Math.Sin(a), 6));
        }

        c.Fill(Intersect(Union([.. stripes]), ring), s_stripe);
        c.Fill(Circle(Ex, Ey, 118), s_cocoa);
        c.Fill(Circle(Ex, Ey, 113), s_cream);
        return c;
    }

    private static Canvas Paw()
    {
        var c = new Canvas(Size, Size);
        c.Fill(PawPrint(Ex, Ey, 1.0), s_cocoa);
        return c;
    }

    /// <summary>A paw print centred near (<paramref name="x"/>, <paramref name="y"/>): a broad pad under four toes.</summary>
    private static Sdf PawPrint(double x, double y, double k) => Union(
        Blend(14 * k, Ellipse(x, y + 32 * k, 36 * k, 26 * k), Circle(x - 30 * k, y + 54 * k, 22 * k), Circle(x, y + 58 * k, 22 * k), Circle(x + 30 * k, y + 54 * k, 22 * k)),
        Ellipse(x - 64 * k, y - 14 * k, 18 * k, 23 * k),
        Ellipse(x - 25 * k, y - 52 * k, 19 * k, 25 * k),
        Ellipse(x + 25 * k, y - 52 * k, 19 * k, 25 * k),
        Ellipse(x + 64 * k, y - 14 * k, 18 * k, 23 * k));

    /// <summary>The shapes joined with rounded inside corners <paramref name="radius"/> wide (a pad's soft lobes).</summary>
    private static Sdf Blend(double radius, params Sdf[] shapes) =>
        (x, y) =>
        {
            double d = shapes[0](x, y);
            for (int i = 1; i < shapes.Length; i++)
            {
                double e = shapes[i](x, y);
                double h = Math.Clamp(0.5 + 0.5 * (e - d) / radius, 0, 1);
                d = e + (d - e) * h - radius * h * (1 - h);
            }

            return d;
        };

    private static Canvas Words(string text, double capHeight, Rgba color, double weight, double tracking, double baseline)
    {
        var c = new Canvas(Size, Size);
        c.Fill(StrokeFont.Text(text, 300, baseline, capHeight, weight, tracking), color);
        return c;
    }

    private static Canvas Tagline()
    {
        var c = new Canvas(Size, Size);
        const double cap = 46, baseline = 568;
        double half = StrokeFont.Measure("WORKS", cap, 0.11, 0.34) / 2;
        Sdf words = StrokeFont.Text("WORKS", 300, baseline, cap, 0.11, 0.34);
        double y = baseline - cap / 2;
        Sdf line = Segment(300 - half - 96, y, 300 - half - 26, y, 5);
        c.Fill(Union(words, line, MirrorX(line, 300)), s_gingerText);
        return c;
    }

    // ---- the studio logo's skeleton ----

    private static (double X, double Y) Units((double X, double Y) p) => ((p.X - OriginX) / PixelsPerUnit, (OriginY - p.Y) / PixelsPerUnit);

    private static string Skeleton()
    {
        var file = new SkeletonFile("UI/LogoWindow/StudioLogo") { DefaultAnimation = AnimationName };
        (string Slot, string Sprite, (double X, double Y) Pivot)[] placed =
        [
            ("whiskers", "whiskers", s_badgePivot),
            ("earLeft", "ear_left", s_earLeftPivot),
            ("earRight", "ear_right", s_earRightPivot),
            ("badge", "badge", s_badgePivot),
            ("paw", "paw", s_pawPivot),
            ("name", "name", s_namePivot),
            ("tagline", "tagline", s_taglinePivot),
        ];
        foreach ((string slot, string sprite, var pivot) in placed)
        {
            file.Slot(slot, sprite);
            file.Attachment(slot, sprite, sprite, Units(pivot));
        }

        Animate(file.Animation(AnimationName, AnimationSeconds, 1));
        return file.ToJson();
    }

    /// <summary>
    /// The badge pops in (0–0.55 s) and the whiskers slide out of it, the paw rises from its pad and waves twice
    /// (0.3–1.9 s), the name rises and fades in, the tagline widens in, and the ears twitch once before the end.
    /// </summary>
    private static void Animate(SkeletonMotion m)
    {
        const double step = 0.025;
        static double Pop(double t) => 0.2 + 0.8 * Curve.OutBack(Curve.Clamp01(t / 0.55));
        static double Appear(double t) => Curve.Phase(t, 0, 0.18, x => x);

        // The badge's parts scale together about its centre: a part that turns about its own pivot is moved so that
        // it keeps its place on the badge (offset = (scale - 1) × (pivot - centre)).
        var centre = Units(s_badgePivot);
        foreach ((string slot, var pivot) in new[] { ("whiskers", s_badgePivot), ("earLeft", s_earLeftPivot), ("earRight", s_earRightPivot), ("badge", s_badgePivot) })
        {
            SlotCurves s = m.Slot(slot);
            var p = Units(pivot);
            Func<double, double> widen = slot == "whiskers" ? t => 0.5 + 0.5 * Curve.OutBack(Curve.Clamp01((t - 0.45) / 0.35)) : _ => 1;
            double end = slot == "whiskers" ? 0.8 : 0.55;
            s.ScaleX.AddRange(Curve.Sampled(t => Pop(t) * widen(t), 0, end, step, 0.003));
            s.ScaleY.AddRange(Curve.Sampled(Pop, 0, 0.55, step, 0.003));
            s.Alpha.AddRange(Curve.Sampled(Appear, 0, 0.18, step, 0.01));
            if (p != centre)
            {
                s.OffsetX.AddRange(Curve.Sampled(t => (Pop(t) - 1) * (p.X - centre.X), 0, 0.55, step, 0.002));
                s.OffsetY.AddRange(Curve.Sampled(t => (Pop(t) - 1) * (p.Y - centre.Y), 0, 0.55, step, 0.002));
            }
        }

        // A flick outwards, back past the rest and settled: the left ear turns counter-clockwise, the right one clockwise.
        static double Twitch(double t, double from) => t < from || t > from + 0.35 ? 0 : 11 * Math.Sin(2 * Math.PI * (t - from) / 0.35) * (1 - (t - from) / 0.35);
        m.Slot("earLeft").Rotation.AddRange(Curve.Sampled(t => Twitch(t, 1.85), 1.85, 2.2, step, 0.3));
        m.Slot("earRight").Rotation.AddRange(Curve.Sampled(t => -Twitch(t, 1.95), 1.95, 2.3, step, 0.3));

        SlotCurves paw = m.Slot("paw");
        paw.ScaleX.AddRange(Curve.Sampled(t => Curve.OutBack(Curve.Clamp01((t - 0.3) / 0.4)), 0.3, 0.7, step, 0.003));
        paw.ScaleY.AddRange(Curve.Sampled(t => Curve.OutBack(Curve.Clamp01((t - 0.3) / 0.4)), 0.3, 0.7, step, 0.003));
        paw.Alpha.AddRange([(0.3, 0), (0.4, 1)]);
        static double Wave(double t)
        {
            double u = Curve.Clamp01((t - 0.8) / 1.1);
            return 12 * Math.Sin(4 * Math.PI * u) * Math.Pow(1 - u, 0.7);
        }

        paw.Rotation.AddRange(Curve.Sampled(Wave, 0.8, 1.9, step, 0.3));

        SlotCurves name = m.Slot("name");
        name.Alpha.AddRange([(0.6, 0), (0.95, 1)]);
        name.OffsetY.AddRange(Curve.Sampled(t => -0.3 * (1 - Curve.OutCubic(Curve.Clamp01((t - 0.6) / 0.45))), 0.6, 1.05, step, 0.002));

        SlotCurves tagline = m.Slot("tagline");
        tagline.Alpha.AddRange([(0.85, 0), (1.15, 1)]);
        tagline.ScaleX.AddRange(Curve.Sampled(t => 0.6 + 0.4 * Curve.OutBack(Curve.Clamp01((t - 0.85) / 0.45)), 0.85, 1.3, step, 0.003));
    }

    /// <summary>
    /// The object the logo window puts under "LogoRoot": a UI rectangle the size of the logo (6 × 6 units shown at a
    /// scale of 100, so 600 × 600 canvas units) with the figure, which starts its animation when it wakes.
    /// </summary>
    private static string Template()
    {
        var root = new JsonObject
        {
            ["name"] = "StudioLogo",
            ["transform"] = new JsonObject
            {
                ["type"] = "RectTransform",
                ["sizeDelta"] = new JsonArray(Size / (double)PixelsPerUnit, Size / (double)PixelsPerUnit),
                ["scale"] = new JsonArray(PixelsPerUnit, PixelsPerUnit, 1),
            },
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "SkeletonAnimation",
                ["settings"] = new JsonObject
                {
                    ["skeletonData"] = new JsonObject { ["$asset"] = "UI/LogoWindow/StudioLogo" },
                    ["defaultAnimation"] = AnimationName,
                    ["playOnAwake"] = true,
                },
            }),
        };
        return JsonText.Write(root);
    }

    // ---- the publisher's logo ----

    /// <summary>"PAW PRINT PUBLISHING" under an open book with a ginger paw print on its right page, 600 × 420.</summary>
    public static Canvas PublisherLogo()
    {
        var c = new Canvas(600, 420);
        const double spine = 300;
        Sdf cover = Polygon(10, (spine, 96), (112, 62), (100, 232), (spine, 262));
        Sdf covers = Union(cover, MirrorX(cover, spine));
        c.Fill(Grow(covers, 6), s_cocoa);
        c.Fill(covers, s_sky);
        Sdf page = Polygon(6, (spine, 80), (134, 46), (128, 208), (spine, 240));
        Sdf pages = Union(page, MirrorX(page, spine));
        c.Fill(Grow(pages, 5), s_cocoa);
        c.Fill(pages, s_cream);
        var lines = new List<Sdf>();
        for (int i = 0; i < 4; i++)
        {
            double y = 96 + i * 30;
            lines.Add(Segment(166, y - 6 + i * 0.5, 268, y + 14, 5));
        }

        c.Fill(Intersect(Union([.. lines]), page), s_pageLine);
        c.Fill(Segment(spine, 84, spine, 236, 3), s_cocoa);
        c.Fill(PawPrint(392, 140, 0.62), s_ginger);

        c.Fill(StrokeFont.Text("PAW PRINT", 300, 350, 58, 0.1, 0.12), s_cocoa);
        c.Fill(StrokeFont.Text("PUBLISHING", 300, 408, 34, 0.11, 0.32), s_skyDeep);
        return c;
    }

    // ---- the health notice ----

    /// <summary>
    /// A 192 × 192 cream card with a cocoa edge, a ginger line round the inside and a small paw print in each corner;
    /// sliced by 72-pixel borders so the paws keep their size.
    /// </summary>
    public static Canvas NoticeFrame()
    {
        var c = new Canvas(192, 192);
        Sdf outer = RoundedBox(96, 96, 96, 96, 30);
        c.Fill(outer, s_cocoa);
        Sdf face = Grow(outer, -6);
        c.Fill(face, s_cream);
        Sdf line = Grow(face, -12);
        c.Fill(Subtract(line, Grow(line, -3)), s_ginger);
        foreach ((double x, double y) in new[] { (50.0, 50.0), (142.0, 50.0), (50.0, 142.0), (142.0, 142.0) })
            c.Fill(PawPrint(x, y + 2, 0.22), s_stripe);
        return c;
    }
}
