using System.Globalization;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Persistence.Save;

/// <summary>
/// One save folder "&lt;persistent data folder&gt;/Record[/&lt;custom name&gt;]" of digest-prefixed files, cached in memory
/// and verified when opened. Reads are served from the cache only; every key write rewrites its whole file. Main thread only.
/// With a <see cref="Writer"/> the files are written by its thread, in order; whatever reads or deletes files waits for
/// it first.
/// </summary>
public sealed class SaveRecordDirectory : ISaveRecordDirectory
{
    public const string c_VersionFileName = "recordInfo";
    public const string c_VersionKey = "version";

    /// <summary>While set, every write through <see cref="SaveRecord"/> (version writes included) is refused. Developer tools only.</summary>
    public static bool blockSaveRecord;

    /// <summary>The save files known to this folder, by file name. Filled by the check, by writes and by reads of new names.</summary>
    public readonly Dictionary<string, SaveRecordFile> FilesCacheDic = new(StringComparer.Ordinal);

    private IRecordConverter? m_Converter;
    private string m_CustomDirectory = "";
    private string m_PersistentDataPath = "";

    static SaveRecordDirectory() => RunResets.Register(ResetBlock);

    public IRecordConverter? Converter => m_Converter;

    public string CustomDirectory => m_CustomDirectory;

    public string PersistentDataPath => m_PersistentDataPath;

    /// <summary>The thread that writes this folder's files; none writes them at once.</summary>
    internal SaveWriteQueue? Writer { get; set; }

    internal static void ResetBlock() => blockSaveRecord = false;

    /// <summary>Keeps the converter and the custom name, takes the persistent data folder and checks the folder.</summary>
    public bool Init(string dirName, IRecordConverter converter)
    {
        ArgumentNullException.ThrowIfNull(converter);
        m_Converter = converter;
        m_CustomDirectory = dirName ?? "";
        m_PersistentDataPath = Application.PersistentDataPath;
        return CheckDirectoryMD5();
    }

    /// <summary>
    /// True when every file of the folder tree passes its digest check; each passing file is loaded into the cache.
    /// The first failing file ends the check: it and the files after it are not loaded. A missing folder passes. A file
    /// that cannot be read fails the check like a damaged one; a name that is not one plain name is skipped.
    /// </summary>
    public bool CheckDirectoryMD5()
    {
        // A writer stopped at a failure still holds newer texts than the disk: those files keep their cache.
        bool allWritten = Writer?.WaitIdle() ?? true;
        string dir = GetFileDir();
        if (!Directory.Exists(dir))
            return true;
        foreach (string path in ListFiles(dir))
        {
            string? text = ReadText(path);
            if (text == null)
                return false;
            if (!SaveRecordDirectoryUtility.SplitTextAsMd5(text, out string json, out string md5))
                return false;
            if (!string.Equals(SaveRecordDirectoryUtility.GetDigest(json), md5, StringComparison.Ordinal))
                return false;
            string name = FileTool.RemoveExpandName(PathUtils.GetFileName(path));
            if (!allWritten && Writer!.IsQueued(QueuedPath(name)))
                continue;
            GetOrAddFileCache(name).Update(text);
        }

        return true;
    }

    public string GetFileDir()
    {
        string dir = m_PersistentDataPath + "/" + RequireConverter().GetSaveDirectoryName();
        return m_CustomDirectory.Length == 0 ? dir : dir + "/" + m_CustomDirectory;
    }

    public string GetFilePath(string fileName) => GetFileDir() + "/" + fileName + RequireConverter().GetFileExtend();

    /// <summary>The path a write of the file is queued under; deletes and overwrites drop queued writes by it.</summary>
    internal string QueuedPath(string fileName) =>
        SaveRecordDirectoryUtility.GetPath(GetFileDir(), fileName, RequireConverter().GetFileExtend());

    /// <summary>The cache entry of a file, made empty when the name is new (nothing is read from the disk).</summary>
    public SaveRecordFile GetOrAddFileCache(string fileName)
    {
        if (!FilesCacheDic.TryGetValue(fileName, out SaveRecordFile? file))
        {
            file = new SaveRecordFile(fileName);
            FilesCacheDic[fileName] = file;
        }

        return file;
    }

