using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Platform.Oss;

/// <summary>The store while the copy is off: says so once in the log, and every transfer ends with that text as its error.</summary>
public sealed class OffObjectStore : IObjectStore
{
    public const string NotSetText = "The object-storage copy of the save is off: no endpoint, bucket or key pair is set.";

    private static bool s_said;

    private readonly string m_reason;

    static OffObjectStore() => RunResets.Register(Reset);

    public OffObjectStore(string reason)
    {
        m_reason = reason;
        if (s_said)
            return;
        s_said = true;
        EngineLog.Log(reason);
    }

    public void BeginPutObject(string bucketName, string objectName, Stream content, Action<ObjectPutResult> completion, string state)
    {
        ArgumentNullException.ThrowIfNull(completion);
        completion(new ObjectPutResult(state, new ObjectStoreException(m_reason)));
    }

    public ObjectContent GetObject(string bucketName, string objectName, Action<long, long>? progress) =>
        throw new ObjectStoreException(m_reason);

    internal static void Reset() => s_said = false;
}
