/*
 * Draws the drop and garbage pictures and saves them as PNG files. Write is the way in: it takes
 * the list from All, which pairs file names with drawing functions that have not run yet, draws
 * and encodes them in parallel, then writes the bytes one file at a time. A drawing method starts
 * a fresh Raster and lays shapes on it back to front, so a later fill covers an earlier one. The
 * methods here share just colours and keys that they never change, and this is what lets the
 * pictures be drawn at the same time.
 */
namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// What cats leave on the building rows (assets/Resources/Drops), in the buildings' flat style with cocoa outlines
/// and light from the upper left: the drops "SPR_Drop_Fish", "SPR_Drop_Diamond" and "SPR_Drop_Ticket", the garbage
/// "SPR_Garbage_1".."4" (fish bones, a yarn tangle, a rusty can, an old newspaper) and the garbage table's icons
/// "CLT_Garbage_&lt;Key&gt;".
/// </summary>
public static class DropArt
{
    /// <summary>
    /// A key serves twice: All puts it into the file name after "CLT_Garbage_", and Garbage picks
    /// the drawing by it. A new key needs its own case in Garbage, or it gets the picture of the
    /// default case.
    /// </summary>
    public static readonly string[] GarbageKeys = ["FishBones", "Hairball", "BrokenPot", "RustyCan", "OldNewspaper", "BrokenRadio", "CircuitScrap", "SpaceJunk"];

    private static readonly Rgba s_ink = BuildingPainter.Ink;

    /// <summary>
    /// Nothing is drawn while this runs; the caller decides when and on which thread to call Draw.
    /// The list comes to 15 pictures: three drops, four ground pieces and eight icons.
    /// </summary>
    public static IEnumerable<(string Name, Func<Raster> Draw)> All()
    {
        yield return ("SPR_Drop_Fish", Fish);
        yield return ("SPR_Drop_Diamond", Diamond);
        yield return ("SPR_Drop_Ticket", Ticket);
        yield return ("SPR_Garbage_1", () => Garbage("FishBones"));
        // "Yarn" is not in GarbageKeys, so this is the one place that asks for it; it shares the
        // "Hairball" drawing in another colour.
        yield return ("SPR_Garbage_2", () => Garbage("Yarn"));
        yield return ("SPR_Garbage_3", () => Garbage("RustyCan"));
        yield return ("SPR_Garbage_4", () => Garbage("OldNewspaper"));
        // The loop variable is new on each turn, so a lambda that runs later still draws its own
        // key and not the last one.
        foreach (string key in GarbageKeys)
            yield return ("CLT_Garbage_" + key, () => Garbage(key));
    }

