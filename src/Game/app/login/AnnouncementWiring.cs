using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Social.News;

namespace WhiskerAge.App.Login;

/// <summary>The main window starts the queued announcements; plugged into its seams once for the process and again after every reset.</summary>
internal static class AnnouncementWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => MainHudSeams.AddConnector(static () => MainHudSeams.StartAnnouncements = StartAnnouncements);

    private static void StartAnnouncements(Action onEnd)
    {
        Action? once = null;
        once = () =>
        {
            AnnouncementEndEvent.RemoveListener(once!);
            onEnd();
        };
        AnnouncementEndEvent.AddListener(once);
        AnnouncementManager.StartShow(true);
    }
}
