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

    public abstract void Release();
}
