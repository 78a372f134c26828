using System.Text.Json;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Net.Login;
using WhiskerAge.Shop.Diamond;
using WhiskerAge.Shop.General;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.DevServer.Game;

// The first-purchase reward and the general shops. Every rule is the server's: a reward is claimed once, after a
// purchase; a general-shop purchase must name a goods of a shop, in an amount its daily limit still allows.
public sealed partial class GameMessageHandler
{
    public const string FirstBuyAwardId = "firstBuyAward";

    /// <summary>The diamonds of the first-purchase reward (the DiamondShopData row "firstBuyAward").</summary>
    public const int FirstBuyAwardDiamonds = 100;

    public const int NoFirstPurchaseCode = 30110;
    public const int AlreadyClaimedCode = 30111;
    public const int CannotBuyCode = 30100;
    public const int LimitReachedCode = 30101;

    /// <summary>The most of one goods a single general-shop request may buy.</summary>
    public const int MaxBuyNum = 99;

    /// <summary>The shops the server defines at run time.</summary>
    public GeneralShopCatalogue GeneralShops { get; init; } = GeneralShopCatalogue.Default;

    private readonly Dictionary<(GeneralShopGoods, int), string> m_shopDetails = [];

    [Answers]
    private void ClaimFirstBuyAward(GameSession from, Account account, GetFirstBuyAward2Server claim)
    {
        int code = 0;
        if (claim.awardID != FirstBuyAwardId)
            code = CannotBuyCode;
        else if (Counts(account).Count == 0)
            code = NoFirstPurchaseCode;
        else
        {
            Wrote(from);
            if (!m_store.PutShopClaim(account.UserId, FirstBuyAwardId, m_utcNow()))
                code = AlreadyClaimedCode;
        }

        if (code != 0)
        {
            Refuse(from, nameof(GetFirstBuyAward2Server), "code " + code);
            Send(from, new GetFirstBuyAward2Client { code = code, e = "the first-purchase reward cannot be claimed" });
            return;
        }

        m_log("session " + from.ConnectionId + ": account " + account.UserId + " claimed the first-purchase reward");
        Send(from, new GameGoodsNumberChange2Client
        {
            code = 0,
            dataList = [new GoodsNumberChangeData { data = new GoodsData { goodsKey = "GiveDiamond#", number = FirstBuyAwardDiamonds, description = FirstBuyAwardId }, reason = FirstBuyAwardId }],
        });
        Send(from, new GetFirstBuyAward2Client { code = 0 });
        SendFirstBuy(from, account, Counts(account));
    }

    private FirstChargeAwardType FirstBuyStatus(Account account, IReadOnlyList<StoreGoodsCount> counts) =>
        counts.Count == 0 ? FirstChargeAwardType.NotEnough
        : m_store.HasShopClaim(account.UserId, FirstBuyAwardId) ? FirstChargeAwardType.Geted
        : FirstChargeAwardType.CanGet;

    // After a login: every general shop with today's purchases, then the goods of each as a shop table.
    private void SendGeneralShops(GameSession to, Account account)
    {
        // Every shop's counts in one read: a login sends them all.
        IReadOnlyDictionary<(string ShopType, string GoodsId), int> bought = m_store.GetGeneralShopBoughtAll(account.UserId, m_utcNow().Date);
        int Bought(string shopType, GeneralShopGoods goods) => bought.GetValueOrDefault((shopType, goods.GoodsId));
        UpdateGeneralShopInfo2Client Info(string shopType) => new() { shopInfo = GeneralShops.ShopInfo(shopType, g => Bought(shopType, g)) };
        foreach (string shopType in GeneralShops.Shops.Keys)
        {
            // A shop bought nothing from today looks the same to every player.
            bool untouched = GeneralShops.Shops[shopType].All(g => Bought(shopType, g) == 0);
            Send(to, untouched ? Prepared((GeneralShops, shopType), () => Info(shopType)) : Info(shopType));
        }
        GeneralShopTableData2Client Table() => new()
        {
            classType = nameof(ShopGoodsInfoDetails),
            content = [.. GeneralShops.Shops.SelectMany(shop => shop.Value.Select(g => DetailsText(g, Bought(shop.Key, g))))],
        };
        // So does the table, when no shop was bought from today.
        Send(to, bought.Values.All(n => n == 0) ? Prepared((GeneralShops, nameof(GeneralShopTableData2Client)), Table) : Table());
        Send(to, new GeneralShopTableDataComplete2Client());
    }

    [Answers]
    private void BuyGeneralShopGoods(GameSession from, Account account, GeneralShopBuyGoods2Server buy)
    {
        var answer = new GeneralShopBuyGoods2Client { shopType = buy.shopType, goodsID = buy.goodsID, buyNum = buy.buyNum };
        GeneralShopGoods? goods = GeneralShops.Find(buy.shopType, buy.goodsID);
        int bought = goods == null ? 0 : BoughtToday(account, buy.shopType!, goods);
        answer.code = goods == null || buy.buyNum is < 1 or > MaxBuyNum ? CannotBuyCode
            : bought + buy.buyNum > goods.DailyLimit ? LimitReachedCode
            : 0;
        if (answer.code != 0)
        {
            answer.e = goods == null ? "no such goods" : "not within the daily limit";
            Refuse(from, nameof(GeneralShopBuyGoods2Server), answer.e);
            Send(from, answer);
            return;
        }

        Wrote(from);
        m_store.PutGeneralShopBuy(account.UserId, buy.shopType!, goods!.GoodsId, buy.buyNum, m_utcNow());
        m_log("session " + from.ConnectionId + ": account " + account.UserId + " took " + buy.buyNum + " " + goods.GoodsId + " of " + buy.shopType);
        Send(from, new GameGoodsNumberChange2Client
        {
            code = 0,
            dataList = [new GoodsNumberChangeData { data = new GoodsData { goodsKey = goods.GoodsKey, number = goods.GoodNum * buy.buyNum, description = goods.GoodsId }, reason = GeneralShopCatalogue.PurchaseReason }],
        });
        Send(from, answer);
        Send(from, new UpdateGeneralShopInfo2Client { shopInfo = GeneralShops.ShopInfo(buy.shopType!, g => BoughtToday(account, buy.shopType!, g)) });
    }

    // The goods' details as the table sends them, kept by goods and count (each a few values at most).
    private string DetailsText(GeneralShopGoods goods, int bought)
    {
        if (!m_shopDetails.TryGetValue((goods, bought), out string? text))
        {
            if (m_shopDetails.Count >= MaxPrepared)
                m_shopDetails.Clear();
            m_shopDetails[(goods, bought)] = text = Convert.ToBase64String(
                JsonSerializer.SerializeToUtf8Bytes(GeneralShopCatalogue.Details(goods, bought), ServerMessageSerializer.Options));
        }
        return text;
    }

    private int BoughtToday(Account account, string shopType, GeneralShopGoods goods) =>
        m_store.GetGeneralShopBought(account.UserId, shopType, goods.GoodsId, m_utcNow().Date);
}
