namespace WhiskerAge.Persistence.Save;

/// <summary>The cached state of one save file: its text as last read or written and its parsed key table.</summary>
public sealed class SaveRecordFile
{
    /// <summary>The file name without folder and extension.</summary>
    public string fileName = "";

    /// <summary>The whole file text: digest prefix and JSON.</summary>
    public string fileContent = "";

    /// <summary>The JSON part.</summary>
    public string recordTextJson = "";

    /// <summary>The 24-character digest text.</summary>
    public string md5 = "";

    // Key to the value's JSON text. Keys are never removed, so a key keeps its first place.
    private readonly OrderedDictionary<string, string> fieldCacheDic = new(StringComparer.Ordinal);

    public SaveRecordFile()
    {
    }

    public SaveRecordFile(string fileName)
    {
        this.fileName = fileName ?? "";
    }

    /// <summary>The number of keys in the table.</summary>
    public int Count => fieldCacheDic.Count;

    /// <summary>The keys in table order.</summary>
    public IEnumerable<string> Keys => fieldCacheDic.Keys;

    /// <summary>Keeps the file text, splits it and replaces the key table with the parse of its JSON part.</summary>
    public void Update(string fileFullContent)
    {
        fileContent = fileFullContent ?? "";
        SaveRecordDirectoryUtility.SplitTextAsMd5(fileContent, out recordTextJson, out md5);
        fieldCacheDic.Clear();
        foreach ((string key, string value) in SaveRecordDirectoryUtility.ParseTable(recordTextJson))
            fieldCacheDic[key] = value;
    }

    /// <summary>Sets one key (a new key goes last) and rebuilds the JSON part, the digest and the file text.</summary>
    public void ReplaceValue(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        fieldCacheDic[key] = value ?? "";
        Rebuild();
    }

    /// <summary>Sets several keys, then rebuilds the texts once.</summary>
    internal void ReplaceValues(IEnumerable<KeyValuePair<string, string>> values)
    {
        foreach ((string key, string value) in values)
            fieldCacheDic[key] = value ?? "";
        Rebuild();
    }

    public bool GetCacheRecordFromDic(string key, out string? value)
    {
        if (fieldCacheDic.TryGetValue(key, out string? found))
        {
            value = found;
            return true;
        }

        value = null;
        return false;
    }

    private void Rebuild()
    {
        recordTextJson = SaveRecordDirectoryUtility.TableToJson(fieldCacheDic);
        string prefix = SaveRecordDirectoryUtility.GetMD5Prefix(recordTextJson);
        fileContent = prefix + recordTextJson;
        md5 = prefix[SaveRecordDirectoryUtility.c_LengthFieldWidth..];
    }
}
