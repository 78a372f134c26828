namespace SimpleNetCore;

/// <summary>
/// The serializer of messages that write themselves (<see cref="INetSerializable"/>): the short class name as a
/// string, then the message's own fields. Only the program's known message types can be read back; a name no such
/// type carries is logged and gives none. Keeps no writer between calls.
/// </summary>
public sealed class NetCustomSerializer : INetMsgSerializer
{
    private readonly Dictionary<string, Type> typeDic = new(StringComparer.Ordinal);
    private ByteOrder byteOrder = ByteOrder.BIG_ENDIAN;

    /// <summary>Takes the byte order and registers every concrete message type under its short class name; two
    /// types of one short name fail.</summary>
    public void Init(NetConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        byteOrder = configuration.byteOrder;
        typeDic.Clear();
        foreach (Type type in ReflectionTool.FastGetChildTypes(typeof(INetSerializable), true))
        {
            if (type.IsAbstract || type.ContainsGenericParameters)
                continue;
            if (!typeDic.TryAdd(type.Name, type) && typeDic[type.Name] != type)
                throw new NetException("NetCustomSerializer: two message types named " + type.Name + ": " + typeDic[type.Name].FullName + ", " + type.FullName);
        }
    }

    public string GetMsgType(object message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return message.GetType().Name;
    }

    public byte[] Serialize(string msgType, object message)
    {
        var writer = new NetDataWriter(true, NetDataWriter.InitialSize, byteOrder);
        writer.PutValue(msgType);
        if (message is INetSerializable serializable)
            serializable.Serialize(writer);
        else
            NetDebug.LogError("cant change INetSerializable");
        return writer.CopyData();
    }

    public object? Deserialize(byte[] bytes, out string msgType)
    {
        var reader = new NetDataReader(byteOrder);
        reader.SetSource(bytes);
        msgType = reader.GetString();
        if (!typeDic.TryGetValue(msgType, out Type? type))
        {
            NetDebug.LogError("No msgType:" + msgType);
            return null;
        }
        if (ReflectionTool.CreateDefultInstance(type) is not INetSerializable message)
            return null;
        message.Deserialize(reader);
        return message;
    }
}
