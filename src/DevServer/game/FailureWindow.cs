namespace WhiskerAge.DevServer.Game;

/// <summary>The times of recent failures, oldest first; those older than the window are forgotten.</summary>
public sealed class FailureWindow
{
    private readonly Queue<DateTime> m_times = new();

    /// <summary>Whether <paramref name="limit"/> failures or more fall within <paramref name="window"/> before <paramref name="utcNow"/>.</summary>
    public bool IsFull(DateTime utcNow, int limit, TimeSpan window)
    {
        while (m_times.TryPeek(out DateTime oldest) && utcNow - oldest >= window)
            m_times.Dequeue();
        return m_times.Count >= limit;
    }

    public bool IsEmpty(DateTime utcNow, TimeSpan window) => !IsFull(utcNow, 1, window);

    public void Add(DateTime utcNow) => m_times.Enqueue(utcNow);
}
