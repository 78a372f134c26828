/*
 * Paints the buildings of three eras as layered vector shapes. Each building method takes a
 * painter and a stage s, derives its sizes from s, takes most colours from the era style in p.S,
 * and then paints from back to front, so a later call covers an earlier one and the order of calls
 * is part of the picture. Details are added by tests such as s >= 3, so a higher stage keeps the
 * details of the lower ones. Atom, Pavilion, Rocket, Screen, Module and SolarPanel are parts that
 * the building methods place by coordinates. Y grows downward, so a smaller y is higher up. The
 * methods keep no state of their own between calls; the result builds up in the painter.
 */
using static WhiskerAge.Tools.ArtGen.BuildingPainter;

namespace WhiskerAge.Tools.ArtGen;

// Atomic (rounded retro shapes, teal and orange), Information (white and navy with glowing cyan screens) and Space
// (silver modules, gold trim, purple) buildings.
public static partial class BuildingArt
{
    /// <summary>
    /// The translucent literals 0.35, 0.88, 0.94 in Screen and SmartTower are this same colour as
    /// fractions (90/255, 224/255, 240/255), so a change here needs the same change there.
    /// </summary>
    private static readonly Rgba s_glow = Rgba.Hex("#5AE0F0");
    private static readonly Rgba s_screen = Rgba.Hex("#1E2A48");
    private static readonly Rgba s_panel = Rgba.Hex("#3C5DA8");

    /// <summary>
    /// Draws three thin elliptical orbits and a red nucleus. The orbits are custom distance fields
    /// because they are rotated outlines; the nucleus is painted last so that it covers the point
    /// where they cross.
    /// </summary>
    private static void Atom(BuildingPainter p, double cx, double cy, double r, Rgba c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Angles are 0, 60 and 120 degrees. An ellipse looks the same after half a turn, so
            // these three steps spread the orbits evenly. Declaring the angle inside the loop
            // gives each lambda its own value.
            double a = i * Math.PI / 3;
            Sdf ring = (x, y) =>
            {
                double dx = x - cx, dy = y - cy;
                // Turns the point into the ellipse's own axes, u along the long one and v along
                // the short one, so the plain ellipse formula works at any angle.
                double u = dx * Math.Cos(a) + dy * Math.Sin(a), v = -dx * Math.Sin(a) + dy * Math.Cos(a);
                // The root is 1 on the ellipse, so subtracting 1 gives zero there. Abs folds
                // inside and outside together, and the final -2 makes a band around the curve
                // negative, which counts as filled. The short radius is r * sqrt(0.12), about 0.35
                // r, so the factor r * 0.35 brings the value close to real units at the flat
                // sides; towards the pointed ends the band is thicker.
                return Math.Abs((Math.Sqrt(u * u / (r * r) + v * v / (r * r * 0.12)) - 1) * r * 0.35) - 2;
            };
            p.Fill(new Sh(ring, cx - r - 3, cy - r - 3, cx + r + 3, cy + r + 3), c);
        }

