/*
 * Keeps a picture as one run of doubles, four to a pixel (R, G, B, A) and row by row, with the
 * colour not multiplied by alpha. Fill and Paint turn a shape's box into a clamped range of
 * pixels, ask CoverageAt how much of each pixel the shape takes and pass that to Blend, so later
 * calls paint over earlier ones. Draw does the same with another Raster, averaging its pixels
 * through Average. Bounds, Crop and the To methods then read the finished picture, counting rows
 * from 0 without regard to Top.
 */
namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// A transparent RGBA picture like <see cref="Canvas"/>, for large pictures: a shape is painted only inside its box,
/// and edges are sampled on a coarser grid.
/// </summary>
public sealed class Raster(int width, int height, int top = 0)
{
    private const int SamplesPerAxis = 4;
    private readonly double[] m_pixels = new double[width * height * 4];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>How far above y = 0 the first row of pixels lies: shapes are drawn at their y plus this.</summary>
    public int Top { get; } = top;

    public void Fill(Sh shape, Rgba color)
    {
        // The margin of 2 leaves room for edge pixels that are only partly covered, and clamping
        // keeps Blend inside the array. A shape wholly outside the picture gives i0 > i1 or j0 >
        // j1, so nothing is painted.
        int i0 = Math.Max(0, (int)Math.Floor(shape.X0) - 2), i1 = Math.Min(Width - 1, (int)Math.Ceiling(shape.X1) + 2);
        int j0 = Math.Max(0, (int)Math.Floor(shape.Y0) + Top - 2), j1 = Math.Min(Height - 1, (int)Math.Ceiling(shape.Y1) + Top + 2);
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                // The row is turned back into the shape's own y: with Top = 40, a shape at y = -10
                // is painted on row 30 and sampled at -10 again.
                double coverage = CoverageAt(shape.F, i, j - Top);
                if (coverage > 0)
                    Blend(i, j, color, coverage);
            }
        }
    }

    /// <summary>Paints the pixels inside <paramref name="shape"/> with a colour picked from each pixel's centre.</summary>
    public void Paint(Sh shape, Func<double, double, Rgba> colorAt)
    {
        int i0 = Math.Max(0, (int)Math.Floor(shape.X0) - 2), i1 = Math.Min(Width - 1, (int)Math.Ceiling(shape.X1) + 2);
        int j0 = Math.Max(0, (int)Math.Floor(shape.Y0) + Top - 2), j1 = Math.Min(Height - 1, (int)Math.Ceiling(shape.Y1) + Top + 2);
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                double coverage = CoverageAt(shape.F, i, j - Top);
                if (coverage > 0)
                    Blend(i, j, colorAt(i + 0.5, j - Top + 0.5), coverage);
            }
        }
    }

    /// <summary>Paints <paramref name="source"/> over this picture, scaled into the rectangle (box filter when shrinking).</summary>
    public void Draw(Raster source, double x, double y, double w, double h)
    {
        // The ends i1 and j1 are exclusive here, unlike in Fill, and x and y are plain rows and
        // columns to which Top is not added.
        int i0 = Math.Max(0, (int)Math.Floor(x)), i1 = Math.Min(Width, (int)Math.Ceiling(x + w));
        int j0 = Math.Max(0, (int)Math.Floor(y)), j1 = Math.Min(Height, (int)Math.Ceiling(y + h));
        double sx = source.Width / w, sy = source.Height / h;
        for (int j = j0; j < j1; j++)
        {
            for (int i = i0; i < i1; i++)
            {
                // The source area that lands on this pixel. A source 200 wide drawn 100 wide has
                // sx = 2, so each pixel averages two columns; drawn 400 wide, sx = 0.5 and it
                // takes a single column.
                double u0 = (i - x) * sx, u1 = (i + 1 - x) * sx, v0 = (j - y) * sy, v1 = (j + 1 - y) * sy;
                Rgba c = source.Average(u0, v0, u1, v1);
                if (c.A > 0)
                    Blend(i, j, c, 1);
            }
        }
    }

    /// <summary>The box of the painted pixels (alpha above a trace), or null when nothing is painted.</summary>
    public (int X, int Y, int W, int H)? Bounds()
    {
        // The limits start inside out, so the first painted pixel sets all four, and xMax still at
        // -1 means that none was found.
        int xMin = Width, yMin = Height, xMax = -1, yMax = -1;
        for (int j = 0; j < Height; j++)
        {
            for (int i = 0; i < Width; i++)
            {
                if (m_pixels[(j * Width + i) * 4 + 3] < 0.02)
                    continue;
                xMin = Math.Min(xMin, i);
                xMax = Math.Max(xMax, i);
                yMin = Math.Min(yMin, j);
                yMax = Math.Max(yMax, j);
            }
        }

        // Both limits are painted pixels, hence the + 1: columns 10 to 19 make a width of 10.
        return xMax < 0 ? null : (xMin, yMin, xMax - xMin + 1, yMax - yMin + 1);
    }

    /// <summary>
    /// The rectangle must lie inside the picture: rows are copied as runs of the flat array, so x +
    /// w beyond Width would run on into the next row. The result has Top = 0.
    /// </summary>
    public Raster Crop(int x, int y, int w, int h)
    {
        var r = new Raster(w, h);
        for (int j = 0; j < h; j++)
            Array.Copy(m_pixels, ((y + j) * Width + x) * 4, r.m_pixels, j * w * 4, w * 4);
        return r;
    }

    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (int p = 0; p < Width * Height; p++)
        {
            double a = m_pixels[p * 4 + 3];
            for (int c = 0; c < 3; c++)
                bytes[p * 4 + c] = a <= 0 ? (byte)0 : Pixels.ToByte(m_pixels[p * 4 + c]);
            bytes[p * 4 + 3] = Pixels.ToByte(a);
        }

        return bytes;
    }

    public byte[] ToPng() => PngWriter.Encode(Width, Height, ToRgbaBytes());

    /// <summary>The same pixels as a <see cref="Canvas"/>, for the sheet packer.</summary>
    public Canvas ToCanvas()
    {
        var c = new Canvas(Width, Height);
        c.Paint((x, y) =>
        {
            // Truncating takes a point within a pixel to that pixel: (12.5, 7.5) reads column 12
            // of row 7.
            int p = ((int)y * Width + (int)x) * 4;
            return new Rgba(m_pixels[p], m_pixels[p + 1], m_pixels[p + 2], m_pixels[p + 3]);
        });
        return c;
    }

    /// <summary>
    /// Colours are weighted by alpha so that clear pixels do not tint the result: one opaque red
    /// and one clear pixel give full red at alpha 0.5, not a dark red.
    /// </summary>
    private Rgba Average(double u0, double v0, double u1, double v1)
    {
        // At least one column is read even when the area is narrower than a pixel; an area past
        // the right edge leaves the range empty, which the n == 0 test below catches.
        int a0 = Math.Max(0, (int)Math.Floor(u0)), a1 = Math.Min(Width, Math.Max(a0 + 1, (int)Math.Ceiling(u1)));
        int b0 = Math.Max(0, (int)Math.Floor(v0)), b1 = Math.Min(Height, Math.Max(b0 + 1, (int)Math.Ceiling(v1)));
        double r = 0, g = 0, b = 0, alpha = 0;
        int n = 0;
        for (int j = b0; j < b1; j++)
        {
            for (int i = a0; i < a1; i++)
            {
                int p = (j * Width + i) * 4;
                double pa = m_pixels[p + 3];
                r += m_pixels[p] * pa;
                g += m_pixels[p + 1] * pa;
                b += m_pixels[p + 2] * pa;
                alpha += pa;
                n++;
            }
        }

        if (n == 0 || alpha <= 0)
            return new Rgba(0, 0, 0, 0);
        return new Rgba(r / alpha, g / alpha, b / alpha, alpha / n);
    }

    private static double CoverageAt(Sdf shape, int i, int j) => Pixels.Coverage(shape, i, j, SamplesPerAxis);

    private void Blend(int i, int j, Rgba color, double coverage) => Pixels.Blend(m_pixels, (j * Width + i) * 4, color, coverage);

}
