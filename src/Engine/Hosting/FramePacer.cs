using System.Diagnostics;

namespace WhiskerAge.Engine.Hosting;

/// <summary>
/// Holds a loop to a frame rate by sleeping until each frame is due. Vertical sync cannot be relied on (software GL
/// ignores it), and an idle game is left open for hours, so the wait sleeps for all but the last fraction of a
/// millisecond and only spins for that.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The end of a wait shorter than this is spun: a sleep lasts whole milliseconds.</summary>
    public const double SpinSeconds = 0.00075;

    /// <summary>How late a sleep may wake; it is asked to end this much early.</summary>
    private const double LateWakeSeconds = 0.00025;

    private readonly Func<double> m_clock;
    private readonly Action<int> m_sleep;
    private readonly Action m_spin;
    private double m_due = double.NaN;
    private double m_lastStart = double.NaN;

    /// <summary>Paces on the real clock with the thread's own sleep.</summary>
    public FramePacer()
        : this(() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, Thread.Sleep, () => Thread.Yield())
    {
    }

    /// <param name="clock">Seconds on a steady clock.</param>
    /// <param name="sleep">Sleeps at least that many milliseconds.</param>
    /// <param name="spin">Gives up the processor briefly.</param>
    public FramePacer(Func<double> clock, Action<int> sleep, Action spin)
    {
        m_clock = clock ?? throw new ArgumentNullException(nameof(clock));
        m_sleep = sleep ?? throw new ArgumentNullException(nameof(sleep));
        m_spin = spin ?? throw new ArgumentNullException(nameof(spin));
    }

    /// <summary>
    /// Waits until the next frame is due at <paramref name="framesPerSecond"/> (0 or less: no wait) and starts it.
    /// Frames are due one interval after the previous one was due, so short waits that wake late do not slow the rate;
    /// a frame more than an interval late starts the count again instead of running a burst to catch up. A change of
    /// rate takes effect at once: the wait is measured from the last frame with the new interval. Returns the real
    /// seconds since the previous frame started (0 for the first): the time this frame stands for, whatever the rate.
    /// </summary>
    public double WaitForNextFrame(double framesPerSecond)
    {
        double now = m_clock();
        if (!(framesPerSecond > 0) || double.IsNaN(m_due) || double.IsInfinity(framesPerSecond))
        {
            m_due = now;
            return Start(now);
        }

        double interval = 1.0 / framesPerSecond;
        double deadline = m_due + interval;
        while (now < deadline)
        {
            double remaining = deadline - now;
            if (remaining > SpinSeconds)
                m_sleep(Math.Max(1, (int)((remaining - LateWakeSeconds) * 1000.0)));
            else
                m_spin();
            now = m_clock();
        }

        m_due = now - deadline > interval ? now : deadline;
        return Start(now);
    }

    /// <summary>
    /// The rate a window runs at: the game's own target when it sets one (<paramref name="gameTarget"/> above 0), else
    /// <paramref name="shownRate"/> (0 uncapped). While <paramref name="hidden"/>, the lower <paramref name="hiddenRate"/>
    /// (0 for no change), but never so low that a frame outlasts <paramref name="maximumDeltaTime"/>, the longest frame
    /// the clock accepts, which would lose game time.
    /// </summary>
    public static double RateFor(int gameTarget, int shownRate, int hiddenRate, bool hidden, float maximumDeltaTime)
    {
        double rate = gameTarget > 0 ? gameTarget : Math.Max(0, shownRate);
        if (!hidden || hiddenRate <= 0)
            return rate;
        double slowest = maximumDeltaTime > 0f ? 1.25 / maximumDeltaTime : 0.0;
        double slow = Math.Max(hiddenRate, slowest);
        return rate > 0 ? Math.Min(rate, slow) : slow;
    }

    private double Start(double now)
    {
        double since = double.IsNaN(m_lastStart) ? 0.0 : now - m_lastStart;
        m_lastStart = now;
        return since;
    }
}
