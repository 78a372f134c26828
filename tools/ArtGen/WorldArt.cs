/*
 * Draws flat pictures in code and writes them as PNG files, sprite sheets and one skeleton into
 * the "World" folder under the given resources path. Write drives the run: it enumerates
 * FlotagePictures, a list of names paired with drawing delegates, renders them in parallel, then
 * packs the thief's and the sky's parts through WriteSheet. The painters work in pixel coordinates
 * with y growing downwards, lay shapes from back to front, and mostly go through O, which puts ink
 * behind a colour. The names that pair a sheet, its parts and the skeleton's attachments are plain
 * strings, so a rename has to be made in ThiefParts, ThiefSkeleton and Write together.
 */
using System.Text;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The world over the building rows (assets/Resources/World), flat fills with cocoa outlines and light from the upper
/// left: the floating items "SPR_Flotage_&lt;Key&gt;" with their meteor, petals and tap sparkle; the thief mouse's
/// figure "ThiefMouse" (sheet "ThiefMouseParts") with its bar, hit flash and smoke; the day and night sky's parts
/// (sheets "SkyDisc" and "SkyParts") and four clouds of each era "SPR_&lt;Era&gt;_Cloud_1".."4".
/// </summary>
public static class WorldArt
{
    /// <summary>
    /// Goes to SpriteSheet.Pack with the thief's parts. The skeleton's positions are in units, not
    /// pixels: at 200 pixels to the unit, an x of 0.32 is 64 pixels, so changing this number alone
    /// would pull the figure's parts out of proportion to their joints.
    /// </summary>
    public const int ThiefPixelsPerUnit = 200;
    /// <summary>
    /// At 125 pixels to the unit, the 600-pixel disc comes out 4.8 units wide.
    /// </summary>
    public const int SkyDiscPixelsPerUnit = 125;
    public const int SkyPartsPixelsPerUnit = 500;

    /// <summary>
    /// These names do double duty: they are keys into s_cloud and part of the cloud file names. An
    /// era added here needs a colour in s_cloud too, or Cloud throws KeyNotFoundException when its
    /// picture is drawn.
    /// </summary>
    public static readonly string[] Eras = ["Ancient", "Classical", "Middle", "Renaissance", "Industrial", "Modern", "Atomic", "Information", "Space"];

    private static readonly Rgba s_ink = BuildingPainter.Ink;

    // Each era's cloud colour: warm sand in the first eras, cooler and greyer towards the modern ones, violet in space.
    private static readonly Dictionary<string, Rgba> s_cloud = new()
    {
        ["Ancient"] = Rgba.Hex("#FFF4E2"),
        ["Classical"] = Rgba.Hex("#FFF8EC"),
        ["Middle"] = Rgba.Hex("#F6F1E8"),
        ["Renaissance"] = Rgba.Hex("#FDF0F0"),
        ["Industrial"] = Rgba.Hex("#E4E0DC"),
        ["Modern"] = Rgba.Hex("#F2F6FA"),
        ["Atomic"] = Rgba.Hex("#EAF4EC"),
        ["Information"] = Rgba.Hex("#E6F0FF"),
        ["Space"] = Rgba.Hex("#E4DCFA"),
    };

    /// <summary>
    /// Outlines by filling twice: the shape grown by the outline width in ink, then the shape
    /// itself in colour on top. The ink therefore lies wholly outside the shape, and a raster needs
    /// that much spare room around it. Passing a union gives one contour around the whole, without
    /// ink seams where its pieces meet.
    /// </summary>
    private static void O(Raster r, Sh shape, Rgba c, double outline = 4)
    {
        r.Fill(shape.Grow(outline), s_ink);
        r.Fill(shape, c);
    }

    private static Rgba Shade(Rgba c, double f = 0.82) => BuildingPainter.Shade(c, f);

    private static Rgba Tint(Rgba c, double f) => BuildingPainter.Tint(c, f);

