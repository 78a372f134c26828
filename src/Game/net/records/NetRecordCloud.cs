using WhiskerAge.Framework.Events;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Net.Records;

/// <summary>The game server's cloud archive as the save reaches it; set as <see cref="RecordServices.Cloud"/> when the game starts.</summary>
public sealed class NetRecordCloud : IRecordCloud
{
    private readonly Dictionary<Action<ArchiveFileAnswer>, EventHandle<CheckRecord2Client>> m_Handlers = [];

    public bool IsServerEnable() => PlayerRecordInfoUtility.IsServerEnable();

    public bool Uplode(int version, string fileName, string fileContent, string md5) =>
        PlayerRecordInfoUtility.Uplode(version, fileName, fileContent, md5);

    public void SendDownloadRequest(int localRecordVersion, Dictionary<string, string> fileName_Md5_Dic, Action<ArchiveFileAnswer> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);

        // The request replaces every earlier receiver, so the handlers kept for them are gone too.
        m_Handlers.Clear();
        EventHandle<CheckRecord2Client> handler = (answer, _) =>
            onAnswer(new ArchiveFileAnswer(answer.localRecordVesion, answer.completeUpdateState, answer.fileName ?? "", answer.value ?? ""));
        m_Handlers[onAnswer] = handler;
        PlayerRecordInfoUtility.SendDownloadRequest(localRecordVersion, fileName_Md5_Dic, handler);
    }

    public void RemoveDownloadHandler(Action<ArchiveFileAnswer> onAnswer)
    {
        if (onAnswer != null && m_Handlers.Remove(onAnswer, out EventHandle<CheckRecord2Client>? handler))
            GlobalEvent.RemoveTypeEvent(handler);
    }
}
