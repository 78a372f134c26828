/*
 * Checks UDP discovery from both ends: the answering server, which replies to one exact request
 * text, and the searcher, which keeps asking and holds a table of the servers found. Three tests
 * use a ConsoleRig and the UDP port with the same number as the console's TCP port. The rate test
 * runs a UDPDiscoverServer alone on a stopped clock. The last test fills the searcher's table by
 * hand and moves its time through Update, so it needs neither network nor waiting.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using SimpleNetManager;
using WhiskerAge.DevTools.Console;

namespace WhiskerAge.Game.Tests.DevTools.Console;

public sealed class DiscoveryTests
{
    /// <summary>
    /// When off, the variable is left out altogether, so the test covers the default and not an
    /// explicit no.
    /// </summary>
    private static Dictionary<string, string> WithDiscovery(bool on)
    {
        Dictionary<string, string> settings = ConsoleRig.Credentials();
        if (on)
            settings[ConsoleSettingData.DiscoveryVariable] = "1";
        return settings;
    }

    [Fact]
    public void Without_the_setting_nothing_answers_discovery_on_the_consoles_port()
    {
        // Binding a UDP socket to the console's port number is itself the check: it would throw a
        // SocketException if a discovery server held that port.
        using var rig = new ConsoleRig(WithDiscovery(false));

        // Nobody holds the UDP port of the console's number.
        using var free = new UdpClient(new IPEndPoint(IPAddress.Loopback, ConsoleRig.Port));
        Assert.Empty(NetServer.DiscoverServer.Servers);
    }

    [Fact]
    public void Turned_on_only_the_exact_request_is_answered_with_the_device_and_the_console_versions()
    {
        using var rig = new ConsoleRig(WithDiscovery(true));
        using var asker = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var server = new IPEndPoint(IPAddress.Loopback, ConsoleRig.Port);

        // Near misses go first: a trailing newline, a trailing NUL, lower case and an empty
        // datagram. Were one of them answered, its reply would be left over when the single
        // expected one has been read.
        foreach (string wrong in new[] { "UDPDiscover\n", "UDPDiscover\0", "udpdiscover", "" })
            asker.Send(Encoding.UTF8.GetBytes(wrong), server);
        asker.Send("UDPDiscover"u8.ToArray(), server);
        // Receive blocks, so the timeout turns an absent answer into a failure instead of a hang.
        asker.Client.ReceiveTimeout = (int)Waiting.HangGuard.TotalMilliseconds;
        IPEndPoint? from = null;
        byte[] answer = asker.Receive(ref from);

        RemoteDeviceInfo? info = SimpleJsonUtils.FromJson<RemoteDeviceInfo>(Encoding.UTF8.GetString(answer));
        Assert.NotNull(info);
        Assert.Equal(("0.3.0", "0.2.0"), (info.otherData["ServerVersion"], info.otherData["MinClientVersion"]));
        Assert.Equal(RemoteDeviceInfo.GetLocalDeviceInfo(), info);
        Assert.Equal(ConsoleRig.Port, from!.Port);
        // Nothing else is waiting, so the wrong requests got no reply, and the counter below shows
        // they were not counted as requests either.
        Assert.Equal(0, asker.Available);
        Assert.Equal(1, NetServer.DiscoverServer.Servers[0].Requests);
    }

    [Fact]
    public void At_most_a_few_requests_a_second_are_answered()
    {
        // The clock stands still at 5000, so all twenty requests fall into the same second however
        // long the sending takes.
        var answerer = new UDPDiscoverServer { Milliseconds = () => 5000 };
        answerer.Start(IPAddress.Loopback, 0, "{}");
        try
        {
            using var asker = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            for (int i = 0; i < 20; i++)
                asker.Send("UDPDiscover"u8.ToArray(), new IPEndPoint(IPAddress.Loopback, answerer.Port));
            // Requests also counts those over the limit, so 20 means that all have been seen and
            // Answers will not grow further. The pumping action is empty because the server
            // receives without being pumped.
            Waiting.Until(() => answerer.Requests == 20, () => { }, "the requests arrive");

            Assert.Equal(UDPDiscoverServer.MaxAnswersPerSecond, answerer.Answers);
        }
        finally
        {
            answerer.Close();
        }
    }

    [Fact]
    public void A_searcher_asks_again_and_again_and_finds_the_answering_console()
    {
        using var rig = new ConsoleRig(WithDiscovery(true));
        var peers = new DiscoveryPeerManager();
        var found = new List<RemoteTagetInfo>();
        // Subscribed before Start, so the first find cannot be missed.
        peers.OnServerDiscover += found.Add;
        peers.Start(new NetworkInfo { IPAddress = "127.0.0.1" }, ConsoleRig.Port, IPAddress.Loopback);
        try
        {
            // No time passes for the table, so the console found stays found.
            Waiting.Until(() => found.Count == 1 && NetServer.DiscoverServer.Servers[0].Requests >= 3, () => peers.Update(0f), "three requests");

            Assert.Equal(IPAddress.Loopback, found[0].GetIPAddress());
            Assert.Equal(ConsoleRig.Port, found[0].port);
            // Three or more requests went out, yet the console was reported once and holds one
            // entry: repeated answers refresh it and do not add another.
            Assert.Single(peers.GetDiscoverPeers());
        }
        finally
        {
            peers.Close();
        }
    }

    [Fact]
    public void A_server_that_stops_answering_is_dropped_after_three_seconds_and_one_device_stays_one_server()
    {
        var peers = new DiscoveryPeerManager();
        var lost = new List<RemoteTagetInfo>();
        peers.OnServerLoseFind += lost.Add;
        RemoteDeviceInfo device = RemoteDeviceInfo.GetLocalDeviceInfo();
        var other = RemoteDeviceInfo.GetLocalDeviceInfo();
        // The same device with a different server version, which must not make it a second server.
        other.otherData["ServerVersion"] = "9";

        peers.Add(device, new IPEndPoint(IPAddress.Parse("10.0.0.2"), 9123));
        peers.Add(other, new IPEndPoint(IPAddress.Parse("10.0.0.3"), 9124));
        // Six steps of 0.5 give exactly 3 seconds, at which the server is still listed; the
        // seventh goes past the limit and drops it.
        for (int i = 0; i < 6; i++)
            peers.Update(0.5f);
        // Three seconds without an answer: the next update drops it.
        RemoteTagetInfo kept = Assert.Single(peers.GetDiscoverPeers());
        Assert.Empty(lost);
        peers.Update(0.5f);

        Assert.Equal((IPAddress.Parse("10.0.0.3"), 9123), (kept.address, kept.port));
        Assert.Empty(peers.GetDiscoverPeers());
        // The object reported as lost is the very one the table held, so a listener can match it
        // by reference.
        Assert.Same(kept, Assert.Single(lost));
    }
}
