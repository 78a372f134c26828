/*
 * Checks the traffic figures kept for each session and the client's history over its connections.
 * Most tests run one fixed exchange on a rig without threads, where the time passed to
 * Client.Update drives the heartbeat and the manual clock only supplies the timestamps, so packet
 * and byte counts are exact. The server case feeds a session directly, and the reconnection case
 * uses threads and checks a time range instead.
 */
using SimpleNetCore;

namespace WhiskerAge.Game.Tests.Net;

public sealed class NetStatisticsTests
{
    /// <summary>
    /// A bare 5-byte header; second byte 2 answers a beat whose second byte is 1.
    /// </summary>
    private static readonly byte[] s_heartBeatAnswer = [0, 2, 0, 0, 0];

    // Connects, exchanges three messages each way and one answered heartbeat, and is dropped 10 s after connecting.
    private static Session Exchange(ClientRig rig)
    {
        rig.Connect();
        // Taken before the drop, so the caller can still read this connection's figures
        // afterwards.
        Session session = rig.Client.Session!;
        for (int i = 1; i <= 3; i++)
        {
            rig.Client.Send("up:" + i);
            rig.Transport.Deliver(2, FakeTransport.DataPayload("down:" + i, (uint)i));
        }
        // Together 8 s of frame time: past the first beat at 7.5 s and well short of the second at
        // 15.5 s, so exactly one beat leaves. These updates also take in the three queued
        // messages.
        rig.Client.Update(7.5f);
        rig.Client.Update(0.5f);
        rig.Transport.Deliver(2, s_heartBeatAnswer);
        rig.Client.Update(0);
        // Moves only the timestamps, giving a disconnect at 12:00:10. No thread sleeps on this
        // clock and the next Update passes zero time, so no further beat is sent.
        rig.Clock.Advance(10_000, 10_000);
        rig.Transport.Drop(2, EDisconnectReason.RemoteConnectionClose);
        rig.Client.Update(0);
        return session;
    }

    /// <summary>
    /// Received data is 3 × (6 + 9) = 45 bytes and sent data 3 × (4 + 9) = 39; the 5-byte heartbeat
    /// raises the totals to 50 and 44, and the packets from 3 to 4.
    /// </summary>
    [Fact]
    public void Three_messages_each_way_and_a_heartbeat_show_in_both_text_forms()
    {
        using var rig = new ClientRig(statistics: true);
        Session session = Exchange(rig);

        // "up:N" is 4 bytes, "down:N" 6; a message frame adds the 5-byte header and the 4-byte counter.
        Assert.Equal(
            "ConnectTime:2026-01-01 12:00:00\nDisconnectTime:2026-01-01 12:00:10\nReceiveAllPackets:4\nReceiveDataPackets:3\n"
            + "ReceiveAllBytes:50\nReceiveDataBytes:45\nSendAllPackets:4\nSendDataPackets:3\nSendAllBytes:44\nSendDataBytes:39",
            session.statistics.ToString());
        // The time without a connection is 0 because the clock does not move after the drop.
        Assert.Equal(
            "ConnectTimes:1\nDisconnectTimes:1\nReceiveDataPackets:3\nSendDataPackets:3\nReceiveHeatBeatPackets:1\n"
            + "SendHeatBeatPackets:1\nAllNoConnnectTime(s):0",
            rig.Client.Statistics.ToString());
        // The history lists the session's own object, not a copy, so both show the same figures.
        Assert.Same(session.statistics, Assert.Single(rig.Client.Statistics.details));
    }

    [Fact]
    public void A_five_byte_heartbeat_sent_and_answered_counts_one_and_five_each_way()
    {
        using var rig = new ClientRig(statistics: true);
        NetStatistics figures = Exchange(rig).statistics;

        Assert.Equal((1L, 5L, 1L, 5L), (figures.SendHeatBeatPackets, figures.SendHeatBeatBytes, figures.ReceiveHeatBeatPackets, figures.ReceiveHeatBeatBytes));
        // Heartbeats enter the totals but not the data figures, so the two differ by exactly one
        // 5-byte frame.
        Assert.Equal(figures.SendDataBytes + 5, figures.SendAllBytes);
        Assert.Equal(figures.ReceiveDataBytes + 5, figures.ReceiveAllBytes);
        Assert.Equal((0L, 0L), (figures.SendPingPackets, figures.ReceivePingPackets));
    }

