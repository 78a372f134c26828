using WhiskerAge.Framework.Utils;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Actions;

/// <summary>Adds mini-game play tickets, up to their storage limit. Argument 0: the count (default 0).</summary>
public sealed class ConfigAction_AddMiniGamePlayTimes : IConfigAction
{
    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.AddMiniGamePlayTimes;

    public void DoAction(string[]? args) => DoAction(ActionArgs.Optional(args, 0).ToInt(0), true);

    /// <summary>A count of 0 or less does nothing.</summary>
    public void DoAction(int addTimes, bool showEffect)
    {
        if (addTimes <= 0)
            return;
        GameStateSources.MiniGames.AddPlayTimes(addTimes);
        if (showEffect)
            ActionFeedback.Current.ShowHint(TutorialMissionLanguage.ToLanguageCustom("UI/BuildingWindow/AddMiniGameTicket"));
    }

    public string GetDescription(string[]? args) =>
        TutorialMissionLanguage.ToLanguageCustom("Game/ConfigActionDescription/AddMiniGamePlayTimes", args?.Cast<object?>().ToArray());
}
