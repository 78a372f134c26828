using FrameWork.SDKManager;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Net.Account;

/// <summary>
/// Binding further login platforms to the account: the list of platforms the server reports as bound, and the
/// binding itself (a login through the SDK on the new platform, its credentials sent to the server, and the player's
/// choice when they already belong to another account). Results reach a settings view through the three callbacks.
/// Main thread only.
/// </summary>
public static class AccountMergeController
{
    /// <summary>Seconds of frame time a binding login may take before it counts as failed.</summary>
    public const float c_LoginWaitSeconds = 30f;

    private static List<string> areadyBindPlatform = [];
    private static bool isInit;

    /// <summary>Frame time left for the binding login under way.</summary>
    private static float s_waitLeft;

    /// <summary>The platform of the binding login under way, for the failure reported when it never answers.</summary>
    private static string? s_waitingPlatform;

    public static Action<AccountMergeInfo2Client>? OnMergeAccountExist;
    public static Action<ConfirmMergeExistAccount2Client>? OnConfirmMergeExistAccountCallback;
    public static Action<List<string>>? OnRequsetAreadyBindPlatformCallBack;

    /// <summary>A binding login is under way in the SDK.</summary>
    public static bool isWaiting;

    static AccountMergeController()
    {
        RunResets.Register(ResetForTests);
        LoginController.s_isBindingLogin = static () => isWaiting;
    }

    /// <summary>Subscribes the three answers, the login answer and the frame tick; once per run.</summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        GlobalEvent.AddTypeEvent<RequsetAreadyBindPlatform2Client>(OnRequsetAreadyBindPlatform);
        GlobalEvent.AddTypeEvent<AccountMergeInfo2Client>(OnAccountMergeInfo);
        GlobalEvent.AddTypeEvent<ConfirmMergeExistAccount2Client>(OnConfirmMergeExistAccount);
        LoginController.OnUserLogin += OnUserLogin;
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
    }

    /// <summary>On every game-server login answer, whatever its code: asks for the bound platforms.</summary>
    public static void OnUserLogin(UserLogin2Client answer) => RequsetAreadyBindPlatform();

    public static void RequsetAreadyBindPlatform() => NetClientManager.SendMessage(new RequsetAreadyBindPlatform2Server());

    /// <summary>The bound platforms as last received (the list itself).</summary>
    public static List<string> GetAreadyBindPlatform() => areadyBindPlatform;

    /// <summary>False only for an account reached by the tourist login alone: it may not buy in the store.</summary>
    public static bool CheckCanUseStore(string? loginType) =>
        !(areadyBindPlatform.Count == 1 && areadyBindPlatform[0] == loginType && loginType == LoginPlatform.Tourist);

    /// <summary>Starts binding <paramref name="loginPlatform"/>: a login through the SDK, whose answer goes to the server.</summary>
    public static void MergeLoginPlatform(string loginPlatform, string? accountID, string? pw)
    {
        if (isWaiting)
        {
            EngineLog.Error("AccountMergeController => 等待sdk返回登录信息");
            return;
        }
        isWaiting = true;
        s_waitLeft = c_LoginWaitSeconds;
        s_waitingPlatform = loginPlatform;
        SDKManager.LoginCallBack += SDKLoginCallBack;
        string tag = "";
        if (loginPlatform == LoginPlatform.AccountLogin)
            tag = (accountID ?? "").Trim() + "|" + MD5Utils.GetObjectMD5((pw ?? "").Trim());
        SDKManager.LoginByPlatform(loginPlatform, tag);
    }

    public static void ConfirmMerge(bool useCurrentAccount) =>
        NetClientManager.SendMessage(new ConfirmMergeExistAccount2Server { useCurrentAccount = useCurrentAccount });

    /// <summary>The frame tick: a binding login that outlasts its time counts as a failed one.</summary>
    internal static void Tick(float deltaTime)
    {
        if (!isWaiting)
            return;
        s_waitLeft -= deltaTime;
        if (s_waitLeft > 0)
            return;
        EngineLog.Error("AccountMergeController: the SDK did not answer the login of " + s_waitingPlatform + " in time");
        EndWait();
        ReportFailedLogin(s_waitingPlatform);
    }

    private static void OnUpdate() => Tick(Time.DeltaTime);

    private static void SDKLoginCallBack(OnLoginInfo info)
    {
        EndWait();
        if (info.isSuccess)
        {
            NetClientManager.SendMessage(AccountMergeInfo2Server.GetMessage(info.loginPlatform, info.accountId, info.password));
            return;
        }
        ReportFailedLogin(info.loginPlatform);
    }

    private static void EndWait()
    {
        isWaiting = false;
        SDKManager.LoginCallBack -= SDKLoginCallBack;
    }

    private static void ReportFailedLogin(string? loginPlatform) =>
        OnConfirmMergeExistAccountCallback?.Invoke(new ConfirmMergeExistAccount2Client { code = -1, loginType = loginPlatform });

    private static void OnRequsetAreadyBindPlatform(RequsetAreadyBindPlatform2Client message, params object[] args)
    {
        areadyBindPlatform = message.areadyBindPlatforms ?? [];
        OnRequsetAreadyBindPlatformCallBack?.Invoke(areadyBindPlatform);
    }

    private static void OnAccountMergeInfo(AccountMergeInfo2Client message, params object[] args)
    {
        if (message.code == 0 && message.mergeAccount != null)
            EngineLog.Log("要绑定的账户已存在：" + message.mergeAccount.userID);
        OnMergeAccountExist?.Invoke(message);
    }

    private static void OnConfirmMergeExistAccount(ConfirmMergeExistAccount2Client message, params object[] args)
    {
        if (message.code != 0)
            EngineLog.Error("绑定出错");
        else if (areadyBindPlatform.Contains(message.loginType ?? ""))
            EngineLog.Error("已包含绑定平台：" + message.loginType);
        else
            areadyBindPlatform.Add(message.loginType ?? "");
        OnConfirmMergeExistAccountCallback?.Invoke(message);
    }

    internal static void ResetForTests()
    {
        if (isInit)
        {
            GlobalEvent.RemoveTypeEvent<RequsetAreadyBindPlatform2Client>(OnRequsetAreadyBindPlatform);
            GlobalEvent.RemoveTypeEvent<AccountMergeInfo2Client>(OnAccountMergeInfo);
            GlobalEvent.RemoveTypeEvent<ConfirmMergeExistAccount2Client>(OnConfirmMergeExistAccount);
            LoginController.OnUserLogin -= OnUserLogin;
            ApplicationManagerBase.s_OnApplicationUpdate -= OnUpdate;
        }
        if (isWaiting)
            SDKManager.LoginCallBack -= SDKLoginCallBack;
        isInit = false;
        isWaiting = false;
        s_waitLeft = 0;
        s_waitingPlatform = null;
        areadyBindPlatform = [];
        OnMergeAccountExist = null;
        OnConfirmMergeExistAccountCallback = null;
        OnRequsetAreadyBindPlatformCallBack = null;
    }
}
