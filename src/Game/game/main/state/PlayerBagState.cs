using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.State;

/// <summary>
/// The bag's saved entries. Every item counts as a material without a limit; an item of the item table has its
/// name and icon from there, any other has its key for a name and no icon. No era has items for the actions yet.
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

    public (string Name, string? Icon) ItemConfig(string key)
    {
        if (!DataManager.GetIsExistData(DataGenerateUtility.GetDataTableName<ItemDataGenerate>()) || !DataGenerateManager<ItemDataGenerate>.GetExistKey(key))
            return (key, null);
        ItemDataGenerate row = DataGenerateManager<ItemDataGenerate>.GetData(key);
        return (row.m_Name, string.IsNullOrEmpty(row.m_IconResName) ? null : row.m_IconResName);
    }

    public IReadOnlyList<string> ItemKeysOfEra(int era) => [];

    // The gift packs and their contents come with the diamond shop.
    public void TriggerPurchaseCallback(string goodsId, string reason) =>
        EngineLog.Warning("No diamond shop gifts yet: " + goodsId + " " + reason);
}
