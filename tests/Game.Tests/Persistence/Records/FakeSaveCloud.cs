using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Persistence.Records;

/// <summary>A game server's side of the save in memory: uploads and check requests kept, answers given by the test.</summary>
internal sealed class FakeSaveCloud : IRecordCloud
{
    public bool Enabled { get; set; } = true;

    /// <summary>Thrown by the next uploads while set.</summary>
    public Exception? UploadError { get; set; }

    public List<(int Version, string FileName, string Content, string Md5)> Uploads { get; } = [];

    public List<(int Version, Dictionary<string, string> Digests)> Requests { get; } = [];

    public Action<ArchiveFileAnswer>? Receiver { get; private set; }

    public IEnumerable<string> UploadedNames => Uploads.Select(u => u.FileName);

    public bool IsServerEnable() => Enabled;

    public bool Uplode(int version, string fileName, string fileContent, string md5)
    {
        if (UploadError != null)
            throw UploadError;
        if (!Enabled)
            return false;
        Uploads.Add((version, fileName, fileContent, md5));
        return true;
    }

    public void SendDownloadRequest(int localRecordVersion, Dictionary<string, string> fileName_Md5_Dic, Action<ArchiveFileAnswer> onAnswer)
    {
        Requests.Add((localRecordVersion, fileName_Md5_Dic));
        Receiver = onAnswer;
    }

    public void RemoveDownloadHandler(Action<ArchiveFileAnswer> onAnswer)
    {
        if (Receiver == onAnswer)
            Receiver = null;
    }

    /// <summary>The server's answer that its archive is not newer: the check ends.</summary>
    public void AnswerNotNewer() => Receiver?.Invoke(new ArchiveFileAnswer(0, true, "", ""));
}

/// <summary>The object-storage copy in memory.</summary>
internal sealed class FakeObjectCopy : IRecordObjectCopy
{
    public List<(string Path, string Content)> Uploads { get; } = [];

    public void Upload(string intoBucketUserLocalPath, string fileContent) => Uploads.Add((intoBucketUserLocalPath, fileContent));
}
