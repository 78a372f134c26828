/*
 * Tests the client, the server and the bare core of the message layer over a fake transport,
 * without real sockets. Most tests build a ClientRig, connect it, queue events with Deliver, Open
 * or Drop, and run Update or Pump so that they are handled. They then compare what was recorded:
 * state changes, handler messages, log lines and the bytes given to the transport. In
 * single-thread mode queued work is carried out only inside Update, so the order of queueing and
 * updating is part of what is checked.
 */
using SimpleNetCore;

namespace WhiskerAge.Game.Tests.Net;

public sealed class NetworkEngineTests
{
    public static TheoryData<string> RefusedConnects => ["connected", "connecting", "refused", "throws"];

    /// <summary>
    /// An attempt made while connected or connecting is turned down before the transport is asked,
    /// so no state change is recorded. When the transport itself refuses or throws, the state has
    /// already moved to Connecting and must return to DisConnected.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedConnects))]
    public void Connect_is_refused_while_connected_or_connecting_and_a_refused_attempt_ends_disconnected(string situation)
    {
        using var rig = new ClientRig();
        if (situation == "connected")
            rig.Connect();
        if (situation == "connecting")
        {
            // The first value makes Connect return true. No connection event follows, so the
            // client is still Connecting when the second attempt comes.
            rig.Transport.ConnectBehaviour = _ => (true, false);
            Assert.True(rig.Client.Connect("127.0.0.1", 7771));
        }
        if (situation == "refused")
            rig.Transport.ConnectBehaviour = _ => (false, false);
        if (situation == "throws")
            rig.Transport.ConnectBehaviour = _ => throw new InvalidOperationException("no route");
        ClientNetStatistics before = rig.Client.Statistics;
        int connectsBefore = rig.Transport.Connects.Count;
        // The set-up for "connected" and "connecting" has already recorded states; without
        // clearing them the checks for an empty list would fail.
        rig.States.Clear();

        // An exception from the transport reaches the caller, yet the state is still put back, as
        // the default case below checks.
        if (situation == "throws")
            Assert.Throws<InvalidOperationException>(() => rig.Client.Connect("127.0.0.1", 7771));
        else
            Assert.False(rig.Client.Connect("127.0.0.1", 7771));

        // Even a refused attempt replaces the statistics object, so a reference held from before
        // Connect no longer shows the current figures.
        Assert.NotSame(before, rig.Client.Statistics);
        switch (situation)
        {
            case "connected":
                Assert.Contains("client is connected!", rig.Log.Errors);
                Assert.Empty(rig.States);
                Assert.Equal(connectsBefore, rig.Transport.Connects.Count);
                break;
            case "connecting":
                Assert.Empty(rig.States);
                Assert.Equal(connectsBefore, rig.Transport.Connects.Count);
                Assert.Equal(NetConnectState.Connecting, rig.Client.ConnectState);
                break;
            default:
                Assert.Equal(["Connecting ConnectionFailed", "DisConnected ConnectionFailed"], rig.States);
                Assert.Equal(NetConnectState.DisConnected, rig.Client.ConnectState);
                break;
        }
    }

    [Fact]
    public void Ten_messages_sent_in_one_frame_reach_the_transport_in_order_with_counters_one_to_ten()
    {
        using var rig = new ClientRig(threads: true);
        rig.Connect();
        for (int i = 1; i <= 10; i++)
            Assert.True(rig.Client.Send("note:" + i));
        rig.Pump();

        byte[][] frames = rig.Transport.SentOf(NetProperty.Data);
        Assert.Equal(10, frames.Length);
        // Comparing whole payloads checks body and counter together: index 0 must be "note:1" with
        // counter 1, index 9 "note:10" with counter 10.
        for (int i = 0; i < 10; i++)
            Assert.Equal(FakeTransport.DataPayload("note:" + (i + 1), (uint)(i + 1)), frames[i]);
    }

