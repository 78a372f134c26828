/*
 * Picks percentiles by nearest rank from a sorted copy, so the caller's array keeps its order.
 */
namespace WhiskerAge.Bench.Save;

internal static class Stats
{
    public static double Median(double[] values) => Percentile(values, 50);

    public static double Percentile(double[] values, double percent)
    {
        double[] sorted = [.. values.Order()];
        // With 400 values, percent 95 gives 0.95 * 399 = 379.05, so index 379; an empty array
        // makes Clamp throw.
        int at = (int)Math.Clamp(Math.Round(percent / 100 * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[at];
    }
}
