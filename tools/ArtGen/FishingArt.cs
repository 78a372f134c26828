/*
 * Draws the fishing game's pictures and builds its two cat skeletons, all written by Write into
 * one folder. Backgrounds, explosion and selection frame are painted on canvases and saved as
 * PNGs, while Rod, Float and Apron are packed into one sheet. FishingCat and ShopCat both start
 * from Cat, which lays out the shared slots, and then add their own motions. The part names, the
 * slot names in Cat and those in the animations have to agree. Shapes are functions that are
 * negative inside, so several are written directly as lambdas.
 */
using System.Text;
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The fishing game's pictures (UI/MiniGameFishing): the pond, the sky above it, the explosion's six frames, the
/// selection frames of the shop's offers, and two skeleton figures made of the sample cat's parts: the fishing cat
/// with its rod ("idle", "up") and the shop cat ("idle", "happy").
/// </summary>
public static class FishingArt
{
    /// <summary>
    /// Ties the drawn parts to the skeleton's units: 200 pixels of rod are 1 unit in the positions
    /// Cat uses. Changing it moves the rod's tip away from the float.
    /// </summary>
    private const int PixelsPerUnit = 200;
    private const string CatSheet = "Scene/Cats/CatFigure";
    /// <summary>
    /// Must match the folder and file name under which Write saves the packed sheet, since both
    /// skeletons refer to the parts through this path.
    /// </summary>
    private const string OwnSheet = "UI/MiniGameFishing/MGF_CatParts";

    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_water = Rgba.Hex("#5AA6D2");
    private static readonly Rgba s_waterDeep = Rgba.Hex("#2F6F9E");
    private static readonly Rgba s_waterLight = Rgba.Hex("#B9E1F6");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");
    private static readonly Rgba s_skyLight = Rgba.Hex("#CFEAF8");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_sandShade = Rgba.Hex("#E9C99E");
    private static readonly Rgba s_green = Rgba.Hex("#8CC866");
    private static readonly Rgba s_greenShade = Rgba.Hex("#5E9B3E");
    private static readonly Rgba s_bark = Rgba.Hex("#A9744F");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");
    private static readonly Rgba s_white = Rgba.White;

    /// <summary>The icons of the shop table; each gets a selection frame named after it with "_Outline".</summary>
    public static readonly string[] ShopIcons =
    [
        "CLT_VirtualItems_fish_3", "CLT_Garbage_RustyCan", "CLT_Fishing_Hook", "CLT_VirtualItems_OfflineTime",
        "CLT_VirtualItems_Diamond", "CLT_Fishing_TwoWayHook", "CLT_Fishing_Bomb",
    ];

    public static void Write(string uiFolder)
    {
        string folder = Path.Combine(uiFolder, "MiniGameFishing");
        Directory.CreateDirectory(folder);
        Save(folder, "MGF_Pond", Pond());
        Save(folder, "MGF_Sky", Sky());
        Save(folder, "MGF_Explosion", Explosion());
        // One canvas serves every offer; it is saved again under each icon's name, so the frames
        // are identical.
        Canvas frame = Outline();
        foreach (string icon in ShopIcons)
            Save(folder, icon + "_Outline", frame);
        (byte[] png, int width, int height, string sprites) = SpriteSheet.Pack([Rod(), Float(), Apron()], PixelsPerUnit, 512);
        // Picture and sprite list come from the same Pack call and describe each other, so they
        // must be written as a pair.
        WriteFile(Path.Combine(folder, "MGF_CatParts.png"), png);
        WriteFile(Path.Combine(folder, "MGF_CatParts.sprite.json"), Encoding.UTF8.GetBytes(sprites));
        WriteFile(Path.Combine(folder, "MGF_FishingCat.skeleton.json"), Encoding.UTF8.GetBytes(FishingCat()));
        WriteFile(Path.Combine(folder, "MGF_ShopCat.skeleton.json"), Encoding.UTF8.GetBytes(ShopCat()));
    }

    private static void Save(string folder, string name, Canvas picture) => WriteFile(Path.Combine(folder, name + ".png"), picture.ToPng());

    private static void WriteFile(string path, byte[] bytes)
    {
        // Replaces a file that is already there, but does not create folders; Write has to make
        // the folder first.
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{path}: {bytes.Length} bytes");
    }

