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
/// with blocking sockets and read through a buffer (one socket read per answer), so the time is the server's. Answer times are measured at the client, from the request's
/// write to its answer's last byte (so they include loopback and the server's pump), median and 99th percentile.
/// Baseline "bare socket echo": the same connections and threads, each sending a frame of the read request's size
/// behind a 4-byte big-endian length to a plain socket server (one thread per connection) that writes it back.
/// Baseline and server run interleaved, round after round, alternating which goes first; within a round each kind
/// runs its client counts back to back, one client next to 50; medians of the rounds, and a rate's ratio is the
/// median of the rounds' ratios, each of two runs made side by side. Every run
/// lasts the same time whatever its client count, its threads all started before its clock, and one whole round
/// runs unmeasured first, so that every count is measured on the same compiled code over the same span of the
/// machine's load.
/// The goals: a read answered in under 0.5 ms median for one client; at 50 clients, each kind of request at least 5
/// times one client's rate, with a 99th percentile under 50 ms.
/// Arguments: [rounds] [milliseconds per run].
/// </summary>
public static class Program
{
    private static readonly int[] s_clients = [1, 10, 50];

    public static void Main(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var duration = TimeSpan.FromMilliseconds(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 250);
        EngineLog.WriteToStandardError = false;
        NetDebug.Log = NetDebug.LogWarning = NetDebug.LogError = _ => { };

        string folder = Path.Combine(Path.GetTempPath(), "whisker-devserver-bench-" + Environment.ProcessId);
        using var host = DevServerHost.Start(new DevServerOptions { DataDirectory = folder, HttpPort = 0, TcpPort = 0 });
        try
        {
            // Warm-up: a whole round, so the server's and the clients' code is compiled as it stays before any count
            // is measured.
            foreach (int clients in s_clients)
            {
                BareEcho.Run(clients, duration, RequestFrame(1).Length);
                foreach (Op op in Enum.GetValues<Op>())
                    Server(host.TcpPort, clients, duration, op);
            }

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "Development server over loopback, {0} rounds, medians of the rounds (answer times at the client):", rounds));
            // Each kind runs its client counts back to back, one client and 50 clients side by side (in the other order
            // every second round, the baseline first or last likewise), so a change in the machine's load falls on the
            // counts of a ratio alike rather than on the one measured at that time.
            var ours = new Dictionary<(Op, int), List<Result>>();
            var bases = s_clients.ToDictionary(c => c, _ => new List<Result>());
            foreach (Op op in Enum.GetValues<Op>())
            {
                foreach (int clients in s_clients)
                    ours[(op, clients)] = [];
            }
            for (int round = 0; round < rounds; round++)
            {
                int[] order = round % 2 == 0 ? [1, 50, 10] : [10, 50, 1];
                if (round % 2 == 0)
                    Echoes(bases, order, duration);
                foreach (Op op in Enum.GetValues<Op>())
                {
                    foreach (int clients in order)
                        ours[(op, clients)].Add(Server(host.TcpPort, clients, duration, op));
                }
                if (round % 2 == 1)
                    Echoes(bases, order, duration);
            }

            var results = ours.ToDictionary(e => e.Key, e => Result.Median(e.Value));
            var echoes = bases.ToDictionary(e => e.Key, e => Result.Median(e.Value));
            foreach (int clients in s_clients)
            {
                Result echo = echoes[clients];
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "  {0,2} clients  {1,-8} {2,9:N0}/s  p50 {3,7:F3} ms  p99 {4,7:F3} ms", clients, "echo", echo.PerSecond, echo.MedianMs, echo.P99Ms));
                foreach (Op op in Enum.GetValues<Op>())
                {
                    Result r = results[(op, clients)];
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                        "  {0,2} clients  {1,-8} {2,9:N0}/s  p50 {3,7:F3} ms  p99 {4,7:F3} ms", clients, Name(op), r.PerSecond, r.MedianMs, r.P99Ms));
                }
            }

            Console.WriteLine("Summary:");
            Result read1 = results[(Op.Read, 1)];
            Summary("read p50, 1 client", read1.MedianMs, "ms", "bare socket echo", echoes[1].MedianMs, read1.MedianMs / echoes[1].MedianMs, "< 0.5 ms", read1.MedianMs < 0.5);
            foreach (Op op in Enum.GetValues<Op>())
            {
                Result one = results[(op, 1)];
                Result fifty = results[(op, 50)];
                // The ratio is the median of each round's, the two counts measured side by side.
                double ratio = Result.Mid(ours[(op, 50)].Zip(ours[(op, 1)], (many, single) => many.PerSecond / single.PerSecond));
                Summary(Name(op) + " rate, 50 clients", fifty.PerSecond, "/s", "the same at 1 client", one.PerSecond, ratio, ">= 5x", ratio >= 5);
                Summary(Name(op) + " p99, 50 clients", fifty.P99Ms, "ms", "bare socket echo", echoes[50].P99Ms, fifty.P99Ms / echoes[50].P99Ms, "< 50 ms", fifty.P99Ms < 50);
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

    private static void Echoes(Dictionary<int, List<Result>> bases, int[] order, TimeSpan duration)
    {
        foreach (int clients in order)
            bases[clients].Add(BareEcho.Run(clients, duration, RequestFrame(1).Length));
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

    private static void Summary(string measure, double value, string unit, string baselineName, double baseline, double ratio, string goal, bool met) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  {0,-25} {1,10:N2} {2,-3} baseline {3} {4,10:N2} {2,-3} ratio {5,7:F2}x  goal {6,-7} {7}",
            measure, value, unit, baselineName, baseline, ratio, goal, met ? "met" : "MISSED"));

    private static Result Server(int port, int clients, TimeSpan duration, Op op)
    {
        var sockets = Enumerable.Range(0, clients).Select(_ => Connect(port)).ToArray();
        var readers = sockets.Select(s => new FrameReader(s)).ToArray();
        try
        {
            Parallel.For(0, clients, c =>
            {
                sockets[c].Send(LoginFrame(clients, c, 1));
                readers[c].ReadMessage(nameof(UserLogin2Client));
            });
            return Wire.RunClients(clients, duration, (c, i) =>
            {
                uint counter = (uint)(2 * i + 2);
                switch (op)
                {
                    case Op.Login:
                        sockets[c].Send(LoginFrame(clients, c, counter));
                        readers[c].ReadMessage(nameof(UserLogin2Client));
                        break;
                    case Op.Read:
                        sockets[c].Send(RequestFrame(counter));
                        readers[c].ReadMessage(nameof(RequestPlayerData2Client));
                        break;
                    case Op.Save:
                        sockets[c].Send([.. SaveFrame(i, counter), .. RequestFrame(counter + 1)]);
                        readers[c].ReadMessage(nameof(RequestPlayerData2Client));
                        break;
                    default:
                        sockets[c].Send([.. UploadFrame(i, counter), .. CheckFrame(counter + 1)]);
                        readers[c].ReadMessage(nameof(CheckRecord2Client));
                        break;
                }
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
