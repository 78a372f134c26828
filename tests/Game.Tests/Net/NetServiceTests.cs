/*
 * Checks the timing and effects of the client's heartbeat, ping and auto-reconnect services, and
 * the server's replies to heartbeats and pings, over an in-memory transport and a clock the test
 * moves. Without threads, a test calls a service's update itself or feeds events through
 * Client.Update. With threads, Clock.Advance lets the network threads finish each step, and its
 * callback pumps Client.Update on the test's thread. A rig's first connection has id 2 and is
 * connect call 1, so reconnect attempts are numbered from 2. Tests that refuse connections replace
 * ConnectBehaviour only after rig.Connect, which needs the default that opens one.
 */
using System.Buffers.Binary;
using SimpleNetCore;

namespace WhiskerAge.Game.Tests.Net;

public sealed class NetServiceTests
{
    // The tick (500 ms each, counted from the connection) at which each heartbeat leaves and the timeout comes.
    private static readonly int[] s_beatTicks = [15, 31, 47, 63];
    /// <summary>
    /// The beats are 16 ticks apart after the first, so the fifth expiry falls at 63 + 16 = 79,
    /// which is 39.5 s; it disconnects instead of sending a fifth beat.
    /// </summary>
    private const int TimeoutTick = 79;

    /// <summary>
    /// The rig has no threads and the loop never pumps the client, so the direct calls to the
    /// heartbeat service are the only thing that moves its wait.
    /// </summary>
    [Fact]
    public void Unanswered_heartbeats_go_out_on_their_schedule_and_the_fifth_expiry_disconnects_with_timeout()
    {
        using var rig = new ClientRig();
        rig.Connect();
        var beats = new List<int>();
        int disconnectTick = 0;
        for (int tick = 1; tick <= 100 && disconnectTick == 0; tick++)
        {
            int before = rig.Transport.SentOf(NetProperty.HeartBeatClinetSend).Length;
            rig.HeartBeat.ClientHeardBeatUpdate(NetClientHeartBeatService.ThreadUpdateTime);
            if (rig.Transport.SentOf(NetProperty.HeartBeatClinetSend).Length > before)
                beats.Add(tick);
            // The loop ends on the tick that first shows a disconnect; 100 ticks is only a bound,
            // so a missing timeout leaves 0 and fails the check below instead of hanging.
            if (!rig.Transport.Disconnects.IsEmpty)
                disconnectTick = tick;
        }

        Assert.Equal(s_beatTicks, beats);
        Assert.Equal(TimeoutTick, disconnectTick);
        // The id is 2 because the fake transport increments its counter from 1 before it opens a
        // connection.
        Assert.Equal([(2L, EDisconnectReason.Timeout)], rig.Transport.Disconnects);
        Assert.Contains("ClientHeardBeatUpdate Disconnect! lostCount:5", rig.Log.Infos);
        Assert.All(rig.Transport.SentOf(NetProperty.HeartBeatClinetSend), b => Assert.Equal("00 01 00 00 00", NetTestKit.Hex(b)));
        // The service must give up the connection by itself: the transport's disconnect event is
        // queued, but the test has not pumped the client since. The further tick must therefore
        // not disconnect a second time.
        Assert.False(rig.HeartBeat.IsConnect);
        rig.HeartBeat.ClientHeardBeatUpdate(500);
        Assert.Single(rig.Transport.Disconnects);
    }

    [Fact]
    public void An_answer_resets_the_wait_and_a_new_connection_counts_from_the_full_interval()
    {
        using var rig = new ClientRig();
        rig.Connect();
        // Thirty-one ticks cover the beats at 15 and 31, both unanswered, hence a lost count of 2.
        for (int tick = 0; tick < 31; tick++)
            rig.HeartBeat.ClientHeardBeatUpdate(500);
        Assert.Equal(2, rig.HeartBeat.LostCount);

        rig.HeartBeat.OnReceveMsg(default);
        Assert.Equal(0, rig.HeartBeat.LostCount);
        // Without the answer the next beat would come 16 ticks after the one at 31; 15 shows that
        // the wait began anew as after a connection.
        Assert.Equal(15, TicksToNextBeat(rig));

        // One tick before the drop and one while disconnected must not shorten the new
        // connection's wait. Were both counted, the next beat would come after 16 - 2 = 14 ticks,
        // not 15.
        rig.HeartBeat.ClientHeardBeatUpdate(500);
        rig.Transport.Drop(2, EDisconnectReason.RemoteConnectionClose);
        rig.Client.Update(0);
        rig.HeartBeat.ClientHeardBeatUpdate(500);
        rig.Transport.Open(5);
        rig.Client.Update(0);
        Assert.Equal(15, TicksToNextBeat(rig));
        // The beat must go to the new connection, 5, and not to the dropped one, 2.
        Assert.Equal(5, rig.Transport.Sent.Last().Id);
    }

