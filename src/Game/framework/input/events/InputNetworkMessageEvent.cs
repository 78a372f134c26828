using WhiskerAge.Framework.Json;

namespace WhiskerAge.Framework.Input.Events;

/// <summary>
/// A message received from the game server; the key is the message's class name. The data travels in the record as
/// JSON text in <see cref="m_content"/> and is read back from it on replay.
/// </summary>
public sealed class InputNetworkMessageEvent : IInputEventBase
{
    /// <summary>The message's class name.</summary>
    public string m_MessgaeType;

    /// <summary>The data as JSON text; filled when the event is serialized.</summary>
    public string m_content;

    private Dictionary<string, object>? m_data;

    public InputNetworkMessageEvent()
    {
        m_MessgaeType = "";
        m_content = "";
    }

    /// <summary>The message data; read from <see cref="m_content"/> when the event came from a record.</summary>
    public Dictionary<string, object> Data
    {
        get
        {
            if (m_data == null)
            {
                m_data = !string.IsNullOrEmpty(m_content)
                    ? s_recordReader.Deserialize<Dictionary<string, object>>(m_content) ?? []
                    : [];
            }

            return m_data;
        }

        internal set => m_data = value;
    }

    public override void Reset()
    {
        base.Reset();
        m_content = "";
    }

    public override string GetEventKey() => m_MessgaeType;

    public override string Serialize()
    {
        if (string.IsNullOrEmpty(m_content))
            m_content = Serializer.Serialize(Data);
        return Serializer.Serialize(this);
    }
}
