namespace WhiskerAge.Tools.ArtGen;

/// <summary>Easings and the sampling of a smooth motion into the few straight-line keys a skeleton frame list holds.</summary>
public static class Curve
{
    public static double Clamp01(double t) => Math.Clamp(t, 0, 1);

    /// <summary>Overshoots a little past the end and settles (a pop).</summary>
    public static double OutBack(double t)
    {
        const double c1 = 1.70158, c3 = c1 + 1;
        t = Clamp01(t);
        return 1 + c3 * Math.Pow(t - 1, 3) + c1 * Math.Pow(t - 1, 2);
    }

    public static double OutCubic(double t) => 1 - Math.Pow(1 - Clamp01(t), 3);

    public static double InOutSine(double t) => -(Math.Cos(Math.PI * Clamp01(t)) - 1) / 2;

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, eased between.</summary>
    public static double Phase(double t, double from, double to, Func<double, double> ease) => ease(Clamp01((t - from) / (to - from)));

    /// <summary>
    /// Keys of <paramref name="f"/> from <paramref name="from"/> to <paramref name="to"/> every <paramref name="step"/>
    /// seconds, thinned to those a straight line between the kept ones cannot do without (within
    /// <paramref name="tolerance"/>).
    /// </summary>
    public static List<(double T, double V)> Sampled(Func<double, double> f, double from, double to, double step, double tolerance)
    {
        int n = Math.Max(1, (int)Math.Round((to - from) / step));
        var points = new List<(double T, double V)>();
        for (int i = 0; i <= n; i++)
        {
            double t = Math.Round(from + (to - from) * i / n, 4);
            points.Add((t, f(t)));
        }

        var keep = new bool[points.Count];
        keep[0] = keep[^1] = true;
        Thin(points, 0, points.Count - 1, tolerance, keep);
        return [.. points.Where((_, i) => keep[i])];
    }

    // Keeps the point farthest from the chord when it lies beyond the tolerance, and looks again on both sides.
    private static void Thin(List<(double T, double V)> p, int a, int b, double tolerance, bool[] keep)
    {
        if (b - a < 2)
            return;
        int worst = -1;
        double worstError = tolerance;
        for (int i = a + 1; i < b; i++)
        {
            double line = p[a].V + (p[b].V - p[a].V) * (p[i].T - p[a].T) / (p[b].T - p[a].T);
            double error = Math.Abs(p[i].V - line);
            if (error > worstError)
            {
                worst = i;
                worstError = error;
            }
        }

        if (worst < 0)
            return;
        keep[worst] = true;
        Thin(p, a, worst, tolerance, keep);
        Thin(p, worst, b, tolerance, keep);
    }
}
