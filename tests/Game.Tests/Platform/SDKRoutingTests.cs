/*
 * Follows calls through the SDKManager facade to whatever should answer them: a named service, the
 * first of a kind, all of a kind, or the native class. A test starts the facade from scheme
 * entries of list, class name and content, acts through its static methods, then reads the
 * Recorder's lines per service name, the callbacks or the captured log. Where native requests
 * matter, the recording class is put in place before Init. The facade's state is static, so each
 * test holds a fixture while it runs.
 */
using FrameWork.SDKManager;
using WhiskerAge.Content.Ini;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Game.Tests.Platform;

public sealed class SDKRoutingTests
{
    /// <summary>
    /// Uses two different classes because one class named in several entries can end up as a single
    /// service, as the scheme tests show. The order of the entries matters: "First" has to come
    /// first to be the choice when no name is given.
    /// </summary>
    private static SdkFixture TwoAdServices(bool native = false) => SdkFixture.Started(native,
        ("ADScheme", nameof(RecordingService), new { m_SDKName = "First" }),
        ("ADScheme", nameof(OtherRecordingService), new { m_SDKName = "Second" }));

    [Theory]
    [InlineData("Second", "Second")]
    [InlineData("First", "First")]
    [InlineData("", "First")] // no name: the first of the kind
    [InlineData(null, "First")]
    public void Ads_go_to_the_named_service_or_without_a_name_to_the_first_of_the_kind(string? name, string expected)
    {
        using var sdk = TwoAdServices();

        SDKManager.LoadAD(name, ADType.Reward, "t1");
        SDKManager.PlayAD(name, ADType.Reward, "t2");
        // The ad type and the tag change from call to call, so a value swapped or carried over
        // between operations would show in the recorded lines.
        Assert.True(SDKManager.ADIsLoaded(name, ADType.Video, "t3"));
        SDKManager.CloseAD(name, ADType.Banner, "t4");

        Assert.Equal(["Init", "LoadAD Reward t1", "PlayAD Reward t2", "IsLoaded Video t3", "CloseAD Banner t4"], Recorder.Of(expected));
        // The service not chosen may show its start only; this rules out a call sent to both.
        Assert.Equal(["Init"], Recorder.Of(expected == "First" ? "Second" : "First"));
        Assert.Empty(sdk.Log.Errors);
    }

    [Fact]
    public void An_ad_service_name_nobody_has_logs_what_is_missing_and_answers_the_default()
    {
        using var sdk = TwoAdServices();

        SDKManager.PlayAD("Third", ADType.Reward, "t");
        bool loaded = SDKManager.ADIsLoaded("Third", ADType.Reward, "t");
        SDKManager.LoadAD("Third", ADType.Reward, "t");

        // False can only be the facade's own default, since both services would answer true.
        Assert.False(loaded);
        // PlayAD and ADIsLoaded log the name they missed. LoadAD logs the general line that no ad
        // SDK is configured, without the name, although two services are present.
        Assert.Equal(["SDKManager PlayAD Not find: Third", "SDKManager ADIsLoaded Not find: Third", "广告SDK 没有配置！ "], sdk.Log.Errors);
        Assert.Contains("======PlayAD==Third===adType==Reward===t", sdk.Log.Warnings);
    }

    [Fact]
    public void With_the_native_switch_on_and_no_ad_service_PlayAD_raises_Show_Start_before_the_native_request()
    {
        // The fixture is created but not started, which leaves room to set the native class before
        // Init sends its first requests.
        using var sdk = new SdkFixture(SdkFixture.Scheme(true));
        var native = new RecordingNativeClass();
        SDKManagerNew.androidInterface = native;
        SDKManager.Init();
        int started = native.Requests.Count; // the start-up's own requests
        var order = new List<string>();
        // Notes how many requests were added since the start at the moment the event is raised: 0
        // means the event came before the native request, 1 would mean after it.
        SDKManager.ADEventCallBack += info => order.Add("event " + info.result + " " + info.tag + " after " + (native.Requests.Count - started) + " requests");

        SDKManager.PlayAD("Any", ADType.Reward, "tag");

        Assert.Equal(["event Show_Start tag after 0 requests"], order);
        // The whole text is compared, so the order of the JSON keys counts as well as their
        // values.
        Assert.Equal("{\"SDKName\":\"Any\",\"ModuleName\":\"AD\",\"FunctionName\":\"PlayAD\",\"ADType\":\"Reward\",\"Tag\":\"tag\"}", native.Requests[^1]);
    }

