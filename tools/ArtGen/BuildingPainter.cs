/*
 * Paints building parts, from whole walls, roofs and domes down to fish signs and flags, onto one
 * Raster, taking default colours from one EraStyle. Nearly everything ends in Fill: O lays an ink
 * rim under a shape, Blk adds shade to that, and larger parts such as Col and Chimney are built
 * from Blk. Nothing is stored between calls but the picture itself, so call order is depth: what
 * is drawn later covers what was drawn earlier. Y grows downward, so a roof's top has a smaller
 * value than its base. BuildingArt runs a building's draw action on one painter, then lays that
 * result over a second painter's GroundBand.
 */
namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The building kit: flat fills with cocoa outlines and one light from the upper left (the right-hand side of a block
/// is in shade), on a row picture of 1000 × 360 with the ground from <see cref="Ground"/> down.
/// </summary>
public sealed class BuildingPainter(Raster raster, EraStyle style)
{
    public const int Width = 1000, Height = 360;
    /// <summary>
    /// BuildingArt.Stage shrinks tall buildings about the point (Centre, Ground), and Icon crops
    /// around it, so moving either value shifts finished pictures as well as the parts drawn here.
    /// </summary>
    public const double Ground = 288, Centre = 330;
    /// <summary>
    /// Added outward on each side: a 100 wide block with this outline takes up 108.
    /// </summary>
    private const double Line = 4;

    public static readonly Rgba Ink = Rgba.Hex("#4A2E22");
    public static readonly Rgba Gold = Rgba.Hex("#FFC94A");
    public static readonly Rgba Pink = Rgba.Hex("#F6B3A6");
    public static readonly Rgba Water = Rgba.Hex("#6FB7E0");
    public static readonly Rgba Smoke = Rgba.Hex("#E9E4DE", 0.9);

    public Raster Raster { get; } = raster;

    public EraStyle S { get; } = style;

    /// <summary>
    /// Scales the colour channels and keeps alpha; 1 changes nothing and smaller factors are
    /// darker.
    /// </summary>
    public static Rgba Shade(Rgba c, double f = 0.82) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>
    /// Runs the opposite way to Shade: 0 changes nothing and 1 gives white. A channel of 0.4 with f
    /// = 0.35 becomes 0.4 + 0.6 × 0.35 = 0.61.
    /// </summary>
    public static Rgba Tint(Rgba c, double f) => new(c.R + (1 - c.R) * f, c.G + (1 - c.G) * f, c.B + (1 - c.B) * f, c.A);

    public void Fill(Sh shape, Rgba c) => Raster.Fill(shape, c);

    /// <summary>The shape with its cocoa outline.</summary>
    public void O(Sh shape, Rgba c, double outline = Line)
    {
        // The grown ink shape must go first; the colour then covers its middle and leaves only the
        // rim.
        Raster.Fill(shape.Grow(outline), Ink);
        Raster.Fill(shape, c);
    }

    /// <summary>A wall or block, its right fifth in shade.</summary>
    public void Blk(double x0, double y0, double x1, double y1, Rgba c, double radius = 3)
    {
        Sh box = Sh.Box(x0, y0, x1, y1, radius);
        O(box, c);
        // The shade box overshoots the wall by 1 so its own edges leave no seam, and the
        // intersection keeps it off the ink. A wall from 100 to 200 is shaded from 180.
        Fill(box & Sh.Box(x1 - (x1 - x0) * 0.2, y0 - 1, x1 + 1, y1 + 1), Shade(c, 0.88));
    }

    /// <summary>A gable roof over x0..x1 from the eaves at <paramref name="yb"/> to the ridge at <paramref name="yt"/>.</summary>
    public void Gable(double x0, double x1, double yb, double yt, Rgba c, double overhang = 14)
    {
        double cx = (x0 + x1) / 2;
        Sh roof = Sh.PolyRounded(2, (x0 - overhang, yb), (cx, yt), (x1 + overhang, yb));
        O(roof, c);
        // The shade starts at the ridge, so the right slope alone darkens.
        Fill(roof & Sh.Box(cx, yt - 2, x1 + overhang + 2, yb + 2), Shade(c, 0.86));
        Fill(Sh.Line(x0 - overhang + 6, yb - 3, x1 + overhang - 6, yb - 3, 2.5), Shade(c, 0.7));
    }

    /// <summary>A sloped roof slab (a lean-to or a flat roof's cap).</summary>
    public void Slab(double x0, double x1, double y, double thick, Rgba c, double overhang = 10) =>
        Blk(x0 - overhang, y - thick, x1 + overhang, y, c, 2);

    public void Dome(double cx, double yb, double r, Rgba c, bool ribs = true)
    {
        // The box cuts the circle flat at yb; its margin of 2 on the other sides keeps the curve
        // whole.
        Sh dome = Sh.Circle(cx, yb, r) & Sh.Box(cx - r - 2, yb - r - 2, cx + r + 2, yb);
        O(dome, c);
        Fill(dome & Sh.Box(cx + r * 0.25, yb - r, cx + r + 2, yb), Shade(c, 0.86));
        if (ribs)
        {
            // Each pass draws one half of a rib ring, the left for -1 and the right for 1. Minus
            // binds tighter than &, so the inner ellipse is taken from the dome before the
            // intersections, leaving a band about 3 thick. The inner ellipse has a positive width
            // only when r is above 6.
            for (int i = -1; i <= 1; i += 2)
                Fill(Sh.Ellipse(cx, yb, r * 0.5, r) & dome - Sh.Ellipse(cx, yb, r * 0.5 - 3, r - 3) & Sh.Box(cx + (i < 0 ? -r : 0), yb - r, cx + (i < 0 ? 0 : r), yb), Shade(c, 0.72));
        }

        // The knob's lowest point touches the crown at yb - r, so with its ink a dome stands r +
        // 15 above its base.
        O(Sh.Circle(cx, yb - r - 6, 6), Gold, 3);
    }

    public void Poly(Rgba c, params (double X, double Y)[] pts) => O(Sh.PolyRounded(1.5, pts), c);

    public void Stroke(double ax, double ay, double bx, double by, double halfWidth, Rgba c) => Fill(Sh.Line(ax, ay, bx, by, halfWidth), c);

    public void InkStroke(double ax, double ay, double bx, double by, double halfWidth, Rgba c)
    {
        // The ink adds 3 on each side: a halfWidth of 1.6 gives 3.2 of colour within 9.2 overall.
        Fill(Sh.Line(ax, ay, bx, by, halfWidth + 3), Ink);
        Fill(Sh.Line(ax, ay, bx, by, halfWidth), c);
    }

    public void Win(double cx, double cy, double w, double h, bool arch = false, Rgba? glass = null)
    {
        // The arch's circle sits half a width below the top, so the total height stays h. With w =
        // 20, h = 40 and cy = 100 it is centred at 90 and peaks at 80. Keep h at least w, or the
        // circle hangs below the sill.
        Sh pane = arch
            ? Sh.Box(cx - w / 2, cy - h / 2 + w / 2, cx + w / 2, cy + h / 2) | Sh.Circle(cx, cy - h / 2 + w / 2, w / 2)
            : Sh.Box(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2, 2);
        O(pane, glass ?? S.Glass, 3);
        Fill(pane & Sh.Line(cx - w, cy + h, cx + w * 0.2, cy - h, w * 0.12), Tint(glass ?? S.Glass, 0.45));
        // The glazing bars come last so that the light streak passes behind them.
        Fill(pane & (Sh.Box(cx - 1.2, cy - h, cx + 1.2, cy + h) | Sh.Box(cx - w, cy - 1.2, cx + w, cy + 1.2)), Ink);
    }

    /// <summary>
    /// The ranges give the centres of the outermost windows, so panes reach w / 2 and h / 2 beyond
    /// them. Three columns over 100 to 200 stand at 100, 150 and 200; a count of zero draws
    /// nothing.
    /// </summary>
    public void Wins(double x0, double x1, double y0, double y1, int cols, int rows, double w, double h, bool arch = false, Rgba? glass = null)
    {
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                // A single column would divide by zero, so it goes to the middle of the range;
                // rows do the same.
                double cx = cols == 1 ? (x0 + x1) / 2 : x0 + (x1 - x0) * c / (cols - 1);
                double cy = rows == 1 ? (y0 + y1) / 2 : y0 + (y1 - y0) * r / (rows - 1);
                Win(cx, cy, w, h, arch, glass);
            }
        }
    }

    public void Door(double cx, double yb, double w, double h, Rgba? c = null)
    {
        Rgba door = c ?? S.Door;
        // Built like an arched window but measured up from the sill yb: a 30 × 60 door has its
        // circle centred 45 above the sill.
        Sh d = Sh.Box(cx - w / 2, yb - h + w / 2, cx + w / 2, yb) | Sh.Circle(cx, yb - h + w / 2, w / 2);
        O(d, door);
        Fill(d & Sh.Box(cx, yb - h, cx + w, yb), Shade(door, 0.85));
        Fill(Sh.Circle(cx + w * 0.28, yb - h * 0.42, Math.Max(2, w * 0.06)), Gold);
    }

    public void Col(double x, double yt, double yb, double w, Rgba? c = null)
    {
        Rgba col = c ?? S.Trim;
        // The shaft goes first so the wider capital and base cover its ends. They take 14 of the
        // height, so yb - yt must be larger than that.
        Blk(x - w / 2, yt + 8, x + w / 2, yb - 6, col, 1);
        Fill(Sh.Box(x - w / 2 + 4, yt + 12, x - w / 2 + 7, yb - 10), Shade(col, 0.8));
        Blk(x - w / 2 - 6, yt, x + w / 2 + 6, yt + 8, col, 1);
        Blk(x - w / 2 - 5, yb - 6, x + w / 2 + 5, yb, col, 1);
    }

    public void Chimney(double x, double yt, double yb, double w, Rgba c, int puffs)
    {
        Blk(x - w / 2, yt, x + w / 2, yb, c, 1);
        Blk(x - w / 2 - 4, yt - 6, x + w / 2 + 4, yt + 4, Shade(c, 0.8), 1);
        // Puffs climb, drift right and grow: the first has radius 10 at (x + 10, yt - 18), the
        // second 14 at (x + 26, yt - 38).
        for (int i = 0; i < puffs; i++)
            Puff(x + 10 + i * 16, yt - 18 - i * 20, 10 + i * 4);
    }

    /// <summary>
    /// The three circles are joined before filling because Smoke is translucent; filled one by one,
    /// their overlaps would show as denser patches.
    /// </summary>
    public void Puff(double cx, double cy, double r) =>
        Fill(Sh.Circle(cx, cy, r) | Sh.Circle(cx - r * 0.8, cy + r * 0.3, r * 0.7) | Sh.Circle(cx + r * 0.8, cy + r * 0.25, r * 0.75), Smoke);

    /// <summary>A fish, nose to the right.</summary>
    public void Fish(double cx, double cy, double len, Rgba c, bool outline = true)
    {
        // The tail begins inside the body, so their union gets one outline with no line between
        // them. The body reaches 0.36 len ahead of cx and the tail 0.5 behind, making the fish
        // 0.86 len long and not centred on cx.
        Sh body = Sh.Ellipse(cx, cy, len * 0.36, len * 0.2);
        Sh tail = Sh.PolyRounded(1, (cx - len * 0.28, cy), (cx - len * 0.5, cy - len * 0.18), (cx - len * 0.5, cy + len * 0.18));
        if (outline)
            O(body | tail, c, 2.5);
        else
            Fill(body | tail, c);
        Fill(Sh.Circle(cx + len * 0.2, cy - len * 0.04, Math.Max(1.5, len * 0.045)), Ink);
    }

    /// <summary>A round plaque with a fish on it: the sign of anything that deals in fish.</summary>
    public void FishSign(double cx, double cy, double r, Rgba? plate = null)
    {
        O(Sh.Circle(cx, cy, r), plate ?? S.Trim, 3);
        // The small shift right offsets the longer tail side, bringing the fish nearer the middle
        // of the plate.
        Fish(cx + r * 0.05, cy, r * 1.3, Rgba.Hex("#F4A259"));
    }

    /// <summary>Two cat ears standing on a roof line.</summary>
    public void Ears(double cx, double yb, double size, Rgba c)
    {
        foreach (int side in (int[])[-1, 1])
        {
            // Side mirrors the ear about cx. At size 20 the bases run from 6 to 24 on either side,
            // leaving a gap of 12, and the tips lean outward by 2.
            double ex = cx + side * size * 0.75;
            Sh ear = Sh.PolyRounded(3, (ex - size * 0.45, yb), (ex + side * size * 0.1, yb - size), (ex + size * 0.45, yb));
            O(ear, c, 3);
            Fill(Sh.PolyRounded(2, (ex - size * 0.22, yb - 2), (ex + side * size * 0.07, yb - size * 0.65), (ex + size * 0.22, yb - 2)), Pink);
        }
    }

    public void Flag(double x, double yb, double h, Rgba c)
    {
        InkStroke(x, yb, x, yb - h, 1.6, Rgba.Hex("#C9B8A0"));
        Poly(c, (x + 2, yb - h), (x + h * 0.5, yb - h + h * 0.14), (x + 2, yb - h + h * 0.28));
    }

    public void Sparkle(double cx, double cy, double r)
    {
        // Tips at distance r alternate with notches at 0.22 r on both axes, and the points must
        // stay in this order around the star.
        Sh star = Sh.PolyRounded(1, (cx, cy - r), (cx + r * 0.22, cy - r * 0.22), (cx + r, cy), (cx + r * 0.22, cy + r * 0.22),
            (cx, cy + r), (cx - r * 0.22, cy + r * 0.22), (cx - r, cy), (cx - r * 0.22, cy - r * 0.22));
        O(star, Gold, 2.5);
    }

    /// <summary>A soft shadow where a building meets the ground.</summary>
    public void Shadow(double cx, double w) => Fill(Sh.Ellipse(cx, Ground + 6, w / 2, 12), new Rgba(0.18, 0.1, 0.06, 0.22));

    /// <summary>Water over the ground at the right of the row (piers, docks, harbours).</summary>
    public void Sea(double x0, double top)
    {
        // The water is opaque and overshoots the right and bottom edges, so draw it before
        // whatever stands in it.
        Sh sea = Sh.Box(x0, top, Width + 10, Height + 10);
        Fill(sea, Water);
        Fill(Sh.Box(x0, top, Width + 10, top + 6), Tint(Water, 0.35));
        for (int i = 0; i < 6; i++)
        {
            // The remainder staggers the crests over three depths, 26, 44 and 62 below the
            // surface.
            double wx = x0 + 40 + i * 95, wy = top + 26 + (i % 3) * 18;
            Fill(Sh.Arc(wx, wy, 12, Math.PI * 1.15, Math.PI * 1.85, 2), Tint(Water, 0.6));
        }
    }

    /// <summary>The era's ground across the whole row.</summary>
    public void GroundBand()
    {
        // These opaque bands hide what lies under them, so the ground has to be painted before the
        // building.
        Fill(Sh.Box(-10, Ground, Width + 10, Height + 10), S.GroundTop);
        Fill(Sh.Box(-10, Ground + 40, Width + 10, Height + 10), S.GroundFront);
        Fill(Sh.Box(-10, Ground - 1.5, Width + 10, Ground + 1.5), Shade(S.GroundTop, 0.75));
        // Seeding from the era name gives an era the same scatter on each run and under each
        // stage; "Ancient" gives 7 × 31 + 65 = 282. Adding or reordering NextDouble calls moves
        // all the marks that follow.
        var rnd = new Random(S.Era.Length * 31 + S.Era[0]);
        switch (S.Era)
        {
            case "Ancient" or "Middle":
                for (int i = 0; i < 18; i++)
                {
                    double x = rnd.NextDouble() * Width, y = Ground + 8 + rnd.NextDouble() * 26;
                    Fill(Sh.Line(x, y, x - 4, y - 8, 1.5) | Sh.Line(x + 4, y, x + 6, y - 9, 1.5) | Sh.Line(x + 8, y, x + 13, y - 6, 1.5), S.Detail);
                }

                for (int i = 0; i < 10; i++)
                    Fill(Sh.Ellipse(rnd.NextDouble() * Width, Ground + 52 + rnd.NextDouble() * 16, 9, 4), S.Detail);
                break;
            case "Classical" or "Renaissance":
                for (int x = -20; x < Width; x += 70)
                    Fill(Sh.Box(x, Ground + 40, x + 2.5, Height), S.Detail);
                Fill(Sh.Box(-10, Ground + 39, Width + 10, Ground + 41.5), S.Detail);
                break;
            case "Industrial":
                for (int row = 0; row < 3; row++)
                {
                    // Each row starts 14 further right, half the spacing of 28, so the stones
                    // interlock.
                    for (int x = -10 + row * 14; x < Width; x += 28)
                        Fill(Sh.Ellipse(x, Ground + 50 + row * 10, 11, 3.5), S.Detail);
                }

                break;
            case "Modern" or "Atomic":
                for (int x = 20; x < Width; x += 90)
                    Fill(Sh.Box(x, Ground + 54, x + 44, Ground + 58), S.Detail);
                Fill(Sh.Box(-10, Ground + 36, Width + 10, Ground + 40), Shade(S.GroundTop, 0.7));
                break;
            case "Information":
                for (int x = 0; x < Width; x += 50)
                    Fill(Sh.Box(x, Ground + 40, x + 1.5, Height), S.Detail);
                Fill(Sh.Box(-10, Ground + 40, Width + 10, Ground + 42), S.Detail);
                Fill(Sh.Box(-10, Ground + 2, Width + 10, Ground + 4), Rgba.Hex("#5AE0F0"));
                break;
            // Space lands here, as would an era name with no case of its own. The darker, smaller
            // ellipse set 1.5 lower makes each mark look sunken.
            default:
                for (int i = 0; i < 9; i++)
                {
                    double x = rnd.NextDouble() * Width, y = Ground + 14 + rnd.NextDouble() * 50, r = 6 + rnd.NextDouble() * 10;
                    Fill(Sh.Ellipse(x, y, r * 1.6, r * 0.5), S.Detail);
                    Fill(Sh.Ellipse(x, y + 1.5, r * 1.3, r * 0.33), Shade(S.Detail, 0.85));
                }

                break;
        }
    }
}
