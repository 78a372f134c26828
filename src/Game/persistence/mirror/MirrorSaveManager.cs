using System.Globalization;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Persistence.Mirror;

/// <summary>
/// The per-user save: two mirrored folders "Record/&lt;uid&gt;" and "Record/&lt;uid&gt;_1", each with a version. Writes are
/// queued and applied together at the next frame's update, first to the active mirror; then the other mirror's version
/// is raised, it becomes the active one and receives the same writes. Reads come from the active mirror's cache. At
/// start the newest intact mirror is chosen and the other is repaired from it. Main thread only.
/// </summary>
/// <remarks>
/// A flush makes the file texts on the main thread and hands the bytes to one writer thread, which writes them in the
/// order the synchronous flush would. The next batch is made only once the writer is done with the last, so writes
/// saved meanwhile are merged into it; <see cref="FlushNow"/> waits for the writer.
/// </remarks>
public sealed class MirrorSaveManager
{
    public const int c_MirrorRecordCount = 2;
    public const string c_MirrorNameFormat = "{0}_{1}";

    private const string NotInitMessage = "SaveRecord Need Init , But try to get current active directory";

    private static readonly JsonRecordConverter m_Converter = new();
    private static MirrorSaveManager? s_instance;

    static MirrorSaveManager() => RunResets.Register(ResetForTests);

    private readonly SaveRecordDirectory?[] m_DirectoryArray = new SaveRecordDirectory?[c_MirrorRecordCount];
    private readonly Dictionary<int, List<SaveRecordCommandBuffer>> m_SyncMirrorCommandBuffer = [];
    private readonly List<SaveRecordCommandBuffer> m_FrameSaveCommandList = [];
    private readonly List<int> m_InitFailMirrorIndex = [];
    private readonly SaveWriteQueue m_Writer = new();
    private int m_ActiveDirectoryIndex;
    private int m_LastRecordVersion;
    private int m_WrittenRecordVersion;
    private string m_DirNameBase = "";
    private string m_PersistentDataPath = "";
    private string? m_LastWriteFailure;
    private bool m_Hooked;

    private MirrorSaveManager()
    {
    }

    public static MirrorSaveManager Instance => s_instance ??= new MirrorSaveManager();

    public bool Inited { get; private set; }

    /// <summary>The mirror that receives the next flush first and serves every read.</summary>
    public int ActiveDirectoryIndex => m_ActiveDirectoryIndex;

    /// <summary>The version of the newest data; raised by one at every flush.</summary>
    public int LastRecordVersion => m_LastRecordVersion;

    /// <summary>The version of the newest flush whose files are all on the disk.</summary>
    public int WrittenRecordVersion
    {
        get
        {
            if (m_Writer.IsIdle)
                m_WrittenRecordVersion = m_LastRecordVersion;
            return m_WrittenRecordVersion;
        }
    }

    /// <summary>Writes queued since the last flush.</summary>
    public int PendingWriteCount => m_FrameSaveCommandList.Count;

    /// <summary>The mirrors whose folder check failed at <see cref="Init"/>, in ascending order.</summary>
    public IReadOnlyList<int> InitFailMirrorIndex => m_InitFailMirrorIndex;

