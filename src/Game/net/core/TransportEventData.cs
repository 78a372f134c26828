namespace SimpleNetCore;

/// <summary>One event a transport hands to the core: a whole payload, a connect or a disconnect.</summary>
public struct TransportEventData
{
    public ENetworkEvent type;
    public long connectionId;

    /// <summary>One whole payload, for a data event.</summary>
    public byte[]? data;

    public EDisconnectInfo disconnectInfo;

    /// <summary>Filled in by the core before the event is queued for the main thread.</summary>
    public Session? session;
}
