using FrameWork.SDKManager;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.UI.RewardFly;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Game.Main;

/// <summary>The feedback the actions use; the game's own hint window and analytics unless a test puts another in.</summary>
public static class ActionFeedback
{
    private static IActionFeedback? s_current;

    static ActionFeedback() => RunResets.Register(() => s_current = null);

    public static IActionFeedback Current
    {
        get => s_current ??= new GameFeedback();
        set => s_current = value;
    }

    private sealed class GameFeedback : IActionFeedback
    {
        public void ShowHint(string text) => HintWindow.ShowHint(text);

        public void Analytics(string eventID, Dictionary<string, string> data) => SDKManager.Log(eventID, data);

        // Over the top bar; with the bar closed nothing flies and its next refresh shows the new total.
        public void FlyCivilization(int from, int to) => RewardHelper.Effect_FlyCivilization(from, to);
    }
}
