using System.Buffers.Binary;
using System.IO.Compression;

namespace SimpleNetCore;

/// <summary>
/// The gzip of a small input exactly as the runtime's inflater library writes it at its fastest level, without
/// setting up that library's state (a few hundred kilobytes made and cleared per stream, which costs more than
/// compressing a message). That level emits fixed-code blocks: at each position the previous position of the same
/// 4-byte hash (position 0 when none) is tried once, a match of 4 bytes or more is taken whole and its inner positions
/// are not hashed. The first block ends where fewer than 262 bytes remain. A check on first use compares a few samples
/// with the library's own output; if one differs, or the input is large, the library itself compresses.
/// </summary>
internal static class FastGzip
{
    /// <summary>The largest input compressed here: far below the window, so no match is ever out of reach.</summary>
    public const int MaxInput = 16 * 1024;

    private const int HashBits = 16;
    private const int MinLookahead = 258 + 3 + 1;
    private const int MinMatch = 4;
    private const int MaxMatch = 258;

    private static readonly (ushort Code, byte Bits)[] s_literal = LiteralCodes();
    private static readonly (uint Code, byte Bits)[] s_length = LengthCodes();
    private static readonly int[] s_distanceBase =
        [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097, 6145, 8193, 12289, 16385, 24577];

    private static readonly uint[] s_distanceCode = DistanceCodes();
    private static readonly uint[] s_crc = CrcTable();

    private static readonly Lazy<byte?> s_osByte = new(CheckedOsByte);

    // Per thread: the hash heads of the current stream, stamped with the stream's number so that nothing is cleared.
    [ThreadStatic]
    private static uint[]? t_heads;

    [ThreadStatic]
    private static uint t_stream;

    /// <summary>False when the library writes something this encoder does not.</summary>
    public static bool Usable => s_osByte.Value != null;

    /// <summary>The most bytes the gzip of <paramref name="length"/> bytes takes here.</summary>
    public static int MaxOutput(int length) => 10 + 8 + 4 + ((length * 9) + 7) / 8 + 4;

    /// <summary>The gzip of <paramref name="input"/> (at most <see cref="MaxInput"/> bytes) into <paramref name="output"/>; its length.</summary>
    public static int Compress(ReadOnlySpan<byte> input, Span<byte> output) => Compress(input, output, s_osByte.Value ?? 3);

    private static int Compress(ReadOnlySpan<byte> input, Span<byte> output, byte osByte)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(input.Length, MaxInput);
        ReadOnlySpan<byte> header = [0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 4];
        header.CopyTo(output);
        output[9] = osByte;
        var bits = new BitWriter(output, 10);
        uint[] heads = t_heads ??= new uint[1 << HashBits];
        uint stream = ++t_stream & 0xFFFF;
        if (stream == 0)
        {
            Array.Clear(heads);
            stream = t_stream = 1;
        }

        stream <<= 16;
        int n = input.Length;
        int pos = 0;
        if (n >= MinLookahead)
        {
            bits.Put(2, 3);
            pos = Symbols(input, pos, n - MinLookahead + 1, heads, stream, ref bits);
            bits.Put(0, 7);
        }

