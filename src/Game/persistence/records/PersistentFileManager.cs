using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Persistence.Records;

/// <summary>
/// Free text files "PersistentFile/&lt;name&gt;.txt" in the persistent data folder (the replay tool's files). A name
/// must be a single file name (no folders, no "..", no control characters); any other is refused with a log line.
/// </summary>
public static class PersistentFileManager
{
    public const string c_directoryName = "PersistentFile";
    public const string c_expandName = "txt";

    /// <summary>The file's text, or the empty text when it does not exist (not logged) or the name is refused.</summary>
    public static string GetData(string name)
    {
        string path = GetPath(name);
        if (path.Length == 0 || !File.Exists(path))
            return "";
        return FileUtils.LoadTextFileByPath(path);
    }

    /// <summary>Writes the text as UTF-8, creating the folder and replacing an old file.</summary>
    public static void SaveData(string name, string content)
    {
        string path = GetPath(name);
        if (path.Length > 0)
            FileUtils.CreateTextFile(path, content);
    }

    /// <summary>Creates the folder when missing; the names without extension of the ".txt" files directly in it.</summary>
    public static string[] GetFileList()
    {
        string folder = FolderPath();
        FileTool.CreatPath(folder);
        return PathUtils.GetDirectoryFileNames(folder, ["." + c_expandName], isNeedExtension: false, isIncludeChildFolder: false);
    }

    /// <summary>The file's full path; the empty text for a refused name.</summary>
    public static string GetPath(string name)
    {
        if (!PathNameCheck.CheckFileName(name))
            return "";
        return PathTool.GetRelativelyPath(FolderPath(), name, c_expandName);
    }

    private static string FolderPath() => PathTool.GetAbsolutePath(ResLoadLocation.Persistent, c_directoryName);
}
