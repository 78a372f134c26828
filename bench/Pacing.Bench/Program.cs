using System.Diagnostics;
using System.Globalization;
using WhiskerAge.Content.Language;
using WhiskerAge.Desktop;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.MonoGame;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Bench.Pacing;

/// <summary>
/// CPU use of the real game window on its title screen, paced (the host's 60 frames a second, 4 while minimised)
/// against the same game uncapped (frame rate 0 and no lower rate when hidden, as the window ran before it was paced).
/// Both sides run the same game, boot, screen and window in a process of their own (one window per process), under the
/// current DISPLAY; rounds alternate which side runs first and the medians are compared.
/// </summary>
public static class Program
{
    private const string ResultTag = "PACING-RESULT";
    private const double ShownTarget = 1.0;
    private const double HiddenTarget = 0.05;
    private static readonly TimeSpan s_childLimit = TimeSpan.FromSeconds(180);

    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "--child")
            return RunChild(args.Length >= 2 && args[1] == "uncapped", args.Length >= 3 ? Seconds(args[2]) : 5);

        int rounds = args.Length >= 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 3;
        double seconds = args.Length >= 2 ? Seconds(args[1]) : 5;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("No DISPLAY: the pacing benchmark needs a window (run it under Xvfb).");
            return 1;
        }

        Console.WriteLine($"Title screen under DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}: {rounds} rounds, " +
            $"{seconds.ToString(CultureInfo.InvariantCulture)} s measured shown and {seconds.ToString(CultureInfo.InvariantCulture)} s hidden per process.");
        var paced = new List<ProbeResult>();
        var uncapped = new List<ProbeResult>();
        for (int i = 0; i < rounds; i++)
        {
            foreach (bool baseline in i % 2 == 0 ? new[] { true, false } : [false, true])
            {
                ProbeResult? result = RunChildProcess(baseline, seconds);
                if (result == null)
                    return 1;
                (baseline ? uncapped : paced).Add(result);
                Console.WriteLine($"  round {i + 1} {(baseline ? "uncapped" : "paced   ")}: shown {F(result.ShownCores)} core at {F1(result.ShownFps)} fps, " +
                    $"hidden ({result.HideMethod}) {F3(result.HiddenCores)} core at {F1(result.HiddenFps)} fps, " +
                    $"game clock {F(result.HiddenGameSeconds)} s in {F(result.HiddenRealSeconds)} s, shown again {F1(result.RestoredFps)} fps");
            }
        }

        double shown = Median(paced, p => p.ShownCores), shownFps = Median(paced, p => p.ShownFps);
        double hidden = Median(paced, p => p.HiddenCores), hiddenFps = Median(paced, p => p.HiddenFps);
        double game = Median(paced, p => p.HiddenGameSeconds / p.HiddenRealSeconds);
        Console.WriteLine();
        Console.WriteLine($"Pacing: title screen {F0(shownFps)} fps: {F(shown)} core (target <= {F1(ShownTarget)}) {Verdict(shown <= ShownTarget)}; " +
            $"uncapped baseline {F(Median(uncapped, p => p.ShownCores))} core at {F0(Median(uncapped, p => p.ShownFps))} fps");
        Console.WriteLine($"Pacing: minimised: {F3(hidden)} core at {F1(hiddenFps)} fps (target < {F(HiddenTarget)}) {Verdict(hidden < HiddenTarget)}; " +
            $"uncapped baseline {F(Median(uncapped, p => p.HiddenCores))} core at {F0(Median(uncapped, p => p.HiddenFps))} fps");
        Console.WriteLine($"Pacing: game clock while minimised: {F(game)} s per real second (target 0.98 to 1.02) {Verdict(game is >= 0.98 and <= 1.02)}");
        return 0;
    }

    /// <summary>One game in this process: the real boot to the title screen, with the probe riding along.</summary>
    private static int RunChild(bool uncapped, double seconds)
    {
        string data = Path.Combine(Path.GetTempPath(), "whisker-bench-pacing-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            // The game's own settings: what the executable asks of the host.
            var options = new LaunchOptions().ToHostOptions();
            options.DataDirectory = data;
            if (uncapped)
            {
                options.FrameRate = 0;
                options.HiddenFrameRate = 0;
            }

            options.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = nameof(DeviceLanguage.English);
            Probe? probe = null;
            using (var host = new MonoGameHost(options))
            {
                host.Run(() =>
                {
                    Startup.Begin();
                    var holder = new SceneObject("PacingProbe");
                    EngineObject.KeepAcrossScenes(holder);
                    probe = holder.AddComponent<Probe>();
                    probe.MeasureSeconds = seconds;
                }, maxSeconds: (float)(seconds * 2 + 150));
            }

            if (probe?.Result is not ProbeResult r)
            {
                Console.Error.WriteLine($"The probe measured nothing: {probe?.Failure ?? "the run ended first"}.");
                return 1;
            }

            Console.WriteLine(string.Join(' ', ResultTag, N(r.ShownCores), N(r.ShownFps), N(r.HiddenCores), N(r.HiddenFps),
                N(r.HiddenGameSeconds), N(r.HiddenRealSeconds), N(r.RestoredFps), r.HideMethod.Replace(' ', '_')));
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static ProbeResult? RunChildProcess(bool uncapped, double seconds)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (string a in new[] { "--child", uncapped ? "uncapped" : "paced", N(seconds) })
            start.ArgumentList.Add(a);
        start.Environment["SDL_VIDEODRIVER"] = "x11";
        // Mesa would wait for the vertical retrace where it can; the frames must be held by the host alone.
        start.Environment["vblank_mode"] = "0";

        using var child = Process.Start(start)!;
        var output = new List<string>();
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
            Console.Error.WriteLine($"The {(uncapped ? "uncapped" : "paced")} game did not finish within {s_childLimit.TotalSeconds} s.");
            return null;
        }

        child.WaitForExit();
        string? line;
        lock (output)
            line = output.LastOrDefault(l => l.StartsWith(ResultTag + " ", StringComparison.Ordinal));
        if (child.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"The {(uncapped ? "uncapped" : "paced")} game failed (exit code {child.ExitCode}):");
            lock (output)
                foreach (string l in output.TakeLast(30))
                    Console.Error.WriteLine("  " + l);
            return null;
        }

        string[] f = line.Split(' ');
        return new ProbeResult(D(f[1]), D(f[2]), D(f[3]), D(f[4]), f[8].Replace('_', ' '), D(f[5]), D(f[6]), D(f[7]));
    }

    private static double Median(List<ProbeResult> results, Func<ProbeResult, double> of)
    {
        double[] v = [.. results.Select(of).Order()];
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static double Seconds(string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) && s > 0 ? s : 5;

    private static string Verdict(bool pass) => pass ? "PASS" : "FAIL";

    private static string N(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    private static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    private static string F3(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

    private static string F1(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);

    private static string F0(double v) => v.ToString("0", CultureInfo.InvariantCulture);
}
