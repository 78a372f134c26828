/*
 * Runs the game as a separate process and drives it with the console client, a second process, so
 * the two meet only over loopback TCP and through matching environment values. The Developing test
 * reads the port from the game's output, leaves a log follower running, and then issues one short
 * client command after another against the same game. The Release test picks its port beforehand
 * and keeps trying to connect to it until the game ends. ClientProcess collects a client's output
 * while it runs, for commands that finish and for the follower alike.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;

namespace WhiskerAge.Desktop.Tests;

/// <summary>The game run headless with a console password set, driven with the console program over TCP as a developer would.</summary>
public sealed partial class RemoteConsoleTests
{
    private const string Key = "735105";
    private const string Password = "whiskers and tails";
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    /// <summary>
    /// With port 0 the number in use is known only from the game's output; the Release test passes
    /// a real one because it needs something to probe.
    /// </summary>
    private static Dictionary<string, string> Settings(int port) => new()
    {
        ["WHISKER_CONSOLE_PORT"] = port.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["WHISKER_CONSOLE_KEY"] = Key,
        ["WHISKER_CONSOLE_PASSWORD"] = Password,
    };

    [UnixFact]
    public void In_Developing_the_console_program_logs_in_follows_the_log_reads_the_information_and_calls_a_function()
    {
        using var game = new GameProcess(["--headless", "--mode", "Developing", "--data-dir", TempFolder.New()], Settings(0));
        game.WaitUntil(() => Listening().IsMatch(game.Output), s_timeout);
        string port = Listening().Match(game.Output).Groups[1].Value;

        (int loginCode, string login) = ClientProcess.Run(["login", "--port", port]);
        Assert.True(loginCode == 0, login);
        Assert.Matches("^logged in to WhiskerAge .* as [0-9a-f-]{36}", login);

        // The follower stays open across the commands below, so a line logged by another client
        // has to reach it. It is disposed before the game, in reverse order of declaration.
        using var logs = new ClientProcess(["logs", "--port", port]);
        // The kept lines come first; which ones depends on how much the game has logged by then.
        Waiting.Until(() => LogLine().IsMatch(logs.Output), () => { }, "the kept log");
        (int callCode, string call) = ClientProcess.Run(["call", "Log", "a line from the console program", "3", "--port", port]);
        Assert.True(callCode == 0, call);
        Assert.Equal("ok", call.Trim());
        // The call's "ok" does not mean the follower has printed the line yet, hence the wait. The
        // leading "] " ties the match to a log line's bracketed prefix.
        Waiting.Until(() => logs.Output.Contains("] a line from the console program", StringComparison.Ordinal), () => { }, "the followed log");

        (int infoCode, string info) = ClientProcess.Run(["info", "--port", port]);
        Assert.True(infoCode == 0, info);
        Assert.Contains("System Info/Device/DeviceName : ", info);
        Assert.Contains("Custom Info/App/Build App Mode : ", info);

        (int badCode, string bad) = ClientProcess.Run(["call", "Log", "text", "Warning", "--port", port]);
        // The bare word Warning is not valid JSON, while the 3 passed earlier is, so this call
        // ends with code 1 and names the argument.
        Assert.Equal((1, "console: the argument logType is no LogType in JSON"), (badCode, bad.Trim()));
        Assert.DoesNotContain(Password, game.Output);
    }

    [UnixFact]
    public void In_Release_no_console_listens()
    {
        int port = FreePort();
        // Release logs next to nothing, so the whole run is probed: from its start to its last frame nobody answers.
        using var game = new GameProcess(["--headless", "--mode", "Release", "--data-dir", TempFolder.New(), "--frames", "600"], Settings(port));
        int probes = 0;
        // The frame limit ends the game and with it this loop; one successful connection fails the
        // test, because Connect then throws nothing.
        while (!game.HasExited)
        {
            using var probe = new TcpClient();
            Assert.Throws<SocketException>(() => probe.Connect(IPAddress.Loopback, port));
            probes++;
        }

        Assert.True(game.WaitForExit(s_timeout) == 0, game.Output);
        // A game that ended before the first probe would otherwise pass without anything having
        // been tested.
        Assert.True(probes > 0);
        (int code, string output) = ClientProcess.Run(["login", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.Equal((1, "console: no console listens at 127.0.0.1:" + port), (code, output.Trim()));
    }

    /// <summary>
    /// Binding to port 0 makes the system assign a number, which is read while the listener is
    /// still active. It must be stopped before the game runs, or the probes would reach this
    /// listener.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [GeneratedRegex(@"^\[\d\d:\d\d:\d\d\] \[\d+\] ", RegexOptions.Multiline)]
    private static partial Regex LogLine();

    [GeneratedRegex(@"Remote console listening on 127\.0\.0\.1:(\d+)")]
    private static partial Regex Listening();

    /// <summary>The console program run from the build beside the tests, with the key and password in its environment.</summary>
    private sealed class ClientProcess : IDisposable
    {
        private readonly Process m_process;
        private readonly StringBuilder m_output = new();

        public ClientProcess(string[] args)
        {
            // An unset or empty variable falls back to the dotnet found on the PATH.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WhiskerAge.ConsoleClient.dll"));
            foreach (string a in args)
                start.ArgumentList.Add(a);
            start.Environment["WHISKER_CONSOLE_KEY"] = Key;
            start.Environment["WHISKER_CONSOLE_PASSWORD"] = Password;
            m_process = new Process { StartInfo = start };
            // Both streams are read asynchronously into one buffer, so a client that writes much
            // to either cannot block on a full pipe.
            m_process.OutputDataReceived += (_, e) => Append(e.Data);
            m_process.ErrorDataReceived += (_, e) => Append(e.Data);
            m_process.Start();
            m_process.BeginOutputReadLine();
            m_process.BeginErrorReadLine();
        }

        public string Output
        {
            get
            {
                // The output callbacks append from other threads while a test polls this text.
                lock (m_output)
                    return m_output.ToString();
            }
        }

        /// <summary>Runs the program to its end: its exit code and its output.</summary>
        public static (int Code, string Output) Run(string[] args)
        {
            using var client = new ClientProcess(args);
            Assert.True(client.m_process.WaitForExit(s_timeout), "the console program did not end\n" + client.Output);
            // The wait with a timeout can return before the last output callbacks have run; this
            // one also waits for both streams to end, so Output is complete.
            client.m_process.WaitForExit();
            return (client.m_process.ExitCode, client.Output);
        }

        public void Dispose()
        {
            if (!m_process.HasExited)
            {
                // The log follower does not end by itself within the test, so it is normally still
                // running here.
                m_process.Kill(entireProcessTree: true);
                m_process.WaitForExit();
            }

            m_process.Dispose();
        }

        private void Append(string? line)
        {
            // A null line marks the end of a stream, not an empty line.
            if (line == null)
                return;
            lock (m_output)
                m_output.AppendLine(line);
        }
    }
}
