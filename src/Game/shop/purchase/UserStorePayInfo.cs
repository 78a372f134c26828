namespace WhiskerAge.Shop.Purchase;

/// <summary>The player's purchase counts in one store, by goods id.</summary>
public sealed class UserStorePayInfo
{
    public string? storeKey;
    public Dictionary<string, UserBuyGoodsInfo>? userBuyGoodsInfoMap;
}
