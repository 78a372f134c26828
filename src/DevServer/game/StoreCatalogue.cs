/*
 * Holds the goods on sale as one ordered list over all stores and derives everything else from it.
 * StoreInfo filters the list by store key and builds the message for the client, passing rewards
 * through Copy so that the message shares no GoodsData with the catalogue. Default is built once
 * by the Diamonds and Gift helpers.
 */
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.DevServer.Game;

/// <summary>
/// The goods the server sells in its stores "DiamondShop" and "GiftShop", in the order the shops show them. The
/// game's DiamondShopData table has a row for each of them.
/// </summary>
public sealed class StoreCatalogue
{
    public const string DiamondShop = "DiamondShop";
    public const string GiftShop = "GiftShop";

    /// <summary>The reason the goods push of a store purchase gives.</summary>
    public const string PurchaseReason = "StorePay";

    /// <summary>
    /// Copies the sequence, so later changes to the caller's collection do not reach the catalogue;
    /// its order becomes the display order.
    /// </summary>
    public StoreCatalogue(IEnumerable<CatalogueGoods> goods) => Goods = [.. goods];

    public IReadOnlyList<CatalogueGoods> Goods { get; }

    /// <summary>The stores' keys in order.</summary>
    public IReadOnlyList<string> StoreKeys => [.. Goods.Select(g => g.StoreKey).Distinct(StringComparer.Ordinal)];

    /// <summary>
    /// Diamond packs give 10 diamonds per unit of price, for example 6 for 60 and 648 for 6480.
    /// Their rows come first, so StoreKeys lists DiamondShop before GiftShop.
    /// </summary>
    public static StoreCatalogue Default { get; } = new(
    [
        Diamonds("diamond1", 6f, 60),
        Diamonds("diamond2", 30f, 300),
        Diamonds("diamond3", 68f, 680),
        Diamonds("diamond4", 128f, 1280),
        Diamonds("diamond5", 328f, 3280),
        Diamonds("diamond6", 648f, 6480),
        Gift("gift1", 6f, dailyLimit: 3),
        Gift("gift2", 30f, dailyLimit: 0),
        Gift("gift3", 68f, dailyLimit: 0),
    ]);

    /// <summary>
    /// Searches across both stores, so ids should be unique in the whole catalogue: the first match
    /// wins. An unknown id gives null.
    /// </summary>
    public CatalogueGoods? Find(string? goodsId) => Goods.FirstOrDefault(g => g.GoodsId == goodsId);

    /// <summary>A store as the client is sent it.</summary>
    public StorePayInfo StoreInfo(string storeKey) => new()
    {
        storeKey = storeKey,
        openState = true,
        goodsInfos = [.. Goods.Where(g => g.StoreKey == storeKey).Select(g => new StoreGoodsInfo
        {
            openState = true,
            goodsID = g.GoodsId,
            price = g.Price,
            description = g.GoodsId,
            goodsDatas = Copy(g.Goods),
            extraRewardInfo = new StoreBuyGoodsExtraRewardInfo
            {
                firstBuyTimesReward = g.FirstBuyBonus.Count > 0 ? 1 : 0,
                originalRewardMultipleNum = g.FirstBuyBonus.Count > 0 ? 2 : 1,
                goodsDatas = Copy(g.FirstBuyBonus),
            },
            timeLimitInfo = new WhiskerAge.Shop.Goods.GoodsBuyTimeLimitInfo(),
            buyTimesLimit = g.TotalLimit,
            localizedPriceString = StorePayController.PriceText(g.Price),
        })],
    };

    /// <summary>
    /// Makes new objects, because GoodsData can be changed and the catalogue's own instances are
    /// shared by all who use Default.
    /// </summary>
    public static List<GoodsData> Copy(IEnumerable<GoodsData> goods) =>
        [.. goods.Select(g => new GoodsData { goodsKey = g.goodsKey, number = g.number, description = g.description })];

    /// <summary>
    /// The same pack is both the reward and the first-purchase bonus, so StoreInfo reports a
    /// multiple of 2: for diamond1, 60 and another 60. Both lists hold one shared object.
    /// </summary>
    private static CatalogueGoods Diamonds(string id, float price, int diamonds)
    {
        GoodsData give = new() { goodsKey = "GiveDiamond#", number = diamonds, description = id };
        return new CatalogueGoods(DiamondShop, id, price, [give], [give], 0, 0);
    }

    /// <summary>
    /// The empty list means no first-purchase bonus, so StoreInfo reports a multiple of 1. The id
    /// becomes the parameter of the goods key, as in "DiamondShopGift#gift1".
    /// </summary>
    private static CatalogueGoods Gift(string id, float price, int dailyLimit) =>
        new(GiftShop, id, price, [new GoodsData { goodsKey = "DiamondShopGift#" + id, number = 1, description = id }], [], dailyLimit, 0);
}
