/*
 * Fills the None action type with an action that ignores its arguments and describes itself as
 * empty text.
 */
using WhiskerAge.Numbers.Actions;

namespace WhiskerAge.Game.Main.Actions;

/// <summary>Does nothing.</summary>
public sealed class ConfigAction_None : IConfigAction
{
    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.None;

    public void DoAction(string[]? args)
    {
    }

    public string GetDescription(string[]? args) => "";
}
