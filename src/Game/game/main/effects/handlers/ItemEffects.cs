/*
 * Passes ad vouchers, mini-game unlocks and plays, and shop gifts on to the code that grants them.
 * Vouchers and plays run their configured action directly, the unlocks go through
 * ConfigActionManager by action type, and gifts go to the bag's purchase callback. Each handler
 * returns an empty log, so AddEffect's text ends at the "_".
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Effects.Handlers;

// Bag items, mini-game unlocks and plays, and the diamond shop's gifts.

internal sealed class AddAdvertisingVoucherEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.AddAdvertisingVoucher];

    public string Apply(EffectInput input)
    {
        // The count is passed on as text without being parsed here; a missing number becomes ""
        // rather than null.
        new ConfigAction_AddItem().DoAction(EffectAddManager.AdTicketItem, input.NumberText, false);
        return "";
    }
}

internal sealed class UnlockMiniGameCivilizationAnyColorBoxEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.TriggerAction_UnlockMiniGameCivilizationAnyColorBox];

    public string Apply(EffectInput input)
    {
        // The unlock takes no arguments, so the effect's number and parameter are ignored here.
        ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockMiniGameCivilizationAnyColorBox, null);
        return "";
    }
}

internal sealed class UnlockMiniGameFishTwoWayHookEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.TriggerAction_UnlockMiniGameFishTwoWayHook];

    public string Apply(EffectInput input)
    {
        ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockMiniGameFishTwoWayHook, null);
        return "";
    }
}

internal sealed class AddMiniGamePlayTimesEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.AddMiniGamePlayTimes];

    public string Apply(EffectInput input)
    {
        new ConfigAction_AddMiniGamePlayTimes().DoAction(input.N.ToInt(0), false);
        return "";
    }
}

internal sealed class DiamondShopGiftEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.DiamondShopGift];

    public string Apply(EffectInput input)
    {
        // The gift's key is required: an empty parameter throws before the callback runs. The
        // number is not used here.
        GameStateSources.Bag.TriggerPurchaseCallback(input.Key(), "EffectEnumAdd");
        return "";
    }
}
