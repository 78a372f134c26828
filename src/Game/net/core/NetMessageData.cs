namespace SimpleNetCore;

/// <summary>A decoded message with its type name and the connection it came on.</summary>
public class NetMessageData
{
    public NetMessageData(object? msgType, Session? session, object? msgData)
    {
        this.msgType = msgType;
        this.session = session;
        this.msgData = msgData;
    }

    public object? msgType { get; }

    public Session? session { get; }

    public object? msgData { get; }

    /// <summary>The message as a <typeparamref name="T"/>; the empty value of T without one; a message of another
    /// type fails with <see cref="InvalidCastException"/>.</summary>
    public T? GetMessage<T>() => msgData == null ? default : (T)msgData;
}
