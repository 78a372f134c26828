/*
 * Builds WAV files in memory for the decoder tests. Build encodes float samples at the wanted
 * depth, writes a matching fmt chunk and hands the chunks to Riff, which adds the headers, the
 * padding and the final size. Riff and Fmt can also be called directly to make files with missing
 * chunks or impossible fields, so neither checks its input.
 */
using System.Buffers.Binary;
using System.Text;

namespace WhiskerAge.Engine.Tests.Audio;

/// <summary>Writes WAV files in any of the layouts the decoder reads, plus the odd chunk around them.</summary>
internal static class WavBuilder
{
    public static byte[] Build(float[] interleaved, int channels, int bits, bool isFloat, int frequency = 8000,
        bool extensible = false, bool extraChunks = false)
    {
        int bytesPerSample = bits / 8;
        var data = new byte[interleaved.Length * bytesPerSample];
        for (int i = 0; i < interleaved.Length; i++)
            WriteSample(data.AsSpan(i * bytesPerSample, bytesPerSample), interleaved[i], bits, isFloat);

        // The extensible form is the 16 basic bytes, a 2-byte size and 22 bytes of extension.
        var fmt = new byte[extensible ? 40 : 16];
        int tag = isFloat ? 3 : 1;
        // 0xFFFE says that the real format tag is in the extension, at offset 24, so a decoder
        // that stops here cannot tell integer from float.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)(extensible ? 0xFFFE : tag));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), frequency);
        // Bytes per second, then bytes per frame: 8000 Hz stereo at 24 bits gives 48000 and 6.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), frequency * channels * bytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (extensible)
        {
            // The number of extension bytes that follow this field, 40 - 18 = 22.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(18), (ushort)bits);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), (ushort)tag); // first bytes of the sub-format id
        }

        var chunks = new List<(string, byte[])>();
        if (extraChunks)
            chunks.Add(("LIST", Encoding.ASCII.GetBytes("INFOodd"))); // odd size: a pad byte follows
        // The extra chunks go before fmt and between fmt and data, so a reader that expects fixed
        // offsets fails.
        chunks.Add(("fmt ", fmt));
        if (extraChunks)
            chunks.Add(("fact", new byte[4]));
        chunks.Add(("data", data));
        return Riff(chunks);
    }

    /// <summary>A RIFF WAVE file made of exactly these chunks.</summary>
    public static byte[] Riff(IEnumerable<(string Id, byte[] Body)> chunks)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // Holds the place of the size, which is known once the chunks are written.
        w.Write(0);
        w.Write("WAVE"u8);
        foreach ((string id, byte[] body) in chunks)
        {
            w.Write(Encoding.ASCII.GetBytes(id));
            // The length leaves out the pad byte, so a reader has to skip it by itself to find the
            // next chunk.
            w.Write(body.Length);
            w.Write(body);
            if (body.Length % 2 == 1)
                w.Write((byte)0);
        }

        w.Flush();
        byte[] bytes = stream.ToArray();
        // The size does not count the RIFF tag and the size field itself. A single 16-byte chunk
        // makes a 36-byte file and a size of 28.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>A plain 16-bit PCM fmt chunk body with the given fields.</summary>
    public static byte[] Fmt(int tag, int channels, int frequency, int bits)
    {
        // Takes the values as they are, so a test can ask for 3 channels or a rate of 0. The bytes
        // at offset 8 stay zero.
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)tag);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), frequency);
        // Integer division: 12-bit mono gives 1 and 4-bit mono gives 0.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        return fmt;
    }

    private static void WriteSample(Span<byte> into, float value, int bits, bool isFloat)
    {
        // A float depth other than 32 is written as a double, so the span must then hold 8 bytes.
        if (isFloat)
        {
            if (bits == 32)
                BinaryPrimitives.WriteSingleLittleEndian(into, value);
            else
                BinaryPrimitives.WriteDoubleLittleEndian(into, value);
            return;
        }

        switch (bits)
        {
            case 8:
                // 8-bit WAV samples are unsigned with silence at 128: 0.5 gives 63.5, rounded to
                // 64 and stored as 192.
                into[0] = (byte)Math.Clamp((int)MathF.Round(value * 127f) + 128, 0, 255);
                break;
            case 16:
                BinaryPrimitives.WriteInt16LittleEndian(into, (short)MathF.Round(value * 32767f));
                break;
            case 24:
                // The low three bytes of the two's complement number are kept, lowest first. -0.5
                // becomes -4194304, stored as 00 00 C0.
                int v24 = (int)Math.Round(value * 8388607d);
                into[0] = (byte)v24;
                into[1] = (byte)(v24 >> 8);
                into[2] = (byte)(v24 >> 16);
                break;
            default:
                // The product is made in double because float cannot hold 2147483647 and would
                // round it up, past the int range at full volume.
                BinaryPrimitives.WriteInt32LittleEndian(into, (int)Math.Round(value * 2147483647d));
                break;
        }
    }
}
