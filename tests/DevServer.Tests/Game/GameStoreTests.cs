/*
 * Follows a store purchase from the catalogue sent at login to the stored order. A receipt sent as
 * StorePay2Server is checked, its goods are pushed, the answer follows, and the client's
 * confirmation closes the order. The order id ties these steps together: it decides whether a
 * receipt is new, a repeat to be answered again, or already finished. Receipt builds a request the
 * server accepts, and the tests change single values of it. Results are checked both in the
 * client's messages and in m_server.Store.
 */
using WhiskerAge.DevServer.Game;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Net.Login;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>The stores of the development server over TCP with the game's client stack: catalogue, receipt check, grant, once.</summary>
[Collection(GameCollection.Name)]
public sealed class GameStoreTests : IDisposable
{
    private readonly NetLogCapture m_netLog = new();
    /// <summary>
    /// Not readonly, because the restart test puts a second server in its place; Dispose then
    /// closes whichever is current.
    /// </summary>
    private TestGameServer m_server = new(options: o => o with { TestPurchases = true });

    public void Dispose()
    {
        m_server.Dispose();
        m_netLog.Dispose();
    }

    /// <summary>
    /// Leaves Received empty after the first-purchase state was taken. Later login messages, such
    /// as the general shops, may still come in, so look for messages by type and not by count.
    /// </summary>
    private GameClient LoggedIn()
    {
        var client = new GameClient(m_server.Port);
        Assert.Equal(0, client.LogIn("Tourist", "buyer-1").code);
        client.Next<FirstBuyInfo2Client>();
        client.Received.Clear();
        return client;
    }

    /// <summary>
    /// The defaults form a valid purchase of diamond1 at its catalogue price. Passing the same id
    /// again means the same order, so a test that wants a new purchase has to pass a new id.
    /// </summary>
    private static StorePay2Server Receipt(string id = "VIRTUAL_TEST_STORE_1_1000", string goods = "diamond1", float price = 6f,
        string store = StoreName.VIRTUAL_TEST_STORE, string? receipt = "") =>
        new() { internalOrderID = id, storeName = store, goodsID = goods, price = price, receipt = receipt, currency = "CNY" };

    [Fact]
    public void A_login_brings_both_stores_then_the_counts_then_the_paid_amount_then_the_first_purchase_state()
    {
        // Connects by hand, because LoggedIn would clear the very messages this test looks at.
        using var client = new GameClient(m_server.Port);
        client.LogIn("Tourist", "buyer-1");
        client.Next<FirstBuyInfo2Client>();

        // The first-purchase state is missing from the list because Next has taken it out. All the
        // names listed had been received by then.
        List<string> order = [.. client.Received.Select(m => m.GetType().Name).Where(n => n.Contains("Store", StringComparison.Ordinal) || n.Contains("Pay", StringComparison.Ordinal))];
        Assert.Equal(["StoreInfo2Client", "StoreInfo2Client", "UserStorePayInfo2Client", "UserStorePayInfo2Client", "UpdateUserPayMoneyNumber2Client"], order);
        List<StorePayInfo> stores = [.. client.Received.OfType<StoreInfo2Client>().Select(s => s.info!)];
        Assert.Equal(["DiamondShop", "GiftShop"], stores.Select(s => s.storeKey));
        Assert.Equal(["gift1", "gift2", "gift3"], stores[1].GetGoodsIDs());
        GoodsData first = stores[0].goodsInfos![0].goodsDatas![0];
        Assert.Equal(("GiveDiamond#", 60), (first.goodsKey, first.number));
    }

