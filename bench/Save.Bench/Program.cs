using System.Globalization;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace WhiskerAge.Bench.Save;

public static class Program
{
    /// <summary>
    /// With no options (or "--summary [rounds]"), the flush's frame cost against its baseline in one summary line.
    /// Otherwise runs the save benchmarks (BenchmarkDotNet options may narrow them, e.g. "--filter *Flush*") and prints,
    /// per benchmark, the median and the 99th percentile of single calls and the ratio of the medians to the baseline.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length == 0 || args[0] == "--summary")
        {
            int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 400;
            Console.WriteLine(FlushSummary.Run(rounds));
            return;
        }

        var lines = new List<string>();
        foreach (Summary summary in BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args))
            lines.AddRange(Percentiles(summary));
        if (lines.Count == 0)
            return;
        Console.WriteLine();
        Console.WriteLine("Single calls (one frame each):");
        foreach (string line in lines)
            Console.WriteLine(line);
    }

    private static IEnumerable<string> Percentiles(Summary summary)
    {
        double baseline = double.NaN;
        var rows = new List<(string Name, double Median, double P99, bool Baseline)>();
        foreach (BenchmarkReport report in summary.Reports)
        {
            if (report.ResultStatistics == null)
                continue;
            string name = report.BenchmarkCase.Descriptor.WorkloadMethodDisplayInfo.Trim('\'');
            double median = report.ResultStatistics.Median / 1e6;
            double p99 = report.ResultStatistics.Percentiles.Percentile(99) / 1e6;
            bool isBaseline = report.BenchmarkCase.Descriptor.Baseline;
            if (isBaseline)
                baseline = median;
            rows.Add((name, median, p99, isBaseline));
        }

        foreach (var row in rows)
        {
            string ratio = row.Baseline || double.IsNaN(baseline) ? "baseline" : (row.Median / baseline).ToString("F2", CultureInfo.InvariantCulture) + "x the baseline";
            yield return string.Format(CultureInfo.InvariantCulture, "  {0,-26} median {1,7:F3} ms   p99 {2,7:F3} ms   {3}",
                row.Name, row.Median, row.P99, ratio);
        }
    }
}
