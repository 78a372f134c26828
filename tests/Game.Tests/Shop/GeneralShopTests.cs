/*
 * Feeds server messages to the static shop controller by calling DispatchMessage on them directly,
 * with no connection involved, and then reads back what the controller kept or reported. The
 * constructor runs the controller's Init before each test, and the window fixture supplies the log
 * in which errors are looked up. Two further tests need no message: they check the defaults of new
 * records and the reading of a sale period.
 */
using System.Text;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Shop.General;
using WhiskerAge.Shop.Goods;

namespace WhiskerAge.Game.Tests.Shop;

/// <summary>What the client keeps of the server-defined shops, their tables and purchase answers.</summary>
public sealed class GeneralShopTests : IDisposable
{
    private readonly SharedWindowFixture m_ui = new();

    public GeneralShopTests() => GeneralGameShopController.Init();

    public void Dispose() => m_ui.Dispose();

    public sealed class PriceRow
    {
        /// <summary>
        /// The JSON rows name these fields, and the class name itself is sent as classType, which
        /// is how GetShopTableData finds the table for this type.
        /// </summary>
        public string? goodID;
        public int price;
    }

    private static string Row(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void A_shop_or_table_sent_again_replaces_the_earlier_one_and_unknown_ones_are_none()
    {
        var updates = new List<string?>();
        // Reads the name through the shop handed to the listener, so the list proves that the
        // event already carries the new content and not the replaced one.
        GeneralGameShopController.OnGeneralShopInfoUpdate = shop => updates.Add(shop.GetGoodsInfo("a")?.name);
        new UpdateGeneralShopInfo2Client { shopInfo = new GameShopInfoData { shopType = "S", shopGoodsInfoDetails = [new() { goodID = "a", name = "first" }] } }.DispatchMessage();
        new UpdateGeneralShopInfo2Client { shopInfo = new GameShopInfoData { shopType = "S", shopGoodsInfoDetails = [new() { goodID = "a", name = "second" }] } }.DispatchMessage();
        Assert.Equal(["first", "second"], updates);
        Assert.Equal("second", GeneralGameShopController.GetShopInfo("S")!.GetGoodsInfo("a")!.name);
        Assert.Null(GeneralGameShopController.GetShopInfo("T"));
        Assert.Null(GeneralGameShopController.GetShopTableData<PriceRow>());

        int completes = 0;
        GeneralGameShopController.OnGeneralShopTableDataUpdate = () => completes++;
        new GeneralShopTableData2Client { classType = nameof(PriceRow), content = [Row("{\"goodID\":\"a\",\"price\":5}"), Row("{\"goodID\":\"b\",\"price\":7}")] }.DispatchMessage();
        new GeneralShopTableDataComplete2Client().DispatchMessage();
        List<PriceRow> first = GeneralGameShopController.GetShopTableData<PriceRow>()!;
        // The same list object comes back on a second read, so callers share it and the rows are
        // not built anew per call.
        Assert.Same(first, GeneralGameShopController.GetShopTableData<PriceRow>());
        Assert.Equal([("a", 5), ("b", 7)], first.Select(r => (r.goodID!, r.price)));

        // No complete message follows, yet the new table is readable at once: the complete message
        // only raises the event and does not gate the data.
        new GeneralShopTableData2Client { classType = nameof(PriceRow), content = [Row("{\"goodID\":\"c\",\"price\":9}")] }.DispatchMessage();
        Assert.Equal([("c", 9)], GeneralGameShopController.GetShopTableData<PriceRow>()!.Select(r => (r.goodID!, r.price)));

        // A row that is no Base64 leaves the table as it was.
        new GeneralShopTableData2Client { classType = nameof(PriceRow), content = [Row("{\"goodID\":\"d\"}"), "not base64!"] }.DispatchMessage();
        // The valid row d stands before the broken one, so storing rows as they are decoded would
        // show here as a changed table.
        Assert.Equal([("c", 9)], GeneralGameShopController.GetShopTableData<PriceRow>()!.Select(r => (r.goodID!, r.price)));
        Assert.Equal(1, completes);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(30101, true)]
    public void Every_purchase_answer_reaches_the_listener_and_a_failure_is_logged(int code, bool logged)
    {
        var answers = new List<int>();
        GeneralGameShopController.OnPlayerBuyGoodsResult = a => answers.Add(a.code);
        new GeneralShopBuyGoods2Client { code = code, shopType = "DailyShop", goodsID = "g1", buyNum = 1 }.DispatchMessage();
        Assert.Equal([code], answers);
        // The listener gets the code in both cases; only the log line depends on it, so 0 must
        // leave this exact text out.
        Assert.Equal(logged, m_ui.Log.Errors.Contains("DailyShop商店购买失败! GoodID:g1 code:" + code));
    }

    [Fact]
    public void New_records_start_with_their_stated_defaults()
    {
        var goods = new ShopGoodsInfoDetails();
        Assert.True(goods.canBuy);
        Assert.Equal(-1, goods.GetNowPriceInt());
        Assert.Equal(-1, new GoodsBuyNumOfTimeLimitInfo().buyTimesLimit);
        Assert.Equal(1f, new GoodsDiscountInfo().discountPercentage);
        // The fraction is cut off, not rounded: 7.9 gives 7.
        Assert.Equal(7, new ShopGoodsInfoDetails { nowPrice = 7.9f }.GetNowPriceInt());
    }

#pragma warning disable CS0618 // the one-text period is what is read here
    [Fact]
    public void A_sale_period_reads_both_times_and_a_missing_end_stays_now_with_an_error()
    {
        new GoodsBuyTimeLimitInfo { timeRange = "2026-01-02 03:04:05=2026-02-03 04:05:06" }.GetTimeRange(out DateTime start, out DateTime end);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), start);
        Assert.Equal(new DateTime(2026, 2, 3, 4, 5, 6), end);
        Assert.Empty(m_ui.Log.Errors);

        // Taken before the call, because the missing end is filled with the current time and can
        // only be checked against a lower bound.
        DateTime before = DateTime.Now;
        new GoodsBuyTimeLimitInfo { timeRange = "2026-01-02 03:04:05" }.GetTimeRange(out start, out end);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), start);
        Assert.True(end >= before);
        Assert.Single(m_ui.Log.Errors, e => e.StartsWith("转换时间格式失败：2026-01-02 03:04:05\n", StringComparison.Ordinal));
    }
#pragma warning restore CS0618
}
