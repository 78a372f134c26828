/*
 * Draws the cats' portraits, bubble and mission pictures, skill icons and roulette tiles, and
 * writes them under the UI folder. All pairs each folder and file name with a function that draws
 * the picture when called; Write runs those functions in parallel, then saves the results in
 * order. That works because each drawing function makes its own Raster and shares only read-only
 * colours. Portrait and HalfPortrait both rely on Head, which ends by calling Hats. WriteFigures
 * is a separate entry that writes skeleton files through CatEraArt and draws nothing here.
 */
namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The greatness cats' portraits "CLT_Greatness_&lt;Cat&gt;" (assets/Resources/UI/Greatness: a cat's head on a disc of
/// its era's colour, with the era's hat), the skill icons "CLT_Skill_&lt;Skill&gt;" (UI/Skills) and the roulette slots'
/// backgrounds "CLT_Roulette_BG_1".."3" by rarity (UI/Roulette), in the flat style with cocoa outlines.
/// </summary>
public static class GreatnessArt
{
    /// <summary>
    /// Chooses the case in Hats. A new value needs a case there or the cat stays bareheaded, and
    /// one with a part behind the head, like Hood, needs a step at the start of Head as well.
    /// </summary>
    private enum Hat
    {
        Band,
        Laurel,
        Hood,
        Beret,
        TopHat,
        Bowler,
        Goggles,
        Headset,
        Helmet,
    }

    private static readonly Rgba s_ink = BuildingPainter.Ink;
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");

    // Cat, era colour, fur, second fur (muzzle and ear insides are light), hat, hat colour.
    private static readonly (string Cat, string Era, string Fur, Hat Hat, string HatColour)[] s_cats =
    [
        ("Whiskerus", "#B07A4A", "#F4A259", Hat.Band, "#D9492A"),
        ("Scratcha", "#B07A4A", "#B9B6B1", Hat.Band, "#4A86C8"),
        ("Purrato", "#D9B24A", "#F3E3C8", Hat.Laurel, "#6FA84A"),
        ("Meowlin", "#7E9C4E", "#5B5360", Hat.Hood, "#8A5A3A"),
        ("Pawvinci", "#C8604A", "#F4A259", Hat.Beret, "#7A3A6A"),
        ("Steamwhisker", "#7A7A86", "#B9B6B1", Hat.TopHat, "#3A343D"),
        ("Furdison", "#4A86C8", "#F3E3C8", Hat.Bowler, "#5A3A2A"),
        ("Catrie", "#58B07A", "#5B5360", Hat.Goggles, "#9AD8F0"),
        ("Lovepaw", "#4AC0C8", "#F4A259", Hat.Headset, "#4A2E22"),
        ("Astropaw", "#5A4AC8", "#F7F3EA", Hat.Helmet, "#C9F3FF"),
    ];

