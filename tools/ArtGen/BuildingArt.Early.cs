/*
 * Paints building pictures as ordered shape calls on the BuildingPainter passed in; nothing is
 * returned. A building method scales its sizes by K(s), reads its era colours from p.S, draws a
 * base, and then adds details in blocks guarded by tests such as s >= 3, so higher stages mostly
 * add to lower ones. Paint order is depth order: a later shape covers an earlier one, so moving a
 * block changes what shows in front. House, Flame, Temple, Yarn, Timber and Tower are reusable
 * pieces placed by the building methods. Ears, signs and flags often repeat a wall or roof size as
 * a literal, so both places must change together.
 */
using static WhiskerAge.Tools.ArtGen.BuildingPainter;

namespace WhiskerAge.Tools.ArtGen;

// Ancient (caves, wood, stone), Classical (columns, terracotta) and Middle (timber, castles) buildings. Each draws
// stage 1 to 5 on one footprint centred on Centre, standing on Ground.
public static partial class BuildingArt
{
    /// <summary>
    /// Short names for the two anchors of the coordinate arithmetic. Y grows downwards, so G - h is
    /// a point h above the ground and a larger y is lower in the picture.
    /// </summary>
    private const double G = Ground, C = Centre;
    /// <summary>
    /// Fills openings such as the cave mouth, hut doorway, forge and castle gate, so they read as
    /// deep shadow rather than as another wall.
    /// </summary>
    private static readonly Rgba s_dark = Rgba.Hex("#3A2A22");
    /// <summary>
    /// The outer colour of Flame; s_flame is its brighter core, and the two are meant to be seen
    /// together.
    /// </summary>
    private static readonly Rgba s_fire = Rgba.Hex("#F08A3A");
    private static readonly Rgba s_flame = Rgba.Hex("#FFD86B");
    private static readonly Rgba s_fur = Rgba.Hex("#C98B5A");
    private static readonly Rgba s_leaf = Rgba.Hex("#6FAE4B");
    private static readonly Rgba s_yarnRed = Rgba.Hex("#E0605A");
    private static readonly Rgba s_yarnBlue = Rgba.Hex("#6A9FD8");

    /// <summary>A walled house with a gable roof; returns nothing, draws wall, roof and door.</summary>
    private static void House(BuildingPainter p, double x0, double x1, double yb, double wallH, Rgba wall, Rgba roof, double roofH, bool door = true)
    {
        // The wall goes first because the roof's base sits 2 below the wall top; that overlap
        // keeps a gap from opening between them. yb is the y of the house's foot, which need not
        // be the ground: the pier passes its deck.
        p.Blk(x0, yb - wallH, x1, yb, wall);
        p.Gable(x0, x1, yb - wallH + 2, yb - wallH - roofH, roof);
        // The door shrinks with small houses and is capped on large ones. A wall 100 wide and 80
        // high gets a door of 30 by 56; a wall 200 wide and 100 high hits both caps, 40 by 62.
        if (door)
            p.Door((x0 + x1) / 2, yb, Math.Min(40, (x1 - x0) * 0.3), Math.Min(62, wallH * 0.7));
    }

    /// <summary>
    /// Draws a fire whose width is size and whose height is 1.3 times size, standing on yb and
    /// centred on cx. At size 20 it is 20 wide and 26 high.
    /// </summary>
    private static void Flame(BuildingPainter p, double cx, double yb, double size)
    {
        // The right shoulder is set at 0.35 of size and the left at 0.3, so the outline is
        // slightly lopsided instead of a mirrored teardrop.
        p.O(Sh.PolyRounded(3, (cx - size * 0.5, yb), (cx - size * 0.3, yb - size * 0.8), (cx, yb - size * 1.3), (cx + size * 0.35, yb - size * 0.75), (cx + size * 0.5, yb)), s_fire, 3);
        // The core is half as wide and starts 2 above the base, so a rim of the outer colour stays
        // visible all round it. It must follow the outer shape or it would be covered.
        p.Fill(Sh.PolyRounded(2, (cx - size * 0.25, yb - 2), (cx, yb - size * 0.75), (cx + size * 0.25, yb - 2)), s_flame);
    }

    /// <summary>
    /// A rock with a cave mouth. Later stages add a timber frame, a fire, an upper cave with a
    /// ladder, and finally ears and a flag. The blocks run in paint order, not stage order: the
    /// stage 3 fire comes before the stage 2 frame.
    /// </summary>
    private static void Cave(BuildingPainter p, int s)
    {
        double k = K(s), w = 440 * k, h = 210 * k;
        EraStyle e = p.S;
        p.Shadow(C, w + 30);
        // The points run from the left foot over the peak at C + 0.04w to the right foot. The
        // stage 5 ears and flag reuse the peak and left shoulder positions, so reshaping the rock
        // means moving them too.
        Sh rock = Sh.PolyRounded(16, (C - w / 2, G), (C - w * 0.42, G - h * 0.55), (C - w * 0.2, G - h * 0.88), (C + w * 0.04, G - h),
            (C + w * 0.3, G - h * 0.8), (C + w * 0.46, G - h * 0.42), (C + w / 2, G));
        p.O(rock, e.Wall);
        // The box reaches the picture's top and right edge, so only its left side and the rock's
        // own outline bound the shaded flank. Intersecting with rock is what keeps the shade off
        // the background.
        p.Fill(rock & Sh.Box(C + w * 0.2, 0, Width, G), Shade(e.Wall));
        p.Fill(rock & Sh.Ellipse(C - w * 0.06, G - h - 18, w * 0.34, h * 0.3), e.GroundTop);
        p.Fill(rock & (Sh.Line(C - w * 0.3, G - h * 0.35, C - w * 0.18, G - h * 0.5, 2.5) | Sh.Line(C + w * 0.3, G - h * 0.3, C + w * 0.22, G - h * 0.55, 2.5)), Shade(e.Wall, 0.7));
        double mw = 130 * k, mh = 120 * k, mx = C - w * 0.05;
        // The ellipse is centred on the ground line and the box cuts away its lower half, leaving
        // an arch mw wide and mh high. The box is wider than the ellipse, so it trims nothing at
        // the sides.
        Sh mouth = Sh.Ellipse(mx, G, mw / 2, mh) & Sh.Box(mx - mw, G - mh - 2, mx + mw, G);
        p.O(mouth, s_dark);
        if (s >= 3)
        {
            // A part-transparent glow, clipped to the mouth and narrower than it (0.4 of mw each
            // side against 0.5), so the dark edge still frames the firelight.
            p.Fill(mouth & Sh.Ellipse(mx, G, mw * 0.4, mh * 0.55), new Rgba(0.95, 0.55, 0.2, 0.45));
            Flame(p, mx, G - 2, 22 * k);
        }

        if (s >= 2)
        {
            // Each post overlaps the mouth's edge by 2 and reaches 12 outside it, hiding the join
            // with the rock. The lintel then overhangs the posts by 10 on each side.
            p.Blk(mx - mw / 2 - 12, G - mh * 0.8, mx - mw / 2 + 2, G, e.Wall2, 2);
            p.Blk(mx + mw / 2 - 2, G - mh * 0.8, mx + mw / 2 + 12, G, e.Wall2, 2);
            p.Blk(mx - mw / 2 - 22, G - mh * 0.8 - 14, mx + mw / 2 + 22, G - mh * 0.8, e.Wall2, 3);
            p.FishSign(mx, G - mh * 0.8 - 30, 16);
        }

        if (s >= 4)
        {
            double ux = C + w * 0.26, uy = G - h * 0.45;
            p.O(Sh.Ellipse(ux, uy, 26, 30) & Sh.Box(ux - 30, uy - 32, ux + 30, uy), s_dark);
            p.Blk(ux - 34, uy, ux + 34, uy + 8, e.Wall2, 2);
            // Rungs start 20 below the upper cave's sill and repeat every 18 until within 6 of the
            // ground, so their number follows the height of the rock. The two rails are drawn
            // afterwards, over the rung ends.
            for (double y = uy + 20; y < G - 6; y += 18)
                p.InkStroke(ux - 14, y, ux + 14, y, 2, e.Wall2);
            p.InkStroke(ux - 16, uy + 6, ux - 16, G, 3, e.Wall2);
            p.InkStroke(ux + 16, uy + 6, ux + 16, G, 3, e.Wall2);
        }

        if (s >= 5)
        {
            p.Ears(C + w * 0.04, G - h - 8, 34, e.Wall);
            p.Flag(C - w * 0.22, G - h * 0.84, 70, e.Accent);
            p.Sparkle(C + w * 0.4, G - h * 0.9, 12);
        }
    }

