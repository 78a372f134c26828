using WhiskerAge.Shop.General;
using WhiskerAge.Shop.Goods;

namespace WhiskerAge.DevServer.Game;

/// <summary>One goods of a general shop: what the client is shown, the goods entry a purchase grants each time and its daily limit.</summary>
public sealed record GeneralShopGoods(string GoodsId, string Name, string Explain, string Icon, string GoodsKey, int GoodNum, int DailyLimit);

/// <summary>
/// The shops this server defines at run time. Their goods are free and limited per day: the server cannot see a
/// player's diamonds, which live in the game's save, so it sells nothing it would have to be paid for.
/// </summary>
public sealed class GeneralShopCatalogue
{
    public const string DailyShop = "DailyShop";
    public const string FreeCoin = "Free";

    /// <summary>The reason the goods push of a general-shop purchase gives.</summary>
    public const string PurchaseReason = "GeneralShop";

    public GeneralShopCatalogue(IReadOnlyDictionary<string, IReadOnlyList<GeneralShopGoods>> shops) => Shops = shops;

    public IReadOnlyDictionary<string, IReadOnlyList<GeneralShopGoods>> Shops { get; }

    public static GeneralShopCatalogue Default { get; } = new(new Dictionary<string, IReadOnlyList<GeneralShopGoods>>(StringComparer.Ordinal)
    {
        [DailyShop] =
        [
            new("daily_adticket", "Game/GoodsName/goods_adticket", "Game/GoodsDescription/goods_adticket", "CLT_Shop_ADTicket", "AddAdvertisingVoucher#", 1, 1),
            new("daily_minigame", "Game/GoodsName/goods_minigame3", "Game/GoodsDescription/goods_minigame3", "CLT_VirtualItems_MiniGameTicket", "AddMiniGamePlayTimes#", 3, 1),
        ],
    });

    public GeneralShopGoods? Find(string? shopType, string? goodsId) =>
        shopType != null && Shops.TryGetValue(shopType, out IReadOnlyList<GeneralShopGoods>? goods) ? goods.FirstOrDefault(g => g.GoodsId == goodsId) : null;

    /// <summary>A shop as the client is sent it, with the player's purchases of today.</summary>
    public GameShopInfoData ShopInfo(string shopType, Func<GeneralShopGoods, int> boughtToday) => new()
    {
        shopType = shopType,
        shopGoodsInfoDetails = [.. Shops[shopType].Select(g => Details(g, boughtToday(g)))],
    };

    public static ShopGoodsInfoDetails Details(GeneralShopGoods goods, int boughtToday) => new()
    {
        canBuy = boughtToday < goods.DailyLimit,
        goodID = goods.GoodsId,
        name = goods.Name,
        explain = goods.Explain,
        iconName = goods.Icon,
        price = 0f,
        nowPrice = 0f,
        goodNum = goods.GoodNum,
        payCoinType = FreeCoin,
        timeLimitInfo = new GoodsBuyTimeLimitInfo { timeLimitType = GoodsBuyTimeLimitType.PerTime, timePer = TimerEnum.preDay },
        numOfTimeLimitInfo = new GoodsBuyNumOfTimeLimitInfo { buyTimesLimit = goods.DailyLimit, alreadyBuyTimes = boughtToday },
    };
}
