using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace WhiskerAge.Framework.Utils;

/// <summary>MD5 digests as upper-case hex of a text, unpadded lower-case hex of bytes, and a folded 32-bit hash.</summary>
public static class MD5Tool
{
    /// <summary>The MD5 of the text's UTF-8 bytes as 32 upper-case hex digits.</summary>
    public static string GetMD5FromString(string text)
    {
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(text ?? ""));
        var sb = new StringBuilder(32);
        foreach (byte b in digest)
            sb.Append(b.ToString("X2", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    /// <summary>Each digest byte as lower-case hex without a leading zero (0x0A gives "a", 0x00 gives "0").</summary>
    public static string GetMD5(byte[] bytes) => MD5Utils.GetMD5(bytes);

    /// <summary>The unpadded hex digest of the object's binary form; none logs "obj is Null !" and gives the empty text.</summary>
    public static string GetObjectMD5(object? obj) => MD5Utils.GetObjectMD5(obj);

    /// <summary>The unpadded hex digest of the file's bytes; empty when it is missing or cannot be read (logged).</summary>
    public static string GetFileMD5(string filePath)
    {
        try
        {
            if (!File.Exists(filePath))
                return "";
            return GetMD5(File.ReadAllBytes(filePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(e.Message);
            return "";
        }
    }

    /// <summary>The folded hash of the text's bytes in the platform's default encoding.</summary>
    public static int GetStringToHash(string content) => GetHashMD5(Encoding.Default.GetBytes(content ?? ""));

    public static int ToHash(string content) => GetStringToHash(content);

    public static int GetHashMD5(byte[] bytes) => MD5Utils.GetHashMD5(bytes);
}
