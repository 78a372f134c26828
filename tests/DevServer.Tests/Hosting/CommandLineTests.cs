using System.Diagnostics;
using System.Text.RegularExpressions;
using WhiskerAge.DevServer.Game;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer.Tests.Hosting;

public sealed partial class CommandLineTests
{
    [GeneratedRegex(@"^listening http 127\.0\.0\.1:(\d+) tcp 127\.0\.0\.1:(\d+)$")]
    private static partial Regex ListeningLine();

    [Theory]
    [InlineData("--http-port", "abc")]
    [InlineData("--http-port", "70000")]
    [InlineData("--tcp-port", "-1")]
    [InlineData("--tcp-port", "+5")]
    [InlineData("--listen", "nowhere")]
    [InlineData("--listen", "")]
    [InlineData("--bogus")]
    [InlineData("extra")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--http-port", "1")]
    [InlineData("--http-port", "1", "--http-port", "2")]
    [InlineData("--hotupdate-dir", "/no/such/folder/anywhere")]
    [InlineData("--http-port", "5000", "--tcp-port", "5000")]
    [InlineData("--help=yes")]
    [InlineData("--real-name", "adult")]
    [InlineData("--real-name", "None")]
    [InlineData("--remote-config", "/no/such/file.json")]
    public void Bad_arguments_say_what_is_wrong_in_one_line_and_exit_with_2(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error, CancellationToken.None);

        Assert.Equal(Program.BadCommandLine, code);
        Assert.Equal("", output.ToString());
        string[] lines = error.ToString().TrimEnd().Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("WhiskerAge.DevServer: ", lines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("none", RealNameLimit.None)]
    [InlineData("no-real-name", RealNameLimit.NoRealName)]
    [InlineData("child-night", RealNameLimit.ChildNight)]
    [InlineData("child-time", RealNameLimit.ChildTime)]
    public void The_real_name_limit_and_the_remote_configuration_file_are_taken_and_named_in_the_help(string text, RealNameLimit limit)
    {
        string file = Path.Combine(TestDirs.NewTemp(), "remote.json");
        File.WriteAllText(file, "[]");

        Assert.True(CommandLine.TryParse(["--real-name", text, "--remote-config=" + file], out DevServerOptions options, out _, out string error), error);
        Assert.Equal((limit, file), (options.RealNameLimit, options.RemoteConfigFile));
        Assert.Equal((RealNameLimit.None, null), (new DevServerOptions().RealNameLimit, new DevServerOptions().RemoteConfigFile));
        Assert.Contains("--real-name LIMIT", CommandLine.Help, StringComparison.Ordinal);
        Assert.Contains(text, CommandLine.Help, StringComparison.Ordinal);
        Assert.Contains("--remote-config FILE", CommandLine.Help, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new string[0], true, false)]
    [InlineData(new[] { "--test-purchases" }, true, true)]
    [InlineData(new[] { "--test-purchases=yes" }, false, false)]
    [InlineData(new[] { "--test-purchases", "--test-purchases" }, false, false)]
    public void Test_purchases_are_off_unless_asked_for_and_take_no_value(string[] args, bool parsed, bool on)
    {
        Assert.Equal(parsed, CommandLine.TryParse(args, out DevServerOptions options, out _, out string error));
        Assert.Equal(on, parsed && options.TestPurchases);
        Assert.Equal(parsed, error.Length == 0);
    }

    [Fact]
    public async Task A_running_server_prints_one_listening_line_answers_and_stops_when_asked()
    {
        string folder = TestDirs.NewTemp();
        var output = new SyncWriter();
        var error = new SyncWriter();
        using var stop = new CancellationTokenSource();
        var run = Task.Run(() => Program.Run(["--data-dir", folder, "--http-port", "0", "--tcp-port=0"], output, error, stop.Token));

        string line = output.WaitForLine(run);
        Match match = ListeningLine().Match(line);
        Assert.True(match.Success, line);
        Assert.Equal(200, RawHttp.Get(int.Parse(match.Groups[1].Value), "/GetNotificationInfo?").Status);

        stop.Cancel();
        Assert.Equal(Program.Stopped, await run.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Single(output.ToString().TrimEnd().Split('\n'));
        Assert.True(File.Exists(Path.Combine(folder, DevServerStore.FileName)));
    }

    [Fact]
    public void A_database_it_cannot_use_stops_the_start_with_one_line_and_exit_1()
    {
        string folder = TestDirs.NewTemp();
        File.WriteAllText(Path.Combine(folder, DevServerStore.FileName), new string('x', 4096));
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(Program.CouldNotStart, Program.Run(["--data-dir", folder, "--http-port", "0", "--tcp-port", "0"], output, error, null));
        Assert.Equal("", output.ToString());
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public async Task The_executable_stops_cleanly_on_sigterm()
    {
        if (OperatingSystem.IsWindows())
            return;
        string folder = TestDirs.NewTemp();
        string dll = Path.Combine(AppContext.BaseDirectory, "WhiskerAge.DevServer.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { dll, "--data-dir", folder, "--http-port", "0", "--tcp-port", "0" })
            start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        try
        {
            Task<string> errors = process.StandardError.ReadToEndAsync();
            string? line = process.StandardOutput.ReadLine();
            Assert.True(line != null && ListeningLine().IsMatch(line), line);

            Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
            Assert.True(process.WaitForExit(30_000));
            Assert.Equal(0, process.ExitCode);
            Assert.Null(process.StandardOutput.ReadLine());
            Assert.EndsWith("stopped", (await errors.WaitAsync(TimeSpan.FromSeconds(30))).TrimEnd(), StringComparison.Ordinal);
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
        }
    }

    /// <summary>A writer the server's threads and the test can share, which tells when a line has come.</summary>
    private sealed class SyncWriter : StringWriter
    {
        private readonly object m_gate = new();

        public override void Write(char value)
        {
            lock (m_gate)
                base.Write(value);
        }

        public override void Write(string? value)
        {
            lock (m_gate)
                base.Write(value);
        }

        public override void WriteLine(string? value)
        {
            lock (m_gate)
                base.WriteLine(value);
        }

        public override string ToString()
        {
            lock (m_gate)
                return base.ToString();
        }

        public string WaitForLine(Task running)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                string text = ToString();
                if (text.Contains('\n'))
                    return text[..text.IndexOf('\n')].TrimEnd('\r');
                Assert.False(running.IsCompleted, "the server ended before it listened");
                Thread.Sleep(10);
            }

            throw new TimeoutException("no listening line");
        }
    }
}
