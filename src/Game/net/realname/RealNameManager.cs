using FrameWork.SDKManager;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Net.RealName;

/// <summary>
/// The real-name rules that protect minors. The status and the adult flag follow the SDK; the game server gives the
/// verdict on play time, asked at login and every 60 seconds of frame time while a limit can apply, and each verdict
/// becomes a <see cref="RealNameLimitEvent"/>. The purchase flow asks <see cref="CheckPayLimit"/> before each
/// payment. Switched on per channel by "OpenRealName"; main thread only.
/// </summary>
public sealed class RealNameManager
{
    public const string c_OpenRealNameKey = "OpenRealName";

    /// <summary>Seconds between two questions to the server.</summary>
    public const float c_onlineTimer = 60f;

    private static RealNameManager? instance;

    private RealNameStatus realNameStatus = RealNameStatus.NotNeed;
    private bool openRealName;
    private bool isAdult;
    private bool isInit;

    static RealNameManager() => RunResets.Register(ResetForTests);

    private RealNameManager()
    {
    }

    /// <summary>Told the answer of each <see cref="CheckPayLimit"/>.</summary>
    public Action<PayLimitType>? OnCheckPayLimitResultEvent;

    /// <summary>Seconds of frame time to the next question to the server.</summary>
    public float onlineTimer = c_onlineTimer;

    public RealNameStatus RealNameStatus
    {
        get => realNameStatus;
        set
        {
            EngineLog.Log("Set RealNameStatus:" + value);
            realNameStatus = value;
        }
    }

    public static RealNameManager GetInstance() => instance ??= new RealNameManager();

    /// <summary>Reads the switch and, when on, subscribes everything the rules follow; once per run.</summary>
    public void Init()
    {
        if (isInit)
            return;
        isInit = true;
        openRealName = SDKManager.GetProperties(c_OpenRealNameKey, "false") == "true";
        if (!openRealName)
            return;
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
        SDKManager.RealNameCallBack += OnRealNameCallBack;
        SDKManager.PayLimitCallBack += OnPayLimitCallBack;
        LoginController.OnUserLogin += OnLoginEvent;
        LoginController.OnUserLogout += OnLogoutEvent;
        SDKManager.RealNameLogoutCallBack += OnNeedLogout;
        GlobalEvent.AddTypeEvent<RequestRealNameState2Client>(OnRealNameStateMessage);
        InitOnlineTimer();
    }

    public bool IsOpenRealName() => openRealName;

    public bool IsAdult() => isAdult;

    public RealNameStatus GetRealNameStatus() => openRealName ? realNameStatus : RealNameStatus.NotNeed;

    public void InitOnlineTimer() => onlineTimer = c_onlineTimer;

    public void ResetOnlineTimer() => onlineTimer = c_onlineTimer;

    /// <summary>Opens the SDK's verification for an unverified player, then takes the status again and asks the server.</summary>
    public void StartRealNameAttestation()
    {
        if (openRealName && realNameStatus == RealNameStatus.NotRealName)
        {
            SDKManager.StartRealNameAttestation(null, "");
            GetRealNameStatusFromSDK();
            AskServerOnlineTime();
            return;
        }
        EngineLog.Warning("StartRealNameVerify useless: openRealName is" + openRealName + " realNameStatus is " + realNameStatus);
    }

    /// <summary>
    /// Answers once through <see cref="OnCheckPayLimitResultEvent"/> whether a payment of <paramref name="payAmount"/>
    /// cents may go ahead: at once, or for a verified minor when the SDK answers.
    /// </summary>
    public void CheckPayLimit(int payAmount)
    {
        EngineLog.Warning("OnCheckPayLimit====openRealName==" + openRealName);
        if (!openRealName || realNameStatus == RealNameStatus.NotNeed || (realNameStatus == RealNameStatus.IsRealName && isAdult))
        {
            AnswerPayLimit(PayLimitType.None);
            return;
        }
        if (realNameStatus == RealNameStatus.NotRealName)
        {
            StartRealNameAttestation();
            AnswerPayLimit(PayLimitType.NoRealName);
            return;
        }
        SDKManager.CheckPayLimit(payAmount, null, "");
        EngineLog.Warning("CheckPayLimitBySDK");
    }

