using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using SimpleNetCore;
using WhiskerAge.DevServer.Game;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>The game tests share the process-wide log hooks of the message layer, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game server";
}

internal static class GameTestKit
{
    /// <summary>
    /// How long a wait for an answer goes on before the test takes the server or the client for hung. A guard, not a
    /// speed: on a loaded machine the first exchanges of a run (a new database, the serializers, the first login) can
    /// take many seconds.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    // Few iterations keep the password logins quick; the check is the same.
    public const int QuickIterations = 1000;

    public static void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
                Assert.Fail("Timed out waiting for " + what);
            Thread.Sleep(2);
        }
    }

    public static UserLogin2Server Login(string loginType, string typeKey, string? pw = null, bool relogin = false) => new()
    {
        loginType = loginType,
        typeKey = typeKey,
        pw = pw,
        platform = 11,
        deviceUniqueIdentifier = "device-1",
        deviceSystemLanguage = 10,
        clientUseLanguage = 10,
        clientVersion = "1.0.0.1",
        channel = "GameCenter",
        reloginState = relogin,
    };

    /// <summary>A message body as the client writes it: the counted class name, then the counted JSON.</summary>
    public static byte[] Body(string name, string json)
    {
        var writer = new NetDataWriter(true, NetDataWriter.InitialSize, ByteOrder.BIG_ENDIAN);
        writer.Put(name);
        writer.Put(json);
        return writer.CopyData();
    }

    /// <summary>A whole frame (length, header, counter, body) of a plain message.</summary>
    public static byte[] DataFrame(byte[] body, uint counter = 1)
    {
        byte[] payload = new byte[5 + 4 + body.Length];
        payload[1] = (byte)NetProperty.Data;
        payload[5] = (byte)(counter >> 24);
        payload[6] = (byte)(counter >> 16);
        payload[7] = (byte)(counter >> 8);
        payload[8] = (byte)counter;
        body.CopyTo(payload, 9);
        return Framed(payload);
    }

    public static byte[] HeartBeatFrame() => Framed([0, (byte)NetProperty.HeartBeatClinetSend, 0, 0, 0]);

    public static byte[] Framed(byte[] payload)
    {
        byte[] frame = new byte[4 + payload.Length];
        frame[0] = (byte)(payload.Length >> 24);
        frame[1] = (byte)(payload.Length >> 16);
        frame[2] = (byte)(payload.Length >> 8);
        frame[3] = (byte)payload.Length;
        payload.CopyTo(frame, 4);
        return frame;
    }
}

/// <summary>
/// A running development server over its own data folder on ephemeral loopback ports; its log lines are kept.
/// Stopping it and starting another on the same folder is a restart.
/// </summary>
internal sealed class TestGameServer : IDisposable
{
    private readonly DevServerHost m_host;

    /// <param name="log">Takes the log lines in place of <see cref="Log"/>.</param>
    /// <param name="options">Changes the options the server starts with.</param>
    public TestGameServer(string? folder = null, Action<string>? log = null, Func<DevServerOptions, DevServerOptions>? options = null)
    {
        Folder = folder ?? TestDirs.NewTemp();
        var start = new DevServerOptions
        {
            DataDirectory = Folder,
            HttpPort = 0,
            TcpPort = 0,
            PasswordIterations = GameTestKit.QuickIterations,
            Log = log ?? Log.Enqueue,
        };
        m_host = DevServerHost.Start(options?.Invoke(start) ?? start);
    }

    public string Folder { get; }

    public DevServerHost Host => m_host;

    public int Port => m_host.TcpPort;

    public DevServerStore Store => m_host.Store;

    public GameMessageHandler Game => m_host.Game;

    public ConcurrentQueue<string> Log { get; } = new();

    public void Dispose() => m_host.Stop();
}

/// <summary>
/// The game's own client stack: the message core over the TCP transport with the game's serializer and dispatcher.
/// Every message the dispatcher handles is also kept here, in arrival order, for the test to take.
/// </summary>
internal sealed class GameClient : IDisposable
{
    private readonly Recorder m_recorder = new();

    public GameClient(int port)
    {
        var configuration = ClientConfiguration.NewDefaultConfiguration(new SimpleTCPTransport(false), new NetCustomJsonSerializer(), m_recorder);
        Client = new NetworkClientManager(configuration);
        Client.Start();
        Assert.True(Client.Connect("127.0.0.1", port));
        Pump(() => Client.IsConnected, "the connection");
    }

    public NetworkClientManager Client { get; }

