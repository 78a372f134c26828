using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Game.Main;

/// <summary>The bag's held amounts, kept in the player's saved <see cref="ItemsInfo"/>, as every feature reads and takes them.</summary>
public static class PlayerItems
{
    /// <summary>The held amount of the item; 0 when the bag has none.</summary>
    public static BigNumber GetCount(string? key) =>
        key != null && Player.itemsInfo.itemsDic.TryGetValue(key, out ItemInfo? item) && item != null ? item.count : new BigNumber(0);

    /// <summary>
    /// Takes <paramref name="amount"/> of the item out of the bag, saves the record and announces the change; false, and
    /// nothing changes, when the amount is not positive or the bag holds less. An entry that drops to 0 is removed.
    /// </summary>
    public static bool TryRemove(string? key, BigNumber amount)
    {
        if (key == null || amount <= new BigNumber(0) || !Player.itemsInfo.itemsDic.TryGetValue(key, out ItemInfo? item) || item == null
            || item.count < amount)
        {
            return false;
        }

        BigNumber left = item.count - amount;
        if (left <= new BigNumber(0))
            Player.itemsInfo.itemsDic.Remove(key);
        else
            item.count = left;
        if (MirrorSaveManager.Instance.Inited)
            Player.itemsInfo.SaveToLocal();
        BagItemAmountChangedEvent.Dispatch(key);
        return true;
    }
}
