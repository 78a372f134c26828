/*
 * Startup runs in order: parse the arguments, answer a help request, check the paths, then run
 * headless or windowed; the first step that fails or finishes sets the exit code.
 */
namespace WhiskerAge.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out LaunchOptions options, out string error))
        {
            Console.Error.WriteLine($"WhiskerAge: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Help);
            return 0;
        }

        if (Launcher.CheckPaths(options) is { } problem)
        {
            Console.Error.WriteLine($"WhiskerAge: {problem.Error}");
            // Usage helps only with a mistyped command line (2); a folder that cannot be written
            // (1) gets the error alone.
            if (problem.ExitCode == PathChecks.BadCommandLine)
                Console.Error.WriteLine(CommandLine.Usage);
            return problem.ExitCode;
        }

        return options.Headless ? Launcher.RunHeadless(options, Console.Error) : Launcher.RunWindowed(options, Console.Error);
    }
}
