/*
 * Exercises GameTransport over real loopback sockets, with the test thread standing in for the
 * pump that would normally drain it. One test lets frames pile up until the shared byte limit
 * forces a connection out; the other checks when held answers reach the wire and in what order.
 * Both start the transport on port 0, reach it through LocalPort and destroy it in a finally
 * block. The helpers at the end connect plain sockets and read length-prefixed frames.
 */
using System.Net;
using System.Net.Sockets;
using SimpleNetCore;
using WhiskerAge.DevServer.Game;
using static WhiskerAge.DevServer.Tests.Game.GameTestKit;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>The game side's transport with no pump taking its frames, so what it holds can be looked at.</summary>
public sealed class GameTransportTests
{
    [Fact]
    public void Past_the_server_wide_limit_the_connection_holding_most_is_dropped_and_its_frames_leave_the_queue()
    {
        // 1,048,576 bytes. The hog's 600,000, the small 100 and two frames of 250,000 make
        // 1,100,100, which is over it; one frame fewer makes 850,100, which is not.
        const long limit = 1 << 20;
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var transport = new GameTransport(IPAddress.Loopback, new GameTransportLimits { MaxQueuedBytes = limit, MaxPendingBytes = 8 * limit }, () => { }, log.Enqueue);
        Assert.True(transport.Start(0));
        try
        {
            // The order of connecting matters: the assertions below expect ids 1, 2 and 3 for hog,
            // second and small.
            using var hog = Connect(transport.LocalPort);
            using var second = Connect(transport.LocalPort);
            using var small = Connect(transport.LocalPort);
            for (int i = 0; i < 3; i++)
                hog.Send(Framed(new byte[200_000]));
            // QueuedBytes counts payloads without their four-byte prefixes, hence exactly 600,000.
            // Waiting here makes the hog the largest holder before the others send.
            WaitUntil(() => transport.QueuedBytes == 600_000, "the first connection's frames");
            small.Send(Framed(new byte[100]));
            WaitUntil(() => transport.QueuedBytes == 600_100, "the small frame");
            for (int i = 0; i < 3; i++)
                second.Send(Framed(new byte[250_000]));

            // The second's second frame passes the limit: the first holds the most and goes, with its frames.
            Assert.Equal(0, hog.Receive(new byte[1]));
            // Dropping the hog takes 600,000 off 1,100,100, leaving 500,100; the second's third
            // frame then brings 750,100.
            WaitUntil(() => transport.QueuedBytes == 750_100, "the second connection's frames");
            var data = new Dictionary<long, int>();
            var disconnected = new List<long>();
            // Draining happens only now, since taking frames earlier would lower the total and the
            // limit would not be reached.
            while (transport.Receive(out TransportEventData next))
            {
                if (next.type == ENetworkEvent.DataEvent)
                    data[next.connectionId] = data.GetValueOrDefault(next.connectionId) + next.data!.Length;
                else if (next.type == ENetworkEvent.DisconnectEvent)
                    disconnected.Add(next.connectionId);
            }
            Assert.Equal([1L], disconnected);
            Assert.Equal(new Dictionary<long, int> { [2] = 750_000, [3] = 100 }, data);
            Assert.Equal(0, transport.QueuedBytes);
            Assert.Single(log, l => l.Contains("over the limit", StringComparison.Ordinal));
        }
        finally
        {
            transport.Destroy();
        }
    }

    [Fact]
    public void Answers_held_by_the_pump_leave_in_order_on_its_flush_or_through_the_helpers_and_answers_from_other_threads_at_once()
    {
        var transport = new GameTransport(IPAddress.Loopback, new GameTransportLimits(), () => { }, _ => { });
        Assert.True(transport.Start(0));
        var clients = Enumerable.Range(0, 24).Select(_ => Connect(transport.LocalPort)).ToList();
        try
        {
            var ids = new List<long>();
            WaitUntil(() =>
            {
                while (transport.Receive(out TransportEventData next))
                {
                    if (next.type == ENetworkEvent.ConnectEvent)
                        ids.Add(next.connectionId);
                }
                return ids.Count == clients.Count;
            }, "every connection");
            // Sorting pairs ids[i] with clients[i], which relies on ids growing in the order the
            // clients connected.
            ids.Sort();

            // Marks the calling thread as the one whose sends wait for FlushSends, so the sends
            // below must stay on this thread.
            transport.HoldSendsOnThisThread();
            // One connection's answers wait for the flush and leave together.
            for (byte n = 1; n <= 3; n++)
                Assert.True(transport.Send(ids[0], [0, n]));
            Assert.Equal(0, clients[0].Available);
            transport.FlushSends();
            for (byte n = 1; n <= 3; n++)
                Assert.Equal([0, n], ReadFrame(clients[0]));

            // Many connections' answers: the helpers write them, each connection's in order.
            foreach (long id in ids)
            {
                for (byte n = 1; n <= 3; n++)
                    Assert.True(transport.Send(id, [(byte)id, n]));
            }
            transport.FlushSends();
            for (int i = 0; i < clients.Count; i++)
            {
                for (byte n = 1; n <= 3; n++)
                    Assert.Equal([(byte)ids[i], n], ReadFrame(clients[i]));
            }

            // No flush follows this send, so the frame can only arrive if the other thread's
            // answer bypassed the hold. Join makes the result visible before it is asserted.
            bool sent = false;
            var other = new Thread(() => sent = transport.Send(ids[0], [9]));
            other.Start();
            other.Join();
            Assert.True(sent);
            Assert.Equal([9], ReadFrame(clients[0]));
        }
        finally
        {
            transport.Destroy();
            clients.ForEach(c => c.Dispose());
        }
    }

    /// <summary>
    /// Returns the payload alone: a prefix of 0, 0, 0, 2 means two more bytes are read.
    /// </summary>
    private static byte[] ReadFrame(Socket socket)
    {
        byte[] header = ReadExactly(socket, 4);
        return ReadExactly(socket, (header[0] << 24) | (header[1] << 16) | (header[2] << 8) | header[3]);
    }

    private static byte[] ReadExactly(Socket socket, int count)
    {
        byte[] bytes = new byte[count];
        for (int read = 0; read < count;)
        {
            int n = socket.Receive(bytes, read, count - read, SocketFlags.None);
            // Zero bytes means the server closed the connection; without this check the loop would
            // spin forever.
            Assert.NotEqual(0, n);
            read += n;
        }
        return bytes;
    }

    private static Socket Connect(int port)
    {
        // The timeout turns an answer that never comes into a SocketException instead of a hung
        // test.
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = (int)Patience.TotalMilliseconds };
        socket.Connect(IPAddress.Loopback, port);
        return socket;
    }
}
