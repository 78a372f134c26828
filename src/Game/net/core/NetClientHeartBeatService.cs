namespace SimpleNetCore;

/// <summary>
/// Sends a heartbeat when no answer has come for a while and drops the connection after unanswered beats. With
/// the defaults the first beat goes out 7.5 s after the connection opens or the last answer came, then every 8 s;
/// the fifth expiry, about 39.5 s after the last answer, disconnects with reason <see cref="EDisconnectReason.Timeout"/>.
/// Only heartbeat answers reset the wait.
/// </summary>
public class NetClientHeartBeatService : INetService
{
    /// <summary>The thread's tick in milliseconds.</summary>
    public const int ThreadUpdateTime = 500;

    public const string ThreadName = "Net heartbeat";

    private const int MaxLostCount = 5;

    private readonly object sync = new();
    private MsgPackest packest;
    private NetworkCommon? networkCommon;
    private Session? session;
    private volatile bool isConnect;
    private NetLoopThread? heardBeatThread;
    private int heatBeatTime = 7000;
    private int tempTime = 1000;
    private int lostCount;

    /// <summary>The wait between beats in milliseconds.</summary>
    public int HeatBeatTime => Volatile.Read(ref heatBeatTime);

    public int LostCount
    {
        get
        {
            lock (sync)
                return lostCount;
        }
    }

    public bool IsConnect => isConnect;

    public NetProperty GetNetProperty() => NetProperty.HeartBeatServerSend;

    public void Init(NetworkCommon networkCommon)
    {
        this.networkCommon = networkCommon;
        lock (sync)
            packest = new MsgPackest(NetProperty.HeartBeatClinetSend, 0, 0, 0, GetHeartBeatData(), session, networkCommon.Configuration.byteOrder);
        if (networkCommon.Configuration.UseMultithreading && heardBeatThread == null)
            heardBeatThread = NetLoopThread.Start(ThreadName, networkCommon.Clock, Loop);
    }

    /// <summary>In single-thread mode the beat is counted here, <paramref name="deltaTime"/> in seconds.</summary>
    public void Update(float deltaTime)
    {
        if (networkCommon is { Configuration.UseMultithreading: false })
            ClientHeardBeatUpdate((int)(deltaTime * 1000));
    }

    public void PeerConnectedEvent(Session session)
    {
        lock (sync)
        {
            this.session = session;
            packest.session = session;
            isConnect = true;
            ResetFlag();
        }
    }

    public void DisconnectedEvent(Session session, EDisconnectInfo disconnectInfo) => isConnect = false;

    /// <summary>An answer: the wait starts again.</summary>
    public void OnReceveMsg(MsgPackest msg) => ResetFlag();

    public void Release()
    {
        heardBeatThread?.Stop();
        heardBeatThread = null;
    }

    /// <summary>Changes the wait; a time of 0 or below is ignored.</summary>
    public void SetheatBeatTime(int time)
    {
        if (time > 0)
            Volatile.Write(ref heatBeatTime, time);
    }

    public void ResetFlag()
    {
        lock (sync)
        {
            tempTime = heatBeatTime;
            lostCount = 0;
        }
    }

    public virtual byte[] GetHeartBeatData() => [];

    /// <summary>One tick of <paramref name="deltaTime"/> milliseconds.</summary>
    public void ClientHeardBeatUpdate(int deltaTime)
    {
        MsgPackest frame;
        int lost;
        lock (sync)
        {
            if (!isConnect)
                return;
            if (tempTime > 0)
            {
                tempTime -= deltaTime;
                return;
            }

            lostCount++;
            // The wait grows by 2 ms per unanswered beat.
            tempTime = heatBeatTime + 2 * lostCount;
            lost = lostCount;
            frame = packest;
            if (lost >= MaxLostCount)
            {
                isConnect = false;
                lostCount = 0;
            }
        }

        if (lost < MaxLostCount)
        {
            try
            {
                networkCommon?.SendMsgPackest(frame);
            }
            catch (Exception e)
            {
                NetDebug.LogError(e.ToString());
            }
            return;
        }

        NetDebug.Log("ClientHeardBeatUpdate Disconnect! lostCount:" + lost);
        if (frame.session != null)
            networkCommon?.Transport?.Disconnect(frame.session.ConnectionId, EDisconnectReason.Timeout);
    }

    private void Loop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            try
            {
                ClientHeardBeatUpdate(ThreadUpdateTime);
            }
            catch (Exception e)
            {
                NetDebug.LogError(e.ToString());
            }
            networkCommon!.Configuration.Clock.Sleep(ThreadUpdateTime, token);
        }
    }
}
