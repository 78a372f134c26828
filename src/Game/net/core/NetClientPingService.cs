using System.Buffers.Binary;

namespace SimpleNetCore;

/// <summary>
/// Measures the latency: while connected and enabled, its thread sends the clock's tick count every
/// <c>pingDelayTime + updateDelay</c> milliseconds (1050 with the defaults) and the echo gives half the round trip.
/// </summary>
public class NetClientPingService : INetService
{
    public const string ThreadName = "Net ping";

    private readonly object sync = new();
    private MsgPackest packest;
    private NetworkCommon? networkCommon;
    private ByteOrder byteOrder = ByteOrder.BIG_ENDIAN;
    private volatile bool isInit;
    private volatile bool isConnect;
    private volatile bool enable = true;
    private NetLoopThread? pingThread;
    private int pingDelayTime = 1000;
    private int updateDelay = 50;
    private volatile int ping = -1;
    private int countdown;

    /// <summary>Milliseconds, half the round trip; −1 before the first answer.</summary>
    public int Ping => ping;

    /// <summary>Switching on starts the thread of an initialised service; switching off stops it.</summary>
    public bool Enable
    {
        get => enable;
        set
        {
            enable = value;
            if (value)
            {
                if (isInit)
                    EnableFunc();
            }
            else
            {
                DisableFunc();
            }
        }
    }

    /// <summary>Whether the ping thread runs.</summary>
    public bool IsRunning
    {
        get
        {
            lock (sync)
                return pingThread != null;
        }
    }

    public int PingDelayTime => Volatile.Read(ref pingDelayTime);

    public int UpdateDelay => updateDelay;

    public NetProperty GetNetProperty() => NetProperty.Pong;

    public void Init(NetworkCommon networkCommon)
    {
        this.networkCommon = networkCommon;
        byteOrder = networkCommon.Configuration.byteOrder;
        lock (sync)
            packest = new MsgPackest(NetProperty.Ping, 0, 0, 0, GetPingData(), packest.session, byteOrder);
        isInit = true;
        if (enable)
            EnableFunc();
    }

    public void Update(float deltaTime)
    {
    }

    public void PeerConnectedEvent(Session session)
    {
        lock (sync)
            packest.session = session;
        isConnect = true;
    }

    public void DisconnectedEvent(Session session, EDisconnectInfo disconnectInfo) => isConnect = false;

    /// <summary>A pong: the echoed tick count is in its first 8 bytes.</summary>
    public virtual void OnReceveMsg(MsgPackest msg)
    {
        byte[] contents = msg.contents ?? [];
        if (contents.Length < 8)
            throw new ArgumentOutOfRangeException(nameof(msg), "A pong carries 8 bytes, not " + contents.Length + ".");
        long sent = byteOrder == ByteOrder.BIG_ENDIAN
            ? BinaryPrimitives.ReadInt64BigEndian(contents)
            : BinaryPrimitives.ReadInt64LittleEndian(contents);
        ping = (int)((Now() - sent) / 20000);
    }

    public void Release()
    {
        isInit = false;
        DisableFunc();
    }

    /// <summary>Starts the thread unless it runs.</summary>
    public void EnableFunc()
    {
        if (networkCommon == null)
            return;
        lock (sync)
        {
            if (pingThread != null)
                return;
            Volatile.Write(ref countdown, pingDelayTime);
            pingThread = NetLoopThread.Start(ThreadName, networkCommon.Clock, Loop);
        }
    }

    /// <summary>Stops the thread.</summary>
    public void DisableFunc()
    {
        NetLoopThread? thread;
        lock (sync)
        {
            thread = pingThread;
            pingThread = null;
        }
        thread?.Stop();
    }

    /// <summary>Changes the wait between pings; a time of 0 or below is ignored.</summary>
    public void SetPingDelayTime(int time)
    {
        if (time > 0)
            Volatile.Write(ref pingDelayTime, time);
    }

    /// <summary>The clock's tick count, 8 bytes in the configured byte order.</summary>
    public virtual byte[] GetPingData()
    {
        var data = new byte[8];
        if (byteOrder == ByteOrder.BIG_ENDIAN)
            BinaryPrimitives.WriteInt64BigEndian(data, Now());
        else
            BinaryPrimitives.WriteInt64LittleEndian(data, Now());
        return data;
    }

    private long Now() => (networkCommon?.Clock ?? NetClock.System).NowTicks;

    private void Loop(CancellationToken token)
    {
        NetClock clock = networkCommon!.Clock;
        while (!token.IsCancellationRequested)
        {
            if (enable && isConnect)
                Tick();
            clock.Sleep(updateDelay, token);
        }
    }

    // The countdown pauses while disconnected and carries over to the next connection.
    private void Tick()
    {
        if (countdown > 0)
        {
            countdown -= updateDelay;
            return;
        }

        countdown = Volatile.Read(ref pingDelayTime);
        MsgPackest frame;
        lock (sync)
            frame = packest;
        frame.contents = GetPingData();
        try
        {
            networkCommon?.SendMsgPackest(frame);
        }
        catch (Exception e)
        {
            NetDebug.LogError(e.ToString());
        }
    }
}
