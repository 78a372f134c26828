/*
 * Draws the dressed cats of each era and writes them as one packed sheet with its sprite list,
 * plus a skeleton file for each coat. Write is the entry point: for every era it packs the
 * pictures from Parts and calls Skeleton once per look. Parts takes tail, legs, body and head from
 * CatFigure and adds ears, clothes and hats drawn here from the s_eras table. Skeleton refers to
 * those pictures by name and pivot, so both methods have to agree on them. The motion methods at
 * the end fill the animations with keys.
 */
using System.Text;
using static WhiskerAge.Tools.ArtGen.CatFigure;
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The cats that walk on the building rows (assets/Resources/Cats): for every era a sheet "CatEra_&lt;Era&gt;" and two
/// figures "Cat_&lt;Era&gt;_1" and "Cat_&lt;Era&gt;_2", the sample cat in two coats dressed for the era. Slots back to
/// front: tail, far legs, body, near legs, "cloth", "ear_l", "ear_r", head, "hat"; "cloth" and "hat" hold the era's
/// three outfits (display index 0, 1, 2, shown together by the same number). Animations: "Walk" (the default),
/// "Idle", "Click" and, for the rows' events, "interact_0", "hail" and "Encore".
/// </summary>
public static class CatEraArt
{
    /// <summary>
    /// Parts indexes the arrays of every s_eras entry with these counts. An entry with fewer coats,
    /// clothes or hats makes it throw, and extra ones would never be drawn.
    /// </summary>
    public const int Looks = 2, Outfits = 3;

    /// <summary>
    /// These repeat the head that CatFigure.Head draws, so that hats and ears fit it. Its ellipse
    /// has radii 100 and 84 on a grid scaled by 0.8: 80 pixels are 0.40 units at 200 pixels a unit,
    /// and 67.2 pixels are 0.336. Change both places together.
    /// </summary>
    private const double HeadX = 0.30, HeadY = 1.00, HeadRx = 0.40, HeadRy = 0.336;
    /// <summary>
    /// Both leg pictures have their hip at s_hip, and these offsets say where the skeleton hangs
    /// them. The far pair sits 0.08 to the right of the near pair and 0.02 higher.
    /// </summary>
    private static readonly (double X, double Y) s_backLegFar = (-0.22, 0.42), s_frontLegFar = (0.30, 0.42);
    private static readonly (double X, double Y) s_backLegNear = (-0.30, 0.40), s_frontLegNear = (0.22, 0.40);
    /// <summary>
    /// Hop, Hail and Encore lift all of these together, so a slot added here jumps with the rest.
    /// It also needs an attachment in Skeleton under the name that the switch there picks for it.
    /// </summary>
    private static readonly string[] s_slots = ["tail", "legBackFar", "legFrontFar", "body", "legBackNear", "legFrontNear", "cloth", "ear_l", "ear_r", "head", "hat"];
    /// <summary>
    /// All four share the pivot s_neck, so equal keys turn ears, face and hat as one piece. A part
    /// with another pivot would slide off the head when it tilts.
    /// </summary>
    private static readonly string[] s_headGroup = ["ear_l", "ear_r", "head", "hat"];
    /// <summary>
    /// Both have the pivot s_bodyPivot, so the coat stays on the body when the two get the same
    /// keys.
    /// </summary>
    private static readonly string[] s_bodyGroup = ["body", "cloth"];

    /// <summary>
    /// The colours and palettes have to stay above s_eras. Static fields are initialised in the
    /// order of the text, so a table placed before them would copy their default values instead of
    /// the colours.
    /// </summary>
    private static readonly Rgba s_innerEar = Rgba.Hex("#F6B3A6");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");
    private static readonly Rgba s_white = Rgba.Hex("#F7F3EA");

    /// <summary>
    /// The arguments go by position: fur, stripe, then fur, stripe and sock of the far legs. Ginger
    /// and grey hold the same values as the private palettes in CatFigure, so a new shade has to be
    /// entered in both classes to keep the cats alike.
    /// </summary>
    private static readonly Palette s_ginger = new(Rgba.Hex("#F4A259"), Rgba.Hex("#DE7D3C"), Rgba.Hex("#DB8C48"), Rgba.Hex("#C66E33"), Rgba.Hex("#EADCC8"));
    private static readonly Palette s_grey = new(Rgba.Hex("#B9B6B1"), Rgba.Hex("#8F8B86"), Rgba.Hex("#A19E99"), Rgba.Hex("#7E7A75"), Rgba.Hex("#E4DDD3"));
    private static readonly Palette s_cream = new(Rgba.Hex("#F3E3C8"), Rgba.Hex("#D9BE98"), Rgba.Hex("#DCCBB0"), Rgba.Hex("#C4AC8A"), Rgba.Hex("#F2EADC"));
    private static readonly Palette s_dark = new(Rgba.Hex("#5B5360"), Rgba.Hex("#433C47"), Rgba.Hex("#4D4652"), Rgba.Hex("#3A343D"), Rgba.Hex("#D8D0C6"));

    /// <summary>
    /// DrawCloth has a case for each value but None. Its switch has no default, so a value added
    /// here without a case gives a plain coat and no error.
    /// </summary>
    private enum Pattern
    {
        None,
        Spots,
        Stripes,
        Leaves,
        Rings,
        Emblem,
        Screen,
        Patches,
    }

    /// <summary>
    /// What sits at the neck or waist, drawn after the pattern and therefore on top of it. None
    /// adds nothing.
    /// </summary>
    private enum Neck
    {
        None,
        Collar,
        Ruff,
        Tie,
        Bowtie,
        Necklace,
        Sash,
        Belt,
    }