    /// <summary>
    /// A woven bowl with a sleeping cat, raised on legs from stage 3. Everything but the shadow and
    /// the feet of the supports hangs from nestY, so changing legH moves the nest and its occupants
    /// as one.
    /// </summary>
    private static void Nest(BuildingPainter p, int s)
    {
        double k = K(s), w = 310 * k;
        EraStyle e = p.S;
        p.Shadow(C, w + 20);
        // Below stage 3 no legs are drawn, and the 18 only leaves room for the bowl's rounded
        // underside, which dips below nestY.
        double legH = s >= 3 ? 70 * k : 18, nestY = G - legH;
        if (s >= 3)
        {
            // The feet stand 1.1 times as far from the centre as the tops, so the legs splay
            // outwards. Their tops end 10 above nestY, where the bowl drawn next covers them.
            foreach (double fx in (double[])[-0.36, -0.12, 0.12, 0.36])
                p.InkStroke(C + fx * w, nestY - 10, C + fx * w * 1.1, G, 5, e.Wall2);
        }

        double nh = 140 * k;
        // The box cuts the ellipse flat at 0.55 of nh above nestY, which makes the open rim. The
        // cat and the hood use the same height, so they sit on that rim.
        Sh bowl = Sh.Ellipse(C, nestY - nh * 0.45, w / 2, nh * 0.62) & Sh.Box(C - w, nestY - nh * 0.55, C + w, nestY + 20);
        p.O(bowl, e.Roof);
        // Even strands are level and odd ones tilt by 8 at each end, in opposite directions, which
        // gives the woven look. Clipping to the bowl trims their ends to its curve.
        for (int i = 0; i < 7; i++)
        {
            double y = nestY - nh * 0.5 + i * nh * 0.09;
            p.Fill(bowl & Sh.Line(C - w / 2, y + (i % 2) * 8, C + w / 2, y - (i % 2) * 8, 2), Shade(e.Roof, 0.78));
        }

        p.Fill(bowl & Sh.Box(C + w * 0.28, 0, Width, G), new Rgba(0, 0, 0, 0.08));
        // Twigs poke out of the rim.
        var rnd = new Random(11);
        // The fixed seed gives the same twigs on every run. The nine twigs spread evenly from
        // -0.46w to +0.46w; only height, lean (up to 20 either way) and length are random. An
        // extra NextDouble call here would shift every twig after it.
        for (int i = 0; i < 9; i++)
        {
            double tx = C - w * 0.46 + i * w * 0.115, ty = nestY - nh * 0.52 + rnd.NextDouble() * 10;
            double lean = (rnd.NextDouble() - 0.5) * 40;
            p.InkStroke(tx, ty, tx + lean, ty - 16 - rnd.NextDouble() * 12, 2, e.Wall2);
        }

        // A cat asleep in the hollow.
        double catX = C - w * 0.1, catY = nestY - nh * 0.55;
        p.O(Sh.Ellipse(catX, catY - 6, 44 * k, 18 * k), Rgba.Hex("#F4A259"), 3);
        p.O(Sh.Circle(catX + 34 * k, catY - 14 * k, 15 * k), Rgba.Hex("#F4A259"), 3);
        p.Ears(catX + 34 * k, catY - 24 * k, 8 * k + 2, Rgba.Hex("#F4A259"));
        p.Fill(Sh.Arc(catX + 30 * k, catY - 14 * k, 4, 0.2, Math.PI - 0.2, 1.3) | Sh.Arc(catX + 40 * k, catY - 14 * k, 4, 0.2, Math.PI - 0.2, 1.3), Ink);
        // Repaints the front of the bowl from just below the rim, hiding the parts of the cat that
        // hang lower, so it lies in the nest and not on its face. It has to come after the cat.
        p.Fill(bowl & Sh.Box(C - w, nestY - nh * 0.5, C + w, nestY + 30), e.Roof);
        // The repaint above also wiped the strands in that area, so four are laid again, with the
        // same alternating tilt.
        for (int i = 0; i < 4; i++)
        {
            double y = nestY - nh * 0.45 + i * nh * 0.12;
            p.Fill(bowl & Sh.Line(C - w / 2, y + (i % 2) * 8, C + w / 2, y - (i % 2) * 8, 2), Shade(e.Roof, 0.78));
        }
        if (s >= 2)
        {
            double hx = C + w * 0.14, hy = nestY - nh * 0.55;
            // The hood is an ellipse cut flat where it meets the rim at hy; the dark entrance is
            // cut at the same line, so both stand on the nest.
            p.O(Sh.Ellipse(hx, hy - 40 * k, 70 * k, 48 * k) & Sh.Box(hx - 80, hy - 100, hx + 80, hy), e.Roof);
            p.O(Sh.Ellipse(hx, hy - 2, 24 * k, 30 * k) & Sh.Box(hx - 30, hy - 40, hx + 30, hy), s_dark);
            p.Ears(hx, hy - 82 * k, 24 * k, e.Roof);
        }

        if (s >= 4)
        {
            p.InkStroke(C - w * 0.52, nestY - 30, C - w * 0.45, G, 4, e.Wall2);
            for (int i = 0; i < 3; i++)
                p.O(Sh.Ellipse(C - w * 0.56 + i * 16, nestY - 70 - i * 10, 18, 10), s_leaf, 3);
            p.FishSign(C - w * 0.48, nestY - 40, 15);
        }

        if (s >= 5)
        {
            p.Flag(C + w * 0.42, nestY - nh * 0.3, 80, e.Accent);
            p.Sparkle(C - w * 0.3, nestY - nh - 30, 11);
            p.O(Sh.Ellipse(C - w * 0.08, nestY - nh * 0.6, 20, 8), Rgba.Hex("#F2D16B"), 3);
        }
    }

