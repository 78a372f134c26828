/*
 * Tests the network layer's configuration, session, message data, reflection helpers and
 * self-writing serializer without any real connection. Configurations are built by chained calls
 * and handed to a BareNetwork, whose construction initialises the services, while Release takes
 * everything down again. Small probe types at the end record which of those calls reached them.
 * The reflection tests share static state, so the constructor registers this assembly and empties
 * the lookup caches before each test.
 */
using SimpleNetCore;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.Game.Tests.Net;

public sealed class ConfigurationAndSessionTests
{
    public ConfigurationAndSessionTests()
    {
        // Without this the probe types here would not be among the program's own types, and
        // neither the child lookup nor the serializer could find them.
        TypeRegistry.AddAssemblyForTests(typeof(ConfigurationAndSessionTests).Assembly);
        // Lookups are remembered, so a result from before the registration would still lack this
        // assembly's types.
        ReflectionTool.ClearCaches();
    }

    [Fact]
    public void A_second_service_of_one_frame_kind_replaces_the_first_and_a_missing_one_fails()
    {
        var configuration = new NetConfiguration(null);
        var first = new ProbeService(NetProperty.HeartBeatClinetSend);
        var second = new ProbeService(NetProperty.HeartBeatClinetSend);

        configuration.AddNetService(first).AddNetService(second).AddNetService(new ProbeService(NetProperty.Ping));

        Assert.Same(second, configuration.GetNetService(NetProperty.HeartBeatClinetSend));
        // Three services were added for two frame kinds. The kind is the key, so the second
        // heartbeat service took the place of the first.
        Assert.Equal(2, configuration.GetAllNetService().Length);
        // Asking for a kind without a service gives null, whereas adding null throws.
        Assert.Null(configuration.GetNetService(NetProperty.Pong));
        Assert.Equal("NetConfiguration.AddPlugin Exception", Assert.Throws<NetException>(() => configuration.AddNetService(null)).Message);
    }

    [Fact]
    public void The_send_compressor_is_chosen_by_name_in_any_case_or_by_id()
    {
        var configuration = new NetConfiguration(null);
        configuration.SetMsgCompress("");
        // An empty name means sending without compression, not an error.
        Assert.Null(configuration.GetSendCompressFunction());

        configuration.SetMsgCompress("GZIP");
        Assert.IsType<MsgCompressGzip>(configuration.GetSendCompressFunction());
        // Gzip has the id 0. An unknown id gives null here but throws when it is chosen as the
        // send compressor.
        Assert.IsType<MsgCompressGzip>(configuration.GetCompressFunction(0));
        Assert.Null(configuration.GetCompressFunction(7));

        // The message shows "zip" for "ZIP", because the name is lower-cased before the lookup.
        Assert.Equal("No Compress compressTypeName：zip", Assert.Throws<NetException>(() => configuration.SetMsgCompress("ZIP")).Message);
        Assert.Equal("No Compress compressType：7", Assert.Throws<NetException>(() => configuration.SetMsgCompress((byte)7)).Message);
        // A failed choice leaves the previous compressor in force.
        Assert.IsType<MsgCompressGzip>(configuration.GetSendCompressFunction());
        // Choosing by id hands out the registered instance itself, not a new one.
        Assert.Same(configuration.GetCompressFunction(0), configuration.SetMsgCompress((byte)0).GetSendCompressFunction());
    }