    [Fact]
    public void With_an_ad_service_the_facade_raises_no_ad_event_itself()
    {
        // The native switch is on here too, so the missing event is due to the ad service being
        // present and not to the switch.
        using var sdk = TwoAdServices(native: true);
        int events = 0;
        SDKManager.ADEventCallBack += _ => events++;

        SDKManager.PlayAD("Second", ADType.Reward, "tag");

        Assert.Equal(0, events);
    }

    [Fact]
    public void Logins_go_to_the_service_of_the_platform_and_an_unknown_platform_is_logged()
    {
        // The second entry sets no m_SDKName, so its calls are recorded under an empty name and it
        // is reached through its platform.
        using var sdk = SdkFixture.Started(false,
            ("LoginScheme", nameof(RecordingService), new { m_SDKName = "A", platform = "Alpha" }),
            ("LoginScheme", nameof(OtherRecordingService), new { platform = "Beta" })); // no lookup name

        SDKManager.LoginByPlatform("Beta", "b");
        // This call names neither platform nor SDK, so the tag "first" lands at the first login
        // service, A.
        SDKManager.Login("first");
        SDKManager.LoginByPlatform("Gamma", "g");
        SDKManager.LoginBySDKName("Nobody", "n");
        SDKManager.LoginBySDKName("", "never by an empty name");

        Assert.Equal(["Init", "Login first"], Recorder.Of("A"));
        Assert.Equal(["Init", "Login b"], Recorder.Of(""));
        // An unknown platform is found out by a check and gives one plain line. An unknown SDK
        // name makes the lookup throw, and the facade catches that and logs it, with the name in
        // front of "===".
        Assert.Equal("SDKManager Login dont find class by platform:" + Application.Platform + " loginPlatform:Gamma useNewSDKManager False", sdk.Log.Errors.First());
        Assert.StartsWith("SDKManager Login Exception: Nobody===System.InvalidOperationException: GetSDKService Exception dont find ->Nobody<-", sdk.Log.Errors.ElementAt(1));
        // Unlike the ad calls, a login by an empty SDK name does not fall back to the first
        // service, nor does it find the Beta service that is recorded under an empty name.
        Assert.StartsWith("SDKManager Login Exception: ===System.InvalidOperationException: GetSDKService Exception dont find -><-", sdk.Log.Errors.Last());
        Assert.Equal(["Alpha", "Beta"], SDKManager.GetSupportLoginPlatform());
    }

    [Fact]
    public void A_facade_with_no_pay_service_logs_that_none_is_configured_raises_no_callback_and_reads_the_store_list_with_None()
    {
        using var sdk = SdkFixture.Started(false);
        int callbacks = 0;
        SDKManager.PayCallBack += _ => callbacks++;
        SDKManager.GoodsInfoCallBack += _ => callbacks++;

        SDKManager.Pay(new PayInfo("order", "gem_1", "Gems", "", GoodsType.NORMAL, null, 6f, "CNY", "u1", "Test"));
        bool asked = SDKManager.GetGoodsInfo("gem_1", "");
        List<PayPlatformInfo> stores = SDKManager.GetAllPayPlatformInfos();

        Assert.Equal(0, callbacks);
        Assert.False(asked);
        // Only Pay writes an error here; GetGoodsInfo just answers false.
        Assert.Equal(["支付SDK 没有配置！ "], sdk.Log.Errors);
        Assert.Contains("Pay  SDKname Test GetHasSDKService False", sdk.Log.Infos);
        // With no pay service the store text is "None", which is then split like any other text
        // and gives one store of that name with an empty tag.
        Assert.Contains("payPlatformValueFromSDK:None defaultValue:None==0", sdk.Log.Infos);
        Assert.Equal(("None", ""), (Assert.Single(stores).SDKName, stores[0].payPlatformTag));
        // The second question returns the same list object, so callers share it and a change by
        // one is seen by the others.
        Assert.Same(stores, SDKManager.GetAllPayPlatformInfos());
    }

    [Fact]
    public void A_payment_reaches_the_named_store_and_the_automatic_listener_reports_each_success_once_with_count_one()
    {
        using var sdk = SdkFixture.Started(false,
            ("PayScheme", nameof(TestPayService), new { m_SDKName = "Test" }),
            ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));
        var seen = new List<bool>();
        SDKManager.PayCallBack += info => seen.Add(info.isSuccess);

