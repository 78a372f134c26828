using BenchmarkDotNet.Running;

namespace WhiskerAge.Bench.Numbers;

public static class Program
{
    /// <summary>
    /// With no options (or "--summary [rounds]"), the addition cases against BigInteger, one summary line each; with
    /// "--conditions", the unlock condition against the same comparisons in C#, one summary line. Otherwise
    /// runs the big-number benchmarks with BenchmarkDotNet options ("--filter *Add* --job short"). They run in process: the generated project would be looked up by the assembly name,
    /// which this project file does not carry.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--conditions")
        {
            foreach (string line in ConditionSummary.Run())
                Console.WriteLine(line);
            return;
        }

        if (args.Length == 0 || args[0] == "--summary")
        {
            int rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3000;
            foreach (string line in AddSummary.Run(rounds))
                Console.WriteLine(line);
            return;
        }

        if (!args.Contains("--inProcess") && !args.Contains("-i"))
            args = [.. args, "--inProcess"];
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
