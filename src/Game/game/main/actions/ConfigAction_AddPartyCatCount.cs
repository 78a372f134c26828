/*
 * Turns the count argument into a number, lets the world create that many more roulette party cats
 * and then tells the player with a hint.
 */
using WhiskerAge.Framework.Utils;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Actions;

/// <summary>Lets more greatness cats of the roulette party appear. Argument 0: the count.</summary>
public sealed class ConfigAction_AddPartyCatCount : IConfigAction
{
    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.AddPartyCatCount;

    public void DoAction(string[]? args) => DoAction(ActionArgs.Required(args, 0).ToInt());

    public void DoAction(int amount)
    {
        // Zero or less is logged as a configuration error and ends here, so neither the world's
        // count nor the hint is touched.
        if (amount <= 0)
        {
            EngineLog.Error("ConfigAction 派对 创建数量异常，请检查配置");
            return;
        }

        GameStateSources.World.AddExtraAutoCreateCatCountByRouletteParty(amount);
        ActionFeedback.Current.ShowHint(TutorialMissionLanguage.ToLanguageCustom("UI/RouletteWindow/LotsCatsAppear"));
    }

    public string GetDescription(string[]? args) => TutorialMissionLanguage.ToLanguageCustom("Game/ConfigActionDescription/AddPartyCatCount");
}
