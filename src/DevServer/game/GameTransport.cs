using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using SimpleNetCore;

namespace WhiskerAge.DevServer.Game;

/// <summary>
/// The game side's TCP transport: frames behind a 4-byte big-endian length, as the client writes them. Reading and
/// writing are asynchronous, so a connection costs a small buffer and no thread. Every connection's events wait in
/// its own queue and the pump takes them in turn, one per connection per round, so a busy connection does not hold
/// the others back. Each event that arrives calls the wake action, so the pump sleeps until there is work.
/// The pump's answers wait in the transport until it calls <see cref="FlushSends"/>. When its pass answered one
/// connection only, the pump writes that connection's answers itself, in one socket write, so a lone request costs
/// no hand-over to another thread. When it answers more, a few helper threads are woken as the answers come, and
/// write them while the pump goes on with its pass (waking a busy helper costs an exchange), so the pump, which every
/// request passes through, spends no time in socket writes. A write the socket cannot take at once goes on where the
/// socket completes it.
/// </summary>
internal sealed class GameTransport : INetworkTransport
{
    private const int HeaderBytes = 4;
    private const int SmallBuffer = 8 * 1024;

    // A batch written in one call holds at most this much (a single larger frame goes alone).
    private const int MaxBatchBytes = 1 << 20;

    // The threads that help the pump write when a pass has answers for several connections.
    private static readonly int Helpers = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    private readonly IPAddress m_address;
    private readonly GameTransportLimits m_limits;
    private readonly Action m_wake;
    private readonly Action<string> m_log;
    private readonly Lock m_gate = new();
    private readonly Dictionary<long, Connection> m_connections = [];
    private readonly Queue<Connection> m_ready = new();
    private long m_queuedBytes;
    private long m_lastId;
    private Socket? m_listener;
    private Thread? m_acceptThread;
    private Timer? m_idleTimer;

    // The thread whose answers wait for FlushSends, and how many connections' answers it held since the last (on
    // that thread only).
    private int m_holdingThread = -1;
    private int m_held;

    // The writes shared with the helpers, and the helpers with their wakes.
    private readonly ConcurrentQueue<Connection> m_shared = new();
    private Thread[] m_helpers = [];
    private WakeSignal[] m_helperWakes = [];
    private int m_sweeping;
    private volatile bool m_stopped;

    public GameTransport(IPAddress address, GameTransportLimits limits, Action wake, Action<string> log)
        : base(true)
    {
        m_address = address ?? throw new ArgumentNullException(nameof(address));
        m_limits = limits ?? throw new ArgumentNullException(nameof(limits));
        m_wake = wake ?? throw new ArgumentNullException(nameof(wake));
        m_log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public int LocalPort { get; private set; }

    public Exception? ListenFailure { get; private set; }

    /// <summary>The bytes of frames waiting for the pump, over every connection.</summary>
    public long QueuedBytes
    {
        get
        {
            lock (m_gate)
                return m_queuedBytes;
        }
    }

    /// <summary>The connections open now.</summary>
    public int OpenConnections
    {
        get
        {
            lock (m_gate)
                return m_connections.Count;
        }
    }

    public override bool Start(int port)
    {
        if (m_listener != null || m_stopped)
            return false;
        var socket = new Socket(m_address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(m_address, port));
            socket.Listen(1024);
        }
        catch (SocketException e)
        {
            socket.Dispose();
            ListenFailure = e;
            return false;
        }
        m_listener = socket;
        LocalPort = ((IPEndPoint)socket.LocalEndPoint!).Port;
        m_helperWakes = [.. Enumerable.Range(0, Helpers).Select(_ => new WakeSignal())];
        m_helpers = [.. Enumerable.Range(0, Helpers).Select(i => new Thread(() => Help(m_helperWakes[i])) { IsBackground = true, Name = "DevServer game writer " + i })];
        foreach (Thread helper in m_helpers)
            helper.Start();
        m_acceptThread = new Thread(() => AcceptLoop(socket)) { IsBackground = true, Name = "DevServer game accept" };
        m_acceptThread.Start();
        TimeSpan sweep = TimeSpan.FromTicks(Math.Clamp(m_limits.IdleTimeout.Ticks / 4, TimeSpan.TicksPerMillisecond * 10, TimeSpan.TicksPerSecond));
        m_idleTimer = new Timer(_ => CloseIdle(), null, sweep, sweep);
        return true;
    }

    public override bool Connect(string address, int port) => false;

