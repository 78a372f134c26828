using System.Globalization;
using System.Reflection;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Persistence.Records;

/// <summary>
/// Binds the player's record fields to their saved copies, runs the first cloud check after login and drives the
/// automatic save cycle and the core-state report. Main thread only.
/// </summary>
public sealed class PlayerRecordInfoManager : Singleton<PlayerRecordInfoManager>
{
    public const int c_AutoUploadInterval = 20;
    public const float c_UploadUserInfoInterval = 60.0f;
    public const int c_DownloadTimeout = 30;

    /// <summary>The class whose public static record fields are bound; the game sets it to its player root.</summary>
    public static Type? RecordRoot;

    /// <summary>The save cycle and the core-state report run only while set (from the main menu on).</summary>
    public bool isEnableUpdateUpload;

    /// <summary>Called when the cloud check after a login has ended.</summary>
    public Action? onCheckCloutRecordComplete;

    private bool m_Inited;
    private readonly OrderedDictionary<string, AutoSaveModelController> m_AutoSaveCtrlDic = new(StringComparer.Ordinal);
    private DownloadRecordFromServerObserver? m_DownloadCloudObs;
    private float m_UploadUserInfoIntervalTimer;
    private bool m_Hooked;
    private bool m_Checking;
    private bool m_KeepUploadDigests;

    static PlayerRecordInfoManager() => RunResets.Register(ResetRoot);

    public bool Inited => m_Inited;

    /// <summary>Whether a cloud check runs now.</summary>
    public bool IsCheckingCloud => m_Checking;

    /// <summary>Binds the records, starts the first cloud check and hooks the per-frame step; once per process.</summary>
    public void InitIfNeed()
    {
        if (m_Inited)
            return;
        m_Inited = true;
        BindRecords();
        DownloadServerRecord();
        Hook();
    }

    /// <summary>
    /// The save was opened for another user: forgets the first user's controllers and check, binds the records again
    /// from the new save and runs the cloud check again. Nothing is uploaded until the main menu is entered again.
    /// </summary>
    public void RebindForNewUser()
    {
        if (!m_Inited)
        {
            InitIfNeed();
            return;
        }

        isEnableUpdateUpload = false;
        m_UploadUserInfoIntervalTimer = 0f;
        foreach (AutoSaveModelController controller in m_AutoSaveCtrlDic.Values)
            controller.DisInit();
        m_AutoSaveCtrlDic.Clear();
        m_DownloadCloudObs?.Cancel();
        m_DownloadCloudObs = null;
        m_Checking = false;
        // The new save hooked its flush anew; the step must still run after it in each frame.
        Unhook();
        BindRecords();
        DownloadServerRecord();
        Hook();
    }

    /// <summary>Stops the cycle's uploads until the main menu is entered again.</summary>
    public void StopUploads() => isEnableUpdateUpload = false;

    /// <summary>Binds every public static field of <typeparamref name="T"/> whose type is a record.</summary>
    public void InjectFieldValuesAndObserveUpload<T>() => InjectFieldValuesAndObserveUpload(typeof(T));

