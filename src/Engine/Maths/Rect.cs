/*
 * Describes a rectangle by a corner and a size, and answers point, overlap and intersection
 * queries. Width and height may be negative, so the queries go through xMin, xMax, yMin and yMax,
 * which sort the edges, and not through the raw fields. Equality and hashing do use the raw
 * fields.
 */
using System.Globalization;

namespace WhiskerAge.Engine.Maths;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    public static Rect zero => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// With x = 10 and width = -4 the edges are 6 and 10, so a rectangle dragged out backwards
    /// still has its minimum below its maximum.
    /// </summary>
    public readonly float xMin => MathF.Min(x, x + width);
    public readonly float yMin => MathF.Min(y, y + height);
    public readonly float xMax => MathF.Max(x, x + width);
    public readonly float yMax => MathF.Max(y, y + height);
    /// <summary>
    /// The stored corner, which differs from min when a size is negative.
    /// </summary>
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    /// <summary>
    /// Holds for negative sizes as well: x = 10 and width = -4 give 8, midway between 6 and 10.
    /// </summary>
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);

    /// <summary>
    /// Does not sort its arguments; a maximum below its minimum gives a negative size, which the
    /// edge properties then put in order.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>Minimum edges inclusive, maximum edges exclusive, so neighbouring rectangles never share a point.</summary>
    public readonly bool Contains(Vector2 point) => point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <summary>
    /// Strict comparisons mean that touching edges do not overlap: 0 to 10 and 10 to 20 are
    /// separate, in line with the exclusive maximum in Contains.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The overlap of two rectangles; zero size when they do not overlap.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        // The overlap starts at the larger of the two minimums and ends at the smaller of the two
        // maximums: 0 to 10 and 6 to 15 share 6 to 10.
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Without this case, separate rectangles would give a negative size, which the edge
        // properties would turn into a real area. The position of an empty result can lie outside
        // one of the inputs, so test its size.
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : MinMaxRect(x0, y0, x1, y1);
    }

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <summary>
    /// Compares fields exactly and without sorting edges: x = 10 with width -4 is not equal to x =
    /// 6 with width 4, though both cover the same span.
    /// </summary>
    public readonly bool Equals(Rect other) => x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", x, y, width, height);
}
