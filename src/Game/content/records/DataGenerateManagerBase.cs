using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Records;

/// <summary>Base of the per-record-type caches, and the registry of them by record type name.</summary>
public abstract class DataGenerateManagerBase
{
    public const string c_LogTag = "[DataGenerateManager]";

    /// <summary>The cache of each record type, by the type's name.</summary>
    internal static readonly Dictionary<string, DataGenerateManagerBase> m_Instance = new(StringComparer.Ordinal);

    static DataGenerateManagerBase() => RunResets.Register(ResetForTests);

    /// <summary>Empties this cache.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>The cache stored under <paramref name="typeName"/>, made empty on first use.</summary>
    public static DataGenerateManager<T> GetInstance<T>(string typeName)
        where T : DataGenerateBase, new()
    {
        ArgumentNullException.ThrowIfNull(typeName);
        if (!m_Instance.TryGetValue(typeName, out DataGenerateManagerBase? instance))
        {
            instance = new DataGenerateManager<T>();
            m_Instance.Add(typeName, instance);
        }

        return (DataGenerateManager<T>)instance;
    }

    /// <summary>Empties the cache of every record type; a failing one is logged and the next follows.</summary>
    public static void CleanCache()
    {
        foreach (DataGenerateManagerBase instance in m_Instance.Values)
        {
            try
            {
                instance.Dispose();
            }
            catch (Exception e)
            {
                EngineLog.Error(string.Format("type={0} \n{1}", instance.GetType(), e));
            }
        }

        m_Instance.Clear();
        EngineLog.Log(c_LogTag + "清除缓存");
    }

    internal static void ResetForTests() => m_Instance.Clear();
}
