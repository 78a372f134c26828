using SimpleNetCore;
using SimpleNetManager;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Platform.Sdk;

namespace WhiskerAge.Net.Client;

/// <summary>
/// The game's one game-server client: every feature connects, sends and asks for the connection state here. Main
/// thread only. Connection changes become input network statuses (and analytics events for a connection made or
/// lost); sent and received messages are logged with their credentials masked.
/// </summary>
public static class NetClientManager
{
    public const string ConnectEventName = "ConnectToGameServer";
    public const string ConnectResultEventName = "ConnectToGameServerResult";
    public const string ServerInfoKey = "连接服务器";

    private static NetworkClientManager? netManager;

    /// <summary>Raised once <see cref="Init"/> has created and started the client.</summary>
    public static Action? OnInit;

    /// <summary>Whether sent and received messages are logged.</summary>
    public static bool openNetworkLog = true;

    /// <summary>Message class names that are never logged.</summary>
    public static List<string> messageLogFilter = [];

    /// <summary>The last connect state seen.</summary>
    public static NetConnectState connectState = NetConnectState.DisConnected;

    static NetClientManager() => RunResets.Register(Reset);

    /// <summary>The message layer's client; none before <see cref="Init"/>.</summary>
    public static NetworkClientManager? NetManager => netManager;

    /// <summary>The client exists and is connected.</summary>
    public static bool IsConnect => netManager != null && netManager.IsConnected;

    /// <summary>Creates and starts the client, and makes the two network input dispatchers.</summary>
    public static void Init(ClientConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        netManager = new NetworkClientManager(configuration);
        netManager.Start();
        OnInit?.Invoke();
        InputManager.LoadDispatcher<InputNetworkConnectStatusEvent>();
        InputManager.LoadDispatcher<InputNetworkMessageEvent>();
        netManager.OnNetConnectStateChange += OnNetConnectStateChangeEvent;
    }

    /// <summary>Starts connecting to the game server; the result comes as a state change.</summary>
    /// <exception cref="InvalidOperationException">"no SetNetworkServerManager!" before <see cref="Init"/>.</exception>
    public static void Connect(string ip, int port)
    {
        NetworkClientManager manager = netManager ?? throw new InvalidOperationException("no SetNetworkServerManager!");
        string address = ip + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ApplicationInfoCollecter.AddNetworkStateInfoValue(ServerInfoKey, address);
        NetDebug.Log("连接网络" + address);
        Report(ConnectEventName, new Dictionary<string, string>
        {
            ["IP"] = ip,
            ["Port"] = port.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        manager.Connect(ip, port);
    }

    public static void Disconnect() => netManager?.Disconnect();

    /// <summary>Logs and queues the message; false when there is none, before <see cref="Init"/>, or when the client refuses (not connected).</summary>
    public static bool SendMessage<T>(T message)
    {
        if (message == null || netManager == null)
            return false;
        string name = message.GetType().Name;
        if (CanShowLog(name))
            NetDebug.Log("<color=#675700>Send [ " + name + " ] :" + LogJson(message) + "</color>");
        return netManager.Send(message);
    }

    /// <summary>The ping in milliseconds; 0 before <see cref="Init"/>.</summary>
    public static int GetPing() => netManager?.Ping ?? 0;

    /// <summary>The client's per-frame pump; <paramref name="deltaTime"/> in seconds.</summary>
    public static void Update(float deltaTime) => netManager?.Update(deltaTime);

    /// <summary>Removes the network input dispatchers and stops the client (which disconnects it).</summary>
    public static void Stop()
    {
        InputManager.UnLoadDispatcher<InputNetworkConnectStatusEvent>();
        InputManager.UnLoadDispatcher<InputNetworkMessageEvent>();
        netManager?.Stop();
    }

    /// <summary>Whether messages of that class are logged: the engine logs, the network log is on and the filter does not name it.</summary>
    public static bool CanShowLog(string messageType) =>
        EngineLog.Enabled && openNetworkLog && (messageLogFilter == null || messageLogFilter.Count == 0 || !messageLogFilter.Contains(messageType));

    /// <summary>A message as framework JSON for a log line, with credential values masked.</summary>
    internal static string LogJson(object message) => JsonLogRedaction.Redact(JsonUtils.ToJson(message));

    private static void OnNetConnectStateChangeEvent(NetConnectState state, EDisconnectInfo disconnectInfo)
    {
        NetDebug.Log("==>OnNetConnectStateChangeEvent =>:" + state);
        switch (state)
        {
            case NetConnectState.Connecting:
                InputNetworkEventProxy.DispatchStatusEvent(NetworkState.Connecting);
                break;
            case NetConnectState.Connected:
                Report(ConnectResultEventName, new Dictionary<string, string> { ["NetConnectState"] = nameof(NetConnectState.Connected) });
                InputNetworkEventProxy.DispatchStatusEvent(NetworkState.Connected);
                break;
            case NetConnectState.DisConnected:
                if (connectState == NetConnectState.Connected)
                {
                    Report(ConnectResultEventName, new Dictionary<string, string>
                    {
                        ["NetConnectState"] = nameof(NetConnectState.DisConnected),
                        ["Reason"] = disconnectInfo.Reason.ToString(),
                    });
                }
                InputNetworkEventProxy.DispatchStatusEvent(NetworkState.ConnectBreak);
                break;
        }
        connectState = state;
    }

    // Analytics must never stop the connection from being made or its state from being passed on.
    private static void Report(string eventName, Dictionary<string, string> data)
    {
        try
        {
            ReportController.ReportEvent(eventName, data);
        }
        catch (Exception e)
        {
            NetDebug.LogError("NetClientManager: the event " + eventName + " was not reported: " + e.Message);
        }
    }

    internal static void Reset()
    {
        NetworkClientManager? manager = netManager;
        netManager = null;
        if (manager != null)
        {
            manager.OnNetConnectStateChange -= OnNetConnectStateChangeEvent;
            manager.Stop();
        }
        OnInit = null;
        openNetworkLog = true;
        messageLogFilter = [];
        connectState = NetConnectState.DisConnected;
    }
}
