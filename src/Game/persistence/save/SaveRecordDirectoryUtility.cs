using System.Globalization;
using System.Text;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Utils;
using Zyl.Framework.Core;

namespace WhiskerAge.Persistence.Save;

/// <summary>
/// The save file form: four decimal digits giving the digest's length (always "0024"), the Base64 MD5 of the JSON
/// part's UTF-8 bytes, then the JSON part, a compact object from key to the value's JSON text as a string.
/// </summary>
public static class SaveRecordDirectoryUtility
{
    /// <summary>Width of the length field at the head of every file.</summary>
    public const int c_LengthFieldWidth = 4;

    public const string c_ShortTextError = "读取文件时 文本内容异常";
    public const string c_LengthFieldError = "读取文件时 无法获取文件MD5";
    public const string c_DigestLengthError = "读取文件时 md5描述长度异常";

    internal static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The digest of the JSON text preceded by its length, zero-padded to four digits.</summary>
    public static string GetMD5Prefix(string json)
    {
        string digest = GetDigest(json);
        return digest.Length.ToString(CultureInfo.InvariantCulture).PadLeft(c_LengthFieldWidth, '0') + digest;
    }

    /// <summary>
    /// Splits a file text into its JSON part and digest. On failure logs "SplitTextAsMd5 Error : …" and gives false,
    /// with what was found so far.
    /// </summary>
    public static bool SplitTextAsMd5(string? fulltext, out string recordText, out string md5)
    {
        if (TrySplit(fulltext, out recordText, out md5, out string? failure))
            return true;
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "SplitTextAsMd5 Error : fulltext={0} text={1} md5={2} e={3}",
            fulltext, recordText, md5, failure));
        return false;
    }

    /// <summary>
    /// The folder and the file name joined by one "/", every backslash turned into "/", and the extension appended
    /// unless the result already ends with it.
    /// </summary>
    public static string GetPath(string fold, string fileName, string extension)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        string folder = (fold ?? "").TrimEnd('/', '\\');
        string path = (folder.Length == 0 ? fileName : folder + "/" + fileName).Replace('\\', '/');
        if (!string.IsNullOrEmpty(extension) && !path.EndsWith(extension, StringComparison.Ordinal))
            path += extension;
        return path;
    }

    /// <summary>The Base64 MD5 of the text's UTF-8 bytes.</summary>
    internal static string GetDigest(string json) => MD5Utils.GetMD5Base64(s_Utf8.GetBytes(json ?? ""));

    /// <summary>The whole file text of a JSON part.</summary>
    internal static string BuildFileText(string json) => GetMD5Prefix(json) + json;

    /// <summary>Whether a file text splits and its digest matches its JSON part (exact comparison).</summary>
    internal static bool IsIntact(string? fulltext) =>
        TrySplit(fulltext, out string json, out string md5, out _) && string.Equals(GetDigest(json), md5, StringComparison.Ordinal);

    /// <summary>The split without logging; <paramref name="failure"/> says why it failed.</summary>
    internal static bool TrySplit(string? fulltext, out string recordText, out string md5, out string? failure)
    {
        recordText = "";
        md5 = "";
        failure = null;
        string text = fulltext ?? "";
        try
        {
            if (text.Length < c_LengthFieldWidth)
                throw new FormatException(c_ShortTextError);
            if (!int.TryParse(text.AsSpan(0, c_LengthFieldWidth), NumberStyles.Integer, CultureInfo.InvariantCulture, out int length))
                throw new FormatException(c_LengthFieldError);
            if (text.Length < length + c_LengthFieldWidth)
                throw new FormatException(c_DigestLengthError);

            // A negative length throws here and is reported like the other failures.
            md5 = text.Substring(c_LengthFieldWidth, length);
            recordText = text[(c_LengthFieldWidth + length)..];
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>The compact JSON object of a key table, keys in the table's order, both layers escaped the dialect's way.</summary>
    internal static string TableToJson(IReadOnlyCollection<KeyValuePair<string, string>> table)
    {
        int length = 2;
        foreach ((string key, string value) in table)
            length += key.Length + value.Length + value.Length / 8 + 8;
        var builder = new StringBuilder(length);
        JsonWriter.WriteTextMembers(builder, table, JsonEscape.Dialect);
        return builder.ToString();
    }

    /// <summary>The key table of a JSON part: members whose values are texts keep them, other values keep their JSON text.</summary>
    internal static OrderedDictionary<string, string> ParseTable(string? json)
    {
        var table = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(json) || !JsonCodec.TryDeserializeObject(json, out object? tree) || tree is not System.Collections.IDictionary map)
            return table;
        foreach (System.Collections.DictionaryEntry entry in map)
        {
            if (entry.Value == null)
                continue;
            string key = entry.Key as string ?? Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
            table[key] = entry.Value as string ?? JsonCodec.SerializeObject(entry.Value) ?? "";
        }

        return table;
    }
}
