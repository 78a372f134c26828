using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using WhiskerAge.Engine.Audio;
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.MonoGame.Audio;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>
/// The windowed host: a resizable window, a real clock and a paced frame rate (<see cref="HostOptions.FrameRate"/>,
/// lower while the window is minimised or hidden). It shares every line of the frame loop with the headless host; only
/// the clock, the drawing and the devices differ.
/// </summary>
public sealed class MonoGameHost : EngineHost
{
    private const string DefaultTitle = "Whisker Age";
    private const double DefaultFrameSeconds = 1.0 / 60.0;

    /// <summary>The framework cannot open a second game window in the same process (it crashes natively).</summary>
    private static int s_windowsOpened;

    private readonly MonoGameGraphicsBackend m_graphics;
    private readonly MonoGameInputBackend m_input;
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private readonly FramePacer m_pacer = new();
    private string m_title = DefaultTitle;
    private HostGame? m_game;
    private bool m_ran;

    // The run in progress.
    private Action? m_onStarted;
    private int? m_maxFrames;
    private float? m_maxSeconds;
    private string? m_screenshotPath;
    private double m_runStart;
    private bool m_started;
    private double m_frameSeconds;
    private int m_framesRun;
    private bool m_awaitingDraw;
    private bool m_pacedAfterDraw;
    private bool m_hidden;
    private bool m_lastFrame;
    private bool m_screenshotSaved;
    private double m_workStart;
    private double m_lastDrawnAt;
    private bool m_drewUnchanged;
    private (string Path, Action<string?> Saved)? m_nextShot;

    // A window that shows the same picture is still drawn afresh now and then, in case the window system lost it.
    private const double RedrawSeconds = 1.0;

    public MonoGameHost(HostOptions options)
        : this(options ?? throw new ArgumentNullException(nameof(options)),
            new MonoGameGraphicsBackend(options.Width, options.Height), new MonoGameInputBackend())
    {
    }

    private MonoGameHost(HostOptions options, MonoGameGraphicsBackend graphics, MonoGameInputBackend input)
        : base(options, graphics, input, CreateAudio())
    {
        m_graphics = graphics;
        m_input = input;
        ClearColor = options.ClearColor;
    }

    /// <summary>The window title.</summary>
    public string Title
    {
        get => m_title;
        set
        {
            m_title = value ?? "";
            if (m_game != null)
                m_game.Window.Title = m_title;
        }
    }

    /// <summary>
    /// The frames per second the window is held to now: the game's <see cref="Application.TargetFrameRate"/> when set,
    /// else <see cref="HostOptions.FrameRate"/>, lower while minimised or hidden; 0 when uncapped.
    /// </summary>
    public double FrameRate => FramePacer.RateFor(
        Application.TargetFrameRate, Options.FrameRate, Options.HiddenFrameRate, m_hidden, Time.MaximumDeltaTime);

    /// <summary>Whether the window was minimised or hidden at the last frame.</summary>
    public bool IsWindowHidden => m_hidden;

    /// <summary>
    /// Real seconds the last finished frame worked, from the end of its wait to the start of the next: update, drawing
    /// and presenting, without the pacing.
    /// </summary>
    public double LastFrameWorkSeconds { get; private set; }

    /// <summary>Of <see cref="LastFrameWorkSeconds"/>, the seconds spent drawing (the draw pass and sending it to the device).</summary>
    public double LastFrameDrawSeconds { get; private set; }

    /// <summary>Of <see cref="LastFrameWorkSeconds"/>, the seconds spent showing the frame in the window.</summary>
    public double LastFramePresentSeconds { get; private set; }

    private double m_drawSeconds;
    private double m_presentSeconds;

    /// <summary>Why the screenshot of the run could not be saved; none while it was saved or not asked for.</summary>
    public string? ScreenshotFailure { get; private set; }