    /// <summary>
    /// Yields names with delegates, so nothing is drawn until a caller invokes Draw. The list holds
    /// 15 single pictures and 9 eras times 4 clouds, 51 in all, and each name becomes a file name
    /// in Write.
    /// </summary>
    public static IEnumerable<(string Name, Func<Raster> Draw)> FlotagePictures()
    {
        yield return ("SPR_Flotage_FishBalloon", FishBalloon);
        yield return ("SPR_Flotage_MessageBottle", Bottle);
        yield return ("SPR_Flotage_Kite", Kite);
        yield return ("SPR_Flotage_Comet", Comet);
        yield return ("SPR_Flotage_SupplyDrone", Drone);
        yield return ("SPR_Flotage_StarShip", StarShip);
        yield return ("SPR_Flotage_rainbow", Rainbow);
        yield return ("SPR_Flotage_Meteor", Meteor);
        yield return ("SPR_Flotage_Petal_1", () => Petal(Rgba.Hex("#F6B3A6")));
        yield return ("SPR_Flotage_Petal_2", () => Petal(Rgba.Hex("#FBD3C9")));
        yield return ("SPR_Flotage_Petal_3", () => Petal(Rgba.Hex("#FFFFFF")));
        yield return ("SPR_Flotage_Sparkle", Sparkle);
        // No painter runs here: the 16 by 16 raster is passed on just as it was created.
        yield return ("SPR_Flotage_TapArea", () => new Raster(16, 16));
        yield return ("SPR_Thief_Hit", HitFlash);
        yield return ("SPR_Thief_Smoke", Smoke);
        foreach (string era in Eras)
        {
            for (int i = 1; i <= 4; i++)
            {
                // The copy matters because the delegate runs later. A lambda over i would share
                // the loop's one variable and could see a later value, even 5 after the loop ends,
                // which Cloud's switch would draw as the fourth form. The foreach variable era is
                // already new on each pass.
                int n = i;
                yield return ("SPR_" + era + "_Cloud_" + n, () => Cloud(era, n));
            }
        }
    }

