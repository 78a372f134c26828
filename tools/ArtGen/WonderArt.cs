/*
 * Draws the wonder tab's pictures in code and writes them as PNG files, together with the JSON
 * templates that refer to them by name. Write is the entry point: it walks the tables of wonders,
 * eras and materials, gives a drawing method a fresh canvas and saves the result under a name
 * built from the table's key. A drawing method paints from back to front with signed distance
 * shapes, so the order of its calls decides what covers what. The wonders take a stage from 1 to 5
 * and add parts as it rises, so a later look is drawn again from nothing and not on top of the
 * earlier picture. Random details come from generators with fixed seeds, which lets a new run on
 * the same runtime give the same pictures.
 */
using System.Globalization;
using System.Text;
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The wonders of the nine eras (assets/Resources/UI/Wonders): each wonder in five looks that grow from a first
/// stone to the finished monument, its scene template with the looks "Lv1" to "Lv5", the lock picture, a landscape
/// behind the wonder tab for every era and the icons of the wonders' building materials. Every era keeps its own
/// palette and materials, and every wonder carries a cat's touch (ears, whiskers, paws, yarn).
/// </summary>
public static class WonderArt
{
    /// <summary>
    /// The wonders and the lock picture use this size with coordinates written as plain numbers
    /// around the middle, x = 400. A change here moves the canvas edge but not the drawings.
    /// </summary>
    public const int W = 800;
    public const int H = 600;
    private const double Ground = 540;

    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_red = Rgba.Hex("#E5674F");

    /// <summary>The wonders by their main key, in era order, with what draws their look at a stage (1 to 5).</summary>
    private static readonly (string Key, string Era, Action<Canvas, int> Draw)[] s_wonders =
    [
        ("GreatScratchingStone", "Ancient", ScratchingStone),
        ("ColossusOfWhiskers", "Classical", Colossus),
        ("CatnipCathedral", "Middle", Cathedral),
        ("HallOfMirrors", "Renaissance", HallOfMirrors),
        ("GreatClockTower", "Industrial", ClockTower),
        ("TowerOfYarn", "Modern", TowerOfYarn),
        ("LaunchPad", "Atomic", LaunchPad),
        ("GlobalNetwork", "Information", GlobalNetwork),
        ("DysonBasket", "Space", DysonBasket),
    ];

    /// <summary>Sky top, sky bottom, near ground, far ground of each era's landscape.</summary>
    private static readonly Dictionary<string, (string SkyTop, string SkyLow, string Near, string Far)> s_lands = new()
    {
        ["Ancient"] = ("#8FCDE8", "#DDEFF2", "#C9A86E", "#A8B46C"),
        ["Classical"] = ("#7EC4EA", "#E6F3F4", "#C7C97E", "#9DBB74"),
        ["Middle"] = ("#9BBBD6", "#E2E9EC", "#8DB36B", "#6F9A5E"),
        ["Renaissance"] = ("#F2B880", "#FBE6C4", "#A5C06E", "#7FA55E"),
        ["Industrial"] = ("#A7A59E", "#DAD3C4", "#8A8070", "#6D6A5E"),
        ["Modern"] = ("#6FB6EA", "#D8EEF8", "#86C27E", "#5FA56A"),
        ["Atomic"] = ("#5E9FD0", "#CFE5F0", "#C6B98A", "#A39A72"),
        ["Information"] = ("#1E2A55", "#4A5A8E", "#2E3A5E", "#263152"),
        ["Space"] = ("#07081A", "#1D1F46", "#5A5468", "#3E3A4E"),
    };

    /// <summary>
    /// The key becomes part of the file name CLT_Item_&lt;key&gt;.png, so renaming one here renames
    /// the picture. The last number given to Gem is its count of corners. The lambdas run only when
    /// Write reaches them, each with its own canvas.
    /// </summary>
    private static readonly (string Key, Action<Canvas> Draw)[] s_materials =
    [
        ("Flint", c => Gem(c, "#7D7A78", "#B5B0AA", 5)),
        ("Marble", c => Block(c, "#EDE6D8", "#C8BFAE")),
        ("Iron", c => Ingot(c, "#8E949A", "#5E646A")),
        ("Pigment", c => Pots(c)),
        ("Coal", c => Gem(c, "#3B3634", "#6A625C", 7)),
        ("Steel", c => Ingot(c, "#B9C4CF", "#7D8A96")),
        ("Uranium", c => Gem(c, "#6FD46B", "#C4F2A0", 6)),
        ("Chip", c => Chip(c)),
        ("Stardust", c => Stardust(c)),
    ];

    /// <summary>Writes every picture, sprite setting and template into <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        // Does nothing when the folder is already there; files of the same name are then
        // overwritten, but pictures of a removed key stay behind.
        Directory.CreateDirectory(folder);
        foreach ((string key, string era, Action<Canvas, int> draw) in s_wonders)
        {
            for (int stage = 1; stage <= 5; stage++)
            {
                // A fresh canvas for each stage, because the draw method paints the whole look,
                // with the parts of the lower stages included.
                var c = new Canvas(W, H);
                draw(c, stage);
                // WonderTemplate builds the same name, without the extension, for its "$asset"
                // entries. Change both together, or the template points at a picture that isn't
                // written.
                Save(folder, "Wonder_" + key + "_" + stage.ToString(CultureInfo.InvariantCulture) + ".png", c);
            }

            // Encoding.UTF8 makes File.WriteAllText begin the file with a byte order mark, so a
            // reader of these templates has to accept one.
            File.WriteAllText(Path.Combine(folder, "Wonder_" + key + ".template.json"), WonderTemplate(key), Encoding.UTF8);
        }

