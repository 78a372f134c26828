using System.Text;
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The waiting window's cat (assets/Resources/UI/WaitingWindow/WaitingCat): the sample cat's parts (Scene/Cats/CatFigure)
/// walking after a rolling ball of yarn, with a sheet of its own for the yarn, its loose thread and a soft shadow.
/// Its one animation, "animation", loops every 2.4 s (four steps of both pairs of legs, two turns of the ball, one
/// blink). The sprites are drawn at 1.5 times the sample cat's size; the figure is centred on its origin, about
/// 2.9 × 2.2 units, so the window's scale of 100 shows it some 290 canvas units wide.
/// </summary>
public static class WaitingCatArt
{
    public const string AnimationName = "animation";
    public const double LoopSeconds = 2.4;

    private const int PixelsPerUnit = 200;
    private const string CatSheet = "Scene/Cats/CatFigure";
    private const string OwnSheet = "UI/WaitingWindow/WaitingCat";
    private const double Step = 0.6;
    private const double FigureScale = 1.5;

    // Moves the cat's own placement (feet at its origin) so that the cat and the ball are centred on the origin.
    private const double ShiftX = -0.11, ShiftY = -0.75;

    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_yarn = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_yarnStrand = Rgba.Hex("#4D8FD6");
    private static readonly Rgba s_yarnShine = Rgba.Hex("#BFE3F5");
    private static readonly Rgba s_shadow = Rgba.Hex("#4A2E22", 0.22);

    private static readonly (double X, double Y) s_ball = (0.9, 0.195);
    private const double BallRadius = 0.19;