    /// <summary>
    /// Counts ticks from 1 up to and including the one that sends a beat, by comparing the number
    /// of beats sent with the number at entry. Gives -1 if none leaves within 100 ticks, which no
    /// expected value matches.
    /// </summary>
    private static int TicksToNextBeat(ClientRig rig)
    {
        int before = rig.Transport.SentOf(NetProperty.HeartBeatClinetSend).Length;
        for (int tick = 1; tick <= 100; tick++)
        {
            rig.HeartBeat.ClientHeardBeatUpdate(500);
            if (rig.Transport.SentOf(NetProperty.HeartBeatClinetSend).Length > before)
                return tick;
        }
        return -1;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_clock_an_answered_connection_stays_and_a_silent_one_times_out_after_four_beats(bool answered)
    {
        using var rig = new ClientRig(threads: true);
        // The fake transport then answers each beat by queuing a copy whose second byte is one
        // higher, which the client receives like a server's reply.
        rig.Transport.AnswerHeartBeats = answered;
        rig.Connect();
        double connectedAt = rig.Clock.ElapsedMs;
        double? droppedAt = null;
        // The 60 s pass in 500 ms steps, and the drop time is the clock at the end of the first
        // step that shows a disconnect.
        rig.Clock.Advance(60_000, afterStep: () =>
        {
            rig.Client.Update(0.5f);
            if (droppedAt == null && !rig.Transport.Disconnects.IsEmpty)
                droppedAt = rig.Clock.ElapsedMs;
        });

        int beats = rig.Transport.SentOf(NetProperty.HeartBeatClinetSend).Length;
        if (answered)
        {
            Assert.Null(droppedAt);
            Assert.True(rig.Client.IsConnected);
            // Beats about 7.5 to 8 s apart give 7 or 8 in 60 s.
            Assert.InRange(beats, 7, 8);
        }
        else
        {
            Assert.Equal(4, beats);
            // The expected 39.5 s lies inside the range, which leaves room for the phase between
            // the thread's sleeps and the clock's steps.
            Assert.InRange(droppedAt!.Value - connectedAt, 38_000, 41_000);
            Assert.Equal("DisConnected Timeout", rig.States.Last());
            Assert.False(rig.Client.IsConnected);
        }
    }

    /// <summary>
    /// Zero and negative values leave the default of 7000 ms in place.
    /// </summary>
    [Theory]
    [InlineData(0, 7000)]
    [InlineData(-5, 7000)]
    [InlineData(3000, 3000)]
    public void Only_a_positive_heartbeat_interval_is_taken(int time, int expected)
    {
        var service = new NetClientHeartBeatService();
        service.SetheatBeatTime(time);
        Assert.Equal(expected, service.HeatBeatTime);
    }

    [Fact]
    public void The_ping_is_minus_one_until_a_pong_and_then_half_the_round_trip()
    {
        using var rig = new ClientRig(ping: true);
        rig.Connect();
        Assert.Equal(-1, rig.Client.Ping);

        // Second byte 4 marks a pong, but after the 5-byte header only 3 bytes remain where an
        // 8-byte time is expected. The failure must end up in the log, not leave Update, and must
        // not change the ping.
        rig.Transport.Deliver(2, [0, 4, 0, 0, 0, 1, 2, 3]);
        rig.Client.Update(0);
        Assert.Equal(-1, rig.Client.Ping);
        Assert.Contains(rig.Log.Errors, e => e.Contains(nameof(ArgumentOutOfRangeException), StringComparison.Ordinal));

        var pong = new byte[13];
        pong[1] = (byte)NetProperty.Pong;
        // The pong returns the sending time. 400,000 ticks of 100 ns are 40 ms, and half of that
        // is 20. The clock stands still between here and the reading, so the result is exact.
        BinaryPrimitives.WriteInt64BigEndian(pong.AsSpan(5), rig.Clock.NowTicks - 400_000);
        rig.Transport.Deliver(2, pong);
        rig.Client.Update(0);
        Assert.Equal(20, rig.Client.Ping);
    }

    [Fact]
    public void Pings_carry_the_clock_and_leave_every_twenty_one_ticks_while_connected()
    {
        using var rig = new ClientRig(ping: true, threads: true);
        // Five seconds without a connection would hold several pings if the service did not wait
        // for one.
        rig.Clock.Advance(5_000, 50);
        Assert.Empty(rig.Transport.SentOf(NetProperty.Ping));

        rig.Connect();
        rig.Transport.AnswerPings = true;
        rig.Clock.Advance(10_500, 50, () => rig.Client.Update(0.05f));

        byte[][] pings = rig.Transport.SentOf(NetProperty.Ping);
        // Twenty-one ticks of 50 ms are 1,050 ms, so 10,500 ms holds ten intervals; the last ping
        // may fall just outside.
        Assert.InRange(pings.Length, 9, 10);
        Assert.All(pings, p => Assert.Equal(13, p.Length));
        long sent = BinaryPrimitives.ReadInt64BigEndian(pings[0].AsSpan(5));
        Assert.InRange(sent, ManualClock.Start.Ticks, rig.Clock.NowTicks);
        Assert.InRange(rig.Client.Ping, 0, 50);
    }

    [Fact]
    public void Switching_the_ping_on_starts_its_thread_only_once_initialised_and_off_stops_it()
    {
        using (var off = new ClientRig(threads: true))
        {
            Assert.False(off.PingService.IsRunning);
            Assert.False(off.Client.EnablePing);
        }

        var service = new NetClientPingService();
        // Going through false first makes the next assignment a real change, whatever the initial
        // value.
        service.Enable = false;
        service.Enable = true;
        Assert.False(service.IsRunning);

        using var rig = new ClientRig(threads: true, ping: true);
        Assert.True(rig.PingService.IsRunning);
        rig.Clock.Advance(200, 50);
        Thread pingThread = Assert.Single(rig.Clock.Alive("Net ping"));

        rig.Client.EnablePing = false;
        Assert.False(rig.PingService.IsRunning);
        // Checked with no wait in between, so the setter has to return only after the thread has
        // ended.
        Assert.False(pingThread.IsAlive);
        rig.Client.EnablePing = true;
        Assert.True(rig.PingService.IsRunning);
        rig.Clock.Advance(200, 50);
        // The ended thread is still in the clock's list but is filtered out as not alive, so a
        // single match means that switching on again started just one.
        Assert.Single(rig.Clock.Alive("Net ping"));
    }

    public static TheoryData<EDisconnectReason, bool> Losses => new()
    {
        { EDisconnectReason.RemoteConnectionClose, true },
        { EDisconnectReason.Timeout, true },
        { EDisconnectReason.ConnectionFailed, true },
        { EDisconnectReason.DisconnectPeerCalled, false },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void Only_a_loss_the_client_did_not_ask_for_starts_reconnecting(EDisconnectReason reason, bool reconnects)
    {
        using var rig = new ClientRig(reconnect: true);
        rig.Connect();
        // Refusing further attempts keeps the reconnection running, so its state can be checked.
        rig.Transport.ConnectBehaviour = _ => (false, false);
        rig.Transport.Drop(2, reason);
        rig.Client.Update(0);

        Assert.Equal(reconnects, rig.Reconnect.IsReconnecting);
        Assert.Equal(reconnects, rig.Log.Infos.Contains("DisconnectedEvent 开始重连"));
        Assert.Equal(reconnects ? NetConnectState.Connecting : NetConnectState.DisConnected, rig.Client.ConnectState);
        rig.Clock.Advance(1000);
        // The first connect counts as one; a reconnection adds its first attempt within the
        // second. It comes without a Client.Update, so the clock alone drives it.
        Assert.Equal(reconnects ? 2 : 1, rig.Transport.Connects.Count);
    }

    [Fact]
    public void A_reconnection_begun_before_its_disconnect_reaches_the_main_thread_shows_Connecting_only_after_DisConnected()
    {
        using var rig = new ClientRig(reconnect: true);
        rig.Connect();
        rig.Transport.ConnectBehaviour = _ => (false, false);
        rig.States.Clear();

        // The receive thread tells the services first and queues the event after; a frame can run in between.
        rig.Reconnect.DisconnectedEvent(rig.Client.Session!, new EDisconnectInfo(EDisconnectReason.ConnectionFailed));
        rig.Client.Update(0);
        // Connecting is held back until the disconnect event itself is handled; otherwise
        // listeners would see Connecting followed by DisConnected and take the client for idle.
        Assert.Empty(rig.States);
        Assert.Equal(NetConnectState.Connected, rig.Client.ConnectState);

        rig.Transport.Drop(2, EDisconnectReason.ConnectionFailed);
        rig.Client.Update(0);
        Assert.Equal(["DisConnected ConnectionFailed", "Connecting ConnectionFailed"], rig.States);
    }

    [Fact]
    public void Reconnection_without_the_switch_never_starts()
    {
        using var rig = new ClientRig();
        rig.Connect();
        rig.Transport.Drop(2, EDisconnectReason.RemoteConnectionClose);
        rig.Client.Update(0);
        Assert.False(rig.Reconnect.IsReconnecting);
        Assert.False(rig.Reconnect.Enable);
    }

    [Fact]
    public void Reconnect_attempts_come_half_a_second_after_the_loss_then_every_four_and_a_half_and_a_success_ends_them()
    {
        using var rig = new ClientRig(threads: true, reconnect: true);
        rig.Connect();
        var attempts = new List<double>();
        // The number counts the transport's connect calls, the rig's own included, so the first
        // reconnect attempt arrives as 2. The callback runs during Clock.Advance, which waits for
        // the threads to sleep before the test reads the list.
        rig.Transport.ConnectBehaviour = n =>
        {
            attempts.Add(rig.Clock.ElapsedMs);
            // The first attempt is refused, the second fails later, the third connects.
            return n switch { 2 => (false, false), 3 => (true, false), _ => (true, true) };
        };
        rig.Transport.Drop(2, EDisconnectReason.RemoteConnectionClose);
        double lostAt = rig.Clock.ElapsedMs;
        rig.Pump();
        rig.Clock.Advance(4_000, afterStep: () =>
        {
            if (attempts.Count == 2 && rig.Transport.Inbound.IsEmpty && rig.Clock.Alive("Net reconnect").Length == 1)
                rig.Transport.Drop(99, EDisconnectReason.ConnectionFailed);
            rig.Client.Update(0.5f);
        });
        rig.Clock.Advance(10_000, afterStep: () => rig.Client.Update(0.5f));

        Assert.Equal(3, attempts.Count);
        Assert.InRange(attempts[0] - lostAt, 0, 1_100);
        Assert.InRange(attempts[1] - attempts[0], 4_000, 5_000);
        Assert.InRange(attempts[2] - attempts[1], 4_000, 5_000);
        // Each attempt logs the address given to the original Connect, which the service has to
        // remember.
        Assert.Equal(3, rig.Log.Infos.Count(l => l == "开始重新连接:127.0.0.1:7771"));
        Assert.False(rig.Reconnect.IsReconnecting);
        Assert.Empty(rig.Clock.Alive("Net reconnect"));
        // Clock.Threads also keeps ended threads, so a single match means one thread made all
        // three attempts.
        Assert.Single(rig.Clock.Threads, t => t.Name == "Net reconnect");
        Assert.True(rig.Client.IsConnected);
        Assert.Equal(NetConnectState.Connected, rig.Client.ConnectState);
    }

    [Fact]
    public void A_client_disconnect_or_switching_off_stops_a_running_reconnection()
    {
        using var rig = new ClientRig(threads: true, reconnect: true);
        rig.Connect();
        rig.Transport.ConnectBehaviour = _ => (false, false);
        rig.Transport.Drop(2, EDisconnectReason.RemoteConnectionClose);
        rig.Pump();
        Assert.True(rig.Reconnect.IsReconnecting);

        rig.Client.Disconnect();
        Assert.False(rig.Reconnect.IsReconnecting);
        Assert.Empty(rig.Clock.Alive("Net reconnect"));

        // Disconnect ends only the current reconnection: the service stays enabled, and a later
        // loss starts it again. Switching it off is the second way to stop it.
        rig.Transport.Drop(7, EDisconnectReason.RemoteConnectionClose);
        rig.Pump();
        Assert.True(rig.Reconnect.IsReconnecting);
        rig.Reconnect.Enable = false;
        Assert.False(rig.Reconnect.IsReconnecting);
        int attempts = rig.Transport.Connects.Count;
        // Ten seconds would hold at least two attempts at 4.5 s intervals if the thread were still
        // running.
        rig.Clock.Advance(10_000);
        Assert.Equal(attempts, rig.Transport.Connects.Count);
    }

    /// <summary>
    /// The answer differs from the frame only in its second byte, one higher: 01 becomes 02 and 03
    /// becomes 04. The ping's 8 body bytes return unchanged, which lets the client compute its
    /// round trip.
    /// </summary>
    public static TheoryData<string, string> Echoes => new()
    {
        { "00 01 00 00 00", "00 02 00 00 00" },
        { "00 03 00 00 00 01 02 03 04 05 06 07 08", "00 04 00 00 00 01 02 03 04 05 06 07 08" },
    };

    [Theory]
    [MemberData(nameof(Echoes))]
    public void The_server_answers_heartbeats_and_pings_to_the_same_session_with_the_same_bytes(string frame, string answer)
    {
        var transport = new FakeTransport(true);
        var server = new NetworkServerManager((ServerConfiguration)ServerConfiguration.NewDefaultConfiguration(transport, new TextSerializer(), null).DisableMultithreading());
        transport.Open(4);
        transport.Open(6);
        transport.Deliver(6, NetTestKit.Bytes(frame));
        server.Update(0);
        server.Stop();

        (long id, byte[] bytes) = Assert.Single(transport.Sent);
        // Two sessions are open, so a single answer with id 6 rules out both a broadcast and a
        // reply to the wrong one.
        Assert.Equal(6, id);
        Assert.Equal(answer, NetTestKit.Hex(bytes));
    }
}
