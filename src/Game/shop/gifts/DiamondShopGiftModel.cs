using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.Shop.Gifts;

/// <summary>One page of the gift window: the pack's row and its store goods.</summary>
public sealed class DiamondShopGiftModel(DiamondShopGiftDataGenerate config, StoreGoodsInfo goodsInfo)
{
    public DiamondShopGiftDataGenerate config = config;
    public StoreGoodsInfo goodsInfo = goodsInfo;
}

/// <summary>The claim window's month card.</summary>
public sealed class DiamondShopGiftMonthCardAwardClaimWindowModel
{
    /// <summary>"gift2" or "gift3".</summary>
    public string goodsID = "";
}
