using System.Globalization;
using System.Text;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Persistence.Records;

/// <summary>Puts the outcome of a cloud check into the local save.</summary>
public static class CloudArchiveApply
{
    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Writes the files of a successful check into both mirrors as one whole, with the archive's version. Every file is
    /// decoded and checked first; when one cannot be, nothing is written, the error is logged and the answer is false.
    /// True when the records should be read again from the local save: the archive applied, a local save as new as
    /// the archive, or a time-out (files received before it are dropped: an archive is applied whole or not at all).
    /// File-system failures reach the caller.
    /// </summary>
    public static bool Apply(DownloadRecordResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        switch (result.state)
        {
            case DownloadRecordResultStateEnum.Success:
                break;
            case DownloadRecordResultStateEnum.Timeout when result.readString.Count > 0:
                EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "[云存档] 下载超时，丢弃不完整的存档 version={0} count={1}",
                    result.recordVersion, result.readString.Count));
                return true;
            default:
                return true;
        }

        var files = new List<(string fileName, byte[] value)>(result.readString.Count);
        foreach ((string name, string value) in result.readString)
        {
            if (string.IsNullOrEmpty(value))
            {
                EngineLog.Error("从服务器上下载到空数据 " + name);
                continue;
            }

            if (!IsPlainName(name))
            {
                EngineLog.Error("[云存档] 拒绝不安全的文件名：\"" + Printable(name) + "\"");
                continue;
            }

            if (Decode(name, value) is not { } bytes)
                return false;
            files.Add((name, bytes));
        }

        if (files.Count == 0)
            return true;
        MirrorSaveManager.Instance.OverwriteLocalSave(result.recordVersion, files);
        return true;
    }

    /// <summary>The file's bytes, or none (logged) when the value does not decode to a whole save file.</summary>
    private static byte[]? Decode(string name, string value)
    {
        byte[] bytes;
        try
        {
            bytes = RecordArchiveCodec.GetDecompressString(value);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            EngineLog.Error("[云存档] 存档文件无法解码，不写入任何文件 fileName=" + name + " e=" + e.Message);
            return null;
        }

        // A file that fails its digest would fail the whole mirror's check and be lost to defaults.
        string? text;
        try
        {
            text = s_StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            text = null;
        }

        if (text == null || !SaveRecordDirectoryUtility.IsIntact(text))
        {
            EngineLog.Error("[云存档] 存档文件校验失败，不写入任何文件 fileName=" + name);
            return null;
        }

        return bytes;
    }

    /// <summary>One plain file name: not rooted, no separators, no "." or "..", no drive or stream colon, no control characters.</summary>
    private static bool IsPlainName(string name) => PathNameCheck.IsSafeFileName(name) && !name.Contains(':');

    private static string Printable(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) : c.ToString()));
}