        bits.Put(3, 3);
        Symbols(input, pos, n, heads, stream, ref bits);
        bits.Put(0, 7);
        int at = bits.Finish();
        BinaryPrimitives.WriteUInt32LittleEndian(output[at..], Crc(input));
        BinaryPrimitives.WriteUInt32LittleEndian(output[(at + 4)..], (uint)n);
        return at + 8;
    }

    // The symbols of the positions from `pos` while they are below `until`; answers the position after the last.
    private static int Symbols(ReadOnlySpan<byte> input, int pos, int until, uint[] heads, uint stream, ref BitWriter bits)
    {
        int n = input.Length;
        while (pos < until)
        {
            int lookahead = n - pos;
            if (lookahead >= MinMatch)
            {
                uint value = BinaryPrimitives.ReadUInt32LittleEndian(input[pos..]);
                int hash = (int)((value * 2654435761u) >> (32 - HashBits));
                uint entry = heads[hash];
                int previous = (entry & 0xFFFF0000u) == stream ? (int)(entry & 0xFFFF) : 0;
                heads[hash] = stream | (uint)pos;
                int distance = pos - previous;
                if (distance > 0 && input[pos] == input[previous] && input[pos + 1] == input[previous + 1])
                {
                    int most = Math.Min(Math.Min(lookahead, MaxMatch) - 2, 256);
                    int length = 2 + input.Slice(pos + 2, most).CommonPrefixLength(input.Slice(previous + 2, most));
                    if (length >= MinMatch)
                    {
                        Match(length, distance, ref bits);
                        pos += length;
                        continue;
                    }
                }
            }

            (ushort code, byte count) = s_literal[input[pos]];
            bits.Put(code, count);
            pos++;
        }

        return pos;
    }

    private static void Match(int length, int distance, ref BitWriter bits)
    {
        (uint lengthCode, byte lengthBits) = s_length[length];
        bits.Put(lengthCode, lengthBits);
        int below = distance - 1;
        int d = (int)s_distanceCode[below < 256 ? below : 256 + (below >> 7)];
        int extra = d < 4 ? 0 : (d / 2) - 1;
        bits.Put(Reverse((uint)d, 5) | ((uint)(distance - s_distanceBase[d]) << 5), 5 + extra);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint[] table = s_crc;
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
            crc = table[(byte)(crc ^ b)] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] CrcTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[i] = c;
        }

        return table;
    }

    // The code of a distance d as the library finds it: from d - 1 below 256, from (d - 1) / 128 above.
    private static uint[] DistanceCodes()
    {
        var codes = new uint[512];
        for (int below = 0; below < 32768; below++)
        {
            int d = 0;
            while (d + 1 < s_distanceBase.Length && s_distanceBase[d + 1] <= below + 1)
                d++;
            codes[below < 256 ? below : 256 + (below >> 7)] = (uint)d;
        }

        return codes;
    }

    // The low `count` bits of a code in the opposite order: Huffman codes go out from their top bit.
    private static uint Reverse(uint code, int count)
    {
        uint result = 0;
        for (int i = 0; i < count; i++)
        {
            result = (result << 1) | (code & 1);
            code >>= 1;
        }

        return result;
    }

    private static (ushort, byte)[] LiteralCodes()
    {
        var codes = new (ushort, byte)[288];
        for (int symbol = 0; symbol < 288; symbol++)
        {
            (uint code, int count) = symbol switch
            {
                < 144 => (0x30u + (uint)symbol, 8),
                < 256 => (0x190u + (uint)(symbol - 144), 9),
                < 280 => ((uint)(symbol - 256), 7),
                _ => (0xC0u + (uint)(symbol - 280), 8),
            };
            codes[symbol] = ((ushort)Reverse(code, count), (byte)count);
        }

        return codes;
    }

    // Per match length: its symbol's code and the extra bits above it, as one field.
    private static (uint, byte)[] LengthCodes()
    {
        ReadOnlySpan<int> lengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
        (ushort, byte)[] literal = LiteralCodes();
        var codes = new (uint, byte)[MaxMatch + 1];
        for (int length = 3; length <= MaxMatch; length++)
        {
            int c = 0;
            while (c + 1 < lengthBase.Length && lengthBase[c + 1] <= length)
                c++;
            int extra = c == 28 ? 0 : c < 8 ? 0 : (c / 4) - 1;
            (ushort code, byte count) = literal[257 + c];
            codes[length] = (code | ((uint)(length - lengthBase[c]) << count), (byte)(count + extra));
        }

        return codes;
    }

    // The library's header names the system it was built for: it is read from the library's own output, and the
    // samples (short and long, with and without repeats) must come out the same byte for byte.
    private static byte? CheckedOsByte()
    {
        try
        {
            var random = new Random(7);
            var samples = new List<byte[]>
            {
                "{\"account\":\"cat-player-0001\",\"platform\":11,\"deviceId\":\"dddddddddddddddddddd\"}"u8.ToArray(),
                new byte[3000],
            };
            var mixed = new byte[5000];
            for (int i = 0; i < mixed.Length; i++)
                mixed[i] = (byte)(random.Next(4) == 0 ? random.Next(256) : 'a' + random.Next(6));
            samples.Add(mixed);
            byte? osByte = null;
            foreach (byte[] sample in samples)
            {
                byte[] expected = Library(sample);
                osByte ??= expected[9];
                var ours = new byte[MaxOutput(sample.Length)];
                int length = Compress(sample, ours, osByte.Value);
                if (!ours.AsSpan(0, length).SequenceEqual(expected))
                    return null;
            }

            return osByte;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The library's gzip of the bytes at its fastest level.</summary>
    public static byte[] Library(ReadOnlySpan<byte> bytes)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(bytes);
        return output.ToArray();
    }

    // Bits go out least significant first, as the format wants.
    private ref struct BitWriter(Span<byte> output, int at)
    {
        private readonly Span<byte> m_output = output;
        private ulong m_bits;
        private int m_count;
        private int m_at = at;

        public void Put(uint value, int count)
        {
            m_bits |= (ulong)value << m_count;
            m_count += count;
            if (m_count >= 32)
            {
                BinaryPrimitives.WriteUInt32LittleEndian(m_output[m_at..], (uint)m_bits);
                m_at += 4;
                m_bits >>= 32;
                m_count -= 32;
            }
        }

        // The last bits padded to a byte; where the next byte goes.
        public int Finish()
        {
            while (m_count > 0)
            {
                m_output[m_at++] = (byte)m_bits;
                m_bits >>= 8;
                m_count -= 8;
            }

            return m_at;
        }
    }
}
