using System.Security.Cryptography;

namespace SimpleNetCore;

/// <summary>
/// AES in ECB mode with PKCS7 padding under a Base64 key; nothing configures it. ECB shows equal blocks as equal
/// ciphertext, so like the stream cipher it hides no structure worth protecting.
/// </summary>
public sealed class MsgEncryptionAES : MsgEncryptionBase
{
    private readonly string aes_Key;

    public MsgEncryptionAES(string aesKey)
        : base(0)
    {
        aes_Key = aesKey;
    }

    public override byte[] Encryption(Session session, byte[] bytes)
    {
        using Aes aes = Create();
        return aes.EncryptEcb(bytes, PaddingMode.PKCS7);
    }

    public override byte[] Decryption(Session session, byte[] bytes)
    {
        using Aes aes = Create();
        return aes.DecryptEcb(bytes, PaddingMode.PKCS7);
    }

    private Aes Create()
    {
        var aes = Aes.Create();
        try
        {
            aes.Key = Convert.FromBase64String(aes_Key);
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }
}