    /// <summary>
    /// Opens the window and runs frames until the window is closed, the game quits, or <paramref name="maxFrames"/>
    /// frames or <paramref name="maxSeconds"/> real seconds have run. <paramref name="onStarted"/> runs once the
    /// graphics device exists, before the first frame. With <paramref name="screenshotPath"/>, the last frame drawn is
    /// saved there as a PNG. Returns 0 when the run ends normally; exceptions from the loop propagate.
    /// </summary>
    public int Run(Action onStarted, int? maxFrames = null, float? maxSeconds = null, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(onStarted);
        if (maxFrames is < 1)
            throw new ArgumentOutOfRangeException(nameof(maxFrames), maxFrames, "At least one frame must run.");
        if (maxSeconds is { } s && (float.IsNaN(s) || s < 0f))
            throw new ArgumentOutOfRangeException(nameof(maxSeconds), maxSeconds, "The run time cannot be negative.");
        if (m_ran)
            throw new InvalidOperationException("A host runs its window once; make a new host for another run.");
        m_ran = true;
        RequireDisplay();
        if (Interlocked.Exchange(ref s_windowsOpened, 1) != 0)
            throw new InvalidOperationException("The game window opens once per process; start a new process for another windowed run.");

        m_onStarted = onStarted;
        m_maxFrames = maxFrames;
        m_maxSeconds = maxSeconds;
        m_screenshotPath = string.IsNullOrEmpty(screenshotPath) ? null : screenshotPath;

        try
        {
            RasteriserThreads.Limit();
            (int width, int height) = m_graphics.RequestedSize;
            m_game = new HostGame(this, width, height, m_title);
            m_game.Activated += OnActivated;
            m_game.Deactivated += OnDeactivated;
            m_game.Exiting += OnExiting;
            m_game.Run();
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            CloseWindow();
            throw new NoSuitableGraphicsDeviceException(
                $"The game window could not open ({DisplayFacts()}): {e.Message}", e);
        }
        catch
        {
            CloseWindow();
            throw;
        }

        Shutdown();
        CloseWindow();
        return 0;
    }

    internal void OnGameInitialized(HostGame game)
    {
        m_graphics.Bind(game.GraphicsDevice);
        m_input.Attach(game.Window);
        Application.GraphicsDeviceName = m_graphics.DeviceName;
        ApplyBackgroundSleep(game);
        m_onStarted!.Invoke();
        m_runStart = m_clock.Elapsed.TotalSeconds;
    }

    internal void OnGameUpdate()
    {
        HostGame game = m_game!;
        if (m_lastFrame)
            return;

        ApplyBackgroundSleep(game);
        if (SdlNative.IsMinimizedOrHidden(game.Window.Handle) is { } hidden)
        {
            if (m_hidden && !hidden)
                m_graphics.RedrawNextFrame();
            m_hidden = hidden;
            SetPaused(hidden);
        }

        // A tick that drew nothing has not waited yet.
        if (!m_pacedAfterDraw)
            Wait();
        m_pacedAfterDraw = false;

        // Game time follows the real clock from frame start to frame start, however long the wait or the frame was.
        double now = m_clock.Elapsed.TotalSeconds;
        double rate = FrameRate;
        float delta = m_started ? (float)m_frameSeconds : (float)(rate > 0 ? 1.0 / rate : DefaultFrameSeconds);
        m_started = true;
        RunUpdatePhase(delta, now);

        m_lastFrame = QuitRequested
            || (m_maxFrames is { } frames && m_framesRun + 1 >= frames)
            || (m_maxSeconds is { } seconds && now - m_runStart >= seconds);

        // Nobody sees a hidden window's frames; the last one is still drawn when it is to be saved.
        if (m_hidden && Options.HiddenFrameRate > 0 && !(m_lastFrame && m_screenshotPath != null) && m_nextShot == null)
        {
            game.SuppressDraw();
            RunFrameEnd();
            EndFrame();
            return;
        }

        m_awaitingDraw = true;
    }

    internal void OnGameDraw()
    {
        m_drewUnchanged = false;
        if (!m_awaitingDraw)
            return;
        m_awaitingDraw = false;
        double now = m_clock.Elapsed.TotalSeconds;
        if (now - m_lastDrawnAt >= RedrawSeconds)
            m_graphics.RedrawNextFrame();
        RunDrawPhase();
        m_drawSeconds = m_clock.Elapsed.TotalSeconds - now;
        m_drewUnchanged = m_graphics.LastFrameUnchanged;
        if (!m_drewUnchanged)
            m_lastDrawnAt = now;
        // The frame is still in the back buffer until it is presented.
        if (m_nextShot is { } next)
        {
            m_nextShot = null;
            string? failure = null;
            try
            {
                m_graphics.SaveScreenshot(next.Path);
            }
            catch (Exception e)
            {
                failure = e.Message;
            }

            next.Saved(failure);
        }

        if ((m_lastFrame || QuitRequested) && m_screenshotPath != null && !m_screenshotSaved)
            SaveScreenshotNow(m_screenshotPath);
        EndFrame();
    }

