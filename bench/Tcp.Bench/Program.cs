using System.Diagnostics;
using System.Globalization;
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