    /// <summary>
    /// Creates the folder if it is missing and overwrites files of the same name. Files from names
    /// no longer in the list are not deleted.
    /// </summary>
    public static void Write(string resources)
    {
        string folder = Path.Combine(resources, "World");
        Directory.CreateDirectory(folder);
        // Drawing and PNG encoding run on several threads, so a painter must keep to its own
        // Raster and only read the static fields. AsOrdered keeps the list's order, and ToList
        // finishes all the pictures before the first one is written, so a painter that throws
        // stops the run with no picture half replaced.
        var files = FlotagePictures().AsParallel().AsOrdered().Select(d => (d.Name, Png: d.Draw().ToPng())).ToList();
        foreach ((string name, byte[] png) in files)
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), png);

        // The sheet's name has to match the path given to SkeletonFile in ThiefSkeleton,
        // "World/ThiefMouseParts".
        WriteSheet(folder, "ThiefMouseParts", ThiefParts(), ThiefPixelsPerUnit, 1024);
        File.WriteAllText(Path.Combine(folder, "ThiefMouse.skeleton.json"), ThiefSkeleton());
        // The last two numbers of a SheetPart are a point in the part's own pixels, here the
        // middle of the 600 by 600 disc, about which it can turn without wobbling. The sheet width
        // of 604 must stay above the disc's 600.
        WriteSheet(folder, "SkyDisc", [new SheetPart("disc", SkyDisc().ToCanvas(), 300, 300)], SkyDiscPixelsPerUnit, 604);
        WriteSheet(folder, "SkyParts", SkyParts(), SkyPartsPixelsPerUnit, 1400);
        Console.WriteLine($"{folder}: {files.Count} pictures, the thief's figure and the sky's sheets");
    }

    private static void WriteSheet(string folder, string name, IReadOnlyList<SheetPart> parts, int ppu, int width)
    {
        (byte[] png, _, _, string sprites) = SpriteSheet.Pack(parts, ppu, width);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), png);
        // Encoding.UTF8 puts a byte order mark at the start of the file, unlike the skeleton's
        // WriteAllText call, which names no encoding and writes none.
        File.WriteAllText(Path.Combine(folder, name + ".sprite.json"), sprites, Encoding.UTF8);
    }

    // ---- floating items ----

    private static Raster FishBalloon()
    {
        var r = new Raster(200, 260);
        Rgba fur = Rgba.Hex("#F4A259");
        Sh body = Sh.Ellipse(100, 86, 72, 62);
        Sh fin = Sh.PolyRounded(4, (100, 22), (82, 4), (124, 14));
        Sh tail = Sh.PolyRounded(4, (168, 86), (196, 56), (196, 116));
        // Body, fin and tail are joined first so that a single ink line runs around the whole
        // fish.
        O(r, body | fin | tail, fur, 5);
        // Intersecting with the body keeps the darker underside from spilling over the ink or the
        // background. The same trick shades the bottle, the starship and the clouds.
        r.Fill(body & Sh.Box(0, 104, 200, 200), Rgba.Hex("#E38A45"));
        r.Fill(Sh.Ellipse(76, 60, 24, 10), Tint(fur, 0.6));
        r.Fill(Sh.Circle(56, 80, 9), s_ink);
        r.Fill(Sh.Circle(53, 77, 3), Rgba.White);
        r.Fill(Sh.Arc(100, 86, 34, -0.5, 0.5, 3), Rgba.Hex("#D9783A"));
        // The ropes run down to y 206 and the basket starts at 204, so drawing the basket
        // afterwards hides their ends.
        r.Fill(Sh.Line(84, 146, 90, 206, 2) | Sh.Line(116, 146, 110, 206, 2), s_ink);
        O(r, Sh.Box(80, 204, 120, 244, 6), Rgba.Hex("#C98B52"), 4);
        r.Fill(Sh.Box(80, 204, 120, 214, 4), Rgba.Hex("#A86E3C"));
        return r;
    }

    private static Raster Bottle()
    {
        var r = new Raster(180, 130);
        Rgba glass = Rgba.Hex("#8FD3C8");
        Sh bottle = Sh.Ellipse(80, 70, 56, 34) | Sh.Box(124, 58, 160, 82, 6);
        O(r, bottle, glass, 5);
        r.Fill(bottle & Sh.Box(0, 80, 180, 130), Shade(glass, 0.85));
        O(r, Sh.Box(156, 56, 172, 84, 4), Rgba.Hex("#C98B52"), 3);
        O(r, Sh.Box(50, 58, 106, 82, 3), Rgba.Hex("#FFF4E2"), 2);
        r.Fill(Sh.Line(58, 66, 98, 66, 1.5) | Sh.Line(58, 74, 90, 74, 1.5), Rgba.Hex("#D9692A"));
        r.Fill(Sh.Ellipse(60, 48, 22, 6), Rgba.White);
        r.Fill(Sh.Box(10, 110, 170, 120, 5), Rgba.Hex("#6FB7E0"));
        return r;
    }

    private static Raster Kite()
    {
        var r = new Raster(170, 250);
        Rgba a = Rgba.Hex("#E5674F"), b = Rgba.Hex("#FFC94A");
        Sh kite = Sh.PolyRounded(3, (85, 8), (150, 70), (85, 150), (20, 70));
        O(r, kite, a, 5);
        // The diamond is already red all over; this triangle and the next recolour the upper right
        // and lower left quarters. Cutting them with the kite keeps its rounded corners.
        r.Fill(kite & Sh.Poly((85, 8), (150, 70), (85, 70)), b);
        r.Fill(kite & Sh.Poly((20, 70), (85, 150), (85, 70)), b);
        r.Fill((Sh.Line(85, 8, 85, 150, 2) | Sh.Line(20, 70, 150, 70, 2)) & kite, s_ink);
        r.Fill(Sh.Arc(120, 180, 40, Math.PI * 0.9, Math.PI * 1.6, 2) | Sh.Arc(60, 210, 34, -0.3, 0.9, 2), s_ink);
        foreach ((double x, double y) in new[] { (98.0, 170.0), (70.0, 200.0), (88.0, 236.0) })
            O(r, Sh.PolyRounded(2, (x - 10, y - 6), (x + 10, y - 6), (x, y + 8)), Rgba.Hex("#6FB7E0"), 3);
        return r;
    }

    private static Raster Comet()
    {
        var r = new Raster(260, 140);
        // The tail's opacity rises with x, from 0 at 40 to 0.8 at 210; at x 125 it is 0.5 times
        // 0.8, or 0.4. The clamp holds the value in range for pixels outside that span. The head
        // is drawn afterwards and covers the tail's wide end.
        r.Paint(Sh.PolyRounded(20, (40, 70), (210, 40), (210, 100)), (x, _) => new Rgba(1, 0.95, 0.75, Math.Clamp((x - 40) / 170.0, 0, 1) * 0.8));
        O(r, Sh.Circle(200, 70, 30), Rgba.Hex("#FFC94A"), 5);
        r.Fill(Sh.Circle(192, 62, 12), Rgba.Hex("#FFF1B8"));
        return r;
    }

    private static Raster Drone()
    {
        var r = new Raster(220, 170);
        Rgba body = Rgba.Hex("#7EC4EA");
        O(r, Sh.Box(60, 50, 160, 100, 18), body, 5);
        r.Fill(Sh.Box(60, 78, 160, 100, 16), Shade(body, 0.85));
        // The arms come after the body and before the rotors, so they lie over the one and under
        // the other.
        r.Fill(Sh.Line(30, 40, 80, 56, 4) | Sh.Line(190, 40, 140, 56, 4), s_ink);
        O(r, Sh.Ellipse(30, 36, 28, 6), Rgba.Hex("#F1E5D1"), 3);
        O(r, Sh.Ellipse(190, 36, 28, 6), Rgba.Hex("#F1E5D1"), 3);
        r.Fill(Sh.Line(110, 100, 110, 118, 2), s_ink);
        O(r, Sh.Box(84, 116, 136, 160, 4), Rgba.Hex("#C98B52"), 4);
        r.Fill(Sh.Box(106, 116, 114, 160), Rgba.Hex("#E5674F"));
        r.Fill(Sh.Circle(96, 70, 8), Rgba.White);
        return r;
    }

    private static Raster StarShip()
    {
        var r = new Raster(260, 150);
        Rgba hull = Rgba.Hex("#C9B8F2");
        O(r, Sh.Ellipse(130, 90, 110, 30), hull, 5);
        // The dome's ellipse would reach down to y 98; the box cuts it flat at 84, so it sits on
        // the hull like a lid. O receives the cut shape, so the flat edge is inked too.
        O(r, Sh.Ellipse(130, 64, 46, 34) & Sh.Box(0, 0, 260, 84), Rgba.Hex("#A6E8FA"), 5);
        r.Fill(Sh.Ellipse(130, 100, 104, 18) & Sh.Box(0, 100, 260, 150), Shade(hull, 0.85));
        foreach (double x in new[] { 70.0, 130.0, 190.0 })
            r.Fill(Sh.Circle(x, 92, 7), Rgba.Hex("#FFC94A"));
        r.Fill(Sh.Ellipse(116, 52, 14, 6), Rgba.White);
        return r;
    }

    private static Raster Rainbow()
    {
        var r = new Raster(720, 330);
        string[] bands = ["#E5674F", "#F4A259", "#FFC94A", "#8FD18A", "#7EC4EA", "#A68BE0"];
        // One wide ink arc backs all the bands. It covers radii 216 to 384, which is 300 plus and
        // minus 84, and Grow adds 4 on both sides as the outline.
        r.Fill(Sh.Arc(360, 330, 300, Math.PI, Math.PI * 2, 84).Grow(4) & Sh.Box(0, 0, 720, 322), s_ink);
        // Each band reaches 14 to either side of its radius and the radii step by 28, so the bands
        // touch without gaps: the first covers 356 to 384, the sixth 216 to 244. A change in the
        // number of bands or their width needs new numbers for the ink arc above.
        for (int i = 0; i < bands.Length; i++)
            r.Fill(Sh.Arc(360, 330, 370 - i * 28, Math.PI, Math.PI * 2, 14) & Sh.Box(0, 0, 720, 322), Rgba.Hex(bands[i]));
        // Drawn last so that the clouds lie over the feet of the bow, which end in a straight cut
        // at y 322.
        foreach (double x in new[] { 70.0, 650.0 })
            O(r, Sh.Circle(x, 290, 34) | Sh.Circle(x - 36, 306, 22) | Sh.Circle(x + 36, 306, 24), Rgba.Hex("#FFF4E2"), 4);
        return r;
    }

    private static Raster Meteor()
    {
        var r = new Raster(160, 110);
        // The trail fades in from x 20 to x 130, so it is half opaque at 75. The line's thick ends
        // go beyond both, which is why the value is clamped.
        r.Paint(Sh.Line(20, 20, 130, 88, 9), (x, _) => new Rgba(1, 0.96, 0.82, Math.Clamp((x - 20) / 110.0, 0, 1)));
        O(r, Sh.Circle(132, 88, 11), Rgba.Hex("#FFF1B8"), 3);
        return r;
    }

    private static Raster Petal(Rgba c)
    {
        var r = new Raster(60, 60);
        // The circle bites a notch into the right tip: the ellipse ends at x 50 and the circle
        // starts at 44. O grows the finished shape, so the notch is outlined as well.
        Sh petal = Sh.Ellipse(30, 30, 20, 12) - Sh.Circle(52, 30, 8);
        O(r, petal, c, 3);
        r.Fill(Sh.Line(14, 30, 36, 30, 1.2), Shade(c, 0.8));
        return r;
    }

    private static Raster Sparkle()
    {
        var r = new Raster(140, 140);
        Sh star = Sh.PolyRounded(2, (70, 6), (84, 56), (134, 70), (84, 84), (70, 134), (56, 84), (6, 70), (56, 56));
        O(r, star, Rgba.Hex("#FFC94A"), 4);
        r.Fill(Sh.Circle(70, 70, 16), Rgba.Hex("#FFF1B8"));
        return r;
    }

    private static Raster HitFlash()
    {
        var r = new Raster(120, 120);
        Sh burst = Sh.PolyRounded(2, (60, 4), (72, 44), (114, 30), (84, 62), (116, 92), (70, 80), (60, 116), (48, 80), (6, 92), (36, 62), (6, 30), (48, 44));
        O(r, burst, Rgba.Hex("#FFF1B8"), 4);
        r.Fill(Sh.Circle(60, 62, 14), Rgba.White);
        return r;
    }

    private static Raster Smoke()
    {
        var r = new Raster(160, 120);
        // The five circles become one shape before the outline is drawn, so no ink shows between
        // the puffs.
        Sh puff = Sh.Circle(60, 70, 36) | Sh.Circle(100, 60, 40) | Sh.Circle(80, 40, 30) | Sh.Circle(124, 84, 24) | Sh.Circle(34, 88, 22);
        O(r, puff, Rgba.Hex("#E9E4DE"), 4);
        r.Fill(Sh.Circle(84, 36, 14), Rgba.White);
        return r;
    }

    // ---- the thief mouse: a grey mouse with a bandit's mask and a sack over its shoulder ----

    private static readonly (double X, double Y) s_body = (0.0, 0.3);
    private static readonly (double X, double Y) s_neck = (0.32, 0.5);
    private static readonly (double X, double Y) s_tailBase = (-0.36, 0.26);
    private static readonly (double X, double Y) s_legFront = (0.18, 0.14);
    private static readonly (double X, double Y) s_legBack = (-0.2, 0.14);

    /// <summary>
    /// Draws each part on its own raster, with a point for placing it. The names are those
    /// ThiefSkeleton attaches, except bar_back and bar_fill, which have no slot there and exist
    /// only in the sheet.
    /// </summary>
    private static List<SheetPart> ThiefParts()
    {
        Rgba fur = Rgba.Hex("#A39A96"), belly = Rgba.Hex("#D9D0CA"), pink = Rgba.Hex("#F6B3A6");
        var parts = new List<SheetPart>();

        var body = new Raster(190, 120);
        O(body, Sh.Ellipse(95, 62, 80, 48), fur, 5);
        body.Fill(Sh.Ellipse(108, 84, 52, 22), belly);
        O(body, Sh.Ellipse(52, 40, 40, 34), Rgba.Hex("#C98B52"), 4);
        body.Fill(Sh.Line(36, 24, 66, 52, 2), Shade(Rgba.Hex("#C98B52"), 0.75));
        body.Fill(Sh.Ellipse(44, 30, 12, 6), Tint(Rgba.Hex("#C98B52"), 0.5));
        parts.Add(new SheetPart("body", body.ToCanvas(), 95, 100));

        var head = new Raster(150, 130);
        // The ear goes first so that the head, drawn next, covers its lower edge.
        O(head, Sh.Circle(40, 34, 26), fur, 5);
        head.Fill(Sh.Circle(40, 34, 14), pink);
        O(head, Sh.Ellipse(70, 74, 50, 40) | Sh.PolyRounded(6, (100, 56), (144, 84), (100, 104)), fur, 5);
        O(head, Sh.Circle(142, 84, 8), Rgba.Hex("#4A2E22"), 2);
        // The mask must come before the eyes, since it is a solid ink box that would cover them.
        head.Fill(Sh.Box(44, 58, 118, 78, 8), s_ink);
        head.Fill(Sh.Circle(92, 68, 6), Rgba.White);
        head.Fill(Sh.Circle(66, 68, 6), Rgba.White);
        // The pupils sit one pixel to the right of the whites, 93 against 92, so the mouse looks
        // the way its snout points.
        head.Fill(Sh.Circle(93, 68, 3), s_ink);
        head.Fill(Sh.Circle(67, 68, 3), s_ink);
        head.Fill(Sh.Line(120, 92, 148, 86, 1.2) | Sh.Line(120, 96, 148, 100, 1.2), s_ink);
        parts.Add(new SheetPart("head", head.ToCanvas(), 56, 110));

        var tail = new Raster(120, 80);
        tail.Fill(Sh.Arc(110, 10, 70, Math.PI * 0.55, Math.PI * 0.95, 5).Grow(3), s_ink);
        tail.Fill(Sh.Arc(110, 10, 70, Math.PI * 0.55, Math.PI * 0.95, 5), pink);
        parts.Add(new SheetPart("tail", tail.ToCanvas(), 110, 30));

        // One picture serves both legs; the skeleton attaches it to two slots. The foot's centre
        // is at x 24 against the leg's 20, so it points forward.
        var leg = new Raster(40, 60);
        O(leg, Sh.Box(12, 4, 28, 44, 7), Shade(fur, 0.85), 4);
        O(leg, Sh.Ellipse(24, 48, 12, 7), pink, 3);
        parts.Add(new SheetPart("leg", leg.ToCanvas(), 20, 8));

        // Back and fill share the same box and the same point (8, 15), the middle of the bar's
        // left end. The two line up when placed together, and a fill scaled sideways about that
        // point keeps its left end fixed.
        var back = new Raster(200, 30);
        O(back, Sh.Box(8, 6, 192, 24, 8), Rgba.Hex("#4A2E22"), 3);
        parts.Add(new SheetPart("bar_back", back.ToCanvas(), 8, 15));
        var fill = new Raster(200, 30);
        fill.Fill(Sh.Box(8, 6, 192, 24, 8), Rgba.Hex("#E5674F"));
        fill.Fill(Sh.Box(14, 8, 186, 13, 3), Tint(Rgba.Hex("#E5674F"), 0.45));
        parts.Add(new SheetPart("bar_fill", fill.ToCanvas(), 8, 15));
        return parts;
    }

    /// <summary>
    /// Builds the skeleton's JSON without touching a file. It declares the slots first, then hangs
    /// a sheet part on each at its joint, then adds the animation's keys by slot name.
    /// </summary>
    public static string ThiefSkeleton()
    {
        // The default animation must carry the same name as the one created below, or it would
        // point at nothing.
        var file = new SkeletonFile("World/ThiefMouseParts") { DefaultAnimation = "newAnimation" };
        file.Slot("legBack", "leg");
        file.Slot("tail", "tail");
        file.Slot("body", "body");
        file.Slot("legFront", "leg");
        file.Slot("head", "head");
        file.Attachment("legBack", "leg", "leg", s_legBack);
        file.Attachment("tail", "tail", "tail", s_tailBase);
        file.Attachment("body", "body", "body", s_body);
        file.Attachment("legFront", "leg", "leg", s_legFront);
        file.Attachment("head", "head", "head", s_neck);

        // A quick scurry: short steps, the body bobbing, the tail whipping.
        SkeletonMotion walk = file.Animation("newAnimation", 0.4, 0);
        // The legs swing in opposite directions, 28 against -28. In each track the last key at 0.4
        // equals the first at 0, so the loop closes without a jump.
        walk.Slot("legFront").Rotation.AddRange([(0, 28), (0.2, -28), (0.4, 28)]);
        walk.Slot("legBack").Rotation.AddRange([(0, -28), (0.2, 28), (0.4, -28)]);
        // Body and head get the same offsets so that they rise together. The peaks at 0.1 and 0.3
        // give two bobs in each cycle, one for each step.
        foreach (string s in (string[])["body", "head"])
            walk.Slot(s).OffsetY.AddRange([(0, 0), (0.1, 0.03), (0.2, 0), (0.3, 0.03), (0.4, 0)]);
        walk.Slot("head").Rotation.AddRange([(0, 3), (0.2, -3), (0.4, 3)]);
        walk.Slot("tail").Rotation.AddRange([(0, 14), (0.2, -14), (0.4, 14)]);
        return file.ToJson();
    }

    // ---- the sky ----

    // The turning disc, seen with the day half up at noon: a light half (tinted by the era's colour) and a night
    // half with stars; the boundary passes the horizon at six in the morning and the evening.
    private static Raster SkyDisc()
    {
        var r = new Raster(600, 600);
        // A radius of 298 in a 600-pixel raster leaves 2 pixels free all round for the edge.
        Sh disc = Sh.Circle(300, 300, 298);
        // The light half goes from (0.88, 0.94, 1) at the top, where t is 0, to (0.96, 0.98, 1) at
        // the boundary. It stays close to white, which leaves room for the era's tint.
        r.Paint(disc & Sh.Box(0, 0, 600, 300), (_, y) =>
        {
            double t = y / 300.0;
            return new Rgba(0.96 - 0.08 * (1 - t), 0.98 - 0.04 * (1 - t), 1.0, 1);
        });
        // Here t restarts at 0 on the boundary, and the blue darkens from (0.16, 0.2, 0.42) there
        // to (0.1, 0.13, 0.3) at the bottom.
        r.Paint(disc & Sh.Box(0, 300, 600, 600), (_, y) =>
        {
            double t = (y - 300) / 300.0;
            return new Rgba(0.16 - 0.06 * t, 0.2 - 0.07 * t, 0.42 - 0.12 * t, 1);
        });
        // The fixed seed makes the same stars on each run, so the sheet does not change without
        // cause. The order of the NextDouble calls, angle, distance, then size, is part of the
        // pattern: swapping them or adding one moves the stars.
        var random = new Random(7);
        for (int i = 0; i < 70; i++)
        {
            // Angles from 0 to pi have a sine of zero or more, and y grows downwards, so star
            // centres stay in the night half; a quarter turn at distance 100 lands on (300, 400).
            // Distances run from 60 to 290, and with a star's radius of at most 2.6 this stays
            // inside the disc's 298.
            double a = random.NextDouble() * Math.PI, d = 60 + random.NextDouble() * 230;
            double x = 300 + Math.Cos(a) * d, y = 300 + Math.Sin(a) * d;
            r.Fill(Sh.Circle(x, y, 1 + random.NextDouble() * 1.6), new Rgba(1, 0.97, 0.85, 0.9));
        }

        return r;
    }

    private static List<SheetPart> SkyParts()
    {
        var parts = new List<SheetPart>();
        var sun = new Raster(160, 160);
        // The pale halo, a quarter opaque, goes down before the sun so that it shows only around
        // it.
        r(sun, Sh.Circle(80, 80, 74), new Rgba(1, 0.86, 0.4, 0.25));
        O(sun, Sh.Circle(80, 80, 50), Rgba.Hex("#FFC94A"), 5);
        sun.Fill(Sh.Circle(66, 66, 18), Rgba.Hex("#FFE08A"));
        parts.Add(new SheetPart("sun", sun.ToCanvas(), 80, 80));

        var moon = new Raster(130, 130);
        // Taking the second circle out of the upper right leaves a crescent that is thickest at
        // the lower left.
        Sh crescent = Sh.Circle(65, 65, 46) - Sh.Circle(88, 52, 38);
        O(moon, crescent, Rgba.Hex("#FFF1B8"), 5);
        parts.Add(new SheetPart("moon", moon.ToCanvas(), 65, 65));

        // The far hills run across the whole view; the near ones sit lower and darker.
        var far = new Raster(1300, 160);
        // The strip along the bottom closes the valleys between the hills. Centres are 210 apart
        // and each hill is 300 wide, so neighbours overlap; heights cycle through 70, 84 and 98,
        // and the tallest peak is at y 32. Hills that run past the sides are cut by the box below.
        Sh hills = Sh.Box(0, 110, 1300, 160);
        for (int i = 0; i < 7; i++)
            hills |= Sh.Ellipse(i * 210 + 40, 130, 150, 70 + (i % 3) * 14);
        far.Fill(hills & Sh.Box(0, 0, 1300, 160), Rgba.Hex("#B7D7C4"));
        // The point is the middle of the bottom edge, so the hills can be placed by their base
        // line. The near hills do the same.
        parts.Add(new SheetPart("hills_far", far.ToCanvas(), 650, 160));

        var near = new Raster(1300, 120);
        Sh near2 = Sh.Box(0, 90, 1300, 120);
        for (int i = 0; i < 6; i++)
            near2 |= Sh.Ellipse(i * 260 + 130, 110, 190, 50 + (i % 2) * 18);
        near.Fill(near2 & Sh.Box(0, 0, 1300, 120), Rgba.Hex("#9CC7A4"));
        parts.Add(new SheetPart("hills_near", near.ToCanvas(), 650, 120));

        var bird = new Raster(60, 30);
        bird.Fill(Sh.Arc(18, 24, 14, Math.PI * 1.1, Math.PI * 1.9, 2.5) | Sh.Arc(42, 24, 14, Math.PI * 1.1, Math.PI * 1.9, 2.5), s_ink);
        parts.Add(new SheetPart("bird", bird.ToCanvas(), 30, 15));

        var star = new Raster(40, 40);
        star.Fill(Sh.PolyRounded(1, (20, 2), (24, 16), (38, 20), (24, 24), (20, 38), (16, 24), (2, 20), (16, 16)), Rgba.Hex("#FFF1B8"));
        parts.Add(new SheetPart("twinkle", star.ToCanvas(), 20, 20));
        return parts;

        static void r(Raster target, Sh shape, Rgba c) => target.Fill(shape, c);
    }

    /// <summary>
    /// Draws one of four cloud forms in the era's colour. A number other than 1, 2 or 3 gives the
    /// smallest form. In each list the first puff must be the leftmost and the last the rightmost,
    /// because the base is built from them, and the second carries the highlight.
    /// </summary>
    private static Raster Cloud(string era, int n)
    {
        Rgba c = s_cloud[era];
        (int w, int h, (double X, double Y, double R)[] puffs) = n switch
        {
            1 => (240, 110, new[] { (60.0, 70.0, 34.0), (110.0, 50.0, 44.0), (160.0, 62.0, 38.0), (196.0, 78.0, 24.0) }),
            2 => (180, 90, new[] { (50.0, 58.0, 28.0), (92.0, 42.0, 34.0), (134.0, 58.0, 28.0) }),
            3 => (300, 120, new[] { (56.0, 80.0, 30.0), (104.0, 58.0, 42.0), (160.0, 46.0, 48.0), (220.0, 64.0, 40.0), (262.0, 84.0, 24.0) }),
            _ => (150, 80, new[] { (48.0, 52.0, 26.0), (88.0, 40.0, 30.0), (116.0, 56.0, 22.0) }),
        };
        var r = new Raster(w, h);
        // The base fills the gaps under the puffs, from the first centre to the last; for form 1
        // it runs from (60, 70) to (196, 100.6).
        Sh cloud = Sh.Box(puffs[0].X, puffs[0].Y, puffs[^1].X, puffs[0].Y + puffs[0].R * 0.9, 12);
        foreach ((double x, double y, double rad) in puffs)
            cloud |= Sh.Circle(x, y, rad);
        // Flattens the underside and keeps 6 pixels free for the 4-pixel outline. In form 4 the
        // outer puffs reach y 78 and are cut at 74, so the ink ends at 78 in a raster 80 high.
        cloud &= Sh.Box(0, 0, w, h - 6);
        O(r, cloud, c, 4);
        r.Fill(cloud & Sh.Box(0, h * 0.62, w, h), Shade(c, 0.93));
        // The highlight scales with the second puff and sits up and to the left of its centre: in
        // form 1 at (102, 30.2), 22 by 8.8 in radius.
        r.Fill(Sh.Ellipse(puffs[1].X - 8, puffs[1].Y - puffs[1].R * 0.45, puffs[1].R * 0.5, puffs[1].R * 0.2), Rgba.White);
        return r;
    }
}
