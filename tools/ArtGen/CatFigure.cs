/*
 * Draws a cat as separate part pictures and writes them as a packed sheet, a sprite list and a
 * skeleton with animations. Write runs the steps: Parts draws each part at its place on a canvas
 * of figure size, Pack crops and arranges them, and Skeleton builds the slots, skins and motions
 * that put them together again. Sprite names, pivots and offsets tie the steps to each other.
 * Animations are written as curves per slot, which SlotKeys cuts into frames. The drawing methods
 * and the unit conversion also serve CatEraArt, so a change to them alters its cats too.
 */
using System.Text.Json.Nodes;
using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The sample cat for the skeletal figures: a side-on ginger tabby in the title cat's flat style (and a grey skin), cut
/// into parts that the skeleton moves: tail, four legs, body, head (open, blinking and happy faces) and two clothes
/// slots (neck and hat, two pieces each). Writes one sheet, its named sprites and the skeleton with the animations
/// "Idle", "Walk", "interact_0", "hail" and "Encore". The figure faces right with its feet at the origin; skeleton units
/// are sprite units, 200 pixels each.
/// </summary>
public static class CatFigure
{
    public const int PixelsPerUnit = 200;
    /// <summary>
    /// In pixels; it equals 0.025 figure units, the amount by which clothes are widened elsewhere
    /// to cover it.
    /// </summary>
    private const int Outline = 5;
    private const int FigureWidth = 400, FigureHeight = 440;
    /// <summary>
    /// The pixel where the figure's origin lies. The canvas therefore reaches from -1 to 1 across
    /// and from -0.1 to 2.1 in height, and a shape outside that range is cut off.
    /// </summary>
    private const double OriginX = 200, OriginY = 420;
    private const int SheetWidth = 1024, Padding = 2;

    internal static readonly Rgba s_outline = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_muzzle = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_innerEar = Rgba.Hex("#F6B3A6");
    private static readonly Rgba s_eye = Rgba.Hex("#3A2720");
    private static readonly Rgba s_nose = Rgba.Hex("#E86F7F");
    private static readonly Rgba s_blush = Rgba.Hex("#F5949E", 0.55);

    private static readonly Palette s_ginger = new(Rgba.Hex("#F4A259"), Rgba.Hex("#DE7D3C"), Rgba.Hex("#DB8C48"), Rgba.Hex("#C66E33"), Rgba.Hex("#EADCC8"));
    private static readonly Palette s_grey = new(Rgba.Hex("#B9B6B1"), Rgba.Hex("#8F8B86"), Rgba.Hex("#A19E99"), Rgba.Hex("#7E7A75"), Rgba.Hex("#E4DDD3"));

    // Where each part turns, in figure units (the attachment offsets).
    internal static readonly (double X, double Y) s_tailBase = (-0.42, 0.56);
    /// <summary>
    /// Leg draws its picture around x = 0, and the skeleton places copies of it at four different
    /// hips.
    /// </summary>
    internal static readonly (double X, double Y) s_hip = (0, 0.40);
    /// <summary>
    /// Low in the body, so that the breathing stretch in "Idle" raises the back and hardly moves
    /// the belly.
    /// </summary>
    internal static readonly (double X, double Y) s_bodyPivot = (-0.06, 0.28);
    internal static readonly (double X, double Y) s_neck = (0.26, 0.74);

    /// <summary>
    /// Besides the slot list, this order sorts the slots inside each animation, and AllOffsetY
    /// walks through it to move the whole figure.
    /// </summary>
    private static readonly string[] s_slots = ["tail", "legBackFar", "legFrontFar", "body", "legBackNear", "legFrontNear", "neck", "head", "hat"];
    /// <summary>
    /// These parts all turn about s_neck, so the same angle keeps scarf, face and hat together.
    /// </summary>
    private static readonly string[] s_headGroup = ["neck", "head", "hat"];

    /// <summary>
    /// The Far colours are used for the far legs alone, to set them apart from the near ones.
    /// </summary>
    internal readonly record struct Palette(Rgba Fur, Rgba Stripe, Rgba FarFur, Rgba FarStripe, Rgba FarSock);

    internal enum Face
    {
        Open,
        Blink,
        Happy,
    }

    /// <summary>
    /// The pivot is in figure units; Pack turns it into a fraction of the cropped sprite.
    /// </summary>
    private sealed record Part(string Name, Canvas Picture, (double X, double Y) Pivot);

