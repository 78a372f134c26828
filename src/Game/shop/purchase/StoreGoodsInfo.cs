using WhiskerAge.Shop.Goods;

namespace WhiskerAge.Shop.Purchase;

/// <summary>One goods of a server store.</summary>
public sealed class StoreGoodsInfo
{
    public bool openState = true;
    public string? goodsID;

    /// <summary>Yuan; replaced by the pay service's localized price when that is not 0.</summary>
    public float price;

    public string? description;
    public List<GoodsData>? goodsDatas;
    public StoreBuyGoodsExtraRewardInfo? extraRewardInfo;
    public GoodsBuyTimeLimitInfo? timeLimitInfo;
    public int buyTimesLimit;
    public string? localizedPriceString;
}
