using System.Collections.Concurrent;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Tests.Platform;

/// <summary>
/// Starts every platform facade fresh, points the data folders at a new temporary folder and records log entries
/// raised on any thread. Dispose resets everything and deletes the folder.
/// </summary>
internal sealed class PlatformTestScope : IDisposable
{
    public PlatformTestScope()
    {
        Root = Path.Combine(Path.GetTempPath(), "whiskerage-platform-" + Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(Root, "data");
        ResetAll();
        Application.Configure(persistentDataPath: DataFolder, temporaryCachePath: Path.Combine(Root, "cache"));
        EngineLog.WriteToStandardError = false;
        EngineLog.LogReceivedThreaded += (message, stackTrace, type) =>
            Logged.Enqueue(new Entry(message, stackTrace, type, Environment.CurrentManagedThreadId));
    }

    public readonly record struct Entry(string Message, string StackTrace, LogType Type, int ThreadId);

    public string Root { get; }

    public string DataFolder { get; }

    public ConcurrentQueue<Entry> Logged { get; } = new();

    public IEnumerable<Entry> LoggedOf(LogType type) => Logged.Where(entry => entry.Type == type);

    public void Dispose()
    {
        ResetAll();
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }

    private static void ResetAll()
    {
        MainThreadDispatcher.ResetForTests();
        EngineLog.ResetForTests();
        Preferences.ResetForTests();
        Application.ResetForTests();
        EngineRandom.ResetForTests();
    }
}
