namespace SimpleNetCore;

/// <summary>The client's configuration, with the switches for ping and automatic reconnection.</summary>
public class ClientConfiguration : NetConfiguration
{
    public ClientConfiguration(INetworkTransport? transport)
        : base(transport)
    {
    }

    public bool enablePing { get; private set; }

    public bool enableReconnect { get; private set; }

    /// <summary>A client over <paramref name="transport"/> with the layer's frame processor, the heartbeat, ping and
    /// reconnection services, big-endian.</summary>
    public static ClientConfiguration NewDefaultConfiguration(INetworkTransport? transport, INetMsgSerializer? serializer, IMessageHandler? handler)
    {
        var configuration = new ClientConfiguration(transport);
        configuration.SetDataFlowProcessingController(new CustomDataFlowProcessingController())
            .AddNetService(new NetClientHeartBeatService())
            .AddNetService(new NetClientPingService())
            .AddNetService(new NetAutoReconnectService())
            .AddMessageHander(handler)
            .AddMsgSerializer(serializer)
            .SetByteOrder(ByteOrder.BIG_ENDIAN);
        return configuration;
    }

    public ClientConfiguration EnablePing()
    {
        enablePing = true;
        return this;
    }

    public ClientConfiguration EnableReconnect()
    {
        enableReconnect = true;
        return this;
    }

    /// <summary>The service registered under <see cref="NetProperty.AutoReconnect"/>, if any.</summary>
    public INetService? GetReconnectPlugin() => GetNetService(NetProperty.AutoReconnect);

    /// <summary>The client pings and reconnects only when switched on.</summary>
    public override void Init(NetworkCommon networkCommon)
    {
        if (GetNetService(NetProperty.Pong) is NetClientPingService ping)
            ping.Enable = enablePing;
        if (GetReconnectPlugin() is NetAutoReconnectService reconnect)
            reconnect.Enable = enableReconnect;
        base.Init(networkCommon);
    }
}