    public override bool Receive(out TransportEventData eventData)
    {
        eventData = default;
        lock (m_gate)
        {
            while (m_ready.TryDequeue(out Connection? connection))
            {
                if (!connection.Events.TryDequeue(out Event next))
                {
                    connection.Ready = false;
                    continue;
                }
                if (next.Data != null)
                {
                    connection.QueuedBytes -= next.Data.Length;
                    m_queuedBytes -= next.Data.Length;
                    if (connection.QueuedBytes == 0)
                        m_lingering.Remove(connection);
                }
                if (connection.Events.Count > 0)
                    m_ready.Enqueue(connection);
                else
                    connection.Ready = false;
                eventData.connectionId = connection.Id;
                eventData.type = next.Type;
                eventData.data = next.Data;
                eventData.disconnectInfo = new EDisconnectInfo(next.Reason);
                return true;
            }
        }
        return false;
    }

    public override void Destroy()
    {
        m_stopped = true;
        m_idleTimer?.Dispose();
        Socket? listener = m_listener;
        m_listener = null;
        listener?.Dispose();
        m_acceptThread?.Join();
        List<Connection> open;
        lock (m_gate)
            open = [.. m_connections.Values];
        foreach (Connection connection in open)
            Drop(connection, EDisconnectReason.DisconnectPeerCalled, keepFrames: false);
        foreach (WakeSignal wake in m_helperWakes)
            wake.Interrupt();
        foreach (Thread helper in m_helpers)
            helper.Join();
        foreach (WakeSignal wake in m_helperWakes)
            wake.Dispose();
    }

    /// <summary>
    /// From now on the answers sent on the calling thread are held for <see cref="FlushSends"/>; once the thread holds
    /// answers for more than one connection, the helpers write them instead.
    /// </summary>
    public void HoldSendsOnThisThread() => m_holdingThread = Environment.CurrentManagedThreadId;

    /// <summary>
    /// Ends the calling thread's hold: the answers it held for one connection only are written now, on this thread,
    /// together in one socket write; those for more are the helpers' to write.
    /// </summary>
    public void FlushSends()
    {
        if (m_holdingThread != Environment.CurrentManagedThreadId)
            return;
        int held = m_held;
        m_held = 0;
        if (held != 1)
            return;
        // No helper was woken for it: the pump writes it (and whatever the helpers have left) itself.
        while (m_shared.TryDequeue(out Connection? next))
            SendSafely(next);
    }

    // Holds one connection's answers for the flush, on the holding thread.
    private void Hold(Connection connection)
    {
        m_shared.Enqueue(connection);
        m_held++;
        // One connection's answers the pump writes alone at the end of its pass; from a second one on, the helpers
        // are woken in turn to write them all meanwhile.
        if (m_held >= 2)
            m_helperWakes[(m_held - 2) % m_helperWakes.Length].Signal();
    }

    // A helper: writes shared connections whenever woken, until the transport is destroyed.
    private void Help(WakeSignal wake)
    {
        while (true)
        {
            wake.Wait(Timeout.Infinite);
            if (m_stopped)
                return;
            wake.Take();
            while (m_shared.TryDequeue(out Connection? next))
                SendSafely(next);
        }
    }

    private void SendSafely(Connection connection)
    {
        try
        {
            SendNext(connection);
        }
        catch (Exception e)
        {
            m_log("session " + connection.Id + ": writing failed: " + e.GetType().Name + ": " + e.Message);
            Drop(connection, EDisconnectReason.ConnectionFailed, keepFrames: true);
        }
    }

    /// <summary>False for an unknown or closed connection and for a payload over the frame limit.</summary>
    public override bool Send(long connectionId, byte[] bytes)
    {
        if (bytes == null || bytes.Length > m_limits.MaxFrameBytes)
            return false;
        Connection? connection;
        lock (m_gate)
            m_connections.TryGetValue(connectionId, out connection);
        if (connection == null)
            return false;
        bool start;
        bool over;
        lock (connection.SendGate)
        {
            if (connection.Closed)
                return false;
            connection.Unsent.Enqueue(bytes);
            connection.UnsentBytes += bytes.Length;
            over = connection.UnsentBytes > m_limits.MaxUnsentBytes;
            start = !over && !connection.Sending;
            if (start)
                connection.Sending = true;
        }
        if (over)
        {
            m_log("session " + connectionId + ": closed, " + m_limits.MaxUnsentBytes + " bytes of answers not read");
            Drop(connection, EDisconnectReason.ConnectionFailed, keepFrames: false);
            return false;
        }
        // The holding thread writes once its pass is done, every answer of the pass together; any other at once.
        if (start)
        {
            if (m_holdingThread == Environment.CurrentManagedThreadId)
                Hold(connection);
            else
                SendNext(connection);
        }
        return true;
    }

