/*
 * Draws one building per method onto the painter it is given, laying simple shapes from back to
 * front, so the order of calls decides what hides what. Positions are offsets from C and G with y
 * growing downward, so G - h lies h above G. Tests such as s >= 3 are cumulative: a higher s keeps
 * the extras of the lower ones and adds more. Ship, Brick, Sawtooth, Gear, Train and Glass are
 * pieces that the building methods call with coordinates of their own.
 */
using static WhiskerAge.Tools.ArtGen.BuildingPainter;

namespace WhiskerAge.Tools.ArtGen;

// Renaissance (domes, arches, stucco), Industrial (brick, chimneys, smoke) and Modern (glass, steel) buildings.
public static partial class BuildingArt
{
    /// <summary>
    /// These colours are built from literals alone. C# does not define the order in which static
    /// initialisers run between the files of a partial class, so a colour derived from a field in
    /// another file could read it before it is set.
    /// </summary>
    private static readonly Rgba s_sail = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_steel = Rgba.Hex("#7D8590");
    private static readonly Rgba s_can = Rgba.Hex("#C9D2DA");

    /// <summary>
    /// Takes its proportions from len, so a caller scales the ship with one number. With steam set,
    /// masts is ignored and the method returns before the sails and the gold fish.
    /// </summary>
    private static void Ship(BuildingPainter p, double cx, double waterY, double len, Rgba hull, int masts, bool steam)
    {
        Sh body = Sh.PolyRounded(3, (cx - len / 2, waterY - len * 0.16), (cx + len / 2 + len * 0.08, waterY - len * 0.2), (cx + len * 0.4, waterY + 8), (cx - len * 0.42, waterY + 8));
        p.O(body, hull);
        // Intersecting the stripe with the hull trims it to the slanted sides, so the box can be
        // wider than the ship.
        p.Fill(body & Sh.Box(cx - len, waterY - len * 0.1, cx + len, waterY - len * 0.06), Gold);
        if (steam)
        {
            p.Blk(cx - len * 0.2, waterY - len * 0.36, cx + len * 0.15, waterY - len * 0.16, Rgba.Hex("#F3EEDC"), 3);
            p.Wins(cx - len * 0.14, cx + len * 0.08, waterY - len * 0.27, waterY - len * 0.27, 3, 1, 10, 10);
            p.Chimney(cx + len * 0.02, waterY - len * 0.52, waterY - len * 0.36, 16, Rgba.Hex("#C0392B"), 2);
            return;
        }

        for (int m = 0; m < masts; m++)
        {
            // Each mast is 0.06 of len shorter than the one before. With len = 200, three masts
            // stand at -40, +20 and +80 from cx and rise 150, 138 and 126 above waterY.
            double mx = cx - len * 0.2 + m * len * 0.3, top = waterY - len * (0.75 - m * 0.06);
            p.InkStroke(mx, waterY - len * 0.16, mx, top, 2.5, Rgba.Hex("#8A5A32"));
            Sh sail = Sh.PolyRounded(3, (mx - len * 0.13, top + 14), (mx + len * 0.13, top + 14), (mx + len * 0.15, waterY - len * 0.26), (mx - len * 0.15, waterY - len * 0.26));
            p.O(sail, s_sail, 3);
            p.Fill(sail & Sh.Box(mx + len * 0.04, top, mx + len * 0.2, waterY), Shade(s_sail, 0.9));
            p.Flag(mx, top + 2, 26, Rgba.Hex("#D9483B"));
        }

        p.Fish(cx - len * 0.32, waterY - len * 0.08, len * 0.14, Gold, outline: false);
    }

    /// <summary>
    /// Paints the crates last so that they stand in front of the warehouse. The quay is 280 wide
    /// whatever s is, while the ship and the warehouse grow with k.
    /// </summary>
    private static void Harbour(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        p.Sea(C + 10, G + 6);
        double qx0 = C - 250, qx1 = C + 30;
        p.Blk(qx0, G - 16, qx1, G + 24, e.Wall2, 2);
        for (double x = qx0 + 20; x < qx1; x += 36)
            p.Fill(Sh.Box(x, G - 16, x + 2, G + 24), Shade(e.Wall2, 0.8));
        p.O(Sh.Box(qx1 - 30, G - 34, qx1 - 16, G - 16, 3), s_dark, 3);
        Ship(p, C + 170 + 40 * k, G + 30, 200 * k + 40, e.Roof, s >= 3 ? (s >= 5 ? 3 : 2) : 1, steam: false);
        if (s >= 2)
        {
            double hx0 = qx0 + 10, hx1 = qx0 + 10 + 150 * k;
            p.Blk(hx0, G - 16 - 110 * k, hx1, G - 16, e.Wall);
            p.Slab(hx0, hx1, G - 16 - 110 * k, 12, e.Roof, 8);
            p.Wins(hx0 + 30, hx1 - 30, G - 16 - 70 * k, G - 16 - 70 * k, 2, 1, 22, 34 * k, arch: true);
            p.Door((hx0 + hx1) / 2, G - 16, 34, 48);
            p.FishSign(hx1 + 16, G - 16 - 80 * k, 15);
            if (s >= 4)
            {
                p.Blk(hx0 + 40 * k, G - 16 - 170 * k, hx0 + 100 * k, G - 16 - 110 * k, e.Trim);
                // The radius of 30k is half the tower's width, so the dome sits flush on its
                // walls; the ears are then sunk 6 into the crown to leave no gap.
                p.Dome(hx0 + 70 * k, G - 16 - 170 * k, 30 * k, Rgba.Hex("#6FB3A0"));
                p.Ears(hx0 + 70 * k, G - 16 - 170 * k - 30 * k + 6, 14, Rgba.Hex("#6FB3A0"));
            }
        }

        // Crates fill rows of three from right to left, each row 24 higher. For s = 5 the offsets
        // from qx0 are 180, 152 and 124 on the quay, then 180 and 152 above.
        for (int i = 0; i < s; i++)
            p.O(Sh.Box(qx0 + 180 - i % 3 * 28, G - 40 - i / 3 * 24, qx0 + 204 - i % 3 * 28, G - 16 - i / 3 * 24, 3), Rgba.Hex("#B08050"), 3);
        if (s >= 5)
            p.Sparkle(C + 270, G - 230, 12);
    }

