/*
 * Checks the static Application class: the stored device id, the opening of URLs, the language
 * mapping, quitting and the default data folder. PlatformTestScope supplies a data folder and
 * collects what is logged, and is disposed after each test. Because Application keeps its state
 * between calls, tests go through ResetForTests to act out a restart or to have the data folder
 * worked out again. StartProcess is swapped for a delegate in the URL tests, so no program is
 * launched.
 */
using System.Diagnostics;
using System.Globalization;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Tests.Platform;

/// <summary>
/// xUnit runs the tests of one collection one after another. EngineLogTests is in it too, since
/// both classes work on static state that parallel tests would disturb.
/// </summary>
[Collection("Platform")]
public sealed class ApplicationTests : IDisposable
{
    private readonly PlatformTestScope m_scope = new();

    public void Dispose() => m_scope.Dispose();

    private string DeviceIdPath => Path.Combine(m_scope.DataFolder, "device-id");

    [Fact]
    public void Device_id_is_a_lower_case_guid_kept_across_restarts()
    {
        var id = Application.DeviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);

        // Without the restart the second read could be answered from memory; after it, only the
        // file can supply the same id.
        Restart();

        Assert.Equal(id, Application.DeviceUniqueIdentifier);
        Assert.Equal(id, File.ReadAllText(DeviceIdPath).Trim());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("01234567-89ab-cdef-0123-456789abcdef")]
    [InlineData("0123456789abcdef0123456789abcdeg")]
    public void A_broken_device_id_file_is_replaced_by_a_new_id(string content)
    {
        Directory.CreateDirectory(m_scope.DataFolder);
        // The cases include an upper-case id and a dashed one, both of which a GUID parser would
        // accept, and one of the right length that ends in "g". Only 32 lower-case hex digits
        // count as a stored id.
        File.WriteAllText(DeviceIdPath, content);

        var id = Application.DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        // The file must hold the new id and nothing else, and the restart below shows that the
        // replacement is itself accepted.
        Assert.Equal(id, File.ReadAllText(DeviceIdPath));
        Restart();
        Assert.Equal(id, Application.DeviceUniqueIdentifier);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/cat.png")]
    [InlineData("/usr/bin/calculator")]
    [InlineData("example.com/page")]
    [InlineData("")]
    [InlineData(null)]
    public void OpenUrl_refuses_anything_but_absolute_web_and_mail_urls(string? url)
    {
        var started = new List<ProcessStartInfo>();
        // Records the start request instead of running it. An empty list then proves that the URL
        // was turned down before the opener was reached.
        Application.StartProcess = started.Add;

        // Being absolute is not enough: file, ftp and javascript URLs are refused by scheme, and
        // .NET on Linux reads a rooted path as an absolute file URL. Null is refused with a
        // warning as well, not an exception.
        Application.OpenUrl(url);

        Assert.Empty(started);
        Assert.Single(m_scope.LoggedOf(LogType.Warning));
    }

    [Theory]
    [InlineData("https://example.com/cats?a=1&b=2;rm -rf ~")]
    [InlineData("HTTP://Example.com/")]
    [InlineData("mailto:help@example.com")]
    public void OpenUrl_passes_an_accepted_url_as_a_single_argument(string url)
    {
        var started = new List<ProcessStartInfo>();
        Application.StartProcess = started.Add;

        Application.OpenUrl(url);

        var start = Assert.Single(started);
        // The opener's name and arguments are checked on Linux alone; elsewhere the test asks only
        // for one start and an empty log.
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", start.FileName);
            Assert.False(start.UseShellExecute);
            var argument = Assert.Single(start.ArgumentList);
            Assert.Equal(new Uri(url).AbsoluteUri, argument);
            Assert.Equal(string.Empty, start.Arguments);
        }
        Assert.Empty(m_scope.Logged);
    }

    [Fact]
    public void OpenUrl_logs_a_failing_opener_instead_of_throwing()
    {
        // Process.Start throws this exception type when the program cannot be run, as on a desktop
        // without an opener.
        Application.StartProcess = _ => throw new System.ComponentModel.Win32Exception("no opener");

        Application.OpenUrl("https://example.com/");

        Assert.Contains("no opener", Assert.Single(m_scope.LoggedOf(LogType.Error)).Message);
    }

    [Theory]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("es-MX", SystemLanguage.Spanish)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("it-IT", SystemLanguage.Italian)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void System_language_follows_the_ui_culture(string cultureName, SystemLanguage expected)
    {
        // A script in the name outranks the region: zh-Hans-HK is Simplified although zh-HK is
        // Traditional. Plain zh names neither and stays Chinese, and a language without a mapping,
        // such as sw, gives Unknown.
        Assert.Equal(expected, Application.LanguageOf(CultureInfo.GetCultureInfo(cultureName)));
    }

    [Fact]
    public void Quit_sets_the_flag_and_asks_the_host_once()
    {
        int requests = 0;
        Application.QuitRequested += () => requests++;

        // The second call must not raise the event again, so a host may tear down in its handler
        // without guarding against repeats.
        Application.Quit();
        Application.Quit();

        Assert.True(Application.IsQuitting);
        Assert.Equal(1, requests);
    }

    [LinuxFact]
    public void Default_data_folder_follows_an_absolute_xdg_data_home_and_is_created_on_use()
    {
        // Environment variables belong to the whole process, so both are saved here and put back
        // in the finally block even when an assertion fails.
        var originalXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var originalHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            var xdg = Path.Combine(m_scope.Root, "xdg");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            // Forgets the folder set up for the test, so that the next read works out the default
            // from the variables. The reset is repeated after each change to them.
            Application.ResetForTests();
            var expected = Path.Combine(xdg, "WhiskerAge");
            // Reading the property is what creates the folder, so this line must come before the
            // check that it exists.
            Assert.Equal(expected, Application.PersistentDataPath);
            Assert.True(Directory.Exists(expected));

            // A relative value is not a valid XDG folder and is ignored.
            var home = Path.Combine(m_scope.Root, "home");
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
            Application.ResetForTests();
            Assert.Equal(Path.Combine(home, ".local", "share", "WhiskerAge"), Application.PersistentDataPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", originalXdg);
            Environment.SetEnvironmentVariable("HOME", originalHome);
            // Drops the path worked out from the temporary variables, now that the real ones are
            // back.
            Application.ResetForTests();
        }
    }

    /// <summary>
    /// Stands in for a new process: the reset forgets what is held in memory, and Configure then
    /// points at the same folder. The order matters, as a reset after Configure would lose that
    /// folder.
    /// </summary>
    private void Restart()
    {
        Application.ResetForTests();
        Application.Configure(persistentDataPath: m_scope.DataFolder);
    }
}
