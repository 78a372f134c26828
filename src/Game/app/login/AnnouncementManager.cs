using WhiskerAge.Framework.Singletons;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.App.Login;

/// <summary>
/// The announcement queue: while showing, each announcement opens in a dialog, the next one when it is dismissed, and
/// <see cref="AnnouncementEndEvent"/> is raised once the queue runs empty. Main thread only.
/// </summary>
public static class AnnouncementManager
{
    private static readonly Queue<AnnouncementContent2Client> s_queue = new();
    private static bool s_showing;
    private static bool s_dialogOpen;

    static AnnouncementManager() => RunResets.Register(Reset);

    public static int Count => s_queue.Count;

    public static void OnGetAnnouncementMessage(AnnouncementContent2Client message)
    {
        ArgumentNullException.ThrowIfNull(message);
        s_queue.Enqueue(message);
    }

    /// <summary>Starts (true) or stops (false) the display; stopping leaves the rest of the queue for later.</summary>
    public static void StartShow(bool show)
    {
        s_showing = show;
        if (show && !s_dialogOpen)
            ShowNext();
    }

    private static void ShowNext()
    {
        if (!s_showing)
            return;
        if (!s_queue.TryDequeue(out AnnouncementContent2Client? message))
        {
            s_showing = false;
            AnnouncementEndEvent.Dispatch();
            return;
        }

        s_dialogOpen = true;
        string text = string.IsNullOrEmpty(message.titleName)
            ? message.content ?? ""
            : "<b>" + message.titleName + "</b>\n" + message.content;
        DialogWindow.OpenDialog(text, Dismissed);
    }

    private static void Dismissed()
    {
        s_dialogOpen = false;
        ShowNext();
    }

    private static void Reset()
    {
        s_queue.Clear();
        s_showing = false;
        s_dialogOpen = false;
    }
}