    /// <summary>
    /// The easel and the palette keep fixed sizes but are placed from x1 and x0, so they stay
    /// beside the house as k moves its walls.
    /// </summary>
    private static void PaintersStudio(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 160 * k, x1 = C + 140 * k, wallH = 150 * k;
        p.Shadow(C, 360 * k);
        p.Blk(x0, G - wallH, x1, G, e.Wall);
        // The gable's foot is 2 below the wall top; the overlap hides the joint between wall and
        // roof.
        p.Gable(x0, x1, G - wallH + 2, G - wallH - 50 * k, e.Roof);
        // The big north window of a studio.
        p.Win(C - 30 * k, G - wallH * 0.6, 110 * k, 70 * k, arch: true);
        p.Door(x1 - 40 * k, G, 34, 56);
        // The easel with a cat's portrait.
        double ex = x1 + 70;
        p.InkStroke(ex - 30, G, ex, G - 130, 2.5, Rgba.Hex("#8A5A32"));
        p.InkStroke(ex + 30, G, ex, G - 130, 2.5, Rgba.Hex("#8A5A32"));
        p.O(Sh.Box(ex - 40, G - 120, ex + 40, G - 58, 2), Rgba.Hex("#FFF8EC"), 3);
        p.O(Sh.Circle(ex, G - 86, 16), Rgba.Hex("#F4A259"), 2.5);
        p.Ears(ex, G - 98, 9, Rgba.Hex("#F4A259"));
        if (s >= 2)
        {
            // A palette leaning on the wall.
            p.O(Sh.Ellipse(x0 - 30, G - 26, 26, 20) - Sh.Circle(x0 - 40, G - 20, 5), Rgba.Hex("#E9C99A"), 3);
            foreach ((double dx, string c) in new[] { (-12.0, "#D9483B"), (0.0, "#4D8FD6"), (12.0, "#FFD23F") })
                p.Fill(Sh.Circle(x0 - 30 + dx, G - 32, 4.5), Rgba.Hex(c));
        }

        if (s >= 3)
        {
            p.Blk(x0 + 10, G - wallH - 100 * k, x0 + 80 * k, G - wallH - 10, e.Wall2);
            p.Dome(x0 + 10 + 35 * k, G - wallH - 100 * k, 36 * k, Rgba.Hex("#6FB3A0"));
        }

        if (s >= 4)
        {
            p.Ears((x0 + x1) / 2 + 20, G - wallH - 50 * k + 6, 22, e.Roof);
            p.Blk(x0 - 4, G - wallH * 0.25 - 10, x1 + 4, G - wallH * 0.25, e.Trim, 1);
        }

        if (s >= 5)
        {
            p.Flag(x1 - 10, G - wallH - 20, 60, e.Accent);
            p.Sparkle(ex + 50, G - 150, 12);
        }
    }

    /// <summary>
    /// Takes its height from both s and k, its width from k alone. The press and the paper sign are
    /// placed from x0 and x1 and move with the walls.
    /// </summary>
    private static void PrintingHouse(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 140 * k, x1 = C + 140 * k, h = 110 + 30 * s * k;
        p.Shadow(C, 320 * k);
        p.Blk(x0, G - h, x1, G, e.Wall2);
        // Floors are counted per 60 but drawn 56 apart, so the topmost can come too near the
        // cornice; the test below then drops its windows but keeps its trim line. With h = 260
        // there are 4 floors, at 90, 146, 202 and 258 above G. The limit is 230, so the fourth
        // gets trim only.
        int floors = Math.Max(1, (int)(h / 60));
        for (int f = 0; f < floors; f++)
        {
            double y = G - 90 - f * 56;
            if (y > G - h + 30)
                p.Wins(x0 + 40, x1 - 40, y, y, 3, 1, 28, 38, arch: true);
            p.Fill(Sh.Box(x0, y + 26, x1, y + 30), e.Trim);
        }

        p.Blk(x0 - 8, G - h - 14, x1 + 8, G - h, e.Roof, 2);
        p.Door(C, G, 46, 64);
        // The sign: a sheet of paper with lines and a fish stamp.
        p.O(Sh.Box(x1 + 8, G - h + 20, x1 + 68, G - h + 90, 2), Rgba.Hex("#FFF8EC"), 3);
        for (int i = 0; i < 3; i++)
            p.Fill(Sh.Box(x1 + 16, G - h + 30 + i * 10, x1 + 58, G - h + 33 + i * 10), Rgba.Hex("#8A6A55"));
        p.Fish(x1 + 38, G - h + 72, 30, e.Accent);
        // The press at the side.
        double px = x0 - 60;
        p.Blk(px - 34, G - 90, px + 34, G, Rgba.Hex("#8A5A32"), 3);
        p.O(Sh.Box(px - 44, G - 54, px + 44, G - 40, 2), Rgba.Hex("#5F6068"), 3);
        p.InkStroke(px, G - 90, px, G - 120, 4, Rgba.Hex("#5F6068"));
        p.InkStroke(px - 30, G - 120, px + 30, G - 120, 3, Rgba.Hex("#5F6068"));
        if (s >= 3)
        {
            for (int i = 0; i < s; i++)
                p.O(Sh.Box(x1 + 20 + i % 2 * 34, G - 18 - i / 2 * 16, x1 + 50 + i % 2 * 34, G - 2 - i / 2 * 16, 1), Rgba.Hex("#FFF8EC"), 2.5);
        }

        if (s >= 4)
            p.Ears(C, G - h - 14, 22, e.Roof);
        if (s >= 5)
        {
            p.Flag(x0 + 10, G - h - 14, 60, e.Accent);
            p.Sparkle(x1 + 100, G - h, 12);
        }
    }

