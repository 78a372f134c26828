namespace SimpleNetCore;

/// <summary>Turns messages into body bytes and back.</summary>
public interface INetMsgSerializer
{
    void Init(NetConfiguration configuration);

    /// <summary>The type name to send with the message.</summary>
    string GetMsgType(object message);

    byte[] Serialize(string msgType, object message);

    /// <summary>The message, or none when its type name is not registered.</summary>
    object? Deserialize(byte[] bytes, out string msgType);
}
