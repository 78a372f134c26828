using System.Diagnostics;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Logging;

/// <summary>
/// The writer of verbose developer messages: callers enqueue, a background thread logs them and ends when the queue
/// is empty. The empty check with the thread's exit, and an enqueue with the thread's start, happen under one lock,
/// so no message is left behind without a writer.
/// </summary>
public class MLogThread
{
    /// <summary>Whether each message carries the stack trace of its caller.</summary>
    public static bool showStackTrack = true;

    static MLogThread() => RunResets.Register(ResetStackTrackSwitch);

    private readonly object m_lock = new();
    private readonly Queue<(string log, string stackTrace)> m_LogQueue = new();
    private Thread? m_LogThread;

    /// <summary>Whether a writer thread is running (it ends soon after the queue is empty).</summary>
    public bool IsWriting
    {
        get
        {
            lock (m_lock)
                return m_LogThread != null;
        }
    }

    internal static void ResetStackTrackSwitch() => showStackTrack = true;

    public void AddLog(object? log)
    {
        string stack = showStackTrack ? new StackTrace(1, true).ToString() : "";
        lock (m_lock)
        {
            m_LogQueue.Enqueue((log?.ToString() ?? "", stack));
            if (m_LogThread != null)
                return;
            m_LogThread = new Thread(Run) { IsBackground = true, Name = "MLogThread" };
            m_LogThread.Start();
        }
    }

    private void Run()
    {
        while (true)
        {
            (string log, string stackTrace) entry;
            lock (m_lock)
            {
                if (m_LogQueue.Count == 0)
                {
                    m_LogThread = null;
                    return;
                }

                entry = m_LogQueue.Dequeue();
            }

            EngineLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}\nat:{1}", entry.log, entry.stackTrace));
        }
    }
}
