using SimpleNetCore;
using SimpleNetManager;

namespace WhiskerAge.Net.Client;

/// <summary>
/// The body of a game-server message: the class short name as a string, then the message's JSON as a string. Only the
/// program's own concrete <see cref="MessageClassInterface"/> classes are ever made from a received name; any other
/// name is logged with "No msgType:" and the message dropped.
/// </summary>
public sealed class NetCustomJsonSerializer : INetMsgSerializer
{
    private readonly object m_lock = new();
    private readonly Dictionary<string, Type> typeDic = new(StringComparer.Ordinal);
    private NetDataReader reader = new(ByteOrder.BIG_ENDIAN);
    private NetDataWriter writer = new(true, NetDataWriter.InitialSize, ByteOrder.BIG_ENDIAN);
    private ByteOrder byteOrder = ByteOrder.BIG_ENDIAN;

    /// <summary>The registered message classes by short name.</summary>
    public IReadOnlyDictionary<string, Type> TypeDic => typeDic;

    /// <summary>Registers every concrete message class under its short name (the first of a name wins) and takes the byte order.</summary>
    public void Init(NetConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        lock (m_lock)
        {
            byteOrder = configuration.byteOrder;
            typeDic.Clear();
            foreach (Type type in ReflectionTool.FastGetChildTypes(typeof(MessageClassInterface), true))
            {
                if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
                    continue;
                typeDic.TryAdd(type.Name, type);
            }
            reader = new NetDataReader(byteOrder);
            writer = new NetDataWriter(true, NetDataWriter.InitialSize, byteOrder);
        }
    }

    public string GetMsgType(object message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return message.GetType().Name;
    }

    /// <summary>The body bytes; a message whose JSON cannot be written carries an empty JSON string (logged).</summary>
    public byte[] Serialize(string msgType, object message)
    {
        string? json = SimpleJsonUtils.ToJson(message);
        lock (m_lock)
        {
            writer.Reset();
            writer.Put(msgType);
            writer.Put(json);
            return writer.CopyData();
        }
    }

    /// <summary>The message of a known class read from the body, or none (unknown name, or JSON that does not map).</summary>
    public object? Deserialize(byte[] bytes, out string msgType)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Type? type;
        string json;
        lock (m_lock)
        {
            reader.SetSource(bytes);
            msgType = reader.GetString();
            if (!typeDic.TryGetValue(msgType, out type))
            {
                NetDebug.LogError("No msgType:" + msgType);
                return null;
            }
            json = reader.GetString();
        }
        return SimpleJsonUtils.FromJson(type, json);
    }
}