    /// <summary>
    /// A pier whose left end is fixed at C - 120 while its right end moves with k. Huts, baskets
    /// and crane stand at deck - 12, the top of the boards, not on the ground line.
    /// </summary>
    private static void FishingPier(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double deck = G - 14, x0 = C - 120, x1 = C + 150 + 260 * k;
        p.Sea(C + 40, G + 8);
        // Piles every 60 run down to 60 below the ground line, into the sea painted before them.
        // The deck is drawn next and rests on their tops.
        for (double x = x0 + 10; x < x1; x += 60)
            p.InkStroke(x, deck, x, G + 60, 5, e.Wall2);
        p.Blk(x0, deck - 12, x1, deck, e.Wall2, 2);
        for (double x = x0 + 20; x < x1 - 10; x += 22)
            p.Fill(Sh.Box(x, deck - 12, x + 1.5, deck), Shade(e.Wall2, 0.7));
        // A fisher's post with a rod and a line in the water.
        double rx = x1 - 30;
        // The rod's tip, the start of the line and the fish below are worked out from the same rx
        // offsets, so they have to move together to stay joined.
        p.InkStroke(rx, deck - 12, rx + 70, deck - 120 * k, 2.2, e.Trim);
        p.Stroke(rx + 70, deck - 120 * k, rx + 80, G + 40, 1, Ink);
        p.Fish(rx + 84, G + 56, 26, Rgba.Hex("#F4A259"));
        if (s >= 2)
        {
            double hx = C - 40;
            // The house's foot is the top of the boards. The stage 5 ears repeat its 70 * k wall
            // and 50 * k roof to find the ridge, so a change of size here must be made there too.
            House(p, hx - 70 * k, hx + 70 * k, deck - 12, 70 * k, e.Wall2, e.Roof, 50 * k);
            p.FishSign(hx + 92 * k, deck - 60 * k, 16);
        }
        else
        {
            // Only stage 1 has this crate and fish; from stage 2 the hut takes over the spot.
            p.Blk(C - 70, deck - 42, C - 20, deck - 12, e.Trim, 4);
            p.Fish(C - 45, deck - 50, 30, Rgba.Hex("#9FC7E0"));
        }

        if (s >= 3)
        {
            for (int i = 0; i < 3; i++)
                p.O(Sh.Ellipse(C + 70 + i * 30, deck - 24, 14, 12), Rgba.Hex("#B08050"), 3);
            p.Fish(C + 100, deck - 44, 28, Rgba.Hex("#9FC7E0"));
        }

        if (s >= 4)
        {
            p.InkStroke(C + 200, deck - 12, C + 200, deck - 150 * k, 4, e.Wall2);
            p.InkStroke(C + 200, deck - 150 * k, C + 280, deck - 120 * k, 3, e.Wall2);
            p.Stroke(C + 280, deck - 120 * k, C + 280, deck - 50, 1.2, Ink);
            p.O(Sh.Box(C + 262, deck - 50, C + 298, deck - 26, 4), Rgba.Hex("#B08050"), 3);
        }

        if (s >= 5)
        {
            p.Ears(C - 40, deck - 12 - 70 * k - 50 * k + 8, 20, e.Roof);
            p.Flag(x1 - 6, deck - 12, 80, e.Accent);
            p.Sparkle(C + 250, deck - 170, 11);
        }
    }

    private static void DryingRack(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        // Integer division adds a rack at every second stage: stages 1 and 2 give 2 racks, 3 and 4
        // give 3, and 5 gives 4. The row is then centred by taking half its total width from C.
        int racks = 1 + (s + 1) / 2;
        double span = 130 * k, total = span * racks, x0 = C - total / 2;
        p.Shadow(C, total + 40);
        double top = G - 150 * k;
        if (s >= 4)
        {
            // The roof is painted before the racks, so the posts and fish stay in front of it. The
            // ears further down repeat its 70 * k rise.
            p.Gable(x0 - 10, x0 + total + 10, top - 6, top - 70 * k, e.Roof, 16);
        }

        for (int r = 0; r < racks; r++)
        {
            // One rack's right edge is the next one's left, so the crossbars meet end to end as a
            // single rail. The posts lean inwards, from 6 inside the edge at the foot to 16 at the
            // top.
            double a = x0 + r * span, b = a + span;
            p.InkStroke(a + 6, G, a + 16, top, 3.5, e.Wall2);
            p.InkStroke(b - 6, G, b - 16, top, 3.5, e.Wall2);
            p.InkStroke(a, top + 4, b, top + 4, 3, e.Wall2);
            for (int f = 0; f < 3; f++)
            {
                // Three strings: 30 in from each side and one in the middle. With a span of 130
                // they fall at 30, 65 and 100. The middle fish hangs 6 lower and has its own
                // colour.
                double fx = a + 30 + f * (span - 60) / 2;
                p.Stroke(fx, top + 6, fx, top + 24, 1.2, Ink);
                p.Fish(fx, top + 46 + (f % 2) * 6, 40, f == 1 ? Rgba.Hex("#E7A86A") : Rgba.Hex("#C9D7E0"));
            }

            if (s >= 3)
            {
                p.InkStroke(a + 10, top + 80, b - 10, top + 80, 2.5, e.Wall2);
                for (int f = 0; f < 2; f++)
                    p.Fish(a + 45 + f * 40, top + 110, 34, Rgba.Hex("#D9B98A"));
            }
        }

        if (s >= 2)
            p.FishSign(x0 - 30, G - 60, 18);
        if (s >= 4)
            p.Ears(C, top - 70 * k + 4, 22, e.Roof);
        if (s >= 5)
        {
            p.Flag(x0 + total + 26, G, 120, e.Accent);
            p.O(Sh.Ellipse(x0 + total + 70, G - 16, 26, 16), Rgba.Hex("#B08050"), 3);
            p.Sparkle(C + 10, top - 100, 11);
        }
    }

