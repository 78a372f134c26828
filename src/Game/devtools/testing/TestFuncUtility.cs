using System.Text;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.Testing;

/// <summary>Developer helpers run outside a playing game.</summary>
public static class TestFuncUtility
{
    /// <summary>Whether the game runs (the damage tool refuses then); a playing host means yes.</summary>
    public static Func<bool> IsPlaying { get; set; } = DefaultIsPlaying;

    static TestFuncUtility() => RunResets.Register(static () => IsPlaying = DefaultIsPlaying);

    private static bool DefaultIsPlaying() => EngineHost.Current != null;

    /// <summary>
    /// Appends <paramref name="appendValue"/> (UTF-8) to each file of the folder (not of sub-folders) whose draw r of
    /// 0..99 reaches <paramref name="damageProb"/> × 100. Only folders inside the persistent data folder qualify.
    /// </summary>
    public static void SimulateDamageSave(string persistentDataDirectory, float damageProb, string appendValue)
    {
        if (IsPlaying())
        {
            EngineLog.Error("在Editor 未运行时使用");
            return;
        }

        string folder = persistentDataDirectory.Replace('\\', '/');
        string root = Path.GetFullPath(Application.PersistentDataPath).Replace('\\', '/').TrimEnd('/') + "/";
        string full = Path.GetFullPath(folder).Replace('\\', '/').TrimEnd('/') + "/";
        if (!full.StartsWith(root, StringComparison.Ordinal) || !Directory.Exists(folder))
        {
            EngineLog.Error(folder + " 不是沙盒路径");
            return;
        }

        byte[] bytes = Encoding.UTF8.GetBytes(appendValue ?? "");
        foreach (string file in Directory.GetFiles(folder))
        {
            int r = EngineRandom.Range(0, 100);
            if (damageProb * 100f <= r)
            {
                using (var stream = new FileStream(file, FileMode.Append, FileAccess.Write))
                    stream.Write(bytes);
                EngineLog.Log("<color=red>破坏" + file + "</color>");
            }
            else
            {
                EngineLog.Log("未破坏" + file);
            }
        }
    }
}
