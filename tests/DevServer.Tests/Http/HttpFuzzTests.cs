using System.Net.Sockets;
using System.Text;

namespace WhiskerAge.DevServer.Tests.Http;

public sealed class HttpFuzzTests
{
    private static readonly byte[][] s_seeds =
    [
        .. new[]
        {
            "GET /GetChooseServer?%7B%22channel%22%3A%22Android%22%2C%22platform%22%3A11%7D HTTP/1.1\r\nHost: x\r\n\r\n",
            "GET /GetNotificationInfo?%7B%22language%22%3A%22English%22%7D HTTP/1.1\r\n\r\n",
            "GET /hotupdate/Android/a.bundle HTTP/1.1\r\nHost: x\r\n\r\n",
            "GET /hotupdate/../../etc/passwd HTTP/1.0\r\n\r\n",
            "GET /GetChooseServer?%ZZ%7B HTTP/1.1\r\n\r\n",
        }.Select(Encoding.ASCII.GetBytes),
    ];

    private static readonly byte[][] s_dictionary =
    [
        .. new[] { "\r\n", "\r\n\r\n", " ", "/", "?", "%", "%2e%2e", "..", "%00", "%7B", "%22", "HTTP/1.1", "GET", "\\", ":" }
            .Select(Encoding.ASCII.GetBytes),
    ];

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_requests_get_a_well_formed_answer_and_the_server_keeps_answering()
    {
        string root = TestDirs.NewTemp();
        string hot = Directory.CreateDirectory(Path.Combine(root, "hot", "Android")).Parent!.FullName;
        File.WriteAllText(Path.Combine(hot, "Android", "a.bundle"), "bundle");
        using DevServerHost host = DevServerHost.Start(new DevServerOptions
        {
            DataDirectory = Path.Combine(root, "data"),
            HttpPort = 0,
            TcpPort = 0,
            HotUpdateDirectory = hot,
        });

        Fuzz.Run(24, Fuzz.Cases(400),
            random => Fuzz.Mutate(random, s_seeds[random.Next(s_seeds.Length)], s_dictionary),
            request =>
            {
                RawAnswer? answer = TrySend(host.HttpPort, request);
                // A head that never ends is cut off with no answer; everything else is answered in form.
                if (answer == null)
                    return;
                Assert.Contains(answer.Status, new[] { 200, 400, 404, 431 });
                Assert.True(answer.Headers.ContainsKey("Date"));
            });

        Assert.Equal(200, RawHttp.Get(host.HttpPort, "/GetNotificationInfo?").Status);
    }

    // The answer, or none when the server closed without one (a head it never saw the end of).
    private static RawAnswer? TrySend(int port, byte[] request)
    {
        using var client = new TcpClient();
        client.Connect("127.0.0.1", port);
        NetworkStream stream = client.GetStream();
        stream.Write(request);
        // Ends the request: a head that lacks its blank line is then known to be incomplete.
        client.Client.Shutdown(SocketShutdown.Send);
        var all = new MemoryStream();
        stream.CopyTo(all);
        return all.Length == 0 ? null : RawHttp.Parse(all.ToArray());
    }
}
