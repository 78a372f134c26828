using System.Text;

namespace WhiskerAge.Framework.Utils;

/// <summary>Whole-file reads and writes by full path, with the log texts the rest of the game expects.</summary>
public static class FileUtils
{
    private static readonly UTF8Encoding s_utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The whole file as UTF-8 text (a byte-order mark is skipped).</summary>
    public static string LoadTextFileByPath(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("LoadTextFileByPath Exception path dont exists ! : " + path, path);
        return File.ReadAllText(path, Encoding.UTF8);
    }

    public static byte[] LoadByteFileByPath(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("LoadByteFileByPath Exception path dont exists ! : " + path, path);
        return File.ReadAllBytes(path);
    }

    public static string[] LoadTextFileLineByPath(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("LoadTextFileLineByPath Exception path dont exists ! : " + path, path);
        return File.ReadAllLines(path, Encoding.UTF8);
    }

    /// <summary>
    /// Replaces the file with the text's UTF-8 bytes (no byte-order mark), creating its folder. False for an empty path.
    /// File-system errors reach the caller.
    /// </summary>
    public static bool CreateTextFile(string path, string content)
    {
        if (string.IsNullOrEmpty(path))
            return false;
        FileTool.CreatFilePath(path);
        if (File.Exists(path))
            File.Delete(path);
        byte[] bytes = s_utf8NoBom.GetBytes(content ?? "");
        using (var fs = new FileStream(path, FileMode.Create, FileAccess.Write))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush();
        }

        return true;
    }

    /// <summary>Replaces the file with the bytes, creating its folder. Failures are logged and give false.</summary>
    public static bool CreateFile(string path, byte[] bytes)
    {
        if (string.IsNullOrEmpty(path))
            return false;

        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e)
            {
                EngineLog.Error("CreateDirectory fail: " + folder + "\n Path:" + path + "  ---:" + e);
                return false;
            }
        }

        try
        {
            if (File.Exists(path))
                File.Delete(path);
            using var fs = new FileStream(path, FileMode.Create, FileAccess.Write);
            fs.Write(bytes ?? [], 0, bytes?.Length ?? 0);
            fs.Flush();
        }
        catch (Exception e)
        {
            EngineLog.Error("File written fail: " + path + "  ---:" + e);
            return false;
        }

        return true;
    }

    /// <summary>Deletes the file when it exists. Logs "File Delete: " in either case and answers true; a failure gives false.</summary>
    public static bool DeleteFile(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
            EngineLog.Log("File Delete: " + path);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error("File delete fail: " + path + "  ---:" + e);
            return false;
        }
    }

    /// <summary>
    /// Copies the old file to the new path (replacing only when <paramref name="overwrite"/>) and deletes the old one.
    /// False when the old file is missing, the paths are equal or the copy fails.
    /// </summary>
    public static bool MoveFile(string oldFilePath, string newFilePath, bool overwrite)
    {
        if (!File.Exists(oldFilePath) || oldFilePath == newFilePath)
            return false;
        try
        {
            FileTool.CreatFilePath(newFilePath);
            File.Copy(oldFilePath, newFilePath, overwrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("File written fail: " + newFilePath + "  ---:" + e);
            return false;
        }

        return DeleteFile(oldFilePath);
    }

    /// <summary>Copies every file under the source, all levels, to the same relative place under the destination.</summary>
    public static void CopyDirectory(string sourcePath, string destinationPath, bool overwrite)
    {
        if (!Directory.Exists(sourcePath))
            return;
        Directory.CreateDirectory(destinationPath);
        foreach (string file in Directory.GetFiles(sourcePath, "*", SearchOption.AllDirectories))
        {
            // The relative part, not a text replacement: the source text may occur again deeper in the path.
            string target = Path.Combine(destinationPath, Path.GetRelativePath(sourcePath, file));
            FileTool.CreatFilePath(target);
            File.Copy(file, target, overwrite);
        }
    }

    /// <summary>The unpadded lower-case hex MD5 of the file's bytes; empty for a missing file.</summary>
    public static string GetFileMD5(string filePath)
    {
        if (!File.Exists(filePath))
            return "";
        return MD5Utils.GetMD5(File.ReadAllBytes(filePath));
    }
}