    /// <summary>
    /// Trim always colours the hem; patterns and neck pieces use it too, except where DrawCloth
    /// takes a fixed colour, as the ruff does with white.
    /// </summary>
    private sealed record Cloth(Rgba Color, Rgba Trim, Pattern Pattern, Neck Neck);

    /// <summary>
    /// A value without a case in DrawHat would leave that hat's canvas empty, as nothing is drawn
    /// outside the switch.
    /// </summary>
    private enum HatKind
    {
        Feather,
        Wreath,
        FurCap,
        Helmet,
        CrestHelmet,
        Hood,
        FeatherCap,
        Beret,
        WideHat,
        TopHat,
        FlatCap,
        Bowler,
        Cap,
        Fedora,
        Headphones,
        Goggles,
        HardHat,
        Propeller,
        Visor,
        Headset,
        Bubble,
        Antenna,
        Band,
    }

    private sealed record Hat(HatKind Kind, Rgba Color, Rgba Trim);

    private static Rgba H(string hex) => Rgba.Hex(hex);

    /// <summary>Each era's three outfits (cloth and hat of the same number go together) and its two coats.</summary>
    private static readonly Dictionary<string, (Cloth[] Cloth, Hat[] Hat, Palette[] Coats)> s_eras = new()
    {
        ["Ancient"] = (
            [new(H("#B98A5A"), H("#7A5233"), Pattern.Spots, Neck.None), new(H("#7FB05A"), H("#4E7E36"), Pattern.Leaves, Neck.None), new(H("#A9743F"), H("#F2E6D8"), Pattern.None, Neck.Necklace)],
            [new(HatKind.Feather, H("#8A5A32"), H("#E0605A")), new(HatKind.Wreath, H("#6FAE4B"), H("#4E7E36")), new(HatKind.FurCap, H("#B98A5A"), H("#7A5233"))],
            [s_ginger, s_grey]),
        ["Classical"] = (
            [new(s_white, H("#3F7FBF"), Pattern.None, Neck.Sash), new(s_white, s_gold, Pattern.None, Neck.Sash), new(H("#C8643B"), s_gold, Pattern.Stripes, Neck.Belt)],
            [new(HatKind.Wreath, H("#8DB255"), H("#5E8A34")), new(HatKind.CrestHelmet, H("#D8A94A"), H("#C0392B")), new(HatKind.Band, s_white, s_gold)],
            [s_cream, s_dark]),
        ["Middle"] = (
            [new(H("#B33A3A"), s_gold, Pattern.Emblem, Neck.Belt), new(H("#7A5233"), H("#5C3B26"), Pattern.None, Neck.Collar), new(H("#A7ADB5"), H("#7D8590"), Pattern.Rings, Neck.Belt)],
            [new(HatKind.Helmet, H("#A7ADB5"), H("#7D8590")), new(HatKind.FeatherCap, H("#4E8A4E"), H("#E0605A")), new(HatKind.Hood, H("#7A5233"), H("#5C3B26"))],
            [s_ginger, s_grey]),
        ["Renaissance"] = (
            [new(H("#7A4A9E"), s_gold, Pattern.Stripes, Neck.Ruff), new(H("#3F8A6A"), s_gold, Pattern.None, Neck.Ruff), new(H("#EAD9BC"), H("#C75B5B"), Pattern.Patches, Neck.Collar)],
            [new(HatKind.Beret, H("#7A4A9E"), H("#F2E6D8")), new(HatKind.WideHat, H("#3F5A8A"), H("#E0605A")), new(HatKind.Beret, H("#C0392B"), H("#C0392B"))],
            [s_cream, s_dark]),
        ["Industrial"] = (
            [new(H("#7A5233"), H("#C0392B"), Pattern.None, Neck.Bowtie), new(H("#4D6E9E"), H("#E8B040"), Pattern.None, Neck.Belt), new(H("#6C6A70"), H("#3C3C44"), Pattern.Stripes, Neck.Collar)],
            [new(HatKind.TopHat, H("#3C3C44"), H("#C0392B")), new(HatKind.FlatCap, H("#8A7A66"), H("#6C6157")), new(HatKind.Bowler, H("#4A3A30"), H("#2E2420"))],
            [s_ginger, s_grey]),
        ["Modern"] = (
            [new(H("#2F3E5C"), H("#D9483B"), Pattern.None, Neck.Tie), new(H("#D9483B"), s_white, Pattern.Stripes, Neck.None), new(H("#9AA3B0"), H("#6E737B"), Pattern.None, Neck.Collar)],
            [new(HatKind.Fedora, H("#4A4A52"), H("#2E2E34")), new(HatKind.Cap, H("#3F7FBF"), s_white), new(HatKind.Headphones, H("#3C3C44"), H("#F4A259"))],
            [s_cream, s_dark]),
        ["Atomic"] = (
            [new(s_white, H("#6CC3B3"), Pattern.None, Neck.Collar), new(H("#6CC3B3"), H("#E8743B"), Pattern.None, Neck.Belt), new(H("#E8743B"), H("#F6C945"), Pattern.Stripes, Neck.None)],
            [new(HatKind.Goggles, H("#6B4228"), H("#9FE0F0")), new(HatKind.HardHat, H("#F6C945"), H("#D9A82A")), new(HatKind.Propeller, H("#E24F4F"), H("#6CC3B3"))],
            [s_ginger, s_grey]),
        ["Information"] = (
            [new(H("#3FB8D8"), H("#22304F"), Pattern.None, Neck.Collar), new(H("#2D3E66"), H("#5AE0F0"), Pattern.Screen, Neck.None), new(H("#FF7EB6"), H("#C9467E"), Pattern.None, Neck.Collar)],
            [new(HatKind.Visor, H("#2D3E66"), H("#5AE0F0")), new(HatKind.Headset, H("#22304F"), H("#5AE0F0")), new(HatKind.Headphones, H("#FF7EB6"), H("#5AE0F0"))],
            [s_cream, s_dark]),
        ["Space"] = (
            [new(s_white, H("#FF8A3D"), Pattern.Patches, Neck.Belt), new(H("#6B5FA8"), H("#F6C945"), Pattern.Stripes, Neck.Belt), new(H("#C9CEDA"), H("#7FE3FF"), Pattern.None, Neck.Collar)],
            [new(HatKind.Bubble, H("#BFEFFF"), s_white), new(HatKind.Antenna, H("#6B5FA8"), H("#FF8A3D")), new(HatKind.Visor, H("#C9CEDA"), H("#7FE3FF"))],
            [s_ginger, s_grey]),
    };

