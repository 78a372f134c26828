using System.Net;
using SimpleNetCore;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.Console;

/// <summary>
/// The console server: the message layer over TCP with binary bodies, gzip and the layer's cipher, its services and
/// its discovery answerer. Driven from the main thread.
/// </summary>
public static class NetServer
{
    /// <summary>The largest frame a console program may send, and what one connection may have waiting.</summary>
    public const int MaxFrameBytes = 1 << 20;
    public const long MaxPendingBytes = 8L << 20;

    private static NetworkServerManager? netManager;
    private static SimpleTCPTransport? transport;
    private static ServiceManager serviceManager = new();
    private static UDPDiscoverServerManager discoverServer = new();

    static NetServer() => RunResets.Register(() =>
    {
        Stop();
        serviceManager = new ServiceManager();
        discoverServer = new UDPDiscoverServerManager();
    });

    public static NetworkServerManager? NetManager => netManager;

    public static ServiceManager ServiceManager => serviceManager;

    public static UDPDiscoverServerManager DiscoverServer => discoverServer;

    /// <summary>The TCP port listened on (the one chosen for port 0); 0 when not listening.</summary>
    public static int LocalPort => transport?.LocalPort ?? 0;

    public static void Start(int port) => Start(IPAddress.Loopback, port);

    /// <summary>Starts the services, then listens; a port that cannot be had throws, with everything stopped again.</summary>
    public static void Start(IPAddress address, int port)
    {
        ArgumentNullException.ThrowIfNull(address);
        Stop();
        transport = new SimpleTCPTransport(true, address, MaxFrameBytes, MaxPendingBytes);
        var dispatcher = new MessageDispatcher(true);
        ServerConfiguration configuration = ServerConfiguration.NewDefaultConfiguration(transport, new NetCustomSerializer(), dispatcher);
        configuration.SetMsgCompress("gzip").EnableEncryption();
        NetDebug.Log = text => EngineLog.Log(text);
        NetDebug.LogWarning = text => EngineLog.Warning(text);
        NetDebug.LogError = text => EngineLog.Error(text);
        netManager = new NetworkServerManager(configuration);
        serviceManager.Init(netManager);
        serviceManager.StartAll();
        if (!netManager.Start(port) || transport.LocalPort == 0)
        {
            Exception? why = transport.ListenFailure;
            Stop();
            throw new IOException("the console cannot listen on " + address + ":" + port + (why == null ? "" : ": " + why.Message));
        }
    }

    public static void Update(float deltaTime)
    {
        if (netManager == null)
            return;
        netManager.Update(deltaTime);
        serviceManager.Update(deltaTime);
    }

    public static void Stop()
    {
        serviceManager.StopAll();
        netManager?.Stop();
        netManager = null;
        transport = null;
        discoverServer.Close();
        PlayerManager.Shared.Clear();
    }

    /// <summary>Queues a message for one connection; false without a server. Any thread (the log service sends from the logging one).</summary>
    public static bool Send<T>(Session session, T message) => Volatile.Read(ref netManager) is { } server && server.Send(session, message);
}
