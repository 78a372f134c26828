using System.Diagnostics;
using WhiskerAge.App.Login;
using WhiskerAge.App.States;
using WhiskerAge.App.Title;
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.MonoGame;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Bench.Pacing;

/// <summary>What one game process measured: the title screen shown, then with its window out of sight.</summary>
internal sealed record ProbeResult(
    double ShownCores, double ShownFps, double HiddenCores, double HiddenFps, string HideMethod, double HiddenGameSeconds,
    double HiddenRealSeconds, double RestoredFps);

/// <summary>
/// Rides along in the game: waits for the title screen, measures the process's CPU time and the frames over a window of
/// real time, hides the window the way the desktop does, measures again, and shows it again to see the rate come
/// back. Then it quits the game.
/// </summary>
internal sealed class Probe : Behaviour
{
    private enum Phase { Boot, SettleShown, MeasureShown, Hiding, SettleHidden, MeasureHidden, Restoring, MeasureRestored, Done }

    private const double BootLimitSeconds = 90;
    private const double SettleSeconds = 1.5;
    private const double HideLimitSeconds = 3;

    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private Phase m_phase = Phase.Boot;
    private double m_phaseStart;
    private TimeSpan m_cpuStart;
    private int m_frames;
    private double m_gameStart;
    private bool m_unmapTried;
    private double m_shownCores, m_shownFps;
    private string m_hideMethod = "";
    private double m_hiddenCores, m_hiddenFps, m_hiddenGame, m_hiddenReal;

    /// <summary>Real seconds of each measurement.</summary>
    public double MeasureSeconds { get; set; } = 5;

    public ProbeResult? Result { get; private set; }

    public string? Failure { get; private set; }

    protected override void Update()
    {
        double now = m_clock.Elapsed.TotalSeconds;
        double inPhase = now - m_phaseStart;
        m_frames++;
        var host = (MonoGameHost)EngineHost.Current!;
        switch (m_phase)
        {
            case Phase.Boot:
                if (ApplicationStatusManager.s_currentAppStatus is LoginStatus && ApplicationStatusManager.s_currentAppStatus.GetUI<TitleScreen>() != null)
                    Enter(Phase.SettleShown, now);
                else if (inPhase > BootLimitSeconds)
                    Fail("the title screen did not show within " + BootLimitSeconds + " s");
                break;

            case Phase.SettleShown:
                if (inPhase >= SettleSeconds)
                    StartMeasure(Phase.MeasureShown, now);
                break;

            case Phase.MeasureShown:
                if (inPhase >= MeasureSeconds)
                {
                    (m_shownCores, m_shownFps) = EndMeasure(now);
                    m_hideMethod = Xdo("windowminimize") ? "minimised" : "";
                    Enter(Phase.Hiding, now);
                }

                break;

            case Phase.Hiding:
                if (host.IsWindowHidden)
                {
                    Enter(Phase.SettleHidden, now);
                }
                else if (inPhase >= HideLimitSeconds / 2 && !m_unmapTried)
                {
                    // Without a window manager nothing minimises a window; unmapping it is what one would do.
                    m_unmapTried = true;
                    if (Xdo("windowunmap"))
                        m_hideMethod = "unmapped (no window manager)";
                }
                else if (inPhase >= HideLimitSeconds)
                {
                    Fail("the window could not be minimised or hidden with xdotool");
                }

                break;

            case Phase.SettleHidden:
                if (inPhase >= SettleSeconds)
                {
                    StartMeasure(Phase.MeasureHidden, now);
                    m_gameStart = Time.UnscaledTimeSinceStart;
                }

                break;

            case Phase.MeasureHidden:
                if (inPhase >= MeasureSeconds)
                {
                    m_hiddenGame = Time.UnscaledTimeSinceStart - m_gameStart;
                    m_hiddenReal = inPhase;
                    (m_hiddenCores, m_hiddenFps) = EndMeasure(now);
                    Xdo(m_unmapTried ? "windowmap" : "windowactivate");
                    Enter(Phase.Restoring, now);
                }

                break;

            case Phase.Restoring:
                if (!host.IsWindowHidden)
                    StartMeasure(Phase.MeasureRestored, now);
                else if (inPhase >= HideLimitSeconds)
                    Fail("the window could not be shown again with xdotool");
                break;

            case Phase.MeasureRestored:
                if (inPhase >= SettleSeconds)
                {
                    (_, double fps) = EndMeasure(now);
                    Result = new ProbeResult(m_shownCores, m_shownFps, m_hiddenCores, m_hiddenFps, m_hideMethod, m_hiddenGame,
                        m_hiddenReal, fps);
                    Enter(Phase.Done, now);
                    Application.Quit();
                }

                break;
        }
    }

    private void Enter(Phase phase, double now)
    {
        m_phase = phase;
        m_phaseStart = now;
    }

    private void StartMeasure(Phase phase, double now)
    {
        Enter(phase, now);
        m_cpuStart = ProcessCpu();
        m_frames = 0;
    }

    /// <summary>Cores busy (CPU seconds per real second) and frames per second since the measurement began.</summary>
    private (double Cores, double Fps) EndMeasure(double now)
    {
        double wall = now - m_phaseStart;
        double cpu = (ProcessCpu() - m_cpuStart).TotalSeconds;
        // The frame that ends the measurement counted itself; the one that began it did not.
        return (cpu / wall, m_frames / wall);
    }

    private void Fail(string why)
    {
        Failure = why;
        Enter(Phase.Done, 0);
        Application.Quit();
    }

    private static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>Runs an xdotool window command on this process's windows; false when xdotool could not run it.</summary>
    private static bool Xdo(string command)
    {
        string? ids = RunXdotool($"search --pid {Environment.ProcessId}");
        if (string.IsNullOrWhiteSpace(ids))
            return false;
        bool any = false;
        foreach (string id in ids.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            any |= RunXdotool($"{command} {id}") != null;
        return any;
    }

    private static string? RunXdotool(string arguments)
    {
        try
        {
            var start = new ProcessStartInfo("xdotool", arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
