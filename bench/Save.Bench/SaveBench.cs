using System.Reflection;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Bench.Save;

/// <summary>Shared set-up: a fresh data folder and a way to open the per-user save again in the same process.</summary>
internal static class SaveBench
{
    private static readonly Action s_reset = typeof(MirrorSaveManager)
        .GetMethod("ResetForTests", BindingFlags.NonPublic | BindingFlags.Static)!
        .CreateDelegate<Action>();

    public static string NewDataFolder(string name)
    {
        string dir = Path.Combine(Path.GetTempPath(), "whisker-save-bench-" + Environment.ProcessId, name);
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        EngineLog.WriteToStandardError = false;
        Application.Configure(persistentDataPath: dir);
        return dir;
    }

    /// <summary>Forgets the open save, as a new process would start.</summary>
    public static void Reset() => s_reset();

    public static void Remove(string dir)
    {
        Reset();
        try
        {
            Directory.Delete(dir, recursive: true);
            string? parent = Path.GetDirectoryName(dir);
            if (parent != null && !Directory.EnumerateFileSystemEntries(parent).Any())
                Directory.Delete(parent);
        }
        catch (IOException)
        {
        }
    }
}
