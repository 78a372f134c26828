/*
 * Draws the small sprites that go with a row of buildings, each into a new Raster of fixed size
 * that its method returns. RowSprites pairs each name with a function, and nothing is painted
 * until a caller invokes that function. Outlined sprites fill a slightly grown shape with a dark
 * colour, then the shape itself on top; highlights and shadows are intersected with it so that
 * they stay inside. Paw is the stamp that EraLine, Lock and Door have in common.
 */
using static WhiskerAge.Tools.ArtGen.BuildingPainter;

namespace WhiskerAge.Tools.ArtGen;

// The row's shared sprites beside the buildings: an era's banner, the lock and its curtains, the construction doors,
// the timer plate and its hammer, and the effects' pieces (sparkle, dust, glow, arrow, fireworks).
public static partial class BuildingArt
{
    /// <summary>
    /// DoorWidth is nine strips of 60, a step written into the loops of Curtain and Door, so a new
    /// width needs new loops. EraLine likewise has its paws and discs at literal positions that
    /// suit a width of 1000.
    /// </summary>
    public const int EraLineWidth = 1000, EraLineHeight = 80, DoorWidth = 540, DoorHeight = 360;

    private static readonly Rgba s_wood = Rgba.Hex("#C98A4E");
    private static readonly Rgba s_curtain = Rgba.Hex("#8E3B4F");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");

    /// <summary>
    /// foreach gives each pass its own era variable, so each lambda draws its own era even when it
    /// is called after the loop has moved on.
    /// </summary>
    private static IEnumerable<(string Name, Func<Raster> Draw)> RowSprites()
    {
        foreach (string era in Eras)
            yield return ("SPR_EraBuild_" + era, () => EraLine(era));
        yield return ("SPR_Building_Lock", Lock);
        yield return ("SPR_Building_LockLeft", () => Curtain(right: false));
        yield return ("SPR_Building_LockRight", () => Curtain(right: true));
        yield return ("SPR_Building_DoorLeft", () => Door(right: false));
        yield return ("SPR_Building_DoorRight", () => Door(right: true));
        yield return ("SPR_Building_Plate", Plate);
        yield return ("SPR_Building_Hammer", Hammer);
        yield return ("SPR_Building_Sparkle", SparkleSprite);
        yield return ("SPR_Building_Dust", Dust);
        yield return ("SPR_Building_Glow", Glow);
        yield return ("SPR_Building_LevelUp", LevelUpArrow);
        yield return ("SPR_Building_Firework", Firework);
    }

    /// <summary>A ribbon across the row in the era's roof colour, its middle left plain for the era's name.</summary>
    public static Raster EraLine(string era)
    {
        EraStyle s = StyleOf(era);
        var r = new Raster(EraLineWidth, EraLineHeight);
        const double top = 14, bottom = 66;
        // The third and sixth points lie at mid-height, y = 40, and 24 further in than the
        // corners, which cuts a notch into both ends of the ribbon.
        Sh band = Sh.PolyRounded(2, (6, top), (EraLineWidth - 6, top), (EraLineWidth - 30, (top + bottom) / 2), (EraLineWidth - 6, bottom), (6, bottom), (30, (top + bottom) / 2));
        r.Fill(band.Grow(4), Ink);
        r.Fill(band, s.Roof);
        r.Fill(band & Sh.Box(0, bottom - 12, EraLineWidth, bottom + 4), Shade(s.Roof, 0.85));
        r.Fill(band & (Sh.Box(0, top + 6, EraLineWidth, top + 8.5) | Sh.Box(0, bottom - 8.5, EraLineWidth, bottom - 6)), Tint(s.Roof, 0.4));
        // The plaque runs from y = 4 to 76, so its rim of 4 just fits the raster's 80; a taller
        // plaque would lose its outline.
        Sh plaque = Sh.Box(EraLineWidth / 2 - 180, 4, EraLineWidth / 2 + 180, 76, 18);
        r.Fill(plaque.Grow(4), Ink);
        r.Fill(plaque, s_cream);
        r.Fill(plaque & Sh.Box(0, 62, EraLineWidth, 80), Rgba.Hex("#F4E0C3"));
        // Paw prints and the era's accent between the plaque and the ends.
        foreach (double x in (double[])[110, 230, 770, 890])
            Paw(r, x, 40, 11, Tint(s.Roof, 0.55));
        foreach (double x in (double[])[170, 830])
        {
            r.Fill(Sh.Circle(x, 40, 11), Ink);
            r.Fill(Sh.Circle(x, 40, 8), s.Accent);
        }

        return r;
    }

