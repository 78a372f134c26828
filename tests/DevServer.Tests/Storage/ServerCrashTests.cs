/*
 * Runs the development server as a separate process on a temporary data folder, loads it from
 * eight client threads and kills it in the middle of the traffic. Each thread logs in as its own
 * tourist and sends numbered saves and uploads, noting in its slots of saved and uploaded the
 * highest number it has seen answered. Once enough saves are answered, the test thread kills the
 * process, joins the clients and opens the database itself to check that no stored number is lower
 * than the one noted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.DevServer.Tests.Game;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Records;
using Xunit.Abstractions;
using static WhiskerAge.DevServer.Tests.Game.GameTestKit;

namespace WhiskerAge.DevServer.Tests.Storage;

/// <summary>
/// The server process killed outright while clients save and upload: every save and upload whose answer came back
/// is in the database afterwards.
/// </summary>
public sealed partial class ServerCrashTests(ITestOutputHelper output)
{
    private const int Clients = 8;
    /// <summary>
    /// Counted over all clients together, so about 50 saves each when they advance evenly.
    /// </summary>
    private const int AcknowledgedBeforeTheKill = 400;

    [Fact]
    public void Every_write_answered_before_the_server_is_killed_is_in_the_database()
    {
        if (OperatingSystem.IsWindows())
            return;
        string folder = TestDirs.NewTemp();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Port 0 lets the system choose free ports, so the real TCP port has to be read from the
        // server's output.
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "WhiskerAge.DevServer.dll"), "--data-dir", folder, "--http-port", "0", "--tcp-port", "0" })
            start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        var saved = new int[Clients];
        var uploaded = new int[Clients];
        int acknowledged = 0;
        string? failure = null;
        try
        {
            // Standard error is redirected, so it must be drained even though nobody reads it; a
            // full pipe would block the server.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            // Blocks until the server prints its first line, which must name the TCP port. If the
            // server ends first, this is null and the assertion below fails.
            string? line = process.StandardOutput.ReadLine();
            Match listening = TcpPort().Match(line ?? "");
            Assert.True(listening.Success, line);
            int port = int.Parse(listening.Groups[1].Value, CultureInfo.InvariantCulture);

            var clients = Enumerable.Range(0, Clients).Select(c => new Thread(() =>
            {
                try
                {
                    using var connection = new RawGameConnection(port);
                    connection.Send(DataFrame(Body(nameof(UserLogin2Server), SimpleNetManager.SimpleJsonUtils.ToJson(Login("Tourist", "crash-" + c))!)));
                    if (connection.NextMessage(nameof(UserLogin2Client)) == null)
                        return;
                    for (int n = 1; ; n++)
                    {
                        string population = n.ToString(CultureInfo.InvariantCulture);
                        // Four messages go out in one send: a save, an upload, and two requests
                        // whose answers confirm them. The number n serves as population and as
                        // record version, so what is stored can be compared with what was
                        // answered.
                        connection.Send([.. DataFrame(Body(nameof(PlayerData2Server), "{\"era\":2,\"population\":\"" + population + "\",\"migrantPlanetsNum\":0,\"greatestWonderData\":[]}")),
                            .. DataFrame(Body(nameof(UploadRecord2Server), "{\"localRecordVesion\":" + population + ",\"fileName\":\"PlayerInfo\",\"value\":\"v" + population + "\",\"md5\":\"m\"}")),
                            .. DataFrame(Body(nameof(CheckRecord2Server), "{\"localRecordVesion\":2147483647}")),
                            .. DataFrame(Body(nameof(RequestPlayerData2Server), "{}"))]);
                        if (connection.NextMessage(nameof(CheckRecord2Client)) == null)
                            return;
                        // Noted only after the answer has been read, so the slot never runs ahead
                        // of what the server has confirmed.
                        Volatile.Write(ref uploaded[c], n);
                        string? data = connection.NextMessage(nameof(RequestPlayerData2Client));
                        if (data == null)
                            return;
                        if (!data.Contains("\"population\":\"" + population + "\"", StringComparison.Ordinal))
                        {
                            failure = "client " + c + " read back " + data;
                            return;
                        }
                        Volatile.Write(ref saved[c], n);
                        Interlocked.Increment(ref acknowledged);
                    }
                }
                catch (System.Net.Sockets.SocketException)
                {
                    // The server is gone.
                }
            })
            { IsBackground = true, Name = "crash client " + c }).ToList();
            clients.ForEach(t => t.Start());
            // Also stops waiting when all clients have ended, so a server that fails early leads
            // to the assertions below.
            WaitUntil(() => Volatile.Read(ref acknowledged) >= AcknowledgedBeforeTheKill || clients.All(t => !t.IsAlive), "answered saves");
            // The process gets no chance to flush or close its database; only what was already
            // written can survive.
            process.Kill();
            Assert.True(process.WaitForExit(60_000));
            // After the joins the arrays no longer change, so they can be read plainly below.
            clients.ForEach(t => t.Join());
        }
        finally
        {
            // Reached with a live process when an assertion above fails, which would otherwise
            // leave the server running.
            if (!process.HasExited)
                process.Kill();
        }

        Assert.Null(failure);
        Assert.True(acknowledged >= AcknowledgedBeforeTheKill, "too few saves were answered: " + acknowledged);
        using var store = new DevServerStore(Path.Combine(folder, DevServerStore.FileName));
        for (int c = 0; c < Clients; c++)
        {
            Account account = Assert.IsType<Account>(store.FindAccount("Tourist", "crash-" + c));
            PlayerCore core = Assert.IsType<PlayerCore>(store.GetPlayerCore(account.UserId));
            // More than the answered number is fine, as the kill can fall between the write and
            // its answer: with 57 answered, 58 may be stored, but 56 means a lost save.
            Assert.True(int.Parse(core.Population, CultureInfo.InvariantCulture) >= saved[c], $"client {c}: {core.Population} kept, {saved[c]} answered");
            Assert.True(store.GetArchiveVersion(account.UserId) >= uploaded[c], $"client {c}: version {store.GetArchiveVersion(account.UserId)} kept, {uploaded[c]} answered");
        }
        output.WriteLine($"{acknowledged} saves answered before the kill; every one kept");
    }

    [GeneratedRegex(@" tcp \S+:(\d+)$")]
    private static partial Regex TcpPort();
}
