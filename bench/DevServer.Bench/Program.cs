using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using SimpleNetCore;
using SimpleNetManager;
using WhiskerAge.DevServer;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Bench.DevServer;

/// <summary>
/// The development server with 100 concurrent clients over loopback, each on its own connection and thread, each
/// sending a request and waiting for its answer before the next, as the game does:
/// - logins: `UserLogin2Server` (a tourist, its own account, found and its login recorded and committed) until
///   `UserLogin2Client` comes back;
/// - round trips: after one login, `RequestPlayerData2Server` until `RequestPlayerData2Client` comes back.
/// The clients write the frames the game's client writes (header, counter, the class name and the client's JSON)
/// with blocking sockets, so the time is the server's. Answer times are measured at the client, from the request's
/// write to its answer's last byte (so they include loopback and the server's pump), median and 99th percentile.
/// Baseline "bare socket echo": the same 100 connections and threads, each sending a frame of the request's size
/// behind a 4-byte big-endian length to a plain socket server (one thread per connection) that writes it back.
/// Baseline and server run interleaved, round after round, alternating which goes first; medians of the rounds.
/// Arguments: [rounds] [requests per client per round].
/// </summary>
public static class Program
{
    private const int Clients = 100;

    public static void Main(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        int perClient = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        EngineLog.WriteToStandardError = false;
        NetDebug.Log = NetDebug.LogWarning = NetDebug.LogError = _ => { };

        string folder = Path.Combine(Path.GetTempPath(), "whisker-devserver-bench-" + Environment.ProcessId);
        using var host = DevServerHost.Start(new DevServerOptions { DataDirectory = folder, HttpPort = 0, TcpPort = 0 });
        try
        {
            var rows = new (string Name, Func<int, Result> Run, Func<int, Result> Baseline)[]
            {
                ("logins", n => Server(host.TcpPort, n, login: true), n => BareEcho.Run(Clients, n, LoginFrame(0, 0).Length)),
                ("round trips", n => Server(host.TcpPort, n, login: false), n => BareEcho.Run(Clients, n, RequestFrame(1).Length)),
            };
            // Warm-up: every path once, small.
            foreach (var row in rows)
            {
                row.Run(5);
                row.Baseline(5);
            }

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "Development server, {0} clients over loopback, {1} requests each per round, {2} rounds, medians (answer times at the client):", Clients, perClient, rounds));
            foreach (var (name, run, baseline) in rows)
            {
                var ours = new List<Result>();
                var bases = new List<Result>();
                for (int round = 0; round < rounds; round++)
                {
                    if (round % 2 == 0)
                    {
                        bases.Add(baseline(perClient));
                        ours.Add(run(perClient));
                    }
                    else
                    {
                        ours.Add(run(perClient));
                        bases.Add(baseline(perClient));
                    }
                }
                Result b = Result.Median(bases);
                Result o = Result.Median(ours);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "  {0,-12} bare socket echo (baseline) {1,9:N0}/s  median {2,7:F2} ms  p99 {3,7:F2} ms",
                    name, b.PerSecond, b.MedianMs, b.P99Ms));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "  {0,-12} development server         {1,9:N0}/s  median {2,7:F2} ms  p99 {3,7:F2} ms  {4:F3}x the baseline's rate, {5:F1}x its median",
                    name, o.PerSecond, o.MedianMs, o.P99Ms, o.PerSecond / b.PerSecond, o.MedianMs / b.MedianMs));
            }
        }
        finally
        {
            host.Stop();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static Result Server(int port, int perClient, bool login)
    {
        var sockets = Enumerable.Range(0, Clients).Select(_ => Connect(port)).ToArray();
        try
        {
            if (!login)
            {
                Parallel.For(0, Clients, c =>
                {
                    sockets[c].Send(LoginFrame(c, 1));
                    Wire.ReadMessage(sockets[c], nameof(UserLogin2Client));
                });
            }
            return Wire.RunClients(Clients, c =>
            {
                var trips = new long[perClient];
                for (int i = 0; i < perClient; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    if (login)
                    {
                        sockets[c].Send(LoginFrame(c, (uint)(i + 1)));
                        Wire.ReadMessage(sockets[c], nameof(UserLogin2Client));
                    }
                    else
                    {
                        sockets[c].Send(RequestFrame((uint)(i + 2)));
                        Wire.ReadMessage(sockets[c], nameof(RequestPlayerData2Client));
                    }
                    trips[i] = Stopwatch.GetTimestamp() - start;
                }
                return trips;
            });
        }
        finally
        {
            foreach (Socket socket in sockets)
                socket.Dispose();
        }
    }

    private static Socket Connect(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 30_000 };
        socket.Connect(IPAddress.Loopback, port);
        return socket;
    }

    private static byte[] LoginFrame(int client, uint counter) => Wire.Frame(nameof(UserLogin2Server), SimpleJsonUtils.ToJson(new UserLogin2Server
    {
        loginType = "Tourist",
        typeKey = "bench-device-" + client.ToString("D3", CultureInfo.InvariantCulture),
        platform = 11,
        deviceUniqueIdentifier = "bench",
        clientVersion = "1.0.0.1",
        channel = "GameCenter",
    })!, counter);

    private static byte[] RequestFrame(uint counter) => Wire.Frame(nameof(RequestPlayerData2Server), "{}", counter);
}

