namespace SimpleNetCore;

/// <summary>
/// A named background thread that runs until it is stopped. Stopping cancels its token, which also ends the
/// clock's wait it is in, and joins it for a bounded time; a thread that stops itself is not joined.
/// </summary>
internal sealed class NetLoopThread
{
    /// <summary>How long a stop waits for a thread that is busy, e.g. blocked in the transport.</summary>
    public const int JoinTimeoutMs = 2000;

    private readonly Thread thread;
    private readonly CancellationTokenSource stop = new();

    private NetLoopThread(string name, Action<CancellationToken> body)
    {
        thread = new Thread(() => Run(body)) { IsBackground = true, Name = name };
    }

    public bool IsAlive => thread.IsAlive;

    public static NetLoopThread Start(string name, NetClock clock, Action<CancellationToken> body)
    {
        var loop = new NetLoopThread(name, body);
        clock.ThreadStarting(loop.thread);
        loop.thread.Start();
        return loop;
    }

    /// <summary>True when the thread has ended (or is the calling thread, which ends once it returns).</summary>
    public bool Stop()
    {
        stop.Cancel();
        if (Thread.CurrentThread == thread)
            return true;
        if (!thread.Join(JoinTimeoutMs))
            return false;
        stop.Dispose();
        return true;
    }

    private void Run(Action<CancellationToken> body)
    {
        CancellationToken token = stop.Token;
        try
        {
            body(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            // A fault on a background thread would end the process; the layer logs and lets the thread go.
            NetDebug.LogError(e.ToString());
        }
    }
}