    /// <summary>
    /// Scales one pad and four toes by size. The toe angles run from 1.18 to 1.81 times pi; y grows
    /// downward, so their negative sines fan the toes out above the pad.
    /// </summary>
    private static void Paw(Raster r, double cx, double cy, double size, Rgba c)
    {
        r.Fill(Sh.Ellipse(cx, cy + size * 0.35, size * 0.62, size * 0.5), c);
        for (int i = 0; i < 4; i++)
        {
            double a = Math.PI * (1.18 + i * 0.21);
            r.Fill(Sh.Circle(cx + Math.Cos(a) * size * 0.95, cy + size * 0.2 + Math.Sin(a) * size * 0.95, size * 0.26), c);
        }
    }

    /// <summary>The padlock on a locked row: a gold body with a paw for a keyhole under a steel shackle.</summary>
    public static Raster Lock()
    {
        var r = new Raster(180, 200);
        // From pi to 2 pi is the upper half circle because y grows downward. Its ends are at 90 -
        // 44 = 46 and 90 + 44 = 134, where the straight legs continue; the body, painted later
        // from y = 92, hides the feet of the legs.
        Sh shackle = Sh.Arc(90, 78, 44, Math.PI, 2 * Math.PI, 11) | Sh.Line(46, 78, 46, 100, 11) | Sh.Line(134, 78, 134, 100, 11);
        r.Fill(shackle.Grow(4), Ink);
        r.Fill(shackle, Rgba.Hex("#B9C1CC"));
        r.Fill(Sh.Arc(90, 78, 44, Math.PI * 1.1, Math.PI * 1.4, 3), Rgba.White);
        Sh body = Sh.Box(22, 92, 158, 192, 22);
        r.Fill(body.Grow(5), Ink);
        r.Fill(body, Gold);
        r.Fill(body & Sh.Box(120, 80, 170, 200), Rgba.Hex("#E8A93A"));
        r.Fill(body & Sh.Box(30, 100, 150, 108, 4), Rgba.Hex("#FFE08A"));
        Paw(r, 90, 136, 24, Ink);
        return r;
    }

    /// <summary>Half of the velvet curtain over a building not yet unlocked; it opens to its own side.</summary>
    public static Raster Curtain(bool right)
    {
        var r = new Raster(DoorWidth, DoorHeight);
        Sh cloth = Sh.Box(0, 0, DoorWidth, DoorHeight);
        r.Fill(cloth, s_curtain);
        for (int i = 0; i < 9; i++)
        {
            double x = 30 + i * 60;
            r.Paint(Sh.Box(x - 30, 0, x + 30, DoorHeight), (px, _) =>
            {
                // t is 1 in the middle of a fold and 0 at its edges, so the shadow's alpha rises
                // from 0 to 0.22; 15 from the middle, t squared is 0.5 and the alpha 0.11.
                double t = Math.Cos((px - x) / 30 * Math.PI / 2);
                return new Rgba(0, 0, 0, 0.22 * (1 - t * t));
            });
        }

        r.Fill(Sh.Box(0, 0, DoorWidth, 34), Gold);
        r.Fill(Sh.Box(0, 30, DoorWidth, 36), Ink);
        for (double x = 20; x < DoorWidth; x += 40)
            r.Fill(Sh.Circle(x, 46, 7), Gold);
        r.Fill(Sh.Box(0, DoorHeight - 16, DoorWidth, DoorHeight), Shade(s_curtain, 0.7));
        // The seam where the halves meet is on the inner side.
        double seam = right ? 0 : DoorWidth;
        // The line is centred on the raster's edge, so 4 of its 8 show here and the other half
        // supplies the rest. It is painted last to cross the rail and the hem.
        r.Fill(Sh.Box(seam - 4, 0, seam + 4, DoorHeight), Ink);
        return r;
    }