    [Fact]
    public void A_test_purchase_is_pushed_before_its_answer_once_and_a_confirmed_repeat_is_20203()
    {
        using GameClient client = LoggedIn();

        client.Send(Receipt());
        // Next searches by type and leaves other messages in Received, so the goods push can be
        // looked up afterwards.
        StorePay2Client answer = client.Next<StorePay2Client>();
        // Taken together with its answer, or before it.
        GameGoodsNumberChange2Client push = Assert.Single(client.Received.OfType<GameGoodsNumberChange2Client>());
        // Taken out so that the check at the end finds only pushes caused by the repeats.
        client.Received.Remove(push);
        Assert.Equal(0, answer.code);
        // First purchase of the goods: its bonus doubles it.
        Assert.Equal([("GiveDiamond#", 60, "StorePay"), ("GiveDiamond#", 60, "StorePay")], push.dataList!.Select(d => (d.data!.goodsKey, d.data.number, d.reason)));
        // The answer is followed by the new purchase count, the total paid and the first-purchase
        // reward, which has now become claimable.
        Assert.Equal(1, client.Next<UpdateUserStorePayInfo2Client>().info!.totalBuyTimes);
        Assert.Equal(6f, client.Next<UpdateUserPayMoneyNumber2Client>().number);
        Assert.Equal(FirstChargeAwardType.CanGet, client.Next<FirstBuyInfo2Client>().firstChargeAwardStatus);

        // The same connection's repeat crossed its answer: no second push.
        client.Send(Receipt());
        Assert.Equal(0, client.Next<StorePay2Client>().code);
        // Confirming is what changes the reply to a repeat: before it the receipt is answered with
        // 0 again, after it with the repeat code.
        client.Send(new StorePayConfirm2Server { internalOrderID = "VIRTUAL_TEST_STORE_1_1000", orderResult = 0 });
        client.Next<StorePayConfirm2Client>();
        client.Send(Receipt());
        Assert.Equal(StorePayErrorCode.StorePay_RepeatReceipt, client.Next<StorePay2Client>().code);
        client.Settle();
        Assert.Empty(client.Received.OfType<GameGoodsNumberChange2Client>());
        Assert.Equal(StoreOrderState.Confirmed, m_server.Store.GetStoreOrder(UserId(), "VIRTUAL_TEST_STORE_1_1000")!.State);
    }

    /// <summary>
    /// Needs an account that has logged in before; call it only after LoggedIn.
    /// </summary>
    private string UserId() => m_server.Store.FindAccount("Tourist", "buyer-1")!.UserId;

