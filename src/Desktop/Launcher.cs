using WhiskerAge.DevServer;
using WhiskerAge.Engine.MonoGame;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Desktop;

/// <summary>Runs the game on the host the options ask for and turns the outcome into an exit code.</summary>
public static class Launcher
{
    public const int Success = 0;
    public const int Failure = 1;

    /// <summary>Runs headless until a limit is reached or the game quits. Ctrl+C or SIGTERM asks the game to quit.</summary>
    public static int RunHeadless(LaunchOptions options, TextWriter error)
    {
        if (options.ScreenshotPath != null)
            error.WriteLine($"Warning: the headless host draws nothing; no screenshot will be written to {options.ScreenshotPath}.");

        if (options.FrameRate != null)
            error.WriteLine("Warning: --fps only applies to the window; --headless runs as fast as it can.");

        using var host = new HeadlessHost(options.ToHostOptions());
        using var signals = QuitSignals.Listen();
        DevServerHost? server = null;
        try
        {
            if (Begin(options, out server, out PendingWindow? pending) is string failure)
            {
                error.WriteLine($"WhiskerAge: {failure}");
                return Failure;
            }

            RunFrames(host, options.Frames, options.Seconds);
            if (pending?.Failure is string late)
            {
                error.WriteLine($"WhiskerAge: {late}");
                return Failure;
            }

            return Success;
        }
        finally
        {
            server?.Stop();
        }
    }

    /// <summary>
    /// Opens the window and runs until it is closed, the game quits or a limit is reached. Ctrl+C or SIGTERM asks the
    /// game to quit, as closing the window does.
    /// </summary>
    public static int RunWindowed(LaunchOptions options, TextWriter error)
    {
        if (options.Step != LaunchOptions.DefaultStep)
            error.WriteLine("Warning: --step only applies to --headless; the window runs on the real clock.");

        bool started = false;
        string? failure = null;
        DevServerHost? server = null;
        PendingWindow? pending = null;
        ScreenTourRun? tour = null;
        try
        {
            using var host = new MonoGameHost(options.ToHostOptions());
            Clipboard.Use(new SdlClipboard()); // the window's own clipboard
            // Caught before the window library starts, which leaves signals someone already handles alone.
            using var signals = QuitSignals.Listen();
            host.Run(() =>
            {
                started = true;
                failure = Begin(options, out server, out pending);
                if (failure == null && options.TourDirectory != null)
                    tour = ScreenTourRun.Start(options.TourDirectory);
                if (failure != null)
                    Application.Quit(); // ends after this first frame, through the normal shutdown
            }, options.Frames, options.Seconds, options.ScreenshotPath);

            failure ??= pending?.Failure;
            if (failure == null && tour != null)
            {
                foreach (string line in tour.Failures)
                    error.WriteLine(line);
                if (tour.Failures.Count > 0)
                    failure = $"the tour took {tour.Views} pictures into {options.TourDirectory}; {tour.Failures.Count} could not be reached or saved.";
                else
                    Console.WriteLine($"The tour took {tour.Views} pictures into {options.TourDirectory}.");
            }

            if (failure == null && options.ScreenshotPath != null && host.ScreenshotFailure is string shot)
                failure = $"The screenshot could not be written to {options.ScreenshotPath}: {shot}";
            if (failure != null)
            {
                error.WriteLine($"WhiskerAge: {failure}");
                return Failure;
            }

            return Success;
        }
        catch (Exception e) when (!started)
        {
            string reason = e.Message.StartsWith("The game window could not open", StringComparison.Ordinal)
                ? e.Message
                : $"The game window could not open: {e.Message}";
            error.WriteLine($"WhiskerAge: {reason}");
            error.WriteLine("A window needs a display (DISPLAY on Linux, e.g. a desktop session or Xvfb) and OpenGL " +
                "(on Debian: libgl1-mesa-dri). Use --headless to run without a window.");
            return Failure;
        }
        catch (Exception e)
        {
            error.WriteLine($"WhiskerAge: the game stopped with an error: {e}");
            return Failure;
        }
        finally
        {
            server?.Stop();
        }
    }

    /// <summary>
    /// Checks the folder and the file the options name before anything starts; none when they can be written. The
    /// screenshot is only checked for a windowed run, the one that writes it.
    /// </summary>
    public static PathChecks.Problem? CheckPaths(LaunchOptions options)
    {
        if (options.DataDirectory != null && PathChecks.DataDirectory(options.DataDirectory) is { } folder)
            return folder;
        if (!options.Headless && options.ScreenshotPath != null && PathChecks.Screenshot(options.ScreenshotPath) is { } shot)
            return shot;
        return null;
    }

    /// <summary>
    /// Starts the game (with the development server in-process when it needs one) or the gallery and opens the window
    /// asked for, or, when it shows the player's save, waits for the main menu to open it; the reason when that window
    /// cannot open now.
    /// </summary>
    private static string? Begin(LaunchOptions options, out DevServerHost? server, out PendingWindow? pending)
    {
        server = null;
        pending = null;
        if (options.Gallery)
        {
            Startup.BeginGallery();
        }
        else
        {
            server = EmbeddedServer.StartForGame();
            Startup.Begin();
        }

        if (options.OpenWindow is not string name)
            return null;
        if (!options.Gallery && Startup.NeedsPlayerSave(name))
        {
            pending = PendingWindow.Create(name);
            return null;
        }

        return Startup.TryOpenWindow(name, out string reason) == null ? $"--open-window {name}: the window could not be opened: {reason}" : null;
    }

    /// <summary>
    /// Runs frames on <paramref name="host"/> until either limit is reached or the game quits; with no limit, until it
    /// quits. Returns the number of frames run.
    /// </summary>
    public static int RunFrames(HeadlessHost host, int? maxFrames, float? maxSeconds)
    {
        int ran = 0;
        double elapsed = 0;
        while (!host.QuitRequested)
        {
            if (maxFrames is int frames && ran >= frames)
                break;
            if (maxSeconds is float seconds && elapsed >= seconds - 1e-6)
                break;
            host.Frame();
            elapsed += host.Step;
            ran++;
        }

        return ran;
    }
}