    /// <summary>
    /// Stage 1 is an open hearth alone; from stage 2 a thatched hut takes the centre and a smaller
    /// hearth moves outside it.
    /// </summary>
    private static void StoneHearth(BuildingPainter p, int s)
    {
        double k = K(s), w = 320 * k;
        EraStyle e = p.S;
        p.Shadow(C, w + 30);
        if (s >= 2)
        {
            double wallH = 110 * k;
            Sh hut = Sh.PolyRounded(10, (C - w / 2, G), (C - w / 2 + 14, G - wallH), (C + w / 2 - 14, G - wallH), (C + w / 2, G));
            p.O(hut, e.Wall);
            p.Fill(hut & Sh.Box(C + w * 0.3, 0, Width, G), Shade(e.Wall));
            // A fixed seed, so the stones fall in the same places on every run. Each stone draws
            // its x and then its y; swapping the two would rearrange the wall. The margins keep
            // stones away from the corners and eaves, and the hut shape clips the rest.
            var rnd = new Random(5);
            for (int i = 0; i < 10; i++)
            {
                double sx = C - w / 2 + 24 + rnd.NextDouble() * (w - 48), sy = G - 16 - rnd.NextDouble() * (wallH - 30);
                p.Fill(hut & Sh.Ellipse(sx, sy, 16, 9), Shade(e.Wall, 0.9));
            }

            // The thatch overhangs the wall by 20 on each side and dips 6 below its top, covering
            // the join. Its peak is 90 * k above the wall, so the three bands at 22, 44 and 66
            // times k stay below the ridge.
            Sh thatch = Sh.PolyRounded(8, (C - w / 2 - 20, G - wallH + 6), (C, G - wallH - 90 * k), (C + w / 2 + 20, G - wallH + 6));
            p.O(thatch, e.Roof);
            p.Fill(thatch & Sh.Box(C, 0, Width, G), Shade(e.Roof, 0.86));
            for (int i = 1; i < 4; i++)
                p.Fill(thatch & Sh.Box(0, G - wallH - i * 22 * k, Width, G - wallH - i * 22 * k + 2.5), Shade(e.Roof, 0.72));
            p.Chimney(C + w * 0.28, G - wallH - 80 * k, G - wallH - 10, 28, e.Wall, s >= 3 ? 3 : 1);
            p.O(Sh.Ellipse(C - w * 0.18, G, 42 * k, 56 * k) & Sh.Box(C - 200, G - 80, C + 200, G), s_dark);
            Flame(p, C - w * 0.18, G - 4, 24 * k);
        }

        // The hearth: a ring of stones with a fish on a spit.
        double hx = s >= 2 ? C + w / 2 + 60 : C, hr = s >= 2 ? 42 : 62;
        // Six stones in steps of 0.4 hr reach exactly from hx - hr to hx + hr, since 5 × 0.4 is 2.
        for (int i = 0; i < 6; i++)
            p.O(Sh.Ellipse(hx - hr + i * hr * 0.4, G - 8, hr * 0.24, 10), Shade(e.Wall, 0.95), 3);
        Flame(p, hx, G - 12, hr * 0.55);
        p.InkStroke(hx - hr - 4, G, hx - hr + 4, G - hr * 1.3, 2.5, e.Wall2);
        p.InkStroke(hx + hr + 4, G, hx + hr - 4, G - hr * 1.3, 2.5, e.Wall2);
        p.InkStroke(hx - hr - 10, G - hr * 1.3, hx + hr + 10, G - hr * 1.3, 2, e.Wall2);
        p.Fish(hx, G - hr * 1.3, hr * 1.1, Rgba.Hex("#D9924A"));
        if (s >= 4)
        {
            p.FishSign(C - w / 2 - 20, G - 100 * k, 17);
            // 110 * k and 90 * k repeat the wall and thatch heights, because wallH exists only
            // inside the hut's block; the 12 sets the ears a little into the thatch.
            p.Ears(C, G - 110 * k - 90 * k + 12, 24, e.Roof);
        }

        if (s >= 5)
        {
            p.Flag(C - w / 2 - 20, G, 150, e.Accent);
            p.Sparkle(C + w * 0.05, G - 250 * k, 12);
        }
    }

    // ---- Classical ----

    private static void Temple(BuildingPainter p, double x0, double x1, double colTop, int cols, double pediment, Rgba roof)
    {
        EraStyle e = p.S;
        p.Blk(x0 - 16, G - 14, x1 + 16, G, e.Wall2, 1);
        p.Blk(x0 - 8, G - 24, x1 + 8, G - 12, e.Wall2, 1);
        p.Blk(x0 + 8, colTop + 18, x1 - 8, G - 24, Shade(e.Wall, 0.86), 0);
        // The first and last columns stand 18 inside the ends and the rest share the space evenly:
        // x0 = 0, x1 = 336 and 4 columns give 18, 118, 218 and 318. The beam follows and covers
        // their top 2 units.
        for (int i = 0; i < cols; i++)
            p.Col(x0 + 18 + (x1 - x0 - 36) * i / (cols - 1), colTop + 20, G - 24, 22);
        p.Blk(x0 - 10, colTop, x1 + 10, colTop + 22, e.Wall);
        p.Fill(Sh.Box(x0 - 6, colTop + 8, x1 + 6, colTop + 11), e.Accent);
        p.Gable(x0 - 2, x1 + 2, colTop + 2, colTop - pediment, roof, 10);
    }

    private static void FishMarket(BuildingPainter p, int s)
    {
        double k = K(s), w = 400 * k;
        EraStyle e = p.S;
        p.Shadow(C, w + 30);
        double x0 = C - w / 2, x1 = C + w / 2;
        if (s >= 3)
            Temple(p, x0, x1, G - 170 * k, 3 + s / 2, 60 * k, e.Roof);
        // One stall at stage 1 and two from stage 2 on. From stage 3 the temple stands behind
        // them, which is why it is drawn first.
        int stalls = s >= 3 ? 2 : 1 + (s - 1);
        double sw = (w - 20) / stalls;
        for (int i = 0; i < stalls; i++)
        {
            // Each stall gives up 6 on both sides of its share of the width, leaving 12 between
            // neighbours.
            double a = x0 + 10 + i * sw + 6, b = a + sw - 12, top = G - 100;
            p.InkStroke(a + 4, G, a + 4, top, 3, e.Wall2);
            p.InkStroke(b - 4, G, b - 4, top, 3, e.Wall2);
            Sh awning = Sh.PolyRounded(2, (a - 8, top), (b + 8, top), (b + 2, top - 30), (a - 2, top - 30));
            p.O(awning, e.Trim);
            // Stripes are 14 wide on a pitch of 28, so the awning's own colour shows between them.
            // The stripe colour follows the stall number, which tells the two stalls apart.
            for (double x = a; x < b; x += 28)
                p.Fill(awning & Sh.Box(x, top - 40, x + 14, top + 2), i % 2 == 0 ? e.Accent : e.Roof);
            p.Blk(a - 4, G - 44, b + 4, G, e.Wall2, 2);
            // Fish are 30 apart and the colour test divides x by 30, so neighbours always differ:
            // x = 100 gives 3, odd, and x = 130 gives 4, even. Changing only one of the two 30s
            // breaks the alternation.
            for (double x = a + 16; x < b - 8; x += 30)
                p.Fish(x, G - 52, 30, (int)(x / 30) % 2 == 0 ? Rgba.Hex("#A9C9DE") : Rgba.Hex("#F4A259"));
        }

        p.FishSign(x0 - 10, G - 130 * k, 20);
        if (s >= 4)
            p.Ears(C, G - 170 * k - 60 * k + 6, 22, e.Roof);
        if (s >= 5)
        {
            p.Flag(x1 + 26, G, 170, e.Accent);
            p.Sparkle(C - 40, G - 270, 12);
            p.O(Sh.Ellipse(x1 + 60, G - 14, 22, 14), Rgba.Hex("#B06A40"), 3);
        }
    }

