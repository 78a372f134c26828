using System.Buffers;

namespace SimpleNetCore;

/// <summary>A cipher of message frames; per-connection state lives in the session's attributes.</summary>
public abstract class MsgEncryptionBase
{
    protected MsgEncryptionBase(int securityLevel)
    {
        SecurityLevel = securityLevel;
    }

    /// <summary>Carried, not interpreted.</summary>
    public int SecurityLevel { get; }

    public virtual void Init(ByteOrder byteOrder)
    {
    }

    public abstract byte[] Encryption(Session session, byte[] bytes);

    public abstract byte[] Decryption(Session session, byte[] bytes);

    /// <summary>Enciphers into <paramref name="output"/>; a cipher that can do so without arrays of its own
    /// overrides this.</summary>
    public virtual void Encryption(Session session, ReadOnlySpan<byte> bytes, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Write(Encryption(session, bytes.ToArray()));
    }

    /// <summary>Deciphers into <paramref name="output"/>, failing as <see cref="Decryption(Session, byte[])"/> does.</summary>
    public virtual void Decryption(Session session, ReadOnlySpan<byte> bytes, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Write(Decryption(session, bytes.ToArray()));
    }

    public virtual void Release()
    {
    }
}
