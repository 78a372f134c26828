using System.Globalization;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace WhiskerAge.Bench.Tables;

public static class Program
{
    /// <summary>
    /// With no options (or "--summary [rounds]"), the every-cell parse against CsvHelper on a plain and a quoted table,
    /// one summary line each. Otherwise runs the table benchmarks with BenchmarkDotNet options ("--job short"). They run in
    /// process: the generated project would be looked up by the assembly name, which this project file does not carry.
    /// Prints the throughput of each and the parser's ratio to CsvHelper.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length == 0 || args[0] == "--summary")
        {
            int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40;
            foreach (string line in ParseSummary.Run(rounds))
                Console.WriteLine(line);
            return;
        }

        if (!args.Contains("--inProcess") && !args.Contains("-i"))
            args = [.. args, "--inProcess"];
        foreach (Summary summary in BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args))
            PrintThroughput(summary);
    }

    private static void PrintThroughput(Summary summary)
    {
        var speeds = new Dictionary<string, double>();
        foreach (BenchmarkReport report in summary.Reports)
        {
            if (report.ResultStatistics == null)
                continue;
            string name = report.BenchmarkCase.Descriptor.WorkloadMethodDisplayInfo.Trim('\'');
            double megabytesPerSecond = TableParseBenchmarks.Utf8Length / 1e6 / (report.ResultStatistics.Mean / 1e9);
            speeds[name] = megabytesPerSecond;
        }

        if (speeds.Count == 0)
            return;
        Console.WriteLine();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "Table of {0:F2} MB (UTF-8):", TableParseBenchmarks.Utf8Length / 1e6));
        foreach ((string name, double speed) in speeds)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-26} {1,8:F1} MB/s", name, speed));
        Ratio(speeds, "DataTable from text", "CsvHelper from text");
        Ratio(speeds, "DataTable, all cells read", "CsvHelper from text");
        Ratio(speeds, "DataTable from UTF-8", "CsvHelper from UTF-8");
    }

    private static void Ratio(Dictionary<string, double> speeds, string ours, string theirs)
    {
        if (speeds.TryGetValue(ours, out double a) && speeds.TryGetValue(theirs, out double b))
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0} / {1}: {2:F2}x", ours, theirs, a / b));
    }
}
