namespace WhiskerAge.DevServer.Game;

/// <summary>
/// A message sent the same to many players (a catalogue, the remote config), serialized once: the serializer hands
/// out its body as it is instead of writing the JSON again for every login.
/// </summary>
internal sealed class PreparedMessage
{
    private PreparedMessage(string name, byte[] body)
    {
        Name = name;
        Body = body;
    }

    /// <summary>The class name of the message, as its frame carries it.</summary>
    public string Name { get; }

    /// <summary>The serialized body; never changed once made (each frame copies it).</summary>
    public byte[] Body { get; }

    public static PreparedMessage Of(ServerMessageSerializer serializer, object message)
    {
        string name = serializer.GetMsgType(message);
        return new PreparedMessage(name, serializer.Serialize(name, message));
    }
}
