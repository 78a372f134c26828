using System.Globalization;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Persistence.Stores;

/// <summary>
/// A keyed file store in the digest-prefixed form, without mirrors, queues or versions: "Record/&lt;file&gt;.json" for
/// the shared <see cref="standard"/> instance, "Record/&lt;folder&gt;/&lt;file&gt;.json" for a store with a folder of its
/// own. Each file's key table is cached from its first use; the digest is not verified on loading. Main thread only.
/// </summary>
public sealed class SaveRecordManager
{
    static SaveRecordManager() => RunResets.Register(ResetForTests);

    /// <summary>File name to its key table (key to the value's JSON text), filled at a file's first read or write.</summary>
    public readonly Dictionary<string, Dictionary<string, string>> allRecords = new(StringComparer.Ordinal);

    /// <summary>File name to the digest found in the file when it was loaded, or of its last write; none when it had none.</summary>
    public readonly Dictionary<string, string?> allFileMD5Cache = new(StringComparer.Ordinal);

    private IRecordConverter converter = new JsonRecordConverter();
    private string customDirectory = "";
    private readonly string persistentDataPath;

    public SaveRecordManager()
    {
        persistentDataPath = Application.PersistentDataPath;
    }

    /// <summary>The shared store, keeping its files directly in "Record".</summary>
    public static SaveRecordManager standard { get; private set; } = new();

    /// <summary>
    /// Sets the sub-folder under "Record" (before the first read or write). The name must be one plain folder name;
    /// anything else is logged and refused with an error, since it could move the store's files and deletions elsewhere.
    /// </summary>
    public SaveRecordManager SetCustomDirectory(string dirName)
    {
        string name = dirName ?? "";
        if (name.Length > 0 && (!PathNameCheck.IsSafeFileName(name) || name.Contains(':')))
        {
            EngineLog.Error("[存档] 存档文件夹名不安全，已拒绝");
            throw new ArgumentException("[存档] 存档文件夹名不安全", nameof(dirName));
        }

        customDirectory = name;
        return this;
    }

    public string GetCustomDirectory() => customDirectory;

    public SaveRecordManager SetRecordConverter(IRecordConverter recordConverter)
    {
        ArgumentNullException.ThrowIfNull(recordConverter);
        converter = recordConverter;
        return this;
    }

    /// <summary>The store's folder: "&lt;persistent data folder&gt;/Record[/&lt;custom folder&gt;]".</summary>
    public string GetDirectory()
    {
        string dir = persistentDataPath + "/" + converter.GetSaveDirectoryName();
        return customDirectory.Length == 0 ? dir : dir + "/" + customDirectory;
    }

    public string GetFilePath(string fileName) => GetDirectory() + "/" + fileName + converter.GetFileExtend();

    /// <summary>The stored value as T, or the default when the file or key is missing, empty or unreadable.</summary>
    public T GetRecord<T>(string fileName, string key, T defaultValue) =>
        GetRecord(fileName, key, typeof(T), defaultValue) is T value ? value : defaultValue;

    /// <summary>
    /// The stored value: the default when the file or key is missing or its text empty, none when the text cannot be
    /// read as <paramref name="dataType"/>, the default when the conversion throws (logged).
    /// </summary>
    public object? GetRecord(string fileName, string key, Type dataType, object? defaultValue)
    {
        Dictionary<string, string> table;
        try
        {
            table = GetTable(fileName);
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] 读取存档失败 fileName={0} e={1}", fileName, e));
            return defaultValue;
        }

