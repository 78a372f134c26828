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
            // Each idle one is closed by the server: its read ends with nothing. The reads wait on threads of their own,
            // so that the player's client, which needs the thread pool, is not held up by them.
            var readers = Enumerable.Range(0, 16).Select(r => new Thread(() =>
            {
                for (int i = r; i < sockets.Count; i += 16)
                {
                    try
                    {
                        if (sockets[i].Receive(new byte[16]) == 0)
                            Interlocked.Increment(ref closed);
                    }
                    catch (SocketException)
                    {
                        // Not closed within the patience: not counted.
                    }
                }
            })
            { IsBackground = true, Name = "idle reader " + r }).ToList();
            readers.ForEach(t => t.Start());
            readers.ForEach(t => t.Join());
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

    [Fact]
    public void Every_answer_to_saves_and_reads_sent_without_waiting_arrives_while_idle_connections_flood_in_and_are_closed()
    {
        const int Pipeliners = 8;
        const int Pairs = 60;
        const int IdleCloses = 300;
        const int MostOpened = 4000;
        TimeSpan idle = TimeSpan.FromSeconds(2);
        using var server = new TestGameServer(options: o => o with { GameIdleTimeout = idle });
        using var stop = new CancellationTokenSource();
        int opened = 0;

        // Connections that send nothing or half a frame: some are closed by their peer at once, the others wait on the
        // thread pool, as the idle test's do, until the server's sweep closes them, while the connections below keep
        // the server busy answering.
        var flood = new Thread(() =>
        {
            var left = new List<Socket>();
            try
            {
                while (!stop.IsCancellationRequested && opened < MostOpened)
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = (int)Patience.TotalMilliseconds };
                    try
                    {
                        socket.Connect(IPAddress.Loopback, server.Port);
                        if (opened % 4 == 1)
                            socket.Send([0, 0, 0]);
                    }
                    catch (SocketException)
                    {
                        socket.Dispose();
                        continue;
                    }
                    if (opened++ % 2 == 0)
                        socket.Dispose();
                    else
                        left.Add(socket);
                }
                Parallel.ForEach(left, new ParallelOptions { MaxDegreeOfParallelism = 16 }, socket =>
                {
                    try
                    {
                        socket.Receive(new byte[16]);
                    }
                    catch (SocketException)
                    {
                        // Closed or given up on: either way it is no longer waited on.
                    }
                });
            }
            finally
            {
                left.ForEach(s => s.Dispose());
            }
        })
        { IsBackground = true, Name = "idle flood" };
        flood.Start();

        int IdleClosed() => server.Log.Count(l => l.Contains("no frame for", StringComparison.Ordinal));
        var answered = new int[Pipeliners];
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();

        // Rounds of saves and reads sent back to back, each read to see the save before it, until the sweep has
        // closed enough of the flood.
        void Pipeline(int c, RawGameConnection connection, Action<byte[]> send)
        {
            send(DataFrame(Body(nameof(UserLogin2Server), SimpleNetManager.SimpleJsonUtils.ToJson(Login("Tourist", "flooded-" + c))!)));
            if (connection.NextMessage(nameof(UserLogin2Client)) == null)
            {
                failures.Enqueue("connection " + c + ": no login answer");
                return;
            }
            for (int saved = 0; saved < 3 * Pairs || IdleClosed() < IdleCloses; saved += Pairs)
            {
                var frames = new List<byte>();
                for (int i = 1; i <= Pairs; i++)
                {
                    frames.AddRange(DataFrame(Body(nameof(PlayerData2Server), "{\"era\":2,\"population\":\"" + (saved + i) + "\",\"migrantPlanetsNum\":0,\"greatestWonderData\":[]}")));
                    frames.AddRange(DataFrame(Body(nameof(RequestPlayerData2Server), "{}")));
                }
                send([.. frames]);
                for (int i = 1; i <= Pairs; i++)
                {
                    string? data = connection.NextMessage(nameof(RequestPlayerData2Client));
                    if (data == null || !data.Contains("\"population\":\"" + (saved + i) + "\"", StringComparison.Ordinal))
                    {
                        failures.Enqueue("connection " + c + ": answer " + (saved + i) + " was " + (data ?? "missing"));
                        return;
                    }
                    Interlocked.Increment(ref answered[c]);
                }
            }
        }

        var pipeliners = Enumerable.Range(0, Pipeliners).Select(c => new Thread(() =>
        {
            using var connection = new RawGameConnection(server.Port);
            var sending = new Lock();
            void Send(byte[] frames)
            {
                lock (sending)
                    connection.Send(frames);
            }
            // It beats on a thread of its own while it waits, so only the flood is idle, however slow the server gets.
            using var beating = new CancellationTokenSource();
            var beat = new Thread(() =>
            {
                try
                {
                    while (!beating.IsCancellationRequested)
                    {
                        Send(HeartBeatFrame());
                        beating.Token.WaitHandle.WaitOne(idle / 4);
                    }
                }
                catch (SocketException)
                {
                    // Closed by the server: the reads say so.
                }
            })
            { IsBackground = true, Name = "pipelining connection's beat " + c };
            beat.Start();
            try
            {
                Pipeline(c, connection, Send);
            }
            finally
            {
                beating.Cancel();
                beat.Join();
            }
        })
        { IsBackground = true, Name = "pipelining connection " + c }).ToList();
        try
        {
            pipeliners.ForEach(t => t.Start());
            pipeliners.ForEach(t => t.Join());
        }
        finally
        {
            stop.Cancel();
            flood.Join();
        }

        string summary = $"{opened} connections opened by the flood, {IdleClosed()} closed as idle; answers {string.Join(", ", answered)}";
        output.WriteLine(summary);
        Assert.True(failures.IsEmpty, string.Join("; ", failures) + "; " + summary);
        Assert.All(answered, count => Assert.True(count >= 3 * Pairs, "answers: " + count));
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