    /// <summary>
    /// Used for the file name and for the sheet reference inside the skeleton, which keeps the two
    /// in step.
    /// </summary>
    public static string SheetName(string era) => "CatEra_" + era;

    public static string FigureName(string era, int look) => $"Cat_{era}_{look}";

    /// <summary>Writes every era's sheet and its two figures into <paramref name="resources"/>/Cats.</summary>
    public static void Write(string resources)
    {
        string folder = Path.Combine(resources, "Cats");
        Directory.CreateDirectory(folder);
        // The eras are drawn in parallel and finish in any order, so their results go into a
        // collection that accepts additions from several threads.
        var files = new System.Collections.Concurrent.ConcurrentBag<(string Path, byte[] Bytes)>();
        // Each era draws on canvases of its own and only reads s_eras. Every name in
        // BuildingArt.Eras needs an entry there, or the lookup in Parts throws. With two looks an
        // era adds four files: picture, sprite list and two skeletons.
        Parallel.ForEach(BuildingArt.Eras, era =>
        {
            (byte[] png, _, _, string sprites) = SpriteSheet.Pack(Parts(era), PixelsPerUnit, 2048);
            files.Add((Path.Combine(folder, SheetName(era) + ".png"), png));
            files.Add((Path.Combine(folder, SheetName(era) + ".sprite.json"), Encoding.UTF8.GetBytes(sprites)));
            for (int look = 1; look <= Looks; look++)
                files.Add((Path.Combine(folder, FigureName(era, look) + ".skeleton.json"), Encoding.UTF8.GetBytes(Skeleton(era, look))));
        });
        // Sorting by ordinal path gives the same writing order on each run, whatever order the
        // threads finished in. Writing starts only after all eras are drawn, so an exception while
        // drawing leaves the existing files untouched.
        foreach ((string path, byte[] bytes) in files.OrderBy(f => f.Path, StringComparer.Ordinal))
            File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{folder}: {files.Count} files");
    }

    // ---- the parts ----

    private static SheetPart Part(string name, Canvas c, (double X, double Y) pivot) => new(name, c, X(pivot.X), Y(pivot.Y));

    /// <summary>
    /// Returns 24 pictures for an era: nine for each of the two coats, prefixed "1_" or "2_", then
    /// three clothes and three hats. Skeleton builds the same names, so a renamed part has to
    /// change there as well.
    /// </summary>
    public static List<SheetPart> Parts(string era)
    {
        (Cloth[] cloth, Hat[] hat, Palette[] coats) = s_eras[era];
        var parts = new List<SheetPart>();
        for (int look = 1; look <= Looks; look++)
        {
            // Looks count from 1 in the names but from 0 in the array.
            Palette p = coats[look - 1];
            string n = look + "_";
            parts.Add(Part(n + "tail", Tail(p), s_tailBase));
            parts.Add(Part(n + "leg", Leg(p, far: false), s_hip));
            parts.Add(Part(n + "leg_far", Leg(p, far: true), s_hip));
            parts.Add(Part(n + "body", Body(p), s_bodyPivot));
            // The heads are drawn without ears because the ears are slots of their own here, which
            // lets Idle and Hop move them separately.
            parts.Add(Part(n + "head", Head(p, Face.Open, withEars: false), s_neck));
            parts.Add(Part(n + "head_blink", Head(p, Face.Blink, withEars: false), s_neck));
            parts.Add(Part(n + "head_happy", Head(p, Face.Happy, withEars: false), s_neck));
            parts.Add(Part(n + "ear_l", Ear(p, right: false), s_neck));
            parts.Add(Part(n + "ear_r", Ear(p, right: true), s_neck));
        }

        for (int i = 0; i < Outfits; i++)
        {
            // Clothes and hats carry no look prefix: both coats have the same shape, so one
            // picture serves the two skeletons.
            parts.Add(Part("cloth_" + i, DrawCloth(cloth[i]), s_bodyPivot));
            parts.Add(Part("hat_" + i, DrawHat(hat[i]), s_neck));
        }

        return parts;
    }

    // The head's transform of the sample cat: its face is drawn on a 256-wide grid at 0.8 of that size.
    private static (double X, double Y) T(double x, double y) => (X(HeadX) + (x - 128) * 0.8, Y(HeadY) + (y - 148) * 0.8);

    /// <summary>One ear, standing behind the head so the head's outline closes it.</summary>
    private static Canvas Ear(Palette p, bool right)
    {
        Canvas c = NewFigure();
        double axis = X(HeadX);
        // The corner points match the ears in CatFigure.Head, so a separate ear stands where the
        // built-in one would.
        Sdf ear = Polygon(9 * 0.8, T(42, 116), T(60, 26), T(116, 70));
        Sdf inner = Polygon(4 * 0.8, T(60, 98), T(67, 50), T(101, 76));
        if (right)
        {
            // The points describe the left ear; the right one is its reflection about the vertical
            // line through the head's centre, at pixel 260.
            ear = MirrorX(ear, axis);
            inner = MirrorX(inner, axis);
        }

        Outlined(c, ear, p.Fur);
        c.Fill(inner, s_innerEar);
        return c;
    }