        if (!table.TryGetValue(key, out string? text) || string.IsNullOrEmpty(text))
            return defaultValue;
        try
        {
            return converter.String2Object(dataType, text);
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] 读取存档失败 fileName={0} key={1} e={2}", fileName, key, e));
            return defaultValue;
        }
    }

    /// <summary>
    /// Sets the key to the JSON text of the value in the file's table. With <paramref name="isAutoSave"/> the file is
    /// written at once and the new digest returned (none when the write failed); otherwise the next automatic save of
    /// the file writes it. A value that cannot be written as text leaves the table unchanged and gives none.
    /// </summary>
    public string? SaveRecord(string fileName, string key, object? value, bool isAutoSave = true)
    {
        Dictionary<string, string> table = GetTable(fileName);
        string? text = converter.Object2String(value);
        if (text == null)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] 无法序列化，保留旧值 fileName={0} key={1}", fileName, key));
            return null;
        }

        table[key] = text;
        if (!isAutoSave)
            return null;
        string? md5 = Save2File(fileName, table);
        if (md5 != null)
            allFileMD5Cache[fileName] = md5;
        return md5;
    }

    /// <summary>
    /// Writes the table (the cached one when none is given) as the file and returns its digest; none when there is
    /// no table ("No file to Save:" logged) or the write failed (logged).
    /// </summary>
    public string? Save2File(string fileName, Dictionary<string, string>? fileContent)
    {
        Dictionary<string, string>? table = fileContent;
        if (table == null && !allRecords.TryGetValue(fileName, out table))
        {
            EngineLog.Error("No file to Save:" + fileName);
            return null;
        }

        string json = converter.Object2String(table) ?? "";
        string prefix = SaveRecordDirectoryUtility.GetMD5Prefix(json);
        return SaveFileWriter.TryWriteText(persistentDataPath, GetFilePath(fileName), prefix + json)
            ? prefix[SaveRecordDirectoryUtility.c_LengthFieldWidth..]
            : null;
    }

    public string? GetSaveFileMD5(string fileName) => allFileMD5Cache.TryGetValue(fileName, out string? md5) ? md5 : null;

    /// <summary>Empties both caches; the next read loads from the disk again.</summary>
    public void Clear()
    {
        allRecords.Clear();
        allFileMD5Cache.Clear();
    }

    public void DeleteRecord(string fileName)
    {
        allRecords.Remove(fileName);
        allFileMD5Cache.Remove(fileName);
        string path = GetFilePath(fileName);
        if (File.Exists(path))
            File.Delete(path);
    }

    public void DeleteAllRecord()
    {
        Clear();
        string dir = GetDirectory();
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Checks the digest of every file of the folder tree (each name looked up in the store's own folder) and gives
    /// the map from file name to stored digest. A missing folder passes with an empty map.
    /// </summary>
    public bool CheckSaveFileMD5(out Dictionary<string, string?> fileMd5s)
    {
        fileMd5s = [];
        string dir = GetDirectory();
        if (!Directory.Exists(dir))
            return true;
        bool result = true;
        foreach (string path in PathUtils.GetDirectoryFilePath(dir))
        {
            string name = FileTool.RemoveExpandName(PathUtils.GetFileName(path));
            string? json = GetFileTextData(name, out string? md5);
            fileMd5s[name] = md5;
            if (!string.IsNullOrEmpty(md5))
            {
                string computed = SaveRecordDirectoryUtility.GetDigest(json ?? "");
                if (!string.Equals(md5, computed, StringComparison.Ordinal))
                {
                    EngineLog.Error("文件：" + name + " md5不正确:" + md5 + " md5New:" + computed + "\n" + json);
                    result = false;
                }
            }
            else if (json != null && json.Length < 3)
            {
                result = false;
            }
        }

        return result;
    }

    /// <summary>The map of <see cref="CheckSaveFileMD5"/> without checking; empty when the folder is missing.</summary>
    public Dictionary<string, string?> GetAllFileNameMD5()
    {
        var result = new Dictionary<string, string?>();
        string dir = GetDirectory();
        if (!Directory.Exists(dir))
            return result;
        foreach (string path in PathUtils.GetDirectoryFilePath(dir))
        {
            string name = FileTool.RemoveExpandName(PathUtils.GetFileName(path));
            GetFileTextData(name, out string? md5);
            result[name] = md5;
        }

        return result;
    }

    /// <summary>Replaces the shared store with a new one on the current persistent data folder.</summary>
    internal static void ResetForTests() => standard = new SaveRecordManager();

    /// <summary>
    /// The JSON part of a file and its stored digest; none for a missing file. A text whose prefix cannot be read is
    /// answered whole, with the failure logged and no digest.
    /// </summary>
    private string? GetFileTextData(string fileName, out string? md5)
    {
        md5 = null;
        string path = GetFilePath(fileName);
        if (!File.Exists(path))
            return null;
        string text = FileUtils.LoadTextFileByPath(path);
        try
        {
            int length = int.Parse(text.AsSpan(0, SaveRecordDirectoryUtility.c_LengthFieldWidth), NumberStyles.Integer, CultureInfo.InvariantCulture);
            string digest = text.Substring(SaveRecordDirectoryUtility.c_LengthFieldWidth, length);
            string json = text[(SaveRecordDirectoryUtility.c_LengthFieldWidth + length)..];
            md5 = digest;
            return json;
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException or OverflowException)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] 文件前缀无法读取，按JSON读取整个文件 fileName={0} e={1}", fileName, e.Message));
            return text;
        }
    }

    /// <summary>The file's table, loaded at first use (a missing or unreadable file gives an empty table).</summary>
    private Dictionary<string, string> GetTable(string fileName)
    {
        if (allRecords.TryGetValue(fileName, out Dictionary<string, string>? table))
            return table;
        string? json = GetFileTextData(fileName, out string? md5);
        table = json == null ? null : converter.String2Object<Dictionary<string, string>>(json);
        table ??= new Dictionary<string, string>(StringComparer.Ordinal);
        allRecords[fileName] = table;
        allFileMD5Cache[fileName] = md5;
        return table;
    }
}
