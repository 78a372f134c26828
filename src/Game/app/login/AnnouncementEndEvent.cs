/*
 * Keeps its listeners in one static delegate that AnnouncementManager invokes on finding its queue
 * empty; a run reset drops them, so later runs must subscribe again.
 */
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.App.Login;

/// <summary>Raised when no announcement is left to show.</summary>
public static class AnnouncementEndEvent
{
    private static Action? s_listeners;

    static AnnouncementEndEvent() => RunResets.Register(() => s_listeners = null);

    public static void AddListener(Action listener) => s_listeners += listener;

    public static void RemoveListener(Action listener) => s_listeners -= listener;

    public static void Dispatch() => s_listeners?.Invoke();
}
