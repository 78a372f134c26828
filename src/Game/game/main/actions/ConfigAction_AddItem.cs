using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Actions;

/// <summary>Adds an amount of a bag item. Argument 0: the item's key; argument 1: the amount as text.</summary>
public sealed class ConfigAction_AddItem : IConfigAction
{
    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.AddItem;

    public void DoAction(string[]? args) => DoAction(ActionArgs.Required(args, 0), ActionArgs.Required(args, 1), true);

    /// <summary>Adds the amount; with <paramref name="showUI"/> the reward window opens whether or not the bag took it.</summary>
    public void DoAction(string id, string amount, bool showUI)
    {
        GameStateSources.Bag.AddItem(id, amount);
        if (showUI)
            GameStateSources.Rewards.OpenRewardWindow(GameStateSources.Bag.ItemConfig(id).Icon, GetDescription([id, amount]));
    }

    public string GetDescription(string[]? args)
    {
        string id = ActionArgs.Required(args, 0);
        string amount = ActionArgs.Required(args, 1);
        string name = TutorialMissionLanguage.ToLanguageCustom(GameStateSources.Bag.ItemConfig(id).Name);
        return TutorialMissionLanguage.ToLanguageCustom("Game/ConfigActionDescription/AddItem", name, amount);
    }
}
