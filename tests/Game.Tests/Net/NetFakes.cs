using System.Collections.Concurrent;
using System.Text;
using SimpleNetCore;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>
/// A clock the test moves. Every thread that sleeps on it is remembered, so a test can see which threads the layer
/// started and whether they ended; <see cref="Advance"/> moves time in steps and, after each, waits until every such
/// thread is asleep again with its wake-up ahead, or has ended, so a step's work is done before the next.
/// </summary>
internal sealed class ManualClock : NetClock
{
    public static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly object m_sync = new();
    private readonly Dictionary<Thread, long> m_asleepUntil = [];
    private readonly List<Thread> m_threads = [];
    private long m_now = Start.Ticks;

    public override long NowTicks
    {
        get
        {
            lock (m_sync)
                return m_now;
        }
    }

    /// <summary>Clock milliseconds since <see cref="Start"/>.</summary>
    public double ElapsedMs => (NowTicks - Start.Ticks) / 10_000.0;

    /// <summary>Every thread that has slept on this clock, in order of first sleep.</summary>
    public Thread[] Threads
    {
        get
        {
            lock (m_sync)
                return [.. m_threads];
        }
    }

    public Thread[] Alive(string name) => [.. Threads.Where(t => t.IsAlive && t.Name == name)];

    public override void ThreadStarting(Thread thread)
    {
        lock (m_sync)
            m_threads.Add(thread);
    }

    public override void Sleep(int milliseconds, CancellationToken token)
    {
        Thread me = Thread.CurrentThread;
        using CancellationTokenRegistration wake = token.Register(() =>
        {
            lock (m_sync)
                Monitor.PulseAll(m_sync);
        });
        lock (m_sync)
        {
            if (!m_threads.Contains(me))
                m_threads.Add(me);
            long until = m_now + milliseconds * 10_000L;
            m_asleepUntil[me] = until;
            Monitor.PulseAll(m_sync);
            while (m_now < until && !token.IsCancellationRequested)
                Monitor.Wait(m_sync);
            m_asleepUntil.Remove(me);
        }
    }

    /// <summary>Moves time by <paramref name="milliseconds"/> in steps, letting the threads finish each step;
    /// <paramref name="afterStep"/> runs on the test's thread after every step (e.g. the main-thread pump).</summary>
    public void Advance(int milliseconds, int stepMs = 500, Action? afterStep = null)
    {
        for (int done = 0; done < milliseconds; done += stepMs)
        {
            lock (m_sync)
            {
                m_now += Math.Min(stepMs, milliseconds - done) * 10_000L;
                Monitor.PulseAll(m_sync);
            }
            Settle();
            afterStep?.Invoke();
        }
    }

    /// <summary>Waits until every thread that slept here sleeps again with its wake-up ahead, or has ended.</summary>
    public void Settle()
    {
        DateTime giveUp = DateTime.UtcNow.AddSeconds(10);
        lock (m_sync)
        {
            while (!m_threads.All(t => (!t.IsAlive && t.ThreadState != ThreadState.Unstarted) || (m_asleepUntil.TryGetValue(t, out long until) && until > m_now)))
            {
                if (DateTime.UtcNow > giveUp)
                    throw new TimeoutException("A network thread did not go back to sleep.");
                Monitor.Wait(m_sync, 1);
            }
        }
    }
}

/// <summary>
/// An in-memory transport: the test queues the events the core polls, and sees what the core sends, connects and
/// disconnects. It can play the server's part for heartbeats and pings, and open a connection on connect.
/// </summary>
internal sealed class FakeTransport(bool isServer = false) : INetworkTransport(isServer)
{
    private long m_nextId = 1;

    public ConcurrentQueue<TransportEventData> Inbound { get; } = new();

    public ConcurrentQueue<(long Id, byte[] Bytes)> Sent { get; } = new();

    public ConcurrentQueue<(string Address, int Port)> Connects { get; } = new();

    public ConcurrentQueue<(long Id, EDisconnectReason Reason)> Disconnects { get; } = new();

    /// <summary>What a connect call does: given the attempt's number (1 for the first), whether it starts and
    /// whether a connection then opens.</summary>
    public Func<int, (bool Started, bool Opens)> ConnectBehaviour { get; set; } = _ => (true, true);

    public bool AnswerHeartBeats { get; set; }

    public bool AnswerPings { get; set; }

    public int Starts { get; private set; }

    public bool Destroyed { get; private set; }

    public byte[][] SentOf(NetProperty property) => [.. Sent.Where(s => s.Bytes[1] == (byte)property).Select(s => s.Bytes)];

    public override bool Start(int port)
    {
        Starts++;
        return true;
    }

    public override bool Connect(string address, int port)
    {
        Connects.Enqueue((address, port));
        (bool started, bool opens) = ConnectBehaviour(Connects.Count);
        if (started && opens)
            Open(Interlocked.Increment(ref m_nextId));
        return started;
    }

    public override bool Receive(out TransportEventData eventData) => Inbound.TryDequeue(out eventData);

    public override void Destroy() => Destroyed = true;

