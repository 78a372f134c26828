
namespace WhiskerAge.Framework.Input.Events;

/// <summary>The game-server connection changed; the key is the class name.</summary>
public sealed class InputNetworkConnectStatusEvent : IInputEventBase
{
    public NetworkState m_status = NetworkState.ConnectBreak;
}
