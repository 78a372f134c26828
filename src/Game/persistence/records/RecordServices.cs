namespace WhiskerAge.Persistence.Records;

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
