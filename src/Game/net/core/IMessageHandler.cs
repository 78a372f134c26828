namespace SimpleNetCore;

/// <summary>The receiver of decoded messages and connection events; every call comes on the main thread.</summary>
public abstract class IMessageHandler
{
    protected IMessageHandler(bool isServer)
    {
        IsServer = isServer;
    }

    public bool IsServer { get; }

    public abstract void DispatchMessage(Session session, object msgType, object msgData);

    public virtual void OnConnectedEvent(Session session)
    {
    }

    public virtual void OnDisconnectedEvent(Session session, EDisconnectInfo disconnectInfo)
    {
    }

    public virtual void RegisterMsgEvent<T>(MessageHandlerDelegate handler)
    {
    }

    public virtual void UnregisterMsgEvent<T>(MessageHandlerDelegate handler)
    {
    }
}
