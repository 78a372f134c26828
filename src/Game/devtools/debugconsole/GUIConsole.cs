using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.DebugConsole;

/// <summary>
/// The on-screen console's log, as far as the boot starts it: it takes the engine's messages from any thread and,
/// once per frame, moves them into the list it shows (the latest <see cref="MaxEntries"/>). Its drawing comes with
/// the immediate-mode GUI.
/// </summary>
public static class GUIConsole
{
    public const int MaxEntries = 200;

    private static readonly object s_lock = new();
    private static readonly Queue<GUIConsoleEntry> s_incoming = new();
    private static readonly List<GUIConsoleEntry> s_entries = [];
    private static bool s_initialised;

    /// <summary>The messages shown, oldest first. Main thread.</summary>
    public static IReadOnlyList<GUIConsoleEntry> Entries => s_entries;

    static GUIConsole() => RunResets.Register(Reset);

    public static void Init()
    {
        if (s_initialised)
            return;
        s_initialised = true;
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
        EngineLog.LogReceivedThreaded += OnLogReceived;
    }

    private static void OnLogReceived(string message, string stackTrace, LogType type)
    {
        lock (s_lock)
        {
            s_incoming.Enqueue(new GUIConsoleEntry(message, stackTrace, type));
            while (s_incoming.Count > MaxEntries)
                s_incoming.Dequeue();
        }
    }

    private static void OnUpdate()
    {
        lock (s_lock)
        {
            while (s_incoming.Count > 0)
                s_entries.Add(s_incoming.Dequeue());
        }

        if (s_entries.Count > MaxEntries)
            s_entries.RemoveRange(0, s_entries.Count - MaxEntries);
    }

    /// <summary>Stops listening and forgets the messages (a new run of the host starts empty).</summary>
    internal static void Reset()
    {
        EngineLog.LogReceivedThreaded -= OnLogReceived;
        s_initialised = false;
        lock (s_lock)
            s_incoming.Clear();
        s_entries.Clear();
    }
}
