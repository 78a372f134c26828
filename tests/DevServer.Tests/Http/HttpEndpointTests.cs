using System.Globalization;
using System.Net;
using System.Net.Sockets;
using WhiskerAge.Framework.Json;
using WhiskerAge.Net.Select;
using WhiskerAge.Platform.Notices;

namespace WhiskerAge.DevServer.Tests.Http;

public sealed class HttpEndpointTests : IDisposable
{
    private readonly string m_root = TestDirs.NewTemp();
    private readonly List<DevServerHost> m_hosts = [];

    public void Dispose()
    {
        foreach (DevServerHost host in m_hosts)
            host.Stop();
    }

    private DevServerHost Start(string? hotUpdate = null, IPAddress? listen = null)
    {
        DevServerHost host = DevServerHost.Start(new DevServerOptions
        {
            DataDirectory = Path.Combine(m_root, "data" + m_hosts.Count),
            HttpPort = 0,
            TcpPort = 0,
            ListenAddress = listen ?? IPAddress.Loopback,
            HotUpdateDirectory = hotUpdate,
            PasswordIterations = 1000,
        });
        m_hosts.Add(host);
        return host;
    }

    private static string SelectionQuery() => Uri.EscapeDataString(JsonUtils.ToJson(new RequestClientChooseServerInfo
    {
        clientIp = "",
        channel = "Android",
        clientVersion = "1.0.0",
        lastChooseServerName = "dev server \"one\" & more",
    })!);

    [Fact]
    public void The_selection_answer_offers_this_server_and_its_tcp_port()
    {
        DevServerHost host = Start();
        RawAnswer answer = RawHttp.Get(host.HttpPort, "/GetChooseServer?" + SelectionQuery());

        Assert.Equal(200, answer.Status);
        SelectServerAllData data = Assert.IsType<SelectServerAllData>(JsonUtils.FromJson<SelectServerAllData>(answer.Text));
        SelectServerInfo server = Assert.Single(data.serverInfos);
        Assert.Equal(("dev", "Development%20server", 0, "127.0.0.1", host.TcpPort),
            (server.serverName, server.serverDescriptionName, server.status, server.ip, server.port));
        Assert.NotEqual(0, server.port);
        Assert.Empty(Assert.IsType<Dictionary<string, string>>(server.tag));
        Assert.Equal(("", "", "dev"), (data.hotUpdatePath, data.updateAppPath, data.regionID));
    }

    [Fact]
    public void With_a_hot_update_folder_the_answer_names_its_address_and_a_server_on_every_address_names_the_one_asked()
    {
        DevServerHost host = Start(hotUpdate: Directory.CreateDirectory(Path.Combine(m_root, "hot")).FullName, listen: IPAddress.Any);
        SelectServerAllData data = JsonUtils.FromJson<SelectServerAllData>(
            RawHttp.Get(host.HttpPort, "/GetChooseServer?" + SelectionQuery()).Text)!;

        Assert.Equal($"http://127.0.0.1:{host.HttpPort}/hotupdate", data.hotUpdatePath);
        Assert.Equal("127.0.0.1", data.serverInfos.Single().ip);
        Assert.Equal("listening http 0.0.0.0:" + host.HttpPort + " tcp 0.0.0.0:" + host.TcpPort, host.ListeningLine);
    }

    [Theory]
    [InlineData("not%20json")]
    [InlineData("")]
    [InlineData("%7B%22channel%22")] // "{"channel" cut off
    [InlineData("%5B1%2C2%5D")] // [1,2]
    [InlineData("%ZZ")]
    public void A_query_that_is_no_selection_request_answers_400_and_the_server_goes_on(string query)
    {
        var lines = new List<string>();
        DevServerHost host = DevServerHost.Start(new DevServerOptions
        {
            DataDirectory = Path.Combine(m_root, "logged"),
            HttpPort = 0,
            TcpPort = 0,
            Log = line =>
            {
                lock (lines)
                    lines.Add(line);
            },
        });
        m_hosts.Add(host);

        RawAnswer answer = RawHttp.Get(host.HttpPort, "/GetChooseServer?" + query);
        Assert.Equal(400, answer.Status);
        Assert.Single(answer.Text.TrimEnd('\n').Split('\n'));
        lock (lines)
            Assert.Contains(lines, l => l.StartsWith("GetChooseServer refused", StringComparison.Ordinal));
        Assert.Equal(200, RawHttp.Get(host.HttpPort, "/GetChooseServer?" + SelectionQuery()).Status);
    }

