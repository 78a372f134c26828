namespace WhiskerAge.Desktop.Tests;

/// <summary>Options naming something the game cannot use end the start with one line and an exit code, before it runs.</summary>
public class StartRefusalTests
{
    // "{file}" is an existing file, "{folder}" an existing folder, both in a fresh temporary folder; "{long}" a name
    // longer than any file system takes, so even an administrator cannot write there.
    [Theory]
    [InlineData(2, "--data-dir needs a folder, but", "--headless", "--frames", "1", "--data-dir", "{file}")]
    [InlineData(2, "is a file", "--headless", "--frames", "1", "--data-dir", "{file}/data")]
    [InlineData(1, "cannot be written", "--headless", "--frames", "1", "--data-dir", "{folder}/{long}")]
    [InlineData(2, "--screenshot needs a file name", "--frames", "1", "--data-dir", "{folder}", "--screenshot", "{folder}")]
    [InlineData(2, "--screenshot needs a file name", "--frames", "1", "--data-dir", "{folder}", "--screenshot", "{folder}/shots/")]
    [InlineData(2, "is a file, not a folder", "--frames", "1", "--data-dir", "{folder}", "--screenshot", "{file}/shot.png")]
    [InlineData(1, "The screenshot cannot be written", "--frames", "1", "--data-dir", "{folder}", "--screenshot", "{folder}/{long}/shot.png")]
    [InlineData(2, "no window called \"NoSuchWindow\"", "--headless", "--mode", "Developing", "--open-window", "NoSuchWindow")]
    [InlineData(2, "no window called \"DragUIInput\"", "--headless", "--mode", "QA", "--open-window", "DragUIInput")]
    [InlineData(2, "--size needs", "--size", "8193x960")]
    [InlineData(2, "--size needs", "--size", "540x8193")]
    public void An_unusable_option_ends_the_start_with_one_line_and_its_exit_code(int exitCode, string says, params string[] args)
    {
        string root = TempFolder.New();
        string file = Path.Combine(root, "a-file");
        string folder = Path.Combine(root, "a-folder");
        File.WriteAllText(file, "kept");
        Directory.CreateDirectory(folder);
        args = [.. args.Select(a => a.Replace("{file}", file).Replace("{folder}", folder).Replace("{long}", new string('x', 300)))];

        (int code, string errors) = RunMain(args);

        string[] lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(code == exitCode, $"exit code {code}\n{errors}");
        Assert.StartsWith("WhiskerAge: ", lines[0]);
        Assert.Contains(says, lines[0]);
        // Exit code 2 adds the usage line, as for every bad command line; nothing else is written.
        Assert.Equal(exitCode == 2 ? [lines[0], CommandLine.Usage] : [lines[0]], lines.Select(l => l.TrimEnd('\r')));
        Assert.Equal("kept", File.ReadAllText(file));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Theory]
    [InlineData("--data-dir", "{root}/new/data")]
    [InlineData("--screenshot", "{root}/shots/last.png")]
    [InlineData("--screenshot", "{root}/existing.png")]
    public void A_usable_path_passes_the_check_and_a_missing_folder_is_made_without_leaving_files(string option, string value)
    {
        string root = TempFolder.New();
        File.WriteAllText(Path.Combine(root, "existing.png"), "old");
        string path = value.Replace("{root}", root);
        var options = option == "--data-dir" ? new LaunchOptions { DataDirectory = path } : new LaunchOptions { ScreenshotPath = path };

        Assert.Null(Launcher.CheckPaths(options));

        if (option == "--data-dir")
            Assert.Empty(Directory.GetFileSystemEntries(path));
        else
            Assert.Equal(path.EndsWith("existing.png", StringComparison.Ordinal), File.Exists(path));
        Assert.Equal("old", File.ReadAllText(Path.Combine(root, "existing.png")));
    }

    [Fact]
    public void A_headless_run_does_not_check_the_screenshot_it_will_not_write()
    {
        var options = new LaunchOptions { Headless = true, ScreenshotPath = Path.Combine(TempFolder.New(), new string('x', 300), "shot.png") };

        Assert.Null(Launcher.CheckPaths(options));
    }

    [Fact]
    public void The_largest_window_the_device_can_make_is_accepted()
    {
        Assert.True(CommandLine.TryParse(["--size", "8192x8192"], out LaunchOptions o, out string error), error);
        Assert.Equal((8192, 8192), (o.Width, o.Height));
    }

    [Fact]
    public void A_window_that_fails_to_open_at_start_ends_a_headless_run_with_exit_code_1_and_one_line()
    {
        // The command line refuses unknown names; the launcher still guards a window that fails to open at start
        // (a class without its template, say), here by being handed a name the parser would have refused.
        var options = new LaunchOptions
        {
            Headless = true,
            Frames = 1,
            DataDirectory = TempFolder.New(),
            Mode = Framework.Boot.AppMode.Developing,
            OpenWindow = "NoSuchWindow",
        };
        var errors = new StringWriter();

        int code = Launcher.RunHeadless(options, errors);

        Assert.Equal(Launcher.Failure, code);
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("WhiskerAge: --open-window NoSuchWindow: the window could not be opened: ", line);
    }

    private static (int Code, string Err) RunMain(string[] args)
    {
        TextWriter oldErr = Console.Error;
        var errors = new StringWriter();
        Console.SetError(errors);
        try
        {
            return (Program.Main(args), errors.ToString());
        }
        finally
        {
            Console.SetError(oldErr);
        }
    }
}
