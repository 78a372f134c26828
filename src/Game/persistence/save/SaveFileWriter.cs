using System.Globalization;

namespace WhiskerAge.Persistence.Save;

/// <summary>
/// Writes save files so that a crash leaves the old file or the new one, never a torn one: the bytes go to a
/// temporary file in "RecordTemp" beside "Record" (same file system, outside every folder that is checked, listed or
/// uploaded) and the temporary file is then renamed over the old one.
/// </summary>
internal static class SaveFileWriter
{
    public const string c_TempDirectoryName = "RecordTemp";
    public const string c_DamagedDirectoryName = "RecordDamaged";
    public const string c_TempExtension = ".tmp";

    public static string GetTempDirectory(string persistentDataPath) => Path.Combine(persistentDataPath, c_TempDirectoryName);

    /// <summary>Replaces the file with the text's UTF-8 bytes (no byte-order mark). Failures reach the caller.</summary>
    public static void WriteText(string persistentDataPath, string path, string text) =>
        WriteBytes(persistentDataPath, path, SaveRecordDirectoryUtility.s_Utf8.GetBytes(text ?? ""));

    /// <summary>Replaces the file with the bytes, creating its folder. Failures reach the caller; no temporary file stays.</summary>
    public static void WriteBytes(string persistentDataPath, string path, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        string tempFolder = GetTempDirectory(persistentDataPath);
        Directory.CreateDirectory(tempFolder);
        string temp = Path.Combine(tempFolder, Guid.NewGuid().ToString("N") + c_TempExtension);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.Write(bytes ?? []);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>As <see cref="WriteText"/>; a failure is logged as "File written fail: " with the path and gives false.</summary>
    public static bool TryWriteText(string persistentDataPath, string path, string text) =>
        TryWriteBytes(persistentDataPath, path, SaveRecordDirectoryUtility.s_Utf8.GetBytes(text ?? ""));

    public static bool TryWriteBytes(string persistentDataPath, string path, byte[] bytes)
    {
        try
        {
            WriteBytes(persistentDataPath, path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error("File written fail: " + path + "  ---:" + e);
            return false;
        }
    }

    /// <summary>Deletes what a crash left in the temporary folder; answers how many files it removed.</summary>
    public static int RemoveLeftovers(string persistentDataPath)
    {
        string folder = GetTempDirectory(persistentDataPath);
        if (!Directory.Exists(folder))
            return 0;
        int removed = 0;
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (TryDelete(file))
                removed++;
        }

        if (removed > 0)
            EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "[存档] 已删除上次中断留下的临时文件 count={0} dir={1}", removed, folder));
        return removed;
    }

    /// <summary>
    /// Moves a damaged file out of the save to "RecordDamaged/&lt;owner&gt;/&lt;relative path&gt;" (a number is added when
    /// that name is taken) and answers where it went.
    /// </summary>
    public static string MoveAside(string persistentDataPath, string owner, string relativePath, string sourcePath)
    {
        string target = Path.Combine(persistentDataPath, c_DamagedDirectoryName, owner, relativePath);
        string? folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        string free = target;
        for (int n = 1; File.Exists(free) || Directory.Exists(free); n++)
            free = target + "." + n.ToString(CultureInfo.InvariantCulture);
        File.Move(sourcePath, free);
        return free;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
