using System.Text.Json.Nodes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The motion of one slot in one animation as key curves (time, value), straight between keys and held flat past
/// the first and the last. It is cut into the file's frames wherever any of its keys falls.
/// </summary>
public sealed class SlotCurves
{
    public List<(double T, double V)> OffsetX { get; } = [];

    public List<(double T, double V)> OffsetY { get; } = [];

    public List<(double T, double V)> Rotation { get; } = [];

    public List<(double T, double V)> ScaleX { get; } = [];

    public List<(double T, double V)> ScaleY { get; } = [];

    public List<(double T, double V)> Alpha { get; } = [];

    public List<(double T, string Name)> Attachments { get; } = [];

    /// <summary>The frames of this slot over an animation of <paramref name="duration"/> seconds.</summary>
    public JsonArray Frames(double duration)
    {
        List<(double T, double V)>[] curves = [OffsetX, OffsetY, Rotation, ScaleX, ScaleY, Alpha];
        bool tween = curves.Any(c => c.Count > 0);
        double[] cuts = [.. curves.SelectMany(c => c.Select(k => k.T)).Concat(Attachments.Select(k => k.T)).Append(0)
            .Where(t => t < duration - 1e-9).Select(Round).Distinct().Order()];
        var frames = new JsonArray();
        for (int i = 0; i < cuts.Length; i++)
        {
            double end = i + 1 < cuts.Length ? cuts[i + 1] : duration;
            frames.Add(Frame(cuts[i], end - cuts[i], tween));
        }

        // A frame tweens towards the first frame after the last, so a motion that does not come back to its start
        // (a spin, a fade in) ends on a frame of its own.
        if (tween && !Frame(duration, 0, false).ToJsonString().Equals(Frame(0, 0, false).ToJsonString(), StringComparison.Ordinal))
            frames.Add(Frame(duration, 0, false));
        return frames;
    }

    private JsonObject Frame(double t, double length, bool tween)
    {
        var f = new JsonObject { ["duration"] = Round(length) };
        if (Attachments.Count > 0)
            f["attachment"] = Attachments.Where(k => k.T <= t + 1e-9).Select(k => k.Name).LastOrDefault() ?? Attachments[0].Name;
        double x = Round(At(OffsetX, t, 0)), y = Round(At(OffsetY, t, 0));
        double r = Round(At(Rotation, t, 0));
        double sx = Round(At(ScaleX, t, 1)), sy = Round(At(ScaleY, t, 1));
        double a = Round(Math.Clamp(At(Alpha, t, 1), 0, 1));
        if (x != 0 || y != 0)
            f["offset"] = new JsonArray(x, y);
        if (r != 0)
            f["rotation"] = r;
        if (sx != 1 || sy != 1)
            f["scale"] = sx == sy ? JsonValue.Create(sx) : new JsonArray(sx, sy);
        if (a != 1)
            f["color"] = new JsonArray(1, 1, 1, a);
        if (tween)
            f["tween"] = true;
        return f;
    }

    private static double At(List<(double T, double V)> keys, double t, double none)
    {
        if (keys.Count == 0)
            return none;
        var sorted = keys.OrderBy(k => k.T).ToList();
        if (t <= sorted[0].T)
            return sorted[0].V;
        for (int i = 0; i + 1 < sorted.Count; i++)
        {
            if (t <= sorted[i + 1].T)
            {
                double span = sorted[i + 1].T - sorted[i].T;
                return span <= 0 ? sorted[i + 1].V : sorted[i].V + (sorted[i + 1].V - sorted[i].V) * (t - sorted[i].T) / span;
            }
        }

        return sorted[^1].V;
    }

    private static double Round(double v) => Math.Round(v, 4, MidpointRounding.AwayFromZero);
}