        foreach (string era in s_lands.Keys)
            Save(folder, "CLT_Wonder_Bg_" + era + ".png", Land(era));
        Save(folder, "Wonder_Lock.png", Lock(false));
        Save(folder, "Wonder_LockBuilding.png", Lock(true));
        File.WriteAllText(Path.Combine(folder, "WonderScene_Lock.template.json"), LockTemplate(), Encoding.UTF8);
        // Widgets is an iterator: a picture is drawn only when this loop asks for the next one,
        // and saved before the one after it is begun.
        foreach ((string file, Canvas picture) in Widgets())
            Save(folder, file, picture);
        foreach ((string key, Action<Canvas> draw) in s_materials)
        {
            // The material methods use fixed coordinates made for 160 × 160, with the middle near
            // (80, 80).
            var c = new Canvas(160, 160);
            draw(c);
            Save(folder, "CLT_Item_" + key + ".png", c);
        }
    }

    private static void Save(string folder, string file, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, file), picture);

    // ---- templates ----

    private static string WonderTemplate(string key)
    {
        // The text is put together by hand and the key goes in unescaped, so a key must hold
        // nothing that JSON would need to escape. The first line is a // comment, which plain JSON
        // doesn't allow; the reader has to accept it.
        var text = new StringBuilder();
        text.Append("// A wonder's picture in its five looks; the wonder tab shows the one of its level (written by tools/ArtGen).\n");
        text.Append("{\n  \"name\": \"Wonder_").Append(key).Append("\",\n");
        text.Append("  \"transform\": { \"type\": \"RectTransform\", \"anchorMin\": [0, 0], \"anchorMax\": [1, 1], \"sizeDelta\": [0, 0] },\n");
        // A standing wonder glows: motes of light drift up around it while the tab shows it ("Idle").
        text.Append("  \"components\": [{ \"type\": \"WonderSceneSkin\" },\n");
        // "Fx_Idle" is written three times: in this reference, in the effect names and as the name
        // of the last child. They have to agree for the group to find its emitter.
        text.Append("    { \"type\": \"ParticleEffectsGroup\", \"settings\": { \"objectList\": [{ \"$ref\": \"Fx_Idle\" }],\n");
        text.Append("      \"settings\": [{ \"effectKey\": \"Idle\", \"effectNames\": [\"Fx_Idle\"] }] } }],\n  \"children\": [\n");
        // The five looks are written as inactive, so none shows until something switches one on.
        // Each entry can end in a comma because the Fx_Idle child follows the last of them.
        for (int stage = 1; stage <= 5; stage++)
        {
            text.Append("    { \"name\": \"Lv").Append(stage).Append("\", \"active\": false,\n");
            text.Append("      \"transform\": { \"type\": \"RectTransform\", \"anchorMin\": [0, 0], \"anchorMax\": [1, 1], \"sizeDelta\": [0, 0] },\n");
            text.Append("      \"components\": [{ \"type\": \"Image\", \"settings\": { \"sprite\": { \"$asset\": \"UI/Wonders/Wonder_").Append(key).Append('_')
                .Append(stage).Append("\" }, \"preserveAspect\": true, \"raycastTarget\": false } }] },\n");
        }

        text.Append("    { \"name\": \"Fx_Idle\", \"active\": false,\n");
        // The emitter's lengths are small numbers that go with this scale: a radius of 0.55 × 400
        // is 220 and a start size of 0.035 to 0.06 is 14 to 24. Change the scale and those numbers
        // together.
        text.Append("      \"transform\": { \"type\": \"RectTransform\", \"anchoredPosition\": [0, -40], \"sizeDelta\": [0, 0], \"scale\": [400, 400, 1] },\n");
        text.Append("      \"components\": [{ \"type\": \"ParticleEmitter\", \"settings\": { \"playOnAwake\": false, \"rate\": 4,\n");
        text.Append("        \"lifetime\": { \"min\": 2.5, \"max\": 3.5 }, \"startSpeed\": { \"min\": 0.04, \"max\": 0.1 }, \"direction\": 90, \"spread\": 40,\n");
        text.Append("        \"shapeRadius\": 0.55, \"startSize\": { \"min\": 0.035, \"max\": 0.06 }, \"endSizeScale\": 0.3,\n");
        // The cap fits the other settings: a rate of 4 with a longest lifetime of 3.5 keeps at
        // most about 14 motes alive, just under 16.
        text.Append("        \"startColor\": \"#FFF4E2\", \"endColor\": \"#FFC94A00\", \"maxParticles\": 16 } }] }\n");
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    /// <summary>
    /// Mind the names: Image_Lock carries the scaffold picture, Wonder_LockBuilding, and starts
    /// inactive, while Image_UnbuildingLock carries the padlock, Wonder_Lock, and is the one active
    /// at first.
    /// </summary>
    private static string LockTemplate() =>
        "// The wonder tab's picture before a wonder stands: a veiled outline, or the scaffold while the first stage is built.\n"
        + "{\n  \"name\": \"WonderScene_Lock\",\n"
        + "  \"transform\": { \"type\": \"RectTransform\", \"anchorMin\": [0, 0], \"anchorMax\": [1, 1], \"sizeDelta\": [0, 0] },\n"
        + "  \"components\": [{ \"type\": \"WonderSceneLockSkin\" }],\n  \"children\": [\n"
        + "    { \"name\": \"Image_Lock\", \"active\": false,\n"
        + "      \"transform\": { \"type\": \"RectTransform\", \"anchorMin\": [0, 0], \"anchorMax\": [1, 1], \"sizeDelta\": [0, 0] },\n"
        + "      \"components\": [{ \"type\": \"Image\", \"settings\": { \"sprite\": { \"$asset\": \"UI/Wonders/Wonder_LockBuilding\" }, \"preserveAspect\": true, \"raycastTarget\": false } }] },\n"
        + "    { \"name\": \"Image_UnbuildingLock\",\n"
        + "      \"transform\": { \"type\": \"RectTransform\", \"anchorMin\": [0, 0], \"anchorMax\": [1, 1], \"sizeDelta\": [0, 0] },\n"
        + "      \"components\": [{ \"type\": \"Image\", \"settings\": { \"sprite\": { \"$asset\": \"UI/Wonders/Wonder_Lock\" }, \"preserveAspect\": true, \"raycastTarget\": false } }] }\n"
        + "  ]\n}\n";

    // ---- helpers ----

    private static Sdf Box(double x0, double y0, double x1, double y1, double r = 4) =>
        RoundedBox((x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2, (y1 - y0) / 2, r);

    /// <summary>A shape with a cocoa outline and a lower shade, the look of every building in the game.</summary>
    private static void Solid(Canvas c, Sdf shape, Rgba face, double outline = 5)
    {
        // The outline is the same shape grown by the outline's width and painted first; the face
        // then covers all but the rim. In the other order the cocoa would hide the face. Only
        // these two layers are painted here, and callers add a shade with a Fill of their own.
        c.Fill(Grow(shape, outline), s_cocoa);
        c.Fill(shape, face);
    }

    /// <summary>
    /// Scales the three colour channels and leaves alpha alone. A factor below 1 darkens; the
    /// channels run from 0 to 1, so a factor above 1 could leave that range.
    /// </summary>
    private static Rgba Shade(Rgba c, double f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static Rgba Hex(string hex, double alpha = 1.0) => Rgba.Hex(hex, alpha);

    /// <summary>A flat plinth on the ground that every wonder stands on.</summary>
    private static void Plinth(Canvas c, double halfWidth, string color)
    {
        // With a half width of 260 the plinth covers x 140 to 660 and y 506 to 540. Wonders call
        // this first and start their walls at Ground - 34 or slightly lower, so that no gap shows
        // at the foot. DysonBasket floats and has no plinth.
        Solid(c, Box(400 - halfWidth, Ground - 34, 400 + halfWidth, Ground, 8), Hex(color));
        // The darker strip along the lowest 12 pixels gives the plinth its shaded edge.
        c.Fill(Box(400 - halfWidth, Ground - 12, 400 + halfWidth, Ground, 6), Shade(Hex(color), 0.85));
    }

    /// <summary>
    /// Two mirrored triangles round cx. The outer corners lie at top + size, the tips reach 0.3 ×
    /// size above top: for (400, 160, 34) the left ear runs from (355.8, 194) up to (367.7, 149.8).
    /// Where the ears are painted before the head, the head hides their lower part.
    /// </summary>
    private static Sdf CatEars(double cx, double top, double size) => Union(
        Polygon(2, (cx - size * 1.3, top + size), (cx - size * 0.95, top - size * 0.3), (cx - size * 0.35, top + size * 0.7)),
        Polygon(2, (cx + size * 1.3, top + size), (cx + size * 0.95, top - size * 0.3), (cx + size * 0.35, top + size * 0.7)));

    private static void Flag(Canvas c, double x, double top, string color)
    {
        // The pole hangs down from top for 90 pixels, so a caller gets its foot at top + 90. The
        // cloth starts beside the pole and is 50 pixels long and 30 high.
        c.Fill(Segment(x, top, x, top + 90, 3), s_cocoa);
        Solid(c, Polygon(2, (x + 2, top), (x + 52, top + 14), (x + 2, top + 30)), Hex(color), 3);
        c.Fill(Circle(x + 18, top + 15, 5), s_cream);
    }

    private static void Sparkles(Canvas c, int count, int seed)
    {
        // The fixed seed keeps the sparkles in place from run to run. The numbers are taken in the
        // order x, y, size, so changing that order or adding a call in between moves the sparkles
        // that follow.
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // Even sparkles fall in a strip at the left, x 90 to 230, odd ones at the right, x 570
            // to 710, which keeps the middle free for the wonder. The height is 50 to 310 and the
            // size 6 to 14.
            double x = (i % 2 == 0 ? 90 : 570) + rng.NextDouble() * 140, y = 50 + rng.NextDouble() * 260, s = 6 + rng.NextDouble() * 8;
            // A four-pointed star: its tips lie s away from the centre and the four corners
            // between them only 0.3 × s along both axes, which pinches the waist.
            c.Fill(Polygon(1, (x, y - s), (x + s * 0.3, y - s * 0.3), (x + s, y), (x + s * 0.3, y + s * 0.3), (x, y + s),
                (x - s * 0.3, y + s * 0.3), (x - s, y), (x - s * 0.3, y - s * 0.3)), s_gold);
        }
    }

    // ---- the nine wonders ----

    /// <summary>A great standing stone scored by claws; a ring of smaller stones, torches and banners gather round it.</summary>
    private static void ScratchingStone(Canvas c, int stage)
    {
        Rgba stone = Hex("#9A9187"), dark = Hex("#7A7168");
        Plinth(c, 260, "#B89A6A");
        if (stage >= 3)
        {
            // The two pairs leave the middle free for the great stone, which is painted later and
            // so stands in front. Their feet reach 4 pixels below the plinth's top edge.
            foreach (double x in new[] { 180.0, 250, 550, 620 })
            {
                Solid(c, Box(x - 26, Ground - 150, x + 26, Ground - 30, 14), stone);
                Solid(c, Box(x - 36, Ground - 170, x + 36, Ground - 146, 8), dark, 4);
            }
        }

        Sdf menhir = Polygon(18, (330, Ground - 30), (345, Ground - 330), (400, Ground - 390), (455, Ground - 330), (470, Ground - 30));
        Solid(c, menhir, stone);
        // Intersect keeps the shade inside the stone's slanted sides; the box alone would spill
        // over on both sides. It darkens y 340 to 510, the lower part.
        c.Fill(Intersect(menhir, Box(300, Ground - 200, 500, Ground - 30, 0)), Shade(stone, 0.9));
        if (stage >= 2)
        {
            // Four slanted claw marks, 14 pixels apart. Each begins 6 pixels lower than the one
            // before but all end at the same height: the last runs from (410, 258) to (402, 420).
            for (int i = 0; i < 4; i++)
                c.Fill(Segment(368 + i * 14, Ground - 300 + i * 6, 360 + i * 14, Ground - 120, 3.5), s_cocoa);
        }

        if (stage >= 4)
        {
            foreach (double x in new[] { 300.0, 500 })
            {
                c.Fill(Segment(x, Ground - 34, x, Ground - 150, 6), Hex("#8A5A3C"));
                c.Fill(Ellipse(x, Ground - 168, 16, 24), s_ginger);
                c.Fill(Ellipse(x, Ground - 162, 8, 13), s_gold);
            }
        }

        if (stage >= 5)
        {
            c.Fill(Grow(CatEars(400, Ground - 400, 30), 4), s_cocoa);
            c.Fill(CatEars(400, Ground - 400, 30), stone);
            // The poles end 90 pixels lower, at Ground - 170, which is the top of the side stones'
            // caps. The caps at x 180 and 620 span 144 to 216 and 584 to 656, so 150 and 600 stand
            // on them. Moving the stones means moving the flags.
            Flag(c, 150, Ground - 260, "#E5674F");
            Flag(c, 600, Ground - 260, "#E5674F");
            Sparkles(c, 6, 1);
        }
    }

    /// <summary>A seated cat of bronze and marble on a stepped plinth, whiskers of gold at the last stage.</summary>
    private static void Colossus(Canvas c, int stage)
    {
        Rgba marble = Hex("#EDE6D8"), bronze = Hex("#C8843B");
        Plinth(c, 230, "#D8CFBF");
        Solid(c, Box(290, Ground - 120, 510, Ground - 34, 6), marble);
        // Six grooves, at x 300, 338, 376, 414, 452 and 490. The last ends at 504, still inside
        // the block's right edge at 510.
        for (int x = 300; x <= 490; x += 38)
            c.Fill(Box(x, Ground - 110, x + 14, Ground - 44, 3), Shade(marble, 0.88));
        if (stage >= 2)
            Solid(c, Ellipse(400, Ground - 200, 100, 90), bronze);
        if (stage >= 3)
        {
            // The head is painted after the body: it reaches down to y 296 and the body begins at
            // y 250, so the overlap reads as a neck without any seam to hide.
            Solid(c, Ellipse(400, Ground - 310, 72, 66), bronze);
            Solid(c, CatEars(400, Ground - 380, 34), bronze);
            c.Fill(Ellipse(372, Ground - 318, 8, 12), s_cocoa);
            c.Fill(Ellipse(428, Ground - 318, 8, 12), s_cocoa);
        }

        if (stage >= 4)
        {
            // An open curve is outlined by painting it twice, first wide in cocoa, then narrower
            // in bronze, instead of using Solid.
            c.Fill(Arc(500, Ground - 170, 60, -1.2, 1.4, 10), s_cocoa);
            c.Fill(Arc(500, Ground - 170, 60, -1.2, 1.4, 6), bronze);
            foreach (double x in new[] { 250.0, 550 })
            {
                Solid(c, Box(x - 18, Ground - 330, x + 18, Ground - 120, 4), marble);
                Solid(c, Box(x - 30, Ground - 350, x + 30, Ground - 326, 4), marble, 4);
            }
        }

        if (stage >= 5)
        {
            // The factor s mirrors the whiskers about x = 400. They end 110 and 108 pixels out
            // while the head is 72 wide to each side, so the tips stand clear of it.
            foreach (int s in new[] { -1, 1 })
            {
                c.Fill(Segment(400 + s * 30, Ground - 296, 400 + s * 110, Ground - 306, 3), s_gold);
                c.Fill(Segment(400 + s * 30, Ground - 288, 400 + s * 108, Ground - 280, 3), s_gold);
            }

            c.Fill(Arc(400, Ground - 340, 80, 3.5, 5.9, 8), Hex("#7BAF5A"));
            Sparkles(c, 7, 2);
        }
    }

    /// <summary>A stone church under violet roofs; spires, a rose window and a catnip garden come stage by stage.</summary>
    private static void Cathedral(Canvas c, int stage)
    {
        Rgba stone = Hex("#B3AB9E"), roof = Hex("#6B4E8A");
        Plinth(c, 280, "#9C9486");
        Solid(c, Box(260, Ground - 220, 540, Ground - 34, 6), stone);
        // The roof's lower edge lies 6 pixels below the wall's top and sticks out 15 to each side,
        // which covers the joint and forms the eaves.
        Solid(c, Polygon(4, (245, Ground - 214), (400, Ground - 330), (555, Ground - 214)), roof);
        Solid(c, Box(370, Ground - 130, 430, Ground - 34, 28), Hex("#6A4A36"));
        if (stage >= 2)
        {
            foreach (double x in new[] { 230.0, 570 })
            {
                Solid(c, Box(x - 36, Ground - 300, x + 36, Ground - 34, 4), stone);
                Solid(c, Polygon(3, (x - 44, Ground - 296), (x, Ground - 400), (x + 44, Ground - 296)), roof);
            }
        }

        if (stage >= 3)
        {
            Solid(c, Circle(400, Ground - 180, 38), Hex("#7EC4EA"));
            for (int i = 0; i < 8; i++)
            {
                // Eight spokes, 45 degrees apart. Their length of 36 stays within the glass of
                // radius 38; the spoke for i = 2 ends at (400, 396).
                double a = i * Math.PI / 4;
                c.Fill(Segment(400, Ground - 180, 400 + Math.Cos(a) * 36, Ground - 180 + Math.Sin(a) * 36, 2.5), s_cocoa);
            }
        }

        if (stage >= 4)
        {
            // The tower's foot goes 10 pixels below the roof's ridge at Ground - 330, so it seems
            // to grow out of the roof.
            Solid(c, Box(372, Ground - 430, 428, Ground - 320, 4), stone);
            Solid(c, Polygon(3, (362, Ground - 426), (400, Ground - 520), (438, Ground - 426)), roof);
            c.Fill(Circle(400, Ground - 390, 14), s_gold);
        }

        if (stage >= 5)
        {
            var rng = new Random(3);
            for (int i = 0; i < 14; i++)
            {
                // Fourteen plants 36 pixels apart, each shifted right by up to 10 so the row looks
                // grown. The last stands at 618 to 628, on a plinth that ends at 680.
                double x = 150 + i * 36 + rng.NextDouble() * 10;
                c.Fill(Ellipse(x, Ground - 44, 12, 22), Hex("#6FA84E"));
                c.Fill(Circle(x, Ground - 66, 6), Hex("#C9A0E8"));
            }

            c.Fill(Grow(CatEars(400, Ground - 540, 14), 3), s_cocoa);
            c.Fill(CatEars(400, Ground - 540, 14), s_gold);
            Sparkles(c, 6, 4);
        }
    }

    /// <summary>A long palace of cream and gold with arched mirrors; its dome and gardens follow.</summary>
    private static void HallOfMirrors(Canvas c, int stage)
    {
        Rgba cream = Hex("#F5E9D0"), gold = Hex("#D8AE4E");
        Plinth(c, 320, "#D9C9A8");
        Solid(c, Box(110, Ground - 190, 690, Ground - 34, 6), cream);
        c.Fill(Box(110, Ground - 196, 690, Ground - 180, 4), gold);
        // Both counts are odd, so one arch stays in the middle. The row is centred on 400: three
        // arches stand at 322, 400 and 478, seven run from 166 to 634, inside the wall from 110 to
        // 690.
        int arches = stage >= 2 ? 7 : 3;
        for (int i = 0; i < arches; i++)
        {
            double x = 400 + (i - (arches - 1) / 2.0) * 78;
            // The circle has the box's half width, 24, and sits on its top edge, which turns the
            // box into a round-headed arch. As one union it gets one outline.
            Sdf arch = Union(Box(x - 24, Ground - 140, x + 24, Ground - 50, 2), Circle(x, Ground - 140, 24));
            c.Fill(Grow(arch, 4), s_cocoa);
            c.Fill(arch, Hex("#BFE3F2"));
            c.Fill(Segment(x - 12, Ground - 130, x + 8, Ground - 90, 3), Rgba.White);
        }

        if (stage >= 3)
        {
            Solid(c, Ellipse(400, Ground - 200, 110, 90), gold);
            c.Fill(Box(280, Ground - 200, 520, Ground - 180, 0), gold);
            // The staff starts at Ground - 290, the dome's highest point (200 + 90), and the gold
            // ball covers its upper end.
            c.Fill(Segment(400, Ground - 290, 400, Ground - 340, 4), s_cocoa);
            c.Fill(Circle(400, Ground - 346, 10), s_gold);
        }

        if (stage >= 4)
        {
            foreach (double x in new[] { 150.0, 650 })
            {
                Solid(c, Box(x - 40, Ground - 260, x + 40, Ground - 190, 4), cream);
                Solid(c, Ellipse(x, Ground - 262, 40, 26), gold);
            }
        }

        if (stage >= 5)
        {
            foreach (double x in new[] { 60.0, 740 })
            {
                Solid(c, Ellipse(x, Ground - 90, 38, 60), Hex("#6FA84E"));
                c.Fill(Box(x - 6, Ground - 40, x + 6, Ground - 30, 2), Hex("#8A5A3C"));
            }

            Solid(c, CatEars(400, Ground - 356, 16), gold, 3);
            Sparkles(c, 8, 5);
        }
    }

    /// <summary>A brick tower with a cat-faced clock, chimneys and gears of iron.</summary>
    private static void ClockTower(Canvas c, int stage)
    {
        Rgba brick = Hex("#A4523A"), iron = Hex("#4E4A48");
        Plinth(c, 200, "#8A8070");
        // The wall grows from stage 2 on. Clock, ears, roof and the gold ball are measured from
        // top and so move with it, while chimneys and gears are measured from the ground.
        double top = stage >= 2 ? Ground - 380 : Ground - 230;
        Solid(c, Box(330, top, 470, Ground - 34, 4), brick);
        // Mortar lines every 28 pixels from 20 below the top. The limit Ground - 40 keeps the last
        // one clear of the plinth: in the tall tower they run from y 180 to 488.
        for (double y = top + 20; y < Ground - 40; y += 28)
            c.Fill(Box(330, y, 470, y + 3, 0), Shade(brick, 0.8));
        if (stage >= 3)
        {
            // Painted before the dial on purpose: the dial, centred at top + 120 with radius 56,
            // hides the ears' bases, and just the upper parts look out above it.
            Solid(c, CatEars(400, top + 62, 24), s_cream, 4);
            Solid(c, Circle(400, top + 120, 56), s_cream);
            c.Fill(Segment(400, top + 120, 400, top + 80, 4), s_cocoa);
            c.Fill(Segment(400, top + 120, 430, top + 134, 4), s_cocoa);
        }

        if (stage >= 4)
        {
            Solid(c, Polygon(3, (316, top + 4), (400, top - 110), (484, top + 4)), iron);
            foreach (double x in new[] { 230.0, 570 })
            {
                Solid(c, Box(x - 22, Ground - 260, x + 22, Ground - 34, 3), brick);
                c.Fill(Circle(x, Ground - 290, 22), Hex("#CFCAC0", 0.8));
                c.Fill(Circle(x + 18, Ground - 320, 28), Hex("#DAD5CC", 0.7));
            }
        }

        if (stage >= 5)
        {
            foreach ((double x, double y, double r) in new[] { (260.0, Ground - 120, 44.0), (540.0, Ground - 130, 36.0) })
            {
                var teeth = new List<Sdf>();
                for (int i = 0; i < 10; i++)
                {
                    double a = i * Math.PI / 5;
                    // Ten circles of radius 9 sit on the wheel's rim, 36 degrees apart, so about
                    // half of each sticks out as a tooth.
                    teeth.Add(Circle(x + Math.Cos(a) * r, y + Math.Sin(a) * r, 9));
                }

                // The hole is cut after wheel and teeth are joined. Solid grows the shape inwards
                // here too, so the hole gets its own cocoa rim and what was painted earlier shows
                // through it.
                Sdf gear = Subtract(Union(Circle(x, y, r), Union([.. teeth])), Circle(x, y, r * 0.35));
                Solid(c, gear, iron, 4);
            }

            c.Fill(Circle(400, top - 116, 10), s_gold);
            Sparkles(c, 5, 6);
        }
    }

    /// <summary>A lattice of steel that rises stage by stage and holds a giant ball of yarn at the top.</summary>
    private static void TowerOfYarn(Canvas c, int stage)
    {
        Rgba steel = Hex("#8E99A4");
        Plinth(c, 220, "#A7B0B8");
        // The lattice is 190 high at stage 1 and gains 70 with each stage. Its feet stay in place,
        // so the legs become steeper; the ball, its thread and its ears are placed from top.
        double height = 120 + stage * 70;
        double top = Ground - 34 - height;
        Sdf left = Segment(300, Ground - 34, 392, top, 9), right = Segment(500, Ground - 34, 408, top, 9);
        c.Fill(Grow(Union(left, right), 4), s_cocoa);
        c.Fill(Union(left, right), steel);
        // The stage + 1 crossbars cut the height into stage + 2 equal parts. At stage 1 they lie
        // at 1/3 and 2/3; the lower one, at y 442.7, runs from x 330.7 to 469.3, just where the
        // legs are at that height.
        for (int i = 1; i < stage + 2; i++)
        {
            double t = i / (stage + 2.0);
            double y = Ground - 34 - height * t;
            double xl = 300 + 92 * t, xr = 500 - 92 * t;
            c.Fill(Segment(xl, y, xr, y, 4), s_cocoa);
            // A diagonal joins this bar's left end to the right end of the bar below. The lowest
            // bar has none below it, so the diagonals begin with the second.
            if (i > 1)
            {
                double py = Ground - 34 - height * (i - 1) / (stage + 2.0);
                c.Fill(Segment(xl, y, 500 - 92 * (i - 1) / (stage + 2.0), py, 2.5), steel);
            }
        }

        if (stage >= 3)
            Solid(c, Box(340, Ground - 170, 460, Ground - 150, 4), steel);
        if (stage >= 4)
        {
            Sdf ball = Circle(400, top - 40, 56);
            Solid(c, ball, s_red);
            // Five large arcs, centred 60 pixels above the ball's middle and 26 apart, give the
            // wound threads. Intersect trims them to the ball.
            for (int i = -2; i <= 2; i++)
                c.Fill(Intersect(ball, Arc(400 + i * 26, top - 100, 80, 0.6, 2.5, 3)), Shade(s_red, 0.75));
        }

        if (stage >= 5)
        {
            c.Fill(Segment(440, top - 10, 560, Ground - 60, 4), s_red);
            c.Fill(Circle(560, Ground - 56, 8), s_red);
            Solid(c, CatEars(400, top - 108, 18), s_red, 3);
            Sparkles(c, 7, 7);
        }
    }

    /// <summary>A rocket with cat ears on its pad; gantry, fuel tanks and the launch glow come in turn.</summary>
    private static void LaunchPad(Canvas c, int stage)
    {
        Rgba white = Hex("#F2F2EE"), orange = Hex("#F08A3C"), grey = Hex("#8A8F94");
        Plinth(c, 260, "#B5AE92");
        if (stage >= 2)
        {
            Solid(c, Box(250, Ground - 420, 280, Ground - 34, 2), grey, 4);
            // Nine slanted braces, from y 140 to 460. Each is 40 high, the same as the step, so
            // one begins at the height where the last ended, and the lowest stops at 500, above
            // the plinth.
            for (double y = Ground - 400; y < Ground - 40; y += 40)
                c.Fill(Segment(250, y, 280, y + 40, 3), s_cocoa);
            c.Fill(Segment(280, Ground - 300, 360, Ground - 300, 5), s_cocoa);
        }

        // The nose, window and ears follow rocketTop, but the band and fins are measured from the
        // ground. Raising the rocket from 260 to 460 therefore stretches only the hull between
        // them.
        double rocketTop = stage >= 3 ? Ground - 460 : Ground - 260;
        if (stage >= 3)
            Solid(c, CatEars(400, rocketTop, 22), white, 4);
        // The ellipse's centre is 90 below rocketTop and its half height is 90, so the nose ends
        // exactly at rocketTop. Its half width of 40 equals the hull's, which makes the sides run
        // on smoothly.
        Sdf body = Union(Box(360, rocketTop + 80, 440, Ground - 60, 30), Ellipse(400, rocketTop + 90, 40, 90));
        Solid(c, body, white);
        // The box is 5 pixels wider than the hull on both sides; Intersect cuts the band to the
        // hull's true edge.
        c.Fill(Intersect(body, Box(355, Ground - 140, 445, Ground - 110, 0)), orange);
        Solid(c, Circle(400, rocketTop + 150, 20), Hex("#7EC4EA"), 4);
        Solid(c, Polygon(3, (360, Ground - 150), (320, Ground - 50), (360, Ground - 70)), orange, 4);
        Solid(c, Polygon(3, (440, Ground - 150), (480, Ground - 50), (440, Ground - 70)), orange, 4);
        if (stage >= 4)
        {
            foreach (double x in new[] { 560.0, 630 })
            {
                Solid(c, Box(x - 26, Ground - 150, x + 26, Ground - 34, 24), white);
                c.Fill(Box(x - 26, Ground - 110, x + 26, Ground - 96, 0), orange);
            }
        }

        if (stage >= 5)
        {
            c.Fill(Ellipse(400, Ground - 40, 70, 26), Hex("#FFC94A", 0.9));
            c.Fill(Ellipse(400, Ground - 36, 40, 16), s_cream);
            Sparkles(c, 8, 8);
        }
    }

    /// <summary>A glowing globe on a tower, ringed by satellites and lines of light.</summary>
    private static void GlobalNetwork(Canvas c, int stage)
    {
        Rgba neon = Hex("#54E0D0"), blue = Hex("#4A90E2"), dark = Hex("#2C3A5E");
        Plinth(c, 220, "#3E4C72");
        Solid(c, Polygon(3, (360, Ground - 34), (390, Ground - 230), (410, Ground - 230), (440, Ground - 34)), dark);
        // The centre stays put while the radius grows. At 70 the globe's lowest point is y 310,
        // exactly the mast's top; at 96 it reaches 336 and covers the mast's end, as it is painted
        // later.
        Sdf globe = Circle(400, Ground - 300, stage >= 2 ? 96 : 70);
        Solid(c, globe, blue);
        c.Fill(Intersect(globe, Union(Ellipse(370, Ground - 320, 40, 26), Ellipse(430, Ground - 268, 34, 22))), Hex("#6FCF8A"));
        if (stage >= 3)
        {
            // The radius 96 matches the globe only from stage 2 on, which holds here. The sweep to
            // 6.3 is slightly more than a full turn (about 6.283), so the ring closes, and Grow
            // lets it show 2 pixels outside the globe.
            c.Fill(Intersect(Grow(globe, 2), Arc(400, Ground - 300, 96, 0, 6.3, 2)), neon);
            c.Fill(Arc(400, Ground - 300, 140, 3.4, 6.0, 3), neon);
            c.Fill(Arc(400, Ground - 300, 170, 3.6, 5.8, 3), neon);
        }

        if (stage >= 4)
        {
            foreach ((double x, double y) in new[] { (220.0, Ground - 380), (590.0, Ground - 400), (640.0, Ground - 220) })
            {
                Solid(c, Box(x - 14, y - 10, x + 14, y + 10, 3), Hex("#D0D6E2"), 3);
                c.Fill(Box(x - 40, y - 6, x - 16, y + 6, 1), blue);
                c.Fill(Box(x + 16, y - 6, x + 40, y + 6, 1), blue);
            }
        }

        if (stage >= 5)
        {
            // The ears' lower corners lie at y 120 + 24 = 144, which is the globe's top edge, 240
            // - 96.
            c.Fill(Grow(CatEars(400, Ground - 420, 24), 3), s_cocoa);
            c.Fill(CatEars(400, Ground - 420, 24), neon);
            foreach ((double x, double y) in new[] { (180.0, Ground - 130), (620.0, Ground - 120) })
                c.Fill(Segment(x, y, 400, Ground - 300, 2), Hex("#54E0D0", 0.6));
            Sparkles(c, 9, 9);
        }
    }

    /// <summary>A woven basket of golden bands closing round a little star, the last wonder of all.</summary>
    private static void DysonBasket(Canvas c, int stage)
    {
        Rgba band = Hex("#D8A84E"), purple = Hex("#8A6AD8");
        c.Paint((x, y) =>
        {
            // A glow that fades with the distance from the star: a falls from 1 at the centre to 0
            // at 200 pixels, and squaring it softens the edge. At 100 pixels the alpha is 0.5 ×
            // 0.5 × 0.8 = 0.2. It comes first so that star and bands lie over it.
            double d = Math.Sqrt((x - 400) * (x - 400) + (y - 320) * (y - 320));
            double a = Math.Clamp(1 - d / 200, 0, 1);
            return new Rgba(1, 0.85, 0.4, a * a * 0.8);
        });
        Solid(c, Circle(400, 320, 70), Hex("#FFE08A"), 4);
        c.Fill(Circle(400, 320, 44), Rgba.White);
        // One band for each stage. The tilts run -0.9, -0.45, 0, 0.45 and 0.9 radians, so the five
        // together are symmetrical, with the third lying level.
        for (int i = 0; i < stage; i++)
        {
            double tilt = -0.9 + i * 0.45;
            Sdf ring = (x, y) =>
            {
                double dx = x - 400, dy = y - 320;
                // Turns the pixel's offset from the star into the band's own axes, where the
                // ellipse below needs no angle.
                double rx = dx * Math.Cos(tilt) + dy * Math.Sin(tilt), ry = -dx * Math.Sin(tilt) + dy * Math.Cos(tilt);
                // Counting ry three times squeezes a circle of radius 170 into an ellipse about 57
                // high. The difference from 170 is the distance to its curve, divided by 3 because
                // the stretched axis overstates it; the final 3 gives the band its body. Negative
                // means inside, so the band is 3 pixels to each side of the curve near the star
                // and 9 at its far ends, as if seen in perspective.
                return Math.Abs(Math.Sqrt(rx * rx + ry * ry * 9) - 170) / 3 - 3;
            };
            c.Fill(Grow(ring, 3), s_cocoa);
            c.Fill(ring, i % 2 == 0 ? band : purple);
        }

        if (stage >= 5)
        {
            Solid(c, Ellipse(400, 520, 150, 18), Hex("#5A5468"), 4);
            Sparkles(c, 10, 10);
        }
    }

    // ---- landscapes, lock and materials ----

    /// <summary>The era's landscape behind the wonder tab: its sky, a far ridge and the near ground.</summary>
    public static Canvas Land(string era)
    {
        (string skyTop, string skyLow, string near, string far) = s_lands[era];
        // The era must be a key of s_lands; the dictionary lookup above throws for an unknown one.
        Rgba top = Hex(skyTop), low = Hex(skyLow);
        var c = new Canvas(540, 720);
        c.Paint((x, y) =>
        {
            // The sky's blend ends at y 540 and not at the canvas's foot, so the lower colour is
            // reached behind the hills. At y 270 the two colours are mixed half and half.
            double t = Math.Clamp(y / 540.0, 0, 1);
            return new Rgba(top.R + (low.R - top.R) * t, top.G + (low.G - top.G) * t, top.B + (low.B - top.B) * t);
        });
        if (era is "Information" or "Space")
        {
            // The name's length is the seed: 11 and 5 for these two eras, so each has its own
            // stars and keeps them. An era of equal length would get the same sky. The night eras
            // have stars in place of sun and clouds.
            var rng = new Random(era.Length);
            // The star centres stay above y 420, and the far hills begin at about 430.
            for (int i = 0; i < 60; i++)
                c.Fill(Circle(rng.NextDouble() * 540, rng.NextDouble() * 420, 1 + rng.NextDouble() * 1.6), new Rgba(1, 1, 1, 0.5 + rng.NextDouble() * 0.5));
        }
        else
        {
            c.Fill(Circle(430, 120, 46), new Rgba(1, 0.96, 0.8, 0.9));
            foreach ((double x, double y) in new[] { (120.0, 150.0), (360.0, 90.0) })
                c.Fill(Union(Ellipse(x, y, 60, 20), Ellipse(x + 30, y - 14, 36, 22)), new Rgba(1, 1, 1, 0.85));
        }

        c.Fill(Union(Ellipse(120, 560, 260, 120), Ellipse(440, 540, 240, 110)), Hex(far));
        // The boxes run 10 pixels past the canvas at the sides and the foot, so that no edge of
        // the shape shows there. The near ground covers the hills' lower halves and must come
        // after them.
        c.Fill(Box(-10, 580, 550, 730, 0), Hex(near));
        c.Fill(Box(-10, 578, 550, 590, 0), Shade(Hex(near), 0.9));
        return c;
    }

    /// <summary>A veiled outline with a padlock, or the same under a wooden scaffold while the first stage is built.</summary>
    public static Canvas Lock(bool building)
    {
        var c = new Canvas(W, H);
        Rgba veil = new(0.29, 0.18, 0.13, 0.35);
        // The two boxes overlap between y 480 and 506. Filled as one union they get the veil once;
        // two separate fills would make a darker stripe there.
        c.Fill(Union(Box(300, Ground - 300, 500, Ground - 34, 30), Box(180, Ground - 60, 620, Ground - 20, 12)), veil);
        if (building)
        {
            Rgba wood = Hex("#B07A4A");
            foreach (double x in new[] { 260.0, 400, 540 })
                Solid(c, Box(x - 7, Ground - 360, x + 7, Ground - 20, 2), wood, 3);
            // The beams are painted after the posts and so lie in front of them. The two braces
            // below run between the crossings, from (260, 420) by way of (400, 300) to (540, 190),
            // and have to move with posts and beams.
            foreach (double y in new[] { Ground - 120, Ground - 240, Ground - 350 })
                Solid(c, Box(240, y - 7, 560, y + 7, 2), wood, 3);
            c.Fill(Segment(260, Ground - 120, 400, Ground - 240, 4), s_cocoa);
            c.Fill(Segment(400, Ground - 240, 540, Ground - 350, 4), s_cocoa);
            Solid(c, Box(430, Ground - 70, 500, Ground - 20, 6), Hex("#C9A86E"), 3);
        }
        else
        {
            // The inner box is 20 pixels in from the sides and the top and leaves a bow. It goes
            // before the lock's body, which starts at Ground - 200 and hides the lowest 20 pixels
            // of the bow.
            Sdf shackle = Subtract(Box(360, Ground - 260, 440, Ground - 180, 40), Box(380, Ground - 240, 420, Ground - 180, 20));
            Solid(c, shackle, Hex("#B9C0C8"));
            Solid(c, Box(340, Ground - 200, 460, Ground - 110, 14), s_gold);
            c.Fill(Circle(400, Ground - 164, 12), s_cocoa);
            c.Fill(Box(395, Ground - 160, 405, Ground - 130, 3), s_cocoa);
        }

        return c;
    }

    /// <summary>The tab's small pieces: red dot, arrows, round buttons, the diamond and an empty tap area.</summary>
    private static IEnumerable<(string File, Canvas Picture)> Widgets()
    {
        var dot = new Canvas(40, 40);
        dot.Fill(Circle(20, 20, 18), s_cocoa);
        dot.Fill(Circle(20, 20, 14), s_red);
        dot.Fill(Circle(15, 15, 4), new Rgba(1, 1, 1, 0.7));
        yield return ("wonder_reddot.png", dot);
        foreach (bool left in new[] { true, false })
        {
            var arrow = new Canvas(96, 112);
            // The two arrows mirror each other about the canvas's middle, x 48: 14 + 82 and 78 +
            // 18 are both 96.
            double tip = left ? 14 : 82, back = left ? 78 : 18;
            Solid(arrow, Polygon(8, (tip, 56), (back, 14), (back, 98)), s_ginger);
            // The shine's point lies 16 pixels in from the tip, towards the back, hence the change
            // of sign between left and right.
            arrow.Fill(Polygon(4, (tip + (left ? 16 : -16), 56), (back, 30), (back, 44)), new Rgba(1, 1, 1, 0.5));
            yield return (left ? "wonder_arrow_left.png" : "wonder_arrow_right.png", arrow);
        }

        var info = new Canvas(104, 104);
        Solid(info, Circle(52, 52, 44), s_cream);
        info.Fill(Circle(52, 30, 8), s_cocoa);
        info.Fill(Box(45, 44, 59, 80, 5), s_cocoa);
        yield return ("wonder_button_info.png", info);
        var era = new Canvas(104, 104);
        Solid(era, Circle(52, 52, 44), s_cream);
        era.Fill(Grow(Union(Polygon(3, (32, 26), (72, 26), (52, 52)), Polygon(3, (32, 78), (72, 78), (52, 52))), 4), s_cocoa);
        // An hourglass: the cocoa triangles meet at (52, 52), but the gold ones are smaller and
        // stop at y 50 and 54, which leaves a dark waist between the halves.
        era.Fill(Union(Polygon(3, (34, 28), (70, 28), (52, 50)), Polygon(3, (34, 76), (70, 76), (52, 54))), s_gold);
        yield return ("wonder_button_era.png", era);
        var diamond = new Canvas(72, 72);
        Sdf gem = Polygon(3, (12, 28), (24, 12), (48, 12), (60, 28), (36, 62));
        Solid(diamond, gem, Hex("#7ED3F2"), 4);
        diamond.Fill(Polygon(2, (20, 26), (28, 16), (34, 16), (30, 28)), Rgba.White);
        yield return ("wonder_diamond.png", diamond);
        // Nothing is drawn on this canvas; it is saved just as it was made, to serve as the empty
        // tap area.
        yield return ("wonder_clear.png", new Canvas(8, 8));
    }

    private static void Gem(Canvas c, string face, string light, int sides)
    {
        var points = new (double, double)[sides];
        for (int i = 0; i < sides; i++)
        {
            // Subtracting a quarter turn puts the first corner at the top, (80, 32), since y
            // points down. With 5 sides the next is 72 degrees on, at about (133, 68). Fewer than
            // 3 sides would enclose no area.
            double a = (i * 2 * Math.PI / sides) - (Math.PI / 2);
            points[i] = (80 + Math.Cos(a) * 56, 84 + Math.Sin(a) * 52);
        }

        Sdf gem = Polygon(6, points);
        Solid(c, gem, Hex(face));
        // The light facet is one fixed triangle for all gems; Intersect keeps it inside the
        // outline whatever the number of corners.
        c.Fill(Intersect(gem, Polygon(2, (40, 40), (90, 30), (70, 80))), Hex(light));
    }

    private static void Block(Canvas c, string face, string shade)
    {
        // Three faces that share the corner (80, 84) make a cube seen from above. The top is the
        // lightest, the left takes the shade and the right a tenth less, and their own outlines
        // draw the edges between them.
        Solid(c, Polygon(4, (30, 60), (80, 36), (130, 60), (80, 84)), Hex(face));
        Solid(c, Polygon(4, (30, 60), (80, 84), (80, 134), (30, 110)), Hex(shade));
        Solid(c, Polygon(4, (130, 60), (80, 84), (80, 134), (130, 110)), Shade(Hex(shade), 0.9));
        c.Fill(Segment(50, 66, 74, 56, 2), Hex("#B8AE9C"));
    }

    private static void Ingot(Canvas c, string face, string shade)
    {
        Solid(c, Polygon(6, (22, 116), (48, 58), (112, 58), (138, 116)), Hex(face));
        // The strip follows the slanted sides a few pixels inside them, so the outline stays
        // whole.
        c.Fill(Polygon(2, (26, 114), (134, 114), (126, 98), (34, 98)), Hex(shade));
        c.Fill(Segment(60, 70, 100, 70, 4), Rgba.White);
    }

    private static void Pots(Canvas c)
    {
        (double X, string Color)[] pots = [(48, "#E5674F"), (112, "#4A90E2"), (80, "#FFC94A")];
        foreach ((double x, string color) in pots)
        {
            // The colour also picks the place: the yellow pot stands 30 pixels higher than the
            // others. It is last in the list and so overlaps both. Changing its colour above
            // without changing it here would drop it to the lower row.
            double y = color == "#FFC94A" ? 70 : 100;
            Solid(c, Box(x - 28, y - 20, x + 28, y + 30, 12), s_cream, 4);
            c.Fill(Ellipse(x, y - 16, 24, 9), Hex(color));
        }
    }

    private static void Chip(Canvas c)
    {
        // The pins come before the body, which covers their inner ends: the upper ones reach y 40
        // and the body begins at 34, the lower ones begin at 120 and the body ends at 126.
        for (int i = 0; i < 4; i++)
        {
            c.Fill(Box(40 + i * 24, 14, 48 + i * 24, 40, 2), Hex("#C9B25A"));
            c.Fill(Box(40 + i * 24, 120, 48 + i * 24, 146, 2), Hex("#C9B25A"));
        }

        Solid(c, Box(30, 34, 130, 126, 10), Hex("#2E3A5E"));
        Solid(c, Box(56, 58, 104, 102, 6), Hex("#54E0D0"), 3);
    }

    private static void Stardust(Canvas c)
    {
        Solid(c, Ellipse(80, 104, 50, 36), Hex("#8A6AD8"));
        var rng = new Random(11);
        // The specks' centres fall between x 44 and 116 and y 80 and 124, a rectangle that fits
        // inside the heap's ellipse. The fixed seed keeps them where they are.
        for (int i = 0; i < 9; i++)
            c.Fill(Circle(44 + rng.NextDouble() * 72, 80 + rng.NextDouble() * 44, 3 + rng.NextDouble() * 3), s_gold);
        // The star comes last because its lower tip, at y 86, reaches over the heap's top at 68.
        c.Fill(Polygon(1, (80, 14), (88, 42), (116, 50), (88, 58), (80, 86), (72, 58), (44, 50), (72, 42)), s_gold);
    }
}