    [Fact]
    public void Connection_events_reach_the_handler_then_the_client_and_set_its_state()
    {
        using var rig = new ClientRig();
        rig.Connect();
        rig.Transport.Drop(rig.Client.Session!.ConnectionId, EDisconnectReason.RemoteConnectionClose);
        rig.Pump();

        Assert.Equal(["connected 2", "disconnected RemoteConnectionClose"], rig.Handler.Events);
        // Each entry is the state followed by a disconnect reason. ConnectionFailed also
        // accompanies Connecting and Connected, so the reason means something only once the state
        // is DisConnected.
        Assert.Equal(["Connecting ConnectionFailed", "Connected ConnectionFailed", "DisConnected RemoteConnectionClose"], rig.States);
        Assert.Contains("Client Peer Connected ! connectionId :ConnectionId:2", rig.Log.Infos);
        Assert.Contains("Client DisconnectedEvent :ConnectionId:2 disconnectInfo:RemoteConnectionClose", rig.Log.Errors);
        Assert.False(rig.Client.IsConnected);
        Assert.False(rig.Client.Send("note:late"));
        Assert.Contains("Client not Connected!", rig.Log.Errors);
        // The session object outlives the connection and keeps its id, so a session that is not
        // null does not prove a connection; IsConnected does.
        Assert.Equal(2, rig.Client.Session.ConnectionId);
    }

    [Fact]
    public void A_data_event_without_a_session_is_logged_and_the_events_behind_it_wait_for_the_next_pass()
    {
        using var rig = new ClientRig();
        rig.Transport.Deliver(9, FakeTransport.DataPayload("note:lost"));
        rig.Transport.Open(1);
        // The data from connection 9 is first in the queue and has no session. Handling it logs
        // the error and ends the pass, which leaves the Open event for the second Update.
        rig.Client.Update(0);

        Assert.Equal(["session is null, connectionId :9 is not Connnected"], rig.Log.Errors);
        Assert.False(rig.Client.IsConnected);
        rig.Client.Update(0);
        Assert.True(rig.Client.IsConnected);
        Assert.Empty(rig.Handler.Messages);
    }

    /// <summary>
    /// Columns: the bodies delivered, the handler's messages after the first Update, those expected
    /// after the second without "z:last", and an error that must be logged, or null for no check.
    /// In the first row "?b:2" stops the first pass after "a:1", and "a:3" follows in the second.
    /// </summary>
    public static TheoryData<string[], string[], string[], string?> Dispatches => new()
    {
        { ["a:1", "?b:2", "a:3"], ["a:1"], ["a:1", "a:3"], null },
        { ["a:1", "throw", "a:3"], ["a:1"], ["a:1", "a:3"], "消息序列化失败：unreadable" },
        { ["fail:1", "a:2"], ["a:2"], ["a:2"], "DispatchMessage error:handler failed" },
    };

    /// <summary>
    /// A message that cannot be read or is unknown is skipped, but the ones behind it wait a frame.
    /// A handler that throws costs only its own message, so "a:2" after "fail:1" is still
    /// dispatched in the same frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dispatches))]
    public void An_unknown_or_unreadable_message_ends_the_frames_dispatch_and_a_failing_handler_does_not(string[] bodies,
        string[] afterFirstFrame, string[] afterSecondFrame, string? error)
    {
        using var rig = new ClientRig();
        rig.Connect();
        foreach (string body in bodies)
            rig.Transport.Deliver(2, FakeTransport.DataPayload(body));

        rig.Client.Update(0);
        Assert.Equal(afterFirstFrame, rig.Handler.Messages);
        // Queued before the second Update, so it has to come out behind whatever the first pass
        // left over.
        rig.Transport.Deliver(2, FakeTransport.DataPayload("z:last"));
        rig.Client.Update(0);
        // Takes one entry more than the expected list: for the first row three, "a:1", "a:3" and
        // "z:last".
        Assert.Equal([.. afterSecondFrame, "z:last"], rig.Handler.Messages[..(afterSecondFrame.Length + 1)]);
        if (error != null)
            Assert.Contains(error, rig.Log.Errors);
    }