    public override bool Disconnect(long connectionId, EDisconnectReason reason)
    {
        Connection? connection;
        lock (m_gate)
            m_connections.TryGetValue(connectionId, out connection);
        if (connection == null)
            return false;
        Drop(connection, reason, keepFrames: false);
        return true;
    }

    private void AcceptLoop(Socket listener)
    {
        while (!m_stopped)
        {
            Socket accepted;
            try
            {
                accepted = listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (m_stopped)
                    return;
                if (e is ObjectDisposedException)
                    return;
                continue;
            }
            try
            {
                accepted.NoDelay = true;
                Open(accepted);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                accepted.Dispose();
            }
        }
    }

    private void Open(Socket socket)
    {
        var connection = new Connection(++m_lastId, socket);
        connection.LastFrameTicks = Environment.TickCount64;
        connection.ReceiveArgs.Completed += (_, _) =>
        {
            if (Received(connection))
                ReceiveNext(connection);
        };
        connection.SendArgs.Completed += (_, _) =>
        {
            if (Sent(connection))
                SendNext(connection);
        };
        lock (m_gate)
        {
            if (m_stopped)
            {
                socket.Dispose();
                return;
            }
            m_connections[connection.Id] = connection;
            Push(connection, new Event(ENetworkEvent.ConnectEvent, null, default));
        }
        m_wake();
        ReceiveNext(connection);
    }

    // Inside the gate.
    private void Push(Connection connection, Event next)
    {
        connection.Events.Enqueue(next);
        if (!connection.Ready)
        {
            connection.Ready = true;
            m_ready.Enqueue(connection);
        }
    }

    private void ReceiveNext(Connection connection)
    {
        while (true)
        {
            if (connection.Closed)
                return;
            if (connection.Filled == connection.Buffer.Length)
                Grow(connection);
            connection.ReceiveArgs.SetBuffer(connection.Buffer, connection.Filled, connection.Buffer.Length - connection.Filled);
            try
            {
                if (connection.Socket.ReceiveAsync(connection.ReceiveArgs))
                    return;
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                Drop(connection, EDisconnectReason.ConnectionFailed, keepFrames: true);
                return;
            }
            if (!Received(connection))
                return;
        }
    }

    // The buffer grows with what came in, up to the frame it holds; a length alone makes it no larger.
    private void Grow(Connection connection)
    {
        int needed = connection.Filled >= HeaderBytes ? HeaderBytes + ReadLength(connection.Buffer) : connection.Buffer.Length * 2;
        int size = Math.Min(Math.Max(connection.Buffer.Length * 2, SmallBuffer), Math.Max(needed, connection.Buffer.Length + 1));
        byte[] grown = new byte[size];
        Buffer.BlockCopy(connection.Buffer, 0, grown, 0, connection.Filled);
        connection.Buffer = grown;
    }

    /// <summary>One completed read; true when the next should start.</summary>
    private bool Received(Connection connection)
    {
        SocketAsyncEventArgs args = connection.ReceiveArgs;
        if (args.SocketError != SocketError.Success || args.BytesTransferred == 0)
        {
            // The peer closed or the connection broke: what it sent whole is still handled.
            Drop(connection, args.BytesTransferred == 0 && args.SocketError == SocketError.Success
                ? EDisconnectReason.RemoteConnectionClose : EDisconnectReason.ConnectionFailed, keepFrames: true);
            return false;
        }
        connection.Filled += args.BytesTransferred;
        int position = 0;
        bool arrived = false;
        while (connection.Filled - position >= HeaderBytes)
        {
            int length = ReadLength(connection.Buffer.AsSpan(position));
            if (length < 0 || length > m_limits.MaxFrameBytes)
            {
                m_log("session " + connection.Id + ": closed, a frame length of " + length);
                Drop(connection, EDisconnectReason.ConnectionFailed, keepFrames: false);
                return false;
            }
            if (connection.Filled - position - HeaderBytes < length)
                break;
            byte[] payload = connection.Buffer.AsSpan(position + HeaderBytes, length).ToArray();
            position += HeaderBytes + length;
            connection.LastFrameTicks = Environment.TickCount64;
            if (!Queue(connection, payload))
                return false;
            arrived = true;
        }
        if (position > 0)
        {
            int rest = connection.Filled - position;
            if (connection.Buffer.Length > SmallBuffer && rest <= SmallBuffer)
            {
                // A large frame has gone: an idle connection keeps a small buffer only.
                byte[] small = new byte[SmallBuffer];
                Buffer.BlockCopy(connection.Buffer, position, small, 0, rest);
                connection.Buffer = small;
            }
            else
            {
                Buffer.BlockCopy(connection.Buffer, position, connection.Buffer, 0, rest);
            }
            connection.Filled = rest;
        }
        if (arrived)
            m_wake();
        return true;
    }

