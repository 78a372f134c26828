using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Framework.Storage;

/// <summary>
/// The framework's own key/value records for device-level bookkeeping (not player state, never mirrored or
/// uploaded): each record is one file "Record/&lt;name&gt;.json" in the persistent data folder, read on first use,
/// cached, and written whole at every change.
/// </summary>
public static class RecordManager
{
    public const string c_directoryName = "Record";
    public const string c_expandName = "json";

    /// <summary>Every record read or written since start or since <see cref="CleanCache"/>.</summary>
    public static readonly Dictionary<string, RecordTable> s_RecordCache = [];

    /// <summary>A typed JSON reader kept with the class; no record operation uses it.</summary>
    public static readonly Deserializer des = new(false);

    static RecordManager() => RunResets.Register(ResetForTests);

    /// <summary>The cached table; on first use read from the record's file (a missing or empty file gives an empty table).</summary>
    public static RecordTable GetData(string RecordName)
    {
        if (s_RecordCache.TryGetValue(RecordName, out var cached))
            return cached;

        string path = GetPath(RecordName);
        string text = File.Exists(path) ? FileUtils.LoadTextFileByPath(path) : "";
        var table = text.Length > 0 ? RecordTable.Analysis(text) : new RecordTable();
        s_RecordCache[RecordName] = table;
        return table;
    }

    /// <summary>Writes the table as the record's file (UTF-8, folder created when missing) and keeps it as the cached table.</summary>
    public static void SaveData(string RecordName, RecordTable data)
    {
        ArgumentNullException.ThrowIfNull(data);
        s_RecordCache[RecordName] = data;
        FileUtils.CreateTextFile(GetPath(RecordName), RecordTable.Serialize(data));
    }

    public static void SaveRecord(string RecordName, string key, string? value) => Update(RecordName, t => t.SetRecord(key, value));

    public static void SaveRecord(string RecordName, string key, int value) => Update(RecordName, t => t.SetRecord(key, value));

    public static void SaveRecord(string RecordName, string key, bool value) => Update(RecordName, t => t.SetRecord(key, value));

    public static void SaveRecord(string RecordName, string key, float value) => Update(RecordName, t => t.SetRecord(key, value));

    public static void SaveRecord(string RecordName, string key, Vector2 value) => Update(RecordName, t => t.SetRecord(key, value));

    public static void SaveRecord(string RecordName, string key, Vector3 value) => Update(RecordName, t => t.SetRecord(key, value));

    public static void SaveRecord(string RecordName, string key, Color value) => Update(RecordName, t => t.SetRecord(key, value));

    // Every typed save is the same read, change and write of one record file.
    private static void Update(string RecordName, Action<RecordTable> change)
    {
        var table = GetData(RecordName);
        change(table);
        SaveData(RecordName, table);
    }

    public static string? GetStringRecord(string RecordName, string key, string? defaultValue) => GetData(RecordName).GetRecord(key, defaultValue);

    public static int GetIntRecord(string RecordName, string key, int defaultValue) => GetData(RecordName).GetRecord(key, defaultValue);

    public static bool GetBoolRecord(string RecordName, string key, bool defaultValue) => GetData(RecordName).GetRecord(key, defaultValue);

    /// <summary>The number with the invariant culture, whatever the machine's culture.</summary>
    public static float GetFloatRecord(string RecordName, string key, float defaultValue) => GetData(RecordName).GetRecord(key, defaultValue);

    public static Vector2 GetVector2Record(string RecordName, string key, Vector2 defaultValue) => GetData(RecordName).GetRecord(key, defaultValue);

    public static Vector3 GetVector3Record(string RecordName, string key, Vector3 defaultValue) => GetData(RecordName).GetRecord(key, defaultValue);

    public static Color GetColorRecord(string RecordName, string key, Color defaultValue) => GetData(RecordName).GetRecord(key, defaultValue);

    /// <summary>Empties the record's table and writes it (the file then holds "{}").</summary>
    public static void CleanRecord(string recordName)
    {
        var table = GetData(recordName);
        table.Clear();
        SaveData(recordName, table);
    }

    /// <summary>
    /// Deletes everything in the folder "Record" of the persistent data folder (the per-user mirrors and the keyed and
    /// public stores included), then clears the cache.
    /// </summary>
    public static void CleanAllRecord()
    {
        FileTool.DeleteDirectory(PathTool.GetAbsolutePath(ResLoadLocation.Persistent, c_directoryName));
        CleanCache();
    }

    /// <summary>Forgets every cached table; the next access reads the file again.</summary>
    public static void CleanCache() => s_RecordCache.Clear();

    internal static string GetPath(string RecordName) =>
        PathTool.GetAbsolutePath(ResLoadLocation.Persistent, PathTool.GetRelativelyPath(c_directoryName, RecordName, c_expandName));

    internal static void ResetForTests() => CleanCache();
}
