using System.Net;
using System.Net.Sockets;
using SimpleNetCore;
using WhiskerAge.Content.Config;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer.Game;

/// <summary>
/// The game protocol side of the server: the message layer's server core over TCP on one address, answering
/// heartbeats and pings, with the server's serializer and handlers. One pump thread runs the core (decoding,
/// handling and answering; a pass that answers one connection writes to its socket itself, and a few helper threads
/// write the answers of a pass that answers more), so the handlers and the session table see one thread only. The pump sleeps until a connection has something for it or a
/// timed close is due. The writes of one pass share one transaction and one disk sync; an answer behind a write
/// leaves once that write is committed, the others before the commit.
/// </summary>
public sealed class GameServer : IDisposable
{
    /// <summary>The longest frame a client may send: ample for a save file, far below the client's own cap.</summary>
    public const int MaxFrameBytes = 4 * 1024 * 1024;

    /// <summary>The most bytes of one connection's frames waiting for the pump; a client sending faster is dropped.</summary>
    public const long MaxPendingBytes = 8L * MaxFrameBytes;

    /// <summary>The most bytes of frames waiting for the pump over every connection together.</summary>
    public const long MaxQueuedBytes = 16L * MaxFrameBytes;

    /// <summary>The most answer bytes waiting for one connection to read them.</summary>
    public const long MaxUnsentBytes = 16L * MaxFrameBytes;

    /// <summary>The client beats every 8 s when nothing else comes; two beats missed close the connection.</summary>
    public static readonly TimeSpan DefaultIdleTimeout = TimeSpan.FromSeconds(16);

    // The longest the pump sleeps without an event, to look at timed closes.
    private const int LongestSleep = 1000;

    private readonly DevServerStore m_store;
    private readonly Action<string> m_log;
    private readonly GameTransportLimits m_limits;
    private readonly CancellationTokenSource m_stop = new();
    private readonly WakeSignal m_wake = new();
    private readonly Lock m_gate = new();
    private bool m_stopped;
    private GameCore? m_core;
    private GameTransport? m_transport;
    private Thread? m_pump;

    public GameServer(DevServerStore store, Action<string> log, RealNameLimit realNameLimit = RealNameLimit.None,
        IReadOnlyList<RemoteConfigValueData>? remoteConfig = null, GameTransportLimits? limits = null)
    {
        m_store = store ?? throw new ArgumentNullException(nameof(store));
        m_log = log ?? throw new ArgumentNullException(nameof(log));
        m_limits = limits ?? new GameTransportLimits();
        Handler = new GameMessageHandler(store, log) { RealNameLimit = realNameLimit, RemoteConfig = remoteConfig ?? [], Wake = m_wake.Signal };
    }

    public GameMessageHandler Handler { get; }

    /// <summary>The port listened on; 0 before <see cref="Start"/>.</summary>
    public int Port { get; private set; }

    /// <summary>The bytes of frames waiting for the pump, over every connection.</summary>
    public long QueuedBytes => m_transport?.QueuedBytes ?? 0;

    /// <summary>The connections open now.</summary>
    public int OpenConnections => m_transport?.OpenConnections ?? 0;

    /// <summary>A started server; see <see cref="Start"/>.</summary>
    public static GameServer Launch(DevServerStore store, IPAddress address, int port, Action<string> log,
        RealNameLimit realNameLimit = RealNameLimit.None, IReadOnlyList<RemoteConfigValueData>? remoteConfig = null,
        GameTransportLimits? limits = null)
    {
        var server = new GameServer(store, log, realNameLimit, remoteConfig, limits);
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
        m_transport = new GameTransport(address, m_limits, m_wake.Signal, m_log);
        var serializer = new ServerMessageSerializer();
        ServerConfiguration configuration = ServerConfiguration.NewDefaultConfiguration(m_transport, serializer, Handler);
        // The pump does the decoding and sending itself: an answer leaves as soon as its pass is done.
        configuration.DisableMultithreading();
        m_core = new GameCore(configuration);
        // A compressed frame inflates to no more than a plain frame could hold, and is refused once past that.
        if (configuration.GetCompressFunction(0) is MsgCompressGzip gzip)
            gzip.MaxInflatedBytes = m_limits.MaxFrameBytes;
        Handler.Attach(m_core, serializer);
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
        m_wake.Interrupt();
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
        GameCore core = m_core!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        TimeSpan last = clock.Elapsed;
        m_store.GroupWritesOnThisThread();
        m_transport!.HoldSendsOnThisThread();
        while (!m_stop.IsCancellationRequested)
        {
            TimeSpan now = clock.Elapsed;
            // What arrives from here on wakes the next wait, so nothing is left behind the pass.
            m_wake.Take();
            try
            {
                Pass(core, (float)(now - last).TotalSeconds);
            }
            catch (Exception e)
            {
                m_log("game server pump: " + e.GetType().Name + ": " + e.Message);
            }
            last = now;
            m_wake.Wait(Handler.MillisecondsToNextClose(LongestSleep));
        }
    }

    // Decode and handle what came, answer the reads, commit the writes in one go, then answer what waited for them.
    private void Pass(GameCore core, float deltaTime)
    {
        GameTransport transport = m_transport!;
        try
        {
            try
            {
                core.Update(deltaTime);
                Handler.RunCompletions();
                core.Flush();
                // The answers that wait for no write leave before the disk sync.
                transport.FlushSends();
            }
            finally
            {
                // Whatever failed, the group does not stay open past the pass.
                Commit();
            }
            Handler.ReleaseHeld();
            core.Flush();
        }
        finally
        {
            // Nor do answers wait past it.
            transport.FlushSends();
        }
        Handler.CloseDue();
    }

    private void Commit()
    {
        try
        {
            m_store.CommitGroup();
        }
        catch (Exception e)
        {
            m_log("game server commit failed: " + e.GetType().Name + ": " + e.Message);
            Handler.DropHeld();
            throw;
        }
    }

    /// <summary>The server core, with the pump's own send pass.</summary>
    private sealed class GameCore(ServerConfiguration configuration) : NetworkServerManager(configuration)
    {
        public void Flush() => Send2TransportProcess();
    }
}
