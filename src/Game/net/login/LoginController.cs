using System.Diagnostics;
using System.Globalization;
using FrameWork.SDKManager;
using SimpleNetCore;
using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Net.Client;
using WhiskerAge.Platform.Device;
using WhiskerAge.Platform.Sdk;

namespace WhiskerAge.Net.Login;

/// <summary>
/// The player's login: first with a platform through the SDK facade, then with the game server. The game-server login
/// is resent while no answer comes and sent again after every reconnection; the logged-in <see cref="user"/> and the
/// login state are offered to every feature. Main thread only.
/// </summary>
public static class LoginController
{
    /// <summary>Seconds between two sends of a login that has no answer yet.</summary>
    public const float c_reSendTimer = 3.0f;

    /// <summary>The platform number the game server keys its answers on (that of the phone build, also here).</summary>
    public const int c_Platform = 11;

    public const string c_LoginPlatformKey = "LoginPlatform";
    public const string c_ChannelNameKey = "ChannelName";
    public const string c_DefaultChannel = "GameCenter";

    /// <summary>How long quitting waits for the server to confirm the logout, in milliseconds.</summary>
    public const int c_QuitLogoutWaitMs = 1000;

    private static bool isInit;

    /// <summary>The wait of the logout at quit, in milliseconds.</summary>
    internal static int quitLogoutWaitMs = c_QuitLogoutWaitMs;

    /// <summary>The current session is logged in on the game server.</summary>
    public static bool isLogin;

    /// <summary>A login succeeded before in this run; later logins are relogins.</summary>
    public static bool hasLogin;

    /// <summary>The player started a login whose first answer is still awaited.</summary>
    public static bool isClickLogin;

    /// <summary>Resending and relogging in are allowed.</summary>
    public static bool AutoReLogin = true;

    /// <summary>The platform of the last successful SDK login.</summary>
    public static string? PlayerLoginPlatform;

    /// <summary>The logged-in account.</summary>
    public static User? user;

    /// <summary>The login message that is sent and resent.</summary>
    public static UserLogin2Server? loginMsg;

    /// <summary>Seconds left before a resend.</summary>
    public static float reSendTimer;

    public static Action<OnLoginInfo>? OnSDKLoginCallBack;

    /// <summary>
    /// Whether an SDK login under way binds a platform to the account rather than logging in; the account binding
    /// answers it once it is first used, and no run resets that.
    /// </summary>
    internal static Func<bool> s_isBindingLogin = static () => false;
    public static Action<UserLogin2Client>? OnUserLogin;
    public static Action<UserLogout2Client>? OnUserLogout;
    public static Action? OnNoLoginError;

    static LoginController() => RunResets.Register(Reset);

    /// <summary>Logged in and the client is connected.</summary>
    public static bool IsLogin => isLogin && NetClientManager.IsConnect;

