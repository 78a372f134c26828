/*
 * Tests the client message layer at three levels: the body serializer, the dispatcher that turns a
 * received message into events, and the static NetClientManager running over an in-memory
 * transport. Serializer tests compare bodies with bytes built by Counted, and dispatcher tests
 * subscribe handlers and call DispatchMessage directly. Connection tests go through ClientFixture,
 * whose constructor calls Init and whose transport events take effect when Update runs on the test
 * thread. Handlers, log hooks and the manager are static, so the constructor and Dispose both call
 * RunResets.ResetAll to keep tests apart.
 */
using System.Text;
using SimpleNetCore;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Game.Tests.Net;

public sealed class NetClientTests : IDisposable
{
    /// <summary>
    /// Used by tests that run without a ClientFixture. Starting the SDK resets the log hooks, so
    /// tests with a fixture read its own NetLog instead.
    /// </summary>
    private readonly NetLogCapture m_netLog;

    /// <summary>
    /// xUnit builds a new instance per test, so this runs before every case. The reset comes first
    /// because the type registration and the log capture have to outlive it.
    /// </summary>
    public NetClientTests()
    {
        RunResets.ResetAll();
        TypeRegistry.AddAssemblyForTests(typeof(NetClientTests).Assembly);
        m_netLog = new NetLogCapture();
    }

    public void Dispose()
    {
        m_netLog.Dispose();
        RunResets.ResetAll();
    }

    /// <summary>
    /// The name is 22 bytes long, so its count is 00 00 00 16 in big-endian and 16 00 00 00 in
    /// little-endian. The text bytes that follow are the same in both orders.
    /// </summary>
    [Theory]
    [InlineData(ByteOrder.BIG_ENDIAN)]
    [InlineData(ByteOrder.LITTLE_ENDIAN)]
    public void A_body_is_the_class_name_then_the_json_each_with_its_byte_count(ByteOrder order)
    {
        NetCustomJsonSerializer serializer = Serializer(order);
        var message = new ClientTestLogin2Server { typeKey = "cat" };
        // The test sets typeKey alone, so loginType and platform come from the message's own
        // defaults, and the unset pw is left out of the JSON. On the wire platform is the number
        // 11, while the message log prints it as "Android".
        string json = "{\"loginType\":2,\"typeKey\":\"cat\",\"platform\":11}";

        byte[] body = serializer.Serialize(serializer.GetMsgType(message), message);

        Assert.Equal([.. Counted("ClientTestLogin2Server", order), .. Counted(json, order)], body);
    }

