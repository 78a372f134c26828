namespace FrameWork.SDKManager;

/// <summary>The result of a platform login, passed to <see cref="SDKManager.LoginCallBack"/>.</summary>
public struct OnLoginInfo
{
    public bool isSuccess;
    public string? accountId;
    public string? nickName;
    public string? headPortrait;

    /// <summary>The password text of an account login (the login flow's digest, never the password itself).</summary>
    public string? password;
    public string? loginPlatform;
    public LoginErrorEnum error;
    public string? sdkError;
}
