/*
 * Checks the --gallery launch option at two levels: CommandLine.TryParse alone, for accepted and
 * refused argument lists, and Program.Main as a whole, for its exit code and side effects. The two
 * Program.Main tests touch state of the whole process: one swaps Console.Error, the other listens
 * to ApplicationStatusManager's status callback. Both pass --headless and a frame count, which
 * bounds the run.
 */
using WhiskerAge.App.States;
using WhiskerAge.Framework.Boot;

namespace WhiskerAge.Desktop.Tests;

public class GalleryCommandLineTests
{
    private const string Refusal = "--gallery is a developer option; add --mode Developing";

    /// <summary>
    /// The rows also vary the form: "--mode=qa" must give AppMode.QA, so the equals sign and lower
    /// case are both accepted.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--gallery", "--mode", "Developing" }, AppMode.Developing)]
    [InlineData(new[] { "--mode=qa", "--gallery" }, AppMode.QA)]
    [InlineData(new[] { "--gallery", "--headless", "--frames", "3", "--mode", "developing" }, AppMode.Developing)]
    public void Gallery_is_read_in_a_developer_mode_wherever_it_stands(string[] args, AppMode mode)
    {
        Assert.True(CommandLine.TryParse(args, out LaunchOptions o, out string error), error);

        Assert.True(o.Gallery);
        Assert.Equal(mode, o.Mode);
    }

    [Theory]
    [InlineData(new[] { "--gallery" }, Refusal)]
    [InlineData(new[] { "--gallery", "--mode", "Release" }, Refusal)]
    [InlineData(new[] { "--mode", "release", "--headless", "--gallery" }, Refusal)]
    [InlineData(new[] { "--gallery=yes", "--mode", "Developing" }, "--gallery takes no value")]
    [InlineData(new[] { "--gallery", "--gallery", "--mode", "QA" }, "--gallery is given more than once")]
    public void Gallery_is_refused_in_Release_mode_and_in_bad_forms(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out string error));
        // A partial match: the parser may put other words around the reason.
        Assert.Contains(message, error);
    }

    [Fact]
    public void Without_the_option_there_is_no_gallery()
    {
        Assert.True(CommandLine.TryParse(["--mode", "Developing"], out LaunchOptions o, out _));
        Assert.False(o.Gallery);
    }

    [Fact]
    public void Program_refuses_the_gallery_in_Release_with_exit_code_2_and_the_reason()
    {
        // Console.Error belongs to the whole process, so the old writer goes back in the finally
        // even when Main throws.
        TextWriter oldErr = Console.Error;
        var errors = new StringWriter();
        Console.SetError(errors);
        int code;
        try
        {
            code = Program.Main(["--gallery", "--headless", "--frames", "1"]);
        }
        finally
        {
            Console.SetError(oldErr);
        }

        Assert.Equal(2, code);
        Assert.Contains(Refusal, errors.ToString());
    }

    [Fact]
    public void A_headless_gallery_run_does_not_boot_the_game()
    {
        string data = TempFolder.New();
        var entered = new List<string>();
        // Subscribed before Main, so a status entered during the run leaves its type name here.
        ApplicationStatusManager.OnStatusChangeCallBack += s => entered.Add(s.GetType().Name);

        int code = Program.Main(["--gallery", "--mode", "Developing", "--headless", "--frames", "3", "--data-dir", data]);

        Assert.Equal(0, code);
        Assert.Empty(entered);
        Assert.False(File.Exists(Path.Combine(data, "Configs", "ApplicationConfig.txt")));
    }
}
