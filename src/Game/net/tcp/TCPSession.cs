using System.Net;
using System.Net.Sockets;

namespace SimpleTCP;

/// <summary>
/// One TCP connection: the socket, the reassembly of incoming frames and the one disconnect report of the connection.
/// A client reuses its session for every connection, so every action is tied to the socket it concerns and a late
/// callback of an earlier socket never touches the current one.
/// </summary>
public sealed class TCPSession
{
    public const int DefaultMaxPacketLength = 52_428_800;
    internal const int ConnectTimeout = 4000;
    private const int ReadSize = 1_048_576;

    private readonly int connectionId;
    private readonly byte[] m_readData = new byte[ReadSize];
    private readonly int m_offset = 0;
    private readonly DynamicBuffer receiveBuffer;
    private readonly object m_Gate = new();
    private readonly object m_ReadGate = new();
    private Socket? m_Socket;
    private int maxPacketLength = DefaultMaxPacketLength;
    private long maxPendingBytes;
    private long pendingBytes;

    // True while the current connection has nothing left to report: before the first connection and once its
    // disconnect was reported. A new connection re-arms it, so each connection reports its loss exactly once.
    private bool m_Reported = true;

    /// <summary>Called once per complete frame with its payload.</summary>
    public Action<TCPSession, byte[]>? OnRecevePackets;

    /// <summary>Called once when the connection is lost or closed.</summary>
    public Action<TCPSession, DisconnectReason>? OnDisconnect;

    /// <summary>Called after the current socket was closed or its reading failed, so a waiting send thread wakes.</summary>
    internal Action? Closed;

    /// <summary>Set by the completion of a connect.</summary>
    public readonly ManualResetEvent TimeoutObject = new(false);

    public TCPSession(int connectionId)
    {
        this.connectionId = connectionId;
        receiveBuffer = new DynamicBuffer(m_readData.Length);
    }

    /// <summary>A session over a socket that is already connected (an accepted one).</summary>
    internal TCPSession(int connectionId, Socket socket)
        : this(connectionId)
    {
        m_Socket = socket;
        m_Reported = false;
    }

    public int ConnectionId => connectionId;

    public Socket? Socket => m_Socket;

    public bool Connected => IsConnected(m_Socket);

    /// <summary>
    /// The most payload bytes of this connection that may wait in the receive queue, not yet taken; 0 for no bound.
    /// A peer that sends faster than its frames are taken is disconnected rather than left to fill memory.
    /// </summary>
    public long MaxPendingBytes
    {
        get => Interlocked.Read(ref maxPendingBytes);
        set => Interlocked.Exchange(ref maxPendingBytes, value);
    }

    /// <summary>Payload bytes of this connection waiting in the receive queue.</summary>
    public long PendingBytes => Interlocked.Read(ref pendingBytes);

    /// <summary>Counts a frame of <paramref name="length"/> bytes as taken out of the receive queue.</summary>
    internal void ReleasePending(int length) => Interlocked.Add(ref pendingBytes, -length);

    public int MaxPacketLength
    {
        get => Volatile.Read(ref maxPacketLength);
        set => Volatile.Write(ref maxPacketLength, value);
    }

    internal DynamicBuffer ReceiveBuffer => receiveBuffer;

