using System.Diagnostics;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Bench.UI;

/// <summary>
/// Times what the passes between its two markers take to submit a frame (just before and after the UI's order), and
/// what they allocate. A back end that queues its drawing is told to send it on at the second marker (see
/// <see cref="Submit"/>), so the time holds the back end's own work for those passes on both sides alike.
/// </summary>
internal sealed class PassTimer
{
    private long m_started;
    private long m_allocated;

    public PassTimer()
    {
        Before = new Marker(UISystem.RenderOrder - 1, _ =>
        {
            m_allocated = GC.GetAllocatedBytesForCurrentThread();
            m_started = Stopwatch.GetTimestamp();
        });
        After = new Marker(UISystem.RenderOrder + 1, graphics =>
        {
            Submit?.Invoke(graphics);
            LastSeconds = Stopwatch.GetElapsedTime(m_started).TotalSeconds;
            LastAllocated = GC.GetAllocatedBytesForCurrentThread() - m_allocated;
        });
    }

    public IRenderPass Before { get; }

    public IRenderPass After { get; }

    /// <summary>Sends what the back end queued on to the device before the time is taken.</summary>
    public Action<IGraphicsBackend>? Submit { get; set; }

    /// <summary>The time between the markers in the last frame drawn.</summary>
    public double LastSeconds { get; private set; }

    /// <summary>Bytes allocated between the markers in the last frame drawn.</summary>
    public long LastAllocated { get; private set; }

    private sealed class Marker(int order, Action<IGraphicsBackend> mark) : IRenderPass
    {
        public int Order => order;

        public void Render(IGraphicsBackend graphics) => mark(graphics);
    }
}
