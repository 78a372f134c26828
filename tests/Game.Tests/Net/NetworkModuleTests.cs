/*
 * Tests the network module inside a booted application. One test runs a login over real loopback
 * TCP against LoopbackGameServer, with Pump driving both ends. The tests that need a client
 * without sockets call Booted, which plants a FakeTransport through the static CreateTransport
 * factory before the boot, and Module then finds the running module. The settings go in through
 * the application configuration and are read back from the client configuration. NetClientManager,
 * GlobalEvent and the factory are static, so tests share them within the process.
 */
using SimpleNetCore;
using WhiskerAge.App.Boot;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Json;
using WhiskerAge.Game.Tests.App.Boot;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Modules;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters here
/// because the client manager, the events and the transport factory are static.
/// </summary>
[Collection(TcpCollection.Name)]
public sealed class NetworkModuleTests
{
    /// <summary>
    /// Encryption and compression are switched on for the client only. The login must still arrive
    /// readable, and the one answer must raise both a typed event and an error code event.
    /// </summary>
    [Fact]
    public void Over_tcp_a_login_reaches_a_loopback_server_and_its_answer_comes_back_as_events()
    {
        ApplicationConfig config = AppHost.Config(AppMode.Release, typeof(NetworkModuleAdapter));
        // Settings are looked up by the module's short type name, so the key has to match it.
        config.allAppModuleSetting[nameof(NetworkModuleAdapter)] = new ClassValue(new NetworkModuleAdapter { enableEncryption = true, enableCompress = true });
        using var app = new AppHost(config);
        app.Boot();
        using var server = new LoopbackGameServer();
        var seen = new List<string>();
        // Both listeners are added before connecting, so the answer cannot arrive unheard.
        GlobalEvent.AddTypeEvent<ClientTestLogin2Client>((e, _) => seen.Add("typed " + e.nickName));
        GlobalEvent.AddEvent(NetMessageDispatcher.ErrorCodeMessageEvent, args => seen.Add("ErrorCodeMessage " + ((CodeMessageBase)args[0]).code));

        NetClientManager.Connect("127.0.0.1", server.Port);
        // Pump stands before the condition so that both ends advance on each try; with the
        // operands swapped, && would skip the pump while the client is unconnected and nothing
        // would move.
        TcpTestKit.WaitUntil(() => Pump(app, server) && NetClientManager.IsConnect, "the connection");
        Assert.True(NetClientManager.SendMessage(new TcpTestLogin2Server { typeKey = "cat", pw = "5f4dcc3b" }));
        // One answer yields two entries: the typed event first, then its code.
        TcpTestKit.WaitUntil(() => Pump(app, server) && seen.Count == 2, "the answer");

        TcpTestLogin2Server received = Assert.Single(server.Received);
        // The message above sets only typeKey and pw; platform 11 is filled in without the caller.
        Assert.Equal(("cat", "5f4dcc3b", 11), (received.typeKey, received.pw, received.platform));
        Assert.Equal(["typed Kit", "ErrorCodeMessage 0"], seen);
        // The password goes over the wire but must not show up in a log entry, although messages
        // are logged by default.
        Assert.DoesNotContain(app.Log.Entries, e => e.Message.Contains("5f4dcc3b", StringComparison.Ordinal));
        // no analytics service runs here: the events are logged as not reported and the connection is made all the same
        Assert.Contains("NetClientManager: the event ConnectToGameServer was not reported: SDKManager not init !", app.Log.Errors);
    }

    /// <summary>
    /// Runs one client frame and one server update. The result is a constant true, only so that the
    /// call can stand inside a wait condition.
    /// </summary>
    private static bool Pump(AppHost app, LoopbackGameServer server)
    {
        app.Host.Frame();
        server.Manager.Update(0f);
        return true;
    }

    /// <summary>A game server on 127.0.0.1 speaking the message bodies: it answers each login with a named user.</summary>
    private sealed class LoopbackGameServer : IMessageHandler, IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so LocalPort can be read only after Start has
        /// succeeded.
        /// </summary>
        public LoopbackGameServer()
            : base(true)
        {
            var transport = new SimpleTCPTransport(true);
            Manager = new NetworkServerManager(ServerConfiguration.NewDefaultConfiguration(transport, new NetCustomJsonSerializer(), this));
            Assert.True(Manager.Start(0));
            Port = transport.TcpServer!.LocalPort;
        }

