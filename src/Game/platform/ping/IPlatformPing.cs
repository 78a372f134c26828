namespace WhiskerAge.Platform.Ping;

/// <summary>One echo request on its way: done once an answer came or the request gave up.</summary>
public interface IPlatformPing : IDisposable
{
    bool isDone { get; }

    /// <summary>The round trip in milliseconds; -1 without an answer.</summary>
    int time { get; }
}
