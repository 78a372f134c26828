using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// The hub of the window life-cycle events: callbacks for an event of every window, and callbacks for an event of the
/// windows of one object name. Callbacks combine in the order they were added. Main thread only.
/// </summary>
public static class UISystemEvent
{
    /// <summary>Callbacks of every window, by event.</summary>
    public static readonly Dictionary<UIEvent, UICallBack?> s_allUIEvents = [];

    /// <summary>Callbacks of the windows of one object name, by name and event.</summary>
    public static readonly Dictionary<string, Dictionary<UIEvent, UICallBack?>> s_singleUIEvents = new(StringComparer.Ordinal);

    static UISystemEvent() => RunResets.Register(Reset);

    public static void RegisterAllUIEvent(UIEvent uiEvent, UICallBack callback) => Add(s_allUIEvents, uiEvent, callback);

    /// <summary>Removes the callback; the event's entry stays, perhaps empty. An event without an entry is an error.</summary>
    public static void RemoveAllUIEvent(UIEvent uiEvent, UICallBack callback)
    {
        if (!s_allUIEvents.TryGetValue(uiEvent, out UICallBack? combined))
        {
            EngineLog.Error("RemoveAllUIEvent don't exits: " + uiEvent);
            return;
        }

        s_allUIEvents[uiEvent] = combined - callback;
    }

    public static void RegisterEvent(string uiName, UIEvent uiEvent, UICallBack callback)
    {
        if (!s_singleUIEvents.TryGetValue(uiName, out Dictionary<UIEvent, UICallBack?>? events))
            s_singleUIEvents[uiName] = events = [];
        Add(events, uiEvent, callback);
    }

    public static void RemoveEvent(string uiName, UIEvent uiEvent, UICallBack callback)
    {
        if (!s_singleUIEvents.TryGetValue(uiName, out Dictionary<UIEvent, UICallBack?>? events)
            || !events.TryGetValue(uiEvent, out UICallBack? combined))
        {
            EngineLog.Error("RemoveEvent 不存在的事件！ UIName " + uiName + " UIEvent " + uiEvent);
            return;
        }

        events[uiEvent] = combined - callback;
    }

    /// <summary>
    /// Calls the every-window callbacks of the event, then those of the window's object name, each group under its
    /// own guard: a throwing callback is logged and dispatch goes on.
    /// </summary>
    public static void Dispatch(UIWindowBase? ui, UIEvent uiEvent, params object[] objs)
    {
        if (ui == null)
        {
            EngineLog.Error("Dispatch UI is null!");
            return;
        }

        objs ??= [];
        if (s_allUIEvents.TryGetValue(uiEvent, out UICallBack? all) && all != null)
            Invoke(all, ui, objs);
        if (s_singleUIEvents.TryGetValue(ui.Name, out Dictionary<UIEvent, UICallBack?>? events)
            && events.TryGetValue(uiEvent, out UICallBack? single) && single != null)
            Invoke(single, ui, objs);
    }

    /// <summary>Forgets every callback (a new run starts without any).</summary>
    internal static void Reset()
    {
        s_allUIEvents.Clear();
        s_singleUIEvents.Clear();
    }

    private static void Add(Dictionary<UIEvent, UICallBack?> events, UIEvent uiEvent, UICallBack callback)
    {
        events.TryGetValue(uiEvent, out UICallBack? combined);
        events[uiEvent] = combined + callback;
    }

    private static void Invoke(UICallBack callback, UIWindowBase ui, object[] objs)
    {
        try
        {
            callback(ui, objs);
        }
        catch (Exception e)
        {
            EngineLog.Error("UISystemEvent Dispatch error:" + e);
        }
    }
}
