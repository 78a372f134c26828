using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Game.Main.Bag;

/// <summary>The one way to the player's items: a controller per item key over its "ItemData" row.</summary>
public static class BagManager
{
    /// <summary>Run when the main menu is made, after the saved records have loaded.</summary>
    public static void Init()
    {
        RemoveVerbosePlayerItem();
        MoveSavedCurrencies();
    }

    /// <summary>
    /// Earlier saves kept the ad tickets as a bag entry; a currency lives with its owner, so such an entry is paid there
    /// once and leaves the bag record, and no ticket a player had is lost.
    /// </summary>
    public static void MoveSavedCurrencies()
    {
        Dictionary<string, Records.ItemInfo> items = Player.itemsInfo.itemsDic;
        var moved = new List<string>();
        foreach ((string key, Records.ItemInfo? info) in items)
        {
            if (info == null || DataGenerateManager<ItemDataGenerate>.GetData(key).m_ItemType != ItemTypeEnum.Currency)
                continue;
            if (info.count > BigNumber.Zero)
                GetItem(key).AddItem(info.count.ToString(true, -1));
            moved.Add(key);
        }

        if (moved.Count == 0)
            return;
        foreach (string key in moved)
            items.Remove(key);
        if (MirrorSaveManager.Instance.Inited)
            Player.itemsInfo.SaveToLocal();
    }

    /// <summary>Drops the saved entries of keys the item table no longer has; the next save writes the cleaned record.</summary>
    public static void RemoveVerbosePlayerItem()
    {
        Dictionary<string, Records.ItemInfo> items = Player.itemsInfo.itemsDic;
        var stale = new List<string>();
        foreach (string key in items.Keys)
        {
            if (!DataGenerateManager<ItemDataGenerate>.GetExistKey(key))
            {
                EngineLog.Warning("背包: 玩家数据存在" + key + " ,但是配置中无法获取对应数据，判定该数据失效，并移除");
                stale.Add(key);
            }
        }

        foreach (string key in stale)
            items.Remove(key);
    }

    /// <summary>A new controller of the item; it holds only the key and the row.</summary>
    /// <exception cref="KeyNotFoundException">The item table has no row of the key.</exception>
    /// <exception cref="NotImplementedException">The row's item type has no controller.</exception>
    public static BagItemControllerBase GetItem(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var model = new BagItemCommonModel(key);
        return model.Config.m_ItemType switch
        {
            ItemTypeEnum.Currency => new BagItemTransGoodsController(model),
            ItemTypeEnum.Material => new BagItemMaterialController(model),
            _ => throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture,
                "BagItemCtrl Factory 未实现的类型 Key={0} ， config.m_ItemType={1}", key, model.Config.m_ItemType)),
        };
    }

    /// <summary>The held items in table order, as new models; <paramref name="condition"/> picks rows (all when absent).</summary>
    public static List<BagItemModel> GetPlayerItemInfoCopy(Func<ItemDataGenerate, bool>? condition = null)
    {
        var models = new List<BagItemModel>();
        foreach (ItemDataGenerate row in DataGenerateManager<ItemDataGenerate>.GetAllDataList())
        {
            BigNumber count = GetItem(row.m_key).Count;
            if (count > BigNumber.Zero && (condition == null || condition(row)))
                models.Add(new BagItemModel(row.m_key, count.ToString(true, -1)));
        }

        return models;
    }
}
