using System.Globalization;

namespace WhiskerAge.Bench.UI;

internal static class Stats
{
    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
            return double.NaN;
        double[] sorted = [.. values.Order()];
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>Half the spread of the middle half, about the error of a median of this many samples times two.</summary>
    public static double HalfInterquartile(IReadOnlyList<double> values)
    {
        if (values.Count < 4)
            return double.NaN;
        double[] sorted = [.. values.Order()];
        return (sorted[sorted.Length * 3 / 4] - sorted[sorted.Length / 4]) / 2;
    }

    public static string Ms(double seconds) => (seconds * 1000).ToString("0.000", CultureInfo.InvariantCulture) + " ms";

    /// <summary>Non-blank characters: the glyphs a list of drawn strings puts on screen.</summary>
    public static int Glyphs(IReadOnlyList<string> texts)
    {
        int n = 0;
        foreach (string t in texts)
        {
            foreach (char c in t)
            {
                if (!char.IsWhiteSpace(c) && !char.IsLowSurrogate(c))
                    n++;
            }
        }

        return n;
    }

    /// <summary>One line per benchmark: name, ours, baseline, ratio, target, verdict.</summary>
    public static string Summary(string name, double ours, double baseline, string target, bool pass) =>
        string.Create(CultureInfo.InvariantCulture,
            $"SUMMARY {name,-28} ours {Ms(ours),11}  baseline {Ms(baseline),11}  ratio {ours / baseline,6:0.00}x  target {target,-12} {(pass ? "PASS" : "FAIL")}");
}
