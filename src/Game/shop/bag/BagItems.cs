using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Shop.Bag;

/// <summary>The bag's held amounts, kept in the player's saved <see cref="ItemsInfo"/>.</summary>
public static class BagItems
{
    /// <summary>The held amount of the item; 0 when the bag has none.</summary>
    public static BigNumber GetCount(string key) =>
        Player.itemsInfo.itemsDic.TryGetValue(key, out ItemInfo? item) && item != null ? item.count : new BigNumber(0);

    /// <summary>
    /// Takes <paramref name="amount"/> of the item out of the bag and saves the record; false, and nothing changes,
    /// when the amount is not positive or the bag holds less. An entry that drops to 0 is removed.
    /// </summary>
    public static bool TryRemove(string key, BigNumber amount)
    {
        if (amount <= new BigNumber(0) || !Player.itemsInfo.itemsDic.TryGetValue(key, out ItemInfo? item) || item == null || item.count < amount)
            return false;
        BigNumber left = item.count - amount;
        if (left <= new BigNumber(0))
            Player.itemsInfo.itemsDic.Remove(key);
        else
            item.count = left;
        if (MirrorSaveManager.Instance.Inited)
            Player.itemsInfo.SaveToLocal();
        return true;
    }
}
