using FrameWork.SDKManager;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Platform.Login;

/// <summary>
/// The login through the platform's game-centre account. The desktop has no game centre: its authentication always
/// completes unsuccessfully, so every login answers that the game centre is not open.
/// </summary>
public class GameCenterLoginSDKClass : SDKInterfaceBase, LoginInterface
{
    public const string c_LoginPlatform = "Apple";

    private static bool isAuthenticated;

    static GameCenterLoginSDKClass() => RunResets.Register(ResetForTests);

    public virtual string GetLoginPlatform() => c_LoginPlatform;

    public override List<RuntimePlatform> GetPlatform() => [RuntimePlatform.IPhone];

    public virtual void Login(string? tag)
    {
        EngineLog.Warning("======GameCenterLoginSDKClass==========登录");
        if (isAuthenticated)
            LoginCallBack(c_LoginPlatform, new OnLoginInfo { isSuccess = LocalUserAuthenticated, error = LoginErrorEnum.None });
        Authenticate(OnAuthenticated);
        EngineLog.Warning("=========GameCenter authenticated==========" + LocalUserAuthenticated);
        isAuthenticated = true;
    }

    public virtual void LoginOut(string? tag) => throw new NotImplementedException();

    internal static void ResetForTests() => isAuthenticated = false;

    // No local game-centre user exists on the desktop.
    private static bool LocalUserAuthenticated => false;

    private static void Authenticate(Action<bool> completion) => completion(false);

    private void OnAuthenticated(bool success)
    {
        EngineLog.Warning("=========GameCenter Callback==========" + success);
        LoginCallBack(c_LoginPlatform, new OnLoginInfo { isSuccess = success, error = success ? LoginErrorEnum.None : LoginErrorEnum.GameCenterNotOpen });
    }
}