    [Fact]
    public void A_payload_that_fails_to_decode_is_dropped_and_the_next_one_is_read()
    {
        using var rig = new ClientRig();
        rig.Connect();
        // Four bytes are too few for a complete header. Unlike an unreadable body, this does not
        // end the pass: one Update both logs the error and dispatches "a:1".
        rig.Transport.Deliver(2, [0, 0, 0, 0]);
        rig.Transport.Deliver(2, FakeTransport.DataPayload("a:1"));
        rig.Client.Update(0);

        Assert.Contains("消息Data 没有完整的消息头", rig.Log.Errors);
        Assert.Equal(["a:1"], rig.Handler.Messages);
    }

    [Fact]
    public void Sending_needs_a_serializer_and_one_that_can_write_the_message()
    {
        using var rig = new ClientRig();
        rig.Connect();
        // The rig's serializer cannot write an int; the failure becomes a log line and a false
        // result, not an exception.
        Assert.False(rig.Client.SendData(rig.Client.Session, null, 42));
        Assert.StartsWith("INetMsgSerializer error:", rig.Log.Errors.Last(), StringComparison.Ordinal);

        // Built with the constructor and no serializer, so Send has nothing to write the message
        // with. The log hooks are static, which is why the rig's log also holds this server's
        // error.
        var bare = new NetworkServerManager((ServerConfiguration)new ServerConfiguration(new FakeTransport(true)).DisableMultithreading());
        Assert.False(bare.Send(new Session(1), "a:1"));
        Assert.Contains("No INetMsgSerializer!", rig.Log.Errors);
        bare.Stop();
    }

    [Fact]
    public void After_stop_update_does_nothing_send_fails_and_no_thread_is_left()
    {
        // No using here: disposing the rig is the step under test, and the checks come after it.
        var rig = new ClientRig(threads: true, ping: true, reconnect: true);
        bool stopRaised = false;
        rig.Client.OnStopClient += () => stopRaised = true;
        rig.Connect();
        // With later attempts refused, the reconnection stays under way and its thread is among
        // those that the stop has to end.
        rig.Transport.ConnectBehaviour = _ => (false, false);
        rig.Transport.Drop(2, EDisconnectReason.RemoteConnectionClose);
        rig.Pump();
        Assert.True(rig.Reconnect.IsReconnecting);
        rig.Clock.Advance(1000);
        // Distinct because a name may occur on several threads, Order so that the result can be
        // compared with a sorted list.
        string[] names = [.. rig.Clock.Threads.Select(t => t.Name!).Distinct().Order()];

        rig.Dispose();
        // Arrives after the stop and must stay in Inbound; the single entry found there at the end
        // shows that Update did not read it.
        rig.Transport.Deliver(2, FakeTransport.DataPayload("a:1"));
        rig.Client.Update(0);

        Assert.Equal(["Net heartbeat", "Net ping", "Net receive", "Net reconnect", "Net send"], names);
        Assert.All(rig.Clock.Threads, t => Assert.False(t.IsAlive, t.Name));
        Assert.True(stopRaised);
        Assert.True(rig.Transport.Destroyed);
        Assert.Null(rig.Client.Transport);
        Assert.False(rig.Client.SendData(rig.Client.Session, null, "a:2"));
        Assert.Single(rig.Transport.Inbound);
        Assert.Empty(rig.Handler.Messages);
    }

    [Fact]
    public void Stopping_a_connected_client_disconnects_it_as_asked_for()
    {
        using var rig = new ClientRig();
        rig.Connect();
        rig.Client.Stop();

        // DisconnectPeerCalled marks a close asked for on this side, in contrast to
        // RemoteConnectionClose when the other end goes away.
        Assert.Equal([(2L, EDisconnectReason.DisconnectPeerCalled)], rig.Transport.Disconnects);
        Assert.Contains("Client Disconnect", rig.Log.Infos);
    }