    /// <summary>Opens a new connection, waiting at most 4000 ms; throws when already connected, unresolvable, refused or timed out.</summary>
    public void Connect(string ip, int port)
    {
        if (Connected)
            throw new InvalidOperationException("已连接:" + ip + ":" + port);

        IPAddress address = IPAddress.TryParse(ip, out IPAddress? literal) ? literal : Resolve(ip);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        TimeoutObject.Reset();
        try
        {
            Task connect = socket.ConnectAsync(new IPEndPoint(address, port));
            connect.ContinueWith(done =>
            {
                _ = done.Exception;
                TimeoutObject.Set();
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // A late completion of an earlier, abandoned connect may set the event too; only this one's counts.
            while (TimeoutObject.WaitOne(Math.Max(0, ConnectTimeout - (int)clock.ElapsedMilliseconds)) && !connect.IsCompleted)
            {
                TimeoutObject.Reset();
                if (connect.IsCompleted)
                    break;
            }
        }
        catch (Exception)
        {
            // Treated like every other failed connect below.
        }
        if (!IsConnected(socket))
        {
            socket.Close();
            throw new TimeoutException("Socket 连接超时 timeout:" + ConnectTimeout);
        }

        Socket? old;
        lock (m_Gate)
        {
            old = m_Socket;
            m_Socket = socket;
            m_Reported = false;
        }
        old?.Close();
    }

    /// <summary>Writes the whole array in one blocking send; a failing write disconnects the session.</summary>
    public bool Send(byte[] bytes) => m_Socket is { } socket && Send(socket, bytes);

    internal bool Send(Socket socket, byte[] bytes)
    {
        try
        {
            int sent = 0;
            while (sent < bytes.Length)
                sent += socket.Send(bytes, sent, bytes.Length - sent, SocketFlags.None);
            return true;
        }
        catch (Exception e)
        {
            if (socket == m_Socket)
                Logger.LogError("connectionId:" + connectionId + "\n" + e);
            Disconnect(socket, DisconnectReason.ConnectionFailed);
            return false;
        }
    }

    /// <summary>Closes the socket and reports the loss, once per connection.</summary>
    public void Disconnect(DisconnectReason reason) => Disconnect(m_Socket, reason);

    internal void Disconnect(Socket? socket, DisconnectReason reason)
    {
        bool report;
        lock (m_Gate)
        {
            if (socket != m_Socket)
                return;
            try
            {
                socket?.Close();
            }
            catch (Exception)
            {
                // Closing a broken socket may fail; it is gone either way.
            }
            report = !m_Reported;
            m_Reported = true;
        }
        Closed?.Invoke();
        if (!report)
            return;
        try
        {
            OnDisconnect?.Invoke(this, reason);
        }
        catch (Exception)
        {
            // A failing listener must not keep the session open.
        }
    }

    /// <summary>Disconnects and empties the receive buffer.</summary>
    public void Close(DisconnectReason reason)
    {
        Disconnect(reason);
        lock (m_ReadGate)
            receiveBuffer.Clear();
    }

    /// <summary>Empties the receive buffer and starts reading the current socket.</summary>
    internal void StartReceiving()
    {
        Socket? socket = m_Socket;
        if (socket == null)
            return;
        lock (m_ReadGate)
            receiveBuffer.Clear();
        var args = new SocketAsyncEventArgs { UserToken = socket };
        args.SetBuffer(m_readData, m_offset, m_readData.Length - m_offset);
        args.Completed += (_, completed) =>
        {
            if (OnReceived(completed))
                ReceiveNext(completed);
        };
        ReceiveNext(args);
    }

    private void ReceiveNext(SocketAsyncEventArgs args)
    {
        var socket = (Socket)args.UserToken!;
        while (true)
        {
            try
            {
                if (socket.ReceiveAsync(args))
                    return;
            }
            catch (Exception)
            {
                // The socket is closed or broken: reading ends here, and the send thread is woken to look.
                args.Dispose();
                if (socket == m_Socket)
                    Closed?.Invoke();
                return;
            }
            if (!OnReceived(args))
                return;
        }
    }

    /// <summary>One completed read; true when the next read should start.</summary>
    private bool OnReceived(SocketAsyncEventArgs args)
    {
        var socket = (Socket)args.UserToken!;
        if (socket != m_Socket)
        {
            args.Dispose();
            return false;
        }
        if (args.SocketError != SocketError.Success)
        {
            // Reading ends here. The send thread is woken: when the socket no longer counts as connected (a reset),
            // it ends the connection at once rather than leaving the loss to a write that would never be queued.
            args.Dispose();
            Closed?.Invoke();
            return false;
        }
        if (args.BytesTransferred == 0)
        {
            args.Dispose();
            Disconnect(socket, DisconnectReason.ConnectionFailed);
            return false;
        }
        bool keepReading;
        lock (m_ReadGate)
        {
            receiveBuffer.WriteBuffer(m_readData, m_offset, args.BytesTransferred);
            keepReading = ReadData(socket);
        }
        if (!keepReading)
            args.Dispose();
        return keepReading;
    }

    /// <summary>
    /// Takes every complete frame out of the buffer, in order. False when a length field was out of range: the bytes
    /// were dropped and the connection closed, since whatever follows can no longer be found as a frame start.
    /// </summary>
    internal bool ReadData(Socket? socket)
    {
        byte[] data = receiveBuffer.Data;
        int limit = MaxPacketLength;
        int position = 0;
        while (true)
        {
            int available = receiveBuffer.Length - position;
            // A frame is examined only once one payload byte could follow its length.
            if (available < 5)
                break;
            int length = Utils.BytesToIntBigEndian(data, position);
            // With the length in range, the bytes held never exceed one frame below the limit plus what completes
            // it, so the length is the one thing to check.
            if (length > limit || length < 0)
            {
                Logger.Log("Buffer异常保护：" + receiveBuffer.Length);
                receiveBuffer.Clear();
                Disconnect(socket, DisconnectReason.ConnectionFailed);
                return false;
            }
            if (available < length + 4)
                break;
            long bound = MaxPendingBytes;
            if (bound > 0 && Interlocked.Add(ref pendingBytes, length) > bound)
            {
                Logger.Log("Receive queue limit reached: connectionId=" + connectionId + " pending:" + PendingBytes);
                receiveBuffer.Clear();
                Disconnect(socket, DisconnectReason.ConnectionFailed);
                return false;
            }
            byte[] payload = new byte[length];
            Buffer.BlockCopy(data, position + 4, payload, 0, length);
            position += length + 4;
            OnRecevePackets?.Invoke(this, payload);
        }
        if (position > 0)
            receiveBuffer.Remove(position);
        return true;
    }

    /// <summary>The first address of the answer that the IPv4 socket can reach.</summary>
    private static IPAddress Resolve(string host)
    {
        IPAddress[] addresses = Dns.GetHostAddresses(host);
        return addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? addresses[0];
    }

    private static bool IsConnected(Socket? socket)
    {
        try
        {
            return socket is { Connected: true };
        }
        catch (ObjectDisposedException)
        {
            return false;
        }
    }
}
