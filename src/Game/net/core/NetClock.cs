namespace SimpleNetCore;

/// <summary>
/// The time the message layer reads and the waits of its threads. The ping, the statistics and the threads'
/// pauses all go through one clock, so a test can run them faster than real time.
/// </summary>
public abstract class NetClock
{
    /// <summary>The machine's local time and real waits.</summary>
    public static NetClock System { get; } = new SystemClock();

    /// <summary>The current local time as 100-nanosecond ticks since midnight of 1 January of year 1.</summary>
    public abstract long NowTicks { get; }

    public DateTime Now => new(NowTicks, DateTimeKind.Local);

    /// <summary>Waits <paramref name="milliseconds"/>, or less when <paramref name="token"/> is cancelled.</summary>
    public abstract void Sleep(int milliseconds, CancellationToken token);

    /// <summary>Told of every thread the layer starts, before it runs; a test clock uses it to know whom to wait
    /// for. Does nothing here.</summary>
    public virtual void ThreadStarting(Thread thread)
    {
    }

    private sealed class SystemClock : NetClock
    {
        public override long NowTicks => DateTime.Now.Ticks;

        public override void Sleep(int milliseconds, CancellationToken token)
        {
            if (milliseconds > 0)
                token.WaitHandle.WaitOne(milliseconds);
        }
    }
}