    /// <summary>
    /// A straight blend of all four channels, alpha included: t = 0 gives a, 1 gives b and 0.5 the
    /// midpoint. It does not limit t, so callers keep it between 0 and 1.
    /// </summary>
    private static Rgba Mix(Rgba a, Rgba b, double t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Water darkening towards the sandy bottom, with a few light ripples and weeds; stretched over the pond.</summary>
    private static Canvas Pond()
    {
        var c = new Canvas(540, 600);
        c.Paint((x, y) => Mix(s_water, s_waterDeep, y / 600.0));
        for (int i = 0; i < 7; i++)
        {
            // Rows are 70 pixels apart, and the remainder scatters the ripples without a random
            // source, so every run draws the same pond: i = 0, 1, 2, 3 give cx 60, 233, 406, 159.
            double cy = 40 + (i * 70), cx = 60 + ((i * 173) % 420);
            // Angles 3.6 to 5.8 lie around the top of the circle, so only a shallow cap is drawn,
            // peaking 10 pixels above cy.
            c.Fill(Arc(cx, cy + 30, 40, 3.6, 5.8, 3), s_waterLight with { A = 0.5 });
        }

        // Negative, and so inside, where y is below a wavy line that swings between 550 and 570.
        // Being a plain function, it can be grown and intersected like the ready-made shapes.
        Sdf sand = (x, y) => 560 + (10 * Math.Sin(x / 40.0)) - y;
        c.Fill(Grow(sand, 3), s_cocoa);
        c.Fill(sand, s_sand);
        // The second condition holds above y = 585, so the shade covers the strip just under the
        // sand's surface and the lighter sand stays below it.
        c.Fill(Intersect(sand, (x, y) => y - 585), s_sandShade);
        foreach (double wx in (double[])[50, 140, 330, 470])
        {
            // The lower arc bulges 12 pixels to the right of the stem and the upper one 12 to the
            // left, which makes the weed sway. Joining them before growing gives one outline
            // around the whole plant.
            Sdf weed = Union(Arc(wx - 18, 520, 30, 5.6, 6.9, 6), Arc(wx + 18, 480, 30, 2.5, 3.8, 6), Segment(wx, 555, wx, 500, 6));
            c.Fill(Grow(weed, 3), s_cocoa);
            c.Fill(weed, s_green);
        }

        return c;
    }

    /// <summary>A light sky with a grassy bank along its bottom edge, where the cat walks.</summary>
    private static Canvas Sky()
    {
        var c = new Canvas(540, 300);
        // The factor is turned round, so the stronger blue is at the top and the light tone at the
        // horizon.
        c.Paint((x, y) => Mix(s_skyLight, s_sky, 1 - (y / 300.0)));
        Sdf cloud = Union(Circle(110, 90, 34), Circle(150, 76, 42), Circle(196, 94, 30));
        c.Fill(Grow(cloud, 4), s_cocoa);
        c.Fill(cloud, s_white);
        // Inside below y = 272, which leaves a strip of 28 pixels of grass across the full width.
        Sdf bank = (x, y) => 272 - y;
        c.Fill(Grow(bank, 4), s_cocoa);
        c.Fill(bank, s_green);
        // Here the sign is the other way from the pond's shade: the darker green fills the part
        // below y = 284, the bottom 16 pixels.
        c.Fill(Intersect(bank, (x, y) => 284 - y), s_greenShade);
        return c;
    }

    /// <summary>Six frames of a splash of smoke and fire in one row, growing and then fading.</summary>
    private static Canvas Explosion()
    {
        const int size = 160;
        var c = new Canvas(size * 6, size);
        for (int f = 0; f < 6; f++)
        {
            double cx = (f * size) + (size / 2.0), cy = size / 2.0;
            // Frames 0 to 2 grow through 0.45, 0.65 and 0.85 at full opacity. Frames 3 to 5 stay
            // at full size and fade through 0.78, 0.56 and 0.34.
            double grow = f < 3 ? 0.45 + (f * 0.2) : 1.0;
            double fade = f < 3 ? 1 : 1 - ((f - 2) * 0.22);
            // At full size the puff reaches 62 pixels sideways, 66 with its outline. That stays
            // within the 80 from centre to frame edge, so no frame spills into its neighbour.
            Sdf puff = Union(Circle(cx, cy, 44 * grow), Circle(cx - (30 * grow), cy + (14 * grow), 30 * grow), Circle(cx + (30 * grow), cy + (12 * grow), 32 * grow), Circle(cx, cy - (30 * grow), 30 * grow));
            c.Fill(Grow(puff, 4), s_cocoa with { A = fade });
            c.Fill(puff, (f < 3 ? s_gold : s_white) with { A = fade });
            c.Fill(Circle(cx, cy, 24 * grow), (f < 3 ? s_red : s_sandShade) with { A = fade });
        }

        return c;
    }

    /// <summary>A golden rounded frame behind a selected offer.</summary>
    private static Canvas Outline()
    {
        var c = new Canvas(160, 160);
        // Cutting out the smaller box leaves a band 14 pixels wide with a clear centre, so the
        // offer stays visible. Growing it by 2 outlines the inner edge as well as the outer.
        Sdf ring = Subtract(RoundedBox(80, 80, 76, 76, 30), RoundedBox(80, 80, 62, 62, 22));
        c.Fill(Grow(ring, 2), s_cocoa);
        c.Fill(ring, s_gold);
        return c;
    }

    // ---- the cats' own parts (200 pixels a unit) ----

    /// <summary>A bamboo rod held up and forwards, its tip at the upper right.</summary>
    private static SheetPart Rod()
    {
        var c = new Canvas(240, 200);
        Sdf rod = Segment(20, 180, 220, 20, 7);
        c.Fill(Grow(rod, 4), s_cocoa);
        c.Fill(rod, s_bark);
        // The grip lies along the rod, which climbs 0.8 pixels for each one to the right: 16
        // across from the butt gives y = 167. It is drawn thicker so that it covers the bark.
        c.Fill(Segment(36, 167, 70, 140, 9), s_ginger);
        // The part's anchor is the butt of the rod at (20, 180), so rotation swings the tip and
        // leaves the held end in place.
        return new SheetPart("rod", c, 20, 180);
    }

    /// <summary>A red and white float hanging at the rod's tip.</summary>
    private static SheetPart Float()
    {
        var c = new Canvas(40, 40);
        c.Fill(Circle(20, 20, 16), s_cocoa);
        c.Fill(Circle(20, 20, 12), s_white);
        // Only the half above y = 20 passes the second condition, so the float is red on top and
        // white below.
        c.Fill(Intersect(Circle(20, 20, 12), (x, y) => y - 20), s_red);
        return new SheetPart("float", c, 20, 20);
    }

    /// <summary>The shopkeeper's apron, ginger with a gold pocket.</summary>
    private static SheetPart Apron()
    {
        var c = new Canvas(120, 110);
        Sdf apron = RoundedBox(60, 58, 44, 48, 18);
        c.Fill(Grow(apron, 4), s_cocoa);
        c.Fill(apron, s_ginger);
        c.Fill(RoundedBox(60, 74, 20, 14, 6), s_gold);
        return new SheetPart("apron", c, 60, 58);
    }

    private static void Cat(SkeletonFile file, bool withRod, bool withApron)
    {
        // Adds a slot and its first picture under the sprite's own name. Slot and sprite are
        // separate because two slots can share one drawing, as both far legs do.
        void Add(string slot, string sprite, (double X, double Y) at)
        {
            file.Slot(slot, sprite);
            file.Attachment(slot, sprite, sprite, at);
        }

        // The slots are added from the far side to the near side, with far legs before the body
        // and near legs and head after it. Positions are in units with y growing upwards, unlike
        // the canvases.
        Add("tail", "tail", (-0.42, 0.56));
        Add("legBackFar", "leg_far", (-0.22, 0.42));
        Add("legFrontFar", "leg_far", (0.30, 0.42));
        Add("body", "body", (-0.06, 0.28));
        if (withApron)
            Add("apron", "apron", (0.08, 0.5));
        Add("legBackNear", "leg", (-0.30, 0.40));
        Add("legFrontNear", "leg", (0.22, 0.40));
        Add("head", "head", (0.26, 0.74));
        // A second picture for the same slot at the same spot, so the animations can blink by
        // switching attachments without the head jumping.
        file.Attachment("head", "head_blink", "head_blink", (0.26, 0.74));
        if (withRod)
        {
            Add("rod", "rod", (0.36, 0.5));
            // This is the rod's tip: from its butt at (0.36, 0.5) the drawing runs 200 pixels
            // right and 160 up, which is 1.0 and 0.8 units. Moving or redrawing the rod means
            // working this out again.
            Add("float", "float", (1.36, 1.3));
        }
    }

    private static string FishingCat()
    {
        var file = new SkeletonFile(OwnSheet, CatSheet) { DefaultAnimation = "idle" };
        Cat(file, withRod: true, withApron: false);
        SkeletonMotion idle = file.Animation("idle", 1.6, 0);
        // The tracks of this motion end on the value they start with, at the motion's full length,
        // so it can repeat without a jerk. Keep that when changing keys.
        idle.Slot("tail").Rotation.AddRange([(0, 8), (0.8, -8), (1.6, 8)]);
        idle.Slot("body").OffsetY.AddRange([(0, 0), (0.4, 0.02), (0.8, 0), (1.2, 0.02), (1.6, 0)]);
        idle.Slot("head").OffsetY.AddRange([(0, 0), (0.4, 0.03), (0.8, 0), (1.2, 0.03), (1.6, 0)]);
        idle.Slot("rod").Rotation.AddRange([(0, 0), (0.8, 3), (1.6, 0)]);
        idle.Slot("float").OffsetY.AddRange([(0, 0), (0.8, 0.04), (1.6, 0)]);
        // The eyes close at 1.2 and open again at 1.35; without the last key the blink would hold
        // to the end of the cycle.
        idle.Slot("head").Attachments.AddRange([(0, "head"), (1.2, "head_blink"), (1.35, "head")]);
        SkeletonMotion up = file.Animation("up", 0.6, 0);
        up.Slot("rod").Rotation.AddRange([(0, -6), (0.3, -12), (0.6, -6)]);
        // The float is a slot of its own and does not turn with the rod, so its drop is keyed by
        // hand. Turning the rod by -6 lowers a tip 1 unit away by about 0.1.
        up.Slot("float").OffsetY.AddRange([(0, -0.1), (0.3, -0.16), (0.6, -0.1)]);
        up.Slot("head").Rotation.AddRange([(0, -6), (0.3, -10), (0.6, -6)]);
        up.Slot("tail").Rotation.AddRange([(0, 20), (0.3, 30), (0.6, 20)]);
        up.Slot("legFrontNear").Rotation.AddRange([(0, 10), (0.3, 14), (0.6, 10)]);
        return file.ToJson();
    }

    private static string ShopCat()
    {
        var file = new SkeletonFile(OwnSheet, CatSheet) { DefaultAnimation = "idle" };
        Cat(file, withRod: false, withApron: true);
        SkeletonMotion idle = file.Animation("idle", 2.0, 0);
        idle.Slot("tail").Rotation.AddRange([(0, 6), (1.0, -6), (2.0, 6)]);
        idle.Slot("head").Rotation.AddRange([(0, 0), (1.0, 4), (2.0, 0)]);
        idle.Slot("head").Attachments.AddRange([(0, "head"), (1.5, "head_blink"), (1.65, "head")]);
        SkeletonMotion happy = file.Animation("happy", 0.5, 0);
        // These are all eight slots Cat creates for the shop cat. Each gets the same hop of 0.12,
        // so the figure rises in one piece; a slot left out would stay behind on the ground.
        foreach (string slot in (string[])["body", "apron", "head", "tail", "legFrontNear", "legFrontFar", "legBackNear", "legBackFar"])
            happy.Slot(slot).OffsetY.AddRange([(0, 0), (0.25, 0.12), (0.5, 0)]);
        happy.Slot("tail").Rotation.AddRange([(0, 20), (0.25, 40), (0.5, 20)]);
        happy.Slot("head").Rotation.AddRange([(0, 6), (0.25, -6), (0.5, 6)]);
        // Both keys hold the blink picture, which keeps the eyes shut for the whole motion.
        happy.Slot("head").Attachments.AddRange([(0, "head_blink"), (0.5, "head_blink")]);
        return file.ToJson();
    }
}
