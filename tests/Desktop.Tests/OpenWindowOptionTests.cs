/*
 * Follows a window's class name from the command line, or from F1, to the open window. The parsing
 * tests need no engine, while those that open a window first create a host and call Startup.Begin.
 * A window that needs the player's save goes through PendingWindow instead, which holds it back
 * until the login has loaded the save. That last test runs against its own server and resets the
 * static state when it ends.
 */
using WhiskerAge.DevServer;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Persistence.Records;
using WhiskerAge.UI.Samples;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>The developer's ways of opening a window by class name: --open-window at start and F1 in the running game.</summary>
public class OpenWindowOptionTests
{
    /// <summary>
    /// Matched with Contains in both places, so the printed message may hold more text around it.
    /// </summary>
    private const string Refusal = "--open-window is a developer option; add --mode Developing";

    /// <summary>
    /// Gives each host a data folder of its own, so no saved state passes between tests. The caller
    /// disposes the host.
    /// </summary>
    private static HeadlessHost NewHost(AppMode mode)
    {
        var options = new LaunchOptions { DataDirectory = TempFolder.New(), Mode = mode };
        return new HeadlessHost(options.ToHostOptions());
    }

    /// <summary>
    /// A null error means that parsing succeeds and yields "SampleWindow", also when the name was
    /// typed in lower case. Both "--open-window NAME" and "--open-window=NAME" are covered. Without
    /// --mode the option is refused just as in Release. A path or a leading digit is no class name,
    /// and an option that follows directly, as in "--open-window --mode", counts as a missing value
    /// and not as a window called "--mode".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--open-window", "SampleWindow", "--mode", "Developing" }, null)]
    [InlineData(new[] { "--mode=qa", "--open-window=SampleWindow", "--gallery" }, null)]
    [InlineData(new[] { "--mode=qa", "--open-window=samplewindow" }, null)]
    [InlineData(new[] { "--open-window", "SampleWindow" }, Refusal)]
    [InlineData(new[] { "--open-window", "SampleWindow", "--mode", "Release" }, Refusal)]
    [InlineData(new[] { "--open-window", "../SampleWindow", "--mode", "Developing" }, "--open-window needs the class name of a window")]
    [InlineData(new[] { "--open-window", "9Lives", "--mode", "Developing" }, "--open-window needs the class name of a window")]
    [InlineData(new[] { "--open-window", "--mode", "Developing" }, "--open-window needs a value")]
    public void The_option_takes_a_class_name_outside_Release_only(string[] args, string? error)
    {
        bool parsed = CommandLine.TryParse(args, out LaunchOptions o, out string message);

        Assert.Equal(error == null, parsed);
        if (error == null)
            Assert.Equal("SampleWindow", o.OpenWindow);
        else
            Assert.Contains(error, message);
    }

    [Fact]
    public void Program_refuses_the_option_in_Release_with_exit_code_2_and_lists_it_in_the_help()
    {
        TextWriter oldErr = Console.Error;
        var errors = new StringWriter();
        // Console.Error is shared by the whole process, so the old writer is put back in the
        // finally even if Main throws.
        Console.SetError(errors);
        int code;
        try
        {
            // No --mode is given, which is refused like Release.
            code = Program.Main(["--open-window", "SampleWindow", "--headless", "--frames", "1"]);
        }
        finally
        {
            Console.SetError(oldErr);
        }

        Assert.Equal(2, code);
        Assert.Contains(Refusal, errors.ToString());
        Assert.Contains("--open-window NAME", CommandLine.Help);
    }

    [Fact]
    public void A_window_opens_by_class_name_through_the_manager_and_an_unknown_one_is_only_logged()
    {
        using HeadlessHost host = NewHost(AppMode.Developing);
        Startup.Begin();

        // The returned window has to be the very instance the manager holds, not a second one.
        UIWindowBase? sample = Startup.OpenWindow(nameof(SampleWindow));

        Assert.IsType<SampleWindow>(sample);
        Assert.Same(sample, UIManager.GetUI<SampleWindow>());
        Assert.Equal(UIType.Normal, sample.m_UIType);
        Assert.Null(Startup.OpenWindow("NoSuchWindow"));
        // A further frame must still run after the unknown name, which gave null and no exception.
        host.Frame();
    }

