using System.Diagnostics;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.MonoGame;

namespace WhiskerAge.Bench.UI;

/// <summary>
/// Drives the windowed comparison in one window: after a warm-up, blocks of frames take turns between the canvas pass,
/// the direct pass and an empty window, so drift in the machine's speed falls on all alike. For each frame it keeps,
/// by the way it was drawn: the frame's work (from this behaviour's update to the last pass, with the device made to
/// finish drawing, so a frame-rate cap that sleeps between frames does not count), the wall time between frames (the
/// same plus the swap, while nothing caps the frame rate) and the pass time.
/// </summary>
internal sealed class WindowedRun : Behaviour
{
    public const int WarmupFrames = 120;
    public const int BlockFrames = 50;
    public const int Blocks = 30;
    public const int TotalFrames = WarmupFrames + BlockFrames * Blocks + 1;

    private long m_last;
    private int m_lastMode = -1;
    private int m_frame;

    public WindowedRun()
    {
        FrameEnd = new EndMarker(this);
    }

    public BusyScreen? Screen { get; set; }

    /// <summary>Takes the places of the pictures and captions for the framework's pass.</summary>
    public DirectPass? Direct { get; set; }

    /// <summary>The baseline: the same pictures and captions through the framework's sprite batch and the font library.</summary>
    public FrameworkPass? Framework { get; set; }

    public PassTimer? Timer { get; set; }

    /// <summary>Goes last among the passes: waits for the device and takes the frame's work time.</summary>
    public IRenderPass FrameEnd { get; }

    /// <summary>Frame work times by mode: 0 the canvas pass, 1 the direct pass, 2 the empty window.</summary>
    public List<double>[] Work { get; } = [[], [], []];

    /// <summary>Wall time from one frame's update to the next, by mode.</summary>
    public List<double>[] Frames { get; } = [[], [], []];

    public List<double>[] Passes { get; } = [[], [], []];

    public int[] Glyphs { get; } = new int[3];

    public int[] Batches { get; } = new int[3];

    public string DeviceName { get; private set; } = "";

    private int m_mode = -1;
    private double m_lastWork;

    protected override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        var graphics = EngineHost.Current!.Graphics as MonoGameGraphicsBackend;
        if (m_lastMode >= 0)
        {
            Frames[m_lastMode].Add(Stopwatch.GetElapsedTime(m_last, now).TotalSeconds);
            Work[m_lastMode].Add(m_lastWork);
            Passes[m_lastMode].Add(Timer!.LastSeconds);
            Glyphs[m_lastMode] = m_lastMode == 1 ? Framework!.LastGlyphs : graphics?.LastFrameGlyphs ?? 0;
            Batches[m_lastMode] = (int)(m_lastMode == 1 ? Framework!.LastBatches : graphics?.LastFrameBatches ?? 0);
        }

        DeviceName = EngineHost.Current.Graphics.DeviceName;
        m_last = now;
        int k = m_frame++;
        int mode = k < WarmupFrames ? k % 3 : (k - WarmupFrames) / BlockFrames % 3;
        if (k == WarmupFrames / 2)
            Direct!.Capture(EngineHost.Current.Graphics.Height); // laid out by now
        Screen!.Root.SetActive(mode == 0);
        Framework!.Enabled = mode == 1 && k > WarmupFrames / 2;
        Screen.Tick(k);
        m_mode = mode;
        m_lastMode = k >= WarmupFrames ? mode : -1;
    }

    private sealed class EndMarker(WindowedRun run) : IRenderPass
    {
        public int Order => int.MaxValue;

        public void Render(IGraphicsBackend graphics)
        {
            (graphics as MonoGameGraphicsBackend)?.WaitForDrawing();
            run.m_lastWork = Stopwatch.GetElapsedTime(run.m_last).TotalSeconds;
        }
    }
}
