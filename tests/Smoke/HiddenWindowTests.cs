using System.Diagnostics;
using StbImageSharp;

namespace WhiskerAge.Smoke;

public class HiddenWindowTests
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(120);
    private static readonly Dictionary<string, string> s_environment = new() { ["SDL_VIDEODRIVER"] = "x11" };

    [DisplayFact]
    public void A_run_that_ends_while_its_window_is_hidden_still_draws_and_saves_its_last_frame()
    {
        if (Xdotool("version") == null)
            return; // nothing here can hide a window

        string temp = Path.Combine(Path.GetTempPath(), "whisker-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        try
        {
            string data = Path.Combine(temp, "data");
            string shot = Path.Combine(temp, "shot.png");
            using var game = new GameProcess(["--seconds", "6", "--mode", "Developing", "--data-dir", data, "--screenshot", shot], s_environment);
            // The log folder is made by the boot, which runs once the window is up; then it must be on screen a while,
            // or the game may see it shown only after it was hidden.
            string[] windows = [];
            game.WaitUntil(() => Directory.Exists(Path.Combine(data, "Log")) && (windows = WindowsOf(data)).Length > 0, s_timeout);
            Thread.Sleep(1000);

            // Unmapped is what a window manager makes of a minimised window; this display may have none to ask.
            foreach (string window in windows)
                Assert.NotNull(Xdotool($"windowunmap {window}"));
            int code = game.WaitForExit(s_timeout);

            Assert.True(code == 0, $"exit code {code}\n{game.Output}");
            Assert.True(File.Exists(shot), $"the last frame was not saved\n{game.Output}");
            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            var colours = new HashSet<int>();
            for (int i = 0; i < image.Data.Length; i += 4)
                colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            Assert.True(colours.Count >= 16, $"only {colours.Count} distinct colours: the frame was not drawn");
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>The windows of the game whose command line names <paramref name="data"/>, once it has them.</summary>
    private static string[] WindowsOf(string data)
    {
        foreach (string dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid))
                continue;
            try
            {
                if (File.ReadAllText(Path.Combine(dir, "cmdline")).Contains(data, StringComparison.Ordinal)
                    && Xdotool($"search --onlyvisible --pid {pid}") is string ids)
                {
                    return ids.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                }
            }
            catch (IOException)
            {
                // gone meanwhile
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        return [];
    }

    private static string? Xdotool(string arguments)
    {
        try
        {
            var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
            using Process process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
