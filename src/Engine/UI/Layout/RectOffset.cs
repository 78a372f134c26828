namespace WhiskerAge.Engine.UI.Layout;

/// <summary>Space kept free inside a rectangle's edges, in canvas units. Fields are lower-case as saved forms write them.</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly int horizontal => left + right;

    /// <summary>Top plus bottom.</summary>
    public readonly int vertical => top + bottom;

    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);

    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);

    public readonly bool Equals(RectOffset other) =>
        left == other.left && right == other.right && top == other.top && bottom == other.bottom;

    public override readonly bool Equals(object? obj) => obj is RectOffset o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(left, right, top, bottom);

    public override readonly string ToString() => $"(left {left}, right {right}, top {top}, bottom {bottom})";
}
