/*
 * Keeps a running tally of network traffic as 64-bit counters, plus the connect and disconnect
 * moments stored as tick counts. AddReceive and AddSend take a frame's kind and size, raise the
 * totals for every frame, and then raise one per-kind pair only for the kinds their switch names.
 * The properties read single counters, and ToString builds a text report from those properties.
 * Nothing ties the counters together, so values read while frames are still being counted may
 * belong to slightly different moments.
 */
using System.Globalization;

namespace SimpleNetCore;

/// <summary>
/// The frames and bytes one session sent and received, by frame kind. Counted from the receive, send, heartbeat
/// and ping threads with an atomic add per counter; reading needs no lock. A byte count is the payload length of
/// each frame, its 5-byte header included.
/// </summary>
public class NetStatistics
{
    /// <summary>
    /// Held as ticks because Interlocked works on a long but not on a DateTime; 0 means the time
    /// was never set.
    /// </summary>
    private long connectTime;
    private long disconnectTime;
    private long receiveAllPackets;
    private long receiveHeatBeatPackets;
    private long receivePingPackets;
    private long receiveDataPackets;
    private long receiveAllBytes;
    private long receiveDataBytes;
    private long receivePingBytes;
    private long receiveHeatBeatBytes;
    private long sendAllPackets;
    private long sendPingPackets;
    private long sendHeatBeatPackets;
    private long sendDataPackets;
    private long sendAllBytes;
    private long sendHeatBeatBytes;
    private long sendPingBytes;
    private long sendDataBytes;

    /// <summary>
    /// Only the ticks are kept and the getter labels them local, so assign local time: a UTC value
    /// would come back with the same clock reading, unconverted. Before the first assignment this
    /// reads 0001-01-01 00:00:00.
    /// </summary>
    public DateTime ConnectTime
    {
        get => new(Interlocked.Read(ref connectTime), DateTimeKind.Local);
        set => Interlocked.Exchange(ref connectTime, value.Ticks);
    }

    public DateTime DisconnectTime
    {
        get => new(Interlocked.Read(ref disconnectTime), DateTimeKind.Local);
        set => Interlocked.Exchange(ref disconnectTime, value.Ticks);
    }

    /// <summary>
    /// Interlocked.Read keeps the 64-bit read whole even in a 32-bit process, where a plain read
    /// could mix halves of two values.
    /// </summary>
    public long ReceiveAllPackets => Interlocked.Read(ref receiveAllPackets);

    public long ReceiveHeatBeatPackets => Interlocked.Read(ref receiveHeatBeatPackets);

    public long ReceivePingPackets => Interlocked.Read(ref receivePingPackets);

    public long ReceiveDataPackets => Interlocked.Read(ref receiveDataPackets);

    public long ReceiveAllBytes => Interlocked.Read(ref receiveAllBytes);

    public long ReceiveDataBytes => Interlocked.Read(ref receiveDataBytes);

    public long ReceivePingBytes => Interlocked.Read(ref receivePingBytes);

    public long ReceiveHeatBeatBytes => Interlocked.Read(ref receiveHeatBeatBytes);

    public long SendAllPackets => Interlocked.Read(ref sendAllPackets);

    public long SendPingPackets => Interlocked.Read(ref sendPingPackets);

    public long SendHeatBeatPackets => Interlocked.Read(ref sendHeatBeatPackets);

    public long SendDataPackets => Interlocked.Read(ref sendDataPackets);

    public long SendAllBytes => Interlocked.Read(ref sendAllBytes);

    public long SendHeatBeatBytes => Interlocked.Read(ref sendHeatBeatBytes);

    public long SendPingBytes => Interlocked.Read(ref sendPingBytes);

    public long SendDataBytes => Interlocked.Read(ref sendDataBytes);

    /// <summary>One received frame: the totals, and by kind those a client receives.</summary>
    public void AddReceive(NetProperty property, int byteSize)
    {
        // The totals rise before the switch, so a concurrent reader may briefly see a total ahead
        // of the sum of its kinds.
        Interlocked.Increment(ref receiveAllPackets);
        Interlocked.Add(ref receiveAllBytes, byteSize);
        // Other kinds reach the totals alone: AddReceive(NetProperty.Ping, 13) adds 1 packet and
        // 13 bytes there and leaves ReceivePingPackets unchanged.
        switch (property)
        {
            case NetProperty.Data:
                Interlocked.Increment(ref receiveDataPackets);
                Interlocked.Add(ref receiveDataBytes, byteSize);
                break;
            case NetProperty.HeartBeatServerSend:
                Interlocked.Increment(ref receiveHeatBeatPackets);
                Interlocked.Add(ref receiveHeatBeatBytes, byteSize);
                break;
            case NetProperty.Pong:
                Interlocked.Increment(ref receivePingPackets);
                Interlocked.Add(ref receivePingBytes, byteSize);
                break;
        }
    }

    /// <summary>One sent frame: the totals, and by kind those a client sends.</summary>
    public void AddSend(NetProperty property, int byteSize)
    {
        Interlocked.Increment(ref sendAllPackets);
        Interlocked.Add(ref sendAllBytes, byteSize);
        // The kinds mirror those in AddReceive: a sent Ping counts as ping here, while a sent Pong
        // or HeartBeatServerSend raises only the totals.
        switch (property)
        {
            case NetProperty.Data:
                Interlocked.Increment(ref sendDataPackets);
                Interlocked.Add(ref sendDataBytes, byteSize);
                break;
            case NetProperty.HeartBeatClinetSend:
                Interlocked.Increment(ref sendHeatBeatPackets);
                Interlocked.Add(ref sendHeatBeatBytes, byteSize);
                break;
            case NetProperty.Ping:
                Interlocked.Increment(ref sendPingPackets);
                Interlocked.Add(ref sendPingBytes, byteSize);
                break;
        }
    }

    /// <summary>
    /// Heartbeat and ping counters are left out, so the All figures can exceed the Data figures.
    /// The invariant culture keeps calendar and separators the same on every machine.
    /// </summary>
    public override string ToString() =>
        "ConnectTime:" + ConnectTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
        + "\nDisconnectTime:" + DisconnectTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
        + "\nReceiveAllPackets:" + ReceiveAllPackets
        + "\nReceiveDataPackets:" + ReceiveDataPackets
        + "\nReceiveAllBytes:" + ReceiveAllBytes
        + "\nReceiveDataBytes:" + ReceiveDataBytes
        + "\nSendAllPackets:" + SendAllPackets
        + "\nSendDataPackets:" + SendDataPackets
        + "\nSendAllBytes:" + SendAllBytes
        + "\nSendDataBytes:" + SendDataBytes;
}
