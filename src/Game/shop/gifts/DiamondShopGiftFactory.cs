/*
 * Looks up the one pack object built for each goods id by exact ordinal match; an unknown or null
 * id is logged as an error and gives null.
 */
namespace WhiskerAge.Shop.Gifts;

/// <summary>The pack of each goods id.</summary>
public sealed class DiamondShopGiftFactory
{
    private readonly Dictionary<string, IDiamondShopGift> m_gifts = new(StringComparer.Ordinal)
    {
        [DiamondShopGift_Gift1.GoodsID] = new DiamondShopGift_Gift1(),
        ["gift2"] = new DiamondShopGift_Gift2(),
        ["gift3"] = new DiamondShopGift_Gift3(),
    };

    public IDiamondShopGift? Get(string? id)
    {
        if (id != null && m_gifts.TryGetValue(id, out IDiamondShopGift? gift))
            return gift;
        EngineLog.Error("无法找到 id=" + id + " 的礼包类");
        return null;
    }

    /// <summary>
    /// A pack that lacks T gives null without a log entry.
    /// </summary>
    public T? GetAndTryCast<T>(string? id)
        where T : class => Get(id) as T;
}
