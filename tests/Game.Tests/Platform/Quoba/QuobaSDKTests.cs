/*
 * Runs the Quoba service as the game uses it: requests enter through SDKManager, pass the service
 * and the bridge, and end at a simulated publisher that answers through the listener object. Start
 * must come first in a test, since it sets up the schemes, subscribes the result lists and makes
 * Publisher and Service available. A test then chooses the publisher's answer, sends a request and
 * runs frames or seconds of host time, because simulated answers arrive later. Results are read
 * from the three lists, the publisher's recorded calls and the fixture's log.
 */
using FrameWork.SDKManager;
using quobasdk;
using WhiskerAge.Engine.Platform;
using PayInfo = FrameWork.SDKManager.PayInfo;

namespace WhiskerAge.Game.Tests.Platform.Quoba;

/// <summary>The publisher's SDK behind the facade, from a scheme naming "QuobaSDK" as every service, through the simulated publisher.</summary>
public sealed class QuobaSDKTests
{
    private const string c_Name = "QUOBA_2"; // the store name the shop pays with, so the service goes by it
    /// <summary>
    /// Results are kept in order of arrival, so a second answer to one payment is visible as a
    /// second entry.
    /// </summary>
    private readonly List<OnPayInfo> m_pays = [];
    private readonly List<OnLoginInfo> m_logins = [];
    private readonly List<OnADInfo> m_ads = [];

    /// <summary>
    /// Both key settings are lists of entries split by '|', with '-' between the game's name and
    /// the publisher's: tag "reward" plays placement "pl_1", and goods "gem_1" is sold as
    /// "com.pub.gem1". The caller disposes the returned fixture.
    /// </summary>
    private SdkFixture Start(string? adKey = "reward-pl_1|double-pl_2", string? goodsKey = "gem_1-com.pub.gem1", bool native = false)
    {
        // The property names of this anonymous object are the setting names, so renaming one
        // changes which setting is given.
        var settings = new { m_SDKName = c_Name, m_ADKey = adKey, m_PayGoodsKey = goodsKey };
        SdkFixture sdk = SdkFixture.Started(native, ("LoginScheme", "QuobaSDK", settings), ("PayScheme", "QuobaSDK", settings),
            ("ADScheme", "QuobaSDK", settings), ("OtherScheme", "QuobaSDK", settings));
        // The handlers are added after start-up, so the lists hold only answers to what a test
        // does itself.
        SDKManager.PayCallBack += m_pays.Add;
        SDKManager.LoginCallBack += m_logins.Add;
        SDKManager.ADCallBack += m_ads.Add;
        return sdk;
    }

    /// <summary>
    /// Read anew from the current activity at each use, so it is valid only once Start has run.
    /// </summary>
    private static SimulatedQuobaPublisher Publisher => (SimulatedQuobaPublisher)ActivityHandle.Current!.StandIn!;

    /// <summary>
    /// The global qualifier picks the service class; the bridge in the quobasdk namespace has the
    /// same class name.
    /// </summary>
    private static global::QuobaSDK Service => (global::QuobaSDK)SDKManager.GetPayService(c_Name);

    /// <summary>
    /// The order id also goes into a "server-" text, which differs from the plain id, so the tests
    /// can tell which of the two was sent or returned.
    /// </summary>
    private static PayInfo Payment(string internalOrderID, string goodsID = "gem_1") =>
        new(internalOrderID, goodsID, "Gems", "shop", GoodsType.NORMAL, "server-" + internalOrderID, 6.5f, "CNY", "user-1", c_Name);

