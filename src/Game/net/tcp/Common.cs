using System.Collections.Concurrent;
using System.Net.Sockets;

namespace SimpleTCP;

/// <summary>What the client and the server share: the event queue, the send loop and the batch writer.</summary>
public abstract class Common
{
    /// <summary>At most this many frames go into one socket write.</summary>
    internal const int MaxBatch = 50;


    /// <summary>How long a shutdown waits for each thread it stops.</summary>
    internal static readonly TimeSpan JoinWait = TimeSpan.FromSeconds(5);

    protected ConcurrentQueue<Message> receiveQueue = new();

    private readonly ConcurrentDictionary<Thread, byte> m_Threads = new();
    private int m_LiveThreads;

    /// <summary>Applied to every socket the server accepts.</summary>
    public bool NoDelay = true;

    /// <summary>Milliseconds; applied to every socket the server accepts.</summary>
    public int SendTimeout = 5000;

    /// <summary>The most bytes one write carries when it holds more than one frame.</summary>
    internal int MaxWriteBytes = 64 * 1024 * 1024;

    /// <summary>Told the number of frames of every batch written (for tests).</summary>
    internal Action<int>? BatchWritten;

    /// <summary>The threads this transport started that are still running.</summary>
    internal int LiveThreads => Volatile.Read(ref m_LiveThreads);

    public int ReceiveQueueCount => Volatile.Read(ref receiveQueue).Count;

    /// <summary>Takes the oldest event; false when there is none.</summary>
    public bool GetNextMessage(out Message message)
    {
        if (!Volatile.Read(ref receiveQueue).TryDequeue(out message))
            return false;
        OnMessageTaken(message);
        return true;
    }

    /// <summary>Called for every event taken out of the receive queue.</summary>
    protected virtual void OnMessageTaken(in Message message)
    {
    }

    /// <summary>Routes the session's frames and its disconnect into <paramref name="queue"/> and queues its connect.</summary>
    protected static void ReceiveLoop(TCPSession session, ConcurrentQueue<Message> queue)
    {
        session.OnRecevePackets = (s, payload) => queue.Enqueue(new Message(s.ConnectionId, EventType.Data, payload));
        session.OnDisconnect = (s, reason) => queue.Enqueue(new Message(s.ConnectionId, EventType.Disconnected, null, reason));
        queue.Enqueue(new Message(session.ConnectionId, EventType.Connected, null));
    }

    /// <summary>
    /// Writes the queued payloads of one connection in batches of up to 50, in order, while its socket is connected.
    /// Returns true when it ended because it was stopped, false when the connection is gone.
    /// </summary>
    internal bool SendLoop(TCPSession session, Socket socket, SafeQueue<byte[]> sendQueue, ManualResetEventSlim sendPending, SendStop stop)
    {
        byte[]? header = null;
        try
        {
            while (!stop.Stopped && session.Socket == socket && socket.Connected)
            {
                sendPending.Reset();
                if (sendQueue.TryDequeueNum(out byte[][] payloads, MaxBatch))
                {
                    if (!SendMessagesBlocking(session, socket, payloads, ref header))
                        break;
                    // More may be waiting already; their Send set the event before the reset above.
                    if (sendQueue.Count > 0)
                        continue;
                }
                if (!stop.Stopped)
                    sendPending.Wait();
            }
            if (stop.Stopped)
                return true;
            Logger.Log("session.Connected:" + (session.Socket == socket && socket.Connected));
        }
        catch (Exception e)
        {
            if (stop.Stopped)
                return true;
            Logger.Log("SendLoop Exception: connectionId=" + session.ConnectionId + " reason: " + e);
        }
        return false;
    }

    /// <summary>
    /// Assembles the payloads, each behind its big-endian length, into one array and writes it in one send. Very large
    /// payloads are split over several writes of at most <see cref="MaxWriteBytes"/> (a single bigger frame goes alone),
    /// since 50 of the largest frames would not fit one array.
    /// </summary>
    internal bool SendMessagesBlocking(TCPSession session, Socket socket, byte[][] payloads, ref byte[]? header)
    {
        int first = 0;
        while (first < payloads.Length)
        {
            long size = 4L + payloads[first].Length;
            int end = first + 1;
            while (end < payloads.Length && size + 4 + payloads[end].Length <= MaxWriteBytes)
                size += 4 + payloads[end++].Length;
            byte[] batch;
            try
            {
                batch = new byte[size];
                header ??= new byte[4];
                int position = 0;
                for (int i = first; i < end; i++)
                {
                    byte[] payload = payloads[i];
                    Utils.IntToBytesBigEndianNonAlloc(payload.Length, header);
                    Buffer.BlockCopy(header, 0, batch, position, 4);
                    Buffer.BlockCopy(payload, 0, batch, position + 4, payload.Length);
                    position += 4 + payload.Length;
                }
            }
            catch (Exception e)
            {
                Logger.Log("Send: stream.Write exception: " + e);
                return false;
            }
            if (!session.Send(socket, batch))
                return false;
            BatchWritten?.Invoke(end - first);
            first = end;
        }
        return true;
    }

    /// <summary>A background thread counted in <see cref="LiveThreads"/> until its body returns.</summary>
    protected Thread StartThread(string name, Action body, ThreadPriority priority = ThreadPriority.Normal)
    {
        Interlocked.Increment(ref m_LiveThreads);
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            finally
            {
                // Counted off before it leaves the set, so a thread no longer in the set is no longer counted.
                Interlocked.Decrement(ref m_LiveThreads);
                m_Threads.TryRemove(Thread.CurrentThread, out _);
            }
        })
        {
            IsBackground = true,
            Name = name,
            Priority = priority,
        };
        m_Threads[thread] = 0;
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Waits for every thread this transport started that still runs, but the caller: a stop that has closed what
    /// they wait on returns once they are gone, including threads that were ending by themselves and that no stop
    /// would otherwise wait for. Each is waited for at most <see cref="JoinWait"/>.
    /// </summary>
    protected void JoinThreads()
    {
        foreach (Thread thread in m_Threads.Keys)
        {
            if (thread != Thread.CurrentThread)
                thread.Join(JoinWait);
        }
    }

    /// <summary>Stops a send thread: no further write and no further disconnect from it; waits for it unless it is the caller.</summary>
    internal static void StopSendThread(SendStop stop, ManualResetEventSlim sendPending, Thread? thread)
    {
        stop.Stopped = true;
        sendPending.Set();
        if (thread != null && thread != Thread.CurrentThread)
            thread.Join(JoinWait);
    }
}
