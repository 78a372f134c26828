namespace WhiskerAge.Framework.Storage;

/// <summary>Cuts file names and extensions and lists the files and folders of a directory.</summary>
public static class PathUtils
{
    /// <summary>The path without its extension: the last "." after the last folder separator and what follows it.</summary>
    public static string RemoveExtension(string path)
    {
        int dot = ExtensionDot(path);
        return dot < 0 ? path : path[..dot];
    }

    /// <summary>The part after the last folder separator.</summary>
    public static string GetFileName(string path)
    {
        int sep = path.LastIndexOfAny(['/', '\\']);
        return sep < 0 ? path : path[(sep + 1)..];
    }

    /// <summary>
    /// The file paths of a directory ("\" turned into "/"), files of its sub-folders first when
    /// <paramref name="isIncludeChildFolder"/>. Only files whose extension (with its dot, compared exactly) is listed in
    /// <paramref name="endsWith"/> count, all files when it is none or empty. A missing directory logs and gives none.
    /// Entries are taken in ordinal order of their names, so the result does not depend on the file system.
    /// </summary>
    public static string[] GetDirectoryFilePath(string path, string[]? endsWith = null, bool isIncludeChildFolder = true)
    {
        if (!Directory.Exists(path))
        {
            EngineLog.Error("不存在目录：" + path);
            return [];
        }

        var result = new List<string>();
        Collect(path, endsWith, isIncludeChildFolder, result);
        return [.. result];
    }

    /// <summary>The file names of <see cref="GetDirectoryFilePath"/>, with or without extension.</summary>
    public static string[] GetDirectoryFileNames(string path, string[]? endsWith = null, bool isNeedExtension = true, bool isIncludeChildFolder = true)
    {
        string[] paths = GetDirectoryFilePath(path, endsWith, isIncludeChildFolder);
        var names = new string[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            string name = GetFileName(paths[i]);
            names[i] = isNeedExtension ? name : RemoveExtension(name);
        }

        return names;
    }

    /// <summary>The sub-folders of a directory; with the flag each one's own list follows the direct ones. Empty when missing.</summary>
    public static List<string> GetDirectorys(string path, bool isIncludeChildFolder = true)
    {
        var result = new List<string>();
        if (!Directory.Exists(path))
            return result;
        string[] dirs = Sorted(Directory.GetDirectories(path));
        foreach (string dir in dirs)
            result.Add(dir.Replace('\\', '/'));
        if (isIncludeChildFolder)
        {
            foreach (string dir in dirs)
                result.AddRange(GetDirectorys(dir, true));
        }

        return result;
    }

    /// <summary>The paths whose extension (with its dot) is not in <paramref name="endsWith"/>; all of them when it is empty.</summary>
    public static List<string> RemovePathWithEnds(IEnumerable<string> paths, string[]? endsWith)
    {
        var result = new List<string>();
        foreach (string p in paths)
        {
            if (endsWith == null || endsWith.Length == 0 || !endsWith.Contains(Extension(p), StringComparer.Ordinal))
                result.Add(p);
        }

        return result;
    }

    /// <summary>The path split at "/" and joined with the platform's separator, empty segments after the first dropped.</summary>
    public static string CreatePlatformPath(string path)
    {
        string[] parts = path.Split('/');
        var kept = new List<string>(parts.Length);
        for (int i = 0; i < parts.Length; i++)
        {
            if (i == 0 || parts[i].Length > 0)
                kept.Add(parts[i]);
        }

        return string.Join(Path.DirectorySeparatorChar, kept);
    }

    public static string GetSpecialPath(string assetPath, SpecialPathType type) => type switch
    {
        SpecialPathType.Resources => Application.DataPath + "/Resources/" + assetPath,
        SpecialPathType.Persistent => Application.PersistentDataPath + "/" + assetPath,
        SpecialPathType.StreamingAssets => Application.StreamingAssetsPath + "/" + assetPath,
        _ => assetPath,
    };

    /// <summary>
    /// The path ("\" turned into "/") before or after the first occurrence of <paramref name="cutFolderName"/>, with or
    /// without that name; unchanged when the name does not occur.
    /// </summary>
    public static string CutPath(string fullPath, string cutFolderName, bool returnLatterPart, bool includeCutFolderName)
    {
        string path = fullPath.Replace('\\', '/');
        if (string.IsNullOrEmpty(cutFolderName))
            return path;
        int at = path.IndexOf(cutFolderName, StringComparison.Ordinal);
        if (at < 0)
            return path;
        if (returnLatterPart)
            return includeCutFolderName ? path[at..] : path[(at + cutFolderName.Length)..];
        return includeCutFolderName ? path[..(at + cutFolderName.Length)] : path[..at];
    }

    private static void Collect(string dir, string[]? endsWith, bool withChildren, List<string> into)
    {
        if (withChildren)
        {
            foreach (string sub in Sorted(Directory.GetDirectories(dir)))
                Collect(sub, endsWith, true, into);
        }

        foreach (string file in Sorted(Directory.GetFiles(dir)))
        {
            if (endsWith == null || endsWith.Length == 0 || endsWith.Contains(Extension(file), StringComparer.Ordinal))
                into.Add(file.Replace('\\', '/'));
        }
    }

    private static string[] Sorted(string[] entries)
    {
        Array.Sort(entries, StringComparer.Ordinal);
        return entries;
    }

    private static string Extension(string path)
    {
        int dot = ExtensionDot(path);
        return dot < 0 ? "" : path[dot..];
    }

    private static int ExtensionDot(string path)
    {
        int dot = path.LastIndexOf('.');
        int sep = path.LastIndexOfAny(['/', '\\']);
        return dot > sep ? dot : -1;
    }
}