    /// <summary>
    /// Traced through the first rows: in "a-1||b-2|a-3" the empty entry is skipped and the second
    /// "a" ignored, giving a=1,b=2. In "a-1-x|b-|-c" a third part is dropped, and an empty value or
    /// an empty tag is kept. A bad entry ends the reading but keeps what came before, so "c-3"
    /// after "b" is lost. An empty setting is a valid empty map, whereas a missing one is an error.
    /// Trouble in one setting leaves the other untouched.
    /// </summary>
    [Theory]
    [InlineData("a-1||b-2|a-3", "g-p", "a=1,b=2", "g=p", null)]
    [InlineData("a-1-x|b-|-c", "", "a=1,b=,=c", "", null)]
    [InlineData("", "g1-p1|bad|g2-p2", "", "g1=p1", "Init Pay Goods Keys error the entry \"bad\" has no '-'")]
    [InlineData("a-1|b|c-3", "g-p", "a=1", "g=p", "InitADKeys error the entry \"b\" has no '-'")]
    [InlineData(null, "g-p", "", "g=p", "InitADKeys error the setting is missing")]
    [InlineData("a-1", null, "a=1", "", "Init Pay Goods Keys error the setting is missing")]
    public void The_key_settings_map_tags_and_goods_first_entry_winning_and_stop_at_a_bad_entry(string? adKey, string? goodsKey,
        string ads, string goods, string? error)
    {
        using SdkFixture sdk = Start(adKey, goodsKey);

        Assert.Equal(ads, string.Join(",", Service.AdKeys.Select(p => p.Key + "=" + p.Value)));
        Assert.Equal(goods, string.Join(",", Service.PayGoodsKeys.Select(p => p.Key + "=" + p.Value)));
        Assert.Equal(error == null ? [] : [error], sdk.Log.Errors);
    }

    [Fact]
    public void Start_up_names_one_listener_object_to_the_publisher_and_starts_its_SDK_once()
    {
        using SdkFixture sdk = Start();

        // Four schemes name the service, yet the publisher is started once.
        Assert.Equal(["requestSdkInit"], Publisher.Calls);
        Assert.Equal(global::QuobaSDK.c_ListenerObjectName, Publisher.CallbackObjectName);
        // The name is spelled out because other tests address their messages to this literal text.
        Assert.Single(SceneManager.GetRootObjects(), r => r.Name == "[QUOBA listener]");
        sdk.Host.RunFrames(2);
        Assert.Contains("QuobaSDK onInitSuccess", sdk.Log.Infos);
        // Login platform and store name both come from the m_SDKName setting.
        Assert.Equal(("QUOBA_2", "QUOBA_2", false), (Service.GetLoginPlatform(), Service.GetStoreName(), Service.GetPrePay()));
    }

    /// <summary>
    /// A refusal carries the publisher's message in sdkError and leaves the account id empty.
    /// </summary>
    [Theory]
    [InlineData(SimulatedQuobaPublisher.Answer.Succeed, true, LoginErrorEnum.None, "")]
    [InlineData(SimulatedQuobaPublisher.Answer.Fail, false, LoginErrorEnum.SDKError, "simulated login refused")]
    public void A_login_answers_the_login_listeners_as_QUOBA_2(SimulatedQuobaPublisher.Answer answer, bool success, LoginErrorEnum error, string sdkError)
    {
        using SdkFixture sdk = Start();
        Publisher.login = answer;

        SDKManager.LoginByPlatform("QUOBA_2", null);
        Assert.Empty(m_logins); // the answer comes on a later frame, as the SDK's would
        sdk.Host.RunFrames(2);

        OnLoginInfo login = Assert.Single(m_logins);
        Assert.Equal((success, "QUOBA_2", error, sdkError, "", ""), (login.isSuccess, login.loginPlatform, login.error, login.sdkError, login.nickName, login.password));
        if (success)
            Assert.Matches(@"^desktop-.+\|\d+\|simulated-\d+$", login.accountId);
        else
            Assert.Equal("", login.accountId);
        Assert.Contains("QuobaSDK.getInstance().login()", sdk.Log.Infos);
    }

