using System.Diagnostics;

namespace WhiskerAge.Bench.UI;

/// <summary>
/// Drives the windowed comparison in one window: after a warm-up, blocks of frames alternate between the canvas pass
/// and the direct pass, so drift in the machine's speed falls on both alike. Each frame's wall time (update, drawing,
/// the flush and the swap) and its pass time are kept for the way it was drawn.
/// </summary>
internal sealed class WindowedRun : Behaviour
{
    public const int WarmupFrames = 120;
    public const int BlockFrames = 60;
    public const int Blocks = 20;
    public const int TotalFrames = WarmupFrames + BlockFrames * Blocks + 1;

    private long m_last;
    private bool m_lastWasUi;
    private bool m_lastCounted;
    private int m_frame;

    public BusyScreen? Screen { get; set; }

    public DirectPass? Direct { get; set; }

    public PassTimer? Timer { get; set; }

    public List<double> UiFrames { get; } = [];

    public List<double> DirectFrames { get; } = [];

    public List<double> UiPasses { get; } = [];

    public List<double> DirectPasses { get; } = [];

    protected override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        if (m_lastCounted)
        {
            double frame = Stopwatch.GetElapsedTime(m_last, now).TotalSeconds;
            (m_lastWasUi ? UiFrames : DirectFrames).Add(frame);
            (m_lastWasUi ? UiPasses : DirectPasses).Add(Timer!.LastSeconds);
        }

        m_last = now;
        int k = m_frame++;
        bool ui = k < WarmupFrames ? k % 2 == 0 : (k - WarmupFrames) / BlockFrames % 2 == 0;
        if (k == WarmupFrames / 2)
            Direct!.Capture(EngineHost.Current!.Graphics.Height); // laid out by now
        Screen!.Root.SetActive(ui);
        Direct!.Enabled = !ui;
        Screen.Tick(k);
        m_lastWasUi = ui;
        m_lastCounted = k >= WarmupFrames;
    }
}