    /// <summary>
    /// The wall height grows by 20 with each step of s, while the dome and telescope take their
    /// size from w. Both hang from G - h - 10, the top of the trim slab, so a change to h carries
    /// them along.
    /// </summary>
    private static void Observatory(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double w = 220 * k, h = 90 + 20 * s;
        p.Shadow(C, w + 80);
        p.Blk(C - w / 2, G - h, C + w / 2, G, e.Wall2);
        p.Door(C, G, 40, 60);
        p.Wins(C - w / 2 + 30, C + w / 2 - 30, G - h * 0.55, G - h * 0.55, 2, 1, 20, 30, arch: true);
        p.Blk(C - w / 2 - 10, G - h - 10, C + w / 2 + 10, G - h + 2, e.Trim, 1);
        double r = w * 0.42;
        p.Dome(C, G - h - 10, r, Rgba.Hex("#6FB3A0"), ribs: false);
        // The slot has to go in before the telescope, whose lower end starts half-way up it and
        // would otherwise be covered. The far end lies 0.9r across and 1.5r up, about 1.75r from
        // the middle of the dome's base and so well outside the dome.
        p.Fill(Sh.Box(C - 8, G - h - 10 - r, C + 8, G - h - 10), s_dark);
        // The telescope pokes out of the slot.
        p.InkStroke(C, G - h - 10 - r * 0.5, C + r * 0.9, G - h - 10 - r * 1.5, 10 * k + 4, Gold);
        p.O(Sh.Circle(C + r * 0.9, G - h - 10 - r * 1.5, 8 * k + 3), Gold, 3);
        if (s >= 2)
        {
            for (int i = 0; i < 3; i++)
                p.Sparkle(C - w * 0.6 + i * 26, G - h - r - 20 - (i % 2) * 20, 7);
        }

        if (s >= 3)
        {
            p.Blk(C + w / 2, G - h * 0.6, C + w / 2 + 80 * k, G, e.Wall);
            p.Gable(C + w / 2, C + w / 2 + 80 * k, G - h * 0.6 + 2, G - h * 0.6 - 36, e.Roof, 8);
        }

        if (s >= 4)
            p.Ears(C - r * 0.4, G - h - 10 - r * 0.9, 14, Rgba.Hex("#6FB3A0"));
        if (s >= 5)
        {
            // Taking a circle of 20 off one of 22, shifted 10 right and 8 up, leaves a crescent
            // that is thickest at the lower left.
            p.O(Sh.Circle(C - w / 2 - 40, G - 180, 22) - Sh.Circle(C - w / 2 - 30, G - 188, 20), Gold, 3);
            p.Flag(C - w / 2 - 6, G - h - 10, 50, e.Accent);
        }

        p.FishSign(C + w / 2 - 4, G - h + 30, 13);
    }

    /// <summary>
    /// Builds a temple front from the steps up. The beam is painted after the columns to cover
    /// their tops, and the pediment after the beam to cover the joint between them.
    /// </summary>
    private static void WhiskerBank(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double w = 380 * k, x0 = C - w / 2, x1 = C + w / 2, colTop = G - 150 * k;
        p.Shadow(C, w + 40);
        p.Blk(x0 - 16, G - 14, x1 + 16, G, e.Trim, 1);
        p.Blk(x0 + 6, colTop + 10, x1 - 6, G - 14, e.Wall);
        // Dividing by cols - 1 puts the first column at x0 + 20 and the last at x1 - 20. With w =
        // 380 and s = 2, four columns stand 113.3 apart. cols must stay above 1, since a single
        // column would give 0 / 0.
        int cols = 2 + s;
        for (int i = 0; i < cols; i++)
            p.Col(x0 + 20 + (w - 40) * i / (cols - 1), colTop + 14, G - 14, 20, e.Trim);
        p.Blk(x0 - 8, colTop - 10, x1 + 8, colTop + 14, e.Trim, 1);
        p.Gable(x0, x1, colTop - 8, colTop - 50 * k, e.Wall, 6);
        p.O(Sh.Circle(C, colTop - 22 * k, 12 * k + 2), Gold, 3);
        p.Fish(C, colTop - 22 * k, 18 * k + 4, e.Accent, outline: false);
        if (s >= 3)
        {
            // The block reaches 6 below the pediment's peak at colTop - 50k so that the two join,
            // and its top at colTop - 90k is where the dome starts.
            p.Blk(C - 60 * k, colTop - 50 * k - 40 * k, C + 60 * k, colTop - 50 * k + 6, e.Wall);
            p.Dome(C, colTop - 90 * k, 58 * k, Rgba.Hex("#6FB3A0"));
        }

        // Sacks of gold fish at the steps.
        for (int i = 0; i < s; i++)
        {
            // Three sacks to a row. The lowest centres are 14 above G and the body's vertical
            // radius is 14, so those sacks rest on G.
            double bx = x1 + 36 + (i % 3) * 34, by = G - 14 - (i / 3) * 26;
            p.O(Sh.Ellipse(bx, by, 16, 14) | Sh.Box(bx - 6, by - 20, bx + 6, by - 8), Rgba.Hex("#D9B98A"), 3);
            p.Fill(Sh.Circle(bx, by + 2, 6), Gold);
        }

        // The dome exists only from s = 3, so this threshold must not fall below that. 90k + 58k
        // is the height of its crown above colTop, and the 14 sinks the ears into it.
        if (s >= 4)
            p.Ears(C, colTop - 90 * k - 58 * k + 14, 18, Rgba.Hex("#6FB3A0"));
        if (s >= 5)
        {
            p.Flag(x0 - 20, G, 170, e.Accent);
            p.Sparkle(x1 + 70, G - 110, 13);
            p.Sparkle(x0 + 30, colTop - 90, 9);
        }
    }

    // ---- Industrial ----

    private static void Brick(BuildingPainter p, double x0, double y0, double x1, double y1)
    {
        // Joints are counted up from the foot, 12 apart, so the lowest course is whole, and the
        // trim band comes last to cover a joint that falls under it. A wall 60 high gets joints
        // 12, 24, 36 and 48 above its foot; the y0 + 4 limit drops the one at 60.
        EraStyle e = p.S;
        p.Blk(x0, y0, x1, y1, e.Wall);
        Sh wall = Sh.Box(x0, y0, x1, y1);
        for (double y = y1 - 12; y > y0 + 4; y -= 12)
            p.Fill(wall & Sh.Box(x0, y, x1, y + 1.5), Shade(e.Wall, 0.84));
        p.Fill(wall & Sh.Box(x0, y0, x1, y0 + 8), e.Trim);
    }

