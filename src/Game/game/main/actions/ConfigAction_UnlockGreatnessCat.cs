/*
 * Passes the cat's key to the world, which does the unlock and the portrait in one call, and names
 * the cat in the description.
 */
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Actions;

/// <summary>Unlocks a greatness cat and grants its head portrait. Argument 0: the cat's key.</summary>
public sealed class ConfigAction_UnlockGreatnessCat : IConfigAction
{
    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.UnlockGreatnessCat;

    public void DoAction(string[]? args) => GameStateSources.World.TryUnlockAndClaimHeadIcon(ActionArgs.Required(args, 0));

    /// <summary>
    /// The cat's name is translated before it goes into the sentence; without an argument the
    /// lookup uses "", unlike DoAction, which requires the key.
    /// </summary>
    public string GetDescription(string[]? args) =>
        TutorialMissionLanguage.ToLanguageCustom("Game/ConfigActionDescription/UnlockGreatnessCat",
            TutorialMissionLanguage.ToLanguageCustom(GameStateSources.World.GreatnessCatName(ActionArgs.Optional(args, 0) ?? "")));
}
