/*
 * Silences standard error and subscribes to the static engine log when built, then gathers entries
 * under a lock. Disposal unsubscribes and restores the setting it found, so each instance must be
 * disposed.
 */
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Game.Tests.Framework.Json;

/// <summary>Collects the engine log's messages of one test (errors and warnings included) and keeps standard error quiet.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool m_wasWritingToStandardError;
    private readonly object m_lock = new();
    private readonly List<(LogType Type, string Message)> m_entries = [];

    public LogCapture()
    {
        m_wasWritingToStandardError = EngineLog.WriteToStandardError;
        EngineLog.WriteToStandardError = false;
        EngineLog.LogReceivedThreaded += OnLog;
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            // OnLog may run on another thread, so the filtered list is copied inside the lock and
            // callers get a snapshot that later entries don't change.
            lock (m_lock)
                return [.. m_entries.Where(e => e.Type is LogType.Error or LogType.Exception).Select(e => e.Message)];
        }
    }

    public void Dispose()
    {
        EngineLog.LogReceivedThreaded -= OnLog;
        EngineLog.WriteToStandardError = m_wasWritingToStandardError;
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (m_lock)
            m_entries.Add((type, message));
    }
}