    /// <summary>
    /// Nothing is drawn while the list is read. The names become file names, so two entries with
    /// the same folder and name would overwrite each other.
    /// </summary>
    public static IEnumerable<(string Folder, string Name, Func<Raster> Draw)> All()
    {
        // The loop variable is new on each pass, so the two functions made here keep their own cat
        // even though they run later.
        foreach (var cat in s_cats)
        {
            yield return ("Greatness", "CLT_Greatness_" + cat.Cat, () => Portrait(Rgba.Hex(cat.Era), Rgba.Hex(cat.Fur), cat.Hat, Rgba.Hex(cat.HatColour)));
            yield return ("Greatness", "CLT_GreatnessHalf_" + cat.Cat, () => HalfPortrait(Rgba.Hex(cat.Era), Rgba.Hex(cat.Fur), cat.Hat, Rgba.Hex(cat.HatColour)));
        }
        yield return ("Greatness", "UI_GreatCat_Bubble", Bubble);
        // Glyph shapes are given in the pixels of a 256 square centred on 128. This one is an
        // exclamation mark, a bar above a dot.
        yield return ("Greatness", "UI_GreatCat_Request", () => Glyph(Rgba.Hex("#F4A259"), Sh.Box(116, 56, 140, 132, 12) | Sh.Circle(128, 164, 14)));
        yield return ("Greatness", "UI_GreatCat_NeedReply", () => Glyph(Rgba.Hex("#7EC4EA"), Sh.Circle(88, 128, 14) | Sh.Circle(128, 128, 14) | Sh.Circle(168, 128, 14)));
        yield return ("Greatness", "UI_GreatCat_Ready", () => Glyph(Rgba.Hex("#58B07A"), Sh.Box(76, 112, 180, 188, 10) | Sh.Box(68, 88, 188, 112, 8) | Sh.Ellipse(104, 76, 22, 14) | Sh.Ellipse(152, 76, 22, 14)));
        // Minus binds tighter than the bar, so the clock's rim is cut out first, 64 - 48 = 16
        // wide, and the two hands are joined to it afterwards without being cut.
        yield return ("Greatness", "UI_GreatCat_TimeOut", () => Glyph(Rgba.Hex("#C8604A"), Sh.Circle(128, 128, 64) - Sh.Circle(128, 128, 48) | Sh.Line(128, 128, 128, 92, 7) | Sh.Line(128, 128, 156, 140, 7)));
        yield return ("Greatness", "UI_GreatCat_Reply", () => Glyph(Rgba.Hex("#58B07A"), Sh.Line(80, 132, 112, 164, 12) | Sh.Line(112, 164, 180, 92, 12)));
        yield return ("Greatness", "UI_GreatCat_Paw", () => Glyph(Rgba.Hex("#F4A259"), PawShape()));
        // Two heads side by side, each followed in the union by its own pair of ears. As one shape
        // they get a single outline.
        yield return ("Greatness", "UI_GreatCat_Followers", () => Glyph(Rgba.Hex("#B07A4A"), Sh.Ellipse(96, 140, 36, 30) | Sh.Ellipse(160, 140, 36, 30)
            | Sh.Poly((66, 128), (72, 96), (92, 116)) | Sh.Poly((126, 128), (120, 96), (100, 116)) | Sh.Poly((130, 128), (136, 96), (156, 116)) | Sh.Poly((190, 128), (184, 96), (164, 116))));
        yield return ("Greatness", "UI_Mission_Paper", Paper);
        yield return ("Greatness", "UI_Mission_Roller", Roller);
        // Drawn on a 64 square, so its corners are in that smaller space. The widest two keep 14
        // from the sides, which leaves room for the outline of 6.
        yield return ("Greatness", "UI_Mission_Arrow", () => Glyph(Rgba.Hex("#F4A259"), Sh.PolyRounded(6, (14, 22), (50, 22), (32, 46)), 64));
        yield return ("Skills", "CLT_Skill_FishRain", () => Skill(Rgba.Hex("#7EC4EA"), FishRain));
        yield return ("Skills", "CLT_Skill_CatCall", () => Skill(Rgba.Hex("#F4A259"), CatCall));
        yield return ("Skills", "CLT_Skill_AutoNet", () => Skill(Rgba.Hex("#58B07A"), Net));
        yield return ("Skills", "CLT_Skill_LuckyWind", () => Skill(Rgba.Hex("#A6E8FA"), Wind));
        yield return ("Skills", "CLT_Skill_GoldenPaw", () => Skill(Rgba.Hex("#C8604A"), Paw));
        yield return ("Skills", "CLT_Skill_BuildRush", () => Skill(Rgba.Hex("#7A7A86"), Hammer));
        yield return ("Skills", "UI_SkillPanel_ToggleOn", () => Toggle(down: true));
        yield return ("Skills", "UI_SkillPanel_ToggleOff", () => Toggle(down: false));
        yield return ("Skills", "UI_SkillItem_Lock", SkillLock);
        yield return ("Skills", "UI_SkillItem_Glow", SkillGlow);
        yield return ("Skills", "UI_SkillItem_CD", SkillCooldown);
        yield return ("Roulette", "CLT_Roulette_BG_1", () => Slot(Rgba.Hex("#FFF4E2"), Rgba.Hex("#F4E0C3")));
        yield return ("Roulette", "CLT_Roulette_BG_2", () => Slot(Rgba.Hex("#CDE9F8"), Rgba.Hex("#7EC4EA")));
        yield return ("Roulette", "CLT_Roulette_BG_3", () => Slot(Rgba.Hex("#FFE7A6"), s_gold));
    }