    /// <summary>Queues one frame for the pump, within both bounds; false when the connection was dropped.</summary>
    private bool Queue(Connection connection, byte[] payload)
    {
        List<Connection> dropped = [];
        bool kept = true;
        lock (m_gate)
        {
            if (connection.Closed)
                return false;
            connection.QueuedBytes += payload.Length;
            m_queuedBytes += payload.Length;
            Push(connection, new Event(ENetworkEvent.DataEvent, payload, default));
            if (connection.QueuedBytes > m_limits.MaxPendingBytes)
            {
                dropped.Add(connection);
                kept = false;
            }
            else if (m_queuedBytes > m_limits.MaxQueuedBytes)
            {
                long over = m_queuedBytes - m_limits.MaxQueuedBytes;
                // The connections holding the most go first, until the rest fits.
                foreach (Connection hog in m_connections.Values.Concat(m_lingering).Where(c => c.QueuedBytes > 0)
                    .OrderByDescending(c => c.QueuedBytes).ToList())
                {
                    if (over <= 0)
                        break;
                    over -= hog.QueuedBytes;
                    dropped.Add(hog);
                    kept &= hog != connection;
                }
            }
            foreach (Connection hog in dropped)
                LetGo(hog);
        }
        foreach (Connection hog in dropped)
        {
            m_log("session " + hog.Id + ": closed, its frames waiting for the server were over the limit");
            Drop(hog, EDisconnectReason.ConnectionFailed, keepFrames: false);
        }
        return kept;
    }

    // Connections closed by their peer whose last frames still wait; inside the gate.
    private readonly HashSet<Connection> m_lingering = [];

    // Lets go of every frame of the connection still waiting; inside the gate.
    private void LetGo(Connection connection)
    {
        if (connection.QueuedBytes == 0)
            return;
        m_queuedBytes -= connection.QueuedBytes;
        connection.QueuedBytes = 0;
        var kept = new Queue<Event>();
        foreach (Event waiting in connection.Events)
        {
            if (waiting.Data == null)
                kept.Enqueue(waiting);
        }
        connection.Events.Clear();
        foreach (Event waiting in kept)
            connection.Events.Enqueue(waiting);
    }

    /// <summary>
    /// Closes the connection once and queues its disconnect. A connection the server drops loses its waiting frames;
    /// one its peer closed keeps them for the pump (they were sent whole).
    /// </summary>
    private void Drop(Connection connection, EDisconnectReason reason, bool keepFrames)
    {
        lock (connection.SendGate)
        {
            if (connection.Closed)
            {
                if (!keepFrames)
                {
                    lock (m_gate)
                    {
                        LetGo(connection);
                        m_lingering.Remove(connection);
                    }
                }
                return;
            }
            connection.Closed = true;
            connection.Unsent.Clear();
            connection.UnsentBytes = 0;
        }
        try
        {
            connection.Socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Closing is all that is wanted.
        }
        connection.Socket.Dispose();
        lock (m_gate)
        {
            m_connections.Remove(connection.Id);
            if (!keepFrames)
                LetGo(connection);
            else if (connection.QueuedBytes > 0)
                m_lingering.Add(connection);
            Push(connection, new Event(ENetworkEvent.DisconnectEvent, null, reason));
        }
        m_wake();
    }

    private void SendNext(Connection connection)
    {
        while (true)
        {
            lock (connection.SendGate)
            {
                if (connection.Closed)
                {
                    connection.Sending = false;
                    return;
                }
                if (connection.WriteLength == 0)
                {
                    if (connection.Unsent.Count == 0)
                    {
                        connection.Sending = false;
                        return;
                    }
                    Batch(connection);
                    connection.WriteOffset = 0;
                }
                connection.SendArgs.SetBuffer(connection.Writing, connection.WriteOffset, connection.WriteLength - connection.WriteOffset);
            }
            try
            {
                if (connection.Socket.SendAsync(connection.SendArgs))
                    return;
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                Drop(connection, EDisconnectReason.ConnectionFailed, keepFrames: true);
                return;
            }
            if (!Sent(connection))
                return;
        }
    }