    /// <summary>
    /// Each tooth is upright on the left and slopes down to the right, with glass along the upright
    /// edge. h has to exceed 11, or the glass from y - h + 8 to y - 3 has no height.
    /// </summary>
    private static void Sawtooth(BuildingPainter p, double x0, double x1, double y, double h, Rgba c)
    {
        // Teeth are at least 60 wide unless the minimum of two applies, and the remainder is
        // shared out so that they end at x1. A width of 340 gives 5 teeth of 68.
        int n = Math.Max(2, (int)((x1 - x0) / 60));
        double tw = (x1 - x0) / n;
        for (int i = 0; i < n; i++)
        {
            double a = x0 + i * tw;
            p.Poly(c, (a, y), (a, y - h), (a + tw, y));
            p.Fill(Sh.Box(a + 3, y - h + 8, a + 9, y - 3), p.S.Glass);
        }
    }

    /// <summary>
    /// The chimney goes in before the sawtooth roof, so the teeth cover its foot. The ears at s
    /// &gt;= 4 sit on the can sign, not on the roof.
    /// </summary>
    private static void Cannery(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 190 * k, x1 = C + 150 * k, wallH = 110 * k;
        p.Shadow(C, 380 * k);
        if (s >= 3)
            p.Chimney(x0 + 40, G - wallH - 150 * k, G - wallH, 30, e.Wall2, 1 + s / 2);
        Brick(p, x0, G - wallH, x1, G);
        Sawtooth(p, x0, x1, G - wallH, 34 * k, e.Roof);
        p.Wins(x0 + 40, x1 - 100 * k, G - wallH * 0.5, G - wallH * 0.5, 3, 1, 30, 40 * k);
        p.O(Sh.Box(x1 - 80 * k, G - 70, x1 - 20 * k, G, 2), e.Door);
        for (double y = G - 64; y < G; y += 10)
            p.Fill(Sh.Box(x1 - 78 * k, y, x1 - 22 * k, y + 2), Shade(e.Door, 0.7));
        // The big can sign with a fish.
        double cx = C, cy = G - wallH - 60 * k;
        p.O(Sh.Box(cx - 40 * k, cy - 30 * k, cx + 40 * k, cy + 30 * k, 8), s_can);
        p.Fill(Sh.Box(cx - 40 * k, cy - 14 * k, cx + 40 * k, cy + 14 * k), e.Accent);
        p.Fish(cx, cy, 50 * k, Rgba.Hex("#F4A259"));
        p.InkStroke(cx, cy + 30 * k, cx, G - wallH - 20, 2, s_steel);
        // Cans stacked by the door.
        int cans = 2 + s * 2;
        // The cans form a pyramid with rows of 5, 4 and 3, each row shifted by half a step. s = 1
        // gives 4 cans, all in the bottom row, and s = 5 gives 12, which fills it exactly. The top
        // row takes whatever is left, so more than 12 would make it as wide as the row beneath or
        // wider.
        for (int i = 0; i < cans; i++)
        {
            int row = i < 5 ? 0 : i < 9 ? 1 : 2;
            int col = row == 0 ? i : row == 1 ? i - 5 : i - 9;
            double x = x1 + 20 + col * 24 + row * 12, y = G - row * 28;
            p.O(Sh.Box(x, y - 26, x + 20, y, 3), s_can, 2.5);
            p.Fill(Sh.Box(x, y - 18, x + 20, y - 8), e.Accent);
        }

        if (s >= 4)
            p.Ears(cx, cy - 30 * k, 14, s_can);
        if (s >= 5)
            p.Sparkle(x1 + 60, G - 120, 12);
    }

    /// <summary>
    /// Joins eight round teeth to a disc and then cuts the hub hole, so the gear is painted as one
    /// shape with no lines between tooth and disc. The tooth centres lie on the rim, so the gear
    /// reaches 1.22r, the figure needed to place two that mesh.
    /// </summary>
    private static void Gear(BuildingPainter p, double cx, double cy, double r, Rgba c)
    {
        Sh g = Sh.Circle(cx, cy, r);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            g = g | Sh.Circle(cx + r * Math.Cos(a), cy + r * Math.Sin(a), r * 0.22);
        }

