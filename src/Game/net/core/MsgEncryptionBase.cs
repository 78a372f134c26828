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

    public virtual void Release()
    {
    }
}