    // The queued answers, each behind its length, in the connection's write buffer; inside the send gate. The buffer
    // is kept for the next batch while it is small.
    private static void Batch(Connection connection)
    {
        int size = 0;
        int count = 0;
        foreach (byte[] payload in connection.Unsent)
        {
            if (count > 0 && size + HeaderBytes + payload.Length > MaxBatchBytes)
                break;
            size += HeaderBytes + payload.Length;
            count++;
        }
        byte[] batch = size <= SmallBuffer ? connection.SendBuffer ??= new byte[SmallBuffer] : new byte[size];
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            byte[] payload = connection.Unsent.Dequeue();
            connection.UnsentBytes -= payload.Length;
            batch[at] = (byte)(payload.Length >> 24);
            batch[at + 1] = (byte)(payload.Length >> 16);
            batch[at + 2] = (byte)(payload.Length >> 8);
            batch[at + 3] = (byte)payload.Length;
            Buffer.BlockCopy(payload, 0, batch, at + HeaderBytes, payload.Length);
            at += HeaderBytes + payload.Length;
        }
        connection.Writing = batch;
        connection.WriteLength = size;
    }

    /// <summary>One completed write; true when the next should start.</summary>
    private bool Sent(Connection connection)
    {
        SocketAsyncEventArgs args = connection.SendArgs;
        if (args.SocketError != SocketError.Success || args.BytesTransferred == 0)
        {
            Drop(connection, EDisconnectReason.ConnectionFailed, keepFrames: true);
            return false;
        }
        lock (connection.SendGate)
        {
            connection.WriteOffset += args.BytesTransferred;
            if (connection.WriteOffset >= connection.WriteLength)
            {
                connection.Writing = null;
                connection.WriteLength = 0;
            }
        }
        return true;
    }

    private void CloseIdle()
    {
        // The timer does not wait for a slow sweep; the next one would close and log the same connections again.
        if (m_stopped || Interlocked.Exchange(ref m_sweeping, 1) == 1)
            return;
        try
        {
            CloseIdleNow();
        }
        finally
        {
            Volatile.Write(ref m_sweeping, 0);
        }
    }

    private void CloseIdleNow()
    {
        long now = Environment.TickCount64;
        long limit = (long)m_limits.IdleTimeout.TotalMilliseconds;
        List<Connection> idle;
        // Frames still waiting for the pump mean the server is behind, not the peer.
        lock (m_gate)
            idle = [.. m_connections.Values.Where(c => now - Volatile.Read(ref c.LastFrameTicks) > limit && c.QueuedBytes == 0)];
        foreach (Connection connection in idle)
        {
            if (Unread(connection))
                continue;
            m_log("session " + connection.Id + ": closed, no frame for " + m_limits.IdleTimeout.TotalSeconds + " s");
            Drop(connection, EDisconnectReason.Timeout, keepFrames: false);
        }
    }

    // Bytes the socket holds that no read has taken yet: when the thread pool is held up, the reads that would see a
    // peer's frames come late, and the peer is not idle for that.
    private static bool Unread(Connection connection)
    {
        try
        {
            return connection.Socket.Available > 0;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    private static int ReadLength(ReadOnlySpan<byte> bytes) => (bytes[0] << 24) | (bytes[1] << 16) | (bytes[2] << 8) | bytes[3];

    private readonly record struct Event(ENetworkEvent Type, byte[]? Data, EDisconnectReason Reason);

    private sealed class Connection(long id, Socket socket)
    {
        public readonly long Id = id;
        public readonly Socket Socket = socket;
        public readonly SocketAsyncEventArgs ReceiveArgs = new();
        public readonly SocketAsyncEventArgs SendArgs = new();
        public readonly Lock SendGate = new();
        public readonly Queue<Event> Events = new();
        public readonly Queue<byte[]> Unsent = new();
        public byte[] Buffer = new byte[SmallBuffer];
        public int Filled;
        public long LastFrameTicks;

        // Under the transport's gate.
        public long QueuedBytes;
        public bool Ready;

        // Under the send gate.
        public volatile bool Closed;
        public bool Sending;
        public byte[]? Writing;
        public int WriteLength;
        public int WriteOffset;

        // The write buffer kept for batches that fit it.
        public byte[]? SendBuffer;
        public long UnsentBytes;
    }
}
