using System.Globalization;
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Net.Records;

/// <summary>The save's messages to and from the game server's cloud archive. Main thread only.</summary>
public static class PlayerRecordInfoUtility
{
    /// <summary>Connected to the game server and logged in there.</summary>
    public static bool IsServerEnable() => NetClientManager.IsConnect && LoginController.IsLogin;

    /// <summary>
    /// Sends one record file to the archive; no answer is awaited. Answers false, without error, when the server is
    /// not usable or the message could not be queued.
    /// </summary>
    /// <exception cref="InvalidOperationException">A negative version.</exception>
    /// <exception cref="ArgumentException">An empty file name or file text.</exception>
    public static bool Uplode(int version, string fileName, string fileContent, string md5)
    {
        if (!IsServerEnable())
            return false;
        if (version < 0)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "[存档上传] 版本号异常 version={0} fileName={1} fileContent={2}", version, fileName, fileContent));
        }

        if (string.IsNullOrEmpty(fileName) || string.IsNullOrEmpty(fileContent))
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "[存档上传] Uplode参数异常 version={0} fileName={1} fileContent={2}", version, fileName, fileContent));
        }

        return NetClientManager.SendMessage(new UploadRecord2Server
        {
            localRecordVesion = version,
            fileName = fileName,
            value = Compress(fileContent),
            md5 = md5,
            completeUploadState = true,
        });
    }

    /// <summary>Sends the cloud check and makes <paramref name="callback"/> the only persistent receiver of its answers.</summary>
    public static void SendDownloadRequest(int localRecordVersion, Dictionary<string, string> fileName_Md5_Dic, EventHandle<CheckRecord2Client> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        NetClientManager.SendMessage(new CheckRecord2Server
        {
            localRecordVesion = localRecordVersion,
            fileMd5s = fileName_Md5_Dic ?? [],
        });
        GlobalEvent.RemoveTypeEvent<CheckRecord2Client>(isUseOnce: false);
        GlobalEvent.AddTypeEvent(callback);
    }

    /// <summary>The archive encoding of a file text: gzip, Base64, then "$".</summary>
    public static string Compress(string content) => RecordArchiveCodec.Compress(content);

    /// <summary>The bytes of an encoded value, compressed ("$" at the end) or plain Base64.</summary>
    public static byte[] GetDecompressString(string value) => RecordArchiveCodec.GetDecompressString(value);
}
