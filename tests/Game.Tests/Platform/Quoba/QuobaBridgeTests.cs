/*
 * Checks both directions of the Quoba bridge. Inbound, a text message is addressed to a scene
 * object and an entry point name, parsed, and handed to a typed operation that
 * RecordingQuobaListener writes down. Outbound, a method on the bridge becomes one named call on
 * the activity held in ActivityHandle.Current. The tests share a fixture, whose log shows refusals
 * and drops, and one listener on a scene object. Because the bridge takes its activity at first
 * use, a test that swaps the activity does so before its first getInstance call.
 */
using System.Text;
using quobasdk;
using WhiskerAge.Framework.Singletons;
using Bridge = quobasdk.QuobaSDK;

namespace WhiskerAge.Game.Tests.Platform.Quoba;

public sealed class QuobaBridgeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture stands before the
    /// listener's scene object is made. xUnit builds a new instance of this class for each test
    /// case, so log and listener start fresh every time.
    /// </summary>
    private readonly SdkFixture m_fixture = new();
    private readonly RecordingQuobaListener m_listener;

    /// <summary>
    /// The object's name is the address: SendMessage finds the listener by "listener", and
    /// setListener reports the same text to the activity.
    /// </summary>
    public QuobaBridgeTests() => m_listener = new SceneObject("listener").AddComponent<RecordingQuobaListener>();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// The expected text follows the field order of the record, not of the message, and shows which
    /// keys an entry point reads. Unread keys vanish ("extra"), absent or null ones become "",
    /// false or 0, and a number is taken as text (7 gives "7"). For isDisconnected, "yes" and true
    /// give true, while "FALSE" and "" give false. An age must be a whole number that fits an int:
    /// "17" gives 17, but 17.5, "adult" and 99999999999 give 0. onPayFailure does not read
    /// productId, so it stays "" even when sent.
    /// </summary>
    [Theory]
    [InlineData("onLoginSuccess", """{"userId":"u1","userName":"Mia","vsign":"s","time":"17","extra":"x"}""",
        """onLoginSuccess {"userId":"u1","userName":"Mia","vsign":"s","time":"17"}""")]
    [InlineData("onLoginSuccess", "{}", """onLoginSuccess {"userId":"","userName":"","vsign":"","time":""}""")]
    [InlineData("onLoginFailure", """{"msg":"refused"}""", """onLoginFailure {"msg":"refused"}""")]
    [InlineData("onPaySuccess", """{"orderId":"o1","productId":"p1","msg":"ok"}""", """onPaySuccess {"orderId":"o1","productId":"p1","msg":"ok"}""")]
    [InlineData("onPayFailure", """{"orderId":"o1","productId":"p1","msg":"no"}""", """onPayFailure {"orderId":"o1","productId":"","msg":"no"}""")]
    [InlineData("onRewardedAdPlayFailure", """{"placementId":"r1","msg":"m"}""", """onRewardedAdPlayFailure {"msg":"m","placementId":"r1","isDisconnected":false}""")]
    [InlineData("onRewardedAdPlayFailure", """{"isDisconnected":"yes"}""", """onRewardedAdPlayFailure {"msg":"","placementId":"","isDisconnected":true}""")]
    [InlineData("onRewardedAdPlayFailure", """{"isDisconnected":"FALSE"}""", """onRewardedAdPlayFailure {"msg":"","placementId":"","isDisconnected":false}""")]
    [InlineData("onRewardedAdPlayFailure", """{"isDisconnected":true}""", """onRewardedAdPlayFailure {"msg":"","placementId":"","isDisconnected":true}""")]
    [InlineData("onInterstitialAdPlayFailure", """{"isDisconnected":""}""", """onInterstitialAdPlayFailure {"msg":"","placementId":"","isDisconnected":false}""")]
    [InlineData("onRewardedAdClosed", """{"placementId":"r1","msg":"not read"}""", """onRewardedAdClosed {"msg":"","placementId":"r1","isDisconnected":false}""")]
    [InlineData("onInterstitialAdShowFailure", """{"placementId":"i1","msg":"m","isDisconnected":"true"}""",
        """onInterstitialAdShowFailure {"msg":"m","placementId":"i1","isDisconnected":false}""")]
    [InlineData("onGetRealNameStatusSuccess", """{"isReal":"True","isAdult":"false","age":"17"}""", """onGetRealNameStatusSuccess {"isReal":true,"isAdult":false,"age":17}""")]
    [InlineData("onGetRealNameStatusSuccess", """{"isReal":true,"age":18}""", """onGetRealNameStatusSuccess {"isReal":true,"isAdult":false,"age":18}""")]
    [InlineData("onGetRealNameStatusSuccess", """{"age":"17.5"}""", """onGetRealNameStatusSuccess {"isReal":false,"isAdult":false,"age":0}""")]
    [InlineData("onGetRealNameStatusSuccess", """{"age":17.5}""", """onGetRealNameStatusSuccess {"isReal":false,"isAdult":false,"age":0}""")]
    [InlineData("onGetRealNameStatusSuccess", """{"age":"adult"}""", """onGetRealNameStatusSuccess {"isReal":false,"isAdult":false,"age":0}""")]
    [InlineData("onGetRealNameStatusSuccess", """{"age":99999999999}""", """onGetRealNameStatusSuccess {"isReal":false,"isAdult":false,"age":0}""")]
    [InlineData("onDownloadArchivesFileSuccess", """{"downloadAddress":"https://a/b","filePath":"/f"}""",
        """onDownloadArchivesFileSuccess {"downloadAddress":"https://a/b","filePath":"/f"}""")]
    [InlineData("onInitFailure", """{"msg":7}""", """onInitFailure {"msg":"7"}""")]
    [InlineData("onSubmitRoleInfoFailure", """{"msg":null}""", """onSubmitRoleInfoFailure {"msg":""}""")]
    [InlineData("onInitSuccess", "not json at all", "onInitSuccess")] // an entry point without a record ignores its text
    public void An_entry_point_reads_its_keys_into_its_record_and_calls_its_typed_operation_once(string entryPoint, string message, string expected)
    {
        Assert.True(QuobaSDKListener.SendMessage("listener", entryPoint, message));

        // Comparing the whole list, not just its last entry, is what proves a single call. The
        // empty error log below shows that a value of the wrong kind falls back to its default
        // silently.
        Assert.Equal([expected], m_listener.Received);
        Assert.Empty(m_fixture.Log.Errors);
    }

    /// <summary>
    /// Guards the mapping from entry point name to operation, where a slip would deliver a message
    /// to a neighbouring operation.
    /// </summary>
    [Fact]
    public void Every_entry_point_reaches_the_typed_operation_of_its_own_name()
    {
        // An empty object is the smallest message accepted by operations with a record, and those
        // without one ignore it.
        foreach (string entryPoint in QuobaSDKListener.EntryPointNames)
            QuobaSDKListener.SendMessage("listener", entryPoint, "{}");

        // The fixed count is needed because the next check compares against the same list that
        // drove the loop: a name lost from EntryPointNames would shorten both sides equally.
        // Adding an entry point means changing this number and the recorder.
        Assert.Equal(36, QuobaSDKListener.EntryPointNames.Count);
        // The part before the first space is the operation's name, with or without a record after
        // it. Order counts too, as the lists are compared item by item.
        Assert.Equal(QuobaSDKListener.EntryPointNames, m_listener.Received.Select(r => r.Split(' ')[0]));
    }

    /// <summary>
    /// Null and "" share one reason. The position in a parse error counts from zero: "userId=u1"
    /// fails at its first byte, while the unclosed object is 15 bytes long, its trailing space
    /// included, and fails at the end, byte 15. Valid JSON of another kind is refused by naming the
    /// kind found.
    /// </summary>
    [Theory]
    [InlineData(null, "the message is empty")]
    [InlineData("", "the message is empty")]
    [InlineData("userId=u1", "the message is not JSON (line 0, byte 0)")]
    [InlineData("""{"userId":"u1" """, "the message is not JSON (line 0, byte 15)")]
    [InlineData("""["u1"]""", "the message is a JSON array, not an object")]
    [InlineData("\"u1\"", "the message is a JSON string, not an object")]
    public void A_message_that_is_no_JSON_object_is_refused_with_a_log_line_and_reaches_no_operation(string? message, string reason)
    {
        // The text overloads are called directly, without the lookup by object and name. Two entry
        // points get the same text, so the log must name the right one while the reason stays the
        // same.
        m_listener.onLoginSuccess(message);
        m_listener.onPayFailure(message);

        Assert.Empty(m_listener.Received);
        Assert.Equal(["QuobaSDKListener onLoginSuccess refused the message: " + reason, "QuobaSDKListener onPayFailure refused the message: " + reason],
            m_fixture.Log.Errors);
    }

    /// <summary>
    /// A null object name is logged as "". Entry point names must match exactly: one missing letter
    /// in onLoginSucess is enough for a drop, and onInterstitialAdStartPlay is unknown because the
    /// listener's operation is spelled onInterstitialAdStardPlay.
    /// </summary>
    [Theory]
    [InlineData("nobody", "onLoginSuccess", "QuobaSDKListener message onLoginSuccess dropped, no listener on the object \"nobody\"")]
    [InlineData(null, "onLoginSuccess", "QuobaSDKListener message onLoginSuccess dropped, no listener on the object \"\"")]
    [InlineData("listener", "onLoginSucess", "QuobaSDKListener message onLoginSucess dropped, the listener has no such entry point")]
    [InlineData("listener", "onInterstitialAdStartPlay", "QuobaSDKListener message onInterstitialAdStartPlay dropped, the listener has no such entry point")]
    public void A_message_for_an_unknown_object_or_entry_point_is_dropped_with_a_log_line(string? objectName, string entryPoint, string error)
    {
        // The message itself is acceptable, so only the address can cause the false result.
        Assert.False(QuobaSDKListener.SendMessage(objectName, entryPoint, "{}"));

        Assert.Empty(m_listener.Received);
        Assert.Equal([error], m_fixture.Log.Errors);
    }

    /// <summary>
    /// Whatever the mutated text looks like, the outcome must be one of two: a single record and no
    /// error, or no record and a single refusal.
    /// </summary>
    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_messages_give_a_record_or_the_refusal_and_nothing_else()
    {
        byte[][] seeds =
        [
            """{"userId":"u1","userName":"Mia","vsign":"s","time":"17"}"""u8.ToArray(),
            """{"isReal":"true","isAdult":false,"age":"17.5"}"""u8.ToArray(),
            """{"orderId":"o1","msg":"\u652f","isDisconnected":"yes"}"""u8.ToArray(),
        ];
        byte[][] dictionary = ["\"true\""u8.ToArray(), "null"u8.ToArray(), "1e999"u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(), "\\u0000"u8.ToArray()];
        // All four have operations that take a record. One without a record would be written as
        // its bare name and fail the check for a name followed by a space.
        string[] entryPoints = ["onLoginSuccess", "onGetRealNameStatusSuccess", "onRewardedAdPlayFailure", "onPaySuccess"];

        // Mutated bytes need not be valid UTF-8; GetString puts replacement characters in their
        // place, so the listener still receives a string.
        Fuzz.Run(2801, Fuzz.Cases(500),
            random => (entryPoints[random.Next(entryPoints.Length)], Encoding.UTF8.GetString(Fuzz.Mutate(random, seeds[random.Next(seeds.Length)], dictionary))),
            input =>
            {
                // Listener and log are shared by all cases of the run, so each case is judged by
                // what was added after these two counts.
                int before = m_listener.Received.Count;
                int logged = m_fixture.Log.Entries.Count;
                QuobaSDKListener.SendMessage("listener", input.Item1, input.Item2);
                // Only this case's own lines: a thread left over from an earlier test may log at any moment.
                List<string> errors = m_fixture.Log.ErrorsOfThisThread(logged);
                // Delivery needs one new entry under the name that was sent, and no error beside
                // it.
                bool delivered = m_listener.Received.Count == before + 1 && m_listener.Received[^1].StartsWith(input.Item1 + " ", StringComparison.Ordinal)
                    && errors.Count == 0;
                bool refused = m_listener.Received.Count == before && errors.Count == 1
                    && errors[0].StartsWith("QuobaSDKListener " + input.Item1 + " refused the message: ", StringComparison.Ordinal);
                // The two outcomes demand different counts and cannot both hold, so this fails
                // when neither does, for example when a record arrives together with an error.
                Assert.True(delivered ^ refused, "neither one record nor one refusal: " + string.Join(" | ", errors));
            });
    }

    /// <summary>
    /// Each row holds a bridge call, the activity method it must reach and the arguments in sending
    /// order. The record fields are numbered in that order, so two swapped fields show up as
    /// swapped numbers. The payment sets 17 fields but expects 15 arguments: onlyClientVerify and
    /// needResultTips are not sent.
    /// </summary>
    public static TheoryData<Action<Bridge>, string, object?[]> Calls => new()
    {
        { s => s.init(), "requestSdkInit", [] },
        { s => s.login(), "requestSdkLogin", [] },
        { s => s.logout(), "requestSdkLogout", [] },
        { s => s.exit(), "requestSdkExitGame", [] },
        { s => s.openUserCenter(), "requestSdkUserCenter", [] },
        { s => s.playRewardedAd("r1"), "requestSdkRewardAd", ["r1"] },
        { s => s.playInsterstitialAd("i1"), "requestSdkInterstitialAd", ["i1"] },
        { s => s.uploadArchivesFile("/p", "f"), "requestSdkUploadArchivesFile", ["/p", "f"] },
        { s => s.downloadArchivesFile(true, "/p"), "requestSdkDownloadArchivesFile", [true, "/p"] },
        { s => s.closeRightAgeFloatView(), "requestSdkCloseRightAgeFloatView", [] },
        { s => s.setAccountChangeClose(false), "requestSdkCloseAccountChange", [false] },
        { s => s.submitGameProgressPoint("p", "e"), "requestSdkGameProgressPoint", ["p", "e"] },
        {
            s => s.submitRoleInfo(new RoleInfo
            {
                scene = "1", roleId = "2", roleName = "3", roleLevel = "4", serverId = "5", serverName = "6", vipLevel = "7", power = "8",
                createTime = "9", balance = "10", currency = "11",
            }),
            "requestSdkSubmitRoleInfo", ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11"]
        },
        {
            s => s.pay(new quobasdk.PayInfo
            {
                productId = "1", orderId = "2", channel = "3", extraInfo = "4", productName = "5", productDesc = "6", roleId = "7", roleName = "8",
                roleLevel = "9", serverId = "10", serverName = "11", vipLevel = "12", power = "13", balance = "14", currency = "15",
                onlyClientVerify = true, needResultTips = true,
            }),
            "requestSdkPay", ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "14", "15"]
        },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_becomes_one_activity_method_call_with_its_arguments_in_order(Action<Bridge> call, string method, object?[] args)
    {
        var calls = new List<string>();
        // Only the expected method is registered, so a call under another name leaves the list
        // without the expected line.
        ActivityHandle.Current = Recording(calls, method);

        call(Bridge.getInstance());

        Assert.Equal([Call(method, args)], calls);
    }

    [Fact]
    public void The_listener_is_named_to_the_activity_by_its_scene_object()
    {
        var calls = new List<string>();
        ActivityHandle.Current = Recording(calls, "setCallbackObjectName");

        Bridge.getInstance().setListener(m_listener);

        Assert.Equal(["setCallbackObjectName \"listener\""], calls);
    }

    /// <summary>
    /// Two situations run in sequence: first an activity without a usable argument, then a usable
    /// listener without an activity. Both halves record into one list, so a single stray call in
    /// either is seen.
    /// </summary>
    [Fact]
    public void A_missing_listener_record_or_activity_sends_nothing_and_logs_why()
    {
        var calls = new List<string>();
        // The three methods are registered so that a call made in spite of the null argument would
        // be recorded.
        ActivityHandle.Current = Recording(calls, "setCallbackObjectName", "requestSdkPay", "requestSdkSubmitRoleInfo");
        Bridge.getInstance().setListener(null);
        Bridge.getInstance().pay(null);
        Bridge.getInstance().submitRoleInfo(null);
        Assert.Empty(calls);

        // The activity is taken once, when the bridge is first used: a run without one stays without one.
        RunResets.ResetAll();
        ActivityHandle.Current = null;
        // This first use after the reset fixes the missing activity in the bridge, which is why
        // the activity set on the next line does not help login.
        Bridge.getInstance().setListener(m_listener);
        ActivityHandle.Current = Recording(calls, "setCallbackObjectName", "requestSdkLogin");
        Bridge.getInstance().login();

        Assert.Empty(calls);
        // The first three errors come from the null arguments, the fourth from after the reset. A
        // login without an activity is logged as a warning, so it is looked for separately.
        Assert.Equal(["set QuobaSDKListener error, listener is null", "call pay error, payInfo is null", "call submitRoleInfo error, roleInfo is null",
            "set QuobaSDKListener error, current activity is null"], m_fixture.Log.Errors);
        Assert.Contains("call requestSdkLogin error, current activity is null", m_fixture.Log.Warnings);
    }

    [Fact]
    public void The_simulated_publisher_keeps_a_role_report_made_before_any_listener_and_answers_nobody()
    {
        var publisher = (SimulatedQuobaPublisher)ActivityHandle.Current!.StandIn!;

        Bridge.getInstance().submitRoleInfo(new RoleInfo { scene = "create", roleId = "r1" });
        // Simulated answers come on later frames, so some frames must pass before an empty list
        // means anything.
        m_fixture.Host.RunFrames(3);

        Assert.Equal(("create", "r1", ""), (publisher.LastRoleInfo!.scene, publisher.LastRoleInfo.roleId, publisher.LastRoleInfo.roleName));
        // The listener exists in the scene, but setListener was not called, so the publisher has
        // no object name to answer to.
        Assert.Empty(m_listener.Received);
        Assert.Empty(m_fixture.Log.Errors);
    }

    /// <summary>
    /// Builds an activity that appends a line to the given list for each call to a registered
    /// method. Expected lines in the theory above go through the same Call helper. An argument that
    /// is neither text nor bool, null included, is written with a leading "?", so it cannot pass
    /// for a text.
    /// </summary>
    private static ActivityHandle Recording(List<string> calls, params string[] methods)
    {
        var activity = new ActivityHandle();
        foreach (string method in methods)
            activity.Register(method, args => calls.Add(Call(method, args)));
        return activity;
    }

    // Texts quoted, so that a bool sent as text shows.
    private static string Call(string method, object?[] args) =>
        string.Join(" ", [method, .. args.Select(a => a switch { string text => "\"" + text + "\"", bool flag => flag ? "true" : "false", _ => "?" + a })]);
}
