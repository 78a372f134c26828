using System.Text;

namespace WhiskerAge.Persistence.Records;

/// <summary>
/// The archive encoding of a record file's text: its UTF-8 bytes gzipped, in standard Base64, followed by "$". A value
/// without the "$" is plain Base64 of the bytes, stored without compression.
/// </summary>
public static class RecordArchiveCodec
{
    public const char c_CompressedMark = '$';

    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Compress(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return Convert.ToBase64String(ZipUtils.CompressBytes(s_Utf8.GetBytes(content))) + c_CompressedMark;
    }

    /// <summary>
    /// The bytes of an encoded value. Text that is not Base64 throws <see cref="FormatException"/>; a compressed value
    /// that is not a gzip stream, or inflates past <see cref="ZipUtils.c_MaxInflatedBytes"/>, throws
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public static byte[] GetDecompressString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        EngineLog.Log("[存档同步]下载到存档 value=" + value);
        if (value.EndsWith(c_CompressedMark))
            return ZipUtils.DecompressBytes(Convert.FromBase64String(value[..^1]));
        return Convert.FromBase64String(value);
    }
}
