/*
 * Unlocks the hook through the mini-game state and, when that reports a change, shows the action's
 * description as a hint.
 */
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Actions;

/// <summary>Lets the fishing shop offer the two-way hook; a second time shows nothing.</summary>
public sealed class ConfigAction_UnlockMiniGameFishTwoWayHook : IConfigAction
{
    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.UnlockMiniGameFishTwoWayHook;

    public void DoAction(string[]? args)
    {
        // This condition is also the unlock itself; skipping the call to suppress the hint would
        // leave the hook locked.
        if (GameStateSources.MiniGames.TryUnlockFishTwoWayHook())
            ActionFeedback.Current.ShowHint(GetDescription(args));
    }

    public string GetDescription(string[]? args) =>
        TutorialMissionLanguage.ToLanguageCustom("Game/ConfigActionDescription/UnlockMiniGameFishTwoWayHook");
}
