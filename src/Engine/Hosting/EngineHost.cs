using WhiskerAge.Engine.Audio;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Inputs;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Routines;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Hosting;

/// <summary>
/// Runs frames. Both hosts share this loop; they differ only in the clock, the drawing and the devices.
/// A frame: time, input, posted work, Start, Update, routines, LateUpdate, fixed steps, audio, then draw, the GUI pass,
/// end-of-frame routines, destroys and scene changes. One host runs per process at a time.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private readonly List<IRenderPass> m_renderPasses = [];
    private readonly SynchronizationContext? m_previousContext;
    private string? m_screenshotPath;
    private bool m_shutDown;
    private bool m_disposed;

    protected EngineHost(HostOptions options, IGraphicsBackend graphics, IInputBackend input, IAudioBackend? audio)
    {
        if (Current != null)
            throw new InvalidOperationException("Another engine host is running; dispose it before starting a new one.");
        Current = this;
        Options = options;
        Graphics = graphics;
        InputBackend = input;

        Time.Reset();
        Time.FixedDeltaTime = options.FixedStep;
        Input.Reset();
        SceneRegistry.Reset();
        SceneManager.Reset();
        MainThreadDispatcher.ResetForTests();
        MainThreadDispatcher.BindToCurrentThread();
        m_previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext());

        Application.ResetForTests();
        Application.Configure(options.DataDirectory, options.AssetsDirectory, options.CacheDirectory);
        Application.QuitRequested += OnQuitRequested;
        Preferences.ResetForTests();
        foreach ((string key, string value) in options.PreferenceOverrides)
        {
            // Command-line values are text; a number is stored as one so integer reads (such as "AppMode") see it.
            if (int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int i))
                Preferences.SetOverride(key, i);
            else
                Preferences.SetOverride(key, value);
        }

        UpdateScreenFacts();
        Assets.Initialize(Application.DataPath, graphics);
        AudioSystem.Initialize(audio);
    }

    public static EngineHost? Current { get; private set; }

    public HostOptions Options { get; }

    public IGraphicsBackend Graphics { get; }

    public IInputBackend InputBackend { get; }

    /// <summary>Set once <see cref="Application.Quit"/> was called; the loop ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.12f, 1f);

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public void AddRenderPass(IRenderPass pass)
    {
        if (!m_renderPasses.Contains(pass))
        {
            m_renderPasses.Add(pass);
            m_renderPasses.Sort((a, b) => a.Order.CompareTo(b.Order));
        }
    }

    public void RemoveRenderPass(IRenderPass pass) => m_renderPasses.Remove(pass);

    /// <summary>Saves the next drawn frame as a PNG file.</summary>
    public void RequestScreenshot(string path) => m_screenshotPath = path;

    /// <summary>Everything of a frame before drawing. <paramref name="realNow"/> is the real clock in seconds.</summary>
    protected void RunUpdatePhase(float rawDelta, double realNow)
    {
        Time.Advance(rawDelta, realNow);
        UpdateScreenFacts();
        Input.Poll(InputBackend, Graphics.Height);
        MainThreadDispatcher.RunPending();

        SceneRegistry scene = SceneRegistry.Instance;
        scene.RunStarts();
        scene.RunUpdate();
        scene.Routines.Run(RoutinePhase.Normal);
        scene.RunLateUpdate();
        RunFixedSteps(scene);
        AudioSystem.Update(Time.UnscaledDeltaTime);
    }

    private static void RunFixedSteps(SceneRegistry scene)
    {
        // Fixed steps follow scaled time; a long frame runs several, bounded by the maximum frame time.
        float step = Time.FixedDeltaTime;
        int budget = Math.Max(1, (int)MathF.Ceiling(Time.MaximumDeltaTime / step));
        while (Time.FixedTimeD + step <= Time.ScaledTimeD + 1e-9 && budget-- > 0)
        {
            Time.FixedTimeD += step;
            Input.BeginFixedStep();
            Time.InFixedStep = true;
            try
            {
                scene.RunFixedUpdate();
                scene.Routines.Run(RoutinePhase.Fixed);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (budget <= 0)
            Time.FixedTimeD = Time.ScaledTimeD; // drop the backlog rather than spiral
    }

    /// <summary>Draws the frame, runs the GUI pass and ends the frame.</summary>
    protected void RunDrawPhase()
    {
        IGraphicsBackend g = Graphics;
        g.BeginFrame(ClearColor);
        foreach (IRenderPass pass in m_renderPasses.ToArray())
        {
            try
            {
                pass.Render(g);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        SceneRegistry scene = SceneRegistry.Instance;
        scene.RunGUI();
        g.EndFrame();

        if (m_screenshotPath != null)
        {
            string path = m_screenshotPath;
            m_screenshotPath = null;
            try
            {
                g.SaveScreenshot(path);
            }
            catch (Exception e)
            {
                EngineLog.Error($"Screenshot to {path} failed: {e.Message}");
            }
        }

        RunFrameEnd();
    }

    /// <summary>
    /// The end of every frame, drawn or not: end-of-frame routines, destroys and scene changes. A host calls it alone for
    /// a frame nobody can see (its window minimised or hidden), so the game goes on as if the frame were drawn.
    /// </summary>
    protected void RunFrameEnd()
    {
        SceneRegistry scene = SceneRegistry.Instance;
        scene.Routines.Run(RoutinePhase.EndOfFrame);
        scene.ProcessDestroys();
        SceneManager.ProcessPendingLoad();
    }

    /// <summary>Window focus changes reach every behaviour.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        SceneRegistry.Instance.Broadcast(b => b.OnApplicationFocus(hasFocus));
    }

    /// <summary>Minimising or restoring the window reaches every behaviour.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        SceneRegistry.Instance.Broadcast(b => b.OnApplicationPause(paused));
    }

    private void OnQuitRequested() => QuitRequested = true;

    private void UpdateScreenFacts()
    {
        Application.ScreenWidth = Graphics.Width;
        Application.ScreenHeight = Graphics.Height;
    }

    /// <summary>Quit hooks, then the preferences are saved and every object destroyed. Safe to call twice.</summary>
    public void Shutdown()
    {
        if (m_shutDown)
            return;
        m_shutDown = true;
        SceneRegistry.Instance.Broadcast(b => b.OnApplicationQuit());
        try
        {
            Preferences.Save();
        }
        catch (Exception e)
        {
            EngineLog.Error($"Saving the preferences failed: {e.Message}");
        }

        SceneRegistry.Instance.DestroyAll();
        AudioSystem.Shutdown();
        Assets.Shutdown();
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        try
        {
            Shutdown();
            DisposeDevices();
        }
        finally
        {
            Application.QuitRequested -= OnQuitRequested;
            SynchronizationContext.SetSynchronizationContext(m_previousContext);
            Current = null;
            GC.SuppressFinalize(this);
        }
    }

    /// <summary>Releases the back ends.</summary>
    protected virtual void DisposeDevices()
    {
    }
}
