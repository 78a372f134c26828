/*
 * Checks the log file of a run: its name and folder, the layout of entries, and when it is opened,
 * closed or not made at all. Most tests boot an AppHost with only the log module, send messages
 * through EngineLog or straight to the log callback, and read the file back by its name without
 * extension. The log state is static, so each test must dispose its host before another one boots.
 */
using System.Globalization;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Logging;
using WhiskerAge.Game.Tests.App.Boot;

namespace WhiskerAge.Game.Tests.Framework.Logging;

public sealed class LogFileTests
{
    /// <summary>
    /// Must equal the frame line around error entries character for character, because the tests
    /// find the start of an error by comparing whole lines with it.
    /// </summary>
    private static readonly string s_dashes = new('-', 117);

    /// <summary>
    /// The caller owns the booted host and must dispose it, which also ends the logging.
    /// </summary>
    private static AppHost BootLogging(AppMode mode)
    {
        var app = new AppHost(AppHost.Config(mode, typeof(LogModuleAdapter)));
        app.Boot();
        return app;
    }

    /// <summary>
    /// Reads the file through the game's own loader while the run may still be going. The closing
    /// newline is required and then cut off, so "a\nb\n" gives two lines and no empty third one.
    /// </summary>
    private static string[] Lines(string path)
    {
        string text = LogOutPutThread.LoadLogContent(Path.GetFileNameWithoutExtension(path));
        Assert.EndsWith("\n", text);
        return text[..^1].Split('\n');
    }

