namespace WhiskerAge.Framework.Storage;

/// <summary>
/// Roots of the storage locations and paths below them. Every root ends with "/", so a relative path is appended
/// directly. On the desktop the built-in resources are the "Resources" folder of the application data, the streaming
/// assets its "StreamingAssets" folder.
/// </summary>
public static class PathTool
{
    /// <summary>The root of a location; any other value logs "Type Error !" and gives the empty text.</summary>
    public static string GetPath(ResLoadLocation loadType)
    {
        switch (loadType)
        {
            case ResLoadLocation.Resource:
                return Application.DataPath + "/Resources/";
            case ResLoadLocation.Streaming:
                return Application.StreamingAssetsPath + "/";
            case ResLoadLocation.Persistent:
                return Application.PersistentDataPath + "/";
            case ResLoadLocation.Catch:
                return Application.TemporaryCachePath + "/";
            default:
                EngineLog.Error("Type Error !" + loadType);
                return "";
        }
    }

    /// <summary>The bundle sandbox folder, where the hot update keeps downloaded bundles.</summary>
    public static string GetAssetsBundlePersistentPath() => Application.PersistentDataPath + "/Resources/";

    /// <summary>The root of the location directly followed by <paramref name="relativelyPath"/>.</summary>
    public static string GetAbsolutePath(ResLoadLocation loadType, string relativelyPath) => GetPath(loadType) + relativelyPath;

    /// <summary>
    /// As <see cref="GetAbsolutePath"/> for a relative path that comes from outside (a manifest, a server, a file name):
    /// a path that could leave the root is refused with a log line and gives false.
    /// </summary>
    public static bool TryGetAbsolutePath(ResLoadLocation loadType, string relativelyPath, out string path)
    {
        if (!PathNameCheck.CheckRelativePath(relativelyPath))
        {
            path = "";
            return false;
        }

        path = GetAbsolutePath(loadType, relativelyPath);
        return true;
    }

    /// <summary><paramref name="path"/> + "/" + <paramref name="fileName"/> + "." + <paramref name="expandName"/>.</summary>
    public static string GetRelativelyPath(string path, string fileName, string expandName) => path + "/" + fileName + "." + expandName;

    /// <summary>Both paths with "\" turned into "/", then every occurrence of the directory removed from the full path.</summary>
    public static string GetDirectoryRelativePath(string DirectoryPath, string FullPath)
    {
        string dir = (DirectoryPath ?? "").Replace('\\', '/');
        string full = (FullPath ?? "").Replace('\\', '/');
        return dir.Length == 0 ? full : full.Replace(dir, "", StringComparison.Ordinal);
    }
}
