using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Persistence.Records;

/// <summary>
/// Keeps one bound record: every <see cref="m_CheckTime"/> seconds of scaled frame time it queues the record in the
/// per-user save and uploads the record's file when its digest changed since the last upload. Main thread only.
/// </summary>
public sealed class AutoSaveModelController
{
    private readonly IAutoSaveModel m_ModelObserve;
    private float m_CheckTime;
    private bool m_Inited;
    private float m_SyncTimer;
    private string m_LastUploadMD5;

    public AutoSaveModelController(IAutoSaveModel modelForSave)
        : this(modelForSave, null)
    {
    }

    /// <summary>
    /// A controller whose last upload is <paramref name="lastUploadMD5"/>, when known; otherwise the file as the save
    /// holds it now counts as uploaded.
    /// </summary>
    public AutoSaveModelController(IAutoSaveModel modelForSave, string? lastUploadMD5)
    {
        ArgumentNullException.ThrowIfNull(modelForSave);
        m_ModelObserve = modelForSave;
        m_LastUploadMD5 = lastUploadMD5 ?? GetMD5();
    }

    /// <summary>The record this controller keeps.</summary>
    public IAutoSaveModel Model => m_ModelObserve;

    /// <summary>The digest of the file as last uploaded, or as it was when the controller was made.</summary>
    public string LastUploadMD5 => m_LastUploadMD5;

    /// <summary>Sets the cycle time; only the first call counts.</summary>
    public void Init(float checkTime)
    {
        if (m_Inited)
            return;
        m_Inited = true;
        m_CheckTime = checkTime;
    }

    /// <summary>
    /// The per-frame step. An error of the upload leaves the timer running, so the cycle is tried again next frame.
    /// </summary>
    public void Update(float time)
    {
        if (!m_Inited)
            return;
        m_SyncTimer += time;
        if (m_SyncTimer < m_CheckTime)
            return;
        SaveLocal();
        UploadIfChanged();
        m_SyncTimer = 0f;
    }

    public void SaveLocal() => m_ModelObserve.SaveToLocal();

    /// <summary>
    /// Sends the record's file, as the active mirror holds it now, when its digest differs from the last one sent. The
    /// digest is remembered only once the cloud took the file, so a change made while offline goes up after the
    /// reconnection.
    /// </summary>
    public void UploadIfChanged()
    {
        MirrorSaveManager.Instance.GetUplodeDirectory(out SaveRecordDirectory save);
        string name = m_ModelObserve.GetFileName();
        if (!TryGetFile(save, name, out SaveRecordFile? file))
            return;
        string md5 = file.md5;
        if (string.Equals(md5, m_LastUploadMD5, StringComparison.Ordinal))
            return;
        string text = file.fileContent;
        if (!RecordServices.Cloud.Uplode(save.GetVersion(), name, text, md5))
            return;
        m_LastUploadMD5 = md5;
        RecordServices.ObjectCopy?.Upload(name + ".json", text);
    }

    /// <summary>Sends the record's file as the active mirror holds it now, even when that file was sent before.</summary>
    public bool UploadAgain()
    {
        m_LastUploadMD5 = "";
        UploadIfChanged();
        return m_LastUploadMD5.Length > 0;
    }

    public void Save()
    {
        SaveLocal();
        UploadIfChanged();
    }

    public void DisInit()
    {
    }

    /// <summary>The digest of the record's file in the active mirror's cache; empty when the mirror holds no such file.</summary>
    public string GetMD5()
    {
        MirrorSaveManager mirror = MirrorSaveManager.Instance;
        if (!mirror.Inited)
            return "";
        return TryGetFile(mirror.GetCurrentActiveDirectory(), m_ModelObserve.GetFileName(), out SaveRecordFile? file) ? file.md5 : "";
    }

    // A read of a name not on the disk leaves an empty cache entry behind; that is no file either.
    private static bool TryGetFile(SaveRecordDirectory save, string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SaveRecordFile? file) =>
        save.FilesCacheDic.TryGetValue(name, out file) && file.md5.Length > 0;
}
