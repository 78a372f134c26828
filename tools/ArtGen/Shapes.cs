namespace WhiskerAge.Tools.ArtGen;

/// <summary>Distance functions of the basic shapes and ways to combine them.</summary>
public static class Shapes
{
    public static Sdf Circle(double cx, double cy, double r) =>
        (x, y) => Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>An approximate distance, close enough for the near-round ellipses of flat art.</summary>
    public static Sdf Ellipse(double cx, double cy, double rx, double ry)
    {
        double scale = Math.Min(rx, ry);
        return (x, y) =>
        {
            double u = (x - cx) / rx, v = (y - cy) / ry;
            return (Math.Sqrt(u * u + v * v) - 1) * scale;
        };
    }

    /// <summary>A stroke from a to b with round caps.</summary>
    public static Sdf Segment(double ax, double ay, double bx, double by, double halfWidth) =>
        (x, y) => DistanceToSegment(x, y, ax, ay, bx, by) - halfWidth;

    /// <summary>
    /// A stroke along a circle from angle <paramref name="from"/> to <paramref name="to"/> (radians, y down, so
    /// increasing angles turn clockwise on screen), with round caps.
    /// </summary>
    public static Sdf Arc(double cx, double cy, double r, double from, double to, double halfWidth)
    {
        double ax = cx + r * Math.Cos(from), ay = cy + r * Math.Sin(from);
        double bx = cx + r * Math.Cos(to), by = cy + r * Math.Sin(to);
        return (x, y) =>
        {
            double angle = Math.Atan2(y - cy, x - cx);
            while (angle < from)
                angle += 2 * Math.PI;
            if (angle <= to)
                return Math.Abs(Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - halfWidth;
            double da = Math.Sqrt((x - ax) * (x - ax) + (y - ay) * (y - ay));
            double db = Math.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by));
            return Math.Min(da, db) - halfWidth;
        };
    }

    public static Sdf RoundedBox(double cx, double cy, double halfWidth, double halfHeight, double radius) =>
        (x, y) =>
        {
            double qx = Math.Abs(x - cx) - halfWidth + radius;
            double qy = Math.Abs(y - cy) - halfHeight + radius;
            double outside = Math.Sqrt(Math.Max(qx, 0) * Math.Max(qx, 0) + Math.Max(qy, 0) * Math.Max(qy, 0));
            return outside + Math.Min(Math.Max(qx, qy), 0) - radius;
        };

    /// <summary>A closed polygon; its corners are rounded by <paramref name="rounding"/>, which also grows it by that much.</summary>
    public static Sdf Polygon(double rounding, params (double X, double Y)[] points) =>
        (x, y) =>
        {
            double best = double.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var (xi, yi) = points[i];
                var (xj, yj) = points[j];
                best = Math.Min(best, DistanceToSegment(x, y, xi, yi, xj, yj));
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
                    inside = !inside;
            }

            return (inside ? -best : best) - rounding;
        };

    public static Sdf Union(params Sdf[] shapes) =>
        (x, y) =>
        {
            double d = double.MaxValue;
            foreach (Sdf s in shapes)
                d = Math.Min(d, s(x, y));
            return d;
        };

    public static Sdf Intersect(Sdf a, Sdf b) => (x, y) => Math.Max(a(x, y), b(x, y));

    public static Sdf Subtract(Sdf a, Sdf cut) => (x, y) => Math.Max(a(x, y), -cut(x, y));

    /// <summary>The shape grown by <paramref name="amount"/> pixels (an outline drawn beneath the fill).</summary>
    public static Sdf Grow(Sdf shape, double amount) => (x, y) => shape(x, y) - amount;

    /// <summary>The shape mirrored about the vertical line x = <paramref name="axis"/>.</summary>
    public static Sdf MirrorX(Sdf shape, double axis) => (x, y) => shape(2 * axis - x, y);

    private static double DistanceToSegment(double x, double y, double ax, double ay, double bx, double by)
    {
        double ex = bx - ax, ey = by - ay;
        double wx = x - ax, wy = y - ay;
        double len2 = ex * ex + ey * ey;
        double t = len2 == 0 ? 0 : Math.Clamp((wx * ex + wy * ey) / len2, 0, 1);
        double dx = wx - ex * t, dy = wy - ey * t;
        return Math.Sqrt(dx * dx + dy * dy);
    }
}
