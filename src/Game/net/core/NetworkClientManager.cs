namespace SimpleNetCore;

/// <summary>
/// The client side of the message layer: one connection, its connect state and its statistics. Everything here
/// runs on the main thread, inside <see cref="NetworkCommon.Update"/> for the connection events.
/// </summary>
public class NetworkClientManager : NetworkCommon
{
    private Session? session;
    private ClientNetStatistics clientNetStatistics;
    private NetConnectState m_connectState = NetConnectState.DisConnected;
    private NetClientPingService? pingPlugin;
    private NetAutoReconnectService? autoReconnectPlugin;

    public NetworkClientManager(ClientConfiguration? configuration)
        : base(configuration)
    {
        clientNetStatistics = new ClientNetStatistics(Clock);
    }

    /// <summary>Raised when the client stops.</summary>
    public event Action? OnStopClient;

    /// <summary>Raised on every state change request, also when the state stays the same.</summary>
    public event Action<NetConnectState, EDisconnectInfo>? OnNetConnectStateChange;

    public bool IsConnected { get; private set; }

    /// <summary>The current connection's session; the last one after a disconnect, none before the first.</summary>
    public Session? Session => session;

    /// <summary>The latency in milliseconds; −1 before the first answer or without a ping service.</summary>
    public int Ping => pingPlugin?.Ping ?? -1;

    public bool EnablePing
    {
        get => pingPlugin?.Enable ?? false;
        set
        {
            if (pingPlugin != null)
                pingPlugin.Enable = value;
        }
    }

    public ClientNetStatistics Statistics => clientNetStatistics;

    /// <summary>The reconnection service works on a lost connection.</summary>
    public bool IsReconnecting => autoReconnectPlugin?.IsReconnecting ?? false;

    /// <summary>The reconnection service, when the configuration has one.</summary>
    public NetAutoReconnectService? Reconnection => autoReconnectPlugin;

    public NetConnectState ConnectState => m_connectState;

    /// <summary>Starts the transport and finds the ping and reconnection services.</summary>
    public void Start()
    {
        NetStart(0);
        pingPlugin = configuration.GetNetService(NetProperty.Pong) as NetClientPingService;
        autoReconnectPlugin = configuration.GetNetService(NetProperty.AutoReconnect) as NetAutoReconnectService;
    }

    /// <summary>Connects again to the last address and port.</summary>
    public bool Connect() => Connect(networkAddress, networkPort);

    /// <summary>
    /// Starts connecting; the result arrives as a state change. False when already connected or connecting, or
    /// when the transport refuses to start the attempt. The client statistics start afresh either way.
    /// </summary>
    public bool Connect(string networkAddress, int networkPort)
    {
        clientNetStatistics = new ClientNetStatistics(Clock);
        if (IsConnected)
        {
            NetDebug.LogError("client is connected!");
            return false;
        }
        if (m_connectState == NetConnectState.Connecting)
            return false;

        SetNetConnectState(NetConnectState.Connecting);
        this.networkAddress = networkAddress;
        this.networkPort = networkPort;
        bool started = false;
        try
        {
            started = Transport?.Connect(networkAddress, networkPort) ?? false;
        }
        finally
        {
            // A transport that throws must not leave the client connecting for ever.
            if (!started)
                SetNetConnectState(NetConnectState.DisConnected);
        }
        return started;
    }

    /// <summary>Closes the connection; when there is none, stops a running reconnection.</summary>
    public void Disconnect()
    {
        if (IsConnected && session != null)
        {
            NetDebug.Log("Client Disconnect");
            Transport?.Disconnect(session.ConnectionId, EDisconnectReason.DisconnectPeerCalled);
        }
        else
        {
            autoReconnectPlugin?.ForceStopReconnect();
        }
    }

    /// <summary>Queues one message; false, and nothing queued, while not connected.</summary>
    public bool Send<T>(T message)
    {
        if (!IsConnected)
        {
            NetDebug.LogError("Client not Connected!");
            return false;
        }
        return SendData(session, null, message);
    }

    public void SetNetConnectState(NetConnectState state) =>
        SetNetConnectState(state, new EDisconnectInfo(EDisconnectReason.ConnectionFailed));

    public void SetNetConnectState(NetConnectState state, EDisconnectInfo disconnectInfo)
    {
        m_connectState = state;
        OnNetConnectStateChange?.Invoke(state, disconnectInfo);
    }

    protected override void PeerConnectedEvent(Session session)
    {
        if (configuration.OpenLog)
            NetDebug.Log("Client Peer Connected ! connectionId :" + session);
        if (configuration.UseStatistics)
        {
            clientNetStatistics.MarkConnected();
            clientNetStatistics.details.Add(session.statistics);
        }
        IsConnected = true;
        this.session = session;
        SetNetConnectState(NetConnectState.Connected);
    }

    protected override void OnDisconnectedEvent(Session? session, EDisconnectInfo disconnectInfo)
    {
        if (session != null && configuration.UseStatistics)
            clientNetStatistics.MarkDisconnect();
        NetDebug.LogError("Client DisconnectedEvent :" + session + " disconnectInfo:" + disconnectInfo.Reason);
        IsConnected = false;
        SetNetConnectState(NetConnectState.DisConnected, disconnectInfo);
    }

    protected override void OnUpdate(float deltaTime)
    {
        // Only once the loss itself was handled: the receive thread starts the reconnection before it queues the
        // disconnect, and a frame in between must not show Connecting over a connection still counted as open.
        if (autoReconnectPlugin is { IsReconnecting: true } && m_connectState == NetConnectState.DisConnected)
            SetNetConnectState(NetConnectState.Connecting);
    }

    protected override void OnStopEvent()
    {
        Disconnect();
        OnStopClient?.Invoke();
    }
}
