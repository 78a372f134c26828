/*
 * Converts a WAV file held in memory to interleaved 16-bit samples, whatever supported width it
 * was stored in. Decode first walks the chunks to find the format and the sample data, in either
 * order, and only then checks the format fields and converts. Input it cannot use ends in an
 * InvalidDataException built by Broken, which names the clip and the reason.
 */
using System.Buffers.Binary;

namespace WhiskerAge.Engine.Audio;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32/64-bit float, mono or stereo.</summary>
internal static class WavDecoder
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    public static (short[] Pcm, int Channels, int Frequency) Decode(string name, byte[] data)
    {
        ReadOnlySpan<byte> file = data;
        if (file.Length < 12)
            throw Broken(name, "the file is too short to be a WAV file");
        if (!file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Broken(name, "not a RIFF WAVE file");

        ReadOnlySpan<byte> fmt = default;
        ReadOnlySpan<byte> samples = default;
        // These flags tell a missing chunk from an empty one: an empty data chunk gives a clip of
        // zero samples, not an error. If a chunk repeats, the last one read wins.
        bool hasFmt = false, hasData = false;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            ReadOnlySpan<byte> id = file.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int bodyStart = pos + 8;
            long available = file.Length - bodyStart;
            if (id.SequenceEqual("fmt "u8))
            {
                // Unlike sample data, a truncated format cannot be used in part. This check also
                // makes the cast of size to int below fit.
                if (size > available)
                    throw Broken(name, "the fmt chunk is cut off");
                fmt = file.Slice(bodyStart, (int)size);
                hasFmt = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Writers that never finished the file leave a wrong size here; take what is there.
                samples = file.Slice(bodyStart, (int)Math.Min(size, available));
                hasData = true;
            }

            // Chunks are padded to an even length: a 5-byte body at 20 puts the next header at 26.
            // The sum is a long because size can be near 4 GB, which would overflow an int.
            long next = bodyStart + (long)size + (size & 1);
            if (next > file.Length)
                break;
            pos = (int)next;
        }

        if (!hasFmt)
            throw Broken(name, "there is no fmt chunk");
        if (!hasData)
            throw Broken(name, "there is no data chunk");
        if (fmt.Length < 16)
            throw Broken(name, $"the fmt chunk has {fmt.Length} bytes, fewer than 16");

        int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        long frequency = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag == FormatExtensible)
        {
            // The extensible form keeps the real encoding in the first two bytes of its sub-format
            // field at offset 24, hence at least 26 bytes.
            if (fmt.Length < 26)
                throw Broken(name, "the extensible fmt chunk is too short");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }

        if (channels is < 1 or > 2)
            throw Broken(name, $"it has {channels} channels; only mono and stereo are read");
        if (frequency is <= 0 or > int.MaxValue)
            throw Broken(name, $"the sample rate {frequency} is not valid");

        if (tag != FormatPcm && tag != FormatFloat)
            throw Broken(name, $"the encoding (format tag {tag}) is not supported; only PCM and float are read");
        // From here on bits is a whole number of bytes and never zero, which the division and
        // slicing below rely on.
        bool supported = tag == FormatPcm ? bits is 8 or 16 or 24 or 32 : bits is 32 or 64;
        if (!supported)
            throw Broken(name, $"{bits}-bit {(tag == FormatPcm ? "integer" : "float")} samples are not supported");

        int bytesPerSample = bits / 8;
        // For 16-bit stereo a frame is 4 bytes, so 10 bytes of data give 2 frames and 4 samples.
        int frames = samples.Length / (bytesPerSample * channels); // a partial last frame is dropped
        var pcm = new short[frames * channels];
        for (int i = 0; i < pcm.Length; i++)
        {
            ReadOnlySpan<byte> b = samples.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit WAV samples are unsigned around 128, so 0 becomes -32768, 128 becomes 0 and
            // 255 becomes 32512. Wider integers keep their top 16 bits: 24-bit skips the low byte
            // b[0], and 32-bit shifts the low half away.
            pcm[i] = (tag, bits) switch
            {
                (FormatPcm, 8) => (short)((b[0] - 128) << 8),
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(b),
                (FormatPcm, 24) => (short)(b[1] | (b[2] << 8)),
                (FormatPcm, _) => (short)(BinaryPrimitives.ReadInt32LittleEndian(b) >> 16),
                (_, 32) => AudioClip.FloatToPcm(BinaryPrimitives.ReadSingleLittleEndian(b)),
                _ => AudioClip.FloatToPcm((float)BinaryPrimitives.ReadDoubleLittleEndian(b)),
            };
        }

        return (pcm, channels, (int)frequency);
    }

    private static InvalidDataException Broken(string name, string why) =>
        new($"Audio clip \"{name}\" cannot be read as WAV: {why}.");
}