    /// <summary>
    /// Each row gives the reason, the receipt, whether test purchases are on, and the expected
    /// code. The first receipt is valid and fails only through the switch. In the fourth, store and
    /// goods are right but the order id begins with another store's name. A price of 0.06 instead
    /// of 6 counts as a configuration error.
    /// </summary>
    public static TheoryData<string, StorePay2Server, bool, int> Refusals => new()
    {
        { "test purchases off", Receipt(), false, StorePayErrorCode.StorePay_VerificationFailed },
        { "another store", Receipt(id: "GooglePay_1_1000", store: StoreName.GooglePay), true, StorePayErrorCode.StorePay_VerificationFailed },
        { "a forged receipt", Receipt(receipt: "forged"), true, StorePayErrorCode.StorePay_VerificationFailed },
        { "an id of another store", Receipt(id: "GooglePay_1_1000"), true, StorePayErrorCode.StorePay_VerificationFailed },
        { "a lower price", Receipt(price: 0.06f), true, StorePayErrorCode.StorePay_ConfigError },
        { "goods nobody sells", Receipt(goods: "diamond99"), true, StorePayErrorCode.StorePay_ErrorGoodsID },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_receipt_the_server_cannot_accept_grants_nothing(string why, StorePay2Server receipt, bool testPurchases, int code)
    {
        // Overrides the option the server was created with, and is set before the receipt is sent.
        m_server.Game.TestPurchases = testPurchases;
        using GameClient client = LoggedIn();

        client.Send(receipt);

        Assert.True(code == client.Next<StorePay2Client>().code, why);
        client.Settle();
        Assert.Empty(client.Received.OfType<GameGoodsNumberChange2Client>());
        // A refused receipt must not count towards a purchase limit either.
        Assert.Empty(m_server.Store.GetStoreCounts(UserId(), DateTime.UtcNow.Date));
    }

    [Fact]
    public void The_daily_limit_of_a_gift_stops_the_fourth_purchase_of_a_day()
    {
        using GameClient client = LoggedIn();
        var codes = new List<int>();
        for (int i = 1; i <= 4; i++)
        {
            // Each round has its own order id; with the same one the server would see repeats of
            // one purchase and the limit would never be reached.
            client.Send(Receipt(id: "VIRTUAL_TEST_STORE_" + i + "_1000", goods: "gift1"));
            codes.Add(client.Next<StorePay2Client>().code);
        }

        // Three purchases a day pass and the fourth gets the store error.
        Assert.Equal([0, 0, 0, StorePayErrorCode.StorePay_StoreError], codes);
        // Three pushes for four receipts, each with a single entry: unlike diamond1, this gift has
        // no first-purchase bonus.
        Assert.Equal(["DiamondShopGift#gift1", "DiamondShopGift#gift1", "DiamondShopGift#gift1"],
            client.Received.OfType<GameGoodsNumberChange2Client>().Select(p => p.dataList!.Single().data!.goodsKey));
    }

    /// <summary>
    /// Covers a client that lost its goods. The order was granted but not confirmed, so the new
    /// connection gets the goods again, while the purchase is counted only once.
    /// </summary>
    [Fact]
    public void An_order_granted_but_never_confirmed_is_pushed_again_on_a_new_connection_after_a_restart()
    {
        using (GameClient first = LoggedIn())
        {
            first.Send(Receipt());
            first.Next<StorePay2Client>();
        }

        string folder = m_server.Folder;
        // The old server is closed before the new one opens the same folder, so that the two never
        // share its data.
        m_server.Dispose();
        m_server = new TestGameServer(folder, options: o => o with { TestPurchases = true });
        using GameClient again = LoggedIn();
        again.Send(Receipt());

        Assert.Equal(0, again.Next<StorePay2Client>().code);
        // The second push is complete, with the 60 diamonds and the first-purchase bonus, although
        // the order is no longer the first by now.
        Assert.Equal(2, again.Received.OfType<GameGoodsNumberChange2Client>().Single().dataList!.Count);
        // The count is still 1 after two grants, so sending an order again uses up no limit.
        Assert.Equal([new StoreGoodsCount("diamond1", 1, 1)], m_server.Store.GetStoreCounts(UserId(), DateTime.UtcNow.Date));
    }

    [Fact]
    public void A_prepay_is_answered_once_per_order_and_checked_like_a_receipt()
    {
        using GameClient client = LoggedIn();
        var prepay = new StorePrepay2Server { internalOrderID = "VIRTUAL_TEST_STORE_7_1000", storeName = StoreName.VIRTUAL_TEST_STORE, goodsID = "diamond2", price = 30f };

        StorePrepay2Client first = client.Ask<StorePrepay2Client>(prepay);
        // The same request again gives the same prepay id, which is built from the order id, so a
        // client may safely ask twice.
        StorePrepay2Client repeat = client.Ask<StorePrepay2Client>(prepay);
        // Valid except for the price, 3 instead of 30, which shows that prices are checked before
        // any money is taken.
        StorePrepay2Client cheap = client.Ask<StorePrepay2Client>(new StorePrepay2Server
        {
            internalOrderID = "VIRTUAL_TEST_STORE_8_1000",
            storeName = StoreName.VIRTUAL_TEST_STORE,
            goodsID = "diamond2",
            price = 3f,
        });

        Assert.Equal((0, "prepay_VIRTUAL_TEST_STORE_7_1000"), (first.code, first.prepay_id));
        Assert.Equal((0, first.prepay_id), (repeat.code, repeat.prepay_id));
        Assert.Equal(StorePayErrorCode.StorePay_ConfigError, cheap.code);
        // A prepay only records the order; no goods are granted until a receipt comes.
        Assert.Equal(StoreOrderState.Prepaid, m_server.Store.GetStoreOrder(UserId(), "VIRTUAL_TEST_STORE_7_1000")!.State);
    }

    [Fact]
    public void Every_goods_sold_has_a_row_in_the_games_diamond_shop_table()
    {
        string table = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Tables", "DiamondShopData.txt");
        // Climbs from the output folder towards the root until the table is found beneath one of
        // the parents. If none has it, the loop ends at the root and reading the file below
        // throws, which fails the test.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); !File.Exists(table) && dir != null; dir = dir.Parent)
            table = Path.Combine(dir.FullName, "assets", "Resources", "Tables", "DiamondShopData.txt");
        // The goods id is the first of the tab-separated columns, and only that one is compared.
        HashSet<string> rows = [.. File.ReadAllLines(table).Select(l => l.Split('\t')[0])];
        Assert.All(StoreCatalogue.Default.Goods, g => Assert.Contains(g.GoodsId, rows));
    }
}
