/*
 * Measures echo round trips over loopback with plain blocking sockets. Run opens all connections
 * first and gives each accepted socket its own Echo thread, then Program.RunClients runs Trips for
 * each client on a thread of its own. Both ends use ReadExactly to cut the byte stream back into
 * frames of a 4-byte length and a payload. Closing the client sockets is what ends the Echo
 * threads.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using SimpleTCP;

namespace WhiskerAge.Bench.Tcp;

/// <summary>
/// The baseline: plain sockets, the same length-prefixed frames, blocking reads and writes, one thread per connection
/// on the server (reading a frame and writing it straight back) and one per client.
/// </summary>
internal static class BareSocketEcho
{
    public static Result Run(int clients, int perClient)
    {
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free port, which is read back below for the clients.
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(clients + 5);
        int port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        var connections = new Socket[clients];
        var serverThreads = new Thread[clients];
        for (int c = 0; c < clients; c++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            // Connect can finish before Accept is called because the listener's backlog holds the
            // connection, so one thread can do both in turn.
            socket.Connect(IPAddress.Loopback, port);
            connections[c] = socket;
            Socket accepted = listener.Accept();
            accepted.NoDelay = true;
            serverThreads[c] = new Thread(() => Echo(accepted)) { IsBackground = true };
            serverThreads[c].Start();
        }
        try
        {
            return Program.RunClients(clients, perClient, c => Trips(connections[c], c, perClient));
        }
        finally
        {
            // The sockets must be closed before the joins: each Echo thread blocks in Receive
            // until its peer closes, so joining first would wait forever.
            foreach (Socket socket in connections)
                socket.Close();
            foreach (Thread thread in serverThreads)
                thread.Join();
        }
    }

    private static void Echo(Socket socket)
    {
        using (socket)
        {
            byte[] header = new byte[4];
            while (ReadExactly(socket, header, 4))
            {
                byte[] payload = new byte[Utils.BytesToIntBigEndian(header)];
                if (!ReadExactly(socket, payload, payload.Length))
                    return;
                // Header and payload go out in one Send, so a frame costs one call rather than
                // two.
                byte[] frame = new byte[4 + payload.Length];
                Buffer.BlockCopy(header, 0, frame, 0, 4);
                Buffer.BlockCopy(payload, 0, frame, 4, payload.Length);
                socket.Send(frame);
            }
        }
    }

    private static long[] Trips(Socket socket, int id, int count)
    {
        var trips = new long[count];
        byte[] header = new byte[4];
        for (int i = 0; i < count; i++)
        {
            // The clock starts before the payload is built and stops before the echo is checked,
            // so a trip includes framing but not the check.
            long sent = Stopwatch.GetTimestamp();
            byte[] payload = Program.Payload(id, i);
            byte[] frame = new byte[4 + payload.Length];
            Utils.IntToBytesBigEndianNonAlloc(payload.Length, frame);
            Buffer.BlockCopy(payload, 0, frame, 4, payload.Length);
            socket.Send(frame);
            if (!ReadExactly(socket, header, 4))
                throw new InvalidOperationException("connection lost");
            byte[] echo = new byte[Utils.BytesToIntBigEndian(header)];
            if (!ReadExactly(socket, echo, echo.Length))
                throw new InvalidOperationException("connection lost");
            trips[i] = Stopwatch.GetTimestamp() - sent;
            Program.Check(echo, id, i);
        }
        return trips;
    }

    /// <summary>
    /// One Receive may return only part of a frame, so a 200-byte payload may come as 120 and then
    /// 80 bytes. False means the peer closed or the socket failed before count bytes arrived; a
    /// count of 0 returns true without reading.
    /// </summary>
    private static bool ReadExactly(Socket socket, byte[] buffer, int count)
    {
        int read = 0;
        try
        {
            while (read < count)
            {
                int n = socket.Receive(buffer, read, count - read, SocketFlags.None);
                if (n == 0)
                    return false;
                read += n;
            }
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
