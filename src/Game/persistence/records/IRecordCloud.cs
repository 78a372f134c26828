namespace WhiskerAge.Persistence.Records;

/// <summary>One archived file as the game server sends it during the cloud check.</summary>
public sealed record ArchiveFileAnswer(int localRecordVesion, bool completeUpdateState, string fileName, string value);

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

/// <summary>The object-storage copy of uploaded record files, as the save sees it (the platform layer supplies it).</summary>
public interface IRecordObjectCopy
{
    void Upload(string intoBucketUserLocalPath, string fileContent);
}

/// <summary>Where the save finds the services of the layers above it; set once when the game starts.</summary>
public static class RecordServices
{
    private static readonly IRecordCloud s_offline = new OfflineRecordCloud();

    static RecordServices() => WhiskerAge.Framework.Singletons.RunResets.Register(Reset);

    /// <summary>The game server's side of the save; offline until the network layer supplies it.</summary>
    public static IRecordCloud Cloud { get; set; } = s_offline;

    /// <summary>The object-storage copy of the current user's files; none while it is off.</summary>
    public static IRecordObjectCopy? ObjectCopy { get; set; }

    internal static void Reset()
    {
        Cloud = s_offline;
        ObjectCopy = null;
    }

    private sealed class OfflineRecordCloud : IRecordCloud
    {
        public bool IsServerEnable() => false;

        public bool Uplode(int version, string fileName, string fileContent, string md5) => false;

        public void SendDownloadRequest(int localRecordVersion, Dictionary<string, string> fileName_Md5_Dic, Action<ArchiveFileAnswer> onAnswer)
        {
        }

        public void RemoveDownloadHandler(Action<ArchiveFileAnswer> onAnswer)
        {
        }
    }
}
