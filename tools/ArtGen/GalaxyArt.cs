/*
 * Draws the exploration page's pictures and writes them, with the small JSON files that describe
 * them, into one folder. Write goes through s_galaxies, gives each drawing method a fresh Raster,
 * and saves the PNG beside a picture template built from the same key. The lock picture, buttons,
 * icons, border settings and two motion clips follow. The drawing methods paint back to front, so
 * the order of their calls decides what covers what, and they share the helpers Glow, Stars, Arm,
 * Stroke, Solid and Leaf. Random numbers come from fixed seeds, so a rerun places stars and dust
 * as before.
 */
using System.Text;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The galaxies of the exploration page (assets/Resources/UI/Explore): five galaxies in flat fills with cocoa
/// outlines (a yarn spiral, a milky paw print, a green catnip cloud, a ringed whisker galaxy and a nine-armed one),
/// each with its pooled picture template "PFB_Galaxy_" + key that spins or breathes slowly, the locked galaxy, the
/// status button faces, the description and log buttons, the new-log dot and the log's star-chart panel.
/// </summary>
public static class GalaxyArt
{
    /// <summary>
    /// Side in pixels of the galaxy and lock pictures. Positions are written as offsets from Mid,
    /// but radii and lengths are plain pixel numbers, so a larger Size adds empty margin and does
    /// not scale the drawings.
    /// </summary>
    public const int Size = 640;
    /// <summary>
    /// Dividing by 2.0 keeps this a double, 320 here. Y grows downwards in these pictures, so Mid -
    /// 100 lies above the centre and a growing angle turns clockwise.
    /// </summary>
    private const double Mid = Size / 2.0;

    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_white = Rgba.White;

    /// <summary>The galaxies by their table key, with what draws them and how their picture moves.</summary>
    private static readonly (string Key, Action<Raster> Draw, string Motion)[] s_galaxies =
    [
        ("YarnSpiral", YarnSpiral, "Explore_GalaxySpin"),
        ("MilkyPaw", MilkyPaw, "Explore_GalaxyBreath"),
        ("CatnipCloud", CatnipCloud, "Explore_GalaxyBreath"),
        ("WhiskerRing", WhiskerRing, "Explore_GalaxyBreath"),
        ("NineLives", NineLives, "Explore_GalaxySpin"),
    ];

    /// <summary>Writes every picture, sprite setting, motion clip and picture template into <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        // Has to come first, because the file writes below fail when the folder is missing. An
        // existing folder is left as it is.
        Directory.CreateDirectory(folder);
        foreach ((string key, Action<Raster> draw, string motion) in s_galaxies)
        {
            // A new raster for each galaxy, since the drawing methods only add paint and would
            // otherwise draw over the one before.
            var r = new Raster(Size, Size);
            draw(r);
            Save(folder, "Explore_Galaxy_" + key + ".png", r.ToPng());
            // The template refers to the picture and to the motion clip by name. The motion text
            // in s_galaxies must therefore match one of the .anim.json names written at the end of
            // this method.
            File.WriteAllText(Path.Combine(folder, "PFB_Galaxy_" + key + ".template.json"), PictureTemplate(key, motion), Encoding.UTF8);
        }

        var locked = new Raster(Size, Size);
        LockedGalaxy(locked);
        Save(folder, "Explore_Lock.png", locked.ToPng());

        Save(folder, "ExploreBtn_Reward.png", WindowArt.Button(Rgba.Hex("#7CC15A"), Rgba.Hex("#C4EDA0"), Rgba.Hex("#4E8E3A")).ToPng());
        Save(folder, "ExploreBtn_Exploring.png", WindowArt.Button(Rgba.Hex("#5FAEDC"), Rgba.Hex("#C9E8F7"), Rgba.Hex("#3B7FAE")).ToPng());
        Save(folder, "Explore_LogPaper.png", WindowArt.Panel(Rgba.Hex("#27305A"), Rgba.Hex("#1E2548"), s_gold).ToPng());
        // Saved just as it was created, with nothing drawn on it.
        Save(folder, "Explore_Clear.png", new Canvas(4, 4).ToPng());
        Save(folder, "Explore_InfoButton.png", InfoButton().ToPng());
        Save(folder, "Explore_LogIcon.png", LogIcon().ToPng());
        Save(folder, "Explore_NewDot.png", NewDot().ToPng());

