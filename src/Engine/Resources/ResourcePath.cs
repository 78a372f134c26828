namespace WhiskerAge.Engine.Resources;

/// <summary>
/// Checks resource paths before they touch the disk: relative, '/' separators, no "." or ".." segments, no
/// backslashes, drive letters or control characters. A sprite of a sheet is named "path#sprite".
/// </summary>
internal static class ResourcePath
{
    /// <summary>The lower-case lookup key of the file part and of the sub-sprite part (null when there is none).</summary>
    public static (string Key, string? Sub) Parse(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IsSafe(path, out string? reason))
        {
            throw new ArgumentException(
                $"The resource path \"{Printable(path)}\" is refused: {reason}. Resource paths are relative to the resources folder, "
                + "with '/' separators and without extension.", nameof(path));
        }

        int hash = path.IndexOf('#');
        string file = hash < 0 ? path : path[..hash];
        string? sub = hash < 0 ? null : path[(hash + 1)..];
        return (file.ToLowerInvariant(), sub?.ToLowerInvariant());
    }

    public static bool IsSafe(string path, out string? reason)
    {
        reason = Check(path);
        return reason == null;
    }

    private static string? Check(string path)
    {
        if (path.Length == 0)
            return "it is empty";
        foreach (char c in path)
        {
            if (char.IsControl(c))
                return "it contains a control character";
        }

        if (path.Contains('\\'))
            return "it contains a backslash";
        if (path.StartsWith('/') || path.Contains(':') || Path.IsPathRooted(path))
            return "it is rooted";

        int hash = path.IndexOf('#');
        string file = hash < 0 ? path : path[..hash];
        if (hash >= 0)
        {
            string sub = path[(hash + 1)..];
            if (sub.Length == 0 || sub.Contains('#') || sub.Contains('/'))
                return "a sprite of a sheet is named \"path#sprite\" with one '#' and no '/' after it";
        }

        foreach (string segment in file.Split('/'))
        {
            if (segment.Length == 0)
                return "it has an empty segment";
            if (segment == "." || segment == "..")
                return $"it has a \"{segment}\" segment";
        }

        return null;
    }

    /// <summary>The path with control characters written as \uXXXX, so an error stays one line.</summary>
    internal static string Printable(string path) =>
        string.Concat(path.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
