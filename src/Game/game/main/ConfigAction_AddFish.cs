/*
 * Adds a signed BigNumber to the player's fish, with the text overload parsing its argument and
 * passing it on without a reward window, and saves the total before the change event goes out.
 */
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main;

/// <summary>Grants or takes fish: whole fish only, never below 0. Argument 0: the change as a number text.</summary>
public sealed class ConfigAction_AddFish : IConfigAction
{
    public enum UIEffectStyle
    {
        None = 0,
        RewardWindow = 1,
    }

    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.AddFish;

    /// <exception cref="Zyl.Framework.Core.NumberException">Argument 0 is no number.</exception>
    public void DoAction(string[]? args)
    {
        string? amount = ActionArgs.Optional(args, 0);
        // An absent or empty amount counts as zero, yet still saves and dispatches.
        DoAction(string.IsNullOrEmpty(amount) ? BigNumber.Zero : new BigNumber(amount), UIEffectStyle.None);
    }

    public void DoAction(BigNumber amount, UIEffectStyle style)
    {
        BigNumber fish = Player.currencyInfo.fish + amount;
        // Taking 8 from 5 fish gives -3, which is stored as 0.
        if (fish < BigNumber.Zero)
            fish = BigNumber.Zero;
        Player.currencyInfo.fish = fish.IntegerNumber;
        Player.currencyInfo.SaveToLocal();
        // The window shows the requested amount, not the stored difference after the clamp and the
        // dropped fraction.
        if (style == UIEffectStyle.RewardWindow)
            GameStateSources.Rewards.OpenRewardWindow(GameStateSources.Bag.ItemConfig("Fish").Icon, GetDescription([BigNumberExtend.ToScientificString(amount)]));
        PlayerInfoChangeEvent.Dispatch();
    }

    public string GetDescription(string[]? args) =>
        LanguageManager.GetContentByKey("Game/EffectDescription/IncreasePopulation", ActionArgs.Optional(args, 0), "") ?? "";
}
