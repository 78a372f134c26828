using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using SimpleNetCore;
using SimpleNetManager;
using WhiskerAge.Content.Tables;
using WhiskerAge.DevServer;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Records;

namespace WhiskerAge.Bench.DevServer;

/// <summary>
/// The development server with 1, 10 and 50 concurrent clients over loopback, each on its own connection and thread,
/// each sending a request and waiting for its answer before the next, as the game does:
/// - logins: `UserLogin2Server` (a tourist, its own account, found and its login recorded and committed) until
///   `UserLogin2Client` comes back;
/// - reads: after one login, `RequestPlayerData2Server` until `RequestPlayerData2Client` comes back;
/// - saves: `PlayerData2Server` (the core state) and `RequestPlayerData2Server` behind it, until the read's answer
///   comes back, which the server sends only once the save is committed;
/// - uploads: `UploadRecord2Server` (a 2 KB record file) and `CheckRecord2Server` behind it, likewise.
/// The clients write the frames the game's client writes (header, counter, the class name and the client's JSON)
/// with blocking sockets, so the time is the server's. Answer times are measured at the client, from the request's
/// write to its answer's last byte (so they include loopback and the server's pump), median and 99th percentile.
/// Baseline "bare socket echo": the same connections and threads, each sending a frame of the read request's size
/// behind a 4-byte big-endian length to a plain socket server (one thread per connection) that writes it back.
/// Baseline and server run interleaved, round after round, alternating which goes first; medians of the rounds.
/// The goals: a read answered in under 0.5 ms median for one client; at 50 clients, each kind of request at least 5
/// times one client's rate, with a 99th percentile under 50 ms.
/// Arguments: [rounds] [requests per client per round at one client].
/// </summary>
public static class Program
{
    private static readonly int[] s_clients = [1, 10, 50];

