namespace SimpleNetCore;

/// <summary>The server's configuration.</summary>
public class ServerConfiguration : NetConfiguration
{
    public ServerConfiguration(INetworkTransport? transport)
        : base(transport)
    {
    }

    /// <summary>A server over <paramref name="transport"/> with the layer's frame processor and the heartbeat and ping
    /// answers, big-endian.</summary>
    public static ServerConfiguration NewDefaultConfiguration(INetworkTransport? transport, INetMsgSerializer? serializer, IMessageHandler? handler)
    {
        var configuration = new ServerConfiguration(transport);
        configuration.SetDataFlowProcessingController(new CustomDataFlowProcessingController())
            .AddNetService(new NetServerHeartBeatService())
            .AddNetService(new NetServerPongService())
            .AddMessageHander(handler)
            .AddMsgSerializer(serializer)
            .SetByteOrder(ByteOrder.BIG_ENDIAN);
        return configuration;
    }
}