    /// <summary>Subscribes the account messages, the SDK login answer, the connection changes and the application hooks; once per run.</summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        GlobalEvent.AddTypeEvent<UserLogin2Client>(OnUserLoginMessage);
        GlobalEvent.AddTypeEvent<UserLogout2Client>(OnUserLogoutMessage);
        GlobalEvent.AddTypeEvent<NoLoginError2Client>(OnNoLoginErrorMessage);
        SDKManager.LoginCallBack += SDKLoginCallBack;
        // The client is created by a later module; follow it from then on, and now when it exists already.
        NetClientManager.OnInit += AttachClient;
        AttachClient();
        ApplicationManagerBase.s_OnApplicationUpdate += LoginUpdate;
        ApplicationManagerBase.s_OnApplicationQuit += OnAPPQuit;
        ApplicationManagerBase.s_OnDestroy += OnAPPDestroy;
    }

    /// <summary>Starts a platform login; the game-server login follows the SDK's answer.</summary>
    public static void Login(string loginPlatform, string accountID, string password, string custom)
    {
        accountID = (accountID ?? "").Trim();
        string digest = MD5Utils.GetObjectMD5((password ?? "").Trim());
        string tag = accountID + "|" + digest + "|" + custom;
        EngineLog.Log("Login：" + loginPlatform);
        SDKManager.LoginByPlatform(loginPlatform, tag);
        Report("StartLoginToGameServer", new Dictionary<string, string>
        {
            ["LoginPlatform"] = loginPlatform ?? "",
            ["AccountID"] = accountID,
            ["custom"] = custom ?? "",
        });
    }

    /// <summary>Sends <paramref name="message"/> as a new login, or with none the kept one again (a relogin once a login succeeded).</summary>
    public static void SendLoginMsg(UserLogin2Server? message)
    {
        reSendTimer = c_reSendTimer;
        if (message != null)
        {
            loginMsg = message;
            loginMsg.reloginState = false;
        }
        else
        {
            if (loginMsg == null)
                return;
            loginMsg.reloginState = hasLogin;
        }
        NetClientManager.SendMessage(loginMsg);
    }

    public static void ReLogin()
    {
        if (loginMsg != null)
            SendLoginMsg(null);
    }

    /// <summary>Asks the server to end the session; the flags change when its answer comes. Nothing while not logged in.</summary>
    public static void Logout()
    {
        if (!IsLogin)
            return;
        NetClientManager.SendMessage(new UserLogout2Server());
        Report("Player Logout", UserEntries(user ?? new User()));
    }

    /// <summary>
    /// The preference "LoginPlatform" when set, else the channel property of that name, split at "|"; when both are
    /// empty, <paramref name="defaultValue"/>.
    /// </summary>
    public static List<string> GetLoginPlatformsBySDKTool(List<string> defaultValue)
    {
        string value = Preferences.GetString(c_LoginPlatformKey, "");
        if (string.IsNullOrEmpty(value))
            value = SDKManager.GetProperties(c_LoginPlatformKey, "");
        EngineLog.Log("获取登录平台:" + value);
        return string.IsNullOrEmpty(value) ? defaultValue : [.. value.Split('|')];
    }

    /// <summary>A login message with the device, the languages, the version and the channel filled in.</summary>
    public static UserLogin2Server GetLoginMessage(string? loginType, string? typeKey, string? pw) => new()
    {
        loginType = loginType,
        typeKey = typeKey,
        pw = pw,
        platform = c_Platform,
        deviceUniqueIdentifier = SystemInfoManager.deviceUniqueIdentifier,
        deviceSystemLanguage = EngineLanguageNumber.Of(LanguageManager.DeviceSystemLanguage),
        clientUseLanguage = EngineLanguageNumber.Of(LanguageManager.CurrentLanguage),
        clientVersion = ClientVersion(),
        channel = SDKManager.GetProperties(c_ChannelNameKey, c_DefaultChannel),
    };

    /// <summary>The application version, "." and the hot-update version.</summary>
    public static string ClientVersion() => Application.Version + "." + HotUpdateManager.GetHotUpdateVersion();

    /// <summary>The resend, once per frame; <paramref name="deltaTime"/> in seconds.</summary>
    internal static void LoginUpdate(float deltaTime)
    {
        if (IsLogin || !isClickLogin || !AutoReLogin || reSendTimer <= 0)
            return;
        reSendTimer -= deltaTime;
        // A timer run out while disconnected stays below 0: the relogin on reconnection sends again.
        if (NetClientManager.IsConnect && reSendTimer < 0)
            ReLogin();
    }

    private static void LoginUpdate() => LoginUpdate(Time.DeltaTime);

    private static void SDKLoginCallBack(OnLoginInfo info)
    {
        // The login of a platform being bound to the account is not a game login.
        if (s_isBindingLogin())
            return;
        try
        {
            OnSDKLoginCallBack?.Invoke(info);
        }
        catch (Exception e)
        {
            EngineLog.Error("LoginController OnSDKLoginCallBack: " + e);
        }
        if (!info.isSuccess)
            return;
        isClickLogin = true;
        PlayerLoginPlatform = info.loginPlatform;
        SendLoginMsg(GetLoginMessage(info.loginPlatform, info.accountId, info.password));
    }

    private static void AttachClient()
    {
        NetworkClientManager? manager = NetClientManager.NetManager;
        if (manager == null)
            return;
        manager.OnNetConnectStateChange -= OnNetConnectStateChange;
        manager.OnNetConnectStateChange += OnNetConnectStateChange;
    }

    private static void OnNetConnectStateChange(NetConnectState state, EDisconnectInfo info)
    {
        if (state == NetConnectState.Connected)
        {
            if (AutoReLogin)
                ReLogin();
        }
        else if (state == NetConnectState.DisConnected)
        {
            isLogin = false;
        }
    }

    private static void OnUserLoginMessage(UserLogin2Client answer, params object[] args)
    {
        if (answer.code == 0)
        {
            isLogin = true;
            hasLogin = true;
            try
            {
                User answered = answer.user ?? new User();
                ApplicationInfoCollecter.AddPlayerInfoValue("IsLogin", true);
                ApplicationInfoCollecter.AddPlayerInfoValue("UserID", answered.userID);
                ApplicationInfoCollecter.AddPlayerInfoValue("LoginType", answered.loginType);
                ApplicationInfoCollecter.AddPlayerInfoValue("NickName", answered.nickName ?? "");
                ApplicationInfoCollecter.AddPlayerInfoValue("TypeKey", answered.typeKey);
                ApplicationInfoCollecter.AddPlayerInfoValue("PlayTime", answered.playTime);
                ApplicationInfoCollecter.AddPlayerInfoValue("TotalLoginDays", answered.totalLoginDays);
                if (answered.lastLoginDate != default)
                    ApplicationInfoCollecter.AddPlayerInfoValue("LastLogoutDate", answered.lastLoginDate.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
                SDKManager.UserID = answered.userID;
                user = answered;
                ReportController.ReportActive(answered.userID);
            }
            catch (Exception e)
            {
                EngineLog.Error("LoginController UserLogin2Client: " + e);
            }
        }

        try
        {
            OnUserLogin?.Invoke(answer);
        }
        catch (Exception e)
        {
            EngineLog.Error("LoginController OnUserLogin: " + e);
        }

        if (answer.reloginState)
            return;
        isClickLogin = false;
        if (answer.code != 0)
        {
            EngineLog.Error("Login error code:" + answer.code);
            // A refused login is over: neither the resend nor the login after a reconnection may send its credentials again.
            loginMsg = null;
        }
        else if (loginMsg != null)
        {
            loginMsg.typeKey = user?.typeKey;
        }
    }

    private static void OnUserLogoutMessage(UserLogout2Client answer, params object[] args)
    {
        isLogin = false;
        isClickLogin = false;
        loginMsg = null;
        SDKManager.LoginOut(PlayerLoginPlatform ?? "", null);
        ApplicationInfoCollecter.AddPlayerInfoValue("IsLogin", false);
        try
        {
            OnUserLogout?.Invoke(answer);
        }
        catch (Exception e)
        {
            EngineLog.Error("LoginController OnUserLogout: " + e);
        }
        if (answer.code == ErrorCodeDefine.Login_OtherPlaceLogin)
            NetClientManager.Disconnect();
    }

    private static void OnNoLoginErrorMessage(NoLoginError2Client message, params object[] args)
    {
        try
        {
            Report("NoLoginError", user != null ? UserEntries(user) : []);
        }
        catch (Exception e)
        {
            EngineLog.Error("LoginController NoLoginError2Client: " + e);
        }
        try
        {
            OnNoLoginError?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error("LoginController OnNoLoginError: " + e);
        }
        ReLogin();
    }

    // The client stops in the modules' destroy, before the destroy hook runs; so the logout at quit is sent here,
    // while the connection still stands, and the quit waits a moment for the server to take it.
    private static void OnAPPQuit()
    {
        if (!IsLogin)
            return;
        Logout();
        WaitForLogoutAnswer(quitLogoutWaitMs);
    }

    private static void OnAPPDestroy()
    {
        Logout();
        EngineLog.Log("游戏退出");
    }

    /// <summary>Pumps the client until the logout answer arrived, the connection is gone or the time is up.</summary>
    internal static void WaitForLogoutAnswer(int timeoutMs)
    {
        var clock = Stopwatch.StartNew();
        while (isLogin && NetClientManager.IsConnect && clock.ElapsedMilliseconds < timeoutMs)
        {
            NetClientManager.Update(0f);
            if (isLogin)
                Thread.Sleep(2);
        }
    }

    /// <summary>
    /// The entry under which the account's key within its platform was once reported. It is no longer: a tourist's key
    /// is the only credential a tourist has, so it never leaves the login; the user id names the account instead.
    /// </summary>
    public const string c_ReportedKeyEntry = "TypeKey";

    // The account's entries of the logout and the not-logged-in events, its platform key left out.
    private static Dictionary<string, string> UserEntries(User account) => new()
    {
        ["LoginPlatform"] = PlayerLoginPlatform ?? "",
        ["UserID"] = account.userID ?? "",
        ["NickName"] = account.nickName ?? "",
        ["Portrait"] = account.portrait ?? "",
        ["PlayTime"] = account.playTime.ToString(CultureInfo.InvariantCulture),
        ["TotalLoginDays"] = account.totalLoginDays.ToString(CultureInfo.InvariantCulture),
    };

    // Analytics must never stop a login or a logout.
    private static void Report(string eventName, Dictionary<string, string> data)
    {
        try
        {
            ReportController.ReportEvent(eventName, data);
        }
        catch (Exception e)
        {
            EngineLog.Error("LoginController: the event " + eventName + " was not reported: " + e.Message);
        }
    }

    internal static void Reset()
    {
        if (isInit)
        {
            GlobalEvent.RemoveTypeEvent<UserLogin2Client>(OnUserLoginMessage);
            GlobalEvent.RemoveTypeEvent<UserLogout2Client>(OnUserLogoutMessage);
            GlobalEvent.RemoveTypeEvent<NoLoginError2Client>(OnNoLoginErrorMessage);
            SDKManager.LoginCallBack -= SDKLoginCallBack;
            NetClientManager.OnInit -= AttachClient;
            if (NetClientManager.NetManager is NetworkClientManager manager)
                manager.OnNetConnectStateChange -= OnNetConnectStateChange;
            ApplicationManagerBase.s_OnApplicationUpdate -= LoginUpdate;
            ApplicationManagerBase.s_OnApplicationQuit -= OnAPPQuit;
            ApplicationManagerBase.s_OnDestroy -= OnAPPDestroy;
        }
        isInit = false;
        quitLogoutWaitMs = c_QuitLogoutWaitMs;
        isLogin = false;
        hasLogin = false;
        isClickLogin = false;
        AutoReLogin = true;
        PlayerLoginPlatform = null;
        user = null;
        loginMsg = null;
        reSendTimer = 0;
        OnSDKLoginCallBack = null;
        OnUserLogin = null;
        OnUserLogout = null;
        OnNoLoginError = null;
    }
}
