using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The development tree's pictures (assets/Resources/UI/DevelopTree2Window): a card and a name plate per branch, an
/// icon per item (the branch's sign on a badge whose ring takes the item's era colour, read from the three item
/// tables), the research tiles, the study overlay's halves and gears, a clear picture for tap areas, the two window backdrops, the lock, the cat
/// marker and the small currency marks.
/// </summary>
public static class DevelopArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_sand = Rgba.Hex("#FDE6C6");
    private static readonly Rgba s_shade = Rgba.Hex("#F4E0C3");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_sky = Rgba.Hex("#7EC4EA");

    // Culture violet, science magenta, economy plum: the branches' name colours, lightened for faces.
    private static readonly (string Name, Rgba Deep, Rgba Light)[] s_branches =
    [
        ("Culture", Rgba.Hex("#4E0069"), Rgba.Hex("#C9A7E8")),
        ("Science", Rgba.Hex("#7B0077"), Rgba.Hex("#EAA6DF")),
        ("Economy", Rgba.Hex("#810056"), Rgba.Hex("#F0B0C8")),
    ];

    // One ring colour per era, Ancient to Space.
    private static readonly Dictionary<string, Rgba> s_eras = new()
    {
        ["Ancient"] = Rgba.Hex("#B07A4A"),
        ["Classical"] = Rgba.Hex("#D9B24A"),
        ["Middle"] = Rgba.Hex("#7E9C4E"),
        ["Renaissance"] = Rgba.Hex("#C8604A"),
        ["Industrial"] = Rgba.Hex("#7A7A86"),
        ["Modern"] = Rgba.Hex("#4A86C8"),
        ["Atomic"] = Rgba.Hex("#58B07A"),
        ["Information"] = Rgba.Hex("#4AC0C8"),
        ["Space"] = Rgba.Hex("#5A4AC8"),
    };

    /// <summary>Writes every picture into <paramref name="folder"/>; the item icons follow the tables in <paramref name="tables"/>.</summary>
    public static void Write(string folder, string tables)
    {
        Directory.CreateDirectory(folder);
        foreach ((string name, Rgba deep, Rgba light) in s_branches)
        {
            Save(folder, "DevelopTreeWindow_ItemBG_" + name + ".png", Card(deep, light));
            Save(folder, "DevelopTreeWindow_ItemHead_" + name + ".png", Plate(deep));
            string table = Path.Combine(tables, name + "Data.txt");
            foreach ((string key, string era) in Items(table))
                Save(folder, "CLT_Develop_" + key + ".png", Icon(name, deep, light, s_eras.GetValueOrDefault(era, s_ginger), key));
        }

        Save(folder, "DevelopTree_TileUnlock.png", Tile(false));
        Save(folder, "DevelopTree_TileLock.png", Tile(true));
        Save(folder, "DevelopTree_Lock.png", Padlock());
        Save(folder, "DevelopTree_Gear.png", Gear());
        Save(folder, "DevelopTree_StudyHalf.png", StudyHalf());
        Save(folder, "DevelopTree_Backdrop0.png", Backdrop(false));
        Save(folder, "DevelopTree_Backdrop1.png", Backdrop(true));
        Save(folder, "DevelopTree_Cat.png", Cat());
        Save(folder, "DevelopTree_CatFoot.png", Paw());
        Save(folder, "DevelopTree_Diamond.png", Diamond());
        Save(folder, "DevelopTree_Fish.png", Fish());
        Save(folder, "DevelopTree_Clear.png", new Canvas(4, 4));
    }

    private static IEnumerable<(string Key, string Era)> Items(string table)
    {
        if (!File.Exists(table))
            yield break;
        string[] lines = File.ReadAllLines(table);
        string[] head = lines[0].Split('\t');
        int era = Array.IndexOf(head, "Era");
        foreach (string line in lines.Skip(3))
        {
            string[] cells = line.Split('\t');
            if (cells.Length > era && cells[0].Length > 0)
                yield return (cells[0], cells[era]);
        }
    }

    private static void Save(string folder, string file, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, file), picture);

    private static Rgba Mix(Rgba a, Rgba b, double t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>The height of a branch card and of the study overlay over it.</summary>
    public const int CardHeight = 344;

    /// <summary>A branch card, 960 × 344: cream face, a band of the branch colour on the left, cocoa edge.</summary>
    public static Canvas Card(Rgba deep, Rgba light)
    {
        const int mid = (CardHeight / 2) - 4, half = (CardHeight - 40) / 2;
        var c = new Canvas(960, CardHeight);
        Sdf face = RoundedBox(480, mid, 462, half, 36);
        c.Fill(RoundedBox(480, mid + 10, 470, half + 8, 40), Rgba.Hex("#000000", 0.18));
        c.Fill(Grow(face, 6), s_cocoa);
        c.Fill(face, s_cream);
        c.Fill(Intersect(face, RoundedBox(480, mid + half - 14, 480, 18, 0)), s_shade);
        c.Fill(Intersect(face, RoundedBox(150, mid, 150, half + 10, 0)), light);
        c.Fill(Intersect(face, RoundedBox(302, mid, 4, half + 10, 0)), Mix(deep, light, 0.5));
        // Faint dots on the band.
        for (int y = 50; y < CardHeight - 30; y += 56)
        {
            for (int x = 40; x < 290; x += 56)
                c.Fill(Circle(x + (y / 56 % 2 * 28), y, 5), Mix(light, deep, 0.18));
        }

        return c;
    }

    /// <summary>A name plate, 420 × 84, in the branch colour with a lighter top edge.</summary>
    public static Canvas Plate(Rgba deep)
    {
        var c = new Canvas(420, 84);
        Sdf plate = RoundedBox(210, 42, 204, 36, 30);
        c.Fill(Grow(plate, 4), s_cocoa);
        c.Fill(plate, Mix(deep, Rgba.White, 0.55));
        c.Fill(Intersect(plate, RoundedBox(210, 16, 210, 12, 0)), Mix(deep, Rgba.White, 0.7));
        return c;
    }

    /// <summary>An item icon, 160 × 160: the era's ring round the branch's face with its sign; the key picks a small variation.</summary>
    public static Canvas Icon(string branch, Rgba deep, Rgba light, Rgba era, string key)
    {
        var c = new Canvas(160, 160);
        int variant = Math.Abs(key.Aggregate(17, (h, ch) => (h * 31) + ch)) % 4;
        c.Fill(Circle(80, 80, 76), s_cocoa);
        c.Fill(Circle(80, 80, 71), era);
        c.Fill(Circle(80, 80, 56), s_cocoa);
        c.Fill(Circle(80, 80, 52), light);
        Rgba ink = deep;
        switch (branch)
        {
            case "Culture":
                // A lyre-like harp.
                c.Fill(Union(Arc(80, 88, 30, Math.PI, 2 * Math.PI, 5), Segment(50, 88, 50, 112, 5), Segment(110, 88, 110, 112, 5),
                    Segment(50, 112, 110, 112, 5)), ink);
                for (int i = 0; i < 3; i++)
                    c.Fill(Segment(66 + (i * 14), 68, 66 + (i * 14), 110, 2.5), ink);
                break;
            case "Science":
                // A flask with bubbles.
                c.Fill(Union(Polygon(6, (70, 44), (90, 44), (90, 70), (114, 116), (46, 116), (70, 70))), ink);
                c.Fill(Polygon(4, (60, 96), (100, 96), (108, 110), (52, 110)), s_cream);
                c.Fill(Circle(74, 88, 4), s_cream);
                c.Fill(Circle(86, 80, 3), s_cream);
                break;
            default:
                // A stack of coins.
                for (int i = 0; i < 3; i++)
                {
                    c.Fill(Ellipse(80, 104 - (i * 16), 32, 12), ink);
                    c.Fill(Ellipse(80, 100 - (i * 16), 28, 9), s_gold);
                }

                break;
        }

        // The variation: one to four small stars on the ring's top.
        for (int i = 0; i <= variant; i++)
        {
            double a = -Math.PI / 2 + ((i - (variant / 2.0)) * 0.28);
            c.Fill(Circle(80 + (Math.Cos(a) * 63), 80 + (Math.Sin(a) * 63), 5), s_cream);
        }

        return c;
    }

    /// <summary>A research tile, 140 × 140: a cream square, or a shaded one with a padlock.</summary>
    public static Canvas Tile(bool locked)
    {
        var c = new Canvas(140, 140);
        Sdf face = RoundedBox(70, 68, 62, 62, 20);
        c.Fill(Grow(face, 4), s_cocoa);
        c.Fill(face, locked ? Rgba.Hex("#C9B79E") : s_cream);
        c.Fill(Intersect(face, RoundedBox(70, 124, 70, 8, 0)), locked ? Rgba.Hex("#B3A189") : s_shade);
        if (locked)
            DrawPadlock(c, 70, 70, 0.55);
        return c;
    }

    /// <summary>A padlock, 96 × 112.</summary>
    public static Canvas Padlock()
    {
        var c = new Canvas(96, 112);
        DrawPadlock(c, 48, 58, 1.0);
        return c;
    }

    private static void DrawPadlock(Canvas c, double cx, double cy, double s)
    {
        c.Fill(Arc(cx, cy - (10 * s), 24 * s, Math.PI, 2 * Math.PI, 8 * s), s_cocoa);
        c.Fill(Segment(cx - (24 * s), cy - (10 * s), cx - (24 * s), cy + (4 * s), 8 * s), s_cocoa);
        c.Fill(Segment(cx + (24 * s), cy - (10 * s), cx + (24 * s), cy + (4 * s), 8 * s), s_cocoa);
        Sdf body = RoundedBox(cx, cy + (22 * s), 40 * s, 30 * s, 10 * s);
        c.Fill(Grow(body, 4 * s), s_cocoa);
        c.Fill(body, s_gold);
        c.Fill(Circle(cx, cy + (18 * s), 7 * s), s_cocoa);
        c.Fill(Segment(cx, cy + (18 * s), cx, cy + (34 * s), 4 * s), s_cocoa);
    }

    /// <summary>A gear, 120 × 120, cocoa teeth round a sky hub.</summary>
    public static Canvas Gear()
    {
        var c = new Canvas(120, 120);
        var teeth = new List<Sdf> { Circle(60, 60, 42) };
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI / 5;
            teeth.Add(Segment(60 + (Math.Cos(a) * 40), 60 + (Math.Sin(a) * 40), 60 + (Math.Cos(a) * 54), 60 + (Math.Sin(a) * 54), 8));
        }

        Sdf gear = Subtract(Union([.. teeth]), Circle(60, 60, 16));
        c.Fill(Grow(gear, 3), s_cocoa);
        c.Fill(gear, Rgba.Hex("#5C8FB8"));
        c.Fill(Subtract(Circle(60, 60, 28), Circle(60, 60, 16)), s_sky);
        return c;
    }

    /// <summary>One half of the study overlay, 480 × 344: deep blue with faint grid lines (the other half is it mirrored).</summary>
    public static Canvas StudyHalf()
    {
        const int mid = (CardHeight / 2) - 4, half = (CardHeight - 40) / 2;
        var c = new Canvas(480, CardHeight);
        Sdf face = RoundedBox(480, mid, 462, half, 36);
        c.Fill(Grow(face, 6), s_cocoa);
        c.Fill(face, Rgba.Hex("#24395C"));
        for (int x = 40; x < 480; x += 48)
            c.Fill(Intersect(face, Segment(x, 0, x, CardHeight, 1.2)), Rgba.Hex("#34507A"));
        for (int y = 40; y < CardHeight; y += 48)
            c.Fill(Intersect(face, Segment(0, y, 480, y, 1.2)), Rgba.Hex("#34507A"));
        return c;
    }

    /// <summary>The window backdrop, 540 × 960: warm parchment for the early eras, a starry night for the late ones.</summary>
    public static Canvas Backdrop(bool late)
    {
        var c = new Canvas(540, 960);
        Rgba top = late ? Rgba.Hex("#1B2446") : s_sky;
        Rgba bottom = late ? Rgba.Hex("#3B2F6B") : s_sand;
        c.Paint((x, y) => Mix(top, bottom, Math.Clamp(y / 960.0, 0, 1)));
        if (late)
        {
            var random = new Random(7);
            for (int i = 0; i < 90; i++)
                c.Fill(Circle(random.Next(540), random.Next(960), 1 + (random.NextDouble() * 1.6)), Rgba.Hex("#FFFFFF", 0.8));
        }
        else
        {
            c.Fill(Union(Ellipse(100, 1000, 260, 160), Ellipse(450, 990, 240, 140)), Rgba.Hex("#E9C79A"));
        }

        return c;
    }

    /// <summary>The ginger cat that peeks over the selected branch button, 96 × 80.</summary>
    public static Canvas Cat()
    {
        var c = new Canvas(96, 80);
        Sdf head = Union(Ellipse(48, 50, 38, 28), Polygon(3, (14, 40), (20, 6), (40, 28)), Polygon(3, (82, 40), (76, 6), (56, 28)));
        c.Fill(Grow(head, 4), s_cocoa);
        c.Fill(head, s_ginger);
        c.Fill(Circle(34, 48, 5), s_cocoa);
        c.Fill(Circle(62, 48, 5), s_cocoa);
        c.Fill(Polygon(2, (44, 58), (52, 58), (48, 63)), Rgba.Hex("#E5674F"));
        return c;
    }

    /// <summary>A paw over the button's edge, 36 × 28.</summary>
    public static Canvas Paw()
    {
        var c = new Canvas(36, 28);
        Sdf paw = Ellipse(18, 16, 14, 10);
        c.Fill(Grow(paw, 3), s_cocoa);
        c.Fill(paw, s_ginger);
        return c;
    }

    /// <summary>A small diamond mark, 64 × 64.</summary>
    public static Canvas Diamond()
    {
        var c = new Canvas(64, 64);
        Sdf gem = Polygon(2, (16, 12), (48, 12), (60, 26), (32, 58), (4, 26));
        c.Fill(Grow(gem, 3), s_cocoa);
        c.Fill(gem, Rgba.Hex("#6FD3F0"));
        c.Fill(Polygon(1, (16, 12), (48, 12), (60, 26), (4, 26)), Rgba.Hex("#B4ECFA"));
        return c;
    }

    /// <summary>A small fish mark, 64 × 64.</summary>
    public static Canvas Fish()
    {
        var c = new Canvas(64, 64);
        Sdf fish = Union(Ellipse(28, 32, 20, 12), Polygon(2, (44, 32), (60, 20), (60, 44)));
        c.Fill(Grow(fish, 3), s_cocoa);
        c.Fill(fish, Rgba.Hex("#9FB8C8"));
        c.Fill(Circle(18, 30, 3), s_cocoa);
        return c;
    }
}
