/*
 * Generates the login screen's art from code and writes it to disk as PNG and JSON files. Write
 * drives everything: it saves each canvas from Pictures, then the slicing borders from
 * SpriteFiles, then packs the six plane parts into one sheet and saves the rig that Skeleton
 * builds for them. Shapes are signed distance functions, negative inside, filled from back to
 * front, so the order of the Fill calls decides what covers what. Canvas y grows downwards in
 * pixels, while skeleton offsets grow upwards in units. The pieces are tied together by strings:
 * picture and slicing file names must pair up, and the sprite names in the parts must match those
 * used in Skeleton.
 */
using System.Text;
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The login screen (assets/Resources/UI/LoginWindow): the backdrop of sky, clouds and hills, the game's logo, the two
/// login buttons with their icons, the last-used mark, the loading plate and bar, and "Cat_Airplane", the sample cat
/// flying a little red plane. The figure's "Action" (1.42 s, once) swoops it in from the left; "Standby" (2 s loop)
/// bobs it in place with the propeller turning and puffs of cloud behind.
/// </summary>
public static class LoginArt
{
    public const string ActionName = "Action";
    public const string StandbyName = "Standby";
    /// <summary>
    /// The last key of the Action curves sits at this time, but the keys between are fixed numbers
    /// reaching 1.1 s, so a shorter length would put keys out of order. The same holds for
    /// StandbySeconds, whose fixed keys reach 1.9 s.
    /// </summary>
    public const double ActionSeconds = 1.42;
    public const double StandbySeconds = 2.0;

    /// <summary>
    /// Turns sheet pixels into skeleton units: the propeller's offset of 1.12 units is 224 pixels,
    /// from the fuselage pivot at x = 250 to x = 474, just past the nose at 470.
    /// </summary>
    private const int PixelsPerUnit = 200;
    /// <summary>
    /// Supplies the cat's head, head_happy and scarf_red, which are not among the parts packed
    /// here; renaming them in that sheet means changing Skeleton too.
    /// </summary>
    private const string CatSheet = "Scene/Cats/CatFigure";
    /// <summary>
    /// Has to keep matching the Cat_Airplane base name that Write gives the sheet's files.
    /// </summary>
    private const string OwnSheet = "UI/LoginWindow/Cat_Airplane";

    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerLip = Rgba.Hex("#B8602A");
    private static readonly Rgba s_secondary = Rgba.Hex("#F1E5D1");
    private static readonly Rgba s_secondaryLip = Rgba.Hex("#C2AB8B");
    private static readonly Rgba s_accent = Rgba.Hex("#D9692A");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_redShade = Rgba.Hex("#A9432F");

    /// <summary>Writes the pictures, their slicing files and the figure into <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        // Pictures is a lazy iterator, so each canvas is drawn, encoded and written before the
        // next is started; an exception part way leaves the earlier files on disk.
        foreach ((string file, Canvas picture) in Pictures())
            WriteFile(Path.Combine(folder, file), picture.ToPng(), $"{picture.Width}×{picture.Height}");
        foreach ((string file, string text) in SpriteFiles())
            WriteFile(Path.Combine(folder, file), Encoding.UTF8.GetBytes(text), "");

