namespace WhiskerAge.Desktop;

/// <summary>
/// Checks, before the game starts, that the folder and the file the command line names can be written, so a bad path
/// ends the start with one line and an exit code instead of errors in the middle of the run.
/// </summary>
public static class PathChecks
{
    /// <summary>What is wrong with a path: the exit code (2 a bad command line, 1 cannot run) and the line saying why.</summary>
    public readonly record struct Problem(int ExitCode, string Error);

    public const int BadCommandLine = 2;
    public const int CannotRun = 1;

    /// <summary>None when <paramref name="folder"/> is, or can be made, a folder the game can write in.</summary>
    public static Problem? DataDirectory(string folder)
    {
        if (File.Exists(folder))
            return new(BadCommandLine, $"--data-dir needs a folder, but {folder} is a file.");
        if (FileAbove(folder) is string file)
            return new(BadCommandLine, $"--data-dir {folder} cannot be a folder: {file} is a file.");
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".write-check-" + Guid.NewGuid().ToString("N"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(CannotRun, $"The data folder {folder} cannot be written: {e.Message}");
        }

        return null;
    }

    /// <summary>None when <paramref name="path"/> names a file the game can write (its folder is made if missing).</summary>
    public static Problem? Screenshot(string path)
    {
        if (Directory.Exists(path) || Path.EndsInDirectorySeparator(path))
            return new(BadCommandLine, $"--screenshot needs a file name, but {path} is a folder.");
        string? folder = Path.GetDirectoryName(path);
        if (folder != null && (File.Exists(folder) ? folder : FileAbove(folder)) is string file)
            return new(BadCommandLine, $"--screenshot {path} cannot be written: {file} is a file, not a folder.");
        try
        {
            if (folder != null)
                Directory.CreateDirectory(folder);
            bool existed = File.Exists(path);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(CannotRun, $"The screenshot cannot be written to {path}: {e.Message}");
        }

        return null;
    }

    // The nearest existing entry above the path when it is a file, where a folder would have to be.
    private static string? FileAbove(string path)
    {
        for (string? up = Path.GetDirectoryName(path); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
                return up;
            if (Directory.Exists(up))
                return null;
        }

        return null;
    }
}
