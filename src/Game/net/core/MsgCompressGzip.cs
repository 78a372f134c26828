using System.IO.Compression;

namespace SimpleNetCore;

/// <summary>
/// Gzip (RFC 1952), id 0. Inflating stops with a failure as soon as the output passes <see cref="MaxInflatedBytes"/>,
/// so a small hostile frame cannot make the receiver allocate without bound.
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
