/*
 * Hands out a new GUID-named folder on each call, under one root that carries the process id, so
 * test processes running side by side keep apart.
 */
namespace WhiskerAge.TestKit;

/// <summary>Temporary folders for tests, removed when the test process exits.</summary>
public static class TestDirs
{
    private static readonly string s_root = Path.Combine(Path.GetTempPath(), "whisker-tests-" + Environment.ProcessId);

    static TestDirs()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            // Cleanup is best effort: a file still open or protected leaves folders behind without
            // an error at exit.
            try
            {
                Directory.Delete(s_root, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        };
    }

    public static string NewTemp()
    {
        string dir = Path.Combine(s_root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
