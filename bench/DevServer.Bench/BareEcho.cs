/*
 * Times echo round trips with both ends in one process. Run opens a loopback listener, connects
 * the clients, then lets Wire.RunClients send a frame per request and wait for its echo. An accept
 * thread gives each connection its own Echo thread, which runs until its client's socket closes.
 */
using System.Net;
using System.Net.Sockets;

namespace WhiskerAge.Bench.DevServer;

/// <summary>The baseline: a plain socket server echoing each length-prefixed frame, one thread per connection.</summary>
internal static class BareEcho
{
    public static Result Run(int clients, TimeSpan duration, int frameSize)
    {
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port, read back below for the clients.
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(clients);
        int port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        var serverThreads = new List<Thread>();
        var accepting = new Thread(() =>
        {
            for (int c = 0; c < clients; c++)
            {
                Socket accepted = listener.Accept();
                accepted.NoDelay = true;
                var echo = new Thread(() => Echo(accepted)) { IsBackground = true };
                lock (serverThreads)
                    serverThreads.Add(echo);
                echo.Start();
            }
        })
        { IsBackground = true };
        accepting.Start();
        var sockets = Enumerable.Range(0, clients).Select(_ =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 30_000 };
            socket.Connect(IPAddress.Loopback, port);
            return socket;
        }).ToArray();
        // Once this returns, serverThreads is complete, so the timing includes no accepts and the
        // final joins miss no thread.
        accepting.Join();
        var readers = sockets.Select(s => new FrameReader(s)).ToArray();
        byte[] frame = new byte[frameSize];
        // The prefix leaves out its own 4 bytes: a 100-byte frame announces 96.
        Wire.WriteInt(frame, 0, frameSize - 4);
        try
        {
            return Wire.RunClients(clients, duration, (c, _) =>
            {
                sockets[c].Send(frame);
                readers[c].ReadFrame();
            });
        }
        finally
        {
            // Closing comes before joining: an Echo thread leaves its loop only when a read or
            // send fails, so the joins would otherwise wait forever.
            foreach (Socket socket in sockets)
                socket.Dispose();
            lock (serverThreads)
                serverThreads.ForEach(t => t.Join());
        }
    }

    private static void Echo(Socket socket)
    {
        using (socket)
        {
            var reader = new FrameReader(socket);
            try
            {
                while (true)
                {
                    byte[] payload = reader.ReadFrame();
                    // ReadFrame strips the prefix, so it is rebuilt here.
                    byte[] back = new byte[4 + payload.Length];
                    Wire.WriteInt(back, 0, payload.Length);
                    payload.CopyTo(back, 4);
                    socket.Send(back);
                }
            }
            catch (Exception e) when (e is EndOfStreamException or SocketException)
            {
                // The client closed: this echo ends.
            }
        }
    }
}