    [Fact]
    public void With_statistics_off_every_counter_stays_zero_and_no_connection_is_listed()
    {
        using var rig = new ClientRig();
        NetStatistics figures = Exchange(rig).statistics;

        // Reflection covers each public long property, including ones added later, and the
        // property's name shows which counter failed.
        foreach (var property in typeof(NetStatistics).GetProperties().Where(p => p.PropertyType == typeof(long)))
            Assert.True((long)property.GetValue(figures)! == 0, property.Name);
        Assert.Equal(default, figures.ConnectTime);
        Assert.Empty(rig.Client.Statistics.details);
        Assert.Equal((0, 0), (rig.Client.Statistics.ConnectTimes, rig.Client.Statistics.DisconnectTimes));
    }

    [Fact]
    public void A_server_session_counts_heartbeats_and_pings_in_the_totals_only()
    {
        var session = new Session(1);
        session.OpenNetStatistics(true);
        // Three frames of 5 bytes go each way. Only the received Data frame counts as data; the
        // replies are one heartbeat answer and two pongs, so no data is sent. The separate
        // heartbeat and ping counters, which a client session fills, stay at zero here.
        foreach (NetProperty kind in new[] { NetProperty.HeartBeatClinetSend, NetProperty.Ping, NetProperty.Data })
        {
            session.StatisticReceivePackets(kind, 5);
            session.StatisticSendPackets(kind == NetProperty.HeartBeatClinetSend ? NetProperty.HeartBeatServerSend : NetProperty.Pong, 5);
        }

        NetStatistics figures = session.statistics;
        Assert.Equal((3L, 15L, 1L, 5L), (figures.ReceiveAllPackets, figures.ReceiveAllBytes, figures.ReceiveDataPackets, figures.ReceiveDataBytes));
        Assert.Equal((3L, 15L, 0L), (figures.SendAllPackets, figures.SendAllBytes, figures.SendDataPackets));
        Assert.Equal((0L, 0L, 0L, 0L), (figures.ReceiveHeatBeatPackets, figures.ReceivePingPackets, figures.SendHeatBeatPackets, figures.SendPingPackets));
    }

    [Fact]
    public void Time_without_a_connection_adds_up_over_a_reconnection_and_a_connect_call_starts_afresh()
    {
        using var rig = new ClientRig(threads: true, reconnect: true, statistics: true);
        rig.Connect();
        rig.Clock.Advance(10_000);
        // Call 2 is the first reconnect attempt and is refused; call 3 succeeds. The gap is
        // therefore about 0.5 + 4.5 = 5 s.
        rig.Transport.ConnectBehaviour = n => n == 2 ? (false, false) : (true, true);
        rig.Transport.Drop(2, EDisconnectReason.RemoteConnectionClose);
        rig.Pump();
        // Steps of 250 ms for at most 10 s, stopping once connected, so the gap is measured by the
        // reconnection and not by the loop's length.
        for (int i = 0; i < 40 && !rig.Client.IsConnected; i++)
            rig.Clock.Advance(250, 250, () => rig.Client.Update(0.25f));

        ClientNetStatistics history = rig.Client.Statistics;
        Assert.True(rig.Client.IsConnected);
        Assert.Equal((2, 1, 2), (history.ConnectTimes, history.DisconnectTimes, history.details.Count));
        // In ticks of 100 ns this is 4.5 to 6 s around the expected 5 s; the text form cuts it to
        // whole seconds.
        Assert.InRange(history.AllNoConnnectTime, 45_000_000, 60_000_000);
        Assert.EndsWith("\nAllNoConnnectTime(s):" + history.AllNoConnnectTime / 10_000_000, history.ToString(), StringComparison.Ordinal);

        // A connect call by the user clears the history, whereas the reconnection above added to
        // it. The new connection's event is still queued, as neither the clock nor the client has
        // been moved, so even ConnectTimes reads 0.
        rig.Client.Connect("127.0.0.1", 7771);
        Assert.Equal(
            "ConnectTimes:0\nDisconnectTimes:0\nReceiveDataPackets:0\nSendDataPackets:0\nReceiveHeatBeatPackets:0\n"
            + "SendHeatBeatPackets:0\nAllNoConnnectTime(s):0",
            rig.Client.Statistics.ToString());
        // -1 marks that no connect or disconnect has been recorded yet.
        Assert.Equal((-1L, -1L), (rig.Client.Statistics.LastConnectTime, rig.Client.Statistics.LastDisconnectTime));
    }
}
