using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using SimpleNetCore;
using WhiskerAge.DevServer.Game;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Net.Login;
using Xunit.Abstractions;
using static WhiskerAge.DevServer.Tests.Game.GameTestKit;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>
/// Hostile clients on the game port, each bounded in what it sends, while a well-behaved player keeps logging in and
/// saving: the player must keep being answered, and the server must keep its bounds.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class GameAttackTests(ITestOutputHelper output)
{
    private const int PlayerRounds = 20;

    [Fact]
    public void Gzip_bombs_on_one_connection_are_refused_at_the_frame_limit_and_the_player_is_served()
    {
        // 64 MiB of zeros in about 65 KB: each would inflate far past any frame.
        byte[] bomb;
        using (var packed = new MemoryStream())
        {
            using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                byte[] zeros = new byte[1 << 20];
                for (int i = 0; i < 64; i++)
                    gzip.Write(zeros);
            }
            bomb = Framed([0, (byte)NetProperty.Data, 0, 1, 0, .. packed.ToArray()]);
        }
        Assert.InRange(bomb.Length, 1, 100_000);

        using var netLog = new NetLogCapture();
        using var server = new TestGameServer();
        using var player = new WellBehavedPlayer(server.Port, "bombed-player");
        using var attacker = new RawGameConnection(server.Port);
        int sent = 0;
        int target = player.Rounds + PlayerRounds;
        while (sent < 40 || player.Rounds < target)
        {
            Assert.True(sent < 5000, "the player got too few answers while the bombs came");
            for (int i = 0; i < 10; i++, sent++)
                attacker.Send(bomb);
            // The heartbeat's answer comes once every bomb before it was handled.
            attacker.Send(HeartBeatFrame());
            Assert.True(AnswersHeartBeat(attacker), "the attacker's connection closed");
            Assert.Null(player.Failure);
        }

        string[] refusals = [.. netLog.Errors.Where(e => e.Contains(GameServer.MaxFrameBytes.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal))];
        output.WriteLine($"{sent} bombs, {refusals.Length} refused at the frame limit; player: {player.Summary()}");
        Assert.Equal(sent, refusals.Length);
    }

    [Fact]
    public void Twenty_reconnecting_floods_of_large_random_frames_stay_within_the_queue_limit_and_the_player_is_served()
    {
        bool standardError = EngineLog.WriteToStandardError;
        EngineLog.WriteToStandardError = false;
        using var netLog = new NetLogCapture();
        try
        {
            using var server = new TestGameServer();
            GameServer game = server.Host.GameSide;
            long before = GC.GetTotalMemory(forceFullCollection: true);
            using var player = new WellBehavedPlayer(server.Port, "flooded-player");
            long frames = 0, reconnects = 0, highestQueued = 0;
            using var stop = new CancellationTokenSource();
            var floods = Enumerable.Range(0, 20).Select(i => new Thread(() =>
            {
                var random = new Random(i);
                byte[] frame = new byte[4 + (3 << 20)];
                random.NextBytes(frame);
                frame[0] = 0;
                frame[1] = 0x30;
                frame[2] = 0;
                frame[3] = 0;
                while (!stop.IsCancellationRequested)
                {
                    using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    socket.Connect(IPAddress.Loopback, server.Port);
                    try
                    {
                        for (int n = 0; n < 8 && !stop.IsCancellationRequested; n++)
                        {
                            socket.Send(frame);
                            Interlocked.Increment(ref frames);
                        }
                    }
                    catch (SocketException)
                    {
                        // Dropped by the server: reconnect, as the attack does.
                    }
                    Interlocked.Increment(ref reconnects);
                }
            })
            { IsBackground = true, Name = "flood " + i }).ToList();
            floods.ForEach(t => t.Start());

            long highestMemory = before;
            int target = player.Rounds + PlayerRounds;
            WaitUntil(() =>
            {
                highestQueued = Math.Max(highestQueued, game.QueuedBytes);
                highestMemory = Math.Max(highestMemory, GC.GetTotalMemory(forceFullCollection: false));
                return (player.Rounds >= target && Interlocked.Read(ref frames) >= 400) || player.Failure != null;
            }, "the player's rounds and the floods' frames");
            stop.Cancel();
            floods.ForEach(t => t.Join());
            Assert.Null(player.Failure);

            output.WriteLine($"{frames} frames of 3 MiB over {reconnects} connections; queued at most {highestQueued >> 20} MiB, "
                + $"memory {before >> 20} MiB before, {highestMemory >> 20} MiB at most; "
                + $"{server.Log.Count(l => l.Contains("over the limit", StringComparison.Ordinal))} connections dropped over a limit; player: {player.Summary()}");
            Assert.InRange(highestQueued, 0, GameServer.MaxQueuedBytes);
            Assert.True(highestMemory - before < 1L << 30, $"memory grew by {(highestMemory - before) >> 20} MiB");
            WaitUntil(() => game.QueuedBytes == 0, "the queue to empty once the floods stopped");
        }
        finally
        {
            EngineLog.WriteToStandardError = standardError;
        }
    }

    [Fact]
    public void A_thousand_idle_connections_open_and_are_closed_while_one_that_beats_stays_and_the_player_is_served()
    {
        TimeSpan idle = TimeSpan.FromSeconds(2);
        using var server = new TestGameServer(options: o => o with { GameIdleTimeout = idle });
        using var player = new WellBehavedPlayer(server.Port, "idle-player");
        using var beating = new RawGameConnection(server.Port);
        using var stop = new CancellationTokenSource();
        int beats = 0;
        bool beatingClosed = false;
        var beater = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                beating.Send(HeartBeatFrame());
                if (!AnswersHeartBeat(beating))
                {
                    beatingClosed = true;
                    return;
                }
                Interlocked.Increment(ref beats);
                stop.Token.WaitHandle.WaitOne(idle / 4);
            }
        })
        { IsBackground = true, Name = "beating connection" };
        beater.Start();
        var sockets = new List<Socket>();
        try
        {
            for (int i = 0; i < 1000; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = (int)Patience.TotalMilliseconds };
                socket.Connect(IPAddress.Loopback, server.Port);
                sockets.Add(socket);
            }
            int target = player.Rounds + PlayerRounds;
            int closed = 0;
            // Each idle one is closed by the server: its read ends with nothing.
            Parallel.ForEach(sockets, new ParallelOptions { MaxDegreeOfParallelism = 16 }, socket =>
            {
                if (socket.Receive(new byte[16]) == 0)
                    Interlocked.Increment(ref closed);
            });
            player.WaitForMoreRounds(Math.Max(1, target - player.Rounds));
            stop.Cancel();
            beater.Join();

            output.WriteLine($"{sockets.Count} idle connections opened, {closed} closed by the server, {beats} beats answered meanwhile; player: {player.Summary()}");
            Assert.Equal(1000, closed);
            Assert.False(beatingClosed, "the connection that beat was closed");
            Assert.True(beats > 1, "too few beats were answered");
            // Under load the player's own connection may also sit idle past the short limit between two rounds.
            Assert.InRange(server.Log.Count(l => l.Contains("no frame for", StringComparison.Ordinal)), 1000, int.MaxValue);
        }
        finally
        {
            stop.Cancel();
            sockets.ForEach(s => s.Dispose());
        }
    }

    [Fact]
    public void A_flood_of_wrong_passwords_is_checked_off_the_pump_a_few_times_only_and_the_player_is_served()
    {
        // The real cost of a password hash, so a check on the pump would hold the player up.
        using var server = new TestGameServer(options: o => o with { PasswordIterations = WhiskerAge.DevServer.Storage.DevServerStore.DefaultPasswordIterations });
        server.Store.CreateAccount("AccountLogin", "victim@example", "right-digest");
        using var player = new WellBehavedPlayer(server.Port, "bystander");
        DateTime started = DateTime.UtcNow;
        var codes = new List<int>();
        for (int connection = 0; connection < 4; connection++)
        {
            using var attacker = new RawGameConnection(server.Port);
            for (int i = 0; i < 30; i++)
            {
                string json = SimpleNetManager.SimpleJsonUtils.ToJson(Login("AccountLogin", "victim@example", "guess-" + i))!;
                attacker.Send(DataFrame(Body(nameof(UserLogin2Server), json), (uint)(i + 1)));
            }
            for (int i = 0; i < 30; i++)
            {
                string? answer = attacker.NextMessage(nameof(UserLogin2Client));
                Assert.NotNull(answer);
                codes.Add(answer.Contains("\"code\":20000", StringComparison.Ordinal) ? 20000
                    : answer.Contains("\"code\":20005", StringComparison.Ordinal) ? 20005 : -1);
            }
            Assert.Null(player.Failure);
        }
        player.WaitForMoreRounds(PlayerRounds);

        // The window is a minute: a slow run may see it move on, and a few more checks with it.
        int windows = 1 + (int)((DateTime.UtcNow - started).TotalMinutes);
        output.WriteLine($"{codes.Count} wrong logins: {codes.Count(c => c == 20000)} checked and refused, "
            + $"{codes.Count(c => c == 20005)} refused unchecked; {server.Game.PasswordChecks} hashes; player: {player.Summary()}");
        Assert.DoesNotContain(-1, codes);
        Assert.Equal(Enumerable.Repeat(20000, GameMessageHandler.FailedLoginsPerConnection), codes.Take(GameMessageHandler.FailedLoginsPerConnection));
        Assert.InRange(server.Game.PasswordChecks, GameMessageHandler.FailedLoginsPerAccount, GameMessageHandler.FailedLoginsPerAccount * windows);
        Assert.Equal(server.Game.PasswordChecks, codes.Count(c => c == 20000));
    }

    /// <summary>Reads past answers to the heartbeat's answer; false once the server closed the connection.</summary>
    private static bool AnswersHeartBeat(RawGameConnection connection)
    {
        while (connection.Next() is { } frame)
        {
            if (frame.Kind == NetProperty.HeartBeatServerSend)
                return true;
        }
        return false;
    }
}