    // Each cat walks in its era's figure, in a look and outfit of its own; "6" is the figure of a cat drawn without one.
    private static readonly (string Cat, string Era, int Look, int Outfit)[] s_figures =
    [
        ("Whiskerus", "Ancient", 1, 0), ("Scratcha", "Ancient", 2, 2), ("Purrato", "Classical", 1, 0), ("Meowlin", "Middle", 2, 2),
        ("Pawvinci", "Renaissance", 1, 0), ("Steamwhisker", "Industrial", 2, 0), ("Furdison", "Modern", 1, 0), ("Catrie", "Atomic", 2, 0),
        ("Lovepaw", "Information", 1, 1), ("Astropaw", "Space", 1, 0), ("6", "Renaissance", 2, 1),
    ];

    /// <summary>The walking figures "GreatnessCats_&lt;Cat&gt;_1" in resources/Cats, on their era's cat sheet.</summary>
    public static void WriteFigures(string resources)
    {
        // The Cats folder has to exist already, because WriteAllText does not create it. Existing
        // figures of the same name are replaced.
        string folder = Path.Combine(resources, "Cats");
        // Cats of one era are told apart by look and outfit: Whiskerus is Ancient with 1 and 0,
        // Scratcha Ancient with 2 and 2. The first is written to
        // GreatnessCats_Whiskerus_1.skeleton.json.
        foreach ((string cat, string era, int look, int outfit) in s_figures)
            File.WriteAllText(Path.Combine(folder, "GreatnessCats_" + cat + "_1.skeleton.json"), CatEraArt.Skeleton(era, look, outfit));
        Console.WriteLine($"{folder}: {s_figures.Length} greatness figures");
    }

    // The bubble over a greatness cat: a cream speech bubble whose tail points down at the cat.
    private static Raster Bubble()
    {
        var r = new Raster(256, 256);
        // The tail begins at 196, above the circle's lowest point at 212, so the union has no gap
        // or line between them. With the outline the tip reaches about 250 of 256.
        O(r, Sh.Circle(128, 116, 96) | Sh.PolyRounded(4, (104, 196), (152, 196), (128, 244)), Rgba.Hex("#FFF4E2"), 6);
        r.Fill(Sh.Ellipse(96, 70, 34, 14), Rgba.White);
        return r;
    }

    // The request window's paper: a sand sheet with a cocoa edge and a faint inner line; it stretches between its borders.
    private static Raster Paper()
    {
        var r = new Raster(160, 160);
        O(r, Sh.Box(8, 8, 152, 152, 10), Rgba.Hex("#FDE6C6"), 5);
        r.Fill(Sh.Box(22, 22, 138, 138, 6) - Sh.Box(25, 25, 135, 135, 4), Rgba.Hex("#E6BD8C"));
        return r;
    }

