using System.Net;
using System.Net.Sockets;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Platform.Ping;
using Reason = WhiskerAge.Platform.Ping.HostPing.ErrorReason;
using Stats = WhiskerAge.Platform.Ping.PingManager.PingStatistics;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>Ping series, their statistics and the choice of the best host, over a stand-in pinger and loopback only.</summary>
public sealed class PingTests : IDisposable
{
    private readonly SdkFixture m_sdk = SdkFixture.Started(false);
    private readonly List<(IPAddress Address, int Timeout)> m_made = [];

    public PingTests() => HostPing.Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork;

    public void Dispose() => m_sdk.Dispose();

    // Answers each ping with the next time of the list (-1: no answer); a ping beyond the list never answers.
    private void Answers(params int[] times)
    {
        int next = 0;
        HostPing.PingFactory = (address, timeout) =>
        {
            m_made.Add((address, timeout));
            return next < times.Length ? new FakePing(true, times[next++]) : new FakePing(false, -1);
        };
    }

    [Fact]
    public void A_host_that_never_answers_ends_every_attempt_as_a_time_out_within_its_time_out()
    {
        Answers();
        var results = new List<HostPing.PingResult>();
        HostPing.PingResult[]? all = null;
        int frames = 0;

        HostPing.CreatePing("127.0.0.1", results.Add, r => all = r, 0.5f, 3);
        while (all == null && frames < 300)
        {
            m_sdk.Host.Frame();
            frames++;
        }

        Assert.NotNull(all);
        Assert.Equal(Enumerable.Repeat(new HostPing.PingResult(Reason.TimeOut, "127.0.0.1", "127.0.0.1", -1), 3), all);
        Assert.Equal(all, results);
        // The last attempt starts 0.15 s in and gives up 0.5 s later: about 39 frames of 1/60 s.
        Assert.InRange(frames, 30, 50);
        Assert.All(m_made, m => Assert.Equal((IPAddress.Loopback, 500), m));
        Assert.False(results[0].isSuccess);
    }

    [Fact]
    public void Attempts_start_a_twentieth_of_a_second_apart()
    {
        var started = new List<float>();
        HostPing.PingFactory = (address, timeout) =>
        {
            started.Add(Time.RealTimeSinceStart);
            return new FakePing(false, -1);
        };
        m_sdk.Host.Step = 0.01f;

        float start = Time.RealTimeSinceStart;
        HostPing.CreatePing("127.0.0.1", _ => { }, null, 2f, 3);
        m_sdk.Host.RunFrames(25);

        Assert.Equal(3, started.Count);
        for (int i = 0; i < 3; i++)
            Assert.InRange(started[i] - start, (i + 1) * 0.05f, (i + 1) * 0.05f + 0.025f);
    }

    [Fact]
    public void The_log_text_and_statistics_of_a_series_count_passes_and_their_times()
    {
        Answers(40, -1, 20, 30);
        var ends = new List<(string Log, Stats Statistics)>();

        PingManager.Ping("127.0.0.1", 1f, 4, (log, statistics) => ends.Add((log, statistics)));
        Run(() => ends.Count > 0);

        (string text, Stats statistics) = Assert.Single(ends);
        Assert.Equal(new Stats("127.0.0.1", "127.0.0.1", 4, 3, 40, 20, 30), statistics);
        Assert.Equal("Start Ping 127.0.0.1\nreturn:Success time:40\nreturn:TimeOut time:-1\nreturn:Success time:20\nreturn:Success time:30\n" +
            "Ping Times:4 Pass Times:3\nMin Ping:20ms Max Ping:40ms AVG:30\n", text);
        Assert.Equal("Ping:127.0.0.1\nPing Times:4 Pass Times:3\nMin Ping:20ms Max Ping:40ms AVG:30\n", statistics.ToString());
    }

    [Fact]
    public void Without_a_network_every_attempt_ends_as_not_reachable()
    {
        Answers(10, 10);
        HostPing.Reachability = () => NetworkReachability.NotReachable;
        var ends = new List<Stats>();

        PingManager.Ping("::1", 1f, 2, (_, statistics) => ends.Add(statistics));
        Run(() => ends.Count > 0);

        Assert.Equal(new Stats("::1", "0000:0000:0000:0000:0000:0000:0000:0001", 2, 0, 0, -1, 0), Assert.Single(ends));
    }

