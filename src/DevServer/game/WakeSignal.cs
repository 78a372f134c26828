namespace WhiskerAge.DevServer.Game;

/// <summary>
/// Wakes one thread that waits for work. Only the first signal since the waiter last took them touches the event, so
/// a stream of signals costs each signaller an exchange rather than a call into the wait machinery, and a waiter that
/// is busy is not woken again for every piece of work it will find anyway.
/// </summary>
internal sealed class WakeSignal : IDisposable
{
    private readonly AutoResetEvent m_event = new(false);
    private int m_signalled;

    /// <summary>There is work: the waiter's next wait ends at once, or its current one now.</summary>
    public void Signal()
    {
        if (Interlocked.Exchange(ref m_signalled, 1) == 0)
            m_event.Set();
    }

    /// <summary>The waiter, before it looks for work: what is signalled from here on ends its next wait.</summary>
    public void Take() => Interlocked.Exchange(ref m_signalled, 0);

    /// <summary>Waits for a signal, at most <paramref name="milliseconds"/> (-1: no limit).</summary>
    public void Wait(int milliseconds) => m_event.WaitOne(milliseconds);

    /// <summary>Ends the current or next wait whatever was signalled (to stop the waiter).</summary>
    public void Interrupt() => m_event.Set();

    public void Dispose() => m_event.Dispose();
}
