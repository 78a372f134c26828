namespace WhiskerAge.Shop.Purchase;

/// <summary>How often the player bought one goods.</summary>
public sealed class UserBuyGoodsInfo
{
    public bool canBuy = true;
    public string? goodsID;
    public int alreadyBuyTimes;
    public int totalBuyTimes;
}
