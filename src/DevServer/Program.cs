/*
 * Turns the command line into a running server and its outcome into the process exit code. Run
 * parses the arguments, hooks up the stop signals, starts the host, then blocks its own thread on
 * one event until a signal or the token sets it. Only then is the host stopped.
 */
using System.Runtime.InteropServices;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer;

public static class Program
{
    public const int Stopped = 0;
    public const int CouldNotStart = 1;
    public const int BadCommandLine = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, stop: null);

    /// <summary>
    /// Runs the server until Ctrl+C, SIGTERM or <paramref name="stop"/>; prints the listening line on
    /// <paramref name="output"/> once both sides listen, and log lines and errors on <paramref name="error"/>.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, CancellationToken? stop)
    {
        if (!CommandLine.TryParse(args, out DevServerOptions options, out bool help, out string problem))
        {
            error.WriteLine($"WhiskerAge.DevServer: {problem} See --help.");
            return BadCommandLine;
        }

        if (help)
        {
            output.WriteLine(CommandLine.Help);
            return Stopped;
        }

        // Created and hooked up before the host starts, so a stop request during startup stays set
        // and the wait below returns at once.
        var quit = new ManualResetEventSlim();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        using CancellationTokenRegistration stopping = stop?.Register(quit.Set) ?? default;

        // Connection threads may log concurrently; the lock keeps their lines whole on a writer
        // that isn't thread-safe.
        var log = new Lock();
        DevServerHost host;
        try
        {
            host = DevServerHost.Start(options with
            {
                Log = line =>
                {
                    lock (log)
                        error.WriteLine(line);
                },
            });
        }
        catch (Exception e) when (e is DevServerStartException or StoreSchemaException)
        {
            error.WriteLine($"WhiskerAge.DevServer: {e.Message}");
            return CouldNotStart;
        }

        using (host)
        {
            output.WriteLine(host.ListeningLine);
            // Without the flush, a process reading redirected output could miss the line while
            // this thread waits.
            output.Flush();
            quit.Wait();
            // Returns once the server's threads have ended, so "stopped" comes after their last
            // log line; the dispose that follows does nothing.
            host.Stop();
        }

        error.WriteLine("stopped");
        return Stopped;

        void Quit(PosixSignalContext context)
        {
            context.Cancel = true; // the server stops on its own, below
            quit.Set();
        }
    }
}
