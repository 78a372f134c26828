using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.State;

/// <summary>
/// The bag as actions see it: every change goes through the item's controller. An item of the item table has its
/// name and icon from there, any other has its key for a name and no icon. No era has items for the actions yet.
/// </summary>
public sealed class PlayerBagState : IBagState
{
    /// <exception cref="KeyNotFoundException">The item table has no row of the key.</exception>
    public bool AddItem(string key, string amount) => BagManager.GetItem(key).AddItem(amount);

    public (string Name, string? Icon) ItemConfig(string key)
    {
        if (!DataManager.GetIsExistData(DataGenerateUtility.GetDataTableName<ItemDataGenerate>()) || !DataGenerateManager<ItemDataGenerate>.GetExistKey(key))
            return (key, null);
        ItemDataGenerate row = BagManager.GetItem(key).GetConfig();
        return (row.m_Name, string.IsNullOrEmpty(row.m_IconResName) ? null : row.m_IconResName);
    }

    public IReadOnlyList<string> ItemKeysOfEra(int era) => [];

    /// <summary>Grants a gift pack that a goods push brought; connected by the gift packs when the game's code is loaded.</summary>
    public static Action<string, string>? GiftPurchase { get; set; }

    public void TriggerPurchaseCallback(string goodsId, string reason)
    {
        if (GiftPurchase is { } grant)
            grant(goodsId, reason);
        else
            EngineLog.Warning("No diamond shop gifts: " + goodsId + " " + reason);
    }
}
