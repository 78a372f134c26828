using System.Diagnostics;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Bench.UI;

/// <summary>Times what the passes between its two markers take to submit a frame (just before and after the UI's order).</summary>
internal sealed class PassTimer
{
    private long m_started;

    public PassTimer()
    {
        Before = new Marker(UISystem.RenderOrder - 1, () => m_started = Stopwatch.GetTimestamp());
        After = new Marker(UISystem.RenderOrder + 1, () => LastSeconds = Stopwatch.GetElapsedTime(m_started).TotalSeconds);
    }

    public IRenderPass Before { get; }

    public IRenderPass After { get; }

    /// <summary>The time between the markers in the last frame drawn.</summary>
    public double LastSeconds { get; private set; }

    private sealed class Marker(int order, Action mark) : IRenderPass
    {
        public int Order => order;

        public void Render(IGraphicsBackend graphics) => mark();
    }
}
