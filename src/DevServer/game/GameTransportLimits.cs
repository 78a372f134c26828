namespace WhiskerAge.DevServer.Game;

/// <summary>The bounds the game side's TCP transport keeps its connections in.</summary>
public sealed record GameTransportLimits
{
    /// <summary>The longest frame a client may send or be sent.</summary>
    public int MaxFrameBytes { get; init; } = GameServer.MaxFrameBytes;

    /// <summary>The most bytes of one connection's frames waiting for the pump; a client sending faster is dropped.</summary>
    public long MaxPendingBytes { get; init; } = GameServer.MaxPendingBytes;

    /// <summary>
    /// The most bytes of every connection's frames waiting for the pump together. Past it, the connection holding
    /// the most is dropped and its frames are let go, so no number of connections makes the server hold more.
    /// </summary>
    public long MaxQueuedBytes { get; init; } = GameServer.MaxQueuedBytes;

    /// <summary>The most answer bytes waiting to be written to one connection; a client that does not read is dropped.</summary>
    public long MaxUnsentBytes { get; init; } = GameServer.MaxUnsentBytes;

    /// <summary>A connection that sends no whole frame (not even a heartbeat) for this long is closed.</summary>
    public TimeSpan IdleTimeout { get; init; } = GameServer.DefaultIdleTimeout;
}