    [Fact]
    public void A_payment_answered_on_time_sends_the_publisher_its_15_texts_and_gives_one_success_with_the_orders_ids()
    {
        using SdkFixture sdk = Start();

        SDKManager.Pay(Payment("int-1"));
        // Eight seconds run past the five-second time-out, so a wrongly running timer would add a
        // second result or its log line.
        sdk.Host.RunSeconds(8f);

        // The product id comes from the goods map and the order id is the game's internal one.
        // Texts are compared in sending order, the Chinese ones literally, and the price is
        // written as "6.5".
        Assert.Equal([new object?[] { "com.pub.gem1", "int-1", "1", "user-1|int-1|gem_1", "Gems", "Gems", "1", "角色名称", "角色等级", "1", "区服名称", "0", "0", "0", "6.5" }],
            Publisher.Payments);
        OnPayInfo pay = Assert.Single(m_pays);
        // The result returns the game's own goods id gem_1, not the product id, and uses the
        // internal order id as order id and receipt too.
        Assert.Equal((true, "int-1", "int-1", "int-1", "gem_1", "QUOBA_2", 6.5f, "user-1"),
            (pay.isSuccess, pay.internalOrderID, pay.orderID, pay.receipt, pay.goodsId, pay.storeName, pay.price, pay.userID));
        Assert.Contains("OnPayStart m_PayStartRealTime=5", sdk.Log.Infos);
        Assert.Contains(sdk.Log.Infos, l => l.StartsWith("Pay {\"productId\":\"com.pub.gem1\",\"orderId\":\"int-1\"", StringComparison.Ordinal));
        Assert.Contains("SimulatedQuobaPublisher: simulated payment of com.pub.gem1 for order int-1, nothing is charged", sdk.Log.Infos);
        Assert.Contains(sdk.Log.Infos, l => l.StartsWith("MTrySendPaySucMessage {", StringComparison.Ordinal) && l.Contains(SimulatedQuobaPublisher.c_PayMessage, StringComparison.Ordinal));
        Assert.DoesNotContain("支付超时", sdk.Log.Infos);
    }

    /// <summary>
    /// The three expected texts are the results so far at 0.5, 6 and 12 seconds, with the time-out
    /// at five. An answer after 3 seconds is in time. At 7 seconds the payment has already failed
    /// by time-out: a success then adds "true" behind the "false", while a failure adds nothing.
    /// </summary>
    [Theory]
    [InlineData(SimulatedQuobaPublisher.Answer.Succeed, 0f, "true", "true", "true")]
    [InlineData(SimulatedQuobaPublisher.Answer.Twice, 0f, "true", "true", "true")] // one answer per payment
    [InlineData(SimulatedQuobaPublisher.Answer.Fail, 0f, "false", "false", "false")]
    [InlineData(SimulatedQuobaPublisher.Answer.Never, 0f, "", "false", "false")] // the time-out answers
    [InlineData(SimulatedQuobaPublisher.Answer.Succeed, 3f, "", "true", "true")]
    [InlineData(SimulatedQuobaPublisher.Answer.Succeed, 7f, "", "false", "false,true")] // late: the success is forwarded
    [InlineData(SimulatedQuobaPublisher.Answer.Twice, 7f, "", "false", "false,true")] // late and twice: forwarded once
    [InlineData(SimulatedQuobaPublisher.Answer.Fail, 7f, "", "false", "false")]
    public void Every_payment_gets_one_answer_and_a_success_after_the_time_out_still_reaches_the_game(SimulatedQuobaPublisher.Answer answer,
        float delay, string atHalfASecond, string atSixSeconds, string atTheEnd)
    {
        using SdkFixture sdk = Start();
        Publisher.pay = answer;
        Publisher.answerDelay = delay;

        SDKManager.Pay(Payment("int-1"));
        sdk.Host.RunSeconds(0.5f);
        Assert.Equal(atHalfASecond, Results());
        sdk.Host.RunSeconds(4.3f);
        // At 4.8 seconds the time-out must not have fired yet; the next step goes to 6 seconds,
        // past it.
        Assert.DoesNotContain("支付超时", sdk.Log.Infos); // five seconds of frames, not fewer
        sdk.Host.RunSeconds(1.2f);
        Assert.Equal(atSixSeconds, Results());
        sdk.Host.RunSeconds(6f);

        Assert.Equal(atTheEnd, Results());
        // The result made by the time-out carries the order id as well.
        Assert.All(m_pays, p => Assert.Equal("int-1", p.internalOrderID));
        // The && binds before the ||. The time-out is expected when the failure seen at six
        // seconds did not come from the publisher, or when the answer was set to come after five
        // seconds; this second part covers the late failure.
        Assert.Equal(atSixSeconds == "false" && answer != SimulatedQuobaPublisher.Answer.Fail || delay > 5f, sdk.Log.Infos.Contains("支付超时"));
        Assert.Equal(atTheEnd == "false,true", sdk.Log.Warnings.Contains("QuobaSDK onPaySuccess after the time-out, forwarded for order int-1"));
    }