        p.O(g - Sh.Circle(cx, cy, r * 0.35), c, 3);
    }

    /// <summary>
    /// wallH takes s directly, 108 at s = 1 and 220 at s = 5, while the width and the roof use k.
    /// The chimney stands on G beside the mill, not on its roof.
    /// </summary>
    private static void SteamMill(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 170 * k, x1 = C + 130 * k, wallH = 80 + 28 * s;
        p.Shadow(C, 360 * k);
        p.Chimney(x1 + 40, G - wallH - 110 * k, G, 36 * k + 6, e.Wall2, 2 + s / 2);
        Brick(p, x0, G - wallH, x1, G);
        p.Gable(x0, x1, G - wallH + 2, G - wallH - 44 * k, e.Roof);
        // One row of windows for each full 50 above the first 40, and at least one: s = 1 and 2
        // give one row, 3 gives two, 4 and 5 give three.
        int floors = Math.Max(1, (int)((wallH - 40) / 50));
        for (int f = 0; f < floors; f++)
            p.Wins(x0 + 34, x1 - 34, G - 40 - f * 50, G - 40 - f * 50, 4, 1, 24, 30, arch: true);
        // This gear and the next just mesh: their centres are 16 across and 46 up from each other,
        // a distance of 48.7, and their reaches add up to 1.22 * (24 + 16) = 48.8. If a radius
        // changes, a centre must move with it.
        Gear(p, x0 - 30, G - 40, 24, s_steel);
        if (s >= 2)
            Gear(p, x0 - 14, G - 86, 16, Gold);
        if (s >= 3)
        {
            p.O(Sh.Box(x0 - 80, G - 40, x0 - 48, G - 8, 4), Rgba.Hex("#E8D6A8"), 3);
            p.O(Sh.Box(x0 - 80, G - 72, x0 - 48, G - 40, 4), Rgba.Hex("#E8D6A8"), 3);
        }

        if (s >= 4)
            p.Ears((x0 + x1) / 2, G - wallH - 44 * k + 6, 22, e.Roof);
        if (s >= 5)
        {
            p.O(Sh.Circle((x0 + x1) / 2, G - wallH + 30, 18), Rgba.Hex("#FFF4E2"), 3);
            p.Stroke((x0 + x1) / 2, G - wallH + 30, (x0 + x1) / 2, G - wallH + 18, 1.8, Ink);
            p.Stroke((x0 + x1) / 2, G - wallH + 30, (x0 + x1) / 2 + 9, G - wallH + 30, 1.8, Ink);
        }

        p.FishSign(x0 + 24, G - wallH + 28, 14);
    }

    /// <summary>
    /// The engine faces left: x is the front of the boiler and len covers boiler and cab, while the
    /// rail starts 40 further left. It runs at G + 28, lower in the picture than the station, so it
    /// appears nearer.
    /// </summary>
    private static void Train(BuildingPainter p, double x, double len, Rgba c)
    {
        double y = G + 28;
        p.Fill(Sh.Box(x - 40, y + 4, x + len + 60, y + 8), s_steel);
        p.Blk(x, y - 60, x + len * 0.6, y - 12, c, 6);
        p.Blk(x + len * 0.6, y - 80, x + len, y - 12, Shade(c, 0.9), 4);
        p.Win(x + len * 0.8, y - 60, 22, 20);
        p.Chimney(x + 30, y - 84, y - 60, 18, Rgba.Hex("#3C3C44"), 2);
        p.Fill(Sh.Poly((x, y - 30), (x - 22, y - 4), (x, y - 4)), Ink);
        for (int i = 0; i < 3; i++)
        {
            // The spacing follows len: 160 puts the wheels at 24, 75.2 and 126.4. They reach down
            // to y + 6, which is 2 into the rail, so they do not float above it.
            double wx = x + 24 + i * len * 0.32;
            p.O(Sh.Circle(wx, y - 6, 12), Rgba.Hex("#3C3C44"), 3);
            p.Fill(Sh.Circle(wx, y - 6, 4), Gold);
        }
    }

    /// <summary>
    /// The tower starts at the wall top and is painted after the hall's slab, so it breaks through
    /// the roof line. Clock, gable and ears are measured from th, the tower's height above G.
    /// </summary>
    private static void RailwayStation(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 170 * k, x1 = C + 170 * k, wallH = 100 * k;
        p.Shadow(C, 360 * k);
        Brick(p, x0, G - wallH, x1, G);
        p.Slab(x0, x1, G - wallH, 10, e.Roof, 10);
        p.Wins(x0 + 40, x1 - 40, G - wallH * 0.5, G - wallH * 0.5, 4, 1, 26, 40 * k, arch: true);
        // The clock tower at the centre.
        double tw = 60 * k + 10, th = wallH + 80 * k;
        p.Blk(C - tw / 2, G - th, C + tw / 2, G - wallH, e.Wall);
        p.Gable(C - tw / 2, C + tw / 2, G - th + 2, G - th - 40 * k, e.Roof, 6);
        p.O(Sh.Circle(C, G - th + 30 * k, 18 * k + 2), Rgba.Hex("#FFF4E2"), 3);
        p.Stroke(C, G - th + 30 * k, C, G - th + 18 * k, 1.6, Ink);
        p.Stroke(C, G - th + 30 * k, C + 10 * k, G - th + 30 * k, 1.6, Ink);
        p.Door(C, G, 40, 58);
        if (s >= 2)
            Train(p, x1 + 20, 120 * k + 40, Rgba.Hex("#3F6FB0"));
        if (s >= 3)
        {
            p.Blk(x0 - 80 * k, G - wallH * 0.7, x0, G, e.Wall);
            p.Slab(x0 - 80 * k, x0, G - wallH * 0.7, 8, e.Roof, 6);
        }

        if (s >= 4)
            p.Ears(C, G - th - 40 * k + 4, 14, e.Roof);
        if (s >= 5)
        {
            p.Flag(x0 + 12, G - wallH - 10, 60, Rgba.Hex("#E24F4F"));
            p.Sparkle(x1 + 120, G - 150, 12);
        }

        p.FishSign(x1 - 24, G - wallH - 26, 14);
    }

    /// <summary>
    /// Each step of s adds 30 to the height, and k widens the mill. The chimney is painted first so
    /// that the roof slab covers its foot.
    /// </summary>
    private static void TextileMill(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 220 * k, x1 = C + 200 * k, wallH = 70 + 30 * s;
        p.Shadow(C, 440 * k);
        if (s >= 2)
            p.Chimney(x0 + 30, G - wallH - 90, G - wallH, 24, e.Wall2, 1 + s / 2);
        Brick(p, x0, G - wallH, x1, G);
        p.Slab(x0, x1, G - wallH, 10, e.Roof, 8);
        // Rows are 44 apart: s = 1 gives one, 2 and 3 give two, 4 gives three and 5 gives four.
        int floors = Math.Max(1, (int)((wallH - 30) / 44));
        // The column count follows the width, so windows keep their spacing: a mill 420 wide gets
        // 9. Unlike floors it has no minimum and drops to 0 below a width of 82.
        int cols = (int)((x1 - x0 - 40) / 42);
        for (int f = 0; f < floors; f++)
            p.Wins(x0 + 30, x1 - 30, G - 36 - f * 44, G - 36 - f * 44, cols, 1, 22, 28, glass: e.Glass);
        // A row of spools in the yard.
        for (int i = 0; i < 1 + s; i++)
        {
            double sx = x1 + 28 + (i % 3) * 34, sy = G - (i / 3) * 40;
            p.O(Sh.Box(sx - 14, sy - 36, sx + 14, sy, 2), Rgba.Hex("#C9A27A"), 3);
            p.Fill(Sh.Box(sx - 12, sy - 30, sx + 12, sy - 6), i % 2 == 0 ? s_yarnRed : s_yarnBlue);
        }

        if (s >= 4)
            p.Ears(C + 40, G - wallH - 10, 22, e.Roof);
        if (s >= 5)
            p.Sparkle(x1 + 60, G - 130, 12);
        p.FishSign(x1 - 30, G - wallH + 24, 13);
    }

    /// <summary>
    /// Ship ignores masts when steam is true, so the 0 has no effect. Shed, crane and crates are
    /// placed from the quay's ends and from its top at G - 16.
    /// </summary>
    private static void TrawlerDock(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        p.Sea(C - 20, G + 6);
        double qx0 = C - 270, qx1 = C - 20;
        p.Blk(qx0, G - 16, qx1, G + 24, Rgba.Hex("#8A8078"), 2);
        Ship(p, C + 150 + 40 * k, G + 30, 180 * k + 50, Rgba.Hex("#C0392B"), 0, steam: true);
        if (s >= 2)
        {
            Brick(p, qx0 + 10, G - 16 - 90 * k, qx0 + 10 + 140 * k, G - 16);
            Sawtooth(p, qx0 + 10, qx0 + 10 + 140 * k, G - 16 - 90 * k, 24 * k, e.Roof);
            p.FishSign(qx0 + 10 + 70 * k, G - 16 - 50 * k, 15);
        }

        if (s >= 3)
        {
            double cx = qx1 - 40;
            p.InkStroke(cx, G - 16, cx, G - 16 - 170 * k, 5, Rgba.Hex("#E8B040"));
            p.InkStroke(cx, G - 16 - 170 * k, cx + 130 * k, G - 16 - 150 * k, 4, Rgba.Hex("#E8B040"));
            // The line ends at G - 60 and the net, painted after it, has its top at G - 62, so the
            // two meet without a gap.
            p.Stroke(cx + 130 * k, G - 16 - 150 * k, cx + 130 * k, G - 60, 1.2, Ink);
            p.O(Sh.Ellipse(cx + 130 * k, G - 50, 18, 12), Rgba.Hex("#6FA0C0"), 3);
            p.Fish(cx + 130 * k, G - 50, 22, Rgba.Hex("#F4A259"));
        }

        for (int i = 0; i < s; i++)
            p.O(Sh.Box(qx0 + 160 + i % 2 * 30, G - 42 - i / 2 * 26, qx0 + 186 + i % 2 * 30, G - 16 - i / 2 * 26, 2), Rgba.Hex("#6F8FA6"), 3);
        if (s >= 4)
            p.Ears(qx0 + 10 + 70 * k, G - 16 - 90 * k - 22, 14, e.Roof);
        if (s >= 5)
            p.Sparkle(C + 300, G - 170, 12);
    }

    // ---- Modern ----

    private static void Glass(BuildingPainter p, double x0, double y0, double x1, double y1, double cell)
    {
        // cell must be above zero, or the loops below never end. Bars are counted from the left
        // side and from the foot, so a narrower pane is left over at the right and at the top.
        EraStyle e = p.S;
        p.Blk(x0, y0, x1, y1, e.Glass, 2);
        Sh face = Sh.Box(x0, y0, x1, y1);
        // Stopping 2 short of the far side keeps a bar from doubling the edge. With cell = 26 and
        // a width of 122 the bars stand at 26, 52, 78 and 104, leaving a last pane of 18.
        for (double x = x0 + cell; x < x1 - 2; x += cell)
            p.Fill(face & Sh.Box(x - 1.5, y0, x + 1.5, y1), e.Wall2);
        for (double y = y1 - cell; y > y0 + 2; y -= cell)
            p.Fill(face & Sh.Box(x0, y - 1.5, x1, y + 1.5), e.Wall2);
        // The glare comes last so that it lies over the bars too, and the intersection trims its
        // ends to the pane.
        p.Fill(face & Sh.Line(x0, y1 - (y1 - y0) * 0.3, x0 + (x1 - x0) * 0.5, y0, 6), Tint(e.Glass, 0.45));
    }

    /// <summary>
    /// The upper glass runs from 20 below the roof down to 80 above G, so h has to stay over 100; s
    /// = 1 gives 120.
    /// </summary>
    private static void DepartmentStore(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 190 * k, x1 = C + 190 * k, h = 90 + 30 * s;
        p.Shadow(C, 400 * k);
        p.Blk(x0, G - h, x1, G, e.Wall);
        Glass(p, x0 + 20, G - h + 20, x1 - 20, G - 80, 30);
        // Shop windows with awnings at street level.
        for (int i = 0; i < 3; i++)
        {
            // Each bay takes a third of the front inside margins of 16 and gives up 12 of it as a
            // gap: a front of 380 has thirds of 116 and windows 104 wide.
            double a = x0 + 16 + i * (x1 - x0 - 32) / 3, b = a + (x1 - x0 - 32) / 3 - 12;
            // The middle bay is the entrance, so it gets a plain glass door and skips the window
            // and the awning.
            if (i == 1)
            {
                p.O(Sh.Box(a + 20, G - 64, b - 20, G), e.Glass, 3);
                continue;
            }

            p.Win((a + b) / 2, G - 36, b - a, 56, glass: e.Glass);
            Sh aw = Sh.PolyRounded(2, (a - 6, G - 66), (b + 6, G - 66), (b + 2, G - 84), (a - 2, G - 84));
            p.O(aw, e.Accent);
            for (double x = a; x < b; x += 24)
                p.Fill(aw & Sh.Box(x, G - 90, x + 12, G - 60), Rgba.White);
        }

        // The big sign on the roof.
        p.O(Sh.Box(C - 90 * k, G - h - 44, C + 90 * k, G - h - 6, 8), e.Accent);
        p.Fish(C - 50 * k, G - h - 25, 36, Rgba.White, outline: false);
        for (int i = 0; i < 3; i++)
            p.Fill(Sh.Circle(C + i * 24 * k, G - h - 25, 6), Rgba.White);
        p.InkStroke(C - 60 * k, G - h - 6, C - 60 * k, G - h, 2, s_steel);
        p.InkStroke(C + 60 * k, G - h - 6, C + 60 * k, G - h, 2, s_steel);
        if (s >= 4)
            p.Ears(C, G - h - 44, 16, e.Accent);
        if (s >= 5)
            p.Sparkle(x1 + 30, G - h, 12);
        if (s >= 2)
        {
            for (int i = 0; i < s; i++)
                p.O(Sh.Box(x1 + 20 + i % 3 * 30, G - 26 - i / 3 * 22, x1 + 44 + i % 3 * 30, G - 4 - i / 3 * 22, 3), i % 2 == 0 ? Rgba.Hex("#F2A7A0") : Rgba.Hex("#A6D8B5"), 3);
        }
    }

    /// <summary>
    /// The stacks are painted before the roof slab, which hides their feet. k scales the height of
    /// the pylons but not the 120 between them.
    /// </summary>
    private static void PowerPlant(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 170 * k, x1 = C + 130 * k, wallH = 100 * k;
        p.Shadow(C, 380 * k);
        // Integer division gives one stack at s = 1, two at 2 and 3, three at 4 and 5. Each
        // further stack is 10 taller, so the row steps up to the right.
        int stacks = 1 + s / 2;
        for (int i = 0; i < stacks; i++)
        {
            double sx = x0 + 40 + i * 50, top = G - wallH - 100 * k - i * 10;
            p.Blk(sx - 14, top, sx + 14, G - wallH, Rgba.Hex("#E8E8E8"), 1);
            p.Fill(Sh.Box(sx - 14, top + 14, sx + 14, top + 24), Rgba.Hex("#E24F4F"));
            p.Puff(sx + 10, top - 20, 12 + i * 2);
        }

        p.Blk(x0, G - wallH, x1, G, e.Wall);
        p.Wins(x0 + 30, x1 - 30, G - wallH * 0.55, G - wallH * 0.55, 4, 1, 30, 22, glass: e.Glass);
        p.Slab(x0, x1, G - wallH, 8, e.Roof, 6);
        // Pylons carry the lines away to the right.
        double px = x1 + 70;
        int pylons = s >= 3 ? 2 : 1;
        for (int i = 0; i < pylons; i++)
        {
            double x = px + i * 120, top = G - 170 * k;
            p.InkStroke(x - 24, G, x, top, 2.5, s_steel);
            p.InkStroke(x + 24, G, x, top, 2.5, s_steel);
            p.InkStroke(x - 30, top + 26, x + 30, top + 26, 2.5, s_steel);
            p.InkStroke(x - 18, top + 54, x + 18, top + 54, 2.5, s_steel);
            p.Stroke(x - 30, top + 28, x - 150 + (i == 0 ? 40 : 150), top + 40 + (i == 0 ? 20 : 0), 1.1, Ink);
        }

        // The lightning bolt is painted after the slab because its tip reaches 6 below the wall
        // top, in front of the roof edge.
        p.O(Sh.PolyRounded(1, (x1 - 50, G - wallH - 50), (x1 - 70, G - wallH - 18), (x1 - 58, G - wallH - 18), (x1 - 66, G - wallH + 6), (x1 - 40, G - wallH - 30), (x1 - 52, G - wallH - 30)), Rgba.Hex("#F6C945"), 3);
        if (s >= 4)
            p.Ears(C - 20, G - wallH - 8, 20, e.Roof);
        if (s >= 5)
            p.Sparkle(px + 60, G - 200, 12);
        p.FishSign(x0 + 24, G - wallH * 0.3, 13);
    }

    /// <summary>
    /// The wall is a fixed red, not the style's wall colour, and the ears at s &gt;= 4 repeat the
    /// literal to match; change both together. Marquee, doors and posters keep their height above
    /// G, while the wall grows with k.
    /// </summary>
    private static void Cinema(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 170 * k, x1 = C + 170 * k, h = 130 * k + 20;
        p.Shadow(C, 360 * k);
        p.Blk(x0, G - h, x1, G, Rgba.Hex("#B3473F"));
        p.Fill(Sh.Box(x0, G - h, x1, G - h + 10), Gold);
        // The marquee with its bulbs.
        double my = G - 90;
        p.O(Sh.Box(x0 - 14, my - 30, x1 + 14, my + 8, 4), Rgba.Hex("#FFF4E2"));
        for (double x = x0 - 4; x < x1 + 10; x += 16)
        {
            p.Fill(Sh.Circle(x, my - 24, 3.5), Gold);
            p.Fill(Sh.Circle(x, my + 2, 3.5), Gold);
        }

        p.Fish(C, my - 11, 40, e.Accent);
        p.O(Sh.Box(C - 36, G - 58, C + 36, G), s_dark, 3);
        p.Fill(Sh.Box(C - 1.5, G - 58, C + 1.5, G), Gold);
        // Posters either side.
        foreach (double px in (double[])[x0 + 34, x1 - 34])
        {
            p.O(Sh.Box(px - 18, G - 74, px + 18, G - 18, 2), Rgba.Hex("#FFF4E2"), 3);
            p.O(Sh.Circle(px, G - 46, 10), Rgba.Hex("#F4A259"), 2);
            p.Ears(px, G - 54, 6, Rgba.Hex("#F4A259"));
        }

        if (s >= 2)
        {
            // The upright sign.
            double sx = x1 - 30;
            p.O(Sh.Box(sx - 16, G - h - 90 * k, sx + 16, G - h + 40, 4), e.Accent);
            // With k = 1 the sign is 130 tall and the four bulbs lie 14, 44, 74 and 104 below its
            // top.
            for (int i = 0; i < 4; i++)
                p.Fill(Sh.Circle(sx, G - h - 76 * k + i * (90 * k + 30) / 4, 5), Rgba.White);
        }

        // The windows stop at x1 - 80 to leave room for the upright sign, whose left side is at x1
        // - 46.
        if (s >= 3)
            p.Wins(x0 + 40, x1 - 80, G - h + 36, G - h + 36, 3, 1, 26, 26, arch: true);
        if (s >= 4)
            p.Ears(C - 30, G - h, 20, Rgba.Hex("#B3473F"));
        if (s >= 5)
        {
            // Two mirrored beams widen from 10 at the foot to 100 at the top. Their alpha of 0.35
            // lets what is already painted show through, so they have to follow the building.
            p.Fill(Sh.Poly((x0 - 24, G - 4), (x0 - 90, G - 280), (x0 + 10, G - 280), (x0 - 14, G - 4)), new Rgba(1, 0.95, 0.6, 0.35));
            p.Fill(Sh.Poly((x1 + 24, G - 4), (x1 + 90, G - 280), (x1 - 10, G - 280), (x1 + 14, G - 4)), new Rgba(1, 0.95, 0.6, 0.35));
            p.Sparkle(x0 - 20, G - 200, 12);
        }
    }

    /// <summary>
    /// Width and height take s directly: 122 by 144 at s = 1, 170 by 280 at s = 5. The side wings
    /// are painted before the main tower, which covers the 4 by which they reach into it.
    /// </summary>
    private static void Skyscraper(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double w = 110 + 12 * s, h = 110 + 34 * s;
        p.Shadow(C, w + 120);
        if (s >= 3)
        {
            Glass(p, C - w / 2 - 70, G - h * 0.5, C - w / 2 + 4, G, 22);
            p.Slab(C - w / 2 - 70, C - w / 2 + 4, G - h * 0.5, 6, e.Roof, 4);
        }

        if (s >= 2)
        {
            Glass(p, C + w / 2 - 4, G - h * 0.7, C + w / 2 + 60, G, 22);
            p.Slab(C + w / 2 - 4, C + w / 2 + 60, G - h * 0.7, 6, e.Roof, 4);
        }

        Glass(p, C - w / 2, G - h, C + w / 2, G, 26);
        p.Slab(C - w / 2, C + w / 2, G - h, 10, e.Roof, 6);
        p.O(Sh.Box(C - 20, G - 44, C + 20, G, 2), e.Door, 3);
        if (s >= 4)
        {
            p.Blk(C - w * 0.3, G - h - 40, C + w * 0.3, G - h - 10, e.Wall2, 2);
            p.Ears(C, G - h - 40, 20, e.Wall2);
        }

        // The mast stands on the rooftop block, which exists only from s = 4, so this threshold
        // must not fall below that. The lamp's centre is 4 above the mast's tip and its radius is
        // 5, so it caps the end.
        if (s >= 5)
        {
            p.InkStroke(C, G - h - 40, C, G - h - 80, 2.5, s_steel);
            p.O(Sh.Circle(C, G - h - 84, 5), Rgba.Hex("#E24F4F"), 2.5);
            p.Sparkle(C + w / 2 + 60, G - h, 12);
        }

        p.FishSign(C + w / 2 - 24, G - h + 30, 14);
    }

    /// <summary>
    /// The control tower's height takes s, from 140 at s = 1 to 220 at s = 5, while the hall's
    /// height follows k.
    /// </summary>
    private static void Airport(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 200 * k, x1 = C + 140 * k, h = 70 * k;
        p.Shadow(C, 400 * k);
        // The control tower.
        double tx = x0 + 40 * k, th = 120 + 20 * s;
        p.Blk(tx - 14, G - th, tx + 14, G, e.Wall);
        p.O(Sh.PolyRounded(2, (tx - 34, G - th - 30), (tx + 34, G - th - 30), (tx + 24, G - th), (tx - 24, G - th)), e.Glass);
        p.Slab(tx - 30, tx + 30, G - th - 30, 8, e.Roof, 4);
        if (s >= 4)
            p.Ears(tx, G - th - 38, 12, e.Roof);
        // The terminal: a curved glass hall.
        Sh hall = Sh.Ellipse((x0 + x1) / 2 + 30, G, (x1 - x0) / 2 - 20, h * 1.4) & Sh.Box(x0, G - h * 1.5, x1 + 60, G);
        // The hall is an ellipse centred on G whose lower half the box cuts off. It spans x0 + 50
        // to x1 + 10 and rises 1.4h, all inside the box, so the arch itself is not clipped.
        p.O(hall, e.Glass);
        for (double x = x0 + 60; x < x1 + 40; x += 30)
            p.Fill(hall & Sh.Box(x - 1.5, 0, x + 1.5, G), e.Wall2);
        p.O(Sh.Box(x0 + 80, G - 30, x1 - 20, G), e.Wall, 3);
        // A plane on the apron.
        if (s >= 2)
        {
            // The plane points right, and its body grows from 150 at s = 2 to 210 at s = 5. The
            // wing is painted after the fuselage so that it lies in front.
            double px = x1 + 150, py = G + 30, len = 110 + 20 * s;
            p.O(Sh.PolyRounded(4, (px - len / 2, py - 14), (px + len / 2 - 20, py - 14), (px + len / 2, py - 4), (px + len / 2 - 20, py + 6), (px - len / 2, py + 6)), Rgba.White);
            p.Poly(e.Accent, (px - len / 2 + 6, py - 14), (px - len / 2 - 6, py - 44), (px - len / 2 + 22, py - 14));
            p.Poly(Rgba.Hex("#DDE3E8"), (px - 10, py - 2), (px + 20, py - 2), (px - 20, py + 26), (px - 40, py + 26));
            p.Wins(px - len / 2 + 30, px + len / 2 - 34, py - 6, py - 6, 5, 1, 6, 6);
            p.Fish(px + len / 2 - 30, py - 4, 12, e.Accent, outline: false);
        }

        if (s >= 3)
        {
            p.Fill(Sh.Box(x0, G + 44, Width, G + 48), Rgba.White);
            // Dashes of 26 repeat every 50; the last may run past Width.
            for (double x = x1 + 10; x < Width; x += 50)
                p.Fill(Sh.Box(x, G + 58, x + 26, G + 61), Rgba.White);
        }

        if (s >= 5)
            p.Sparkle(x1 + 200, G - 150, 12);
        p.FishSign(x1 - 10, G - h - 8, 14);
    }
}
