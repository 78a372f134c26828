namespace SimpleNetCore;

/// <summary>
/// The core of the message layer shared by the client and the server sides. Creating it initialises the
/// configuration, which hands the core to the frame processor and the services, and, unless threads are switched
/// off, starts a receive thread that polls the transport and decodes payloads and a send thread that encodes and
/// writes queued message frames. <see cref="Update"/> is the main thread's pump: it runs the services, reports
/// connects and disconnects and hands received messages to the serializer and the message handler.
/// </summary>
public abstract class NetworkCommon
{
    /// <summary>The receive thread's pause between passes, in milliseconds.</summary>
    public const int deltaTimeThread = 15;

    /// <summary>The send thread's pause between passes, in milliseconds.</summary>
    public const int SendThreadDelay = 20;

    public const string ReceiveThreadName = "Net receive";
    public const string SendThreadName = "Net send";

    protected readonly NetConfiguration configuration;
    protected string networkAddress = "localhost";
    protected int networkPort = 7770;

    // Written by the receive thread only (by the main thread in single-thread mode).
    protected readonly Dictionary<long, Session> sessions = [];

    protected readonly SafeQueue<TransportEventData> netEventDatas = new();
    protected readonly SafeQueue<MsgPackest> netMsgPackests = new();
    protected readonly SafeQueue<MsgPackest> sendMsgLoop = new();

    private NetLoopThread? receiveUpdateThread;
    private NetLoopThread? sendUpdateThread;
    private bool stopped;

    protected NetworkCommon(NetConfiguration? configuration)
    {
        this.configuration = configuration ?? throw new NetException("NetConfiguration is null ! ");
        this.configuration.Init(this);
        if (this.configuration.UseMultithreading)
        {
            receiveUpdateThread = NetLoopThread.Start(ReceiveThreadName, this.configuration.Clock, ReceiveLoop);
            sendUpdateThread = NetLoopThread.Start(SendThreadName, this.configuration.Clock, SendLoop);
        }
    }

    public NetConfiguration Configuration => configuration;

    public INetworkTransport? Transport => configuration.Transport;

    public IMessageHandler? MsgManager => configuration.GetMessageHander();

    public NetClock Clock => configuration.Clock;

    /// <summary>The address of the last connect (the loopback host before one).</summary>
    public string NetworkAddress => networkAddress;

    public int NetworkPort => networkPort;

    /// <summary>Starts the transport; false without one.</summary>
    public bool NetStart(int port) => Transport?.Start(port) ?? false;

    /// <summary>
    /// Queues one message for the send thread; its counter, compression and enciphering come when it is written.
    /// False without a transport, without a serializer or when the message cannot be serialized.
    /// </summary>
    public bool SendData<T>(Session? session, string? msgType, T message)
    {
        if (Transport == null)
            return false;
        INetMsgSerializer? serializer = configuration.GetMsgSerializer();
        if (serializer == null)
        {
            NetDebug.LogError("No INetMsgSerializer!");
            return false;
        }

        byte[] body;
        try
        {
            msgType ??= serializer.GetMsgType(message!);
            body = serializer.Serialize(msgType, message!);
        }
        catch (Exception e)
        {
            NetDebug.LogError("INetMsgSerializer error:" + e.Message);
            return false;
        }

        MsgCompressBase? compressor = configuration.GetSendCompressFunction();
        byte isCompress = (byte)(compressor != null ? 1 : 0);
        byte compressType = compressor?.CompressType ?? 0;
        byte isEncryption = (byte)(configuration.IsEncryption && configuration.GetMsgEncryption() != null ? 1 : 0);
        sendMsgLoop.Enqueue(new MsgPackest(NetProperty.Data, isEncryption, isCompress, compressType, body, session,
            configuration.byteOrder));
        return true;
    }

    /// <summary>Encodes and writes one frame at once, on the calling thread; the transport's answer.</summary>
    public bool SendMsgPackest(MsgPackest msg)
    {
        INetworkTransport? transport = Transport;
        IDataFlowProcessingController? processor = configuration.dataFlowProcessingController;
        if (transport == null || processor == null || msg.session == null)
            return false;
        byte[] payload = processor.SendProcess(msg);
        msg.session.StatisticSendPackets(msg.msgProperty, payload.Length);
        return transport.Send(msg.session.ConnectionId, payload);
    }

    /// <summary>The main thread's pump, once per frame; <paramref name="deltaTime"/> in seconds.</summary>
    public void Update(float deltaTime)
    {
        if (Transport == null)
            return;
        if (!configuration.UseMultithreading)
        {
            ReceivePass();
            Send2TransportProcess();
        }

        foreach (INetService service in configuration.GetAllNetService())
            service.Update(deltaTime);

        while (netEventDatas.TryDequeue(out TransportEventData eventData))
        {
            try
            {
                HandleEvent(eventData);
            }
            catch (Exception e)
            {
                NetDebug.LogError(e.ToString());
            }
        }

        try
        {
            DispatchMessages();
        }
        catch (Exception e)
        {
            NetDebug.LogError(e.ToString());
        }

        OnUpdate(deltaTime);
    }

    /// <summary>
    /// Ends the core: the stop event, then the receive and send threads are stopped and joined, then the
    /// configuration is released (services, compressors, cipher, transport). Afterwards <see cref="Update"/> does
    /// nothing and nothing can be sent.
    /// </summary>
    public void Stop()
    {
        if (stopped)
            return;
        stopped = true;
        OnStopEvent();
        receiveUpdateThread?.Stop();
        receiveUpdateThread = null;
        sendUpdateThread?.Stop();
        sendUpdateThread = null;
        configuration.Release();
    }

