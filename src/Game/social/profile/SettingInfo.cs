namespace WhiskerAge.Social.Profile;

/// <summary>The device-wide settings record "SettingInfo" of the public store.</summary>
public sealed class SettingInfo
{
    public bool is_chinese = true;
    public int buildTime = 1;

    /// <summary>Setting it marks the record for saving.</summary>
    public int BuildTime
    {
        get => buildTime;
        set
        {
            buildTime = value;
            SettingInfoManager.Instance.NeedSave();
        }
    }
}
