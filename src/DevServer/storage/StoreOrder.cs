namespace WhiskerAge.DevServer.Storage;

/// <summary>One internal order of an account; <see cref="GrantedGoods"/> is the JSON of what it granted.</summary>
public sealed record StoreOrder(string InternalOrderId, string StoreName, string GoodsId, int PriceCents, StoreOrderState State,
    string GrantedGoods, DateTime CreatedUtc);