    [Fact]
    public void Creating_the_core_initialises_services_processor_cipher_and_serializer_and_release_drops_them()
    {
        var transport = new ProbeTransport();
        var service = new ProbeService(NetProperty.Ping);
        var serializer = new NetCustomSerializer();
        var configuration = ServerConfiguration.NewDefaultConfiguration(transport, serializer, null)
            .SetByteOrder(ByteOrder.LITTLE_ENDIAN).AddNetService(service);

        // Constructing the core is what initialises the configuration; no start call is needed for
        // the checks that follow.
        var core = new BareNetwork(configuration);

        // The service receives the core it belongs to, as the same object.
        Assert.Same(core, service.InitWith);
        Assert.IsType<CustomDataFlowProcessingController>(configuration.dataFlowProcessingController);
        // A client configuration starts as big-endian, so a peer of this little-endian server
        // would have to be set to match.
        Assert.Equal(ByteOrder.BIG_ENDIAN, ClientConfiguration.NewDefaultConfiguration(null, null, null).byteOrder);
        Assert.Same(transport, core.Transport);

        configuration.Release();
        // Release passes on to the services and the transport before dropping them, which the
        // probes' flags show. After that the lookups answer null or empty instead of throwing.
        Assert.True(service.Released);
        Assert.True(transport.Destroyed);
        Assert.Null(configuration.Transport);
        Assert.Null(configuration.GetMsgEncryption());
        Assert.Null(configuration.GetCompressFunction(0));
        Assert.Empty(configuration.GetAllNetService());
        Assert.Equal("NetConfiguration is null ! ", Assert.Throws<NetException>(() => new BareNetwork(null!)).Message);
        // Stopping a core whose configuration is already released must not throw, or the test
        // fails here.
        core.Stop();
    }

    [Fact]
    public void Client_switches_start_off_and_chain()
    {
        var configuration = ClientConfiguration.NewDefaultConfiguration(null, null, null);
        // Joined with "or", so a single switch that starts on fails the check.
        Assert.False(configuration.enablePing || configuration.enableReconnect || configuration.IsEncryption || configuration.UseStatistics);
        Assert.True(configuration.UseMultithreading && configuration.OpenLog);

        configuration.EnablePing().EnableReconnect().EnableEncryption().EnableStatistics().DisableMultithreading();

        Assert.True(configuration.enablePing && configuration.enableReconnect && configuration.IsEncryption && configuration.UseStatistics);
        Assert.False(configuration.UseMultithreading);
        // Enabling reconnection also installs the service that does the work, not just the flag.
        Assert.IsType<NetAutoReconnectService>(configuration.GetReconnectPlugin());
    }

    [Fact]
    public void Session_counts_sent_frames_and_keeps_named_attributes()
    {
        var session = new Session(42);
        Assert.Equal("ConnectionId:42", session.ToString());
        // The counter is raised before it is returned, so the first frame gets 1, not 0.
        Assert.Equal(1u, session.AddSendCounter());
        Assert.Equal(2u, session.AddSendCounter());

        Assert.Null(session.GetAttribute("missing"));
        // Removing a name that was never set is allowed and does nothing.
        session.RemoveAttribute("missing");
        session.SetAttribute("a", 1);
        session.SetAttribute("a", 2);
        Assert.Equal(2, session.GetAttribute("a"));
        // Setting "a" twice replaced its value, so one key remains.
        Assert.Equal(["a"], session.GetAttributeKeys());
        session.RemoveAttribute("a");
        Assert.False(session.ContainsAttributeKey("a"));

        session.SetReceiveCounter(5);
        // With 5 as the last counter, 6 is accepted and a repeated 5 is refused.
        Assert.True(session.CheckReceiveMsgCounter(6));
        Assert.False(session.CheckReceiveMsgCounter(5));
    }

    [Fact]
    public void A_message_without_payload_reads_as_the_empty_value_and_one_of_another_type_fails()
    {
        // A missing payload gives the type's default, so a value type reads as 0 and a string as
        // null; only a payload of the wrong type throws.
        Assert.Equal(0, new NetMessageData("X", null, null).GetMessage<int>());
        Assert.Null(new NetMessageData("X", null, null).GetMessage<string>());
        Assert.Equal("hi", new NetMessageData("X", null, "hi").GetMessage<string>());
        Assert.Throws<InvalidCastException>(() => new NetMessageData("X", null, "hi").GetMessage<int[]>());
    }