    // The wooden rod the paper rolls up on, with a knob at either end and the light along its top.
    private static Raster Roller()
    {
        var r = new Raster(960, 80);
        Rgba wood = Rgba.Hex("#B07A4A");
        // The rod is laid before the knobs, whose discs then cover its two ends.
        O(r, Sh.Box(40, 18, 920, 62, 20), wood, 5);
        r.Fill(Sh.Box(56, 24, 904, 34, 5), Tint(wood, 0.35));
        r.Fill(Sh.Box(56, 50, 904, 58, 4), Shade(wood));
        foreach (double x in new double[] { 26, 934 })
        {
            O(r, Sh.Circle(x, 40, 22), Rgba.Hex("#8C4A24"), 5);
            r.Fill(Sh.Circle(x - 6, 33, 7), Tint(Rgba.Hex("#8C4A24"), 0.4));
        }

        return r;
    }

    /// <summary>
    /// The usual size for the bubble's glyphs; only pictures drawn in another space call the longer
    /// form.
    /// </summary>
    private static Raster Glyph(Rgba c, Sh shape) => Glyph(c, shape, 256);

    // One glyph of the bubble in a colour with the cocoa outline, on a clear square.
    private static Raster Glyph(Rgba c, Sh shape, int size)
    {
        // Size sets the canvas and does not scale the shape, so the caller's coordinates must
        // already fit it with 6 to spare for the outline.
        var r = new Raster(size, size);
        O(r, shape, c, 6);
        return r;
    }

    /// <summary>
    /// The toes mirror each other about x 128: 82 with 174, and 110 with 146. Move them in pairs to
    /// keep the paw even.
    /// </summary>
    private static Sh PawShape() =>
        Sh.Ellipse(128, 152, 44, 36) | Sh.Circle(82, 102, 16) | Sh.Circle(110, 80, 16) | Sh.Circle(146, 80, 16) | Sh.Circle(174, 102, 16);

