using System.Runtime.CompilerServices;
using System.Text.Json;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Net.Login;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.DevServer.Game;

// The stores: the catalogue and the player's counts after each login, prepay, the receipt check, the grant by goods
// push and the closing confirmation. Only the test store's empty receipts exist here, and only while test purchases
// are on; the price and the limits are the server's own, and each internal order of an account is granted once.
public sealed partial class GameMessageHandler
{
    // The orders granted on each connection: a repeat on the same connection crossed its answer on the way, which
    // is still coming, so it gets no second push.
    private readonly ConditionalWeakTable<GameSession, HashSet<string>> m_grantedHere = new();

    private volatile bool m_testPurchases;

    /// <summary>What the stores sell.</summary>
    public StoreCatalogue Catalogue { get; init; } = StoreCatalogue.Default;

    /// <summary>Whether the test store's empty receipts are accepted; may be changed while the server runs.</summary>
    public bool TestPurchases
    {
        get => m_testPurchases;
        set => m_testPurchases = value;
    }

    // After a login: every store, the counts of every store, then the paid amount (its first arrival sets up the
    // client's prices, so it comes after the stores) and the first-purchase state.
    private void SendStores(GameSession to, Account account)
    {
        foreach (string storeKey in Catalogue.StoreKeys)
            Send(to, Prepared((Catalogue, storeKey), () => new StoreInfo2Client { info = Catalogue.StoreInfo(storeKey) }));
        IReadOnlyList<StoreGoodsCount> counts = Counts(account);
        foreach (string storeKey in Catalogue.StoreKeys)
        {
            UserStorePayInfo2Client PayInfo() => new()
            {
                info = new UserStorePayInfo
                {
                    storeKey = storeKey,
                    userBuyGoodsInfoMap = Catalogue.Goods.Where(g => g.StoreKey == storeKey)
                        .ToDictionary(g => g.GoodsId, g => BuyInfo(g, counts), StringComparer.Ordinal),
                },
            };
            // A player who never bought anything sees the same store as every such player.
            Send(to, counts.Count == 0 ? Prepared((Catalogue, storeKey, nameof(UserStorePayInfo2Client)), PayInfo) : PayInfo());
        }
        SendPaidAmount(to, account);
        SendFirstBuy(to, account, counts);
        SendGeneralShops(to, account);
    }

    [Answers]
    private void Prepay(GameSession from, Account account, StorePrepay2Server prepay)
    {
        string id = prepay.internalOrderID ?? "";
        var answer = new StorePrepay2Client { internalOrderID = id, storeName = prepay.storeName, goodsID = prepay.goodsID };
        StoreOrder? known = IsOrderId(id, prepay.storeName) ? m_store.GetStoreOrder(account.UserId, id) : null;
        if (known != null)
        {
            // A resent prepay gets the same answer; a prepaid order's goods and price are those of its first request.
            answer.prepay_id = PrepayId(id);
            Send(from, answer);
            return;
        }
        (int code, string? error, CatalogueGoods? goods) = CheckOrder(account, id, prepay.storeName, prepay.goodsID, prepay.price);
        if (code != StorePayErrorCode.StorePay_Success)
        {
            Refuse(from, nameof(StorePrepay2Server), error ?? "refused");
            answer.code = code;
            answer.e = error;
            Send(from, answer);
            return;
        }
        Wrote(from);
        m_store.PutStoreOrder(account.UserId, new StoreOrder(id, prepay.storeName!, goods!.GoodsId, goods.PriceCents, StoreOrderState.Prepaid, "[]", m_utcNow()));
        answer.prepay_id = PrepayId(id);
        Send(from, answer);
    }

