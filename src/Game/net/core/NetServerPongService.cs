namespace SimpleNetCore;

/// <summary>The server's answer to a client's ping: the same contents back to the same session, at once.</summary>
public class NetServerPongService : INetService
{
    private NetworkCommon? networkCommon;
    private MsgPackest answer;

    public NetProperty GetNetProperty() => NetProperty.Ping;

    public void Init(NetworkCommon networkCommon)
    {
        this.networkCommon = networkCommon;
        answer = new MsgPackest(NetProperty.Pong, 0, 0, 0, [], null, networkCommon.Configuration.byteOrder);
    }

    public void Update(float deltaTime)
    {
    }

    public void PeerConnectedEvent(Session session)
    {
    }

    public void DisconnectedEvent(Session session, EDisconnectInfo disconnectInfo)
    {
    }

    /// <summary>Runs on the receive thread, which alone uses the answer frame.</summary>
    public void OnReceveMsg(MsgPackest msg)
    {
        answer.contents = msg.contents;
        answer.session = msg.session;
        networkCommon?.SendMsgPackest(answer);
    }

    public void Release()
    {
    }
}
