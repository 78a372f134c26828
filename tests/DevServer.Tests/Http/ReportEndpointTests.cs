using System.Text;
using WhiskerAge.DevServer.Http;
using WhiskerAge.Platform.Analytics;
using WhiskerAge.Platform.RealTime;
using WhiskerAge.Platform.Web;

namespace WhiskerAge.DevServer.Tests.Http;

/// <summary>The report addresses that check the game's signed posts, the root's HEAD answer and the report options.</summary>
public sealed class ReportEndpointTests : IDisposable
{
    private const string Secret = "report-secret-of-the-tests";
    private readonly string m_root = TestDirs.NewTemp();
    private readonly List<DevServerHost> m_hosts = [];

    public void Dispose()
    {
        foreach (DevServerHost host in m_hosts)
            host.Stop();
    }

    private DevServerHost Start(string? secret)
    {
        DevServerHost host = DevServerHost.Start(new DevServerOptions
        {
            DataDirectory = Path.Combine(m_root, "data" + m_hosts.Count),
            HttpPort = 0,
            TcpPort = 0,
            PasswordIterations = 1000,
            ReportSecret = secret == null ? null : new ReportEndpointSecret(secret),
        });
        m_hosts.Add(host);
        return host;
    }

    // The post as the game builds it: escaped and signed fields, then the form's own encoding.
    private static RawAnswer Post(DevServerHost host, string path, IEnumerable<KeyValuePair<string, string>> form, string method = "POST")
    {
        string body = Encoding.UTF8.GetString(WebRequestTool.EncodeForm(form));
        return RawHttp.Send(host.HttpPort, $"{method} {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: {WebRequestTool.c_FormContentType}\r\n" +
            $"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n" + body);
    }

    private static readonly KeyValuePair<string, string>[] s_fields =
    [
        new("properties", "{\"level\":\"3\"}"),
        new("uuid", "user 7"),
        new("name", "LevelUp & more = 100%+"),
        new("create_time", "2026-12-28 16:00:00"),
    ];

    [Fact]
    public void A_signed_report_is_kept_with_its_fields_decoded_and_answered_status_1()
    {
        DevServerHost host = Start(Secret);

        RawAnswer answer = Post(host, "/report/event", HTTPLocalReportClass.SignedForm(s_fields, Secret));

        Assert.Equal((200, "{\"status\":\"1\"}"), (answer.Status, answer.Text));
        DevReport report = Assert.Single(host.Reports);
        Assert.Equal("event", report.Kind);
        Assert.Equal(s_fields, report.Fields);
    }

    [Theory]
    [InlineData("wrong secret")]
    [InlineData("value changed")]
    [InlineData("no sign")]
    [InlineData("sign not last")]
    public void A_report_whose_signature_does_not_hold_is_refused_with_status_0_and_not_kept(string fault)
    {
        DevServerHost host = Start(Secret);
        List<KeyValuePair<string, string>> form = [.. HTTPLocalReportClass.SignedForm(s_fields, fault == "wrong secret" ? "guess" : Secret)];
        switch (fault)
        {
            case "value changed":
                form[1] = new(form[1].Key, "user%208");
                break;
            case "no sign":
                form.RemoveAt(form.Count - 1);
                break;
            case "sign not last":
                form.Insert(0, form[^1]);
                form.RemoveAt(form.Count - 1);
                break;
        }

        RawAnswer answer = Post(host, "/report/pay", form);

        Assert.Equal((403, "{\"status\":\"0\"}"), (answer.Status, answer.Text));
        Assert.Empty(host.Reports);
    }

    [Theory]
    [InlineData(null, "POST", "/report/event", 404)] // off without a secret
    [InlineData(Secret, "GET", "/report/event", 405)]
    [InlineData(Secret, "POST", "/report/other", 404)]
    [InlineData(Secret, "POST", "/report/", 404)]
    public void Reports_are_posted_to_the_known_addresses_of_a_server_with_a_secret(string? secret, string method, string path, int status)
    {
        DevServerHost host = Start(secret);

        RawAnswer answer = Post(host, path, HTTPLocalReportClass.SignedForm(s_fields, Secret), method);

        Assert.Equal(status, answer.Status);
        Assert.Empty(host.Reports);
    }

    [Fact]
    public void The_root_answers_a_HEAD_with_a_Date_header_the_game_reads_and_no_body()
    {
        DevServerHost host = Start(null);
        DateTime before = DateTime.UtcNow.AddSeconds(-2);

        using var client = new HttpClient();
        using HttpResponseMessage head = client.Send(new HttpRequestMessage(HttpMethod.Head, host.HttpBaseUrl + "/"));
        using var raw = new System.Net.Sockets.TcpClient("127.0.0.1", host.HttpPort);
        using System.Net.Sockets.NetworkStream stream = raw.GetStream();
        stream.Write(Encoding.ASCII.GetBytes("HEAD / HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n"));
        var all = new MemoryStream();
        stream.CopyTo(all);
        string text = Encoding.ASCII.GetString(all.ToArray());

        Assert.Equal(200, (int)head.StatusCode);
        Assert.EndsWith("\r\n\r\n", text, StringComparison.Ordinal); // the head alone
        Assert.True(RealTimeHttpHeadParser.TryGetDate(head.Headers.GetValues("Date").Single(), out DateTime date));
        Assert.InRange(date, before, DateTime.UtcNow.AddSeconds(2));
        Assert.Equal(200, RawHttp.Get(host.HttpPort, "/").Status);
    }

    [Fact]
    public void The_report_secret_comes_from_a_file_or_the_environment_never_the_command_line()
    {
        string file = Path.Combine(m_root, "report-secret.txt");
        File.WriteAllText(file, Secret + "\n");

        Assert.True(CommandLine.TryParse(["--report-secret-file", file], out DevServerOptions fromFile, out _, out string error, _ => "other"), error);
        Assert.True(CommandLine.TryParse([], out DevServerOptions fromEnvironment, out _, out error,
            name => name == CommandLine.ReportSecretVariable ? Secret : null), error);
        Assert.True(CommandLine.TryParse([], out DevServerOptions off, out _, out error, _ => null), error);
        Assert.False(CommandLine.TryParse(["--report-secret", Secret], out _, out _, out string refused, _ => null));
        File.WriteAllText(file, "two\nlines");
        Assert.False(CommandLine.TryParse(["--report-secret-file", file], out _, out _, out string bad, _ => null));

        Assert.Equal((Secret, Secret), (fromFile.ReportSecret?.Secret, fromEnvironment.ReportSecret?.Secret));
        Assert.Null(off.ReportSecret);
        Assert.Contains("not taken on the command line", refused, StringComparison.Ordinal);
        Assert.Contains("holds no secret", bad, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, refused + bad + fromFile, StringComparison.Ordinal);
        Assert.DoesNotContain("lines", bad, StringComparison.Ordinal);
        Assert.Contains("--report-secret-file", CommandLine.Help, StringComparison.Ordinal);
    }
}
