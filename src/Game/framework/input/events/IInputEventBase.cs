using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Input.Events;

/// <summary>
/// Base of every event that passes the input bus. The public fields are what the recorder writes; the key is worked
/// out from them again, so a replayed event reaches the same listeners as the live one did.
/// </summary>
public abstract class IInputEventBase
{
    private static readonly Func<float> s_stoppedClock = static () => 0f;

    /// <summary>The one reader of recorded event texts (public fields only); the replay tool reads its records with it too.</summary>
    public static readonly Deserializer s_recordReader = new();

    /// <summary>When the event was made (or last reused), on the recording clock.</summary>
    public float m_t;

    protected string? m_eventKey;

    /// <summary>
    /// The recording clock events are stamped with: the record-and-replay tool sets it when it starts recording;
    /// until then, and after the end of a run, it stands at 0.
    /// </summary>
    public static Func<float> RecordingClock { get; set; } = s_stoppedClock;

    static IInputEventBase() => RunResets.Register(ResetRecordingClock);

    protected IInputEventBase()
    {
        Reset();
    }

    /// <summary>The key listeners are registered under; worked out once. A key set here wins until the next <see cref="Reset"/>.</summary>
    public string EventKey
    {
        get
        {
            if (string.IsNullOrEmpty(m_eventKey))
                m_eventKey = GetEventKey();
            return m_eventKey;
        }

        set => m_eventKey = value;
    }

    /// <summary>Forgets the key and stamps the event with the recording clock.</summary>
    public virtual void Reset()
    {
        m_eventKey = null;
        m_t = RecordingClock();
    }

    /// <summary>Back to the clock that stands at 0 (a new run records afresh).</summary>
    internal static void ResetRecordingClock() => RecordingClock = s_stoppedClock;

    /// <summary>The key: the class name unless a class says otherwise.</summary>
    public virtual string GetEventKey()
    {
        if (string.IsNullOrEmpty(m_eventKey))
            m_eventKey = GetType().Name;
        return m_eventKey;
    }

    /// <summary>The public fields as compact JSON, without type information.</summary>
    public virtual string Serialize() => Serializer.Serialize(this);

    /// <summary>An event of class T read back from the text <see cref="Serialize"/> wrote.</summary>
    public static T? Analysis<T>(string text)
        where T : IInputEventBase => new Deserializer().Deserialize<T>(text);
}
