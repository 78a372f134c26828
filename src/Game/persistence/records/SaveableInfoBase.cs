namespace WhiskerAge.Persistence.Records;

/// <summary>
/// Base of the player's records. Each record is one file of the per-user save whose file name and single key are the
/// record's class name, holding the record's JSON.
/// </summary>
public abstract class SaveableInfoBase<T> : IAutoSaveModel
    where T : SaveableInfoBase<T>
{
    public virtual string GetFileName() => typeof(T).Name;

    /// <summary>Queues the whole record in the per-user save; the files change at the next flush.</summary>
    public virtual void SaveToLocal()
    {
        string name = GetFileName();
        GameRecordManager.RecordMgr.SaveRecord(name, name, this);
    }
}
