using System.Globalization;
using System.Runtime.InteropServices;
using FrameWork.SDKManager;
using SimpleNetCore;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Persistence.Stores;

namespace WhiskerAge.Net.Reports;

/// <summary>
/// The analytics service that reports events to the game server over the game's own connection: one event in
/// flight, sent again every <see cref="c_SendTimeout"/> seconds of connected, logged-in time until the server
/// acknowledges its id. The events not yet acknowledged are kept in the logged-in user's keyed store, so that they
/// go out after a restart or a reconnection. Main thread only.
/// </summary>
public class ClientReportClass : SDKInterfaceBase, LogInterface
{
    public const string EventName_ReportUserData = "ReportUserData";
    public const string recordFileName = "UserReportData";
    public const string recordKey = "online";

    /// <summary>Seconds before the event in flight is sent again.</summary>
    public const float c_SendTimeout = 2.5f;

    /// <summary>
    /// The most events kept. Every connection attempt is an event, so a long offline play with reconnection on could
    /// otherwise fill the store (rewritten whole at each event while offline) without end; the oldest go first.
    /// </summary>
    public const int c_MaxCacheCount = 1000;

    /// <summary>Events not yet acknowledged, oldest first.</summary>
    internal List<ClientReport2Server> cacheMessage = [];

    /// <summary>The logged-in user's keyed store; none before the first login.</summary>
    internal SaveRecordManager? recordManager;

    /// <summary>The event in flight.</summary>
    internal ClientReport2Server? sendMsg;

    internal bool isSend;

    /// <summary>Seconds left before <see cref="sendMsg"/> is sent again.</summary>
    internal float sendTimeout;

    private bool m_hooked;
    private bool m_droppedLogged;
    private NetworkClientManager? m_client;

    /// <summary>Hooks the destroy and per-frame hooks, the connection state, the login and logout and the acknowledgement.</summary>
    public override void Init()
    {
        // The facade starts a service once for every list it stands in.
        if (m_hooked)
            return;
        m_hooked = true;
        ApplicationManagerBase.s_OnDestroy += OnAppDestroy;
        ApplicationManagerBase.s_OnApplicationUpdate += OnAppUpdate;
        // The client may be made by a later module; follow it from then on, and now when it exists already.
        NetClientManager.OnInit += AttachClient;
        AttachClient();
        LoginController.OnUserLogin += OnUserLogin;
        LoginController.OnUserLogout += OnUserLogout;
        GlobalEvent.AddTypeEvent<ClientReport2Client>(OnReportAnswer);
    }

    public virtual void Log(string eventID, Dictionary<string, string>? data)
    {
        var message = new ClientReport2Server
        {
            id = Guid.NewGuid().ToString("D"),
            eventName = eventID,
            paramDatas = data != null ? new Dictionary<string, string>(data) : [],
        };
        cacheMessage.Add(message);
        TrimCache();
        if (!NetClientManager.IsConnect || !LoginController.IsLogin)
            SaveRecord();
    }

    /// <summary>Queues "ReportUserData" with the account, the application and the device facts, then the extra entries.</summary>
    public virtual void LogLogin(string? accountID, Dictionary<string, string>? data)
    {
        var map = new Dictionary<string, string>
        {
            ["uuid"] = accountID ?? "",
            ["channel"] = SDKManager.GetProperties("ChannelName", "Android"),
            ["version"] = Application.Version,
        };
        foreach (KeyValuePair<string, string> fact in DeviceFacts())
            map[fact.Key] = fact.Value;
        foreach (KeyValuePair<string, string> entry in data ?? [])
            map.TryAdd(entry.Key, entry.Value);
        Log(EventName_ReportUserData, map);
    }

    public virtual void LogLoginOut(string? accountID) => throw new NotImplementedException();

    public virtual void LogPay(string? orderID, string? internalOrderID, string? goodsID, int count, float price, string? currency, string? payment)
    {
    }

    public virtual void LogAD(string? ad_id, string? name, bool result, string? cause)
    {
    }

    public virtual void LogPaySuccess(string? orderID)
    {
    }

    public virtual void LogRewardVirtualCurrency(float count, string? reason)
    {
    }

    public virtual void LogPurchaseVirtualCurrency(string? goodsID, int num, float price)
    {
    }

    public virtual void LogUseItem(string? goodsID, int num)
    {
    }

    public virtual void LogError(LogType logType, string? error, string? errorStack)
    {
    }

    /// <summary>The device facts of the user event, in their order; numbers in decimal.</summary>
    internal static List<KeyValuePair<string, string>> DeviceFacts()
    {
        string model = Application.DeviceModel ?? "";
        string os = Application.OperatingSystem ?? "";
        int width = Application.ScreenWidth;
        int height = Application.ScreenHeight;
        return
        [
            new("processorType", RuntimeInformation.ProcessArchitecture.ToString()),
            new("processorCount", Number(Application.ProcessorCount)),
            new("systemLanguage", Application.SystemLanguage.ToString()),
            new("memorySize", Number(Application.SystemMemorySizeMB)),
            // The desktop back end knows neither the video memory nor a shader level.
            new("graphicMemorySize", "0"),
            new("shaderLevel", "0"),
            new("graphicDeviceType", Application.GraphicsDeviceName),
            new("brand", FirstWord(model)),
            new("device", model),
            new("net", NetText(Application.InternetReachability)),
            new("os", FirstWord(os)),
            new("ov", os),
            new("resolution", Number(Math.Max(width, height)) + "x" + Number(Math.Min(width, height))),
        ];
    }

