/*
 * Runs the pacing benchmark in two roles from one executable. Without "--child", Main is the
 * parent: each round it starts one process per window case, keeps the parsed results in a list per
 * case, times plain arithmetic through MachineNoise, and at the end prints medians against the
 * goals. With "--child", RunChild opens a single window with a Probe attached and writes its
 * result as one tagged line on standard output. RunChildProcess finds that line and rebuilds the
 * ProbeResult from it, so the argument order and the field order must agree on both sides.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using WhiskerAge.Content.Language;
using WhiskerAge.Desktop;
using WhiskerAge.DevServer;
using WhiskerAge.Engine.MonoGame;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Net.Modules;

namespace WhiskerAge.Bench.Pacing;

/// <summary>
/// The real game window on its main screen after a guest login (two buildings, cats walking and leaving fish), paced
/// at the host's 60 frames a second, against an empty window in the same run: CPU cores over the measured time, each
/// frame's work (update, drawing and presenting, without the wait) and the batches a frame is drawn in. Then the main
/// screen's window is minimised and measured again. Each window runs in a process of its own (one window per
/// process) under the current DISPLAY, with its own development server on free loopback ports; rounds alternate
/// which runs first and the medians are compared.
/// </summary>
public static class Program
{
    /// <summary>
    /// Marks the one output line that carries a child's figures: RunChild writes it first on the
    /// line and RunChildProcess searches for it among everything else the game prints.
    /// </summary>
    private const string ResultTag = "PACING-RESULT";
    private const double CoresGoal = 1.0;
    private const double WorkMedianGoal = 8;
    private const double WorkP99Goal = 16;
    private const double BatchesGoal = 20;
    /// <summary>
    /// CPU seconds per real second, so 0.05 is 50 ms of processor time each second. The verdict
    /// wants strictly less, while the fixed goals above accept equality.
    /// </summary>
    private const double HiddenGoal = 0.05;
    /// <summary>
    /// The host in the child ends its own run after the measured time plus 200 s, which is 230 s
    /// for the default 30, so at that setting this limit only catches a process that hangs.
    /// </summary>
    private static readonly TimeSpan s_childLimit = TimeSpan.FromSeconds(300);

    public static int Main(string[] args)
    {
        // Tested before the parent's own parsing, which would otherwise take these arguments for a
        // round count and a duration.
        if (args.Length >= 1 && args[0] == "--child")
        {
            // The positions are those RunChildProcess fills: the mode, the seconds, then an
            // optional screenshot path. A mode other than "main" gives the empty window.
            return RunChild(args.Length >= 2 && args[1] == "main", args.Length >= 3 ? Seconds(args[2]) : 30,
                args.Length >= 4 ? args[3] : null);
        }

        string? screenshot = null;
        var rest = new List<string>();
        // Takes the option out wherever it stands and leaves the positional arguments in order: "3
        // --screenshot a.png 20" leaves "3" and "20", so three rounds of 20 s. The path is made
        // absolute before it is handed to another process.
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--screenshot" && i + 1 < args.Length)
                screenshot = Path.GetFullPath(args[++i]);
            else
                rest.Add(args[i]);
        }

        // NumberStyles.None takes digits only, so "-2" and "+2" fall back to one round, as does
        // "0" through the r > 0 test. At least one round is what lets Median count on a non-empty
        // list.
        int rounds = rest.Count >= 1 && int.TryParse(rest[0], NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 1;
        double seconds = rest.Count >= 2 ? Seconds(rest[1]) : 30;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("No DISPLAY: the pacing benchmark needs a window (run it under Xvfb).");
            return 1;
        }

        Console.WriteLine($"Main screen after a guest login under DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}: {rounds} round(s), " +
            $"{F0(seconds)} s measured shown per window, then the main screen 5 s minimised.");
        var main = new List<ProbeResult>();
        var empty = new List<ProbeResult>();
        var whole = new List<ProbeResult>();
        var noise = new List<(double P50, double P90, double P99)>();
        for (int i = 0; i < rounds; i++)
        {
            // Even rounds go empty, main, whole and odd rounds the reverse, so drift of the
            // machine within a round does not favour the same case each time. The main screen is
            // second either way.
            Case[] order = i % 2 == 0 ? [Case.Empty, Case.Main, Case.MainWhole] : [Case.MainWhole, Case.Main, Case.Empty];
            foreach (Case c in order)
            {
                bool baseline = c == Case.Empty;
                ProbeResult? result = RunChildProcess(!baseline, seconds, c == Case.Main ? screenshot : null, c == Case.MainWhole);
                // One failed child ends the benchmark without a summary. This also keeps the lists
                // equally long and guarantees that the main list has an entry when the arithmetic
                // below reads its last one.
                if (result == null)
                    return 1;
                (c switch { Case.Empty => empty, Case.Main => main, _ => whole }).Add(result);
                // The probe finishes an empty window without hiding it, so its hidden figures are
                // zeros and are left out of the line.
                string hidden = baseline ? "" : $", hidden ({result.HideMethod}) {F3(result.HiddenCores)} core at {F1(result.HiddenFps)} fps, " +
                    $"game clock {F(result.HiddenGameSeconds)} s in {F(result.HiddenRealSeconds)} s, shown again {F1(result.RestoredFps)} fps";
                string name = c switch { Case.Empty => "empty window", Case.Main => "main screen ", _ => "whole swaps " };
                Console.WriteLine($"  round {i + 1} {name}: {F(result.ShownCores)} core at {F1(result.ShownFps)} fps, " +
                    $"frame work p50 {F(result.WorkP50)} p90 {F(result.WorkP90)} p99 {F(result.WorkP99)} ms, " +
                    $"batches per frame median {F0(result.BatchesMedian)} max {F0(result.BatchesMax)}, frames drawn {F0(result.DrawnShare * 100)}%{hidden}");
            }

            // The machine's own spread, for the same median work, right after the windows of this round.
            double work = main[^1].WorkP50;
            (double P50, double P90, double P99) n = MachineNoise.Measure(work, seconds);
            // Measured in the parent once the round's children have exited, so no benchmark window
            // competes with the arithmetic.
            noise.Add(n);
            Console.WriteLine($"  round {i + 1} arithmetic  : {F(work)} ms of it a frame at 60 fps, frame work p50 {F(n.P50)} p90 {F(n.P90)} p99 {F(n.P99)} ms");
        }

        // Each figure gets its own median over the rounds, so values printed side by side may come
        // from different rounds.
        double cores = Median(main, p => p.ShownCores), baseCores = Median(empty, p => p.ShownCores);
        double fps = Median(main, p => p.ShownFps), baseFps = Median(empty, p => p.ShownFps);
        double p50 = Median(main, p => p.WorkP50), baseP50 = Median(empty, p => p.WorkP50);
        double p99 = Median(main, p => p.WorkP99), baseP99 = Median(empty, p => p.WorkP99);
        double batches = Median(main, p => p.BatchesMedian), baseBatches = Median(empty, p => p.BatchesMedian);
        double hiddenCores = Median(main, p => p.HiddenCores), hiddenFps = Median(main, p => p.HiddenFps);
        // Divided within each round before the median is taken: 4.95 s of game clock in 5.00 s
        // real gives 0.99. Only the main screen has these times; an empty window would divide zero
        // by zero.
        double game = Median(main, p => p.HiddenGameSeconds / p.HiddenRealSeconds);
        Console.WriteLine();
        Console.WriteLine($"Pacing: main screen against the old way of showing it (whole swaps, a rasteriser thread a core): {F(cores)} against " +
            $"{F(Median(whole, p => p.ShownCores))} core, frame work median {F(p50)} against {F(Median(whole, p => p.WorkP50))} ms, " +
            $"p99 {F(p99)} against {F(Median(whole, p => p.WorkP99))} ms; ratio {Ratio(cores, Median(whole, p => p.ShownCores))} in cores; " +
            $"goal < 1.00x {Verdict(cores < Median(whole, p => p.ShownCores))}");
        // The frame rate is part of the verdict because a window that draws fewer frames also uses
        // less CPU. 57 is 95% of the 60 asked for.
        Console.WriteLine($"Pacing: main screen CPU: {F(cores)} core at {F0(fps)} fps; baseline empty window {F(baseCores)} core at {F0(baseFps)} fps; " +
            $"ratio {Ratio(cores, baseCores)}; goal <= {F(CoresGoal)} core at 60 fps {Verdict(cores <= CoresGoal && fps >= 57)}");
        Console.WriteLine($"Pacing: main screen frame work median: {F(p50)} ms; baseline empty window {F(baseP50)} ms; ratio {Ratio(p50, baseP50)}; " +
            $"goal <= {F0(WorkMedianGoal)} ms {Verdict(p50 <= WorkMedianGoal)}");
        Console.WriteLine($"Pacing: main screen frame work p99: {F(p99)} ms; baseline empty window {F(baseP99)} ms; ratio {Ratio(p99, baseP99)}; " +
            $"goal <= {F0(WorkP99Goal)} ms {Verdict(p99 <= WorkP99Goal)}");
        double noiseP99 = Median(noise, n => n.P99);
        Console.WriteLine($"Pacing: the machine's own spread of frame work: the main screen's median frame work ({F(p50)} ms) as plain arithmetic, " +
            $"paced the same way: p50 {F(Median(noise, n => n.P50))} p99 {F(noiseP99)} ms; main screen p99 {F(p99)} ms; ratio {Ratio(p99, noiseP99)}; " +
            $"goal none (the p99 goal of {F0(WorkP99Goal)} ms is out of reach of any frame with this much work where this is above it)");
        Console.WriteLine($"Pacing: main screen batches per frame: median {F0(batches)} (max {F0(Median(main, p => p.BatchesMax))}); " +
            $"baseline empty window {F0(baseBatches)}; ratio {Ratio(batches, baseBatches)}; goal <= {F0(BatchesGoal)} {Verdict(batches <= BatchesGoal)}");
        Console.WriteLine($"Pacing: main screen minimised: {F3(hiddenCores)} core at {F1(hiddenFps)} fps; baseline shown {F(cores)} core; " +
            $"ratio {Ratio(hiddenCores, cores)}; goal < {F(HiddenGoal)} core {Verdict(hiddenCores < HiddenGoal)}");
        Console.WriteLine($"Pacing: game clock while minimised: {F(game)} s per real second; baseline the real clock 1.00; ratio {F(game)}x; " +
            $"goal 0.98 to 1.02 {Verdict(game is >= 0.98 and <= 1.02)}");
        // Verdicts are only printed: a FAIL still exits with 0, and 1 means that no display was
        // set or a child gave no result.
        return 0;
    }

    /// <summary>One window in this process: the real game logged in as a guest, or an empty window, with the probe riding along.</summary>
    private static int RunChild(bool mainScreen, double seconds, string? screenshot)
    {
        // The process id keeps the folders of concurrently running children apart. The game's data
        // and the server's both go under it, and the finally block removes it.
        string data = Path.Combine(Path.GetTempPath(), "whisker-bench-pacing-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        DevServerHost? server = null;
        try
        {
            // The game's own settings: what the executable asks of the host.
            var options = new LaunchOptions().ToHostOptions();
            options.DataDirectory = Path.Combine(data, "game");
            options.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = nameof(DeviceLanguage.English);
            if (mainScreen)
            {
                // A server of its own on free ports, so nothing else listening on the usual ones is disturbed.
                string url = "http://127.0.0.1:" + FreePort();
                // The second port is separate from the one in the URL. A null return is treated as
                // a failure, since the main screen cannot be reached without a login server.
                server = EmbeddedServer.StartIfNeeded(url, Path.Combine(data, "server"), FreePort());
                if (server == null)
                {
                    Console.Error.WriteLine("The development server did not start.");
                    return 1;
                }

                options.PreferenceOverrides[NetServiceModuleAdapter.c_SelectServerURL] = url;
            }

            // Set inside the start callback and read after the host is disposed; it stays null if
            // the callback never gets that far.
            Probe? probe = null;
            using (var host = new MonoGameHost(options))
            {
                // The extra 200 s must cover the probe's phases besides the shown measurement.
                // Their limits add up to 140 s (90 boot, 30 login, 6 settling, 14 for hiding and
                // restoring), so a longer limit in Probe may need a larger allowance here.
                host.Run(() =>
                {
                    if (mainScreen)
                        Startup.Begin();
                    var holder = new SceneObject("PacingProbe");
                    EngineObject.KeepAcrossScenes(holder);
                    // Both properties are set in the same callback that adds the probe, because
                    // its first Update already branches on MainScreen.
                    probe = holder.AddComponent<Probe>();
                    probe.MeasureSeconds = seconds;
                    probe.MainScreen = mainScreen;
                }, maxSeconds: (float)(seconds + 200), screenshotPath: screenshot);
            }

            // Without a result, Failure holds the probe's reason; if that is null too, the run
            // stopped before the probe reached an end.
            if (probe?.Result is not ProbeResult r)
            {
                Console.Error.WriteLine($"The probe measured nothing: {probe?.Failure ?? "the run ended first"}.");
                return 1;
            }

            // Fields are separated by single spaces, so the hide method has its spaces turned into
            // underscores, and "-" holds its place when empty. It goes last, as field 14, unlike
            // its position in ProbeResult.
            Console.WriteLine(string.Join(' ', ResultTag, N(r.ShownCores), N(r.ShownFps), N(r.WorkP50), N(r.WorkP90), N(r.WorkP99),
                N(r.BatchesMedian), N(r.BatchesMax), N(r.DrawnShare), N(r.HiddenCores), N(r.HiddenFps), N(r.HiddenGameSeconds),
                N(r.HiddenRealSeconds), N(r.RestoredFps), r.HideMethod.Length == 0 ? "-" : r.HideMethod.Replace(' ', '_')));
            return 0;
        }
        finally
        {
            // The server stops before the folder is deleted, because its data lives there. A
            // folder that cannot be removed does not change the exit code.
            server?.Dispose();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. Disposing the listener on return releases it
        // for the server to bind.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private enum Case { Empty, Main, MainWhole }

    // The software rasteriser's thread count, which the game caps unless it is set.
    private const string RasteriserThreads = "LP_NUM_THREADS";

    /// <summary>
    /// Returns null after writing the reason to standard error when the child times out, exits with
    /// an error or prints no result line.
    /// </summary>
    private static ProbeResult? RunChildProcess(bool mainScreen, double seconds, string? screenshot, bool wholeSwaps)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the dotnet launcher the process path is the launcher itself, so the assembly must
        // come first among the arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (string a in new[] { "--child", mainScreen ? "main" : "empty", N(seconds) })
            start.ArgumentList.Add(a);
        if (screenshot != null)
            start.ArgumentList.Add(screenshot);
        // The probe hides and restores the window with xdotool, which works on X11 windows.
        start.Environment["SDL_VIDEODRIVER"] = "x11";
        // Mesa would wait for the vertical retrace where it can; the frames must be held by the host alone.
        start.Environment["vblank_mode"] = "0";
        // The way every frame was shown before: the whole picture copied and the buffers swapped, by as many
        // rasteriser threads as there are cores.
        if (wholeSwaps)
        {
            start.Environment["WHISKER_PRESENT"] = "whole";
            start.Environment[RasteriserThreads] = Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            // A child inherits the parent's environment, so a value set in the shell would
            // otherwise turn the ordinary case into the whole-swap one.
            start.Environment.Remove("WHISKER_PRESENT");
        }

        using var child = Process.Start(start)!;
        var output = new List<string>();
        // Both streams are drained as they arrive, since a child blocks once a redirected pipe
        // fills up. The handlers run on other threads, hence the lock on the shared list; null
        // data only marks the end of a stream.
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (output)
                    output.Add(e.Data);
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (output)
                    output.Add(e.Data);
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!child.WaitForExit(s_childLimit))
        {
            child.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"The {(mainScreen ? "main screen" : "empty")} game did not finish within {s_childLimit.TotalSeconds} s.");
            return null;
        }

        // The timed wait can return before the last output events are handled. This overload also
        // waits for both streams to end; without it the result line could be missing from the
        // list.
        child.WaitForExit();
        string? line;
        lock (output)
            line = output.LastOrDefault(l => l.StartsWith(ResultTag + " ", StringComparison.Ordinal));
        if (child.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"The {(mainScreen ? "main screen" : "empty")} game failed (exit code {child.ExitCode}):");
            lock (output)
                foreach (string l in output.TakeLast(30))
                    Console.Error.WriteLine("  " + l);
            return null;
        }

        if (FrameTrace.Wanted)
        {
            lock (output)
                foreach (string l in output.Where(l => l.StartsWith("TRACE", StringComparison.Ordinal)))
                    Console.WriteLine("  " + l);
        }

        // Index 0 is the tag, so the values start at 1. Index 14, the hide method, is passed
        // before 11 to 13 to suit the record's order. A field added in RunChild has to be read
        // here as well.
        string[] f = line.Split(' ');
        return new ProbeResult(D(f[1]), D(f[2]), D(f[3]), D(f[4]), D(f[5]), D(f[6]), D(f[7]), D(f[8]), D(f[9]), D(f[10]),
            f[14] == "-" ? "" : f[14].Replace('_', ' '), D(f[11]), D(f[12]), D(f[13]));
    }

    private static double Median<T>(List<T> results, Func<T, double> of)
    {
        double[] v = [.. results.Select(of).Order()];
        // An even count takes the mean of the middle pair: 0.40 and 0.50 give 0.45. An empty list
        // would index at -1, so callers need at least one result.
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>
    /// Only digits and a decimal point are accepted, so "12.5" is kept while "-5", "1e2" and "0"
    /// become 30.
    /// </summary>
    private static double Seconds(string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) && s > 0 ? s : 30;

    /// <summary>
    /// A baseline of zero has no meaningful ratio and prints "n/a" instead of infinity.
    /// </summary>
    private static string Ratio(double value, double baseline) => baseline > 0 ? F(value / baseline) + "x" : "n/a";

    private static string Verdict(bool pass) => pass ? "PASS" : "FAIL";

    /// <summary>
    /// The round-trip format hands the parent exactly the double the child measured; rounding is
    /// left to the F formats used for printing. The invariant culture keeps the decimal point that
    /// D and Seconds expect.
    /// </summary>
    private static string N(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    private static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    private static string F3(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

    private static string F1(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);

    private static string F0(double v) => v.ToString("0", CultureInfo.InvariantCulture);
}
