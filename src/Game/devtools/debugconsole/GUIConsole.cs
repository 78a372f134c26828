using WhiskerAge.Engine.ImmediateGui;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.DebugConsole;

/// <summary>
/// The on-screen console: every log message of the run, from any thread, in a paged window over the game. Six or
/// more fingers (or the back-quote key on the desktop) show and hide it. It keeps the latest <see cref="MaxEntries"/>
/// messages so a long run does not grow it without end. The record and replay panels draw through its two hooks.
/// </summary>
public static class GUIConsole
{
    public const int margin = 3;
    public const int c_perPageShowDebug = 50;
    public const int MaxEntries = 5000;

    private static readonly object s_lock = new();
    private static readonly List<ConsoleMessage> s_entries = [];
    private static bool s_initialised;

    /// <summary>Run at the end of every frame's update.</summary>
    public static Action? onUpdateCallback;

    /// <summary>Drawn before the console window while it is shown.</summary>
    public static Action? onGUICallback;

    /// <summary>Drawn instead while the console is hidden.</summary>
    public static Action? onGUICloseCallback;

    public static bool showGUI;
    public static Vector2 scrollPos;
    public static bool mTouching;
    public static Rect windowRect;
    public static int s_page;

    /// <summary>Fingers on the screen; the desktop has none.</summary>
    public static Func<int> TouchCount { get; set; } = static () => 0;

    /// <summary>One log message.</summary>
    public readonly record struct ConsoleMessage(string message, string stackTrace, LogType type);

    /// <summary>A copy of the messages kept, oldest first.</summary>
    public static IReadOnlyList<ConsoleMessage> Entries
    {
        get
        {
            lock (s_lock)
                return [.. s_entries];
        }
    }

    public static int EntryCount
    {
        get
        {
            lock (s_lock)
                return s_entries.Count;
        }
    }

    static GUIConsole() => RunResets.Register(Reset);

    public static void Init()
    {
        if (s_initialised)
            return;
        s_initialised = true;
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
        ApplicationManagerBase.s_OnApplicationOnGUI += OnGUI;
        EngineLog.LogReceivedThreaded += HandleLog;
    }

    /// <summary>Keeps one message; any thread. The oldest go once more than <see cref="MaxEntries"/> are kept.</summary>
    public static void HandleLog(string message, string stackTrace, LogType type)
    {
        lock (s_lock)
        {
            s_entries.Add(new ConsoleMessage(message ?? "", stackTrace ?? "", type));
            if (s_entries.Count > MaxEntries)
                s_entries.RemoveRange(0, s_entries.Count - MaxEntries);
        }
    }

    public static void Clear()
    {
        lock (s_lock)
            s_entries.Clear();
    }

    internal static void OnUpdate()
    {
        int touches = TouchCount();
        if (!mTouching && touches > 5)
        {
            mTouching = true;
            showGUI = !showGUI;
        }
        else if (touches == 0)
        {
            mTouching = false;
        }

        if (Input.GetKeyDown(Key.BackQuote))
            showGUI = !showGUI;
        onUpdateCallback?.Invoke();
    }

    internal static void OnGUI()
    {
        if (!showGUI)
        {
            onGUICloseCallback?.Invoke();
            return;
        }

        GUIUtil.SetGUIStyle();
        onGUICallback?.Invoke();
        Rect screen = Gui.ScreenRect;
        windowRect = new Rect((screen.width * 0.2f) + margin, margin, (screen.width * 0.8f) - (margin * 2), screen.height - (margin * 2));
        ConsoleWindow(DevLayout.Window(windowRect, "Console"));
    }

    /// <summary>The messages of the current page: from page × 50 up to the next 50 or the end.</summary>
    public static IReadOnlyList<ConsoleMessage> PageEntries()
    {
        lock (s_lock)
        {
            int start = Math.Min(s_page * c_perPageShowDebug, s_entries.Count);
            int end = Math.Min(start + c_perPageShowDebug, s_entries.Count);
            return s_entries.GetRange(start, end - start);
        }
    }

    public static string PageLabel() => GUIUtil.PageLabel(s_page, EntryCount, c_perPageShowDebug);

    public static bool HasPreviousPage => s_page > 0;

    public static bool HasNextPage => (s_page * c_perPageShowDebug) + c_perPageShowDebug < EntryCount;

    public static void PreviousPage() => s_page = HasPreviousPage ? s_page - 1 : s_page;

    public static void NextPage() => s_page = HasNextPage ? s_page + 1 : s_page;

    public static void FirstPage() => s_page = 0;

    public static void LastPage() => s_page = GUIUtil.LastPage(EntryCount, c_perPageShowDebug);

    /// <summary>The label of a message: an exception's carries its stack trace.</summary>
    public static string TextOf(ConsoleMessage entry) =>
        entry.type == LogType.Exception ? entry.message + " || " + entry.stackTrace : entry.message;

    public static Color ColorOf(ConsoleMessage entry) => entry.type switch
    {
        LogType.Error or LogType.Exception => Color.red,
        LogType.Warning => Color.yellow,
        _ => Color.white,
    };

    private static void ConsoleWindow(DevLayout layout)
    {
        layout.BeginScroll(ref scrollPos, layout.Remaining - (3f * (layout.ButtonHeight + 4f)));
        foreach (ConsoleMessage entry in PageEntries())
            layout.Label(TextOf(entry), ColorOf(entry));
        layout.EndScroll(ref scrollPos);

        Rect[] row = layout.Row(3);
        Gui.Label(row[0], PageLabel());
        if (HasPreviousPage && Gui.Button(row[1], "上一页"))
            PreviousPage();
        if (HasNextPage && Gui.Button(row[2], "下一页"))
            NextPage();
        Rect[] second = layout.Row(2);
        if (Gui.Button(second[0], "首页"))
            FirstPage();
        if (Gui.Button(second[1], "末页"))
            LastPage();
        if (layout.Button("Clear"))
            Clear();
    }

    /// <summary>Stops listening and forgets the messages (a new run of the host starts empty).</summary>
    internal static void Reset()
    {
        EngineLog.LogReceivedThreaded -= HandleLog;
        ApplicationManagerBase.s_OnApplicationUpdate -= OnUpdate;
        ApplicationManagerBase.s_OnApplicationOnGUI -= OnGUI;
        s_initialised = false;
        Clear();
        onUpdateCallback = null;
        onGUICallback = null;
        onGUICloseCallback = null;
        showGUI = false;
        scrollPos = Vector2.zero;
        mTouching = false;
        windowRect = default;
        s_page = 0;
        TouchCount = static () => 0;
    }
}