    /// <summary>
    /// Draws a ball of radius r with three strands and a loose thread trailing to the lower right.
    /// The strands are one arc shifted by half a radius each time and clipped to the ball, so they
    /// wrap at any size.
    /// </summary>
    private static void Yarn(BuildingPainter p, double cx, double cy, double r, Rgba c)
    {
        p.O(Sh.Circle(cx, cy, r), c, 3);
        Sh ball = Sh.Circle(cx, cy, r);
        for (int i = -1; i <= 1; i++)
            p.Fill(ball & Sh.Arc(cx - r * 0.9 + i * r * 0.5, cy + r * 0.9, r * 1.2, Math.PI * 1.2, Math.PI * 1.8, 1.6), Shade(c, 0.75));
        p.Stroke(cx + r * 0.7, cy + r * 0.6, cx + r * 1.6, cy + r * 0.95, 1.6, Shade(c, 0.75));
    }

    private static void YarnWorkshop(BuildingPainter p, int s)
    {
        double k = K(s), w = 360 * k;
        EraStyle e = p.S;
        p.Shadow(C, w + 40);
        double x0 = C - w / 2, x1 = C + w / 2, wallH = 120 * k;
        p.Blk(x0, G - wallH, x1, G, e.Wall);
        p.Gable(x0, x1, G - wallH + 2, G - wallH - 55 * k, e.Roof);
        p.Door(C - w * 0.2, G, 40, 66);
        p.Win(C + w * 0.2, G - wallH * 0.55, 44, 40, arch: true);
        // The spinning wheel beside the door.
        double wx = x1 + 60, wy = G - 46;
        // Taking the smaller circle from the larger leaves a rim 7 thick. The spokes, 60 degrees
        // apart, stop at the inner radius of 31 and so just meet it.
        p.O(Sh.Circle(wx, wy, 38) - Sh.Circle(wx, wy, 31), e.Wall2, 3);
        for (int i = 0; i < 6; i++)
            p.Stroke(wx, wy, wx + 31 * Math.Cos(i * Math.PI / 3), wy + 31 * Math.Sin(i * Math.PI / 3), 1.8, Ink);
        p.InkStroke(wx - 30, G, wx, wy, 2.5, e.Wall2);
        p.InkStroke(wx + 30, G, wx, wy, 2.5, e.Wall2);
        Yarn(p, x0 - 24, G - 24, 22, s_yarnRed);
        if (s >= 2)
            Yarn(p, x0 - 62, G - 18, 16, s_yarnBlue);
        if (s >= 3)
        {
            for (int i = 0; i < 2; i++)
                p.Col(x0 + 20 + i * (w - 40), G - wallH - 4, G, 20);
            Yarn(p, C, G - wallH - 30 * k, 20 * k, Rgba.Hex("#F2D16B"));
        }

        if (s >= 4)
        {
            // Repeats the roof's 55 * k rise, then sets the ears 4 into the ridge.
            p.Ears(C, G - wallH - 55 * k + 4, 22, e.Roof);
            p.Blk(x1 + 10, G - wallH * 0.9, x1 + 120, G - wallH * 0.9 + 8, e.Wall2, 2);
            // The shelf's top is at 0.9 of the wall height; placing a ball of radius 16 with its
            // centre 18 above that makes it rest there with room for its edge.
            Yarn(p, x1 + 100, G - wallH * 0.9 - 18, 16, s_yarnBlue);
        }

        if (s >= 5)
        {
            p.Flag(x0 + 6, G - wallH - 10, 80, e.Accent);
            p.Sparkle(x1 + 40, G - wallH - 60, 12);
            Yarn(p, x1 + 130, G - 20, 18, Rgba.Hex("#B98AD6"));
        }
    }

    private static void PurrTheatre(BuildingPainter p, int s)
    {
        double k = K(s), w = 460 * k, h = 150 * k;
        EraStyle e = p.S;
        p.Shadow(C, w + 30);
        // Integer division gives 2 tiers at stage 1, 3 at stages 2 and 3, and 4 at stages 4 and 5.
        int tiers = 2 + s / 2;
        for (int t = 0; t < tiers; t++)
        {
            // Each tier is 12% of w narrower and 20% of h lower than the one before, and is
            // painted over it, so the larger ones show as bands behind. A sixth tier would have no
            // height, since 5 × 0.2 is 1.
            double tw = w * (1 - t * 0.12), th = h * (1 - t * 0.2);
            Sh tier = Sh.Ellipse(C, G, tw / 2, th) & Sh.Box(C - tw, G - th - 2, C + tw, G);
            p.O(tier, t % 2 == 0 ? e.Wall2 : e.Wall);
            p.Fill(tier & Sh.Box(C + tw * 0.3, 0, Width, G), new Rgba(0, 0, 0, 0.06));
        }

        // The stage in front with its two masks.
        p.Blk(C - w * 0.22, G - 30, C + w * 0.22, G, e.Wall, 2);
        // A point 40 above the smallest tier's top, used by the stage 4 board and the stage 5
        // sparkle. With h = 150 and 4 tiers it is G - 60 - 40, or G - 100.
        double my = G - h * (1 - (tiers - 1) * 0.2) - 40;
        p.O(Sh.Circle(C - 22, G - 62, 18), Gold, 3);
        p.O(Sh.Circle(C + 22, G - 62, 18), e.Accent, 3);
        p.Fill(Sh.Arc(C - 22, G - 60, 8, 0.2, Math.PI - 0.2, 2), Ink);
        // The angles are half a turn on from the other mask's, which turns the mouth upside down.
        // The centre is 8 lower, the arc's own radius, so both mouths fill the same band of the
        // masks.
        p.Fill(Sh.Arc(C + 22, G - 52, 8, Math.PI + 0.2, 2 * Math.PI - 0.2, 2), Ink);
        if (s >= 3)
        {
            p.Col(C - w * 0.42, G - h * 0.95, G, 20);
            p.Col(C + w * 0.42, G - h * 0.95, G, 20);
        }

        if (s >= 4)
        {
            p.Ears(C, my + 30, 24, e.Roof);
            p.O(Sh.Box(C - 50, my - 4, C + 50, my + 24, 4), e.Roof, 3);
        }

        if (s >= 5)
        {
            p.Flag(C - w * 0.42, G - h * 0.95, 70, e.Accent);
            p.Flag(C + w * 0.42, G - h * 0.95, 70, e.Accent);
            p.Sparkle(C, my - 30, 12);
        }

        p.FishSign(C + w * 0.5 + 20, G - 40, 17);
    }

