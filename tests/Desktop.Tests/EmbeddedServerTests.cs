/*
 * Tests when EmbeddedServer.StartIfNeeded starts a development server: for a plain http loopback
 * address on which nothing listens yet, and otherwise not. The started servers are real ones on
 * free ports with their own temporary folders, and each test stops what it started.
 */
using System.Net;
using System.Net.Sockets;
using WhiskerAge.DevServer;
using WhiskerAge.Framework.Json;
using WhiskerAge.Net.Select;

namespace WhiskerAge.Desktop.Tests;

public sealed class EmbeddedServerTests
{
    private static int FreePort()
    {
        // Port 0 lets the system pick a free port; the listener is then stopped so that the server
        // can bind that number itself.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public async Task A_loopback_address_nobody_answers_gets_a_server_on_its_port_that_announces_its_tcp_port()
    {
        int port = FreePort();
        string data = TempFolder.New();
        DevServerHost host = Assert.IsType<DevServerHost>(EmbeddedServer.StartIfNeeded($"http://127.0.0.1:{port}", data, 0));
        try
        {
            Assert.Equal(port, host.HttpPort);
            using var http = new HttpClient();
            // The query is an escaped empty JSON object; the answer lists the servers a client can
            // choose from.
            string body = await http.GetStringAsync($"http://127.0.0.1:{port}/GetChooseServer?{Uri.EscapeDataString("{}")}");
            // Single also fails if more than one server is announced.
            Assert.Equal(host.TcpPort, JsonUtils.FromJson<SelectServerAllData>(body)!.serverInfos.Single().port);
            Assert.True(File.Exists(Path.Combine(data, "devserver.db")));

            // A second game finds this one listening and starts none.
            Assert.Null(EmbeddedServer.StartIfNeeded($"http://localhost:{port}/", TempFolder.New(), 0));
        }
        finally
        {
            host.Stop();
        }

        using var after = new TcpClient();
        // A refused connection shows that Stop really closed the HTTP listener.
        Assert.ThrowsAny<SocketException>(() => after.Connect(IPAddress.Loopback, port));
    }

    [Fact]
    public void A_taken_tcp_port_gives_way_to_a_free_one()
    {
        // Stays listening for the whole test, so the requested TCP port cannot be bound.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int tcp = ((IPEndPoint)taken.LocalEndpoint).Port;

        using DevServerHost host = EmbeddedServer.StartIfNeeded($"http://127.0.0.1:{FreePort()}", TempFolder.New(), tcp)!;
        Assert.NotEqual(tcp, host.TcpPort);
    }

    /// <summary>
    /// The rows cover a foreign address, a foreign host name, https on loopback, a missing scheme
    /// and text that is no address.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.10:8182")]
    [InlineData("http://example.invalid:8182")]
    [InlineData("https://127.0.0.1:8182")]
    [InlineData("127.0.0.1:8182")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Addresses_that_are_not_loopback_http_start_nothing(string url)
    {
        string data = TempFolder.New();
        Assert.Null(EmbeddedServer.StartIfNeeded(url, data, 0));
        // The folder must stay empty: the address has to be turned down before any database file
        // is created.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }
}
