/*
 * Asks the mini-game state to unlock the boxes and uses the action's own description as the hint
 * text when that succeeds.
 */
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Actions;

/// <summary>Lets the colour-merge board deal any-colour boxes; a second time shows nothing.</summary>
public sealed class ConfigAction_UnlockMiniGameCivilizationAnyColorBox : IConfigAction
{
    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.UnlockMiniGameCivilizationAnyColorBox;

    public void DoAction(string[]? args)
    {
        // The call both makes the change and reports whether it was new, so its result alone
        // decides about the hint.
        if (GameStateSources.MiniGames.TryUnlockCivilizationAnyBox())
            ActionFeedback.Current.ShowHint(GetDescription(args));
    }

    public string GetDescription(string[]? args) =>
        TutorialMissionLanguage.ToLanguageCustom("Game/ConfigActionDescription/UnlockMiniGameCivilizationAnyColorBox");
}
