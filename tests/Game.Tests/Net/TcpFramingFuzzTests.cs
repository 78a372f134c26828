using SimpleTCP;
using static WhiskerAge.Game.Tests.Net.TcpTestKit;

namespace WhiskerAge.Game.Tests.Net;

[Collection(TcpCollection.Name)]
public sealed class TcpFramingFuzzTests
{
    private const int Limit = 64;

    /// <summary>
    /// Random and mutated byte streams, cut into random reads: the frames delivered are exactly those a plain
    /// sequential parse of the whole stream finds, and a length out of range ends the stream with one log line and an
    /// empty buffer. Seeded from valid streams and the bad lengths the format names.
    /// </summary>
    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Random_streams_give_the_frames_a_sequential_parse_finds_or_stop_at_a_bad_length()
    {
        byte[][] seeds =
        [
            [.. Frame(Bytes("abc")), .. Frame([]), .. Frame(new byte[Limit]), .. Frame(Bytes("z"))],
            [.. Frame([]), .. Frame([])],
            [.. Frame(new byte[Limit + 1])],
            [.. Utils.IntToBytesBigEndian(-1), 1, 2, 3],
            [.. Utils.IntToBytesBigEndian(52_428_801), 0],
            [.. Frame(Bytes("head")), 0, 0, 0, 0],
        ];
        byte[][] dictionary = [[0, 0, 0, 0], [0, 0, 0, 64], [0, 0, 0, 65], [0xFF, 0xFF, 0xFF, 0xFF], [0x7F, 0xFF, 0xFF, 0xFF], [0x80, 0, 0, 0]];

        using var log = new TcpLogCapture();
        Fuzz.Run(2206, Fuzz.Cases(2000), random =>
        {
            byte[] stream = random.Next(6) == 0 ? Noise(random) : Fuzz.Mutate(random, seeds[random.Next(seeds.Length)], dictionary);
            int[] cuts = [.. Enumerable.Range(0, random.Next(0, 6)).Select(_ => random.Next(0, stream.Length + 1)).Order()];
            return (stream, cuts);
        }, input =>
        {
            (List<string> expected, bool fault) = Parse(input.stream);
            var session = new TCPSession(1) { MaxPacketLength = Limit };
            var delivered = new List<string>();
            session.OnRecevePackets = (_, payload) => delivered.Add(Convert.ToHexString(payload));
            int before = log.Infos.Count;
            bool stopped = false;
            int from = 0;
            foreach (int to in input.cuts.Append(input.stream.Length))
            {
                session.ReceiveBuffer.WriteBuffer(input.stream, from, to - from);
                from = to;
                if (!session.ReadData(null))
                {
                    stopped = true;
                    break;
                }
            }

            Assert.Equal(expected, delivered);
            Assert.Equal(fault, stopped);
            Assert.Equal(fault ? 1 : 0, log.Infos.Count - before);
            if (fault)
                Assert.Equal(0, session.ReceiveBuffer.Length);
        }, describe: input => Convert.ToHexString(input.stream) + " cut at " + string.Join(",", input.cuts));
    }

    private static byte[] Noise(Random random)
    {
        var noise = new byte[random.Next(0, 90)];
        random.NextBytes(noise);
        for (int i = 0; i + 3 < noise.Length; i += 5)
            noise[i] = 0;
        return noise;
    }

    /// <summary>The frames of the whole stream read one after the other, and whether a bad length stops it.</summary>
    private static (List<string> Frames, bool Fault) Parse(byte[] stream)
    {
        var frames = new List<string>();
        int position = 0;
        while (stream.Length - position >= 5)
        {
            int length = Utils.BytesToIntBigEndian(stream[position..(position + 4)]);
            if (length < 0 || length > Limit)
                return (frames, true);
            if (stream.Length - position < length + 4)
                break;
            frames.Add(Convert.ToHexString(stream, position + 4, length));
            position += length + 4;
        }
        return (frames, false);
    }
}