    internal static string NetText(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.NotReachable => "无网络",
        NetworkReachability.ReachableViaLocalAreaNetwork => "wifi",
        _ => "移动网络",
    };

    /// <summary>The send step, once per frame; <paramref name="deltaTime"/> in seconds.</summary>
    internal void SendUpdate(float deltaTime)
    {
        if (!NetClientManager.IsConnect || !LoginController.IsLogin || cacheMessage.Count == 0)
            return;
        if (isSend && sendMsg != null)
        {
            if (sendTimeout > 0f)
            {
                sendTimeout -= deltaTime;
                return;
            }
            Send(sendMsg);
            return;
        }
        sendMsg = cacheMessage[0];
        isSend = true;
        Send(sendMsg);
    }

    /// <summary>Writes the queue into the user's store at once; nothing before the first login.</summary>
    internal void SaveRecord()
    {
        if (recordManager == null)
            return;
        try
        {
            recordManager.SaveRecord(recordFileName, recordKey, cacheMessage, true);
        }
        catch (Exception e)
        {
            EngineLog.Error("ClientReportClass SaveRecord error " + e.Message);
        }
    }

    private void Send(ClientReport2Server message)
    {
        sendTimeout = c_SendTimeout;
        NetClientManager.SendMessage(message);
    }

    private void OnAppUpdate() => SendUpdate(Time.DeltaTime);

    private void OnAppDestroy()
    {
        EngineLog.Log("保存==》");
        SaveRecord();
    }

    private void AttachClient()
    {
        NetworkClientManager? manager = NetClientManager.NetManager;
        if (manager == null || manager == m_client)
            return;
        if (m_client != null)
            m_client.OnNetConnectStateChange -= OnNetConnectStateChange;
        m_client = manager;
        manager.OnNetConnectStateChange += OnNetConnectStateChange;
    }

    private void OnNetConnectStateChange(NetConnectState state, EDisconnectInfo info)
    {
        if (state == NetConnectState.DisConnected)
            SaveRecord();
    }

    private void OnUserLogin(UserLogin2Client answer)
    {
        if (answer.code != 0 || answer.reloginState)
            return;
        string? userID = answer.user?.userID;
        // The id becomes a folder name: only one plain name may.
        if (string.IsNullOrEmpty(userID) || !PathNameCheck.IsSafeFileName(userID) || userID.Contains(':'))
        {
            recordManager = null;
            EngineLog.Error("ClientReportClass: the user id is no plain folder name; the reports stay in memory");
            return;
        }

        List<ClientReport2Server> stored;
        try
        {
            recordManager = new SaveRecordManager().SetCustomDirectory(userID);
            stored = recordManager.GetRecord<List<ClientReport2Server>?>(recordFileName, recordKey, []) ?? [];
        }
        catch (Exception e)
        {
            EngineLog.Error("ClientReportClass: the stored reports could not be read: " + e.Message);
            stored = [];
        }

        var known = new HashSet<string?>(cacheMessage.Select(m => m.id), StringComparer.Ordinal);
        bool scrubbed = false;
        foreach (ClientReport2Server? message in stored)
        {
            if (message != null && known.Add(message.id))
            {
                message.paramDatas ??= [];
                // Events stored by earlier versions may carry the login key; it is a credential and is not sent.
                if (message.paramDatas.Remove(LoginController.c_ReportedKeyEntry))
                    scrubbed = true;
                cacheMessage.Add(message);
            }
        }
        TrimCache();
        if (scrubbed)
            SaveRecord();
        EngineLog.Log("recordManager.GetRecord：" + cacheMessage.Count.ToString(CultureInfo.InvariantCulture));
    }

    // The user's events stay in the user's own store; the next login, perhaps of someone else, starts without them.
    private void OnUserLogout(UserLogout2Client answer)
    {
        SaveRecord();
        cacheMessage.Clear();
        isSend = false;
        sendMsg = null;
        recordManager = null;
    }

    private void OnReportAnswer(ClientReport2Client answer, params object[] args)
    {
        if (!isSend || sendMsg == null || answer.id != sendMsg.id)
            return;
        isSend = false;
        cacheMessage.Remove(sendMsg);
        sendMsg = null;
        if (cacheMessage.Count == 0)
            SaveRecord();
        else
            SendUpdate(0f);
    }

    // Drops the oldest events beyond the bound, never the one in flight.
    private void TrimCache()
    {
        while (cacheMessage.Count > c_MaxCacheCount)
        {
            int oldest = isSend && cacheMessage.Count > 0 && ReferenceEquals(cacheMessage[0], sendMsg) ? 1 : 0;
            cacheMessage.RemoveAt(oldest);
            if (!m_droppedLogged)
            {
                m_droppedLogged = true;
                EngineLog.Warning("ClientReportClass: more than " + c_MaxCacheCount.ToString(CultureInfo.InvariantCulture) + " reports waiting; the oldest are dropped");
            }
        }
    }

    private static string FirstWord(string text)
    {
        int blank = text.IndexOf(' ', StringComparison.Ordinal);
        return blank < 0 ? text : text[..blank];
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
