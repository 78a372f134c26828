using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>
/// The windows a tapped greatness cat opens: the story dialog, the request window and the ad question. The defaults
/// open the game's windows; tests answer for the player.
/// </summary>
public static class GreatnessCatWindows
{
    static GreatnessCatWindows() => RunResets.Register(static () =>
    {
        OpenStory = null;
        StoryOpen = null;
        OpenRequest = null;
        AskAd = null;
    });

    /// <summary>Opens the story dialog of the cat; the action runs when its last page is closed.</summary>
    public static Action<string, Action?>? OpenStory { get; set; }

    public static Func<bool>? StoryOpen { get; set; }

    /// <summary>Opens the request window of the cat; the action runs after it closes.</summary>
    public static Action<string, Action>? OpenRequest { get; set; }

    /// <summary>Asks whether to watch an ad: on confirm, on close without confirming.</summary>
    public static Action<Action, Action>? AskAd { get; set; }

    public static void Story(string catKey, Action? onFinish)
    {
        if (OpenStory != null)
            OpenStory(catKey, onFinish);
        else
            StoryDialogWindow.Open(catKey, onFinish);
    }

    public static bool IsStoryOpen() => StoryOpen?.Invoke() ?? StoryDialogWindow.IsOpen;

    public static void Request(string catKey, Action onClose)
    {
        if (OpenRequest != null)
            OpenRequest(catKey, onClose);
        else
            MissionWindowController.Instance.Open(catKey, onClose);
    }

    public static void Ad(Action onConfirm, Action onClose)
    {
        if (AskAd != null)
            AskAd(onConfirm, onClose);
        else
            GreatnessCatAds.Ask(onConfirm, onClose);
    }
}