    protected virtual void OnStopEvent()
    {
    }

    protected virtual void OnUpdate(float deltaTime)
    {
    }

    protected virtual void PeerConnectedEvent(Session session)
    {
    }

    /// <summary><paramref name="session"/> is none for a connection that never opened (a failed attempt).</summary>
    protected virtual void OnDisconnectedEvent(Session? session, EDisconnectInfo disconnectInfo)
    {
    }

    /// <summary>Writes every queued message frame; a frame that fails is logged and the next follows.</summary>
    protected void Send2TransportProcess()
    {
        while (sendMsgLoop.TryDequeue(out MsgPackest msg))
        {
            try
            {
                SendMsgPackest(msg);
            }
            catch (Exception e)
            {
                NetDebug.LogError("Send error:" + e.Message);
            }
        }
    }

    /// <summary>
    /// Takes every pending transport event: sessions for connects and disconnects, decoded frames for the services
    /// and, for message frames, the main thread. A data event without a session ends the pass; the events behind it
    /// wait for the next one.
    /// </summary>
    protected void LoopDealwithReceiveData()
    {
        INetworkTransport? transport = Transport;
        if (transport == null)
            return;
        while (transport.Receive(out TransportEventData eventData))
        {
            sessions.TryGetValue(eventData.connectionId, out Session? session);
            switch (eventData.type)
            {
                case ENetworkEvent.ConnectEvent:
                    session = new Session(eventData.connectionId, configuration.Clock);
                    session.OpenNetStatistics(configuration.UseStatistics);
                    session.SetConnectTimeInStatistic();
                    sessions[eventData.connectionId] = session;
                    foreach (INetService service in configuration.GetAllNetService())
                        service.PeerConnectedEvent(session);
                    eventData.session = session;
                    netEventDatas.Enqueue(eventData);
                    break;
                case ENetworkEvent.DisconnectEvent:
                    session?.SetDisconnectTimeInStatistic();
                    sessions.Remove(eventData.connectionId);
                    foreach (INetService service in configuration.GetAllNetService())
                        service.DisconnectedEvent(session!, eventData.disconnectInfo);
                    eventData.session = session;
                    netEventDatas.Enqueue(eventData);
                    break;
                case ENetworkEvent.DataEvent:
                    if (session == null)
                    {
                        NetDebug.LogError("session is null, connectionId :" + eventData.connectionId + " is not Connnected");
                        return;
                    }
                    ReceiveFrame(session, eventData.data ?? []);
                    break;
            }
        }
    }

    private void ReceiveFrame(Session session, byte[] data)
    {
        MsgPackest frame;
        try
        {
            IDataFlowProcessingController processor = configuration.dataFlowProcessingController
                ?? throw new NetException("No IDataFlowProcessingController!");
            frame = processor.ReceveProcess(configuration.byteOrder, session, data);
        }
        catch (Exception e)
        {
            NetDebug.LogError(e.Message);
            return;
        }

        session.StatisticReceivePackets(frame.msgProperty, data.Length);
        try
        {
            configuration.GetNetService(frame.msgProperty)?.OnReceveMsg(frame);
        }
        catch (Exception e)
        {
            NetDebug.LogError(e.ToString());
        }

        if (frame.msgProperty == NetProperty.Data)
            netMsgPackests.Enqueue(frame);
    }

    // One polling pass; a fault of a transport or a service is logged so that the thread goes on.
    private void ReceivePass()
    {
        try
        {
            LoopDealwithReceiveData();
        }
        catch (Exception e)
        {
            NetDebug.LogError(e.ToString());
        }
    }

    private void ReceiveLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            configuration.Clock.Sleep(deltaTimeThread, token);
            if (token.IsCancellationRequested || Transport == null)
                return;
            ReceivePass();
        }
    }

    private void SendLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested && Transport != null)
        {
            Send2TransportProcess();
            configuration.Clock.Sleep(SendThreadDelay, token);
        }
    }

    private void HandleEvent(TransportEventData eventData)
    {
        IMessageHandler? handler = MsgManager;
        switch (eventData.type)
        {
            case ENetworkEvent.DisconnectEvent:
                handler?.OnDisconnectedEvent(eventData.session!, eventData.disconnectInfo);
                OnDisconnectedEvent(eventData.session, eventData.disconnectInfo);
                break;
            case ENetworkEvent.ConnectEvent:
                handler?.OnConnectedEvent(eventData.session!);
                PeerConnectedEvent(eventData.session!);
                break;
        }
    }

    // A message of a type the serializer does not know, or one it fails on, ends this call's dispatch; the rest
    // follow next time. A failing handler does not stop the next message.
    private void DispatchMessages()
    {
        INetMsgSerializer? serializer = configuration.GetMsgSerializer();
        IMessageHandler? handler = MsgManager;
        while (netMsgPackests.TryDequeue(out MsgPackest frame))
        {
            object? message;
            string msgType;
            try
            {
                if (serializer == null)
                    throw new NetException("No INetMsgSerializer!");
                message = serializer.Deserialize(frame.contents, out msgType);
            }
            catch (Exception e)
            {
                NetDebug.LogError("消息序列化失败：" + e.Message);
                return;
            }

            if (message == null)
                return;
            if (handler == null)
                continue;
            try
            {
                handler.DispatchMessage(frame.session!, msgType, message);
            }
            catch (Exception e)
            {
                NetDebug.LogError("DispatchMessage error:" + e.Message);
            }
        }
    }
}
