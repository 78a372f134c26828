namespace SimpleNetCore;

/// <summary>
/// One connection of the message layer: its id, its message counters and named attributes that other pieces keep
/// per connection (the cipher's key index and key). The attributes are used from the send and the receive threads;
/// every access takes <see cref="SyncRoot"/>, which a caller may hold to read and replace several in one step.
/// </summary>
public class Session
{
    private readonly long connectionId;
    private readonly Dictionary<string, object?> attributeDatas = new(StringComparer.Ordinal);
    private uint sendMsgCounter;
    private uint receiveMsgCounter;
    private readonly NetClock clock;

    /// <param name="clock">Stamps the connect and disconnect times; the machine's clock when none.</param>
    public Session(long connectionId, NetClock? clock = null)
    {
        this.connectionId = connectionId;
        this.clock = clock ?? NetClock.System;
    }

    public long ConnectionId => connectionId;

    public object SyncRoot => attributeDatas;

    /// <summary>The number of message frames sent on this connection.</summary>
    public uint SendMsgCounter => Volatile.Read(ref sendMsgCounter);

    public uint ReceiveMsgCounter => Volatile.Read(ref receiveMsgCounter);

    /// <summary>Whether the session counts its traffic.</summary>
    public bool UseStatistics { get; private set; }

    public void OpenNetStatistics(bool on) => UseStatistics = on;

    /// <summary>The traffic of this connection, counted only while <see cref="UseStatistics"/> is set.</summary>
    public NetStatistics statistics { get; } = new();

    public void StatisticReceivePackets(NetProperty property, int byteSize)
    {
        if (UseStatistics)
            statistics.AddReceive(property, byteSize);
    }

    public void StatisticSendPackets(NetProperty property, int byteSize)
    {
        if (UseStatistics)
            statistics.AddSend(property, byteSize);
    }

    public void SetConnectTimeInStatistic()
    {
        if (UseStatistics)
            statistics.ConnectTime = clock.Now;
    }

    public void SetDisconnectTimeInStatistic()
    {
        if (UseStatistics)
            statistics.DisconnectTime = clock.Now;
    }

    /// <summary>Counts one more outgoing message frame and gives its number: 1 for the first.</summary>
    public uint AddSendCounter() => Interlocked.Increment(ref sendMsgCounter);

    /// <summary>True when <paramref name="counter"/> is above the stored receive counter.</summary>
    public bool CheckReceiveMsgCounter(uint counter) => ReceiveMsgCounter < counter;

    public void SetReceiveCounter(uint counter) => Volatile.Write(ref receiveMsgCounter, counter);

    public bool ContainsAttributeKey(string key)
    {
        lock (attributeDatas)
            return attributeDatas.ContainsKey(key);
    }

    /// <summary>Adds or replaces.</summary>
    public void SetAttribute(string key, object? value)
    {
        lock (attributeDatas)
            attributeDatas[key] = value;
    }

    /// <summary>The value, or none when the key was never set.</summary>
    public object? GetAttribute(string key)
    {
        lock (attributeDatas)
            return attributeDatas.GetValueOrDefault(key);
    }

    public string[] GetAttributeKeys()
    {
        lock (attributeDatas)
            return [.. attributeDatas.Keys];
    }

    public void RemoveAttribute(string key)
    {
        lock (attributeDatas)
            attributeDatas.Remove(key);
    }

    public override string ToString() => "ConnectionId:" + connectionId;
}
