using System.Runtime.InteropServices;

namespace WhiskerAge.Desktop.Tests;

/// <summary>Ctrl+C and SIGTERM end the game through its normal quit, as closing the window does.</summary>
public class QuitSignalTests
{
    public const string QuitLine = "SIGTERM received: the game quits.";

    /// <summary>The root component's line at destruction: the shutdown after the quit hooks got there.</summary>
    public const string DestroyLine = "App:OnDestroy";

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_first_signal_quits_on_the_main_thread_and_a_second_is_left_to_end_the_process()
    {
        using var host = new HeadlessHost(new LaunchOptions { DataDirectory = TempFolder.New() }.ToHostOptions());
        var signals = new QuitSignals();
        var first = new PosixSignalContext(PosixSignal.SIGINT);
        var second = new PosixSignalContext(PosixSignal.SIGTERM);

        signals.OnSignal(first);
        Assert.False(host.QuitRequested); // the signal's own thread changes nothing in the game
        host.Frame();
        signals.OnSignal(second);

        Assert.True(first.Cancel);
        Assert.True(host.QuitRequested);
        Assert.False(second.Cancel);
    }

    [UnixFact]
    public void SIGTERM_ends_a_headless_run_without_limits_through_the_shutdown_with_exit_code_0()
    {
        string data = TempFolder.New();
        using var game = new GameProcess(["--headless", "--mode", "Developing", "--data-dir", data]);
        // The log file is opened by the boot, which starts after the signals are caught.
        game.WaitUntil(() => Directory.Exists(Path.Combine(data, "Log")), s_timeout);

        game.Signal("TERM");
        int code = game.WaitForExit(s_timeout);

        Assert.True(code == 0, $"exit code {code}\n{game.Output}");
        Assert.Contains(QuitLine, game.Output);
        Assert.Contains(DestroyLine, game.Output);
    }
}
