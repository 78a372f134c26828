/*
 * Passes the server's announcements on to the listeners of OnAnnouncementMessage and sends
 * confirmations back. Init must run before announcements can arrive here; one that comes while
 * nobody listens is dropped, not stored.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.News;

/// <summary>The server's announcements in, their confirmations out. Main thread only.</summary>
public static class AnnouncementController
{
    public static Action<AnnouncementContent2Client>? OnAnnouncementMessage;
    private static bool isInit;

    static AnnouncementController() => RunResets.Register(Reset);

    public static void Init()
    {
        // A second subscription would deliver each announcement twice.
        if (isInit)
            return;
        isInit = true;
        GlobalEvent.AddTypeEvent<AnnouncementContent2Client>(OnMessage);
    }

    public static void ConfirmMessage(string? id, string? useTag) =>
        NetClientManager.SendMessage(new AnnouncementConfirm2Server { id = id, useTag = useTag });

    private static void OnMessage(AnnouncementContent2Client message, params object[] args) => OnAnnouncementMessage?.Invoke(message);

    private static void Reset()
    {
        if (isInit)
            GlobalEvent.RemoveTypeEvent<AnnouncementContent2Client>(OnMessage);
        // Lets the next Init subscribe again; listeners are dropped too and must add themselves
        // anew.
        isInit = false;
        OnAnnouncementMessage = null;
    }
}
