using System.Security.Cryptography;
using System.Text;

namespace WhiskerAge.Framework.Utils;

/// <summary>
/// MD5 digests as Base64 and as unpadded hex, and the binary form of a text that the login password digest is taken over.
/// </summary>
public static class MD5Utils
{
    // Record bytes of a serialized string: the stream header (root id 1, header id -1, version 1.0),
    // then a string record with object id 1; the length-prefixed UTF-8 text and the end record follow.
    private static readonly byte[] s_stringHeader =
    [
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x06, 0x01, 0x00, 0x00, 0x00,
    ];

    private const byte MessageEnd = 0x0B;

    /// <summary>Nothing to set up; kept so callers can touch the class at start.</summary>
    public static void Init()
    {
    }

    /// <summary>Base64 of the 16 digest bytes: 24 characters ending in "==".</summary>
    public static string GetMD5Base64(byte[] bytes) => Convert.ToBase64String(MD5.HashData(bytes ?? []));

    /// <summary>Each digest byte as lower-case hex without a leading zero, concatenated (16 to 32 characters).</summary>
    public static string GetMD5(byte[] bytes) => UnpaddedHex(MD5.HashData(bytes ?? []));

    /// <summary>
    /// The binary object form of a text: header, string record, 7-bit length prefix, UTF-8 bytes, end record.
    /// Texts are the only objects the game digests this way; anything else is refused.
    /// </summary>
    public static byte[] Object2Bytes(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj is not string text)
            throw new NotSupportedException("Object2Bytes writes only texts, not " + obj.GetType().Name);

        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        using var ms = new MemoryStream(s_stringHeader.Length + utf8.Length + 6);
        ms.Write(s_stringHeader);
        uint length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            ms.WriteByte((byte)(length | 0x80));
            length >>= 7;
        }

        ms.WriteByte((byte)length);
        ms.Write(utf8);
        ms.WriteByte(MessageEnd);
        return ms.ToArray();
    }

    /// <summary>The unpadded hex digest of <see cref="Object2Bytes"/>; none logs "obj is Null !" and gives the empty text.</summary>
    public static string GetObjectMD5(object? obj)
    {
        if (obj == null)
        {
            EngineLog.Error("obj is Null !");
            return "";
        }

        return GetMD5(Object2Bytes(obj));
    }

    public static int GetObjectMD5Hash(object obj) => GetHashMD5(Object2Bytes(obj));

    /// <summary>The folded digest of the text's UTF-8 bytes.</summary>
    public static int GetStringToHash(string content) => GetHashMD5(Encoding.UTF8.GetBytes(content ?? ""));

    /// <summary>The digest folded to 32 bits: the wrapping sum over i = 0..3 of (2·d[i] + d[i+1] + d[i+2]) shifted left by 8·i.</summary>
    public static int GetHashMD5(byte[] bytes) => Fold(MD5.HashData(bytes ?? []));

    internal static int Fold(byte[] d)
    {
        int result = 0;
        unchecked
        {
            for (int i = 0; i < 4; i++)
                result += (2 * d[i] + d[i + 1] + d[i + 2]) << (8 * i);
        }

        return result;
    }

    internal static string UnpaddedHex(byte[] digest)
    {
        var sb = new StringBuilder(digest.Length * 2);
        foreach (byte b in digest)
            sb.Append(b.ToString("x", System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
