namespace SimpleNetCore;

/// <summary>
/// Reconnects after a connection loss the client did not ask for: the first attempt about 0.5 s after the loss,
/// then one every 4.5 s, until a connection opens, the client disconnects, the service is switched off or
/// released. The attempts go to the transport directly.
/// </summary>
public class NetAutoReconnectService : INetService
{
    /// <summary>The thread's tick in milliseconds.</summary>
    public const int ThreadUpdateTime = 500;

    public const string ThreadName = "Net reconnect";

    private readonly object sync = new();
    private NetworkCommon? networkCommon;
    private volatile bool enable = true;
    private volatile bool isReconnecting;
    private NetLoopThread? reconnectThread;
    private volatile bool isRelease;
    private int updateTime = 3500;
    private int tempTime;
    private int attemptCount;

    /// <summary>Switching off also stops a running reconnection.</summary>
    public bool Enable
    {
        get => enable;
        set
        {
            enable = value;
            if (!value)
                StopReconnect();
        }
    }

    public bool IsReconnecting => isReconnecting;

    /// <summary>The connects tried since the service was made, refused ones included.</summary>
    public int AttemptCount => Volatile.Read(ref attemptCount);

    /// <summary>The wait between attempts in milliseconds.</summary>
    public int UpdateTime => updateTime;

    public NetProperty GetNetProperty() => NetProperty.AutoReconnect;

    public void Init(NetworkCommon networkCommon)
    {
        this.networkCommon = networkCommon;
        isRelease = false;
    }

    public void Update(float deltaTime)
    {
    }

    /// <summary>A connection opened: reconnecting is over.</summary>
    public void PeerConnectedEvent(Session session) => StopReconnect();

    public void DisconnectedEvent(Session session, EDisconnectInfo disconnectInfo)
    {
        if (isRelease)
            return;
        bool asked = disconnectInfo.Reason == EDisconnectReason.DisconnectPeerCalled;
        if (asked)
        {
            if (isReconnecting)
                StopReconnect();
            return;
        }
        if (!enable || networkCommon == null)
            return;

        lock (sync)
        {
            // A failed attempt reported as a loss starts no second reconnection.
            if (isReconnecting || isRelease)
                return;
            NetDebug.Log("DisconnectedEvent 开始重连");
            tempTime = 0;
            isReconnecting = true;
            reconnectThread = NetLoopThread.Start(ThreadName, networkCommon.Clock, Loop);
        }
    }

    public void OnReceveMsg(MsgPackest msg)
    {
    }

    public void ForceStopReconnect() => StopReconnect();

    public void Release()
    {
        isRelease = true;
        StopReconnect();
    }

    // The thread is joined outside the lock: it may be the receive thread that stops it while the reconnection
    // thread waits for the lock or sits in the transport's connect.
    private void StopReconnect()
    {
        NetLoopThread? thread;
        lock (sync)
        {
            isReconnecting = false;
            thread = reconnectThread;
            reconnectThread = null;
        }
        thread?.Stop();
    }

    private void Loop(CancellationToken token)
    {
        NetClock clock = networkCommon!.Clock;
        while (!token.IsCancellationRequested)
        {
            Tick(token);
            clock.Sleep(ThreadUpdateTime, token);
        }
    }

    private void Tick(CancellationToken token)
    {
        lock (sync)
        {
            if (tempTime >= 0)
            {
                tempTime -= ThreadUpdateTime;
                return;
            }
            tempTime = updateTime;
        }

        NetworkCommon core = networkCommon!;
        if (token.IsCancellationRequested)
            return;
        try
        {
            NetDebug.Log("开始重新连接:" + core.NetworkAddress + ":" + core.NetworkPort);
            Interlocked.Increment(ref attemptCount);
            core.Transport?.Connect(core.NetworkAddress, core.NetworkPort);
        }
        catch (Exception e)
        {
            NetDebug.LogError(e.ToString());
        }
    }
}
