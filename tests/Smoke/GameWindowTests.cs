using StbImageSharp;

namespace WhiskerAge.Smoke;

public class GameWindowTests
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(120);

    // Without it SDL may fall back to an off-screen driver and draw a wrong-sized picture.
    private static readonly Dictionary<string, string> s_environment = new() { ["SDL_VIDEODRIVER"] = "x11" };

    [DisplayFact]
    public void The_game_opens_its_window_draws_the_studio_logo_and_saves_a_screenshot()
    {
        // The first screen is the studio logo. A blank or a cleared-only frame has one or two colours; the logo has its
        // badge, paw, whiskers and name over the cream background.
        ShootAndCheck([]);
    }

    [DisplayFact]
    public void The_gallery_opens_in_a_developer_mode_and_draws_every_element_kind()
    {
        // Cards, sprites, the picture, coloured rich text and both scripts give far more than a blank frame; the
        // gallery's blue header (not the game's title) fills the top of the window.
        ShootAndCheck(["--gallery", "--mode", "Developing"], header: 0x4A6FD0);
    }

    [DisplayFact]
    public void A_window_opened_by_class_name_at_start_is_drawn_on_its_layer_over_the_first_screen()
    {
        // The sample window's panel (cream) and title bar (ginger) lie over the middle of the first screen, under the
        // left edge of the panel where no text is: the window and its normal layer draw above the game UI.
        ShootAndCheck(["--open-window", "SampleWindow", "--mode", "Developing"], pixels:
        [
            (70, 480, 0xFFF3E0),
            (70, 370, 0xD9692A),
        ]);
    }

    [DisplayFact]
    public void SIGTERM_closes_the_window_through_the_normal_quit_and_the_last_frame_is_still_saved()
    {
        string temp = Path.Combine(Path.GetTempPath(), "whisker-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        try
        {
            string data = Path.Combine(temp, "data");
            string shot = Path.Combine(temp, "shot.png");
            using var game = new GameProcess(["--mode", "Developing", "--data-dir", data, "--screenshot", shot], s_environment);
            // The log folder is made by the boot, which runs once the window is up and the signals are caught.
            game.WaitUntil(() => Directory.Exists(Path.Combine(data, "Log")), s_timeout);

            game.Signal("TERM");
            int code = game.WaitForExit(s_timeout);

            Assert.True(code == 0, $"exit code {code}\n{game.Output}");
            Assert.Contains("SIGTERM received: the game quits.", game.Output);
            Assert.Contains("App:OnDestroy", game.Output); // the shutdown after the quit hooks
            Assert.True(File.Exists(shot), $"the last frame was not saved\n{game.Output}");
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    private static void ShootAndCheck(string[] extra, int? header = null, (int X, int Y, int Rgb)[]? pixels = null)
    {
        string temp = Path.Combine(Path.GetTempPath(), "whisker-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        try
        {
            string shot = Path.Combine(temp, "shot.png");
            (int exitCode, string output) = RunGame(
                [.. extra, "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(temp, "data")]);

            Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{output}");
            // Without a sound card the sound library's own errors must not reach the player's terminal: one line says
            // the game runs silently, and nothing points to output that does not exist.
            Assert.DoesNotContain("ALSA lib", output);
            Assert.DoesNotContain("console output", output);
            Assert.InRange(output.Split("the game runs silently").Length - 1, 0, 1);

            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((540, 960), (image.Width, image.Height));

            var colours = new HashSet<int>();
            for (int i = 0; i < image.Data.Length; i += 4)
                colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            Assert.True(colours.Count >= 16, $"only {colours.Count} distinct colours");
            if (header is int rgb)
            {
                int top = (5 * image.Width + 5) * 4;
                int found = image.Data[top] << 16 | image.Data[top + 1] << 8 | image.Data[top + 2];
                Assert.True(found == rgb, $"the top-left pixel is #{found:X6}, not the header's #{rgb:X6}");
            }

            foreach ((int x, int y, int expected) in pixels ?? [])
            {
                int at = (y * image.Width + x) * 4;
                int found = image.Data[at] << 16 | image.Data[at + 1] << 8 | image.Data[at + 2];
                Assert.True(Close(found, expected), $"the pixel ({x}, {y}) is #{found:X6}, not #{expected:X6}\n{output}");
            }
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    // Within 3 per channel: colours may round differently when they are blended.
    private static bool Close(int a, int b) =>
        Math.Abs((a >> 16) - (b >> 16)) <= 3 && Math.Abs(((a >> 8) & 0xFF) - ((b >> 8) & 0xFF)) <= 3 && Math.Abs((a & 0xFF) - (b & 0xFF)) <= 3;

    private static (int ExitCode, string Output) RunGame(params string[] args)
    {
        using var game = new GameProcess(args, s_environment);
        int code = game.WaitForExit(s_timeout);
        return (code, game.Output);
    }
}
