using WhiskerAge.Content.Tables;

namespace WhiskerAge.Content.Records;

public static class DataGenerateUtility
{
    /// <summary>The table of a record class: its name with every "Generate" removed ("BuildDataGenerate" reads "BuildData").</summary>
    public static string GetDataTableName<T>() => GetDataTableName(typeof(T));

    public static string GetDataTableName(Type recordType)
    {
        ArgumentNullException.ThrowIfNull(recordType);
        return recordType.Name.Replace("Generate", "", StringComparison.Ordinal);
    }

    public static DataTable GetDataTable<T>() => DataManager.GetData(GetDataTableName<T>());
}