    [Fact]
    public void Default_instances_follow_their_kind()
    {
        // Unlike the empty message value, the default instance of a string is the empty string and
        // not null.
        Assert.Equal("", ReflectionTool.CreateDefultInstance(typeof(string)));
        Assert.Equal(0, ReflectionTool.CreateDefultInstance(typeof(int)));
        Assert.Equal(NetProperty.Data, ReflectionTool.CreateDefultInstance(typeof(NetProperty)));
        // An enum gives its first declared member: Second, although its value 2 is higher than
        // First's 1 and neither is 0.
        Assert.Equal(Declared.Second, ReflectionTool.CreateDefultInstance(typeof(Declared)));
        Assert.Empty((int[])ReflectionTool.CreateDefultInstance(typeof(int[]))!);
        Assert.Equal(2, ((Array)ReflectionTool.CreateDefultInstance(typeof(int[,]))!).Rank);
        // The type has no parameterless constructor, so its string argument is itself filled with
        // a default instance.
        Assert.Equal("", ((NeedsText)ReflectionTool.CreateDefultInstance(typeof(NeedsText))!).Text);

        // Capturing starts only here, so the list compared below holds just the errors of the two
        // failing calls.
        using var log = new NetLogCapture();
        Assert.Null(ReflectionTool.CreateDefultInstance(null));
        // A type that cannot be instantiated gives null and a log line, so callers have to check
        // for null instead of catching an exception.
        Assert.Null(ReflectionTool.CreateDefultInstance(typeof(MsgCompressBase)));
        Assert.Equal(["Type不可为：null", "创建默认实例失败！Type:SimpleNetCore.MsgCompressBase"], log.Errors);
    }

    [Fact]
    public void Child_types_are_looked_up_among_the_programs_own_types_only()
    {
        // Limited to the library's own assembly, so child types declared elsewhere do not disturb
        // the comparison.
        Assert.Equal([typeof(MsgCompressGzip)], ReflectionTool.FastGetChildTypes(typeof(MsgCompressBase)).Where(t => t.Assembly == typeof(MsgCompressBase).Assembly));
        Assert.Contains(typeof(ProbeMessage), ReflectionTool.FastGetChildTypes(typeof(INetSerializable), true));
        Assert.Contains(typeof(DerivedProbeMessage), ReflectionTool.FastGetChildTypes(typeof(INetSerializable), true));
        // Without the second argument set, only direct children count; the derived message reaches
        // the interface through its base class and is left out.
        Assert.DoesNotContain(typeof(DerivedProbeMessage), ReflectionTool.GetChildTypes(typeof(INetSerializable), false));
        // Repeated calls return the same cached object, so a caller that changed it would change
        // it for everyone.
        Assert.Same(ReflectionTool.FastGetChildTypes(typeof(MsgCompressBase)), ReflectionTool.FastGetChildTypes(typeof(MsgCompressBase)));

        using var log = new NetLogCapture();
        Assert.Equal(typeof(Session), ReflectionTool.GetTypeByTypeFullName("SimpleNetCore.Session"));
        // The type exists in the runtime but is not one of the program's own, so the name lookup
        // must refuse it.
        Assert.Null(ReflectionTool.GetTypeByTypeFullName("System.IO.File"));
        Assert.Null(ReflectionTool.GetTypeByTypeFullName(""));
        Assert.Null(ReflectionTool.GetTypefromAssemblyFullName("System.Private.CoreLib", "System.IO.File"));
        Assert.Equal(typeof(Session), ReflectionTool.GetTypefromAssemblyFullName("WhiskerAge.Game", "SimpleNetCore.Session"));
        // Only the first failed lookup is logged; the empty name and the foreign assembly return
        // null silently.
        Assert.Equal(["无法找到类型：System.IO.File"], log.Errors);
        Assert.True(ReflectionTool.IsDelegate(typeof(MessageHandlerDelegate)));
    }

