using System.Collections.Concurrent;
using System.Net.Sockets;

namespace SimpleTCP;

/// <summary>One outgoing connection, reusing one session (id 0) for every connection.</summary>
public sealed class Client : Common
{
    private readonly TCPSession session = new(0);
    private readonly SafeQueue<byte[]> sendQueue = new();
    private readonly ManualResetEventSlim sendPending = new(false);
    private readonly object m_Gate = new();
    private Thread? sendThread;
    private SendStop? m_SendStop;

    public Client()
    {
        session.Closed = () => sendPending.Set();
    }

    public bool Connected => session.Connected;

    public TCPSession Session => session;

    /// <summary>Connects, waiting at most 4000 ms; throws on failure, and then no event is queued.</summary>
    public void Connect(string ip, int port)
    {
        lock (m_Gate)
        {
            session.Connect(ip, port);
            StopCurrentSendThread();
            var queue = new ConcurrentQueue<Message>();
            Volatile.Write(ref receiveQueue, queue);
            sendQueue.Clear();
            ReceiveLoop(session, queue);
            session.StartReceiving();

            Socket socket = session.Socket!;
            var stop = new SendStop();
            m_SendStop = stop;
            sendPending.Reset();
            sendThread = StartThread("SimpleTCP client send", () =>
            {
                if (!SendLoop(session, socket, sendQueue, sendPending, stop))
                    LostFromSendThread(socket, stop);
            });
        }
    }

    /// <summary>Queues one payload for the send thread. False when it cannot be sent: no connection, none given or too long.</summary>
    public bool Send(byte[]? bytes)
    {
        if (bytes == null || bytes.Length > session.MaxPacketLength || !session.Connected)
            return false;
        sendQueue.Enqueue(bytes);
        sendPending.Set();
        return true;
    }

    /// <summary>
    /// Closes the connection (one <see cref="EventType.Disconnected"/> event) and stops its send thread, returning once
    /// it has ended, also when it had seen the connection lost and was ending by itself.
    /// </summary>
    public void Disconnect(DisconnectReason reason)
    {
        lock (m_Gate)
        {
            session.Disconnect(reason);
            StopCurrentSendThread();
            JoinThreads();
        }
    }

    private void LostFromSendThread(Socket socket, SendStop stop)
    {
        // Whoever holds the gate may be stopping this very thread and waiting for it.
        while (!Monitor.TryEnter(m_Gate, 10))
        {
            if (stop.Stopped)
                return;
        }
        try
        {
            if (stop.Stopped)
                return;
            session.Disconnect(socket, DisconnectReason.ConnectionFailed);
            StopCurrentSendThread();
        }
        finally
        {
            Monitor.Exit(m_Gate);
        }
    }

    private void StopCurrentSendThread()
    {
        if (m_SendStop == null)
            return;
        StopSendThread(m_SendStop, sendPending, sendThread);
        m_SendStop = null;
        sendThread = null;
    }
}