    private static void Aqueduct(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        // From 3 arches at stage 1 to 7 at stage 5. The row is shifted 60 right of centre, so the
        // shadow and the ears use x0 + total / 2 instead of C.
        int arches = 2 + s;
        double aw = 80 * k + 10, total = aw * arches, x0 = C - total / 2 + 60, h = 110 + 40 * s * k * 0.6;
        p.Shadow(x0 + total / 2, total + 20);
        Sh wall = Sh.Box(x0, G - h, x0 + total, G);
        for (int i = 0; i < arches; i++)
        {
            double ax = x0 + aw * (i + 0.5);
            // Each opening is a box topped by a circle of the same half-width, 0.32 of a bay,
            // giving a round arch and piers of 0.36 of a bay between. The box runs 10 below the
            // wall so that no sliver remains at the foot.
            wall = wall - (Sh.Box(ax - aw * 0.32, G - h * 0.55, ax + aw * 0.32, G + 10) | Sh.Circle(ax, G - h * 0.55, aw * 0.32));
        }

        // Drawn only after all openings are cut, so the wall is one shape and its edge follows
        // every arch.
        p.O(wall, e.Wall);
        p.Fill(wall & Sh.Box(0, G - h, Width, G - h + 18), e.Wall2);
        p.Fill(Sh.Box(x0, G - h - 10, x0 + total, G - h + 2), Water);
        p.O(Sh.Box(x0 - 8, G - h - 16, x0 + total + 8, G - h - 8, 2), e.Wall2, 3);
        if (s >= 3)
        {
            // A second tier of small arches.
            double h2 = 50;
            // The upper tier is one bay shorter at each end and rests on the slab above the
            // channel. Its arches come every half bay, the first half a bay inside its left end.
            Sh upper = Sh.Box(x0 + aw, G - h - 16 - h2, x0 + total - aw, G - h - 16);
            for (double ax = x0 + aw * 1.5; ax < x0 + total - aw; ax += aw / 2)
                upper = upper - (Sh.Box(ax - 10, G - h - 16 - h2 * 0.5, ax + 10, G - h - 10) | Sh.Circle(ax, G - h - 16 - h2 * 0.5, 10));
            p.O(upper, e.Wall);
        }

        // Water pours into a basin at the end.
        double bx = x0 + total + 30;
        p.Fill(Sh.Box(x0 + total, G - h - 8, bx - 6, G - h), Water);
        p.Fill(Sh.Line(bx - 8, G - h, bx - 4, G - 30, 6), Water);
        // The basin is painted over the lower end of the falling water, and its surface is added
        // last, so the stream appears to pour in behind the rim.
        p.O(Sh.Box(bx - 44, G - 36, bx + 36, G, 6), e.Wall2);
        p.Fill(Sh.Box(bx - 38, G - 36, bx + 30, G - 28), Water);
        p.Fish(bx - 2, G - 44, 22, Rgba.Hex("#F4A259"));
        // The 66 is the slab's 16 plus the upper tier's h2 of 50, so it must follow either one.
        if (s >= 4)
            p.Ears(x0 + total / 2, G - h - (s >= 3 ? 66 : 16), 22, e.Wall);
        if (s >= 5)
        {
            p.Flag(x0 - 4, G - h - 16, 70, e.Accent);
            p.Sparkle(x0 + 40, G - h - 90, 12);
        }
    }

    private static void ScrollLibrary(BuildingPainter p, int s)
    {
        double k = K(s), w = 380 * k;
        EraStyle e = p.S;
        p.Shadow(C, w + 40);
        double x0 = C - w / 2, x1 = C + w / 2, colTop = G - 170 * k;
        Temple(p, x0, x1, colTop, 2 + s, 64 * k, e.Roof);
        // Scroll racks between the columns.
        for (int r = 0; r < Math.Min(s, 3); r++)
        {
            double y = G - 40 - r * 38 * k;
            for (double x = x0 + 36; x < x1 - 30; x += 30)
            {
                p.O(Sh.Box(x - 10, y - 7, x + 10, y + 7, 6), Rgba.Hex("#F5E6C4"), 2.5);
                p.Fill(Sh.Box(x - 2, y - 7, x + 2, y + 7), e.Accent);
            }
        }

        p.FishSign(C, colTop - 28 * k, 14 * k + 4);
        if (s >= 4)
            p.Ears(C, colTop - 64 * k + 4, 22, e.Roof);
        if (s >= 5)
        {
            p.Flag(x0 - 30, G, 170, e.Accent);
            p.Flag(x1 + 30, G, 170, e.Accent);
            p.Sparkle(C + 70, colTop - 90, 12);
        }
    }

    // ---- Middle ----

    private static void Timber(BuildingPainter p, double x0, double x1, double y0, double y1)
    {
        EraStyle e = p.S;
        p.Blk(x0, y0, x1, y1, e.Wall);
        Sh wall = Sh.Box(x0, y0, x1, y1);
        p.Fill(wall & (Sh.Box(x0, y0, x1, y0 + 7) | Sh.Box(x0, y1 - 7, x1, y1) | Sh.Box(x0, y0, x0 + 7, y1) | Sh.Box(x1 - 7, y0, x1, y1)), e.Trim);
        // The - 10 keeps a post from landing on the right-hand beam. For a wall from 0 to 90 the
        // posts are at 30 and 60, and the next, at 90, fails x < 80.
        for (double x = x0 + (x1 - x0) / 3; x < x1 - 10; x += (x1 - x0) / 3)
            p.Fill(Sh.Box(x - 3, y0, x + 3, y1), e.Trim);
        p.Fill(wall & Sh.Line(x0, y1, x0 + (x1 - x0) / 3, y0, 3), e.Trim);
        p.Fill(wall & Sh.Line(x1, y1, x1 - (x1 - x0) / 3, y0, 3), e.Trim);
    }