    [Fact]
    public void Answers_go_to_the_payment_of_their_order_and_one_naming_no_known_order_to_the_newest()
    {
        using SdkFixture sdk = Start();
        // With a silent publisher, the only answers are the messages sent by hand below.
        Publisher.pay = SimulatedQuobaPublisher.Answer.Never;
        SDKManager.Pay(Payment("int-1"));
        SDKManager.Pay(Payment("int-2", "gem_9"));
        sdk.Host.RunSeconds(1f);

        // The older payment is answered while a newer one is open, so the match must go by order
        // id.
        QuobaSDKListener.SendMessage("[QUOBA listener]", "onPaySuccess", """{"orderId":"int-1","productId":"com.pub.gem1","msg":"ok"}""");
        // Without an orderId the failure falls to int-2, the newest payment, and a warning is
        // logged.
        QuobaSDKListener.SendMessage("[QUOBA listener]", "onPayFailure", """{"msg":"cancelled"}""");
        // int-1 already has its answer, so this repeat must not add a third result.
        QuobaSDKListener.SendMessage("[QUOBA listener]", "onPaySuccess", """{"orderId":"int-1"}""");
        // Seven seconds in all have passed by the end, so an answered payment whose timer still
        // ran would show here.
        sdk.Host.RunSeconds(6f);

        Assert.Equal(["int-1 True", "int-2 False"], m_pays.Select(p => p.internalOrderID + " " + p.isSuccess));
        Assert.Equal("gem_9", Publisher.Payments[1][0]); // a goods id without product id is sent as it is
        Assert.Contains("Quoba GetGoods ID Fail gem_9", sdk.Log.Errors);
        Assert.Contains("QuobaSDK onPayFailure names the unknown order \"\"; taken as the answer of order int-2", sdk.Log.Warnings);
        Assert.Contains("QuobaSDK onPayFailure cancelled", sdk.Log.Infos);
        Assert.DoesNotContain("支付超时", sdk.Log.Infos);
    }

    /// <summary>
    /// A finished ad gives two results, the first without a tag (written "-") and the second with
    /// it; a skipped or failed one gives a single result. A null placement marks the tag that is
    /// missing from the settings: it is logged and nothing reaches the publisher.
    /// </summary>
    [Theory]
    [InlineData(SimulatedQuobaPublisher.AdAnswer.Finish, "reward", "pl_1", "Show_Finished -,Show_Finished reward")]
    [InlineData(SimulatedQuobaPublisher.AdAnswer.Skip, "double", "pl_2", "Show_Skipped double")]
    [InlineData(SimulatedQuobaPublisher.AdAnswer.Fail, "reward", "pl_1", "Show_Failed reward")]
    [InlineData(SimulatedQuobaPublisher.AdAnswer.Never, "reward", "pl_1", "")]
    [InlineData(SimulatedQuobaPublisher.AdAnswer.Finish, "unknown", null, "")]
    public void A_rewarded_ad_plays_the_tags_placement_and_answers_how_it_ended(SimulatedQuobaPublisher.AdAnswer answer, string tag, string? placement, string results)
    {
        using SdkFixture sdk = Start();
        Publisher.rewardedAd = answer;

        SDKManager.PlayAD(c_Name, ADType.Interstitial, tag); // every ad type plays as a rewarded ad
        sdk.Host.RunFrames(3);

        Assert.Equal(placement == null ? ["requestSdkInit"] : ["requestSdkInit", "requestSdkRewardAd"], Publisher.Calls);
        // The text "not reward " would appear if a result took over the requested Interstitial
        // type.
        Assert.Equal(results, string.Join(",", m_ads.Select(a => (a.aDType == ADType.Reward ? "" : "not reward ") + a.result + " " + (a.tag ?? "-"))));
        Assert.Equal(placement == null, sdk.Log.Errors.Contains("QUOBA playAD not fine unknown"));
    }

