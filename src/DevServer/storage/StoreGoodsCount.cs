namespace WhiskerAge.DevServer.Storage;

/// <summary>How often an account bought one goods: in all, and on the UTC day asked for.</summary>
public sealed record StoreGoodsCount(string GoodsId, int Total, int Today);
