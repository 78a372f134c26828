using FrameWork.SDKManager;
using WhiskerAge.Platform.Device;

namespace WhiskerAge.Platform.Login;

/// <summary>The tourist login: the account is the device's identifier.</summary>
public class TouristLoginSDKClass : SDKInterfaceBase, LoginInterface
{
    public const string c_LoginPlatform = "Tourist";

    public virtual string GetLoginPlatform() => c_LoginPlatform;

    /// <summary>Answers at once; the tag is not read.</summary>
    public virtual void Login(string? tag) =>
        LoginCallBack(c_LoginPlatform, new OnLoginInfo { isSuccess = true, accountId = SystemInfoManager.deviceUniqueIdentifier, error = LoginErrorEnum.None });

    public virtual void LoginOut(string? tag) => throw new NotImplementedException();
}
