namespace SimpleNetCore;

/// <summary>An object that writes and reads its own fields with the message layer's primitives.</summary>
public interface INetSerializable
{
    void Serialize(NetDataWriter writer);

    void Deserialize(NetDataReader reader);
}
