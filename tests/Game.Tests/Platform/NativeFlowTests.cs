/*
 * Sends login, payment, ad, share, real-name and download requests through the static SDKManager
 * and SDKManagerNew and checks what comes back from the simulated native class behind them. The
 * constructor loads the shipped scheme, runs Init and subscribes the payment list, so each test
 * starts with a connected native side. A test picks the kind of answer in the simulation's
 * settings, makes its request and then steps the host with Frames, because the simulated answers
 * are delivered only while frames run. Results are read from the callbacks, from the requests and
 * shares the simulation kept, and from the fixture's captured log.
 */
using FrameWork.SDKManager;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Platform.Device;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>
/// The whole flows of the shipped native scheme through the desktop's simulated native SDK: requests out through the
/// native bridge, answers back a frame later through the receiver object into the facade's callbacks.
/// </summary>
public sealed class NativeFlowTests : IDisposable
{
    private readonly SdkFixture m_sdk;
    private readonly SimulatedNativeSdk m_native;
    /// <summary>
    /// Grows by one per PayCallBack, so its count shows a lost or doubled answer as well as the
    /// content of each one.
    /// </summary>
    private readonly List<OnPayInfo> m_paid = [];

    public NativeFlowTests()
    {
        // The configuration is read from the repository's own assets, so an edit to that JSON
        // changes the scheme under test here.
        m_sdk = new SdkFixture(File.ReadAllText(Path.Combine(Content.RepoAssets.Folder, "Resources", "Configs", "SDKConfig_Android_Native.json")));
        SDKManager.Init();
        // Read after Init, which chooses the back end. Assert.IsType wants this exact type, so
        // every test stops here if the scheme selects another one.
        m_native = Assert.IsType<SimulatedNativeSdk>(SDKManagerNew.androidInterface);
        // The Late rows below rest on this number: one frame brings no answer, thirty bring it.
        m_native.Settings.LateFrames = 30;
        SDKManager.PayCallBack += m_paid.Add;
    }

