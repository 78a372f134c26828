namespace FrameWork.SDKManager;

/// <summary>Why a platform login failed.</summary>
public enum LoginErrorEnum
{
    None = 0,
    GameCenterNotOpen = 1,
    NoInstallApp = 2,
    SDKError = 3,
}