        (byte[] png, int width, int height, string sprites) =
            SpriteSheet.Pack([Fuselage(), Wing(), Fin(), Blade(), Hub(), Puff()], PixelsPerUnit, 512);
        // The image and the sprite list come from the same Pack call and describe one layout, so
        // they have to be written as a pair.
        WriteFile(Path.Combine(folder, "Cat_Airplane.png"), png, $"{width}×{height}");
        WriteFile(Path.Combine(folder, "Cat_Airplane.sprite.json"), Encoding.UTF8.GetBytes(sprites), "");
        WriteFile(Path.Combine(folder, "Cat_Airplane.skeleton.json"), Encoding.UTF8.GetBytes(Skeleton()), "");
    }

    /// <summary>
    /// Replaces an existing file and logs its path and byte count. An empty what drops the size
    /// part, giving "path: 120 bytes" in place of "path: 64×40, 120 bytes".
    /// </summary>
    private static void WriteFile(string path, byte[] bytes, string what)
    {
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{path}: {(what.Length > 0 ? what + ", " : "")}{bytes.Length} bytes");
    }

    private static IEnumerable<(string File, Canvas Picture)> Pictures()
    {
        yield return ("login_backdrop.png", Backdrop());
        yield return ("login_logo.png", Logo());
        yield return ("login_tourist.png", LoginButton(s_ginger, s_gingerLip, PawIcon));
        yield return ("login_account.png", LoginButton(s_secondary, s_secondaryLip, KeyIcon));
        yield return ("login_select.png", SelectMark());
        yield return ("login_loading_plate.png", Plate());
        yield return ("login_bar_track.png", Bar(s_cocoa, Rgba.Hex("#E9D3B4")));
        yield return ("login_bar_fill.png", Bar(s_cocoa, s_ginger));
    }

    private static IEnumerable<(string File, string Text)> SpriteFiles()
    {
        // A border has to enclose the whole rounded corner or the curve stretches. The plate's
        // edge starts 6 pixels in with a radius of 40, so the corner ends at 46, inside the 56; 48
        // of the 160 pixels are left to stretch.
        yield return ("login_loading_plate.sprite.json", "{ \"border\": [56, 56, 56, 56] }\n");
        // The bar's ends finish at 1 + 19 = 20 pixels, exactly on the border. Of the 64 × 40
        // picture that leaves a middle 24 pixels wide and none high, so the stretch is sideways.
        yield return ("login_bar_track.sprite.json", "{ \"border\": [20, 20, 20, 20] }\n");
        yield return ("login_bar_fill.sprite.json", "{ \"border\": [20, 20, 20, 20] }\n");
    }

    // ---- the pictures ----

    /// <summary>The screen behind everything, 540 × 960 (shown at twice the size): sky to sand, clouds, two rows of hills.</summary>
    private static Canvas Backdrop()
    {
        var c = new Canvas(540, 960);
        c.Paint((x, y) =>
        {
            double t = Math.Clamp((y - 40) / 640, 0, 1);
            // Smoothstep eases both ends of the gradient, so no band shows where it starts at y =
            // 40 or stops at y = 680. At y = 200, t goes from 0.25 to about 0.16; at y = 360 it
            // stays 0.5.
            t = t * t * (3 - 2 * t);
            return new Rgba(s_sky.R + (s_sand.R - s_sky.R) * t, s_sky.G + (s_sand.G - s_sky.G) * t, s_sky.B + (s_sand.B - s_sky.B) * t);
        });
        // A soft sun glow low on the right.
        c.Paint((x, y) =>
        {
            double d = Math.Sqrt((x - 420) * (x - 420) + (y - 560) * (y - 560));
            // Squaring the falloff makes the glow fade out softly: opacity is 0.55 at the centre,
            // about 0.14 at 100 pixels and 0 from 200 pixels on, where the gradient is left as it
            // was.
            double a = Math.Clamp(1 - d / 200, 0, 1);
            return Rgba.Hex("#FFF4E2", 0.55 * a * a);
        });
        // Both the lobes' sizes and their distances from (cx, cy) are multiplied by s, so a cloud
        // keeps its shape at any scale.
        Sdf Cloud(double cx, double cy, double s) =>
            Union(Ellipse(cx, cy, 46 * s, 22 * s), Circle(cx - 22 * s, cy - 10 * s, 22 * s), Circle(cx + 12 * s, cy - 18 * s, 26 * s));
        foreach (Sdf cloud in (Sdf[])[Cloud(90, 150, 1.1), Cloud(430, 250, 0.9), Cloud(250, 420, 0.7), Cloud(60, 520, 0.6)])
        {
            // The faint halo, 3 pixels wider, goes down first; the denser cloud then covers all
            // but its rim.
            c.Fill(Grow(cloud, 3), Rgba.Hex("#FFFFFF", 0.35));
            c.Fill(cloud, Rgba.Hex("#FFFFFF", 0.9));
        }

        // The far hills come first so that the near row overlaps them. The box after them is given
        // by centre and half size, so it spans y 910 to 1010 and only its top 50 pixels land on
        // the canvas.
        c.Fill(Union(Ellipse(110, 800, 260, 120), Ellipse(440, 780, 230, 110)), Rgba.Hex("#B5DB95"));
        c.Fill(Union(Ellipse(330, 880, 340, 120), Ellipse(20, 900, 200, 90)), Rgba.Hex("#9BCF78"));
        c.Fill(RoundedBox(270, 960, 400, 50, 0), Rgba.Hex("#78B458"));
        // Tufts of grass on the near hill.
        foreach ((double x, double y) in (ValueTuple<double, double>[])[(120, 846), (300, 800), (470, 830)])
            c.Fill(Union(Segment(x - 6, y, x - 10, y - 12, 2), Segment(x, y, x, y - 16, 2), Segment(x + 6, y, x + 10, y - 12, 2)), Rgba.Hex("#6AA34C"));
        return c;
    }

    /// <summary>The game's name on a ginger badge with cat ears, 720 × 400.</summary>
    private static Canvas Logo()
    {
        var c = new Canvas(720, 400);
        Sdf ear = Polygon(14, (130, 150), (170, 30), (270, 110));
        Sdf ears = Union(ear, MirrorX(ear, 360));
        Sdf innerEar = Polygon(8, (158, 126), (178, 62), (236, 108));
        Sdf badge = Union(RoundedBox(360, 236, 320, 130, 70), ears);
        // Ears and badge are joined before growing, so one outline runs round the whole silhouette
        // and none crosses where they meet.
        c.Fill(Grow(badge, 10), s_cocoa);
        c.Fill(badge, s_ginger);
        c.Fill(Union(innerEar, MirrorX(innerEar, 360)), Rgba.Hex("#F6B3A6"));
        c.Fill(RoundedBox(360, 318, 300, 36, 36), Rgba.Hex("#E38A45"));
        // The numbers after the text are centre x, baseline and cap height. WHISKER therefore
        // fills y 144 to 236, and AGE below fills 282 to 338, starting level with the top of the
        // darker strip.
        Sdf name = StrokeFont.Text("WHISKER", 360, 236, 92, 0.11, 0.14);
        c.Fill(Grow(name, 9), s_cocoa);
        c.Fill(name, s_cream);
        Sdf age = StrokeFont.Text("AGE", 360, 338, 56, 0.12, 0.3);
        c.Fill(Grow(age, 7), s_cocoa);
        c.Fill(age, s_gold);
        // Whiskers either side of the lower line.
        foreach (double dy in (double[])[-12, 8])
        {
            c.Fill(Segment(150, 312 + dy * 0.5, 230, 312 + dy, 3.5), s_cocoa);
            // Mirrors the line above about x = 360 by hand: 150 becomes 570 and 230 becomes 490.
            // Change both together.
            c.Fill(Segment(570, 312 + dy * 0.5, 490, 312 + dy, 3.5), s_cocoa);
        }

        return c;
    }

    /// <summary>A login button, 560 × 128: the face over its lip, and an icon disc at the left end.</summary>
    private static Canvas LoginButton(Rgba face, Rgba lip, Action<Canvas, double, double> icon)
    {
        var c = new Canvas(560, 128);
        c.Fill(RoundedBox(280, 68, 276, 58, 30), s_cocoa);
        c.Fill(RoundedBox(280, 68, 272, 54, 27), lip);
        // The face ends at y = 110 and the lip at 122, which leaves a 12-pixel strip of lip
        // showing under the face.
        c.Fill(RoundedBox(280, 58, 272, 52, 27), face);
        c.Fill(RoundedBox(280, 34, 250, 14, 14), Rgba.Hex("#FFFFFF", 0.18));
        c.Fill(Circle(68, 58, 42), s_cocoa);
        c.Fill(Circle(68, 58, 38), s_cream);
        // The icon is drawn last and receives the disc's centre, so an icon method works relative
        // to that point and should stay within the cream radius of 38.
        icon(c, 68, 58);
        return c;
    }

    private static void PawIcon(Canvas c, double x, double y)
    {
        c.Fill(Ellipse(x, y + 8, 15, 12), s_accent);
        c.Fill(Union(Circle(x - 17, y - 6, 6.5), Circle(x - 6, y - 16, 6.5), Circle(x + 6, y - 16, 6.5), Circle(x + 17, y - 6, 6.5)), s_accent);
    }

    private static void KeyIcon(Canvas c, double x, double y)
    {
        // Distance to a circle of radius 10, less half the stroke: negative between radii 5.5 and
        // 14.5. At the ring's centre it gives 10 - 4.5 = 5.5, which is outside, so the hole stays
        // open.
        Sdf ring = (px, py) => Math.Abs(Math.Sqrt((px - (x - 10)) * (px - (x - 10)) + (py - y) * (py - y)) - 10) - 4.5;
        // All three colour channels are replaced, so changing the red, green or blue of s_sky does
        // not alter the key.
        c.Fill(Union(ring, Segment(x, y, x + 24, y, 4.5), Segment(x + 16, y, x + 16, y + 10, 4), Segment(x + 24, y, x + 24, y + 12, 4)), s_sky with { R = 0.25, G = 0.52, B = 0.78 });
    }

    /// <summary>The mark on the last used button, 72 × 72: a gold disc with a cocoa check.</summary>
    private static Canvas SelectMark()
    {
        var c = new Canvas(72, 72);
        c.Fill(Circle(36, 36, 33), s_cocoa);
        c.Fill(Circle(36, 36, 29), s_gold);
        c.Fill(Union(Segment(22, 37, 32, 47, 5), Segment(32, 47, 51, 26, 5)), s_cocoa);
        return c;
    }

    /// <summary>The plate under the loading bar, 160 × 160 sliced: a cream face with a cocoa edge.</summary>
    private static Canvas Plate()
    {
        var c = new Canvas(160, 160);
        // The shadow reaches 2 pixels beyond the edge at the sides and bottom, and the edge drawn
        // next hides the rest.
        c.Fill(RoundedBox(80, 84, 76, 72, 40), Rgba.Hex("#4A2E22", 0.25));
        c.Fill(RoundedBox(80, 80, 74, 74, 40), s_cocoa);
        c.Fill(RoundedBox(80, 80, 69, 69, 35), s_cream);
        return c;
    }

    /// <summary>A rounded bar, 64 × 40 sliced: the outline and the fill.</summary>
    private static Canvas Bar(Rgba edge, Rgba fill)
    {
        var c = new Canvas(64, 40);
        // Track and fill use this same geometry and differ only in the inner colour, so they line
        // up when laid over each other. The radius equals half the height, which makes the ends
        // semicircles.
        c.Fill(RoundedBox(32, 20, 31, 19, 19), edge);
        c.Fill(RoundedBox(32, 20, 27, 15, 15), fill);
        c.Fill(RoundedBox(32, 13, 20, 4, 4), Rgba.Hex("#FFFFFF", 0.3));
        return c;
    }

    // ---- the figure's sheet (200 pixels a unit) ----

    /// <summary>The plane's body, nose to the right, with a cream stripe and an open cockpit the cat sits in.</summary>
    private static SheetPart Fuselage()
    {
        var c = new Canvas(520, 200);
        Sdf body = Union(Ellipse(270, 110, 200, 62), Polygon(20, (60, 80), (140, 70), (140, 150), (70, 130)));
        Sdf cockpit = Ellipse(230, 54, 70, 26);
        // The cockpit is cut out before the outline is grown, so the outline follows its rim too.
        // The stripe and shade below are intersected with the hull to keep them from spilling over
        // the edge or into the opening.
        Sdf hull = Subtract(body, cockpit);
        c.Fill(Grow(hull, 6), s_cocoa);
        c.Fill(hull, s_red);
        c.Fill(Intersect(hull, RoundedBox(270, 122, 240, 10, 8)), s_cream);
        c.Fill(Intersect(hull, Ellipse(270, 160, 210, 20)), s_redShade);
        c.Fill(Circle(350, 94, 14), s_cocoa);
        c.Fill(Circle(350, 94, 9), s_sky);
        // This pivot is the figure's origin, because Skeleton attaches the fuselage at (0, 0). The
        // wing's offset of (0.1, -0.16) thus means 20 pixels right of and 32 below this point.
        return new SheetPart("fuselage", c, 250, 110);
    }

    private static SheetPart Wing()
    {
        var c = new Canvas(340, 100);
        Sdf wing = Ellipse(170, 50, 140, 26);
        c.Fill(Grow(wing, 5), s_cocoa);
        c.Fill(wing, Rgba.Hex("#F08A6E"));
        c.Fill(Ellipse(170, 59, 120, 10), s_redShade);
        return new SheetPart("wing", c, 170, 50);
    }

    private static SheetPart Fin()
    {
        var c = new Canvas(160, 170);
        Sdf fin = Polygon(16, (30, 170), (50, 30), (100, 40), (130, 170));
        c.Fill(Grow(fin, 5), s_cocoa);
        c.Fill(fin, s_red);
        c.Fill(Intersect(fin, RoundedBox(80, 70, 60, 10, 6)), s_cream);
        return new SheetPart("fin", c, 80, 150);
    }

    /// <summary>One propeller blade, long and upright; squashing it sideways reads as turning.</summary>
    private static SheetPart Blade()
    {
        var c = new Canvas(60, 220);
        Sdf blade = Ellipse(30, 110, 14, 92);
        c.Fill(Grow(blade, 4), s_cocoa);
        c.Fill(blade, Rgba.Hex("#8A6A55"));
        // The pivot is the middle of the blade, so the ScaleX keys from Spin narrow it evenly
        // about its long axis, under the hub.
        return new SheetPart("blade", c, 30, 110);
    }

    private static SheetPart Hub()
    {
        var c = new Canvas(60, 60);
        c.Fill(Circle(30, 30, 26), s_cocoa);
        c.Fill(Circle(30, 30, 20), s_gold);
        return new SheetPart("hub", c, 30, 30);
    }

    private static SheetPart Puff()
    {
        var c = new Canvas(80, 80);
        c.Fill(Circle(40, 40, 36), Rgba.Hex("#FFFFFF", 0.95));
        c.Fill(Circle(48, 48, 20), Rgba.Hex("#E9F4FB"));
        return new SheetPart("puff", c, 40, 40);
    }

    // ---- the skeleton ----

    private static readonly string[] s_flying = ["fin", "scarf", "head", "body", "wing", "blade", "hub"];

    private static string Skeleton()
    {
        var file = new SkeletonFile(OwnSheet, CatSheet) { DefaultAnimation = StandbyName };
        // Covers the usual case where a slot has one attachment named after its sprite. The scarf,
        // head and body are spelled out below; the head needs a second attachment.
        void Add(string slot, string sprite, (double X, double Y) offset)
        {
            file.Slot(slot, sprite);
            file.Attachment(slot, sprite, sprite, offset);
        }

        // Slots are listed from back to front: puffs, fin, cat, fuselage, wing, propeller. Moving
        // the body ahead of the head would put the cat in front of the cockpit's side.
        Add("puff3", "puff", (-1.95, -0.05));
        Add("puff2", "puff", (-1.6, 0.05));
        Add("puff1", "puff", (-1.3, -0.02));
        Add("fin", "fin", (-0.92, 0.12));
        file.Slot("scarf", "scarf_red");
        file.Attachment("scarf", "scarf_red", "scarf_red", (-0.05, 0.08));
        file.Slot("head", "head");
        file.Attachment("head", "head", "head", (-0.05, 0.08));
        // Both faces share one offset, so swapping them during an animation does not shift the
        // head.
        file.Attachment("head", "head_happy", "head_happy", (-0.05, 0.08));
        file.Slot("body", "fuselage");
        file.Attachment("body", "fuselage", "fuselage", (0, 0));
        Add("wing", "wing", (0.1, -0.16));
        Add("blade", "blade", (1.12, 0));
        Add("hub", "hub", (1.12, 0));

        // The swoop in: from off the left edge, dipping and climbing to its place.
        SkeletonMotion action = file.Animation(ActionName, ActionSeconds, 1);
        foreach (string slot in s_flying)
        {
            // Each flying slot gets identical offset keys, so the plane and cat move as one rigid
            // figure from 6 units to the left. They end at 0, where Standby starts, so the change
            // of animation does not jump.
            action.Slot(slot).OffsetX.AddRange([(0, -6), (0.5, -2.6), (1.0, -0.4), (ActionSeconds, 0)]);
            action.Slot(slot).OffsetY.AddRange([(0, 0.9), (0.5, -0.35), (1.0, 0.15), (ActionSeconds, 0)]);
        }

        // The puffs do not travel with the plane. They stay invisible at their resting places
        // until 1.1 s, when it has almost arrived, and then fade in.
        foreach (string puff in (string[])["puff1", "puff2", "puff3"])
            action.Slot(puff).Alpha.AddRange([(0, 0), (1.1, 0), (ActionSeconds, 0.6)]);
        Spin(action, ActionSeconds);
        action.Slot("head").Attachments.AddRange([(0, "head_happy"), (1.0, "head")]);

        // Hovering in place.
        SkeletonMotion standby = file.Animation(StandbyName, StandbySeconds, 0);
        // The bob is 0.07 units, or 14 pixels, each way. First and last keys are equal here and in
        // the two rotations below, which keeps the loop seamless.
        foreach (string slot in s_flying)
            standby.Slot(slot).OffsetY.AddRange([(0, 0), (0.5, 0.07), (1.0, 0), (1.5, -0.07), (StandbySeconds, 0)]);
        standby.Slot("head").Rotation.AddRange([(0, 0), (0.5, 4), (1.0, 0), (1.5, -3), (StandbySeconds, 0)]);
        standby.Slot("scarf").Rotation.AddRange([(0, 0), (0.25, -8), (0.5, 2), (0.75, -8), (1.0, 0), (1.25, -8), (1.5, 2), (1.75, -8), (StandbySeconds, 0)]);
        // Starts about a third of the loop apart, so the puffs are at different stages at any
        // moment.
        double[] starts = [0, 0.66, 1.33];
        string[] puffs = ["puff1", "puff2", "puff3"];
        for (int i = 0; i < 3; i++)
        {
            double t = starts[i];
            SlotCurves p = standby.Slot(puffs[i]);
            // Opacity falls from 0.7 to 0 while the scale grows from 0.7 to 1.25. All three curves
            // use the same start, so a puff is largest just as it vanishes.
            p.Alpha.AddRange(Cycle(t, 0.7, 0.0));
            p.ScaleX.AddRange(Cycle(t, 0.7, 1.25));
            p.ScaleY.AddRange(Cycle(t, 0.7, 1.25));
        }

        // The happy face shows from 1.6 to 1.9 s and is swapped back before the loop restarts with
        // the plain one.
        standby.Slot("head").Attachments.AddRange([(0, "head"), (1.6, "head_happy"), (1.9, "head")]);
        Spin(standby, StandbySeconds);
        return file.ToJson();
    }

    // A value that starts at `from` at time t and reaches `to` a little before t + the loop, wrapping round the loop.
    private static IEnumerable<(double T, double V)> Cycle(double t, double from, double to)
    {
        var keys = new List<(double, double)>();
        // The run takes 90% of the loop, 1.8 s; the remaining 0.2 s brings the value back to its
        // start. Expects t from 0 up to, but not including, the loop's length.
        double end = t + StandbySeconds * 0.9;
        if (end <= StandbySeconds)
        {
            // A start at 0 already has its key at time 0, so the extra one is added only for later
            // starts.
            if (t > 0)
                keys.Add((0, to));
            keys.Add((t, from));
            keys.Add((end, to));
            keys.Add((StandbySeconds, t > 0 ? to : from));
        }
        else
        {
            double wrap = end - StandbySeconds;
            // The run crosses the loop's end, so both ends get the value a straight line has
            // there. For t = 0.66, fading 0.7 to 0: 1.34 / 1.8 of the way gives about 0.18, and
            // the keys are (0, 0.18), (0.46, 0), (0.66, 0.7), (2, 0.18).
            double atZero = from + (to - from) * (StandbySeconds - t) / (end - t);
            keys.Add((0, atZero));
            keys.Add((wrap, to));
            keys.Add((t, from));
            keys.Add((StandbySeconds, atZero));
        }

        return keys;
    }

    // The blade squashes to an edge and back, eight times a second.
    private static void Spin(SkeletonMotion motion, double seconds)
    {
        const double half = 0.0625;
        // Only whole turns are keyed. Standby gets 2 / 0.125 = 16; Action gets 11 out of 11.36,
        // its last squash falling at 1.3125 s.
        int turns = (int)Math.Floor(seconds / (2 * half));
        SlotCurves blade = motion.Slot("blade");
        for (int i = 0; i < turns; i++)
            blade.ScaleX.AddRange([(i * 2 * half, 1), (i * 2 * half + half, 0.15)]);
        // Closes the curve at full width. Rounding down above keeps this key later than the last
        // squash, and in Standby it matches the key at 0, so the loop joins up.
        blade.ScaleX.Add((seconds, 1));
    }
}
