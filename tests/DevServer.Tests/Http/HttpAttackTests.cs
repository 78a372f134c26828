using System.Net;
using System.Net.Sockets;
using System.Text;
using WhiskerAge.DevServer.Tests.Game;
using WhiskerAge.DevServer.Tests.Objects;
using Xunit.Abstractions;
using static WhiskerAge.DevServer.Tests.Game.GameTestKit;

namespace WhiskerAge.DevServer.Tests.Http;

/// <summary>Hostile clients on the HTTP port while good requests and a well-behaved player go on.</summary>
[Collection(GameCollection.Name)]
public sealed class HttpAttackTests(ITestOutputHelper output)
{
    [Fact]
    public void Seventy_clients_trickling_their_heads_fail_no_good_request_and_are_cut_short()
    {
        using var server = new TestGameServer();
        int httpPort = server.Host.HttpPort;
        using var player = new WellBehavedPlayer(server.Port, "http-player");
        using var stop = new CancellationTokenSource();
        int trickled = 0;
        var slow = Enumerable.Range(0, 70).Select(i => new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    socket.Connect(IPAddress.Loopback, httpPort);
                    socket.Send("GET / HTTP/1.1\r\n"u8);
                    // One header line at a time, never the blank line that ends the head.
                    for (int line = 0; !stop.IsCancellationRequested; line++)
                    {
                        stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(2));
                        socket.Send(Encoding.ASCII.GetBytes("X-Slow-" + line + ": 1\r\n"));
                        Interlocked.Increment(ref trickled);
                    }
                }
                catch (SocketException)
                {
                    // Cut off by the server: the attack comes back.
                }
            }
        })
        { IsBackground = true, Name = "slow head " + i }).ToList();
        slow.ForEach(t => t.Start());
        try
        {
            var statuses = new List<int>();
            var times = new List<double>();
            // Until the slow clients were cut, at least as many times as there are of them.
            while (statuses.Count < 40 || server.Host.HttpHeadsClosed < 70)
            {
                Assert.True(statuses.Count < 100_000, "the slow heads were never cut");
                var clock = System.Diagnostics.Stopwatch.StartNew();
                statuses.Add(RawHttp.Get(httpPort, "/").Status);
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            player.WaitForMoreRounds(5);
            stop.Cancel();
            slow.ForEach(t => t.Join());

            // Alone, with no new client to make room for, a slow head is cut by its time.
            int timedOut = server.Host.HttpHeadsTimedOut;
            using (var alone = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp))
            {
                alone.Connect(IPAddress.Loopback, httpPort);
                alone.Send("GET / HTTP/1.1\r\nX-Slow: 1\r\n"u8);
                WaitUntil(() => server.Host.HttpHeadsTimedOut > timedOut, "the lone slow head to be cut");
            }

            double[] sorted = [.. times.Order()];
            output.WriteLine($"{statuses.Count} good requests, median {sorted[sorted.Length / 2]:F2} ms, most {sorted[^1]:F2} ms; "
                + $"{server.Host.HttpHeadsClosed} slow heads cut ({server.Host.HttpHeadsTimedOut} for taking too long), {trickled} lines trickled; player: {player.Summary()}");
            Assert.All(statuses, s => Assert.Equal(200, s));
        }
        finally
        {
            stop.Cancel();
        }
    }

    [Fact]
    public void A_signed_put_sent_again_is_refused_and_the_save_is_not_rolled_back()
    {
        using var server = new ObjectServer();
        using var player = new WellBehavedPlayer(server.Host.TcpPort, "object-player");
        string path = ObjectServer.PathOf(server.Alice, "PlayerInfo.json");
        byte[] older = ObjectServer.Build("PUT", path, "{\"era\":1}"u8.ToArray());
        byte[] newer = ObjectServer.Build("PUT", path, "{\"era\":2}"u8.ToArray());

        Assert.Equal(200, ObjectServer.Exchange(server.Host.HttpPort, older).Status);
        Assert.Equal(200, ObjectServer.Exchange(server.Host.HttpPort, newer).Status);
        RawAnswer replayed = ObjectServer.Exchange(server.Host.HttpPort, older);
        RawAnswer again = ObjectServer.Exchange(server.Host.HttpPort, newer);
        player.WaitForMoreRounds(5);

        output.WriteLine("player: " + player.Summary());
        Assert.Equal((403, 403), (replayed.Status, again.Status));
        Assert.Contains("a signature already used", replayed.Text, StringComparison.Ordinal);
        Assert.Equal("{\"era\":2}"u8.ToArray(), server.Host.Store.GetObject(ObjectServer.Bucket, server.Alice, "PlayerInfo.json"));
        // A fresh signature of the same content is a new request and goes through.
        Assert.Equal(200, server.Send("PUT", path, "{\"era\":1}"u8.ToArray(), date: DateTime.UtcNow.AddSeconds(2)).Status);
        Assert.Equal(200, server.Send("GET", path).Status);
        Assert.Equal(200, server.Send("GET", path).Status);
    }
}
