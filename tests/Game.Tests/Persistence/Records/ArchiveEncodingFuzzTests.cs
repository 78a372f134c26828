using System.Text;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Persistence.Records;

public sealed class ArchiveEncodingFuzzTests
{
    /// <summary>
    /// Mutated archive values, compressed and plain, and random text: each decodes to at most the inflate limit or is
    /// refused as not Base64 or not a whole gzip stream; nothing else escapes, no case hangs or allocates without
    /// bound. Seeded from a record file, a long run of zeros (a small bomb) and an empty text.
    /// </summary>
    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_values_decode_within_the_limit_or_are_refused_as_not_base64_or_not_gzip()
    {
        byte[] record = Encoding.UTF8.GetBytes("0024abcdefghijklmnopqrstuvwx{\"PlayerInfo\":\"{\\\"level\\\":40,\\\"猫\\\":\\\"x\\\"}\"}");
        byte[][] seeds = [ZipUtils.CompressBytes(record), ZipUtils.CompressBytes(new byte[1 << 20]), ZipUtils.CompressBytes([]), record];
        byte[][] dictionary = [[0x1f, 0x8b, 8, 0], [0xff, 0xff, 0xff, 0xff], [3, 0], [0, 0, 0, 0]];
        const string alphabet = "ABCxyz0189+/=$ %\n";

        Fuzz.Run(2610, Fuzz.Cases(1500), random =>
        {
            int kind = random.Next(6);
            if (kind == 0)
                return Fuzz.Text(random, alphabet, 40);
            string text = Convert.ToBase64String(Fuzz.Mutate(random, seeds[random.Next(seeds.Length)], dictionary));
            return kind == 1 ? text : text + "$";
        }, value =>
        {
            try
            {
                Assert.True(RecordArchiveCodec.GetDecompressString(value).Length <= ZipUtils.c_MaxInflatedBytes);
            }
            catch (FormatException)
            {
            }
            catch (InvalidDataException)
            {
            }
        });
    }
}
