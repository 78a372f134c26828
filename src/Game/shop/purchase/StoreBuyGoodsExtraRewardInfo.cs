namespace WhiskerAge.Shop.Purchase;

/// <summary>The bonus of a goods' first purchases; the client only shows its mark.</summary>
public sealed class StoreBuyGoodsExtraRewardInfo
{
    /// <summary>The mark shows while the player bought the goods fewer times than this.</summary>
    public int firstBuyTimesReward;

    public int originalRewardMultipleNum;
    public List<GoodsData>? goodsDatas;
}