    private static void CatnipFarm(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double bx0 = C - 210 * k, bx1 = C - 10 * k, wallH = 100 * k;
        p.Shadow(C, 420 * k);
        if (s >= 2)
        {
            Timber(p, bx0, bx1, G - wallH, G);
            p.Gable(bx0, bx1, G - wallH + 2, G - wallH - 70 * k, Rgba.Hex("#B3533A"));
            p.Door((bx0 + bx1) / 2, G, 46, 64, Rgba.Hex("#9E4A34"));
        }
        else
        {
            p.Blk(C - 160, G - 50, C - 90, G, e.Trim, 2);
            p.Gable(C - 160, C - 90, G - 48, G - 80, e.Roof, 8);
        }

        // Rows of catnip in front of the barn.
        int rows = 1 + s;
        for (int r = 0; r < rows; r++)
        {
            double x = C + 20 + r * 46;
            for (int j = 0; j < 3; j++)
            {
                double y = G - 10 - j * 24;
                p.O(Sh.Ellipse(x - 9, y, 10, 6), s_leaf, 2.5);
                p.O(Sh.Ellipse(x + 9, y - 4, 10, 6), Rgba.Hex("#8BC765"), 2.5);
            }

            p.InkStroke(x, G, x, G - 76, 1.5, Rgba.Hex("#5E9A3E"));
            // With radius 6 and its centre at G - 82, the flower's underside meets the stem's end
            // at G - 76.
            p.O(Sh.Circle(x, G - 82, 6), Rgba.Hex("#C79AE0"), 2.5);
        }

        if (s >= 3)
        {
            p.Blk(bx1 + 4, G - 150 * k, bx1 + 50, G, e.Wall2, 4);
            // The centre, bx1 + 27, and radius, 23, are the middle and half-width of the silo
            // below, which spans bx1 + 4 to bx1 + 50.
            p.Dome(bx1 + 27, G - 150 * k, 23, e.Roof, ribs: false);
        }

        if (s >= 4)
        {
            p.Ears((bx0 + bx1) / 2, G - wallH - 70 * k + 4, 22, Rgba.Hex("#B3533A"));
            p.FishSign(bx0 - 24, G - 70, 16);
        }

        if (s >= 5)
        {
            p.Flag(C + 20 + rows * 46, G, 120, e.Accent);
            p.Sparkle(C + 80, G - 140, 12);
        }
    }

    private static void Watermill(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 150 * k, x1 = C + 90 * k, wallH = 130 * k;
        p.Fill(Sh.Box(x1 - 20, G + 4, Width + 10, G + 40), Water);
        p.Shadow(C, 300 * k);
        // The wheel's centre is 60 * k past the wall and its radius 80 * k, so it overlaps the
        // mill by 20 * k and dips 30 * k below the ground line. It is painted after the mill to
        // stay in front.
        double wx = x1 + 60 * k, wy = G - 50 * k, wr = 80 * k;
        Sh wheel = Sh.Circle(wx, wy, wr) - Sh.Circle(wx, wy, wr - 12);
        if (s >= 3)
            Timber(p, x0, x1, G - wallH * 1.7, G - wallH);
        p.Blk(x0, G - wallH, x1, G, e.Wall2);
        // From stage 3 a timber floor raises the wall top from wallH to 1.7 wallH, and both y
        // values of the roof must use the same height. The ears can use 1.7 directly, as they
        // start at stage 4.
        p.Gable(x0, x1, G - (s >= 3 ? wallH * 1.7 : wallH) + 2, G - (s >= 3 ? wallH * 1.7 : wallH) - 60 * k, e.Roof);
        p.Door(C - 60 * k, G, 40, 60);
        p.Win(C + 20 * k, G - wallH * 0.55, 30, 34);
        p.O(wheel, e.Trim, 3);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            // Spokes end 8 short of the outer radius, 4 inside the 12-thick rim, so they join it
            // without poking out.
            p.InkStroke(wx, wy, wx + (wr - 8) * Math.Cos(a), wy + (wr - 8) * Math.Sin(a), 2, e.Trim);
            p.O(Sh.Box(wx + wr * Math.Cos(a) - 7, wy + wr * Math.Sin(a) - 7, wx + wr * Math.Cos(a) + 7, wy + wr * Math.Sin(a) + 7), Shade(e.Trim, 1.2), 2);
        }

        p.O(Sh.Circle(wx, wy, 10), e.Wall2, 3);
        // Painted after the wheel so that a strip of water crosses it and the wheel seems to turn
        // in the stream.
        p.Fill(Sh.Box(wx - wr, G + 4, wx + wr, G + 12), Tint(Water, 0.5));
        if (s >= 2)
        {
            // Sacks fill rows of three from the bottom; i / 3 * 20 divides first, as integers.
            // Sack 4 gives 1 × 20, so it lies in the second row, middle column.
            for (int i = 0; i < 2 + s; i++)
                p.O(Sh.Box(x0 - 50 + (i % 3) * 14, G - 22 - i / 3 * 20, x0 - 30 + (i % 3) * 14, G - 4 - i / 3 * 20, 4), Rgba.Hex("#E8D6A8"), 2.5);
            p.FishSign(x0 + 20, G - wallH - 20, 14);
        }

