using System.Globalization;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Persistence.Mirror;

/// <summary>
/// Puts a whole set of files into both mirrors so that a crash at any moment leaves the old set or the new one. The
/// files are first written to "RecordStage/&lt;uid&gt;/files/" beside "Record" (outside the mirror folders, which would
/// fail their check with a foreign file in them), the version file with them. Then the marker "commit" appears in one
/// rename: from that moment the set counts as written. It is copied into each mirror, one atomic file write at a time
/// with the version file last, and the stage is deleted, marker first. A start that finds a marker copies the set
/// again before the mirrors are checked; a stage without one was never committed and is deleted.
/// </summary>
internal static class ArchiveStage
{
    public const string c_StageDirectoryName = "RecordStage";
    public const string c_FilesDirectoryName = "files";
    public const string c_CommitFileName = "commit";

    /// <summary>The stage folder of a user.</summary>
    public static string StageDirectory(string persistentDataPath, string userFolder) =>
        Path.Combine(persistentDataPath, c_StageDirectoryName, userFolder);

    /// <summary>
    /// Writes the files (name with extension, bytes; the version file among them) to a fresh stage and commits it.
    /// A failure before the commit deletes the stage and reaches the caller; the mirrors are untouched then.
    /// </summary>
    public static void Commit(string persistentDataPath, string userFolder, IReadOnlyList<(string name, byte[] bytes)> files)
    {
        string stage = StageDirectory(persistentDataPath, userFolder);
        Delete(stage);
        string folder = Path.Combine(stage, c_FilesDirectoryName);
        try
        {
            Directory.CreateDirectory(folder);
            foreach ((string name, byte[] bytes) in files)
                File.WriteAllBytes(Path.Combine(folder, name), bytes);

            // The marker is complete before it has its name, so it appears whole or not at all.
            string marker = Path.Combine(stage, c_CommitFileName);
            string pending = marker + SaveFileWriter.c_TempExtension;
            // What the folder holds is counted, so that names one file system takes as the same cannot mislead the check.
            File.WriteAllText(pending, Directory.GetFiles(folder).Length.ToString(CultureInfo.InvariantCulture));
            File.Move(pending, marker);
        }
        catch
        {
            Delete(stage);
            throw;
        }
    }

    /// <summary>
    /// Copies a committed stage into every mirror folder (the version file last in each) and deletes the stage. A
    /// copy that fails leaves the stage committed, so the next start finishes it; the failure reaches the caller.
    /// </summary>
    public static void CopyInto(string persistentDataPath, string userFolder, IReadOnlyList<string> mirrorFolders, string versionFile)
    {
        string stage = StageDirectory(persistentDataPath, userFolder);
        string[] files = Directory.GetFiles(Path.Combine(stage, c_FilesDirectoryName));
        Array.Sort(files, (a, b) =>
        {
            // The version file goes last: a mirror shows the new version only once all its files are new.
            int last = IsVersion(a).CompareTo(IsVersion(b));
            return last != 0 ? last : string.CompareOrdinal(a, b);
        });
        foreach (string mirror in mirrorFolders)
        {
            foreach (string file in files)
                SaveFileWriter.WriteBytes(persistentDataPath, Path.Combine(mirror, Path.GetFileName(file)), File.ReadAllBytes(file));
        }

        Delete(stage);

        bool IsVersion(string path) => string.Equals(Path.GetFileName(path), versionFile, StringComparison.Ordinal);
    }

    /// <summary>
    /// At start, before the mirrors are checked: finishes a committed stage of the user, deletes an uncommitted one.
    /// Answers whether a stage was finished.
    /// </summary>
    public static bool Recover(string persistentDataPath, string userFolder, IReadOnlyList<string> mirrorFolders, string versionFile)
    {
        string stage = StageDirectory(persistentDataPath, userFolder);
        if (!Directory.Exists(stage))
            return false;
        string marker = Path.Combine(stage, c_CommitFileName);
        if (!File.Exists(marker) || !IsWhole(stage, marker))
        {
            EngineLog.Log("[存档] 删除未完成的云存档覆盖 dir=" + stage);
            Delete(stage);
            return false;
        }

        EngineLog.Log("[存档] 继续完成上次中断的云存档覆盖 dir=" + stage);
        CopyInto(persistentDataPath, userFolder, mirrorFolders, versionFile);
        return true;
    }

    /// <summary>The marker's file count matches the staged files (a stage changed by hand is not applied).</summary>
    private static bool IsWhole(string stage, string marker)
    {
        string folder = Path.Combine(stage, c_FilesDirectoryName);
        if (!Directory.Exists(folder))
            return false;
        string text = File.ReadAllText(marker);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count == Directory.GetFiles(folder).Length)
            return true;
        EngineLog.Error("[存档] 云存档覆盖的暂存内容与提交记录不符，放弃 dir=" + stage);
        return false;
    }

    /// <summary>Deletes the stage, the marker first, so that a crash in between leaves an uncommitted stage.</summary>
    private static void Delete(string stage)
    {
        if (!Directory.Exists(stage))
            return;
        string marker = Path.Combine(stage, c_CommitFileName);
        if (File.Exists(marker))
            File.Delete(marker);
        Directory.Delete(stage, recursive: true);
    }
}
