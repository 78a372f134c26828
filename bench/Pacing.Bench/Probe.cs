using System.Diagnostics;
using FrameWork.GuideSystem;
using WhiskerAge.App.Login;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.MonoGame;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.World.Crisis;
using WhiskerAge.Game.World.Floating;
using WhiskerAge.Net.Login;
using WhiskerAge.Social.Profile;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Bench.Pacing;

/// <summary>What one window process measured: its screen shown, then (the main screen only) with the window out of sight.</summary>
internal sealed record ProbeResult(
    double ShownCores, double ShownFps, double WorkP50, double WorkP90, double WorkP99, double BatchesMedian, double BatchesMax,
    double DrawnShare, double HiddenCores, double HiddenFps, string HideMethod, double HiddenGameSeconds, double HiddenRealSeconds,
    double RestoredFps);

/// <summary>
/// Rides along in the window. For the main screen it waits for the login window, logs in as a guest, opens the first
/// two buildings and lets the cats come; for the empty window it only waits a moment. Then it measures the process's
/// CPU time, the frames, each frame's work and its batches over a window of real time; the main screen is then hidden
/// the way the desktop does it, measured again, and shown again to see the rate come back. Then it quits.
/// </summary>
internal sealed class Probe : Behaviour
{
    private enum Phase { Boot, LoggingIn, SettleShown, MeasureShown, Hiding, SettleHidden, MeasureHidden, Restoring, MeasureRestored, Done }

    private const double BootLimitSeconds = 90;
    private const double LoginLimitSeconds = 30;
    private const double MainSettleSeconds = 6;
    private const double SettleSeconds = 1.5;
    private const double HideLimitSeconds = 3;
    private const double HiddenSeconds = 5;

    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private readonly List<double> m_work = new(4096);
    private readonly List<int> m_batches = new(4096);
    private int m_drawnFrames;
    private FrameTrace? m_trace;
    private List<string> m_mostBatches = [];
    private bool m_named;
    private int m_wholeFrames;
    private double m_drawnShareSum;
    private Phase m_phase = Phase.Boot;
    private double m_phaseStart;
    private TimeSpan m_cpuStart;
    private int m_frames;
    private double m_gameStart;
    private bool m_unmapTried;
    private double m_shownCores, m_shownFps;
    private string m_hideMethod = "";
    private double m_hiddenCores, m_hiddenFps, m_hiddenGame, m_hiddenReal;

    /// <summary>Real seconds the shown screen is measured.</summary>
    public double MeasureSeconds { get; set; } = 30;

    /// <summary>The main screen after a guest login; otherwise an empty window.</summary>
    public bool MainScreen { get; set; }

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
                if (!MainScreen)
                {
                    Enter(Phase.SettleShown, now);
                }
                else if (LoginButton() is { } guest)
                {
                    // The player has seen the opening comic and the guide is off, as for a player past the first
                    // minutes: the rows are in view, not a comic or a guide's hand over them.
                    MainMenuSeams.OpenStartComic = static () => { };
                    RecordManager.SaveRecord(GuideSystemBase.c_guideRecordName, GuideSystemBase.c_guideSwitchName, false);
                    if (FrameTrace.Wanted)
                        Console.Error.WriteLine($"TRACE boot: guest login offered {FrameTrace.SinceStart():0.00} s after the process started");
                    guest.OnClickLogin();
                    Enter(Phase.LoggingIn, now);
                }
                else if (inPhase > BootLimitSeconds)
                {
                    Fail("the login window did not offer a guest login within " + BootLimitSeconds + " s");
                }

                break;

            case Phase.LoggingIn:
                if (ApplicationStatusManager.s_currentAppStatus is MainMenuStatus && UIManager.GetUI(MainMenuStatus.MainWindowName) != null)
                {
                    if (!WorldShown)
                        Game.Main.Building.BuildingSeams.CreateSkyDriver = null;
                    foreach (string key in new[] { BuildingInfoManager.FirstBuildingKey, BuildingInfoManager.SecondBuildingKey })
                    {
                        if (!BuildingInfoManager.Instance.GetIsUnlock(key))
                            BuildingInfoManager.Instance.UnlockBuilding(key);
                    }

                    if (FrameTrace.Wanted)
                        Console.Error.WriteLine($"TRACE boot: main screen {FrameTrace.SinceStart():0.00} s after the process started");

                    Enter(Phase.SettleShown, now);
                }
                else if (inPhase > LoginLimitSeconds)
                {
                    Fail("the guest login did not reach the main screen within " + LoginLimitSeconds + " s");
                }

                break;

            case Phase.SettleShown:
                // A new player's first login asks for a name: a random one is taken, as most players do.
                if (UIManager.GetUI<ChangeNameWindow>() is { windowStatus: WindowStatus.Open } naming && !m_named)
                {
                    m_named = true;
                    naming.Random();
                    naming.Confirm();
                }

