using System.Buffers.Binary;
using System.IO.Compression;

namespace SimpleNetCore;

/// <summary>
/// Gzip (RFC 1952), id 0. Inflating stops with a failure as soon as the output passes <see cref="MaxInflatedBytes"/>,
/// so a small hostile frame cannot make the receiver allocate without bound. A stream cut off before its trailer
/// (which the inflater alone would pass as a shorter body) is refused too.
/// </summary>
public sealed class MsgCompressGzip : MsgCompressBase
{
    private const int ChunkSize = 4096;

    public override byte CompressType => 0;

    public override string CompressTypeName => "gzip";

    /// <summary>The most bytes <see cref="Decompress"/> gives back.</summary>
    public int MaxInflatedBytes { get; set; } = NetProtocolSettings.MaxInflatedBytes;

    public override void Init()
    {
    }

    public override byte[] Compress(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            using var output = new MemoryStream();
            using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true))
                gzip.Write(bytes, 0, bytes.Length);
            return output.ToArray();
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new NetException(e.Message, e);
        }
    }

    /// <summary>The inflated bytes; damaged input, or output over the limit, fails with <see cref="NetException"/>.</summary>
    public override byte[] Decompress(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            using var input = new MemoryStream(bytes, writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var chunk = new byte[ChunkSize];
            int read;
            while ((read = gzip.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (output.Length + read > MaxInflatedBytes)
                    throw new NetException("解压数据超过上限：" + MaxInflatedBytes);
                output.Write(chunk, 0, read);
            }
            // The trailer's last field is the inflated length modulo 2^32; the inflater checks it only when it
            // reaches the trailer, so a cut-off stream shows here as a mismatch.
            if (bytes.Length < 8 || BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4)) != (uint)output.Length)
                throw new NetException("压缩数据不完整");
            return output.ToArray();
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new NetException(e.Message, e);
        }
    }

    public override void Release()
    {
    }
}
