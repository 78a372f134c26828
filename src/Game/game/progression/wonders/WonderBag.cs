using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The bag's materials as a wonder's build reads and takes them.</summary>
internal static class WonderBag
{
    public static BigNumber Count(string? key) =>
        key != null && Player.itemsInfo.itemsDic.TryGetValue(key, out ItemInfo? item) ? item.count : new BigNumber(0);

    /// <summary>Takes the amount; an entry that reaches 0 is removed; the bag is saved.</summary>
    public static void Reduce(string? key, int amount)
    {
        if (key == null || amount <= 0 || !Player.itemsInfo.itemsDic.TryGetValue(key, out ItemInfo? item))
            return;
        item.count -= new BigNumber(amount);
        if (item.count <= new BigNumber(0))
            Player.itemsInfo.itemsDic.Remove(key);
        Player.itemsInfo.SaveToLocal();
        BagItemAmountChangedEvent.Dispatch(key);
    }
}