    /// <summary>
    /// The ellipse of CatFigure.Body, widened by grow units on every side. If the body changes its
    /// shape there, this has to follow or the coats no longer fit.
    /// </summary>
    private static Sdf BodyShape(double grow) => Ellipse(X(-0.06), Y(0.50), L(0.44 + grow), L(0.25 + grow));

    private static Canvas DrawCloth(Cloth cloth)
    {
        Canvas c = NewFigure();
        // Growing by 0.025 units, 5 pixels, takes the coat out over the body's own outline, which
        // would otherwise show as a second line. The box keeps the part from -0.36 to 0.40 across,
        // so the rump behind it stays bare.
        Sdf coat = Intersect(BodyShape(0.025), RoundedBox(X(0.02), Y(0.50), L(0.38), L(0.32), 0));
        Outlined(c, coat, cloth.Color);
        // The hem box spans heights 0.22 to 0.32 and the coat's lowest point is 0.225, so the clip
        // leaves a curved strip along the belly.
        c.Fill(Intersect(coat, RoundedBox(X(0.02), Y(0.27), L(0.5), L(0.05), 0)), cloth.Trim);
        switch (cloth.Pattern)
        {
            case Pattern.Spots:
                c.Fill(Intersect(coat, Union(Circle(X(-0.2), Y(0.58), L(0.04)), Circle(X(0.0), Y(0.66), L(0.035)), Circle(X(0.12), Y(0.46), L(0.04)), Circle(X(-0.12), Y(0.42), L(0.03)))), cloth.Trim);
                break;
            case Pattern.Stripes:
                c.Fill(Intersect(coat, Union(Segment(X(-0.4), Y(0.6), X(0.5), Y(0.6), L(0.025)), Segment(X(-0.4), Y(0.45), X(0.5), Y(0.45), L(0.025)))), cloth.Trim);
                break;
            case Pattern.Leaves:
                // Five ellipses from -0.3 to 0.3 in steps of 0.15, cut off by the coat's lower
                // edge.
                for (int i = 0; i < 5; i++)
                    c.Fill(Intersect(coat, Ellipse(X(-0.3 + i * 0.15), Y(0.3), L(0.05), L(0.09))), cloth.Trim);
                break;
            case Pattern.Rings:
                // Eight columns, from -0.3 to 0.33, by six rows, from 0.32 to 0.72. Each ring is a
                // circle of 6 pixels radius with one of 3.4 taken out, and those beyond the coat
                // are clipped away.
                for (double u = -0.3; u < 0.4; u += 0.09)
                {
                    for (double v = 0.32; v < 0.74; v += 0.08)
                        c.Fill(Intersect(coat, Subtract(Circle(X(u), Y(v), L(0.03)), Circle(X(u), Y(v), L(0.017)))), cloth.Trim);
                }

                break;
            case Pattern.Emblem:
                Outlined(c, Circle(X(0.04), Y(0.52), L(0.1)), cloth.Trim);
                // The figure on the disc takes the coat's own colour, so it looks cut out of the
                // trim-coloured disc.
                c.Fill(Union(Ellipse(X(0.06), Y(0.52), L(0.05), L(0.03)), Polygon(1, (X(0.0), Y(0.52)), (X(-0.04), Y(0.555)), (X(-0.04), Y(0.485)))), cloth.Color);
                break;
            case Pattern.Screen:
                Outlined(c, RoundedBox(X(0.04), Y(0.52), L(0.12), L(0.08), L(0.02)), Rgba.Hex("#1E2A48"));
                c.Fill(Union(Segment(X(-0.04), Y(0.54), X(0.1), Y(0.54), L(0.012)), Segment(X(-0.04), Y(0.5), X(0.06), Y(0.5), L(0.012))), cloth.Trim);
                break;
            case Pattern.Patches:
                Outlined(c, Circle(X(0.06), Y(0.56), L(0.06)), cloth.Trim);
                c.Fill(Intersect(coat, RoundedBox(X(-0.2), Y(0.5), L(0.06), L(0.05), L(0.01))), cloth.Trim);
                break;
        }

        switch (cloth.Neck)
        {
            case Neck.Collar:
                Outlined(c, Polygon(L(0.015), (X(0.14), Y(0.74)), (X(0.38), Y(0.72)), (X(0.34), Y(0.62)), (X(0.26), Y(0.66)), (X(0.18), Y(0.62))), cloth.Trim);
                break;
            case Neck.Ruff:
                var frills = new List<Sdf>();
                // The circles stand 0.05 apart with a radius of 0.045, so they overlap, and every
                // second one is 0.02 higher. Joining them first gives one wavy outline instead of
                // six full circles.
                for (int i = 0; i < 6; i++)
                    frills.Add(Circle(X(0.12 + i * 0.05), Y(0.71 + (i % 2) * 0.02), L(0.045)));
                Outlined(c, Union([.. frills]), s_white);
                break;
            case Neck.Tie:
                Outlined(c, Polygon(L(0.01), (X(0.28), Y(0.72)), (X(0.34), Y(0.72)), (X(0.35), Y(0.44)), (X(0.31), Y(0.38)), (X(0.27), Y(0.44))), cloth.Trim);
                // The white collar comes after the tie to cover its upper end.
                Outlined(c, Polygon(L(0.015), (X(0.16), Y(0.74)), (X(0.38), Y(0.73)), (X(0.31), Y(0.64))), s_white);
                break;
            case Neck.Bowtie:
                Outlined(c, Union(Polygon(L(0.01), (X(0.31), Y(0.70)), (X(0.21), Y(0.76)), (X(0.21), Y(0.64))), Polygon(L(0.01), (X(0.31), Y(0.70)), (X(0.41), Y(0.76)), (X(0.41), Y(0.64)))), cloth.Trim);
                c.Fill(Circle(X(0.31), Y(0.70), L(0.025)), Shade(cloth.Trim));
                break;
            case Neck.Necklace:
                // Angles run in pixel space, where y points down, so the range from 0.15 to 0.85
                // pi hangs below the centre. With the centre at 0.86 and a radius of 0.2 the
                // string is lowest at 0.66.
                c.Fill(Arc(X(0.26), Y(0.86), L(0.2), Math.PI * 0.15, Math.PI * 0.85, L(0.012)), CatFigure.s_outline);
                for (int i = 0; i < 5; i++)
                {
                    // The angles 0.22, 0.36, 0.50, 0.64 and 0.78 pi lie evenly about the lowest
                    // point. Each tooth has an 8 pixel base on the string and its tip 0.06 units
                    // further out: the middle one runs from height 0.66 to 0.60.
                    double a = Math.PI * (0.22 + i * 0.14);
                    Outlined(c, Polygon(1, (X(0.26) + L(0.2) * Math.Cos(a) - 4, Y(0.86) + L(0.2) * Math.Sin(a)), (X(0.26) + L(0.2) * Math.Cos(a) + 4, Y(0.86) + L(0.2) * Math.Sin(a)), (X(0.26) + L(0.26) * Math.Cos(a), Y(0.86) + L(0.26) * Math.Sin(a))), cloth.Trim);
                }

                break;
            case Neck.Sash:
                // The band is longer than the coat is high, and the clip ends it at the coat's
                // edges.
                c.Fill(Intersect(coat, Segment(X(0.34), Y(0.76), X(-0.28), Y(0.26), L(0.05))), cloth.Trim);
                Outlined(c, Circle(X(0.3), Y(0.7), L(0.035)), s_gold);
                break;
            case Neck.Belt:
                c.Fill(Intersect(coat, RoundedBox(X(0.02), Y(0.4), L(0.5), L(0.03), 0)), Shade(cloth.Trim, 0.8));
                Outlined(c, RoundedBox(X(0.2), Y(0.4), L(0.04), L(0.035), L(0.008)), s_gold);
                break;
        }

        return c;
    }