    /// <summary>Writes WaitingCat.png, WaitingCat.sprite.json and WaitingCat.skeleton.json into <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        (byte[] png, int width, int height, string sprites) = SpriteSheet.Pack([Yarn(), Thread(), Shadow()], PixelsPerUnit, 512);
        WriteFile(Path.Combine(folder, "WaitingCat.png"), png, $"{width}×{height}");
        WriteFile(Path.Combine(folder, "WaitingCat.sprite.json"), Encoding.UTF8.GetBytes(sprites), "");
        WriteFile(Path.Combine(folder, "WaitingCat.skeleton.json"), Encoding.UTF8.GetBytes(Skeleton()), "");
    }

    private static void WriteFile(string path, byte[] bytes, string what)
    {
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{path}: {(what.Length > 0 ? what + ", " : "")}{bytes.Length} bytes");
    }

    // ---- the sheet, in the sample cat's pixels (200 a unit) ----

    /// <summary>A sky-blue ball of yarn with wound strands, outlined in cocoa; it turns about its centre.</summary>
    private static SheetPart Yarn()
    {
        var c = new Canvas(96, 96);
        const double r = BallRadius * PixelsPerUnit;
        Sdf ball = Circle(48, 48, r);
        c.Fill(Grow(ball, 5), s_cocoa);
        c.Fill(ball, s_yarn);
        // Two bundles of wound strands crossing each other.
        Sdf Ring(double cx, double cy, double radius) => (x, y) => Math.Abs(Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius) - 2.6;
        Sdf strands = Union(Ring(84, 88, 34), Ring(84, 88, 46), Ring(84, 88, 58), Ring(4, 70, 40), Ring(4, 70, 52));
        c.Fill(Intersect(strands, Grow(ball, -2)), s_yarnStrand);
        c.Fill(Circle(34, 32, 6), s_yarnShine);
        return new SheetPart("yarn", c, 48, 48);
    }

    /// <summary>The loose end of the yarn, lying on the ground from the ball back under the cat's front paws.</summary>
    private static SheetPart Thread()
    {
        var c = new Canvas(160, 40);
        Sdf thread = Union(Arc(120, 14, 26, 0.35, 1.9, 3.2), Arc(72, 46, 26, 3.9, 5.3, 3.2), Arc(26, 18, 22, 0.4, 1.85, 3.2));
        c.Fill(thread, s_yarnStrand);
        // Its right end tucks under the ball.
        return new SheetPart("yarn_thread", c, 150, 36);
    }

    /// <summary>A soft shadow on the ground under the cat and the ball.</summary>
    private static SheetPart Shadow()
    {
        var c = new Canvas(440, 48);
        c.Paint((x, y) =>
        {
            double u = (x - 220) / 210, v = (y - 24) / 18;
            double d = Math.Sqrt(u * u + v * v);
            double t = Math.Clamp((1 - d) / 0.45, 0, 1);
            return s_shadow with { A = s_shadow.A * t * t * (3 - 2 * t) };
        });
        return new SheetPart("shadow", c, 220, 24);
    }

    // ---- the skeleton ----

    private static (double X, double Y) At(double x, double y) => ((x + ShiftX) * FigureScale, (y + ShiftY) * FigureScale);

    private static string Skeleton()
    {
        var file = new SkeletonFile(OwnSheet, CatSheet) { DefaultAnimation = AnimationName, Scale = FigureScale };
        void Add(string slot, string attachment, string sprite, (double X, double Y) offset)
        {
            file.Slot(slot, attachment);
            file.Attachment(slot, attachment, sprite, At(offset.X, offset.Y));
        }

        // The cat's parts sit where the sample cat places them (its skeleton file), moved by the shift.
        Add("shadow", "shadow", "shadow", (0.12, 0.0));
        Add("tail", "tail", "tail", (-0.42, 0.56));
        Add("legBackFar", "leg", "leg_far", (-0.22, 0.42));
        Add("legFrontFar", "leg", "leg_far", (0.30, 0.42));
        Add("body", "body", "body", (-0.06, 0.28));
        Add("legBackNear", "leg", "leg", (-0.30, 0.40));
        Add("legFrontNear", "leg", "leg", (0.22, 0.40));
        Add("head", "head", "head", (0.26, 0.74));
        file.Attachment("head", "head_blink", "head_blink", At(0.26, 0.74));
        Add("thread", "yarn_thread", "yarn_thread", (s_ball.X - 0.04, 0.02));
        Add("yarn", "yarn", "yarn", s_ball);

        SkeletonMotion m = file.Animation(AnimationName, LoopSeconds, 0);
        int steps = (int)Math.Round(LoopSeconds / Step);
        for (int i = 0; i < steps; i++)
        {
            double t0 = i * Step;
            (double, double)[] Swing(double a) => [(t0, a), (t0 + Step / 4, 0), (t0 + Step / 2, -a), (t0 + 3 * Step / 4, 0)];
            m.Slot("legFrontNear").Rotation.AddRange(Swing(22));
            m.Slot("legBackFar").Rotation.AddRange(Swing(22));
            m.Slot("legFrontFar").Rotation.AddRange(Swing(-22));
            m.Slot("legBackNear").Rotation.AddRange(Swing(-22));
            const double bob = 0.025 * FigureScale, nod = 0.03 * FigureScale;
            m.Slot("body").OffsetY.AddRange([(t0, 0), (t0 + Step / 4, bob), (t0 + Step / 2, 0), (t0 + 3 * Step / 4, bob)]);
            m.Slot("head").OffsetY.AddRange([(t0, 0), (t0 + Step / 4, nod), (t0 + Step / 2, 0), (t0 + 3 * Step / 4, nod)]);
            m.Slot("head").Rotation.AddRange([(t0, 2), (t0 + Step / 2, -2)]);
            m.Slot("tail").Rotation.AddRange([(t0, 8), (t0 + Step / 2, -8)]);
            m.Slot("thread").ScaleX.AddRange([(t0, 1), (t0 + Step / 2, 0.92)]);
        }

        // Each curve comes back to where it started, so the loop has no seam.
        foreach (string leg in (string[])["legFrontNear", "legBackFar"])
            m.Slot(leg).Rotation.Add((LoopSeconds, 22));
        foreach (string leg in (string[])["legFrontFar", "legBackNear"])
            m.Slot(leg).Rotation.Add((LoopSeconds, -22));
        m.Slot("body").OffsetY.Add((LoopSeconds, 0));
        m.Slot("head").OffsetY.Add((LoopSeconds, 0));
        m.Slot("head").Rotation.Add((LoopSeconds, 2));
        m.Slot("tail").Rotation.Add((LoopSeconds, 8));
        m.Slot("thread").ScaleX.Add((LoopSeconds, 1));
        m.Slot("head").Attachments.AddRange([(0, "head"), (1.9, "head_blink"), (2.05, "head")]);

        // Rolling along the ground to the right: two clockwise turns a loop.
        m.Slot("yarn").Rotation.AddRange([(0, 0), (LoopSeconds, -720)]);
        return file.ToJson();
    }
}
