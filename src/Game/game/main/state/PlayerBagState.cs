using System.Globalization;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.State;

/// <summary>
/// The bag's saved entries. Without the item table every item counts as a material without a limit, its name and
/// icon are its key, and no era has items.
/// </summary>
public sealed class PlayerBagState : IBagState
{
    public bool AddItem(string key, string amount)
    {
        if (!long.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out long count))
        {
            EngineLog.Warning("AddItem amount is not a whole number: " + key + " " + amount);
            return false;
        }

        var items = Player.itemsInfo.itemsDic;
        if (!items.TryGetValue(key, out ItemInfo? item))
        {
            item = new ItemInfo { key = key };
            items[key] = item;
        }

        item.count += new BigNumber(count);
        Player.itemsInfo.SaveToLocal();
        BagItemAmountChangedEvent.Dispatch(key);
        return true;
    }

    public (string Name, string? Icon) ItemConfig(string key) => (key, null);

    public IReadOnlyList<string> ItemKeysOfEra(int era) => [];

    // The gift packs and their contents come with the diamond shop.
    public void TriggerPurchaseCallback(string goodsId, string reason) =>
        EngineLog.Warning("No diamond shop gifts yet: " + goodsId + " " + reason);
}
