using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace WhiskerAge.DevTools.Console;

/// <summary>
/// The ciphers of the console login: AES-256 in CBC mode with PKCS7 padding, keys and the IV taken from texts padded
/// with blanks, results as Base64.
/// </summary>
public static class AESUtils
{
    /// <summary>The IV the console server and the console program share; it is not a secret.</summary>
    public const string FixedVector = "WhiskerConsoleIV";

    private const string KeyCharacters = "0123456789abcdefghijklmnopqrstuvwxyABCDEFGHIJKLMNOPQRSTUVWXY";

    public static string AESEncrypt(string Data, string Key) => AESEncrypt(Data, Key, FixedVector);

    public static string AESDecrypt(string Data, string Key) => AESDecrypt(Data, Key, FixedVector);

    public static string AESEncrypt(string Data, string Key, string Vector)
    {
        using Aes aes = Make(Key, Vector);
        byte[] plain = Encoding.UTF8.GetBytes(Data ?? "");
        return Convert.ToBase64String(aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7));
    }

    /// <summary>Bad Base64, a wrong key or bad padding throw.</summary>
    public static string AESDecrypt(string Data, string Key, string Vector)
    {
        byte[] cipher = Convert.FromBase64String(Data ?? "");
        using Aes aes = Make(Key, Vector);
        return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7));
    }

    /// <summary><paramref name="n"/> characters drawn from a table of 60, as UTF-8 bytes, from the system's strong generator.</summary>
    public static byte[] GetRandomKey(int n)
    {
        var chars = new char[Math.Max(0, n)];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = KeyCharacters[RandomNumberGenerator.GetInt32(KeyCharacters.Length)];
        return Encoding.UTF8.GetBytes(chars);
    }

    private static Aes Make(string key, string vector)
    {
        var aes = Aes.Create();
        aes.Key = Padded(key, 32);
        aes.IV = Padded(vector, 16);
        return aes;
    }

    private static byte[] Padded(string? text, int size)
    {
        byte[] bytes = Encoding.UTF8.GetBytes((text ?? "").PadRight(size));
        return bytes.Length == size ? bytes : bytes.AsSpan(0, size).ToArray();
    }
}

/// <summary>The console password's digest text.</summary>
public static class MD5Tool
{
    /// <summary>
    /// The MD5 of the text's binary-object form, each byte in lower-case hexadecimal without a leading zero; the empty
    /// text for none.
    /// </summary>
    public static string GetObjectMD5(string? text)
    {
        if (text == null)
        {
            EngineLog.Error("obj is Null !");
            return "";
        }

        byte[] hash = MD5.HashData(ObjectBytes(text));
        var builder = new StringBuilder(32);
        foreach (byte b in hash)
            builder.Append(b.ToString("x", CultureInfo.InvariantCulture));
        return builder.ToString();
    }

    internal static byte[] ObjectBytes(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        var bytes = new List<byte>(utf8.Length + 32) { 0 };
        foreach (int v in new[] { 1, -1, 1, 0 })
            bytes.AddRange(BitConverter.GetBytes(v).AsSpan().ToArray());
        bytes.Add(6);
        bytes.AddRange(BitConverter.GetBytes(1));
        uint length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }

        bytes.Add((byte)length);
        bytes.AddRange(utf8);
        bytes.Add(0x0B);
        return [.. bytes];
    }
}

/// <summary>The password field of a login request: four digits of the cipher's length, the cipher, then its key.</summary>
public static class ConsolePassword
{
    public static string Build(string? password)
    {
        if (string.IsNullOrEmpty(password))
            return "";
        string key = Encoding.UTF8.GetString(AESUtils.GetRandomKey(32));
        string cipher = AESUtils.AESEncrypt(MD5Tool.GetObjectMD5(password), key);
        return cipher.Length.ToString("D4", CultureInfo.InvariantCulture) + cipher + key;
    }

    /// <summary>The digest text the field carries; throws when the field is not of that form.</summary>
    public static string Decode(string field)
    {
        if (field.Length < 4 || !int.TryParse(field.AsSpan(0, 4), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            throw new FormatException("the field does not start with a four-digit length");
        if (field.Length < 4 + n)
            throw new FormatException("the field is shorter than its length says");
        return AESUtils.AESDecrypt(field.Substring(4, n), field[(4 + n)..]);
    }

    /// <summary>Whether two texts are equal, in a time that does not depend on where they differ.</summary>
    public static bool SameText(string? a, string? b)
    {
        byte[] left = SHA256.HashData(Encoding.UTF8.GetBytes(a ?? ""));
        byte[] right = SHA256.HashData(Encoding.UTF8.GetBytes(b ?? ""));
        return CryptographicOperations.FixedTimeEquals(left, right);
    }
}