    /// <summary>
    /// Opens both mirrors for the user id, chooses the active one, repairs broken ones and hooks the per-frame flush.
    /// The id becomes a folder name, so it must be a single plain name.
    /// </summary>
    public void Init(string dirNameBase)
    {
        if (string.IsNullOrEmpty(dirNameBase))
            throw new ArgumentNullException(nameof(dirNameBase), "[存档] 参数为空,请指定一个存档文件夹");
        if (!IsSafeFolderName(dirNameBase))
        {
            EngineLog.Error("[存档] 用户ID不能作为存档文件夹名，拒绝初始化：\"" + Printable(dirNameBase) + "\"");
            throw new ArgumentException("[存档] 用户ID不能作为存档文件夹名", nameof(dirNameBase));
        }

        if (Inited)
        {
            EngineLog.Log("[存档]SaveRecordManager重复初始化");
            return;
        }

        Inited = true;
        m_DirNameBase = dirNameBase;
        m_PersistentDataPath = Application.PersistentDataPath;
        SaveFileWriter.RemoveLeftovers(m_PersistentDataPath);
        RecoverArchiveStage();

        for (int i = 0; i < c_MirrorRecordCount; i++)
        {
            string name = MirrorName(i);
            var directory = new SaveRecordDirectory();
            m_DirectoryArray[i] = directory;
            if (directory.Init(name, m_Converter))
            {
                EngineLog.Log("[存档]SaveRecordManager 成功初始化 " + name);
                continue;
            }

            if (!m_InitFailMirrorIndex.Contains(i))
                m_InitFailMirrorIndex.Add(i);
            EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "[存档] 存档{0} 初始化失败，记录为InitFail，可能原因：文件MD5不匹配", i));

