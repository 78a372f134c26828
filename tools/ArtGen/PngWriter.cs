/*
 * Turns raw pixels into a complete PNG in memory. Encode checks the size, then writes the
 * signature and the IHDR, IDAT and IEND chunks in that order, which the format requires. Compress
 * supplies the IDAT data, and WriteChunk frames each chunk with its length and a checksum from the
 * table built at type load.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>Writes 8-bit RGBA PNG files (straight alpha), the format the engine loads.</summary>
public static class PngWriter
{
    private static readonly uint[] s_crcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The buffer must hold exactly four bytes a pixel, rows from the top without padding: 2×3
        // pixels need 24 bytes.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width}×{height} RGBA pixels, got {rgba.Length} bytes.");

        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(width, height, rgba));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    // Each row gets the "up" filter: flat art has long runs of equal rows, which then compress to almost nothing.
    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int stride = width * 4;
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            raw[row] = 2;
            for (int i = 0; i < stride; i++)
            {
                byte above = y == 0 ? (byte)0 : rgba[(y - 1) * stride + i];
                // The difference wraps modulo 256, and a reader adds it back the same way: 4 below
                // 250 is stored as 10, and 250 + 10 wraps to 4.
                raw[row + 1 + i] = (byte)(rgba[y * stride + i] - above);
            }
        }

        using var packed = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so this must end before
        // packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(raw);
        return packed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length, so the first call's running value
        // seeds the second; the final inversion comes once, after both.
        uint crc = Crc32(Crc32(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
            crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