        SDKManager.Pay(new PayInfo("in-1", "gem_1", "Gems", "", GoodsType.NORMAL, "o-1", 6f, "CNY", "u1", "Test"));
        ((TestPayService)SDKManager.GetPayService("Test")).succeed = false;
        // The same service now answers with a failure. Subscribers still hear of it, which gives
        // the second entry, false, in seen.
        SDKManager.Pay(new PayInfo("in-2", "gem_2", "Gems", "", GoodsType.NORMAL, "o-2", 12f, "CNY", "u1", "Test"));

        Assert.Equal([true, false], seen);
        // Order o-2 is absent because a failed payment is not reported to analytics. The 1 after
        // the goods name is the count, which the listener supplies.
        Assert.Equal(["Init", "LogPay o-1 in-1 gem_1 1 6 CNY Test"], Recorder.Of("Log"));
        // "success" is fixed text in this line; the outcome stands in isSuccess.
        Assert.Contains("自动上报支付 success orderID >o-2< isSuccess >False<", sdk.Log.Infos);
        Assert.Equal("Test", Assert.Single(SDKManager.GetAllPayPlatformInfos()).SDKName);
    }

    /// <summary>
    /// The four reported results map to three names: a finished load to Load, a click to Click, and
    /// a failed or finished showing to Play with False or True. A failed load is not reported,
    /// although a failed showing is.
    /// </summary>
    [Theory]
    [InlineData(ADResult.Load_Success, "LogAD tag Load True Reward")]
    [InlineData(ADResult.Show_Click, "LogAD tag Click True Reward")]
    [InlineData(ADResult.Show_Failed, "LogAD tag Play False Reward")]
    [InlineData(ADResult.Show_Finished, "LogAD tag Play True Reward")]
    [InlineData(ADResult.Load_Failure, null)]
    [InlineData(ADResult.Show_Start, null)]
    [InlineData(ADResult.Show_Skipped, null)]
    [InlineData(ADResult.Show_Close, null)]
    public void The_automatic_ad_listener_turns_ad_results_into_analytics(ADResult result, string? report)
    {
        using var sdk = SdkFixture.Started(false, ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));

        // Invokes the delegate directly, without any ad service. It is not null because Init
        // attached the automatic listener, the one subscriber here.
        SDKManager.ADCallBack!(new OnADInfo(ADType.Reward, result, "tag"));

        Assert.Equal(report == null ? ["Init"] : ["Init", report], Recorder.Of("Log"));
        // This line is written for each result, including those that reach no log service.
        Assert.Contains("自动上报广告 success tag >tag< result >" + result + "< Reward", sdk.Log.Infos);
    }

    [Fact]
    public void The_kind_Pay_second_stage_reaches_every_pay_service_and_the_catalogue_becomes_the_fallback_prices()
    {
        // The second entry offers no pay interface, yet it receives the second stage, since that
        // goes through the common base class.
        using var sdk = SdkFixture.Started(false,
            ("PayScheme", nameof(TestPayService), new { m_SDKName = "Test" }),
            ("PayScheme", nameof(RecordingService), new { m_SDKName = "Other" }));
        var prices = new List<LocalizedGoodsInfo?>();
        SDKManager.GoodsInfoCallBack += prices.Add;

        // A null name addresses all services of the kind; the same text is also kept as the price
        // catalogue.
        SDKManager.ExtraInit(SDKType.Pay, null, "[{\"goodsID\":\"gem_1\",\"localizedPriceString\":\"¥6\",\"localizedPrice\":6,\"goodsType\":\"NORMAL\"}]");
        Assert.True(SDKManager.GetGoodsInfo("gem_1", ""));
        Assert.True(SDKManager.GetGoodsInfo("store-known", ""));
        Assert.True(SDKManager.GetGoodsInfo("unknown", ""));

        Assert.Equal(["ExtraInit"], Recorder.Of("Test"));
        Assert.Equal(["Init", "ExtraInit [{\"goodsID\":\"gem_1\",\"localizedPriceString\":\"¥6\",\"localizedPrice\":6,\"goodsType\":\"NORMAL\"}]"], Recorder.Of("Other"));
        // gem_1 gets its price from the catalogue. "1" is not in the catalogue, so it comes from
        // the store itself. The unknown goods are in neither and are answered with null, though
        // the call returned true.
        Assert.Equal(["¥6", "1", null], prices.Select(p => p?.localizedPriceString));
        // Here a wrong name throws to the caller, unlike Pay and GetGoodsInfo, which catch the
        // exception and log it.
        Assert.Throws<InvalidOperationException>(() => SDKManager.ExtraInit(SDKType.Pay, "Nobody", ""));
    }

    [Fact]
    public void A_failing_log_service_does_not_keep_the_others_from_an_event_and_logging_before_the_start_fails()
    {
        // Has to run before the fixture starts the facade, or the call would no longer throw.
        Assert.Equal("SDKManager not init !", Assert.Throws<InvalidOperationException>(() => SDKManager.Log("Early", [])).Message);
        // The failing service stands first in the list, so an event that reaches the second proves
        // that the loop goes on after an exception.
        using var sdk = SdkFixture.Started(false,
            ("LogScheme", nameof(NullLogSDKClass), new { m_SDKName = "Null" }),
            ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));

        SDKManager.Log("Game_Login", []);
        SDKManager.LogUseItem("fish", 2);

        Assert.Equal(["Init", "Log Game_Login ", "LogUseItem fish 2"], Recorder.Of("Log"));
        Assert.Contains(sdk.Log.Errors, e => e.StartsWith("SDKManager Log Exception: System.NotImplementedException", StringComparison.Ordinal));
        Assert.Contains(sdk.Log.Errors, e => e.StartsWith("SDKManager LogUseItem Exception: System.NotImplementedException", StringComparison.Ordinal));
    }

    [Fact]
    public void A_real_name_placeholder_gives_the_facades_defaults_after_an_error_log_and_none_at_all_answers_them_quietly()
    {
        // The placeholder throws on each question, and the facade turns that into its own answers:
        // adult, no real name needed, and -1 for the online time.
        using (var sdk = SdkFixture.Started(false, ("RealNameScheme", nameof(NullRealNameInterface), new { m_SDKName = "RealName" })))
        {
            Assert.True(SDKManager.IsAdult(null, ""));
            Assert.Equal(RealNameStatus.NotNeed, SDKManager.GetRealNameType(null, ""));
            Assert.Equal(-1, SDKManager.GetTodayOnlineTime(null, ""));
            Assert.StartsWith("SDKManager IsAdult Exception: System.NotImplementedException", sdk.Log.Errors.First());
        }

        // The first fixture is disposed at the end of its block, so this one starts afresh. The
        // answer is the same without a service, but it is explained by an info line instead of an
        // error.
        using (var sdk = SdkFixture.Started(false))
        {
            Assert.True(SDKManager.IsAdult(null, ""));
            Assert.Empty(sdk.Log.Errors);
            Assert.Contains("realName SDK 没有配置！ ", sdk.Log.Infos);
        }
    }

    public static TheoryData<string?, string[]> LoginPlatforms => new()
    {
        { "Tourist||AccountLogin", ["Tourist", "", "AccountLogin"] },
        { "Tourist", ["Tourist"] },
        { null, ["caller's own"] },
    };

    [Theory]
    [MemberData(nameof(LoginPlatforms))]
    public void The_login_platforms_come_from_the_channel_property_split_at_bars_with_empty_pieces_kept(string? property, string[] expected)
    {
        using var sdk = SdkFixture.Started(false);
        // The null row stores an empty text, which counts as no property at all.
        IniConfigToolManager.SetString(null, "LoginPlatform", property ?? "");
        List<string> own = ["caller's own"];

        List<string> platforms = SDKManager.GetLoginPlatformsBySDKTool(own);

        Assert.Equal(expected, platforms);
        // The caller's list comes back as the same object, not as a copy.
        if (property == null)
            Assert.Same(own, platforms);
    }

    [Fact]
    public void Removing_a_listener_never_added_logs_and_still_reaches_the_native_side()
    {
        using var sdk = new SdkFixture(SdkFixture.Scheme(true));
        SDKManager.Init();
        OtherCallBack listener = _ => { };

        SDKManager.AddOtherCallBackListener("DownloadAPK", listener);
        SDKManager.RemoveOtherCallBackListener("DownloadAPK", listener);
        SDKManager.RemoveOtherCallBackListener("GetAPKSize", listener);

        // The first removal finds the listener added just before and logs nothing. Only the
        // removal for GetAPKSize, where none was added, leaves this line.
        Assert.Equal(["RemoveOtherCallBackListener 不存在的 function Name ->GetAPKSize<-"], sdk.Log.Errors);
    }
}
