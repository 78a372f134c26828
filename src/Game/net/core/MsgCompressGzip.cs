using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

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

    /// <summary>The most bytes <see cref="Decompress(byte[])"/> gives back.</summary>
    public int MaxInflatedBytes { get; set; } = NetProtocolSettings.MaxInflatedBytes;

    public override void Init()
    {
    }

    public override byte[] Compress(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var output = new ArrayBufferWriter<byte>(FastGzip.MaxOutput(bytes.Length));
        Compress(bytes, output);
        return output.WrittenSpan.ToArray();
    }

    /// <summary>The fastest level's gzip; a message-sized input is compressed without the library's setup.</summary>
    public override void Compress(ReadOnlyMemory<byte> bytes, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        int length = bytes.Length;
        if (length > 0 && length <= FastGzip.MaxInput && FastGzip.Usable)
        {
            output.Advance(FastGzip.Compress(bytes.Span, output.GetSpan(FastGzip.MaxOutput(length))));
            return;
        }

        try
        {
            output.Write(FastGzip.Library(bytes.Span));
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
        var output = new ArrayBufferWriter<byte>(ChunkSize);
        Decompress(bytes, output);
        return output.WrittenSpan.ToArray();
    }

    /// <inheritdoc cref="Decompress(byte[])"/>
    public override void Decompress(ReadOnlyMemory<byte> bytes, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!MemoryMarshal.TryGetArray(bytes, out ArraySegment<byte> segment))
            segment = bytes.ToArray();
        try
        {
            using var input = new MemoryStream(segment.Array!, segment.Offset, segment.Count, writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            long inflated = 0;
            int read;
            while ((read = gzip.Read(output.GetSpan(ChunkSize)[..ChunkSize])) > 0)
            {
                if (inflated + read > MaxInflatedBytes)
                    throw new NetException("解压数据超过上限：" + MaxInflatedBytes);
                output.Advance(read);
                inflated += read;
            }
            // The trailer's last field is the inflated length modulo 2^32; the inflater checks it only when it
            // reaches the trailer, so a cut-off stream shows here as a mismatch.
            ReadOnlySpan<byte> span = bytes.Span;
            if (span.Length < 8 || BinaryPrimitives.ReadUInt32LittleEndian(span[^4..]) != (uint)inflated)
                throw new NetException("压缩数据不完整");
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