    public static void Main(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        int perClient = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 400;
        EngineLog.WriteToStandardError = false;
        NetDebug.Log = NetDebug.LogWarning = NetDebug.LogError = _ => { };

        string folder = Path.Combine(Path.GetTempPath(), "whisker-devserver-bench-" + Environment.ProcessId);
        using var host = DevServerHost.Start(new DevServerOptions { DataDirectory = folder, HttpPort = 0, TcpPort = 0 });
        try
        {
            // Warm-up: every path once, small.
            foreach (Op op in Enum.GetValues<Op>())
                Server(host.TcpPort, 2, 5, op);
            BareEcho.Run(2, 5, RequestFrame(1).Length);

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "Development server over loopback, {0} rounds, medians of the rounds (answer times at the client):", rounds));
            var results = new Dictionary<(Op, int), Result>();
            var echoes = new Dictionary<int, Result>();
            foreach (int clients in s_clients)
            {
                // Fewer requests each as the clients grow, so every count takes about as long.
                int requests = Math.Max(40, perClient * 2 / clients);
                var bases = new List<Result>();
                var ours = Enum.GetValues<Op>().ToDictionary(op => op, _ => new List<Result>());
                for (int round = 0; round < rounds; round++)
                {
                    if (round % 2 == 0)
                        bases.Add(BareEcho.Run(clients, requests, RequestFrame(1).Length));
                    foreach (Op op in Enum.GetValues<Op>())
                        ours[op].Add(Server(host.TcpPort, clients, requests, op));
                    if (round % 2 == 1)
                        bases.Add(BareEcho.Run(clients, requests, RequestFrame(1).Length));
                }
                Result echo = echoes[clients] = Result.Median(bases);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "  {0,2} clients  {1,-8} {2,9:N0}/s  p50 {3,7:F3} ms  p99 {4,7:F3} ms", clients, "echo", echo.PerSecond, echo.MedianMs, echo.P99Ms));
                foreach (Op op in Enum.GetValues<Op>())
                {
                    Result r = results[(op, clients)] = Result.Median(ours[op]);
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                        "  {0,2} clients  {1,-8} {2,9:N0}/s  p50 {3,7:F3} ms  p99 {4,7:F3} ms", clients, Name(op), r.PerSecond, r.MedianMs, r.P99Ms));
                }
            }

            Console.WriteLine("Summary:");
            Result read1 = results[(Op.Read, 1)];
            Summary("read p50, 1 client", read1.MedianMs, "ms", "bare socket echo", echoes[1].MedianMs, "< 0.5 ms", read1.MedianMs < 0.5);
            foreach (Op op in Enum.GetValues<Op>())
            {
                Result one = results[(op, 1)];
                Result fifty = results[(op, 50)];
                Summary(Name(op) + " rate, 50 clients", fifty.PerSecond, "/s", "the same at 1 client", one.PerSecond, ">= 5x", fifty.PerSecond >= 5 * one.PerSecond);
                Summary(Name(op) + " p99, 50 clients", fifty.P99Ms, "ms", "bare socket echo", echoes[50].P99Ms, "< 50 ms", fifty.P99Ms < 50);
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

    private enum Op
    {
        Login,
        Read,
        Save,
        Upload,
    }

    private static string Name(Op op) => op switch
    {
        Op.Login => "logins",
        Op.Read => "reads",
        Op.Save => "saves",
        _ => "uploads",
    };

    private static void Summary(string measure, double value, string unit, string baselineName, double baseline, string goal, bool met) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  {0,-25} {1,10:N2} {2,-3} baseline {3} {4,10:N2} {2,-3} ratio {5,7:F2}x  goal {6,-7} {7}",
            measure, value, unit, baselineName, baseline, value / baseline, goal, met ? "met" : "MISSED"));

    private static Result Server(int port, int clients, int perClient, Op op)
    {
        var sockets = Enumerable.Range(0, clients).Select(_ => Connect(port)).ToArray();
        try
        {
            Parallel.For(0, clients, c =>
            {
                sockets[c].Send(LoginFrame(clients, c, 1));
                Wire.ReadMessage(sockets[c], nameof(UserLogin2Client));
            });
            return Wire.RunClients(clients, c =>
            {
                var trips = new long[perClient];
                for (int i = 0; i < perClient; i++)
                {
                    uint counter = (uint)(2 * i + 2);
                    long start = Stopwatch.GetTimestamp();
                    switch (op)
                    {
                        case Op.Login:
                            sockets[c].Send(LoginFrame(clients, c, counter));
                            Wire.ReadMessage(sockets[c], nameof(UserLogin2Client));
                            break;
                        case Op.Read:
                            sockets[c].Send(RequestFrame(counter));
                            Wire.ReadMessage(sockets[c], nameof(RequestPlayerData2Client));
                            break;
                        case Op.Save:
                            sockets[c].Send([.. SaveFrame(i, counter), .. RequestFrame(counter + 1)]);
                            Wire.ReadMessage(sockets[c], nameof(RequestPlayerData2Client));
                            break;
                        default:
                            sockets[c].Send([.. UploadFrame(i, counter), .. CheckFrame(counter + 1)]);
                            Wire.ReadMessage(sockets[c], nameof(CheckRecord2Client));
                            break;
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

    private static byte[] LoginFrame(int clients, int client, uint counter) => Wire.Frame(nameof(UserLogin2Server), SimpleJsonUtils.ToJson(new UserLogin2Server
    {
        loginType = "Tourist",
        typeKey = "bench-device-" + clients.ToString("D2", CultureInfo.InvariantCulture) + "-" + client.ToString("D3", CultureInfo.InvariantCulture),
        platform = 11,
        deviceUniqueIdentifier = "bench",
        clientVersion = "1.0.0.1",
        channel = "GameCenter",
    })!, counter);

    private static byte[] RequestFrame(uint counter) => Wire.Frame(nameof(RequestPlayerData2Server), "{}", counter);

    private static byte[] SaveFrame(int i, uint counter) => Wire.Frame(nameof(PlayerData2Server), SimpleJsonUtils.ToJson(new PlayerData2Server
    {
        era = Era.Renaissance,
        population = (1_000_000L + i).ToString(CultureInfo.InvariantCulture),
        migrantPlanetsNum = 1,
        greatestWonderData = ["Pyramid"],
    })!, counter);

    private static readonly string s_record = new('r', 2048);

    private static byte[] UploadFrame(int i, uint counter) => Wire.Frame(nameof(UploadRecord2Server), SimpleJsonUtils.ToJson(new UploadRecord2Server
    {
        localRecordVesion = i + 1,
        fileName = "PlayerInfo",
        value = s_record,
        md5 = "0123456789abcdef",
    })!, counter);

    // A version no archive reaches: the answer is one message, after the upload before it is committed.
    private static byte[] CheckFrame(uint counter) => Wire.Frame(nameof(CheckRecord2Server), "{\"localRecordVesion\":2147483647}", counter);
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
