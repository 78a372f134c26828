/*
 * Hands the item's key to the world's unlock, and builds its description from the text the world
 * holds for that item.
 */
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Actions;

/// <summary>Lets a floating item appear. Argument 0: the item's key.</summary>
public sealed class ConfigAction_UnlockFlotage : IConfigAction
{
    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.UnlockFlotage;

    public void DoAction(string[]? args) => GameStateSources.World.UnlockFlotage(ActionArgs.Required(args, 0));

    /// <summary>
    /// The item's text is translated first, then inserted; a missing key is looked up as "" here,
    /// while DoAction requires one.
    /// </summary>
    public string GetDescription(string[]? args) =>
        TutorialMissionLanguage.ToLanguageCustom("Game/ConfigActionDescription/UnlockFlotage",
            TutorialMissionLanguage.ToLanguageCustom(GameStateSources.World.FlotageDescription(ActionArgs.Optional(args, 0) ?? "")));
}
