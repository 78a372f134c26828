using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;

namespace WhiskerAge.Persistence.Records;

/// <summary>The gzip format (RFC 1952) for the cloud archive.</summary>
public static class ZipUtils
{
    /// <summary>
    /// The most bytes a gzip stream may inflate to. A record file is a small JSON text (a few kilobytes, the largest
    /// well under a megabyte even for a long-played save), so 16 MiB leaves room for any real one while a stream
    /// built to inflate without end is stopped long before it can exhaust the memory.
    /// </summary>
    public const int c_MaxInflatedBytes = 16 * 1024 * 1024;

    private const int BlockSize = 4096;

    // Header, an empty final block, CRC and size 0: the compressor writes nothing at all for no input.
    private static ReadOnlySpan<byte> EmptyStream => [0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 0, 0xff, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0];


    /// <summary>The gzip stream of the bytes, at the compressor's default level.</summary>
    public static byte[] CompressBytes(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0)
            return EmptyStream.ToArray();
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionMode.Compress, leaveOpen: true))
            gzip.Write(data);
        return output.ToArray();
    }

    /// <summary>
    /// The bytes of a gzip stream (one member, as <see cref="CompressBytes"/> makes it), read in blocks of 4096 bytes.
    /// A stream that is not gzip, is cut short, or inflates past the limit throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static byte[] DecompressBytes(byte[] data) => DecompressBytes(data, c_MaxInflatedBytes);

    public static byte[] DecompressBytes(byte[] data, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var input = new MemoryStream(data, writable: false);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var block = new byte[BlockSize];
        int read;
        while ((read = gzip.Read(block, 0, block.Length)) > 0)
        {
            if (output.Length + read > maxBytes)
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "解压后的数据超过上限 limit={0}", maxBytes));
            output.Write(block, 0, read);
        }

        // The inflater ends quietly where a cut-off stream ends; the size in the trailer tells a whole one.
        if (data.Length < EmptyStream.Length || BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(data.Length - 4)) != (uint)output.Length)
            throw new InvalidDataException("gzip 数据不完整");
        return output.ToArray();
    }
}
