/*
 * Covers sending files to an HTTP server, and the log page of the developer menu that lists,
 * clears, opens and exports logs. The upload tests run against a small local server that gives a
 * fixed answer and keeps the requests it received, so both the reported text and the raw bytes can
 * be checked. Uploads run on their own thread and report through a callback, so a test has to join
 * that thread or poll the server before it asserts.
 */
using System.Text;
using WhiskerAge.DevTools.Replay;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Logging;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Tests.DevTools.Replay;

public sealed class UploadTests : IDisposable
{
    private readonly string m_data = TestDirs.NewTemp();

    public UploadTests() => Application.Configure(persistentDataPath: m_data);

    public void Dispose() => RunResets.ResetAll();

    /// <summary>
    /// Inside this class the name File means this helper, which is why the framework type is
    /// written out as System.IO.File throughout.
    /// </summary>
    private string File(string name, string text)
    {
        string path = Path.Combine(m_data, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Waits for the upload thread, but only up to the time limit. If no report has come by then,
    /// the text returned matches no expected report, so a hang shows up as a failed assertion.
    /// </summary>
    private static string Upload(string? url, string path)
    {
        string? result = null;
        HTTPTool.Upload_Request_Thread(url, path, text => result = text).Join(Waiting.HangGuard);
        return result ?? "no answer";
    }

    /// <summary>
    /// The body is compared as a whole: even a line break after ok turns the upload into a failure,
    /// and the report repeats the body as received.
    /// </summary>
    [Theory]
    [InlineData("ok", "上传完成 ok")]
    [InlineData("ok\n", "上传失败 ok\n")]
    [InlineData("saved", "上传失败 saved")]
    public void Only_the_exact_body_ok_is_a_successful_upload(string answer, string report)
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok(answer));
        string path = File("cat.txt", "喵 meow");

        Assert.Equal(path + report, Upload(server.Url("/up"), path));
    }

    [Fact]
    public void An_upload_is_one_multipart_post_of_the_file_as_plain_text_without_credentials()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok("ok"));
        string path = File("Replay1.random", "12\n-3\n");

        Upload(server.Url("/up"), path);

        var request = Assert.Single(server.Requests);
        Assert.Equal("POST /up", request.Line);
        string type = request.Headers["Content-Type"];
        // The 27 dashes belong to the boundary itself. In the body two more go in front of each
        // delimiter, and the closing one also gets two behind it.
        Assert.Matches("^multipart/form-data; boundary=-{27}[0-9a-f]+$", type);
        string boundary = type["multipart/form-data; boundary=".Length..];
        string expected = "\r\n--" + boundary + "\r\nContent-Disposition: form-data; name=\"file\"; filename=\"Replay1.random\"\r\n"
            + "Content-Type: text/plain\r\n\r\n12\n-3\n\r\n--" + boundary + "--\r\n";
        Assert.Equal(expected, Encoding.UTF8.GetString(request.Body));
        // Header names ignore case in HTTP, so the comparison does too.
        Assert.DoesNotContain(request.Headers.Keys, k => k.Equals("Authorization", StringComparison.OrdinalIgnoreCase)
            || k.Equals("Cookie", StringComparison.OrdinalIgnoreCase) || k.Equals("Expect", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_missing_address_or_a_refused_connection_is_reported_once_as_a_failure()
    {
        string path = File("log.txt", "x");
        int closedPort;
        // Starting and disposing a server yields a port on which nothing listens any more, so the
        // connection is refused.
        using (var gone = new TinyHttpServer(_ => TinyHttpAnswer.Ok("ok")))
            closedPort = gone.Port;

        // Only the start is compared, because the error text after the line break differs between
        // the causes and systems. A null address goes through the same callback instead of
        // throwing at the caller.
        Assert.StartsWith(path + "上传失败 \n", Upload(null, path));
        Assert.StartsWith(path + "上传失败 \n", Upload("http://127.0.0.1:" + closedPort + "/up", path));
    }

    [Fact]
    public void A_recording_goes_up_as_two_uploads_event_file_first()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok("ok"));
        Directory.CreateDirectory(DevelopReplayManager.FolderPath);
        System.IO.File.WriteAllText(DevelopReplayManager.GetReplayEventFilePath("R"), "{}");
        System.IO.File.WriteAllText(DevelopReplayManager.GetReplayRandomFilePath("R"), "1");

        DevelopReplayManager.UploadReplay("R", server.Url("/r"));

        // UploadReplay hands back no thread to join, so the test polls until both requests have
        // arrived.
        Waiting.Until(() => server.Requests.Count == 2, () => Thread.Sleep(10), "two uploads");
        // The names are sorted before the comparison, so this shows that each of the two files
        // went up once, whichever arrived first.
        Assert.Equal(["R.inputEvent", "R.random"], server.Requests.Select(r => Encoding.UTF8.GetString(r.Body))
            .Select(b => b.Contains("R.inputEvent", StringComparison.Ordinal) ? "R.inputEvent" : "R.random").Order());
    }

    [Fact]
    public void Clearing_the_logs_keeps_the_log_of_the_running_application()
    {
        // Opens the log of the running application, which also creates the Log folder that the old
        // file is written into.
        Log.s_LogOutPutThread.Init();
        string running = Log.s_LogOutPutThread.CurrentLogPath!;
        string old = Path.Combine(m_data, "Log", "old.txt");
        System.IO.File.WriteAllText(old, "earlier run");
        // Opening the page fills the name list, which holds names without their extension.
        DevelopReplayManager.OpenPage(DevMenuEnum.Log);
        Assert.Contains("old", DevelopReplayManager.FileNameList);

        DevelopReplayManager.ClearLogs();

        Assert.False(System.IO.File.Exists(old));
        Assert.True(System.IO.File.Exists(running));
        // The running log survives on disk but is not offered in the list.
        Assert.Empty(DevelopReplayManager.FileNameList);
        Log.s_LogOutPutThread.Close();
    }

    [Fact]
    public void An_opened_log_is_exported_under_its_own_name()
    {
        System.IO.File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(m_data, "Log")).FullName, "run7.txt"), "line");
        // The phone folder does not exist yet, so the export has to create it.
        DevelopReplayManager.phonePath = Path.Combine(m_data, "phone") + "/";

        // ExportLog takes no argument and works on the log opened last, so OpenLog has to come
        // first.
        DevelopReplayManager.OpenLog("run7");
        DevelopReplayManager.ExportLog();

        Assert.Equal("line", DevelopReplayManager.showContent);
        Assert.Equal("line", System.IO.File.ReadAllText(Path.Combine(m_data, "phone", "run7.txt")));
    }
}
