/*
 * Adds the keyed entry to the roulette's unlocks and, when it was new, shows a hint built from the
 * entry's name and power.
 */
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Actions;

/// <summary>Adds a roulette entry. Argument 0: the entry's key; an entry already unlocked changes and shows nothing.</summary>
public sealed class ConfigAction_UnlockRoulette : IConfigAction
{
    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.UnlockRoulette;

    public void DoAction(string[]? args)
    {
        string key = ActionArgs.Required(args, 0);
        // The hint reuses the same arguments, so GetDescription looks up the entry that was just
        // added.
        if (GameStateSources.Rewards.TryAddRouletteUnlock(key))
            ActionFeedback.Current.ShowHint(GetDescription(args));
    }

    public string GetDescription(string[]? args)
    {
        (string name, int power) = GameStateSources.Rewards.RouletteEntry(ActionArgs.Required(args, 0));
        // The name is translated before it is inserted; the power goes in as the number it is.
        return TutorialMissionLanguage.ToLanguageCustom("Game/ConfigActionDescription/UnlockRoulette", TutorialMissionLanguage.ToLanguageCustom(name), power);
    }
}