    [Answers]
    private void CheckReceipt(GameSession from, Account account, StorePay2Server pay)
    {
        string id = pay.internalOrderID ?? "";
        m_log("session " + from.ConnectionId + ": receipt of order " + ServerMessageSerializer.LoggedName(id));
        var answer = new StorePay2Client { internalOrderID = id, storeName = pay.storeName, goodsID = pay.goodsID, receipt = pay.receipt, orderID = pay.orderID };
        StoreOrder? known = IsOrderId(id, pay.storeName) ? m_store.GetStoreOrder(account.UserId, id) : null;
        if (known is { State: StoreOrderState.Confirmed })
        {
            answer.code = StorePayErrorCode.StorePay_RepeatReceipt;
            Send(from, answer);
            return;
        }
        if (known is { State: StoreOrderState.Granted })
        {
            answer.goodsID = known.GoodsId;
            // Granted on an earlier connection that ended before the client took the answer: its push went with it.
            if (!GrantedHere(from).Contains(id))
            {
                GrantedHere(from).Add(id);
                SendGoodsPush(from, JsonSerializer.Deserialize<List<GoodsData>>(known.GrantedGoods, ServerMessageSerializer.Options) ?? []);
            }
            Send(from, answer);
            return;
        }

        (int code, string? error, CatalogueGoods? goods) = CheckOrder(account, id, pay.storeName, pay.goodsID, pay.price);
        if (code == StorePayErrorCode.StorePay_Success)
            (code, error) = CheckReceiptText(pay, known, goods!);
        if (code != StorePayErrorCode.StorePay_Success)
        {
            Refuse(from, nameof(StorePay2Server), error ?? "refused");
            answer.code = code;
            Send(from, answer);
            return;
        }

        IReadOnlyList<StoreGoodsCount> before = Counts(account);
        List<GoodsData> granted = StoreCatalogue.Copy(goods!.Goods);
        if ((before.FirstOrDefault(c => c.GoodsId == goods.GoodsId)?.Total ?? 0) == 0)
            granted.AddRange(StoreCatalogue.Copy(goods.FirstBuyBonus));
        Wrote(from);
        m_store.PutStoreOrder(account.UserId, new StoreOrder(id, pay.storeName!, goods.GoodsId, goods.PriceCents, StoreOrderState.Granted,
            JsonSerializer.Serialize(granted, ServerMessageSerializer.Options), known?.CreatedUtc ?? m_utcNow()));
        GrantedHere(from).Add(id);
        m_log("session " + from.ConnectionId + ": account " + account.UserId + " bought " + goods.GoodsId + " (order " + id + ")");

        // The push goes first: an answer taken means its goods were taken too.
        SendGoodsPush(from, granted);
        Send(from, answer);
        IReadOnlyList<StoreGoodsCount> after = Counts(account);
        Send(from, new UpdateUserStorePayInfo2Client { info = BuyInfo(goods, after) });
        SendPaidAmount(from, account);
        if (before.Count == 0)
            SendFirstBuy(from, account, after);
    }

    [Answers]
    private void ConfirmOrder(GameSession from, Account account, StorePayConfirm2Server confirm)
    {
        string id = confirm.internalOrderID ?? "";
        StoreOrder? known = id.Length is > 0 and <= DevServerStore.MaxKeyLength ? m_store.GetStoreOrder(account.UserId, id) : null;
        if (known is { State: StoreOrderState.Granted }
            && confirm.orderResult is StorePayErrorCode.StorePay_Success or StorePayErrorCode.StorePay_RepeatReceipt)
        {
            Wrote(from);
            m_store.PutStoreOrder(account.UserId, known with { State = StoreOrderState.Confirmed });
        }
        Send(from, new StorePayConfirm2Client { code = known == null ? StorePayErrorCode.StorePay_ErrorGoodsID : StorePayErrorCode.StorePay_Success });
    }

    // Whether an order may be paid: a well-formed id of that store, a goods the server sells, open, at its price,
    // within its limits.
    private (int Code, string? Error, CatalogueGoods? Goods) CheckOrder(Account account, string id, string? storeName, string? goodsId, float price)
    {
        if (!IsOrderId(id, storeName))
            return (StorePayErrorCode.StorePay_VerificationFailed, "no internal order id of the store", null);
        if (Catalogue.Find(goodsId) is not { } goods)
            return (StorePayErrorCode.StorePay_ErrorGoodsID, "no goods " + goodsId, null);
        if (!float.IsFinite(price) || StorePayController.PriceInCents(price) != goods.PriceCents)
            return (StorePayErrorCode.StorePay_ConfigError, "the price of " + goods.GoodsId + " is " + goods.Price + ", not " + price, null);
        StoreGoodsCount? count = Counts(account).FirstOrDefault(c => c.GoodsId == goods.GoodsId);
        if (!CanBuy(goods, count))
            return (StorePayErrorCode.StorePay_StoreError, "the purchase limit of " + goods.GoodsId + " is reached", null);
        return (StorePayErrorCode.StorePay_Success, null, goods);
    }

