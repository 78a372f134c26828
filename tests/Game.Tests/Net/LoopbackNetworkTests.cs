/*
 * Connects real clients to a real server over TCP and checks heartbeats, timeouts, reconnection,
 * statistics and message order. Both cores make progress only when Update is called:
 * LoopbackServer does this on its own thread, while a client is pumped by the test thread inside
 * RunUntil and RunFor. SpyTransport sits between the client core and the socket to note why a
 * disconnect was asked for, and FastClock scales time and collects the started threads. A test
 * creates the server first, because the client needs its port, and disposal runs the other way
 * round and fails if a thread is left.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using SimpleNetCore;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>
/// The whole stack over real sockets on 127.0.0.1: the network core, its services and the TCP transport, a client
/// against a server. The client runs on a clock twenty times faster than real time, so heartbeat timeouts and
/// reconnection waits pass in a second or two while the server answers in real time.
/// </summary>
[Collection(LoopbackCollection.Name)]
public sealed class LoopbackNetworkTests
{
    [Fact]
    public void Answered_heartbeats_keep_the_connection_and_the_ping_measures_the_round_trip()
    {
        using var server = new LoopbackServer();
        using var client = new LoopbackClient(server.Port, ping: true, statistics: true);
        client.Connect();

        // Sixty seconds of the client's clock take about three real seconds at factor 20.
        client.RunFor(seconds: 60);

        Assert.True(client.Client.IsConnected);
        // An entry is the state followed by the reason in its info. The reason reads
        // ConnectionFailed for a successful connection too, so the first word is the one that
        // tells the states apart.
        Assert.Equal(["Connecting ConnectionFailed", "Connected ConnectionFailed"], client.States);
        NetStatistics session = client.Client.Session!.statistics;
        Assert.InRange(session.SendHeatBeatPackets, 6, 9);
        // The last beat may still be waiting for its answer when the run ends, hence the tolerance
        // of one.
        Assert.Equal(session.SendHeatBeatPackets, session.ReceiveHeatBeatPackets, tolerance: 1);
        // A heartbeat takes five bytes, the size of a bare frame header with no counter or text
        // behind it.
        Assert.Equal(5 * session.SendHeatBeatPackets, session.SendHeatBeatBytes);
        Assert.True(session.SendPingPackets > 20);
        Assert.InRange(client.Client.Ping, 0, 5_000);
    }

    [Fact]
    public void Unanswered_heartbeats_drop_the_connection_with_reason_timeout_after_four_beats()
    {
        using var server = new LoopbackServer(answerHeartBeats: false);
        using var client = new LoopbackClient(server.Port, statistics: true);
        client.Connect();
        // Taken after Connect has pumped the client to the connected state, so it lies slightly
        // later than the connection itself and the measured span comes out a little short.
        long connectedAt = client.Clock.NowTicks;

        client.RunUntil(() => !client.Client.IsConnected, seconds: 80);

        (EDisconnectReason reason, long at) = Assert.Single(client.Spy.Disconnects);
        // The reason has to be read from the spy, because the state event reports ConnectionFailed
        // for a timeout as well.
        Assert.Equal(EDisconnectReason.Timeout, reason);
        // The beats are counted in ticks (their exact schedule is tested without threads); here only "not before
        // the fifth expiry" is firm, since a loaded machine stretches the client's sleeps.
        Assert.InRange(TimeSpan.FromTicks(at - connectedAt).TotalSeconds, 36, 80);
        Assert.Equal(4, client.Client.Statistics.GetSendHeatBeatPackets());
        Assert.Equal("DisConnected ConnectionFailed", client.States[^1]);
    }

    [Fact]
    public void A_connection_the_server_drops_is_reconnected_and_counted_as_time_without_connection()
    {
        using var server = new LoopbackServer();
        using var client = new LoopbackClient(server.Port, reconnect: true, statistics: true);
        client.Connect();
        // The client can be connected before the server's pump has raised OnPeerConnected; without
        // this wait, Peers.Single() could meet an empty list.
        server.WaitForPeers(1);

        Assert.True(server.Transport.Disconnect(server.Peers.Single(), EDisconnectReason.DisconnectPeerCalled));
        // Both conditions are needed. IsConnected alone is still true before the client notices
        // the drop, and five states are the least that a drop with a successful reconnection
        // produces.
        client.RunUntil(() => client.States.Count >= 5 && client.Client.IsConnected, seconds: 60);

        // A loaded machine may let a reconnection attempt fail first; the order around it is firm.
        Assert.Equal(["Connecting ConnectionFailed", "Connected ConnectionFailed", "DisConnected ConnectionFailed"], client.States[..3]);
        Assert.Equal(["Connecting ConnectionFailed", "Connected ConnectionFailed"], client.States[^2..]);
        // Failed attempts are tolerated above but do not count here: the two are the first
        // connection and the reconnection.
        Assert.Equal(2, client.Client.Statistics.ConnectTimes);
        Assert.Equal(1, client.Client.Statistics.DisconnectTimes);
        Assert.True(client.Client.Statistics.AllNoConnnectTime > 0);
        // The server never removes a peer from its table, so two entries mean that the
        // reconnection arrived under a new connection id.
        server.WaitForPeers(2);
    }

    [Fact]
    public void Statistics_count_the_frames_and_bytes_of_messages_both_ways()
    {
        using var server = new LoopbackServer(echo: true, statistics: true);
        using var client = new LoopbackClient(server.Port, statistics: true);
        client.Connect();

        for (int i = 0; i < 3; i++)
            Assert.True(client.Client.Send("m:" + i));
        // The echoes are handled while the client is pumped, so the loop has to run before the
        // messages can be compared.
        client.RunUntil(() => client.Handler.Messages.Count == 3, seconds: 30);
        client.Client.Disconnect();
        client.RunUntil(() => !client.Client.IsConnected, seconds: 10);

        Assert.Equal(["m:0", "m:1", "m:2"], client.Handler.Messages);
        string text = client.Client.Statistics.ToString();
        Assert.StartsWith("ConnectTimes:1\nDisconnectTimes:1\nReceiveDataPackets:3\nSendDataPackets:3\n", text);
        // The session and its counters can still be read after the disconnect. Three messages of
        // 12 bytes make 36 in each direction.
        NetStatistics session = client.Client.Session!.statistics;
        // 5 header bytes, the 4-byte counter and the 3-byte text of each message.
        Assert.Equal(3 * (5 + 4 + 3), session.SendDataBytes);
        Assert.Equal(3 * (5 + 4 + 3), session.ReceiveDataBytes);
        // The server stores a session's statistics when its own thread handles the disconnect,
        // which may be later than the client's side of it.
        Assert.True(SpinWait.SpinUntil(() => !server.SessionStatistics.IsEmpty, Waiting.HangGuard), "the server did not see the disconnect");
        Assert.Contains("ReceiveDataPackets:3", server.SessionStatistics.Single());
    }

    [Fact]
    public void Fifty_clients_each_sending_two_thousand_messages_arrive_once_and_in_order_and_leave_no_thread()
    {
        const int Clients = 50;
        const int Messages = 2_000;
        using (var server = new LoopbackServer())
        {
            var clients = new List<LoopbackClient>();
            try
            {
                for (int c = 0; c < Clients; c++)
                {
                    // These clients run on real time. None of them is pumped during the long send
                    // loop, and a clock twenty times faster would let far more heartbeat time pass
                    // meanwhile.
                    var client = new LoopbackClient(server.Port, fastClock: false);
                    clients.Add(client);
                    client.Connect();
                }
                server.WaitForPeers(Clients);
                for (int i = 0; i < Messages; i++)
                {
                    // The clients take turns, message 0 from each before message 1 from any, so
                    // the server receives interleaved streams and not one client after another.
                    foreach ((LoopbackClient client, int c) in clients.Select((client, c) => (client, c)))
                        Assert.True(client.Client.Send("s:" + c + ":" + i));
                }

                var watch = Stopwatch.StartNew();
                // The loop ends at 100,000 messages or after 120 s. A shortfall is then reported
                // by the count below instead of hanging the test.
                while (Volatile.Read(ref server.Received) < Clients * Messages && watch.Elapsed < TimeSpan.FromSeconds(120))
                {
                    // Sending is finished, but the clients are still pumped so that their
                    // connections stay alive while the server catches up.
                    foreach (LoopbackClient client in clients)
                        client.Client.Update(0.016f);
                    Thread.Sleep(5);
                }

                Assert.Equal(Clients * Messages, server.Received);
                Assert.Equal(Clients, server.BySession.Count);
                // The handler adds a message to its list before raising Received, so at the full
                // count the lists are complete and can be read from this thread.
                foreach (List<string> received in server.BySession.Values)
                {
                    // Connection ids say nothing about the client's index, so it is taken from the
                    // text: "s:7:0" gives "7". Comparing with the whole sequence then catches a
                    // lost, doubled, swapped or foreign message.
                    string client = received[0].Split(':')[1];
                    Assert.Equal(Enumerable.Range(0, Messages).Select(i => "s:" + client + ":" + i), received);
                }
            }
            finally
            {
                // The clients must be gone before the enclosing using disposes the server, also
                // when an assertion has failed.
                foreach (LoopbackClient client in clients)
                    client.Dispose();
            }
        }
    }
}

/// <summary>Real time, <paramref name="factor"/> times faster; remembers every thread the layer starts on it.</summary>
internal sealed class FastClock(double factor) : NetClock
{
    private readonly long m_start = DateTime.Now.Ticks;
    private readonly Stopwatch m_watch = Stopwatch.StartNew();
    /// <summary>
    /// Filled by whichever thread starts another one and read at disposal, where each must have
    /// ended.
    /// </summary>
    private readonly ConcurrentQueue<Thread> m_threads = new();

    public IEnumerable<Thread> Threads => m_threads;

    /// <summary>
    /// The stopwatch supplies the progress, so a change of the system time cannot move this clock:
    /// after 3 real seconds at factor 20 it stands 60 s past its start.
    /// </summary>
    public override long NowTicks => m_start + (long)(m_watch.Elapsed.Ticks * factor);

    public override void ThreadStarting(Thread thread) => m_threads.Enqueue(thread);

    /// <summary>
    /// The wait shrinks by the factor, from 1,000 ms to 50 ms at 20. It lasts at least 1 ms, so
    /// short sleeps do not turn into a busy loop, and cancelling the token ends it early. Zero or
    /// less returns at once.
    /// </summary>
    public override void Sleep(int milliseconds, CancellationToken token)
    {
        if (milliseconds > 0)
            token.WaitHandle.WaitOne(Math.Max(1, (int)(milliseconds / factor)));
    }
}

/// <summary>Passes everything to the TCP transport and notes each disconnect it is asked for, with the clock time.</summary>
internal sealed class SpyTransport(SimpleTCPTransport inner, NetClock clock) : INetworkTransport(inner.IsServer)
{
    public ConcurrentQueue<(EDisconnectReason Reason, long At)> Disconnects { get; } = new();

    public override bool Start(int port) => inner.Start(port);

    public override bool Connect(string address, int port) => inner.Connect(address, port);

    public override bool Receive(out TransportEventData eventData) => inner.Receive(out eventData);

    public override void Destroy() => inner.Destroy();

    public override bool Send(long connectionId, byte[] bytes) => inner.Send(connectionId, bytes);

    public override bool Disconnect(long connectionId, EDisconnectReason reason)
    {
        // Noted before the call is passed on, so the time is that of the request and the entry
        // exists even if the transport refuses it.
        Disconnects.Enqueue((reason, clock.NowTicks));
        return inner.Disconnect(connectionId, reason);
    }
}

/// <summary>
/// A server core over the TCP transport on an ephemeral loopback port, on real time. It answers heartbeats and pings
/// unless told otherwise, counts every message per session and, with <c>echo</c>, sends each one back.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly ConcurrentDictionary<long, int> m_peers = new();
    /// <summary>
    /// Factor 1 leaves the time unchanged; the clock is used here for its record of started
    /// threads.
    /// </summary>
    private readonly FastClock m_clock = new(1);

    public LoopbackServer(bool answerHeartBeats = true, bool echo = false, bool statistics = false)
    {
        Transport = new SimpleTCPTransport(true);
        Tcp = Transport.TcpServer!;
        var handler = new ServerHandler(this, echo);
        // The default configuration brings the heartbeat and ping answers with it. The other
        // branch builds a bare one, so the serializer and the handler have to be added by hand.
        ServerConfiguration configuration = answerHeartBeats
            ? ServerConfiguration.NewDefaultConfiguration(Transport, new TextSerializer(), handler)
            : (ServerConfiguration)new ServerConfiguration(Transport)
                .SetDataFlowProcessingController(new CustomDataFlowProcessingController())
                .AddMsgSerializer(new TextSerializer())
                .AddMessageHander(handler);
        configuration.SetClock(m_clock);
        if (statistics)
            configuration.EnableStatistics();
        Core = new NetworkServerManager(configuration);
        // Subscribed before Start, so no early connection is missed.
        Core.OnPeerConnected += session => m_peers[session.ConnectionId] = 1;
        // Port 0 lets the system choose a free port, which is why the real number can be read only
        // after the start.
        Assert.True(Core.Start(0));
        Port = Tcp.LocalPort;
        Assert.True(Port > 0);
        Pumping = new Thread(() =>
        {
            while (!m_stop.IsCancellationRequested)
            {
                if (!ManualPump)
                    Core.Update(0.016f);
                // Waiting on the token instead of sleeping lets Dispose end the pump without
                // delay.
                m_stop.Token.WaitHandle.WaitOne(5);
            }
        })
        { IsBackground = true, Name = "Loopback server pump" };
        Pumping.Start();
    }

    /// <summary>
    /// Field initializers run before the constructor body, so the pump thread finds this set
    /// although it is declared further down.
    /// </summary>
    private readonly CancellationTokenSource m_stop = new();

    public SimpleTCPTransport Transport { get; }

    public SimpleTCP.Server Tcp { get; }

    public NetworkServerManager Core { get; }

    public int Port { get; }

    public Thread Pumping { get; }

    /// <summary>When set, the test pumps <see cref="Core"/> itself.</summary>
    public bool ManualPump { get; set; }

    public long[] Peers => [.. m_peers.Keys];

    public ConcurrentDictionary<long, List<string>> BySession { get; } = new();

    public ConcurrentQueue<string> SessionStatistics { get; } = new();

    /// <summary>
    /// A field and not a property, because Interlocked.Increment and Volatile.Read need a reference
    /// to it.
    /// </summary>
    public int Received;

    /// <summary>
    /// Waits up to 30 s and then demands the exact number, so a surplus peer fails as well. Peers
    /// that have left still count.
    /// </summary>
    public void WaitForPeers(int count)
    {
        var watch = Stopwatch.StartNew();
        while (m_peers.Count < count && watch.Elapsed < TimeSpan.FromSeconds(30))
            Thread.Sleep(5);
        Assert.Equal(count, m_peers.Count);
    }

    public void Dispose()
    {
        // The pump has to end before Core.Stop, otherwise Update could run on another thread
        // during the stop. The thread checks come last, as the threads end only in consequence.
        m_stop.Cancel();
        Pumping.Join();
        Core.Stop();
        Assert.True(SpinWait.SpinUntil(() => Tcp.LiveThreads == 0, Waiting.HangGuard), "a server thread is still running");
        Assert.All(m_clock.Threads, t => Assert.False(t.IsAlive, t.Name + " is still running"));
    }

    private sealed class ServerHandler(LoopbackServer server, bool echo) : IMessageHandler(true)
    {
        public override void DispatchMessage(Session session, object msgType, object msgData)
        {
            BySessionOf(session).Add((string)msgData);
            Interlocked.Increment(ref server.Received);
            if (echo)
                server.Core.Send(session, (string)msgData);
        }

        public override void OnDisconnectedEvent(Session session, EDisconnectInfo disconnectInfo)
        {
            if (session != null)
                server.SessionStatistics.Enqueue(session.statistics.ToString());
        }

        private List<string> BySessionOf(Session session) => server.BySession.GetOrAdd(session.ConnectionId, _ => []);
    }
}

/// <summary>A client core over the TCP transport, on a clock twenty times faster than real time by default.</summary>
internal sealed class LoopbackClient : IDisposable
{
    private readonly int m_port;
    private readonly NetLogCapture m_log = new();

    public LoopbackClient(int port, bool ping = false, bool reconnect = false, bool statistics = false, bool fastClock = true)
    {
        m_port = port;
        Clock = new FastClock(fastClock ? 20 : 1);
        var tcp = new SimpleTCPTransport(false);
        Tcp = tcp.TcpClient!;
        // The core is given the spy and never the TCP transport itself, so each disconnect it asks
        // for is recorded.
        Spy = new SpyTransport(tcp, Clock);
        var configuration = ClientConfiguration.NewDefaultConfiguration(Spy, new TextSerializer(), Handler);
        configuration.SetClock(Clock);
        if (ping)
            configuration.EnablePing();
        if (reconnect)
            configuration.EnableReconnect();
        if (statistics)
            configuration.EnableStatistics();
        Client = new NetworkClientManager(configuration);
        // Subscribed before Start and Connect, so that States begins with the first "Connecting".
        Client.OnNetConnectStateChange += (state, info) => States.Add(state + " " + info.Reason);
        Client.Start();
    }

    public FastClock Clock { get; }

    public SpyTransport Spy { get; }

    public SimpleTCP.Client Tcp { get; }

    public RecordingHandler Handler { get; } = new();

    public NetworkClientManager Client { get; }

    public List<string> States { get; } = [];

    public void Connect()
    {
        Assert.True(Client.Connect("127.0.0.1", m_port));
        // On the fast clock 200 s are 10 real seconds. On a real-time clock the 60 s limit in
        // RunUntil ends the wait first.
        RunUntil(() => Client.IsConnected, seconds: 200);
    }

    /// <summary>Pumps the client, as the game's frames do, until <paramref name="seconds"/> of its clock passed.</summary>
    public void RunFor(double seconds) => RunUntil(() => false, seconds, failOnTimeout: false);

    /// <summary>
    /// Two limits apply: the given span on the client's clock and 60 real seconds. The condition is
    /// asked once more after the loop, so a goal reached by the last Update still counts.
    /// </summary>
    public void RunUntil(Func<bool> done, double seconds, bool failOnTimeout = true)
    {
        long until = Clock.NowTicks + TimeSpan.FromSeconds(seconds).Ticks;
        var real = Stopwatch.StartNew();
        while (!done() && Clock.NowTicks < until && real.Elapsed < TimeSpan.FromSeconds(60))
        {
            Client.Update(0.016f);
            Thread.Sleep(2);
        }
        if (failOnTimeout)
            Assert.True(done(), "not reached within " + seconds + " s of the client's clock");
    }

    public void Dispose()
    {
        // The client is stopped while the log is still captured, and its threads are checked only
        // after that.
        Client.Stop();
        m_log.Dispose();
        Assert.True(SpinWait.SpinUntil(() => Tcp.LiveThreads == 0, Waiting.HangGuard), "a client thread is still running");
        Assert.All(Clock.Threads, t => Assert.False(t.IsAlive, t.Name + " is still running"));
    }
}
