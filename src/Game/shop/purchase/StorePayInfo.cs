namespace WhiskerAge.Shop.Purchase;

/// <summary>A server store and its goods, in the server's order.</summary>
public sealed class StorePayInfo
{
    public string? storeKey;
    public bool openState = true;
    public List<StoreGoodsInfo>? goodsInfos;

    public List<string> GetGoodsIDs() => [.. (goodsInfos ?? []).Select(g => g.goodsID ?? "")];
}
