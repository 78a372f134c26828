using WhiskerAge.Engine;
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

        using var host = new HeadlessHost(options.ToHostOptions());
        using var signals = QuitSignals.Listen();
        Begin(options);
        RunFrames(host, options.Frames, options.Seconds);
        return Success;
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
        try
        {
            using var host = new MonoGameHost(options.ToHostOptions());
            // Caught before the window library starts, which leaves signals someone already handles alone.
            using var signals = QuitSignals.Listen();
            return host.Run(() =>
            {
                started = true;
                Begin(options);
            }, options.Frames, options.Seconds, options.ScreenshotPath);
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
    }

    private static void Begin(LaunchOptions options)
    {
        if (options.Gallery)
            Startup.BeginGallery();
        else
            Startup.Begin();
        if (options.OpenWindow != null)
            Startup.OpenWindow(options.OpenWindow);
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