    /// <summary>
    /// Binds every public static field of the class whose type is a record, in declaration order. A field that fails
    /// is logged and keeps its object; the other fields are still bound.
    /// </summary>
    public void InjectFieldValuesAndObserveUpload(Type root)
    {
        ArgumentNullException.ThrowIfNull(root);
        IEnumerable<FieldInfo> fields = root.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(IAutoSaveModel).IsAssignableFrom(f.FieldType))
            .OrderBy(f => f.MetadataToken);
        foreach (FieldInfo field in fields)
        {
            try
            {
                var value = (IAutoSaveModel?)field.GetValue(null);
                Type type = field.FieldType;
                IAutoSaveModel record = InitRecord<IAutoSaveModel>(value!, () => ReflectionUtils.CreateDefultInstance(type) as IAutoSaveModel);
                field.SetValue(null, record);
            }
            catch (Exception e)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "云存档 反射初始化失败 lastFiled={0} {1}", field.Name, e));
            }
        }
    }

    /// <summary>
    /// The saved copy of the record, or a new one from <paramref name="factory"/> when there is none; a fresh
    /// controller keeps it. The object passed in is never kept.
    /// </summary>
    public T InitRecord<T>(T instance, Func<T?> factory)
        where T : class, IAutoSaveModel
    {
        ArgumentNullException.ThrowIfNull(factory);
        string fileName = instance.GetFileName();
        T? record = GameRecordManager.RecordMgr.GetRecord(fileName, instance.GetType(), null) as T;
        if (record == null)
        {
            EngineLog.Log("获取 " + typeof(T).Name + " 失败,创建新存档");
            record = factory() ?? throw new NullReferenceException(typeof(T).Name + " 构造失败");
        }

        m_AutoSaveCtrlDic.TryGetValue(fileName, out AutoSaveModelController? old);
        var controller = new AutoSaveModelController(record, m_KeepUploadDigests ? old?.LastUploadMD5 : null);
        controller.Init(c_AutoUploadInterval);
        old?.DisInit();
        m_AutoSaveCtrlDic[fileName] = controller;
        return record;
    }

    /// <summary>The per-frame step with the frame's scaled seconds.</summary>
    public void UpdateByTime(float time)
    {
        if (!isEnableUpdateUpload)
            return;
        foreach (AutoSaveModelController controller in m_AutoSaveCtrlDic.Values)
            controller.Update(time);
        if (m_UploadUserInfoIntervalTimer < c_UploadUserInfoInterval)
        {
            m_UploadUserInfoIntervalTimer += time;
            return;
        }

        m_UploadUserInfoIntervalTimer = 0f;
        GameRecordManager.SendPlayerCoreState();
    }

    /// <summary>A new list of every controller, in binding order.</summary>
    public List<AutoSaveModelController> GetControllerListCopy() => [.. m_AutoSaveCtrlDic.Values];

    /// <summary>Starts the cloud check; its end binds the records again and calls <see cref="onCheckCloutRecordComplete"/>.</summary>
    public void DownloadServerRecord()
    {
        var observer = new DownloadRecordFromServerObserver();
        m_DownloadCloudObs = observer;
        m_Checking = true;
        try
        {
            // A check of a user that is no longer bound ends unheard.
            observer.Init(result =>
            {
                if (ReferenceEquals(m_DownloadCloudObs, observer))
                    OnLoadFromServer(result);
            }, c_DownloadTimeout);
        }
        catch (Exception e)
        {
            // The login waits for the end of the check; one that cannot start ends at once on the local save.
            EngineLog.Error("[云存档] 无法开始下载云存档 " + e);
            m_Checking = false;
            onCheckCloutRecordComplete?.Invoke();
        }
    }

    /// <summary>Applies the check's result, binds the records again when the save is usable and ends the check.</summary>
    public void OnLoadFromServer(DownloadRecordResult result)
    {
        try
        {
            if (CloudArchiveApply.Apply(result))
            {
                // A record saved while the check was under way is not in the cloud yet, unless the archive was just
                // written over the save: the binding before the check knows what was last sent.
                m_KeepUploadDigests = !WroteArchive(result);
                try
                {
                    BindRecords();
                }
                finally
                {
                    m_KeepUploadDigests = false;
                }
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("[云存档] 应用云存档失败 " + e);
        }
        finally
        {
            m_Checking = false;
            onCheckCloutRecordComplete?.Invoke();
        }
    }

    private static bool WroteArchive(DownloadRecordResult result) =>
        result.state == DownloadRecordResultStateEnum.Success && result.readString.Count > 0;

    private void BindRecords()
    {
        if (RecordRoot == null)
        {
            EngineLog.Error("[云存档] RecordRoot 未设置，无法绑定存档");
            return;
        }

        InjectFieldValuesAndObserveUpload(RecordRoot);
    }

    private void OnFrame() => UpdateByTime(Time.DeltaTime);

    private void Hook()
    {
        if (m_Hooked)
            return;
        m_Hooked = true;
        ApplicationManagerBase.s_OnApplicationUpdate += OnFrame;
    }

    private void Unhook()
    {
        if (!m_Hooked)
            return;
        m_Hooked = false;
        ApplicationManagerBase.s_OnApplicationUpdate -= OnFrame;
    }

    private static void ResetRoot()
    {
        mInstance?.Unhook();
        RecordRoot = null;
    }
}