    /// <summary>Half of the site fence that closes over a row under construction.</summary>
    public static Raster Door(bool right)
    {
        var r = new Raster(DoorWidth, DoorHeight);
        double inner = right ? 0 : DoorWidth;
        for (int i = 0; i < 9; i++)
        {
            double x0 = i * 60, x1 = x0 + 60;
            Sh plank = Sh.Box(x0 + 2, 4, x1 - 2, DoorHeight - 4, 4);
            r.Fill(plank.Grow(2), Ink);
            r.Fill(plank, i % 2 == 0 ? s_wood : Shade(s_wood, 0.92));
            r.Fill(plank & Sh.Box(x1 - 14, 0, x1, DoorHeight), Shade(s_wood, 0.82));
            // i * 37 % 160 scatters the knots without random numbers, so the sprite is the same on
            // each run: board 4 has its knot at y = 238, board 5 at 115.
            r.Fill(Sh.Ellipse(x0 + 22, 90 + i * 37 % 160, 6, 3), Shade(s_wood, 0.7));
        }

        foreach (double y in (double[])[56, DoorHeight - 56])
        {
            Sh rail = Sh.Box(0, y - 16, DoorWidth, y + 16, 3);
            r.Fill(rail.Grow(3), Ink);
            r.Fill(rail, Gold);
            // Starting at -40 and running 40 past the width carries the slanted stripes to both
            // ends of the rail, which trims them.
            for (double x = -40; x < DoorWidth + 40; x += 56)
                r.Fill(rail & Sh.Poly((x, y + 16), (x + 28, y - 16), (x + 52, y - 16), (x + 24, y + 16)), Rgba.Hex("#3A2A22"));
        }

        // The braces mirror each other: both are high at the seam and low at the outer side, so
        // the closed pair forms a peak.
        Sh brace = right ? Sh.Line(30, 90, DoorWidth - 30, DoorHeight - 90, 12) : Sh.Line(30, DoorHeight - 90, DoorWidth - 30, 90, 12);
        r.Fill(brace.Grow(3), Ink);
        r.Fill(brace, Shade(s_wood, 0.86));
        // A paw print on the panel near the seam.
        Paw(r, right ? 90 : DoorWidth - 90, DoorHeight / 2 - 4, 30, Rgba.Hex("#FFF4E2", 0.9));
        r.Fill(Sh.Box(inner - 4, 0, inner + 4, DoorHeight), Ink);
        return r;
    }

    /// <summary>The plate the construction time is written on: a cream board in a ginger frame.</summary>
    public static Raster Plate()
    {
        var r = new Raster(400, 130);
        Sh frame = Sh.Box(8, 8, 392, 122, 26);
        r.Fill(frame.Grow(5), Ink);
        r.Fill(frame, s_ginger);
        r.Fill(frame & Sh.Box(0, 100, 400, 130), Rgba.Hex("#D9783A"));
        Sh face = Sh.Box(22, 20, 378, 104, 16);
        r.Fill(face, s_cream);
        r.Fill(face & Sh.Box(0, 92, 400, 110), Rgba.Hex("#F4E0C3"));
        // The frame shows from x = 8 to 22 beside the face, and a screw of radius 6 at 16 just
        // fits there.
        foreach (double x in (double[])[16, 384])
        {
            r.Fill(Sh.Circle(x, 65, 6), Ink);
            r.Fill(Sh.Circle(x, 65, 3.5), Gold);
        }

        return r;
    }

    /// <summary>The hammer at the plate's left, a picture of its own so the plate's words keep clear of it.</summary>
    public static Raster Hammer()
    {
        var r = new Raster(68, 80);
        r.Fill(Sh.Line(14, 74, 44, 26, 8), Ink);
        r.Fill(Sh.Line(14, 74, 44, 26, 5), s_wood);
        Sh head = Sh.PolyRounded(3, (26, 18), (56, 36), (64, 24), (36, 6));
        r.Fill(head.Grow(3), Ink);
        r.Fill(head, Rgba.Hex("#9AA3B0"));
        return r;
    }

