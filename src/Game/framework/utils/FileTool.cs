using System.Text;

namespace WhiskerAge.Framework.Utils;

/// <summary>Folder helpers, file-name cutting and text-encoding detection.</summary>
public static class FileTool
{
    /// <summary>Creates the folder of a file path when it is missing.</summary>
    public static void CreatFilePath(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            Directory.CreateDirectory(folder);
    }

    /// <summary>Creates the folder when it is missing.</summary>
    public static void CreatPath(string path)
    {
        if (!string.IsNullOrEmpty(path) && !Directory.Exists(path))
            Directory.CreateDirectory(path);
    }

    /// <summary>Deletes every sub-folder (with its contents) and every file of the folder; the folder itself stays.</summary>
    public static void DeleteDirectory(string path)
    {
        if (!Directory.Exists(path))
            return;
        foreach (string dir in Directory.GetDirectories(path))
            Directory.Delete(dir, recursive: true);
        foreach (string file in Directory.GetFiles(path))
            File.Delete(file);
    }

    /// <summary>As <see cref="DeleteDirectory"/>, bottom-up: each sub-folder is emptied first and then removed.</summary>
    public static void SafeDeleteDirectory(string path)
    {
        if (!Directory.Exists(path))
            return;
        foreach (string dir in Directory.GetDirectories(path))
        {
            SafeDeleteDirectory(dir);
            Directory.Delete(dir);
        }

        foreach (string file in Directory.GetFiles(path))
            File.Delete(file);
    }

    /// <summary>Copies every file and sub-folder into the destination, recursively. An existing destination file is an error.</summary>
    public static void CopyDirectory(string sourcePath, string destinationPath)
    {
        Directory.CreateDirectory(destinationPath);
        foreach (string file in Directory.GetFiles(sourcePath))
            File.Copy(file, Path.Combine(destinationPath, Path.GetFileName(file)), overwrite: false);
        foreach (string dir in Directory.GetDirectories(sourcePath))
            CopyDirectory(dir, Path.Combine(destinationPath, Path.GetFileName(dir)));
    }

    /// <summary>The same copy, folder by folder.</summary>
    public static void SafeCopyDirectory(string sourcePath, string destinationPath)
    {
        Directory.CreateDirectory(destinationPath);
        foreach (string dir in Directory.GetDirectories(sourcePath))
            SafeCopyDirectory(dir, Path.Combine(destinationPath, Path.GetFileName(dir)));
        foreach (string file in Directory.GetFiles(sourcePath))
            File.Copy(file, Path.Combine(destinationPath, Path.GetFileName(file)), overwrite: false);
    }

    /// <summary>The name without its extension; unchanged when it has none.</summary>
    public static string RemoveExpandName(string name)
    {
        int dot = ExtensionDot(name);
        return dot < 0 ? name : name[..dot];
    }

    /// <summary>The extension with its point; empty when there is none.</summary>
    public static string GetExpandName(string name)
    {
        int dot = ExtensionDot(name);
        return dot < 0 ? "" : name[dot..];
    }

    /// <summary>The file name with extension.</summary>
    public static string GetFileNameByPath(string path) => Path.GetFileName(path);

