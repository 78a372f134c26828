using SimpleNetCore;
using static WhiskerAge.Game.Tests.Net.NetTestKit;

namespace WhiskerAge.Game.Tests.Net;

public sealed class ReceiveFuzzTests
{
    /// <summary>
    /// Random and mutated payloads through the receive path: each either decodes to a frame or is refused with
    /// exactly one logged line; nothing else escapes, no case hangs. Seeded from valid frames of every kind and
    /// the broken payloads the format names.
    /// </summary>
    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Random_and_mutated_payloads_are_decoded_or_refused_with_one_logged_line()
    {
        var sender = Processor(out _, compress: true, encipher: true);
        var receiver = Processor(out NetConfiguration configuration);
        // A lower bound than the transport's keeps each case's allocation small; the bound itself is what is fuzzed.
        ((MsgCompressGzip)configuration.GetCompressFunction(0)!).MaxInflatedBytes = 1 << 20;

        var session = new Session(1);
        byte[] body = [0, 0, 0, 16, .. "UserLogin2Server"u8, 0, 0, 0, 2, .. "{}"u8];
        byte[][] seeds =
        [
            Bytes("00 01 00 00 00"),
            Bytes("00 03 00 00 00 01 02 03 04 05 06 07 08"),
            sender.SendProcess(DataFrame(session, body)),
            sender.SendProcess(DataFrame(session, body, compress: true)),
            sender.SendProcess(DataFrame(session, body, encipher: true)),
            sender.SendProcess(DataFrame(session, body, compress: true, encipher: true)),
            sender.SendProcess(DataFrame(session, new byte[4 << 20], compress: true)),
            Bytes("00 00 00 00"),
            Bytes("01 00 00 00 00"),
            Bytes("00 00 02 00 00"),
            Bytes("00 00 00 03 00"),
            Bytes("00 00 00 01 07 1F 8B"),
            Bytes("00 00 00 00 00"),
            Bytes("00 00 01 00 00 01"),
        ];
        byte[][] dictionary = [Bytes("1F 8B 08 00"), Bytes("00 00 00 01"), Bytes("00 00 01 01 00"), Bytes("FF FF FF FF"), Bytes("7F FF FF FF")];

        using var log = new NetLogCapture();
        Fuzz.Run(2112, Fuzz.Cases(2000), random =>
        {
            if (random.Next(5) == 0)
            {
                var noise = new byte[random.Next(0, 80)];
                random.NextBytes(noise);
                if (noise.Length > 4 && random.Next(2) == 0)
                    noise[0] = 0;
                return noise;
            }
            return Fuzz.Mutate(random, seeds[random.Next(seeds.Length)], dictionary);
        }, payload =>
        {
            int before = log.Errors.Count;
            bool decoded = receiver.TryReceveProcess(ByteOrder.BIG_ENDIAN, new Session(2), payload, out MsgPackest frame);
            int logged = log.Errors.Count - before;
            if (decoded)
            {
                Assert.Equal(0, logged);
                Assert.NotNull(frame.contents);
                Assert.Equal(0, frame.protocolVer);
            }
            else
            {
                Assert.Equal(1, logged);
            }
        });
    }
}
