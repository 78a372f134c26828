using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// The shape of a radial fill in the unit square ((0, 0) bottom-left, y up): the part of the square swept by a ray
/// turning about the fill's centre. Worked out in the unit square so a fill of a wide rectangle still reaches its
/// corners at the same amounts as a square one.
/// </summary>
internal static class RadialFill
{
    private const float Epsilon = 1e-5f;

    /// <summary>Most points a fan can have: the centre, the start and end points and four corners.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the fan (centre first, then the outline in sweep order) into <paramref name="points"/> and returns how
    /// many points it has; fewer than 3 means nothing to draw.
    /// </summary>
    public static int Build(FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f)
            return 0;
        (Vector2 centre, float start, float range) = Frame(method, origin & 3, clockwise);
        float sweep = range * amount;
        float direction = clockwise ? -1f : 1f;

        int n = 0;
        points[n++] = centre;
        points[n++] = Hit(centre, start);

        Span<float> angles = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int found = 0;
        ReadOnlySpan<Vector2> square = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        foreach (Vector2 q in square)
        {
            Vector2 d = q - centre;
            if (d.sqrMagnitude < Epsilon)
                continue;
            float phi = Normalize((MathF.Atan2(d.y, d.x) - start) * direction);
            if (phi <= Epsilon || phi >= sweep - Epsilon)
                continue;
            int at = found++;
            while (at > 0 && angles[at - 1] > phi)
            {
                angles[at] = angles[at - 1];
                corners[at] = corners[at - 1];
                at--;
            }

            angles[at] = phi;
            corners[at] = q;
        }

        for (int i = 0; i < found; i++)
            points[n++] = corners[i];
        points[n++] = Hit(centre, start + direction * sweep);
        return n;
    }

    // The centre, the start angle and the full sweep (radians) of each method.
    private static (Vector2 Centre, float Start, float Range) Frame(FillMethod method, int origin, bool clockwise)
    {
        const float Quarter = MathF.PI / 2f;
        float turn = clockwise ? 1f : -1f;
        switch (method)
        {
            case FillMethod.Radial90:
                {
                    ReadOnlySpan<Vector2> centres = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
                    ReadOnlySpan<float> diagonals = [Quarter / 2f, -Quarter / 2f, -3f * Quarter / 2f, 3f * Quarter / 2f];
                    return (centres[origin], diagonals[origin] + turn * Quarter / 2f, Quarter);
                }

            case FillMethod.Radial180:
                {
                    ReadOnlySpan<Vector2> centres = [new(0.5f, 0f), new(0f, 0.5f), new(0.5f, 1f), new(1f, 0.5f)];
                    ReadOnlySpan<float> inward = [Quarter, 0f, -Quarter, 2f * Quarter];
                    return (centres[origin], inward[origin] + turn * Quarter, 2f * Quarter);
                }

            default:
                {
                    ReadOnlySpan<float> starts = [-Quarter, 0f, Quarter, 2f * Quarter];
                    return (new Vector2(0.5f, 0.5f), starts[origin], 4f * Quarter);
                }
        }
    }

    // Where a ray from a point in (or on the edge of) the unit square leaves it.
    private static Vector2 Hit(Vector2 from, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        if (MathF.Abs(dx) < Epsilon)
            dx = 0f;
        if (MathF.Abs(dy) < Epsilon)
            dy = 0f;
        float t = float.PositiveInfinity;
        if (dx > 0f)
            t = MathF.Min(t, (1f - from.x) / dx);
        else if (dx < 0f)
            t = MathF.Min(t, -from.x / dx);
        if (dy > 0f)
            t = MathF.Min(t, (1f - from.y) / dy);
        else if (dy < 0f)
            t = MathF.Min(t, -from.y / dy);
        if (float.IsInfinity(t))
            t = 0f;
        return new Vector2(Mathf.Clamp01(from.x + dx * t), Mathf.Clamp01(from.y + dy * t));
    }

    private static float Normalize(float angle)
    {
        const float Full = 2f * MathF.PI;
        angle %= Full;
        return angle < 0f ? angle + Full : angle;
    }
}
