using System.Buffers;

namespace SimpleNetCore;

/// <summary>A compressor of message frames. Every direct subclass is registered under its id when a configuration
/// fills its compressor registry.</summary>
public abstract class MsgCompressBase
{
    /// <summary>The id written into the frame header.</summary>
    public abstract byte CompressType { get; }

    /// <summary>The name by which the send compressor is chosen.</summary>
    public abstract string CompressTypeName { get; }

    public abstract void Init();

    public abstract byte[] Compress(byte[] bytes);

    public abstract byte[] Decompress(byte[] bytes);

    /// <summary>Compresses into <paramref name="output"/>; a compressor that can do so without arrays of its own
    /// overrides this.</summary>
    public virtual void Compress(ReadOnlyMemory<byte> bytes, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Write(Compress(bytes.ToArray()));
    }

    /// <summary>Decompresses into <paramref name="output"/>, failing as <see cref="Decompress(byte[])"/> does.</summary>
    public virtual void Decompress(ReadOnlyMemory<byte> bytes, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Write(Decompress(bytes.ToArray()));
    }

    public abstract void Release();
}
