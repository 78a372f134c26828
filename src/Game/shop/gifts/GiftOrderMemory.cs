using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Shop.Gifts;

/// <summary>
/// Keeps each gift order granted once. A purchase brings two messages for one order: the server's goods push of the
/// pack (which comes first) and the pay result. The push grants and is remembered per pack until the result of that
/// order comes; the result grants only when no push of its pack came ahead of it, and a repeated result of an order
/// already seen grants nothing. Saved in the per-user save, so a restart between the two changes nothing.
/// </summary>
public sealed class GiftOrderMemory
{
    public const string FileName = "DiamondShopGiftOrders";

    /// <summary>The most order ids kept; the oldest are forgotten first.</summary>
    public const int MaxOrders = 64;

    public List<string> orders = [];

    /// <summary>Pushes of each pack that granted ahead of their pay result.</summary>
    public Dictionary<string, int> pushedAhead = new(StringComparer.Ordinal);

    public static GiftOrderMemory Load() =>
        GameRecordManager.RecordMgr.GetRecord(FileName, FileName, new GiftOrderMemory());

    public void Save() => GameRecordManager.RecordMgr.SaveRecord(FileName, FileName, this);

    /// <summary>A push of the pack granted.</summary>
    public void Pushed(string goodsId)
    {
        pushedAhead[goodsId] = pushedAhead.GetValueOrDefault(goodsId) + 1;
        Save();
    }

    /// <summary>Whether the pay result of this order should grant; notes the order either way.</summary>
    public bool ResultGrants(string goodsId, string? orderId)
    {
        if (!string.IsNullOrEmpty(orderId))
        {
            if (orders.Contains(orderId))
                return false;
            orders.Add(orderId);
            if (orders.Count > MaxOrders)
                orders.RemoveRange(0, orders.Count - MaxOrders);
        }

        bool grants = true;
        if (pushedAhead.GetValueOrDefault(goodsId) > 0)
        {
            pushedAhead[goodsId]--;
            grants = false;
        }

        Save();
        return grants;
    }
}
