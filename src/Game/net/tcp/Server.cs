using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace SimpleTCP;

/// <summary>Many incoming connections, each with its own session, send queue and send thread.</summary>
public sealed class Server : Common
{
    private readonly ConcurrentDictionary<int, ClientToken> clients = new();
    private readonly object m_Gate = new();
    private readonly ManualResetEventSlim m_ListenTried = new(true);
    private Socket? listener;
    private Thread? listenerThread;
    private int counter;
    private int m_LocalPort;
    private Exception? m_ListenFailure;

    /// <summary>One accepted connection.</summary>
    public sealed class ClientToken
    {
        public readonly TCPSession client;
        public readonly SafeQueue<byte[]> sendQueue = new();
        public readonly ManualResetEventSlim sendPending = new(false);
        internal readonly SendStop stop = new();
        internal Thread? sendThread;

        public ClientToken(TCPSession client)
        {
            this.client = client;
        }
    }

    public bool Active => Volatile.Read(ref listener) != null;

    /// <summary>The local address the next <see cref="Start"/> listens on; every address by default.</summary>
    public IPAddress ListenAddress { get; set; } = IPAddress.Any;

    /// <summary>Why the last start could not listen (for example the port is taken); none after a start that listens.</summary>
    public Exception? ListenFailure => Volatile.Read(ref m_ListenFailure);

    /// <summary>The longest frame an accepted connection takes; applied to each connection when it is accepted.</summary>
    public int MaxPacketLength { get; set; } = TCPSession.DefaultMaxPacketLength;

    /// <summary>The most payload bytes of one connection that may wait, not yet taken (0: no bound); applied to each
    /// connection when it is accepted. A connection over it is closed.</summary>
    public long MaxPendingBytes { get; set; }

    /// <summary>
    /// The port the listener is bound to (useful after starting on port 0), waiting briefly for the listener thread;
    /// 0 when not listening.
    /// </summary>
    public int LocalPort
    {
        get
        {
            m_ListenTried.Wait(JoinWait);
            return Volatile.Read(ref m_LocalPort);
        }
    }

    /// <summary>The last connection id given out; ids start again at 1 after <see cref="Stop"/>.</summary>
    internal int Counter
    {
        get => Volatile.Read(ref counter);
        set => Volatile.Write(ref counter, value);
    }

    /// <summary>Starts listening on <see cref="ListenAddress"/> at <paramref name="port"/>; false when already started.</summary>
    public bool Start(int port)
    {
        // A listener thread still binding decides first; one that ended without a listener failed to bind, and then
        // starting again is allowed.
        Thread? previous;
        lock (m_Gate)
            previous = listener == null ? listenerThread : null;
        previous?.Join(JoinWait);
        lock (m_Gate)
        {
            if (listener != null || listenerThread is { IsAlive: true })
                return false;
            Volatile.Write(ref receiveQueue, new ConcurrentQueue<Message>());
            Volatile.Write(ref m_ListenFailure, null);
            m_ListenTried.Reset();
            IPAddress address = ListenAddress;
            listenerThread = StartThread("SimpleTCP listener", () => Listen(address, port), ThreadPriority.BelowNormal);
            return true;
        }
    }

    /// <summary>
    /// Closes the listener and every connection (with <see cref="DisconnectReason.DisconnectPeerCalled"/>), resets the
    /// ids and returns once every thread the server started has ended.
    /// </summary>
    public void Stop()
    {
        Thread? thread;
        lock (m_Gate)
        {
            if (listener == null && listenerThread == null)
                return;
            Socket? open = Interlocked.Exchange(ref listener, null);
            try
            {
                open?.Close();
            }
            catch (Exception)
            {
                // Closing is all that is wanted.
            }
            Volatile.Write(ref m_LocalPort, 0);
            thread = listenerThread;
            listenerThread = null;
        }
        thread?.Join(JoinWait);

        foreach (KeyValuePair<int, ClientToken> entry in clients)
        {
            try
            {
                // Stopped first, so the closing below is the only disconnect and the thread ends silently.
                entry.Value.stop.Stopped = true;
                entry.Value.client.Close(DisconnectReason.DisconnectPeerCalled);
                StopSendThread(entry.Value.stop, entry.Value.sendPending, entry.Value.sendThread);
            }
            catch (Exception)
            {
                // One connection failing to close must not keep the others open.
            }
        }
        clients.Clear();
        Counter = 0;
        // A send thread that saw its connection lost removes it and ends by itself, so the sweep above may miss it.
        JoinThreads();
    }

    /// <summary>Queues one payload for a connection. False for an unknown id and for a payload it cannot send (none or too long).</summary>
    public bool Send(int connectionId, byte[]? bytes)
    {
        if (bytes == null || !clients.TryGetValue(connectionId, out ClientToken? token) || bytes.Length > token.client.MaxPacketLength)
            return false;
        token.sendQueue.Enqueue(bytes);
        token.sendPending.Set();
        return true;
    }

    /// <summary>Closes one connection; false for an unknown id.</summary>
    public bool Disconnect(int connectionId, DisconnectReason reason)
    {
        if (!clients.TryGetValue(connectionId, out ClientToken? token))
            return false;
        token.client.Close(reason);
        Logger.Log("Server.Disconnect connectionId:" + connectionId);
        return true;
    }