    public static TheoryData<Stats[], string?> Choices => new()
    {
        { [], null },
        { [S("A", 4, 4, 80)], "A" },
        { [S("A", 4, 4, 80), S("B", 4, 2, 30)], "B" },
        { [S("A", 4, 4, 80), S("B", 4, 2, 30), S("C", 4, 1, 10)], "B" }, // C answers under half the time
        { [S("A", 4, 0, 0), S("B", 4, 1, 10)], "A" }, // nobody reaches half: the first, whose 0 is never beaten
        { [S("A", 4, 1, 50), S("B", 4, 1, 10)], "B" },
        { [S("A", 4, 2, 30), S("B", 4, 4, 30)], "A" }, // a tie keeps the earlier host
        { [S("A", 0, 0, 0), S("B", 2, 2, 70)], "B" }, // a host that never started is no candidate
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_best_host_answers_at_least_half_the_time_with_the_lowest_average(Stats[] list, string? chosen)
    {
        var got = new List<Stats>();

        PingManager.SelectPingResult(list, got.Add);

        Assert.Equal(chosen, Assert.Single(got).host);
    }

    [Fact]
    public void A_list_run_ends_even_with_a_host_that_cannot_start_and_blocks_a_second_run_meanwhile()
    {
        HostPing.PingFactory = (address, _) => new FakePing(true, address.Equals(IPAddress.Loopback) ? 10 : 50);
        var chosen = new List<Stats>();

        PingManager.PingGetOptimalItem(["127.0.0.1", "", "127.0.0.2"], chosen.Add, 1f, 2);
        PingManager.PingGetOptimalItem(["127.0.0.3"], chosen.Add, 1f, 2);
        Run(() => chosen.Count > 0);
        m_sdk.Host.RunFrames(40);

        Assert.Equal("127.0.0.1", Assert.Single(chosen).host);
        Assert.Equal(3, PingManager.pingStatistics.Count);
        Assert.False(PingManager.isRunPingGetOptimalItem);
        PingManager.PingGetOptimalItem(null, chosen.Add);
        Assert.Null(chosen[^1].host);
        Assert.Contains("hostList is Empty!", m_sdk.Log.Errors);
    }

    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1")]
    [InlineData("2001:db8::1", "2001:0db8:0000:0000:0000:0000:0000:0001")]
    [InlineData("::ffff:10.0.0.1", "0000:0000:0000:0000:0000:ffff:0a00:0001")]
    public void An_address_is_written_in_full(string host, string text)
    {
        Assert.Equal(text, HostPing.ResolveHostNameToIP(host, out AddressFamily family, out IPAddress? address));
        Assert.Equal(IPAddress.Parse(host).AddressFamily, family);
        Assert.Equal(IPAddress.Parse(host), address);
    }

    [Fact]
    public void A_series_refused_at_the_start_gives_no_callback()
    {
        Answers(10);
        var results = new List<HostPing.PingResult>();

        Assert.Null(HostPing.CreatePing("", results.Add, null, 1f, 1));
        Assert.Null(HostPing.CreatePing("127.0.0.1", null, _ => results.Add(default), 1f, 1));
        HostPing? none = HostPing.CreatePing("127.0.0.1", results.Add, _ => results.Add(default), 1f, 0);
        m_sdk.Host.RunFrames(10);

        Assert.False(none);
        Assert.Empty(results);
        Assert.Contains("Ping runTimes cant < 1, now:0", m_sdk.Log.Errors);
    }

    [Fact]
    public void The_TCP_stand_in_times_a_connection_and_gives_minus_one_for_a_closed_loopback_port_within_its_time_out()
    {
        using var open = new TcpListener(IPAddress.Loopback, 0);
        open.Start();
        int openPort = ((IPEndPoint)open.LocalEndpoint).Port;
        int closedPort;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        using IPlatformPing reached = Finished(SystemPing.StartTcp(IPAddress.Loopback, openPort, 2000));
        using IPlatformPing refused = Finished(SystemPing.StartTcp(IPAddress.Loopback, closedPort, 2000));

        Assert.InRange(reached.time, 0, 2000);
        Assert.Equal(-1, refused.time);
    }

    [Fact]
    public void The_system_ping_of_loopback_ends_with_an_answer_or_minus_one_within_its_time_out()
    {
        HostPing.TcpFallbackPort = 9;
        using IPlatformPing ping = Finished(SystemPing.Start(IPAddress.Loopback, 1000));

        Assert.InRange(ping.time, -1, 1000);
    }

    private static IPlatformPing Finished(IPlatformPing ping)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(15);
        while (!ping.isDone && DateTime.UtcNow < deadline)
            Thread.Sleep(10);
        Assert.True(ping.isDone, "the ping did not end");
        return ping;
    }

    private static Stats S(string host, int times, int pass, int average) => new(host, host, times, pass, average, average, average);

    private void Run(Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++)
            m_sdk.Host.Frame();
        Assert.True(done(), "the series did not end");
    }

    private sealed class FakePing(bool done, int answer) : IPlatformPing
    {
        public bool isDone => done;

        public int time => answer;

        public void Dispose()
        {
        }
    }
}