internal readonly record struct Result(double PerSecond, double MedianMs, double P99Ms)
{
    public static Result Median(List<Result> results) => new(Mid(results.Select(r => r.PerSecond)), Mid(results.Select(r => r.MedianMs)), Mid(results.Select(r => r.P99Ms)));

    private static double Mid(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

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

    /// <summary>Starts one thread per client at once and times them all; each gives its answer times in ticks.</summary>
    public static Result RunClients(int clients, Func<int, long[]> client)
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
        double toMs = 1000.0 / Stopwatch.Frequency;
        return new Result(all.Length / elapsed.TotalSeconds, all[all.Length / 2] * toMs, all[Math.Min(all.Length - 1, (int)(all.Length * 0.99))] * toMs);
    }
}

/// <summary>The baseline: a plain socket server echoing each length-prefixed frame, one thread per connection.</summary>
internal static class BareEcho
{
    public static Result Run(int clients, int perClient, int frameSize)
    {
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(clients);
        int port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        var serverThreads = new List<Thread>();
        var accepting = new Thread(() =>
        {
            for (int c = 0; c < clients; c++)
            {
                Socket accepted = listener.Accept();
                accepted.NoDelay = true;
                var echo = new Thread(() => Echo(accepted)) { IsBackground = true };
                lock (serverThreads)
                    serverThreads.Add(echo);
                echo.Start();
            }
        })
        { IsBackground = true };
        accepting.Start();
        var sockets = Enumerable.Range(0, clients).Select(_ =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 30_000 };
            socket.Connect(IPAddress.Loopback, port);
            return socket;
        }).ToArray();
        accepting.Join();
        byte[] frame = new byte[frameSize];
        Wire.WriteInt(frame, 0, frameSize - 4);
        try
        {
            return Wire.RunClients(clients, c =>
            {
                var trips = new long[perClient];
                for (int i = 0; i < perClient; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    sockets[c].Send(frame);
                    Wire.ReadFrame(sockets[c]);
                    trips[i] = Stopwatch.GetTimestamp() - start;
                }
                return trips;
            });
        }
        finally
        {
            foreach (Socket socket in sockets)
                socket.Dispose();
            lock (serverThreads)
                serverThreads.ForEach(t => t.Join());
        }
    }

    private static void Echo(Socket socket)
    {
        using (socket)
        {
            try
            {
                while (true)
                {
                    byte[] payload = Wire.ReadFrame(socket);
                    byte[] back = new byte[4 + payload.Length];
                    Wire.WriteInt(back, 0, payload.Length);
                    payload.CopyTo(back, 4);
                    socket.Send(back);
                }
            }
            catch (Exception e) when (e is EndOfStreamException or SocketException)
            {
                // The client closed: this echo ends.
            }
        }
    }
}
