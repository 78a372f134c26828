namespace SimpleTCP;

/// <summary>What one transport event reports.</summary>
public enum EventType
{
    Connected = 0,
    Data = 1,
    Disconnected = 2,
}