    public static void Write(string resources)
    {
        string folder = Path.Combine(resources, "Drops");
        Directory.CreateDirectory(folder);
        // AsOrdered keeps the results in the order of All although they are drawn in parallel.
        // ToList waits for them all, so an exception in a drawing stops the method before any file
        // is written.
        var files = All().AsParallel().AsOrdered().Select(d => (d.Name, Png: d.Draw().ToPng())).ToList();
        foreach ((string name, byte[] png) in files)
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), png);
        Console.WriteLine($"{folder}: {files.Count} files");
    }

    /// <summary>
    /// Fills the shape grown by the outline width in ink, then the shape itself on top, which
    /// leaves an ink rim outside the shape. The rim needs room: a shape closer to the picture's
    /// border than the outline loses part of it. Parts that should look like one piece must be
    /// joined before the call, or ink shows between them.
    /// </summary>
    private static void O(Raster r, Sh shape, Rgba c, double outline = 4)
    {
        r.Fill(shape.Grow(outline), s_ink);
        r.Fill(shape, c);
    }

    private static Rgba Shade(Rgba c, double f = 0.82) => BuildingPainter.Shade(c, f);

    private static Rgba Tint(Rgba c, double f) => BuildingPainter.Tint(c, f);

    public static Raster Fish()
    {
        var r = new Raster(120, 84);
        Rgba fur = Rgba.Hex("#F4A259");
        Sh body = Sh.Ellipse(68, 42, 40, 24);
        Sh tail = Sh.PolyRounded(3, (34, 42), (8, 18), (8, 66));
        // Body and tail go in as one union, so the outline runs round the whole fish and not
        // between the two.
        O(r, body | tail, fur);
        // The darker underside is cut with the body, so the wide box colours just the part below y
        // = 50 and leaves the outline alone.
        r.Fill(body & Sh.Box(0, 50, 120, 84), Rgba.Hex("#E38A45"));
        r.Fill(tail & Sh.Box(0, 48, 40, 84), Rgba.Hex("#E38A45"));
        r.Fill(body & Sh.Arc(58, 42, 18, -Math.PI * 0.4, Math.PI * 0.4, 2.5), Rgba.Hex("#D9783A"));
        r.Fill(Sh.Ellipse(66, 30, 16, 5), Tint(fur, 0.55));
        r.Fill(Sh.Circle(90, 38, 6), s_ink);
        r.Fill(Sh.Circle(88, 36, 2.2), Rgba.White);
        return r;
    }

    public static Raster Diamond()
    {
        var r = new Raster(100, 96);
        Rgba gem = Rgba.Hex("#6FD6F5");
        Sh stone = Sh.PolyRounded(2, (26, 12), (74, 12), (94, 36), (50, 88), (6, 36));
        O(r, stone, gem);
        // The facets meet at shared points: the corners of the stone, and x = 38 and 62 on the
        // line y = 36. Moving one of these points means moving it in the neighbouring facets and
        // in the lines below as well.
        r.Fill(stone & Sh.Poly((50, 88), (94, 36), (62, 36)), Rgba.Hex("#3FB8D8"));
        r.Fill(stone & Sh.Poly((6, 36), (38, 36), (50, 88)), Rgba.Hex("#A6E8FA"));
        r.Fill(stone & Sh.Poly((26, 12), (38, 36), (50, 12)), Rgba.Hex("#C9F3FF"));
        r.Fill(stone & Sh.Poly((74, 12), (62, 36), (94, 36)), Rgba.Hex("#4FC6E8"));
        // The lines come after the facets so that they cover the seams, and are cut with the stone
        // so that their ends do not stick out over the outline.
        r.Fill(Sh.Line(6, 36, 94, 36, 1.5) & stone, s_ink);
        r.Fill((Sh.Line(38, 36, 50, 88, 1.2) | Sh.Line(62, 36, 50, 88, 1.2) | Sh.Line(38, 36, 50, 12, 1.2) | Sh.Line(62, 36, 50, 12, 1.2)) & stone, Shade(gem, 0.6));
        r.Fill(Sh.PolyRounded(1, (30, 20), (36, 20), (30, 30)), Rgba.White);
        return r;
    }

    public static Raster Ticket()
    {
        var r = new Raster(128, 88);
        Rgba paper = Rgba.Hex("#FFC94A");
        // The two bites are centred on the left and right edges at half height, (10 + 78) / 2 =
        // 44. They are taken out before the outline is grown, so the ink follows the notches too.
        Sh card = Sh.Box(8, 10, 120, 78, 8) - Sh.Circle(8, 44, 11) - Sh.Circle(120, 44, 11);
        r.Fill(card.Grow(4), s_ink);
        r.Fill(card, paper);
        r.Fill(card & Sh.Box(0, 62, 128, 88), Rgba.Hex("#E8A93A"));
        // Six dashes, from y = 16 to y = 66 in steps of 10 and 5 high, so the last one ends at 71,
        // inside the card.
        for (double y = 16; y < 76; y += 10)
            r.Fill(Sh.Box(88, y, 90.5, y + 5), Shade(paper, 0.7));
        // A paw on the stub side and a star on the other.
        r.Fill(Sh.Ellipse(46, 50, 12, 9), Rgba.Hex("#D9692A"));
        for (int i = 0; i < 4; i++)
        {
            // The toes fan out above the pad, since y grows downwards and the sine is negative for
            // these angles. They run from 1.18π to 1.81π (about 212° to 326°); the first lies near
            // (31, 36).
            double a = Math.PI * (1.18 + i * 0.21);
            r.Fill(Sh.Circle(46 + Math.Cos(a) * 18, 46 + Math.Sin(a) * 18, 5), Rgba.Hex("#D9692A"));
        }

        r.Fill(Sh.PolyRounded(1, (104, 30), (108, 40), (114, 42), (109, 47), (110, 55), (104, 50), (98, 55), (99, 47), (94, 42), (100, 40)), Rgba.Hex("#D9692A"));
        return r;
    }

    /// <summary>One kind of rubbish lying on the ground, with its shadow.</summary>
    public static Raster Garbage(string key)
    {
        var r = new Raster(128, 112);
        // The half-transparent shadow goes down first so that the rubbish, which reaches to about
        // y = 90, stands on top of it.
        r.Fill(Sh.Ellipse(64, 98, 50, 9), new Rgba(0.18, 0.1, 0.06, 0.22));
        switch (key)
        {
            case "FishBones":
                {
                    Rgba bone = Rgba.Hex("#F2EADC");
                    Sh spine = Sh.Line(32, 70, 92, 64, 4);
                    Sh ribs = Sh.Line(44, 52, 48, 84, 3) | Sh.Line(58, 50, 62, 82, 3) | Sh.Line(72, 48, 76, 80, 3);
                    Sh head = Sh.PolyRounded(4, (88, 50), (114, 64), (90, 82));
                    Sh tail = Sh.PolyRounded(3, (34, 68), (12, 52), (14, 86));
                    // Spine, ribs, head and tail are outlined as one union; outlined one by one,
                    // ink lines would cross the bones where they join.
                    O(r, spine | ribs | head | tail, bone, 3.5);
                    r.Fill(head & Sh.Box(90, 66, 128, 90), Shade(bone, 0.88));
                    r.Fill(Sh.Circle(98, 62, 4), s_ink);
                    break;
                }

            case "Hairball" or "Yarn":
                {
                    Rgba yarn = key == "Yarn" ? Rgba.Hex("#B98AD6") : Rgba.Hex("#C9A27A");
                    Sh ball = Sh.Circle(60, 62, 30);
                    O(r, ball, yarn);
                    // The fixed seed gives the same strands on each run, so the picture does not
                    // change between builds. It also makes "Hairball" and "Yarn" differ in colour
                    // alone.
                    var rnd = new Random(7);
                    for (int i = 0; i < 7; i++)
                    {
                        double a = rnd.NextDouble() * Math.PI * 2;
                        // A strand is an arc of 2 radians round a point 16 from the ball's centre.
                        // Its start lies about 31.5 from that centre, beyond the radius of 30, so
                        // it is cut with the ball.
                        r.Fill(ball & Sh.Arc(60 + Math.Cos(a) * 16, 62 + Math.Sin(a) * 16, 22, a + 1.2, a + 3.2, 2), Shade(yarn, 0.72));
                    }

                    // The loose thread is drawn twice on the same path, first wide in ink and then
                    // narrower in yarn, and the ink left at the sides is its outline. It comes
                    // after the ball so that it lies over the ball's edge.
                    r.Fill(Sh.Line(86, 74, 104, 90, 3.5) | Sh.Arc(106, 78, 12, Math.PI * 0.5, Math.PI * 1.6, 3), s_ink);
                    r.Fill(Sh.Line(86, 74, 104, 90, 2) | Sh.Arc(106, 78, 12, Math.PI * 0.5, Math.PI * 1.6, 1.6), yarn);
                    r.Fill(Sh.Ellipse(50, 48, 9, 5), Tint(yarn, 0.5));
                    break;
                }

            case "BrokenPot":
                {
                    Rgba clay = Rgba.Hex("#C8643B");
                    Sh pot = Sh.PolyRounded(4, (30, 90), (24, 60), (40, 36), (60, 46), (72, 30), (88, 40), (96, 60), (90, 90));
                    O(r, pot, clay);
                    r.Fill(pot & Sh.Box(72, 0, 128, 112), Shade(clay, 0.85));
                    r.Fill(pot & Sh.Box(0, 62, 128, 68), Rgba.Hex("#F2E6D8"));
                    // The shard is outlined in its own call because it lies apart from the pot.
                    O(r, Sh.PolyRounded(2, (100, 92), (112, 76), (118, 92)), clay, 3);
                    break;
                }

            case "RustyCan":
                {
                    Rgba tin = Rgba.Hex("#A7ADB5");
                    Sh can = Sh.Box(20, 56, 94, 90, 8);
                    O(r, can, tin);
                    r.Fill(can & Sh.Box(36, 56, 80, 90), Rgba.Hex("#D9483B"));
                    r.Fill(Sh.Ellipse(56, 73, 12, 7), Rgba.Hex("#F4A259"));
                    // The can's end comes after the body and label, so that its outline closes the
                    // right side of the can.
                    O(r, Sh.Ellipse(96, 73, 8, 18), Rgba.Hex("#8F959E"), 3);
                    r.Fill(Sh.Circle(30, 84, 5) | Sh.Circle(84, 62, 4) | Sh.Circle(70, 86, 3.5), Rgba.Hex("#B0673A"));
                    r.Fill(Sh.Box(22, 58, 92, 61), Tint(tin, 0.5));
                    break;
                }

            case "OldNewspaper":
                {
                    Rgba paper = Rgba.Hex("#EFE6D2");
                    Sh sheet = Sh.PolyRounded(3, (18, 80), (36, 42), (104, 48), (112, 84), (60, 94));
                    O(r, sheet, paper);
                    r.Fill(sheet & Sh.Poly((60, 94), (112, 84), (104, 48), (70, 60)), Shade(paper, 0.9));
                    // Four lines of print, each 8 lower and 3 further right than the one before:
                    // the first starts at (38, 56), the last at (47, 80).
                    for (int i = 0; i < 4; i++)
                        r.Fill(Sh.Line(38 + i * 3, 56 + i * 8, 66 + i * 3, 58 + i * 8, 1.8), Rgba.Hex("#8A6A55"));
                    r.Fill(Sh.Box(74, 58, 96, 72, 2), Rgba.Hex("#8A6A55"));
                    break;
                }

            case "BrokenRadio":
                {
                    Rgba body = Rgba.Hex("#6CC3B3");
                    Sh box = Sh.Box(18, 50, 100, 92, 10);
                    O(r, box, body);
                    r.Fill(box & Sh.Box(80, 40, 110, 100), Shade(body, 0.86));
                    O(r, Sh.Circle(42, 71, 14), Rgba.Hex("#3F6F73"), 3);
                    // Four slots at y = 60, 67, 74 and 81, each 3 high.
                    for (double y = 60; y < 86; y += 7)
                        r.Fill(Sh.Box(62, y, 90, y + 3), Rgba.Hex("#3F6F73"));
                    r.Fill(Sh.Line(86, 50, 110, 24, 2.5), s_ink);
                    r.Fill(Sh.Line(40, 58, 50, 84, 1.6), Rgba.Hex("#F2EADC"));
                    break;
                }

            case "CircuitScrap":
                {
                    Rgba board = Rgba.Hex("#4E9A5E");
                    Sh chip = Sh.PolyRounded(3, (20, 70), (56, 44), (108, 60), (76, 92));
                    O(r, chip, board);
                    r.Fill(chip & (Sh.Line(34, 70, 96, 64, 1.8) | Sh.Line(56, 52, 70, 86, 1.8) | Sh.Line(44, 62, 86, 80, 1.8)), Rgba.Hex("#FFC94A"));
                    // The black part is laid over the traces, so that they seem to run underneath
                    // it.
                    O(r, Sh.Box(56, 58, 78, 74, 2), Rgba.Hex("#2E3A48"), 3);
                    r.Fill(Sh.Circle(40, 70, 3) | Sh.Circle(92, 64, 3), Rgba.Hex("#C9D2DA"));
                    break;
                }

            // "SpaceJunk" has no case of its own and is drawn here, as is a key that no case
            // knows; an unknown key does not throw.
            default:
                {
                    // Space junk: a bent solar panel from a satellite.
                    Rgba metal = Rgba.Hex("#C9CEDA");
                    O(r, Sh.Box(46, 52, 78, 86, 8), metal);
                    Sh panel = Sh.PolyRounded(2, (76, 60), (116, 48), (120, 76), (80, 84));
                    O(r, panel, Rgba.Hex("#3C5DA8"), 3);
                    r.Fill(panel & (Sh.Line(96, 50, 100, 82, 1.3) | Sh.Line(78, 72, 118, 62, 1.3)), Rgba.Hex("#7C95CF"));
                    r.Fill(Sh.Line(12, 84, 46, 70, 2.5), s_ink);
                    r.Fill(Sh.Line(12, 84, 46, 70, 1.2), metal);
                    r.Fill(Sh.Circle(62, 62, 5), Rgba.Hex("#FF8A3D"));
                    break;
                }
        }

        return r;
    }
}
