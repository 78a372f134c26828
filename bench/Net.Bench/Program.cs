using System.Diagnostics;
using System.Globalization;
using System.Text;
using SimpleNetCore;

namespace WhiskerAge.Bench.Net;

/// <summary>
/// Encodes and decodes a 200-byte message body through the frame processor, plain and compressed + enciphered,
/// against the baseline of copying the same header and body through a <see cref="MemoryStream"/> and back out
/// into a new array (the least a frame round trip must do). The three run interleaved, round after round, on one
/// thread; each frame kind prints one line: the median of its rounds in messages a second and bytes allocated per
/// message, the baseline's, the ratio, and the goal (100,000 messages a second, allocating no more than the
/// baseline, so no buffer is made per step). Arguments: [rounds] [messages per round].
/// </summary>
public static class Program
{
    private const int BodySize = 200;
    private const double Target = 100_000;

    public static void Main(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 15;
        int perRound = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20_000;
        NetDebug.Log = NetDebug.LogWarning = NetDebug.LogError = _ => { };

        byte[] body = Body();
        var workloads = new (string Name, Func<int> Run)[]
        {
            ("MemoryStream copy", MemoryStreamCopy(body)),
            ("frame plain", FrameRoundTrip(body, compress: false, encipher: false)),
            ("frame gzip + RC4", FrameRoundTrip(body, compress: true, encipher: true)),
        };

        foreach (var (_, run) in workloads)
        {
            for (int i = 0; i < perRound / 10; i++)
                run();
        }

        var rates = workloads.Select(_ => new List<double>()).ToArray();
        var allocations = workloads.Select(_ => new List<double>()).ToArray();
        for (int round = 0; round < rounds; round++)
        {
            for (int w = 0; w < workloads.Length; w++)
            {
                Func<int> run = workloads[w].Run;
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                long started = Stopwatch.GetTimestamp();
                int check = 0;
                for (int i = 0; i < perRound; i++)
                    check += run();
                TimeSpan elapsed = Stopwatch.GetElapsedTime(started);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                if (check != perRound * BodySize)
                    throw new InvalidOperationException(workloads[w].Name + " lost bytes");
                rates[w].Add(perRound / elapsed.TotalSeconds);
                allocations[w].Add((double)allocated / perRound);
            }
        }

        double baseline = Median(rates[0]);
        double baselineBytes = Median(allocations[0]);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "Frame round trip of a {0}-byte body, {1} rounds of {2} messages, medians:", BodySize, rounds, perRound));
        for (int w = 1; w < workloads.Length; w++)
        {
            double rate = Median(rates[w]);
            double bytes = Median(allocations[w]);
            bool met = rate >= Target && bytes <= baselineBytes;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0}: {1:N0} msg/s, {2:F0} B/msg allocated vs {3} {4:N0} msg/s, {5:F0} B/msg: {6:F2}x its rate (goal >= {7:N0} msg/s and no more bytes than it): {8}",
                workloads[w].Name, rate, bytes, workloads[0].Name, baseline, baselineBytes, rate / baseline, Target, met ? "PASS" : "FAIL"));
        }
    }

    /// <summary>A message body as the game writes one: the class name and its JSON text, padded to 200 bytes.</summary>
    private static byte[] Body()
    {
        var writer = new NetDataWriter(ByteOrder.BIG_ENDIAN);
        writer.Put("UserLogin2Server");
        string json = "{\"account\":\"cat-player-0001\",\"platform\":11,\"deviceId\":\"";
        json += new string('d', BodySize - 4 - 16 - 4 - Encoding.UTF8.GetByteCount(json) - 2) + "\"}";
        writer.Put(json);
        byte[] body = writer.CopyData();
        if (body.Length != BodySize)
            throw new InvalidOperationException("body is " + body.Length + " bytes");
        return body;
    }

    private static Func<int> MemoryStreamCopy(byte[] body)
    {
        byte[] header = [0, 0, 0, 0, 0];
        return () =>
        {
            var output = new MemoryStream();
            output.Write(header);
            output.Write(body);
            byte[] payload = output.ToArray();
            var input = new MemoryStream(payload, writable: false);
            input.Position = header.Length;
            var contents = new byte[payload.Length - header.Length];
            input.ReadExactly(contents);
            return contents.Length;
        };
    }

    private static Func<int> FrameRoundTrip(byte[] body, bool compress, bool encipher)
    {
        var sending = ClientConfiguration.NewDefaultConfiguration(null, null, null);
        if (compress)
            sending.SetMsgCompress("gzip");
        if (encipher)
            sending.EnableEncryption();
        _ = new BareNetwork(sending);
        var receiving = ServerConfiguration.NewDefaultConfiguration(null, null, null);
        _ = new BareNetwork(receiving);
        IDataFlowProcessingController sender = sending.dataFlowProcessingController!;
        IDataFlowProcessingController receiver = receiving.dataFlowProcessingController!;
        var clientSession = new Session(1);
        var serverSession = new Session(1);
        var frame = new MsgPackest(NetProperty.Data, (byte)(encipher ? 1 : 0), (byte)(compress ? 1 : 0), 0, body, clientSession, ByteOrder.BIG_ENDIAN);
        return () =>
        {
            byte[] payload = sender.SendProcess(frame);
            return receiver.ReceveProcess(ByteOrder.BIG_ENDIAN, serverSession, payload).contents.Length;
        };
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
