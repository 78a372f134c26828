/*
 * Drives the transport wrapper from both ends over loopback, a server and a client in one process,
 * and checks the events each side reports. Most tests start from Pair, which consumes both connect
 * events, so the next event read is the one the test itself caused. Events are polled with
 * Receive, and sends and disconnects report refusal by returning false. Log capture is set up
 * before any transport starts, and transports are destroyed before it is disposed, because the
 * hooks are process-wide.
 */
using SimpleNetCore;
using static WhiskerAge.Game.Tests.Net.TcpTestKit;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>The TCP transport as the message layer sees it: events, sends, disconnect reasons and shutdown.</summary>
[Collection(TcpCollection.Name)]
public sealed class TcpTransportTests
{
    /// <summary>
    /// Polls Receive until it gives true, and fails the test after the kit's patience runs out. The
    /// event returned is the one written by that last, successful call.
    /// </summary>
    private static TransportEventData NextEvent(SimpleTCPTransport transport)
    {
        // The initial value is required: the compiler does not count an assignment made inside the
        // lambda.
        TransportEventData eventData = default;
        WaitUntil(() => transport.Receive(out eventData), "a transport event");
        return eventData;
    }

    /// <summary>A started server transport and a client transport connected to it, both connect events taken.</summary>
    private static (SimpleTCPTransport Server, SimpleTCPTransport Client) Pair()
    {
        var server = new SimpleTCPTransport(isServer: true);
        // Port 0 lets the system pick a free port, which is why the client reads it back from
        // LocalPort.
        Assert.True(server.Start(0));
        var client = new SimpleTCPTransport(isServer: false);
        Assert.True(client.Start(0));
        Assert.True(client.Connect("127.0.0.1", server.TcpServer!.LocalPort));
        TransportEventData accepted = NextEvent(server);
        TransportEventData connected = NextEvent(client);
        // The two ends number the same connection differently: the server gives its first peer 1,
        // while a client reports 0.
        Assert.Equal((ENetworkEvent.ConnectEvent, 1L), (accepted.type, accepted.connectionId));
        Assert.Equal((ENetworkEvent.ConnectEvent, 0L), (connected.type, connected.connectionId));
        return (server, client);
    }

    /// <summary>
    /// Covers both roles, the client being started but never connected. Destroying the transport
    /// must not make Receive throw or hand out an old event.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Receive_with_nothing_queued_gives_false_and_an_all_zero_event(bool isServer)
    {
        using var log = new TcpLogCapture();
        var transport = new SimpleTCPTransport(isServer);
        Assert.True(transport.Start(0));

        Assert.False(transport.Receive(out TransportEventData eventData));
        Assert.Equal(default, eventData);
        transport.Destroy();
        Assert.False(transport.Receive(out eventData));
        Assert.Equal(default, eventData);
    }

    [Fact]
    public void Payloads_become_data_events_and_unknown_ids_are_refused()
    {
        using var log = new TcpLogCapture();
        var (server, client) = Pair();
        try
        {
            // A client has one connection and ignores the id, so 99 still reaches the server.
            Assert.True(client.Send(99, Bytes("up")));
            Assert.True(server.Send(1, Bytes("down")));
            // The server does look the id up. Only 1 exists, and a value beyond the int range is
            // refused like any other unknown id.
            Assert.False(server.Send(2, Bytes("nobody")));
            Assert.False(server.Send(long.MaxValue, Bytes("nobody")));

            TransportEventData up = NextEvent(server);
            TransportEventData down = NextEvent(client);
            Assert.Equal((ENetworkEvent.DataEvent, 1L, "up"), (up.type, up.connectionId, System.Text.Encoding.UTF8.GetString(up.data!)));
            Assert.Equal((ENetworkEvent.DataEvent, 0L, "down"), (down.type, down.connectionId, System.Text.Encoding.UTF8.GetString(down.data!)));
        }
        finally
        {
            client.Destroy();
            server.Destroy();
        }
    }

