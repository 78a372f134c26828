namespace WhiskerAge.Persistence.Save;

/// <summary>The cached state of one save file: its text as last read or written and its parsed key table.</summary>
public sealed class SaveRecordFile
{
    /// <summary>The file name without folder and extension.</summary>
    public string fileName = "";

    private string m_fileContent = "";
    private string m_recordTextJson = "";
    private string m_md5 = "";

    // Set when the table changed and the texts were left to be made when first asked for (the writer thread makes
    // its own copy of them from a snapshot of the table).
    private bool m_stale;

    // The texts the writer thread makes from the snapshot of the current table; once they are there, asking for the
    // texts takes them instead of making them again on this thread.
    private MadeTexts? m_made;

    // Key to the value's JSON text. Keys are never removed, so a key keeps its first place.
    private readonly OrderedDictionary<string, string> fieldCacheDic = new(StringComparer.Ordinal);

    public SaveRecordFile()
    {
    }

    public SaveRecordFile(string fileName)
    {
        this.fileName = fileName ?? "";
    }

    /// <summary>The whole file text: digest prefix and JSON.</summary>
    public string fileContent
    {
        get
        {
            Fresh();
            return m_fileContent;
        }

        set
        {
            Fresh();
            m_fileContent = value;
        }
    }

    /// <summary>The JSON part.</summary>
    public string recordTextJson
    {
        get
        {
            Fresh();
            return m_recordTextJson;
        }

        set
        {
            Fresh();
            m_recordTextJson = value;
        }
    }

    /// <summary>The 24-character digest text.</summary>
    public string md5
    {
        get
        {
            Fresh();
            return m_md5;
        }

        set
        {
            Fresh();
            m_md5 = value;
        }
    }

    /// <summary>The number of keys in the table.</summary>
    public int Count => fieldCacheDic.Count;

    /// <summary>The keys in table order.</summary>
    public IEnumerable<string> Keys => fieldCacheDic.Keys;

    /// <summary>Keeps the file text, splits it and replaces the key table with the parse of its JSON part.</summary>
    public void Update(string fileFullContent)
    {
        m_stale = false;
        m_made = null;
        m_fileContent = fileFullContent ?? "";
        SaveRecordDirectoryUtility.SplitTextAsMd5(m_fileContent, out m_recordTextJson, out m_md5);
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

    /// <summary>
    /// Sets several keys and answers a copy of the whole table, from which <see cref="FileBytes"/> makes the file on
    /// another thread; the texts here are made only when asked for.
    /// </summary>
    internal KeyValuePair<string, string>[] ReplaceValuesLater(IEnumerable<KeyValuePair<string, string>> values) =>
        ReplaceValuesLater(values, out _);

    /// <summary>
    /// As <see cref="ReplaceValuesLater(IEnumerable{KeyValuePair{string, string}})"/>, with the place where
    /// <see cref="FileBytes(KeyValuePair{string, string}[], MadeTexts?)"/> leaves the texts it made for this table.
    /// </summary>
    internal KeyValuePair<string, string>[] ReplaceValuesLater(IEnumerable<KeyValuePair<string, string>> values, out MadeTexts made)
    {
        foreach ((string key, string value) in values)
            fieldCacheDic[key] = value ?? "";
        m_stale = true;
        made = new MadeTexts();
        m_made = made;
        return [.. fieldCacheDic];
    }

    /// <summary>The UTF-8 bytes of the file text of a table, as <see cref="fileContent"/> would hold them.</summary>
    internal static byte[] FileBytes(KeyValuePair<string, string>[] table) => FileBytes(table, null);

    /// <summary>The file's bytes; the texts they were made from are left in <paramref name="made"/> for the main thread.</summary>
    internal static byte[] FileBytes(KeyValuePair<string, string>[] table, MadeTexts? made)
    {
        string json = SaveRecordDirectoryUtility.TableToJson(table);
        string content = SaveRecordDirectoryUtility.BuildFileText(json);
        made?.Set(json, content);
        return SaveRecordDirectoryUtility.s_Utf8.GetBytes(content);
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

    private void Fresh()
    {
        if (!m_stale)
            return;
        if (m_made?.Get() is { } made)
        {
            m_stale = false;
            m_made = null;
            m_recordTextJson = made.Json;
            m_fileContent = made.Content;
            m_md5 = made.Content[SaveRecordDirectoryUtility.c_LengthFieldWidth..(made.Content.Length - made.Json.Length)];
            return;
        }

        Rebuild();
    }

    private void Rebuild()
    {
        m_stale = false;
        m_made = null;
        m_recordTextJson = SaveRecordDirectoryUtility.TableToJson(fieldCacheDic);
        string prefix = SaveRecordDirectoryUtility.GetMD5Prefix(m_recordTextJson);
        m_fileContent = prefix + m_recordTextJson;
        m_md5 = prefix[SaveRecordDirectoryUtility.c_LengthFieldWidth..];
    }
}

/// <summary>The JSON part and the whole text of a file, made once on the writer thread and read on the main thread.</summary>
internal sealed class MadeTexts
{
    private Texts? m_texts;

    public void Set(string json, string content) => Volatile.Write(ref m_texts, new Texts(json, content));

    public Texts? Get() => Volatile.Read(ref m_texts);

    internal sealed record Texts(string Json, string Content);
}
