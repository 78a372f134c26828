using WhiskerAge.Framework.Singletons;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Save;
using WhiskerAge.Persistence.Stores;

namespace WhiskerAge.Persistence.Records;

/// <summary>The entry point of persistence for the rest of the game: the device's public store and the per-user save.</summary>
public sealed class GameRecordManager
{
    private static SaveRecordDirectoryStandard? s_globalRecord;

    static GameRecordManager() => RunResets.Register(ResetForTests);

    /// <summary>The per-device public store.</summary>
    public static SaveRecordDirectoryStandard GlobalRecord
    {
        get
        {
            if (s_globalRecord == null)
            {
                var store = new SaveRecordDirectoryStandard();
                store.Init(new JsonRecordConverter());
                s_globalRecord = store;
            }

            return s_globalRecord;
        }
    }

    /// <summary>The per-user save; logs an error while it is not opened yet and still returns it.</summary>
    public static MirrorSaveManager RecordMgr
    {
        get
        {
            MirrorSaveManager manager = MirrorSaveManager.Instance;
            if (!manager.Inited)
                EngineLog.Error("[GameRecordManager] RecordMgr Need Init");
            return manager;
        }
    }

    internal static void ResetForTests() => s_globalRecord = null;
}