    /// <summary>The part after the last "/".</summary>
    public static string GetFileNameBySring(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>The part before the last "/"; empty when there is none.</summary>
    public static string GetUpperPath(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    /// <summary>Moves the file to <paramref name="newName"/> when it exists.</summary>
    public static void ChangeFileName(string path, string newName)
    {
        if (File.Exists(path))
            File.Move(path, newName);
    }

    /// <summary>
    /// Every file path under the folder, all levels, whose name ends with "." and one of the extensions;
    /// all files when no extensions are given.
    /// </summary>
    public static List<string> GetAllFileNamesByPath(string path, params string[]? expandNames)
    {
        var result = new List<string>();
        if (!Directory.Exists(path))
            return result;
        foreach (string file in Directory.GetFiles(path, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (ExpandFilter(file, expandNames))
                result.Add(file);
        }

        return result;
    }

    /// <summary>Whether the name ends with "." and one of the extensions (always true for no extensions).</summary>
    public static bool ExpandFilter(string name, params string[]? expandNames)
    {
        if (expandNames == null || expandNames.Length == 0)
            return true;
        foreach (string ext in expandNames)
        {
            if (name.EndsWith("." + ext, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Calls <paramref name="handle"/> for every file under the folder, all levels, whose name ends with "." and
    /// <paramref name="expandName"/> (every file when it is empty). A failing call is logged and the walk goes on.
    /// </summary>
    public static void RecursionFileExecute(string path, string? expandName, Action<string> handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        string[] files;
        string[] dirs;
        try
        {
            files = Directory.GetFiles(path);
            dirs = Directory.GetDirectories(path);
        }
        catch (Exception e)
        {
            EngineLog.Error("RecursionFileExecute Error :" + path + " Exception:" + e);
            return;
        }

        foreach (string file in files.OrderBy(f => f, StringComparer.Ordinal))
        {
            if (!string.IsNullOrEmpty(expandName) && !file.EndsWith("." + expandName, StringComparison.Ordinal))
                continue;
            try
            {
                handle(file);
            }
            catch (Exception e)
            {
                EngineLog.Error("RecursionFileExecute Error :" + file + " Exception:" + e);
            }
        }

        foreach (string dir in dirs.OrderBy(d => d, StringComparer.Ordinal))
            RecursionFileExecute(dir, expandName, handle);
    }

    /// <summary>The text encoding of a file, judged by its first bytes (see <see cref="GetEncodingType(FileStream)"/>).</summary>
    public static Encoding GetEncodingType(string FILE_NAME)
    {
        using var fs = new FileStream(FILE_NAME, FileMode.Open, FileAccess.Read);
        return GetEncodingType(fs);
    }

    /// <summary>
    /// EF BB BF or valid UTF-8 content: UTF-8; FE FF 00: big-endian UTF-16; FF FE 41: little-endian UTF-16;
    /// otherwise the platform default.
    /// </summary>
    public static Encoding GetEncodingType(FileStream fs)
    {
        ArgumentNullException.ThrowIfNull(fs);
        using var ms = new MemoryStream();
        fs.CopyTo(ms);
        byte[] ss = ms.ToArray();

        bool utf8Content;
        try
        {
            utf8Content = IsUTF8Bytes(ss);
        }
        catch (FormatException)
        {
            // A text cut inside a multi-byte sequence is simply not UTF-8.
            utf8Content = false;
        }

        if (utf8Content || StartsWith(ss, 0xEF, 0xBB, 0xBF))
            return Encoding.UTF8;
        if (StartsWith(ss, 0xFE, 0xFF, 0x00))
            return Encoding.BigEndianUnicode;
        if (StartsWith(ss, 0xFF, 0xFE, 0x41))
            return Encoding.Unicode;
        return Encoding.Default;
    }

    /// <summary>
    /// Checks the UTF-8 lead and continuation bytes. A lead byte announcing more than 6 bytes or a stray continuation
    /// byte gives false; a sequence cut off at the end throws.
    /// </summary>
    public static bool IsUTF8Bytes(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int charByteCounter = 1;
        foreach (byte b in data)
        {
            byte cur = b;
            if (charByteCounter == 1)
            {
                if (cur >= 0x80)
                {
                    while (((cur <<= 1) & 0x80) != 0)
                        charByteCounter++;
                    if (charByteCounter == 1 || charByteCounter > 6)
                        return false;
                }
            }
            else
            {
                if ((cur & 0xC0) != 0x80)
                    return false;
                charByteCounter--;
            }
        }

        if (charByteCounter > 1)
            throw new FormatException("非预期的byte格式");
        return true;
    }

    /// <summary>Reads the source in its detected encoding and writes all of its text to the destination in the target encoding.</summary>
    public static void ConvertFileEncoding(string sourceFile, string destFile, Encoding targetEncoding)
    {
        Encoding source = GetEncodingType(sourceFile);
        string text = File.ReadAllText(sourceFile, source);
        CreatFilePath(destFile);
        File.WriteAllText(destFile, text, targetEncoding);
    }

    // The last "." that lies after the last folder separator.
    private static int ExtensionDot(string name)
    {
        int dot = name.LastIndexOf('.');
        int sep = name.LastIndexOfAny(['/', '\\']);
        return dot > sep ? dot : -1;
    }

    private static bool StartsWith(byte[] data, byte a, byte b, byte c) =>
        data.Length >= 3 && data[0] == a && data[1] == b && data[2] == c;
}
