namespace SimpleNetCore;

/// <summary>The client's connect state.</summary>
public enum NetConnectState
{
    Connecting = 0,
    Connected = 1,
    DisConnected = 2,
}
