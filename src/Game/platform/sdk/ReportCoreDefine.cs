/*
 * Fixes the texts under which start-up, update, login and payment steps are reported, so that
 * callers share one spelling. Each is a compile-time constant copied into the code that uses it,
 * so after a change the assemblies that refer to it must be rebuilt to send the new text.
 */
namespace WhiskerAge.Platform.Sdk;

/// <summary>The event names of start-up and login.</summary>
public static class ReportCoreDefine
{
    public const string Log_AppLaunch = "AppLaunch";

    public const string Log_StartGetLocalIPGeolocation = "StartGetLocalIPGeolocation";

    public const string Log_GetLocalIPGeolocation = "GetLocalIPGeolocation";

    public const string Log_SelectServerFinish = "SelectServerFinish";

    public const string Log_StartHotUpdate = "StartHotUpdate";

    public const string Log_HotUpdateProgress = "HotUpdateProgress";

    public const string Log_StartPreloadRes = "StartPreloadRes";

    public const string Log_PreloadResFinish = "PreloadResFinish";

    public const string Log_ShouldUpdateApp = "ShouldUpdateApp";

    public const string Log_ShouldUpdateAssets = "ShouldUpdateAssets";

    public const string Log_ConnectToGameServer = "ConnectToGameServer";

    public const string Log_ConnectToGameServerResult = "ConnectToGameServerResult";

    public const string Log_SDKLoginResult = "SDKLoginResult";

    public const string Log_StartLoginToGameServer = "StartLoginToGameServer";

    /// <summary>
    /// This value and the logout one contain a blank, unlike the constant's name; the other values
    /// equal their names without "Log_".
    /// </summary>
    public const string Log_PlayerLogin = "Player Login";

    public const string Log_PlayerLogout = "Player Logout";

    public const string Log_NoLoginError = "NoLoginError";

    public const string Log_PlayerPayServerResult = "PlayerPayServerResult";

    public const string Log_PlayerPaySDKResult = "PlayerPaySDKResult";
}
