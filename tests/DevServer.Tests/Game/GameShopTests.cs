/*
 * Checks the reward for a first purchase and the daily limits of the general shops, as a client
 * sees them. LoggedIn connects, logs in and waits until the shop table is complete, which leaves
 * the earlier login messages in Received for the tests to inspect. A test then clears Received,
 * sends a request, takes the answer with Next and looks at which goods pushes came with it. Both
 * tests log in again later, because claims and purchases belong to the account and must outlive a
 * connection.
 */
using WhiskerAge.DevServer.Game;
using WhiskerAge.Net.Login;
using WhiskerAge.Shop.Diamond;
using WhiskerAge.Shop.General;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>The first-purchase reward and the general shops of the development server, with the game's client stack.</summary>
[Collection(GameCollection.Name)]
public sealed class GameShopTests : IDisposable
{
    private readonly NetLogCapture m_netLog = new();
    /// <summary>
    /// Test purchases are switched on because the reward test needs a purchase in the virtual test
    /// store to be accepted.
    /// </summary>
    private readonly TestGameServer m_server = new(options: o => o with { TestPurchases = true });

    public void Dispose()
    {
        // The server goes first and the log capture last, the reverse of their creation, so the
        // capture is still there while the server shuts down.
        m_server.Dispose();
        m_netLog.Dispose();
    }

    /// <summary>
    /// The name selects the account: the same name finds its earlier purchases again, a new one
    /// starts with none.
    /// </summary>
    private GameClient LoggedIn(string name = "buyer-1")
    {
        var client = new GameClient(m_server.Port);
        Assert.Equal(0, client.LogIn("Tourist", name).code);
        // The shop messages and the first-purchase state have arrived by the time this one is
        // taken, so callers can read them from Received without waiting.
        client.Next<GeneralShopTableDataComplete2Client>();
        return client;
    }

    [Fact]
    public void The_first_purchase_reward_is_refused_before_a_purchase_and_given_once_after_it_across_logins()
    {
        using (GameClient client = LoggedIn())
        {
            Assert.Equal(FirstChargeAwardType.NotEnough, client.Received.OfType<FirstBuyInfo2Client>().Single().firstChargeAwardStatus);
            client.Received.Clear();
            // Asked before anything was bought, the right award id still gets the code for a
            // missing purchase.
            client.Send(new GetFirstBuyAward2Server { awardID = GameMessageHandler.FirstBuyAwardId });
            Assert.Equal(GameMessageHandler.NoFirstPurchaseCode, client.Next<GetFirstBuyAward2Client>().code);

            client.Send(new StorePay2Server { internalOrderID = "VIRTUAL_TEST_STORE_1_1000", storeName = StoreName.VIRTUAL_TEST_STORE, goodsID = "diamond1", price = 6f, receipt = "" });
            Assert.Equal(0, client.Next<StorePay2Client>().code);
            // Drops the goods pushed for the purchase itself, so that the only push found further
            // down is the reward's.
            client.Received.Clear();

            // An unknown award id is refused even now that a reward is due, and does not use the
            // reward up: the next request still gets it.
            client.Send(new GetFirstBuyAward2Server { awardID = "anotherAward" });
            Assert.Equal(GameMessageHandler.CannotBuyCode, client.Next<GetFirstBuyAward2Client>().code);
            client.Send(new GetFirstBuyAward2Server { awardID = GameMessageHandler.FirstBuyAwardId });
            Assert.Equal(0, client.Next<GetFirstBuyAward2Client>().code);
            // No Settle is needed here, since the push has already been received when the answer
            // is taken.
            GameGoodsNumberChange2Client push = Assert.Single(client.Received.OfType<GameGoodsNumberChange2Client>());
            Assert.Equal(("GiveDiamond#", GameMessageHandler.FirstBuyAwardDiamonds), (push.dataList!.Single().data!.goodsKey, push.dataList![0].data!.number));
            Assert.Equal(FirstChargeAwardType.Geted, client.Next<FirstBuyInfo2Client>().firstChargeAwardStatus);
        }

        using GameClient again = LoggedIn();
        // The claimed state comes with the login of a new connection, so it was kept for the
        // account.
        Assert.Equal(FirstChargeAwardType.Geted, again.Received.OfType<FirstBuyInfo2Client>().Single().firstChargeAwardStatus);
        again.Received.Clear();
        again.Send(new GetFirstBuyAward2Server { awardID = GameMessageHandler.FirstBuyAwardId });
        Assert.Equal(GameMessageHandler.AlreadyClaimedCode, again.Next<GetFirstBuyAward2Client>().code);
        // Gives an unwanted second push time to arrive before its absence is checked.
        again.Settle();
        Assert.Empty(again.Received.OfType<GameGoodsNumberChange2Client>());
    }

