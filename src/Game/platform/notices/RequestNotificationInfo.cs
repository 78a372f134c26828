namespace WhiskerAge.Platform.Notices;

/// <summary>The query of the notice request: the language the notices are wanted in.</summary>
public sealed class RequestNotificationInfo
{
    public DeviceLanguage language = DeviceLanguage.ChineseSimplified;
}