    [Theory]
    [InlineData(AppMode.Developing, true)]
    [InlineData(AppMode.Release, false)]
    public void F1_opens_the_sample_window_outside_Release_only(AppMode mode, bool opens)
    {
        using HeadlessHost host = NewHost(mode);
        Startup.Begin();
        host.Frame();

        // The press is handled during the next frame, so the window is looked for only after that.
        host.Input.PressKey(DeveloperKeys.OpenSampleWindowKey);
        host.Frame();

        Assert.Equal(opens, UIManager.IsUIOpen<SampleWindow>());
    }

    /// <summary>
    /// True means that the window has to wait for the login; sample, login and dialog windows can
    /// open without a save.
    /// </summary>
    [Theory]
    [InlineData("DevelopTree2Window", true)]
    [InlineData("BuildingWindow", true)]
    [InlineData("ShowPanel_ResearchPreviewWindow", true)]
    [InlineData("SampleWindow", false)]
    [InlineData("LoginWindow", false)]
    [InlineData("DialogWindow", false)]
    public void The_windows_of_the_game_itself_need_the_players_save(string className, bool needs) =>
        Assert.Equal(needs, Startup.NeedsPlayerSave(className));

    [Fact]
    public void A_window_that_needs_the_save_waits_for_the_main_menu_and_opens_over_it_without_an_error()
    {
        string serverData = TempFolder.New();
        // A free port and a new folder keep this server apart from others; if none is started
        // here, the test stops at once.
        string url = "http://127.0.0.1:" + HeadlessGame.FreePort();
        using DevServerHost server = EmbeddedServer.StartIfNeeded(url, serverData, 0) ?? throw new InvalidOperationException("no server");
        try
        {
            using var game = new HeadlessGame(url);
            Startup.Begin();
            EngineLog.Enabled = true; // a Release run keeps its log off; the errors are what this looks for
            // The log event can be raised on other threads, hence a concurrent queue.
            var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
            // Kept in a variable so that the same delegate can be removed again in the finally.
            LogCallback collect = (message, _, type) =>
            {
                if (type is LogType.Error or LogType.Exception)
                    errors.Enqueue(message);
            };
            EngineLog.LogReceivedThreaded += collect;
            try
            {
                // Asked for before the login, so at the login buttons the window must not exist
                // yet.
                PendingWindow pending = PendingWindow.Create(nameof(DevelopTree2Window));
                game.RunUntil(HeadlessGame.ButtonsShown, 15);
                Assert.Null(UIManager.GetUI<DevelopTree2Window>());

                game.LoginAs("pending_cat", "pw");
                // A failure ends the wait too, so the next check reports its cause instead of a
                // timeout.
                game.RunUntil(() => pending.Window != null || pending.Failure != null, 10);

                Assert.Null(pending.Failure);
                Assert.True(GameRecordManager.Inited);
                Assert.Same(pending.Window, UIManager.GetUI<DevelopTree2Window>());
                // Gives the opening time to finish, after which the pending object must have
                // removed itself.
                game.RunFrames(30);
                Assert.Equal(WindowStatus.Open, pending.Window!.windowStatus);
                Assert.True(pending.IsDestroyed);
                Assert.DoesNotContain(errors, e => e.Contains("RecordMgr Need Init", StringComparison.Ordinal));
            }
            finally
            {
                EngineLog.LogReceivedThreaded -= collect;
            }
        }
        finally
        {
            // Runs after the game has been disposed at the end of the try block, and before the
            // server is, so the next test starts from fresh static state.
            RunResets.ResetAll();
        }
    }
}