    // The only receipts this server can check are the test store's: empty, while test purchases are on. A prepaid
    // order is paid for the goods it was prepaid for.
    private (int Code, string? Error) CheckReceiptText(StorePay2Server pay, StoreOrder? prepaid, CatalogueGoods goods)
    {
        if (!TestPurchases)
            return (StorePayErrorCode.StorePay_VerificationFailed, "test purchases are off");
        if (pay.storeName != StoreName.VIRTUAL_TEST_STORE)
            return (StorePayErrorCode.StorePay_VerificationFailed, "no receipt of " + pay.storeName + " can be checked here");
        if (!string.IsNullOrEmpty(pay.receipt))
            return (StorePayErrorCode.StorePay_VerificationFailed, "the test store's receipts are empty");
        if (prepaid != null && prepaid.GoodsId != goods.GoodsId)
            return (StorePayErrorCode.StorePay_VerificationFailed, "the order was prepaid for " + prepaid.GoodsId);
        return (StorePayErrorCode.StorePay_Success, null);
    }

    private static bool IsOrderId(string id, string? storeName) =>
        !string.IsNullOrEmpty(storeName) && storeName.Length <= DevServerStore.MaxKeyLength / 4
        && id.Length is > 0 and <= DevServerStore.MaxKeyLength && id.StartsWith(storeName + "_", StringComparison.Ordinal);

    private static string PrepayId(string internalOrderId) => "prepay_" + internalOrderId;

    private HashSet<string> GrantedHere(GameSession session) => m_grantedHere.GetValue(session, _ => new HashSet<string>(StringComparer.Ordinal));

    private IReadOnlyList<StoreGoodsCount> Counts(Account account) =>
        m_store.GetStoreCounts(account.UserId, m_utcNow().Date);

    private static bool CanBuy(CatalogueGoods goods, StoreGoodsCount? count) =>
        (goods.TotalLimit <= 0 || (count?.Total ?? 0) < goods.TotalLimit) && (goods.DailyLimit <= 0 || (count?.Today ?? 0) < goods.DailyLimit);

    private static UserBuyGoodsInfo BuyInfo(CatalogueGoods goods, IReadOnlyList<StoreGoodsCount> counts)
    {
        StoreGoodsCount? count = counts.FirstOrDefault(c => c.GoodsId == goods.GoodsId);
        return new UserBuyGoodsInfo
        {
            canBuy = CanBuy(goods, count),
            goodsID = goods.GoodsId,
            alreadyBuyTimes = count?.Today ?? 0,
            totalBuyTimes = count?.Total ?? 0,
        };
    }

    private void SendGoodsPush(GameSession to, List<GoodsData> goods) =>
        Send(to, new GameGoodsNumberChange2Client
        {
            code = 0,
            dataList = [.. goods.Select(g => new GoodsNumberChangeData { data = g, reason = StoreCatalogue.PurchaseReason })],
        });

    private void SendPaidAmount(GameSession to, Account account) =>
        Send(to, new UpdateUserPayMoneyNumber2Client { number = (float)(m_store.GetPaidCents(account.UserId) / 100m) });

    private void SendFirstBuy(GameSession to, Account account, IReadOnlyList<StoreGoodsCount> counts) =>
        Send(to, new FirstBuyInfo2Client
        {
            firstBuyDouble = [.. Catalogue.Goods.Where(g => g.FirstBuyBonus.Count > 0 && !counts.Any(c => c.GoodsId == g.GoodsId)).Select(g => g.GoodsId)],
            firstChargeAward = ["firstBuyAward"],
            firstChargeAwardStatus = FirstBuyStatus(account, counts),
        });
}
