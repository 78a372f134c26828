namespace WhiskerAge.Engine.Platform;

/// <summary>
/// Runs work on the main thread. Any thread may post; the host runs the queue at the start of each frame.
/// </summary>
public static class MainThreadDispatcher
{
    private static readonly object s_lock = new();
    private static Queue<Action> s_pending = new();
    // Swapped with s_pending on each run so a frame's batch never sees work posted while it runs.
    private static Queue<Action> s_running = new();
    private static int s_mainThreadId = -1;
    private static bool s_isRunning;

    /// <summary>True on the thread that called <see cref="BindToCurrentThread"/>; false everywhere before that.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref s_mainThreadId);

    /// <summary>True once some thread has been bound as the main thread.</summary>
    public static bool IsBound => Volatile.Read(ref s_mainThreadId) != -1;

    /// <summary>Number of actions waiting for the next <see cref="RunPending"/>.</summary>
    public static int PendingCount
    {
        get
        {
            lock (s_lock)
                return s_pending.Count;
        }
    }

    /// <summary>Makes the calling thread the main thread.</summary>
    public static void BindToCurrentThread() => Volatile.Write(ref s_mainThreadId, Environment.CurrentManagedThreadId);

    /// <summary>Queues an action for the next frame. Safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (s_lock)
            s_pending.Enqueue(action);
    }

    /// <summary>
    /// Runs everything posted before this call. Work posted meanwhile waits for the next call. An action that throws
    /// is logged and the rest still run. Called by the host on the main thread; a nested call does nothing.
    /// </summary>
    public static void RunPending()
    {
        Queue<Action> batch;
        lock (s_lock)
        {
            if (s_isRunning || s_pending.Count == 0)
                return;
            batch = s_pending;
            s_pending = s_running;
            s_running = batch;
            s_isRunning = true;
        }

        try
        {
            while (batch.TryDequeue(out var action))
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }
        finally
        {
            lock (s_lock)
                s_isRunning = false;
        }
    }

    /// <summary>Drops queued work and forgets the main thread.</summary>
    internal static void ResetForTests()
    {
        lock (s_lock)
        {
            s_pending.Clear();
            s_running.Clear();
            s_isRunning = false;
        }
        Volatile.Write(ref s_mainThreadId, -1);
    }
}
