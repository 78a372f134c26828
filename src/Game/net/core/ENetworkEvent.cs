namespace SimpleNetCore;

/// <summary>What a transport reports.</summary>
public enum ENetworkEvent
{
    DataEvent = 0,
    ConnectEvent = 1,
    DisconnectEvent = 2,
}
