using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.News;

/// <summary>
/// The queue of announcements and pre-login notices: once showing has started each one opens in the announcement
/// window, the next when it closes, and <see cref="AnnouncementEndEvent"/> is raised whenever the queue runs empty.
/// While the last login answer was a relogin, arriving announcements are dropped. Main thread only.
/// </summary>
public static class AnnouncementManager
{
    private static readonly List<AnnouncementContent2Client> allAnnouncementContent = [];
    private static bool isStartShow;
    private static bool isReLogin;
    private static bool isInit;

    static AnnouncementManager() => RunResets.Register(Reset);

    public static int Count => allAnnouncementContent.Count;

    public static bool IsStartShow => isStartShow;

    /// <summary>Hooks the announcements and the login answer; once per run.</summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        AnnouncementController.OnAnnouncementMessage += OnGetAnnouncementMessage;
        LoginController.OnUserLogin += OnUserLogin;
    }

    public static void OnGetAnnouncementMessage(AnnouncementContent2Client content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (isReLogin)
            return;
        allAnnouncementContent.Add(content);
        if (isStartShow)
            ShowNext();
    }

    public static void StartShow(bool start)
    {
        isStartShow = start;
        if (start)
            ShowNext();
    }

    public static void ShowNext()
    {
        UIWindowOwner? state = UIWindowOwner.Current;
        if (state?.IsUIOpen<AnnouncementWindow>() == true)
            return;
        if (allAnnouncementContent.Count == 0)
        {
            AnnouncementEndEvent.Dispatch();
            return;
        }
        AnnouncementContent2Client first = allAnnouncementContent[0];
        allAnnouncementContent.RemoveAt(0);
        AnnouncementWindow? window = state != null ? state.OpenUI<AnnouncementWindow>() : UIManager.OpenUIWindow<AnnouncementWindow>();
        window?.InitData(first);
    }

    private static void OnUserLogin(UserLogin2Client answer) => isReLogin = answer.reloginState;

    private static void Reset()
    {
        if (isInit)
        {
            AnnouncementController.OnAnnouncementMessage -= OnGetAnnouncementMessage;
            LoginController.OnUserLogin -= OnUserLogin;
        }
        isInit = false;
        allAnnouncementContent.Clear();
        isStartShow = false;
        isReLogin = false;
    }
}