    /// <summary>
    /// The stored object, or <paramref name="defaultValue"/> when the key is absent; none when the stored text cannot be
    /// read as <paramref name="dataType"/>. Any exception is logged and answered with the default.
    /// </summary>
    public object? GetRecord(string fileName, string key, Type dataType, object? defaultValue)
    {
        try
        {
            SaveRecordFile file = GetOrAddFileCache(fileName);
            if (file.GetCacheRecordFromDic(key, out string? text))
                return RequireConverter().String2Object(dataType, text);
            return defaultValue;
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] 读取存档失败 fileName={0} key={1} e={2}", fileName, key, e));
            return defaultValue;
        }
    }

    /// <summary>Writes one key and rewrites its file. False when writes are blocked or the value cannot be written as text.</summary>
    public bool SaveRecord(string fileName, string key, object? objectValue) =>
        SaveRecords(fileName, [new KeyValuePair<string, object?>(key, objectValue)]);

    /// <summary>
    /// Writes every key of the map into one file, in the map's order, and rewrites the file once (the same text that a
    /// rewrite per key would end with). False when writes are blocked or nothing could be written as text.
    /// File-system errors reach the caller.
    /// </summary>
    public bool SaveRecords(string fileName, IEnumerable<KeyValuePair<string, object?>> setValueDic)
    {
        ArgumentNullException.ThrowIfNull(setValueDic);
        if (blockSaveRecord)
            return false;
        IRecordConverter converter = RequireConverter();
        var texts = new List<KeyValuePair<string, string?>>();
        foreach ((string key, object? value) in setValueDic)
            texts.Add(new KeyValuePair<string, string?>(key, converter.Object2String(value)));
        return SaveTexts(fileName, texts);
    }

    /// <summary>
    /// <see cref="SaveRecords"/> with the values already turned into text. A missing text (the value could not be
    /// written; the mapper has logged why) keeps the stored value rather than replacing it by nothing.
    /// </summary>
    internal bool SaveTexts(string fileName, IEnumerable<KeyValuePair<string, string?>> texts)
    {
        if (blockSaveRecord)
            return false;
        IRecordConverter converter = RequireConverter();
        var written = new List<KeyValuePair<string, string>>();
        foreach ((string key, string? text) in texts)
        {
            if (text == null)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] 无法序列化，保留旧值 fileName={0} key={1}", fileName, key));
                continue;
            }

            written.Add(new KeyValuePair<string, string>(key, text));
        }

        if (written.Count == 0)
            return false;
        SaveRecordFile file = GetOrAddFileCache(fileName);
        string path = QueuedPath(fileName);
        if (Writer is { } writer)
        {
            // The file text (JSON, digest, bytes) is made on the writer thread from a copy of the table.
            KeyValuePair<string, string>[] table = file.ReplaceValuesLater(written, out MadeTexts made);
            writer.Enqueue(m_PersistentDataPath, path, fileName, () => SaveRecordFile.FileBytes(table, made));
            return true;
        }

        file.ReplaceValues(written);
        SaveFileWriter.WriteText(m_PersistentDataPath, path, file.fileContent);
        return true;
    }

    public int GetVersion() => GetRecord(c_VersionFileName, c_VersionKey, typeof(int), 0) is int version ? version : 0;

    public bool SetVersion(int version) => SaveRecord(c_VersionFileName, c_VersionKey, version);

    /// <summary>
    /// Each file name (without extension) of the folder tree to the digest at the head of that file, read from the disk
    /// in the check's order; a file that does not split maps to the empty text. False when the folder is missing or empty.
    /// </summary>
    public bool GetFiles_Name_Md5_Dic(out Dictionary<string, string> dic) => ReadFiles(out dic, digest: true);

    /// <summary>As <see cref="GetFiles_Name_Md5_Dic"/> with the JSON part of each file.</summary>
    public bool GetFiles(out Dictionary<string, string> dic) => ReadFiles(out dic, digest: false);

    public void DeleteRecord(string fileName)
    {
        FilesCacheDic.Remove(fileName);
        string queued = QueuedPath(fileName);
        Writer?.Discard(p => string.Equals(p, queued, StringComparison.Ordinal));
        string path = GetFilePath(fileName);
        if (File.Exists(path))
            File.Delete(path);
    }

    public void DeleteAllRecord()
    {
        FilesCacheDic.Clear();
        string dir = GetFileDir();
        string queuedFolder = SaveRecordDirectoryUtility.GetPath(dir, "", "");
        Writer?.Discard(p => p.StartsWith(queuedFolder, StringComparison.Ordinal));
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    /// <summary>Every file of the folder tree, in the check's order, read and judged whole (the check stops at the first bad one).</summary>
    internal List<ScannedSaveFile> ScanFiles()
    {
        Writer?.WaitIdle();
        var result = new List<ScannedSaveFile>();
        string dir = GetFileDir();
        if (!Directory.Exists(dir))
            return result;
        foreach (string path in ListFiles(dir))
        {
            string? text = ReadText(path);
            string relative = Path.GetRelativePath(dir, path).Replace('\\', '/');
            result.Add(new ScannedSaveFile(path, relative, text, text != null && SaveRecordDirectoryUtility.IsIntact(text)));
        }

        return result;
    }

    private bool ReadFiles(out Dictionary<string, string> dic, bool digest)
    {
        Writer?.WaitIdle();
        dic = [];
        string dir = GetFileDir();
        if (!Directory.Exists(dir))
            return false;
        List<string> paths = ListFiles(dir);
        foreach (string path in paths)
        {
            string name = FileTool.RemoveExpandName(PathUtils.GetFileName(path));
            string? text = ReadText(path);
            string value = "";
            if (text != null && SaveRecordDirectoryUtility.SplitTextAsMd5(text, out string json, out string md5))
                value = digest ? md5 : json;
            dic[name] = value;
        }

        return paths.Count > 0;
    }

    /// <summary>
    /// Every file of the folder tree in the check's order: each folder's subfolders first, then its own files, each
    /// group in ordinal order. The names come from the disk, so each one must be a plain name before it becomes a path
    /// (no backslash, no control character, and it must open under the name the listing gives, which a name in a
    /// foreign encoding does not); any other is skipped with a log line, a folder with everything in it.
    /// </summary>
    internal static List<string> ListFiles(string dir)
    {
        var result = new List<string>();
        if (Directory.Exists(dir))
            Collect(dir, result);
        return result;
    }

    private static void Collect(string dir, List<string> into)
    {
        string[] folders;
        string[] files;
        try
        {
            folders = Directory.GetDirectories(dir);
            files = Directory.GetFiles(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("[存档] 无法列出存档文件夹：" + Printable(dir) + " e=" + e.Message);
            return;
        }

        Array.Sort(folders, StringComparer.Ordinal);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string folder in folders)
        {
            if (IsPlainListedName(folder, Directory.Exists))
                Collect(folder, into);
        }

        foreach (string file in files)
        {
            if (IsPlainListedName(file, File.Exists))
                into.Add(file);
        }
    }

    private static bool IsPlainListedName(string path, Func<string, bool> exists)
    {
        string name = Path.GetFileName(path);
        if (name.Length > 0 && !name.Contains('\\') && !name.Any(char.IsControl) && exists(path))
            return true;
        EngineLog.Error("[存档] 存档文件夹中的名称不是普通文件名，已跳过：\"" + Printable(path) + "\"");
        return false;
    }

    /// <summary>The file's text (UTF-8, a byte-order mark dropped), or none with a log line when it cannot be read.</summary>
    private static string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path, SaveRecordDirectoryUtility.s_Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("[存档] 读取存档文件失败：" + Printable(path) + " e=" + e.Message);
            return null;
        }
    }

    // Control characters would let a name forge log lines.
    private static string Printable(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) : c.ToString()));

    private IRecordConverter RequireConverter() =>
        m_Converter ?? throw new InvalidOperationException("SaveRecordDirectory is used before Init");
}