        // A sprite setting shares its picture's name up to the extension. Both button faces come
        // from WindowArt.Button and carry the same four numbers, so a change to one belongs in the
        // other too.
        WriteText(folder, "ExploreBtn_Reward.sprite.json", "{ \"border\": [44, 52, 44, 44] }\n");
        WriteText(folder, "ExploreBtn_Exploring.sprite.json", "{ \"border\": [44, 52, 44, 44] }\n");
        WriteText(folder, "Explore_LogPaper.sprite.json", "{ \"border\": [64, 64, 64, 64] }\n");
        // One full turn in 120 units of time, or 3 degrees a unit. Linear keys hold the speed
        // even, and -360 looks the same as 0, so the loop has no visible jump.
        WriteText(folder, "Explore_GalaxySpin.anim.json",
            "{\n  \"length\": 120,\n  \"wrap\": \"loop\",\n  \"tracks\": [\n"
            + "    { \"path\": \"\", \"property\": \"localRotation\", \"interpolation\": \"linear\", \"keys\": [\n"
            + "        { \"time\": 0, \"value\": 0 }, { \"time\": 120, \"value\": -360 } ] }\n  ]\n}\n");
        // Swells to 1.04 at the halfway key and returns to 1, so a 400-wide picture grows to 416
        // and back. The first and last values must stay equal or the loop would jump.
        WriteText(folder, "Explore_GalaxyBreath.anim.json",
            "{\n  \"length\": 6,\n  \"wrap\": \"loop\",\n  \"tracks\": [\n"
            + "    { \"path\": \"\", \"property\": \"localScale\", \"interpolation\": \"smooth\", \"keys\": [\n"
            + "        { \"time\": 0, \"value\": 1 }, { \"time\": 3, \"value\": 1.04 }, { \"time\": 6, \"value\": 1 } ] }\n  ]\n}\n");
    }

    /// <summary>
    /// Replaces a file that is already there, then prints its path and size.
    /// </summary>
    private static void Save(string folder, string file, byte[] png)
    {
        string path = Path.Combine(folder, file);
        File.WriteAllBytes(path, png);
        Console.WriteLine($"{path}: {png.Length} bytes");
    }

    /// <summary>
    /// Encoding.UTF8 makes WriteAllText put a byte order mark at the head of the file, so whatever
    /// reads these files has to accept one.
    /// </summary>
    private static void WriteText(string folder, string file, string text) => File.WriteAllText(Path.Combine(folder, file), text, Encoding.UTF8);

    /// <summary>
    /// Builds the text by joining strings, so key and motion must be plain names without quotes or
    /// backslashes. The first line is a // comment, which a strict JSON reader refuses. Asset paths
    /// carry no extension: "MilkyPaw" gives UI/Explore/Explore_Galaxy_MilkyPaw. The picture is
    /// shown at 400 x 400, smaller than the 640 it is drawn at.
    /// </summary>
    private static string PictureTemplate(string key, string motion) =>
        "// A galaxy's picture in the exploration strip, pooled and placed by the strip's item (written by tools/ArtGen).\n"
        + "{\n  \"name\": \"PFB_Galaxy_" + key + "\",\n"
        + "  \"transform\": { \"type\": \"RectTransform\", \"sizeDelta\": [400, 400] },\n"
        + "  \"components\": [\n"
        + "    { \"type\": \"Image\", \"settings\": { \"sprite\": { \"$asset\": \"UI/Explore/Explore_Galaxy_" + key + "\" }, \"preserveAspect\": true, \"raycastTarget\": false } },\n"
        + "    { \"type\": \"Animation\", \"settings\": { \"clip\": { \"$asset\": \"UI/Explore/" + motion + "\" } } }\n"
        + "  ]\n}\n";

    // ---- helpers ----

    private static Rgba Hex(string hex, double alpha = 1.0) => Rgba.Hex(hex, alpha);

    /// <summary>A soft halo that fades from the centre out.</summary>
    private static void Glow(Raster r, double cx, double cy, double radius, Rgba color, double alpha)
    {
        // Sets the alpha point by point from the distance to the centre and ignores the alpha that
        // color brings. The radius must be above zero because the distance is divided by it.
        r.Paint(Sh.Circle(cx, cy, radius), (x, y) =>
        {
            double d = Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius;
            // Held at zero because the square below would turn a negative value at the rim into
            // visible paint. Squaring makes the fade quick: halfway out f is 0.5, which leaves a
            // quarter of alpha.
            double f = Math.Max(0, 1 - d);
            return color with { A = alpha * f * f };
        });
    }

    /// <summary>A shape outlined in cocoa.</summary>
    private static void Solid(Raster r, Sh shape, Rgba face, double outline = 5)
    {
        // The grown shape goes down first and the face covers all but its edge. The outline lies
        // outside the shape: a circle of radius 82 with outline 5 reaches 87, so leave room for it
        // near the picture's border.
        r.Fill(shape.Grow(outline), s_cocoa);
        r.Fill(shape, face);
    }

    /// <summary>Twinkling stars: four-pointed sparkles and dots, kept off the middle.</summary>
    private static void Stars(Raster r, int seed, int count, double keepOut)
    {
        // The seed fixes the whole sequence. Each star takes three numbers whichever kind it is,
        // so raising count adds stars without moving the earlier ones, while an extra NextDouble
        // call in the loop would shift those that follow.
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // The distance runs from keepOut to Mid - 20, so 120 gives 120 to 300. The longest
            // sparkle adds 15 and ends at 315, still inside the 320 to the border. keepOut should
            // stay below 300.
            double a = rng.NextDouble() * Math.PI * 2, d = keepOut + rng.NextDouble() * (Mid - 20 - keepOut);
            double x = Mid + Math.Cos(a) * d, y = Mid + Math.Sin(a) * d;
            // Colour goes by threes and form by twos, so the pattern repeats every six stars:
            // number 0 is a gold sparkle, 3 a gold dot, and the other four are white.
            Rgba color = i % 3 == 0 ? s_gold : s_white;
            if (i % 2 == 0)
            {
                double s = 7 + rng.NextDouble() * 8;
                // Eight corners that alternate between a tip at distance s and a notch at 0.28 of
                // s on both axes. With s at 10 the notches sit 2.8 from the centre lines, which
                // gives the thin waist.
                r.Fill(Sh.PolyRounded(1, (x, y - s), (x + s * 0.28, y - s * 0.28), (x + s, y), (x + s * 0.28, y + s * 0.28), (x, y + s),
                    (x - s * 0.28, y + s * 0.28), (x - s, y), (x - s * 0.28, y - s * 0.28)), color);
            }
            else
            {
                r.Fill(Sh.Circle(x, y, 2.5 + rng.NextDouble() * 2.5), color with { A = 0.9 });
            }
        }
    }

    /// <summary>A spiral arm from radius r0 to r1 over <paramref name="turn"/> radians, thick at the root and thin at the tip.</summary>
    private static List<(double X, double Y, double W)> Arm(double start, double turn, double r0, double r1, double w0, double w1)
    {
        // Angle, radius and width all change evenly with t, which makes the spiral. Arm(0, 2.3 pi,
        // 70, 270, 24, 9) starts at (390, 320) with width 24 and ends near (479, 538) with width
        // 9.
        var points = new List<(double, double, double)>();
        const int steps = 60;
        // The last step is included, so the list has 61 points and ends exactly on r1 and w1.
        // NineLives relies on that end point for its toe beans.
        for (int i = 0; i <= steps; i++)
        {
            double t = i / (double)steps;
            double a = start + turn * t, rad = r0 + (r1 - r0) * t;
            points.Add((Mid + Math.Cos(a) * rad, Mid + Math.Sin(a) * rad, w0 + (w1 - w0) * t));
        }

        return points;
    }

    /// <summary>
    /// Draws the arm as short straight lines between neighbouring points. Each takes the width of
    /// its starting point, so the last point's width is not used, and a list with fewer than two
    /// points draws nothing. A positive grow widens the same path into an outline.
    /// </summary>
    private static void Stroke(Raster r, List<(double X, double Y, double W)> points, Rgba color, double grow)
    {
        for (int i = 1; i < points.Count; i++)
        {
            (double ax, double ay, double aw) = points[i - 1];
            (double bx, double by, _) = points[i];
            r.Fill(Sh.Line(ax, ay, bx, by, aw + grow), color);
        }
    }

    /// <summary>A catnip leaf along <paramref name="angle"/>: pointed at both ends, with its middle vein.</summary>
    private static void Leaf(Raster r, double cx, double cy, double length, double width, double angle, Rgba face)
    {
        // (dx, dy) points along the leaf and (-dy, dx) across it, so the edge points below are a
        // step along plus a step across.
        double dx = Math.Cos(angle), dy = Math.Sin(angle);
        var points = new List<(double X, double Y)>();
        const int n = 16;
        // One edge from tip to tip. The half width follows a sine, zero at both ends and width / 2
        // in the middle: a leaf 52 wide is 26 to each side there.
        for (int i = 0; i <= n; i++)
        {
            double s = i / (double)n - 0.5, w = Math.Sin((s + 0.5) * Math.PI) * width / 2;
            points.Add((cx + dx * s * length - dy * w, cy + dy * s * length + dx * w));
        }

        // The other edge, walked backwards so that the outline closes without crossing itself.
        // Both tips are skipped because the first loop has added them already.
        for (int i = n - 1; i > 0; i--)
        {
            double s = i / (double)n - 0.5, w = Math.Sin((s + 0.5) * Math.PI) * width / 2;
            points.Add((cx + dx * s * length + dy * w, cy + dy * s * length - dx * w));
        }

        Solid(r, Sh.PolyRounded(1, [.. points]), face, 4);
        r.Fill(Sh.Line(cx - dx * length * 0.4, cy - dy * length * 0.4, cx + dx * length * 0.4, cy + dy * length * 0.4, 2), Hex("#2F6B2A"));
    }

    // ---- the galaxies ----

    /// <summary>Two arms of sky-blue yarn wound out of a yarn-ball core, with a loose strand at each end.</summary>
    private static void YarnSpiral(Raster r)
    {
        Glow(r, Mid, Mid, 300, Hex("#FFC94A"), 0.35);
        Stars(r, 11, 40, 120);
        Rgba yarn = Hex("#7EC4EA"), strand = Hex("#C9E8F7");
        // The second arm starts half a turn after the first, so the two stay opposite each other.
        // Each winds 1.15 turns.
        var arms = new[] { Arm(0, Math.PI * 2.3, 70, 270, 24, 9), Arm(Math.PI, Math.PI * 2.3, 70, 270, 24, 9) };
        foreach (var arm in arms)
            Stroke(r, arm, s_cocoa, 5);
        // Starts only after both arms have their cocoa. Outlining and filling one arm at a time
        // would let the second outline cut across the first arm's yarn.
        foreach (var arm in arms)
            Stroke(r, arm, yarn, 0);
        foreach (var arm in arms)
            Stroke(r, [.. arm.Select(p => (p.X, p.Y, p.W * 0.25))], strand, 0);

        // The core's radius of 82 hides the blunt roots of the arms, which begin at 70.
        Solid(r, Sh.Circle(Mid, Mid, 82), yarn);
        Rgba lines = Hex("#4A8DB5");
        // Each thread is turned 0.7 radians further and is 6 smaller than the one before. The
        // largest reaches 18 + 60 from the centre, so it stays within the ball's 82.
        for (int i = 0; i < 5; i++)
        {
            double a = i * 0.7;
            r.Fill(Sh.Arc(Mid + Math.Cos(a) * 18, Mid + Math.Sin(a) * 18, 60 - i * 6, a + 0.4, a + 2.4, 3), lines);
        }

        r.Fill(Sh.Circle(Mid - 28, Mid - 30, 14), strand);
    }

    /// <summary>A paw print of milky star clouds: a big pad and four toes, with pink beans and a band of star dust.</summary>
    private static void MilkyPaw(Raster r)
    {
        Glow(r, Mid, Mid, 310, Hex("#C9B8F0"), 0.45);
        // The dust band fades from its centre to the rim of the ellipse. Dividing by the two half
        // axes turns the ellipse into a unit circle, so one distance serves both directions.
        r.Paint(Sh.Ellipse(Mid, Mid, 300, 110), (x, y) =>
        {
            double u = (x - Mid) / 300, v = (y - Mid) / 110;
            double f = Math.Max(0, 1 - Math.Sqrt(u * u + v * v));
            return Hex("#FFFFFF", 0.35 * f);
        });
        Stars(r, 23, 36, 150);
        Rgba milk = Hex("#FFF8EE"), shade = Hex("#EADCF2"), bean = Hex("#F7B7C4");
        Sh pad = Sh.Ellipse(Mid, Mid + 70, 128, 104) | Sh.Ellipse(Mid - 70, Mid + 110, 70, 60) | Sh.Ellipse(Mid + 70, Mid + 110, 70, 60);
        Solid(r, pad, milk);
        // Cut with the pad, so the shadow cannot spill over the outline. The toes below clip
        // theirs in the same way.
        r.Fill(Sh.Ellipse(Mid, Mid + 118, 110, 46) & pad, shade);
        r.Fill(Sh.Ellipse(Mid, Mid + 72, 62, 48), bean);
        (double X, double Y, double Tilt)[] toes = [(Mid - 160, Mid - 50, 0), (Mid - 62, Mid - 132, 0), (Mid + 62, Mid - 132, 0), (Mid + 160, Mid - 50, 0)];
        foreach ((double x, double y, _) in toes)
        {
            Solid(r, Sh.Ellipse(x, y, 52, 62), milk);
            r.Fill(Sh.Ellipse(x, y + 26, 44, 22) & Sh.Ellipse(x, y, 52, 62), shade);
            r.Fill(Sh.Ellipse(x, y + 4, 24, 28), bean);
        }

        // A sequence of its own, so changing the stars above leaves the dust on the pad where it
        // is.
        var rng = new Random(5);
        for (int i = 0; i < 26; i++)
        {
            double x = Mid - 110 + rng.NextDouble() * 220, y = Mid + 10 + rng.NextDouble() * 150;
            r.Fill(Sh.Circle(x, y, 2 + rng.NextDouble() * 2), Hex("#B8A6E8", 0.8));
        }
    }

    /// <summary>A round green nebula puffed out of overlapping clouds, with catnip leaves drifting in and out of it.</summary>
    private static void CatnipCloud(Raster r)
    {
        Glow(r, Mid, Mid, 310, Hex("#A8E07A"), 0.4);
        Stars(r, 37, 34, 190);
        (double X, double Y, double R)[] puffs =
        [
            (Mid - 130, Mid + 40, 100), (Mid + 130, Mid + 40, 100), (Mid - 60, Mid - 60, 120), (Mid + 70, Mid - 70, 112),
            (Mid, Mid + 70, 130), (Mid - 180, Mid - 40, 70), (Mid + 185, Mid - 30, 66), (Mid, Mid - 150, 80),
        ];
        // The first puff starts the union and the loop adds the others, so the list needs at least
        // one. Joining them before Solid outlines the cloud's silhouette only, with no lines where
        // puffs overlap.
        Sh cloud = Sh.Circle(puffs[0].X, puffs[0].Y, puffs[0].R);
        foreach ((double x, double y, double rad) in puffs.Skip(1))
            cloud |= Sh.Circle(x, y, rad);
        Solid(r, cloud, Hex("#8FD16A"), 6);
        r.Fill(cloud & Sh.Box(0, Mid + 90, Size, Size), Hex("#6FB553"));
        r.Fill(Sh.Circle(Mid - 80, Mid - 90, 50), Hex("#C4EDA0"));
        r.Fill(Sh.Circle(Mid + 60, Mid - 110, 30), Hex("#C4EDA0"));
        Rgba leaf = Hex("#4E9A3E");
        Leaf(r, Mid - 40, Mid + 30, 120, 52, -0.6, leaf);
        Leaf(r, Mid + 70, Mid + 60, 100, 44, 0.5, Hex("#5CAB47"));
        Leaf(r, Mid + 10, Mid - 60, 90, 40, -1.9, Hex("#5CAB47"));
        Leaf(r, Mid - 250, Mid + 170, 70, 30, 0.9, leaf);
        Leaf(r, Mid + 240, Mid - 190, 64, 28, -0.4, leaf);
        Leaf(r, Mid + 210, Mid + 200, 56, 24, 2.2, leaf);
    }

    /// <summary>A golden cat-faced core with its whiskers reaching over a tilted lavender ring.</summary>
    private static void WhiskerRing(Raster r)
    {
        Glow(r, Mid, Mid, 300, Hex("#B8A6E8"), 0.4);
        Stars(r, 41, 36, 170);
        Rgba ring = Hex("#B8A6E8"), ringShade = Hex("#9584D1");
        // The ring is one ellipse minus a smaller one, cut in two at its centre line. The upper
        // half is painted before the head and the lower half after it, which makes the ring pass
        // behind the cat and in front of it.
        Sh band = Sh.Ellipse(Mid, Mid + 10, 286, 92) - Sh.Ellipse(Mid, Mid + 10, 236, 60);
        Sh back = band & Sh.Box(0, 0, Size, Mid + 10);
        Sh front = band & Sh.Box(0, Mid + 10, Size, Size);
        r.Fill(back.Grow(5), s_cocoa);
        r.Fill(back, ringShade);

        Rgba fur = s_gold, furShade = Hex("#F4A259");
        Sh ears = Sh.PolyRounded(4, (Mid - 110, Mid - 40), (Mid - 86, Mid - 146), (Mid - 22, Mid - 96))
            | Sh.PolyRounded(4, (Mid + 110, Mid - 40), (Mid + 86, Mid - 146), (Mid + 22, Mid - 96));
        Solid(r, ears | Sh.Circle(Mid, Mid, 116), fur);
        r.Fill(Sh.PolyRounded(3, (Mid - 96, Mid - 62), (Mid - 84, Mid - 122), (Mid - 46, Mid - 92)), Hex("#F7B7C4"));
        r.Fill(Sh.PolyRounded(3, (Mid + 96, Mid - 62), (Mid + 84, Mid - 122), (Mid + 46, Mid - 92)), Hex("#F7B7C4"));
        r.Fill(Sh.Circle(Mid, Mid, 116) & Sh.Box(0, Mid + 60, Size, Size), furShade);
        r.Fill(Sh.Circle(Mid - 44, Mid - 50, 24), Hex("#FFE7A6"));

        r.Fill(front.Grow(5), s_cocoa);
        r.Fill(front, ring);
        r.Fill(Sh.Ellipse(Mid, Mid + 86, 170, 10) & front, Hex("#D9CEF6"));

        r.Fill(Sh.PolyRounded(3, (Mid - 16, Mid - 6), (Mid + 16, Mid - 6), (Mid, Mid + 12)), Hex("#E5674F"));
        r.Fill(Sh.Circle(Mid - 46, Mid - 30, 11), s_cocoa);
        r.Fill(Sh.Circle(Mid + 46, Mid - 30, 11), s_cocoa);
        // Three whiskers a side, 16 apart at the cheek and 52 apart at the tips, so they fan out.
        // They come after the front of the ring in order to lie over it. For side 1 and k 1 the
        // line runs from (380, 342) to (620, 362).
        foreach (int side in new[] { -1, 1 })
        {
            for (int k = -1; k <= 1; k++)
            {
                double x0 = Mid + side * 60, y0 = Mid + 6 + k * 16, x1 = Mid + side * 300, y1 = Mid - 10 + k * 52;
                r.Fill(Sh.Line(x0, y0, x1, y1, 5.5), s_cocoa);
                r.Fill(Sh.Line(x0, y0, x1, y1, 2.5), s_white);
            }
        }
    }

    /// <summary>Nine short curling arms around a bright core, each ending in a golden toe bean.</summary>
    private static void NineLives(Raster r)
    {
        Glow(r, Mid, Mid, 310, Hex("#E7A6E8"), 0.42);
        Stars(r, 53, 30, 230);
        var arms = new List<List<(double X, double Y, double W)>>();
        // The arms start 40 degrees apart and each sweeps 162 degrees, so they overlap in angle.
        // That is why the outlines are all laid before the colours.
        for (int k = 0; k < 9; k++)
            arms.Add(Arm(k * Math.PI * 2 / 9, Math.PI * 0.9, 60, 236, 20, 8));
        foreach (var arm in arms)
            Stroke(r, arm, s_cocoa, 5);
        for (int k = 0; k < arms.Count; k++)
            Stroke(r, arms[k], k % 2 == 0 ? Hex("#D58BE0") : Hex("#9E7BE0"), 0);
        // Only the first 40 of the 61 points get the light strand, so it stops about two thirds of
        // the way out.
        foreach (var arm in arms)
            Stroke(r, [.. arm.Take(40).Select(p => (p.X, p.Y, p.W * 0.3))], Hex("#F3D6F5"), 0);
        foreach (var arm in arms)
            Solid(r, Sh.Circle(arm[^1].X, arm[^1].Y, 14), s_gold, 4);

        // The glow brightens the arms' inner ends, and the core then goes over it. In the other
        // order the white would wash out the core and its outline.
        Glow(r, Mid, Mid, 120, s_white, 0.9);
        Solid(r, Sh.Circle(Mid, Mid, 62), s_cream);
        r.Fill(Sh.Circle(Mid - 18, Mid - 20, 18), s_white);
    }

    /// <summary>A dim, unknown swirl behind a golden padlock.</summary>
    private static void LockedGalaxy(Raster r)
    {
        Glow(r, Mid, Mid, 300, Hex("#8A93C8"), 0.3);
        Rgba dim = Hex("#4B5587"), dimLight = Hex("#6A74A8");
        var arms = new[] { Arm(0.5, Math.PI * 2, 60, 250, 20, 8), Arm(0.5 + Math.PI, Math.PI * 2, 60, 250, 20, 8) };
        foreach (var arm in arms)
            Stroke(r, arm, Hex("#2C3357"), 5);
        foreach (var arm in arms)
            Stroke(r, arm, dim, 0);
        Solid(r, Sh.Circle(Mid, Mid, 70), dimLight);

        // From pi to 2 pi is the upper half circle, since y grows downwards. Its feet end at the
        // top edge of the lock's body, which is painted afterwards and covers them.
        Sh shackle = Sh.Arc(Mid, Mid - 30, 70, Math.PI, Math.PI * 2, 16);
        r.Fill(shackle.Grow(5), s_cocoa);
        r.Fill(shackle, Hex("#C9C2BA"));
        Solid(r, Sh.Box(Mid - 110, Mid - 30, Mid + 110, Mid + 140, 26), s_gold, 6);
        r.Fill(Sh.Box(Mid - 104, Mid + 100, Mid + 104, Mid + 134, 20), Hex("#F4A259"));
        r.Fill(Sh.Circle(Mid, Mid + 40, 24), s_cocoa);
        r.Fill(Sh.Box(Mid - 9, Mid + 40, Mid + 9, Mid + 96, 6), s_cocoa);
    }

    // ---- small parts ----

    /// <summary>A 104 × 104 cream disc with a cocoa "i": the description button.</summary>
    private static Raster InfoButton()
    {
        var r = new Raster(104, 104);
        Solid(r, Sh.Circle(52, 52, 44), s_cream, 5);
        r.Fill(Sh.Circle(52, 32, 8), s_cocoa);
        r.Fill(Sh.Box(45, 46, 59, 78, 6), s_cocoa);
        return r;
    }

    /// <summary>An 80 × 80 logbook with a paw on its cover.</summary>
    private static Raster LogIcon()
    {
        var r = new Raster(80, 80);
        Solid(r, Sh.Box(14, 10, 66, 70, 6), Hex("#F4A259"), 4);
        // The spine, laid over the cover's left edge inside the outline.
        r.Fill(Sh.Box(14, 10, 24, 70, 4), Hex("#D9783A"));
        r.Fill(Sh.Circle(45, 46, 9), s_cream);
        foreach ((double x, double y) in new[] { (34.0, 33.0), (41.0, 27.0), (49.0, 27.0), (56.0, 33.0) })
            r.Fill(Sh.Circle(x, y, 4), s_cream);
        return r;
    }

    /// <summary>A 40 × 40 red dot with a white rim: something new in the log.</summary>
    private static Raster NewDot()
    {
        var r = new Raster(40, 40);
        // The white disc is 4 wider than the red one, and that difference is the rim. Solid would
        // give a cocoa edge instead.
        r.Fill(Sh.Circle(20, 20, 18), s_white);
        r.Fill(Sh.Circle(20, 20, 14), Hex("#E5674F"));
        return r;
    }
}
