namespace SimpleTCP;

/// <summary>One transport event: a connection, a payload or a disconnection.</summary>
public struct Message
{
    /// <summary>The connection; always 0 on the client.</summary>
    public int connectionId;

    public EventType eventType;

    /// <summary>The payload of a <see cref="EventType.Data"/> event, absent otherwise.</summary>
    public byte[]? data;

    /// <summary>The reason of a <see cref="EventType.Disconnected"/> event, <see cref="DisconnectReason.None"/> otherwise.</summary>
    public DisconnectReason disconnectReason;

    public Message(int connectionId, EventType eventType, byte[]? data, DisconnectReason disconnectReason = DisconnectReason.None)
    {
        this.connectionId = connectionId;
        this.eventType = eventType;
        this.data = data;
        this.disconnectReason = disconnectReason;
    }
}