    public static Raster SparkleSprite()
    {
        var r = new Raster(96, 96);
        // The halo's alpha is 0.45 in the middle, about 0.11 half-way out and 0 at the rim. Max
        // keeps a pixel just past the rim from going negative, which squaring would turn back into
        // light.
        r.Paint(Sh.Circle(48, 48, 46), (x, y) =>
        {
            double d = Math.Sqrt((x - 48) * (x - 48) + (y - 48) * (y - 48)) / 46;
            return new Rgba(1, 0.9, 0.5, 0.45 * Math.Pow(Math.Max(0, 1 - d), 2));
        });
        Sh star = Sh.PolyRounded(1, (48, 4), (56, 40), (92, 48), (56, 56), (48, 92), (40, 56), (4, 48), (40, 40));
        r.Fill(star, Gold);
        r.Fill(Sh.PolyRounded(1, (48, 20), (52, 44), (76, 48), (52, 52), (48, 76), (44, 52), (20, 48), (44, 44)), Rgba.White);
        return r;
    }

    public static Raster Dust()
    {
        var r = new Raster(128, 96);
        Rgba dust = Rgba.Hex("#E6D5BC");
        // The circles are joined before growing, so the rim runs around the whole cloud and not
        // around each puff.
        Sh puff = Sh.Circle(64, 52, 30) | Sh.Circle(34, 64, 22) | Sh.Circle(94, 62, 24) | Sh.Circle(52, 30, 18) | Sh.Circle(80, 34, 16);
        r.Fill(puff.Grow(3), Rgba.Hex("#B89C7A"));
        r.Fill(puff, dust);
        r.Fill(puff & Sh.Box(0, 70, 128, 96), Rgba.Hex("#D4C0A2"));
        r.Fill(Sh.Circle(46, 40, 7) | Sh.Circle(70, 30, 5), Rgba.Hex("#F6EEE2"));
        return r;
    }

    /// <summary>A soft white glow to tint and scale (the level-up flash).</summary>
    public static Raster Glow()
    {
        var r = new Raster(256, 256);
        // Alpha falls from 1 at the centre to about 0.29 half-way and 0 at the rim. Max is needed
        // because Math.Pow of a negative number to the power 1.8 is NaN.
        r.Paint(Sh.Circle(128, 128, 127), (x, y) =>
        {
            double d = Math.Sqrt((x - 128) * (x - 128) + (y - 128) * (y - 128)) / 127;
            return new Rgba(1, 1, 1, Math.Pow(Math.Max(0, 1 - d), 1.8));
        });
        return r;
    }

    public static Raster LevelUpArrow()
    {
        var r = new Raster(160, 192);
        Sh arrow = Sh.PolyRounded(6, (80, 12), (148, 88), (108, 88), (108, 178), (52, 178), (52, 88), (12, 88));
        r.Fill(arrow.Grow(5), Ink);
        r.Fill(arrow, Rgba.Hex("#7DCB5A"));
        // The shade starts 10 right of the arrow's centre line at x = 80, so the lighter part
        // stays the wider one.
        r.Fill(arrow & Sh.Box(90, 0, 160, 192), Rgba.Hex("#5FAF42"));
        r.Fill(arrow & Sh.Line(44, 84, 80, 34, 6), Rgba.Hex("#B9EB9A"));
        return r;
    }

    public static Raster Firework()
    {
        var r = new Raster(256, 256);
        Rgba[] colours = [Gold, Rgba.Hex("#FF7EB6"), Rgba.Hex("#7EC4EA"), Rgba.Hex("#F4A259")];
        // Sixteen rays stand 22.5 degrees apart, and four colours divide them evenly, so each
        // colour returns every quarter turn. The outer dots reach 116 + 7 = 123 from the centre,
        // inside the 128 to the edge.
        for (int i = 0; i < 16; i++)
        {
            double a = i * Math.PI / 8, c = Math.Cos(a), sn = Math.Sin(a);
            Rgba col = colours[i % colours.Length];
            r.Fill(Sh.Line(128 + c * 34, 128 + sn * 34, 128 + c * 104, 128 + sn * 104, 4), col);
            r.Fill(Sh.Circle(128 + c * 116, 128 + sn * 116, 7), col);
            // Half a step further on, so the white dots fall between the rays.
            double b = a + Math.PI / 16;
            r.Fill(Sh.Circle(128 + Math.Cos(b) * 76, 128 + Math.Sin(b) * 76, 4), Rgba.White);
        }

        r.Fill(Sh.Circle(128, 128, 14), Rgba.White);
        return r;
    }
}
