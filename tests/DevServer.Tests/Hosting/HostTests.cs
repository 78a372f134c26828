using System.Net;
using System.Net.Sockets;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer.Tests.Hosting;

public sealed class HostTests
{
    private static DevServerOptions Options(string folder, int tcpPort = 0, bool fallback = false) => new()
    {
        DataDirectory = folder,
        HttpPort = 0,
        TcpPort = tcpPort,
        TcpPortFallback = fallback,
        PasswordIterations = 1000,
    };

    private static bool Listens(int port)
    {
        using var client = new TcpClient();
        try
        {
            client.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Fact]
    public void Stopping_closes_both_ports_and_the_database_and_a_restart_finds_the_data()
    {
        string folder = TestDirs.NewTemp();
        DevServerHost host = DevServerHost.Start(Options(folder));
        (int http, int tcp) = (host.HttpPort, host.TcpPort);
        string userId = host.Store.CreateAccount("tourist", "device", null).UserId;
        host.Store.PutArchiveFile(userId, new ArchiveFile("save", "v", 2, "m"));
        Assert.True(Listens(http) && Listens(tcp));

        host.Stop();
        host.Stop(); // harmless twice

        Assert.False(Listens(http));
        Assert.False(Listens(tcp));
        Assert.Throws<ObjectDisposedException>(() => host.Store.FindAccount("tourist", "device"));
        using DevServerHost again = DevServerHost.Start(Options(folder));
        Assert.Equal(userId, again.Store.FindAccount("tourist", "device")!.UserId);
        Assert.Equal(2, again.Store.GetArchiveVersion(userId));
    }

    [Fact]
    public void A_taken_tcp_port_fails_the_start_in_one_line_unless_a_free_one_may_be_taken()
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;

        var error = Assert.Throws<DevServerStartException>(() => DevServerHost.Start(Options(TestDirs.NewTemp(), port)));
        Assert.Contains($"TCP port {port}", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);

        using DevServerHost host = DevServerHost.Start(Options(TestDirs.NewTemp(), port, fallback: true));
        Assert.NotEqual(port, host.TcpPort);
        Assert.True(Listens(host.TcpPort));
    }

    [Fact]
    public void A_taken_http_port_fails_the_start_and_leaves_the_database_closed()
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;
        string folder = TestDirs.NewTemp();

        var error = Assert.Throws<DevServerStartException>(() => DevServerHost.Start(Options(folder) with { HttpPort = port }));
        Assert.Contains($"HTTP port {port}", error.Message, StringComparison.Ordinal);
        using var store = new DevServerStore(Path.Combine(folder, DevServerStore.FileName), 1000);
        store.CreateAccount("tourist", "after", null);
    }
}