    [Fact]
    public void A_body_whose_json_cannot_be_written_carries_an_empty_json_string()
    {
        NetCustomJsonSerializer serializer = Serializer(ByteOrder.BIG_ENDIAN);
        using var log = new Framework.Utils.LogCapture();

        byte[] body = serializer.Serialize("JsonTestInfinite", new JsonTestInfinite());

        // The four zeros are the byte count of an empty JSON string. The name is still written
        // ahead of it, so the body keeps its two-part layout, and the failure shows up as one
        // logged error instead of an exception.
        Assert.Equal([.. Counted("JsonTestInfinite", ByteOrder.BIG_ENDIAN), 0, 0, 0, 0], body);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Only_the_concrete_message_classes_are_known_by_their_short_names()
    {
        // TypeDic maps short names to the classes Deserialize may create, so a name missing from
        // it cannot be turned into an object by a received body.
        NetCustomJsonSerializer serializer = Serializer(ByteOrder.BIG_ENDIAN);

        Assert.Equal(typeof(ClientTestLogin2Client), serializer.TypeDic["ClientTestLogin2Client"]);
        Assert.Equal(typeof(ErrorMessage), serializer.TypeDic["ErrorMessage"]);
        Assert.False(serializer.TypeDic.ContainsKey(nameof(CodeMessageBase)));
        Assert.False(serializer.TypeDic.ContainsKey(nameof(MessageClassInterface)));
        Assert.False(serializer.TypeDic.ContainsKey(nameof(JsonTestInner))); // a plain class is never made from a name
        Assert.False(serializer.TypeDic.ContainsKey("String"));
    }

    [Fact]
    public void A_received_body_becomes_its_message_and_an_unknown_name_or_bad_json_gives_none()
    {
        NetCustomJsonSerializer serializer = Serializer(ByteOrder.BIG_ENDIAN);
        using var log = new Framework.Utils.LogCapture();

        // The JSON member "more" has no counterpart in the class and is ignored, so a peer can
        // send extra members without breaking this client.
        var message = Assert.IsType<ClientTestLogin2Client>(serializer.Deserialize(
            [.. Counted("ClientTestLogin2Client"), .. Counted("{\"code\":20004,\"e\":\"frozen\",\"nickName\":\"Kit\",\"more\":1}")], out string type));
        Assert.Equal(("ClientTestLogin2Client", 20004, "frozen", "Kit"), (type, message.code, message.e, message.nickName));

        // The name is read before the lookup fails, so the out parameter still reports it although
        // the result is null. This error goes to the network log, unlike the JSON error below,
        // which goes to the general log.
        Assert.Null(serializer.Deserialize([.. Counted("JsonTestInner"), .. Counted("{\"x\":1}")], out type));
        Assert.Equal("JsonTestInner", type);
        Assert.Equal(["No msgType:JsonTestInner"], m_netLog.Errors);

        // 2147483648 is int.MaxValue + 1, so it does not fit the int field code. The parse failure
        // is logged with the offending JSON and the caller gets null, not an exception.
        Assert.Null(serializer.Deserialize([.. Counted("ClientTestLogin2Client"), .. Counted("{\"code\":2147483648}")], out _));
        Assert.Contains(log.Errors, e => e.StartsWith("Json:{\"code\":2147483648}\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// Code 0 is one of the cases because a result message raises ErrorCodeMessage whatever its
    /// code, not just when the code signals a failure.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(ErrorCodeDefine.Login_WrongAccountOrPassword)]
    public void A_result_message_raises_its_typed_event_then_ErrorCodeMessage_with_the_same_object(int code)
    {
        var seen = new List<string>();
        var message = new ClientTestLogin2Client { code = code, nickName = "Kit" };
        // This handler records itself and then throws, so the later ErrorCodeMessage entry proves
        // that one failing handler does not stop the rest of the dispatch.
        GlobalEvent.AddTypeEvent<ClientTestLogin2Client>((e, _) =>
        {
            seen.Add("typed " + ReferenceEquals(e, message));
            throw new InvalidOperationException("a feature handler fails");
        });
        GlobalEvent.AddEvent(NetMessageDispatcher.ErrorCodeMessageEvent, args => seen.Add("ErrorCodeMessage " + ReferenceEquals(Assert.Single(args), message)));
        // Input listeners are keyed by the message's class name. The event carries that name under
        // "MT" and the message object under "Content".
        InputManager.AddListener<InputNetworkMessageEvent>("ClientTestLogin2Client", e => seen.Add("input " + e.Data["MT"] + " " + ReferenceEquals(e.Data["Content"], message)));
        using var log = new Framework.Utils.LogCapture();

        new NetMessageDispatcher().DispatchMessage(new Session(1), "ClientTestLogin2Client", message);

        // The list fixes the order: input event, typed event, then ErrorCodeMessage.
        // ReferenceEquals shows that the handlers share one message instance, so a change made by
        // an earlier handler is visible to later ones.
        Assert.Equal(["input ClientTestLogin2Client True", "typed True", "ErrorCodeMessage True"], seen);
        Assert.Equal("<color=#008000ff>Receive [ClientTestLogin2Client] :{\"nickName\":\"Kit\",\"code\":" + code + "}</color>", Assert.Single(m_netLog.Infos));
    }

    [Fact]
    public void A_message_without_a_result_raises_no_ErrorCodeMessage()
    {
        int errorCodeEvents = 0;
        string? text = null;
        GlobalEvent.AddTypeEvent<ClientTestNotice2Client>((e, _) => text = e.text);
        GlobalEvent.AddEvent(NetMessageDispatcher.ErrorCodeMessageEvent, _ => errorCodeEvents++);

        new NetMessageDispatcher().DispatchMessage(new Session(1), "ClientTestNotice2Client", new ClientTestNotice2Client { text = "hi" });

        Assert.Equal(("hi", 0), (text, errorCodeEvents));
    }

    [Fact]
    public void A_filtered_class_is_neither_sent_logged_nor_received_logged_while_the_others_are()
    {
        using var client = new ClientFixture();
        client.Connect();
        // The filter holds class names to keep out of the log. It affects logging alone: the
        // filtered message is still sent, as the count of two data packets at the end shows.
        NetClientManager.messageLogFilter = [nameof(PlayerData2Server)];

        Assert.True(NetClientManager.SendMessage(new PlayerData2Server()));
        Assert.True(NetClientManager.SendMessage(new ClientTestLogin2Server { typeKey = "cat" }));
        new NetMessageDispatcher().DispatchMessage(new Session(2), nameof(PlayerData2Server), new PlayerData2Server());
        new NetMessageDispatcher().DispatchMessage(new Session(2), "ClientTestNotice2Client", new ClientTestNotice2Client());

        // Keeping the lines that start with a colour tag leaves the message traffic and drops
        // connection lines such as the one naming the address.
        Assert.Equal(
            [
                "<color=#675700>Send [ ClientTestLogin2Server ] :{\"loginType\":2,\"typeKey\":\"cat\",\"platform\":\"Android\"}</color>",
                "<color=#008000ff>Receive [ClientTestNotice2Client] :{}</color>",
            ],
            client.NetLog.Infos.Where(l => l.StartsWith("<color", StringComparison.Ordinal)));
        // Sent messages wait in a queue because the fixture runs without threads, and this Update
        // hands them to the transport.
        NetClientManager.Update(0f);
        Assert.Equal(2, client.Transport.SentOf(NetProperty.Data).Length);
    }

    [Theory]
    [InlineData(true, true, "", true)]
    [InlineData(true, true, "Other2Server", true)]
    [InlineData(true, true, "Other2Server,PlayerData2Server", false)]
    [InlineData(true, false, "", false)]
    [InlineData(false, true, "", false)]
    public void A_class_is_logged_only_with_engine_logging_the_network_log_and_a_filter_without_it(bool engineLog, bool networkLog, string filter, bool shown)
    {
        EngineLog.Enabled = engineLog;
        NetClientManager.openNetworkLog = networkLog;
        // Removing empty entries turns "" into an empty filter instead of a filter holding one
        // empty name.
        NetClientManager.messageLogFilter = [.. filter.Split(',', StringSplitOptions.RemoveEmptyEntries)];
        try
        {
            Assert.Equal(shown, NetClientManager.CanShowLog(nameof(PlayerData2Server)));
        }
        finally
        {
            // The switch is static and the assertion may throw, so it is turned back on in a
            // finally block for the tests that follow.
            EngineLog.Enabled = true;
        }
    }

    [Fact]
    public void The_password_digest_and_other_credentials_never_reach_the_message_log()
    {
        using var client = new ClientFixture();

        // No Connect is needed here, since the send is logged even while the client is not
        // connected.
        NetClientManager.SendMessage(new ClientTestLogin2Server { typeKey = "cat", pw = "5f4dcc3b5aa765d61d8327deb882cf99" });
        new NetMessageDispatcher().DispatchMessage(new Session(2), "ClientTestNotice2Client", new ClientTestNotice2Client { text = "token" });

        string sent = Assert.Single(client.NetLog.Infos, l => l.StartsWith("<color=#675700>", StringComparison.Ordinal));
        Assert.Contains("\"pw\":\"***\"", sent, StringComparison.Ordinal);
        Assert.Contains("\"typeKey\":\"cat\"", sent, StringComparison.Ordinal);
        // Searching for the first eight characters also catches a digest that was logged
        // shortened.
        Assert.DoesNotContain(client.NetLog.Infos.Concat(client.NetLog.Errors), l => l.Contains("5f4dcc3b", StringComparison.Ordinal));
        Assert.Contains(client.NetLog.Infos, l => l.Contains("\"text\":\"token\"", StringComparison.Ordinal)); // a value is not a name
    }

    [Fact]
    public void Two_connect_attempts_that_fail_report_connecting_and_break_but_no_result()
    {
        using var client = new ClientFixture();
        client.Transport.ConnectBehaviour = _ => (true, false);

        // Two rounds show that a failed attempt leaves the manager ready to connect again and that
        // both rounds report the same things.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            NetClientManager.Connect("127.0.0.1", 7771);
            // Drop puts the failure in the transport, and the Update after it delivers the event
            // that moves the state to ConnectBreak.
            client.Transport.Drop(99, EDisconnectReason.ConnectionFailed);
            NetClientManager.Update(0f);
        }

        Assert.Equal([NetworkState.Connecting, NetworkState.ConnectBreak, NetworkState.Connecting, NetworkState.ConnectBreak], client.Statuses);
        // No ConnectToGameServerResult line appears because Connected was not reached. The next
        // test shows that a loss after success does add one, with its reason.
        Assert.Equal(["Log ConnectToGameServer IP=127.0.0.1,Port=7771", "Log ConnectToGameServer IP=127.0.0.1,Port=7771"], client.Reports);
        Assert.Equal(NetConnectState.DisConnected, NetClientManager.connectState);
        Assert.Equal("127.0.0.1:7771", ApplicationInfoCollecter.GetInfoData(ApplicationInfoCollecter.Label_NetworkState, "连接服务器")?.value);
        Assert.Contains("连接网络127.0.0.1:7771", client.NetLog.Infos);
        Assert.Contains("==>OnNetConnectStateChangeEvent =>:Connecting", client.NetLog.Infos);
    }

    [Fact]
    public void A_connection_lost_after_success_reports_one_result_with_the_reason()
    {
        using var client = new ClientFixture();

        client.Connect();
        client.Transport.Drop(NetClientManager.NetManager!.Session!.ConnectionId, EDisconnectReason.RemoteConnectionClose);
        NetClientManager.Update(0f);

        Assert.Equal([NetworkState.Connecting, NetworkState.Connected, NetworkState.ConnectBreak], client.Statuses);
        Assert.Equal(
            [
                "Log ConnectToGameServer IP=127.0.0.1,Port=7771",
                "Log ConnectToGameServerResult NetConnectState=Connected",
                "Log ConnectToGameServerResult NetConnectState=DisConnected,Reason=RemoteConnectionClose",
            ],
            client.Reports);
        Assert.False(NetClientManager.IsConnect);
    }

    [Fact]
    public void Before_init_connect_fails_and_the_rest_does_nothing()
    {
        // No fixture is created, so Init has not run. Connect treats that as a caller error and
        // throws, while the other calls return false or zero, or do nothing, and log nothing.
        var error = Assert.Throws<InvalidOperationException>(() => NetClientManager.Connect("127.0.0.1", 7771));

        Assert.Equal("no SetNetworkServerManager!", error.Message);
        Assert.False(NetClientManager.SendMessage(new PlayerData2Server()));
        Assert.False(NetClientManager.IsConnect);
        Assert.Equal(0, NetClientManager.GetPing());
        NetClientManager.Disconnect();
        NetClientManager.Update(0.1f);
        Assert.Empty(m_netLog.Infos);
    }

    [Fact]
    public void Init_starts_the_client_once_and_stop_disconnects_it_and_removes_the_network_dispatchers()
    {
        int inits = 0;
        using var client = new ClientFixture(() => inits++);
        client.Connect();
        Assert.Equal((1, 1), (inits, client.Transport.Starts));
        Assert.True(InputManager.HasDispatcher(nameof(InputNetworkMessageEvent)));

        // The client is connected at this point, so the false result comes from the null message
        // and not from a missing connection.
        Assert.False(NetClientManager.SendMessage<PlayerData2Server?>(null));
        // The fixture's Dispose calls Stop again, so Stop has to tolerate a second call.
        NetClientManager.Stop();

        Assert.Equal(EDisconnectReason.DisconnectPeerCalled, Assert.Single(client.Transport.Disconnects).Reason);
        Assert.False(InputManager.HasDispatcher(nameof(InputNetworkMessageEvent)));
        Assert.False(InputManager.HasDispatcher(nameof(InputNetworkConnectStatusEvent)));
    }

    /// <summary>
    /// The byte order reaches the serializer through the configuration given to Init. Transport,
    /// serializer and handler may be null because encoding a body uses none of them.
    /// </summary>
    private static NetCustomJsonSerializer Serializer(ByteOrder order)
    {
        var serializer = new NetCustomJsonSerializer();
        serializer.Init(ClientConfiguration.NewDefaultConfiguration(null, null, null).SetByteOrder(order));
        return serializer;
    }

    /// <summary>
    /// Builds the expected bytes without using the writer under test: a four-byte count of UTF-8
    /// bytes, then the text. For example, "{}" in big-endian gives 00 00 00 02 7B 7D.
    /// </summary>
    private static byte[] Counted(string text, ByteOrder order = ByteOrder.BIG_ENDIAN)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        byte[] count = BitConverter.GetBytes(bytes.Length);
        // GetBytes follows the machine's own order, so the count is reversed exactly when that
        // differs from the requested order. A little-endian machine reverses for BIG_ENDIAN and
        // leaves LITTLE_ENDIAN as it is.
        if (BitConverter.IsLittleEndian == (order == ByteOrder.BIG_ENDIAN))
            Array.Reverse(count);
        return [.. count, .. bytes];
    }

    /// <summary>The facade over the in-memory transport without threads, with the analytics and input statuses recorded.</summary>
    private sealed class ClientFixture : IDisposable
    {
        private readonly SdkFixture m_sdk;

        /// <summary>
        /// The SDK starts first because its start resets the hooks; registration, log capture and
        /// listener follow so that they survive. OnInit is set before Init, which calls it.
        /// </summary>
        public ClientFixture(Action? onInit = null)
        {
            m_sdk = SdkFixture.Started(false, ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));
            TypeRegistry.AddAssemblyForTests(typeof(NetClientTests).Assembly);
            NetLog = new NetLogCapture();
            NetClientManager.OnInit = onInit;
            InputManager.AddListener<InputNetworkConnectStatusEvent>(e => Statuses.Add(e.m_status));
            ClientConfiguration configuration = ClientConfiguration.NewDefaultConfiguration(Transport, new NetCustomJsonSerializer(), new NetMessageDispatcher());
            // Without worker threads, network events wait until Update is called, so tests decide
            // when a state change happens.
            configuration.DisableMultithreading();
            Configuration = configuration;
            NetClientManager.Init(configuration);
        }

        public FakeTransport Transport { get; } = new();

        /// <summary>The message layer's log lines from the fixture's start (the SDK start resets the hooks).</summary>
        public NetLogCapture NetLog { get; }

        public ClientConfiguration Configuration { get; }

        public List<NetworkState> Statuses { get; } = [];

        /// <summary>
        /// Filtered again on each read, so it reflects the calls recorded up to that moment. The
        /// prefix keeps the logged events and drops other calls to the recording service.
        /// </summary>
        public List<string> Reports => [.. Recorder.Of("Log").Where(c => c.StartsWith("Log ", StringComparison.Ordinal))];

        /// <summary>
        /// Connect starts the attempt and one Update delivers the transport's answer. The assertion
        /// stops a test here if the connection was not made, before later checks can mislead.
        /// </summary>
        public void Connect()
        {
            NetClientManager.Connect("127.0.0.1", 7771);
            NetClientManager.Update(0f);
            Assert.True(NetClientManager.IsConnect);
        }

        /// <summary>
        /// Stops the client while the log capture and the SDK are still in place, then releases
        /// those two in reverse order of creation.
        /// </summary>
        public void Dispose()
        {
            NetClientManager.Stop();
            NetLog.Dispose();
            m_sdk.Dispose();
        }
    }
}