    /// <summary>Received and not yet taken.</summary>
    public List<object> Received => m_recorder.Received;

    public void Send<T>(T message) => Assert.True(Client.Send(message), "not sent: " + typeof(T).Name);

    /// <summary>Pumps until a message of type T arrives, and takes the first one.</summary>
    public T Next<T>()
    {
        object? found = null;
        Pump(() => (found = Received.FirstOrDefault(m => m is T)) != null, "a " + typeof(T).Name + " (have: "
            + string.Join(", ", Received.Select(m => m.GetType().Name)) + ")");
        Received.Remove(found!);
        return (T)found!;
    }

    public TAnswer Ask<TAnswer>(object request)
    {
        Send(request);
        return Next<TAnswer>();
    }

    public UserLogin2Client LogIn(string loginType, string typeKey, string? pw = null, bool relogin = false) =>
        Ask<UserLogin2Client>(GameTestKit.Login(loginType, typeKey, pw, relogin));

    /// <summary>Pumps the client as the game's frames do until the condition holds.</summary>
    public void Pump(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > GameTestKit.Patience)
                Assert.Fail("Timed out waiting for " + what);
            Client.Update(0.016f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Pumps for a while so that anything on its way arrives.</summary>
    public void Settle(int milliseconds = 300)
    {
        var clock = Stopwatch.StartNew();
        Pump(() => clock.ElapsedMilliseconds >= milliseconds, "the wait");
    }

    public void Dispose() => Client.Stop();

    private sealed class Recorder : IMessageHandler
    {
        private readonly NetMessageDispatcher m_dispatcher = new();

        public Recorder()
            : base(false)
        {
        }

        public List<object> Received { get; } = [];

        public override void DispatchMessage(Session session, object msgType, object msgData)
        {
            Received.Add(msgData);
            m_dispatcher.DispatchMessage(session, msgType, msgData);
        }
    }
}

/// <summary>A plain socket speaking frames by hand, for what the game's client never sends.</summary>
internal sealed class RawGameConnection : IDisposable
{
    private readonly Socket m_socket;

    public RawGameConnection(int port)
    {
        m_socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 15_000 };
        m_socket.Connect(IPAddress.Loopback, port);
    }

    public void Send(byte[] bytes) => m_socket.Send(bytes);

    /// <summary>The next frame's kind and, for a message, its class name and JSON; none once the server closed.</summary>
    public (NetProperty Kind, string Name, string Json)? Next()
    {
        byte[]? header = ReadExactly(4);
        if (header == null)
            return null;
        int length = (header[0] << 24) | (header[1] << 16) | (header[2] << 8) | header[3];
        byte[]? payload = ReadExactly(length);
        if (payload == null)
            return null;
        var kind = (NetProperty)payload[1];
        if (kind != NetProperty.Data)
            return (kind, "", "");
        var reader = new NetDataReader(ByteOrder.BIG_ENDIAN);
        reader.SetSource(payload, 9);
        return (kind, reader.GetString(), reader.GetString());
    }

    /// <summary>The next message frame with that class name, skipping the others; none once the server closed.</summary>
    public string? NextMessage(string name)
    {
        while (Next() is { } frame)
        {
            if (frame.Kind == NetProperty.Data && frame.Name == name)
                return frame.Json;
        }
        return null;
    }

    public bool ClosedByServer() => Next() == null;

    public void Dispose() => m_socket.Dispose();

    private byte[]? ReadExactly(int count)
    {
        byte[] bytes = new byte[count];
        int read = 0;
        try
        {
            while (read < count)
            {
                int n = m_socket.Receive(bytes, read, count - read, SocketFlags.None);
                if (n == 0)
                    return null;
                read += n;
            }
        }
        catch (SocketException)
        {
            return null;
        }
        return bytes;
    }
}

/// <summary>Collects the message layer's log lines while alive and puts its hooks back afterwards.</summary>
internal sealed class NetLogCapture : IDisposable
{
    private readonly Action<object?> m_log = NetDebug.Log;
    private readonly Action<object?> m_warning = NetDebug.LogWarning;
    private readonly Action<object?> m_error = NetDebug.LogError;

    public NetLogCapture()
    {
        NetDebug.Log = _ => { };
        NetDebug.LogWarning = _ => { };
        NetDebug.LogError = line => Errors.Enqueue(line?.ToString() ?? "");
    }

    public ConcurrentQueue<string> Errors { get; } = new();

    public void Dispose()
    {
        NetDebug.Log = m_log;
        NetDebug.LogWarning = m_warning;
        NetDebug.LogError = m_error;
    }
}
