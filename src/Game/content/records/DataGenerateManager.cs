namespace WhiskerAge.Content.Records;

/// <summary>Static shortcuts to <see cref="DataGenerateManager{T}"/>.</summary>
public static class DataGenerateManager
{
    public static T GetData<T>(string key)
        where T : DataGenerateBase, new() => DataGenerateManager<T>.GetData(key);

    public static Dictionary<string, T> GetAllData<T>()
        where T : DataGenerateBase, new() => DataGenerateManager<T>.GetAllData();

    public static List<T> GetAllDataList<T>()
        where T : DataGenerateBase, new() => DataGenerateManager<T>.GetAllDataList();

    public static bool GetExistKey<T>(string key)
        where T : DataGenerateBase, new() => DataGenerateManager<T>.GetExistKey(key);

    public static string GetDataTableName<T>() => DataGenerateUtility.GetDataTableName<T>();

    /// <summary>Empties the caches of every record type, not only <typeparamref name="T"/>'s.</summary>
    public static void CleanOneCache<T>() => DataGenerateManagerBase.CleanCache();

    /// <summary>Does nothing; <see cref="DataGenerateManagerBase.CleanCache"/> empties the caches.</summary>
    public static void CleanCache()
    {
    }
}
