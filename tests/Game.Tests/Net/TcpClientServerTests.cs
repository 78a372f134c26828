/*
 * Exercises the TCP Client and Server over loopback, sometimes with a raw socket on one side so
 * that a test controls the exact bytes and the way a connection closes. Both ends queue their
 * events, and the tests take them with Next or Drain in the order they were queued. Network work
 * runs on background threads, so a test waits for a state before asserting on it wherever the
 * change is made by another thread. Servers and clients are shut down in finally blocks, so a
 * failed assertion does not leave their threads or ports behind.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using SimpleTCP;
using static WhiskerAge.Game.Tests.Net.TcpTestKit;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>Client and server over loopback: connecting, sending in batches, ids, disconnects and shutdown.</summary>
[Collection(TcpCollection.Name)]
public sealed class TcpClientServerTests
{
    /// <summary>Payload sizes queued at once, the byte cap of one write, and the frames of each write.</summary>
    public static TheoryData<string, int[], int, int[]> Batches => new()
    {
        { "120 small payloads", [.. Enumerable.Repeat(4, 120)], 64 << 20, [50, 50, 20] },
        { "large payloads split the batch", [60, 30, 200, 10], 100, [2, 1, 1] },
    };

    /// <summary>
    /// The first case shows the limit of 50 frames per write: 120 gives 50, 50 and 20. In the
    /// second the cap is 100 bytes: 60 and 30 fit together, 200 is over the cap but still leaves in
    /// a write of its own, and 10 cannot join it, which gives 2, 1, 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Batches))]
    public void Payloads_queued_together_leave_in_few_writes_in_queue_order(string name, int[] sizes, int maxWriteBytes, int[] writes)
    {
        using Socket listener = RawListener();
        using Socket reader = RawPeer(PortOf(listener));
        using Socket accepted = listener.Accept();
        // The session wraps the accepted end while reader is the far end. The Client below is
        // never connected; only its SendLoop is used, on this socket.
        var session = new TCPSession(1, accepted);
        var sender = new Client { MaxWriteBytes = maxWriteBytes };
        var batches = new List<int>();
        sender.BatchWritten = batches.Add;
        var queue = new SafeQueue<byte[]>();
        // Each payload begins with its index in four big-endian bytes, so the order can be read
        // back; a size below 4 would make the array length negative.
        for (int i = 0; i < sizes.Length; i++)
            queue.Enqueue([.. Utils.IntToBytesBigEndian(i), .. new byte[sizes[i] - 4]]);
        // Starts signalled, with the queue already full before the thread starts. The loop
        // therefore finds all the payloads at once, and the split into writes does not depend on
        // timing.
        using var pending = new ManualResetEventSlim(true);
        var stop = new SendStop();
        bool stopped = false;
        // The loop blocks until it is stopped, so it gets its own thread; its result is read only
        // after Join, when the assignment has surely happened.
        var thread = new Thread(() => stopped = sender.SendLoop(session, accepted, queue, pending, stop)) { IsBackground = true };
        thread.Start();

        // ToList makes the reads happen here and once; a lazy query would read from the socket
        // again at each later use.
        var received = sizes.Select(_ => ReadFrame(reader)).ToList();
        // The reader can have the last frame before the sender has reported its batch, so the test
        // waits for the reported counts to add up.
        WaitUntil(() => queue.Count == 0 && batches.Sum() == sizes.Length, "the batches");
        // The flag is set before the signal, so that a loop woken by the signal sees it and ends
        // instead of waiting again.
        stop.Stopped = true;
        pending.Set();
        Assert.True(thread.Join(Patience));

        Assert.Equal(Enumerable.Range(0, sizes.Length), received.Select(r => Utils.BytesToIntBigEndian(r)));
        Assert.Equal(sizes, received.Select(r => r.Length));
        Assert.True(writes.SequenceEqual(batches), name + ": " + string.Join(",", batches));
        Assert.True(stopped);
    }

    [Fact]
    public void A_server_that_could_not_bind_logs_it_and_can_start_again()
    {
        using var log = new TcpLogCapture();
        using Socket taken = RawListener();
        var server = new Server();
        try
        {
            // Start returns true even though the port is taken: the failed bind shows afterwards,
            // in the zero port, the inactive state and ListenFailure.
            Assert.True(server.Start(PortOf(taken)));
            Assert.Equal(0, server.LocalPort);
            Assert.False(server.Active);
            Assert.Contains(log.Infos, line => line.StartsWith("Server Listen stopped.\n ", StringComparison.Ordinal));
            Assert.Equal(SocketError.AddressAlreadyInUse, Assert.IsType<SocketException>(server.ListenFailure).SocketErrorCode);

            // Port 0 lets the system pick a free port, which LocalPort then tells. The successful
            // start also clears the failure kept from the first one.
            Assert.True(server.Start(0));
            Assert.NotEqual(0, server.LocalPort);
            Assert.Null(server.ListenFailure);
            // A start while the server is already listening is refused with false.
            Assert.False(server.Start(0));
        }
        finally
        {
            server.Stop();
        }
    }

    [Fact]
    public void A_server_given_one_address_listens_on_that_address_only()
    {
        // 127.0.0.2 is a second loopback address on this machine; the server must not answer on 127.0.0.1.
        var server = new Server { ListenAddress = IPAddress.Parse("127.0.0.2") };
        try
        {
            Assert.True(server.Start(0));
            int port = server.LocalPort;
            Assert.NotEqual(0, port);

            using (var other = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp))
            {
                SocketException refused = Assert.Throws<SocketException>(() => other.Connect(IPAddress.Loopback, port));
                Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
            }
            // Connecting to the given address proves that the refusal above was not just a server
            // that is down.
            using var peer = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            peer.Connect(IPAddress.Parse("127.0.0.2"), port);
            Assert.Equal(EventType.Connected, Next(server).eventType);
        }
        finally
        {
            server.Stop();
        }
    }

    [Fact]
    public void A_frame_above_the_servers_cap_closes_that_connection_and_one_at_the_cap_arrives()
    {
        // The cap counts the payload: 1024 bytes arrive in full, and 1025 cost the sender its
        // connection.
        var server = new Server { MaxPacketLength = 1024 };
        try
        {
            Assert.True(server.Start(0));
            using Socket fits = RawPeer(server.LocalPort);
            Assert.Equal(EventType.Connected, Next(server).eventType);
            fits.Send(Frame(new byte[1024]));
            Message data = Next(server);
            Assert.Equal((EventType.Data, 1024), (data.eventType, data.data!.Length));

            using Socket tooLong = RawPeer(server.LocalPort);
            Assert.Equal(EventType.Connected, Next(server).eventType);
            tooLong.Send(Frame(new byte[1025]));
            Message lost = Next(server);
            // Id 2 is the second connection, so the event names the peer that sent too much and
            // not the one that stayed within the cap.
            Assert.Equal((EventType.Disconnected, 2), (lost.eventType, lost.connectionId));
            Assert.True(ReadsEndOfStream(tooLong));
        }
        finally
        {
            server.Stop();
        }
    }

    [Fact]
    public void A_peer_whose_frames_pile_up_untaken_is_closed_while_one_whose_frames_are_taken_stays()
    {
        // The limit is on bytes received but not yet taken. Three payloads of 300 make 900 and
        // fit; a fourth would make 1200.
        var server = new Server { MaxPendingBytes = 1000 };
        try
        {
            Assert.True(server.Start(0));
            using Socket steady = RawPeer(server.LocalPort);
            Assert.Equal(EventType.Connected, Next(server).eventType);
            // Sends 6000 payload bytes in all, far over the limit, but each frame is taken before
            // the next is sent, so no more than one is pending.
            for (int i = 0; i < 20; i++)
            {
                steady.Send(Frame(new byte[300]));
                Message taken = Next(server);
                Assert.Equal((EventType.Data, 300), (taken.eventType, taken.data!.Length));
            }

            using Socket flood = RawPeer(server.LocalPort);
            Assert.Equal(EventType.Connected, Next(server).eventType);
            flood.Send([.. Enumerable.Range(0, 4).SelectMany(_ => Frame(new byte[300]))]);
            // Nothing may be taken from the server before the close is seen, because taking a
            // frame would make room for the fourth.
            Assert.True(ReadsEndOfStream(flood));
            // The three frames accepted before the limit was reached are still delivered, ahead of
            // the disconnect.
            Message[] events = [Next(server), Next(server), Next(server), Next(server)];
            Assert.Equal([EventType.Data, EventType.Data, EventType.Data, EventType.Disconnected], events.Select(e => e.eventType));
            Assert.All(events, e => Assert.Equal(2, e.connectionId));
        }
        finally
        {
            server.Stop();
        }
    }

    [Fact]
    public void Payloads_travel_both_ways_in_order()
    {
        Server server = StartServer();
        var client = new Client();
        try
        {
            client.Connect("localhost", server.LocalPort);
            Message connected = Next(client);
            // A client has a single connection and reports it as id 0, while the server numbers
            // its own from 1.
            Assert.Equal((EventType.Connected, 0), (connected.eventType, connected.connectionId));
            Message accepted = Next(server);
            Assert.Equal((EventType.Connected, 1), (accepted.eventType, accepted.connectionId));
            Assert.Equal("127.0.0.1", server.GetClientAddress(1));

            // Everything is queued before the server's side is read, so the order has to hold
            // across many frames in flight.
            for (int i = 0; i < 300; i++)
                Assert.True(client.Send(Utils.IntToBytesBigEndian(i)));
            for (int i = 0; i < 300; i++)
            {
                Message data = Next(server);
                Assert.Equal((EventType.Data, 1, i), (data.eventType, data.connectionId, Utils.BytesToIntBigEndian(data.data!)));
            }

            Assert.True(server.Send(1, Bytes("hello")));
            Message echo = Next(client);
            Assert.Equal((EventType.Data, 0, "hello"), (echo.eventType, echo.connectionId, System.Text.Encoding.UTF8.GetString(echo.data!)));
        }
        finally
        {
            client.Disconnect(DisconnectReason.DisconnectPeerCalled);
            server.Stop();
        }
    }

    [Fact]
    public void Connecting_to_a_closed_port_fails_within_the_wait_and_queues_nothing()
    {
        var client = new Client();
        var clock = Stopwatch.StartNew();

        // A closed port surfaces as the same timeout exception as a silent one, so callers have
        // one failure to handle.
        var failure = Assert.Throws<TimeoutException>(() => client.Connect("127.0.0.1", ClosedPort()));

        Assert.Equal("Socket 连接超时 timeout:4000", failure.Message);
        // Only a hang fails here: a loaded machine may take long to answer, but the connect must give up by itself.
        Assert.True(clock.Elapsed < TimeSpan.FromMilliseconds(4000) + Waiting.HangGuard, "the connect outlasted its wait: " + clock.ElapsedMilliseconds + " ms");
        Assert.False(client.Connected);
        // The failure is told by the exception only: no connect or disconnect event is queued, and
        // no send thread is left.
        Assert.Empty(Drain(client));
        Assert.Equal(0, client.LiveThreads);
    }

    [Fact]
    public void Connecting_a_connected_client_fails_and_keeps_the_connection()
    {
        Server server = StartServer();
        var client = new Client();
        try
        {
            client.Connect("127.0.0.1", server.LocalPort);
            Assert.Equal(EventType.Connected, Next(client).eventType);

            // The second Connect must throw before it touches the running connection; the send
            // below proves that it still works.
            var failure = Assert.Throws<InvalidOperationException>(() => client.Connect("127.0.0.1", server.LocalPort));

            Assert.Equal("已连接:127.0.0.1:" + server.LocalPort, failure.Message);
            Assert.True(client.Connected);
            Assert.True(client.Send(Bytes("still")));
            Assert.Equal(EventType.Connected, Next(server).eventType);
            Assert.Equal("still", System.Text.Encoding.UTF8.GetString(Next(server).data!));
        }
        finally
        {
            client.Disconnect(DisconnectReason.DisconnectPeerCalled);
            server.Stop();
        }
    }

    [Fact]
    public void Send_refuses_what_it_cannot_queue()
    {
        Server server = StartServer();
        var client = new Client();
        try
        {
            // Without a connection there is nothing to queue for, so Send answers false on both
            // sides instead of throwing.
            Assert.False(client.Send(Bytes("before")));
            Assert.False(server.Send(1, Bytes("nobody")));

            client.Connect("127.0.0.1", server.LocalPort);
            // The session is there once Connect has returned. With a limit of 4, "12345" is
            // refused and "1234", exactly at the limit, goes through.
            client.Session.MaxPacketLength = 4;
            Assert.Equal(EventType.Connected, Next(server).eventType);

            Assert.False(client.Send(null));
            Assert.False(client.Send(Bytes("12345")));
            Assert.False(server.Send(1, null));
            // Only id 1 is connected, so a payload for id 2 has no receiver.
            Assert.False(server.Send(2, Bytes("x")));
            Assert.True(client.Send(Bytes("1234")));

            // The first data to arrive is "1234", which shows that the refused payloads left
            // nothing in the queue.
            Message first = Next(server);
            Assert.Equal("1234", System.Text.Encoding.UTF8.GetString(first.data!));
        }
        finally
        {
            client.Disconnect(DisconnectReason.DisconnectPeerCalled);
            server.Stop();
        }
    }

    [Fact]
    public void Connection_ids_count_from_1_and_start_again_after_a_restart()
    {
        Server server = StartServer();
        try
        {
            using Socket first = RawPeer(server.LocalPort);
            Assert.Equal(1, Next(server).connectionId);
            using Socket second = RawPeer(server.LocalPort);
            Assert.Equal(2, Next(server).connectionId);

            server.Stop();
            // The old peer sees its stream end, so Stop has closed its connection before the
            // server starts again.
            Assert.True(ReadsEndOfStream(first));
            Assert.True(server.Start(0));
            using Socket again = RawPeer(server.LocalPort);

            Message connected = Next(server);
            Assert.Equal((EventType.Connected, 1), (connected.eventType, connected.connectionId));
        }
        finally
        {
            server.Stop();
        }
    }

    [Fact]
    public void The_last_usable_id_is_one_below_the_int32_maximum()
    {
        using var log = new TcpLogCapture();
        Server server = StartServer();
        try
        {
            // The next id is the counter plus one: this gives 2147483646 to the first peer. The
            // second would get 2147483647, the int maximum, and is refused.
            server.Counter = int.MaxValue - 2;
            using Socket last = RawPeer(server.LocalPort);
            Assert.Equal(int.MaxValue - 1, Next(server).connectionId);

            using Socket refused = RawPeer(server.LocalPort);

            Assert.True(ReadsEndOfStream(refused));
            WaitUntil(() => log.Errors.Any(e => e.StartsWith("Server Exception: ", StringComparison.Ordinal)
                && e.Contains("connection id limit reached: 2147483647", StringComparison.Ordinal)), "the id limit error");
            // The refused peer is closed without any event, so users of the server see neither a
            // connect nor a disconnect for it.
            Assert.Empty(Drain(server));
        }
        finally
        {
            server.Stop();
        }
    }

    /// <summary>How a connection is lost, seen from the client; each must give exactly one disconnect event.</summary>
    public static TheoryData<string, DisconnectReason> Losses => new()
    {
        { "client disconnects", DisconnectReason.DisconnectPeerCalled },
        { "server closes the connection", DisconnectReason.ConnectionFailed },
        { "a write fails after a reset", DisconnectReason.ConnectionFailed },
    };

    /// <summary>
    /// Each case loses the connection in its own way and then calls Disconnect once more, which
    /// must not add a second event or change the reason of the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Losses))]
    public void A_lost_connection_is_reported_once_and_a_new_connect_reports_its_own_loss(string loss, DisconnectReason reason)
    {
        using var log = new TcpLogCapture();
        using Socket listener = RawListener();
        var client = new Client();
        try
        {
            client.Connect("127.0.0.1", PortOf(listener));
            Socket peer = listener.Accept();
            Assert.Equal(EventType.Connected, Next(client).eventType);

            switch (loss)
            {
                case "client disconnects":
                    client.Disconnect(DisconnectReason.DisconnectPeerCalled);
                    break;
                case "server closes the connection":
                    peer.Close();
                    break;
                case "a write fails after a reset":
                    // A linger time of zero makes Close reset the connection instead of ending it
                    // in order, which is what lets a later write fail.
                    peer.LingerState = new LingerOption(true, 0);
                    peer.Close();
                    // Send only queues, so it can still return true after the reset. Sending is
                    // repeated until it is refused or the client knows that it is disconnected.
                    WaitUntil(() => !client.Send([1]) || !client.Connected, "the failed write");
                    break;
            }
            // Waits until the connection is wound down, so that the extra Disconnect below meets a
            // client that has already lost it.
            WaitUntil(() => client.LiveThreads == 0, "the send thread to end");
            client.Disconnect(DisconnectReason.DisconnectPeerCalled);

            List<Message> events = Drain(client);
            Message lost = Assert.Single(events, e => e.eventType == EventType.Disconnected);
            Assert.Equal(reason, lost.disconnectReason);
            Assert.False(client.Connected);
            peer.Dispose();
        }
        finally
        {
            client.Disconnect(DisconnectReason.DisconnectPeerCalled);
        }

        // The same client connects again to the same listener; exactly two new events show that
        // nothing from the first connection is left over or held back.
        client.Connect("127.0.0.1", PortOf(listener));
        using (listener.Accept())
            client.Disconnect(DisconnectReason.DisconnectPeerCalled);
        Assert.Equal([EventType.Connected, EventType.Disconnected], Drain(client).Select(e => e.eventType));
    }

    [Fact]
    public void The_server_reports_each_lost_connection_once()
    {
        Server server = StartServer();
        try
        {
            using Socket closing = RawPeer(server.LocalPort);
            using Socket dropped = RawPeer(server.LocalPort);
            using Socket stays = RawPeer(server.LocalPort);
            // The ids are sorted before comparing, so the check needs all three connections but
            // not a certain order of their events.
            Assert.Equal([1, 2, 3], Enumerable.Range(0, 3).Select(_ => Next(server).connectionId).Order());
            // A connection is reported before its send thread starts; counting down from three needs all three running.
            WaitUntil(() => server.LiveThreads == 3, "the three send threads to start");

            closing.Close();
            Assert.True(server.Disconnect(2, DisconnectReason.DisconnectPeerCalled));
            // Id 9 was never given out, so there is nothing to disconnect and the call returns
            // false.
            Assert.False(server.Disconnect(9, DisconnectReason.DisconnectPeerCalled));
            // The closed peer and the disconnected one each lose their send thread, which leaves
            // the one of the third.
            WaitUntil(() => server.LiveThreads == 1, "the two send threads to end");
            Assert.Equal(string.Empty, server.GetClientAddress(1));
            server.Stop();

            // Drained only after Stop, which ends the third connection and gives it the same
            // reason as an explicit disconnect. The events are sorted because different threads
            // may report them in any order.
            var lost = Drain(server).Where(e => e.eventType == EventType.Disconnected)
                .Select(e => (e.connectionId, e.disconnectReason)).Order().ToList();
            Assert.Equal([(1, DisconnectReason.ConnectionFailed), (2, DisconnectReason.DisconnectPeerCalled), (3, DisconnectReason.DisconnectPeerCalled)], lost);
            Assert.True(ReadsEndOfStream(dropped));
            Assert.True(ReadsEndOfStream(stays));
        }
        finally
        {
            server.Stop();
        }
    }

    [Fact]
    public void Stopping_ends_every_thread_the_transport_started()
    {
        Server server = StartServer();
        var clients = Enumerable.Range(0, 4).Select(_ => new Client()).ToArray();
        foreach (Client client in clients)
            client.Connect("127.0.0.1", server.LocalPort);
        // No event is taken in this test, so the queue length equals the number of connections
        // reported.
        WaitUntil(() => server.ReceiveQueueCount == clients.Length, "the connections");
        // A connection is told before its send thread starts.
        WaitUntil(() => server.LiveThreads >= clients.Length, "the server's send threads");
        foreach (Client client in clients)
        {
            // A connected client runs one counted thread, the one that sends.
            Assert.Equal(1, client.LiveThreads);
            Assert.True(client.Send(Bytes("x")));
        }

        clients[0].Disconnect(DisconnectReason.DisconnectPeerCalled);
        server.Stop();
        // Checked at once, without waiting: Stop must not return before the server's threads have
        // ended.
        Assert.Equal(0, server.LiveThreads);
        Assert.Equal(0, clients[0].LiveThreads);
        foreach (Client client in clients[1..])
        {
            // These clients did not close by themselves; they learn of the loss from their own
            // connection, some time after the server stopped. Disconnect then has to leave no
            // thread behind by the time it returns.
            WaitUntil(() => !client.Connected, "the client to see the server gone");
            client.Disconnect(DisconnectReason.DisconnectPeerCalled);
            Assert.Equal(0, client.LiveThreads);
        }
    }
}
