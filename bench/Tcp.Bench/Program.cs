using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using SimpleTCP;

namespace WhiskerAge.Bench.Tcp;

/// <summary>
/// Echo over loopback for 1 and 50 clients: every client sends a 200-byte payload, waits for it to come back and
/// sends the next, recording each round trip. SimpleTCP's <see cref="Client"/> and <see cref="Server"/> (a server
/// that echoes each frame back) run against the baseline "bare Socket echo": the same 4-byte big-endian length
/// framing and payload over plain sockets with blocking reads and writes, one thread per connection on both sides.
/// The two run interleaved, round after round, alternating which goes first; each reports the median of its rounds
/// in messages a second (all clients together) and in round-trip time, with the ratio to the baseline.
/// Arguments: [rounds] [round trips per client with 1 client] [round trips per client with 50 clients].
/// </summary>
public static class Program
{
    private const int PayloadSize = 200;

    public static void Main(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 9;
        int single = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 4000;
        int many = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 400;
        Logger.Log = Logger.LogWarning = Logger.LogError = _ => { };

        var rows = new (int Clients, int PerClient)[] { (1, single), (50, many) };
        var workloads = new (string Name, Func<int, int, Result> Run)[]
        {
            ("bare Socket echo (baseline)", BareSocketEcho.Run),
            ("SimpleTCP Client/Server", SimpleTcpEcho.Run),
        };

        // Warm-up: both paths once, small.
        foreach (var (_, run) in workloads)
            run(2, 200);

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "TCP echo of a {0}-byte payload over loopback, {1} rounds, medians:", PayloadSize, rounds));
        foreach (var (clients, perClient) in rows)
        {
            var rates = workloads.Select(_ => new List<double>()).ToArray();
            var trips = workloads.Select(_ => new List<double>()).ToArray();
            for (int round = 0; round < rounds; round++)
            {
                for (int k = 0; k < workloads.Length; k++)
                {
                    int w = (round + k) % workloads.Length;
                    Result result = workloads[w].Run(clients, perClient);
                    rates[w].Add(result.MessagesPerSecond);
                    trips[w].Add(result.MedianRoundTripMicroseconds);
                }
            }
            double baseRate = Median(rates[0]);
            double baseTrip = Median(trips[0]);
            for (int w = 0; w < workloads.Length; w++)
            {
                double rate = Median(rates[w]);
                double trip = Median(trips[w]);
                string ratio = w == 0
                    ? "baseline"
                    : string.Format(CultureInfo.InvariantCulture, "{0:F2}x the baseline's rate, {1:F2}x its round trip", rate / baseRate, trip / baseTrip);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,2} client(s) x {1,5} trips  {2,-28} {3,10:N0} msg/s  {4,8:F1} us round trip  {5}",
                    clients, perClient, workloads[w].Name, rate, trip, ratio));
            }
        }
    }

    internal static byte[] Payload(int client, int index)
    {
        byte[] payload = new byte[PayloadSize];
        BitConverter.TryWriteBytes(payload, client);
        BitConverter.TryWriteBytes(payload.AsSpan(4), index);
        return payload;
    }

    internal static void Check(byte[] echo, int client, int index)
    {
        if (echo.Length != PayloadSize || BitConverter.ToInt32(echo, 0) != client || BitConverter.ToInt32(echo, 4) != index)
            throw new InvalidOperationException("client " + client + " got a wrong echo for message " + index);
    }

    /// <summary>Starts one thread per client at the same moment and times them all; each returns its round trips in ticks.</summary>
    internal static Result RunClients(int clients, int perClient, Func<int, long[]> client)
    {
        var trips = new long[clients][];
        using var start = new ManualResetEventSlim(false);
        var threads = Enumerable.Range(0, clients).Select(c => new Thread(() =>
        {
            start.Wait();
            trips[c] = client(c);
        })
        { IsBackground = true }).ToArray();
        foreach (Thread thread in threads)
            thread.Start();
        long started = Stopwatch.GetTimestamp();
        start.Set();
        foreach (Thread thread in threads)
            thread.Join();
        TimeSpan elapsed = Stopwatch.GetElapsedTime(started);
        long[] all = [.. trips.SelectMany(t => t).Order()];
        double medianTicks = all.Length % 2 == 1 ? all[all.Length / 2] : (all[all.Length / 2 - 1] + all[all.Length / 2]) / 2.0;
        return new Result(all.Length / elapsed.TotalSeconds, medianTicks * 1_000_000.0 / Stopwatch.Frequency);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

internal readonly record struct Result(double MessagesPerSecond, double MedianRoundTripMicroseconds);

/// <summary>SimpleTCP: a <see cref="Server"/> whose pump echoes every frame, and one <see cref="Client"/> per client thread.</summary>
internal static class SimpleTcpEcho
{
    public static Result Run(int clients, int perClient)
    {
        var server = new Server();
        if (!server.Start(0))
            throw new InvalidOperationException("server did not start");
        int port = server.LocalPort;
        using var stopPump = new CancellationTokenSource();
        var pump = new Thread(() => Echo(server, stopPump.Token)) { IsBackground = true };
        pump.Start();
        var connections = Enumerable.Range(0, clients).Select(_ =>
        {
            var client = new Client();
            client.Connect("127.0.0.1", port);
            if (!client.GetNextMessage(out Message connected) || connected.eventType != EventType.Connected)
                throw new InvalidOperationException("no connect event");
            return client;
        }).ToArray();
        try
        {
            return Program.RunClients(clients, perClient, c => Trips(connections[c], c, perClient));
        }
        finally
        {
            foreach (Client client in connections)
                client.Disconnect(DisconnectReason.DisconnectPeerCalled);
            stopPump.Cancel();
            pump.Join();
            server.Stop();
        }
    }

    private static void Echo(Server server, CancellationToken stop)
    {
        var spin = new SpinWait();
        while (!stop.IsCancellationRequested)
        {
            if (!server.GetNextMessage(out Message message))
            {
                spin.SpinOnce(sleep1Threshold: -1);
                continue;
            }
            spin.Reset();
            if (message.eventType == EventType.Data)
                server.Send(message.connectionId, message.data);
        }
    }

    private static long[] Trips(Client client, int id, int count)
    {
        var trips = new long[count];
        var spin = new SpinWait();
        for (int i = 0; i < count; i++)
        {
            long sent = Stopwatch.GetTimestamp();
            if (!client.Send(Program.Payload(id, i)))
                throw new InvalidOperationException("send refused");
            Message echo;
            while (!client.GetNextMessage(out echo))
                spin.SpinOnce(sleep1Threshold: -1);
            spin.Reset();
            trips[i] = Stopwatch.GetTimestamp() - sent;
            if (echo.eventType != EventType.Data)
                throw new InvalidOperationException("connection lost: " + echo.eventType);
            Program.Check(echo.data!, id, i);
        }
        return trips;
    }
}

/// <summary>
/// The baseline: plain sockets, the same length-prefixed frames, blocking reads and writes, one thread per connection
/// on the server (reading a frame and writing it straight back) and one per client.
/// </summary>
internal static class BareSocketEcho
{
    public static Result Run(int clients, int perClient)
    {
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(clients + 5);
        int port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        var connections = new Socket[clients];
        var serverThreads = new Thread[clients];
        for (int c = 0; c < clients; c++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            socket.Connect(IPAddress.Loopback, port);
            connections[c] = socket;
            Socket accepted = listener.Accept();
            accepted.NoDelay = true;
            serverThreads[c] = new Thread(() => Echo(accepted)) { IsBackground = true };
            serverThreads[c].Start();
        }
        try
        {
            return Program.RunClients(clients, perClient, c => Trips(connections[c], c, perClient));
        }
        finally
        {
            foreach (Socket socket in connections)
                socket.Close();
            foreach (Thread thread in serverThreads)
                thread.Join();
        }
    }

    private static void Echo(Socket socket)
    {
        using (socket)
        {
            byte[] header = new byte[4];
            while (ReadExactly(socket, header, 4))
            {
                byte[] payload = new byte[Utils.BytesToIntBigEndian(header)];
                if (!ReadExactly(socket, payload, payload.Length))
                    return;
                byte[] frame = new byte[4 + payload.Length];
                Buffer.BlockCopy(header, 0, frame, 0, 4);
                Buffer.BlockCopy(payload, 0, frame, 4, payload.Length);
                socket.Send(frame);
            }
        }
    }

    private static long[] Trips(Socket socket, int id, int count)
    {
        var trips = new long[count];
        byte[] header = new byte[4];
        for (int i = 0; i < count; i++)
        {
            long sent = Stopwatch.GetTimestamp();
            byte[] payload = Program.Payload(id, i);
            byte[] frame = new byte[4 + payload.Length];
            Utils.IntToBytesBigEndianNonAlloc(payload.Length, frame);
            Buffer.BlockCopy(payload, 0, frame, 4, payload.Length);
            socket.Send(frame);
            if (!ReadExactly(socket, header, 4))
                throw new InvalidOperationException("connection lost");
            byte[] echo = new byte[Utils.BytesToIntBigEndian(header)];
            if (!ReadExactly(socket, echo, echo.Length))
                throw new InvalidOperationException("connection lost");
            trips[i] = Stopwatch.GetTimestamp() - sent;
            Program.Check(echo, id, i);
        }
        return trips;
    }

    private static bool ReadExactly(Socket socket, byte[] buffer, int count)
    {
        int read = 0;
        try
        {
            while (read < count)
            {
                int n = socket.Receive(buffer, read, count - read, SocketFlags.None);
                if (n == 0)
                    return false;
                read += n;
            }
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
