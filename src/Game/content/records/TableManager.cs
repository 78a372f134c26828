using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Records;

/// <summary>Authoring tables loaded by name through the resource manager, with their record arrays; main thread only.</summary>
public static class TableManager
{
    public static Dictionary<string, TableData> allTableConfigData = new(StringComparer.Ordinal);

    static TableManager() => RunResets.Register(ResetForTests);

    /// <summary>The cached table, or the one read from the text resource of that name; none for an empty or unknown name.</summary>
    public static TableData? GetTableData(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
            return null;
        if (allTableConfigData.TryGetValue(fileName, out TableData? cached))
            return cached;
        string? text = ResourceManager.LoadText(fileName);
        if (text == null)
        {
            EngineLog.Error("GetTableData，没有配置表：" + fileName);
            return null;
        }

        TableData data = TableUtils.TableStringToTableData(text);
        allTableConfigData[fileName] = data;
        return data;
    }

    /// <summary>The records of the table of that name (the class's name when empty); none when there is no such table.</summary>
    public static T[]? GetConfigArray<T>(string? fileName = null)
        where T : TableBase, new()
    {
        TableData? data = GetTableData(string.IsNullOrEmpty(fileName) ? typeof(T).Name : fileName);
        return data == null ? null : TableClassManager<T>.GetDataArrayList(data);
    }

    public static T? GetConfig<T>(string key, string? fileName = null)
        where T : TableBase, new() =>
        GetConfigArray<T>(fileName)?.FirstOrDefault(r => r.CompareKey(key));

    public static void Release(string fileName)
    {
        if (!allTableConfigData.Remove(fileName))
            return;
        ResourceManager.Release(fileName);
    }

    public static void Clear()
    {
        foreach (string name in allTableConfigData.Keys.ToList())
            Release(name);
        allTableConfigData.Clear();
    }

    /// <summary>The records of one record class, built from one table at a time.</summary>
    public static class TableClassManager<T>
        where T : TableBase, new()
    {
        public static T[]? allTableClassData;
        public static TableData? tableData;

        static TableClassManager() => RunResets.Register(ResetForTests);

        public static T[] GetDataArrayList(TableData cData)
        {
            ArgumentNullException.ThrowIfNull(cData);
            if (allTableClassData != null && ReferenceEquals(tableData, cData))
                return allTableClassData;
            allTableClassData = TableUtils.CreateTableClass<T>(cData);
            tableData = cData;
            return allTableClassData;
        }

        internal static void ResetForTests()
        {
            allTableClassData = null;
            tableData = null;
        }
    }

    internal static void ResetForTests() => allTableConfigData = new(StringComparer.Ordinal);
}
