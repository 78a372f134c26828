using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Social.Profile;

/// <summary>
/// Keeps the device-wide settings record in memory and writes it within half a second of a change. The language the
/// player chose is applied again whenever the record is read from its file.
/// </summary>
public sealed class SettingInfoManager
{
    public const string RecordName = "SettingInfo";
    public const float c_saveTimer = 0.5f;

    private static SettingInfoManager? s_instance;

    private SettingInfo settingInfo = new();
    private float saveTimer;
    private bool needSave;

    static SettingInfoManager() => RunResets.Register(static () =>
    {
        if (s_instance != null)
            ApplicationManagerBase.s_OnApplicationUpdate -= s_instance.OnUpdate;
        s_instance = null;
    });

    private SettingInfoManager() => ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;

    public static SettingInfoManager Instance => s_instance ??= new SettingInfoManager();

    public SettingInfo SettingInfo => settingInfo;

    /// <summary>A change waits for its write.</summary>
    public bool IsSavePending => needSave;

    /// <summary>
    /// Reads the record (defaults when there is none). A change that was not written yet is written first, so a focus
    /// gain right after a switch does not undo it.
    /// </summary>
    public void Init()
    {
        if (needSave)
            Write();
        object? read = GameRecordManager.GlobalRecord.GetRecord(RecordName, RecordName, typeof(SettingInfo), null);
        settingInfo = read as SettingInfo ?? new SettingInfo();
        if (read != null)
            ApplyLanguage();
    }

    public void NeedSave() => needSave = true;

    /// <summary>Chooses the game's language, keeps the choice and redraws every open window in it.</summary>
    public void SetChinese(bool chinese)
    {
        settingInfo.is_chinese = chinese;
        NeedSave();
        ApplyLanguage();
    }

    /// <summary>The per-frame save check.</summary>
    public void SaveTimer(float deltaTime)
    {
        if (saveTimer >= 0)
            saveTimer -= deltaTime;
        if (saveTimer >= 0)
            return;
        saveTimer = c_saveTimer;
        if (needSave)
            Write();
    }

    private void Write()
    {
        needSave = false;
        GameRecordManager.GlobalRecord.SaveRecord(RecordName, RecordName, settingInfo);
    }

    private void ApplyLanguage()
    {
        DeviceLanguage wanted = settingInfo.is_chinese ? DeviceLanguage.ChineseSimplified : DeviceLanguage.English;
        if (LanguageManager.CurrentLanguage == wanted)
            return;
        LanguageManager.SetLanguage(wanted);
        if (LanguageManager.CurrentLanguage == wanted)
            UI.Windows.UIManager.RefreshAllOpenUI();
    }

    private void OnUpdate() => SaveTimer(Time.DeltaTime);
}
