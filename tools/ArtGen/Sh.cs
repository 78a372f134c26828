/*
 * Pairs a distance function with a box around it: the factory methods build both from the same
 * numbers, and the operators, Grow and MirrorX change both together. Raster visits only the pixels
 * in and just around the box, so a box that is too small cuts the shape off, while one that is too
 * large merely costs time.
 */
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

    /// <summary>
    /// The box is that of the full circle, whatever the angles.
    /// </summary>
    public static Sh Arc(double cx, double cy, double r, double from, double to, double halfWidth) =>
        new(Shapes.Arc(cx, cy, r, from, to, halfWidth), cx - r - halfWidth, cy - r - halfWidth, cx + r + halfWidth, cy + r + halfWidth);

    public static Sh Poly(params (double X, double Y)[] points) => PolyRounded(1, points);

    public static Sh PolyRounded(double rounding, params (double X, double Y)[] points) =>
        new(Shapes.Polygon(rounding, points), points.Min(p => p.X) - rounding, points.Min(p => p.Y) - rounding,
            points.Max(p => p.X) + rounding, points.Max(p => p.Y) + rounding);

    public static Sh operator |(Sh a, Sh b) =>
        new(Shapes.Union(a.F, b.F), Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

    /// <summary>
    /// Shapes far apart give a box with X0 &gt; X1 or Y0 &gt; Y1, for which Raster's loops do not
    /// run.
    /// </summary>
    public static Sh operator &(Sh a, Sh b) =>
        new(Shapes.Intersect(a.F, b.F), Math.Max(a.X0, b.X0), Math.Max(a.Y0, b.Y0), Math.Min(a.X1, b.X1), Math.Min(a.Y1, b.Y1));

    /// <summary>
    /// Cutting can only remove, so a's box still holds.
    /// </summary>
    public static Sh operator -(Sh a, Sh cut) => new(Shapes.Subtract(a.F, cut.F), a.X0, a.Y0, a.X1, a.Y1);

    public Sh Grow(double amount) => new(Shapes.Grow(F, amount), X0 - amount, Y0 - amount, X1 + amount, Y1 + amount);

    /// <summary>
    /// The sides trade places: about 64, a box from 4 to 120 becomes 8 to 124.
    /// </summary>
    public Sh MirrorX(double axis) => new(Shapes.MirrorX(F, axis), 2 * axis - X1, Y0, 2 * axis - X0, Y1);
}
