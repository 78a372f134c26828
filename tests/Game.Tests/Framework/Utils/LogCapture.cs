using System.Collections.Concurrent;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Game.Tests.Framework.Utils;

/// <summary>Records engine log entries (any thread) while alive, and keeps them off standard error.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool m_previousStdErr;

    public LogCapture()
    {
        m_previousStdErr = EngineLog.WriteToStandardError;
        EngineLog.WriteToStandardError = false;
        EngineLog.LogReceivedThreaded += OnLog;
    }

    /// <summary>One entry and the managed id of the thread that logged it.</summary>
    public readonly record struct Entry(string Message, LogType Type, int ThreadId);

    public ConcurrentQueue<Entry> Entries { get; } = new();

    public IEnumerable<string> Of(LogType type) => Entries.Where(e => e.Type == type).Select(e => e.Message);

    public IEnumerable<string> Errors => Of(LogType.Error);

    public IEnumerable<string> Warnings => Of(LogType.Warning);

    public IEnumerable<string> Infos => Of(LogType.Log);

    public void Dispose()
    {
        EngineLog.LogReceivedThreaded -= OnLog;
        EngineLog.WriteToStandardError = m_previousStdErr;
    }

    /// <summary>The errors logged on the calling thread after the first <paramref name="skip"/> entries.</summary>
    public List<string> ErrorsOfThisThread(int skip)
    {
        int thread = Environment.CurrentManagedThreadId;
        return [.. Entries.Skip(skip).Where(e => e.Type == LogType.Error && e.ThreadId == thread).Select(e => e.Message)];
    }

    // Raised on the logging thread, so its id tells whose entry it is.
    private void OnLog(string message, string stackTrace, LogType type) => Entries.Enqueue(new Entry(message, type, Environment.CurrentManagedThreadId));
}
