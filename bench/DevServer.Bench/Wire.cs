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

    /// <summary>Reads frames until a message of that class has come in whole.</summary>
    public static void ReadMessage(Socket socket, string name)
    {
        while (true)
        {
            byte[] payload = ReadFrame(socket);
            if (payload.Length < 13 || payload[1] != (byte)NetProperty.Data)
                continue;
            var reader = new NetDataReader(ByteOrder.BIG_ENDIAN);
            reader.SetSource(payload, 9);
            if (reader.GetString() == name)
                return;
        }
    }

    public static byte[] ReadFrame(Socket socket)
    {
        byte[] header = ReadExactly(socket, 4);
        return ReadExactly(socket, (header[0] << 24) | (header[1] << 16) | (header[2] << 8) | header[3]);
    }

    public static byte[] ReadExactly(Socket socket, int count)
    {
        byte[] bytes = new byte[count];
        int read = 0;
        while (read < count)
        {
            int n = socket.Receive(bytes, read, count - read, SocketFlags.None);
            if (n == 0)
                throw new EndOfStreamException("the peer closed");
            read += n;
        }
        return bytes;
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
