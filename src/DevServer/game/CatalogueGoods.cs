using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.DevServer.Game;

/// <summary>
/// One goods the server sells: its store, its price in yuan, what a purchase grants, the bonus of a first purchase,
/// and how often it may be bought a day and in all (0: no limit).
/// </summary>
public sealed record CatalogueGoods(string StoreKey, string GoodsId, float Price, IReadOnlyList<GoodsData> Goods,
    IReadOnlyList<GoodsData> FirstBuyBonus, int DailyLimit, int TotalLimit)
{
    public int PriceCents => StorePayController.PriceInCents(Price);
}
