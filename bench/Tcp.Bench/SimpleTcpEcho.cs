/*
 * Measures echo round trips over loopback TCP. Run starts the server and its pump thread, connects
 * the clients one after another, then gives Program.RunClients a callback that runs Trips on one
 * connection. Trips sends a message and waits for its echo before sending the next, so a client
 * has at most one in flight.
 */
using System.Diagnostics;
using SimpleTCP;

namespace WhiskerAge.Bench.Tcp;

/// <summary>SimpleTCP: a <see cref="Server"/> whose pump echoes every frame, and one <see cref="Client"/> per client thread.</summary>
internal static class SimpleTcpEcho
{
    public static Result Run(int clients, int perClient)
    {
        var server = new Server();
        if (!server.Start(0))
            throw new InvalidOperationException("server did not start");
        // Port 0 lets the system pick a free port, so the real one is read back.
        int port = server.LocalPort;
        using var stopPump = new CancellationTokenSource();
        var pump = new Thread(() => Echo(server, stopPump.Token)) { IsBackground = true };
        pump.Start();
        // ToArray makes every connection here, before RunClients is called.
        var connections = Enumerable.Range(0, clients).Select(_ =>
        {
            var client = new Client();
            client.Connect("127.0.0.1", port);
            // Takes the connect event off the queue, so that Trips does not read it as its first
            // echo.
            if (!client.GetNextMessage(out Message connected) || connected.eventType != EventType.Connected)
                throw new InvalidOperationException("no connect event");
            return client;
        }).ToArray();
        try
        {
            return Program.RunClients(clients, perClient, c => Trips(connections[c], c, perClient));
        }
        finally
        {
            foreach (Client client in connections)
                client.Disconnect(DisconnectReason.DisconnectPeerCalled);
            // Cancel must come before Join, as Echo leaves its loop only on this token.
            stopPump.Cancel();
            pump.Join();
            server.Stop();
        }
    }

    private static void Echo(Server server, CancellationToken stop)
    {
        var spin = new SpinWait();
        while (!stop.IsCancellationRequested)
        {
            if (!server.GetNextMessage(out Message message))
            {
                // -1 turns off Sleep(1), which would add a millisecond or more to a trip.
                spin.SpinOnce(sleep1Threshold: -1);
                continue;
            }
            spin.Reset();
            if (message.eventType == EventType.Data)
                server.Send(message.connectionId, message.data);
        }
    }

    private static long[] Trips(Client client, int id, int count)
    {
        var trips = new long[count];
        var spin = new SpinWait();
        for (int i = 0; i < count; i++)
        {
            long sent = Stopwatch.GetTimestamp();
            if (!client.Send(Program.Payload(id, i)))
                throw new InvalidOperationException("send refused");
            Message echo;
            while (!client.GetNextMessage(out echo))
                spin.SpinOnce(sleep1Threshold: -1);
            spin.Reset();
            // Raw Stopwatch ticks, taken before the checks so that only building the payload, not
            // verifying it, is timed.
            trips[i] = Stopwatch.GetTimestamp() - sent;
            if (echo.eventType != EventType.Data)
                throw new InvalidOperationException("connection lost: " + echo.eventType);
            Program.Check(echo.data!, id, i);
        }
        return trips;
    }
}
