namespace SimpleNetCore;

/// <summary>
/// The client's history since its last connect call: how often it connected and disconnected, the statistics of
/// every connection in order, and the time spent without a connection. Touched only on the main thread.
/// </summary>
public class ClientNetStatistics
{
    private readonly NetClock clock;
    private long lastConnectTime = -1;
    private long lastDisconnectTime = -1;

    public ClientNetStatistics(NetClock? clock = null)
    {
        this.clock = clock ?? NetClock.System;
    }

    public int ConnectTimes { get; private set; }

    public int DisconnectTimes { get; private set; }

    /// <summary>The statistics of every connection, in connection order.</summary>
    public List<NetStatistics> details { get; } = [];

    /// <summary>Ticks spent between a disconnection and the following connection.</summary>
    public long AllNoConnnectTime { get; private set; }

    public long LastConnectTime => lastConnectTime;

    public long LastDisconnectTime => lastDisconnectTime;

    public void MarkConnected()
    {
        long now = clock.NowTicks;
        lastConnectTime = now;
        if (lastDisconnectTime != -1)
            AllNoConnnectTime += now - lastDisconnectTime;
        ConnectTimes++;
    }

    public void MarkDisconnect()
    {
        lastDisconnectTime = clock.NowTicks;
        DisconnectTimes++;
    }

    public long GetReceiveDataPackets() => details.Sum(s => s.ReceiveDataPackets);

    public long GetSendDataPackets() => details.Sum(s => s.SendDataPackets);

    public long GetReceiveHeatBeatPackets() => details.Sum(s => s.ReceiveHeatBeatPackets);

    public long GetSendHeatBeatPackets() => details.Sum(s => s.SendHeatBeatPackets);

    public override string ToString() =>
        "ConnectTimes:" + ConnectTimes
        + "\nDisconnectTimes:" + DisconnectTimes
        + "\nReceiveDataPackets:" + GetReceiveDataPackets()
        + "\nSendDataPackets:" + GetSendDataPackets()
        + "\nReceiveHeatBeatPackets:" + GetReceiveHeatBeatPackets()
        + "\nSendHeatBeatPackets:" + GetSendHeatBeatPackets()
        + "\nAllNoConnnectTime(s):" + AllNoConnnectTime / 10_000_000;
}
