using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Social.News;

/// <summary>Raised (also as a typed global event) when no announcement is left to show.</summary>
public sealed class AnnouncementEndEvent
{
    private static Action? s_listeners;

    static AnnouncementEndEvent() => RunResets.Register(() => s_listeners = null);

    public static void AddListener(Action listener) => s_listeners += listener;

    public static void RemoveListener(Action listener) => s_listeners -= listener;

    public static void Dispatch()
    {
        GlobalEvent.DispatchTypeEvent(new AnnouncementEndEvent());
        s_listeners?.Invoke();
    }
}