    /// <summary>
    /// DisconnectPeerCalled is reported as given; the other reasons tried here all turn into
    /// ConnectionFailed. The same mapping is checked for a disconnect made by the client and for
    /// one made by the server.
    /// </summary>
    [Theory]
    [InlineData(EDisconnectReason.DisconnectPeerCalled, EDisconnectReason.DisconnectPeerCalled)]
    [InlineData(EDisconnectReason.Timeout, EDisconnectReason.ConnectionFailed)]
    [InlineData(EDisconnectReason.Reconnect, EDisconnectReason.ConnectionFailed)]
    [InlineData(EDisconnectReason.ConnectionFailed, EDisconnectReason.ConnectionFailed)]
    public void A_disconnect_keeps_only_the_peer_called_reason(EDisconnectReason given, EDisconnectReason reported)
    {
        using var log = new TcpLogCapture();
        var (server, client) = Pair();
        var second = new SimpleTCPTransport(isServer: false);
        try
        {
            Assert.True(client.Disconnect(0, given));
            TransportEventData onClient = NextEvent(client);
            Assert.Equal(ENetworkEvent.DisconnectEvent, onClient.type);
            Assert.Equal(new EDisconnectInfo(reported, System.Net.Sockets.SocketError.Success), onClient.disconnectInfo);
            Assert.Null(onClient.session);
            Assert.Null(onClient.data);
            // The reason does not travel over the wire: the far side sees ConnectionFailed even
            // when the client gave DisconnectPeerCalled.
            TransportEventData peerGone = NextEvent(server);
            Assert.Equal((ENetworkEvent.DisconnectEvent, 1L, EDisconnectReason.ConnectionFailed), (peerGone.type, peerGone.connectionId, peerGone.disconnectInfo.Reason));

            Assert.True(second.Connect("127.0.0.1", server.TcpServer!.LocalPort));
            // The first connection is gone, but its id is not handed out again.
            Assert.Equal(2L, NextEvent(server).connectionId);
            Assert.True(server.Disconnect(2, given));
            TransportEventData onServer = NextEvent(server);
            Assert.Equal((ENetworkEvent.DisconnectEvent, 2L, reported), (onServer.type, onServer.connectionId, onServer.disconnectInfo.Reason));
            // The first client reported its own disconnect once, and dropping connection 2 adds
            // nothing to its queue.
            Assert.False(client.Receive(out _));
        }
        finally
        {
            second.Destroy();
            client.Destroy();
            server.Destroy();
        }
    }

    [Fact]
    public void A_failed_connect_is_logged_and_gives_false()
    {
        using var log = new TcpLogCapture();
        using var netLog = new NetLogCapture();
        var (server, client) = Pair();
        var lonely = new SimpleTCPTransport(isServer: false);
        try
        {
            int port = server.TcpServer!.LocalPort;
            // This client is already connected, so a second connect is refused even though the
            // server is listening.
            Assert.False(client.Connect("127.0.0.1", port));
            Assert.False(lonely.Connect("127.0.0.1", ClosedPort()));

            // The lines follow the order of the two calls: already connected first, then the port
            // without a listener.
            Assert.Equal(["已连接:127.0.0.1:" + port, "Socket 连接超时 timeout:4000"], netLog.Errors);
            // A failed connect shows only in the return value and the log; no disconnect event is
            // queued for it.
            Assert.False(lonely.Receive(out _));
            Assert.False(lonely.Send(0, Bytes("lost")));
        }
        finally
        {
            lonely.Destroy();
            client.Destroy();
            server.Destroy();
        }
    }

    [Fact]
    public void Destroy_ends_every_thread_and_tells_the_peer()
    {
        using var log = new TcpLogCapture();
        var (server, client) = Pair();
        // Held in locals so the thread counts can be read after Destroy without going through the
        // transport.
        SimpleTCP.Server tcpServer = server.TcpServer!;
        SimpleTCP.Client tcpClient = client.TcpClient!;
        Assert.True(tcpServer.LiveThreads > 0);
        Assert.Equal(1, tcpClient.LiveThreads);

        // The client goes first, while the server is still running and able to report the loss.
        client.Destroy();
        // Checked with no wait, so Destroy must not return before the client's thread has ended.
        Assert.Equal(0, tcpClient.LiveThreads);
        TransportEventData lost = NextEvent(server);
        Assert.Equal((ENetworkEvent.DisconnectEvent, EDisconnectReason.ConnectionFailed), (lost.type, lost.disconnectInfo.Reason));

        server.Destroy();
        Assert.Equal(0, tcpServer.LiveThreads);
        Assert.False(tcpServer.Active);
        // Sending after Destroy gives false instead of throwing, even for an id that was valid
        // before.
        Assert.False(server.Send(1, Bytes("gone")));
    }
}