    /// <summary>
    /// Scales the colour channels and keeps the alpha; a factor below 1 darkens.
    /// </summary>
    private static Rgba Shade(Rgba c, double f = 0.8) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>
    /// The head's ellipse, widened by grow units. Hats use at least 0.025, which is the 5 pixel
    /// outline, so that they cover the head's line instead of leaving it visible around them.
    /// </summary>
    private static Sdf HeadShape(double grow) => Ellipse(X(HeadX), Y(HeadY), L(HeadRx + grow), L(HeadRy + grow));

    /// <summary>
    /// A box to cut shapes with, which keeps what lies above height v. Its centre is 200 pixels
    /// over that height and its half height is 200, so the lower edge falls on v.
    /// </summary>
    private static Sdf Above(double v) => RoundedBox(X(HeadX), Y(v) - 200, 400, 200, 0);

    private static Canvas DrawHat(Hat hat)
    {
        Canvas c = NewFigure();
        Rgba col = hat.Color, trim = hat.Trim;
        // The cap shape that several hats share: the top of the head from height 1.2 up to about
        // 1.37.
        Sdf dome = Intersect(HeadShape(0.03), Above(1.2));
        // A positive dx pushes the brim to the right, the way the cat faces, which turns it into
        // the peak of the two caps.
        Sdf brimAt(double v, double rx, double ry, double dx = 0) => Ellipse(X(HeadX + dx), Y(v), L(rx), L(ry));
        switch (hat.Kind)
        {
            case HatKind.Feather:
                // The feather is drawn before the band so that the band lies over its foot; the
                // other hats with something stuck in them follow the same order, apart from the
                // beret.
                Outlined(c, Ellipse(X(0.06), Y(1.42), L(0.05), L(0.16)), trim);
                c.Fill(Segment(X(0.06), Y(1.28), X(0.06), Y(1.56), L(0.008)), CatFigure.s_outline);
                Outlined(c, Intersect(HeadShape(0.025), RoundedBox(X(HeadX), Y(1.22), L(0.6), L(0.04), 0)), col);
                break;
            case HatKind.Wreath:
                for (int i = 0; i < 7; i++)
                {
                    // From 1.05 to 1.95 pi the sine is negative, which means upward in pixels, so
                    // the seven leaves arch over the head. Even ones take the main colour and odd
                    // ones the trim.
                    double a = Math.PI * (1.05 + i * 0.15);
                    Outlined(c, Ellipse(X(HeadX) + L(HeadRx + 0.01) * Math.Cos(a), Y(HeadY + 0.1) + L(HeadRy) * Math.Sin(a), L(0.05), L(0.03)), i % 2 == 0 ? col : trim);
                }

                break;
            case HatKind.FurCap:
                Outlined(c, dome, col);
                for (int i = 0; i < 7; i++)
                    Outlined(c, Circle(X(HeadX - 0.36 + i * 0.12), Y(1.2), L(0.045)), trim);
                break;
            case HatKind.Helmet:
                // The nose piece is joined to the dome before outlining, so no line separates
                // them.
                Outlined(c, Union(dome, Segment(X(HeadX), Y(1.18), X(HeadX), Y(1.06), L(0.02))), col);
                c.Fill(Intersect(dome, RoundedBox(X(HeadX), Y(1.21), L(0.6), L(0.02), 0)), trim);
                break;
            case HatKind.CrestHelmet:
                Outlined(c, Arc(X(HeadX - 0.02), Y(1.18), L(0.3), Math.PI * 1.05, Math.PI * 1.7, L(0.05)), trim);
                Outlined(c, dome, col);
                break;
            case HatKind.Hood:
                // The opening is smaller than the head, so the hood overlaps the edge of the face
                // all round. Because it is subtracted before outlining, the opening gets an
                // outline too.
                Outlined(c, Subtract(Union(Ellipse(X(HeadX - 0.04), Y(HeadY + 0.04), L(HeadRx + 0.09), L(HeadRy + 0.14)), Polygon(4, (X(-0.2), Y(0.9)), (X(-0.3), Y(0.7)), (X(0.1), Y(0.78)))), Ellipse(X(HeadX), Y(HeadY - 0.04), L(HeadRx - 0.05), L(HeadRy - 0.05))), col);
                break;
            case HatKind.FeatherCap:
                Outlined(c, Ellipse(X(0.12), Y(1.42), L(0.04), L(0.15)), trim);
                Outlined(c, Union(dome, brimAt(1.22, 0.36, 0.05, -0.04)), col);
                break;
            case HatKind.Beret:
                Outlined(c, Ellipse(X(HeadX - 0.06), Y(1.32), L(0.36), L(0.1)), col);
                Outlined(c, Circle(X(HeadX - 0.06), Y(1.44), L(0.025)), col);
                // An entry with the same colour twice gets a beret without a feather, as the third
                // Renaissance hat does.
                if (trim != col)
                    Outlined(c, Ellipse(X(HeadX - 0.3), Y(1.42), L(0.04), L(0.12)), trim);
                break;
            case HatKind.WideHat:
                Outlined(c, Ellipse(X(HeadX - 0.2), Y(1.5), L(0.04), L(0.14)), trim);
                Outlined(c, Union(brimAt(1.3, 0.52, 0.06), RoundedBox(X(HeadX), Y(1.4), L(0.2), L(0.11), L(0.06))), col);
                break;
            case HatKind.TopHat:
                // The crown's box is centred at 1.48 with a half height of 0.18, so it stands on
                // the brim at 1.30. The ribbon below has the same half width and needs no
                // clipping.
                Outlined(c, Union(brimAt(1.3, 0.32, 0.05), RoundedBox(X(HeadX), Y(1.48), L(0.18), L(0.18), L(0.02))), col);
                c.Fill(RoundedBox(X(HeadX), Y(1.36), L(0.18), L(0.035), 0), trim);
                break;
            case HatKind.FlatCap:
                Outlined(c, Union(Intersect(HeadShape(0.035), Above(1.22)), brimAt(1.24, 0.2, 0.04, 0.3)), col);
                c.Fill(Intersect(HeadShape(0.035), RoundedBox(X(HeadX), Y(1.25), L(0.6), L(0.015), 0)), trim);
                break;
            case HatKind.Bowler:
                Outlined(c, Union(brimAt(1.27, 0.3, 0.045), Intersect(Ellipse(X(HeadX), Y(1.28), L(0.22), L(0.2)), Above(1.27))), col);
                c.Fill(RoundedBox(X(HeadX), Y(1.3), L(0.22), L(0.02), 0), trim);
                break;
            case HatKind.Cap:
                Outlined(c, Union(dome, brimAt(1.22, 0.22, 0.045, 0.34)), col);
                c.Fill(Circle(X(HeadX), Y(1.4), L(0.03)), trim);
                c.Fill(Intersect(dome, Segment(X(HeadX), Y(1.4), X(HeadX + 0.1), Y(1.2), L(0.015))), trim);
                break;
            case HatKind.Fedora:
                Outlined(c, Union(brimAt(1.28, 0.38, 0.05), Polygon(L(0.03), (X(HeadX - 0.2), Y(1.3)), (X(HeadX - 0.16), Y(1.52)), (X(HeadX), Y(1.47)), (X(HeadX + 0.16), Y(1.52)), (X(HeadX + 0.2), Y(1.3)))), col);
                c.Fill(RoundedBox(X(HeadX), Y(1.34), L(0.21), L(0.03), 0), trim);
                break;
            case HatKind.Headphones:
            case HatKind.Headset:
                Outlined(c, Arc(X(HeadX), Y(HeadY), L(HeadRx + 0.05), Math.PI * 1.05, Math.PI * 1.95, L(0.03)), col);
                foreach (double side in (double[])[-1, 1])
                {
                    double cx = HeadX + side * (HeadRx + 0.01);
                    Outlined(c, RoundedBox(X(cx), Y(HeadY + 0.02), L(0.07), L(0.12), L(0.05)), col);
                    c.Fill(RoundedBox(X(cx), Y(HeadY + 0.02), L(0.035), L(0.08), L(0.03)), trim);
                }

                // A headset is the headphones plus a microphone arm on the side the cat faces.
                if (hat.Kind == HatKind.Headset)
                {
                    Outlined(c, Segment(X(HeadX + HeadRx), Y(HeadY - 0.04), X(HeadX + 0.16), Y(HeadY - 0.22), L(0.015)), col);
                    c.Fill(Circle(X(HeadX + 0.16), Y(HeadY - 0.22), L(0.035)), trim);
                }

                break;
            case HatKind.Goggles:
                Outlined(c, Intersect(HeadShape(0.025), RoundedBox(X(HeadX), Y(1.22), L(0.6), L(0.04), 0)), col);
                Outlined(c, Union(Circle(X(HeadX - 0.1), Y(1.23), L(0.075)), Circle(X(HeadX + 0.1), Y(1.23), L(0.075))), trim);
                // Both glints lie 0.02 to the left of their lens centres and 0.02 higher, as if
                // lit from one side.
                c.Fill(Union(Circle(X(HeadX - 0.12), Y(1.25), L(0.025)), Circle(X(HeadX + 0.08), Y(1.25), L(0.025))), Rgba.White);
                break;
            case HatKind.HardHat:
                Outlined(c, Union(Intersect(HeadShape(0.05), Above(1.22)), brimAt(1.22, 0.46, 0.04)), col);
                c.Fill(Intersect(HeadShape(0.05), RoundedBox(X(HeadX), Y(1.34), L(0.05), L(0.2), 0)), trim);
                break;
            case HatKind.Propeller:
                c.Fill(Segment(X(HeadX), Y(1.36), X(HeadX), Y(1.5), L(0.015)), CatFigure.s_outline);
                Outlined(c, Union(Ellipse(X(HeadX - 0.12), Y(1.52), L(0.12), L(0.03)), Ellipse(X(HeadX + 0.12), Y(1.52), L(0.12), L(0.03))), trim);
                Outlined(c, dome, col);
                c.Fill(Intersect(dome, RoundedBox(X(HeadX), Y(1.3), L(0.06), L(0.2), 0)), s_gold);
                break;
            case HatKind.Visor:
                Outlined(c, Intersect(HeadShape(0.03), RoundedBox(X(HeadX), Y(1.05), L(0.6), L(0.04), 0)), col);
                // The screen covers heights 0.95 to 1.11 and lies in front of the eyes, which are
                // centred near 1.02. With this hat a blink stays hidden and a happy face shows
                // only in the mouth.
                Outlined(c, RoundedBox(X(HeadX), Y(1.03), L(0.26), L(0.08), L(0.04)), trim);
                c.Fill(RoundedBox(X(HeadX - 0.06), Y(1.06), L(0.12), L(0.015), L(0.01)), Rgba.White);
                break;
            case HatKind.Bubble:
                // The rim is drawn as a ring and not with Outlined, which would first fill the
                // whole disc with the outline colour and make it show through the translucent
                // glass.
                c.Fill(Subtract(Circle(X(HeadX), Y(HeadY + 0.06), L(0.56)), Circle(X(HeadX), Y(HeadY + 0.06), L(0.53))), CatFigure.s_outline);
                c.Fill(Circle(X(HeadX), Y(HeadY + 0.06), L(0.53)), new Rgba(col.R, col.G, col.B, 0.35));
                c.Fill(Arc(X(HeadX), Y(HeadY + 0.06), L(0.44), Math.PI * 1.15, Math.PI * 1.45, L(0.025)), new Rgba(1, 1, 1, 0.8));
                Outlined(c, Intersect(Ellipse(X(HeadX), Y(HeadY - 0.44), L(0.3), L(0.08)), Above(0.52)), trim);
                break;
            case HatKind.Antenna:
                foreach (double dx in (double[])[-0.12, 0.12])
                {
                    // The factor 1.6 spreads the rods: they start 0.12 from the middle and end
                    // 0.192 from it.
                    c.Fill(Segment(X(HeadX + dx), Y(1.3), X(HeadX + dx * 1.6), Y(1.58), L(0.012)), CatFigure.s_outline);
                    Outlined(c, Circle(X(HeadX + dx * 1.6), Y(1.6), L(0.04)), trim);
                }

                Outlined(c, Intersect(HeadShape(0.025), RoundedBox(X(HeadX), Y(1.22), L(0.6), L(0.04), 0)), col);
                break;
            case HatKind.Band:
                Outlined(c, Intersect(HeadShape(0.025), RoundedBox(X(HeadX), Y(1.22), L(0.6), L(0.035), 0)), col);
                Outlined(c, Circle(X(HeadX + 0.2), Y(1.22), L(0.035)), trim);
                break;
        }

        return c;
    }

