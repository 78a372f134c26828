using System.Globalization;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Actions;

/// <summary>
/// Adds a random amount of a random item of the player's highest era. Argument 0: the least amount (default 0);
/// argument 1: the bound the amount stays below (default: the least amount).
/// </summary>
public sealed class ConfigAction_AddLackItem : IConfigAction
{
    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.AddLackItem;

    public void DoAction(string[]? args)
    {
        int least = ActionArgs.Optional(args, 0).ToInt(0);
        int bound = ActionArgs.Optional(args, 1).ToInt(least);
        if (!GetRandItemKeyByEra(GameStateSources.Main.MaxEra, out string itemKey))
            return;
        int amount = EngineRandom.Range(least, bound);
        new ConfigAction_AddItem().DoAction(itemKey, amount.ToString(CultureInfo.InvariantCulture), true);
    }

    public string GetDescription(string[]? args) => TutorialMissionLanguage.ToLanguageCustom("Game/ConfigActionDescription/AddLackItem");

    /// <summary>A random item of the era (era 0 reads as 1); false when the era has none.</summary>
    public static bool GetRandItemKeyByEra(int era, out string itemKey)
    {
        itemKey = "";
        IReadOnlyList<string> candidates = GameStateSources.Bag.ItemKeysOfEra(era == 0 ? 1 : era);
        if (candidates.Count == 0)
            return false;
        itemKey = candidates[EngineRandom.Range(0, candidates.Count)];
        return !string.IsNullOrEmpty(itemKey);
    }
}
