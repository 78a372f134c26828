/*
 * Checks the command line at three depths: parsing into LaunchOptions, turning those into
 * HostOptions, and whole runs through Program.Main. The parsing tests call CommandLine.TryParse
 * and look at the options or at the error text. The run tests go through RunMain, which swaps the
 * process-wide console writers for string writers and puts them back, so they rely on tests not
 * running in parallel. Runs that start the game are headless, get a data folder from TempFolder
 * and end by a --frames limit.
 */
using WhiskerAge.App.States;
using WhiskerAge.Framework.Boot;

namespace WhiskerAge.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_give_a_window_of_540_by_960_without_limits()
    {
        Assert.True(CommandLine.TryParse([], out LaunchOptions o, out _));

        Assert.False(o.Headless);
        // An absent limit is null, not 0; a 0 typed for --frames or --seconds is refused as a bad
        // value.
        Assert.Null(o.Frames);
        Assert.Null(o.Seconds);
        // Compared exactly: the default has to be the same float as 1f / 60f, not a rounded figure
        // such as 0.0167.
        Assert.Equal(1f / 60f, o.Step);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.Mode);
        Assert.Null(o.DataDirectory);
        Assert.Null(o.ScreenshotPath);
        Assert.False(o.ShowHelp);
    }

    [Fact]
    public void Every_option_is_read_in_both_the_spaced_and_the_equals_form()
    {
        // Mixes both forms on one line: --seconds and --screenshot use the equals sign, the other
        // values follow as separate arguments. The capital X in the size and the lower-case "qa"
        // also pin that letter case is ignored in both.
        string[] args =
        [
            "--headless", "--frames", "120", "--seconds=2.5", "--step", "0.05", "--data-dir", "some/data",
            "--screenshot=shot.png", "--size", "800X600", "--mode", "qa",
        ];

        // The parser's own error is passed as the assertion message, so a failure shows why the
        // line was refused.
        Assert.True(CommandLine.TryParse(args, out LaunchOptions o, out string error), error);

        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal(0.05f, o.Step);
        // Relative paths must come out absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("some/data"), o.DataDirectory);
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal(AppMode.QA, o.Mode);
    }

    /// <summary>
    /// Each row holds the text the error must contain and the arguments that cause it. The rows
    /// cover wrong signs, zero, fractions, missing values, repeats and overflow: 99999999999 is
    /// beyond the int maximum of 2147483647. In "--frames --headless" the next option must not be
    /// swallowed as the value, and "--mode 1" is refused although 1 is QA's index.
    /// </summary>
    [Theory]
    [InlineData("--frames", new[] { "--frames", "-5" })]
    [InlineData("--frames", new[] { "--frames", "abc" })]
    [InlineData("--frames", new[] { "--frames", "0" })]
    [InlineData("--frames", new[] { "--frames", "1.5" })]
    [InlineData("--frames", new[] { "--frames" })]
    [InlineData("--frames", new[] { "--frames", "--headless" })]
    [InlineData("--frames", new[] { "--frames", "99999999999" })]
    [InlineData("--seconds", new[] { "--seconds", "0" })]
    [InlineData("--seconds", new[] { "--seconds", "NaN" })]
    [InlineData("--seconds", new[] { "--seconds", "Infinity" })]
    [InlineData("--step", new[] { "--step", "-0.1" })]
    [InlineData("--step", new[] { "--step", "1/60" })]
    [InlineData("--size", new[] { "--size", "540x" })]
    [InlineData("--size", new[] { "--size", "x960" })]
    [InlineData("--size", new[] { "--size", "0x960" })]
    [InlineData("--size", new[] { "--size", "540x0" })]
    [InlineData("--size", new[] { "--size", "540" })]
    [InlineData("--size", new[] { "--size", "540x960x2" })]
    [InlineData("--size", new[] { "--size", "-540x960" })]
    [InlineData("--size", new[] { "--size", "99999x960" })]
    [InlineData("--fps", new[] { "--fps", "-1" })]
    [InlineData("--fps", new[] { "--fps", "1001" })]
    [InlineData("--fps", new[] { "--fps", "2.5" })]
    [InlineData("--fps", new[] { "--fps=" })]
    [InlineData("--fps", new[] { "--fps", "sixty" })]
    [InlineData("--mode", new[] { "--mode", "Debug" })]
    [InlineData("--mode", new[] { "--mode", "1" })]
    [InlineData("--data-dir", new[] { "--data-dir=" })]
    [InlineData("--bogus", new[] { "--bogus" })]
    [InlineData("--bogus", new[] { "--headless", "--bogus=3" })]
    [InlineData("stray", new[] { "stray" })]
    [InlineData("--headless", new[] { "--headless=yes" })]
    [InlineData("--frames", new[] { "--frames", "1", "--frames", "2" })]
    public void Bad_command_lines_are_refused_with_an_error_naming_the_problem(string named, string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out string error));
        // Only the option or stray word has to appear, so the rest of the message can be reworded
        // without breaking the test.
        Assert.Contains(named, error);
    }

    [Theory]
    [InlineData(AppMode.Developing, "0")]
    [InlineData(AppMode.QA, "1")]
    [InlineData(AppMode.Release, "2")]
    public void Mode_becomes_a_run_only_AppMode_preference_holding_its_index(AppMode mode, string stored)
    {
        // The options are built directly, so this checks the conversion alone and not the parser.
        var options = new LaunchOptions { Mode = mode };

        // Preference values are text: QA must be stored as "1", its number in the enum, and not as
        // its name.
        Assert.Equal(stored, options.ToHostOptions().PreferenceOverrides[LaunchOptions.AppModePreference]);
    }

    [Fact]
    public void Host_options_carry_size_step_and_data_folder_and_no_mode_without_one()
    {
        var options = new LaunchOptions { Width = 720, Height = 1280, Step = 0.1f, DataDirectory = "/tmp/x" };

        var host = options.ToHostOptions();

        Assert.Equal((720, 1280, 0.1f, "/tmp/x"), (host.Width, host.Height, host.HeadlessStep, host.DataDirectory));
        // A mode left null must add no entry at all, rather than an entry with some default mode.
        Assert.Empty(host.PreferenceOverrides);
    }

    /// <summary>
    /// The values 0 and 1000 are the accepted ends of the range; -1 and 1001 are refused among the
    /// bad command lines.
    /// </summary>
    [Theory]
    [InlineData(new string[0], LaunchOptions.DefaultFrameRate)]
    [InlineData(new[] { "--fps", "30" }, 30)]
    [InlineData(new[] { "--fps=0" }, 0)]
    [InlineData(new[] { "--fps", "1000" }, 1000)]
    public void The_window_frame_rate_reaches_the_host_with_60_unless_asked_and_0_for_uncapped(string[] args, int hostRate)
    {
        Assert.True(CommandLine.TryParse(args, out LaunchOptions o, out string error), error);

        HostOptions host = o.ToHostOptions();

        Assert.Equal(hostRate, host.FrameRate);
        // The rate for a hidden window keeps its default in each row, so --fps must not leak into
        // it.
        Assert.Equal(HostOptions.DefaultHiddenFrameRate, host.HiddenFrameRate);
    }

    [Fact]
    public void A_frame_rate_given_to_a_headless_run_is_warned_about_and_the_run_goes_on()
    {
        string data = TempFolder.New();

        (int code, _, string errors) = RunMain(["--headless", "--frames", "3", "--fps", "30", "--data-dir", data]);

        // Code 0 separates a warning from a refusal: the message goes to the error stream, but the
        // run is not ended with code 2 as a bad line is.
        Assert.Equal(0, code);
        Assert.Contains("--fps only applies to the window", errors);
    }

    /// <summary>
    /// Each row gives the arguments, the exit code, and a piece of text looked for on standard
    /// output and on standard error.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, "--mode MODE", "")]
    [InlineData(new[] { "--bogus" }, 2, "", "Usage: WhiskerAge")]
    [InlineData(new[] { "--size", "540x" }, 2, "", "--size needs")]
    public void Program_exits_0_for_help_and_2_with_usage_on_stderr_for_bad_lines(string[] args, int exitCode, string outText, string errText)
    {
        (int code, string output, string errors) = RunMain(args);

        Assert.Equal(exitCode, code);
        Assert.Contains(outText, output);
        Assert.Contains(errText, errors);
        // Checked for both refused lines, because the --size row above looks only for its specific
        // message and would not notice missing usage text.
        if (exitCode == 2)
            Assert.Contains("Usage:", errors);
    }

    [Fact]
    public void Headless_run_with_a_frame_limit_starts_the_title_and_exits_0()
    {
        string data = TempFolder.New();

        (int code, _, string errors) = RunMain(["--headless", "--frames", "5", "--data-dir", data, "--screenshot", Path.Combine(data, "s.png")]);

        Assert.Equal(0, code);
        // A screenshot asked of a headless run is reported on the error stream and otherwise
        // ignored: the exit code stays 0 and no image file appears.
        Assert.Contains("headless host draws nothing", errors);
        Assert.False(File.Exists(Path.Combine(data, "s.png")));
    }

    /// <summary>
    /// A null mode leaves --mode out altogether, and such a run is expected to behave like Release:
    /// no log file.
    /// </summary>
    [Theory]
    [InlineData("Developing", 1)]
    [InlineData("QA", 1)]
    [InlineData("Release", 0)]
    [InlineData(null, 0)]
    public void A_headless_run_boots_into_the_first_state_and_keeps_a_log_file_only_outside_Release(string? mode, int logFiles)
    {
        string data = TempFolder.New();
        string[] args = ["--headless", "--frames", "300", "--data-dir", data];
        if (mode != null)
            args = [.. args, "--mode", mode];
        var entered = new List<string>();
        // Subscribed before Main runs, so that the very first state change is recorded.
        ApplicationStatusManager.OnStatusChangeCallBack += s => entered.Add(s.GetType().Name);

        (int code, _, string errors) = RunMain(args);

        Assert.True(code == 0, errors);
        // The whole list is compared, so the first state must be entered once and no other may
        // follow within the 300 frames, which are 5 s at the default step of 1/60 s.
        Assert.Equal(["LogoStatus"], entered);
        Assert.True(File.Exists(Path.Combine(data, "Configs", "ApplicationConfig.txt")));
        string logs = Path.Combine(data, "Log");
        // A missing Log folder counts as zero files, so Release may either leave the folder out or
        // leave it empty.
        Assert.Equal(logFiles, Directory.Exists(logs) ? Directory.GetFiles(logs, "*.txt").Length : 0);
    }

    /// <summary>
    /// A null refusal marks a line that must be accepted; otherwise it is text the error must
    /// contain. Leaving --mode out is refused just like QA or Release, and in the last row "--mode"
    /// must not be taken as the folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--tour", "shots", "--mode", "Developing" }, null)]
    [InlineData(new[] { "--tour=shots", "--mode=developing", "--lang", "ChineseSimplified" }, null)]
    [InlineData(new[] { "--tour", "shots" }, "--mode Developing")]
    [InlineData(new[] { "--tour", "shots", "--mode", "QA" }, "--mode Developing")]
    [InlineData(new[] { "--tour", "shots", "--mode", "Release" }, "--mode Developing")]
    [InlineData(new[] { "--tour", "shots", "--mode", "Developing", "--headless" }, "--headless")]
    [InlineData(new[] { "--tour", "shots", "--mode", "Developing", "--gallery" }, "--gallery")]
    [InlineData(new[] { "--tour", "--mode", "Developing" }, "needs a value")]
    public void The_tour_takes_a_folder_and_runs_only_in_the_window_in_developing_mode(string[] args, string? refusal)
    {
        bool parsed = CommandLine.TryParse(args, out LaunchOptions o, out string error);

        if (refusal == null)
        {
            Assert.True(parsed, error);
            Assert.Equal(Path.GetFullPath("shots"), o.TourDirectory);
        }
        else
        {
            Assert.False(parsed);
            Assert.Contains(refusal, error);
        }
    }

    /// <summary>
    /// Runs Program.Main inside this process and returns its exit code with everything written to
    /// the two console streams meanwhile.
    /// </summary>
    private static (int Code, string Out, string Err) RunMain(string[] args)
    {
        TextWriter oldOut = Console.Out, oldErr = Console.Error;
        var output = new StringWriter();
        var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            int code = Program.Main(args);
            // Both texts are read here, before the finally block gives the console back.
            return (code, output.ToString(), errors.ToString());
        }
        finally
        {
            // Restored even when Main throws; otherwise later tests would go on writing into these
            // string writers.
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
