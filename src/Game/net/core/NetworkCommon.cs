namespace SimpleNetCore;

/// <summary>
/// The core of the message layer shared by the client and the server sides. Creating it initialises the
/// configuration, which hands the core to the frame processor and the services.
/// </summary>
public abstract class NetworkCommon
{
    protected readonly NetConfiguration configuration;

    protected NetworkCommon(NetConfiguration? configuration)
    {
        this.configuration = configuration ?? throw new NetException("NetConfiguration is null ! ");
        this.configuration.Init(this);
    }

    public NetConfiguration Configuration => configuration;

    public INetworkTransport? Transport => configuration.Transport;

    public IMessageHandler? MsgManager => configuration.GetMessageHander();
}
