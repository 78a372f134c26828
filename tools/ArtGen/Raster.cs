namespace WhiskerAge.Tools.ArtGen;

/// <summary>A shape with the box it lies in, so that painting it only visits the pixels it can touch.</summary>
public readonly record struct Sh(Sdf F, double X0, double Y0, double X1, double Y1)
{
    public static Sh Box(double x0, double y0, double x1, double y1, double radius = 0) =>
        new(Shapes.RoundedBox((x0 + x1) / 2, (y0 + y1) / 2, Math.Abs(x1 - x0) / 2, Math.Abs(y1 - y0) / 2, radius),
            Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1));

    public static Sh Circle(double cx, double cy, double r) => new(Shapes.Circle(cx, cy, r), cx - r, cy - r, cx + r, cy + r);

    public static Sh Ellipse(double cx, double cy, double rx, double ry) =>
        new(Shapes.Ellipse(cx, cy, rx, ry), cx - rx, cy - ry, cx + rx, cy + ry);

    public static Sh Line(double ax, double ay, double bx, double by, double halfWidth) =>
        new(Shapes.Segment(ax, ay, bx, by, halfWidth), Math.Min(ax, bx) - halfWidth, Math.Min(ay, by) - halfWidth,
            Math.Max(ax, bx) + halfWidth, Math.Max(ay, by) + halfWidth);

    public static Sh Arc(double cx, double cy, double r, double from, double to, double halfWidth) =>
        new(Shapes.Arc(cx, cy, r, from, to, halfWidth), cx - r - halfWidth, cy - r - halfWidth, cx + r + halfWidth, cy + r + halfWidth);

    public static Sh Poly(params (double X, double Y)[] points) => PolyRounded(1, points);

    public static Sh PolyRounded(double rounding, params (double X, double Y)[] points) =>
        new(Shapes.Polygon(rounding, points), points.Min(p => p.X) - rounding, points.Min(p => p.Y) - rounding,
            points.Max(p => p.X) + rounding, points.Max(p => p.Y) + rounding);

    public static Sh operator |(Sh a, Sh b) =>
        new(Shapes.Union(a.F, b.F), Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

    public static Sh operator &(Sh a, Sh b) =>
        new(Shapes.Intersect(a.F, b.F), Math.Max(a.X0, b.X0), Math.Max(a.Y0, b.Y0), Math.Min(a.X1, b.X1), Math.Min(a.Y1, b.Y1));

    public static Sh operator -(Sh a, Sh cut) => new(Shapes.Subtract(a.F, cut.F), a.X0, a.Y0, a.X1, a.Y1);

    public Sh Grow(double amount) => new(Shapes.Grow(F, amount), X0 - amount, Y0 - amount, X1 + amount, Y1 + amount);

    public Sh MirrorX(double axis) => new(Shapes.MirrorX(F, axis), 2 * axis - X1, Y0, 2 * axis - X0, Y1);
}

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
        int i0 = Math.Max(0, (int)Math.Floor(shape.X0) - 2), i1 = Math.Min(Width - 1, (int)Math.Ceiling(shape.X1) + 2);
        int j0 = Math.Max(0, (int)Math.Floor(shape.Y0) + Top - 2), j1 = Math.Min(Height - 1, (int)Math.Ceiling(shape.Y1) + Top + 2);
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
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
        int i0 = Math.Max(0, (int)Math.Floor(x)), i1 = Math.Min(Width, (int)Math.Ceiling(x + w));
        int j0 = Math.Max(0, (int)Math.Floor(y)), j1 = Math.Min(Height, (int)Math.Ceiling(y + h));
        double sx = source.Width / w, sy = source.Height / h;
        for (int j = j0; j < j1; j++)
        {
            for (int i = i0; i < i1; i++)
            {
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

        return xMax < 0 ? null : (xMin, yMin, xMax - xMin + 1, yMax - yMin + 1);
    }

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
            int p = ((int)y * Width + (int)x) * 4;
            return new Rgba(m_pixels[p], m_pixels[p + 1], m_pixels[p + 2], m_pixels[p + 3]);
        });
        return c;
    }

    private Rgba Average(double u0, double v0, double u1, double v1)
    {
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
