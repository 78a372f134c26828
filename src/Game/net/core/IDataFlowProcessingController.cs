namespace SimpleNetCore;

/// <summary>Turns an outgoing frame into its payload and an incoming payload back into a frame.</summary>
public interface IDataFlowProcessingController
{
    /// <summary>Keeps the network core, through which the configuration is reached.</summary>
    void Init(NetworkCommon networkCommon);

    MsgPackest ReceveProcess(ByteOrder byteOrder, Session session, byte[] bytes);

    byte[] SendProcess(MsgPackest msg);
}
