using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.DevServer.Game;

/// <summary>
/// A redeem code the server honours: how many accounts may use it (0: any number), when (UTC, either end open),
/// whether it is switched off, and what it grants.
/// </summary>
public sealed record RedeemCode(string Code, int Limit, DateTime? StartUtc, DateTime? EndUtc, bool Disabled, IReadOnlyList<GoodsData> Goods);
