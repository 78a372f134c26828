/*
 * Pins the small records that travel between the game and its services: store lists, goods prices,
 * pay and ad results, and the custom content of a payment. Most tests build a record and read it
 * straight back. The last two start the facade, because they ask what a bad catalogue leads to and
 * in which order pay callbacks run.
 */
using System.Text;
using FrameWork.SDKManager;

namespace WhiskerAge.Game.Tests.Platform;

public sealed class SDKRecordTests
{
    /// <summary>
    /// The text is cut at bars, then each piece at "@"; a missing tag becomes empty and a third
    /// part is dropped. An empty piece still gives a store with an empty name and costs one error
    /// line, while an empty or null text gives no store and one error line.
    /// </summary>
    public static TheoryData<string?, string[], int> StoreTexts => new()
    {
        // store text, the entries as name@tag, error lines
        { "Test", ["Test@"], 0 },
        { "Store2@wallet|Test", ["Store2@wallet", "Test@"], 0 },
        { "A@t@ignored", ["A@t"], 0 },
        { "A||B", ["A@", "@", "B@"], 1 },
        { "", [], 1 },
        { null, [], 1 },
    };

    [Theory]
    [MemberData(nameof(StoreTexts))]
    public void A_store_text_gives_one_store_per_bar_separated_piece(string? text, string[] stores, int errors)
    {
        using var log = new Framework.Utils.LogCapture();

        List<PayPlatformInfo> list = PayPlatformInfo.GetAllPayPlatform(text);

        Assert.Equal(stores, list.Select(s => s.SDKName + "@" + s.payPlatformTag));
        Assert.Equal(errors, log.Errors.Count());
    }

    /// <summary>
    /// 0.99f is the telling row: widened to double before formatting, it would show as
    /// 0.9900000095367432.
    /// </summary>
    [Theory]
    [InlineData(6f, "6")]
    [InlineData(0.99f, "0.99")]
    [InlineData(68f, "68")]
    [InlineData(12.5f, "12.5")]
    public void A_goods_price_shows_its_shortest_form(float price, string shown)
    {
        var info = new LocalizedGoodsInfo("gem", GoodsType.ONCE_ONLY, price, "CNY", "Gems");

        Assert.Equal((shown, "Gems", price, GoodsType.ONCE_ONLY), (info.localizedPriceString, info.localizedTitle, info.localizedPrice, info.goodsType));
    }

    [Fact]
    public void A_pay_result_carries_the_requests_goods_order_store_and_user_without_error_or_receipt()
    {
        var request = new PayInfo("in-1", "gem_1", "Gems", "tag", GoodsType.RIGHTS, "o-1", 6f, "CNY", "u1", "Test");

        var result = new OnPayInfo(request, false);

        // The constructor takes no prepay_id, and the field must then read as empty text, not
        // null.
        Assert.Equal("", request.prepay_id);
        Assert.Equal((false, "gem_1", "o-1", "in-1", "Test", "Gems", 6f, "CNY", GoodsType.RIGHTS, "u1"),
            (result.isSuccess, result.goodsId, result.orderID, result.internalOrderID, result.storeName, result.goodsName, result.price,
                result.currency, result.goodsType, result.userID));
        Assert.Null(result.error);
        Assert.Null(result.receipt);
    }

    /// <summary>
    /// Load_Success is a success as well, but of loading, so it must not count as watched.
    /// </summary>
    [Theory]
    [InlineData(ADResult.Show_Finished, true)]
    [InlineData(ADResult.Show_Skipped, false)]
    [InlineData(ADResult.Show_Close, false)]
    [InlineData(ADResult.Load_Success, false)]
    public void Only_a_finished_ad_counts_as_watched(ADResult result, bool watched) =>
        Assert.Equal(watched, new OnADInfo(ADType.Reward, result, "t").GetSuccess());

    [Fact]
    public void The_custom_content_of_a_pay_request_is_its_JSON_in_url_safe_Base64_without_padding()
    {
        // Three "~" in a row put one at the end of a three-byte group whatever the offset. Its low
        // six bits are 62, which plain Base64 writes as "+", so this request would expose an
        // unconverted alphabet.
        var request = new PayInfo("in?>", "gem~~~", "宝石", "t", GoodsType.NORMAL, null, 6f, "CNY", "u", "Test");

        string content = PayInterfaceImp.GenerateCustomContent(request);

        Assert.DoesNotContain('+', content);
        Assert.DoesNotContain('/', content);
        Assert.DoesNotContain('=', content);
        // Undoes the url-safe form: the two replaced characters come back, then "=" fills up to
        // the next multiple of four. A length of 10 gives (10 + 3) / 4 * 4 = 12, a length of 12
        // stays 12.
        string padded = content.Replace('-', '+').Replace('_', '/').PadRight((content.Length + 3) / 4 * 4, '=');
        string json = Encoding.UTF8.GetString(Convert.FromBase64String(padded));
        Assert.Contains("\"goodsID\":\"gem~~~\"", json, StringComparison.Ordinal);
        Assert.Contains("\"goodsName\":\"宝石\"", json, StringComparison.Ordinal);
    }

    [Fact]
    public void A_catalogue_that_is_no_list_of_goods_leaves_no_fallback_and_a_later_price_question_fails_in_the_log()
    {
        using var sdk = SdkFixture.Started(false, ("PayScheme", nameof(TestPayService), new { m_SDKName = "Test" }));
        int answers = 0;
        SDKManager.GoodsInfoCallBack += _ => answers++;

        // The text is valid JSON but an object, not a list; reading it ends in a "json:" log line
        // instead of an exception here.
        SDKManager.ExtraInit(SDKType.Pay, "Test", "{\"not\":\"a list\"}");
        bool asked = SDKManager.GetGoodsInfo("unknown", "");

        // With a readable catalogue an unknown goods name is still answered, with a null price.
        // Without one the question itself fails, so the result is false and no callback comes.
        Assert.False(asked);
        Assert.Equal(0, answers);
        Assert.Contains(sdk.Log.Errors, e => e.StartsWith("json:", StringComparison.Ordinal));
        Assert.Contains(sdk.Log.Errors, e => e.StartsWith("SDKManager GetGoodsInfo Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_raiser_stamps_the_login_platform_and_reaches_every_subscriber_in_order()
    {
        using var sdk = SdkFixture.Started(false,
            ("PayScheme", nameof(TestPayService), new { m_SDKName = "Test" }),
            ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));
        var order = new List<string>();
        SDKManager.PayCallBack += _ => order.Add("first");
        SDKManager.PayCallBack += _ => order.Add("second");

        // Fields left unset show as gaps in the recorded LogPay line: no internal order ID after
        // "o" and no currency after the price 0.
        SDKManager.Pay(new PayInfo { storeName = "Test", goodsID = "g", orderID = "o" });

        // The automatic listener was attached at the start, so it reported first.
        Assert.Equal(["Init", "LogPay o  g 1 0  Test"], Recorder.Of("Log"));
        Assert.Equal(["first", "second"], order);
    }
}