    public static void Write(string ui)
    {
        // AsOrdered keeps the list's order although the drawings finish in any order. ToList waits
        // for them all, so if one throws, no file has been written yet. A drawing function added
        // to All must not change shared state, since several run at once.
        var files = All().AsParallel().AsOrdered().Select(d => (d.Folder, d.Name, Png: d.Draw().ToPng())).ToList();
        foreach ((string folder, string name, byte[] png) in files)
        {
            string dir = Path.Combine(ui, folder);
            // Repeated for each file at little cost, since an existing folder is left alone. A new
            // folder name in All therefore needs no other step.
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, name + ".png"), png);
        }

        // Comes after the loop because the loop creates the Greatness folder. The file is not part
        // of the count printed below.
        File.WriteAllText(Path.Combine(ui, "Greatness", "UI_Mission_Paper.sprite.json"), "{ \"border\": [40, 40, 40, 40] }\n");

        Console.WriteLine($"{ui}: {files.Count} greatness, skill and roulette files");
    }

    private static void O(Raster r, Sh shape, Rgba c, double outline = 5)
    {
        // The ink goes first and the colour covers all but the grown edge, so the outline adds to
        // the shape's size. Parts drawn later cover the outlines beneath them.
        r.Fill(shape.Grow(outline), s_ink);
        r.Fill(shape, c);
    }

    /// <summary>
    /// The default factor serves calls that name none, such as the underside of the roller.
    /// </summary>
    private static Rgba Shade(Rgba c, double f = 0.82) => BuildingPainter.Shade(c, f);

    private static Rgba Tint(Rgba c, double f) => BuildingPainter.Tint(c, f);

    private static Raster Portrait(Rgba era, Rgba fur, Hat hat, Rgba hatColour)
    {
        var r = new Raster(256, 256);
        Sh disc = Sh.Circle(128, 128, 118);
        O(r, disc, Tint(era, 0.35));
        // The lower band and the round patch of light are cut with the disc, so neither paints
        // over its outline. The patch comes second and lies over the band where they meet.
        r.Fill(disc & Sh.Box(0, 170, 256, 256), Tint(era, 0.15));
        r.Fill(disc & Sh.Circle(98, 92, 60), Tint(era, 0.5));

        // The head is not cut to the disc, so a hat or ear may cross the rim.
        Head(r, fur, hat, hatColour);
        return r;
    }

    // The half figure beside a story: the head over a robe of the hat's colour with an era-coloured collar.
    private static Raster HalfPortrait(Rgba era, Rgba fur, Hat hat, Rgba hatColour)
    {
        var r = new Raster(256, 320);
        // The robe's centre lies 10 below the picture's lower edge, so only its upper part shows,
        // from y 202 down, and it seems to run on out of the frame.
        Sh robe = Sh.Ellipse(128, 330, 112, 128);
        O(r, robe, Shade(hatColour, 0.9));
        r.Fill(robe & Sh.Box(0, 300, 256, 320), Shade(hatColour, 0.75));
        O(r, Sh.Ellipse(128, 214, 60, 20), era, 4);
        O(r, Sh.Ellipse(150, 268, 26, 18), fur, 4);
        // Painted last so that the chin covers the top of the collar. Head uses the same fixed
        // coordinates as in Portrait, which works because both pictures are 256 wide.
        Head(r, fur, hat, hatColour);
        return r;
    }

    private static void Head(Raster r, Rgba fur, Hat hat, Rgba hatColour)
    {
        // The hood's cloth must lie behind the head, so it is painted before anything else. Its
        // ellipse is larger than the head's, 92 by 90 against 78 by 66, and shows all round. Hats
        // adds the rim in front later.
        if (hat == Hat.Hood)
            O(r, Sh.Ellipse(128, 150, 92, 90), hatColour);
        Sh earL = Sh.PolyRounded(6, (62, 120), (70, 44), (112, 92));
        // Mirrored about the centre line, so x 62 becomes 194. Changing the left ear changes both.
        Sh earR = earL.MirrorX(128);
        Sh head = Sh.Ellipse(128, 148, 78, 66);
        // Ears and head are joined first, so no outline runs across the fur where they meet.
        O(r, earL | earR | head, fur);
        r.Fill(Sh.PolyRounded(4, (74, 108), (78, 64), (102, 92)), Rgba.Hex("#F6B3A6"));
        r.Fill(Sh.PolyRounded(4, (74, 108), (78, 64), (102, 92)).MirrorX(128), Rgba.Hex("#F6B3A6"));
        r.Fill(head & Sh.Box(0, 178, 256, 256), Shade(fur, 0.9));
        r.Fill(Sh.Ellipse(128, 176, 34, 22), Tint(fur, 0.6));
        r.Fill(Sh.Ellipse(100, 108, 22, 8), Tint(fur, 0.45));

        // The eyes sit 28 to either side of the centre. The glint is moved up and left in both and
        // not mirrored, to agree with the light from the upper left.
        foreach (double x in new[] { 100.0, 156.0 })
        {
            r.Fill(Sh.Ellipse(x, 144, 11, 14), s_ink);
            r.Fill(Sh.Circle(x - 3, 139, 4), Rgba.White);
        }

        r.Fill(Sh.PolyRounded(2, (120, 166), (136, 166), (128, 176)), Rgba.Hex("#D9692A"));
        // Angles from 0 to pi lie below the centre because y grows downwards, so the two arcs hang
        // side by side as the mouth. Cutting 0.2 from each end keeps them short of a half circle.
        r.Fill(Sh.Arc(120, 176, 8, 0.2, Math.PI - 0.2, 1.8) | Sh.Arc(136, 176, 8, 0.2, Math.PI - 0.2, 1.8), s_ink);
        // One pass for the upper pair of whiskers and one for the lower. Doubling dy at the tip
        // spreads them: the upper runs from y 166 to 154, the lower stays level at 178.
        foreach (double dy in new[] { -6.0, 6.0 })
        {
            r.Fill(Sh.Line(88, 172 + dy, 40, 166 + dy * 2, 1.6), s_ink);
            r.Fill(Sh.Line(168, 172 + dy, 216, 166 + dy * 2, 1.6), s_ink);
        }

        // Last, so that brims, bands and straps cover the fur and ears.
        Hats(r, hat, hatColour);
    }

    private static void Hats(Raster r, Hat hat, Rgba c)
    {
        switch (hat)
        {
            case Hat.Band:
                // The band is cut with an ellipse slightly larger than the head, so its ends
                // follow the curve of the fur and do not stick out as a straight bar.
                O(r, Sh.Box(54, 100, 202, 116, 6) & Sh.Ellipse(128, 148, 80, 68).Grow(2), c, 4);
                O(r, Sh.PolyRounded(2, (176, 96), (192, 66), (200, 102)), Rgba.Hex("#F7F3EA"), 3);
                break;
            case Hat.Laurel:
                for (int i = 0; i < 7; i++)
                {
                    // Seven steps from 1.1 pi to 1.9 pi, the arc over the top of the head. Step 3
                    // gives 1.5 pi, which puts a leaf at the very top, (128, 80).
                    double a = Math.PI * (1.1 + i * 0.8 / 6);
                    double x = 128 + Math.Cos(a) * 76, y = 140 + Math.Sin(a) * 60;
                    O(r, Sh.Ellipse(x, y, 12, 7), c, 3);
                    O(r, Sh.Ellipse(256 - x, y, 12, 7), c, 3);
                }

                break;
            case Hat.Hood:
                // Only the front rim. The arc stops short of a half circle at both ends and
                // crosses the ears, so they look tucked under the cloth that Head has painted.
                O(r, Sh.Arc(128, 150, 86, Math.PI * 1.05, Math.PI * 1.95, 8), Shade(c, 0.8), 3);
                break;
            case Hat.Beret:
                O(r, Sh.Ellipse(116, 86, 66, 22), c);
                O(r, Sh.Circle(116, 62, 7), Shade(c, 0.8), 3);
                break;
            case Hat.TopHat:
                O(r, Sh.Box(92, 30, 164, 92, 4) | Sh.Ellipse(128, 92, 62, 10), c);
                r.Fill(Sh.Box(92, 74, 164, 84), Rgba.Hex("#C8604A"));
                break;
            case Hat.Bowler:
                // The and-sign binds tighter than the bar, so the dome is cut off flat at y 92
                // first and the whole brim is then joined to it.
                O(r, Sh.Ellipse(128, 86, 48, 36) & Sh.Box(60, 40, 200, 92) | Sh.Ellipse(128, 92, 66, 10), c);
                break;
            case Hat.Goggles:
                // The strap goes first so that the two lenses sit on top of it.
                O(r, Sh.Box(58, 100, 198, 110, 4), Rgba.Hex("#5A3A2A"), 3);
                foreach (double x in new[] { 104.0, 152.0 })
                {
                    O(r, Sh.Circle(x, 104, 18), Rgba.Hex("#8A8A94"), 3);
                    r.Fill(Sh.Circle(x, 104, 12), c);
                    r.Fill(Sh.Circle(x - 4, 100, 4), Rgba.White);
                }

                break;
            case Hat.Headset:
                O(r, Sh.Arc(128, 148, 84, Math.PI * 1.05, Math.PI * 1.95, 5), c, 2);
                // The ear cups are centred 82 from the middle, close to the headband's radius of
                // 84, so they hang at its ends.
                O(r, Sh.Ellipse(46, 150, 12, 20), c, 3);
                O(r, Sh.Ellipse(210, 150, 12, 20), c, 3);
                O(r, Sh.Line(46, 164, 92, 190, 3), c, 2);
                r.Fill(Sh.Circle(94, 190, 6), Rgba.Hex("#D9692A"));
                break;
            case Hat.Helmet:
                // A ring 6 wide with nothing filled inside, so the face stays visible through it.
                // The white arc below marks the upper left of the glass.
                r.Fill(Sh.Circle(128, 134, 104) - Sh.Circle(128, 134, 98), s_ink);
                r.Fill(Sh.Arc(128, 134, 90, Math.PI * 1.15, Math.PI * 1.45, 5), Rgba.White);
                O(r, Sh.Box(56, 214, 200, 236, 10), Rgba.Hex("#D8D0C6"), 4);
                break;
        }
    }

    /// <summary>
    /// The symbol is painted straight onto the finished badge and is not cut to it. A symbol must
    /// use the 128 space and stay inside the circle of radius 56 itself.
    /// </summary>
    private static Raster Skill(Rgba face, Action<Raster> symbol)
    {
        var r = new Raster(128, 128);
        Sh badge = Sh.Circle(64, 64, 56);
        O(r, badge, face);
        r.Fill(badge & Sh.Box(0, 84, 128, 128), Shade(face, 0.9));
        r.Fill(Sh.Ellipse(46, 36, 20, 8), Tint(face, 0.55));
        symbol(r);
        return r;
    }

    // The skill panel's toggle: a ginger disc with a chevron that points where the panel will go.
    private static Raster Toggle(bool down)
    {
        var r = new Raster(96, 96);
        Sh disc = Sh.Circle(48, 48, 40);
        O(r, disc, Rgba.Hex("#F4A259"));
        r.Fill(disc & Sh.Box(0, 64, 96, 96), Rgba.Hex("#E38A45"));
        // The chevron is two lines from the outer ends at back to the middle at tip. Down puts the
        // tip at 62 below the ends at 38; otherwise the tip at 34 is above the ends at 58.
        double tip = down ? 62 : 34;
        double back = down ? 38 : 58;
        r.Fill(Sh.Line(30, back, 48, tip, 5) | Sh.Line(48, tip, 66, back, 5), Rgba.White);
        return r;
    }

    // The next skill to unlock: a cocoa padlock on a sand disc of the icons' size.
    private static Raster SkillLock()
    {
        var r = new Raster(128, 128);
        O(r, Sh.Circle(64, 64, 56), Rgba.Hex("#D9C4A6"));
        O(r, Sh.Arc(64, 56, 16, -Math.PI, 0, 5), Rgba.Hex("#8A6A55"), 3);
        // Painted after the shackle to hide its two feet, which end on the body's top edge at y
        // 56.
        O(r, Sh.Box(40, 56, 88, 92, 8), Rgba.Hex("#8A6A55"), 4);
        r.Fill(Sh.Circle(64, 70, 5) | Sh.Box(61, 70, 67, 82, 2), Rgba.Hex("#4A2E22"));
        return r;
    }

    // The cooldown's cover over a skill icon: a cocoa disc at 55 %, the icons' size, drawn as a radial fill.
    private static Raster SkillCooldown()
    {
        var r = new Raster(128, 128);
        // The radius equals that of the badge in Skill, so the cover darkens the face and leaves
        // the outline clear. The colour parts are given from 0 to 1, hence the division by 255.
        r.Fill(Sh.Circle(64, 64, 56), new Rgba(0x1F / 255.0, 0x14 / 255.0, 0x0E / 255.0, 0.55));
        return r;
    }

    // The glow round an active skill: a ring of reward gold fading outwards, see-through in the middle.
    private static Raster SkillGlow()
    {
        var r = new Raster(160, 160);
        r.Paint(Sh.Circle(80, 80, 78) - Sh.Circle(80, 80, 54), (x, y) =>
        {
            double d = Math.Sqrt(((x - 80) * (x - 80)) + ((y - 80) * (y - 80)));
            // Strongest at distance 62, just outside the badge's outline at 61, and gone 16
            // further out at 78, where the ring ends. At 70 the value is 0.5, which gives an alpha
            // of 0.45. The clamp keeps it from going below zero.
            double a = Math.Clamp(1 - (Math.Abs(d - 62) / 16), 0, 1);
            return new Rgba(1.0, 0xC9 / 255.0, 0x4A / 255.0, a * 0.9);
        });
        return r;
    }

    private static void FishRain(Raster r)
    {
        foreach ((double x, double y) in new[] { (44.0, 48.0), (80.0, 40.0), (62.0, 80.0) })
        {
            // The tail's point starts inside the body, 10 from the centre where the body reaches
            // 14, so body and tail join as one fish facing right.
            Sh body = Sh.Ellipse(x, y, 14, 8) | Sh.PolyRounded(1, (x - 10, y), (x - 22, y - 9), (x - 22, y + 9));
            O(r, body, Rgba.Hex("#F4A259"), 3);
            r.Fill(Sh.Circle(x + 6, y - 2, 2), s_ink);
        }
    }

    private static void CatCall(Raster r)
    {
        O(r, Sh.PolyRounded(3, (34, 52), (54, 52), (80, 32), (80, 96), (54, 76), (34, 76)), Rgba.Hex("#FFF4E2"), 4);
        foreach (double rr in new[] { 14.0, 26.0 })
            r.Fill(Sh.Arc(82, 64, rr, -0.7, 0.7, 2.5), s_ink);
    }

    private static void Net(Raster r)
    {
        Sh net = Sh.Circle(58, 58, 26);
        O(r, net, Rgba.Hex("#FFF4E2"), 4);
        // Five lines each way at 38, 48, 58, 68 and 78. The brackets matter: without them only the
        // second set would be cut to the round net.
        for (int i = -2; i <= 2; i++)
            r.Fill((Sh.Line(32, 58 + i * 10, 84, 58 + i * 10, 1.4) | Sh.Line(58 + i * 10, 32, 58 + i * 10, 84, 1.4)) & net, s_ink);
        O(r, Sh.Line(78, 78, 100, 100, 4), Rgba.Hex("#8A5A3A"), 3);
    }

    private static void Wind(Raster r)
    {
        Rgba w = Rgba.White;
        // The curl ends at a quarter turn, at (64, 66), exactly where the straight line stops, so
        // the two read as one stroke. The second gust joins in the same way at (78, 74), where its
        // curl begins.
        O(r, Sh.Arc(64, 50, 16, -Math.PI, Math.PI * 0.5, 4) | Sh.Line(30, 66, 64, 66, 4), w, 3);
        O(r, Sh.Arc(78, 84, 10, -Math.PI * 0.5, Math.PI, 4) | Sh.Line(34, 74, 78, 74, 4), w, 3);
    }

    private static void Paw(Raster r)
    {
        O(r, Sh.Ellipse(64, 76, 20, 16), s_gold, 4);
        foreach ((double x, double y) in new[] { (40.0, 54.0), (54.0, 40.0), (74.0, 40.0), (88.0, 54.0) })
            O(r, Sh.Ellipse(x, y, 8, 10), s_gold, 4);
    }

    private static void Hammer(Raster r)
    {
        // The handle first, so that the hammer's head covers its upper end.
        O(r, Sh.Line(44, 92, 74, 52, 5), Rgba.Hex("#C8904A"), 3);
        O(r, Sh.PolyRounded(3, (56, 34), (88, 58), (78, 70), (46, 46)), Rgba.Hex("#D8D0C6"), 4);
    }

    private static Raster Slot(Rgba face, Rgba rim)
    {
        var r = new Raster(200, 200);
        Sh tile = Sh.Box(10, 10, 190, 190, 28);
        O(r, tile, rim, 6);
        // Set in by 16 on each side, which leaves that much of the rim colour as a frame. Its
        // corners are rounder by less, 20 against 28, to suit the smaller box.
        Sh inner = Sh.Box(26, 26, 174, 174, 20);
        r.Fill(inner, face);
        r.Fill(inner & Sh.Box(0, 130, 200, 200), Shade(face, 0.94));
        r.Fill(Sh.Ellipse(70, 44, 36, 8), Tint(face, 0.6));
        return r;
    }
}