    // ---- the skeleton ----

    public static string Skeleton(string era, int look, int outfit = 0)
    {
        string n = look + "_";
        var file = new SkeletonFile("Cats/" + SheetName(era)) { DefaultAnimation = "Walk" };
        foreach (string slot in s_slots)
        {
            // Picks the attachment a slot shows at first. The names must be among those attached
            // below; outfit has to be 0, 1 or 2 for the same reason.
            string? first = slot switch
            {
                "legBackFar" or "legFrontFar" or "legBackNear" or "legFrontNear" => "leg",
                "cloth" => "cloth_" + outfit,
                "hat" => "hat_" + outfit,
                _ => slot,
            };
            file.Slot(slot, first);
        }

        file.Attachment("tail", "tail", n + "tail", s_tailBase);
        // The four leg slots call their attachment "leg" although the far ones use the darker
        // sprite.
        file.Attachment("legBackFar", "leg", n + "leg_far", s_backLegFar);
        file.Attachment("legFrontFar", "leg", n + "leg_far", s_frontLegFar);
        // Sprite pivot and attachment offset are the same point here, so the part appears where it
        // was drawn. Only the legs are moved from their drawn position.
        file.Attachment("body", "body", n + "body", s_bodyPivot);
        file.Attachment("legBackNear", "leg", n + "leg", s_backLegNear);
        file.Attachment("legFrontNear", "leg", n + "leg", s_frontLegNear);
        // All three outfits are attached to every figure, so changing clothes needs no other
        // skeleton, just the same number in "cloth" and "hat".
        for (int i = 0; i < Outfits; i++)
            file.Attachment("cloth", "cloth_" + i, "cloth_" + i, s_bodyPivot);
        file.Attachment("ear_l", "ear_l", n + "ear_l", s_neck);
        file.Attachment("ear_r", "ear_r", n + "ear_r", s_neck);
        file.Attachment("head", "head", n + "head", s_neck);
        file.Attachment("head", "head_blink", n + "head_blink", s_neck);
        file.Attachment("head", "head_happy", n + "head_happy", s_neck);
        for (int i = 0; i < Outfits; i++)
            file.Attachment("hat", "hat_" + i, "hat_" + i, s_neck);

        Walk(file.Animation("Walk", 0.6, 0));
        Idle(file.Animation("Idle", 2.4, 0));
        // Two names for one motion; a change to Hop alters both.
        Hop(file.Animation("Click", 1.0, 1));
        Hop(file.Animation("interact_0", 1.0, 1));
        Hail(file.Animation("hail", 0.8, 0));
        Encore(file.Animation("Encore", 1.2, 0));
        return file.ToJson();
    }

