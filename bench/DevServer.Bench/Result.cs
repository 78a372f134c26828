/*
 * Holds one run's figures; Median takes each separately, so its result may match no single run.
 */
namespace WhiskerAge.Bench.DevServer;

internal readonly record struct Result(double PerSecond, double MedianMs, double P99Ms)
{
    public static Result Median(List<Result> results) => new(Mid(results.Select(r => r.PerSecond)), Mid(results.Select(r => r.MedianMs)), Mid(results.Select(r => r.P99Ms)));

    public static double Mid(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        int mid = sorted.Length / 2;
        // Even counts average the middle two: 1, 2, 4, 9 gives 3.
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