    [Fact]
    public void The_notices_are_an_empty_list_the_client_reads()
    {
        DevServerHost host = Start();
        string query = Uri.EscapeDataString(JsonUtils.ToJson(new RequestNotificationInfo())!);
        RawAnswer answer = RawHttp.Get(host.HttpPort, "/GetNotificationInfo?" + query);

        Assert.Equal(200, answer.Status);
        Assert.Empty(Assert.IsType<List<NotificationInfo>>(JsonUtils.FromJson<List<NotificationInfo>>(answer.Text)));
    }

    [Fact]
    public void Hot_update_files_are_served_by_their_path_in_the_folder()
    {
        string hot = Directory.CreateDirectory(Path.Combine(m_root, "hot", "Android", "bundles")).Parent!.Parent!.FullName;
        byte[] bundle = [.. Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7))];
        File.WriteAllBytes(Path.Combine(hot, "Android", "bundles", "ui main.bundle"), bundle);
        File.WriteAllText(Path.Combine(hot, "version.txt"), "3");
        DevServerHost host = Start(hotUpdate: hot);

        RawAnswer file = RawHttp.Get(host.HttpPort, "/hotupdate/Android/bundles/ui%20main.bundle");
        Assert.Equal(200, file.Status);
        Assert.Equal(bundle, file.Body);
        Assert.Equal("3", RawHttp.Get(host.HttpPort, "/hotupdate/version.txt").Text);
    }

    [Theory]
    [InlineData("/hotupdate/../secret.txt")]
    [InlineData("/hotupdate/%2e%2e/secret.txt")]
    [InlineData("/hotupdate/Android/../../secret.txt")]
    [InlineData("/hotupdate/Android/%2E%2E%2F%2E%2E%2Fsecret.txt")]
    [InlineData("/hotupdate/..%5Csecret.txt")]
    [InlineData("/hotupdate//etc/passwd")]
    [InlineData("/hotupdate/%2Fetc%2Fpasswd")]
    [InlineData("/hotupdate/./version.txt")]
    [InlineData("/hotupdate/version.txt%00.png")]
    [InlineData("/hotupdate/C:/secret.txt")]
    [InlineData("/hotupdate/Android")]
    [InlineData("/hotupdate/")]
    [InlineData("/hotupdate/missing.bundle")]
    public void Hot_update_paths_outside_the_folder_or_to_no_file_are_not_found(string target)
    {
        string hot = Directory.CreateDirectory(Path.Combine(m_root, "hot", "Android")).Parent!.FullName;
        File.WriteAllText(Path.Combine(hot, "version.txt"), "3");
        File.WriteAllText(Path.Combine(m_root, "secret.txt"), "secret");
        DevServerHost host = Start(hotUpdate: hot);

        RawAnswer answer = RawHttp.Get(host.HttpPort, target);
        Assert.Equal(404, answer.Status);
        Assert.DoesNotContain("secret", answer.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_hot_update_folder_nothing_is_served_there()
    {
        File.WriteAllText(Path.Combine(m_root, "version.txt"), "3");
        DevServerHost host = Start();
        Assert.Equal(404, RawHttp.Get(host.HttpPort, "/hotupdate/version.txt").Status);
    }

    [Theory]
    [InlineData("GET", "/", 200)] // the root, whose Date header is the game's network time
    [InlineData("GET", "/nowhere", 404)]
    [InlineData("GET", "/GetAllServers", 404)]
    [InlineData("GET", "/GetChooseServerX?%7B%7D", 404)]
    [InlineData("GET", "/getchooseserver?%7B%7D", 404)]
    [InlineData("POST", "/GetNotificationInfo?", 404)]
    [InlineData("GET", "/GetNotificationInfo?", 200)]
    [InlineData("GET", "/GetChooseServer?%7B%7D", 200)]
    [InlineData("GET", "/GetChooseServer?bad", 400)]
    [InlineData("GET", "no-slash", 400)]
    public void Every_answer_carries_the_date_and_unknown_paths_are_not_found(string method, string target, int status)
    {
        DevServerHost host = Start();
        RawAnswer answer = RawHttp.Get(host.HttpPort, target, method);

        Assert.Equal(status, answer.Status);
        DateTime date = DateTime.ParseExact(answer.Headers["Date"], "R", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        Assert.InRange(date, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    [Fact]
    public void An_oversized_or_garbled_request_is_refused_and_the_server_goes_on()
    {
        DevServerHost host = Start();
        Assert.Equal(431, RawHttp.Get(host.HttpPort, "/GetNotificationInfo?" + new string('a', 20_000)).Status);
        Assert.Equal(400, RawHttp.Send(host.HttpPort, "\u0001\u0002\u0003 garbage\r\n\r\n").Status);

        // A client that connects and says nothing holds no answer back from the next one.
        using var silent = new TcpClient();
        silent.Connect("127.0.0.1", host.HttpPort);
        Assert.Equal(200, RawHttp.Get(host.HttpPort, "/GetNotificationInfo?").Status);
    }
}