    /// <summary>
    /// Runs the same key writer on each named slot. The writers append, so a curve should be filled
    /// only once per slot in an animation.
    /// </summary>
    private static void Each(SkeletonMotion m, string[] slots, Action<SlotCurves> keys)
    {
        foreach (string s in slots)
            keys(m.Slot(s));
    }

    private static void Walk(SkeletonMotion m)
    {
        (double, double)[] forward = [(0, 22), (0.15, 0), (0.3, -22), (0.45, 0), (0.6, 22)];
        (double, double)[] back = [(0, -22), (0.15, 0), (0.3, 22), (0.45, 0), (0.6, -22)];
        // Diagonal legs swing together, near front with far back, and the other pair runs
        // opposite. Every curve of the walk ends on its starting value, so a repeat has no jump.
        m.Slot("legFrontNear").Rotation.AddRange(forward);
        m.Slot("legBackFar").Rotation.AddRange(forward);
        m.Slot("legFrontFar").Rotation.AddRange(back);
        m.Slot("legBackNear").Rotation.AddRange(back);
        // The body is highest at 0.15 and 0.45, when the legs pass through the vertical, and
        // lowest when they are spread.
        Each(m, s_bodyGroup, s => s.OffsetY.AddRange([(0, 0), (0.15, 0.025), (0.3, 0), (0.45, 0.025), (0.6, 0)]));
        Each(m, s_headGroup, s =>
        {
            s.OffsetY.AddRange([(0, 0), (0.15, 0.03), (0.3, 0), (0.45, 0.03), (0.6, 0)]);
            s.Rotation.AddRange([(0, 2), (0.3, -2), (0.6, 2)]);
        });
        m.Slot("tail").Rotation.AddRange([(0, 8), (0.3, -8), (0.6, 8)]);
    }