    [Fact]
    public void In_single_thread_mode_message_frames_and_heartbeats_are_written_only_inside_update()
    {
        using var rig = new ClientRig();
        rig.Connect();
        Assert.True(rig.Client.Send("a:1"));
        rig.Clock.Advance(10_000);
        Assert.Empty(rig.Transport.Sent);

        // Heartbeats follow the time passed to Update, not the clock advanced above. After 7.5
        // seconds none is due; another 0.5 brings the sum to 8 and one is written.
        rig.Client.Update(7.5f);
        Assert.Single(rig.Transport.SentOf(NetProperty.Data));
        Assert.Empty(rig.Transport.SentOf(NetProperty.HeartBeatClinetSend));
        rig.Client.Update(0.5f);
        Assert.Single(rig.Transport.SentOf(NetProperty.HeartBeatClinetSend));
        Assert.DoesNotContain(rig.Clock.Threads, t => t.Name is "Net receive" or "Net send" or "Net heartbeat");
    }

    [Fact]
    public void A_core_whose_transport_is_gone_ends_its_threads_by_itself()
    {
        var clock = new ManualClock();
        var transport = new FakeTransport(true);
        var core = new BareNetwork(ServerConfiguration.NewDefaultConfiguration(transport, null, null).SetClock(clock));
        clock.Advance(100, 20);
        Assert.Equal(2, clock.Threads.Length);

        // Release takes the transport from the running core. The threads must have ended by the
        // check below, which comes before Stop so that Stop cannot be what ended them.
        core.Configuration.Release();
        clock.Advance(100, 20);
        Assert.All(clock.Threads, t => Assert.False(t.IsAlive, t.Name));
        core.Stop();
    }

    [Fact]
    public void The_server_raises_its_callbacks_on_the_main_thread()
    {
        var transport = new FakeTransport(true);
        var server = new NetworkServerManager((ServerConfiguration)ServerConfiguration.NewDefaultConfiguration(transport, new TextSerializer(), null).DisableMultithreading());
        var seen = new List<string>();
        server.OnPeerConnected += s => seen.Add("in " + s.ConnectionId);
        server.OnPeerDisconnected += (s, info) => seen.Add("out " + s?.ConnectionId + " " + info.Reason);
        server.OnStopServer += () => seen.Add("stop");
        Assert.True(server.Start(7771));
        transport.Open(4);
        transport.Drop(4, EDisconnectReason.Timeout);
        // Connection 8 was never opened, so the callback gets a null session; its id prints as
        // nothing, which gives the two spaces in "out  ConnectionFailed".
        transport.Drop(8, EDisconnectReason.ConnectionFailed);
        server.Update(0);
        server.Stop();

        Assert.Equal(["in 4", "out 4 Timeout", "out  ConnectionFailed", "stop"], seen);
        Assert.Equal(1, transport.Starts);
    }

    [Fact]
    public void The_safe_queue_hands_everything_over_in_arrival_order()
    {
        var queue = new SafeQueue<int>();
        // On an empty queue both methods return false, with an empty array rather than null and
        // with the default value 0.
        Assert.False(queue.TryDequeueAll(out int[] none));
        Assert.Empty(none);
        Assert.False(queue.TryDequeue(out int empty));
        Assert.Equal(0, empty);
        foreach (int i in new[] { 3, 1, 2 })
            queue.Enqueue(i);

        Assert.True(queue.TryDequeue(out int first));
        // Hands over only what is left: 3 is already taken, so rest is [1, 2], in arrival order
        // and not sorted.
        Assert.True(queue.TryDequeueAll(out int[] rest));
        Assert.Equal([3, 1, 2], [first, .. rest]);
        Assert.Equal(0, queue.Count);
    }
}