    /// <summary>Writes CatFigure.png, CatFigure.sprite.json and CatFigure.skeleton.json into <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        List<Part> parts = Parts();
        (byte[] png, int width, int height, string spriteJson) = Pack(parts);
        WriteFile(Path.Combine(folder, "CatFigure.png"), png, $"{width}×{height}");
        WriteFile(Path.Combine(folder, "CatFigure.sprite.json"), System.Text.Encoding.UTF8.GetBytes(spriteJson), "");
        WriteFile(Path.Combine(folder, "CatFigure.skeleton.json"), System.Text.Encoding.UTF8.GetBytes(Skeleton()), "");
    }

    private static void WriteFile(string path, byte[] bytes, string what)
    {
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{path}: {(what.Length > 0 ? what + ", " : "")}{bytes.Length} bytes");
    }

    // ---- drawing, in figure pixels (y down) from figure units (y up) ----

    internal static double X(double u) => OriginX + u * PixelsPerUnit;

    /// <summary>
    /// Canvas rows count downward while figure heights count upward, hence the minus. Height 0 is
    /// row 420 and height 1.00 is row 220.
    /// </summary>
    internal static double Y(double v) => OriginY - v * PixelsPerUnit;

    /// <summary>
    /// For lengths and radii, which are scaled but not shifted by the origin as X and Y do.
    /// </summary>
    internal static double L(double u) => u * PixelsPerUnit;

    /// <summary>
    /// Each part gets a canvas of the full figure size, so all parts use one coordinate system. The
    /// empty margin goes away in Pack.
    /// </summary>
    internal static Canvas NewFigure() => new(FigureWidth, FigureHeight);

    private static List<Part> Parts()
    {
        var parts = new List<Part>();
        // Both coats give the same part names, apart from the prefix. Skin puts the same prefixes
        // in front of its sprite names, so the two have to match.
        foreach ((string prefix, Palette p) in new[] { ("", s_ginger), ("grey_", s_grey) })
        {
            parts.Add(new Part(prefix + "tail", Tail(p), s_tailBase));
            parts.Add(new Part(prefix + "leg", Leg(p, far: false), s_hip));
            parts.Add(new Part(prefix + "leg_far", Leg(p, far: true), s_hip));
            parts.Add(new Part(prefix + "body", Body(p), s_bodyPivot));
            parts.Add(new Part(prefix + "head", Head(p, Face.Open), s_neck));
            parts.Add(new Part(prefix + "head_blink", Head(p, Face.Blink), s_neck));
            parts.Add(new Part(prefix + "head_happy", Head(p, Face.Happy), s_neck));
        }

        parts.Add(new Part("scarf_red", Scarf(), s_neck));
        parts.Add(new Part("bandana_blue", Bandana(), s_neck));
        parts.Add(new Part("hat_straw", StrawHat(), s_neck));
        parts.Add(new Part("flower", Flower(), s_neck));
        return parts;
    }

    /// <summary>
    /// Fills the shape grown by 5 pixels with the outline colour and then the shape itself on top,
    /// so the line lies wholly outside the shape. Join shapes with Union first if no line should
    /// run between them; call this separately where one should.
    /// </summary>
    internal static void Outlined(Canvas c, Sdf shape, Rgba fill)
    {
        c.Fill(Grow(shape, Outline), s_outline);
        c.Fill(shape, fill);
    }

    internal static Canvas Body(Palette p)
    {
        Canvas c = NewFigure();
        Sdf body = Ellipse(X(-0.06), Y(0.50), L(0.44), L(0.25));
        Outlined(c, body, p.Fur);
        // Clipped to the body so that the light belly does not paint over the outline; the stripes
        // below are clipped for the same reason.
        c.Fill(Intersect(Ellipse(X(0.04), Y(0.35), L(0.30), L(0.12)), body), s_muzzle);
        Sdf stripes = Union(
            Segment(X(-0.32), Y(0.76), X(-0.28), Y(0.60), L(0.03)),
            Segment(X(-0.14), Y(0.78), X(-0.12), Y(0.62), L(0.03)),
            Segment(X(0.04), Y(0.77), X(0.05), Y(0.63), L(0.03)));
        c.Fill(Intersect(stripes, body), p.Stripe);
        return c;
    }

    internal static Canvas Leg(Palette p, bool far)
    {
        Canvas c = NewFigure();
        // A rounded stroke whose lower end is at 0.075 with a radius of 0.072, so the paw stops
        // 0.003 above the ground. The outline goes a little below zero, into the 20 pixels the
        // canvas keeps under the origin.
        Sdf leg = Segment(X(0), Y(0.40), X(0), Y(0.075), L(0.072));
        Outlined(c, leg, far ? p.FarFur : p.Fur);
        // The box covers everything up to height 0.115, and the clip turns it into a sock.
        c.Fill(Intersect(leg, RoundedBox(X(0), Y(0.04), L(0.2), L(0.075), 0)), far ? p.FarSock : s_muzzle);
        c.Fill(Intersect(leg, Segment(X(-0.1), Y(0.27), X(0.1), Y(0.25), L(0.022))), far ? p.FarStripe : p.Stripe);
        return c;
    }

    internal static Canvas Tail(Palette p)
    {
        Canvas c = NewFigure();
        (double X, double Y)[] spine = [s_tailBase, (-0.60, 0.64), (-0.71, 0.80), (-0.71, 0.98), (-0.63, 1.10)];
        var pieces = new List<Sdf>();
        // Five spine points give four strokes, each starting where the last one ended, and the
        // round ends close the bends.
        for (int i = 0; i + 1 < spine.Length; i++)
            pieces.Add(Segment(X(spine[i].X), Y(spine[i].Y), X(spine[i + 1].X), Y(spine[i + 1].Y), L(0.062)));
        // Joined before outlining, otherwise each stroke would draw its line across the one
        // before.
        Sdf tail = Union([.. pieces]);
        Outlined(c, tail, p.Fur);
        Sdf rings = Union(
            Segment(X(-0.80), Y(0.86), X(-0.62), Y(0.82), L(0.026)),
            Segment(X(-0.80), Y(1.00), X(-0.62), Y(0.98), L(0.026)));
        c.Fill(Intersect(rings, tail), p.Stripe);
        return c;
    }

    /// <summary>The title cat's face, at 0.8 of its size, centred on (0.30, 1.00).</summary>
    internal static Canvas Head(Palette p, Face face, bool withEars = true)
    {
        Canvas c = NewFigure();
        // Points, radii and line widths below are all given on the face's own grid, where the
        // head's centre is (128, 148). The helpers scale each of them by k: the head's left edge
        // at x = 28 lands 80 pixels left of the axis.
        const double k = 0.8;
        double axis = X(0.30);
        (double X, double Y) T(double x, double y) => (axis + (x - 128) * k, Y(1.00) + (y - 148) * k);
        Sdf Ell(double x, double y, double rx, double ry)
        {
            var (cx, cy) = T(x, y);
            return Ellipse(cx, cy, rx * k, ry * k);
        }

        Sdf Cir(double x, double y, double r)
        {
            var (cx, cy) = T(x, y);
            return Circle(cx, cy, r * k);
        }

        Sdf Seg(double ax, double ay, double bx, double by, double w)
        {
            var (x0, y0) = T(ax, ay);
            var (x1, y1) = T(bx, by);
            return Segment(x0, y0, x1, y1, w * k);
        }

        Sdf ArcAt(double x, double y, double r, double from, double to, double w)
        {
            var (cx, cy) = T(x, y);
            return Arc(cx, cy, r * k, from, to, w * k);
        }

        // Adds the reflection about the head's axis, so paired features are given once, for the
        // left side. A point at x = 88 also appears at 168.
        Sdf Mirror(Sdf s) => Union(s, MirrorX(s, axis));

        Sdf head = Ell(128, 148, 100, 84);
        Sdf ears = Mirror(Polygon(9 * k, T(42, 116), T(60, 26), T(116, 70)));
        // Joining the ears to the head leaves no line between them. Without ears, only the oval is
        // drawn, for callers that supply the ears as parts of their own.
        Outlined(c, withEars ? Union(head, ears) : head, p.Fur);
        if (withEars)
            c.Fill(Mirror(Polygon(4 * k, T(60, 98), T(67, 50), T(101, 76))), s_innerEar);
        c.Fill(Intersect(Union(Seg(128, 66, 128, 92, 5.5), Seg(106, 72, 110, 92, 4.5), Seg(150, 72, 146, 92, 4.5)), head), p.Stripe);
        // The cheek stripes begin at x = 30 with a half width of 4 and would stick out past the
        // head's edge at 28; the clip cuts them there.
        c.Fill(Intersect(Mirror(Union(Seg(30, 150, 50, 152, 4), Seg(32, 164, 50, 163, 4))), head), p.Stripe);
        c.Fill(Union(Cir(108, 188, 30), Cir(148, 188, 30), Ell(128, 206, 34, 22)), s_muzzle);
        c.Fill(Mirror(Ell(66, 184, 15, 9)), s_blush);
        // Whiskers are left unclipped on purpose of reaching beyond the head: they end at x = 4 to
        // 10, and so make the cropped head sprite wider than the oval.
        c.Fill(Mirror(Union(Seg(70, 174, 6, 160, 2.1), Seg(70, 183, 4, 186, 2.1), Seg(72, 192, 10, 212, 2.1))), s_outline);

        switch (face)
        {
            case Face.Open:
                c.Fill(Mirror(Ell(88, 144, 16, 20)), s_eye);
                // The highlights sit 5 to the inner side of the eye's centre, and the mirroring
                // keeps them on the inner side of the other eye too.
                c.Fill(Mirror(Cir(93, 136, 6)), Rgba.White);
                c.Fill(Mirror(Cir(83, 153, 2.6)), Rgba.White);
                break;
            case Face.Blink:
                // With y pointing down, angles between 0 and pi bend the arc downward, which gives
                // a closed lid. The happy eye uses angles above pi and bends upward.
                c.Fill(Mirror(ArcAt(88, 138, 14, 0.15 * Math.PI, 0.85 * Math.PI, 3.2)), s_eye);
                break;
            case Face.Happy:
                c.Fill(Mirror(ArcAt(88, 152, 15, 1.15 * Math.PI, 1.85 * Math.PI, 3.6)), s_eye);
                break;
        }

        c.Fill(Polygon(3.5 * k, T(117, 168), T(139, 168), T(128, 179)), s_nose);
        if (face == Face.Happy)
        {
            c.Fill(Ell(128, 194, 12, 10), s_outline);
            c.Fill(Ell(128, 199, 7, 4.5), s_nose);
        }
        else
        {
            // The line from the nose ends at (128, 188), just where the two arcs meet: 119 + 9 and
            // 137 - 9 are both 128.
            c.Fill(Union(Seg(128, 181, 128, 188, 2.1), ArcAt(119, 188, 9, 0, Math.PI, 2.1), ArcAt(137, 188, 9, 0, Math.PI, 2.1)), s_outline);
        }

        return c;
    }

    private static (double X, double Y) P(double x, double y) => (X(x), Y(y));

    private static Canvas Scarf()
    {
        Canvas c = NewFigure();
        Sdf band = Polygon(L(0.025), P(0.00, 0.73), P(0.46, 0.70), P(0.46, 0.62), P(0.00, 0.65));
        Sdf end = Polygon(L(0.02), P(0.06, 0.66), P(0.15, 0.66), P(0.13, 0.47), P(0.04, 0.49));
        // Band and hanging end are joined so that they share one outline, and the stripes are then
        // clipped to the pair.
        Sdf scarf = Union(band, end);
        Outlined(c, scarf, Rgba.Hex("#D9483B"));
        Sdf stripes = Union(
            Segment(X(0.14), Y(0.74), X(0.12), Y(0.60), L(0.022)),
            Segment(X(0.30), Y(0.73), X(0.28), Y(0.60), L(0.022)),
            Segment(X(0.02), Y(0.56), X(0.18), Y(0.56), L(0.02)));
        c.Fill(Intersect(stripes, scarf), Rgba.Hex("#F2E6D8"));
        return c;
    }

    private static Canvas Bandana()
    {
        Canvas c = NewFigure();
        Sdf cloth = Polygon(L(0.025), P(0.02, 0.72), P(0.50, 0.69), P(0.27, 0.48));
        Outlined(c, cloth, Rgba.Hex("#4D8FD6"));
        Sdf dots = Union(
            Circle(X(0.14), Y(0.66), L(0.022)),
            Circle(X(0.27), Y(0.64), L(0.022)),
            Circle(X(0.39), Y(0.66), L(0.022)),
            Circle(X(0.21), Y(0.57), L(0.02)),
            Circle(X(0.32), Y(0.57), L(0.02)));
        c.Fill(Intersect(dots, cloth), Rgba.White);
        return c;
    }

    private static Canvas StrawHat()
    {
        Canvas c = NewFigure();
        Sdf brim = Ellipse(X(0.30), Y(1.28), L(0.30), L(0.07));
        Sdf crown = RoundedBox(X(0.30), Y(1.38), L(0.16), L(0.11), L(0.07));
        Outlined(c, Union(brim, crown), Rgba.Hex("#F2D16B"));
        // The darker underside is clipped to the brim and the ribbon below to the crown, so
        // neither covers the outline.
        c.Fill(Intersect(Ellipse(X(0.30), Y(1.255), L(0.27), L(0.035)), brim), Rgba.Hex("#D9B44A"));
        c.Fill(Intersect(RoundedBox(X(0.30), Y(1.315), L(0.2), L(0.035), 0), crown), Rgba.Hex("#D9483B"));
        return c;
    }

    private static Canvas Flower()
    {
        Canvas c = NewFigure();
        (double cx, double cy) = (X(0.55), Y(1.27));
        var petals = new List<Sdf>();
        for (int i = 0; i < 5; i++)
        {
            // Starts at the top, since -pi/2 points up in pixels, and goes on in steps of 72
            // degrees.
            double a = -Math.PI / 2 + i * 2 * Math.PI / 5;
            petals.Add(Circle(cx + Math.Cos(a) * L(0.05), cy + Math.Sin(a) * L(0.05), L(0.042)));
        }

        // Neighbouring petals are about 0.059 apart with a radius of 0.042, so they overlap and
        // merge into one outlined shape.
        Sdf flower = Union([.. petals]);
        Outlined(c, flower, Rgba.Hex("#FF8FB1"));
        c.Fill(Circle(cx, cy, L(0.03)), Rgba.Hex("#FFD23F"));
        return c;
    }

    // ---- the sheet ----

    private static (byte[] Png, int Width, int Height, string SpriteJson) Pack(List<Part> parts)
    {
        // Crops each picture to its visible pixels but keeps x and y, the position on the figure
        // canvas, because the pivot calculation below needs them.
        var cut = new List<(Part Part, int X, int Y, int W, int H, byte[] Pixels)>();
        foreach (Part part in parts)
        {
            byte[] rgba = part.Picture.ToRgbaBytes();
            (int x, int y, int w, int h) = Bounds(rgba, part.Picture.Width, part.Picture.Height);
            var pixels = new byte[w * h * 4];
            for (int row = 0; row < h; row++)
                Array.Copy(rgba, ((y + row) * part.Picture.Width + x) * 4, pixels, row * w * 4, w * 4);
            cut.Add((part, x, y, w, h, pixels));
        }

        // Shelves, tallest first, so rows waste little.
        var placed = new List<(int Index, int X, int Y)>();
        // The current shelf: the next free column, its upper row and the height of its tallest
        // sprite so far.
        int shelfX = Padding, shelfY = Padding, shelfH = 0;
        // Equal heights fall back to the index, so the same parts give the same layout on each
        // run.
        foreach (int i in Enumerable.Range(0, cut.Count).OrderByDescending(i => cut[i].H).ThenBy(i => i))
        {
            // Starts a new shelf when the sprite and its gap no longer fit: at column 900 a sprite
            // of 130 needs 900 + 130 + 2 = 1032, more than 1024. A crop is at most 400 wide, so
            // one always fits on an empty shelf.
            if (shelfX + cut[i].W + Padding > SheetWidth)
            {
                shelfX = Padding;
                shelfY += shelfH + Padding;
                shelfH = 0;
            }

            placed.Add((i, shelfX, shelfY));
            shelfX += cut[i].W + Padding;
            shelfH = Math.Max(shelfH, cut[i].H);
        }

        int height = shelfY + shelfH + Padding;
        var sheet = new byte[SheetWidth * height * 4];
        var sprites = new JsonArray();
        // Back in the order of Parts, so the sprite list does not depend on the heights.
        foreach ((int i, int sx, int sy) in placed.OrderBy(p => p.Index))
        {
            var (part, x, y, w, h, pixels) = cut[i];
            for (int row = 0; row < h; row++)
                Array.Copy(pixels, row * w * 4, sheet, ((sy + row) * SheetWidth + sx) * 4, w * 4);
            // The pivot is a fraction of the sprite's size, measured from its left and bottom
            // edges. It may fall outside 0 to 1: the neck point at 0.74 lies below the whole straw
            // hat, so that sprite has a negative value.
            double pivotX = (X(part.Pivot.X) - x) / w;
            double pivotY = (y + h - Y(part.Pivot.Y)) / h;
            sprites.Add(new JsonObject
            {
                ["name"] = part.Name,
                ["rect"] = new JsonArray(sx, sy, w, h),
                ["pivot"] = new JsonArray(Round(pivotX), Round(pivotY)),
            });
        }

        var data = new JsonObject { ["pixelsPerUnit"] = PixelsPerUnit, ["sprites"] = sprites };
        return (PngWriter.Encode(SheetWidth, height, sheet), SheetWidth, height, ToJson(data));
    }

    private static (int X, int Y, int W, int H) Bounds(byte[] rgba, int width, int height)
    {
        // Starts with an inverted box that the first visible pixel replaces; xMax stays at -1 when
        // there is none.
        int xMin = width, yMin = height, xMax = -1, yMax = -1;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The fourth byte of a pixel is its alpha. Faint edge pixels count as visible, so
                // soft outlines are not trimmed.
                if (rgba[(y * width + x) * 4 + 3] == 0)
                    continue;
                xMin = Math.Min(xMin, x);
                xMax = Math.Max(xMax, x);
                yMin = Math.Min(yMin, y);
                yMax = Math.Max(yMax, y);
            }
        }

        if (xMax < 0)
            throw new InvalidOperationException("A part of the cat came out empty.");
        // The limits are inclusive, hence the + 1: a single visible pixel gives a width and height
        // of 1.
        return (xMin, yMin, xMax - xMin + 1, yMax - yMin + 1);
    }

    // ---- the skeleton ----

    private static string Skeleton()
    {
        var slots = new JsonArray();
        foreach (string slot in s_slots)
        {
            // Neck and hat start without an attachment, and the key is then left out of the entry.
            // The other slots name one that Skin defines.
            string? attachment = slot switch
            {
                "neck" or "hat" => null,
                "tail" or "body" or "head" => slot,
                _ => "leg",
            };
            var entry = new JsonObject { ["name"] = slot };
            if (attachment != null)
                entry["attachment"] = attachment;
            slots.Add(entry);
        }

        var skins = new JsonObject
        {
            ["default"] = Skin(""),
            ["grey"] = Skin("grey_"),
        };
        // Clothes are added to the default skin only; their sprites have no coat prefix.
        JsonObject clothes = skins["default"]!.AsObject();
        clothes["neck"] = new JsonArray(Attachment("scarf_red", "scarf_red", s_neck), Attachment("bandana_blue", "bandana_blue", s_neck));
        clothes["hat"] = new JsonArray(Attachment("hat_straw", "hat_straw", s_neck), Attachment("flower", "flower", s_neck));

        var animations = new JsonObject();
        // Anim.ToJson turns the curves into frames here, after the iterator has added all keys and
        // events of that animation.
        foreach (Anim a in Animations())
            animations[a.Name] = a.ToJson();

        var root = new JsonObject
        {
            ["sheets"] = new JsonArray("Scene/Cats/CatFigure"),
            ["defaultAnimation"] = "Idle",
            ["defaultMix"] = 0.15,
            ["slots"] = slots,
            ["skins"] = skins,
            ["animations"] = animations,
        };
        return ToJson(root);
    }

    /// <summary>
    /// Attachment names are equal in both skins and only the sprite names carry the prefix, so one
    /// set of slots and animations works for either coat. The nodes are built anew on each call,
    /// since a JsonNode can have only one parent.
    /// </summary>
    private static JsonObject Skin(string prefix) => new()
    {
        ["tail"] = new JsonArray(Attachment("tail", prefix + "tail", s_tailBase)),
        ["legBackFar"] = new JsonArray(Attachment("leg", prefix + "leg_far", (-0.22, 0.42))),
        ["legFrontFar"] = new JsonArray(Attachment("leg", prefix + "leg_far", (0.30, 0.42))),
        ["body"] = new JsonArray(Attachment("body", prefix + "body", s_bodyPivot)),
        ["legBackNear"] = new JsonArray(Attachment("leg", prefix + "leg", (-0.30, 0.40))),
        ["legFrontNear"] = new JsonArray(Attachment("leg", prefix + "leg", (0.22, 0.40))),
        ["head"] = new JsonArray(
            Attachment("head", prefix + "head", s_neck),
            Attachment("head_blink", prefix + "head_blink", s_neck),
            Attachment("head_happy", prefix + "head_happy", s_neck)),
    };

    private static JsonObject Attachment(string name, string sprite, (double X, double Y) offset) => new()
    {
        ["name"] = name,
        ["sprite"] = sprite,
        ["offset"] = new JsonArray(Round(offset.X), Round(offset.Y)),
    };

    private static IEnumerable<Anim> Animations()
    {
        // The last key of each curve repeats the first value, so the end of the animation joins
        // its beginning.
        var idle = new Anim("Idle", 2.4, 0);
        idle.Slot("body").ScaleY.AddRange([(0, 1), (1.2, 1.03), (2.4, 1)]);
        foreach (string s in s_headGroup)
            idle.Slot(s).OffsetY.AddRange([(0, 0), (1.2, 0.012), (2.4, 0)]);
        idle.Slot("head").Attachments.AddRange([(0, "head"), (1.9, "head_blink"), (2.05, "head")]);
        idle.Slot("tail").Rotation.AddRange([(0, 0), (1.2, 10), (2.4, 0)]);
        yield return idle;

        var walk = new Anim("Walk", 0.6, 0);
        (double, double)[] forward = [(0, 22), (0.15, 0), (0.3, -22), (0.45, 0), (0.6, 22)];
        (double, double)[] back = [(0, -22), (0.15, 0), (0.3, 22), (0.45, 0), (0.6, -22)];
        // Diagonal legs share a curve and the other two run opposite to them, as in a trot.
        walk.Slot("legFrontNear").Rotation.AddRange(forward);
        walk.Slot("legBackFar").Rotation.AddRange(forward);
        walk.Slot("legFrontFar").Rotation.AddRange(back);
        walk.Slot("legBackNear").Rotation.AddRange(back);
        walk.Slot("body").OffsetY.AddRange([(0, 0), (0.15, 0.025), (0.3, 0), (0.45, 0.025), (0.6, 0)]);
        foreach (string s in s_headGroup)
        {
            walk.Slot(s).OffsetY.AddRange([(0, 0), (0.15, 0.03), (0.3, 0), (0.45, 0.03), (0.6, 0)]);
            walk.Slot(s).Rotation.AddRange([(0, 2), (0.3, -2), (0.6, 2)]);
        }

        walk.Slot("tail").Rotation.AddRange([(0, 8), (0.3, -8), (0.6, 8)]);
        // The steps fall at 0 and 0.3, when the legs are spread furthest, at 22 and -22 degrees.
        walk.Events.Add((0, "step", "left"));
        walk.Events.Add((0.3, "step", "right"));
        yield return walk;

        var interact = new Anim("interact_0", 1.0, 1);
        interact.AllOffsetY([(0, 0), (0.15, 0.12), (0.3, 0), (0.45, 0.07), (0.6, 0), (1.0, 0)]);
        // Goes back to the normal face at 0.9, before the end; "hail" and "Encore" set the happy
        // face once and keep it throughout.
        interact.Slot("head").Attachments.AddRange([(0, "head_happy"), (0.9, "head")]);
        interact.Slot("tail").Rotation.AddRange([(0, 0), (0.3, 20), (0.6, -10), (1.0, 0)]);
        foreach (string s in (string[])["legFrontNear", "legFrontFar"])
            interact.Slot(s).Rotation.AddRange([(0, 0), (0.15, 18), (0.3, 0), (1.0, 0)]);
        // A null text leaves the "string" key out of the event.
        interact.Events.Add((0.1, "meow", null));
        yield return interact;

        var hail = new Anim("hail", 0.8, 0);
        hail.AllOffsetY([(0, 0), (0.2, 0.15), (0.4, 0), (0.8, 0)]);
        hail.Slot("head").Attachments.Add((0, "head_happy"));
        foreach (string s in s_headGroup)
            hail.Slot(s).Rotation.AddRange([(0, 0), (0.2, 6), (0.4, 0), (0.8, 0)]);
        hail.Slot("tail").Rotation.AddRange([(0, 0), (0.2, 25), (0.5, 0), (0.8, 0)]);
        foreach (string s in (string[])["legFrontNear", "legFrontFar"])
            hail.Slot(s).Rotation.AddRange([(0, 0), (0.2, 30), (0.4, 0), (0.8, 0)]);
        yield return hail;

        var encore = new Anim("Encore", 1.2, 0);
        encore.AllOffsetY([(0, 0), (0.6, 0.05), (1.2, 0)]);
        encore.Slot("head").Attachments.Add((0, "head_happy"));
        foreach (string s in s_headGroup)
            encore.Slot(s).Rotation.AddRange([(0, 0), (0.3, 8), (0.9, -8), (1.2, 0)]);
        encore.Slot("body").Rotation.AddRange([(0, 0), (0.3, 3), (0.9, -3), (1.2, 0)]);
        encore.Slot("tail").Rotation.AddRange([(0, 0), (0.3, -15), (0.9, 15), (1.2, 0)]);
        yield return encore;
    }

    /// <summary>An animation written as key curves per slot; it is cut into the file's frames where any key falls.</summary>
    private sealed class Anim(string name, double duration, int playTimes)
    {
        private readonly List<(string Slot, SlotKeys Keys)> m_slots = [];

        public string Name { get; } = name;

        public List<(double Time, string Name, string? Text)> Events { get; } = [];

        /// <summary>
        /// Finds the slot's curves or adds an empty set on first use, so repeated calls add to the
        /// same curves. Asking for a slot is enough to make it appear in the output.
        /// </summary>
        public SlotKeys Slot(string slot)
        {
            int i = m_slots.FindIndex(s => s.Slot == slot);
            if (i >= 0)
                return m_slots[i].Keys;
            var keys = new SlotKeys();
            m_slots.Add((slot, keys));
            return keys;
        }

        public void AllOffsetY((double, double)[] keys)
        {
            foreach (string s in s_slots)
                Slot(s).OffsetY.AddRange(keys);
        }

        public JsonObject ToJson()
        {
            var slots = new JsonObject();
            // Sorted by drawing order, so the output does not depend on which slot was keyed
            // first. A name missing from s_slots has index -1 and would come first.
            foreach ((string slot, SlotKeys keys) in m_slots.OrderBy(s => Array.IndexOf(s_slots, s.Slot)))
                slots[slot] = keys.Frames(duration);
            var o = new JsonObject { ["duration"] = duration, ["playTimes"] = playTimes, ["slots"] = slots };
            if (Events.Count > 0)
            {
                var events = new JsonArray();
                foreach ((double time, string name, string? text) in Events)
                {
                    var e = new JsonObject { ["time"] = time, ["name"] = name };
                    if (text != null)
                        e["string"] = text;
                    events.Add(e);
                }

                o["events"] = events;
            }

            return o;
        }
    }

    /// <summary>
    /// The four curves of one slot, each with its own key times. They start empty and are appended
    /// to; an empty curve means the resting value.
    /// </summary>
    private sealed class SlotKeys
    {
        public List<(double T, double V)> OffsetY { get; } = [];

        public List<(double T, double V)> Rotation { get; } = [];

        public List<(double T, double V)> ScaleY { get; } = [];

        public List<(double T, string Name)> Attachments { get; } = [];

        /// <summary>
        /// Cuts the curves into consecutive frames that begin wherever any curve has a key. The
        /// head in "Idle" has keys at 0, 1.2 and 2.4 for the offset and 0, 1.9 and 2.05 for the
        /// face, which gives frames of 1.2, 0.7, 0.15 and 0.35, together 2.4.
        /// </summary>
        public JsonArray Frames(double duration)
        {
            // A slot that only swaps attachments has nothing to blend and gets no tween mark.
            bool tween = OffsetY.Count + Rotation.Count + ScaleY.Count > 0;
            // The added 0 makes the first frame start with the animation. Keys at the duration
            // open no frame, though At still uses them as the end of the last slope. Distinct
            // compares exactly, so keys meant to coincide should be written with the same number.
            double[] cuts = [.. OffsetY.Select(k => k.T).Concat(Rotation.Select(k => k.T)).Concat(ScaleY.Select(k => k.T))
                .Concat(Attachments.Select(k => k.T)).Append(0).Where(t => t < duration - 1e-9).Distinct().Order()];
            var frames = new JsonArray();
            for (int i = 0; i < cuts.Length; i++)
            {
                double t = cuts[i], end = i + 1 < cuts.Length ? cuts[i + 1] : duration;
                var f = new JsonObject { ["duration"] = Round(end - t) };
                // Takes the last key at or before the frame's start, in list order, so attachments
                // have to be added by rising time. Before the first key its own name is used.
                if (Attachments.Count > 0)
                    f["attachment"] = Attachments.Where(k => k.T <= t + 1e-9).Select(k => k.Name).LastOrDefault() ?? Attachments[0].Name;
                // A curve without a key at this time is interpolated: for the head in "Idle" at
                // 1.9 the offset is 0.012 * 0.5 / 1.2 = 0.005. Resting values, 0 or a scale of 1,
                // are left out below.
                double y = Round(At(OffsetY, t, 0)), r = Round(At(Rotation, t, 0)), s = Round(At(ScaleY, t, 1));
                if (y != 0)
                    f["offset"] = new JsonArray(0, y);
                if (r != 0)
                    f["rotation"] = r;
                if (s != 1)
                    f["scale"] = new JsonArray(1, s);
                if (tween)
                    f["tween"] = true;
                frames.Add(f);
            }

            return frames;
        }

        // Piecewise linear through the keys, held flat past the first and the last.
        private static double At(List<(double T, double V)> keys, double t, double none)
        {
            if (keys.Count == 0)
                return none;
            // Works on a sorted copy, so the offset, rotation and scale keys may be added in any
            // order.
            var sorted = keys.OrderBy(k => k.T).ToList();
            if (t <= sorted[0].T)
                return sorted[0].V;
            // Looks for the first key at or after t and blends from the one before it. The tail in
            // "interact_0" goes from 0 at time 0 to 20 at 0.3, so the frame cut at 0.15 gets 10.
            for (int i = 0; i + 1 < sorted.Count; i++)
            {
                if (t <= sorted[i + 1].T)
                {
                    double span = sorted[i + 1].T - sorted[i].T;
                    return span <= 0 ? sorted[i + 1].V : sorted[i].V + (sorted[i + 1].V - sorted[i].V) * (t - sorted[i].T) / span;
                }
            }

            return sorted[^1].V;
        }
    }

    /// <summary>
    /// Four decimals remove the noise of floating-point subtraction, as in 2.4 - 2.05, from the
    /// written numbers.
    /// </summary>
    private static double Round(double v) => Math.Round(v, 4, MidpointRounding.AwayFromZero);

    // Indented, but a short object or an array of plain values stays on one line (a frame, an offset).
    private static string ToJson(JsonNode node)
    {
        var sb = new System.Text.StringBuilder();
        Write(node, sb, "");
        return sb.Append('\n').ToString();
    }

    private static void Write(JsonNode? node, System.Text.StringBuilder sb, string indent)
    {
        // The compact text serves only to measure the length; the spaces that Spaced adds are not
        // counted in the limit of 100.
        string flat = node?.ToJsonString() ?? "null";
        bool plainArray = node is JsonArray a && a.All(x => x is JsonValue);
        // Arrays of plain values stay on one line at any length. An object does so only if it is
        // short and its arrays have at most four items; all else is split and each child decides
        // again for itself.
        if (node is JsonValue || node == null || plainArray || (node is JsonObject o && flat.Length <= 100 && o.All(p => p.Value is null or JsonValue or JsonArray { Count: <= 4 })))
        {
            sb.Append(Spaced(node));
            return;
        }

        string inner = indent + "  ";
        if (node is JsonArray array)
        {
            sb.Append("[\n");
            for (int i = 0; i < array.Count; i++)
            {
                sb.Append(inner);
                Write(array[i], sb, inner);
                sb.Append(i + 1 < array.Count ? ",\n" : "\n");
            }

            sb.Append(indent).Append(']');
            return;
        }

        var obj = (JsonObject)node;
        sb.Append("{\n");
        int n = 0;
        foreach (KeyValuePair<string, JsonNode?> p in obj)
        {
            // Creating the key as a JSON value adds the quotes and escapes special characters.
            sb.Append(inner).Append(JsonValue.Create(p.Key).ToJsonString()).Append(": ");
            Write(p.Value, sb, inner);
            // The counter tells when the last property is reached, which must not be followed by a
            // comma.
            sb.Append(++n < obj.Count ? ",\n" : "\n");
        }

        sb.Append(indent).Append('}');
    }

    /// <summary>
    /// Writes a node on one line with a space after commas and colons, going down into nested
    /// arrays and objects.
    /// </summary>
    private static string Spaced(JsonNode? node) => node switch
    {
        JsonArray a => "[" + string.Join(", ", a.Select(Spaced)) + "]",
        JsonObject o => "{ " + string.Join(", ", o.Select(p => JsonValue.Create(p.Key).ToJsonString() + ": " + Spaced(p.Value))) + " }",
        null => "null",
        _ => node.ToJsonString(),
    };
}