    /// <summary>
    /// Login, payment and ad are requested together before any frame runs, so their answers must
    /// not disturb one another.
    /// </summary>
    [Fact]
    public void With_the_native_switch_on_the_publisher_still_serves_the_platforms_login_its_store_and_its_ads()
    {
        using SdkFixture sdk = Start(native: true);

        SDKManager.LoginByPlatform("QUOBA_2", null);
        SDKManager.Pay(Payment("int-1"));
        SDKManager.PlayAD(c_Name, ADType.Reward, "reward");
        sdk.Host.RunFrames(3);

        Assert.Equal(["requestSdkInit", "requestSdkLogin", "requestSdkPay", "requestSdkRewardAd"], Publisher.Calls);
        Assert.True(Assert.Single(m_logins).isSuccess);
        Assert.True(Assert.Single(m_pays).isSuccess);
        // Both entries belong to the one ad, as a finished ad reports twice.
        Assert.Equal(2, m_ads.Count(a => a.result == ADResult.Show_Finished));
    }

    /// <summary>
    /// Start sets up no share scheme, so both overloads end in the same error, compared exactly,
    /// with its trailing space.
    /// </summary>
    [Fact]
    public void A_share_reaches_no_publisher_method_the_publisher_has_none()
    {
        using SdkFixture sdk = Start();

        SDKManager.Share(new ShareInfo { title = "My town", description = "cats" });
        SDKManager.Share(c_Name, new ShareInfo { title = "My town" });
        sdk.Host.RunFrames(2);

        Assert.Equal(2, sdk.Log.Errors.Count(e => e == "分享SDK 没有配置！ "));
        Assert.Equal(["requestSdkInit"], Publisher.Calls);
    }

    [Theory]
    [InlineData("logout")]
    [InlineData("logout refused")]
    [InlineData("exit")]
    public void A_logout_the_SDK_confirms_or_refuses_and_its_exit_quit_the_application(string how)
    {
        using SdkFixture sdk = Start();

        // Only the plain logout makes the round trip through the publisher; the other two messages
        // go straight to the listener, and the exit entry point ignores the text.
        if (how == "logout")
            SDKManager.LoginOut(c_Name, null);
        else
            QuobaSDKListener.SendMessage("[QUOBA listener]", how == "exit" ? "onExitGame" : "onLogoutFailure", """{"msg":"busy"}""");
        // A logout request alone does not quit; the confirmation on a later frame does. A refusal
        // or an exit quits at once, within the message.
        Assert.Equal(how != "logout", Application.IsQuitting);
        sdk.Host.RunFrames(2);

        Assert.True(Application.IsQuitting);
        // Logging out is not reported to the login listeners.
        Assert.Empty(m_logins);
    }

    [Fact]
    public void The_other_service_opens_the_user_centre_and_refuses_what_it_does_not_offer()
    {
        using SdkFixture sdk = Start();

        SDKManager.OpenGameCenter(c_Name);
        sdk.Host.RunFrames(2);

        Assert.Equal(["requestSdkInit", "requestSdkUserCenter"], Publisher.Calls);
        // The simulated publisher also closes the user centre within these frames, and the service
        // only logs it.
        Assert.Contains("QuobaSDK onCloseUserCenter", sdk.Log.Infos);
        Assert.Equal("not implemented", Assert.Throws<NotImplementedException>(() => SDKManager.GetOtherService(c_Name).GetFunctionNames()).Message);
        Assert.Throws<NotImplementedException>(() => Service.UploadGameRecord("u", "f", "/p"));
        // The answer is true although no ad was requested before, so it says nothing about a
        // finished download.
        Assert.True(Service.IsLoaded(ADType.Reward, "reward"));
    }

    /// <summary>
    /// Gives "" while no payment has been answered, otherwise "true" or "false" per result in order
    /// of arrival.
    /// </summary>
    private string Results() => string.Join(",", m_pays.Select(p => p.isSuccess ? "true" : "false"));
}
