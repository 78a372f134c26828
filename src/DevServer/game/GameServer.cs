using System.Net;
using System.Net.Sockets;
using SimpleNetCore;
using WhiskerAge.Content.Config;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer.Game;

/// <summary>
/// The game protocol side of the server: the message layer's server core over TCP on one address, answering
/// heartbeats and pings, with the server's serializer and handlers. One pump thread runs the core (receiving,
/// decoding, handling and sending), so the handlers and the session table see one thread only.
/// </summary>
public sealed class GameServer : IDisposable
{
    /// <summary>The longest frame a client may send: ample for a save file, far below the client's own cap.</summary>
    public const int MaxFrameBytes = 4 * 1024 * 1024;

    /// <summary>The most bytes of one connection's frames waiting for the pump; a client sending faster is dropped.</summary>
    public const long MaxPendingBytes = 8L * MaxFrameBytes;

    /// <summary>The pump's pause between passes, in milliseconds.</summary>
    private const int PumpPause = 1;

    private readonly Action<string> m_log;
    private readonly CancellationTokenSource m_stop = new();
    private readonly Lock m_gate = new();
    private bool m_stopped;
    private NetworkServerManager? m_core;
    private SimpleTCPTransport? m_transport;
    private Thread? m_pump;

    public GameServer(DevServerStore store, Action<string> log, RealNameLimit realNameLimit = RealNameLimit.None,
        IReadOnlyList<RemoteConfigValueData>? remoteConfig = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        m_log = log ?? throw new ArgumentNullException(nameof(log));
        Handler = new GameMessageHandler(store, log) { RealNameLimit = realNameLimit, RemoteConfig = remoteConfig ?? [] };
    }

    public GameMessageHandler Handler { get; }

    /// <summary>The port listened on; 0 before <see cref="Start"/>.</summary>
    public int Port { get; private set; }

    /// <summary>A started server; see <see cref="Start"/>.</summary>
    public static GameServer Launch(DevServerStore store, IPAddress address, int port, Action<string> log,
        RealNameLimit realNameLimit = RealNameLimit.None, IReadOnlyList<RemoteConfigValueData>? remoteConfig = null)
    {
        var server = new GameServer(store, log, realNameLimit, remoteConfig);
        try
        {
            server.Start(address, port);
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>Listens on <paramref name="address"/> at <paramref name="port"/> (0: any free one) and starts the pump.</summary>
    /// <exception cref="SocketException">The address and port cannot be listened on (a taken port: AddressAlreadyInUse).</exception>
    public void Start(IPAddress address, int port)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (m_core != null || m_stopped)
            throw new InvalidOperationException("The game server is already started or stopped.");
        m_transport = new SimpleTCPTransport(true, address, MaxFrameBytes, MaxPendingBytes);
        ServerConfiguration configuration = ServerConfiguration.NewDefaultConfiguration(m_transport, new ServerMessageSerializer(), Handler);
        // The pump does the receive and send passes itself: an answer leaves in the pass after its request, without
        // the waits of the layer's own threads.
        configuration.DisableMultithreading();
        m_core = new NetworkServerManager(configuration);
        Handler.Attach(m_core);
        Port = m_core.Start(port) ? m_transport.LocalPort : 0;
        if (Port == 0)
        {
            Exception? failure = m_transport.ListenFailure;
            m_core.Stop();
            m_core = null;
            throw failure as SocketException ?? new SocketException((int)SocketError.SocketError);
        }
        m_pump = new Thread(Pump) { IsBackground = true, Name = "DevServer game pump" };
        m_pump.Start();
    }

    /// <summary>
    /// Stops the pump and closes the listener and every connection, once; the store stays open (its owner closes it).
    /// </summary>
    public void Stop()
    {
        lock (m_gate)
        {
            if (m_stopped)
                return;
            m_stopped = true;
        }
        m_stop.Cancel();
        m_pump?.Join();
        m_pump = null;
        m_core?.Stop();
        m_core = null;
        Port = 0;
        m_stop.Dispose();
    }

    public void Dispose() => Stop();

    private void Pump()
    {
        NetworkServerManager core = m_core!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        TimeSpan last = clock.Elapsed;
        while (!m_stop.IsCancellationRequested)
        {
            TimeSpan now = clock.Elapsed;
            try
            {
                core.Update((float)(now - last).TotalSeconds);
                Handler.CloseDue();
            }
            catch (Exception e)
            {
                m_log("game server pump: " + e.GetType().Name + ": " + e.Message);
            }
            last = now;
            m_stop.Token.WaitHandle.WaitOne(PumpPause);
        }
    }
}