    public void Dispose() => m_sdk.Dispose();

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            m_sdk.Host.Frame();
    }

    /// <summary>
    /// Only the order id varies: "ord-1" gets the internal id "in-ord-1", while gem_6 and the price
    /// 6 stay fixed for the payment assertions to find again in the answer.
    /// </summary>
    private static PayInfo Order(string orderID) => new("in-" + orderID, "gem_6", "Gems", "tag", GoodsType.NORMAL, orderID, 6f, "CNY", "u1", null);

    [Fact]
    public void The_native_scheme_reaches_the_simulated_native_class_registered_under_the_native_class_name()
    {
        Assert.True(SDKManager.UseNewSDKManager);
        Assert.True(SDKManagerNew.isRePackage);
        // The first request must be the one naming the receiver object, since later answers are
        // addressed to it.
        Assert.Equal("{\"ModuleName\":\"Init\",\"ListenerName\":\"CallBackObject\"}", m_native.Requests[0]);
        Assert.Empty(m_sdk.Log.Errors);
    }

    [Fact]
    public void Without_the_native_class_ads_count_as_watched_analytics_are_dropped_and_properties_are_defaults()
    {
        // The constructor's fixture has to go before a second one is built. The test class
        // disposes it again afterwards, so the fixture must bear two disposals.
        m_sdk.Dispose();
        using var sdk = new SdkFixture(SdkFixture.Scheme(true));
        // Has to happen before Init, which looks for the class and settles isRePackage from what
        // it finds.
        NativeBridge.UnregisterClass(SDKManagerNew.c_NativeClassName);
        SDKManager.Init();
        var ads = new List<string>();
        SDKManager.ADCallBack += i => ads.Add("ad " + i.result + " " + i.tag);
        SDKManager.ADEventCallBack += i => ads.Add("event " + i.result + " " + i.tag);

        // No frame is stepped in this test, so without a native side the ad callbacks must fire
        // inside the PlayAD call itself.
        SDKManagerNew.PlayAD(ADType.Reward, "t");
        SDKManagerNew.LogPaySuccess("o");
        SDKManagerNew.Login("WeiXin", "t");

        Assert.False(SDKManagerNew.isRePackage);
        Assert.Contains("isRePackage:False", sdk.Log.Infos);
        Assert.Contains(sdk.Log.Infos, i => i.StartsWith("TestIsRePackage", StringComparison.Ordinal));
        // The exact list also fixes the order, ADCallBack before ADEventCallBack, and that each is
        // told once.
        Assert.Equal(["ad Show_Finished t", "event Show_Finished t"], ads);
        Assert.False(SDKManagerNew.ADIsLoaded(ADType.Reward, "t"));
        Assert.Equal("dflt", SDKManagerNew.GetProperties("Channel", "ChannelName", "dflt"));
        Assert.Empty(sdk.Log.Errors);
    }

    [Theory]
    [InlineData(SimulatedAnswer.OnTime, true)]
    [InlineData(SimulatedAnswer.Fail, false)]
    public void A_native_login_answers_the_next_frame_with_the_device_account(SimulatedAnswer mode, bool success)
    {
        m_native.Settings.Login = mode;
        var logins = new List<OnLoginInfo>();
        SDKManager.LoginCallBack += logins.Add;

        SDKManager.LoginByPlatform("WeiXin", "id|digest");
        // Nothing may arrive inside the call: a caller can still finish its own work before the
        // callback runs.
        Assert.Empty(logins);
        Frames(1);

        OnLoginInfo login = Assert.Single(logins);
        // A failed login carries an empty account id but still names the platform that was asked
        // for.
        Assert.Equal((success, success ? SystemInfoManager.deviceUniqueIdentifier : "", "WeiXin"), (login.isSuccess, login.accountId, login.loginPlatform));
        Assert.Equal(success ? (LoginErrorEnum.None, "") : (LoginErrorEnum.SDKError, "simulated failure"), (login.error, login.sdkError));
    }

    /// <summary>
    /// Each row gives the answer mode, the frames stepped and the payments expected. Twice gets
    /// five frames so that the second copy has time to arrive, and Never gets 200 to show that
    /// waiting brings nothing.
    /// </summary>
    [Theory]
    [InlineData(SimulatedAnswer.OnTime, 1, 1)]
    [InlineData(SimulatedAnswer.Late, 1, 0)]
    [InlineData(SimulatedAnswer.Late, 30, 1)]
    [InlineData(SimulatedAnswer.Twice, 5, 1)]
    [InlineData(SimulatedAnswer.Never, 200, 0)]
    public void A_payment_reaches_the_game_once_however_the_native_side_answers(SimulatedAnswer mode, int frames, int answers)
    {
        m_native.Settings.Pay = mode;

        SDKManager.Pay(Order("ord-1"));
        Frames(frames);

        Assert.Equal(answers, m_paid.Count);
        // Assert.All passes on an empty list, so in the rows expecting no answer only the count
        // above decides.
        Assert.All(m_paid, p => Assert.Equal((true, "ord-1", "gem_6", SimulatedNativeSdk.c_StoreName, "SIMULATED-ord-1", 6f),
            (p.isSuccess, p.orderID, p.goodsId, p.storeName, p.receipt, p.price)));
        // Holds for Never too, which proves that the request reached the simulation and only its
        // answer is missing.
        Assert.Contains(m_sdk.Log.Infos, i => i.Contains("simulated payment of gem_6 (order ord-1); nothing is charged", StringComparison.Ordinal));
        // The warning shows that the second copy did arrive and was dropped by order id. The
        // equality also forbids the warning in the other modes.
        Assert.Equal(mode == SimulatedAnswer.Twice, m_sdk.Log.Warnings.Contains("SDKManagerNew dropped a repeated answer of the payment ord-1"));
        Assert.Empty(m_sdk.Log.Errors);
    }

    [Fact]
    public void A_late_answer_goes_to_its_own_order_after_a_later_order_was_answered()
    {
        m_native.Settings.Pay = SimulatedAnswer.Late;
        SDKManager.Pay(Order("slow"));
        // The mode counts when a request is made, so changing it here leaves the first order late
        // and affects only the second.
        m_native.Settings.Pay = SimulatedAnswer.OnTime;
        SDKManager.Pay(Order("quick"));

        Frames(1);
        Assert.Equal(["quick"], m_paid.Select(p => p.orderID));
        // With the frame above this makes 31, past the 30 that the slow order waits.
        Frames(30);

        Assert.Equal(["quick", "slow"], m_paid.Select(p => p.orderID));
        Assert.All(m_paid, p => Assert.True(p.isSuccess));
    }

    [Fact]
    public void A_failed_payment_answers_once_with_the_native_error()
    {
        m_native.Settings.Pay = SimulatedAnswer.Fail;

        SDKManager.Pay(Order("ord-1"));
        // More frames than the answer needs, so that a second answer would be caught by
        // Assert.Single.
        Frames(3);

        OnPayInfo paid = Assert.Single(m_paid);
        Assert.Equal((false, "simulated failure", ""), (paid.isSuccess, paid.error, paid.receipt));
    }

    [Theory]
    [InlineData("True,True", "True")]
    [InlineData("False,True", "False,True")] // a success after a failure is the player's money: forwarded
    [InlineData("True,False", "True")]
    [InlineData("False,False", "False")]
    public void Repeated_answers_of_one_order_are_dropped_except_a_success_after_a_failure(string answers, string delivered)
    {
        foreach (string success in answers.Split(','))
        {
            // Goes straight to the receiver without the simulation, so no frames are needed. Each
            // answer carries the same order id "o", which is what makes the later ones repeats.
            SDKManagerNew.CallBackListener!.OnSDKCallBack("{\"ModuleName\":\"Pay\",\"IsSuccess\":\"" + success + "\",\"Payment\":\"S\",\"GoodsID\":\"g\","
                + "\"OrderID\":\"o\",\"Currency\":\"\",\"GoodsName\":\"\",\"Receipt\":\"\",\"Price\":\"1\",\"GoodsType\":\"NORMAL\"}");
        }

        Assert.Equal(delivered, string.Join(",", m_paid.Select(p => p.isSuccess)));
    }

    [Theory]
    [InlineData(false, GameADPlayResult.Success)]
    [InlineData(true, GameADPlayResult.Cancel)]
    public void A_rewarded_ad_through_the_native_side_ends_finished_or_skipped(bool skip, GameADPlayResult expected)
    {
        m_native.Settings.SkipAds = skip;
        MirrorSaveManager.Instance.Init("u1");
        var events = new List<string>();
        SDKManager.ADEventCallBack += i => events.Add(i.result + " " + i.tag);
        var results = new List<GameADPlayResult>();
        var request = new ADPlayParams(ADTagEnum.SignIn, ADTagEnum.SignIn.GetEventName()!, () => { }, () => { }) { onResult = results.Add };

        ADManager.PlayAds(request);
        Assert.Empty(results);
        // The start and the end of the ad are separate events, and both must have arrived by the
        // second frame.
        Frames(2);

        Assert.Equal([expected], results);
        Assert.Equal(["Show_Start SignIn", (skip ? "Show_Skipped" : "Show_Finished") + " SignIn"], events);
        Assert.Contains(m_native.Requests, r => r.Contains("\"FunctionName\":\"PlayAD\",\"ADType\":\"Reward\",\"Tag\":\"SignIn\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_native_ad_is_not_loaded_and_a_play_answers_failed()
    {
        // One setting drives both paths: the direct question ADIsLoaded and the later answer to
        // PlayAD.
        m_native.Settings.AD = SimulatedAnswer.Fail;
        var results = new List<ADResult>();
        SDKManager.ADCallBack += i => results.Add(i.result);

        Assert.False(SDKManager.ADIsLoaded(ADType.Reward, "t"));
        SDKManager.PlayAD(ADType.Reward, "t");
        Frames(1);

        Assert.Equal([ADResult.Show_Failed], results);
    }

    [Fact]
    public void A_share_reaches_the_native_side_with_its_images_and_is_kept_not_posted()
    {
        SDKManager.Share(new ShareInfo { title = "My village", description = "猫 town", thumbImage = [1, 2, 3], image = [9, 8] });
        Frames(2);

        (string? title, string? description, byte[]? thumb, byte[]? image) = Assert.Single(m_native.Shares);
        // The description mixes Chinese and Latin text, so a wrong encoding on the way across the
        // bridge would show here.
        Assert.Equal(("My village", "猫 town"), (title, description));
        Assert.Equal([1, 2, 3], thumb!);
        Assert.Equal([9, 8], image!);
        Assert.Contains("SimulatedNativeSdk: a simulated share, kept and not posted", m_sdk.Log.Infos);
        Assert.Empty(m_sdk.Log.Errors);
        Assert.DoesNotContain(m_sdk.Log.Warnings, w => w.StartsWith("NativeBridge", StringComparison.Ordinal));
    }

    [Fact]
    public void The_real_name_attestation_and_the_pay_limit_answer_through_the_receiver()
    {
        var told = new List<string>();
        SDKManager.RealNameCallBack += d => told.Add("state " + d.realNameStatus + " " + d.isAdult);
        SDKManager.PayLimitCallBack += (limit, amount) => told.Add("limit " + limit + " " + amount);

        SDKManager.StartRealNameAttestation(null, "t");
        SDKManager.CheckPayLimit(600, null, "t");
        Frames(1);

        // Both answers come in the same frame, in the order of the requests, and the amount 600
        // returns unchanged.
        Assert.Equal(["state IsRealName True", "limit False 600"], told);
    }

    [Fact]
    public void The_package_questions_answer_through_the_receiver_to_the_listeners()
    {
        var heard = new List<string?>();
        // Listeners are keyed by function name. A missing "Error" key would be recorded as null
        // and fail the comparison below.
        SDKManager.AddOtherCallBackListener("DownloadAPK", i => heard.Add(i.data!.GetValueOrDefault("Error")));

        SDKManager.DownloadApk("http://127.0.0.1/cat.apk");
        Frames(2);

        Assert.Equal([DesktopSdkInterface.NoPackageUpdate], heard);
    }
}
