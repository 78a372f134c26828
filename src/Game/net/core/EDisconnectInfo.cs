using System.Net.Sockets;

namespace SimpleNetCore;

/// <summary>Why a connection ended, with the platform's socket error when there was one.</summary>
public struct EDisconnectInfo
{
    public EDisconnectReason Reason;
    public SocketError SocketErrorCode;

    public EDisconnectInfo(EDisconnectReason reason, SocketError socketErrorCode = SocketError.Success)
    {
        Reason = reason;
        SocketErrorCode = socketErrorCode;
    }

    public override readonly string ToString() => Reason + " " + SocketErrorCode;
}
