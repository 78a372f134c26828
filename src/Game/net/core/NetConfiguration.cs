namespace SimpleNetCore;

/// <summary>
/// The pieces of the message layer and its switches: transport, serializer, message handler, frame processor,
/// frame services by kind, byte order, cipher and compressors. Filled on one thread before the network core is
/// created, read-only afterwards. The "set" operations return the configuration so that calls can be chained.
/// </summary>
public class NetConfiguration
{
    private INetworkTransport? transport;
    private IMessageHandler? messageHander;
    private INetMsgSerializer? serializer;
    private IDataFlowProcessingController? dataFlowProcessingControllerField;
    private readonly Dictionary<NetProperty, INetService> netServices = [];
    private MsgEncryptionBase? msgEncryption = new MsgEncryptionRC4(0);
    private readonly Dictionary<byte, MsgCompressBase> compressFun = [];
    private MsgCompressBase? sendMsgCompress;
    private bool isAddAllCompressFun;
    private NetClock clock = NetClock.System;

    public NetConfiguration(INetworkTransport? transport)
    {
        this.transport = transport;
    }

    public INetworkTransport? Transport => transport;

    /// <summary>Whether the client logs its connects.</summary>
    public bool OpenLog { get; set; } = true;

    public ByteOrder byteOrder { get; private set; } = ByteOrder.BIG_ENDIAN;

    public bool UseStatistics { get; private set; }

    /// <summary>Outgoing message frames are enciphered only when this is set and a cipher is configured; incoming
    /// enciphered frames are deciphered either way.</summary>
    public bool IsEncryption { get; private set; }

    /// <summary>Background send and receive threads (else the per-frame pump does their work).</summary>
    public bool UseMultithreading { get; private set; } = true;

    public IDataFlowProcessingController? dataFlowProcessingController => dataFlowProcessingControllerField;

    /// <summary>The time the layer reads and its threads wait with.</summary>
    public NetClock Clock => clock;

    public NetConfiguration SetClock(NetClock clock)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        return this;
    }

    public NetConfiguration SetDataFlowProcessingController(IDataFlowProcessingController? processor)
    {
        dataFlowProcessingControllerField = processor;
        return this;
    }

    public NetConfiguration AddMsgSerializer(INetMsgSerializer? msgSerializer)
    {
        serializer = msgSerializer;
        return this;
    }

    public NetConfiguration AddMessageHander(IMessageHandler? handler)
    {
        messageHander = handler;
        return this;
    }

    public NetConfiguration SetByteOrder(ByteOrder order)
    {
        byteOrder = order;
        return this;
    }

    public NetConfiguration EnableStatistics()
    {
        UseStatistics = true;
        return this;
    }

    public NetConfiguration EnableEncryption()
    {
        IsEncryption = true;
        return this;
    }

    public NetConfiguration SetMsgEncryption(MsgEncryptionBase? cipher)
    {
        msgEncryption = cipher;
        return this;
    }

    public NetConfiguration DisableMultithreading()
    {
        UseMultithreading = false;
        return this;
    }

    /// <summary>Registers the service under its frame kind, replacing one already there.</summary>
    public NetConfiguration AddNetService(INetService? service)
    {
        if (service == null)
            throw new NetException("NetConfiguration.AddPlugin Exception");
        netServices[service.GetNetProperty()] = service;
        return this;
    }

    /// <summary>Chooses the send compressor by name, case ignored; a null or empty name changes nothing.</summary>
    public NetConfiguration SetMsgCompress(string? compressTypeName)
    {
        AddAllCompressFunctions();
        if (string.IsNullOrEmpty(compressTypeName))
            return this;
        string name = compressTypeName.ToLowerInvariant();
        foreach (MsgCompressBase compressor in compressFun.Values)
        {
            if (compressor.CompressTypeName.ToLowerInvariant() == name)
            {
                sendMsgCompress = compressor;
                return this;
            }
        }
        throw new NetException("No Compress compressTypeName：" + name);
    }

    /// <summary>Chooses the send compressor by id.</summary>
    public NetConfiguration SetMsgCompress(byte compressType)
    {
        AddAllCompressFunctions();
        foreach (MsgCompressBase compressor in compressFun.Values)
        {
            if (compressor.CompressType == compressType)
            {
                sendMsgCompress = compressor;
                return this;
            }
        }
        throw new NetException("No Compress compressType：" + compressType);
    }

    public INetService? GetNetService(NetProperty property) => netServices.GetValueOrDefault(property);

    public INetService[] GetAllNetService() => [.. netServices.Values];

    public IMessageHandler? GetMessageHander() => messageHander;

    public INetMsgSerializer? GetMsgSerializer() => serializer;

    public MsgEncryptionBase? GetMsgEncryption() => msgEncryption;

    /// <summary>The compressor a received frame names, or none.</summary>
    public MsgCompressBase? GetCompressFunction(byte compressType) => compressFun.GetValueOrDefault(compressType);

    public MsgCompressBase? GetSendCompressFunction() => sendMsgCompress;

    /// <summary>Called once by the network core.</summary>
    public virtual void Init(NetworkCommon networkCommon)
    {
        foreach (INetService service in netServices.Values)
            service.Init(networkCommon);
        dataFlowProcessingControllerField?.Init(networkCommon);
        AddAllCompressFunctions();
        foreach (MsgCompressBase compressor in compressFun.Values)
            compressor.Init();
        msgEncryption?.Init(byteOrder);
        serializer?.Init(this);
    }

    /// <summary>Releases and drops the services, compressors, cipher and transport.</summary>
    public void Release()
    {
        foreach (INetService service in netServices.Values)
            service.Release();
        netServices.Clear();
        foreach (MsgCompressBase compressor in compressFun.Values)
            compressor.Release();
        compressFun.Clear();
        sendMsgCompress = null;
        msgEncryption?.Release();
        msgEncryption = null;
        transport?.Destroy();
        transport = null;
    }

    // Every direct subclass of the compressor base, once, under its id; the first of an id wins.
    private void AddAllCompressFunctions()
    {
        if (isAddAllCompressFun)
            return;
        isAddAllCompressFun = true;
        foreach (Type type in ReflectionTool.FastGetChildTypes(typeof(MsgCompressBase)))
        {
            if (type.IsAbstract || ReflectionTool.CreateDefultInstance(type) is not MsgCompressBase compressor)
                continue;
            compressFun.TryAdd(compressor.CompressType, compressor);
        }
    }
}