        public NetworkServerManager Manager { get; }

        public int Port { get; }

        public List<TcpTestLogin2Server> Received { get; } = [];

        /// <summary>
        /// Records the login and answers on the same session. The cast throws for another message
        /// type, so this server understands logins only. The answer leaves its code unset, which
        /// the client reports as 0.
        /// </summary>
        public override void DispatchMessage(Session session, object msgType, object msgData)
        {
            var login = (TcpTestLogin2Server)msgData;
            Received.Add(login);
            Manager.Send(session, new ClientTestLogin2Client { nickName = "Kit" });
        }

        public void Dispose() => Manager.Stop();
    }

    /// <summary>
    /// Each switch is set away from its default, apart from enableStatisticsGUI, and read back from
    /// the configuration the client really uses. The upper-case "GZIP" shows that the compression
    /// name is accepted in either case.
    /// </summary>
    [Fact]
    public void The_settings_switch_the_message_layer_on_in_the_client_the_module_starts()
    {
        using var app = Booted(AppMode.Release, new NetworkModuleAdapter
        {
            openNetworkLog = false,
            messageLogFilter = ["PlayerData2Server"],
            enableEncryption = true,
            enablePing = true,
            enableStatistics = true,
            enableCompress = true,
            compressType = "GZIP",
            autoReconnect = true,
        }, out FakeTransport transport);

        ClientConfiguration configuration = Module(app).Configuration!;
        // The module and the client manager must hold the same object, or a switch set on one
        // would not reach the other.
        Assert.Same(configuration, NetClientManager.NetManager!.Configuration);
        Assert.Equal(1, transport.Starts);
        Assert.True(configuration.IsEncryption);
        Assert.IsType<MsgEncryptionRC4>(configuration.GetMsgEncryption());
        Assert.Equal("gzip", configuration.GetSendCompressFunction()?.CompressTypeName.ToLowerInvariant());
        Assert.True(configuration.enablePing);
        Assert.True(configuration.UseStatistics);
        Assert.True(configuration.enableReconnect);
        Assert.False(NetClientManager.openNetworkLog);
        Assert.Equal(["PlayerData2Server"], NetClientManager.messageLogFilter);
        Assert.Empty(transport.Connects); // the login asks for the connection, not the start

        // Shows that the boot has pointed the message layer's warning hook at the application's
        // log.
        NetDebug.LogWarning("net warning");
        Assert.Contains("net warning", app.Log.Warnings);
    }

    /// <summary>
    /// With no settings entry the module runs on its own defaults. The cipher object exists even
    /// so; IsEncryption is what tells whether it is in use.
    /// </summary>
    [Fact]
    public void Without_settings_every_switch_stays_off_and_the_client_logs_every_message()
    {
        using var app = Booted(AppMode.Release, null, out _);

        ClientConfiguration configuration = Module(app).Configuration!;
        Assert.False(configuration.IsEncryption);
        Assert.IsType<MsgEncryptionRC4>(configuration.GetMsgEncryption());
        Assert.Null(configuration.GetSendCompressFunction());
        Assert.False(configuration.enablePing);
        Assert.False(configuration.UseStatistics);
        Assert.False(configuration.enableReconnect);
        Assert.True(NetClientManager.openNetworkLog);
        Assert.Empty(NetClientManager.messageLogFilter);
    }

    /// <summary>
    /// enableCompress alone is not enough: with an empty type name no compress function is set.
    /// </summary>
    [Fact]
    public void Compression_named_empty_stays_off()
    {
        using var app = Booted(AppMode.Release, new NetworkModuleAdapter { enableCompress = true, compressType = "" }, out _);

        Assert.Null(Module(app).Configuration!.GetSendCompressFunction());
    }

    /// <summary>
    /// The end of the run is part of the test, so the application is disposed in the finally block,
    /// which also covers a failed wait, and the transport is checked afterwards.
    /// </summary>
    [Fact]
    public void Each_frame_pumps_the_client_and_the_end_of_the_run_stops_it()
    {
        var app = Booted(AppMode.Release, null, out FakeTransport transport);
        try
        {
            NetClientManager.Connect("127.0.0.1", 7771);
            // Connect only starts the attempt; the connection is reported from a later frame.
            Assert.False(NetClientManager.IsConnect);

            // The receive thread takes the connection event; the frame after that reports it.
            Waiting.Until(() => NetClientManager.IsConnect, app.Host.Frame, "the connection");

            Assert.True(NetClientManager.IsConnect);
        }
        finally
        {
            app.Dispose();
        }

        Assert.Equal(EDisconnectReason.DisconnectPeerCalled, Assert.Single(transport.Disconnects).Reason);
        Assert.True(transport.Destroyed);
    }

    /// <summary>
    /// Expected holds the beginnings of the texts, separated by '|', or nothing for no box. The
    /// statistics box needs both statistics flags, as the second and fourth rows show, and outside
    /// Developing no flag brings up a box.
    /// </summary>
    [Theory]
    [InlineData(AppMode.Developing, true, true, true, "Ping : -1|NetStatistics : \nConnectTimes:")]
    [InlineData(AppMode.Developing, true, true, false, "Ping : -1")]
    [InlineData(AppMode.Developing, false, true, true, "NetStatistics : \nConnectTimes:")]
    [InlineData(AppMode.Developing, false, false, true, "")]
    [InlineData(AppMode.QA, true, true, true, "")]
    [InlineData(AppMode.Release, true, true, true, "")]
    public void The_ping_and_statistics_boxes_show_only_in_the_developing_mode(AppMode mode, bool ping, bool statistics, bool statisticsGui, string expected)
    {
        using var app = Booted(mode, new NetworkModuleAdapter { enablePing = ping, enableStatistics = statistics, enableStatisticsGUI = statisticsGui }, out _);

        IReadOnlyList<string> texts = Module(app).GuiTexts();

        // Splitting an empty string gives one empty entry, not none, so that case is turned into
        // an empty array by hand; otherwise a count of 1 would be expected.
        string[] starts = expected.Length == 0 ? [] : expected.Split('|');
        Assert.Equal(starts.Length, texts.Count);
        for (int i = 0; i < starts.Length; i++)
            Assert.StartsWith(starts[i], texts[i], StringComparison.Ordinal);
        app.Host.Frame(); // the GUI pass draws them without failing
    }

    [Fact]
    public void The_built_in_boot_configuration_names_the_module_and_ships_reconnection_on()
    {
        ApplicationConfig config = WhiskerAge.Framework.Json.JsonUtils.FromJson<ApplicationConfig>(
            File.ReadAllText(Path.Combine(Content.RepoAssets.Folder, "Resources", "Configs", "ApplicationConfig.json")))!;

        ClassValue entry = config.allAppModuleSetting[nameof(NetworkModuleAdapter)];
        var module = (NetworkModuleAdapter)entry.GetValue(new NetworkModuleAdapter())!;

        Assert.Equal(typeof(NetworkModuleAdapter).FullName, entry.ScriptName);
        // Only message logging and reconnection are on. The compression type is already "gzip"
        // although compression itself is off.
        Assert.Equal((true, false, false, false, false, false, "gzip", true),
            (module.openNetworkLog, module.enableEncryption, module.enablePing, module.enableStatistics, module.enableStatisticsGUI,
                module.enableCompress, module.compressType, module.autoReconnect));
        Assert.Empty(module.messageLogFilter);
    }

    /// <summary>
    /// Boots an application with the module on a fake transport and hands both to the caller, who
    /// must dispose the application. Null settings leave the configuration without an entry for the
    /// module.
    /// </summary>
    private static AppHost Booted(AppMode mode, NetworkModuleAdapter? settings, out FakeTransport transport)
    {
        ApplicationConfig config = AppHost.Config(mode, typeof(NetworkModuleAdapter));
        if (settings != null)
            config.allAppModuleSetting[nameof(NetworkModuleAdapter)] = new ClassValue(settings);
        var app = new AppHost(config);
        // A lambda cannot capture an out parameter, hence the local variable. The factory must be
        // set before Boot, because the module creates and starts its transport there.
        var fake = new FakeTransport();
        NetworkModuleAdapter.CreateTransport = () => fake;
        app.Boot();
        transport = fake;
        return app;
    }

    /// <summary>
    /// Fails unless exactly one such module is running.
    /// </summary>
    private static NetworkModuleAdapter Module(AppHost app) =>
        Assert.Single(ApplicationManager.Modules.OfType<NetworkModuleAdapter>());
}
