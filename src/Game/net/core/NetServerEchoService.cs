namespace SimpleNetCore;

/// <summary>A server service that answers each frame of one kind with a frame of another kind carrying the same
/// contents, to the same session, at once.</summary>
public abstract class NetServerEchoService : INetService
{
    private readonly NetProperty received;
    private readonly NetProperty answered;
    private NetworkCommon? networkCommon;
    private MsgPackest answer;

    protected NetServerEchoService(NetProperty received, NetProperty answered)
    {
        this.received = received;
        this.answered = answered;
    }

    public NetProperty GetNetProperty() => received;

    public void Init(NetworkCommon networkCommon)
    {
        this.networkCommon = networkCommon;
        answer = new MsgPackest(answered, 0, 0, 0, [], null, networkCommon.Configuration.byteOrder);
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
