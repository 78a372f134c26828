using System.Diagnostics;
using System.Net.Sockets;
using SimpleNetCore;

namespace WhiskerAge.Bench.DevServer;

internal static class Wire
{
    /// <summary>A message frame as the game's client writes it (uncompressed, not enciphered).</summary>
    public static byte[] Frame(string name, string json, uint counter)
    {
        var writer = new NetDataWriter(true, NetDataWriter.InitialSize, ByteOrder.BIG_ENDIAN);
        writer.Put(name);
        writer.Put(json);
        byte[] body = writer.CopyData();
        byte[] frame = new byte[4 + 9 + body.Length];
        WriteInt(frame, 0, 9 + body.Length);
        frame[5] = (byte)NetProperty.Data;
        WriteInt(frame, 9, (int)counter);
        body.CopyTo(frame, 13);
        return frame;
    }

    public static void WriteInt(byte[] bytes, int at, int value)
    {
        bytes[at] = (byte)(value >> 24);
        bytes[at + 1] = (byte)(value >> 16);
        bytes[at + 2] = (byte)(value >> 8);
        bytes[at + 3] = (byte)value;
    }

    /// <summary>
    /// Runs one thread per client, all started and waiting before the clock starts, each making requests one after
    /// another until <paramref name="duration"/> has passed (so every client count runs as long as the others, and
    /// none is timed while its threads start or finish alone); the rate counts every answer until the last came.
    /// <paramref name="request"/> makes request i of client c and waits for its answer.
    /// </summary>
    public static Result RunClients(int clients, TimeSpan duration, Action<int, int> request)
    {
        var trips = new List<long>[clients];
        using var ready = new CountdownEvent(clients);
        using var start = new ManualResetEventSlim(false);
        long deadline = 0;
        var threads = Enumerable.Range(0, clients).Select(c => new Thread(() =>
        {
            var mine = new List<long>(1024);
            ready.Signal();
            start.Wait();
            for (int i = 0; Stopwatch.GetTimestamp() < Volatile.Read(ref deadline); i++)
            {
                long begun = Stopwatch.GetTimestamp();
                request(c, i);
                mine.Add(Stopwatch.GetTimestamp() - begun);
            }
            trips[c] = mine;
        })
        { IsBackground = true }).ToArray();
        foreach (Thread thread in threads)
            thread.Start();
        ready.Wait();
        long started = Stopwatch.GetTimestamp();
        Volatile.Write(ref deadline, started + (long)(duration.TotalSeconds * Stopwatch.Frequency));
        start.Set();
        foreach (Thread thread in threads)
            thread.Join();
        TimeSpan elapsed = Stopwatch.GetElapsedTime(started);
        long[] all = [.. trips.SelectMany(t => t).Order()];
        double toMs = 1000.0 / Stopwatch.Frequency;
        return new Result(all.Length / elapsed.TotalSeconds, all[all.Length / 2] * toMs, all[Math.Min(all.Length - 1, (int)(all.Length * 0.99))] * toMs);
    }
}

/// <summary>
/// One connection's incoming frames, read through a buffer: a socket read takes whatever has arrived, so a frame
/// costs the client one read rather than one for its length and one for its body.
/// </summary>
internal sealed class FrameReader(Socket socket)
{
    private byte[] m_buffer = new byte[64 * 1024];
    private int m_start;
    private int m_end;

    /// <summary>Reads frames until a message of that class has come in whole.</summary>
    public void ReadMessage(string name)
    {
        while (true)
        {
            byte[] payload = ReadFrame();
            if (payload.Length < 13 || payload[1] != (byte)NetProperty.Data)
                continue;
            var reader = new NetDataReader(ByteOrder.BIG_ENDIAN);
            reader.SetSource(payload, 9);
            if (reader.GetString() == name)
                return;
        }
    }

    public byte[] ReadFrame()
    {
        Fill(4);
        int length = (m_buffer[m_start] << 24) | (m_buffer[m_start + 1] << 16) | (m_buffer[m_start + 2] << 8) | m_buffer[m_start + 3];
        Fill(4 + length);
        byte[] payload = m_buffer.AsSpan(m_start + 4, length).ToArray();
        m_start += 4 + length;
        return payload;
    }

    // Reads until the buffer holds at least count bytes from its start.
    private void Fill(int count)
    {
        if (m_end - m_start >= count)
            return;
        if (m_start + count > m_buffer.Length)
        {
            byte[] moved = count > m_buffer.Length ? new byte[count] : m_buffer;
            Buffer.BlockCopy(m_buffer, m_start, moved, 0, m_end - m_start);
            m_buffer = moved;
            m_end -= m_start;
            m_start = 0;
        }
        while (m_end - m_start < count)
        {
            int n = socket.Receive(m_buffer, m_end, m_buffer.Length - m_end, SocketFlags.None);
            if (n == 0)
                throw new EndOfStreamException("the peer closed");
            m_end += n;
        }
    }
}
