using WhiskerAge.Net.Login;
using WhiskerAge.Platform.Device;

namespace WhiskerAge.Net.Account;

/// <summary>Asks to bind a further login platform's credentials to the account logged in.</summary>
public sealed class AccountMergeInfo2Server
{
    /// <summary>The login platform name.</summary>
    public string? loginType;

    /// <summary>The platform's account id.</summary>
    public string? typeKey;

    /// <summary>The password text of the platform's login answer (a digest, never the password).</summary>
    public string? pw;

    public int platform;
    public string? deviceUniqueIdentifier;
    public int deviceSystemLanguage = EngineLanguageNumber.Unknown;

    /// <summary>The request with the device facts the login message carries.</summary>
    public static AccountMergeInfo2Server GetMessage(string? loginType, string? typeKey, string? pw) => new()
    {
        loginType = loginType,
        typeKey = typeKey,
        pw = pw,
        platform = LoginController.c_Platform,
        deviceUniqueIdentifier = SystemInfoManager.deviceUniqueIdentifier,
        deviceSystemLanguage = EngineLanguageNumber.Of(LanguageManager.DeviceSystemLanguage),
    };
}
