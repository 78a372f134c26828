/*
 * Covers how SDKManager.Init turns a scheme configuration into running services: finding the
 * class, filling its fields, sharing one object between kinds and starting it. Results are read
 * through the facade's lookup methods, the "Init" lines in the Recorder and the captured log. Most
 * tests hand the fixture a small scheme of test services; one removes the configuration, and the
 * last two run the desktop and native schemes from the game's own configuration.
 */
using FrameWork.SDKManager;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Platform.Analytics;
using WhiskerAge.Platform.Login;

namespace WhiskerAge.Game.Tests.Platform;

public sealed class SDKSchemeTests
{
    [Theory]
    [InlineData("NoSuchService")]
    [InlineData("NotAService")] // a class of ours that is no service
    [InlineData("PayInterfaceImp")] // the abstract pay base
    [InlineData("SDKManager")]
    [InlineData("System.IO.File")]
    [InlineData("recordingservice")] // class names are exact
    public void A_scheme_naming_an_unknown_or_foreign_class_is_refused_with_a_log_line_and_nothing_is_started(string className)
    {
        // The login entry is valid and the log entry is not, so the asserts can tell what Init had
        // done before it failed from what it never got to.
        using var sdk = SdkFixture.Started(false,
            ("LoginScheme", nameof(RecordingService), new { m_SDKName = "Login" }),
            ("LogScheme", className, new { m_SDKName = "Log" }));

        string error = Assert.Single(sdk.Log.Errors, e => e.StartsWith("SDKManager Init Exception: ", StringComparison.Ordinal));
        Assert.Contains("不存在SDKInterfaceBase继承类：" + className, error, StringComparison.Ordinal);
        // The login list read before the failure keeps its service, but nothing was started or attached.
        Assert.True(SDKManager.GetHasLoginServiceByLoginPlatform("TestPlatform"));
        // No "Init" line exists even for the login service that was found, so services are started
        // only after the lists are read.
        Assert.Empty(Recorder.Calls);
        // The null callbacks show that the automatic pay and ad listeners are not attached after a
        // failed start.
        Assert.Null(SDKManager.PayCallBack);
        Assert.Null(SDKManager.ADCallBack);
        Assert.Throws<InvalidOperationException>(() => SDKManager.GetLogService("Log"));

        SDKManager.Init(); // not retried
        Assert.Single(sdk.Log.Errors, e => e.StartsWith("SDKManager Init Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_services_public_fields_are_filled_from_its_SDKContent_and_absent_keys_keep_their_defaults()
    {
        // number is left out and must keep its 7, while unknownKey matches no field and must be
        // passed over without an error.
        using var sdk = SdkFixture.Started(false,
            ("LogScheme", nameof(RecordingService), new { m_SDKName = "Filled", text = "hello 猫", flag = true, names = new[] { "a", "b" }, unknownKey = 3 }),
            ("LogScheme", nameof(OtherRecordingService), new { m_SDKName = "Defaults" }));

        var filled = (RecordingService)SDKManager.GetLogService("Filled");
        // The list from the content replaces the default list instead of adding to it: "a,b",
        // without "default".
        Assert.Equal(("hello 猫", 7, true, "a,b"), (filled.text, filled.number, filled.flag, string.Join(",", filled.names)));
        var defaults = (RecordingService)SDKManager.GetLogService("Defaults");
        Assert.Equal(((string?)null, 7, false, "default"), (defaults.text, defaults.number, defaults.flag, string.Join(",", defaults.names)));
        Assert.Empty(sdk.Log.Errors);
    }

    [Fact]
    public void One_class_in_three_kinds_is_one_service_made_from_its_login_entry_and_started_once_per_list()
    {
        // The login entry is given last but its name wins, so the login list is read before the
        // other two whatever their order here.
        using var sdk = SdkFixture.Started(false,
            ("PayScheme", nameof(RecordingService), new { m_SDKName = "FromPay" }),
            ("ADScheme", nameof(RecordingService), new { m_SDKName = "FromAD" }),
            ("LoginScheme", nameof(RecordingService), new { m_SDKName = "FromLogin" }));

        Assert.Same(SDKManager.GetLoginService(0), SDKManager.GetADService(0));
        // One object stands in three lists and each list starts its members, hence three lines. A
        // real service used this way must bear repeated Init calls.
        Assert.Equal(["Init", "Init", "Init"], Recorder.Of("FromLogin"));
        // A pay service that offers no pay interface shows only when it is called.
        SDKManager.Pay("FromLogin", new PayInfo { storeName = "FromLogin" });
        Assert.Contains(sdk.Log.Errors, e => e.StartsWith("SDKManager Pay Exception: System.InvalidCastException", StringComparison.Ordinal));
    }

    [Fact]
    public void Entries_without_a_class_name_give_distinct_empty_services_that_fail_only_when_called()
    {
        using var sdk = SdkFixture.Started(false,
            ("LogScheme", null, null),
            ("LogScheme", "", null),
            ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));

        // Starting such empty services logs nothing, so a missing class name does not show until
        // the first event.
        Assert.Empty(sdk.Log.Errors);
        SDKManager.Log("Game_Login", new Dictionary<string, string> { ["k"] = "v" });

        // Two errors for one event prove two separate objects, since a shared one would have
        // failed once. The third service still gets the event.
        Assert.Equal(2, sdk.Log.Errors.Count(e => e.StartsWith("SDKManager Log Exception: System.InvalidCastException", StringComparison.Ordinal)));
        Assert.Equal(["Init", "Log Game_Login k=v"], Recorder.Of("Log"));
    }

    [Fact]
    public void Without_the_scheme_configuration_the_facade_stays_empty_without_a_log()
    {
        using var sdk = new SdkFixture();
        using (var empty = new EmptySource())
        {
            // The empty source is in place for this call alone; leaving the block restores the
            // previous one.
            SDKManager.Init();
        }

        // A start that finds no configuration still counts as done.
        Assert.True(SDKManager.IsInit);
        Assert.False(SDKManager.UseNewSDKManager);
        Assert.Empty(sdk.Log.Errors);
        Assert.DoesNotContain(sdk.Log.Infos, i => i.StartsWith("SDKManager Init", StringComparison.Ordinal));
        Assert.Null(SDKManager.PayCallBack);
    }

    [Fact]
    public void The_shipped_desktop_scheme_offers_the_tourist_and_account_logins_and_the_local_analytics_with_the_native_switch_off()
    {
        // No scheme is handed over, so Init reads the configured one.
        using var sdk = new SdkFixture();
        SDKManager.Init();

        Assert.Empty(sdk.Log.Errors);
        Assert.False(SDKManager.UseNewSDKManager);
        Assert.Contains("SDKManager Init s_useNewSDKManager:False", sdk.Log.Infos);
        Assert.Equal(["Tourist", "AccountLogin"], SDKManager.GetSupportLoginPlatform());
        Assert.IsType<TouristLoginSDKClass>(SDKManager.GetLoginService("Tourist"));
        Assert.IsType<AccountLoginSDKClass>(SDKManager.GetLoginService("AccountLogin"));
        Assert.Equal("whisker-age-desktop", Assert.IsType<TalkingDataSDK>(SDKManager.GetLogService("TalkingData")).appID);
        // The caller's list would come back only if no login platform were configured, so "unused"
        // must not appear.
        Assert.Equal(["Tourist", "AccountLogin"], SDKManager.GetLoginPlatformsBySDKTool(["unused"]));
    }

    [Fact]
    public void The_shipped_native_scheme_runs_logins_and_analytics_through_the_native_class_as_well()
    {
        // Read from the repository and passed in as text, because Init would otherwise use the
        // desktop scheme.
        string scheme = File.ReadAllText(Path.Combine(Content.RepoAssets.Folder, "Resources", "Configs", "SDKConfig_Android_Native.json"));
        using var sdk = new SdkFixture(scheme);
        var native = new RecordingNativeClass();
        // Must be set before Init, whose request is expected as the first in the list.
        SDKManagerNew.androidInterface = native;
        SDKManager.Init();

        Assert.Empty(sdk.Log.Errors);
        Assert.True(SDKManager.UseNewSDKManager);
        Assert.Equal("{\"ModuleName\":\"Init\",\"ListenerName\":\"CallBackObject\"}", native.Requests[0]);
        // Services first: the platform a service offers is logged in by it, without the native side.
        int before = native.Requests.Count;
        SDKManager.LoginByPlatform("Tourist", "");
        Assert.Equal(before, native.Requests.Count);
        // The tag goes in as "id|digest|x" but the native request carries an empty one, and its
        // digest must not turn up in the warnings either.
        SDKManager.LoginByPlatform("WeiXin", "id|digest|x");
        Assert.Equal("{\"ModuleName\":\"Login\",\"FunctionName\":\"Login\",\"Device\":\"" + Application.DeviceUniqueIdentifier
            + "\",\"SDKName\":\"WeiXin\",\"Tag\":\"\"}", native.Requests[^1]);
        Assert.DoesNotContain(sdk.Log.Warnings, w => w.Contains("digest", StringComparison.Ordinal));
        SDKManager.Log("Game_Login", new Dictionary<string, string> { ["a"] = "1" });
        // The event map is JSON inside JSON: it is first written as text and then escaped as the
        // value of EventMap.
        Assert.Equal("{\"ModuleName\":\"Log\",\"FunctionName\":\"LogEvent\",\"EventID\":\"Game_Login\",\"EventMap\":\"{\\\"a\\\":\\\"1\\\"}\"}", native.Requests[^1]);
        // A platform only the native side knows goes there; with the switch on a login by SDK name never uses a service.
        SDKManager.LoginBySDKName("Tourist", "t");
        Assert.Contains("\"FunctionName\":\"Login\"", native.Requests[^1], StringComparison.Ordinal);
        Assert.Contains("\"SDKName\":\"Tourist\"", native.Requests[^1], StringComparison.Ordinal);
        // The last two names are the pieces of the native class's own answer, added behind the
        // others.
        Assert.Equal(["Tourist", "WeiXin", "NativeOnly", "TestPlatform"], SDKManager.GetSupportLoginPlatform());
    }

    /// <summary>Text resources with nothing in them.</summary>
    private sealed class EmptySource : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor's body, so this holds the old source by
        /// the time the constructor replaces it. The source is static, so Dispose must run or later
        /// tests would find no texts.
        /// </summary>
        private readonly WhiskerAge.Content.Loading.ITextResourceSource m_previous = WhiskerAge.Content.Loading.TextResources.Source;

        public EmptySource() => WhiskerAge.Content.Loading.TextResources.Source = new Content.FakeTextSource();

        public void Dispose() => WhiskerAge.Content.Loading.TextResources.Source = m_previous;
    }
}
