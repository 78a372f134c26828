using System.Globalization;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Save;
using WhiskerAge.Persistence.Stores;

namespace WhiskerAge.Persistence.Records;

/// <summary>
/// The entry point of persistence for the rest of the game: the device's public store, the per-user save opened once
/// the user is known, saving every record at quit and focus loss, and the core-state report. Main thread only.
/// </summary>
public sealed class GameRecordManager
{
    public const string c_InitWithoutUserMessage =
        "[GameRecordManager]MirrorSaveManager Init Fail , 原因：尝试在 userID 未获取前 对本地存档功能进行初始化， Player.user={0}";

    private static SaveRecordDirectoryStandard? s_globalRecord;
    private static string? s_userID;
    private static bool s_quitHooked;

    /// <summary>Builds and sends the core-state report; set by the game, which knows the player's records.</summary>
    public static Action? CoreStateReporter;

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

    /// <summary>Whether <see cref="InitPlayer"/> has run.</summary>
    public static bool Inited { get; private set; }

    /// <summary>The user whose save is open; none before the first login.</summary>
    public static string? UserID => s_userID;

    /// <summary>
    /// Opens the user's save, binds the records and starts the first cloud check. The same user again changes nothing;
    /// another user (a logout, then a login as someone else) closes the first user's save, opens the new one and binds
    /// the records to it, with a new cloud check.
    /// </summary>
    public static void InitPlayer(string? userID)
    {
        if (Inited)
        {
            // A bootstrap without a user is not tried again with none.
            if (string.IsNullOrEmpty(userID) || string.Equals(userID, s_userID, StringComparison.Ordinal))
                return;
            if (s_userID != null)
                SwitchUser(userID);
            else
                Open(userID);
            return;
        }

        Inited = true;
        if (string.IsNullOrEmpty(userID))
            throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture, c_InitWithoutUserMessage, ""));
        Open(userID);
    }

    /// <summary>Queues every bound record and writes the queue to both mirrors now.</summary>
    public static void ForceSaveAllInLocal()
    {
        foreach (AutoSaveModelController controller in PlayerRecordInfoManager.Instance.GetControllerListCopy())
            controller.SaveLocal();
        if (MirrorSaveManager.Instance.Inited)
            MirrorSaveManager.Instance.FlushNow();
    }

    /// <summary>Saves every bound record and uploads those whose file changed.</summary>
    public static void ForceUploadPlayerInfo()
    {
        foreach (AutoSaveModelController controller in PlayerRecordInfoManager.Instance.GetControllerListCopy())
            controller.Save();
    }

    /// <summary>
    /// Writes one bound record now and sends its file to the archive whether or not it changed since its last upload,
    /// so a request sent next is judged by the server on the record as it is; false when it could not be sent.
    /// </summary>
    public static bool UploadNow(IAutoSaveModel record)
    {
        AutoSaveModelController? controller = PlayerRecordInfoManager.Instance.GetControllerListCopy().Find(c => ReferenceEquals(c.Model, record));
        if (controller == null || !MirrorSaveManager.Instance.Inited)
            return false;
        controller.SaveLocal();
        MirrorSaveManager.Instance.FlushNow();
        return controller.UploadAgain();
    }

    /// <summary>At a logout: every record written, and nothing uploaded until the main menu is entered again.</summary>
    public static void OnUserLogout()
    {
        if (s_userID == null)
            return;
        ForceSaveAllInLocal();
        PlayerRecordInfoManager.Instance.StopUploads();
    }

    /// <summary>Reports the player's core numbers; nothing while the game server is not usable.</summary>
    public static void SendPlayerCoreState()
    {
        if (!RecordServices.Cloud.IsServerEnable())
            return;
        CoreStateReporter?.Invoke();
    }

    private static void Open(string userID)
    {
        MirrorSaveManager.Instance.Init(userID);
        s_userID = userID;
        PlayerRecordInfoManager.Instance.InitIfNeed();
        if (!s_quitHooked)
        {
            s_quitHooked = true;
            ApplicationManagerBase.s_OnApplicationQuit += OnApplicationQuit;
        }
    }

    private static void SwitchUser(string userID)
    {
        PlayerRecordInfoManager records = PlayerRecordInfoManager.Instance;
        records.StopUploads();
        ForceSaveAllInLocal();
        MirrorSaveManager.Close();
        s_userID = null;
        MirrorSaveManager.Instance.Init(userID);
        s_userID = userID;
        records.RebindForNewUser();
    }

    private static void OnApplicationQuit() => ForceSaveAllInLocal();

    internal static void ResetForTests()
    {
        s_globalRecord = null;
        s_userID = null;
        s_quitHooked = false;
        Inited = false;
        CoreStateReporter = null;
    }
}
