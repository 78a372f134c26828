namespace SimpleTCP;

/// <summary>Why a connection was closed.</summary>
public enum DisconnectReason
{
    None = 0,
    ConnectionFailed = 1,
    DisconnectPeerCalled = 2,
}
