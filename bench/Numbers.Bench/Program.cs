using BenchmarkDotNet.Running;

namespace WhiskerAge.Bench.Numbers;

public static class Program
{
    /// <summary>
    /// Runs the big-number benchmarks with BenchmarkDotNet options ("--filter *Add* --job short"); with none, every
    /// benchmark on the short job. They run in process: the generated project would be looked up by the assembly name,
    /// which this project file does not carry.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length == 0)
            args = ["--filter", "*", "--job", "short"];
        if (!args.Contains("--inProcess") && !args.Contains("-i"))
            args = [.. args, "--inProcess"];
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
