/*
 * Reads and changes currencies through the bag item interface, choosing the currency by matching
 * the item's key to a CurrencyEnum name. Both overrides turn the amount into text and meet in
 * MChange, which parses it and routes the signed change to the currency's action, manager or
 * record. Neither calls the base version, so this class writes no bag entry and raises no
 * BagItemAmountChangedEvent.
 */
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Main.Bag;

/// <summary>
/// An item that stands for a currency another record holds; the change goes through the currency's owner. No limit
/// and no check of what is held (callers compare <see cref="Count"/> first); only whole amounts change anything.
/// </summary>
public sealed class BagItemTransGoodsController(BagItemCommonModel model) : BagItemControllerBase(model)
{
    public const string c_Reason = "BagAdd";

    public override BigNumber Count => GetCount();

    public override bool AddItem(object? count) => MChange(AmountText(count), false);

    public override bool ReduceItem(object? count) => MChange(AmountText(count), true);

    public BigNumber GetCount()
    {
        if (!TryCurrency(out CurrencyEnum currency))
            return BigNumber.Zero;
        // Energy is stored with a fraction but counted in whole units: 3.7 held reads as 3. A
        // currency without a case here reads as 0.
        return currency switch
        {
            CurrencyEnum.Fish => Player.currencyInfo.fish,
            CurrencyEnum.Diamond => new BigNumber(PlayerCurrencyInfoManager.Instance.GetDiamond()),
            CurrencyEnum.Civilization => new BigNumber(Player.currencyInfo.civilizationPoint),
            CurrencyEnum.RareMetals => new BigNumber(Player.currencyInfo.rareMetals),
            CurrencyEnum.ADTicket => new BigNumber(Player.currencyInfo.adTicket),
            CurrencyEnum.PhysicalPower => new BigNumber((long)Math.Truncate(Player.rouletteInfo.phy)),
            CurrencyEnum.MiniGameTicket => new BigNumber(Player.migrateData.miniGamePlayTimesRemain),
            _ => BigNumber.Zero,
        };
    }

    /// <summary>Changes the currency by the amount text, taken away for a reduction; false when the text is no whole number.</summary>
    public bool MChange(string text, bool isReduce)
    {
        if (!TryCurrency(out CurrencyEnum currency))
            return false;
        // Fish is handled before the int parse below because its amounts are BigNumber and may
        // exceed the int range.
        if (currency == CurrencyEnum.Fish)
        {
            if (!TryWholeBig(text, out BigNumber fish))
                return false;
            AddResAction.AddFish.DoAction(isReduce ? fish * new BigNumber(-1) : fish, ConfigAction_AddFish.UIEffectStyle.None);
            return true;
        }

        if (!TryWhole(text, out int amount))
            return false;
        // From here the sign carries the direction: reducing by "5" sends -5 through the same
        // additions as a gain.
        if (isReduce)
            amount = -amount;
        switch (currency)
        {
            case CurrencyEnum.Diamond:
                AddResAction.AddDiamond.DoAction(amount, c_Reason, false);
                break;
            case CurrencyEnum.Civilization:
                AddResAction.AddCivilization.DoAction(amount, ConfigAction_AddCivilization.UIAnimStyle.None, c_Reason);
                break;
            case CurrencyEnum.RareMetals:
                BuffEffectInfoManager.Instance.ChangeRareMetals(amount);
                break;
            case CurrencyEnum.ADTicket:
                // This record is changed directly, so it must be saved here; Save writes only once
                // the player's saves are open.
                Player.currencyInfo.adTicket += amount;
                Save(Player.currencyInfo);
                break;
            case CurrencyEnum.PhysicalPower:
                Player.rouletteInfo.phy += amount;
                Save(Player.rouletteInfo);
                // Raised after the new value is stored, so a listener that reads the energy sees
                // the changed amount; with none connected nothing happens.
                RouletteSeams.PhyChanged?.Invoke();
                break;
            case CurrencyEnum.MiniGameTicket:
                Player.migrateData.miniGamePlayTimesRemain += amount;
                Save(Player.migrateData);
                break;
        }

        return true;
    }

    /// <summary>
    /// False means the key names no currency; the error is logged here, and the callers then report
    /// 0 or an unchanged amount.
    /// </summary>
    private bool TryCurrency(out CurrencyEnum currency)
    {
        // The key is a member's name exactly: no numbers, no other case, no lists of names.
        if (Array.IndexOf(Enum.GetNames<CurrencyEnum>(), m_Model.Key) >= 0)
        {
            // Cannot fail on the name, since the check above found it among the enum's own names.
            currency = Enum.Parse<CurrencyEnum>(m_Model.Key);
            return true;
        }

        currency = default;
        EngineLog.Error("物品Key无法解析： " + m_Model.Key + " ，需要实现");
        return false;
    }

    private static bool TryWholeBig(string text, out BigNumber value)
    {
        value = BigNumber.Zero;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        try
        {
            value = new BigNumber(text);
        }
        catch (NumberException)
        {
            return false;
        }

        // Only a value equal to its integer part passes, so "12" is accepted and "2.5" is refused.
        return value == value.IntegerNumber;
    }
}