        if (s >= 4)
            p.Ears((x0 + x1) / 2, G - wallH * 1.7 - 60 * k + 4, 22, e.Roof);
        if (s >= 5)
        {
            p.Flag(x0 - 70, G, 130, e.Accent);
            p.Sparkle(wx + wr + 20, wy - wr, 12);
        }
    }

    private static void Blacksmith(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 180 * k, x1 = C + 120 * k, wallH = 120 * k;
        p.Shadow(C, 360 * k);
        p.Blk(x0, G - wallH, x1, G, e.Wall2);
        var rnd = new Random(9);
        for (int i = 0; i < 8; i++)
            p.Fill(Sh.Box(x0, G - wallH, x1, G) & Sh.Ellipse(x0 + 20 + rnd.NextDouble() * (x1 - x0 - 40), G - 14 - rnd.NextDouble() * (wallH - 28), 14, 8), Shade(e.Wall2, 0.9));
        p.Gable(x0, x1, G - wallH + 2, G - wallH - 60 * k, e.Roof);
        // The forge mouth glowing.
        p.O(Sh.Box(C - 100 * k, G - 70 * k, C - 10 * k, G, 8), s_dark);
        p.Fill(Sh.Ellipse(C - 55 * k, G - 6, 36 * k, 20 * k), new Rgba(1, 0.55, 0.2, 0.7));
        Flame(p, C - 55 * k, G - 4, 20 * k);
        p.Chimney(x1 - 40 * k, G - wallH - 90 * k, G - wallH - 10, 30, e.Wall2, 1 + s / 2);
        // The anvil out front.
        double ax = x1 + 60;
        p.Poly(Rgba.Hex("#5F6068"), (ax - 36, G - 44), (ax + 40, G - 44), (ax + 22, G - 30), (ax + 12, G - 30), (ax + 14, G - 10), (ax - 14, G - 10), (ax - 12, G - 30), (ax - 28, G - 34));
        p.Blk(ax - 24, G - 10, ax + 24, G, e.Wall, 2);
        if (s >= 2)
        {
            p.InkStroke(ax + 30, G - 60, ax + 6, G - 88, 3, e.Trim);
            p.O(Sh.Box(ax - 4, G - 98, ax + 16, G - 82, 2), Rgba.Hex("#5F6068"), 3);
        }

        if (s >= 3)
        {
            p.O(Sh.Box(x0 - 60, G - 60, x0 - 8, G, 4), Rgba.Hex("#8A5A32"));
            // The rods start at G - 60, the top edge of the rack, and lean 2 to the right.
            for (int i = 0; i < 3; i++)
                p.InkStroke(x0 - 50 + i * 16, G - 60, x0 - 48 + i * 16, G - 96, 2, Rgba.Hex("#9AA0AA"));
        }

        if (s >= 4)
        {
            // Set 30 left of the ridge, where the roof has fallen by about 12 (60 in 150), so the
            // offset is 16 and not the 4 used for ears on a ridge.
            p.Ears((x0 + x1) / 2 - 30, G - wallH - 60 * k + 16, 22, e.Roof);
            p.FishSign(x0 + 30, G - wallH * 0.6, 16);
        }

        if (s >= 5)
        {
            p.Flag(ax + 50, G, 140, e.Accent);
            p.Sparkle(ax, G - 120, 12);
        }
    }

    private static void NapMonastery(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double x0 = C - 170 * k, x1 = C + 110 * k, wallH = 120 * k;
        p.Shadow(C, 380 * k);
        p.Blk(x0, G - wallH, x1, G, e.Wall2);
        p.Gable(x0, x1, G - wallH + 2, G - wallH - 70 * k, e.Roof);
        p.Door((x0 + x1) / 2, G, 44, 70);
        p.Wins(x0 + 36, x1 - 36, G - wallH * 0.62, G - wallH * 0.62, 2, 1, 22, 40, arch: true);
        // The round window with a curled-up cat.
        double rx = (x0 + x1) / 2, ry = G - wallH - 26 * k;
        // The round window sits in the gable, 26 * k above the wall top, and must come after the
        // roof. The cat is sized by k as well, so it stays inside the glass.
        p.O(Sh.Circle(rx, ry, 20 * k), e.Glass, 3);
        p.Fill(Sh.Ellipse(rx, ry + 4 * k, 12 * k, 7 * k), Rgba.Hex("#F4A259"));
        if (s >= 2)
        {
            double tx0 = x1 + 6, tx1 = x1 + 70 * k, th = wallH + 90 * k;
            p.Blk(tx0, G - th, tx1, G, e.Wall2);
            p.Gable(tx0, tx1, G - th + 2, G - th - 70 * k, e.Roof, 8);
            p.O(Sh.Box(tx0 + 14, G - th + 16, tx1 - 14, G - th + 50, 10), s_dark, 3);
            p.O(Sh.Ellipse((tx0 + tx1) / 2, G - th + 38, 12, 12) & Sh.Box(0, G - th + 26, Width, G - th + 50), Gold, 3);
            // Kept inside the tower's block because it needs that block's tx0, tx1 and th.
            if (s >= 4)
                p.Ears((tx0 + tx1) / 2, G - th - 70 * k + 6, 16, e.Roof);
        }

        if (s >= 3)
        {
            // A garden of cushions out front.
            for (int i = 0; i < s - 1; i++)
                p.O(Sh.Ellipse(x0 - 30 - i * 34, G - 10, 16, 9), i % 2 == 0 ? Rgba.Hex("#C75B5B") : Rgba.Hex("#6A9FD8"), 3);
        }

        if (s >= 5)
        {
            p.Flag(x0 - 10, G - wallH, 70, e.Accent);
            p.Sparkle(x0 + 20, G - wallH - 120, 12);
        }

        p.FishSign(x0 + 6, G - wallH - 6, 14);
    }

    /// <summary>
    /// Draws a tower w wide and h high on the ground line. With cone set, a roof rises a further
    /// 1.1 w; otherwise roof is ignored and battlements are drawn in the wall colour.
    /// </summary>
    private static void Tower(BuildingPainter p, double cx, double w, double h, Rgba wall, Rgba roof, bool cone)
    {
        p.Blk(cx - w / 2, G - h, cx + w / 2, G, wall);
        if (cone)
        {
            p.Gable(cx - w / 2, cx + w / 2, G - h + 2, G - h - w * 1.1, roof, 6);
        }
        else
        {
            // Battlements are w / 6 wide on a pitch of w / 3, and the - 4 stops a fourth from
            // starting at the right edge. For w = 90 they start at -45, -15 and 15 from the
            // centre; 45 is past the limit of 41.
            for (double x = cx - w / 2; x < cx + w / 2 - 4; x += w / 3)
                p.Blk(x, G - h - 14, x + w / 6, G - h + 2, wall, 1);
        }

        p.Win(cx, G - h * 0.6, Math.Min(18, w * 0.3), 26, arch: true, glass: s_dark);
    }

    private static void CastleKeep(BuildingPainter p, int s)
    {
        double k = K(s);
        EraStyle e = p.S;
        double w = 260 * k, h = 150 * k;
        p.Shadow(C, w + 140 * k);
        if (s >= 3)
        {
            // Drawn before the keep, which hides its lower part, so it rises from behind. The 99 *
            // k in the next line is its roof height, 1.1 × 90 * k.
            Tower(p, C, 90 * k, h * 1.55, e.Wall2, e.Roof, cone: true);
            p.Ears(C, G - h * 1.55 - 99 * k + 30 * k, 16, e.Roof);
        }

        Tower(p, C, w, h, e.Wall2, e.Roof, cone: false);
        // The gate is 64 wide and 74 high: a box up to 42, then a half circle of radius 32. The
        // bars below are clipped to the same arch, so the two shapes must stay alike.
        p.O(Sh.Box(C - 32, G - 74, C + 32, G) & (Sh.Box(C - 32, G - 42, C + 32, G) | Sh.Circle(C, G - 42, 32)), s_dark);
        for (double y = G - 70; y < G; y += 12)
            p.Fill(Sh.Box(C - 30, y, C + 30, y + 2.5) & (Sh.Box(C - 32, G - 42, C + 32, G) | Sh.Circle(C, G - 42, 32)), Rgba.Hex("#6E4529"));
        if (s >= 2)
        {
            // The side towers are 70 * k wide and centred 30 * k outside the keep, so each covers
            // its edge by 5 * k and leaves no gap.
            Tower(p, C - w / 2 - 30 * k, 70 * k, h * 1.3, e.Wall2, e.Roof, cone: true);
            Tower(p, C + w / 2 + 30 * k, 70 * k, h * 1.3, e.Wall2, e.Roof, cone: true);
        }

        if (s >= 4)
        {
            p.O(Sh.Box(C - w / 2 + 20, G - h + 20, C - w / 2 + 50, G - h + 70), e.Accent, 3);
            p.O(Sh.Box(C + w / 2 - 50, G - h + 20, C + w / 2 - 20, G - h + 70), e.Accent, 3);
            p.FishSign(C - w / 2 + 35, G - h + 45, 11, Gold);
            p.FishSign(C + w / 2 - 35, G - h + 45, 11, Gold);
        }

        if (s >= 5)
        {
            // The 77 * k is the side tower's roof height, 1.1 × 70 * k, which puts the flag's foot
            // at its peak.
            p.Flag(C - w / 2 - 30 * k, G - h * 1.3 - 77 * k, 50, e.Accent);
            p.Flag(C + w / 2 + 30 * k, G - h * 1.3 - 77 * k, 50, e.Accent);
            p.Sparkle(C + w / 2 + 80, G - h, 12);
        }
    }
}