    /// <summary>
    /// The stamp is passed as the failure message, so a mismatch shows the text that didn't parse.
    /// </summary>
    private static void AssertNow(string stamp) =>
        Assert.True(DateTime.TryParseExact(stamp, "MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out _), stamp);

    /// <summary>
    /// Colons are replaced in both the product and the device; in the second case "aa:bb:cc"
    /// becomes "aa_bb_cc".
    /// </summary>
    [Theory]
    [InlineData("WhiskerAge", "0a1b", "WhiskerAge_Android_0a1b_20261218#01_47_28")]
    [InlineData("Whisker:Age", "aa:bb:cc", "Whisker_Age_Android_aa_bb_cc_20261218#01_47_28")]
    public void The_file_name_is_product_platform_device_and_start_time_with_colons_made_underscores(string product, string device, string expected)
    {
        Assert.Equal(expected, LogOutPutThread.GetLogFileName(product, device, new DateTime(2026, 12, 18, 1, 47, 28)));
    }

    [Fact]
    public void Outside_Release_each_run_logs_into_its_own_file_in_the_Log_folder()
    {
        using AppHost app = BootLogging(AppMode.QA);

        string path = Log.s_LogOutPutThread.CurrentLogPath!;

        Assert.Equal(Path.Combine(app.DataDir, "Log"), Path.GetDirectoryName(Path.GetFullPath(path)));
        Assert.StartsWith("WhiskerAge_Android_" + Application.DeviceUniqueIdentifier + "_", Path.GetFileName(path));
        Assert.EndsWith(".txt", path);
        // The list must hold exactly this run's file, named without its extension.
        Assert.Equal([Path.GetFileNameWithoutExtension(path)], LogOutPutThread.GetLogFileNameList());
        Assert.True(EngineLog.Enabled);
    }

    [Fact]
    public void A_warning_is_one_line_and_an_error_is_framed_with_its_stack_trace()
    {
        using AppHost app = BootLogging(AppMode.Developing);
        string path = Log.s_LogOutPutThread.CurrentLogPath!;

        EngineLog.Warning("careful");
        Log.EngineLogCallBackThread("broke", "at First()\nat Second()", LogType.Error);
        EngineLog.Exception(new InvalidOperationException("thrown"));

        string[] lines = Lines(path);
        Assert.Equal(2, lines[0].Split('\t').Length);
        AssertNow(lines[0].Split('\t')[0]);
        Assert.Equal("careful", lines[0].Split('\t')[1]);
        Assert.Equal(s_dashes, lines[1]);
        AssertNow(lines[2].Split('\t')[0]);
        Assert.Equal("broke", lines[2].Split('\t')[1]);
        // The range covers indexes 3 to 6, so it ends with the closing dashes; index 7 is already
        // the opening frame of the next entry.
        Assert.Equal(["", "at First()", "at Second()", s_dashes], lines[3..7]);
        Assert.Equal(s_dashes, lines[7]);
        Assert.EndsWith("\tInvalidOperationException: thrown", lines[8]);
        Assert.Equal(s_dashes, lines[^1]);
    }

    [Fact]
    public void Entries_written_from_two_threads_at_once_never_interleave()
    {
        using AppHost app = BootLogging(AppMode.Developing);
        string path = Log.s_LogOutPutThread.CurrentLogPath!;
        const int perThread = 300;

        // Calls the log callback directly, so both threads compete for the same file with six-line
        // errors and one-line notes.
        void Write(string who)
        {
            for (int i = 0; i < perThread; i++)
            {
                Log.EngineLogCallBackThread(who + " error " + i, who + " trace a\n" + who + " trace b", LogType.Error);
                Log.EngineLogCallBackThread(who + " note " + i, "", LogType.Log);
            }
        }

        var threads = new[] { new Thread(() => Write("T1")), new Thread(() => Write("T2")) };
        foreach (Thread t in threads)
            t.Start();
        foreach (Thread t in threads)
            t.Join();

        string[] lines = Lines(path);
        int errors = 0, notes = 0;
        // The step depends on the entry found: a note moves on by one line, an error by its six. A
        // line from the other thread inside an error would break the block comparison.
        for (int i = 0; i < lines.Length;)
        {
            if (lines[i] != s_dashes)
            {
                Assert.Contains(" note ", lines[i]);
                notes++;
                i++;
                continue;
            }

            // The first two characters of the message, "T1" or "T2", name the thread whose trace
            // lines must follow in the same block.
            string who = lines[i + 1].Split('\t')[1][..2];
            Assert.Equal(["", who + " trace a", who + " trace b", s_dashes], lines[(i + 2)..(i + 6)]);
            errors++;
            i += 6;
        }

        // Two threads with 300 rounds each must give 600 errors and 600 notes, so lost entries
        // fail the test as well as mixed ones.
        Assert.Equal((2 * perThread, 2 * perThread), (errors, notes));
    }

    [Fact]
    public void A_second_start_within_the_same_second_keeps_the_earlier_file()
    {
        using AppHost app = BootLogging(AppMode.Developing);
        // A fixed start time makes both names collide, which forces the "_2" suffix; each Init
        // also switches later messages to the new file.
        var start = new DateTime(2026, 1, 2, 3, 4, 5);
        Log.s_LogOutPutThread.Init(start);
        string first = Log.s_LogOutPutThread.CurrentLogPath!;
        EngineLog.Log("first run");

        Log.s_LogOutPutThread.Init(start);
        string second = Log.s_LogOutPutThread.CurrentLogPath!;
        EngineLog.Log("second run");

        Assert.EndsWith("_20260102#03_04_05.txt", first);
        Assert.EndsWith("_20260102#03_04_05_2.txt", second);
        Assert.Contains("first run", File.ReadAllText(first));
        Assert.DoesNotContain("second run", File.ReadAllText(first));
        Assert.Contains("second run", LogOutPutThread.LoadLogContent(Path.GetFileNameWithoutExtension(second)));
    }

    /// <summary>
    /// The host is disposed by hand rather than with a using, because the file has to be examined
    /// after the run has ended. The shutdown text "App:OnDestroy" must be missing too, not just
    /// messages logged after Dispose.
    /// </summary>
    [Fact]
    public void Quitting_closes_the_file_so_later_messages_stay_out_of_it()
    {
        AppHost app = BootLogging(AppMode.Developing);
        string path = Log.s_LogOutPutThread.CurrentLogPath!;
        EngineLog.Log("during the run");

        app.Dispose();
        EngineLog.Log("after the run");

        string text = File.ReadAllText(path);
        Assert.Contains("during the run", text);
        Assert.DoesNotContain("App:OnDestroy", text);
        Assert.DoesNotContain("after the run", text);
    }

    [Fact]
    public void In_Release_the_engine_log_is_off_and_no_file_is_made_until_the_run_ends()
    {
        AppHost app = BootLogging(AppMode.Release);
        // EngineLog.Enabled is static and off during a Release run. The finally block ends the run
        // even when an assertion fails, so logging doesn't stay off for later tests.
        try
        {
            Assert.False(EngineLog.Enabled);
            Assert.Null(Log.s_LogOutPutThread.CurrentLogPath);
            Assert.False(Directory.Exists(Path.Combine(app.DataDir, "Log")));
        }
        finally
        {
            app.Dispose();
        }

        Assert.True(EngineLog.Enabled);
    }

    [Fact]
    public void With_logging_off_the_files_of_earlier_runs_are_still_listed_and_read()
    {
        // The host is never booted here, so the files are written by hand and the loader has to
        // work without a current log file.
        using var app = new AppHost();
        string folder = Path.Combine(app.DataDir, "Log");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "old_run.txt"), "old text");
        // Only .txt files count as logs, so this one must not be listed.
        File.WriteAllText(Path.Combine(folder, "notes.md"), "not a log");

        Assert.Equal(["old_run"], LogOutPutThread.GetLogFileNameList());
        Assert.Equal("old text", LogOutPutThread.LoadLogContent("old_run"));

        // Both failures give an empty string but report differently: a missing file logs an info
        // message with its path, while a name that leads out of the folder is refused with an
        // error.
        Assert.Equal("", LogOutPutThread.LoadLogContent("missing"));
        Assert.Contains("path dont exists ! : " + LogOutPutThread.GetPath("missing"), app.Log.Infos);
        Assert.Equal("", LogOutPutThread.LoadLogContent("../old_run"));
        Assert.Contains(app.Log.Errors, m => m.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Credentials_are_masked_before_they_reach_the_file()
    {
        using AppHost app = BootLogging(AppMode.Developing);
        string path = Log.s_LogOutPutThread.CurrentLogPath!;

        // Masking must cope with JSON, with or without a space after the colon, and with a query
        // string, where the value ends at the next "&". The typeKey entry shows that a name merely
        // containing "Key" keeps its value.
        EngineLog.Log("send UserLogin2Server {\"loginType\":1,\"typeKey\":\"cat\",\"pw\":\"5F4DCC3B\",\"accessToken\": \"tok-123\"}");
        EngineLog.Log("GET /report?uid=7&LocalReport_SecretKey=s3cr3t&sign=ok");

        string text = File.ReadAllText(path);
        Assert.DoesNotContain("5F4DCC3B", text);
        Assert.DoesNotContain("tok-123", text);
        Assert.DoesNotContain("s3cr3t", text);
        Assert.Contains("\"pw\":\"***\"", text);
        Assert.Contains("\"typeKey\":\"cat\"", text);
        Assert.Contains("uid=7&LocalReport_SecretKey=***&sign=ok", text);
    }
}