                if (inPhase >= (MainScreen ? MainSettleSeconds : SettleSeconds)
                    && UIManager.GetUI<ChangeNameWindow>() == null && RenameCharge.Pending == 0)
                {
                    if (MainScreen && WorldShown && Environment.GetEnvironmentVariable("PACING_VISITORS") != "0")
                        ShowWorldVisitors();
                    StartMeasure(Phase.MeasureShown, now);
                }

                break;

            case Phase.MeasureShown:
                if (m_frames > 1)
                {
                    // The frame before this one has finished: its work and its batches.
                    m_work.Add(host.LastFrameWorkSeconds * 1000);
                    var graphics = (MonoGameGraphicsBackend)host.Graphics;
                    m_batches.Add(graphics.LastFrameBatches);
                    if (m_trace != null)
                    {
                        graphics.LogBatches = true;
                        if (!graphics.LastFrameUnchanged)
                        {
                            m_wholeFrames += graphics.LastFrameDrawnShare >= 1f ? 1 : 0;
                            m_drawnShareSum += graphics.LastFrameDrawnShare;
                        }
                        if (graphics.LastFrameBatches > m_mostBatches.Count && graphics.LastFrameBatchLog.Count == graphics.LastFrameBatches)
                            m_mostBatches = [.. graphics.LastFrameBatchLog];
                    }

                    if (!graphics.LastFrameUnchanged)
                        m_drawnFrames++;
                    m_trace?.Frame(host.LastFrameWorkSeconds * 1000, graphics.LastFrameDrawnShare, graphics.LastFrameBatches, host.LastFrameDrawSeconds * 1000,
                        host.LastFramePresentSeconds * 1000, graphics.LastFrameSubmitSeconds * 1000);
                }

                if (inPhase >= MeasureSeconds)
                {
                    (m_shownCores, m_shownFps) = EndMeasure(now);
                    if (m_trace != null && m_drawnFrames > 0)
                    {
                        Console.Error.WriteLine($"TRACE drawn frames: {m_drawnFrames}, {m_wholeFrames} of them whole; " +
                            $"on average {m_drawnShareSum / m_drawnFrames * 100:0}% of the window drawn again");
                    }

                    if (m_mostBatches.Count > 0)
                    {
                        Console.Error.WriteLine($"TRACE batches of the frame with the most ({m_mostBatches.Count}):");
                        foreach (string batch in m_mostBatches)
                            Console.Error.WriteLine("TRACE   " + batch);
                    }

                    if (!MainScreen)
                    {
                        Finish(now, 0);
                        break;
                    }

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
                if (inPhase >= HiddenSeconds)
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
                    Finish(now, fps);
                }

                break;
        }
    }

    private static LoginItem? LoginButton()
    {
        if (ApplicationStatusManager.s_currentAppStatus is not LoginStatus || UIManager.GetUI<LoginWindow>() is not { } window)
            return null;
        if (!window.GetObject(LoginWindow.c_Buttons).ActiveInHierarchy)
            return null;
        return window.loginItems.FirstOrDefault(i => i.loginConfigDataGenerate?.m_loginName == LoginPlatform.Tourist);
    }

    private void Finish(double now, double restoredFps)
    {
        m_trace?.Report();
        m_trace = null;
        double[] work = [.. m_work.Order()];
        double[] batches = [.. m_batches.Select(b => (double)b).Order()];
        if (work.Length == 0)
        {
            Fail("no frame was measured");
            return;
        }

        double drawn = m_drawnFrames / (double)m_batches.Count;
        Result = new ProbeResult(m_shownCores, m_shownFps, Percentile(work, 0.5), Percentile(work, 0.9), Percentile(work, 0.99),
            Percentile(batches, 0.5), batches[^1], drawn, m_hiddenCores, m_hiddenFps, m_hideMethod, m_hiddenGame, m_hiddenReal, restoredFps);
        Enter(Phase.Done, now);
        Application.Quit();
    }

    internal static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    private void Enter(Phase phase, double now)
    {
        m_phase = phase;
        m_phaseStart = now;
    }

    private void StartMeasure(Phase phase, double now)
    {
        if (FrameTrace.Wanted)
        {
            m_trace?.Report();
            m_trace = new FrameTrace(phase.ToString());
        }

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

    /// <summary>
    /// "PACING_WORLD=0" measures the rows as they were without the world: no visitors and a plain era-coloured sky;
    /// "PACING_VISITORS=0" keeps the sky and its clouds but puts no floating items or thieves on the rows.
    /// </summary>
    private static bool WorldShown => Environment.GetEnvironmentVariable("PACING_WORLD") != "0";

    // The rows are measured with what the world puts on them besides cats and drops: a floating item of every kind that
    // spawns by itself, the encounter's item and two thief mice (the sky is behind every row anyway).
    private static void ShowWorldVisitors()
    {
        foreach (FlotageController kind in FlotageManager.Instance.CurEnableFlotageDic.Values)
        {
            if (!kind.Model.disableAutoCreate)
                kind.TryShowView(null);
        }

        FlotageManager.Instance.Encounter_CreateFlotageInAllBuilding("meteorShower");
        for (int i = 0; i < 2; i++)
            ThiefMouseManager.Instance.CreateTheif(null);
    }
}
