namespace SimpleNetCore;

/// <summary>The exchangeable transport under the message layer; each payload travels as one frame of it.</summary>
public abstract class INetworkTransport
{
    protected INetworkTransport(bool isServer)
    {
        IsServer = isServer;
    }

    public bool IsServer { get; }

    /// <summary>Prepares the transport: a server listens on <paramref name="port"/>; a client is started with 0.</summary>
    public abstract bool Start(int port);

    /// <summary>Starts connecting; the result arrives later as a connect or a disconnect event.</summary>
    public abstract bool Connect(string address, int port);

    /// <summary>The oldest pending event; false when there is none.</summary>
    public abstract bool Receive(out TransportEventData eventData);

    public abstract void Destroy();

    /// <summary>Hands one payload to the connection for writing. Called from several threads.</summary>
    public abstract bool Send(long connectionId, byte[] bytes);

    /// <summary>Closes one connection; a disconnect event carrying <paramref name="reason"/> follows.</summary>
    public abstract bool Disconnect(long connectionId, EDisconnectReason reason);
}
