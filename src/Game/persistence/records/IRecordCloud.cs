namespace WhiskerAge.Persistence.Records;

/// <summary>
/// The game server's side of the save as the save sees it: the network layer sits above persistence, so it supplies
/// this when the game starts. Without one the server counts as not usable.
/// </summary>
public interface IRecordCloud
{
    /// <summary>Connected to the game server and logged in.</summary>
    bool IsServerEnable();

    /// <summary>Sends one record file; false when it was not sent because the server is not usable.</summary>
    bool Uplode(int version, string fileName, string fileContent, string md5);

    /// <summary>Sends the cloud check and makes <paramref name="onAnswer"/> the only receiver of its answers.</summary>
    void SendDownloadRequest(int localRecordVersion, Dictionary<string, string> fileName_Md5_Dic, Action<ArchiveFileAnswer> onAnswer);

    /// <summary>Stops delivering answers to <paramref name="onAnswer"/>.</summary>
    void RemoveDownloadHandler(Action<ArchiveFileAnswer> onAnswer);
}
