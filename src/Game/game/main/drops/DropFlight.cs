namespace WhiskerAge.Game.Main.Drops;

/// <summary>The hop of a drop onto its row: a quadratic curve whose control point is the middle raised by 80.</summary>
public static class DropFlight
{
    public const float Time = 0.5f;
    public const float Lift = 80f;

    public static Vector2 Control(Vector2 start, Vector2 end) => new((start.x + end.x) / 2f, (start.y + end.y) / 2f + Lift);

    /// <summary>The point at <paramref name="t"/> (0..1) of the curve.</summary>
    public static Vector2 Point(Vector2 start, Vector2 control, Vector2 end, float t)
    {
        float u = 1f - t;
        return new Vector2(u * u * start.x + 2f * u * t * control.x + t * t * end.x, u * u * start.y + 2f * u * t * control.y + t * t * end.y);
    }

    /// <summary>Puts the view at the start and sends it along the curve to the end.</summary>
    public static void Play(IDropView view, Vector2 start, Vector2 end, Action? onArrive)
    {
        view.LocalPosition = start;
        view.Fly(start, Control(start, end), end, Time, onArrive);
    }
}
