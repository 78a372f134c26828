namespace WhiskerAge.Framework.Storage;

/// <summary>
/// Checks names that come from outside (servers, manifests, cloud files, the console) before they become file paths:
/// no rooted paths, no "..", no backslashes, no control characters, and no separators where a single name is expected.
/// </summary>
public static class PathNameCheck
{
    /// <summary>A relative path of "/"-separated segments that stays below whatever root it is appended to.</summary>
    public static bool IsSafeRelativePath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.StartsWith('/') || Path.IsPathRooted(path))
            return false;
        if (path.Length >= 2 && path[1] == ':')
            return false;
        foreach (char c in path)
        {
            if (c == '\\' || char.IsControl(c))
                return false;
        }

        foreach (string segment in path.Split('/'))
        {
            if (segment is ".." or ".")
                return false;
        }

        return true;
    }

    /// <summary>A single file or folder name: a safe relative path without "/".</summary>
    public static bool IsSafeFileName(string? name) => IsSafeRelativePath(name) && !name!.Contains('/');

    /// <summary><see cref="IsSafeRelativePath"/>, logging a refusal.</summary>
    public static bool CheckRelativePath(string? path)
    {
        if (IsSafeRelativePath(path))
            return true;
        EngineLog.Error("Refused unsafe path name: \"" + Printable(path) + "\"");
        return false;
    }

    /// <summary><see cref="IsSafeFileName"/>, logging a refusal.</summary>
    public static bool CheckFileName(string? name)
    {
        if (IsSafeFileName(name))
            return true;
        EngineLog.Error("Refused unsafe file name: \"" + Printable(name) + "\"");
        return false;
    }

    // Control characters would let a name forge log lines.
    private static string Printable(string? text) =>
        text == null ? "null" : string.Concat(text.Select(c => char.IsControl(c) ? "\\u" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture) : c.ToString()));
}