    /// <summary>
    /// Saves the next frame drawn as a PNG file at <paramref name="path"/>, then calls <paramref name="saved"/> with why it
    /// could not be saved, or none. A later call before that frame replaces this one.
    /// </summary>
    public void SaveNextFrame(string path, Action<string?> saved)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(saved);
        m_nextShot = (path, saved);
    }

    /// <summary>Counts the frame; quit may also come from the draw, the GUI pass or the frame's end: it was the last.</summary>
    private void EndFrame()
    {
        m_framesRun++;
        m_lastFrame |= QuitRequested;
        if (m_lastFrame)
            m_game!.Exit();
    }

    /// <summary>Whether the frame just drawn is what the window shows already, so presenting it would change nothing.</summary>
    internal bool FrameUnchanged => m_drewUnchanged;

    /// <summary>Shows the frame drawn in the window without swapping buffers where it can; false when they are to be swapped.</summary>
    internal bool PresentDrawn() => m_graphics.PresentDrawn();

    /// <summary>The host's presenting took <paramref name="seconds"/>.</summary>
    internal void Presented(double seconds) => m_presentSeconds += seconds;

    internal double Now => m_clock.Elapsed.TotalSeconds;

    /// <summary>
    /// The frame is on screen: wait here until the next is due, so the input the framework reads next is as fresh as
    /// it can be.
    /// </summary>
    internal void OnGamePresented()
    {
        if (m_lastFrame)
            return;
        Wait();
        m_pacedAfterDraw = true;
    }

    private void Wait()
    {
        double now = m_clock.Elapsed.TotalSeconds;
        if (m_workStart > 0)
        {
            LastFrameWorkSeconds = now - m_workStart;
            LastFrameDrawSeconds = m_drawSeconds;
            LastFramePresentSeconds = m_presentSeconds;
        }

        m_drawSeconds = m_presentSeconds = 0;
        m_frameSeconds = m_pacer.WaitForNextFrame(FrameRate);
        m_workStart = m_clock.Elapsed.TotalSeconds;
        // The last frame, drawn by now, goes to the window first thing.
        m_graphics.ShowPending();
        m_presentSeconds = m_clock.Elapsed.TotalSeconds - m_workStart;
    }

    protected override void DisposeDevices() => CloseWindow();

    private void CloseWindow()
    {
        m_input.Detach();
        m_graphics.Unbind();
        if (m_game == null)
            return;
        m_game.Activated -= OnActivated;
        m_game.Deactivated -= OnDeactivated;
        m_game.Exiting -= OnExiting;
        m_game.Dispose();
        m_game = null;
    }

    private void SaveScreenshotNow(string path)
    {
        m_screenshotSaved = true;
        try
        {
            m_graphics.SaveScreenshot(path);
        }
        catch (Exception e)
        {
            // The caller reports it; the run itself went well.
            ScreenshotFailure = e.Message;
        }
    }

    private static void ApplyBackgroundSleep(HostGame game)
    {
        // The framework naps between frames while the window is in the background, unless the game wants full speed there.
        game.InactiveSleepTime = Application.RunInBackground ? TimeSpan.Zero : TimeSpan.FromMilliseconds(20);
    }

    private void OnActivated(object? sender, EventArgs e)
    {
        m_graphics.RedrawNextFrame();
        SetFocus(true);
    }

    private void OnDeactivated(object? sender, EventArgs e)
    {
        m_input.ForgetHeldKeys();
        SetFocus(false);
    }

    /// <summary>The window's close button counts as a quit, so quit hooks see <see cref="Application.IsQuitting"/>.</summary>
    private void OnExiting(object? sender, EventArgs e) => Application.Quit();

    /// <summary>A machine without a sound device still gets a backend; it reports itself unavailable and plays nothing.</summary>
    private static IAudioBackend CreateAudio() => new MonoGameAudioBackend();

    /// <summary>
    /// With no display the windowing library would quietly draw into an off-screen surface; a windowed run must fail
    /// instead. An explicitly chosen video driver is trusted.
    /// </summary>
    private static void RequireDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new NoSuitableGraphicsDeviceException(
                $"The game window could not open: there is no display ({DisplayFacts()}). Run it on a desktop or under a virtual X server.");
        }
    }

    private static string DisplayFacts()
    {
        static string Of(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } v ? v : "unset";
        return $"DISPLAY={Of("DISPLAY")}, WAYLAND_DISPLAY={Of("WAYLAND_DISPLAY")}, SDL_VIDEODRIVER={Of("SDL_VIDEODRIVER")}";
    }
}
