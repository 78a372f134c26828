namespace WhiskerAge.Framework.Input.Events;

/// <summary>State of the game-server connection, as the connection status events carry it.</summary>
public enum NetworkState
{
    Connected = 0,
    Connecting = 1,
    ConnectBreak = 2,
    FaildToConnect = 3,
    NetworkError = 4,
}