    private static void Idle(SkeletonMotion m)
    {
        // The stretch starts at the pivot height 0.28, so it lifts the back: 0.47 * 0.03 is about
        // 0.014 at the top. The head rises by a similar 0.012 and stays on the neck.
        Each(m, s_bodyGroup, s => s.ScaleY.AddRange([(0, 1), (1.2, 1.03), (2.4, 1)]));
        Each(m, s_headGroup, s => s.OffsetY.AddRange([(0, 0), (1.2, 0.012), (2.4, 0)]));
        m.Slot("head").Attachments.AddRange([(0, "head"), (1.9, "head_blink"), (2.05, "head")]);
        // The extra zero at 0.9 holds the ear still until then; without it the twitch would begin
        // as a slow turn from the start.
        m.Slot("ear_r").Rotation.AddRange([(0, 0), (0.9, 0), (0.98, -5), (1.06, 0), (2.4, 0)]);
        m.Slot("tail").Rotation.AddRange([(0, 0), (1.2, 10), (2.4, 0)]);
    }

    // A happy hop with the front paws up: the answer to a tap.
    private static void Hop(SkeletonMotion m)
    {
        // Two jumps, the second lower, then rest from 0.6 to the end. The normal face returns at
        // 0.9, before the motion is over.
        Each(m, s_slots, s => s.OffsetY.AddRange([(0, 0), (0.15, 0.12), (0.3, 0), (0.45, 0.07), (0.6, 0), (1.0, 0)]));
        m.Slot("head").Attachments.AddRange([(0, "head_happy"), (0.9, "head")]);
        m.Slot("tail").Rotation.AddRange([(0, 0), (0.3, 20), (0.6, -10), (1.0, 0)]);
        foreach (string s in (string[])["legFrontNear", "legFrontFar"])
            m.Slot(s).Rotation.AddRange([(0, 0), (0.15, 18), (0.3, 0), (1.0, 0)]);
        Each(m, ["ear_l", "ear_r"], s => s.Rotation.AddRange([(0, 0), (0.15, -4), (0.3, 0), (1.0, 0)]));
    }

    private static void Hail(SkeletonMotion m)
    {
        Each(m, s_slots, s => s.OffsetY.AddRange([(0, 0), (0.2, 0.15), (0.4, 0), (0.8, 0)]));
        // One key keeps the happy face for the whole animation; Encore does the same.
        m.Slot("head").Attachments.Add((0, "head_happy"));
        Each(m, s_headGroup, s => s.Rotation.AddRange([(0, 0), (0.2, 6), (0.4, 0), (0.8, 0)]));
        m.Slot("tail").Rotation.AddRange([(0, 0), (0.2, 25), (0.5, 0), (0.8, 0)]);
        foreach (string s in (string[])["legFrontNear", "legFrontFar"])
            m.Slot(s).Rotation.AddRange([(0, 0), (0.2, 30), (0.4, 0), (0.8, 0)]);
    }

    private static void Encore(SkeletonMotion m)
    {
        Each(m, s_slots, s => s.OffsetY.AddRange([(0, 0), (0.6, 0.05), (1.2, 0)]));
        m.Slot("head").Attachments.Add((0, "head_happy"));
        Each(m, s_headGroup, s => s.Rotation.AddRange([(0, 0), (0.3, 8), (0.9, -8), (1.2, 0)]));
        Each(m, s_bodyGroup, s => s.Rotation.AddRange([(0, 0), (0.3, 3), (0.9, -3), (1.2, 0)]));
        // The tail swings against the head and body, which balances the sway.
        m.Slot("tail").Rotation.AddRange([(0, 0), (0.3, -15), (0.9, 15), (1.2, 0)]);
    }
}
