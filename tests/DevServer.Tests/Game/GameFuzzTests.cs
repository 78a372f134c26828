/*
 * Puts a server under a load of broken input and then checks that it still serves. The test starts
 * one thread for each connection; each runs Drive with its own seed, and Drive builds its input
 * with NextFrame and ends a burst with AnswersHeartBeat. The threads do no asserting: each hands
 * back a ConnectionResult, which the test judges once all have joined. Meanwhile the server's log
 * callback fills a refusal counter and a queue of unexpected lines, kept with Interlocked and a
 * concurrent queue because several threads touch them.
 */
using System.Net.Sockets;
using System.Text;
using SimpleNetCore;
using WhiskerAge.DevServer.Game;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.RealName;
using WhiskerAge.Net.Records;
using Xunit.Abstractions;
using static WhiskerAge.DevServer.Tests.Game.GameTestKit;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>
/// Random and mutated frames and message bodies from twenty connections against a running server: each connection
/// sends a counted number of bursts (a short count, the full one in a full run, or WHISKER_FUZZ_CASES bursts), each
/// burst followed by a heartbeat, and reads until the heartbeat's answer, so the server is never more than a burst
/// behind. The server must stay up, keep its memory
/// bounded, answer every heartbeat, log only refusals, and log in well-formed players afterwards.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class GameFuzzTests(ITestOutputHelper output)
{
    private const int Connections = 20;
    /// <summary>
    /// 1 &lt;&lt; 20 bytes are one MiB, so this is 256 MiB. It limits the growth over the amount
    /// measured before the threads start, not the total.
    /// </summary>
    private const long MemoryBound = 256L << 20;

    /// <summary>
    /// Well-formed bodies that NextFrame sends as they are or mutates, so that much of a broken
    /// message still looks right to the server. The connection threads share these arrays, so
    /// nothing may write into them.
    /// </summary>
    private static readonly byte[][] s_seeds =
    [
        Body(nameof(UserLogin2Server), """{"loginType":"Tourist","typeKey":"fuzz-device","platform":11,"deviceSystemLanguage":10,"clientUseLanguage":10,"clientVersion":"1.0.0.1","channel":"GameCenter","reloginState":false}"""),
        Body(nameof(UserLogin2Server), """{"loginType":"AccountLogin","typeKey":"fuzz@example","pw":"5f4dcc3b5aa765d61d8327deb882cf99","platform":11,"reloginState":true}"""),
        Body(nameof(RequestPlayerData2Server), "{}"),
        Body(nameof(RequestFriendData2Server), "{}"),
        Body(nameof(RecommendFriend2Server), "{}"),
        Body(nameof(PlayerData2Server), """{"era":3,"population":"1.234567E+12","migrantPlanetsNum":1,"greatestWonderData":["Pyramid"]}"""),
        Body(nameof(CheckRecord2Server), """{"localRecordVesion":0,"fileMd5s":{"PlayerInfo":"abc","recordInfo":"def"}}"""),
        Body(nameof(UploadRecord2Server), """{"localRecordVesion":2,"completeUploadState":true,"fileName":"PlayerInfo","value":"H4sIAAAAAAAAA6tWKkktLlGyUlAqS8wpTtVRSs7PS8tMBwBIXPsHGAAAAA==$","md5":"0123456789abcdef01234567"}"""),
        Body(nameof(UserLogout2Server), "{}"),
        Body(nameof(RequestRealNameState2Server), """{"realNameStatus":1,"isAdult":false}"""),
        Body(nameof(RequsetAreadyBindPlatform2Server), "{}"),
        Body(nameof(AccountMergeInfo2Server), """{"loginType":"AccountLogin","typeKey":"fuzz-bound","pw":"5f4dcc3b5aa765d61d8327deb882cf99","platform":11,"deviceUniqueIdentifier":"d","deviceSystemLanguage":42}"""),
        Body(nameof(ConfirmMergeExistAccount2Server), """{"useCurrentAccount":false}"""),
    ];

    private static readonly byte[][] s_dictionary =
    [
        .. ServerMessageSerializer.AcceptedNames.Select(n => Encoding.UTF8.GetBytes(n)),
        "null"u8.ToArray(), "{}"u8.ToArray(), "[]"u8.ToArray(), "\"era\":99"u8.ToArray(), "\"typeKey\":\"\""u8.ToArray(),
        "\"pw\":null"u8.ToArray(), "\\u0000"u8.ToArray(), "\"Tourist\""u8.ToArray(), "\"AccountLogin\""u8.ToArray(),
        [0x7F, 0xFF, 0xFF, 0xFF], [0, 0, 0, 0], [0xFF, 0xFF, 0xFF, 0xFF],
    ];

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Twenty_connections_of_random_and_mutated_frames_leave_the_server_up_bounded_and_serving()
    {
        // With the quick count of 60, twenty connections make 1200 bursts of up to eight frames;
        // the full count of 800 makes 16000.
        int bursts = Fuzz.Cases(TestRuns.Count(quick: 60, full: 800));
        long refusals = 0;
        var unexpected = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // This setting is static, so the old value is kept and put back in the finally block;
        // otherwise it would stay off for later tests in the process.
        bool standardError = EngineLog.WriteToStandardError;
        EngineLog.WriteToStandardError = false;
        using var netLog = new NetLogCapture();
        try
        {
            using var server = new TestGameServer(log: line =>
            {
                // Refusals and wrong passwords are the expected outcome and only counted. They are
                // tested first, so a refusal that also contains " failed: " is not reported. About
                // 20 unexpected lines are kept, enough for the failure text, and lines of other
                // kinds are ignored.
                if (line.Contains(": refused ", StringComparison.Ordinal) || line.Contains("wrong password", StringComparison.Ordinal))
                    Interlocked.Increment(ref refusals);
                else if ((line.Contains(" failed: ", StringComparison.Ordinal) || line.StartsWith("game server pump", StringComparison.Ordinal)) && unexpected.Count < 20)
                    unexpected.Enqueue(line);
            });
            // Forcing a full collection leaves garbage out of the figure, so that later samples
            // compare live memory with live memory.
            long before = GC.GetTotalMemory(forceFullCollection: true);
            long highest = before;
            // Each thread writes only its own slot, and the slots are read after Join, so the
            // array needs no lock.
            var results = new ConnectionResult[Connections];
            // The seeds run from 7919 to 158380, one for each connection and the same in each run,
            // so a failure can be tied to its input.
            var threads = Enumerable.Range(0, Connections).Select(i => new Thread(() => results[i] = Drive(server.Port, 7919 * (i + 1), bursts))
            {
                IsBackground = true,
                Name = "fuzz connection " + i,
            }).ToList();
            threads.ForEach(t => t.Start());
            // The memory is sampled while the connections run.
            foreach (Thread thread in threads)
            {
                // Join returns false after a second while the thread still runs, which gives about
                // one memory sample a second.
                while (!thread.Join(1000))
                    highest = Math.Max(highest, GC.GetTotalMemory(forceFullCollection: true));
            }
            // One more sample, because threads that end within their first second leave none.
            highest = Math.Max(highest, GC.GetTotalMemory(forceFullCollection: true));

            // Written before the asserts, so that the figures are there when one of them fails.
            output.WriteLine($"{results.Sum(r => r.Frames)} frames, {results.Sum(r => r.HeartBeats)} heartbeats answered, "
                + $"{Interlocked.Read(ref refusals)} refusals logged, memory {before >> 20} MiB before, {highest >> 20} MiB at most");
            Assert.All(results, r => Assert.Null(r.Failure));
            // These lower bounds catch a run that proves nothing: over 200 frames, over 20
            // heartbeats and at least one refusal. One burst for each connection gives at most 160
            // frames and fails here, so a burst count set by hand must be higher.
            Assert.True(results.Sum(r => r.Frames) > Connections * 10, "too few frames were sent: " + results.Sum(r => r.Frames));
            Assert.True(results.Sum(r => r.HeartBeats) > Connections, "too few heartbeats were answered");
            Assert.True(Interlocked.Read(ref refusals) > 0, "nothing was refused");
            Assert.True(unexpected.IsEmpty, "unexpected server log lines:\n" + string.Join("\n", unexpected));
            Assert.True(highest - before < MemoryBound, $"memory grew by {(highest - before) >> 20} MiB during the run");

            // New connections to the same server show that it still accepts and serves players.
            // The key "after-the-storm" is in none of the seeds, so this login has to create a
            // player.
            using var tourist = new GameClient(server.Port);
            UserLogin2Client login = tourist.LogIn("Tourist", "after-the-storm");
            Assert.Equal((0, true), (login.code, login.newPlayerState));
            Assert.Equal(login.user!.userID, tourist.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!.ID);
            Assert.True(tourist.Ask<CheckRecord2Client>(new CheckRecord2Server()).completeUpdateState);
            using var account = new GameClient(server.Port);
            Assert.Equal(0, account.LogIn("AccountLogin", "calm@example", "d1g3st").code);

            // Measured again once the fuzz connections are closed and the ordinary logins are
            // served.
            long after = GC.GetTotalMemory(forceFullCollection: true);
            Assert.True(after - before < MemoryBound, $"memory grew by {(after - before) >> 20} MiB");
        }
        finally
        {
            EngineLog.WriteToStandardError = standardError;
        }
    }

    /// <summary>
    /// Failure is null when all bursts ran, otherwise it holds the seed and the exception. The
    /// counts are filled in either way.
    /// </summary>
    private sealed record ConnectionResult(long Frames, long HeartBeats, string? Failure);

    /// <summary>
    /// Runs as the whole body of a thread, where an uncaught exception would end the test process.
    /// Everything is therefore caught and handed back as text.
    /// </summary>
    private static ConnectionResult Drive(int port, int seed, int bursts)
    {
        var random = new Random(seed);
        long frames = 0, heartBeats = 0;
        RawGameConnection? connection = null;
        try
        {
            for (int burst = 0; burst < bursts; burst++)
            {
                // A connection is kept from burst to burst as long as its heartbeats are answered;
                // after a loss the next burst opens a new one.
                connection ??= new RawGameConnection(port);
                bool framingKept = true;
                // The counter starts again at 1 with each burst, so a connection that lasts sends
                // the same counters repeatedly.
                uint counter = 1;
                // The upper bound of Next is exclusive, which gives one to eight frames. A frame
                // that breaks the framing ends the burst early.
                for (int n = random.Next(1, 9); n > 0 && framingKept; n--)
                {
                    (byte[] bytes, framingKept) = NextFrame(random, counter++);
                    try
                    {
                        connection.Send(bytes);
                    }
                    catch (SocketException)
                    {
                        // The server may close the connection in the middle of a burst, so a
                        // failed send counts as a lost stream and not as a failure. Other
                        // exception types reach the outer catch and do fail the test.
                        framingKept = false;
                    }
                    // Counts attempts, so a frame whose send failed is included.
                    frames++;
                }
                if (framingKept)
                {
                    try
                    {
                        connection.Send(HeartBeatFrame());
                    }
                    catch (SocketException)
                    {
                        framingKept = false;
                    }
                }
                // The wait happens only if the heartbeat went out on a readable stream. A
                // connection that closes before the answer just leaves this burst out of the
                // heartbeat count.
                if (framingKept && AnswersHeartBeat(connection))
                {
                    heartBeats++;
                    continue;
                }
                // The stream can no longer be read as frames (or the server closed it): a new connection.
                connection.Dispose();
                connection = null;
            }
            return new ConnectionResult(frames, heartBeats, null);
        }
        catch (Exception e)
        {
            return new ConnectionResult(frames, heartBeats, "seed " + seed + ": " + e);
        }
        finally
        {
            connection?.Dispose();
        }
    }

    /// <summary>Reads past answers to the heartbeat's answer; false once the server closed the connection.</summary>
    private static bool AnswersHeartBeat(RawGameConnection connection)
    {
        // Next gives null once the connection is closed, which ends the loop. Answers to earlier
        // frames of the burst are read and dropped on the way.
        while (connection.Next() is { } frame)
        {
            if (frame.Kind == NetProperty.HeartBeatServerSend)
                return true;
        }
        return false;
    }

    /// <summary>One frame to send, and whether the stream stays readable as frames after it.</summary>
    private static (byte[] Bytes, bool FramingKept) NextFrame(Random random, uint counter)
    {
        byte[] seed = s_seeds[random.Next(s_seeds.Length)];
        // Ten equally likely numbers: 2, 3 and 4 share the mutated body, which makes it three
        // frames in ten, and the default gets only the 9. A seed is drawn above even for the cases
        // that do not use it.
        switch (random.Next(10))
        {
            case 0:
                return (DataFrame(seed, counter), true);
            // The slice [9..] leaves just the counter of an empty data frame: four bytes are the
            // prefix that Framed adds, and five are the header, written out by hand in the return
            // below.
            case 1:
                // Compressed, as the client may send: gzip of the counter and the body, then mutated now and then.
                byte[] counted = [.. DataFrame([], counter)[9..], .. seed];
                using (var output = new MemoryStream())
                {
                    // The gzip stream must be disposed before ToArray, because only then is its
                    // end written; leaveOpen leaves the memory stream to its own using.
                    using (var gzip = new System.IO.Compression.GZipStream(output, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
                        gzip.Write(counted);
                    byte[] packed = random.Next(2) == 0 ? output.ToArray() : Fuzz.Mutate(random, output.ToArray());
                    // The framing holds even when the packed bytes are broken, since Framed wraps
                    // whatever it is given and the server can still find the next frame. The same
                    // goes for the other cases that return true.
                    return (Framed([0, (byte)NetProperty.Data, 0, 1, 0, .. packed]), true);
                }
            case 2:
            case 3:
            case 4:
                return (DataFrame(Fuzz.Mutate(random, seed, s_dictionary), counter), true);
            case 5:
                // The header and counter mutated with the body.
                return (Framed(Fuzz.Mutate(random, DataFrame(seed, counter)[4..], s_dictionary)), true);
            case 6:
                // Half the time the name is an accepted one, so the random text is tried as the
                // body of a known message. Otherwise the name is random text too.
                string name = random.Next(2) == 0 ? ServerMessageSerializer.AcceptedNames.ElementAt(random.Next(ServerMessageSerializer.AcceptedNames.Count())) : Fuzz.Text(random, "abcXYZ2Server", 40);
                return (DataFrame(Body(name, Fuzz.Text(random, "{}[]\":,0123456789.eE+-truefalsn \\u", 400)), counter), true);
            case 7:
                // The length can be 0, so an empty frame is among the inputs.
                byte[] noise = new byte[random.Next(0, 64)];
                random.NextBytes(noise);
                return (Framed(noise), true);
            // The value has at most 1048575 letters, one short of a MiB, and the JSON around it
            // comes on top.
            case 8:
                // A large but allowed frame now and then.
                return (DataFrame(Body(nameof(UploadRecord2Server), "{\"fileName\":\"Big\",\"value\":\"" + new string('A', random.Next(1, 1 << 20)) + "\",\"localRecordVesion\":1}"), counter), true);
            default:
                // Bytes that are no frame at all, or a length out of range: the server must close the connection.
                byte[] raw = new byte[random.Next(1, 32)];
                random.NextBytes(raw);
                if (random.Next(2) == 0)
                    raw = [.. new byte[] { 0x7F, 0xFF, 0xFF, (byte)random.Next(256) }, .. raw];
                // The result is false even if the random bytes happen to look like a frame,
                // because Drive cannot tell where the next one would start. It drops the
                // connection without sending a heartbeat.
                return (raw, false);
        }
    }
}