    /// <summary>The per-frame tick; <paramref name="deltaTime"/> in seconds.</summary>
    internal void Tick(float deltaTime)
    {
        if (realNameStatus == RealNameStatus.NotNeed || (realNameStatus == RealNameStatus.IsRealName && isAdult))
            return;
        if (onlineTimer < 0)
            return;
        onlineTimer -= deltaTime;
        if (onlineTimer < 0)
        {
            AskServerOnlineTime();
            onlineTimer = c_onlineTimer;
        }
    }

    private void OnUpdate() => Tick(Time.DeltaTime);

    private void AnswerPayLimit(PayLimitType type)
    {
        EngineLog.Warning("OnCheckPayLimit====payLimitType==" + type);
        OnCheckPayLimitResultEvent?.Invoke(type);
    }

    private void GetRealNameStatusFromSDK()
    {
        RealNameStatus = openRealName ? SDKManager.GetRealNameType(null, "") : RealNameStatus.NotNeed;
        EngineLog.Log("GetRealNameStatusFromSDK :openRealName " + openRealName + " realNameStatus:" + realNameStatus);
        isAdult = SDKManager.IsAdult(null, "");
    }

    private void AskServerOnlineTime()
    {
        if (realNameStatus != RealNameStatus.IsRealName || !isAdult)
            GetRealNameStatusFromSDK();
        EngineLog.Warning("AskServerOnlineTime" + realNameStatus + " " + isAdult);
        RequestRealNameState2Server.RequestRealName(realNameStatus, isAdult);
    }

    private void OnLoginEvent(UserLogin2Client answer)
    {
        EngineLog.Log("RealNameManager OnLoginEvent" + answer.code + " " + answer.reloginState);
        if (answer.code != 0 || answer.reloginState)
            return;
        SDKManager.RealNameLogin(answer.user?.userID, null, "");
        GetRealNameStatusFromSDK();
        AskServerOnlineTime();
    }

    private void OnLogoutEvent(UserLogout2Client answer)
    {
        SDKManager.RealNameLogout(null, "");
        RealNameStatus = RealNameStatus.NotNeed;
    }

    private void OnNeedLogout()
    {
        EngineLog.Log("========RealNameManager OnNeedLogout");
        LoginController.Logout();
    }

    private void OnRealNameCallBack(RealNameData data)
    {
        if (data == null)
            return;
        EngineLog.Log("OnRealNameCallBack" + data.realNameStatus + " isAdult:" + data.isAdult);
        RealNameStatus = data.realNameStatus;
        isAdult = data.isAdult;
    }

    private void OnPayLimitCallBack(bool isLimit, int payAmount)
    {
        PayLimitType type = isLimit ? PayLimitType.ChildLimit : PayLimitType.None;
        EngineLog.Log("OnPayLimitCallBack from SDK:" + type);
        OnCheckPayLimitResultEvent?.Invoke(type);
    }

    private void OnRealNameStateMessage(RequestRealNameState2Client message, params object[] args) =>
        RealNameLimitEvent.Dispatch(message.onlineTime, message.night, message.canPlay, message.realNameStatus, message.adult);

    internal static void ResetForTests()
    {
        if (instance is { isInit: true, openRealName: true } current)
        {
            ApplicationManagerBase.s_OnApplicationUpdate -= current.OnUpdate;
            SDKManager.RealNameCallBack -= current.OnRealNameCallBack;
            SDKManager.PayLimitCallBack -= current.OnPayLimitCallBack;
            LoginController.OnUserLogin -= current.OnLoginEvent;
            LoginController.OnUserLogout -= current.OnLogoutEvent;
            SDKManager.RealNameLogoutCallBack -= current.OnNeedLogout;
            GlobalEvent.RemoveTypeEvent<RequestRealNameState2Client>(current.OnRealNameStateMessage);
        }
        instance = null;
    }
}
