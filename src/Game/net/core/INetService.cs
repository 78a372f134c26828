namespace SimpleNetCore;

/// <summary>A service of the message layer that receives the frames of one kind (heartbeat, ping, reconnection).
/// Connect, disconnect and frame calls come on the receive thread; <see cref="Update"/> on the main thread.</summary>
public interface INetService
{
    /// <summary>The frame kind the service receives and is keyed by.</summary>
    NetProperty GetNetProperty();

    void Init(NetworkCommon networkCommon);

    /// <summary>Once per frame, <paramref name="deltaTime"/> in seconds.</summary>
    void Update(float deltaTime);

    void PeerConnectedEvent(Session session);

    void DisconnectedEvent(Session session, EDisconnectInfo disconnectInfo);

    void OnReceveMsg(MsgPackest msg);

    void Release();
}