    [Fact]
    public void A_login_brings_the_general_shops_and_their_table_and_each_goods_sells_within_its_daily_limit()
    {
        using GameClient client = LoggedIn();
        GameShopInfoData shop = client.Received.OfType<UpdateGeneralShopInfo2Client>().Single().shopInfo!;
        Assert.Equal(GeneralShopCatalogue.DailyShop, shop.shopType);
        Assert.Equal(["daily_adticket", "daily_minigame"], shop.shopGoodsInfoDetails.Select(g => g.goodID));
        // Nothing has been bought yet, so both goods start out as buyable.
        Assert.All(shop.shopGoodsInfoDetails, g => Assert.True(g.canBuy));
        GeneralShopTableData2Client table = client.Received.OfType<GeneralShopTableData2Client>().Single();
        Assert.Equal(nameof(ShopGoodsInfoDetails), table.classType);
        Assert.Equal(2, table.content.Count);
        client.Received.Clear();

        var codes = new List<int>();
        // The first ticket is sold and the second exceeds its limit of one. Two minigames at once
        // are over the limit although none was bought before. A number of 0 and unknown goods are
        // not limit cases and get the general refusal, as does the unknown shop below.
        foreach ((string goods, int num) in new[] { ("daily_adticket", 1), ("daily_adticket", 1), ("daily_minigame", 2), ("daily_minigame", 0), ("nothing", 1) })
        {
            client.Send(new GeneralShopBuyGoods2Server { shopType = GeneralShopCatalogue.DailyShop, goodsID = goods, buyNum = num });
            codes.Add(client.Next<GeneralShopBuyGoods2Client>().code);
        }

        client.Send(new GeneralShopBuyGoods2Server { shopType = "NoShop", goodsID = "daily_minigame", buyNum = 1 });
        codes.Add(client.Next<GeneralShopBuyGoods2Client>().code);
        Assert.Equal([0, GameMessageHandler.LimitReachedCode, GameMessageHandler.LimitReachedCode, GameMessageHandler.CannotBuyCode,
            GameMessageHandler.CannotBuyCode, GameMessageHandler.CannotBuyCode], codes);
        client.Settle();
        // Six requests, one success, so exactly one push: a refused purchase grants nothing.
        GameGoodsNumberChange2Client push = Assert.Single(client.Received.OfType<GameGoodsNumberChange2Client>());
        Assert.Equal(("AddAdvertisingVoucher#", 1, GeneralShopCatalogue.PurchaseReason), (push.dataList!.Single().data!.goodsKey, push.dataList![0].data!.number, push.dataList![0].reason));
        // Received was cleared after the login, so this single shop update is the one that
        // followed the successful purchase.
        ShopGoodsInfoDetails ticket = client.Received.OfType<UpdateGeneralShopInfo2Client>().Single().shopInfo!.GetGoodsInfo("daily_adticket")!;
        Assert.False(ticket.canBuy);
        Assert.Equal(1, ticket.numOfTimeLimitInfo.alreadyBuyTimes);

        // The next logins are sent what each account bought, not what the first login was sent.
        foreach ((string who, int bought) in new[] { ("buyer-1", 1), ("buyer-2", 0), ("buyer-1", 1) })
        {
            using GameClient next = LoggedIn(who);
            // The shop info and the table both carry the count, and both are checked so that they
            // cannot drift apart.
            ShopGoodsInfoDetails sent = next.Received.OfType<UpdateGeneralShopInfo2Client>().Single().shopInfo!.GetGoodsInfo("daily_adticket")!;
            // Each table row is JSON in UTF-8, sent as Base64, and has to be decoded before it can
            // be searched.
            string row = next.Received.OfType<GeneralShopTableData2Client>().Single().content
                .Select(c => System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(c))).Single(c => c.Contains("daily_adticket", StringComparison.Ordinal));
            // The account name stands on both sides only to show up in a failure message. With a
            // limit of one, the ticket is buyable exactly when none was bought.
            Assert.Equal((who, bought, bought == 0), (who, sent.numOfTimeLimitInfo.alreadyBuyTimes, sent.canBuy));
            Assert.Contains("\"alreadyBuyTimes\":" + bought, row, StringComparison.Ordinal);
        }
    }
}