    /// <summary>The remote IP address of a connection; empty for an unknown id.</summary>
    public string GetClientAddress(int connectionId)
    {
        if (!clients.TryGetValue(connectionId, out ClientToken? token))
            return string.Empty;
        try
        {
            return (token.client.Socket?.RemoteEndPoint as IPEndPoint)?.Address.ToString() ?? string.Empty;
        }
        catch (Exception)
        {
            return string.Empty;
        }
    }

    private void Listen(IPAddress address, int port)
    {
        try
        {
            var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(address, port));
            socket.Listen(5);
            lock (m_Gate)
            {
                // Stopped while binding: nothing to listen for.
                if (listenerThread != Thread.CurrentThread)
                {
                    socket.Close();
                    return;
                }
                listener = socket;
                Volatile.Write(ref m_LocalPort, ((IPEndPoint)socket.LocalEndPoint!).Port);
            }
            m_ListenTried.Set();
            var args = new SocketAsyncEventArgs { UserToken = socket };
            args.Completed += (_, completed) =>
            {
                if (OnAccepted(completed))
                    AcceptNext(completed);
            };
            AcceptNext(args);
        }
        catch (Exception e)
        {
            Volatile.Write(ref m_ListenFailure, e);
            Logger.Log("Server Listen stopped.\n " + e);
        }
        finally
        {
            m_ListenTried.Set();
        }
    }

    private void AcceptNext(SocketAsyncEventArgs args)
    {
        var socket = (Socket)args.UserToken!;
        while (Volatile.Read(ref listener) == socket)
        {
            args.AcceptSocket = null;
            try
            {
                if (socket.AcceptAsync(args))
                    return;
            }
            catch (ObjectDisposedException)
            {
                break;
            }
            catch (Exception e)
            {
                LogAcceptFailure(e);
                break;
            }
            if (!OnAccepted(args))
                return;
        }
        args.Dispose();
    }

    /// <summary>
    /// One completed accept; true when the next accept should start. Under the gate, so that a stop, which clears the
    /// listener under it, either sees the connection with its send thread or keeps it from being taken at all.
    /// </summary>
    private bool OnAccepted(SocketAsyncEventArgs args)
    {
        var socket = (Socket)args.UserToken!;
        Socket? accepted = args.AcceptSocket;
        lock (m_Gate)
        {
            if (Volatile.Read(ref listener) != socket)
            {
                accepted?.Close();
                args.Dispose();
                return false;
            }
            if (args.SocketError != SocketError.Success)
            {
                accepted?.Close();
                LogAcceptFailure(new SocketException((int)args.SocketError));
                return true;
            }
            try
            {
                Accept(accepted!);
            }
            catch (Exception e)
            {
                accepted?.Close();
                LogAcceptFailure(e);
            }
            return true;
        }
    }

    protected override void OnMessageTaken(in Message message)
    {
        if (message.eventType == EventType.Data && message.data != null && clients.TryGetValue(message.connectionId, out ClientToken? token))
            token.client.ReleasePending(message.data.Length);
    }

    private void Accept(Socket accepted)
    {
        accepted.NoDelay = NoDelay;
        accepted.SendTimeout = SendTimeout;
        int id = NextConnectionId();
        var session = new TCPSession(id, accepted) { MaxPacketLength = MaxPacketLength, MaxPendingBytes = MaxPendingBytes };
        var token = new ClientToken(session);
        session.Closed = () => token.sendPending.Set();
        clients[id] = token;
        ReceiveLoop(session, Volatile.Read(ref receiveQueue));
        session.StartReceiving();
        token.sendThread = StartThread("SimpleTCP server send " + id, () => SendThread(id, accepted, token));
    }

    private void SendThread(int id, Socket socket, ClientToken token)
    {
        try
        {
            if (SendLoop(token.client, socket, token.sendQueue, token.sendPending, token.stop))
                return;
            Disconnect(id, DisconnectReason.ConnectionFailed);
            clients.TryRemove(new KeyValuePair<int, ClientToken>(id, token));
            Logger.Log("Send Loop End :" + id);
        }
        catch (Exception e)
        {
            if (!token.stop.Stopped)
                Logger.LogError("Server send thread exception: " + e);
        }
    }

    private int NextConnectionId()
    {
        while (true)
        {
            int last = Volatile.Read(ref counter);
            // The counter stays below the int32 maximum, so it never wraps into negative ids.
            if (last >= int.MaxValue - 1)
                throw new InvalidOperationException("connection id limit reached: " + int.MaxValue);
            if (Interlocked.CompareExchange(ref counter, last + 1, last) == last)
                return last + 1;
        }
    }

    private static void LogAcceptFailure(Exception e)
    {
        switch (e)
        {
            case ThreadInterruptedException:
                Logger.Log("Server thread aborted. That's okay. " + e);
                break;
            case SocketException or ObjectDisposedException:
                Logger.Log("Server Thread stopped. That's okay. " + e);
                break;
            default:
                Logger.LogError("Server Exception: " + e);
                break;
        }
    }
}
