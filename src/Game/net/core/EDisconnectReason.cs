/*
 * Numbers the causes that an EDisconnectInfo carries and INetworkTransport.Disconnect takes.
 */
namespace SimpleNetCore;

/// <summary>Why a connection ended.</summary>
public enum EDisconnectReason
{
    /// <summary>
    /// Being zero, this is also the reason a default EDisconnectInfo shows.
    /// </summary>
    ConnectionFailed = 0,
    Timeout = 1,
    HostUnreachable = 2,
    NetworkUnreachable = 3,
    RemoteConnectionClose = 4,
    DisconnectPeerCalled = 5,
    ConnectionRejected = 6,
    InvalidProtocol = 7,
    UnknownHost = 8,
    Reconnect = 9,
}
