namespace SimpleNetCore;

/// <summary>The server side of the message layer: callbacks for its connections, raised on the main thread.</summary>
public class NetworkServerManager : NetworkCommon
{
    public NetworkServerManager(ServerConfiguration? configuration)
        : base(configuration)
    {
    }

    public event Action<Session>? OnPeerConnected;

    /// <summary>The session is none for a connection that never opened.</summary>
    public event Action<Session?, EDisconnectInfo>? OnPeerDisconnected;

    public event Action? OnStopServer;

    /// <summary>Listens on <paramref name="port"/>.</summary>
    public bool Start(int port) => NetStart(port);

    /// <summary>Queues one message for <paramref name="session"/>.</summary>
    public bool Send<T>(Session session, T message) => SendData(session, null, message);

    protected override void PeerConnectedEvent(Session session) => OnPeerConnected?.Invoke(session);

    protected override void OnDisconnectedEvent(Session? session, EDisconnectInfo disconnectInfo) =>
        OnPeerDisconnected?.Invoke(session, disconnectInfo);

    protected override void OnStopEvent() => OnStopServer?.Invoke();
}