    public override bool Send(long connectionId, byte[] bytes)
    {
        Sent.Enqueue((connectionId, bytes));
        if ((AnswerHeartBeats && bytes[1] == (byte)NetProperty.HeartBeatClinetSend) || (AnswerPings && bytes[1] == (byte)NetProperty.Ping))
        {
            byte[] answer = (byte[])bytes.Clone();
            answer[1]++;
            Deliver(connectionId, answer);
        }
        return true;
    }

    public override bool Disconnect(long connectionId, EDisconnectReason reason)
    {
        Disconnects.Enqueue((connectionId, reason));
        Drop(connectionId, reason);
        return true;
    }

    public void Open(long connectionId) =>
        Inbound.Enqueue(new TransportEventData { type = ENetworkEvent.ConnectEvent, connectionId = connectionId });

    public void Drop(long connectionId, EDisconnectReason reason) =>
        Inbound.Enqueue(new TransportEventData
        {
            type = ENetworkEvent.DisconnectEvent,
            connectionId = connectionId,
            disconnectInfo = new EDisconnectInfo(reason),
        });

    public void Deliver(long connectionId, byte[] payload) =>
        Inbound.Enqueue(new TransportEventData { type = ENetworkEvent.DataEvent, connectionId = connectionId, data = payload });

    /// <summary>A message frame as a peer sends it: header, counter, then the body.</summary>
    public static byte[] DataPayload(string body, uint counter = 1) =>
        [0, 0, 0, 0, 0, (byte)(counter >> 24), (byte)(counter >> 16), (byte)(counter >> 8), (byte)counter, .. TextSerializer.Encode(body)];
}

/// <summary>Messages are texts: the type is the text before the first ':'; types starting with '?' are unknown and
/// the text "throw" fails to read.</summary>
internal sealed class TextSerializer : INetMsgSerializer
{
    public static byte[] Encode(string text) => Encoding.UTF8.GetBytes(text);

    public void Init(NetConfiguration configuration)
    {
    }

    public string GetMsgType(object message) => ((string)message).Split(':')[0];

    public byte[] Serialize(string msgType, object message) => Encode((string)message);

    public object? Deserialize(byte[] bytes, out string msgType)
    {
        string text = Encoding.UTF8.GetString(bytes);
        if (text == "throw")
            throw new FormatException("unreadable");
        msgType = text.Split(':')[0];
        return msgType.StartsWith('?') ? null : text;
    }
}

/// <summary>Records what reaches the main thread; a message "fail:..." makes the handler throw.</summary>
internal sealed class RecordingHandler() : IMessageHandler(false)
{
    public List<string> Messages { get; } = [];

    public List<string> Events { get; } = [];

    public override void DispatchMessage(Session session, object msgType, object msgData)
    {
        if (msgType as string == "fail")
            throw new InvalidOperationException("handler failed");
        Messages.Add((string)msgData);
    }

    public override void OnConnectedEvent(Session session) => Events.Add("connected " + session.ConnectionId);

    public override void OnDisconnectedEvent(Session session, EDisconnectInfo disconnectInfo) =>
        Events.Add("disconnected " + disconnectInfo.Reason);
}

/// <summary>A client over the fake transport on a manual clock, stopped (and its threads joined) on dispose.</summary>
internal sealed class ClientRig : IDisposable
{
    public ClientRig(bool threads = false, bool ping = false, bool reconnect = false, bool statistics = false)
    {
        var configuration = ClientConfiguration.NewDefaultConfiguration(Transport, new TextSerializer(), Handler);
        configuration.SetClock(Clock);
        if (!threads)
            configuration.DisableMultithreading();
        if (ping)
            configuration.EnablePing();
        if (reconnect)
            configuration.EnableReconnect();
        if (statistics)
            configuration.EnableStatistics();
        Configuration = configuration;
        Client = new NetworkClientManager(configuration);
        Client.OnNetConnectStateChange += (state, info) => States.Add(state + " " + info.Reason);
        Client.Start();
    }

    public ManualClock Clock { get; } = new();

    public FakeTransport Transport { get; } = new();

    public RecordingHandler Handler { get; } = new();

    public NetLogCapture Log { get; } = new();

    public ClientConfiguration Configuration { get; }

    public NetworkClientManager Client { get; }

    public List<string> States { get; } = [];

    public NetClientHeartBeatService HeartBeat => (NetClientHeartBeatService)Configuration.GetNetService(NetProperty.HeartBeatServerSend)!;

    public NetClientPingService PingService => (NetClientPingService)Configuration.GetNetService(NetProperty.Pong)!;

    public NetAutoReconnectService Reconnect => (NetAutoReconnectService)Configuration.GetNetService(NetProperty.AutoReconnect)!;

    /// <summary>Connects and pumps until the connection is reported.</summary>
    public void Connect(string address = "127.0.0.1", int port = 7771)
    {
        Assert.True(Client.Connect(address, port));
        for (int i = 0; i < 100 && !Client.IsConnected; i++)
            Pump();
        Assert.True(Client.IsConnected);
    }

    /// <summary>One main-thread frame; with threads, first lets the receive thread take what is pending.</summary>
    public void Pump(float deltaTime = 0f)
    {
        if (Configuration.UseMultithreading)
            Clock.Advance(20, 20);
        Client.Update(deltaTime);
    }

    public void Dispose()
    {
        Client.Stop();
        Log.Dispose();
    }
}