        p.O(Sh.Circle(cx, cy, r * 0.18), Rgba.Hex("#E24F4F"), 2);
    }

    /// <summary>A rounded retro pavilion: a pill-shaped body under a flying roof.</summary>
    private static void Pavilion(BuildingPainter p, double x0, double x1, double h, Rgba body)
    {
        // Shared by the lab, the dish and the rocket yard. Callers paint it before the signs,
        // doors or bands that must sit on its front.
        EraStyle e = p.S;
        p.Blk(x0, G - h, x1, G, body, 18);
        // One window per 60 units of width, but at least two: a width of 150 gives (int)2.5 = 2.
        // Both y arguments are equal because there is a single row.
        p.Wins(x0 + 34, x1 - 34, G - h * 0.55, G - h * 0.55, Math.Max(2, (int)((x1 - x0) / 60)), 1, 26, 26 + h * 0.12);
        // The roof overhangs the body by 30 on both sides and is a slab 8 thick that climbs 14
        // from left to right, from G - h + 2 to G - h - 12 along its upper edge.
        p.O(Sh.PolyRounded(4, (x0 - 30, G - h + 2), (x1 + 30, G - h - 12), (x1 + 30, G - h - 4), (x0 - 30, G - h + 10)), e.Roof);
    }

    /// <summary>
    /// Builds on Pavilion: the band, door and sign go over its front, while the antenna and the
    /// small observatory stand on its roof.
    /// </summary>
    private static void ResearchLab(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        // The width follows the scale k, while the height follows s directly: 112 at stage 1 and
        // 200 at stage 5. Roof details are therefore placed from G - h.
        double x0 = C - 180 * k, x1 = C + 140 * k, h = 90 + 22 * s;
        p.Shadow(C, 380 * k);
        Pavilion(p, x0, x1, h, e.Wall);
        p.Fill(Sh.Box(x0 + 10, G - 26, x1 - 10, G - 20), e.Wall2);
        p.O(Sh.Box(C - 24, G - 54, C + 24, G, 10), e.Door, 3);
        // Flasks by the door.
        for (int i = 0; i < Math.Min(3, s); i++)
        {
            double fx = x1 + 30 + i * 36;
            // The round bulb reaches up to G - 34 and the neck down to G - 24, so they overlap and
            // join into one shape with a single outline. The coloured liquid is a smaller circle
            // painted on top.
            Sh flask = Sh.Circle(fx, G - 18, 16) | Sh.Box(fx - 5, G - 50, fx + 5, G - 24);
            p.O(flask, Rgba.Hex("#EAF6F8"), 3);
            p.Fill(Sh.Circle(fx, G - 16, 12), i % 2 == 0 ? e.Wall2 : Rgba.Hex("#E8743B"));
        }

        if (s >= 2)
        {
            p.InkStroke(x1 - 40, G - h - 10, x1 - 40, G - h - 70, 2.5, s_steel);
            p.O(Sh.Circle(x1 - 40, G - h - 74, 7), e.Accent, 3);
        }

        if (s >= 3)
        {
            double dx = x0 + 50 * k;
            // The block reaches 10 below the top of the body, so no gap shows under it where the
            // roof slopes.
            p.Blk(dx - 44 * k, G - h - 20 * k, dx + 44 * k, G - h + 10, e.Wall2, 6);
            p.Dome(dx, G - h - 20 * k, 44 * k, e.Wall, ribs: false);
            Atom(p, dx, G - h - 42 * k, 26 * k, Ink);
        }

        if (s >= 4)
            p.Ears(C + 10, G - h - 8, 18, e.Roof);
        if (s >= 5)
            p.Sparkle(x1 + 80, G - h - 20, 12);
        p.FishSign(x0 + 30, G - h * 0.3, 14);
    }

    /// <summary>
    /// Two masses side by side: a cooling tower left of the centre and a domed reactor right of it.
    /// The dome is painted second, so it covers the tower wherever they overlap.
    /// </summary>
    private static void Reactor(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        p.Shadow(C, 420 * k);
        // The cooling tower: a waisted shape.
        double tx = C - 90 * k, th = 130 + 26 * s * k, tw = 90 * k + 20;
        // Half widths are tw at the ground, 0.62 tw at 60 percent of the height and 0.7 tw at the
        // top, which gives the waist.
        Sh tower = Sh.PolyRounded(4, (tx - tw, G), (tx - tw * 0.62, G - th * 0.6), (tx - tw * 0.7, G - th), (tx + tw * 0.7, G - th), (tx + tw * 0.62, G - th * 0.6), (tx + tw, G));
        p.O(tower, Rgba.Hex("#E9E4D6"));
        // The box runs far past the tower on purpose; the intersection trims it to the tower's
        // outline, so the shade follows the waist without repeating its points. The coloured band
        // below uses the same trick.
        p.Fill(tower & Sh.Box(tx + tw * 0.25, 0, Width, G), Rgba.Hex("#D6D0C0"));
        p.Fill(tower & Sh.Box(0, G - th * 0.78, Width, G - th * 0.7), e.Roof);
        p.Puff(tx, G - th - 22, 20 + 2 * s);
        if (s >= 3)
            p.Puff(tx + 26, G - th - 56, 16);
        // The reactor dome with the atom.
        double dx = C + 90 * k, dr = 70 * k + 10;
        // The base must end at G - 40 * k, the same height at which the dome starts. The atom and
        // the ears use that height too, so change them together.
        p.Blk(dx - dr, G - 40 * k, dx + dr, G, e.Wall2, 4);
        p.Dome(dx, G - 40 * k, dr, e.Wall, ribs: false);
        Atom(p, dx, G - 40 * k - dr * 0.5, dr * 0.4, e.Accent);
        p.O(Sh.Box(dx - 16, G - 36, dx + 16, G, 6), e.Door, 3);
        if (s >= 2)
            p.FishSign(dx + dr - 20, G - 60 * k, 14);
        if (s >= 4)
            p.Ears(dx, G - 40 * k - dr + 4, 16, e.Wall);
        if (s >= 5)
        {
            p.O(Sh.Box(dx + dr + 10, G - 80, dx + dr + 50, G, 8), Rgba.Hex("#F6C945"), 3);
            Atom(p, dx + dr + 30, G - 50, 14, Ink);
            p.Sparkle(tx - tw - 20, G - th, 12);
        }
    }

    /// <summary>
    /// Places the parts around the dish centre (cx, cy) and radius r; the mount is painted first so
    /// that the dish hides the top of its legs.
    /// </summary>
    private static void SatelliteDish(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        p.Shadow(C, 320 * k);
        // r grows from 88 at stage 1 to 160 at stage 5, and the centre rises by 0.6 of that
        // growth, from about G - 113 to G - 156.
        double r = 70 + 18 * s, cx = C, cy = G - 60 - r * 0.6;
        // The mount.
        p.InkStroke(cx - 30 * k, G, cx, cy + r * 0.3, 5, s_steel);
        p.InkStroke(cx + 30 * k, G, cx, cy + r * 0.3, 5, s_steel);
        p.Blk(cx - 40 * k, G - 26, cx + 40 * k, G, e.Wall2, 4);
        // The dish tilted to the sky.
        double a = -0.55;
        Sdf dish = (x, y) =>
        {
            double dx = x - cx, dy = y - cy;
            double u = dx * Math.Cos(a) + dy * Math.Sin(a), v = -dx * Math.Sin(a) + dy * Math.Cos(a);
            // The same ellipse field as in Atom but without the Abs, so the whole inside is
            // filled. The short radius is 0.4 r (0.16 is its square), and the factor r * 0.4
            // matches it.
            return (Math.Sqrt(u * u / (r * r) + v * v / (r * r * 0.16)) - 1) * r * 0.4;
        };
        // Max of two fields keeps only what is inside both. The second term is 2 - v, with v
        // measured along the short axis, so it is negative for v above 2: the lower half of the
        // tilted ellipse is kept and gets the darker colour.
        Sdf bowl = (x, y) => Math.Max(dish(x, y), -((x - cx) * Math.Sin(-a) + (y - cy) * Math.Cos(-a) - 2));
        // No point of the ellipse is further than r from its centre at any tilt, so a square of r
        // plus a margin of 4 holds both shapes.
        var bowlSh = new Sh(bowl, cx - r - 4, cy - r - 4, cx + r + 4, cy + r + 4);
        var dishSh = new Sh(dish, cx - r - 4, cy - r - 4, cx + r + 4, cy + r + 4);
        p.O(dishSh, e.Wall);
        p.Fill(bowlSh, Shade(e.Wall, 0.86));
        // The receiver sits at fx + r * 0.25, not at fx. With a = -0.55 that comes to about cx -
        // 0.04 r and cy - 0.47 r, so for r = 88 it is some 3 left of and 41 above the centre. The
        // rod, the knob and the signal rings all need the same offset.
        double fx = cx + r * 0.55 * Math.Sin(-a) * -1 + 0, fy = cy - r * 0.55 * Math.Cos(a);
        p.InkStroke(cx, cy, fx + r * 0.25, fy, 2, s_steel);
        p.O(Sh.Circle(fx + r * 0.25, fy, 7), e.Accent, 3);
        // Signal rings.
        if (s >= 2)
        {
            // One ring at stage 2, two at stage 3 and three from stage 4 on, with radii 20, 34 and
            // 48 around the receiver.
            for (int i = 0; i < Math.Min(3, s - 1); i++)
                p.Fill(Sh.Arc(fx + r * 0.25, fy, 20 + i * 14, -Math.PI * 0.45, -Math.PI * 0.05, 2), e.Wall2);
        }

        if (s >= 3)
        {
            // The width is a fixed 150 while the position scales, so the sign's offset of 75 stays
            // at the middle of the hut.
            Pavilion(p, C + 110 * k, C + 110 * k + 150, 70, e.Wall);
            p.FishSign(C + 110 * k + 75, G - 96, 12);
        }

        if (s >= 4)
            p.Ears(cx - r * 0.1, cy - r * 0.62, 16, e.Wall);
        if (s >= 5)
        {
            p.InkStroke(C - 190 * k, G, C - 190 * k, G - 160, 2.5, s_steel);
            p.O(Sh.Circle(C - 190 * k, G - 164, 6), e.Accent, 2.5);
            p.Sparkle(C - 150, G - 220, 12);
        }
    }

    /// <summary>
    /// The sea starts at C - 20, which is also the right edge of the bunker (bx1), so the shed
    /// meets the water there. Move both together.
    /// </summary>
    private static void SubmarineBase(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        p.Sea(C - 20, G + 6);
        double bx0 = C - 260, bx1 = C - 20;
        // The bunker: a half-round shed with a door to the sea.
        Sh shed = Sh.Ellipse((bx0 + bx1) / 2, G + 6, (bx1 - bx0) / 2, 60 + 14 * s) & Sh.Box(bx0, 0, bx1, G + 6);
        p.O(shed, e.Wall2);
        // Four thin lines, 18 apart, give the shed its ribs. Intersecting with the shed shortens
        // the upper ones to fit the curve.
        for (int i = 1; i < 5; i++)
            p.Fill(shed & Sh.Box(0, G + 6 - i * 18, Width, G + 8 - i * 18), Shade(e.Wall2, 0.85));
        p.O(Sh.Ellipse(bx1 - 60, G + 6, 40, 44) & Sh.Box(0, 0, Width, G + 6), s_dark, 3);
        // The submarine.
        double sx = C + 170, sy = G + 34, len = 170 * k + 40;
        // Hull and conning tower are joined before outlining, so no ink line runs between them.
        // The later details are placed from sx, sy and len.
        p.O(Sh.Ellipse(sx, sy, len / 2, 22) | Sh.Box(sx - 24, sy - 50, sx + 18, sy - 10, 8), Rgba.Hex("#F6C945"));
        p.InkStroke(sx - 4, sy - 50, sx - 4, sy - 70, 2, s_steel);
        p.InkStroke(sx - 4, sy - 70, sx + 8, sy - 70, 2, s_steel);
        p.Wins(sx - len * 0.3, sx + len * 0.3, sy + 2, sy + 2, 4, 1, 12, 12, glass: e.Glass);
        p.Poly(e.Roof, (sx - len / 2 + 6, sy - 6), (sx - len / 2 - 18, sy - 22), (sx - len / 2 - 18, sy + 22), (sx - len / 2 + 6, sy + 6));
        p.Ears(sx - 3, sy - 50, 10, Rgba.Hex("#F6C945"));
        if (s >= 2)
            p.FishSign((bx0 + bx1) / 2 - 30, G - 40, 14);
        if (s >= 3)
        {
            p.Blk(bx0 + 20, G - 130 * k - 40, bx0 + 60, G - 20, e.Wall, 10);
            p.O(Sh.Circle(bx0 + 40, G - 130 * k - 44, 12), e.Accent, 3);
        }

        if (s >= 4)
        {
            // Each fish is 24 further right and 6 higher than the one before, starting 30 in front
            // of the bow.
            for (int i = 0; i < 3; i++)
                p.Fish(sx + len / 2 + 30 + i * 24, sy + 26 - i * 6, 20, Rgba.Hex("#F4A259"));
        }

        if (s >= 5)
            p.Sparkle(sx + 60, G - 90, 12);
    }

    /// <summary>
    /// Draws a rocket standing on yb with its tip at yb - h. Everything is a share of h: for h =
    /// 150 the hull is 30 wide, the shoulders are at yb - 93, the hull ends at yb - 18 and the
    /// nozzle fills the rest. The fins reach w = 0.2 h to each side, and callers rely on that and
    /// on the hull's half width of 0.1 h.
    /// </summary>
    private static void Rocket(BuildingPainter p, double cx, double yb, double h, Rgba body, Rgba fin)
    {
        double w = h * 0.2;
        Sh hull = Sh.PolyRounded(4, (cx - w / 2, yb - h * 0.12), (cx - w / 2, yb - h * 0.62), (cx, yb - h), (cx + w / 2, yb - h * 0.62), (cx + w / 2, yb - h * 0.12));
        // The fins go first so that the hull covers their inner edges.
        p.Poly(fin, (cx - w / 2, yb - h * 0.34), (cx - w, yb), (cx - w / 2, yb - h * 0.1));
        p.Poly(fin, (cx + w / 2, yb - h * 0.34), (cx + w, yb), (cx + w / 2, yb - h * 0.1));
        p.O(hull, body);
        p.Fill(hull & Sh.Box(cx + w * 0.15, 0, Width, yb), Shade(body, 0.88));
        // Colours the nose from the shoulders at 0.62 h up to 0.9 h; the tip above that keeps the
        // body colour.
        p.Fill(hull & Sh.Box(0, yb - h * 0.9, Width, yb - h * 0.62), fin);
        p.Win(cx, yb - h * 0.48, w * 0.5, w * 0.5, glass: Rgba.Hex("#9FE0F0"));
        p.O(Sh.Box(cx - w * 0.35, yb - h * 0.12, cx + w * 0.35, yb, 3), s_steel, 3);
    }

    /// <summary>
    /// The gantry is painted before the rocket and the small details after it. The rocket stands on
    /// the pad's top at G - 14, which is why heights on the rocket start from there.
    /// </summary>
    private static void RocketYard(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        p.Shadow(C, 360 * k);
        double h = 120 + 30 * s, rx = C + 20;
        p.Blk(C - 150 * k, G - 14, C + 170 * k, G, e.Wall2, 2);
        if (s >= 2)
        {
            // The gantry.
            double gx = rx - h * 0.2 - 30;
            p.InkStroke(gx, G, gx, G - h * 0.9, 4, e.Roof);
            p.InkStroke(gx - 24, G, gx - 24, G - h * 0.9, 4, e.Roof);
            // Braces climb 26 at a time until the top of the posts. At stage 2, h = 180 and the
            // limit is 162, so they start at heights 20, 46, 72, 98, 124 and 150: six braces.
            for (double y = G - 20; y > G - h * 0.9; y -= 26)
                p.InkStroke(gx - 24, y, gx, y - 20, 2, e.Roof);
            // The arm ends at 0.08 h from the axis, inside the hull's half width of 0.1 h, so the
            // rocket painted next hides its end and the two seem to touch.
            p.InkStroke(gx, G - h * 0.7, rx - h * 0.08, G - h * 0.7, 3, e.Roof);
        }

        Rocket(p, rx, G - 14, h, e.Wall, e.Roof);
        if (s >= 3)
        {
            Pavilion(p, C - 260 * k, C - 140 * k, 60, e.Wall);
            p.FishSign(C - 200 * k, G - 86, 12);
        }

        if (s >= 4)
            p.Ears(rx, G - 14 - h * 0.78, 10, e.Roof);
        if (s >= 5)
        {
            p.Flag(C + 170 * k, G - 14, 90, e.Accent);
            p.Sparkle(rx + 80, G - h, 12);
        }
    }

    // ---- Information ----

    private static void Screen(BuildingPainter p, double x0, double y0, double x1, double y1)
    {
        p.O(Sh.Box(x0, y0, x1, y1, 4), s_screen, 3);
        // The inset of 4 leaves a dark frame, and the alpha of 0.25 lets the dark screen show
        // through as a dim glow. Content must be painted after this call.
        p.Fill(Sh.Box(x0 + 4, y0 + 4, x1 - 4, y1 - 4, 2), new Rgba(0.35, 0.88, 0.94, 0.25));
    }

    private static void DataCenter(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 200 * k, x1 = C + 180 * k, h = 80 + 20 * s;
        p.Shadow(C, 400 * k);
        p.Blk(x0, G - h, x1, G, e.Wall, 6);
        // Racks are 34 wide and 46 apart, and the cast drops a part rack. A building 380 wide
        // gives (int)(340 / 46) = 7 racks, the last ending 42 before the right wall.
        int racks = (int)((x1 - x0 - 40) / 46);
        for (int i = 0; i < racks; i++)
        {
            double rx = x0 + 28 + i * 46;
            p.O(Sh.Box(rx, G - h + 24, rx + 34, G - 10, 3), e.Wall2, 3);
            // More rows fit as the building grows: at stage 1, h is 100 and the rows start 66, 52,
            // 38 and 24 above G, so four of them.
            for (double y = G - h + 34; y < G - 18; y += 14)
            {
                p.Fill(Sh.Box(rx + 4, y, rx + 30, y + 8), Shade(e.Wall2, 0.8));
                // The lamp colour comes from position, not from chance, so it is the same on every
                // run. A step of 14 leaves 2 when divided by 3, so every third row has the accent
                // colour, and adding i shifts the pattern from rack to rack.
                p.Fill(Sh.Circle(rx + 26, y + 4, 2.2), (int)(y + i) % 3 == 0 ? e.Accent : s_glow);
            }
        }

        p.Fill(Sh.Box(x0, G - h, x1, G - h + 8), s_glow);
        if (s >= 2)
        {
            for (int i = 0; i < 2; i++)
            {
                double fx = x0 + 60 + i * 120;
                p.O(Sh.Circle(fx, G - h - 16, 16), e.Wall2, 3);
                p.Fill(Sh.Line(fx - 10, G - h - 16, fx + 10, G - h - 16, 2) | Sh.Line(fx, G - h - 26, fx, G - h - 6, 2), s_glow);
            }
        }

        if (s >= 3)
        {
            // A cloud made of light above the roof.
            double cx = x1 - 70, cy = G - h - 40;
            // The three circles are joined first so that the cloud has one outer outline. The fish
            // inside is drawn without an outline to look like light.
            p.O(Sh.Circle(cx, cy, 20) | Sh.Circle(cx - 22, cy + 8, 14) | Sh.Circle(cx + 22, cy + 8, 14), Rgba.Hex("#E9F9FC"), 3);
            p.Fish(cx, cy + 4, 24, s_glow, outline: false);
        }

        if (s >= 4)
            p.Ears(C - 40, G - h, 18, e.Wall2);
        if (s >= 5)
            p.Sparkle(x1 + 30, G - h - 50, 12);
        p.FishSign(x1 + 26, G - 40, 14);
    }

    /// <summary>
    /// The tank itself is the building. Water, fish and bubbles come first, then the base over the
    /// lower edge, and the beams last so that they cross in front of the fish.
    /// </summary>
    private static void LaserFishery(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 190 * k, x1 = C + 170 * k, h = 90 + 22 * s;
        p.Shadow(C, 400 * k);
        // The tank of fish.
        Sh tank = Sh.Box(x0, G - h, x1, G, 14);
        p.O(tank, Rgba.Hex("#4FA8D8"));
        p.Fill(tank & Sh.Box(x0, G - h, x1, G - h + 16), Tint(Water, 0.4));
        // The fixed seed repeats the same fish positions on every run. Each fish takes two
        // numbers, x and then y, so an extra draw or another order would move all the fish after
        // it.
        var rnd = new Random(3);
        for (int i = 0; i < 3 + s; i++)
            p.Fish(x0 + 40 + rnd.NextDouble() * (x1 - x0 - 80), G - 24 - rnd.NextDouble() * (h - 60), 26, i % 2 == 0 ? Rgba.Hex("#F4A259") : Rgba.Hex("#FF7EB6"));
        for (int i = 0; i < 5; i++)
            p.O(Sh.Circle(x0 + 30 + i * 50, G - h + 30 + (i % 2) * 16, 4), Tint(Water, 0.7), 1.5);
        p.Blk(x0 - 10, G - 18, x1 + 10, G, e.Wall2, 4);
        // Laser emitters and their beams.
        int emitters = s >= 3 ? 2 : 1;
        for (int i = 0; i < emitters; i++)
        {
            // The first emitter is on the left and the second, from stage 3, on the right. Each
            // beam ends 20 short of the centre on its own side, at half the tank's height.
            double ex = i == 0 ? x0 + 30 : x1 - 30;
            p.Blk(ex - 16, G - h - 40, ex + 16, G - h + 4, e.Wall2, 6);
            p.O(Sh.Circle(ex, G - h - 40, 10), e.Accent, 3);
            p.Fill(Sh.Line(ex, G - h - 40, C + (i == 0 ? -20 : 20), G - h * 0.5, 3), new Rgba(1, 0.45, 0.7, 0.8));
        }

        if (s >= 2)
            p.FishSign(x1 + 26, G - h * 0.5, 15);
        if (s >= 4)
            p.Ears(C, G - h - 2, 20, Rgba.Hex("#4FA8D8"));
        if (s >= 5)
            p.Sparkle(C, G - h - 60, 12);
    }

    private static void RobotFactory(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 190 * k, x1 = C + 130 * k, h = 90 + 20 * s;
        p.Shadow(C, 380 * k);
        p.Blk(x0, G - h, x1, G, e.Wall2, 6);
        p.Fill(Sh.Box(x0 + 10, G - h + 14, x1 - 10, G - h + 20), s_glow);
        p.O(Sh.Box(x0 + 30, G - 70, x0 + 130 * k, G, 4), s_screen, 3);
        // Six slats, from 64 down to 4 above the ground in steps of 12, make the dark box look
        // like a rolling door.
        for (double y = G - 64; y < G; y += 12)
            p.Fill(Sh.Box(x0 + 34, y, x0 + 126 * k, y + 2), Shade(s_screen, 1.6));
        // The robot arm.
        double ax = x1 - 50 * k;
        p.InkStroke(ax, G - h, ax + 40, G - h - 60, 7, Rgba.Hex("#F6C945"));
        p.InkStroke(ax + 40, G - h - 60, ax + 90, G - h - 30, 6, Rgba.Hex("#F6C945"));
        // The elbow is painted after both arm strokes to cover the place where they meet.
        p.O(Sh.Circle(ax + 40, G - h - 60, 9), s_steel, 3);
        p.O(Sh.Box(ax + 84, G - h - 30, ax + 104, G - h - 18, 3), s_steel, 3);
        // A robot cat walks out.
        double rx = x1 + 60;
        // The cat's parts are placed from rx, so changing rx moves the whole figure. The head
        // overlaps the body's upper right corner and is painted over it.
        p.O(Sh.Box(rx - 26, G - 46, rx + 26, G - 14, 10), Rgba.Hex("#C9D2DA"));
        p.O(Sh.Box(rx + 10, G - 76, rx + 46, G - 44, 10), Rgba.Hex("#C9D2DA"));
        p.Ears(rx + 28, G - 74, 10, Rgba.Hex("#C9D2DA"));
        p.Fill(Sh.Circle(rx + 22, G - 62, 3.5) | Sh.Circle(rx + 36, G - 62, 3.5), s_glow);
        for (int i = 0; i < 2; i++)
            p.InkStroke(rx - 16 + i * 32, G - 14, rx - 16 + i * 32, G, 3, s_steel);
        p.InkStroke(rx - 26, G - 36, rx - 44, G - 60, 2.5, s_steel);
        if (s >= 3)
        {
            p.Chimney(x0 + 40, G - h - 40, G - h, 20, e.Wall, 0);
            p.Fill(Sh.Circle(x0 + 40, G - h - 54, 6), s_glow);
        }

        if (s >= 4)
            p.Ears(C - 40, G - h, 18, e.Wall2);
        if (s >= 5)
            p.Sparkle(rx + 60, G - 110, 12);
        p.FishSign(x0 + 160 * k, G - h * 0.5, 14);
    }

    private static void OnlineMarket(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 180 * k, x1 = C + 160 * k, h = 90 + 24 * s;
        p.Shadow(C, 380 * k);
        p.Blk(x0, G - h, x1, G, e.Wall, 8);
        Screen(p, x0 + 24, G - h + 20, x1 - 24, G - 70);
        // A cart with a fish on the screen.
        double cx = C - 10, cy = G - h / 2 - 30;
        // These five strokes form one open line: each starts where the last one ended, from the
        // handle down, along the bottom, up the front and back. Moving a corner means changing two
        // calls.
        p.Stroke(cx - 40, cy - 20, cx - 26, cy - 20, 3, s_glow);
        p.Stroke(cx - 26, cy - 20, cx - 14, cy + 12, 3, s_glow);
        p.Stroke(cx - 14, cy + 12, cx + 30, cy + 12, 3, s_glow);
        p.Stroke(cx + 30, cy + 12, cx + 38, cy - 12, 3, s_glow);
        p.Stroke(cx + 38, cy - 12, cx - 20, cy - 12, 3, s_glow);
        p.Fill(Sh.Circle(cx - 8, cy + 22, 5) | Sh.Circle(cx + 24, cy + 22, 5), s_glow);
        p.Fish(cx + 10, cy - 22, 34, Rgba.Hex("#F4A259"));
        p.O(Sh.Box(C - 30, G - 56, C + 30, G, 4), e.Glass, 3);
        // Parcels ready to go.
        for (int i = 0; i < 1 + s; i++)
        {
            // Stacks the 1 + s parcels in rows of three: i % 3 is the column and the whole-number
            // division i / 3 the row. Parcel 4 lands in column 1 of row 1, at x1 + 56 and G - 28.
            // A parcel is 26 high, so rows are 2 apart.
            double bx = x1 + 24 + (i % 3) * 32, by = G - (i / 3) * 28;
            p.O(Sh.Box(bx, by - 26, bx + 28, by, 2), Rgba.Hex("#D9A866"), 2.5);
            p.Fill(Sh.Box(bx + 12, by - 26, bx + 16, by), Rgba.Hex("#B5804A"));
        }

        if (s >= 3)
        {
            // A delivery drone.
            double dx = x1 + 70, dy = G - h - 30;
            p.O(Sh.Box(dx - 18, dy - 6, dx + 18, dy + 8, 5), e.Wall2, 3);
            p.Stroke(dx - 30, dy - 12, dx - 8, dy - 12, 2, Ink);
            p.Stroke(dx + 8, dy - 12, dx + 30, dy - 12, 2, Ink);
            p.Stroke(dx, dy + 8, dx, dy + 22, 1, Ink);
            p.O(Sh.Box(dx - 10, dy + 22, dx + 10, dy + 38, 2), Rgba.Hex("#D9A866"), 2.5);
        }

        if (s >= 4)
            p.Ears(C, G - h, 20, e.Wall);
        if (s >= 5)
            p.Sparkle(x0 - 20, G - h, 12);
    }

    private static void SmartTower(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double h = 120 + 34 * s, w = 70 + 8 * s;
        p.Shadow(C, w + 160);
        // The base block spans 1.5 w to each side, and the billboard at stage 3 starts 10 beyond
        // that edge. The tower's foot at G - 40 lies below the block's top at G - 60, so the two
        // overlap without a gap.
        p.Blk(C - w * 1.5, G - 60, C + w * 1.5, G, e.Wall, 10);
        Sh tower = Sh.PolyRounded(6, (C - w / 2, G - 40), (C - w * 0.32, G - h), (C + w * 0.32, G - h), (C + w / 2, G - 40));
        p.O(tower, e.Wall2);
        // Light strips every 22 from G - 60 upward, stopping 10 below the top; h = 154 gives four.
        // Clipping with the tower shortens each one to the taper.
        for (double y = G - 60; y > G - h + 10; y -= 22)
            p.Fill(tower & Sh.Box(0, y, Width, y + 4), s_glow);
        // Painted after the strips so that the shaded side dims them as well as the wall.
        p.Fill(tower & Sh.Box(C + w * 0.1, 0, Width, G), new Rgba(0, 0, 0, 0.12));
        // The ring of screens near the top.
        p.O(Sh.Ellipse(C, G - h + 34, w * 0.85, 18), s_screen, 3);
        p.Fill(Sh.Ellipse(C, G - h + 34, w * 0.75, 10), new Rgba(0.35, 0.88, 0.94, 0.6));
        p.InkStroke(C, G - h, C, G - h - 40, 2.5, s_steel);
        p.O(Sh.Circle(C, G - h - 44, 6), e.Accent, 3);
        p.O(Sh.Box(C - 20, G - 44, C + 20, G, 4), e.Glass, 3);
        if (s >= 2)
        {
            // The arcs share their centre with the antenna's knob at G - h - 44, so a change to
            // the antenna's height must be made here too.
            for (int i = 0; i < 2; i++)
                p.Fill(Sh.Arc(C, G - h - 44, 14 + i * 12, -Math.PI * 0.8, -Math.PI * 0.2, 2), s_glow);
        }

        if (s >= 3)
        {
            Screen(p, C + w * 1.5 + 10, G - 100, C + w * 1.5 + 90, G - 46);
            p.Fish(C + w * 1.5 + 50, G - 73, 36, Rgba.Hex("#F4A259"));
            p.InkStroke(C + w * 1.5 + 50, G - 46, C + w * 1.5 + 50, G, 2.5, s_steel);
        }

        if (s >= 4)
            p.Ears(C, G - h + 14, 14, e.Wall2);
        if (s >= 5)
            p.Sparkle(C - w - 30, G - h + 20, 12);
        p.FishSign(C - w * 1.2, G - 30, 13);
    }

    // ---- Space ----

    private static void Module(BuildingPainter p, double x0, double y0, double x1, double y1, Rgba c)
    {
        // Half of the shorter side is the largest useful corner radius and gives fully round ends:
        // a module 200 by 40 gets a radius of 20. Taking the minimum keeps this true for upright
        // modules.
        p.Blk(x0, y0, x1, y1, c, Math.Min(y1 - y0, x1 - x0) / 2);
        // Repeats the block's outline, with the same radius, only to clip the seams so that they
        // do not cross the round ends.
        Sh m = Sh.Box(x0, y0, x1, y1, Math.Min(y1 - y0, x1 - x0) / 2);
        for (double x = x0 + 30; x < x1 - 20; x += 30)
            p.Fill(m & Sh.Box(x, y0, x + 2, y1), Shade(c, 0.8));
    }

    private static void SolarPanel(BuildingPainter p, double x0, double y0, double x1, double y1)
    {
        p.O(Sh.Box(x0, y0, x1, y1, 2), s_panel, 3);
        // Cell lines every 12, skipping one that would fall within 4 of the right edge: a panel 60
        // wide gets lines at 12, 24, 36 and 48. x0 must be less than x1, or no lines are drawn.
        for (double x = x0 + 12; x < x1 - 4; x += 12)
            p.Fill(Sh.Box(x - 1, y0, x + 1, y1), Tint(s_panel, 0.35));
        p.Fill(Sh.Box(x0, (y0 + y1) / 2 - 1, x1, (y0 + y1) / 2 + 1), Tint(s_panel, 0.35));
    }

    private static void OrbitalStation(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        p.Shadow(C, 300 * k);
        // The station floats over its landing pad, tied down by a tether.
        double cy = G - 130 - 14 * s, len = 160 + 40 * s;
        p.Blk(C - 80, G - 16, C + 80, G, e.Wall2, 6);
        // Runs from the pad to the underside of the main module at cy + 20. From stage 3 the lower
        // module covers its upper 40 units.
        p.Stroke(C, G - 16, C, cy + 20, 1.5, Ink);
        Module(p, C - len / 2, cy - 20, C + len / 2, cy + 20, e.Wall);
        p.Wins(C - len / 2 + 30, C + len / 2 - 30, cy, cy, Math.Max(2, (int)(len / 50)), 1, 12, 12, glass: e.Glass);
        for (int side = -1; side <= 1; side += 2)
        {
            double px = C + side * (len / 2 + 10);
            p.InkStroke(C + side * len / 2, cy, px, cy, 2, s_steel);
            // Both panels start at px and grow outward by 60 + 10 * s. On the left the growth goes
            // into x0 and on the right into x1, which keeps x0 below x1 as SolarPanel needs.
            SolarPanel(p, px + (side < 0 ? -60 - 10 * s : 0), cy - 30, px + (side < 0 ? 0 : 60 + 10 * s), cy + 30);
        }

        if (s >= 2)
        {
            // Cutting the smaller circle out leaves a ring 10 thick with a real hole, so what was
            // painted behind stays visible. Its lower edge reaches into the module.
            p.O(Sh.Circle(C, cy - 40, 26) - Sh.Circle(C, cy - 40, 16), e.Roof, 3);
            p.Ears(C, cy - 64, 12, e.Roof);
        }

        if (s >= 3)
            Module(p, C - 30, cy + 20, C + 30, cy + 60, e.Wall2);
        if (s >= 4)
        {
            // The ring is the difference of two ellipses, 5 apart in both radii. It comes after
            // the modules and panels, so it passes in front of them.
            p.Fill(Sh.Ellipse(C, cy, len * 0.7, 34) - Sh.Ellipse(C, cy, len * 0.7 - 5, 29), e.Trim);
            p.FishSign(C + len / 2 - 20, cy - 34, 12);
        }

        if (s >= 5)
        {
            p.Sparkle(C - len / 2 - 100, cy - 70, 12);
            p.Sparkle(C + len / 2 + 110, cy + 60, 9);
        }
    }

    private static void MoonBase(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        p.Shadow(C, 440 * k);
        // Whole-number division gives 2 domes at stages 1 and 2, 3 at stages 3 and 4, and 4 at
        // stage 5.
        int domes = 1 + (s + 1) / 2;
        double r = 70 * k + 14;
        // Goes from right to left, so where two domes overlap the left one lies in front.
        for (int i = domes - 1; i >= 0; i--)
        {
            // Dividing by 2.0 centres the row even for an even count, while the plain / 2 picks a
            // whole index for the larger main dome. With 4 domes the offsets are -2.4 r, -0.8 r,
            // 0.8 r and 2.4 r, and the main one is index 1, just left of the centre.
            double dx = C + (i - (domes - 1) / 2.0) * r * 1.6, rr = i == (domes - 1) / 2 ? r * 1.2 : r * 0.85;
            p.Blk(dx - rr, G - 14, dx + rr, G, e.Wall2, 4);
            Sh dome = Sh.Circle(dx, G - 14, rr) & Sh.Box(dx - rr - 2, G - 14 - rr - 2, dx + rr + 2, G - 14);
            // The alpha of 0.6 makes the glass see-through, so the door and plant are painted
            // after it to stay in full colour.
            p.O(dome, new Rgba(0.6, 0.9, 1.0, 0.6));
            p.Fill(dome & Sh.Arc(dx, G - 14, rr * 0.7, Math.PI * 1.15, Math.PI * 1.4, 4), new Rgba(1, 1, 1, 0.7));
            if (i == (domes - 1) / 2)
            {
                p.O(Sh.Box(dx - 20, G - 60, dx + 20, G - 14, 6), e.Wall, 3);
                p.Fill(Sh.Ellipse(dx + 30, G - 40, 18, 10), s_leaf);
                p.Ears(dx, G - 14 - rr + 2, 16, e.Wall);
            }
        }

        if (s >= 2)
        {
            p.InkStroke(C - r * 2.2, G, C - r * 2.2, G - 120, 2, s_steel);
            p.Flag(C - r * 2.2, G - 60, 60, e.Accent);
        }

        if (s >= 3)
        {
            // A rover with a fish on its flag.
            double rx = C + r * 2.4;
            p.O(Sh.Box(rx - 30, G - 30, rx + 30, G - 10, 6), e.Wall, 3);
            p.O(Sh.Circle(rx - 18, G - 8, 8) | Sh.Circle(rx + 18, G - 8, 8), s_steel, 3);
            p.FishSign(rx, G - 46, 12);
        }

        // The panel ends 10 to the left of the mast at C - r * 2.2.
        if (s >= 4)
            SolarPanel(p, C - r * 2.2 - 70, G - 60, C - r * 2.2 - 10, G - 20);
        if (s >= 5)
        {
            p.O(Sh.Circle(C + r * 2.6, G - 200, 22), Rgba.Hex("#7EC4EA"), 3);
            p.Fill(Sh.Ellipse(C + r * 2.6 - 6, G - 204, 10, 7), s_leaf);
            p.Sparkle(C - r * 2, G - 200, 12);
        }
    }

    private static void AsteroidMine(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        p.Shadow(C, 400 * k);
        double rx = C - 40, rr = 70 * k + 30;
        // The outline is given in shares of rr, and the shade, craters, crystals and ears use the
        // same shares, so they stay in place on the rock as it grows.
        Sh rock = Sh.PolyRounded(14, (rx - rr, G), (rx - rr * 0.9, G - rr * 0.9), (rx - rr * 0.3, G - rr * 1.4), (rx + rr * 0.4, G - rr * 1.3), (rx + rr, G - rr * 0.7), (rx + rr * 0.9, G));
        p.O(rock, Rgba.Hex("#8D8499"));
        p.Fill(rock & Sh.Box(rx + rr * 0.3, 0, Width, G), Rgba.Hex("#7A7186"));
        p.Fill(rock & (Sh.Circle(rx - rr * 0.4, G - rr * 0.8, 14) | Sh.Circle(rx + rr * 0.3, G - rr * 0.5, 10)), Rgba.Hex("#6E6579"));
        // Crystals in the rock.
        for (int i = 0; i < Math.Min(4, s + 1); i++)
        {
            // Crystals move right by 0.35 rr and alternate between 0.4 rr and 0.6 rr above the
            // ground. There are two at stage 1, three at stage 2 and four from stage 3.
            double cx = rx - rr * 0.5 + i * rr * 0.35, cy = G - rr * (0.4 + 0.2 * (i % 2));
            p.O(Sh.PolyRounded(1, (cx, cy - 22), (cx + 9, cy), (cx, cy + 10), (cx - 9, cy)), i % 2 == 0 ? e.Glass : Rgba.Hex("#FF8FD0"), 2.5);
        }

        // The drill rig.
        double dx = rx + rr + 40;
        p.InkStroke(dx - 30, G, dx, G - 150 * k, 3, e.Roof);
        p.InkStroke(dx + 30, G, dx, G - 150 * k, 3, e.Roof);
        // dx is rx + rr + 40, so the boom ends at the rock's right limit and the drill's tip, at
        // dx - 70, lies 30 further in.
        p.InkStroke(dx, G - 150 * k, dx - 40, G - rr * 0.8, 4, s_steel);
        p.O(Sh.PolyRounded(1, (dx - 48, G - rr * 0.8 - 8), (dx - 70, G - rr * 0.8), (dx - 48, G - rr * 0.8 + 8)), e.Trim, 2.5);
        if (s >= 2)
        {
            // A cart of ore on rails.
            p.Fill(Sh.Box(rx - rr - 120, G - 4, rx - rr + 20, G - 1), s_steel);
            p.O(Sh.PolyRounded(2, (rx - rr - 100, G - 40), (rx - rr - 30, G - 40), (rx - rr - 40, G - 10), (rx - rr - 90, G - 10)), e.Wall2, 3);
            p.O(Sh.Circle(rx - rr - 80, G - 8, 6) | Sh.Circle(rx - rr - 50, G - 8, 6), s_steel, 2.5);
            p.O(Sh.Circle(rx - rr - 76, G - 44, 10) | Sh.Circle(rx - rr - 58, G - 46, 9), e.Glass, 2.5);
        }

        if (s >= 3)
        {
            Module(p, dx + 30, G - 50, dx + 140, G - 10, e.Wall);
            p.FishSign(dx + 85, G - 64, 12);
        }

        if (s >= 4)
            p.Ears(rx - rr * 0.05, G - rr * 1.35, 16, Rgba.Hex("#8D8499"));
        if (s >= 5)
            p.Sparkle(rx, G - rr * 1.6 - 20, 13);
    }

    private static void SpaceElevator(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        p.Shadow(C, 360 * k);
        // The cable runs off the top of the row.
        p.Fill(Sh.Box(C - 5, 8, C + 5, G - 60), s_steel);
        p.Fill(Sh.Box(C - 1.5, 8, C + 1.5, G - 60), e.Trim);
        // This is half the width of the base, so the count bw / 40 below means about one window
        // per 80 units: 4 for bw = 160.
        double bw = 120 * k + 40;
        p.Blk(C - bw, G - 60, C + bw, G, e.Wall, 12);
        p.Fill(Sh.Box(C - bw + 10, G - 44, C + bw - 10, G - 38), e.Roof);
        p.Wins(C - bw + 30, C + bw - 30, G - 24, G - 24, Math.Max(2, (int)(bw / 40)), 1, 14, 14, glass: e.Glass);
        p.O(Sh.Circle(C, G - 60, 30) & Sh.Box(C - 32, G - 92, C + 32, G - 60), e.Trim);
        // The climber on its way up.
        double cy = G - 110 - 24 * s;
        p.Blk(C - 30, cy - 24, C + 30, cy + 24, e.Wall, 10);
        p.Win(C, cy, 26, 18, glass: e.Glass);
        p.Ears(C, cy - 24, 12, e.Wall);
        // A second car above the climber. It rises 20 per stage and the climber 24, so the gap
        // between the bodies shrinks from 18 at stage 2 to 6 at stage 5; a stage 7 would make them
        // overlap.
        if (s >= 2)
            p.Blk(C - 22, G - 180 - 20 * s, C + 22, G - 160 - 20 * s, e.Wall2, 6);
        if (s >= 3)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                p.InkStroke(C + side * bw, G - 40, C + side * (bw + 40), G - 40, 2, s_steel);
                // The panel is centred on the end of its arm, 20 to each side, so x0 stays below
                // x1 on both sides without a special case.
                SolarPanel(p, C + side * (bw + 40) - 20, G - 90, C + side * (bw + 40) + 20, G - 40);
            }
        }

        if (s >= 4)
            p.FishSign(C + bw - 20, G - 74, 13);
        if (s >= 5)
        {
            p.Sparkle(C + 60, cy - 30, 11);
            p.Sparkle(C - 70, 60, 9);
        }
    }

    private static void Starship(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        p.Shadow(C, 320 * k);
        double h = 140 + 26 * s;
        p.Blk(C - 150 * k, G - 14, C + 150 * k, G, e.Wall2, 2);
        if (s >= 2)
        {
            double tx = C - 90 * k - 20;
            p.InkStroke(tx, G - 14, tx, G - h * 0.8, 5, e.Roof);
            p.InkStroke(tx, G - h * 0.6, C - h * 0.1, G - h * 0.6, 3, e.Roof);
        }

        Rocket(p, C, G - 14, h, e.Wall, e.Roof);
        // The band fits the hull Rocket draws: half its width of 0.2 h, less 2 at each edge to
        // spare the outline. If that share changes in Rocket, it must change here.
        p.Fill(Sh.Box(C - h * 0.1 + 2, G - 14 - h * 0.3, C + h * 0.1 - 2, G - 14 - h * 0.26), e.Trim);
        p.Ears(C, G - 14 - h * 0.9, 10, e.Roof);
        if (s >= 3)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // The boosters stand 0.22 h from the axis, just beyond the fin tips at 0.2 h, and
                // are painted after the rocket so that they cover the ends of the fins.
                double bx = C + side * h * 0.22;
                p.O(Sh.Box(bx - 10, G - 14 - h * 0.45, bx + 10, G - 14, 8), e.Wall, 3);
                p.Poly(e.Accent, (bx - 8, G - 14 - h * 0.45), (bx, G - 14 - h * 0.55), (bx + 8, G - 14 - h * 0.45));
            }
        }

        if (s >= 4)
        {
            // A half-transparent glow over the pad and the foot of the rocket; painted any
            // earlier, they would hide it.
            p.Fill(Sh.Ellipse(C, G - 8, 80, 10), new Rgba(1, 0.8, 0.4, 0.5));
            p.FishSign(C + 150 * k - 20, G - 34, 13);
        }

        if (s >= 5)
        {
            p.Flag(C + 150 * k - 6, G - 14, 80, e.Accent);
            p.Sparkle(C + 80, G - h, 12);
            p.Sparkle(C - 90, G - h - 20, 9);
        }
    }
}