            // The check may have stopped before the version file; an intact one still tells how new this mirror was.
            LoadVersionFile(directory);
        }

        ChooseActiveMirror();
        Repair();
        RebaseEarlyWrites();
        m_WrittenRecordVersion = m_LastRecordVersion;
        foreach (SaveRecordDirectory directory in Mirrors)
            directory.Writer = m_Writer;
        Hook();
    }

    /// <summary>Queues a write of <paramref name="value"/> under the key in the file; the files change at the next flush.</summary>
    public void SaveRecord(string fileName, string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(key);
        var command = new SaveRecordCommandBuffer(fileName, key, value);
        m_FrameSaveCommandList.Add(command);
        if (!m_SyncMirrorCommandBuffer.TryGetValue(m_ActiveDirectoryIndex, out List<SaveRecordCommandBuffer>? list))
        {
            list = [];
            m_SyncMirrorCommandBuffer[m_ActiveDirectoryIndex] = list;
        }

        list.Add(command);
    }

    /// <summary>
    /// The stored value of the key in the active mirror, or the default when it is absent or cannot be read as T. Writes
    /// still queued are not seen. A stored value of another type, or any other failure, is thrown again.
    /// </summary>
    public T GetRecord<T>(string fileName, string key, T defaultValue)
    {
        try
        {
            object? value = GetCurrentActiveDirectory().GetRecord(fileName, key, typeof(T), defaultValue);
            return value == null ? defaultValue : (T)value;
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "[存档] 获取存档{0} {1} {2} 时遇到错误： {3}",
                fileName, key, defaultValue, e), e);
        }
    }

    public bool GetRecord(string fileName, string key, bool defaultValue) => GetRecord<bool>(fileName, key, defaultValue);

    /// <summary>A whole record: the value stored under the key equal to the file name, read as <paramref name="type"/>.</summary>
    public object? GetRecord(string fileName, Type type, object? defaultValue)
    {
        try
        {
            return GetCurrentActiveDirectory().GetRecord(fileName, fileName, type, defaultValue);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "[存档] 获取存档{0} 时遇到错误： {1}", fileName, e), e);
        }
    }

    public SaveRecordDirectory GetCurrentActiveDirectory()
    {
        SaveRecordDirectory? active = Inited ? m_DirectoryArray[m_ActiveDirectoryIndex] : null;
        return active ?? throw new NullReferenceException(NotInitMessage);
    }

    /// <summary>The mirror whose files the cloud archive uploads: the active one.</summary>
    public bool GetUplodeDirectory(out SaveRecordDirectory save)
    {
        save = GetCurrentActiveDirectory();
        return true;
    }

    /// <summary>The active mirror's version after a fresh folder check (which reloads its cache), or 0 when the check fails.</summary>
    public int GetCurrentVersion()
    {
        SaveRecordDirectory active = GetCurrentActiveDirectory();
        return active.CheckDirectoryMD5() ? active.GetVersion() : 0;
    }

    /// <summary>
    /// Writes a downloaded file into both mirrors and gives both the archive's version; the active mirror stays. A name
    /// that is not one plain file name is refused with an error and nothing changes.
    /// </summary>
    public void OverwriteLocalSave(int recordVersion, string fileName, byte[] value)
    {
        if (!Inited)
            throw new NullReferenceException("SaveRecord Need Init , But try to OverwriteLocalSave");
        if (!IsSafeFolderName(fileName))
        {
            EngineLog.Error("[存档] OverwriteLocalSave 拒绝不安全的文件名：\"" + Printable(fileName) + "\"");
            return;
        }

        string extension = m_Converter.GetFileExtend();
        string name = fileName.EndsWith(extension, StringComparison.Ordinal) ? fileName : fileName + extension;
        // The file is written here, not by the writer, so nothing queued for it may land afterwards.
        foreach (SaveRecordDirectory directory in Mirrors)
        {
            string path = directory.GetFileDir() + "/" + name;
            string queued = directory.QueuedPath(name);
            m_Writer.Discard(p => string.Equals(p, queued, StringComparison.Ordinal));
            SaveFileWriter.TryWriteBytes(m_PersistentDataPath, path, value ?? []);
            directory.CheckDirectoryMD5();
            m_LastRecordVersion = recordVersion;
            directory.SetVersion(recordVersion);
        }

        m_Writer.WaitIdle();
    }

    /// <summary>
    /// Writes a whole downloaded archive into both mirrors and gives both its version, as one change: after a crash at
    /// any moment the next <see cref="Init"/> finds the save as it was or with every file of the archive. Queued writes
    /// of these files are dropped (the archive replaces them); the active mirror stays. A name that is not one plain
    /// file name is refused with an error and skipped. A failure before the archive is committed leaves the save as it
    /// was; one after it is finished at the next start. Either reaches the caller.
    /// </summary>
    public void OverwriteLocalSave(int recordVersion, IReadOnlyList<(string fileName, byte[] value)> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        if (!Inited)
            throw new NullReferenceException("SaveRecord Need Init , But try to OverwriteLocalSave");

        string extension = m_Converter.GetFileExtend();
        string versionFile = SaveRecordDirectory.c_VersionFileName + extension;
        var staged = new OrderedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach ((string fileName, byte[] value) in files)
        {
            if (!IsSafeFolderName(fileName))
            {
                EngineLog.Error("[存档] OverwriteLocalSave 拒绝不安全的文件名：\"" + Printable(fileName) + "\"");
                continue;
            }

            string name = fileName.EndsWith(extension, StringComparison.Ordinal) ? fileName : fileName + extension;
            staged[name] = value ?? [];
        }

        // Nothing written before may land over the archive: the writer finishes first, and what is still queued for
        // these files, in either mirror, is dropped.
        m_Writer.WaitIdle();
        var names = new HashSet<string>(staged.Keys.Select(n => n[..^extension.Length]), StringComparer.Ordinal) { SaveRecordDirectory.c_VersionFileName };
        DropQueued(names);

        // The version file travels with the archive; the active mirror's keeps any other keys it has.
        var version = new SaveRecordFile(SaveRecordDirectory.c_VersionFileName);
        SaveRecordFile current = GetCurrentActiveDirectory().GetOrAddFileCache(SaveRecordDirectory.c_VersionFileName);
        foreach (string key in current.Keys)
        {
            if (current.GetCacheRecordFromDic(key, out string? text) && text != null)
                version.ReplaceValue(key, text);
        }

        version.ReplaceValue(SaveRecordDirectory.c_VersionKey, m_Converter.Object2String(recordVersion)!);
        staged[versionFile] = SaveRecordDirectoryUtility.s_Utf8.GetBytes(version.fileContent);

        ArchiveStage.Commit(m_PersistentDataPath, m_DirNameBase, [.. staged.Select(f => (f.Key, f.Value))]);
        try
        {
            ArchiveStage.CopyInto(m_PersistentDataPath, m_DirNameBase, MirrorFolders(), versionFile);
        }
        finally
        {
            // Whatever reached the disk is what the mirrors hold now.
            foreach (SaveRecordDirectory directory in Mirrors)
                directory.CheckDirectoryMD5();
        }

        m_LastRecordVersion = recordVersion;
        m_WrittenRecordVersion = recordVersion;
    }

    /// <summary>Deletes the file at once from both mirrors, or from the active one only.</summary>
    public void DeleteRecord(string fileName, bool controlAllMirrorRecord)
    {
        if (!controlAllMirrorRecord)
        {
            GetCurrentActiveDirectory().DeleteRecord(fileName);
            return;
        }

        GetCurrentActiveDirectory();
        foreach (SaveRecordDirectory directory in Mirrors)
            directory.DeleteRecord(fileName);
    }

    /// <summary>Deletes whole mirror folders at once: both, or the active one only.</summary>
    public void DeleteAllRecord(bool controlAllMirrorRecord)
    {
        if (!controlAllMirrorRecord)
        {
            GetCurrentActiveDirectory().DeleteAllRecord();
            return;
        }

        GetCurrentActiveDirectory();
        foreach (SaveRecordDirectory directory in Mirrors)
            directory.DeleteAllRecord();
    }

    /// <summary>
    /// Applies the queued writes to both mirrors now, as the next frame's update would, and waits until the writer has
    /// put every file on the disk. Focus loss and quit call it so that the last changes reach the disk. Never throws:
    /// false when nothing could be written (not initialised, or a write failed: then the error is logged and the
    /// failed files stay queued for the next attempt).
    /// </summary>
    public bool FlushNow()
    {
        if (!Inited)
        {
            if (m_FrameSaveCommandList.Count > 0)
                EngineLog.Warning("[存档] 存档尚未初始化，写入保留到初始化之后 count=" + m_FrameSaveCommandList.Count.ToString(CultureInfo.InvariantCulture));
            return m_FrameSaveCommandList.Count == 0;
        }

        if (!m_Writer.WaitIdle())
        {
            m_Writer.Retry();
            if (!m_Writer.WaitIdle())
            {
                ReportWriterFailure(logEveryFailure: true);
                CompactQueues();
                return false;
            }
        }

        NoteWriterWorks();
        if (!TryFlush(logEveryFailure: true))
            return false;
        if (m_Writer.WaitIdle())
            return true;
        ReportWriterFailure(logEveryFailure: true);
        return false;
    }

    /// <summary>Waits until the files handed to the writer are on the disk or it stopped at a failure.</summary>
    internal void WaitForWrites() => m_Writer.WaitIdle();

    /// <summary>
    /// Closes the per-user save so that another user's can be opened (a login as someone else): every queued write
    /// is put on the disk first, then the instance and its hooks are dropped. False when a write failed; the save is
    /// closed all the same, so nothing of this user can reach the next one's folders.
    /// </summary>
    public static bool Close()
    {
        if (s_instance == null)
            return true;
        bool written = !s_instance.Inited || s_instance.FlushNow();
        ResetForTests();
        return written;
    }

    /// <summary>Forgets the instance and its hooks; the files it handed to its writer are written first.</summary>
    internal static void ResetForTests()
    {
        if (s_instance != null)
        {
            s_instance.Unhook();
            s_instance.m_Writer.WaitIdle();
            s_instance.m_Writer.Dispose();
        }

        s_instance = null;
    }

    internal SaveRecordDirectory GetDirectory(int index) =>
        m_DirectoryArray[index] ?? throw new NullReferenceException(NotInitMessage);

    private string MirrorName(int index) =>
        index == 0 ? m_DirNameBase : string.Format(CultureInfo.InvariantCulture, c_MirrorNameFormat, m_DirNameBase, index);

    private string[] MirrorFolders() =>
        [.. Enumerable.Range(0, c_MirrorRecordCount).Select(i => m_PersistentDataPath + "/" + m_Converter.GetSaveDirectoryName() + "/" + MirrorName(i))];

    /// <summary>Finishes an archive overwrite that a crash interrupted after it was committed, or drops one that was not.</summary>
    private void RecoverArchiveStage()
    {
        try
        {
            ArchiveStage.Recover(m_PersistentDataPath, m_DirNameBase, MirrorFolders(), SaveRecordDirectory.c_VersionFileName + m_Converter.GetFileExtend());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The stage stays committed; the next start tries again. Each file in the mirrors is whole either way.
            EngineLog.Error("[存档] 无法完成上次中断的云存档覆盖，下次启动时重试 e=" + e.Message);
        }
    }

    /// <summary>Drops the writes of the files queued for the next flush and for the other mirror's catch-up, and those the writer still holds.</summary>
    private void DropQueued(HashSet<string> fileNames)
    {
        m_FrameSaveCommandList.RemoveAll(c => fileNames.Contains(c.fileName));
        foreach (List<SaveRecordCommandBuffer> list in m_SyncMirrorCommandBuffer.Values)
            list.RemoveAll(c => fileNames.Contains(c.fileName));
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (SaveRecordDirectory directory in Mirrors)
        {
            foreach (string name in fileNames)
                paths.Add(directory.QueuedPath(name));
        }

        m_Writer.Discard(paths.Contains);
    }

    private IEnumerable<SaveRecordDirectory> Mirrors
    {
        get
        {
            for (int i = 0; i < c_MirrorRecordCount; i++)
                yield return GetDirectory(i);
        }
    }

    /// <summary>
    /// The per-frame flush: the queue, when not empty, goes to both mirrors and is then cleared. A failed write is
    /// logged and the queue kept, so the next frames try again; the other per-frame hooks run on either way.
    /// </summary>
    private void Flush()
    {
        if (!Inited)
            return;
        if (m_Writer.CurrentFailure != null)
        {
            ReportWriterFailure(logEveryFailure: false);
            CompactQueues();
            m_Writer.Retry();
            return;
        }

        if (!m_Writer.IsIdle)
        {
            // Saves keep coming while the writer works; only the last value of each key will be written.
            if (m_FrameSaveCommandList.Count > CompactAbove)
                CompactQueues();
            return;
        }

        NoteWriterWorks();
        if (m_FrameSaveCommandList.Count == 0)
            return;
        TryFlush(logEveryFailure: false);
    }

    private const int CompactAbove = 4096;

    /// <summary>Logs what the writer stopped at: at every failure, or once until the failure changes or writing works again.</summary>
    private void ReportWriterFailure(bool logEveryFailure)
    {
        if (m_Writer.CurrentFailure is not { } failure)
            return;
        Exception e = failure.Error;
        // One line: the save's own text, then what the file system said.
        string message = string.Format(CultureInfo.InvariantCulture, "[存档] 写入存档 curFileName={0} 时遇到错误： {1}",
            failure.FileName, e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" "));
        ReportFailure(new WriteFailure(message, failure.FileName + "|" + e.GetType().FullName), logEveryFailure);
    }

    private void ReportFailure(WriteFailure error, bool logEveryFailure)
    {
        // The file system's text may name a temporary file, so a repeat is told by the file and the kind of failure.
        if (logEveryFailure || !string.Equals(error.Kind, m_LastWriteFailure, StringComparison.Ordinal))
            EngineLog.Error(error.Message);
        m_LastWriteFailure = error.Kind;
    }

    /// <summary>The writer is idle with nothing failed: a failure logged before is over.</summary>
    private void NoteWriterWorks()
    {
        m_WrittenRecordVersion = m_LastRecordVersion;
        if (m_LastWriteFailure != null)
            EngineLog.Log("[存档] 写入存档已恢复 version=" + m_LastRecordVersion.ToString(CultureInfo.InvariantCulture));
        m_LastWriteFailure = null;
    }

    private void CompactQueues()
    {
        // While writes fail, the game keeps saving the same keys; the queue must not grow with every save.
        Compact(m_FrameSaveCommandList);
        foreach (List<SaveRecordCommandBuffer> list in m_SyncMirrorCommandBuffer.Values)
            Compact(list);
    }

    /// <summary>
    /// Makes the file texts of the queue, hands them to the writer and clears the queue. When a text cannot be made
    /// the queue stays whole (what was handed over is written again next time, which changes nothing) and the error is
    /// logged: at every failure, or, for the per-frame retries, once until the failure changes or writing works again.
    /// A failure of the writer itself is told at the next flush.
    /// </summary>
    private bool TryFlush(bool logEveryFailure)
    {
        if (m_FrameSaveCommandList.Count == 0)
            return true;
        WriteFailure? failure = ApplyWithSwitch(m_FrameSaveCommandList);
        if (failure is not { } error)
        {
            m_FrameSaveCommandList.Clear();
            return true;
        }

        ReportFailure(error, logEveryFailure);
        CompactQueues();
        return false;
    }

    /// <summary>Keeps one command per file and key, the last one, in the order applying the list would write them.</summary>
    private static void Compact(List<SaveRecordCommandBuffer> commands)
    {
        var files = new OrderedDictionary<string, OrderedDictionary<string, SaveRecordCommandBuffer>>(StringComparer.Ordinal);
        foreach (SaveRecordCommandBuffer command in commands)
        {
            if (!files.TryGetValue(command.fileName, out OrderedDictionary<string, SaveRecordCommandBuffer>? keys))
            {
                keys = new OrderedDictionary<string, SaveRecordCommandBuffer>(StringComparer.Ordinal);
                files.Add(command.fileName, keys);
            }

            keys[command.key] = command;
        }

        commands.Clear();
        foreach (OrderedDictionary<string, SaveRecordCommandBuffer> keys in files.Values)
            commands.AddRange(keys.Values);
    }

    private void OnApplicationDestroy()
    {
        // The last frame's writes would otherwise be lost with the process.
        if (m_FrameSaveCommandList.Count > 0 || !m_Writer.IsIdle || m_Writer.CurrentFailure != null)
            FlushNow();
    }

    /// <summary>
    /// Writes the commands into the active mirror, raises the other mirror's version, makes it the active one and
    /// catches it up. Answers none, or what failed; the steps done before the failure stay done.
    /// </summary>
    private WriteFailure? ApplyWithSwitch(List<SaveRecordCommandBuffer> commands)
    {
        string curFileName = "";

        // Both mirrors are written in this one call with no game code in between, so each value's text is made once.
        var texts = new Dictionary<object, string?>(ReferenceEqualityComparer.Instance);
        try
        {
            ApplyToActive(commands, texts, ref curFileName);
            curFileName = "";
            int version = m_LastRecordVersion + 1;
            int next = (m_ActiveDirectoryIndex + 1) % c_MirrorRecordCount;
            GetDirectory(next).SetVersion(version);
            m_LastRecordVersion = version;
            m_ActiveDirectoryIndex = next;

            var catchUp = new List<SaveRecordCommandBuffer>();
            for (int i = 0; i < c_MirrorRecordCount; i++)
            {
                if (i != next && m_SyncMirrorCommandBuffer.TryGetValue(i, out List<SaveRecordCommandBuffer>? list))
                    catchUp.AddRange(list);
            }

            m_SyncMirrorCommandBuffer.Remove(next);
            if (catchUp.Count > 0)
                ApplyToActive(catchUp, texts, ref curFileName);
            return null;
        }
        catch (Exception e)
        {
            // One line: the save's own text, then what the file system said.
            string message = string.Format(CultureInfo.InvariantCulture, "[存档] 写入存档 curFileName={0} 时遇到错误： {1}",
                curFileName, e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" "));
            return new WriteFailure(message, curFileName + "|" + e.GetType().FullName);
        }
    }

    /// <summary>
    /// Groups the commands by file, then by key (each in the order of its first command; the last value of a key wins)
    /// and writes each file once into the active mirror. Values are turned into JSON now, not when they were queued.
    /// </summary>
    private void ApplyToActive(List<SaveRecordCommandBuffer> commands, Dictionary<object, string?> texts, ref string curFileName)
    {
        var files = new OrderedDictionary<string, OrderedDictionary<string, object?>>(StringComparer.Ordinal);
        foreach (SaveRecordCommandBuffer command in commands)
        {
            if (!files.TryGetValue(command.fileName, out OrderedDictionary<string, object?>? keys))
            {
                keys = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
                files.Add(command.fileName, keys);
            }

            keys[command.key] = command.value;
        }

        SaveRecordDirectory active = GetDirectory(m_ActiveDirectoryIndex);
        foreach ((string fileName, OrderedDictionary<string, object?> keys) in files)
        {
            curFileName = fileName;
            var fileTexts = new List<KeyValuePair<string, string?>>(keys.Count);
            foreach ((string key, object? value) in keys)
                fileTexts.Add(new KeyValuePair<string, string?>(key, TextOf(value, texts)));
            active.SaveTexts(fileName, fileTexts);
        }
    }

    private static string? TextOf(object? value, Dictionary<object, string?> texts)
    {
        if (value == null)
            return m_Converter.Object2String(null);
        if (!texts.TryGetValue(value, out string? text))
        {
            text = m_Converter.Object2String(value);
            texts[value] = text;
        }

        return text;
    }

    private void ChooseActiveMirror()
    {
        int active = 0;
        int best = 0;
        for (int i = 0; i < c_MirrorRecordCount; i++)
        {
            int version = GetDirectory(i).GetVersion();
            if (version <= best)
                continue;
            if (m_InitFailMirrorIndex.Contains(i))
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] 存档{0} version={1} 检测到损坏,不使用", i, version));
                continue;
            }

            active = i;
            best = version;
        }

        m_ActiveDirectoryIndex = active;
        m_LastRecordVersion = best;
        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "[存档]SaveRecordManager 初始化完成 激活镜像index={0} lastActiveVersion={1}", active, best));
    }

    /// <summary>
    /// A failed mirror is overwritten from the active one when the active one is intact. When the active one is
    /// damaged itself, no mirror is copied over another: the files are recovered one by one from whichever copy is intact.
    /// </summary>
    private void Repair()
    {
        SaveRecordDirectory active = GetDirectory(m_ActiveDirectoryIndex);
        bool activeIntact = !m_InitFailMirrorIndex.Contains(m_ActiveDirectoryIndex);
        foreach (int failed in m_InitFailMirrorIndex)
        {
            SaveRecordDirectory broken = GetDirectory(failed);
            if (string.Equals(broken.GetFileDir(), active.GetFileDir(), StringComparison.Ordinal))
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] {0} 的存档发生损坏，且当前备份存档和出错存档目录相同, activeSaveIndex={1} , now={2}",
                    broken.GetFileDir(), m_ActiveDirectoryIndex, failed));
                continue;
            }

            if (!activeIntact)
                continue;
            CopyMirror(active, broken);
            if (!broken.CheckDirectoryMD5())
            {
                // Damaged files that the intact mirror has no copy of would fail this mirror at every start.
                MirrorRecovery.MoveAsideDamaged(broken, m_PersistentDataPath, m_DirNameBase);
                broken.CheckDirectoryMD5();
            }

            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] {0} 的存档发生损坏，使用{1}的存档替换, activeSaveIndex={2} , now={3}",
                broken.GetFileDir(), active.GetFileDir(), m_ActiveDirectoryIndex, failed));
        }

        if (activeIntact)
            return;
        var mirrors = new SaveRecordDirectory[c_MirrorRecordCount];
        for (int i = 0; i < c_MirrorRecordCount; i++)
            mirrors[i] = GetDirectory(i);
        (m_ActiveDirectoryIndex, m_LastRecordVersion) = MirrorRecovery.RecoverFileByFile(mirrors, m_PersistentDataPath, m_DirNameBase);
    }

    /// <summary>Copies every file of the source mirror's tree over the same relative path in the target, each write atomic.</summary>
    private void CopyMirror(SaveRecordDirectory source, SaveRecordDirectory target)
    {
        string from = source.GetFileDir();
        string to = target.GetFileDir();
        if (!Directory.Exists(from))
        {
            EngineLog.Error("不存在目录：" + from);
            return;
        }

        foreach (string path in SaveRecordDirectory.ListFiles(from))
        {
            string relative = Path.GetRelativePath(from, path);
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error("[存档] 复制镜像时读取失败：" + path + "  ---:" + e);
                continue;
            }

            SaveFileWriter.TryWriteBytes(m_PersistentDataPath, Path.Combine(to, relative), bytes);
        }
    }

    private static void LoadVersionFile(SaveRecordDirectory directory)
    {
        string path = directory.GetFilePath(SaveRecordDirectory.c_VersionFileName);
        try
        {
            if (!File.Exists(path))
                return;
            string text = File.ReadAllText(path, SaveRecordDirectoryUtility.s_Utf8);
            if (SaveRecordDirectoryUtility.IsIntact(text))
                directory.GetOrAddFileCache(SaveRecordDirectory.c_VersionFileName).Update(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("[存档] 读取版本文件失败：" + path + "  ---:" + e);
        }
    }

    /// <summary>
    /// Writes queued before <see cref="Init"/> were buffered under mirror 0. Buffered under the chosen active mirror
    /// instead, the first flush's catch-up brings them to the other mirror as well, whichever mirror is active.
    /// </summary>
    private void RebaseEarlyWrites()
    {
        var early = new List<SaveRecordCommandBuffer>();
        for (int i = 0; i < c_MirrorRecordCount; i++)
        {
            if (i != m_ActiveDirectoryIndex && m_SyncMirrorCommandBuffer.Remove(i, out List<SaveRecordCommandBuffer>? list))
                early.AddRange(list);
        }

        if (early.Count == 0)
            return;
        if (!m_SyncMirrorCommandBuffer.TryGetValue(m_ActiveDirectoryIndex, out List<SaveRecordCommandBuffer>? mine))
        {
            mine = [];
            m_SyncMirrorCommandBuffer[m_ActiveDirectoryIndex] = mine;
        }

        mine.InsertRange(0, early);
    }

    private void Hook()
    {
        if (m_Hooked)
            return;
        ApplicationManagerBase.s_OnApplicationUpdate += Flush;
        ApplicationManagerBase.s_OnDestroy += OnApplicationDestroy;
        m_Hooked = true;
    }

    private void Unhook()
    {
        if (!m_Hooked)
            return;
        ApplicationManagerBase.s_OnApplicationUpdate -= Flush;
        ApplicationManagerBase.s_OnDestroy -= OnApplicationDestroy;
        m_Hooked = false;
    }

    /// <summary>One plain file or folder name: no separators, no "." or "..", no drive or stream colon, no control characters.</summary>
    private static bool IsSafeFolderName(string? name) => PathNameCheck.IsSafeFileName(name) && !name!.Contains(':');

    // Control characters would let a name forge log lines.
    private static string Printable(string? text) =>
        text == null ? "null" : string.Concat(text.Select(c => char.IsControl(c) ? "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) : c.ToString()));

    /// <summary>A failed flush: the log line, and what tells a repeat of the same failure.</summary>
    private readonly record struct WriteFailure(string Message, string Kind);
}