    [Fact]
    public void The_self_writing_serializer_round_trips_a_message_and_drops_an_unknown_name()
    {
        var serializer = new NetCustomSerializer();
        // The serializer takes its byte order from the configuration, so Init has to run before
        // the first message.
        serializer.Init(new NetConfiguration(null).SetByteOrder(ByteOrder.LITTLE_ENDIAN));
        var message = new ProbeMessage { level = 7, name = "猫" };

        byte[] bytes = serializer.Serialize(serializer.GetMsgType(message), message);

        // Layout: name length 12, the name, level 7, text length 3, then the text. Lengths are
        // four bytes, little-endian, and count UTF-8 bytes, so the single character counts as 3.
        Assert.Equal("0C 00 00 00 50 72 6F 62 65 4D 65 73 73 61 67 65 07 00 00 00 03 00 00 00 E7 8C AB", NetTestKit.Hex(bytes));
        var back = Assert.IsType<ProbeMessage>(serializer.Deserialize(bytes, out string msgType));
        Assert.Equal(("ProbeMessage", 7, "猫"), (msgType, back.level, back.name));

        using var log = new NetLogCapture();
        var writer = new NetDataWriter(ByteOrder.LITTLE_ENDIAN);
        writer.Put("File");
        // An unknown name gives no object, but the name is still handed out, so the caller can
        // tell what arrived.
        Assert.Null(serializer.Deserialize(writer.CopyData(), out msgType));
        Assert.Equal("File", msgType);
        // An object that cannot write itself yields the type name alone, with no payload, and a
        // log line instead of an exception.
        Assert.Equal("0C 00 00 00 50 72 6F 62 65 4D 65 73 73 61 67 65", NetTestKit.Hex(serializer.Serialize("ProbeMessage", "not a message")));
        Assert.Equal(["No msgType:File", "cant change INetSerializable"], log.Errors);
    }

    /// <summary>
    /// Declaration order and value order differ here, which tells picking the first declared member
    /// apart from picking the lowest value.
    /// </summary>
    public enum Declared
    {
        Second = 2,
        First = 1,
    }

    /// <summary>
    /// Its only constructor requires a string, which forces the default-instance helper to supply
    /// an argument.
    /// </summary>
    public sealed class NeedsText(string text)
    {
        public string Text { get; } = text;
    }

    public class ProbeMessage : INetSerializable
    {
        public int level;
        public string name = "";

        public void Serialize(NetDataWriter writer)
        {
            writer.Put(level);
            writer.Put(name);
        }

        /// <summary>
        /// Must read the fields in the order in which Serialize writes them, since the bytes carry
        /// neither field names nor types.
        /// </summary>
        public void Deserialize(NetDataReader reader)
        {
            level = reader.GetInt();
            name = reader.GetString();
        }
    }

    /// <summary>
    /// Implements INetSerializable only through its base class, which separates direct from
    /// indirect child lookups.
    /// </summary>
    public sealed class DerivedProbeMessage : ProbeMessage;

    /// <summary>
    /// Notes the core given to Init and whether Release was called; the remaining events are
    /// ignored.
    /// </summary>
    private sealed class ProbeService(NetProperty property) : INetService
    {
        public NetworkCommon? InitWith { get; private set; }

        public bool Released { get; private set; }

        public NetProperty GetNetProperty() => property;

        public void Init(NetworkCommon networkCommon) => InitWith = networkCommon;

        public void Update(float deltaTime)
        {
        }

        public void PeerConnectedEvent(Session session)
        {
        }

        public void DisconnectedEvent(Session session, EDisconnectInfo disconnectInfo)
        {
        }

        public void OnReceveMsg(MsgPackest msg)
        {
        }

        public void Release() => Released = true;
    }

    /// <summary>
    /// Starts successfully but never connects, sends or delivers anything, so only the
    /// configuration's handling of it is tested; Destroyed shows that the release reached it.
    /// </summary>
    private sealed class ProbeTransport() : INetworkTransport(false)
    {
        public bool Destroyed { get; private set; }

        public override bool Start(int port) => true;

        public override bool Connect(string address, int port) => false;

        public override bool Receive(out TransportEventData eventData)
        {
            // An out parameter must be assigned even when there is no event to deliver.
            eventData = default;
            return false;
        }

        public override void Destroy() => Destroyed = true;

        public override bool Send(long connectionId, byte[] bytes) => false;

        public override bool Disconnect(long connectionId, EDisconnectReason reason) => false;
    }
}
