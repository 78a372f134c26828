using System.Net;
using SimpleTCP;

namespace SimpleNetCore;

/// <summary>The TCP transport under the message layer: a <see cref="Server"/> or a <see cref="Client"/>, chosen at creation.</summary>
public sealed class SimpleTCPTransport : INetworkTransport
{
    private Server? server;
    private Client? client;

    public SimpleTCPTransport(bool isServer)
        : this(isServer, IPAddress.Any, TCPSession.DefaultMaxPacketLength)
    {
    }

    /// <summary>A server transport that listens on <paramref name="listenAddress"/> only, takes frames of at most
    /// <paramref name="maxPacketLength"/> bytes from its connections and closes a connection with more than
    /// <paramref name="maxPendingBytes"/> bytes of frames waiting to be taken (0: no bound). A client ignores them.</summary>
    public SimpleTCPTransport(bool isServer, IPAddress listenAddress, int maxPacketLength, long maxPendingBytes = 0)
        : base(isServer)
    {
        ArgumentNullException.ThrowIfNull(listenAddress);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxPacketLength);
        Logger.Log = text => EngineLog.Log(text);
        Logger.LogWarning = text => EngineLog.Warning(text);
        Logger.LogError = text => EngineLog.Error(text);
        if (isServer)
            server = new Server { ListenAddress = listenAddress, MaxPacketLength = maxPacketLength, MaxPendingBytes = maxPendingBytes };
        else
            client = new Client();
    }

    internal Server? TcpServer => server;

    internal Client? TcpClient => client;

    /// <summary>The port the server listens on (the one chosen for port 0); 0 for a client or when not listening.</summary>
    public int LocalPort => server?.LocalPort ?? 0;

    /// <summary>Why the server could not listen, once <see cref="LocalPort"/> gave 0; none otherwise.</summary>
    public Exception? ListenFailure => server?.ListenFailure;

    public override bool Start(int port) => server == null || server.Start(port);

    public override bool Connect(string address, int port)
    {
        try
        {
            if (client == null)
                return false;
            client.Connect(address, port);
            return true;
        }
        catch (Exception e)
        {
            NetDebug.LogError(e.Message);
            return false;
        }
    }

    public override bool Receive(out TransportEventData eventData)
    {
        eventData = default;
        Message message;
        if (server != null)
        {
            if (!server.GetNextMessage(out message))
                return false;
        }
        else if (client == null || !client.GetNextMessage(out message))
        {
            return false;
        }

        eventData.connectionId = message.connectionId;
        switch (message.eventType)
        {
            case EventType.Connected:
                eventData.type = ENetworkEvent.ConnectEvent;
                break;
            case EventType.Data:
                eventData.type = ENetworkEvent.DataEvent;
                eventData.data = message.data;
                break;
            case EventType.Disconnected:
                eventData.type = ENetworkEvent.DisconnectEvent;
                eventData.disconnectInfo = new EDisconnectInfo(message.disconnectReason == DisconnectReason.DisconnectPeerCalled
                    ? EDisconnectReason.DisconnectPeerCalled
                    : EDisconnectReason.ConnectionFailed);
                break;
        }
        return true;
    }

    public override void Destroy()
    {
        client?.Disconnect(DisconnectReason.DisconnectPeerCalled);
        client = null;
        server?.Stop();
        server = null;
    }

    /// <summary>False for an unknown connection and for a payload that cannot be sent (none, too long, no connection).</summary>
    public override bool Send(long connectionId, byte[] bytes)
    {
        try
        {
            if (server != null)
                return connectionId is >= int.MinValue and <= int.MaxValue && server.Send((int)connectionId, bytes);
            return client != null && client.Send(bytes);
        }
        catch (Exception e)
        {
            NetDebug.LogError(e.Message);
            return false;
        }
    }

    public override bool Disconnect(long connectionId, EDisconnectReason reason)
    {
        try
        {
            DisconnectReason library = reason == EDisconnectReason.DisconnectPeerCalled
                ? DisconnectReason.DisconnectPeerCalled
                : DisconnectReason.ConnectionFailed;
            if (server != null && connectionId is >= int.MinValue and <= int.MaxValue)
                server.Disconnect((int)connectionId, library);
            client?.Disconnect(library);
            return true;
        }
        catch (Exception e)
        {
            NetDebug.LogError(e.Message);
            return false;
        }
    }
}
